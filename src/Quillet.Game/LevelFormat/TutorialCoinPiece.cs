namespace Quillet.Game.LevelFormat;

/// <summary>The first-run tutorial's coin: a path tile with its coin that the pen stops in front of.</summary>
public sealed record TutorialCoinPiece : LevelPiece
{
    public required TrackPoint At { get; init; }
}
