using System.Numerics;
using Quillet.Engine.UI;
using Quillet.Game.Content.Hud;
using Quillet.Game.Content.Menu;

namespace Quillet.Desktop.Ui;

/// <summary>
/// The painting of every sprite the game names: the run canvas's pictures (<see cref="HudSprites"/>,
/// painted at the sizes it gives), the menu panels' pictures and the menu icons, each under the name of the game's own sprite (one table: the
/// game's sprite classes; a test finds no painting without a sprite and no sprite without a painting). Pictures are white or light where the game tints
/// them, coloured where their description says so.
/// </summary>
internal static partial class SpriteRecipes
{

    private static readonly Vector4 White = Vector4.One;

    /// <summary>Every painted sprite by name.</summary>
    public static IReadOnlyDictionary<string, SpriteRecipe> All { get; } = Build();

    /// <summary>What an unknown name shows: a plain white rounded rectangle, so the element's colour and place still show.</summary>
    public static SpriteRecipe Fallback { get; } = new(64, 64, new Vector4(16f), c => c.Fill(p => Sdf.RoundedBox(p, c.Centre, c.Size * 0.5f - Vector2.One, 14f), White));

    private static Dictionary<string, SpriteRecipe> Build()
    {
        var recipes = new Dictionary<string, SpriteRecipe>(StringComparer.Ordinal);
        void Hud(Sprite sprite, Action<PixelCanvas> paint) =>
            recipes.Add(sprite.Name, new SpriteRecipe((int)sprite.PixelSize.X, (int)sprite.PixelSize.Y, sprite.Border, paint));

        Hud(HudSprites.PanelRounded, Panel);
        Hud(HudSprites.ButtonGreen, c => Button(c, Hex(0x5DC43A), Hex(0x3A9322)));
        Hud(HudSprites.ButtonGrey, c => Button(c, Hex(0x9DA3AA), Hex(0x6F757C)));
        Hud(HudSprites.ButtonOrange, c => Button(c, Hex(0xF5A623), Hex(0xC47F12)));
        Hud(HudSprites.ProgressFill, Pill);
        Hud(HudSprites.Star, StarFilled);
        Hud(HudSprites.StarEmpty, StarOutline);
        Hud(HudSprites.Coin, Coin);
        Hud(HudSprites.Hand, Hand);
        Hud(HudSprites.ArrowRight, c => Arrow(c, pointsRight: true));
        Hud(HudSprites.HourglassTop, c => Bulb(c, pointDown: true));
        Hud(HudSprites.HourglassBottom, c => Bulb(c, pointDown: false));
        Hud(HudSprites.Circle, c => c.Fill(p => Sdf.Circle(p, c.Centre, c.Width * 0.5f - 1f), White));
        Hud(HudSprites.Spinner, Spinner);
        Hud(HudSprites.InkDrop, InkDrop);
        AddPanelSprites(Hud);
        AddPenSprites(recipes);

        Hud(PanelSprites.Back, c => Arrow(c, pointsRight: false));
        Hud(MenuSprites.Settings, Settings);
        Hud(PanelSprites.Sound, c => Sound(c, off: false));
        Hud(PanelSprites.SoundOff, c => Sound(c, off: true));
        Hud(PanelSprites.Music, c => Music(c, off: false));
        Hud(PanelSprites.MusicOff, c => Music(c, off: true));
        return recipes;
    }

    private static Vector4 Hex(int rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    /// <summary>A polygon with its corners rounded by <paramref name="radius"/>.</summary>
    private static Func<Vector2, float> Rounded(Vector2[] points, float radius)
    {
        var inset = Sdf.Inset(points, radius);
        return p => Sdf.Polygon(p, inset) - radius;
    }
}
