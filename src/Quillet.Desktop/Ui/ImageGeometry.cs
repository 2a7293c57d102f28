using System.Numerics;
using Quillet.Engine.UI;

namespace Quillet.Desktop.Ui;

/// <summary>
/// Turns an image of the draw list into window triangles: a stretched quad, a nine-sliced grid whose
/// corners keep their size, or a radial sweep. Linear fills arrive already cut (their corners and
/// texture part are those of the part that shows), so they draw as quads.
/// </summary>
internal static class ImageGeometry
{
    /// <summary>Most points a radial fan needs: the centre, the start, four corners and the end.</summary>
    public const int MaxFanPoints = 7;

    /// <summary>
    /// Fills <paramref name="mesh"/> with the triangles of <paramref name="item"/> drawn over
    /// <paramref name="window"/> with <paramref name="texture"/>, whose border (left, bottom, right, top)
    /// is in sprite pixels, which are canvas units.
    /// </summary>
    public static void Build(in UIDrawItem item, in ItemQuad window, in SpriteTexture texture, UiMesh mesh)
    {
        mesh.Clear();
        switch (item.ImageType)
        {
            case ImageType.Sliced when texture.Border != Vector4.Zero && texture.PixelSize.X > 0f && texture.PixelSize.Y > 0f:
                Sliced(item, window, texture.Border, texture.PixelSize, mesh);
                break;
            case ImageType.Filled when item.FillMethod == FillMethod.Radial360:
                Radial(item, window, mesh);
                break;
            default:
                Quad(window, item.UvMin, item.UvMax, mesh);
                break;
        }
    }

    /// <summary>
    /// The outline of a radial fill in fractions of the rect (x from the left, y from the bottom): the
    /// centre first, then the edge points in sweep order. Gives 0 when nothing shows.
    /// </summary>
    public static int RadialFan(float amount, int origin, bool clockwise, Span<Vector2> points)
    {
        if (points.Length < MaxFanPoints) throw new ArgumentException($"A fan needs room for {MaxFanPoints} points.", nameof(points));
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return 0;
        float start = origin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => -90f };
        float direction = clockwise ? -1f : 1f;
        float sweep = amount * 360f;

        int count = 0;
        points[count++] = new Vector2(0.5f);
        points[count++] = EdgePoint(start);
        // The square's corners the sweep passes, nearest first (they lie 90 degrees apart).
        float firstCorner = float.MaxValue;
        for (int c = 0; c < 4; c++)
            firstCorner = MathF.Min(firstCorner, Wrap(direction * (45f + 90f * c - start)));
        for (float along = firstCorner; along < sweep; along += 90f)
            points[count++] = EdgePoint(start + direction * along);
        points[count++] = EdgePoint(start + direction * sweep);
        return count;
    }

    private static void Quad(in ItemQuad window, Vector2 uvMin, Vector2 uvMax, UiMesh mesh)
    {
        var bl = new UiVertex(window.BottomLeft, TexCoord(uvMin.X, uvMin.Y));
        var tl = new UiVertex(window.TopLeft, TexCoord(uvMin.X, uvMax.Y));
        var tr = new UiVertex(window.TopRight, TexCoord(uvMax.X, uvMax.Y));
        var br = new UiVertex(window.BottomRight, TexCoord(uvMax.X, uvMin.Y));
        mesh.AddTriangle(bl, tl, tr);
        mesh.AddTriangle(bl, tr, br);
    }

    private static void Sliced(in UIDrawItem item, in ItemQuad window, Vector4 border, Vector2 spritePixels, UiMesh mesh)
    {
        // The rect in canvas units, which is what the border is measured in.
        float width = item.Scale.X > 0f ? Vector2.Distance(item.BottomLeft, item.BottomRight) / item.Scale.X : 0f;
        float height = item.Scale.Y > 0f ? Vector2.Distance(item.BottomLeft, item.TopLeft) / item.Scale.Y : 0f;
        if (width <= 0f || height <= 0f) return;

        Span<float> s = stackalloc float[4];
        Span<float> t = stackalloc float[4];
        Span<float> u = stackalloc float[4];
        Span<float> v = stackalloc float[4];
        Cuts(border.X, border.Z, width, s);
        Cuts(border.Y, border.W, height, t);
        u[0] = 0f; u[1] = border.X / spritePixels.X; u[2] = 1f - border.Z / spritePixels.X; u[3] = 1f;
        v[0] = 0f; v[1] = border.Y / spritePixels.Y; v[2] = 1f - border.W / spritePixels.Y; v[3] = 1f;

        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                if (s[col + 1] <= s[col] || t[row + 1] <= t[row]) continue;
                var bl = new UiVertex(window.PointAt(s[col], t[row]), TexCoord(u[col], v[row]));
                var tl = new UiVertex(window.PointAt(s[col], t[row + 1]), TexCoord(u[col], v[row + 1]));
                var tr = new UiVertex(window.PointAt(s[col + 1], t[row + 1]), TexCoord(u[col + 1], v[row + 1]));
                var br = new UiVertex(window.PointAt(s[col + 1], t[row]), TexCoord(u[col + 1], v[row]));
                mesh.AddTriangle(bl, tl, tr);
                mesh.AddTriangle(bl, tr, br);
            }
    }

    /// <summary>Where the borders cut one side, as fractions; borders that would overlap shrink in proportion.</summary>
    private static void Cuts(float low, float high, float length, Span<float> cuts)
    {
        float fit = low + high > length ? length / (low + high) : 1f;
        cuts[0] = 0f;
        cuts[1] = low * fit / length;
        cuts[2] = 1f - high * fit / length;
        cuts[3] = 1f;
    }

    private static void Radial(in UIDrawItem item, in ItemQuad window, UiMesh mesh)
    {
        Span<Vector2> fan = stackalloc Vector2[MaxFanPoints];
        int count = RadialFan(item.FillAmount, item.FillOrigin, item.FillClockwise, fan);
        if (count == 0) return;
        var uvSize = item.UvMax - item.UvMin;
        var centre = Vertex(window, fan[0], item.UvMin, uvSize);
        for (int i = 1; i + 1 < count; i++)
            mesh.AddTriangle(centre, Vertex(window, fan[i], item.UvMin, uvSize), Vertex(window, fan[i + 1], item.UvMin, uvSize));
    }

    private static UiVertex Vertex(in ItemQuad window, Vector2 at, Vector2 uvMin, Vector2 uvSize)
    {
        var uv = uvMin + at * uvSize;
        return new UiVertex(window.PointAt(at.X, at.Y), TexCoord(uv.X, uv.Y));
    }

    /// <summary>The edge of the unit square at an angle from its centre (degrees, anticlockwise, y up).</summary>
    private static Vector2 EdgePoint(float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        return new Vector2(0.5f) + d * (0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)));
    }

    private static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;

    /// <summary>Sprite fractions (y up) as texture coordinates (y down, row 0 at the top).</summary>
    private static Vector2 TexCoord(float u, float v) => new(u, 1f - v);
}
