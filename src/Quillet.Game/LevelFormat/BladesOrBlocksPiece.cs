namespace Quillet.Game.LevelFormat;

/// <summary>
/// A <see cref="CreateMoveObstacles"/> spawner standing at <see cref="At"/>: two blades rising and
/// falling at x ±1.5, or two blocks sweeping across between x -4 and 4 at z ±1.5, drawn as the level loads.
/// </summary>
public sealed record BladesOrBlocksPiece : LevelPiece
{
    public required TrackPoint At { get; init; }
}
