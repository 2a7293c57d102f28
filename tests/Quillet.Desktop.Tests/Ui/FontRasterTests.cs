/*
 * Checks the half of font loading that needs no window: choosing the first page's characters and
 * rasterising them into an atlas held in memory. The raster reports a font it cannot use through
 * its Problem text and a glyph count of zero, not by throwing, while a malformed character list
 * does throw. Each raster is disposed by the test that made it.
 */
using Quillet.Desktop.Ui;
using Raylib_cs;

namespace Quillet.Desktop.Tests.Ui;

/// <summary>The font's glyphs are rasterised without a window, on any thread; only the upload needs one.</summary>
public sealed class FontRasterTests
{
    [Fact]
    public unsafe void ShippedFont_IsRasterisedWithoutAWindow_WithTheFirstPageInItsOrderAndTheWholeMipChain()
    {
        var firstPage = FirstPageCharacters.Default();
        using var raster = FontRaster.Rasterise(UiRenderer.DefaultFontPath, firstPage);

        Assert.Null(raster.Problem);
        Assert.NotNull(raster.Facts);
        // Characters the font lacks are dropped without disturbing the order of the rest.
        Assert.Equal(firstPage.Where(raster.Facts.Has), raster.Codepoints);
        Assert.Equal(raster.Codepoints.Length, raster.GlyphCount);
        Assert.Equal(PixelFormat.UncompressedGrayAlpha, raster.Atlas.Format);
        Assert.Equal(MipChain.LevelCount(raster.Atlas.Width, raster.Atlas.Height), raster.Atlas.Mipmaps);
        // As tall as the glyphs need, in a power of two: raylib's empty rows below them are cut off.
        float bottom = 0f;
        int pictures = 0;
        for (int i = 0; i < raster.GlyphCount; i++)
        {
            bottom = MathF.Max(bottom, raster.Recs[i].Y + raster.Recs[i].Height + FontRaster.GlyphPadding);
            if (raster.Glyphs[i].Image.Data is not null) pictures++;
        }
        Assert.Equal(0, pictures); // the atlas has them; the glyphs keep their metrics only
        // The second half proves the height is the smallest that fits: glyphs down to row 600 need
        // 1024 rows, while glyphs down to row 500 in 1024 would fail, since 512 would do.
        Assert.True(bottom <= raster.Atlas.Height && bottom > raster.Atlas.Height / 2, $"glyphs down to row {bottom} of {raster.Atlas.Height}");
        // A power of two shares no bit with the number below it: 512 & 511 is 0.
        Assert.Equal(0, raster.Atlas.Height & (raster.Atlas.Height - 1));
    }

    [Theory]
    [InlineData("missing", "is missing")]
    [InlineData("not a font", "could not be read")]
    public void AFontThatCannotBeUsed_GivesTheReasonAndNoGlyphs(string kind, string reason)
    {
        using var folder = new TempFolder();
        string path = folder.File("font.otf");
        // Only this case writes the file; in the other the path leads to nothing.
        if (kind == "not a font") File.WriteAllText(path, "plain text, no font tables");

        using var raster = FontRaster.Rasterise(path, [0x4E2D]);

        Assert.Contains(reason, raster.Problem);
        Assert.Equal(0, raster.GlyphCount);
    }

    [Fact]
    public void TheFirstPage_KeepsItsListsOrder_ThenAddsTheTablesMissingCharactersAscending()
    {
        string[] list = ["# a note", "U+0041", "", "U+4E2D", "U+0041"];
        // The note, the blank line and the second U+0041 add nothing, so the list gives 0x41,
        // 0x4E2D. The texts then add only B (0x42) and 文 (0x6587), sorted by code point although 文
        // is met first.
        Assert.Equal([0x41, 0x4E2D, 0x42, 0x6587], FirstPageCharacters.Of(list, ["文B", "中A"]));
        var error = Assert.Throws<InvalidDataException>(() => FirstPageCharacters.Of(["4E2D"], []));
        Assert.Contains("4E2D", error.Message);
    }
}
