namespace Quillet.Game.Worlds;

/// <summary>Haze: none nearer than <see cref="Start"/> units from the eye, only its colour at <see cref="End"/>.</summary>
public sealed record WorldFog
{
    public required string Color { get; init; }

    public required float Start { get; init; }

    public required float End { get; init; }
}
