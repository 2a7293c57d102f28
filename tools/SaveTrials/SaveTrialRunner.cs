using System.Globalization;
using Quillet.Desktop.Storage;
using Quillet.Engine.Logging;

namespace Quillet.SaveTrials;

/// <summary>
/// Kills the real game at random moments while it saves and checks the store after each kill: it
/// opens as the game opens it, its record parses, and it holds exactly what the last kept save
/// left, or that plus the save under way; never a mix, never nothing. Each scenario is first run
/// once to the end, which gives its length and its saves; then half the kills fall at a random time
/// in that length and half a few milliseconds after a randomly chosen save begins.
/// </summary>
public sealed class SaveTrialRunner
{
    private static readonly TimeSpan LongestDelayIntoASave = TimeSpan.FromMilliseconds(4);

    private readonly string _display;
    /// <summary>
    /// Used only by Plan, before any trial runs in parallel. The same seed repeats the draws, but
    /// the moments still scale with the measured run length.
    /// </summary>
    private readonly Random _random;
    /// <summary>
    /// Parallel trials share it, so lines are written under a lock on it.
    /// </summary>
    private readonly TextWriter _log;

    public SaveTrialRunner(string display, int seed, TextWriter log)
    {
        _display = display;
        _random = new Random(seed);
        _log = log;
    }

    /// <summary>Runs <paramref name="trials"/> kills, <paramref name="parallel"/> games at a time, over <paramref name="scenarios"/> in turn.</summary>
    public async Task<IReadOnlyList<TrialResult>> RunAsync(int trials, int parallel, IReadOnlyList<SaveScenario> scenarios)
    {
        // The calibrations are whole runs of their own, independent of each other.
        var calibrated = await Task.WhenAll(scenarios.Select(CalibrateAsync));
        var calibrations = scenarios.Zip(calibrated).ToDictionary(pair => pair.First, pair => pair.Second);

        var planned = Enumerable.Range(0, trials).Select(i => Plan(scenarios[i % scenarios.Count], calibrations[scenarios[i % scenarios.Count]], i / scenarios.Count % 2 == 0)).ToList();
        using var slots = new SemaphoreSlim(parallel);
        var results = await Task.WhenAll(planned.Select(async plan =>
        {
            await slots.WaitAsync();
            try
            {
                var result = await TrialAsync(plan);
                lock (_log) _log.WriteLine(result);
                return result;
            }
            finally
            {
                slots.Release();
            }
        }));
        return results;
    }

    /// <summary>One line of figures for a set of results.</summary>
    public static string Summarize(IReadOnlyList<TrialResult> results) =>
        string.Create(CultureInfo.InvariantCulture,
            $"Save kill trials: {results.Count(r => r.Lost)} lost over {results.Count} " +
            $"({string.Join(", ", results.GroupBy(r => r.Scenario.Name).Select(g => $"{g.Key} {g.Count()}"))}); " +
            $"after the kill the store held the last kept save {results.Count(r => r.State == "last kept")} times " +
            $"and the save under way {results.Count(r => r.State == "under way")} times; " +
            $"{results.Count(r => r.DuringSave)} kills fell inside a save, {results.Count(r => !r.Killed)} runs ended before their kill.");

    /// <summary>
    /// Plan sets exactly one of After and OnBegin; Moment relies on that when it reads
    /// OnBegin.Value.
    /// </summary>
    private sealed record KillPlan(SaveScenario Scenario, TimeSpan? After, (int Save, TimeSpan Delay)? OnBegin)
    {
        public string Moment => After is { } after
            ? string.Create(CultureInfo.InvariantCulture, $"at {after.TotalSeconds:0.000} s")
            : string.Create(CultureInfo.InvariantCulture, $"{OnBegin!.Value.Delay.TotalMilliseconds:0.00} ms into save {OnBegin.Value.Save}");
    }

