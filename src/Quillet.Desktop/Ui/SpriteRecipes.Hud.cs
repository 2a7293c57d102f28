using System.Numerics;

namespace Quillet.Desktop.Ui;

/// <summary>The run canvas's pictures.</summary>
internal static partial class SpriteRecipes
{
    private static void Panel(PixelCanvas c)
    {
        var half = c.Size * 0.5f - Vector2.One;
        c.Fill(p => Sdf.RoundedBox(p, c.Centre, half, 40f), White);
        // A faint rim keeps a light panel apart from a light scene behind it.
        c.Fill(p => MathF.Max(Sdf.RoundedBox(p, c.Centre, half, 40f), -Sdf.RoundedBox(p, c.Centre, half - new Vector2(4f), 36f)),
            new Vector4(0.9f, 0.9f, 0.9f, 1f));
    }

    /// <summary>A rounded button whose darker bottom band makes it stand up from the screen.</summary>
    private static void Button(PixelCanvas c, Vector4 face, Vector4 band)
    {
        const float radius = 48f, bandHeight = 14f;
        var half = c.Size * 0.5f - Vector2.One;
        c.Fill(p => Sdf.RoundedBox(p, c.Centre, half, radius), band);
        var faceCentre = c.Centre - new Vector2(0f, bandHeight * 0.5f);
        var faceHalf = half - new Vector2(0f, bandHeight * 0.5f);
        c.Fill(p => Sdf.RoundedBox(p, faceCentre, faceHalf, radius), face);
        // A soft sheen over the upper half of the face.
        var sheen = Vector4.Lerp(face, White, 0.35f);
        c.Fill(p => Sdf.RoundedBox(p, faceCentre - new Vector2(0f, faceHalf.Y * 0.45f), new Vector2(faceHalf.X - 10f, faceHalf.Y * 0.45f), radius * 0.6f),
            p => sheen with { W = 0.35f * (1f - p.Y / c.Height) });
    }

    // A disc with a triangle standing on its middle, the tip at the top.
    private static void InkDrop(PixelCanvas c)
    {
        float radius = c.Width * 0.5f - 2f;
        var centre = new Vector2(c.Width * 0.5f, c.Height - radius - 2f);
        Vector2[] cone = [new Vector2(c.Width * 0.5f, 2f), centre + new Vector2(radius, 0f), centre - new Vector2(radius, 0f)];
        c.Fill(p => MathF.Min(Sdf.Circle(p, centre, radius), Sdf.Polygon(p, cone)), White);
    }

    private static void Pill(PixelCanvas c)
    {
        var half = c.Size * 0.5f - new Vector2(0.5f);
        c.Fill(p => Sdf.RoundedBox(p, c.Centre, half, half.Y), White);
    }

    /// <summary>A five-point star centred on its own height (its lower points sit higher than its top).</summary>
    private static Func<Vector2, float> Star(PixelCanvas c, float outer)
    {
        const float tipRounding = 5f;
        var centre = c.Centre + new Vector2(0f, outer * 0.095f);
        var points = Sdf.StarPoints(centre, outer - tipRounding, (outer - tipRounding) * 0.45f);
        return p => Sdf.Polygon(p, points) - tipRounding;
    }

    private static void StarFilled(PixelCanvas c) => c.Fill(Star(c, c.Width * 0.5f - 2f), White);

    private static void StarOutline(PixelCanvas c)
    {
        var star = Star(c, c.Width * 0.5f - 2f);
        c.Fill(p =>
        {
            float d = star(p);
            return MathF.Max(d, -d - 10f);
        }, White);
    }

    private static void Coin(PixelCanvas c)
    {
        float radius = c.Width * 0.5f - 1f;
        c.Fill(p => Sdf.Circle(p, c.Centre, radius), Hex(0xE0861C));
        var top = Hex(0xFFE066);
        var bottom = Hex(0xF7B52C);
        c.Fill(p => Sdf.Circle(p, c.Centre, radius * 0.8f), p => Vector4.Lerp(top, bottom, p.Y / c.Height));
        c.Stroke(p => Sdf.Circle(p, c.Centre, radius * 0.8f), 2f, Hex(0xD9781A, 0.6f));
        var centre = c.Centre + new Vector2(0f, radius * 0.04f);
        var star = Sdf.StarPoints(centre, radius * 0.42f, radius * 0.42f * 0.45f);
        c.Fill(p => Sdf.Polygon(p, star) - 1.5f, Hex(0xFFF4B8));
    }

