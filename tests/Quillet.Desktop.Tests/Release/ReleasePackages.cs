using Quillet.Desktop.Platform;
using Quillet.Desktop.Tests.Support;

namespace Quillet.Desktop.Tests.Release;

/// <summary>
/// Both release archives, built once for a test class by tools/package.sh into a folder of their
/// own, from the repository these tests were built in; or why they cannot be built on this machine.
/// </summary>
public sealed class ReleasePackages : IDisposable
{
    public const string SkipMessage =
        "Packaging needs bash, git, tar, zip and a C compiler and linker for NativeAOT (gcc or clang); tools/setup.sh installs them: package tests skipped.";

    private static readonly TimeSpan BuildLimit = TimeSpan.FromMinutes(15);

    private readonly TempFolder _folder = new();
    private readonly Lazy<Task<CommandRun>> _build;

    public ReleasePackages()
    {
        Repository = FindRepository();
        _build = new(BuildOnce);
    }

    /// <summary>The repository's root folder (where Quillet.slnx is).</summary>
    public string Repository { get; }

    public static string Version => GameVersion.Number;

    public string LinuxArchive => _folder.File($"quillet-{Version}-linux-x64.tar.gz");

    public string WindowsArchive => _folder.File($"quillet-{Version}-win-x64.zip");

    /// <summary>Whether this machine has what packaging needs.</summary>
    public bool CanBuild { get; } = HasTools();

    /// <summary>Builds the archives the first time it is asked for, then gives the same run.</summary>
    public Task<CommandRun> Build() => _build.Value;

    /// <summary>The commit the archives name, read as their build began: HEAD, "-dirty" with changes to tracked files.</summary>
    public string Commit { get; private set; } = "";

    private async Task<CommandRun> BuildOnce()
    {
        Commit = await ReadCommit();
        // At the other tests' priority: this build is the longest thing the suite waits for.
        return await CommandRun.RunAsync("bash", [Path.Combine(Repository, "tools", "package.sh"), "--out", _folder.Path],
            Repository, BuildLimit);
    }

    private async Task<string> ReadCommit()
    {
        var head = await Git("rev-parse", "HEAD");
        var changes = await Git("status", "--porcelain", "--untracked-files=no");
        return head.Trim() + (changes.Trim().Length > 0 ? "-dirty" : "");
    }

    private async Task<string> Git(params string[] args)
    {
        var run = await CommandRun.RunAsync("git", args, Repository, TimeSpan.FromMinutes(1));
        Assert.True(run.ExitCode == 0, run.Output);
        return run.Output;
    }

    private static bool HasTools()
    {
        try
        {
            var run = CommandRun.RunAsync("bash", ["-c", "command -v git && command -v tar && command -v zip && (command -v clang || command -v gcc)"],
                AppContext.BaseDirectory, TimeSpan.FromMinutes(1)).GetAwaiter().GetResult();
            return run.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false; // no bash
        }
    }

    private static string FindRepository()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Quillet.slnx"))) return folder.FullName;
        throw new InvalidOperationException($"No Quillet.slnx above {AppContext.BaseDirectory}.");
    }

    public void Dispose() => _folder.Dispose();
}
