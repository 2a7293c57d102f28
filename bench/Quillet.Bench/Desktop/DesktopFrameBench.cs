using System.Globalization;
using Quillet.Desktop;
using Quillet.Engine.Hosting;
using Quillet.Engine.Logging;
using Quillet.Engine.Storage;

namespace Quillet.Bench.Desktop;

/// <summary>
/// Frame-time probe of the desktop game in a real window (run it under Xvfb where there is no
/// screen): level 1 running for a number of frames without vsync, then the same scene's meshes by
/// a bare raylib loop in the same window, and the ratio of the two medians. Also the bytes
/// allocated per warm frame and the start-up time to the first drawn frame of the run.
/// Arguments: [--frames N] (default 600) [--level N] (default 1).
/// </summary>
public static class DesktopFrameBench
{
    public static int Run(string[] args)
    {
        int frames = 600, level = 1;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            bool ok = int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value > 0;
            if (ok && args[i] == "--frames") frames = value;
            else if (ok && args[i] == "--level") level = value;
            else return Usage($"Bad argument '{args[i]} {args[i + 1]}'.");
        }
        if (args.Length % 2 != 0) return Usage($"'{args[^1]}' needs a value.");

        string dataDir = Path.Combine(Path.GetTempPath(), "quillet-bench-" + Guid.NewGuid().ToString("N"));
        SqliteKeyValueStore? store = null;
        try
        {
            using var host = new DesktopHost(new DesktopOptions { Level = level, AutoStart = true, VSync = false, Frames = frames });
            // As the game does: the store and the runtime are made while the window opens.
            var started = host.Start(() =>
            {
                store = new SqliteKeyValueStore(DataFolder.StorePath(dataDir));
                var runtime = new GameRuntime(store);
                runtime.Log.AddSink(new ConsoleLogSink());
                return runtime;
            });
            if (started is { } error) return Usage(error);
            while (host.StepFrame())
            {
            }
            var game = host.Stats.Summarize();
            var bare = BareRaylibLoop.Measure(host.Runtime, host.Renderer, frames, out int meshes);
            Report(game, bare, host.Stats.WarmUpFrames, meshes, level);
            return 0;
        }
        finally
        {
            store?.Dispose();
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static void Report(FrameSummary game, double[] bare, int warmUp, int meshes, int level)
    {
        var warm = bare.AsSpan(Math.Min(warmUp, bare.Length / 2)).ToArray();
        Array.Sort(warm);
        double bareMedian = FrameStats.Percentile(warm, 0.5), bareP99 = FrameStats.Percentile(warm, 0.99);
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"""
            Desktop frame probe, level {level}, window {DesktopHost.DefaultWindowWidth} x {DesktopHost.DefaultWindowHeight}, vsync off
            {game.Format()}
            Bare raylib loop, the same {meshes} meshes and camera: median {bareMedian:0.00} ms, p99 {bareP99:0.00} ms
            Game over bare raylib (median frame time): {game.MedianFrameMs / bareMedian:0.00}
            """));
    }

    private static int Usage(string problem)
    {
        Console.Error.WriteLine(problem);
        Console.Error.WriteLine("Usage: Quillet.Bench probe desktop [--frames N] [--level N]");
        return 2;
    }
}
