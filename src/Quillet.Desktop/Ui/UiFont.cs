using Quillet.Engine.Logging;
using Raylib_cs;

namespace Quillet.Desktop.Ui;

/// <summary>
/// The UI's font in raylib: the game's CJK subset rasterised once at a large size with every character
/// the file has, drawn smaller with trilinear filtering. Without a readable font file the texts fall back
/// to raylib's built-in font (Latin only), and the log says so once.
/// </summary>
internal sealed unsafe class UiFont : IGlyphMetrics, IDisposable
{
    /// <summary>Size the glyphs are rasterised at; UI texts are drawn at this size or smaller.</summary>
    public const int BaseSize = 80;

    private readonly bool _owned;

    private UiFont(Font font, bool owned, float drawSizePerEm, float lineHeight, float topOffset, float spacing)
    {
        Font = font;
        _owned = owned;
        DrawSizePerEm = drawSizePerEm;
        LineHeight = lineHeight;
        TopOffsetPerEm = topOffset;
        SpacingPerEm = spacing;
    }

    public Font Font { get; }

    /// <summary>The size to hand raylib for one em.</summary>
    public float DrawSizePerEm { get; }

    public float LineHeight { get; }

    /// <summary>From a line's top to where raylib draws its glyph boxes, per em.</summary>
    public float TopOffsetPerEm { get; }

    /// <summary>Extra space after each glyph, per em.</summary>
    public float SpacingPerEm { get; }

    public static UiFont Load(string path, GameLog log)
    {
        if (!File.Exists(path))
            return Fallback(log, $"The UI font {path} is missing; texts use raylib's built-in font, which has no Chinese characters.");
        FontFacts facts;
        try
        {
            facts = FontFacts.Load(path);
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            return Fallback(log, $"The UI font could not be read ({ex.Message}); texts use raylib's built-in font.");
        }

        var font = Raylib.LoadFontEx(path, BaseSize, facts.Codepoints, facts.Codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
            return Fallback(log, $"raylib could not load the UI font {path}; texts use its built-in font.");
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        font.Texture = texture;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);

        float upm = facts.UnitsPerEm;
        return new UiFont(font, owned: true, facts.PixelHeightPerEm,
            lineHeight: (facts.Ascender - facts.Descender + facts.LineGap) / upm,
            topOffset: facts.LineGap * 0.5f / upm, spacing: 0f);
    }

    public float Advance(int codepoint)
    {
        int index = Raylib.GetGlyphIndex(Font, codepoint);
        float advance = Font.Glyphs[index].AdvanceX;
        if (advance == 0f) advance = Font.Recs[index].Width;
        return advance / Font.BaseSize * DrawSizePerEm + SpacingPerEm;
    }

    private static UiFont Fallback(GameLog log, string message)
    {
        log.Log(message);
        // raylib spaces its own font a tenth of the size apart, as its plain text drawing does.
        return new UiFont(Raylib.GetFontDefault(), owned: false, drawSizePerEm: 1f, lineHeight: 1.2f, topOffset: 0.1f, spacing: 0.1f);
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
    }
}
