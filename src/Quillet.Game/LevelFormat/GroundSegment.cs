namespace Quillet.Game.LevelFormat;

/// <summary>A stretch of track floor from <see cref="From"/> to <see cref="To"/> along z, the full track width.</summary>
public sealed record GroundSegment
{
    public required float From { get; init; }

    public required float To { get; init; }
}
