/*
 * Checks the packaged game from the outside, through its exit codes, output, screenshots and file
 * lists. Every test first awaits BuiltOrSkip, which shares one build of both archives among them.
 * The tests that run something unpack the Linux archive into a temporary folder of their own and
 * start it through CommandRun. Screenshots are judged by the share of pixels in a region that pass
 * a colour test, so small differences in drawing do not matter.
 */
using System.Formats.Tar;
using System.IO.Compression;
using Quillet.Desktop.Tests.Support;

namespace Quillet.Desktop.Tests.Release;

/// <summary>
/// The release as a player gets it: tools/package.sh builds both archives; the Linux one is unpacked
/// into an empty folder and started there (no SDK involved: a native executable) under Xvfb on fresh
/// data folders; the Windows one, which cannot run here, is checked by its file list.
/// </summary>
[StartsFirst]
public sealed class PackageTests : IClassFixture<ReleasePackages>, IClassFixture<DisplayFixture>
{
    /// <summary>
    /// 60 MiB, or 62,914,560 bytes, measured on the compressed archive and not on its unpacked
    /// content.
    /// </summary>
    private const long MostBytes = 60L * 1024 * 1024;
    /// <summary>
    /// Holds for each started command by itself, not for a whole test.
    /// </summary>
    private static readonly TimeSpan RunLimit = TimeSpan.FromMinutes(3);

    // Regions in fractions of the picture's size from its top left.
    private static readonly Region Sky = new(0.2f, 0.12f, 0.6f, 0.05f);
    /// <summary>
    /// Sampled in two pictures: still blue on the start-up screen and green on the menu, which
    /// shows that the menu is not drawn too early.
    /// </summary>
    private static readonly Region HomeButton = new(0.42f, 0.91f, 0.16f, 0.03f);
    private static readonly Region LeftVerge = new(0f, 0.3f, 0.05f, 0.1f);

    /// <summary>
    /// xUnit creates both fixtures once for the class and hands them to each test's new instance,
    /// so the archives and the display are shared.
    /// </summary>
    private readonly ReleasePackages _packages;
    private readonly DisplayFixture _display;

    public PackageTests(ReleasePackages packages, DisplayFixture display)
    {
        _packages = packages;
        _display = display;
    }

    // The start-up screen's deep blue, the menu's lighter sky, the home button's green, the run's verge.
    private static bool IsStartUpBlue((byte R, byte G, byte B) p) => p.R < 100 && p.G is > 110 and < 175 && p.B > 180;

    /// <summary>
    /// Cannot overlap with the start-up blue: that needs red below 100, this needs it above 100.
    /// </summary>
    private static bool IsMenuSky((byte R, byte G, byte B) p) => p.R is > 100 and < 160 && p.G > 170 && p.B > 220;

    /// <summary>
    /// Green has to lead both other channels by more than 40: (90, 150, 80) passes, while (120,
    /// 150, 80) fails on red.
    /// </summary>
    private static bool IsGreen((byte R, byte G, byte B) p) => p.G > p.R + 40 && p.G > p.B + 40;

    /// <summary>
    /// Missing tools skip the test, but a build that was tried and failed fails it, with the
    /// script's output in the message. This has to come before any use of the archives or of the
    /// commit, which is only read when the build begins.
    /// </summary>
    private async Task BuiltOrSkip()
    {
        Skip.IfNot(_packages.CanBuild, ReleasePackages.SkipMessage);
        var build = await _packages.Build();
        Assert.True(build.ExitCode == 0, $"tools/package.sh failed ({build.ExitCode}):\n{build.Output}");
    }

    /// <summary>The Linux archive unpacked into a fresh, empty folder; gives its executable.</summary>
    private string Unpack(TempFolder into)
    {
        // The folder starts empty and overwriting is off, so an archive holding the same file
        // twice throws here instead of hiding it.
        using (var archive = new GZipStream(File.OpenRead(_packages.LinuxArchive), CompressionMode.Decompress))
            TarFile.ExtractToDirectory(archive, into.Path, overwriteFiles: false);
        return Path.Combine(into.Path, $"quillet-{ReleasePackages.Version}-linux-x64", "Quillet.Desktop");
    }

