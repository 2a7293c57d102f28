namespace Quillet.Game.LevelFormat;

/// <summary>
/// How thirsty a level is: ink drained per second and ink a bottle gives. A level that leaves them
/// out plays with the pen's own values.
/// </summary>
public sealed record InkSettings
{
    public float? Drain { get; init; }

    public float? Bottle { get; init; }
}
