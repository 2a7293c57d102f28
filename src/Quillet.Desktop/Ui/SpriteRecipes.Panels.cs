/*
 * Paints level tiles, the current-level ring, switches, the close button and the trophy as layers
 * of signed-distance shapes. Build passes in its registering function, and AddPanelSprites pairs
 * each sprite with a painter that runs only when its recipe is rasterised. Open and closed tiles
 * share Tile for the background and put their marks in its bottom band. Later fills cover earlier
 * ones, so the order of calls is the stacking order.
 */
using System.Numerics;
using Quillet.Engine.UI;
using Quillet.Game.Content.Menu;

namespace Quillet.Desktop.Ui;

/// <summary>The pictures of the level list, the challenge panel and the settings overlay (<see cref="PanelSprites"/>).</summary>
internal static partial class SpriteRecipes
{
    private const float TileRadius = 30f;
    private const float TileBand = 0.32f;

    /// <summary>
    /// Build may run before these are set, as the order of static initialisers across the files of
    /// a partial class is not defined; painters therefore read them only while painting.
    /// </summary>
    private static readonly Vector4 Gold = Hex(0xFFC83A);
    private static readonly Vector4 DarkGold = Hex(0xC98A16);

    private static void AddPanelSprites(Action<Sprite, Action<PixelCanvas>> add)
    {
        add(PanelSprites.LevelOpen, c => OpenTile(c, 0));
        add(PanelSprites.LevelOneStar, c => OpenTile(c, 1));
        add(PanelSprites.LevelTwoStars, c => OpenTile(c, 2));
        add(PanelSprites.LevelThreeStars, c => OpenTile(c, 3));
        add(PanelSprites.LevelClosed, ClosedTile);
        add(PanelSprites.LevelCurrent, CurrentMarker);
        add(PanelSprites.SwitchOn, c => Switch(c, on: true));
        add(PanelSprites.SwitchOff, c => Switch(c, on: false));
        add(PanelSprites.CloseCross, CloseCross);
        add(PanelSprites.Trophy, Trophy);
    }

    // A rounded square with a darker band along its bottom edge, where the tile's marks sit.
    private static void Tile(PixelCanvas c, Vector4 face, Vector4 band)
    {
        var half = c.Size * 0.5f - Vector2.One;
        float bandTop = c.Height * (1f - TileBand);
        // The colour is picked per pixel, so the band follows the tile's rounded corners; on a
        // tile 176 high it starts at about y 120.
        c.Fill(p => Sdf.RoundedBox(p, c.Centre, half, TileRadius), p => p.Y > bandTop ? band : face);
        c.Stroke(p => Sdf.RoundedBox(p, c.Centre, half - new Vector2(3f), TileRadius - 3f), 3f, band);
    }

    private static void OpenTile(PixelCanvas c, int stars)
    {
        Tile(c, Hex(0x4FC3F7), Hex(0x2A8FC4));
        float y = c.Height * (1f - TileBand / 2f);
        for (int i = 0; i < 3; i++)
        {
            // Big enough to count at a glance on the smallest window: about a quarter of the tile each.
            var points = Sdf.StarPoints(new Vector2(c.Width * (0.225f + 0.275f * i), y + 2f), 23f, 10f);
            if (i < stars) c.Fill(p => Sdf.Polygon(p, points) - 1.5f, Gold);
            else c.Fill(p => MathF.Abs(Sdf.Polygon(p, points) - 1f) - 2f, Hex(0xFFFFFF, 0.85f));
        }
    }

    private static void ClosedTile(PixelCanvas c)
    {
        Tile(c, Hex(0xA7ADB5), Hex(0x7D838B));
        var centre = new Vector2(c.Width * 0.5f, c.Height * (1f - TileBand / 2f));
        c.Fill(p => Sdf.Arc(p, centre - new Vector2(0f, 6f), 9f, 3f, 180f, 180f), White);
        c.Fill(p => Sdf.RoundedBox(p, centre + new Vector2(0f, 6f), new Vector2(14f, 11f), 3f), White);
        c.Erase(p => Sdf.Circle(p, centre + new Vector2(0f, 5f), 3.5f));
    }

