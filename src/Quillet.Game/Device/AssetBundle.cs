using System.IO.Compression;
using System.Text;
using Quillet.Engine.Hosting;
using Quillet.Engine.Scenes;
using Quillet.Game.Content;
using Quillet.Game.LevelFormat;

namespace Quillet.Game.Device;

/// <summary>
/// A bundle of object templates: a zip holding <see cref="AssetBundleManifest"/> and its templates in
/// the level data format. Everything is checked when it is read (sizes, names, every template as a
/// level file is), so a bad bundle is refused whole; a read bundle only places copies.
/// </summary>
public sealed class AssetBundle
{
    private readonly Dictionary<string, LevelData> _templates;

    private AssetBundle(string location, string main, Dictionary<string, LevelData> templates)
    {
        Location = location;
        MainAsset = main;
        _templates = templates;
    }

    public string Location { get; }

    /// <summary>The name of the template a main-template load places.</summary>
    public string MainAsset { get; }

    /// <summary>The template names, empty once unloaded.</summary>
    public IReadOnlyCollection<string> Names => _templates.Keys;

    /// <summary>The named template, or null when the bundle holds none of that name (or was unloaded).</summary>
    public LevelData? LoadAsset(string name) => _templates.GetValueOrDefault(name);

    /// <summary>Places one copy of a template; null when the bundle holds none of that name.</summary>
    public GameObject? Instantiate(GameRuntime runtime, string name) =>
        LoadAsset(name) is { } level ? LevelBuilder.Build(runtime, level) : null;

    /// <summary>Lets go of the templates; the copies already placed stay.</summary>
    public void Unload() => _templates.Clear();

    /// <exception cref="AssetBundleException">The data is not a bundle this game reads, or breaks a limit or a level rule.</exception>
    public static AssetBundle Read(byte[] data, string location)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.LongLength > AssetBundleLimits.MaxBundleBytes)
            throw new AssetBundleException(location, $"{data.LongLength} bytes is over the limit of {AssetBundleLimits.MaxBundleBytes}");
        try
        {
            using var zip = new ZipArchive(new MemoryStream(data, writable: false), ZipArchiveMode.Read);
            return Read(zip, location);
        }
        catch (InvalidDataException ex)
        {
            throw new AssetBundleException(location, "not a zip file: " + ex.Message, ex);
        }
    }

    private static AssetBundle Read(ZipArchive zip, string location)
    {
        if (zip.Entries.Count > AssetBundleLimits.MaxEntries)
            throw new AssetBundleException(location, $"{zip.Entries.Count} entries is over the limit of {AssetBundleLimits.MaxEntries}");
        // Zip tools differ on which of two entries of one name counts; a bundle means one thing only.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in zip.Entries)
            if (!seen.Add(entry.FullName))
                throw new AssetBundleException(location, $"entry \"{entry.FullName}\" appears more than once");
        var manifestEntry = zip.GetEntry(AssetBundleManifest.EntryName)
            ?? throw new AssetBundleException(location, $"no {AssetBundleManifest.EntryName}");
        long unpacked = 0;
        var manifest = AssetBundleManifest.Parse(ReadText(manifestEntry, AssetBundleLimits.MaxManifestBytes, location, ref unpacked), location);
        var expected = manifest.Templates.Select(AssetBundleManifest.EntryOf).Append(AssetBundleManifest.EntryName).ToHashSet(StringComparer.Ordinal);
        // Only the entries the manifest names: nothing else rides along, whatever its name says.
        foreach (var entry in zip.Entries)
            if (!expected.Contains(entry.FullName))
                throw new AssetBundleException(location, $"entry \"{entry.FullName}\" is not named by the manifest");
        var templates = new Dictionary<string, LevelData>(StringComparer.Ordinal);
        foreach (var name in manifest.Templates)
        {
            string entryName = AssetBundleManifest.EntryOf(name);
            var entry = zip.GetEntry(entryName) ?? throw new AssetBundleException(location, $"template \"{name}\" has no entry {entryName}");
            string json = ReadText(entry, AssetBundleLimits.MaxTemplateBytes, location, ref unpacked);
            try
            {
                templates[name] = LevelDataReader.Parse(json, location + "!" + entryName);
            }
            catch (LevelDataException ex)
            {
                throw new AssetBundleException(location, $"template \"{name}\": {ex.Problem}", ex);
            }
        }
        return new AssetBundle(location, manifest.Main, templates);
    }

    // Reads at most the limit, whatever the entry claims its size is.
    private static string ReadText(ZipArchiveEntry entry, int limit, string location, ref long unpacked)
    {
        if (entry.Length > limit)
            throw new AssetBundleException(location, $"entry \"{entry.FullName}\" unpacks to {entry.Length} bytes, over the limit of {limit}");
        using var stream = entry.Open();
        var buffer = new byte[Math.Min(limit, (int)entry.Length) + 1];
        int read = 0;
        while (read < buffer.Length && stream.Read(buffer, read, buffer.Length - read) is var n and > 0) read += n;
        if (read > entry.Length || read > limit)
            throw new AssetBundleException(location, $"entry \"{entry.FullName}\" unpacks past its stated size");
        unpacked += read;
        if (unpacked > AssetBundleLimits.MaxUnpackedBytes)
            throw new AssetBundleException(location, $"the bundle unpacks past the limit of {AssetBundleLimits.MaxUnpackedBytes} bytes");
        try
        {
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(buffer, 0, read);
        }
        catch (DecoderFallbackException ex)
        {
            throw new AssetBundleException(location, $"entry \"{entry.FullName}\" is not UTF-8 text", ex);
        }
    }
}
