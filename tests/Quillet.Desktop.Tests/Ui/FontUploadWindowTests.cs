using Quillet.Desktop.Tests.Support;
using Quillet.Desktop.Ui;
using Quillet.Engine.Logging;
using Raylib_cs;

namespace Quillet.Desktop.Tests.Ui;

/// <summary>
/// The font rasterised on a worker and uploaded with its CPU-made mipmaps is the font raylib's own
/// loading makes: the same glyphs at the same places of the same atlas, pixel for pixel, less the
/// empty rows below the last glyph.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class FontUploadWindowTests : IClassFixture<DisplayFixture>
{
    private readonly DisplayFixture _display;

    public FontUploadWindowTests(DisplayFixture display) => _display = display;

    [SkippableFact]
    public void WorkerRasterisedFont_MatchesRaylibsOwnLoading()
    {
        Skip.If(_display.Display is null, DisplayFixture.SkipMessage);
        string path = UiRenderer.DefaultFontPath;
        var raster = Task.Run(() => FontRaster.Rasterise(path, FirstPageCharacters.Default())).Result;
        var codepoints = raster.Codepoints;
        var facts = raster.Facts!;

        InProcessWindow.Open(_display.Display!, 64, 64, "Font check");
        try
        {
            using var ours = UiFont.Load(raster, new GameLog());
            var theirs = Raylib.LoadFontEx(path, UiFont.BaseSize, codepoints, codepoints.Length);
            try
            {
                var font = ours.Font;
                Assert.Equal((theirs.BaseSize, theirs.GlyphCount, theirs.GlyphPadding), (font.BaseSize, font.GlyphCount, font.GlyphPadding));
                // Ours stops below the last glyph: raylib's atlas, its empty rows cut off.
                Assert.Equal((theirs.Texture.Width, theirs.Texture.Format), (font.Texture.Width, font.Texture.Format));
                Assert.InRange(font.Texture.Height, 1, theirs.Texture.Height);
                Assert.Equal(MipChain.LevelCount(font.Texture.Width, font.Texture.Height), font.Texture.Mipmaps);
                foreach (int c in codepoints)
                {
                    Assert.Equal(Raylib.GetGlyphAtlasRec(theirs, c), Raylib.GetGlyphAtlasRec(font, c));
                    var (a, b) = (Raylib.GetGlyphInfo(theirs, c), Raylib.GetGlyphInfo(font, c));
                    Assert.Equal((a.Value, a.OffsetX, a.OffsetY, a.AdvanceX), (b.Value, b.OffsetX, b.OffsetY, b.AdvanceX));
                    // A character still on its way is laid out with the advance raylib will give it.
                    Assert.Equal(b.AdvanceX, facts.RasterAdvance(c, UiFont.BaseSize));
                }
                AssertSamePixels(theirs.Texture, font.Texture);
            }
            finally
            {
                Raylib.UnloadFont(theirs);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void AssertSamePixels(Texture2D expected, Texture2D actual)
    {
        var a = Raylib.LoadImageFromTexture(expected);
        var b = Raylib.LoadImageFromTexture(actual);
        try
        {
            int differing = 0, belowUncleared = 0;
            for (int y = 0; y < a.Height; y++)
                for (int x = 0; x < a.Width; x++)
                {
                    // raylib leaves a 3 x 3 white square in its atlas's last corner for shapes drawn from a font's texture; the game draws none.
                    bool whiteCorner = x >= a.Width - 3 && y >= a.Height - 3;
                    if (y >= b.Height) belowUncleared += Raylib.GetImageColor(a, x, y).A != 0 && !whiteCorner ? 1 : 0;
                    else if (!Raylib.GetImageColor(a, x, y).Equals(Raylib.GetImageColor(b, x, y))) differing++;
                }
            Assert.Equal((0, 0), (differing, belowUncleared));
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }
}
