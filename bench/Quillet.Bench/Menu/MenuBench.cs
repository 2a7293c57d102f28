using System.Diagnostics;
using System.Globalization;
using Quillet.Desktop;
using Quillet.Desktop.Diagnostics;
using Quillet.Desktop.Options;
using Quillet.Game.Data;
using Quillet.Game.Menu;

namespace Quillet.Bench.Menu;

/// <summary>
/// The menu in a real window (run it under Xvfb where there is no screen), started as the run command
/// starts the game, with no option and no reward service: the time from the process start to the
/// first drawn frame, and to the first drawn frame of the main menu; then frames of the idle menu
/// against frames that open the level list (its 20 buttons refresh) or switch panels, each with the
/// bytes the frame allocated (game and drawing) and its time. Vsync is off.
/// Arguments: [--frames N] (default 600 idle frames; as many switching frames).
/// </summary>
public static class MenuBench
{
    private const int SwitchEvery = 10;

    public static int Run(int frames)
    {
        var processStart = Process.GetCurrentProcess().StartTime;
        return MenuWindow.Run(new DesktopOptions { VSync = false }, host =>
        {
            double firstFrameMs = double.NaN;
            double menuMs = double.NaN;
            int startFrames = 0;
            while (double.IsNaN(menuMs) && startFrames < 6000)
            {
                host.StepFrame();
                startFrames++;
                double sinceStart = (DateTime.Now - processStart).TotalMilliseconds;
                if (double.IsNaN(firstFrameMs)) firstFrameMs = sinceStart;
                host.Runtime.MakeCurrent();
                if (GameController.DialogManager?.DialogMainMenuobj is { ActiveInHierarchy: true }) menuMs = sinceStart;
            }
            var dialog = GameController.DialogManager!.DialogMainMenu!;

            // Past the navigation row's reveal and the first drop-ins.
            for (int i = 0; i < 120; i++) host.StepFrame();
            var idle = Measure(host, frames, _ => { });
            var level = Measure(host, frames / SwitchEvery, _ => dialog.showLevelPanel(), dialog.ShowHomePagePanel);
            var switches = Measure(host, frames / SwitchEvery, i =>
            {
                if (i % 2 == 0) dialog.showPenPanel();
                else dialog.ShowChallagePanel();
            }, static () => { });

            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"""
                Menu probe, window {DesktopHost.DefaultWindowWidth} x {DesktopHost.DefaultWindowHeight}, vsync off, no reward service
                Process start to the first drawn frame: {firstFrameMs:0} ms; to the first drawn frame of the main menu: {menuMs:0} ms ({startFrames} frames)
                {idle.Format("Idle menu frame")}
                {level.Format("Frame opening the level list")}
                {switches.Format("Frame switching pen shop / challenge")}
                """));
            return 0;
        });
    }

    // Each sample: the action (outside the frame, as a button's click would come in), then one frame;
    // with a reset, unmeasured frames follow for the panel to settle, and the reset between them.
    internal static Sample Measure(DesktopHost host, int count, Action<int> action, Action? reset = null)
    {
        var ms = new double[count];
        var bytes = new long[count];
        for (int i = 0; i < count; i++)
        {
            host.Runtime.MakeCurrent();
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            action(i);
            host.StepFrame();
            ms[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            if (reset is null) continue;
            for (int k = 1; k < SwitchEvery; k++) host.StepFrame();
            host.Runtime.MakeCurrent();
            reset();
            for (int k = 1; k < SwitchEvery; k++) host.StepFrame();
        }
        return new Sample(ms, bytes);
    }

    internal sealed record Sample(double[] Ms, long[] Bytes)
    {
        public string Format(string what)
        {
            var sorted = Ms.Order().ToArray();
            var sortedBytes = Bytes.Order().ToArray();
            return string.Create(CultureInfo.InvariantCulture,
                $"{what}: median {FrameStats.Percentile(sorted, 0.5):0.00} ms, p99 {FrameStats.Percentile(sorted, 0.99):0.00} ms; " +
                $"bytes median {sortedBytes[sortedBytes.Length / 2]}, max {sortedBytes[^1]} ({Ms.Length} frames)");
        }
    }
}
