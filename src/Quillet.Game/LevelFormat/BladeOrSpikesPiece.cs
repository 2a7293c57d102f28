namespace Quillet.Game.LevelFormat;

/// <summary>
/// A <see cref="CreateMoveObstacles2"/> spawner standing at <see cref="At"/>: one blade rising and
/// falling in its middle, or four spikes at x ±0.5 and ±1.5 rising out of the floor two at a time,
/// drawn as the level loads.
/// </summary>
public sealed record BladeOrSpikesPiece : LevelPiece
{
    public required TrackPoint At { get; init; }
}
