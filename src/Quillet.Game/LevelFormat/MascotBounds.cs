namespace Quillet.Game.LevelFormat;

/// <summary>
/// The rectangle a mascot walks in, as offsets from its start: <see cref="Right"/> and
/// <see cref="Left"/> across (x), <see cref="Far"/> and <see cref="Near"/> along the track (z).
/// </summary>
public sealed record MascotBounds
{
    public float Right { get; init; } = 3f;

    public float Left { get; init; } = -3f;

    public float Far { get; init; } = 3f;

    public float Near { get; init; } = -3f;
}
