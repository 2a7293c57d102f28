using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Common;
using Quillet.Engine.Hosting;
using Quillet.Engine.Storage;
using Quillet.Game;
using Quillet.Game.Content;
using Quillet.Game.Hud;
using Quillet.Game.Level;
using Quillet.Game.Run;

namespace Quillet.Bench.Run;

/// <summary>Headless runs of the real run scene: how fast the simulation goes and what one step costs.</summary>
public static class RunBench
{
    private const float Frame = 1f / 60f;

    /// <summary>Runs of a fresh process taken together for its figure: about the simulated minutes a level's proof plays.</summary>
    private const int FreshRuns = 20;

    /// <summary>
    /// How long runs are repeated before the steady figure is taken. The tiered JIT promotes hot methods
    /// in the background for seconds after they first run, so two runs in a row can agree long before
    /// the code is optimised (they did, at a third of the steady speed).
    /// </summary>
    private const double WarmUpSeconds = 8;

    /// <summary>
    /// Level 1 from the tap to the finish, the thumb following the path as a player would, timed without
    /// the level's loading. Three figures: the first run of a fresh process, the first runs of a fresh
    /// process together (both with the JIT compiling as it goes), and the steady speed once the JIT has
    /// optimised, the median of the asked number of runs.
    /// </summary>
    public static int SimulationSpeed(int runs)
    {
        double simulated = 0, wall = 0;
        for (int i = 0; i < FreshRuns; i++)
        {
            var run = RunLevelOne();
            if (!run.Won) { Console.Error.WriteLine($"The scripted run did not reach the finish ({run.Why})."); return 1; }
            if (i == 0) Console.WriteLine($"level 1, the first run of a fresh process: {run.Simulated / run.Wall:F0} simulated s per wall s");
            simulated += run.Simulated;
            wall += run.Wall;
        }
        Console.WriteLine($"level 1, the first {FreshRuns} runs of a fresh process together ({simulated:F0} simulated s): {simulated / wall:F0} simulated s per wall s");

        var warming = Stopwatch.StartNew();
        int warmUps = 0;
        for (; warming.Elapsed.TotalSeconds < WarmUpSeconds; warmUps++) RunLevelOne();

        var walls = new double[runs];
        double perRun = 0;
        for (int i = 0; i < runs; i++)
        {
            var run = RunLevelOne();
            if (!run.Won) { Console.Error.WriteLine($"The scripted run did not reach the finish ({run.Why})."); return 1; }
            walls[i] = run.Wall;
            perRun = run.Simulated;
        }
        Array.Sort(walls);
        double median = walls[runs / 2];
        Console.WriteLine($"level 1, steady (median of {runs} runs after {warmUps} warm-up runs): {perRun:F2} simulated s per run, " +
            $"{median * 1000:F1} ms wall per run (fastest {walls[0] * 1000:F1}, slowest {walls[^1] * 1000:F1}), {perRun / median:F0} simulated s per wall s");
        return 0;
    }

    private static (double Simulated, double Wall, bool Won, string Why) RunLevelOne()
    {
        var run = Load(1);
        var (host, pen) = (run.Host, run.Pen);
        run.Canvas.start = true;
        float centre = host.Runtime.ScreenWidth / 2f;
        // A finger held from the first step keeps the pen's standing speed: let it get going first.
        host.RunSeconds(0.1f);
        host.PointerDown(new Vector2(centre, 600f));
        var clock = Stopwatch.StartNew();
        double start = host.Runtime.Time.TimeAsDouble;
        var tiles = PathTiles(host);
        for (int frame = 0; frame < 60 * 60 && !pen.win && !pen.dead; frame++)
        {
            Steer(host, pen, tiles);
            host.Step();
        }
        clock.Stop();
        string why = pen.win ? "won" : pen.dead ? $"the pen died at z {pen.Transform.Position.Z:F1}" : $"the pen stood at z {pen.Transform.Position.Z:F1} after a minute";
        return (host.Runtime.Time.TimeAsDouble - start, clock.Elapsed.TotalSeconds, pen.win, why);
    }

