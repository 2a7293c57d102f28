using System.Text.Json;
using System.Text.Json.Serialization;
using Quillet.Game.Level;

namespace Quillet.Game.LevelFormat;

/// <summary>
/// One level as its data file describes it. The pen starts at x 0, z 0 and runs along +z; every
/// position is on the track floor (y 0), x across within <see cref="TrackLayout.HalfWidth"/>. Fields
/// a file may leave out are settable (see <see cref="LevelJsonContext"/>).
/// </summary>
public sealed record LevelData
{
    public required int Number { get; init; }

    /// <summary>A designer's name for the level; the game does not show it.</summary>
    public string Name { get; set; } = "";

    /// <summary>Distance along the track of the finish line.</summary>
    public required float Finish { get; init; }

    public required IReadOnlyList<GroundSegment> Ground { get; init; }

    public required IReadOnlyList<LevelPiece> Pieces { get; init; }

    public InkSettings Ink { get; set; } = new();

    /// <summary>
    /// The colours level files named before levels wore their world's. Files that still have them
    /// are read as before; the colours are left unused.
    /// </summary>
    [JsonPropertyName("theme")]
    public JsonElement? FormerTheme { get; set; }

    /// <summary>SHA-256 of the level's text, in hex: ghosts and saved runs are kept for this version of the level only.</summary>
    [JsonIgnore]
    public string Digest { get; init; } = "";
}