    private KillPlan Plan(SaveScenario scenario, GameProcess calibration, bool atATime)
    {
        // Without a save to aim at, only a time is possible. The factor 1.05 reaches a little past
        // the end: a 10 s run gives moments up to 10.5 s, so some games finish before their kill.
        if (atATime || calibration.Trace.Begun == 0)
            return new KillPlan(scenario, calibration.Duration * (_random.NextDouble() * 1.05), null);
        // Saves are numbered from 1 and Next excludes its upper bound, hence the + 1: three saves
        // give 1, 2 or 3.
        return new KillPlan(scenario, null, (_random.Next(1, calibration.Trace.Begun + 1), LongestDelayIntoASave * _random.NextDouble()));
    }

    private async Task<GameProcess> CalibrateAsync(SaveScenario scenario)
    {
        using var folder = new TrialFolder(scenario);
        var game = new GameProcess();
        await game.RunAsync(_display, folder.Path, folder.Args(scenario));
        var state = StoreState.Read(folder.StoreFile, out string problem);
        // Only the last kept state counts here, since a run left to finish should have no save
        // still under way.
        bool complete = state is not null && state.SameAs(game.Trace.Allowed(folder.Start).LastKept);
        if (game.ExitCode != 0 || !complete || (scenario.ShowsItsSave is { } key && !game.Trace.KeysWritten.Contains(key)))
            throw new InvalidOperationException(
                $"The {scenario} scenario did not run to its saves (exit {game.ExitCode}, {game.Trace.Done} saves kept{(problem.Length > 0 ? ", " + problem : "")}). Output:\n{game.Output}");
        lock (_log)
            _log.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{scenario.Name}: a whole run lasts {game.Duration.TotalSeconds:0.0} s and makes {game.Trace.Begun} saves ({LogText.Shorten(string.Join(", ", game.Trace.KeysWritten.Distinct()), 160)})"));
        return game;
    }

    private async Task<TrialResult> TrialAsync(KillPlan plan)
    {
        // Not in a using: a lost trial keeps its folder for inspection and names it in the detail,
        // and the others dispose of it below.
        var folder = new TrialFolder(plan.Scenario);
        var game = new GameProcess();
        await game.RunAsync(_display, folder.Path, folder.Args(plan.Scenario), plan.After, plan.OnBegin);
        // Begun counts saves and Done is the number of the last one kept: 5 against 4 means the
        // game ended inside save 5.
        bool duringSave = game.Trace.Begun > game.Trace.Done;
        var result = Check(plan, game, folder, duringSave);
        if (result.Lost) result = result with { Detail = result.Detail + $" (folder kept: {folder.Path})" };
        else folder.Dispose();
        return result;
    }

    private static TrialResult Check(KillPlan plan, GameProcess game, TrialFolder folder, bool duringSave)
    {
        // Summarize counts by the exact texts "last kept" and "under way", so a change to them
        // must be made there too.
        TrialResult Outcome(string state, string detail = "") => new(plan.Scenario, plan.Moment, game.Killed, duringSave, state, detail);

        // A lock that outlives the game makes the trial lost without looking at the store. The
        // lock taken for this test is released before the file is read.
        using (var stale = DataFolderLock.TryTake(folder.Path, out _, out string lockProblem))
            if (stale is null) return Outcome("lost", "the killed game's lock still holds the folder: " + lockProblem);

        // A missing file reads as an empty state, not null, so a kill before the first save can
        // still match the start.
        var state = StoreState.Read(folder.StoreFile, out string problem);
        if (state is null) return Outcome("lost", problem);
        var (lastKept, underWay) = game.Trace.Allowed(folder.Start);
        // Tested first, so a save under way that changes nothing is counted as last kept.
        if (state.SameAs(lastKept)) return Outcome("last kept");
        if (underWay is not null && state.SameAs(underWay)) return Outcome("under way");
        return Outcome("lost", $"the store holds {state}, not {lastKept}{(underWay is null ? "" : $" nor {underWay}")}");
    }
}
