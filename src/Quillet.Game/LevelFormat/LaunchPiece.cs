namespace Quillet.Game.LevelFormat;

/// <summary>
/// A block waiting beside the track at <see cref="At"/> and a trigger line across the track at
/// <see cref="Trigger"/>: when the pen crosses the line, the block slides into the pen's lane.
/// </summary>
public sealed record LaunchPiece : LevelPiece
{
    /// <summary>Distance along the track of the trigger line; before the block.</summary>
    public required float Trigger { get; init; }

    public required TrackPoint At { get; init; }

    /// <summary>Across the track (x).</summary>
    public required float Width { get; init; }

    public required float Height { get; init; }

    /// <summary>Along the track (z).</summary>
    public required float Depth { get; init; }
}
