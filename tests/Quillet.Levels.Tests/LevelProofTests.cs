using System.Collections.Concurrent;
using System.Globalization;
using System.Text.RegularExpressions;
using Quillet.Game.Autoplay;
using Quillet.Game.Content;
using Quillet.Game.LevelFormat;
using Quillet.LevelProver;

namespace Quillet.Levels.Tests;

/// <summary>
/// Every level is won with three stars by its stored script under every layout its spawners can
/// draw. The levels are played side by side, so the proof takes about as long as the longest level.
/// </summary>
public class LevelProofTests
{
    private const int LevelCount = 20;

    private static string Levels => LevelLibrary.DefaultFolder;

    private static string ScriptFile(int level) => Path.Combine(Levels, "scripts", $"level{level:00}.txt");

    [Fact]
    public void EveryLevel_IsWonWithThreeStars_ByItsScript_UnderEveryLayout()
    {
        var failures = new ConcurrentBag<string>();
        Parallel.For(1, LevelCount + 1, level =>
        {
            foreach (var failure in Prove(level)) failures.Add($"level {level}: {failure}");
        });
        Assert.True(failures.IsEmpty, string.Join("\n", failures.Order()));
    }

    private static IEnumerable<string> Prove(int level)
    {
        var scripts = ProverFolders.ScriptFiles(Path.Combine(Levels, "scripts"), level).Select(InputScript.Read).ToList();
        if (scripts.Count == 0)
        {
            yield return "no stored script";
            yield break;
        }
        foreach (var wrong in scripts.Where(s => s.Level != level)) yield return $"a script is for level {wrong.Level}";

        // The scripts' seeds must show every layout the spawners can draw, each once.
        var seeds = scripts.SelectMany(s => s.Seeds).ToList();
        var layouts = seeds.Select(s => ObstaclePreview.LayoutOf(level, s, Levels)).Distinct().Count();
        if (layouts != seeds.Count) yield return "two of its seeds draw the same layout";
        int expected = LayoutSeeds.Expected(LevelDataReader.Read(LevelProof.LevelFile(Levels, level)));
        if (layouts != expected) yield return $"its seeds draw {layouts} layouts of the {expected} its spawners can draw";

        // Every layout's run on its own core where there is one: the long levels have the most layouts.
        var runs = scripts.SelectMany(script => script.Seeds.Select(seed => (script, seed))).AsParallel()
            .Select(run => (run.seed, Outcome: ScriptReplay.Play(run.script, run.seed, Levels))).ToList();
        foreach (var (seed, outcome) in runs.Where(r => !r.Outcome.WonWithThreeStars)) yield return $"seed {seed}: {outcome}";
    }

    [Fact]
    public void A_ThirstierLevel_IsCaught_ByItsOldScript()
    {
        // Level 13 with its ink drained twice as fast: the stored route no longer reaches the finish.
        using var folder = new TempFolder();
        string text = File.ReadAllText(Path.Combine(Levels, "level13.json"));
        string thirstier = Regex.Replace(text, "\"drain\": ([0-9.]+)",
            m => $"\"drain\": {2 * double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)}");
        Assert.NotEqual(text, thirstier);
        File.WriteAllText(folder.File("level13.json"), thirstier);
        var script = InputScript.Read(ScriptFile(13));

        var outcome = ScriptReplay.Play(script, script.Seeds[0], folder.Path);

        Assert.False(outcome.Won);
        Assert.True(outcome.Dead);
        Assert.Equal(0f, outcome.LowestInk);
        Assert.Equal("", outcome.Cause);
    }
}
