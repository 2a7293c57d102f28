namespace Quillet.Game.Level;

/// <summary>
/// Measures every level is authored in, shared by the level builder, the pen templates (whose
/// sideways clamp must keep the pen on the track) and the run camera.
/// </summary>
public static class TrackLayout
{
    /// <summary>Half the width of the track floor; the track runs from -4 to 4 across.</summary>
    public const float HalfWidth = 4f;

    /// <summary>Side of a square path tile.</summary>
    public const float TileSize = 1.6f;

    /// <summary>How far a tile or prop's centre must stay inside the track's edge.</summary>
    public const float EdgeMargin = TileSize / 2f;

    /// <summary>How far the pen's centre stays inside the track's edge: its barrel's radius and a little more.</summary>
    public const float PenMargin = 0.6f;

    /// <summary>Fewest path tiles a level may have: the progress bar divides its 100 by the tile count less three.</summary>
    public const int MinPathTiles = 4;
}