    /// <summary>
    /// The working directory is the data folder and not the game's own, so the game has to find its
    /// content without being started beside it.
    /// </summary>
    private static Task<CommandRun> Play(string executable, string display, TempFolder data, params string[] args) =>
        CommandRun.RunAsync(executable, ["--data-dir", data.Path, .. args], data.Path, RunLimit,
            new Dictionary<string, string> { ["DISPLAY"] = display });

    [SkippableFact]
    public async Task LinuxArchive_Unpacked_TellsItsVersionAndCommit_AndItsOptions()
    {
        await BuiltOrSkip();
        using var folder = new TempFolder();
        string game = Unpack(folder);

        var version = await CommandRun.RunAsync(game, ["--version"], folder.Path, RunLimit);
        var help = await CommandRun.RunAsync(game, ["--help"], folder.Path, RunLimit);

        Assert.True(version.ExitCode == 0, version.Output);
        // The commit gets "-dirty" when tracked files have changes, so the test also holds in a
        // working tree with edits.
        Assert.Equal($"Quillet {ReleasePackages.Version} (commit {_packages.Commit})", version.Output.Trim());
        Assert.True(help.ExitCode == 0, help.Output);
        Assert.StartsWith("Usage: Quillet.Desktop [options]", help.Output);
        Assert.Contains("  --frames N ", help.Output);
    }

    [SkippableFact]
    public async Task LinuxArchive_Unpacked_ShowsTheStartUpScreen_ThenTheMenu_AndPlaysALevel()
    {
        await BuiltOrSkip();
        Skip.If(_display.Display is null, DisplayFixture.SkipMessage);
        using var folder = new TempFolder();
        string game = Unpack(folder);
        using var first = new TempFolder();
        using var later = new TempFolder();
        using var level = new TempFolder();
        string display = _display.Display!.Name;
        // A fixed time step ties each picture to its frame number instead of to the speed of the
        // machine.
        string[] automated = ["--fixed-dt", "--no-vsync"];

        // The three runs go side by side, which is why each has its own data folder: none can read
        // or change what another saves. They stop after 2, 90 and 150 frames, to catch the
        // start-up screen, the menu and a level being played.
        var runs = await Task.WhenAll(
            Play(game, display, first, [.. automated, "--frames", "2", "--screenshot", first.File("start.png")]),
            Play(game, display, later, [.. automated, "--frames", "90", "--screenshot", later.File("menu.png")]),
            Play(game, display, level, [.. automated, "--level", "1", "--autostart", "--frames", "150", "--screenshot", level.File("run.png")]));

        // Exit codes come before the pictures, since a run that failed may have left no screenshot
        // to load.
        foreach (var run in runs) Assert.True(run.ExitCode == 0, run.Output);
        var start = PngImage.Load(first.File("start.png"));
        PixelStats.AssertShare(start, Sky, IsStartUpBlue, 0.9, "the start-up screen's blue");
        PixelStats.AssertShare(start, HomeButton, IsStartUpBlue, 0.9, "no menu yet under the start-up screen");
        var menu = PngImage.Load(later.File("menu.png"));
        PixelStats.AssertShare(menu, Sky, IsMenuSky, 0.9, "the menu's sky");
        PixelStats.AssertShare(menu, HomeButton, IsGreen, 0.6, "the menu's home button");
        var playing = PngImage.Load(level.File("run.png"));
        // A looser test than the button's: a lead of 20 over red and blue, in half of the region.
        PixelStats.AssertShare(playing, LeftVerge, p => p.G > p.R + 20 && p.G > p.B + 20, 0.5, "level 1's green verge");
    }

