/*
 * Draws white icons from signed-distance shapes, joined with MathF.Min. Build registers each
 * painter under its sprite, and the painter runs when SpriteRecipe.Rasterise hands it a new
 * canvas. Canvas calls act in order, so the gear's hole and the off slash come after the fills
 * they cut.
 */
using System.Numerics;

namespace Quillet.Desktop.Ui;

/// <summary>The menus' white icons, 128 pixels square.</summary>
internal static partial class SpriteRecipes
{
    private static void Settings(PixelCanvas c)
    {
        var centre = c.Centre;
        c.Fill(p =>
        {
            float gear = Sdf.Circle(p, centre, 40f);
            for (int tooth = 0; tooth < 8; tooth++)
            {
                // Boxes centred 48 out reach in to about 36, inside the disc's 40, so each tooth
                // joins it without a gap.
                float angle = tooth * 45f;
                gear = MathF.Min(gear, Sdf.TurnedBox(p, centre + 48f * Sdf.Direction(angle), new Vector2(11f, 12f), 3f, angle));
            }
            return gear;
        }, White);
        c.Erase(p => Sdf.Circle(p, centre, 17f));
    }

    private static void Sound(PixelCanvas c, bool off)
    {
        c.Fill(Rounded([new Vector2(14f, 46f), new Vector2(38f, 46f), new Vector2(66f, 20f), new Vector2(66f, 108f),
            new Vector2(38f, 82f), new Vector2(14f, 82f)], 4f), White);
        if (off)
        {
            Slash(c);
            return;
        }
        var centre = new Vector2(64f, 64f);
        c.Fill(p => MathF.Min(Sdf.Arc(p, centre, 22f, 6f, -45f, 90f), Sdf.Arc(p, centre, 42f, 6f, -50f, 100f)), White);
    }

    private static void Music(PixelCanvas c, bool off)
    {
        c.Fill(p => MathF.Min(Sdf.Circle(p, new Vector2(36f, 98f), 14f), Sdf.Circle(p, new Vector2(92f, 86f), 14f)), White);
        c.Fill(p => MathF.Min(Sdf.Capsule(p, new Vector2(46f, 98f), new Vector2(46f, 28f), 5f),
            Sdf.Capsule(p, new Vector2(102f, 86f), new Vector2(102f, 16f), 5f)), White);
        // The beam runs from x 41 to 107, the outer edges of the two stems: 46 - 5 and 102 + 5.
        c.Fill(Rounded([new Vector2(41f, 20f), new Vector2(107f, 6f), new Vector2(107f, 28f), new Vector2(41f, 42f)], 3f), White);
        if (off) Slash(c);
    }

    /// <summary>A slash from top left to bottom right, cut clear of what lies beneath so it reads on any tint.</summary>
    private static void Slash(PixelCanvas c)
    {
        var a = new Vector2(20f, 20f);
        var b = new Vector2(c.Width - 20f, c.Height - 20f);
        // Erasing 14 to each side and then filling 7 leaves a clear gap of 7 along both edges.
        c.Erase(p => Sdf.Capsule(p, a, b, 14f));
        c.Fill(p => Sdf.Capsule(p, a, b, 7f), White);
    }
}
