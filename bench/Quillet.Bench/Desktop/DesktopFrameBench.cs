using System.Diagnostics;
using System.Globalization;
using Quillet.Bench.Ghost;
using Quillet.Desktop;
using Quillet.Desktop.Diagnostics;
using Quillet.Desktop.Options;
using Quillet.Desktop.Storage;
using Quillet.Desktop.Window;
using Quillet.Engine.Hosting;
using Quillet.Engine.Logging;
using Quillet.Engine.Storage;
using Quillet.Game.Ghost;
using Raylib_cs;

namespace Quillet.Bench.Desktop;

/// <summary>
/// Frame-time probe of the desktop game in a real window (run it under Xvfb where there is no
/// screen): blocks of level 1's game frames interleaved with blocks of a bare raylib loop drawing
/// the same meshes, sky and HUD with culling (<see cref="BareRaylibLoop"/>) in the same window, so
/// both meet the same machine load. The game runs on the fixed 1/60 s frame, so a bare block does not
/// hand the next game frame a backlog of physics steps. The first block of each is a warm-up.
/// Prints the median and p99 of both, both ratios, the bytes allocated per game frame and the
/// start-up time to the first drawn frame.
/// Arguments: [--frames N] (game frames measured, default 600) [--block N] (default 60) [--level N] (default 1) [--ghost].
/// </summary>
public static class DesktopFrameBench
{
    public static int Run(int frames, int block, int level, bool ghost)
    {
        int blocks = Math.Max(1, frames / block);

        string dataDir = Path.Combine(Path.GetTempPath(), "quillet-bench-" + Guid.NewGuid().ToString("N"));
        SqliteKeyValueStore? store = null;
        try
        {
            // With a ghost, the level's stored script is played first, so the measured run races its best run.
            var shelf = ghost ? new GhostShelf(Path.Combine(dataDir, GhostShelf.FolderName)) : null;
            if (shelf is not null) GhostProbe.KeepBestRun(level, shelf);
            var options = new DesktopOptions { Level = level, AutoStart = true, VSync = false, FixedDeltaTime = true, Frames = (blocks + 1) * block + 1 };
            using var host = new DesktopHost(options);
            // As the game does: the store and the runtime are made while the window opens.
            var started = host.Start(() =>
            {
                store = new SqliteKeyValueStore(DataFolder.StorePath(dataDir));
                var runtime = new GameRuntime(store);
                runtime.Log.AddSink(new ConsoleLogSink());
                if (shelf is not null) runtime.Services.Register(shelf);
                return runtime;
            });
            if (started is { } error) return Fail(error);
            using var bare = new BareRaylibLoop();
            var game = new List<double>(blocks * block);
            var yardstick = new List<double>(blocks * block);
            for (int b = 0; b <= blocks; b++)
            {
                for (int f = 0; f < block; f++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    host.StepFrame();
                    if (b > 0) game.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                }
                var screen = new VirtualScreen(host.Runtime.ScreenWidth, host.Runtime.ScreenHeight, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                bare.Capture(host.Runtime, host.Renderer);
                for (int f = 0; f < block; f++)
                {
                    double ms = bare.Frame(host.Runtime, host.Ui, screen);
                    if (b > 0) yardstick.Add(ms);
                }
            }
            Report(host.Stats.Summarize(), game.ToArray(), yardstick.ToArray(), bare.Meshes, level, block, ghost);
            return 0;
        }
        finally
        {
            store?.Dispose();
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static void Report(FrameSummary summary, double[] game, double[] bare, int meshes, int level, int block, bool ghost)
    {
        Array.Sort(game);
        Array.Sort(bare);
        double gameMedian = FrameStats.Percentile(game, 0.5), gameP99 = FrameStats.Percentile(game, 0.99);
        double bareMedian = FrameStats.Percentile(bare, 0.5), bareP99 = FrameStats.Percentile(bare, 0.99);
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"""
            Desktop frame probe, level {level}{(ghost ? " racing its ghost" : "")}, window {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}, vsync off, fixed 1/60 s frames, blocks of {block} interleaved
            Game frames ({game.Length}): median {gameMedian:0.00} ms, p99 {gameP99:0.00} ms
            Bare raylib loop ({bare.Length}; sky, HUD, culled DrawMesh of the scene's {meshes} meshes): median {bareMedian:0.00} ms, p99 {bareP99:0.00} ms
            Game over bare raylib: median {gameMedian / bareMedian:0.00}, p99 {gameP99 / bareP99:0.00}
            Allocated per frame: game update {summary.GameBytesPerFrame:0} B (max {summary.MaxGameBytes} B), host {summary.HostBytesPerFrame:0} B (max {summary.MaxHostBytes} B)
            Start-up to the first drawn frame: {summary.StartUpMs:0} ms
            """));
    }

    private static int Fail(string problem)
    {
        Console.Error.WriteLine(problem);
        return 2;
    }
}
