using System.Text.Json.Serialization;
using Quillet.Game.Level;

namespace Quillet.Game.LevelFormat;

/// <summary>A crocodile mascot that starts at <see cref="At"/> and walks inside its bounds; touching it ends the run.</summary>
public sealed record MascotPiece : LevelPiece
{
    public required TrackPoint At { get; init; }

    [JsonConverter(typeof(JsonStringEnumConverter<MoveDir>))]
    public required MoveDir Mode { get; init; }

    /// <summary>Offsets from <see cref="At"/> of the rectangle it walks in.</summary>
    public MascotBounds Bounds { get; init; } = new();

    /// <summary>Units a second along each axis.</summary>
    public float Speed { get; init; } = 1f;

    /// <summary>Heading of the diagonal modes, degrees.</summary>
    public float ObliqueRotate { get; init; } = 45f;
}
