namespace Quillet.Game.Worlds;

/// <summary>
/// One kind of prop beside the track: its model's colours, one every <see cref="Spacing"/> units
/// along each side (moved by up to <see cref="Jitter"/> of that), between <see cref="From"/> and
/// <see cref="To"/> units out from the track's edge, at a size from <see cref="MinScale"/> to <see cref="MaxScale"/>.
/// </summary>
public sealed record PropRow
{
    public required string Kind { get; init; }

    /// <summary>As many as the kind's model has parts (<see cref="PropKinds"/>).</summary>
    public required IReadOnlyList<string> Colors { get; init; }

    public required float Spacing { get; init; }

    public float Jitter { get; set; } = 0.5f;

    public required float From { get; init; }

    public required float To { get; init; }

    public float MinScale { get; set; } = 0.8f;

    public float MaxScale { get; set; } = 1.2f;
}
