using System.Text.Json.Serialization;
using Quillet.Game.Level;

namespace Quillet.Game.LevelFormat;

/// <summary>A crocodile mascot that starts at <see cref="At"/> and walks inside its bounds; touching it ends the run.
/// Bounds, speed and heading may be left out of a file (so they are settable: see <see cref="LevelJsonContext"/>).</summary>
public sealed record MascotPiece : LevelPiece
{
    public required TrackPoint At { get; init; }

    [JsonConverter(typeof(JsonStringEnumConverter<MoveDir>))]
    public required MoveDir Mode { get; init; }

    /// <summary>Offsets from <see cref="At"/> of the rectangle it walks in.</summary>
    public MascotBounds Bounds { get; set; } = new();

    /// <summary>Units a second along each axis.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Heading of the diagonal modes, degrees.</summary>
    public float ObliqueRotate { get; set; } = 45f;
}
