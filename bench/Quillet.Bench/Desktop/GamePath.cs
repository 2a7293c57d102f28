/*
 * Works out the game's DLL path from the folder the bench runs in; callers check that the file
 * exists.
 */
namespace Quillet.Bench.Desktop;

/// <summary>Where the desktop game's build of this bench's configuration is.</summary>
internal static class GamePath
{
    public static string Default()
    {
        // bench/Quillet.Bench/bin/<configuration>/<framework>/ -> src/Quillet.Desktop/bin/<configuration>/<framework>/
        var framework = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var configuration = framework.Parent!;
        // From bin, the three steps up are Quillet.Bench, bench and then the repository root.
        string root = Path.GetFullPath(Path.Combine(configuration.Parent!.FullName, "..", "..", ".."));
        return Path.Combine(root, "src", "Quillet.Desktop", "bin", configuration.Name, framework.Name, "Quillet.Desktop.dll");
    }
}
