using Raylib_cs;

namespace Quillet.Desktop.Ui;

/// <summary>
/// One page of the atlas filled on a worker: glyph coverage placed in rows (shelves) with the same
/// padding raylib leaves, turned into a grey-and-alpha image with its smaller levels for upload.
/// </summary>
internal sealed class GlyphPageWriter
{
    private readonly byte[] _coverage;
    private int _x, _y, _shelf;

    public GlyphPageWriter(int page, int size)
    {
        Page = page;
        Size = size;
        _coverage = new byte[size * size];
    }

    public int Page { get; }

    public int Size { get; }

    public int GlyphCount { get; private set; }

    /// <summary>Copies a glyph's coverage (<paramref name="width"/> x <paramref name="height"/>, one byte a pixel) in; false when the page is full.</summary>
    public bool TryPlace(ReadOnlySpan<byte> coverage, int width, int height, out Rectangle rec)
    {
        const int Pad = FontRaster.GlyphPadding;
        int cellWidth = width + 2 * Pad, cellHeight = height + 2 * Pad;
        if (cellWidth > Size || cellHeight > Size) throw new ArgumentException($"A {width} x {height} glyph does not fit a page.", nameof(width));
        if (_x + cellWidth > Size)
        {
            _x = 0;
            _y += _shelf;
            _shelf = 0;
        }
        if (_y + cellHeight > Size)
        {
            rec = default;
            return false;
        }
        int left = _x + Pad, top = _y + Pad;
        for (int row = 0; row < height; row++)
            coverage.Slice(row * width, width).CopyTo(_coverage.AsSpan((top + row) * Size + left, width));
        rec = new Rectangle(left, top, width, height);
        _x += cellWidth;
        _shelf = Math.Max(_shelf, cellHeight);
        GlyphCount++;
        return true;
    }

    /// <summary>The page as raylib's font atlases are (white, the coverage as alpha) with every smaller level, in raylib's memory.</summary>
    public Image ToImage()
    {
        var greyAlpha = new byte[_coverage.Length * 2];
        for (int i = 0; i < _coverage.Length; i++)
        {
            greyAlpha[2 * i] = 255;
            greyAlpha[2 * i + 1] = _coverage[i];
        }
        return MipChain.ToImage(MipChain.Build(greyAlpha, Size, Size, 2), Size, Size, PixelFormat.UncompressedGrayAlpha);
    }
}
