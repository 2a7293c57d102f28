using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Raylib_cs;

namespace Quillet.Bench.Desktop;

/// <summary>
/// Cold start of the built game under the current DISPLAY: runs it N times, each on a fresh data
/// folder, and reads the "Start-up to the first drawn frame" line it prints; beside it the same figure
/// for a bare raylib window (hidden, shown, one frame drawn) with and without the multisampling hint,
/// the floor the game stands on. Every figure is from its own process's start; the runs of all the
/// figures take turns, so a busy moment of the machine falls on each alike.
/// Its command line (Probes): --runs N (default 5), --game PATH (repeatable, to compare builds: a Quillet.Desktop.dll
/// run by dotnet, or a native executable such as the release's; default: the desktop build of this
/// one's configuration).
/// </summary>
public static partial class StartUpProbe
{
    /// <summary>The probe's own command for one bare window, which it runs in processes of their own.</summary>
    public const string BareMode = "bare-window";

    public static int Run(int runs, IReadOnlyList<string> gamePaths)
    {
        var games = gamePaths.Select(Path.GetFullPath).ToList();
        if (games.Count == 0) games.Add(GamePath.Default());
        if (games.Find(g => !File.Exists(g)) is { } missing) return Fail($"No built game at {missing}: build src/Quillet.Desktop in Release first.");

        string self = typeof(StartUpProbe).Assembly.Location;
        var figures = games.Select(g => ($"Game {g} (--frames 1, fresh data folder)", (Func<double?>)(() => GameOnce(g))))
            .Append(("Bare raylib window with the 4x multisampling hint", () => Once(self, "probe", "start-up", BareMode, "--msaa")))
            .Append(("Bare raylib window without it", () => Once(self, "probe", "start-up", BareMode)))
            .ToArray();
        var samples = figures.Select(_ => new List<double>()).ToArray();
        for (int r = 0; r < runs; r++)
            for (int f = 0; f < figures.Length; f++)
            {
                if (figures[f].Item2() is not { } ms) return Fail($"{figures[f].Item1}: a run printed no start-up line.");
                samples[f].Add(ms);
            }
        Console.Out.WriteLine($"Start-up to the first drawn frame, {runs} runs each, DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")}");
        for (int f = 0; f < figures.Length; f++)
        {
            var sorted = samples[f].Order().ToArray();
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{figures[f].Item1}: median {sorted[sorted.Length / 2]:0} ms, min {sorted[0]:0} ms, max {sorted[^1]:0} ms"));
        }
        return 0;
    }

    private static double? GameOnce(string game)
    {
        string data = Directory.CreateTempSubdirectory("quillet-start-").FullName;
        try
        {
            return Once(game, "--data-dir", data, "--frames", "1", "--stats");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Runs one `dotnet DLL args` process, or the native executable with the args, and reads its start-up line.</summary>
    private static double? Once(string game, params string[] args)
    {
        bool assembly = game.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var start = new ProcessStartInfo(assembly ? "dotnet" : game) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (assembly) start.ArgumentList.Add(game);
        foreach (string a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} could not be started.");
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        _ = errors.Result;
        var match = StartUpLine().Match(output);
        return match.Success ? double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : null;
    }

    /// <summary>The plainest window: opened hidden as the game opens its own, shown, one frame cleared and drawn.</summary>
    public static int BareWindow(bool msaa)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(540, 960, "bare");
        if (!Raylib.IsWindowReady()) return 1;
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawText("bare", 10, 10, 20, Color.White);
        Raylib.EndDrawing();
        double ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Raylib.CloseWindow();
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Start-up to the first drawn frame: {ms:0} ms"));
        return 0;
    }

    private static int Fail(string problem)
    {
        Console.Error.WriteLine(problem);
        return 2;
    }

    [GeneratedRegex(@"Start-up to the first drawn frame: (\d+) ms")]
    private static partial Regex StartUpLine();
}
