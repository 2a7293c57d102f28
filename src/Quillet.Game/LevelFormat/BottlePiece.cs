namespace Quillet.Game.LevelFormat;

/// <summary>An ink bottle standing at <see cref="At"/>.</summary>
public sealed record BottlePiece : LevelPiece
{
    public required TrackPoint At { get; init; }
}
