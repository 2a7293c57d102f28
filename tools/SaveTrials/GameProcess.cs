using System.Diagnostics;
using Quillet.Desktop.Platform;
using Quillet.Desktop.Storage;

namespace Quillet.SaveTrials;

/// <summary>
/// One run of the real game (Quillet.Desktop.dll beside this tool) on a data folder, with its store
/// writes traced, killed with SIGKILL either at a moment in time or a few milliseconds after it
/// begins a given save; or left to finish when neither is set.
/// </summary>
public sealed class GameProcess
{
    private static readonly TimeSpan LongestRun = TimeSpan.FromMinutes(3);

    public static string GameAssembly => Path.Combine(AppContext.BaseDirectory, "Quillet.Desktop.dll");

    public SaveTrace Trace { get; } = new();

    /// <summary>How to start the game beside this assembly on a display and a data folder of its own, its output read back.</summary>
    public static ProcessStartInfo StartInfo(string display, string dataDir, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = dataDir,
        };
        start.ArgumentList.Add(GameAssembly);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDir);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display;
        // Whatever the machine's locale, automated runs speak Chinese unless they ask otherwise.
        start.Environment[DesktopLocale.Variable] = "zh_CN";
        return start;
    }

    public bool Killed { get; private set; }

    public int ExitCode { get; private set; }

    public TimeSpan Duration { get; private set; }

    /// <summary>Everything the game printed, for a failure's message.</summary>
    public string Output { get; private set; } = "";

    /// <param name="killAfter">Kill at this time after the start, or null.</param>
    /// <param name="killOnBegin">Kill this long after the save of this number begins, or null.</param>
    public async Task RunAsync(string display, string dataDir, IReadOnlyList<string> args,
        TimeSpan? killAfter = null, (int Save, TimeSpan Delay)? killOnBegin = null)
    {
        var start = StartInfo(display, dataDir, args);
        start.Environment[TracingKeyValueStore.Variable] = "1";

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var output = new System.Text.StringBuilder();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not { } line) return;
            lock (output)
            {
                output.AppendLine(line);
                Trace.Add(line);
            }
            if (killOnBegin is { } on && line.StartsWith(TracingKeyValueStore.BeginPrefix + on.Save + " ", StringComparison.Ordinal))
            {
                // A busy wait: a sleep would not land inside a write that lasts a millisecond or two.
                var begun = Stopwatch.StartNew();
                while (begun.Elapsed < on.Delay) Thread.SpinWait(20);
                Kill(process);
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line) lock (output) output.AppendLine(line);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        using var timeout = new CancellationTokenSource(LongestRun);
        if (killAfter is { } after)
        {
            var wait = after - clock.Elapsed;
            if (wait > TimeSpan.Zero) await Task.WhenAny(process.WaitForExitAsync(timeout.Token), Task.Delay(wait, timeout.Token));
            Kill(process);
        }
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            Kill(process);
            throw new TimeoutException($"The game did not end within {LongestRun.TotalSeconds} s. Output:\n{output}");
        }
        process.WaitForExit();
        Duration = clock.Elapsed;
        ExitCode = process.ExitCode;
        lock (output) Output = output.ToString();
    }

    private void Kill(Process process)
    {
        try
        {
            if (process.HasExited) return;
            // Process.Kill is SIGKILL on Unix: no handler, no flush, no exit code of the game's own.
            process.Kill();
            Killed = true;
        }
        catch (InvalidOperationException)
        {
            // It ended by itself just now.
        }
    }
}
