/*
 * Checks the triangles built for UI images: linear and radial fills, nine-slice panels and turned
 * images. Most tests place an image on a test canvas, let Mesh turn its draw item into window
 * triangles, and compare their bounds and total area with figures worked out by hand. Canvas
 * positions have y up and count in virtual units, while window positions have y down and are half
 * as large, so a canvas point (x, y) lands at (x / 2, 960 - y / 2). No window is opened.
 */
using System.Numerics;
using Quillet.Desktop.Ui;
using Quillet.Desktop.Window;
using Quillet.Engine.UI;
using EngineColor = Quillet.Engine.Rendering.Color;

namespace Quillet.Desktop.Tests.Ui;

public sealed class ImageGeometryTests
{
    // A 540 x 960 window shows the virtual screen at half size.
    private static readonly VirtualScreen HalfSize = new(1080f, 1920f, 540, 960);
    /// <summary>
    /// No pixel size and no borders: enough for the tests that look at positions only.
    /// </summary>
    private static readonly SpriteTexture Plain = new(1, Vector2.Zero, Vector4.Zero);

    private static UiMesh Mesh(TestCanvas canvas, Image image, in SpriteTexture texture)
    {
        var item = canvas.ItemOf(image);
        var mesh = new UiMesh();
        ImageGeometry.Build(item, ItemQuad.Of(item).ToWindow(HalfSize), texture, mesh);
        return mesh;
    }

    private static (Vector2 Min, Vector2 Max) Bounds(UiMesh mesh)
    {
        // Starts inside out, so the first vertex sets both ends. A mesh without vertices would
        // come back with min above max.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in mesh.Vertices)
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        return (min, max);
    }

