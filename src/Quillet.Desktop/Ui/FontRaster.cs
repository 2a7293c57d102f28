using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quillet.Desktop.Ui;

/// <summary>
/// The UI font's CPU half: the first page's glyphs (<see cref="FirstPageCharacters"/>) rasterised,
/// packed into raylib's atlas and its smaller levels made, all without a window, so it runs on a worker
/// while the window opens. <see cref="UiFont"/> uploads it on the window's thread. Holds raylib memory
/// until a font takes it or it is disposed.
/// </summary>
internal sealed unsafe class FontRaster : IDisposable
{
    /// <summary>Space raylib leaves around each glyph in its atlas, as its own font loading does.</summary>
    public const int GlyphPadding = 4;

    private FontRaster(string? problem, IReadOnlyList<FontFace>? faces = null, int[]? codepoints = null, GlyphInfo* glyphs = null,
        Rectangle* recs = null, Image atlas = default, string? fallbackProblem = null)
    {
        Problem = problem;
        FallbackProblem = fallbackProblem;
        Faces = faces ?? [];
        Codepoints = codepoints ?? [];
        Glyphs = glyphs;
        Recs = recs;
        Atlas = atlas;
    }

    /// <summary>Why there is no font to upload (the texts fall back to raylib's own), or null.</summary>
    public string? Problem { get; }

    /// <summary>Why the letters the first font lacks have no font of their own (they are drawn as boxes), or null.</summary>
    public string? FallbackProblem { get; }

    /// <summary>The font files, the first one first, which the atlas reads again for the characters it meets later.</summary>
    public IReadOnlyList<FontFace> Faces { get; }

    public FontFacts? Facts => Faces.Count > 0 ? Faces[0].Facts : null;

    /// <summary>The characters rasterised, in the atlas's order.</summary>
    public int[] Codepoints { get; }

    public GlyphInfo* Glyphs { get; private set; }

    public Rectangle* Recs { get; private set; }

    /// <summary>The grey-and-alpha atlas with its whole chain of smaller levels.</summary>
    public Image Atlas { get; private set; }

    public int GlyphCount => Codepoints.Length;

    /// <summary>Reads the font file and rasterises the characters of <paramref name="firstPage"/> it has, at <see cref="UiFont.BaseSize"/>.</summary>
    /// <param name="fallbackPath">A font for the letters the first lacks, or null.</param>
    public static FontRaster Rasterise(string path, IReadOnlyList<int> firstPage, string? fallbackPath = null)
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

        var wanted = firstPage.Where(facts.Has).Distinct().ToArray();
        GlyphInfo* glyphs = null;
        if (wanted.Length > 0)
        {
            fixed (byte* data = file)
            fixed (int* codepoints = wanted)
                glyphs = Raylib.LoadFontData(data, file.Length, UiFont.BaseSize, codepoints, wanted.Length, FontType.Default);
        }
        if (glyphs is null)
            return new FontRaster($"raylib could not load the UI font {path}; texts use its built-in font.");
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, wanted.Length, UiFont.BaseSize, GlyphPadding, 0);
        // The atlas holds the glyphs' pictures now; the font keeps only their metrics.
        for (int i = 0; i < wanted.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        var first = FontFace.First(path, facts);
        var faces = new List<FontFace> { first };
        string? fallbackProblem = null;
        if (fallbackPath is not null)
        {
            try
            {
                faces.Add(FontFace.MatchedTo(first, fallbackPath, FontFacts.Load(fallbackPath)));
            }
            catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                fallbackProblem = $"The UI's second font could not be read ({ex.Message}); letters the first lacks are drawn as boxes.";
            }
        }
        return new FontRaster(null, faces, wanted, glyphs, recs, WithMipmaps(atlas, UsedHeight(atlas.Height, recs, wanted.Length)), fallbackProblem);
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

    /// <summary>
    /// raylib's atlas is a square power of two, and its rows below the last glyph are empty (the shipped
    /// first page fills 940 of 2,048). The height is halved while the glyphs still fit the top half: a
    /// power of two still, so every smaller level halves evenly and holds the same pixels as before, at
    /// half the memory or less.
    /// </summary>
    internal static int UsedHeight(int height, Rectangle* recs, int count)
    {
        float bottom = 0f;
        for (int i = 0; i < count; i++) bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height + GlyphPadding);
        while (height > 1 && bottom <= height / 2) height /= 2;
        return height;
    }

    /// <summary>The top <paramref name="height"/> rows of the atlas with their smaller levels.</summary>
    private static Image WithMipmaps(Image atlas, int height)
    {
        int channels = Raylib.GetPixelDataSize(1, 1, atlas.Format);
        var level0 = new byte[atlas.Width * height * channels];
        Marshal.Copy((nint)atlas.Data, level0, 0, level0.Length);
        var image = MipChain.ToImage(MipChain.Build(level0, atlas.Width, height, channels), atlas.Width, height, atlas.Format);
        Raylib.UnloadImage(atlas);
        return image;
    }
}
