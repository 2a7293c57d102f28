using System.Numerics;

namespace Quillet.Desktop.Ui;

/// <summary>
/// Signed distances to the shapes the UI sprites are drawn from, in pixels: negative inside,
/// positive outside, zero on the edge. A pixel's coverage follows from its centre's distance, which
/// gives every edge the same one-pixel antialiasing whatever the shape.
/// </summary>
internal static class Sdf
{
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>A box of half size <paramref name="half"/> whose corners are rounded by <paramref name="radius"/>.</summary>
    public static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A stroke from <paramref name="a"/> to <paramref name="b"/> with round ends.</summary>
    public static float Capsule(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var ab = b - a;
        float t = ab == Vector2.Zero ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - halfWidth;
    }

    /// <summary>Any simple polygon (either winding), by its distance to the nearest edge and an even-odd inside test.</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> points)
    {
        float nearest = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
        {
            var a = points[j];
            var b = points[i];
            var edge = b - a;
            float t = Math.Clamp(Vector2.Dot(p - a, edge) / edge.LengthSquared(), 0f, 1f);
            nearest = MathF.Min(nearest, Vector2.DistanceSquared(p, a + edge * t));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * edge.X) inside = !inside;
        }
        float distance = MathF.Sqrt(nearest);
        return inside ? -distance : distance;
    }

    /// <summary>
    /// A ring of radius <paramref name="radius"/> and half thickness <paramref name="halfWidth"/> that runs
    /// clockwise on screen (y down) from <paramref name="startDegrees"/> through <paramref name="sweepDegrees"/>,
    /// with round ends; 0 degrees points right.
    /// </summary>
    public static float Arc(Vector2 p, Vector2 centre, float radius, float halfWidth, float startDegrees, float sweepDegrees)
    {
        var d = p - centre;
        float angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI) - startDegrees;
        angle = ((angle % 360f) + 360f) % 360f;
        if (angle <= sweepDegrees) return MathF.Abs(d.Length() - radius) - halfWidth;
        var start = centre + radius * Direction(startDegrees);
        var end = centre + radius * Direction(startDegrees + sweepDegrees);
        return MathF.Min(Vector2.Distance(p, start), Vector2.Distance(p, end)) - halfWidth;
    }

    /// <summary>The unit vector at an angle in degrees, clockwise on screen from pointing right.</summary>
    public static Vector2 Direction(float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    /// <summary>A box turned by <paramref name="degrees"/> (clockwise on screen) about its centre.</summary>
    public static float TurnedBox(Vector2 p, Vector2 centre, Vector2 half, float radius, float degrees)
    {
        var d = Direction(-degrees);
        var q = p - centre;
        return RoundedBox(new Vector2(q.X * d.X - q.Y * d.Y, q.X * d.Y + q.Y * d.X), Vector2.Zero, half, radius);
    }

    /// <summary>
    /// The polygon moved inwards by <paramref name="distance"/> along every edge: a polygon filled with
    /// its distance less that much is the original with corners rounded by it.
    /// </summary>
    public static Vector2[] Inset(ReadOnlySpan<Vector2> points, float distance)
    {
        float area = 0f;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
            area += points[j].X * points[i].Y - points[i].X * points[j].Y;
        float side = area > 0f ? 1f : -1f;
        var result = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var previous = points[(i + points.Length - 1) % points.Length];
            var next = points[(i + 1) % points.Length];
            var n1 = InwardNormal(previous, points[i], side);
            var n2 = InwardNormal(points[i], next, side);
            result[i] = points[i] + distance * (n1 + n2) / (1f + Vector2.Dot(n1, n2));
        }
        return result;
    }

    private static Vector2 InwardNormal(Vector2 a, Vector2 b, float side)
    {
        var edge = Vector2.Normalize(b - a);
        return side * new Vector2(-edge.Y, edge.X);
    }

    /// <summary>Corners of a five-point star with its top point up (y down), outer points first.</summary>
    public static Vector2[] StarPoints(Vector2 centre, float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
            points[i] = centre + (i % 2 == 0 ? outer : inner) * Direction(-90f + i * 36f);
        return points;
    }
}
