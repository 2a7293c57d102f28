/*
 * Holds a picture as three bytes per pixel, row after row, and paints shapes given in track units
 * into it. Box and Disc convert through ToPixel, clip to the picture and set pixels with Put; Line
 * is a string of discs. Colours are not blended, so a later shape replaces an earlier one and the
 * caller's drawing order matters. Wrapped copies the finished strip into a new array for PngFile.
 */
using Quillet.Engine.Rendering;

namespace Quillet.LevelProver;

/// <summary>An RGB picture of the track seen from above, drawn in track units: z runs to the right, +x downwards.</summary>
public sealed class Raster
{
    private readonly byte[] _rgb;

    public Raster(float length, float halfHeight, int pixelsPerUnit)
    {
        Scale = pixelsPerUnit;
        HalfHeight = halfHeight;
        // Rounded up so that a part pixel at the end keeps its place: 130.25 units at scale 10
        // make 1303 pixels.
        Width = (int)MathF.Ceiling(length * pixelsPerUnit);
        Height = (int)MathF.Ceiling(2f * halfHeight * pixelsPerUnit);
        _rgb = new byte[Width * Height * 3];
    }

    public int Width { get; }

    public int Height { get; }

    public int Scale { get; }

    public float HalfHeight { get; }

    /// <summary>Distance along the track at the picture's left edge.</summary>
    public float StartZ { get; init; }

    /// <summary>Fills the box between two corners (x across, z along).</summary>
    public void Box(float x0, float z0, float x1, float z1, Color colour)
    {
        // The corners may come in any order. The right and bottom pixels are excluded, so boxes
        // sharing an edge do not overlap, and one whose edges round to the same pixel draws
        // nothing.
        var (left, top) = ToPixel(MathF.Min(x0, x1), MathF.Min(z0, z1));
        var (right, bottom) = ToPixel(MathF.Max(x0, x1), MathF.Max(z0, z1));
        for (int py = Math.Max(0, top); py < Math.Min(Height, bottom); py++)
            for (int px = Math.Max(0, left); px < Math.Min(Width, right); px++)
                Put(px, py, colour);
    }

    public void Disc(float x, float z, float radius, Color colour)
    {
        var (cx, cy) = ToPixel(x, z);
        // Radius 0.45 at scale 10 scans 5 pixels each way but keeps squared distances up to 20.25,
        // so (4, 2) is in and (5, 0) is out.
        int r = (int)MathF.Ceiling(radius * Scale);
        for (int dy = -r; dy <= r; dy++)
            for (int dx = -r; dx <= r; dx++)
                if (dx * dx + dy * dy <= radius * radius * Scale * Scale && cx + dx >= 0 && cx + dx < Width && cy + dy >= 0 && cy + dy < Height)
                    Put(cx + dx, cy + dy, colour);
    }

    public void Line(float x0, float z0, float x1, float z1, float thickness, Color colour)
    {
        float length = MathF.Sqrt((x1 - x0) * (x1 - x0) + (z1 - z0) * (z1 - z0));
        // Two discs per pixel of length leave no gaps. At least one step is kept because a line of
        // zero length would divide 0 by 0.
        int steps = Math.Max(1, (int)(length * Scale * 2f));
        for (int i = 0; i <= steps; i++)
        {
            float t = (float)i / steps;
            Disc(x0 + (x1 - x0) * t, z0 + (z1 - z0) * t, thickness / 2f, colour);
        }
    }

    /// <summary>The long picture cut into rows of <paramref name="rowLength"/> units stacked top to bottom, a white gap between them.</summary>
    public (int Width, int Height, byte[] Rgb) Wrapped(float rowLength)
    {
        const int Gap = 6;
        int rowWidth = Math.Min(Width, (int)(rowLength * Scale));
        // Rounds up, for example 3000 pixels in rows of 1300 make 3 rows, the last with 400 pixels
        // and white after them. Width must be at least 1.
        int rows = (Width + rowWidth - 1) / rowWidth;
        int height = rows * (Height + Gap) - Gap;
        var rgb = new byte[rowWidth * height * 3];
        Array.Fill(rgb, (byte)255);
        for (int row = 0; row < rows; row++)
            for (int py = 0; py < Height; py++)
            {
                int from = row * rowWidth;
                int count = Math.Min(rowWidth, Width - from);
                Array.Copy(_rgb, (py * Width + from) * 3, rgb, ((row * (Height + Gap) + py) * rowWidth) * 3, count * 3);
            }
        return (rowWidth, height, rgb);
    }

    /// <summary>
    /// The axes swap here: z gives the column and x the row. With StartZ 0, scale 10 and HalfHeight
    /// 5.5, x = 1 and z = 2 land on column 20, row 65.
    /// </summary>
    private (int X, int Y) ToPixel(float x, float z) =>
        ((int)MathF.Round((z - StartZ) * Scale), (int)MathF.Round((x + HalfHeight) * Scale));

    /// <summary>
    /// Does no clipping: a column past Width would land on the next row, so callers must check
    /// first.
    /// </summary>
    private void Put(int px, int py, Color colour)
    {
        int i = (py * Width + px) * 3;
        _rgb[i] = ToByte(colour.R);
        _rgb[i + 1] = ToByte(colour.G);
        _rgb[i + 2] = ToByte(colour.B);
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
