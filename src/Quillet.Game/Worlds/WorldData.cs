namespace Quillet.Game.Worlds;

/// <summary>
/// One world as its file under content/worlds describes it: the levels from <see cref="FirstLevel"/>
/// up to the next world's first, their name, colours, sky, light, haze and the props beside the track.
/// </summary>
public sealed record WorldData
{
    public required int Number { get; init; }

    /// <summary>The first level of this world; it holds every level up to the next world's first.</summary>
    public required int FirstLevel { get; init; }

    /// <summary>The world's name by language ("zh", "en"); the interface shows the one of its language.</summary>
    public required IReadOnlyDictionary<string, string> Name { get; init; }

    public required WorldColors Colors { get; init; }

    public required WorldSky Sky { get; init; }

    public required WorldLight Light { get; init; }

    /// <summary>Haze over the far track; none where left out.</summary>
    public WorldFog? Fog { get; set; }

    public required IReadOnlyList<PropRow> Props { get; init; }

    /// <summary>The name in <paramref name="language"/>, else in Chinese, else any.</summary>
    public string NameIn(string language) =>
        Name.TryGetValue(language, out var name) ? name
        : Name.TryGetValue(WorldDataReader.InterfaceLanguage, out name) ? name
        : Name.Values.FirstOrDefault() ?? "";
}
