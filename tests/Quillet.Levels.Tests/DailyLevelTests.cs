/*
 * Follows a daily level from its date to a kept best result. Made starts DailyLevels on a fresh
 * host, waits for the worker that makes and proves the level, then steps the host so that the
 * outcome can be read. The tests go on from there: they compare days, replay the proof's own
 * script as pointer input, or pass in a maker that yields bad levels. The temporary folder lives
 * as long as one test, and a date always maps to the same path in it.
 */
using Common;
using Quillet.Engine.Hosting;
using Quillet.Game.Autoplay;
using Quillet.Game.Content;
using Quillet.Game.Daily;
using Quillet.Game.Data;
using Quillet.Game.Level;
using Quillet.Game.Run;

namespace Quillet.Levels.Tests;

/// <summary>The daily level: made from the date, proven on a worker before it is offered, and played for the day's best.</summary>
public sealed class DailyLevelTests : IDisposable
{
    private static readonly DateOnly FirstDay = new(2027, 1, 4);
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Returns once the worker has finished, whether the day ended Ready or Failed; callers check
    /// which. Without a maker DailyLevels uses its own; a given one turns a seed into level text.
    /// </summary>
    private (HeadlessHost Host, DailyLevels Daily) Made(DateOnly date, Func<int, string>? maker = null)
    {
        var host = new HeadlessHost();
        GameContent.Register(host.Runtime, LevelLibrary.DefaultFolder);
        var daily = new DailyLevels(_folder.File(date.ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture)), () => date, maker);
        host.Runtime.Services.Register(daily);
        daily.Begin(host.Runtime);
        Assert.Equal(DailyState.Making, daily.State);
        // Checked before the wait, while the level is still unproven, so nobody can open a level
        // that may yet be thrown away.
        Assert.False(daily.Owns(DailyLevelMaker.Number), "a level still being proven is not offered");
        Assert.True(daily.Making.Wait(Patience), "the worker makes the day's level in time");
        // The worker's end alone is not enough: the host runs one frame before callers read the
        // state and the registered level.
        host.Step();
        return (host, daily);
    }

    [Fact]
    public void SevenDays_GiveSevenDifferentLevels_EachProvenWithThreeStarsBeforeItIsOffered()
    {
        var days = Enumerable.Range(0, 7).Select(FirstDay.AddDays).ToArray();
        // Each day has its own host and its own path in the folder, so the days can be made side
        // by side.
        var made = days.AsParallel().Select(day => Made(day)).ToArray();

        foreach (var (host, daily) in made)
        {
            Assert.Equal(DailyState.Ready, daily.State);
            Assert.True(daily.Proof!.IsProven);
            Assert.All(daily.Proof.Outcomes, o => Assert.True(o.WonWithThreeStars, $"{daily.Date}: {o}"));
            Assert.True(daily.Owns(DailyLevelMaker.Number));
            Assert.NotNull(LevelIndex.Of(host.Runtime).DigestOf(DailyLevelMaker.Number));
            Assert.True(host.Runtime.Resources.Contains(TemplatePaths.Level(DailyLevelMaker.Number)));
        }
        // Compares the level texts themselves, so two days that drew the same level would leave
        // fewer than seven.
        Assert.Equal(7, made.Select(m => m.Daily.LevelText).Distinct().Count());

        // The same day makes the same level again, and asking twice starts nothing new.
        var again = Made(days[3]);
        Assert.Equal(made[3].Daily.LevelText, again.Daily.LevelText);
        again.Daily.Begin(again.Host.Runtime);
        Assert.Equal(DailyState.Ready, again.Daily.State);
    }

    [Fact]
    public void TheDailyLevel_WonByItsProof_KeepsTheDaysBest_AndLeavesTheLevelsProgressAlone()
    {
        var (host, daily) = Made(FirstDay);
        var proven = daily.Proof!.Scripts[0].Script;
        var runtime = host.Runtime;
        // Both progress values are noted before the run, because the check at the end compares
        // against them.
        int maxLevel = Preference.Instance.DataGame.PlayMaxLevel;
        int curLevel = Preference.Instance.DataGame.PlayCurLevel;

        // The run must open with a seed the script was proven on; another seed may draw a layout
        // its route does not fit.
        var session = RunSession.Open(new RunStart(DailyLevelMaker.Number, proven.Seeds[0]), host);
        // Feeds the script one frame at a time, starting at frame 2. The limit of 120 frames past
        // the last scripted one stops a run that never ends, which then fails the win check below.
        for (int frame = 2; !session.Over && frame <= proven.LastFrame + 120; frame++)
        {
            var (point, pressed) = proven.PointerAt(frame);
            if (pressed) host.PointerDown(point);
            else
            {
                // The pointer is moved even while released, so the next press starts from where
                // the script has it.
                host.PointerMove(point);
                host.Release();
            }
            // Input is set before the step, so the frame being played sees it.
            host.Step();
        }
        Assert.True(session.Pen.win);
        // The win panel is not expected at the moment of winning; two seconds are given for it to
        // appear.
        host.RunSeconds(2f);
        Assert.True(session.Canvas.winPanel2!.ActiveSelf, "the day's level ends on the win panel");
        Assert.False(session.Canvas.finalePanel!.ActiveSelf, "winning the day's level is no finale");

        var best = daily.Best(runtime.Store);
        Assert.Equal(3, best!.Value.Stars);
        Assert.InRange(best.Value.Seconds, 10f, 120f);
        Assert.Equal((maxLevel, curLevel), (Preference.Instance.DataGame.PlayMaxLevel, Preference.Instance.DataGame.PlayCurLevel));
        // An ordinary win would leave this key in the store. The daily level keeps its result
        // through DailyLevels only.
        Assert.False(runtime.Store.HasKey(StoreKeys.LevelWon(DailyLevelMaker.Number)));

        // A slower run with as many stars does not replace the best; a faster one does.
        Assert.False(daily.Keep(runtime.Store, best.Value with { Seconds = best.Value.Seconds + 1f }));
        // The refused slower time left the stored best as it was, so one second less beats it with
        // equal stars.
        Assert.True(daily.Keep(runtime.Store, best.Value with { Seconds = best.Value.Seconds - 1f }));
    }

    // A level the check refuses: too few path tiles to fill a bar.
    private const string Unplayable = """
        { "number": 99, "finish": 40, "ground": [{"from": -15, "to": 60}],
          "pieces": [ {"kind": "path", "points": [[0, 8], [0, 12]], "spacing": 3} ] }
        """;

    // A level the check takes but no run finishes: the ink runs dry within ten seconds.
    private static string Unprovable(int seed) =>
        System.Text.RegularExpressions.Regex.Replace(DailyLevelMaker.Make(seed), "\"drain\": [0-9.]+", "\"drain\": 100");

    [Fact]
    public void ALevelThePlayerCannotProve_IsThrownAway_AndTheNextSeedOfTheDayTried()
    {
        // SeedOf takes the date and the number of the try, counted from 0, so the test knows which
        // seed the first try will use.
        int first = DailyLevels.SeedOf(FirstDay, 0);
        var (host, daily) = Made(FirstDay, seed => seed == first ? Unprovable(seed) : DailyLevelMaker.Make(seed));
        Assert.Equal(DailyState.Ready, daily.State);
        // Try 0 was refused and try 1 passed, which makes two attempts and leaves the seed of try
        // 1.
        Assert.Equal((2, DailyLevels.SeedOf(FirstDay, 1)), (daily.Attempts, daily.Seed));

        // Here the maker ignores the seed, so no retry can help and the day ends Failed. The next
        // date keeps this case away from the first one's path.
        var (nothing, never) = Made(FirstDay.AddDays(1), _ => Unplayable);
        Assert.Equal(DailyState.Failed, never.State);
        Assert.False(never.Owns(DailyLevelMaker.Number));
        // The reason for the refusal stays readable after the tries have run out.
        Assert.Contains("path tiles", never.Problem, StringComparison.Ordinal);
        // A failed day registers no level template, while the first host still has its own; the
        // two runtimes share nothing here.
        Assert.False(nothing.Runtime.Resources.Contains(TemplatePaths.Level(DailyLevelMaker.Number)));
        Assert.True(host.Runtime.Resources.Contains(TemplatePaths.Level(DailyLevelMaker.Number)));
    }
}
