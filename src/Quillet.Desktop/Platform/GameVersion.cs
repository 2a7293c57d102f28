using System.Reflection;

namespace Quillet.Desktop.Platform;

/// <summary>
/// The game's version and the commit it was built from, both baked in at build time: the version
/// from the build's Version property, the commit from the source revision the SDK reads from git
/// (tools/package.sh names it, with "-dirty" for a tree with changes). A build outside a git tree
/// has no commit.
/// </summary>
public static class GameVersion
{
    private static readonly string Informational =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "";

    /// <summary>The version, such as "1.0.0".</summary>
    public static string Number { get; } = Informational.Split('+')[0];

    /// <summary>The commit's id, or "unknown".</summary>
    public static string Commit { get; } = Informational.Split('+') is [_, { Length: > 0 } commit, ..] ? commit : "unknown";

    /// <summary>What --version prints.</summary>
    public static string Text => $"Quillet {Number} (commit {Commit})";
}
