using System.Diagnostics;
using Quillet.Engine.Hosting;
using Quillet.Game.Autoplay;
using Quillet.Game.Content;
using Quillet.Game.Daily;
using Quillet.Game.Ghost;

namespace Quillet.Bench.Ghost;

/// <summary>
/// What the best runs and the daily level cost: the ghost and replay files each level's stored
/// script leaves, and the time from the menu's start to the day's level offered, over days.
/// </summary>
public static class GhostProbe
{
    /// <summary>Plays every level's stored script headless with a ghost shelf and prints the files it keeps.</summary>
    public static int Sizes()
    {
        string folder = Path.Combine(Path.GetTempPath(), "quillet-ghost-probe-" + Environment.ProcessId);
        try
        {
            var shelf = new GhostShelf(folder);
            Console.WriteLine("level  steps  ghost B  replay B");
            for (int level = 1; level <= 20; level++)
            {
                var session = KeepBestRun(level, shelf);
                int steps = session.Pen.GetComponent<GhostRecorder>()!.Steps;
                Console.WriteLine($"{level,5}  {steps,5}  {Size(shelf.PathOf(level)),7}  {Size(shelf.ReplayPathOf(level)),8}");
            }
            return 0;
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Makes and proves the daily levels of <paramref name="days"/> days from 2027-01-04, one after another.</summary>
    public static int Daily(int days)
    {
        string folder = Path.Combine(Path.GetTempPath(), "quillet-daily-probe-" + Environment.ProcessId);
        try
        {
            int firstTime = 0;
            var times = new List<double>();
            for (int day = 0; day < days; day++)
            {
                var date = new DateOnly(2027, 1, 4).AddDays(day);
                var host = new HeadlessHost();
                GameContent.Register(host.Runtime, LevelLibrary.DefaultFolder);
                var daily = new DailyLevels(Path.Combine(folder, day.ToString(System.Globalization.CultureInfo.InvariantCulture)), () => date);
                long start = Stopwatch.GetTimestamp();
                daily.Begin(host.Runtime);
                daily.Making.Wait();
                host.Step();
                double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
                times.Add(seconds);
                if (daily.State == DailyState.Ready && daily.Attempts == 1) firstTime++;
                Console.WriteLine($"{date:yyyy-MM-dd}: {daily.State} after {daily.Attempts} seed(s), {daily.Proof?.Layouts ?? 0} layouts, {seconds:F2} s");
            }
            times.Sort();
            Console.WriteLine($"offered after {times[times.Count / 2]:F2} s (median), {times[^1]:F2} s at most; first seed proven on {firstTime} of {days} days");
            return 0;
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Plays <paramref name="level"/>'s stored script headless, so <paramref name="shelf"/> keeps its run; the run it played.</summary>
    public static PointerRun KeepBestRun(int level, GhostShelf shelf)
    {
        var script = InputScript.Read(Path.Combine(LevelLibrary.DefaultFolder, "scripts", $"level{level:00}.txt"));
        var session = new PointerRun(level, script.Seeds[0], LevelLibrary.DefaultFolder, script.Pen, rt => rt.Services.Register(shelf));
        ScriptReplay.Drive(session, script);
        return session;
    }

    private static long Size(string path) => File.Exists(path) ? new FileInfo(path).Length : 0;
}