    [SkippableFact]
    public async Task LinuxArchive_Unpacked_PutsItsEntryInTheApplicationMenu_AndTakesItOut()
    {
        await BuiltOrSkip();
        using var folder = new TempFolder();
        string game = Unpack(folder);
        using var home = new TempFolder();
        string installer = Path.Combine(Path.GetDirectoryName(game)!, "install-desktop-entry.sh");
        // Points the installer at a temporary home, so that it does not touch the menu of the
        // account running the tests. XDG_DATA_HOME is overridden as well, because an inherited
        // value could lead somewhere else.
        var user = new Dictionary<string, string> { ["HOME"] = home.Path, ["XDG_DATA_HOME"] = "" };
        string entry = home.File(".local/share/applications/quillet.desktop");
        string icon = home.File(".local/share/icons/hicolor/256x256/apps/quillet.png");

        var install = await CommandRun.RunAsync("sh", [installer], folder.Path, RunLimit, user);

        Assert.True(install.ExitCode == 0, install.Output);
        var lines = File.ReadAllLines(entry);
        // The entry has to hold the full path of the unpacked executable, in quotes so that a
        // folder name with spaces still works.
        Assert.Contains($"Exec=\"{game}\"", lines);
        Assert.Contains($"Icon={icon}", lines);
        Assert.Contains("Name=Quillet", lines);
        Assert.True(File.Exists(icon));

        var remove = await CommandRun.RunAsync("sh", [installer, "--remove"], folder.Path, RunLimit, user);

        Assert.True(remove.ExitCode == 0, remove.Output);
        // Fails if either one is left behind.
        Assert.False(File.Exists(entry) || File.Exists(icon));
    }

    /// <summary>
    /// These names also end the archives' top folder names, so they have to match what the
    /// packaging script writes.
    /// </summary>
    public static TheoryData<string> Archives => new() { "linux-x64", "win-x64" };

    [SkippableTheory]
    [MemberData(nameof(Archives))]
    public async Task Archive_CarriesTheGame_ItsLibraries_TheWholeContent_TheLicences_AndAReadme(string runtime)
    {
        await BuiltOrSkip();
        bool linux = runtime == "linux-x64";
        string path = linux ? _packages.LinuxArchive : _packages.WindowsArchive;
        // The closing slash matters: without it, a folder whose name merely begins the same way
        // would pass the prefix check.
        string top = $"quillet-{ReleasePackages.Version}-{runtime}/";

        // A set, because every content file is looked up in it below.
        var files = (linux ? TarFiles(path) : ZipFiles(path)).ToHashSet();

        Assert.True(new FileInfo(path).Length <= MostBytes, $"{path} has {new FileInfo(path).Length} bytes; at most {MostBytes}");
        Assert.All(files, file => Assert.StartsWith(top, file));
        string[] expected = linux
            ? ["Quillet.Desktop", "libraylib.so", "libe_sqlite3.so", "quillet.png", "quillet.desktop", "install-desktop-entry.sh"]
            : ["Quillet.Desktop.exe", "raylib.dll", "e_sqlite3.dll"];
        string[] licences = ["Quillet", "raylib", "Raylib-cs", "Jitter2", "Microsoft.Data.Sqlite", "SQLitePCLRaw", "SQLite", "dotnet", "fonts-OFL"];
        foreach (var file in expected.Append("README.txt").Concat(licences.Select(l => $"licences/{l}.txt")))
            Assert.Contains(top + file, files);
        // The expected list is read from the repository itself, so a file newly added to the
        // content is required in both archives without a change here. Paths are turned to forward
        // slashes, as the archive entries have them.
        var content = Path.Combine(_packages.Repository, "content");
        foreach (var file in Directory.EnumerateFiles(content, "*", SearchOption.AllDirectories))
            Assert.Contains(top + "content/" + Path.GetRelativePath(content, file).Replace('\\', '/'), files);
        // Debug symbols stay out of what players download.
        Assert.DoesNotContain(files, file => file.EndsWith(".pdb", StringComparison.Ordinal) || file.EndsWith(".dbg", StringComparison.Ordinal));
    }

    private static IEnumerable<string> TarFiles(string path)
    {
        using var archive = new TarReader(new GZipStream(File.OpenRead(path), CompressionMode.Decompress));
        // GetNextEntry gives null at the end of the archive. Folders and links are passed over, so
        // an expected name counts only when it is a regular file.
        while (archive.GetNextEntry() is { } entry)
            if (entry.EntryType is TarEntryType.RegularFile or TarEntryType.V7RegularFile) yield return entry.Name;
    }

    private static IEnumerable<string> ZipFiles(string path)
    {
        using var archive = ZipFile.OpenRead(path);
        // A zip has no entry type to ask for; a folder is told by the slash at the end of its
        // name.
        foreach (var entry in archive.Entries)
            if (!entry.FullName.EndsWith('/')) yield return entry.FullName;
    }
}
