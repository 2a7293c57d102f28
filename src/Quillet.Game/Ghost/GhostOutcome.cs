namespace Quillet.Game.Ghost;

/// <summary>How a won run compared with the level's best run before it.</summary>
/// <param name="Seconds">This run's running time.</param>
/// <param name="BestSeconds">The best run's time before this one; null on the level's first kept win.</param>
/// <param name="Kept">True when this run is now the level's ghost.</param>
public readonly record struct GhostOutcome(float Seconds, float? BestSeconds, bool Kept)
{
    /// <summary>Seconds this run was faster than the best (negative: slower); null with no best before it.</summary>
    public float? Gain => BestSeconds - Seconds;
}
