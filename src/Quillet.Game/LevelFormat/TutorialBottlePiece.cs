namespace Quillet.Game.LevelFormat;

/// <summary>The first-run tutorial's ink bottle: the pen stops in front of it until the player swipes towards it.</summary>
public sealed record TutorialBottlePiece : LevelPiece
{
    public required TrackPoint At { get; init; }
}
