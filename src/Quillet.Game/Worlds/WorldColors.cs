namespace Quillet.Game.Worlds;

/// <summary>A world's colours as "#RRGGBB" texts: the track, what lies beside it, and how its pieces are dressed.</summary>
public sealed record WorldColors
{
    /// <summary>The floor the pen runs on.</summary>
    public required string Track { get; init; }

    /// <summary>The edging strips along both sides of the track.</summary>
    public required string Kerb { get; init; }

    /// <summary>The strips beside the track, which the pen never reaches.</summary>
    public required string Verge { get; init; }

    /// <summary>The land beyond the verges, out to the horizon.</summary>
    public required string Ground { get; init; }

    public required string Tile { get; init; }

    public required string Coin { get; init; }

    public required string Obstacle { get; init; }

    /// <summary>The band round the top of every block and the gantries' beams.</summary>
    public required string Trim { get; init; }

    public required string Pad { get; init; }

    /// <summary>The world's own colour on the level list and the run's label.</summary>
    public required string Label { get; init; }
}
