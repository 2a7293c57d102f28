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
    public Task RunAsync(string display, params string[] args) => RunAsync(display, new Dictionary<string, string>(), args);

    /// <summary>As <see cref="RunAsync(string, string[])"/>, with variables added to the game's environment.</summary>
    public async Task RunAsync(string display, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var start = Quillet.SaveTrials.GameProcess.StartInfo(display, DataDir, args);
        foreach (var (name, value) in environment) start.Environment[name] = value;
        var run = await CommandRun.RunAsync(start, Timeout);
        ExitCode = run.ExitCode;
        Output = run.Output;
    }

    public void Dispose() => _folder.Dispose();
}
