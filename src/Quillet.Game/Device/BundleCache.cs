using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Quillet.Game.Device;

/// <summary>
/// Downloaded bundles kept in a folder of the data folder, one file per URL and version. The file's
/// name is a digest of the URL, so no URL can name a path outside the folder; each path is checked
/// against the folder all the same.
/// </summary>
public sealed class BundleCache(string folder)
{
    public const string FolderName = "bundles";

    public string Folder { get; } = Path.GetFullPath(folder);

    /// <summary>The cache file of <paramref name="url"/> at <paramref name="version"/>.</summary>
    public string PathFor(string url, uint version)
    {
        ArgumentNullException.ThrowIfNull(url);
        string digest = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(url)));
        string path = Path.GetFullPath(Path.Combine(Folder, digest + "-v" + version.ToString(CultureInfo.InvariantCulture) + ".bundle"));
        if (Path.GetDirectoryName(path) != Folder.TrimEnd(Path.DirectorySeparatorChar))
            throw new InvalidOperationException($"The cache path '{path}' is outside '{Folder}'.");
        return path;
    }

    /// <summary>The cached bytes, or null when this version was never stored; read as any bundle file is, to the limit.</summary>
    /// <exception cref="AssetBundleException">The cache file is there but cannot be read as a bundle file.</exception>
    public async Task<byte[]?> TryReadAsync(string url, uint version)
    {
        string path = PathFor(url, version);
        return File.Exists(path) ? await BundleSource.ReadAsync(path) : null;
    }

    /// <summary>Stores a bundle that has been read and checked; written aside first, so a crash leaves no half file.</summary>
    public void Store(string url, uint version, byte[] data)
    {
        string path = PathFor(url, version);
        Directory.CreateDirectory(Folder);
        string temporary = path + ".part";
        File.WriteAllBytes(temporary, data);
        File.Move(temporary, path, overwrite: true);
    }
}
