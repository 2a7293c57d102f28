using System.Globalization;
using System.Numerics;
using Quillet.Game.Content;
using Quillet.Game.Content.Menu;

namespace Quillet.Desktop.Ui;

internal static partial class SpriteRecipes
{
    /// <summary>
    /// The shop's slot pictures: each pen of the catalogue lying corner to corner with its nib at the
    /// bottom left, in its body and cap colours; its covered picture is the same outline in greys.
    /// </summary>
    private static void AddPenSprites(Dictionary<string, SpriteRecipe> recipes)
    {
        for (int i = 0; i < PenCatalogue.Count; i++)
        {
            // The list counts from 0 but sprite numbers from 1, so Pens[0] becomes number 1.
            var look = PenCatalogue.Pens[i];
            Add(recipes, PenSprites.Of(i + 1, covered: false), Colour(look.Body), Colour(look.Cap), Colour(look.Ink[0]));
            Add(recipes, PenSprites.Of(i + 1, covered: true), Hex(0xB7BCC2), Hex(0x8E949B), Hex(0x8E949B));
        }
    }

    private static void Add(Dictionary<string, SpriteRecipe> recipes, Quillet.Engine.UI.Sprite sprite, Vector4 body, Vector4 cap, Vector4 nib) =>
        recipes.Add(sprite.Name, new SpriteRecipe((int)sprite.PixelSize.X, (int)sprite.PixelSize.Y, Vector4.Zero, c => Pen(c, body, cap, nib)));

    private static void Pen(PixelCanvas c, Vector4 body, Vector4 cap, Vector4 nib)
    {
        float s = c.Width;
        Pen(c, body, cap, nib, new Vector2(0.3f * s, 0.7f * s), new Vector2(0.84f * s, 0.16f * s), 0.085f * s, 0.2f * s);
    }

    /// <summary>A pen from the foot of its nib to the top of its cap, <paramref name="half"/> wide each side, its nib that long.</summary>
    private static void Pen(PixelCanvas c, Vector4 body, Vector4 cap, Vector4 nib, Vector2 foot, Vector2 top, float half, float nibLength)
    {
        var capStart = Vector2.Lerp(foot, top, 0.62f);
        var outline = Hex(0x2B2B2B, 0.85f);
        var along = Vector2.Normalize(top - foot);
        var across = new Vector2(-along.Y, along.X) * half;
        var tip = foot - along * nibLength;
        Vector2[] cone = [foot + across, tip, foot - across];
        c.Fill(p => MathF.Min(Sdf.Capsule(p, foot, top, half), Sdf.Polygon(p, cone)) - 3f, outline);
        c.Fill(p => Sdf.Polygon(p, cone), nib);
        c.Fill(p => Sdf.Capsule(p, foot, capStart, half), body);
        c.Fill(p => Sdf.Capsule(p, capStart, top, half * 1.08f), cap);
    }

    /// <summary>
    /// Drops the first character unread: "#FF8000" parses as 0xFF8000, and an empty string throws.
    /// </summary>
    private static Vector4 Colour(string hex) => Hex(int.Parse(hex.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture));
}