    [Theory]
    // method, origin, amount -> window bounds of what shows (the image is 400 x 200 at 100, 100: window 50..250 x 810..910)
    [InlineData(FillMethod.Horizontal, 0, 0.5f, 50f, 810f, 150f, 910f)]
    [InlineData(FillMethod.Horizontal, 1, 0.5f, 150f, 810f, 250f, 910f)]
    [InlineData(FillMethod.Horizontal, 0, 1f, 50f, 810f, 250f, 910f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 50f, 860f, 250f, 910f)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 50f, 810f, 250f, 860f)]
    [InlineData(FillMethod.Vertical, 0, 1f, 50f, 810f, 250f, 910f)]
    public void LinearFill_ShowsTheFilledPartOnly(FillMethod method, int origin, float amount, float x0, float y0, float x1, float y1)
    {
        var canvas = new TestCanvas();
        var image = canvas.Image("Bar", null, EngineColor.White, 100f, 100f, 400f, 200f);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        var mesh = Mesh(canvas, image, Plain);

        var (min, max) = Bounds(mesh);
        Assert.Equal(new Vector2(x0, y0), min);
        Assert.Equal(new Vector2(x1, y1), max);
        // Bounds alone would accept a hole or an overlap. Half of the horizontal bar must cover
        // 100 x 100 = 10000 square pixels.
        Assert.Equal((x1 - x0) * (y1 - y0), Area(mesh), 2);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal)]
    [InlineData(FillMethod.Vertical)]
    [InlineData(FillMethod.Radial360)]
    public void EmptyFill_DrawsNothing(FillMethod method)
    {
        var canvas = new TestCanvas();
        var image = canvas.Image("Bar", null, EngineColor.White, 100f, 100f, 400f, 200f);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillAmount = 0f;

        // Area is compared rather than the vertex count, so triangles flattened to nothing also
        // count as drawing nothing.
        Assert.Equal(0f, Area(Mesh(canvas, image, Plain)), 3);
    }

    [Theory]
    // amount, origin, clockwise -> share of the square, and where the middle of what shows lies (x, y up)
    [InlineData(1f, 0, true, 1f, 0.5f, 0.5f)]
    [InlineData(0.5f, 0, true, 0.5f, 0.25f, 0.5f)]   // from the bottom, clockwise: the left half
    [InlineData(0.5f, 0, false, 0.5f, 0.75f, 0.5f)]  // anticlockwise: the right half
    [InlineData(0.5f, 2, true, 0.5f, 0.75f, 0.5f)]   // from the top, clockwise: the right half
    [InlineData(0.5f, 1, true, 0.5f, 0.5f, 0.25f)]   // from the right, clockwise: the lower half
    [InlineData(0.25f, 3, true, 0.25f, 0.25f, 0.75f)] // from the left, a quarter: the top-left square
    public void RadialFill_SweepsFromItsOriginInItsDirection(float amount, int origin, bool clockwise, float share, float cx, float cy)
    {
        // RadialFan writes into the caller's buffer and returns how many points it used; only
        // those may be read.
        Span<Vector2> fan = stackalloc Vector2[ImageGeometry.MaxFanPoints];
        int count = ImageGeometry.RadialFan(amount, origin, clockwise, fan);

        float area = 0f;
        var weighted = Vector2.Zero;
        // Each triangle joins point 0 to two neighbouring points, so fewer than three points give
        // no area.
        for (int i = 1; i + 1 < count; i++)
        {
            float a = MathF.Abs(Cross(fan[i] - fan[0], fan[i + 1] - fan[0])) * 0.5f;
            area += a;
            // A triangle's centre is the mean of its corners. Weighted by area and divided by the
            // whole area below, these give the centre of the entire shape, which tells left from
            // right where the share alone cannot. No row has amount 0, which would divide by zero.
            weighted += a * (fan[0] + fan[i] + fan[i + 1]) / 3f;
        }
        Assert.Equal(share, area, 4);
        var centroid = weighted / area;
        Assert.Equal(cx, centroid.X, 2);
        Assert.Equal(cy, centroid.Y, 2);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    public void RadialFill_InTheWindow_CoversItsShareOfTheImage(float amount, float share)
    {
        var canvas = new TestCanvas();
        var image = canvas.Image("Clock", null, EngineColor.White, 200f, 200f, 300f, 300f);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = amount;

        // 300 units are 150 window pixels, so half the clock covers 11250 square pixels.
        Assert.Equal(150f * 150f * share, Area(Mesh(canvas, image, Plain)), 1);
    }

    [Fact]
    public void SlicedImage_KeepsItsCornersAtTheirSize_AndStretchesTheMiddle()
    {
        var canvas = new TestCanvas();
        var sprite = new Sprite("panel_rounded", new Vector2(128f, 128f), new Vector4(40f));
        var image = canvas.Image("Panel", sprite, EngineColor.White, 0f, 0f, 800f, 400f);
        image.Type = ImageType.Sliced;

        var mesh = Mesh(canvas, image, new SpriteTexture(1, sprite.PixelSize, sprite.Border));

        // Nine quads; the bottom-left one is 40 canvas units (20 window pixels) square and shows the
        // sprite's bottom-left 40 of 128 pixels.
        Assert.Equal(9 * 6, mesh.Vertices.Length);
        // Relies on Build putting the bottom-left quad first, as two triangles of three vertices
        // each.
        var corner = mesh.Vertices[..6];
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        var (uvMin, uvMax) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var v in corner)
        {
            (min, max) = (Vector2.Min(min, v.Position), Vector2.Max(max, v.Position));
            (uvMin, uvMax) = (Vector2.Min(uvMin, v.TexCoord), Vector2.Max(uvMax, v.TexCoord));
        }
        // The image's bottom edge is the window's last row, 960, and 20 pixels up is 940.
        Assert.Equal(new Vector2(0f, 940f), min);
        Assert.Equal(new Vector2(20f, 960f), max);
        // Texture coordinates run downwards as well, so the sprite's bottom 40 pixels reach from 1
        // - 40/128 = 0.6875 to 1.
        Assert.Equal(new Vector2(0f, 1f - 40f / 128f), uvMin);
        Assert.Equal(new Vector2(40f / 128f, 1f), uvMax);
        Assert.Equal(400f * 200f, Area(mesh), 1);
    }

    [Fact]
    public void SlicedImage_SmallerThanItsBorders_ShrinksTheBordersInProportion()
    {
        var canvas = new TestCanvas();
        var sprite = new Sprite("panel_rounded", new Vector2(128f, 128f), new Vector4(40f));
        var image = canvas.Image("Chip", sprite, EngineColor.White, 0f, 0f, 60f, 200f);
        image.Type = ImageType.Sliced;

        var mesh = Mesh(canvas, image, new SpriteTexture(1, sprite.PixelSize, sprite.Border));

        // Across, the two borders share the 60 units: no middle column, no overlap.
        Assert.Equal(6 * 6, mesh.Vertices.Length);
        // Borders kept at 40 units would take 80 of the 60 available and overlap. Area counts an
        // overlap twice, so the sum would exceed 3000.
        Assert.Equal(30f * 100f, Area(mesh), 1);
    }

    [Fact]
    public void TurnedImage_IsDrawnOnItsTurnedCorners()
    {
        var canvas = new TestCanvas();
        var image = canvas.Image("Tilted", null, EngineColor.White, 400f, 800f, 200f, 200f);
        // The anchored position stays at 400 when the pivot moves, so the image's centre now lies
        // there instead of its left edge: x 200 in the window.
        image.RectTransform.Pivot = new Vector2(0.5f);
        image.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);

        var mesh = Mesh(canvas, image, Plain);

        var (min, max) = Bounds(mesh);
        // Half the diagonal of a 100-pixel square, about 70.71, so the turned image spans roughly
        // 129.29 to 270.71 across.
        float half = 100f * MathF.Sqrt(2f) * 0.5f;
        Assert.Equal(200f - half, min.X, 2);
        Assert.Equal(200f + half, max.X, 2);
        Assert.Equal(100f * 100f, Area(mesh), 1);
    }

    /// <summary>Sum of the triangles' areas in window pixels.</summary>
    private static float Area(UiMesh mesh)
    {
        float area = 0f;
        var v = mesh.Vertices;
        // Vertices come in threes with none shared. Taking the absolute value makes the winding
        // irrelevant and stops opposite triangles from cancelling out.
        for (int i = 0; i < v.Length; i += 3)
            area += MathF.Abs(Cross(v[i + 1].Position - v[i].Position, v[i + 2].Position - v[i].Position)) * 0.5f;
        return area;
    }

    /// <summary>
    /// The signed area of the parallelogram on a and b, hence the halving wherever a triangle's
    /// area is wanted.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