    /// <summary>The back of a right hand pointing up, fingertip at the top right, with a dark outline for light scenes.</summary>
    private static void Hand(PixelCanvas c)
    {
        float Shape(Vector2 p)
        {
            float index = Sdf.Capsule(p, new Vector2(84f, 18f), new Vector2(84f, 66f), 11f);
            float palm = Sdf.RoundedBox(p, new Vector2(70f, 86f), new Vector2(30f, 24f), 16f);
            float middle = Sdf.Capsule(p, new Vector2(62f, 62f), new Vector2(64f, 74f), 10f);
            float ring = Sdf.Capsule(p, new Vector2(46f, 66f), new Vector2(48f, 78f), 9.5f);
            float little = Sdf.Capsule(p, new Vector2(32f, 72f), new Vector2(36f, 84f), 8.5f);
            float thumb = Sdf.Capsule(p, new Vector2(100f, 92f), new Vector2(112f, 70f), 9f);
            float wrist = Sdf.RoundedBox(p, new Vector2(70f, 112f), new Vector2(22f, 12f), 6f);
            return MathF.Min(MathF.Min(MathF.Min(index, palm), MathF.Min(middle, ring)), MathF.Min(MathF.Min(little, thumb), wrist));
        }
        var outline = Hex(0x3A3440);
        c.Fill(p => Shape(p) - 4f, outline);
        c.Fill(Shape, White);
        // The index finger stands in front of the curled ones, and the curled ones part at the knuckles.
        var line = outline with { W = 0.8f };
        c.Fill(p => MathF.Min(Sdf.Capsule(p, new Vector2(73.5f, 60f), new Vector2(73.5f, 82f), 1.4f),
            MathF.Min(Sdf.Capsule(p, new Vector2(54.5f, 61f), new Vector2(55f, 76f), 1.3f),
                Sdf.Capsule(p, new Vector2(40f, 67f), new Vector2(41f, 80f), 1.3f))), line);
    }

    /// <summary>A thick arrow with a thin dark edge, so a white arrow still shows over the light track.</summary>
    private static void Arrow(PixelCanvas c, bool pointsRight)
    {
        float w = c.Width, h = c.Height;
        var points = new[]
        {
            new Vector2(8f, h * 0.33f), new Vector2(w * 0.58f, h * 0.33f), new Vector2(w * 0.58f, 7f),
            new Vector2(w - 7f, h * 0.5f), new Vector2(w * 0.58f, h - 7f), new Vector2(w * 0.58f, h * 0.67f),
            new Vector2(8f, h * 0.67f),
        };
        if (!pointsRight)
            for (int i = 0; i < points.Length; i++) points[i].X = w - points[i].X;
        var arrow = Rounded(points, 6f);
        c.Fill(p => arrow(p) - 3f, Hex(0x3A3440, 0.55f));
        c.Fill(arrow, White);
    }

    private static void Bulb(PixelCanvas c, bool pointDown)
    {
        float w = c.Width, h = c.Height;
        var points = pointDown
            ? new[] { new Vector2(4f, 4f), new Vector2(w - 4f, 4f), new Vector2(w * 0.5f, h - 4f) }
            : new[] { new Vector2(w * 0.5f, 4f), new Vector2(w - 4f, h - 4f), new Vector2(4f, h - 4f) };
        c.Fill(Rounded(points, 14f), White);
    }

    private static void Spinner(PixelCanvas c)
    {
        const float halfWidth = 8f;
        c.Fill(p => Sdf.Arc(p, c.Centre, c.Width * 0.5f - halfWidth - 2f, halfWidth, 0f, 270f), White);
    }
}
