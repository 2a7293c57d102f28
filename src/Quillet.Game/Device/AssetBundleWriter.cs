using System.IO.Compression;
using System.Text;

namespace Quillet.Game.Device;

/// <summary>Packs templates in the level data format into a bundle file that <see cref="AssetBundle"/> reads.</summary>
public static class AssetBundleWriter
{
    /// <param name="templates">Template names and their level JSON, in manifest order; the first is the main one unless <paramref name="main"/> says otherwise.</param>
    public static byte[] Write(IReadOnlyList<(string Name, string Json)> templates, string? main = null,
        CompressionLevel compression = CompressionLevel.Optimal)
    {
        ArgumentNullException.ThrowIfNull(templates);
        using var output = new MemoryStream();
        using (var zip = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true))
        {
            var manifest = new AssetBundleManifest
            {
                Format = AssetBundleManifest.Format1,
                Main = main ?? templates[0].Name,
                Templates = templates.Select(t => t.Name).ToArray(),
            };
            Add(zip, AssetBundleManifest.EntryName, manifest.ToJson(), compression);
            foreach (var (name, json) in templates) Add(zip, AssetBundleManifest.EntryOf(name), json, compression);
        }
        return output.ToArray();
    }

    private static void Add(ZipArchive zip, string entryName, string text, CompressionLevel compression)
    {
        using var stream = zip.CreateEntry(entryName, compression).Open();
        stream.Write(Encoding.UTF8.GetBytes(text));
    }
}
