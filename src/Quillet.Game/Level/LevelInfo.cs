using Quillet.Engine.Scenes;

namespace Quillet.Game.Level;

/// <summary>
/// Facts about the built level, on its root object, for whoever sets up the run around it: the canvas
/// sizes its progress steps by the tile count.
/// </summary>
public sealed class LevelInfo : Component
{
    public int Number;

    /// <summary>Path tiles tagged "Fill", the tutorial's coin tile included.</summary>
    public int PathTiles;

    /// <summary>Distance along the track of the finish line.</summary>
    public float FinishZ;
}
