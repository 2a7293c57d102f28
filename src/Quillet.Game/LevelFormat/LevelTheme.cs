namespace Quillet.Game.LevelFormat;

/// <summary>Colours of a level as "#RRGGBB" texts; a level file may leave out any of them (so they are settable: see <see cref="LevelJsonContext"/>).</summary>
public sealed record LevelTheme
{
    public string Ground { get; set; } = "#F3EEE2";

    /// <summary>The strips beside the track, which the pen never reaches.</summary>
    public string Verge { get; set; } = "#9CC9A0";

    public string Tile { get; set; } = "#D9D2C3";

    public string Obstacle { get; set; } = "#E0604F";

    public string Pad { get; set; } = "#38B6E8";
}
