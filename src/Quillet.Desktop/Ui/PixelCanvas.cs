using System.Numerics;

namespace Quillet.Desktop.Ui;

/// <summary>
/// A small RGBA picture that sprite shapes are painted into, row 0 at the top and y down, as raylib
/// images are. Shapes come as signed distances (<see cref="Sdf"/>); a pixel takes the part of the
/// paint its centre's distance says it is covered by, so every edge is antialiased. Colours are kept
/// premultiplied while painting, which makes layering exact.
/// </summary>
internal sealed class PixelCanvas
{
    private readonly Vector4[] _pixels;

    public PixelCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A sprite canvas needs a size, not {width} x {height}.");
        Width = width;
        Height = height;
        _pixels = new Vector4[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    public Vector2 Size => new(Width, Height);

    public Vector2 Centre => Size * 0.5f;

    /// <summary>Lays paint of one colour (straight alpha, 0..1) over the shape.</summary>
    public void Fill(Func<Vector2, float> distance, Vector4 colour) => Fill(distance, _ => colour);

    /// <summary>Lays paint whose colour depends on the place (gradients, shading) over the shape.</summary>
    public void Fill(Func<Vector2, float> distance, Func<Vector2, Vector4> paint)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float coverage = Coverage(distance(p));
                if (coverage <= 0f) continue;
                var c = paint(p);
                float a = c.W * coverage;
                ref var dst = ref _pixels[y * Width + x];
                dst = new Vector4(c.X * a, c.Y * a, c.Z * a, a) + dst * (1f - a);
            }
    }

    /// <summary>Paints a line of the given width along the shape's edge.</summary>
    public void Stroke(Func<Vector2, float> distance, float width, Vector4 colour) =>
        Fill(p => MathF.Abs(distance(p)) - width * 0.5f, colour);

    /// <summary>Cuts the shape out of what is painted (a key hole, the gap of a ring).</summary>
    public void Erase(Func<Vector2, float> distance)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float coverage = Coverage(distance(new Vector2(x + 0.5f, y + 0.5f)));
                if (coverage > 0f) _pixels[y * Width + x] *= 1f - coverage;
            }
    }

    /// <summary>The pixel's colour with straight alpha, 0..1.</summary>
    public Vector4 GetPixel(int x, int y)
    {
        var p = _pixels[y * Width + x];
        return p.W <= 0f ? Vector4.Zero : new Vector4(p.X / p.W, p.Y / p.W, p.Z / p.W, p.W);
    }

    /// <summary>
    /// The picture as 8-bit RGBA with straight alpha, for a texture. Fully transparent pixels take
    /// the colour of their painted neighbours, so filtering and mipmaps never pull a dark fringe
    /// into an edge.
    /// </summary>
    public byte[] ToRgba()
    {
        var colours = new Vector4[_pixels.Length];
        for (int i = 0; i < colours.Length; i++)
        {
            var p = _pixels[i];
            colours[i] = p.W <= 0f ? new Vector4(1f, 1f, 1f, 0f) : new Vector4(p.X / p.W, p.Y / p.W, p.Z / p.W, p.W);
        }
        BleedIntoTransparent(colours);

        var bytes = new byte[colours.Length * 4];
        for (int i = 0; i < colours.Length; i++)
        {
            var c = Vector4.Clamp(colours[i], Vector4.Zero, Vector4.One) * 255f;
            bytes[i * 4] = (byte)MathF.Round(c.X);
            bytes[i * 4 + 1] = (byte)MathF.Round(c.Y);
            bytes[i * 4 + 2] = (byte)MathF.Round(c.Z);
            bytes[i * 4 + 3] = (byte)MathF.Round(c.W);
        }
        return bytes;
    }

    private void BleedIntoTransparent(Vector4[] colours)
    {
        // Four rings are enough for the mipmap levels a UI sprite is shown at.
        var painted = new bool[colours.Length];
        for (int i = 0; i < colours.Length; i++) painted[i] = _pixels[i].W > 0f;
        var next = new bool[colours.Length];
        for (int ring = 0; ring < 4; ring++)
        {
            Array.Copy(painted, next, painted.Length);
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++)
                {
                    int i = y * Width + x;
                    if (painted[i]) continue;
                    var sum = Vector3.Zero;
                    int count = 0;
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if (nx < 0 || ny < 0 || nx >= Width || ny >= Height || !painted[ny * Width + nx]) continue;
                            var c = colours[ny * Width + nx];
                            sum += new Vector3(c.X, c.Y, c.Z);
                            count++;
                        }
                    if (count == 0) continue;
                    sum /= count;
                    colours[i] = new Vector4(sum, 0f);
                    next[i] = true;
                }
            (painted, next) = (next, painted);
        }
    }

    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);
}
