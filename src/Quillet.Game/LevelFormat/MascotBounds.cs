namespace Quillet.Game.LevelFormat;

/// <summary>
/// The rectangle a mascot walks in, as offsets from its start: <see cref="Right"/> and
/// <see cref="Left"/> across (x), <see cref="Far"/> and <see cref="Near"/> along the track (z). Each may be left out of a file (so they are settable: see <see cref="LevelJsonContext"/>).
/// </summary>
public sealed record MascotBounds
{
    public float Right { get; set; } = 3f;

    public float Left { get; set; } = -3f;

    public float Far { get; set; } = 3f;

    public float Near { get; set; } = -3f;
}
