using Quillet.Desktop.Ui;
using Raylib_cs;

namespace Quillet.Desktop.Tests.Ui;

/// <summary>The font's glyphs are rasterised without a window, on any thread; only the upload needs one.</summary>
public sealed class FontRasterTests
{
    [Fact]
    public void ShippedFont_IsRasterisedWithoutAWindow_WithEveryGlyphAndTheWholeMipChain()
    {
        using var raster = FontRaster.Rasterise(UiRenderer.DefaultFontPath);

        Assert.Null(raster.Problem);
        Assert.NotNull(raster.Facts);
        Assert.Equal(raster.Facts.Codepoints.Length, raster.GlyphCount);
        Assert.Equal(PixelFormat.UncompressedGrayAlpha, raster.Atlas.Format);
        Assert.Equal(MipChain.LevelCount(raster.Atlas.Width, raster.Atlas.Height), raster.Atlas.Mipmaps);
    }

    [Theory]
    [InlineData("missing", "is missing")]
    [InlineData("not a font", "could not be read")]
    public void AFontThatCannotBeUsed_GivesTheReasonAndNoGlyphs(string kind, string reason)
    {
        using var folder = new TempFolder();
        string path = folder.File("font.otf");
        if (kind == "not a font") File.WriteAllText(path, "plain text, no font tables");

        using var raster = FontRaster.Rasterise(path);

        Assert.Contains(reason, raster.Problem);
        Assert.Equal(0, raster.GlyphCount);
    }
}
