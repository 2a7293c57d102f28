namespace Quillet.Game.Worlds;

/// <summary>The sky's gradient, overhead and at the horizon.</summary>
public sealed record WorldSky
{
    public required string Top { get; init; }

    public required string Bottom { get; init; }
}
