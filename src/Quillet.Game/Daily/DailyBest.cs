namespace Quillet.Game.Daily;

/// <summary>The best a player did on a day's level: most stars, then the shortest running time.</summary>
public readonly record struct DailyBest(int Stars, float Seconds)
{
    public bool Beats(DailyBest? other) =>
        other is not { } best || Stars > best.Stars || (Stars == best.Stars && Seconds < best.Seconds);
}
