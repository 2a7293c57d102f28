namespace Quillet.Engine.Storage;

/// <summary>
/// Where the game keeps its files: an explicit folder (the --data-dir option or QUILLET_DATA_DIR),
/// else the per-user data folder (XDG data home on Linux, local app data on Windows).
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "QUILLET_DATA_DIR";
    public const string StoreFileName = "preferences.db";

    public static string Resolve(string? explicitFolder = null)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return Path.GetFullPath(explicitFolder);
        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);

        string root;
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        else
        {
            root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        }
        return Path.Combine(root, "Quillet");
    }

    public static string StorePath(string? explicitFolder = null) => Path.Combine(Resolve(explicitFolder), StoreFileName);
}
