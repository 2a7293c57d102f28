namespace Quillet.Game.Content;

/// <summary>
/// How one pen looks: colours as "#RRGGBB" texts and the proportions of its parts in world units,
/// and the ink palette the run paints with (the store key "PenColor" picks the entry).
/// </summary>
public sealed record PenLook
{
    public required string Name { get; init; }

    public required string Body { get; init; }

    public required string Cap { get; init; }

    /// <summary>Radius of the barrel.</summary>
    public required float Radius { get; init; }

    /// <summary>Length of the barrel between the tip and the cap.</summary>
    public required float BarrelLength { get; init; }

    public required float CapLength { get; init; }

    /// <summary>Length of the writing tip below the barrel.</summary>
    public required float TipLength { get; init; }

    public required IReadOnlyList<string> Ink { get; init; }

    /// <summary>The same pen before it is bought: white and greys, no colour of its own.</summary>
    public PenLook Uncoloured() => this with { Body = "#ECECEC", Cap = "#B8B8B8", Ink = ["#9A9A9A"] };
}
