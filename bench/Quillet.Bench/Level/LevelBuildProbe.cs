using System.Diagnostics;
using Quillet.Bench.Run;
using Quillet.Engine.Hosting;
using Quillet.Engine.Scenes;
using Quillet.Engine.Storage;
using Quillet.Game.Content;
using Quillet.Game.Level;

namespace Quillet.Bench.Level;

/// <summary>
/// Milliseconds to build each level's object tree into a fresh runtime (its colliders entering the
/// physics world included), then to build it again after destroying the first copy, as a retry does.
/// Levels go in order in one process, so the first carries the JIT's compiling, unless "warm" is
/// asked: then the game's code is compiled first as the desktop game does while its start-up screen
/// shows. The benchmarks' long level comes last.
/// </summary>
public static class LevelBuildProbe
{
    public static int Run(bool warm)
    {
        if (warm)
        {
            long t0 = Stopwatch.GetTimestamp();
            int compiled = GameContent.WarmUpCode().Result;
            Console.WriteLine($"the game's code compiled in the background first: {compiled} methods in {Stopwatch.GetElapsedTime(t0).TotalMilliseconds:F0} ms");
        }
        var levels = LevelLibrary.Register(new HeadlessHost(new MemoryKeyValueStore()).Runtime, LongLevel.Folder);
        double worst = 0;
        foreach (int number in levels)
        {
            var host = new HeadlessHost(new MemoryKeyValueStore());
            var runtime = host.Runtime;
            GameContent.Register(runtime, LongLevel.Folder);
            double first = Build(runtime, number, out var copy);
            GameObject.Destroy(copy);
            host.Step();
            double again = Build(runtime, number, out _);
            worst = Math.Max(worst, Math.Max(first, again));
            Console.WriteLine($"level {number}: {runtime.Physics.StaticColliderCount} static colliders, build {first:F1} ms, again {again:F1} ms");
        }
        Console.WriteLine($"slowest build: {worst:F1} ms");
        return 0;
    }

    private static double Build(GameRuntime runtime, int number, out GameObject copy)
    {
        long start = Stopwatch.GetTimestamp();
        copy = runtime.Resources.Instantiate(TemplatePaths.Level(number)) ?? throw new InvalidOperationException($"No level {number}.");
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