    /// <summary>
    /// Median and p99 of a 0.02 s frame (one physics step and the frame's own steps) on a level: level 3
    /// unless asked, "long" for <see cref="LongLevel"/>.
    /// </summary>
    public static int PhysicsStep(int steps, string which)
    {
        int level = which == "long" ? LongLevel.Number : int.Parse(which, CultureInfo.InvariantCulture);
        string folder = level == LongLevel.Number ? LongLevel.Folder : LevelLibrary.DefaultFolder;
        // Whole runs first, so the steps measured run the code the tiered JIT has optimised.
        var warming = Stopwatch.StartNew();
        while (warming.Elapsed.TotalSeconds < WarmUpSeconds)
        {
            MeasureRun(Load(level, folder), steps);
        }

        var run = Load(level, folder);
        var runtime = run.Runtime;
        int statics = runtime.Physics.StaticColliderCount;
        var first = MeasureRun(run, steps);
        var times = first.Times;
        int measured = times.Length;
        // Early in the run every coin of the level still spins; later most are taken.
        int early = Math.Min(measured, 500);
        var opening = times[..early];
        Array.Sort(opening);
        Array.Sort(times);
        Console.WriteLine($"level {which} ({statics} static colliders at the start), {measured} physics steps: median {times[measured / 2]:F3} ms, " +
            $"p99 {times[(int)(measured * 0.99)]:F3} ms, median of the first {early} {opening[early / 2]:F3} ms (step 20 ms)");
        ReportBytes("allocated", first);

        // A retry in the same runtime: the first run filled the runtime's pools, as a player's first try does.
        run.Reload();
        ReportBytes("retried in the same runtime", MeasureRun(run, steps));
        return 0;
    }

    /// <summary>
    /// One run from the tap, the first 150 steps unmeasured: each step's time and bytes, and the bytes
    /// Jitter2 itself allocated (contact, tree and free-list bookkeeping it grows as bodies first meet
    /// or a level's pickups leave).
    /// </summary>
    private static (double[] Times, long[] Bytes, long Library) MeasureRun(RunSession run, int steps)
    {
        var (host, runtime, pen) = (run.Host, run.Runtime, run.Pen);
        // The tap-to-start overlay's own handler, so the in-run panel (the bar's stars) shows as in play.
        run.Canvas.TutorialScreen();
        var tiles = PathTiles(host);
        runtime.RunFrame(0.1f);
        host.PointerDown(new Vector2(runtime.ScreenWidth / 2f, 600f));
        var times = new double[steps];
        var bytes = new long[steps];
        int measured = 0;
        long library = 0;
        for (int i = 0; i < steps + 150 && !pen.dead && !pen.win; i++)
        {
            Steer(host, pen, tiles);
            runtime.Input.Feed(host.PointerPosition, true);
            if (i < 150) { runtime.RunFrame(0.02f); continue; }
            long libraryBefore = runtime.Physics.LibraryAllocatedBytes;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            runtime.RunFrame(0.02f);
            times[measured] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            bytes[measured] = GC.GetAllocatedBytesForCurrentThread() - before;
            library += runtime.Physics.LibraryAllocatedBytes - libraryBefore;
            measured++;
        }
        host.Release();
        return (times[..measured], bytes[..measured], library);
    }

    // Pickups make their tweens and routines; every other step should make nothing.
    // The commonest sizes say which events still allocate.
    private static void ReportBytes(string label, (double[] Times, long[] Bytes, long Library) run)
    {
        var bytes = run.Bytes;
        foreach (var size in bytes.Where(b => b > 0).GroupBy(b => b).OrderByDescending(g => g.Count()).Take(6))
            Console.WriteLine($"  {size.Count()} steps of {size.Key} B");
        Console.WriteLine($"{label}: {bytes.Count(b => b == 0)} of {bytes.Length} steps 0 bytes, " +
            $"{bytes.Sum() / (double)Math.Max(1, bytes.Length):F1} bytes per step on average, {run.Library} B of them in Jitter2 itself");
    }

    private static Vector3[] PathTiles(HeadlessHost host) =>
        host.Runtime.Scenes.Walk(includeInactive: false).Where(o => o.Tag == "Fill")
            .Select(o => o.Transform.Position).OrderBy(p => p.Z).ToArray();

    /// <summary>Moves the thumb so the pen heads for the next tile ahead, as a player following the path.</summary>
    private static void Steer(HeadlessHost host, NewRunTest pen, Vector3[] tiles)
    {
        var position = pen.Transform.Position;
        float target = position.X;
        foreach (var tile in tiles)
        {
            if (tile.Z < position.Z - 0.5f) continue;
            if (tile.Z <= position.Z + 8f) target = tile.X;
            break;
        }
        float pixelsPerUnit = host.Runtime.ScreenWidth / 12f;
        float x = host.PointerPosition.X + Math.Clamp((target - position.X) * pixelsPerUnit * 0.25f, -25f, 25f);
        host.PointerMove(new Vector2(x, 600f));
    }

    internal static RunSession Load(int level) => Load(level, LevelLibrary.DefaultFolder);

    /// <summary>A returning player's run of a level, with component exceptions logged as in the window.</summary>
    internal static RunSession Load(int level, string folder)
    {
        var host = new HeadlessHost(new MemoryKeyValueStore(), Frame);
        host.Runtime.RethrowComponentExceptions = false;
        // A level past the game's last one (the long level) is built only when the record counts it.
        return RunSession.Open(new RunStart(level) { LevelsFolder = folder }, host,
            _ => Preference.Instance.DataGame.LevelNum = Math.Max(Preference.Instance.DataGame.LevelNum, level));
    }
}
