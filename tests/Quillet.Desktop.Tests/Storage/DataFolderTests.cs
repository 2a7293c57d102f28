using Quillet.Desktop.Storage;

namespace Quillet.Desktop.Tests.Storage;

public sealed class DataFolderTests
{
    /// <summary>
    /// These paths are absolute on whatever system runs the tests, which matters because a relative
    /// XDG_DATA_HOME is ignored and a relative explicit folder is rewritten.
    /// </summary>
    private static readonly string Home = Path.GetFullPath(Path.Combine(Path.GetTempPath(), "home"));
    private static readonly string LocalAppData = Path.GetFullPath(Path.Combine(Path.GetTempPath(), "appdata"));
    private static readonly string Explicit = Path.GetFullPath(Path.Combine(Path.GetTempPath(), "explicit"));
    private static readonly string FromVariable = Path.GetFullPath(Path.Combine(Path.GetTempPath(), "variable"));
    private static readonly string Xdg = Path.GetFullPath(Path.Combine(Path.GetTempPath(), "xdg"));

    /// <summary>
    /// Names the expected folder in InlineData, since attribute arguments must be constants and the
    /// paths are computed at run time.
    /// </summary>
    public enum Expected { Explicit, Variable, XdgQuillet, HomeShareQuillet, AppDataQuillet }

    /// <summary>
    /// Each row leaves lower-ranked sources set, so it proves precedence. In the last row
    /// XDG_DATA_HOME is set but linux is false, so the variable is passed over for the local
    /// application data folder.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true, Expected.Explicit)]
    [InlineData(false, true, true, true, Expected.Variable)]
    [InlineData(false, false, true, true, Expected.XdgQuillet)]
    [InlineData(false, false, false, true, Expected.HomeShareQuillet)]
    [InlineData(true, true, true, false, Expected.Explicit)]
    [InlineData(false, true, true, false, Expected.Variable)]
    [InlineData(false, false, true, false, Expected.AppDataQuillet)]
    public void ExplicitFolder_BeatsVariable_BeatsUserDataFolder(
        bool explicitGiven, bool variableSet, bool xdgSet, bool linux, Expected expected)
    {
        var environment = new Dictionary<string, string?>
        {
            [DataFolder.EnvironmentVariable] = variableSet ? FromVariable : null,
            ["XDG_DATA_HOME"] = xdgSet ? Xdg : null,
        };

        // Only the explicit folder and the variable are used as they stand; the user data folders
        // get a "Quillet" subfolder.
        var folder = Resolve(explicitGiven ? Explicit : null, environment, linux);

        Assert.Equal(expected switch
        {
            Expected.Explicit => Explicit,
            Expected.Variable => FromVariable,
            Expected.XdgQuillet => Path.Combine(Xdg, "Quillet"),
            Expected.HomeShareQuillet => Path.Combine(Home, ".local", "share", "Quillet"),
            _ => Path.Combine(LocalAppData, "Quillet"),
        }, folder);
    }

    [Theory]
    [InlineData("   ")]
    [InlineData("")]
    public void BlankExplicitFolderOrVariable_CountsAsNotGiven(string blank)
    {
        var environment = new Dictionary<string, string?> { [DataFolder.EnvironmentVariable] = blank };

        // The blank text is given as both the folder and the variable, so both must be skipped to
        // reach the application data folder.
        Assert.Equal(Path.Combine(LocalAppData, "Quillet"), Resolve(blank, environment, linux: false));
    }

    [Fact]
    public void RelativeXdgDataHome_IsIgnored()
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = "relative/data" };

        // The relative value is treated as if unset, so the choice falls through to the home
        // folder.
        Assert.Equal(Path.Combine(Home, ".local", "share", "Quillet"), Resolve(null, environment, linux: true));
    }

    [Fact]
    public void RelativeExplicitFolder_BecomesAbsolute()
    {
        var folder = Resolve("saves", new Dictionary<string, string?>(), linux: true);

        // Both sides resolve against the current directory of the test process, and no "Quillet"
        // is added.
        Assert.Equal(Path.GetFullPath("saves"), folder);
    }

    [Fact]
    public void StorePath_IsTheStoreFileInsideTheExplicitFolder()
    {
        Assert.Equal(Path.Combine(Explicit, "preferences.db"), DataFolder.StorePath(Explicit));
    }

    /// <summary>
    /// Variables missing from the dictionary read as null, as unset ones do. A request for any
    /// special folder but these two throws and fails the test.
    /// </summary>
    private static string Resolve(string? explicitFolder, Dictionary<string, string?> environment, bool linux) =>
        DataFolder.Resolve(
            explicitFolder,
            name => environment.GetValueOrDefault(name),
            linux,
            folder => folder switch
            {
                Environment.SpecialFolder.UserProfile => Home,
                Environment.SpecialFolder.LocalApplicationData => LocalAppData,
                _ => throw new ArgumentOutOfRangeException(nameof(folder)),
            });
}
