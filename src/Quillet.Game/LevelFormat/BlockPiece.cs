namespace Quillet.Game.LevelFormat;

/// <summary>A solid block standing on the track, centred on <see cref="At"/>; touching it ends the run.</summary>
public sealed record BlockPiece : LevelPiece
{
    public required TrackPoint At { get; init; }

    /// <summary>Across the track (x).</summary>
    public required float Width { get; init; }

    public required float Height { get; init; }

    /// <summary>Along the track (z).</summary>
    public required float Depth { get; init; }
}
