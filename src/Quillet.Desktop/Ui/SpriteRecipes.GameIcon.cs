using System.Numerics;
using Quillet.Game.Content;

namespace Quillet.Desktop.Ui;

internal static partial class SpriteRecipes
{
    /// <summary>
    /// The game's icon, for the window and the release's desktop entry: the first pen of the shop
    /// drawing a swoop of its ink on a sky tile, in the menu's colours.
    /// </summary>
    public static PixelCanvas PaintGameIcon(int size)
    {
        var c = new PixelCanvas(size, size);
        float s = size;
        var pen = PenCatalogue.Pens[0];
        var ink = Colour(pen.Ink[0]);
        c.Fill(p => Sdf.RoundedBox(p, c.Centre, c.Size * 0.5f - new Vector2(s * 0.03f), s * 0.22f),
            p => Vector4.Lerp(Hex(0x9CD8F8), Hex(0x4C9FDC), p.Y / s));
        c.Fill(p => Sdf.Arc(p, new Vector2(0.2f * s, 0.62f * s), 0.143f * s, 0.035f * s, 52f, 128f), ink);
        Pen(c, Colour(pen.Body), Colour(pen.Cap), ink, new Vector2(0.4f * s, 0.62f * s), new Vector2(0.8f * s, 0.22f * s), 0.075f * s, 0.16f * s);
        return c;
    }
}
