using System.Diagnostics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Scenes;
using Quillet.Engine.Storage;
using Quillet.Game.Autoplay;
using Quillet.Game.Content;
using Quillet.Game.LevelFormat;
using Quillet.LevelProver;

namespace Quillet.Bench.Run;

/// <summary>
/// The levels as the automatic player meets them: how long proving all of them takes, and on the
/// longest level what one physics step costs along its winning route and how long the level takes
/// to build.
/// </summary>
public static class LevelBench
{
    private static string Levels => LevelLibrary.DefaultFolder;

    /// <summary>Proves every level side by side, as the tool does, and prints each level's time beside its length and layouts.</summary>
    public static int ProveAll()
    {
        var levels = Enumerable.Range(1, 20).Where(n => File.Exists(LevelProof.LevelFile(Levels, n))).ToList();
        var results = new LevelProof.Result[levels.Count];
        var clock = Stopwatch.StartNew();
        Parallel.For(0, levels.Count, i => results[i] = LevelProof.Prove(levels[i], Levels));
        double wall = clock.Elapsed.TotalSeconds;
        foreach (var r in results)
        {
            float finish = LevelDataReader.Read(LevelProof.LevelFile(Levels, r.Level)).Finish;
            Console.WriteLine($"level {r.Level,2}: {finish,4:0} units, {r.Layouts,2} layouts, {r.Seconds,5:0.0} s, {(r.IsProven ? "proven" : "NOT proven")}");
        }
        Console.WriteLine($"{levels.Count} levels proven side by side in {wall:0.0} s wall, {results.Sum(r => r.Seconds):0} s of proof in all, on {Environment.ProcessorCount} cores");
        return results.All(r => r.IsProven) ? 0 : 1;
    }

    /// <summary>Median and p99 of the frames that run a physics step, on the longest level along its stored route; then its build time.</summary>
    public static int LongestLevel(int builds)
    {
        var (level, data) = Enumerable.Range(1, 20).Select(n => (n, LevelDataReader.Read(LevelProof.LevelFile(Levels, n))))
            .MaxBy(l => l.Item2.Finish);
        var script = InputScript.Read(Path.Combine(Levels, "scripts", $"level{level:00}.txt"));

        ScriptReplay.Play(script, script.Seeds[0], Levels); // warm up the JIT and the content
        var session = new PointerRun(level, script.Seeds[0], Levels);
        var times = new List<double>();
        while (!session.Over && session.Frame <= script.LastFrame)
        {
            var (point, pressed) = script.PointerAt(session.Frame + 1);
            long steps = session.Runtime.Time.FixedStepCount;
            long t0 = Stopwatch.GetTimestamp();
            session.Step(point, pressed);
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (session.Runtime.Time.FixedStepCount > steps) times.Add(ms);
        }
        times.Sort();
        Console.WriteLine($"level {level} ({data.Finish:0} units, {(session.Pen.win ? "won" : "not won")}), {times.Count} frames with a physics step: " +
            $"median {times[times.Count / 2]:F3} ms, p99 {times[(int)(times.Count * 0.99)]:F3} ms (step 20 ms)");

        var host = new HeadlessHost(new MemoryKeyValueStore());
        GameContent.Register(host.Runtime, Levels);
        var build = new List<double>();
        for (int i = 0; i < builds + 5; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            var root = LevelBuilder.Build(host.Runtime, data);
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            GameObject.DestroyImmediate(root);
            if (i >= 5) build.Add(ms);
        }
        build.Sort();
        Console.WriteLine($"level {level} build: median {build[build.Count / 2]:F1} ms, max {build[^1]:F1} ms over {builds} builds");
        return 0;
    }
}
