/*
 * Paints the white menu icons at coordinates fixed for a 128-pixel square, so they don't scale
 * with the canvas. Each method joins Sdf shapes by taking the smallest distance with MathF.Min and
 * lays them down with Fill. Erase clears whatever is already painted, so a hole has to be cut
 * after the body it pierces.
 */
using System.Numerics;

namespace Quillet.Desktop.Ui;

/// <summary>The menus' white icons, 128 pixels square.</summary>
internal static partial class SpriteRecipes
{
    private static void Home(PixelCanvas c)
    {
        var roof = Rounded([new Vector2(64f, 12f), new Vector2(120f, 62f), new Vector2(8f, 62f)], 6f);
        c.Fill(p => MathF.Min(roof(p), Sdf.RoundedBox(p, new Vector2(94f, 32f), new Vector2(7f, 16f), 2f)), White);
        c.Fill(p => Sdf.RoundedBox(p, new Vector2(64f, 88f), new Vector2(38f, 30f), 6f), White);
        // The door spans y = 84 to 124 but the wall ends at 118, so the cut runs out through the
        // floor and its rounded lower corners never show.
        c.Erase(p => Sdf.RoundedBox(p, new Vector2(64f, 104f), new Vector2(12f, 20f), 5f));
    }

    private static void Restart(PixelCanvas c)
    {
        // The turn ends at -60 + 290 = 230 degrees, which leaves a 70-degree gap around the top
        // for the arrow head.
        const float start = -60f, sweep = 290f, radius = 40f;
        var centre = new Vector2(64f, 68f);
        c.Fill(p => Sdf.Arc(p, centre, radius, 9f, start, sweep), White);
        // The head at the end of the clockwise turn, pointing along it.
        float end = start + sweep;
        var at = centre + radius * Sdf.Direction(end);
        var along = Sdf.Direction(end + 90f);
        var outward = Sdf.Direction(end);
        c.Fill(Rounded([at + along * 22f, at + outward * 22f, at - outward * 22f], 3f), White);
    }

    private static void List(PixelCanvas c)
    {
        for (int row = 0; row < 3; row++)
        {
            float y = 32f + row * 32f;
            c.Fill(p => MathF.Min(Sdf.Circle(p, new Vector2(24f, y), 9f), Sdf.Capsule(p, new Vector2(48f, y), new Vector2(112f, y), 8f)), White);
        }
    }

    private static void Play(PixelCanvas c) =>
        c.Fill(Rounded([new Vector2(36f, 16f), new Vector2(112f, 64f), new Vector2(36f, 112f)], 10f), White);

    private static void Settings(PixelCanvas c)
    {
        var centre = c.Centre;
        c.Fill(p =>
        {
            float gear = Sdf.Circle(p, centre, 40f);
            for (int tooth = 0; tooth < 8; tooth++)
            {
                float angle = tooth * 45f;
                // A tooth reaches from 48 - 11 = 37 to 59 pixels from the centre, so it overlaps
                // the 40-pixel disc without a seam; turning it by its own angle keeps it facing
                // outwards.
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
        c.Fill(Rounded([new Vector2(41f, 20f), new Vector2(107f, 6f), new Vector2(107f, 28f), new Vector2(41f, 42f)], 3f), White);
        if (off) Slash(c);
    }

    private static void Lock(PixelCanvas c)
    {
        // The half turn from 180 degrees passes over the top; its ends, at x = 64 - 24 = 40 and
        // 88, run on as legs that finish behind the body, whose top is at y = 56.
        c.Fill(p => MathF.Min(Sdf.Arc(p, new Vector2(64f, 50f), 24f, 8f, 180f, 180f),
            MathF.Min(Sdf.Capsule(p, new Vector2(40f, 50f), new Vector2(40f, 64f), 8f), Sdf.Capsule(p, new Vector2(88f, 50f), new Vector2(88f, 64f), 8f))), White);
        c.Fill(p => Sdf.RoundedBox(p, new Vector2(64f, 88f), new Vector2(42f, 32f), 10f), White);
        c.Erase(p => MathF.Min(Sdf.Circle(p, new Vector2(64f, 82f), 9f), Sdf.Capsule(p, new Vector2(64f, 82f), new Vector2(64f, 102f), 4f)));
    }
}
