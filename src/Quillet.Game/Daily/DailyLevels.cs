using System.Globalization;
using Quillet.Engine.Hosting;
using Quillet.Engine.Storage;
using Quillet.Game.Autoplay;
using Quillet.Game.Content;
using Quillet.Game.Level;
using Quillet.Game.LevelFormat;

namespace Quillet.Game.Daily;

/// <summary>
/// The day's level of a runtime: laid out from the date, proven by the automatic player on a worker
/// thread below normal priority (three stars under every layout), and only then registered as level
/// <see cref="DailyLevelMaker.Number"/>. A layout the player cannot prove is thrown away and the
/// next seed of the day tried. The host gives the date and a folder the proof may write its file in.
/// </summary>
public sealed class DailyLevels(string workFolder, Func<DateOnly> today, Func<int, string>? maker = null)
{
    // The level text of a seed; tests hand in levels the player cannot prove.
    private readonly Func<int, string> _make = maker ?? DailyLevelMaker.Make;

    public const string FolderName = "daily";

    /// <summary>Seeds of one day tried before the day has no level.</summary>
    public const int MaxAttempts = 6;

    private const string BestPrefix = "Daily.";

    public string WorkFolder { get; } = Path.GetFullPath(workFolder);

    public DailyState State { get; private set; }

    /// <summary>The day the level was made for.</summary>
    public DateOnly Date { get; private set; }

    /// <summary>The seed of the level offered, and the seeds tried to reach it.</summary>
    public int Seed { get; private set; }

    public int Attempts { get; private set; }

    /// <summary>Why the day has no level, when it has none.</summary>
    public string? Problem { get; private set; }

    /// <summary>The level file's text and its proof, once ready.</summary>
    public string? LevelText { get; private set; }

    public LevelProof.Result? Proof { get; private set; }

    /// <summary>Ends when the worker has posted what it made (or why it made nothing) to the main thread.</summary>
    internal Task Making { get; private set; } = Task.CompletedTask;

    /// <summary>The seed of the <paramref name="attempt"/>th level of <paramref name="date"/>: every day its own.</summary>
    public static int SeedOf(DateOnly date, int attempt) => date.Year * 10_000 + date.Month * 100 + date.Day + attempt * 100_000_000;

    /// <summary>Starts making today's level unless it is made or on its way; the main thread hears when it is ready.</summary>
    public void Begin(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var date = today();
        if (State == DailyState.Making || (State != DailyState.Idle && Date == date)) return;
        State = DailyState.Making;
        Date = date;
        Problem = null;
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Making = done.Task;
        void Work()
        {
            try
            {
                Make(runtime, date);
            }
            catch (Exception ex)
            {
                // Nothing the worker meets may end the game: the day then has no level, and the log says why.
                runtime.MainThread.Post(() => Refuse(runtime, date, ex.ToString()));
            }
            finally
            {
                done.SetResult();
            }
        }
        // The proof's own runtimes must not inherit this one as their current runtime.
        using (ExecutionContext.SuppressFlow())
            new Thread(Work) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Daily level" }.Start();
    }

    /// <summary>True for the day's level once it is ready: its results go to the day's best, not to the levels' progress.</summary>
    public bool Owns(int level) => level == DailyLevelMaker.Number && State == DailyState.Ready;

    public DailyBest? Best(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        string key = BestKey(Date);
        if (!store.HasKey(key + "stars")) return null;
        return new DailyBest(store.GetInt(key + "stars"), store.GetInt(key + "ms") / 1000f);
    }

    /// <summary>Keeps <paramref name="result"/> as the day's best when it beats it; true when it does.</summary>
    public bool Keep(IKeyValueStore store, DailyBest result)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (!result.Beats(Best(store))) return false;
        string key = BestKey(Date);
        store.SetInt(key + "stars", result.Stars);
        store.SetInt(key + "ms", (int)MathF.Round(result.Seconds * 1000f));
        return true;
    }

    private static string BestKey(DateOnly date) => BestPrefix + date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + ".";

    private void Make(GameRuntime runtime, DateOnly date)
    {
        var problems = new List<string>();
        for (int attempt = 0; attempt < MaxAttempts; attempt++)
        {
            int seed = SeedOf(date, attempt);
            try
            {
                string text = _make(seed);
                var level = LevelDataReader.Parse(text, $"daily level of seed {seed}");
                Directory.CreateDirectory(WorkFolder);
                File.WriteAllText(LevelProof.LevelFile(WorkFolder, DailyLevelMaker.Number), text);
                var proof = LevelProof.Prove(DailyLevelMaker.Number, WorkFolder);
                if (proof.IsProven)
                {
                    int tried = attempt + 1;
                    runtime.MainThread.Post(() => Offer(runtime, date, seed, tried, level, text, proof));
                    return;
                }
                problems.Add($"seed {seed}: {proof.Problem}");
            }
            catch (Exception ex) when (ex is LevelDataException or IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                problems.Add($"seed {seed}: {ex.Message}");
            }
        }
        runtime.MainThread.Post(() => Refuse(runtime, date, string.Join("; ", problems)));
    }

    private void Offer(GameRuntime runtime, DateOnly date, int seed, int attempts, LevelData level, string text, LevelProof.Result proof)
    {
        if (date != Date) return;
        LevelText = text;
        Proof = proof;
        runtime.Resources.RegisterTemplate(TemplatePaths.Level(level.Number), rt => LevelBuilder.Build(rt, level));
        LevelIndex.Of(runtime).Add(level.Number, level.Digest);
        Seed = seed;
        Attempts = attempts;
        State = DailyState.Ready;
        runtime.Log.Log($"Daily level of {date:yyyy-MM-dd} ready: seed {seed}, proven at attempt {attempts}.");
    }

    private void Refuse(GameRuntime runtime, DateOnly date, string problems)
    {
        if (date != Date) return;
        State = DailyState.Failed;
        Problem = problems;
        runtime.Log.LogError($"No daily level for {date:yyyy-MM-dd}: {problems}");
    }
}
