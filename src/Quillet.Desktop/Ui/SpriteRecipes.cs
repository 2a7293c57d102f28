using System.Numerics;
using Quillet.Engine.UI;
using Quillet.Game.Content.Hud;

namespace Quillet.Desktop.Ui;

/// <summary>
/// The painting of every sprite the game names: the run canvas's pictures (<see cref="HudSprites"/>,
/// painted at the sizes it gives), the menu panels' pictures and the menu icons. Pictures are white or light where the game tints
/// them, coloured where their description says so.
/// </summary>
internal static partial class SpriteRecipes
{
    public const string IconHome = "icon_home";
    public const string IconRestart = "icon_restart";
    public const string IconList = "icon_list";
    public const string IconPlay = "icon_play";
    public const string IconSettings = "icon_settings";
    public const string IconSound = "icon_sound";
    public const string IconSoundOff = "icon_sound_off";
    public const string IconMusic = "icon_music";
    public const string IconMusicOff = "icon_music_off";
    public const string IconLock = "icon_lock";
    public const string ArrowLeft = "arrow_left";
    public const string WhiteSquare = "white";

    private const int IconSize = 128;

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
        void Icon(string name, Action<PixelCanvas> paint) => recipes.Add(name, new SpriteRecipe(IconSize, IconSize, Vector4.Zero, paint));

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
        AddPanelSprites(Hud);
        AddPenSprites(recipes);

        recipes.Add(ArrowLeft, new SpriteRecipe((int)HudSprites.ArrowRight.PixelSize.X, (int)HudSprites.ArrowRight.PixelSize.Y,
            Vector4.Zero, c => Arrow(c, pointsRight: false)));
        recipes.Add(WhiteSquare, new SpriteRecipe(16, 16, Vector4.Zero, c => c.Fill(_ => -1f, White)));
        Icon(IconHome, Home);
        Icon(IconRestart, Restart);
        Icon(IconList, List);
        Icon(IconPlay, Play);
        Icon(IconSettings, Settings);
        Icon(IconSound, c => Sound(c, off: false));
        Icon(IconSoundOff, c => Sound(c, off: true));
        Icon(IconMusic, c => Music(c, off: false));
        Icon(IconMusicOff, c => Music(c, off: true));
        Icon(IconLock, Lock);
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

    /// <summary>A slash from top left to bottom right, cut clear of what lies beneath so it reads on any tint.</summary>
    private static void Slash(PixelCanvas c)
    {
        var a = new Vector2(20f, 20f);
        var b = new Vector2(c.Width - 20f, c.Height - 20f);
        c.Erase(p => Sdf.Capsule(p, a, b, 14f));
        c.Fill(p => Sdf.Capsule(p, a, b, 7f), White);
    }
}
