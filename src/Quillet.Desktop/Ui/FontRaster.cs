using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quillet.Desktop.Ui;

/// <summary>
/// The UI font's CPU half: the glyphs rasterised, packed into raylib's atlas and its smaller levels
/// made, all without a window, so it runs on a worker while the window opens. <see cref="UiFont"/>
/// uploads it on the window's thread. Holds raylib memory until a font takes it or it is disposed.
/// </summary>
internal sealed unsafe class FontRaster : IDisposable
{
    /// <summary>Space raylib leaves around each glyph in its atlas, as its own font loading does.</summary>
    public const int GlyphPadding = 4;

    private FontRaster(string? problem, FontFacts? facts = null, GlyphInfo* glyphs = null, Rectangle* recs = null, Image atlas = default)
    {
        Problem = problem;
        Facts = facts;
        Glyphs = glyphs;
        Recs = recs;
        Atlas = atlas;
    }

    /// <summary>Why there is no font to upload (the texts fall back to raylib's own), or null.</summary>
    public string? Problem { get; }

    public FontFacts? Facts { get; }

    public GlyphInfo* Glyphs { get; private set; }

    public Rectangle* Recs { get; private set; }

    /// <summary>The grey-and-alpha atlas with its whole chain of smaller levels.</summary>
    public Image Atlas { get; private set; }

    public int GlyphCount => Facts?.Codepoints.Length ?? 0;

    /// <summary>Reads and rasterises the font file at <see cref="UiFont.BaseSize"/> with every character it has.</summary>
    public static FontRaster Rasterise(string path)
    {
        if (!File.Exists(path))
            return new FontRaster($"The UI font {path} is missing; texts use raylib's built-in font, which has no Chinese characters.");
        FontFacts facts;
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
            facts = FontFacts.Parse(file, path);
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            return new FontRaster($"The UI font could not be read ({ex.Message}); texts use raylib's built-in font.");
        }

        GlyphInfo* glyphs = null;
        if (facts.Codepoints.Length > 0)
        {
            fixed (byte* data = file)
            fixed (int* codepoints = facts.Codepoints)
                glyphs = Raylib.LoadFontData(data, file.Length, UiFont.BaseSize, codepoints, facts.Codepoints.Length, FontType.Default);
        }
        if (glyphs is null)
            return new FontRaster($"raylib could not load the UI font {path}; texts use its built-in font.");
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, facts.Codepoints.Length, UiFont.BaseSize, GlyphPadding, 0);
        return new FontRaster(null, facts, glyphs, recs, WithMipmaps(atlas));
    }

    /// <summary>Gives the glyphs, their rects and the atlas to the caller, who frees them from now on.</summary>
    public void Release()
    {
        Glyphs = null;
        Recs = null;
        Atlas = default;
    }

    public void Dispose()
    {
        if (Glyphs is not null) Raylib.UnloadFontData(Glyphs, GlyphCount);
        if (Recs is not null) Raylib.MemFree(Recs);
        if (Atlas.Data is not null) Raylib.UnloadImage(Atlas);
        Release();
    }

    private static Image WithMipmaps(Image atlas)
    {
        int channels = Raylib.GetPixelDataSize(1, 1, atlas.Format);
        var level0 = new byte[atlas.Width * atlas.Height * channels];
        Marshal.Copy((nint)atlas.Data, level0, 0, level0.Length);
        var image = MipChain.ToImage(MipChain.Build(level0, atlas.Width, atlas.Height, channels), atlas.Width, atlas.Height, atlas.Format);
        Raylib.UnloadImage(atlas);
        return image;
    }
}
