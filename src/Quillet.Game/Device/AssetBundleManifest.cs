using System.Text.Json;

namespace Quillet.Game.Device;

/// <summary>
/// The bundle's "bundle.json": its format, the main template's name and every template it holds,
/// each packed as "templates/NAME.json" in the level data format.
/// <code>{ "format": "quillet-bundle/1", "main": "Prefab1", "templates": ["Prefab1", "Prefab2"] }</code>
/// </summary>
public sealed class AssetBundleManifest
{
    public const string EntryName = "bundle.json";
    public const string Format1 = "quillet-bundle/1";
    public const string TemplateFolder = "templates/";
    public const string TemplateExtension = ".json";

    public required string Format { get; init; }

    public required string Main { get; init; }

    public required IReadOnlyList<string> Templates { get; init; }

    /// <summary>The zip entry of a template.</summary>
    public static string EntryOf(string template) => TemplateFolder + template + TemplateExtension;

    public string ToJson() => JsonSerializer.Serialize(this, BundleJsonContext.Default.AssetBundleManifest);

    /// <exception cref="AssetBundleException">Not a manifest this game reads.</exception>
    public static AssetBundleManifest Parse(string json, string location)
    {
        AssetBundleManifest? manifest;
        try
        {
            manifest = JsonSerializer.Deserialize(json, BundleJsonContext.Default.AssetBundleManifest);
        }
        catch (JsonException ex)
        {
            throw new AssetBundleException(location, $"{EntryName} is not a manifest: {ex.Message.Split(" Path: ")[0]}", ex);
        }
        if (manifest is null) throw new AssetBundleException(location, $"{EntryName} holds null");
        if (manifest.Format != Format1) throw new AssetBundleException(location, $"format \"{manifest.Format}\" is not {Format1}");
        if (manifest.Templates.Count == 0) throw new AssetBundleException(location, "the manifest lists no templates");
        foreach (var name in manifest.Templates)
            if (!IsSafeName(name)) throw new AssetBundleException(location, $"template name \"{name}\" is not 1 to {AssetBundleLimits.MaxNameLength} letters, digits, '_' or '-'");
        if (manifest.Templates.Distinct(StringComparer.Ordinal).Count() != manifest.Templates.Count)
            throw new AssetBundleException(location, "the manifest lists a template twice");
        if (!manifest.Templates.Contains(manifest.Main, StringComparer.Ordinal))
            throw new AssetBundleException(location, $"the main template \"{manifest.Main}\" is not among the templates");
        return manifest;
    }

    /// <summary>
    /// With no dot or slash allowed, "../x" fails here and EntryOf cannot leave the templates
    /// folder.
    /// </summary>
    private static bool IsSafeName(string name) =>
        name.Length is > 0 and <= AssetBundleLimits.MaxNameLength && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');
}
