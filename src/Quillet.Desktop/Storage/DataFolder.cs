namespace Quillet.Desktop.Storage;

/// <summary>
/// Where the game keeps its files: an explicit folder (the --data-dir option), else QUILLET_DATA_DIR,
/// else the per-user data folder (XDG data home on Linux, local app data elsewhere).
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "QUILLET_DATA_DIR";
    public const string StoreFileName = "preferences.db";
    public const string AppFolderName = "Quillet";

    /// <summary>The data folder, as an absolute path.</summary>
    public static string Resolve(string? explicitFolder = null) =>
        Resolve(explicitFolder, Environment.GetEnvironmentVariable, OperatingSystem.IsLinux(), Environment.GetFolderPath);

    /// <summary>The preference store's file inside the data folder.</summary>
    public static string StorePath(string? explicitFolder = null) => Path.Combine(Resolve(explicitFolder), StoreFileName);

    /// <summary>The resolution itself, with the process environment passed in so it can be checked without changing it.</summary>
    internal static string Resolve(
        string? explicitFolder,
        Func<string, string?> environment,
        bool isLinux,
        Func<Environment.SpecialFolder, string> specialFolder)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return Path.GetFullPath(explicitFolder);
        var fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);

        string root;
        if (isLinux)
        {
            // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
            var xdg = environment("XDG_DATA_HOME");
            root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(specialFolder(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        else
        {
            root = specialFolder(Environment.SpecialFolder.LocalApplicationData);
        }
        return Path.Combine(root, AppFolderName);
    }
}
