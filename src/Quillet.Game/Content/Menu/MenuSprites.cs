using System.Numerics;
using Quillet.Engine.UI;

namespace Quillet.Game.Content.Menu;

/// <summary>Pictures the menu names beyond the run canvas's; the window paints them under these names.</summary>
public static class MenuSprites
{
    /// <summary>A white cog wheel.</summary>
    public static readonly Sprite Settings = new("icon_settings", new Vector2(128f, 128f));
}
