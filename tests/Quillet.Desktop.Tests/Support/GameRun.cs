using System.Diagnostics;
using System.Text;

namespace Quillet.Desktop.Tests.Support;

/// <summary>
/// The desktop game run as a child process (<c>dotnet Quillet.Desktop.dll</c>, the copy built beside
/// the tests) on a virtual display, with a data folder of its own that is deleted afterwards.
/// </summary>
public sealed class GameRun : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);

    private readonly TempFolder _folder = new();

    public string DataDir => _folder.Path;

    public int ExitCode { get; private set; }

    public string Output { get; private set; } = "";

    /// <summary>A path for a screenshot inside this run's folder.</summary>
    public string FilePath(string name) => _folder.File(name);

    /// <summary>Runs the game to its end (or kills it at the timeout) with --data-dir added.</summary>
    public async Task RunAsync(string display, params string[] args)
    {
        using var process = Process.Start(Quillet.SaveTrials.GameProcess.StartInfo(display, DataDir, args))!;
        var output = new StringBuilder();
        process.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        using var timeout = new CancellationTokenSource(Timeout);
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish within {Timeout.TotalSeconds} s. Output:\n{output}");
        }
        process.WaitForExit();
        ExitCode = process.ExitCode;
        lock (output) Output = output.ToString();
    }

    public void Dispose() => _folder.Dispose();
}
