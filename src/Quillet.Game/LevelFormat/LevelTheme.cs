namespace Quillet.Game.LevelFormat;

/// <summary>Colours of a level as "#RRGGBB" texts; a level file may leave out any of them.</summary>
public sealed record LevelTheme
{
    public string Ground { get; init; } = "#F3EEE2";

    /// <summary>The strips beside the track, which the pen never reaches.</summary>
    public string Verge { get; init; } = "#9CC9A0";

    public string Tile { get; init; } = "#D9D2C3";

    public string Obstacle { get; init; } = "#E0604F";

    public string Pad { get; init; } = "#38B6E8";
}
