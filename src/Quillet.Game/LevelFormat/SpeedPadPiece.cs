namespace Quillet.Game.LevelFormat;

/// <summary>A speed pad lying flat at <see cref="At"/>.</summary>
public sealed record SpeedPadPiece : LevelPiece
{
    public required TrackPoint At { get; init; }
}
