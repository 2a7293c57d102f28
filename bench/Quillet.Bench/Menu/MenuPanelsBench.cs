using System.Diagnostics;
using Quillet.Engine.Hosting;
using Quillet.Game;
using Quillet.Game.Content;
using Quillet.Game.Data;
using Quillet.Game.Menu;

namespace Quillet.Bench.Menu;

/// <summary>
/// The main menu headless: what an idle menu frame costs, and what opening the level list (20 buttons
/// and their refresh) and switching panels cost on top, in bytes allocated and frame time.
/// </summary>
public static class MenuPanelsBench
{
    // Long enough for every pop-in, refresh and header drop of a switch to end.
    private const int SettleFrames = 60;

    public static int Run(int rounds)
    {
        Measure(5, report: false); // warm up the JIT on a throw-away menu
        return Measure(rounds, report: true);
    }

    private static int Measure(int rounds, bool report)
    {
        var host = new HeadlessHost();
        GameContent.Register(host.Runtime);
        host.Runtime.Scenes.LoadScene(SceneNames.Menu);
        host.Step(120);
        var dialog = GameController.DialogManager?.DialogMainMenu;
        if (dialog is null || !dialog.GameObject.ActiveInHierarchy)
        {
            Console.Error.WriteLine("The menu did not come up.");
            return 1;
        }

        var idle = Frames(host, 600);
        var firstOpen = Sequence(host, dialog.showLevelPanel);
        var listIdle = Frames(host, 600);
        var reopen = new Sample();
        var switches = new Sample();
        for (int i = 0; i < rounds; i++)
        {
            switches.Add(Sequence(host, dialog.ShowChallagePanel));
            switches.Add(Sequence(host, dialog.ShowHomePagePanel));
            reopen.Add(Sequence(host, dialog.showLevelPanel));
            switches.Add(Sequence(host, dialog.ShowHomePagePanel));
        }

        if (!report) return 0;
        Console.WriteLine($"idle menu frame:           {idle.Line()}");
        Console.WriteLine($"level list open, idle:     {listIdle.Line()}");
        Console.WriteLine($"first level-list opening:  {firstOpen.SequenceLine("opening")}");
        Console.WriteLine($"level-list opening again:  {reopen.SequenceLine("opening")}");
        Console.WriteLine($"panel switch (home/chall): {switches.SequenceLine("switch")}");
        return 0;
    }

    // One call, then the frames until everything it started has settled.
    private static Sample Sequence(HeadlessHost host, Action action)
    {
        var sample = new Sample();
        long before = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        action();
        sample.CallBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        sample.CallMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        sample.Add(Frames(host, SettleFrames));
        // Frames leaves this at 0, so a call and its 60 frames count once, and merged samples add
        // up to the divisor SequenceLine needs.
        sample.Sequences = 1;
        return sample;
    }

    private static Sample Frames(HeadlessHost host, int count)
    {
        var sample = new Sample();
        for (int i = 0; i < count; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            // The byte difference is taken before Frame runs, so growth of the sample's own list
            // is not charged to the step.
            sample.Frame(GC.GetAllocatedBytesForCurrentThread() - before, ms);
        }
        return sample;
    }

    private sealed class Sample
    {
        private readonly List<double> _ms = [];
        public long Bytes;
        public long CallBytes;
        public double CallMs;
        public int Sequences;

        public void Frame(long bytes, double ms)
        {
            Bytes += bytes;
            _ms.Add(ms);
        }

        public void Add(Sample other)
        {
            Bytes += other.Bytes;
            CallBytes += other.CallBytes;
            CallMs += other.CallMs;
            Sequences += other.Sequences;
            _ms.AddRange(other._ms);
        }

        /// <summary>
        /// Picks the nearest rank without interpolating, and needs at least one frame. For 600
        /// frames, p 0.99 gives 0.99 * 599 = 593.01, so index 593.
        /// </summary>
        private double Percentile(double p)
        {
            var sorted = _ms.Order().ToArray();
            return sorted[(int)Math.Min(sorted.Length - 1, Math.Round(p * (sorted.Length - 1)))];
        }

        public string Line() =>
            $"{(double)Bytes / _ms.Count:F0} B/frame, median {Percentile(0.5):F3} ms, p99 {Percentile(0.99):F3} ms, max {_ms.Max():F3} ms";

        /// <summary>
        /// Averages per sequence, not per frame: 2 sequences with 8192 frame bytes and 2048 call
        /// bytes print 5.0 KiB, 1.0 KiB of it in the call.
        /// </summary>
        public string SequenceLine(string what) =>
            $"{(double)(Bytes + CallBytes) / Sequences / 1024:F1} KiB per {what} ({(double)CallBytes / Sequences / 1024:F1} KiB in the call), " +
            $"call {CallMs / Sequences:F3} ms, frames after it: median {Percentile(0.5):F3} ms, p99 {Percentile(0.99):F3} ms, max {_ms.Max():F3} ms";
    }
}
