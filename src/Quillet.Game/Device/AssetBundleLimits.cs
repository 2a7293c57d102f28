namespace Quillet.Game.Device;

/// <summary>What a bundle may hold before it is refused unread: it comes from outside the game.</summary>
public static class AssetBundleLimits
{
    /// <summary>The bundle file itself, as read or downloaded.</summary>
    public const long MaxBundleBytes = 32L * 1024 * 1024;

    /// <summary>Entries of the zip, the manifest included.</summary>
    public const int MaxEntries = 4096;

    /// <summary>One template unpacked; a level file is a few kilobytes.</summary>
    public const int MaxTemplateBytes = 1024 * 1024;

    public const int MaxManifestBytes = 64 * 1024;

    /// <summary>Everything unpacked together, so a small zip cannot unpack into gigabytes.</summary>
    public const long MaxUnpackedBytes = 128L * 1024 * 1024;

    /// <summary>A template name: letters, digits, "_" and "-", so no name can reach outside its folder.</summary>
    public const int MaxNameLength = 64;
}