    // The ring leaves the tile's own 176 pixels free in the middle of its 208.
    private static void CurrentMarker(PixelCanvas c)
    {
        var half = c.Size * 0.5f - new Vector2(8f);
        // On 208 pixels the ring spans 91 to 101 from the centre, so it clears the tile's half
        // width of 88 by 3.
        c.Fill(p => MathF.Abs(Sdf.RoundedBox(p, c.Centre, half, TileRadius + 8f)) - 5f, Gold);
        float mid = c.Width * 0.5f;
        c.Fill(Rounded([new Vector2(mid - 20f, 0f), new Vector2(mid + 20f, 0f), new Vector2(mid, 22f)], 3f), Gold);
    }

    private static void Switch(PixelCanvas c, bool on)
    {
        var half = c.Size * 0.5f - Vector2.One;
        c.Fill(p => Sdf.RoundedBox(p, c.Centre, half, half.Y), on ? Hex(0x5DC43A) : Hex(0x9DA3AA));
        float radius = half.Y - 8f;
        // The knob stops 9 from the canvas edge and the track starts at 1, so the gap of 8 matches
        // the one above and below.
        var knob = new Vector2(on ? c.Width - 9f - radius : 9f + radius, c.Centre.Y);
        c.Fill(p => Sdf.Circle(p, knob + new Vector2(0f, 3f), radius), Hex(0x000000, 0.18f));
        c.Fill(p => Sdf.Circle(p, knob, radius), White);
    }

    private static void CloseCross(PixelCanvas c)
    {
        float radius = c.Width * 0.5f - 2f;
        c.Fill(p => Sdf.Circle(p, c.Centre, radius), White);
        c.Fill(p => Sdf.Circle(p, c.Centre, radius - 9f), Hex(0xE5483F));
        float arm = radius * 0.42f;
        c.Fill(p => MathF.Min(
            Sdf.Capsule(p, c.Centre - new Vector2(arm), c.Centre + new Vector2(arm), 8f),
            Sdf.Capsule(p, c.Centre + new Vector2(arm, -arm), c.Centre + new Vector2(-arm, arm), 8f)), White);
    }

    /// <summary>
    /// Coordinates are fixed pixels and do not scale with the canvas: the stand ends at y 304 and
    /// the right handle at x 289, so a smaller sprite would crop them.
    /// </summary>
    private static void Trophy(PixelCanvas c)
    {
        // Stand and stem first, then the handles behind the cup, then the cup and its star.
        c.Fill(p => Sdf.RoundedBox(p, new Vector2(160f, 282f), new Vector2(86f, 22f), 8f), DarkGold);
        c.Fill(p => Sdf.RoundedBox(p, new Vector2(160f, 246f), new Vector2(22f, 26f), 4f), DarkGold);
        c.Fill(p => MathF.Min(Sdf.Arc(p, new Vector2(82f, 112f), 40f, 11f, 90f, 180f),
            Sdf.Arc(p, new Vector2(238f, 112f), 40f, 11f, -90f, 180f)), Gold);
        // The box gives straight sides down to y 150 and the circle the bowl down to 220, where
        // the gradient reaches full Gold; the added term pushes back the circle above y 130.
        c.Fill(p => MathF.Min(Sdf.RoundedBox(p, new Vector2(160f, 92f), new Vector2(82f, 58f), 10f),
            Sdf.Circle(p, new Vector2(160f, 140f), 80f) + MathF.Max(0f, 130f - p.Y)), p => Vector4.Lerp(Hex(0xFFE17A), Gold, p.Y / 220f));
        var star = Sdf.StarPoints(new Vector2(160f, 118f), 40f, 17f);
        c.Fill(p => Sdf.Polygon(p, star) - 2f, White);
    }
}
