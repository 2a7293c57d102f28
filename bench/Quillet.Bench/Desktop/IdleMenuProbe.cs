using System.Diagnostics;
using System.Globalization;
using Quillet.Desktop;
using Quillet.BareWindow;

namespace Quillet.Bench.Desktop;

/// <summary>
/// What the idle main menu costs the machine under the current DISPLAY: the built game is started as
/// a player starts it (a fresh data folder, vsync on), left alone, and measured from outside: the CPU
/// its process (every thread, the software renderer's too) used from the settling time to the end,
/// and its resident memory at the end. Beside it a bare raylib window of the same size that clears
/// and swaps at the same cap, with and without the 4x multisampling hint: the floor. The runs of all
/// the figures take turns, so a busy moment of the machine falls on each alike.
/// Several builds or settings can be compared: `--game "PATH [OPTIONS]"` is repeatable.
/// </summary>
public static class IdleMenuProbe
{
    /// <summary>The probe's own command for one bare window, which it runs in processes of their own.</summary>
    public const string BareMode = "bare-loop";

    /// <param name="games">Each a built Quillet.Desktop.dll or a native Quillet.Desktop executable, optionally followed by options of its own ("PATH --multisampling on").</param>
    /// <param name="nativeBare">
    /// A Quillet.BareWindow compiled ahead of time, or null: the bare window the bench runs is a JIT
    /// process, so an ahead-of-time game is measured against this one as well, like for like.
    /// </param>
    public static int Run(int runs, int settle, int seconds, IReadOnlyList<string> games, string? nativeBare = null)
    {
        var builds = games.Select(g => g.Split(' ', StringSplitOptions.RemoveEmptyEntries)).Select(g => (Path: Path.GetFullPath(g[0]), Args: g[1..])).ToList();
        if (builds.Count == 0) builds.Add((GamePath.Default(), []));
        if (builds.Find(g => !File.Exists(g.Path)) is { Path: not null } missing)
        {
            Console.Error.WriteLine($"No built game at {missing.Path}: build src/Quillet.Desktop in Release first.");
            return Probes.BadCommandLine;
        }
        if (nativeBare is not null && !File.Exists(nativeBare))
        {
            Console.Error.WriteLine($"No bare window at {Path.GetFullPath(nativeBare)}: publish bench/Quillet.BareWindow ahead of time first.");
            return Probes.BadCommandLine;
        }

        string self = typeof(IdleMenuProbe).Assembly.Location;
        var figures = builds.Select(g => ($"Game {g.Path} {string.Join(' ', g.Args)}".TrimEnd(), (Func<string[]>)(() => GameArgs(g.Path, g.Args))))
            .Append(("Bare raylib window, 4x multisampling hint", () => [self, "probe", "idle-menu", BareMode, "--msaa"]))
            .Append(("Bare raylib window, no multisampling", () => [self, "probe", "idle-menu", BareMode]));
        if (nativeBare is not null)
        {
            string bare = Path.GetFullPath(nativeBare), width = $"{DesktopHost.DefaultWindowWidth}", height = $"{DesktopHost.DefaultWindowHeight}";
            figures = figures
                .Append(("Bare raylib window compiled ahead of time, 4x multisampling hint", () => [bare, width, height, "--msaa"]))
                .Append(("Bare raylib window compiled ahead of time, no multisampling", () => [bare, width, height]));
        }
        var measured = figures.ToArray();
        var samples = measured.Select(_ => new List<(double Cpu, double RssMb)>()).ToArray();
        for (int r = 0; r < runs; r++)
            for (int f = 0; f < measured.Length; f++)
                samples[f].Add(Measure(measured[f].Item2(), settle, seconds));

        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Idle main menu, vsync on, {runs} runs each: CPU from {settle} s to {settle + seconds} s after the start, resident memory at {settle + seconds} s; DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")}"));
        for (int f = 0; f < measured.Length; f++)
        {
            var cpu = samples[f].Select(s => s.Cpu).Order().ToArray();
            var rss = samples[f].Select(s => s.RssMb).Order().ToArray();
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{measured[f].Item1}: CPU median {cpu[cpu.Length / 2]:0} % of a core ({string.Join(", ", samples[f].Select(s => s.Cpu.ToString("0", CultureInfo.InvariantCulture)))}); " +
                $"resident median {rss[rss.Length / 2]:0} MB ({string.Join(", ", samples[f].Select(s => s.RssMb.ToString("0", CultureInfo.InvariantCulture)))})"));
        }
        return 0;
    }

    private static string[] GameArgs(string game, string[] extra)
    {
        string data = Directory.CreateTempSubdirectory("quillet-idle-").FullName;
        return [game, "--data-dir", data, .. extra];
    }

    /// <summary>
    /// Starts `dotnet ARGS` (or, for a native executable such as the ahead-of-time release, ARGS
    /// itself), reads its CPU time after the settling time and at the end, and its resident memory at the end.
    /// </summary>
    private static (double Cpu, double RssMb) Measure(string[] args, double settle, double seconds)
    {
        bool managed = args[0].EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var start = new ProcessStartInfo(managed ? "dotnet" : args[0]) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in managed ? args : args[1..]) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} could not be started.");
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        try
        {
            Thread.Sleep(TimeSpan.FromSeconds(settle));
            double before = ProcessCpuSeconds(process);
            var from = Stopwatch.GetTimestamp();
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            double cpu = (ProcessCpuSeconds(process) - before) / Stopwatch.GetElapsedTime(from).TotalSeconds * 100;
            process.Refresh();
            return (cpu, process.WorkingSet64 / (1024.0 * 1024.0));
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            if (args.Length > 2 && args[1] == "--data-dir") Directory.Delete(args[2], recursive: true);
        }
    }

    private static double ProcessCpuSeconds(Process process)
    {
        process.Refresh();
        if (process.HasExited) throw new InvalidOperationException($"The measured process ended early (exit {process.ExitCode}).");
        return process.TotalProcessorTime.TotalSeconds;
    }

    /// <summary>A window of the game's size and flags that clears and swaps at the display's rate until it is ended.</summary>
    public static int BareLoop(bool msaa) => BareWindowLoop.Run(DesktopHost.DefaultWindowWidth, DesktopHost.DefaultWindowHeight, msaa);
}
