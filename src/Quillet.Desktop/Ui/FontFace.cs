namespace Quillet.Desktop.Ui;

/// <summary>
/// One font file the atlas rasterises from, sized so its em matches the first font's at
/// <see cref="UiFont.BaseSize"/> and its baseline sits where the first font's does.
/// </summary>
/// <param name="PixelHeight">The size raylib rasterises it at (ascender to descender, in pixels).</param>
/// <param name="BaselineShift">Pixels its glyphs move down so the baselines meet.</param>
internal sealed record FontFace(string Path, FontFacts Facts, int PixelHeight, int BaselineShift)
{
    /// <summary>The first font, rasterised at the base size.</summary>
    public static FontFace First(string path, FontFacts facts) => new(path, facts, UiFont.BaseSize, 0);

    /// <summary>A further font for the characters the first lacks, matched to <paramref name="first"/>.</summary>
    public static FontFace MatchedTo(FontFace first, string path, FontFacts facts)
    {
        float emPixels = first.PixelHeight / first.Facts.PixelHeightPerEm;
        int height = (int)MathF.Round(emPixels * facts.PixelHeightPerEm);
        return new FontFace(path, facts, height, Baseline(first.Facts, first.PixelHeight) - Baseline(facts, height));
    }

    // raylib measures a glyph's offset from the line's top to its ascender, at its scale in whole pixels.
    private static int Baseline(FontFacts facts, int pixelHeight) =>
        (int)(facts.Ascender * (pixelHeight / (float)(facts.Ascender - facts.Descender)));
}
