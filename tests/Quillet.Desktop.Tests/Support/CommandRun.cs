/*
 * Runs a child process to its end under a time limit and returns its exit code, its combined
 * output and the time taken. The first RunAsync builds a ProcessStartInfo and hands it to the
 * second, which does the work. Standard output and error go into one buffer, guarded by a lock
 * because the handlers run on other threads. On a timeout the whole process tree is killed and a
 * TimeoutException carries the output so far.
 */
using System.Diagnostics;
using System.Text;

namespace Quillet.Desktop.Tests.Support;

/// <summary>A command run to its end (or killed at a time limit), with its exit code and everything it printed.</summary>
public sealed record CommandRun(int ExitCode, string Output, TimeSpan Duration)
{
    public static Task<CommandRun> RunAsync(string file, IEnumerable<string> args, string folder, TimeSpan limit,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(file) { WorkingDirectory = folder };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        // These values are added to the environment inherited from the test process, replacing
        // variables of the same name.
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        return RunAsync(start, limit);
    }

    /// <summary>Runs the command <paramref name="start"/> describes, its output read back.</summary>
    public static async Task<CommandRun> RunAsync(ProcessStartInfo start, TimeSpan limit)
    {
        // These settings override the caller's, because streams can only be redirected when the
        // shell is not used.
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var output = new StringBuilder();
        process.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        // Both streams are drained while the process runs; a full pipe that nobody reads would
        // block the child until the limit.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        using var timeout = new CancellationTokenSource(limit);
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            // The handlers may still be appending after the kill, so the text is read under the
            // lock.
            lock (output) throw new TimeoutException($"{start.FileName} did not finish within {limit.TotalSeconds} s. Output:\n{output}");
        }
        // The overload without a time limit returns only once the redirected output has been
        // handled to its end, so no late lines are missing from the result.
        process.WaitForExit();
        lock (output) return new CommandRun(process.ExitCode, output.ToString(), clock.Elapsed);
    }
}
