using Quillet.Engine.Logging;
using Raylib_cs;

namespace Quillet.Desktop.Ui;

/// <summary>
/// The UI's font in raylib: the game's wide-coverage font rasterised at a large size, its first page
/// while the window opens (<see cref="FontRaster"/>, which may run on another thread) and every other
/// character when first met (<see cref="GlyphAtlas"/>), drawn smaller with trilinear filtering. Without
/// a readable font file the texts fall back to raylib's built-in font (Latin only), and the log says
/// so once.
/// </summary>
internal sealed unsafe class UiFont : IGlyphMetrics, IDisposable
{
    /// <summary>Size the glyphs are rasterised at; UI texts are drawn at this size or smaller.</summary>
    public const int BaseSize = 80;

    private readonly bool _owned;

    private UiFont(Font font, bool owned, GlyphAtlas atlas, float drawSizePerEm, float lineHeight, float topOffset, float spacing)
    {
        Font = font;
        Atlas = atlas;
        _owned = owned;
        DrawSizePerEm = drawSizePerEm;
        LineHeight = lineHeight;
        TopOffsetPerEm = topOffset;
        SpacingPerEm = spacing;
    }

    public Font Font { get; }

    public GlyphAtlas Atlas { get; }

    /// <summary>The size to hand raylib for one em.</summary>
    public float DrawSizePerEm { get; }

    public float LineHeight { get; }

    /// <summary>From a line's top to where raylib draws its glyph boxes, per em.</summary>
    public float TopOffsetPerEm { get; }

    /// <summary>Extra space after each glyph, per em.</summary>
    public float SpacingPerEm { get; }

    /// <summary>Uploads a font rasterised beforehand (on any thread); takes its memory.</summary>
    public static UiFont Load(FontRaster raster, GameLog log)
    {
        if (raster.Problem is not null || raster.Facts is not { } facts) return Fallback(log, raster.Problem ?? "The UI font has no glyphs.");
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = raster.GlyphCount,
            GlyphPadding = FontRaster.GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(raster.Atlas),
            Recs = raster.Recs,
            Glyphs = raster.Glyphs,
        };
        Raylib.UnloadImage(raster.Atlas);
        raster.Release();
        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0)
        {
            Raylib.UnloadFont(font);
            return Fallback(log, "raylib could not upload the UI font; texts use its built-in font.");
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        if (raster.FallbackProblem is not null) log.Log(raster.FallbackProblem);

        float upm = facts.UnitsPerEm;
        return new UiFont(font, owned: true, new GlyphAtlas(font, raster.Faces, log), facts.PixelHeightPerEm,
            lineHeight: (facts.Ascender - facts.Descender + facts.LineGap) / upm,
            topOffset: facts.LineGap * 0.5f / upm, spacing: 0f);
    }

    public float Advance(int codepoint) => Atlas.Advance(codepoint) / Font.BaseSize * DrawSizePerEm + SpacingPerEm;

    private static UiFont Fallback(GameLog log, string message)
    {
        log.Log(message);
        // raylib spaces its own font a tenth of the size apart, as its plain text drawing does.
        var font = Raylib.GetFontDefault();
        return new UiFont(font, owned: false, new GlyphAtlas(font, [], log), drawSizePerEm: 1f, lineHeight: 1.2f, topOffset: 0.1f,
            spacing: 0.1f);
    }

    public void Dispose()
    {
        Atlas.Dispose();
        if (_owned) Raylib.UnloadFont(Font);
    }
}
