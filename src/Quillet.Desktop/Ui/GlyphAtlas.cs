using System.Globalization;
using System.Text;
using Quillet.Engine.Logging;
using Raylib_cs;

namespace Quillet.Desktop.Ui;

/// <summary>
/// Every glyph the UI draws, on pages of textures: page 0 is the first font's first page, rasterised
/// while the window opens; a character met later is rasterised on a worker, from the first font that
/// has it (<see cref="FontFace"/>: the CJK font, then one for the Latin, Greek and Cyrillic letters it
/// lacks), into further pages of
/// <see cref="PageSize"/> pixels square, which are uploaded (with their smaller levels) at the start of
/// a frame. Until then the text keeps its place (its advance comes from the font's own metrics) and the
/// character is drawn from the frame its glyph arrives. A character no shipped font has is drawn as a
/// box, and the log names it once. The drawing thread alone calls it; the worker touches only the page
/// being filled and the font files.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    public const int PageSize = 1024;

    private readonly List<Texture2D> _pages = [];
    private readonly Dictionary<int, AtlasGlyph> _glyphs = new();
    private readonly HashSet<int> _asked = new();
    private readonly List<int> _waiting = new();
    private readonly HashSet<int> _missingLogged = new();
    private readonly GameLog _log;
    private readonly IReadOnlyList<FontFace> _faces;
    private readonly float _boxAdvance;
    private GlyphPageWriter? _open;
    private Task<GlyphBatch>? _batch;

    /// <param name="first">The font's first page; it stays the font's to free.</param>
    /// <param name="faces">The font files, first the one <paramref name="first"/> came from; none when the texts fall back to raylib's own font (which can grow no pages).</param>
    public GlyphAtlas(Font first, IReadOnlyList<FontFace> faces, GameLog log)
    {
        _log = log;
        _faces = faces;
        _pages.Add(first.Texture);
        for (int i = 0; i < first.GlyphCount; i++)
        {
            var info = first.Glyphs[i];
            _glyphs.TryAdd(info.Value, new AtlasGlyph(0, first.Recs[i], info.OffsetX, info.OffsetY, info.AdvanceX));
        }
        FirstPadding = first.GlyphPadding;
        // The box of a character nobody has is the font's own missing-glyph box's width.
        _boxAdvance = faces.Count > 0 ? faces[0].Facts.RasterAdvance(-1, UiFont.BaseSize) : first.BaseSize * 0.6f;
    }

    public int FirstPadding { get; }

    public int PageCount => _pages.Count;

    public int GlyphCount => _glyphs.Count;

    /// <summary>Bytes the page textures hold, every smaller level counted.</summary>
    public long TextureBytes
    {
        get
        {
            long bytes = 0;
            foreach (var page in _pages) bytes += (long)page.Width * page.Height * 2 * 4 / 3;
            return bytes;
        }
    }

    /// <summary>True while characters wait for a worker or their upload.</summary>
    public bool IsBusy => _batch is not null || _waiting.Count > 0;

    public Texture2D Page(int page) => _pages[page];

    public int PaddingOf(int page) => page == 0 ? FirstPadding : FontRaster.GlyphPadding;

    /// <summary>The glyph of <paramref name="codepoint"/>; a character seen for the first time is asked for.</summary>
    public GlyphState Find(int codepoint, out AtlasGlyph glyph)
    {
        if (_glyphs.TryGetValue(codepoint, out glyph)) return GlyphState.Ready;
        if (_asked.Contains(codepoint)) return GlyphState.Pending;
        if (FaceOf(codepoint) is null || _missingLogged.Contains(codepoint))
        {
            LogMissing(codepoint);
            return GlyphState.Missing;
        }
        _asked.Add(codepoint);
        _waiting.Add(codepoint);
        return GlyphState.Pending;
    }

    /// <summary>How far the pen moves after the character, in pixels at <see cref="UiFont.BaseSize"/>.</summary>
    public float Advance(int codepoint) => Find(codepoint, out var glyph) switch
    {
        GlyphState.Ready => glyph.Advance,
        GlyphState.Pending => FaceOf(codepoint)!.Facts.RasterAdvance(codepoint, FaceOf(codepoint)!.PixelHeight),
        _ => _boxAdvance,
    };

    /// <summary>Uploads what a worker finished and hands it the characters asked for since; call once a frame on the drawing thread.</summary>
    public void BeginFrame()
    {
        if (_batch is { IsCompleted: true } done)
        {
            _batch = null;
            Take(done.Result);
        }
        if (_batch is null && _waiting.Count > 0) StartBatch();
    }

    // Apart from the frame's step, so the closure is made only when a batch starts.
    private void StartBatch()
    {
        var codepoints = _waiting.ToArray();
        _waiting.Clear();
        var open = _open ??= new GlyphPageWriter(_pages.Count, PageSize);
        _batch = Task.Run(() => Rasterise(codepoints, open));
    }

    /// <summary>Waits until every character asked for is uploaded (tests and probes; a player's frames never wait).</summary>
    public void Settle()
    {
        while (IsBusy)
        {
            _batch?.Wait();
            BeginFrame();
        }
    }

    private void Take(GlyphBatch batch)
    {
        if (batch.Problem is not null) _log.Log(batch.Problem);
        foreach (var (page, image) in batch.Pages)
        {
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            if (page < _pages.Count)
            {
                Raylib.UnloadTexture(_pages[page]);
                _pages[page] = texture;
            }
            else
            {
                _pages.Add(texture);
            }
        }
        _open = batch.Open ?? _open;
        foreach (var (codepoint, glyph) in batch.Glyphs)
        {
            _glyphs[codepoint] = glyph;
            _asked.Remove(codepoint);
        }
        if (batch.Glyphs.Count > 0)
            _log.Log(string.Create(CultureInfo.InvariantCulture,
                $"The UI font rasterised {batch.Glyphs.Count} more characters; the atlas has {_pages.Count} pages, {TextureBytes / 1024} KB."));
        foreach (int codepoint in batch.Failed)
        {
            _asked.Remove(codepoint);
            _missingLogged.Add(codepoint);
            LogMissing(codepoint);
        }
    }

    private FontFace? FaceOf(int codepoint)
    {
        foreach (var face in _faces)
            if (face.Facts.Has(codepoint)) return face;
        return null;
    }

    private GlyphBatch Rasterise(int[] codepoints, GlyphPageWriter open)
    {
        var batch = new GlyphBatch();
        var pages = new List<GlyphPageWriter> { open };
        foreach (var group in codepoints.GroupBy(FaceOf))
            Rasterise(group.Key!, group.ToArray(), batch, pages);
        foreach (var writer in pages) batch.Pages.Add((writer.Page, writer.ToImage()));
        batch.Open = pages[^1];
        return batch;
    }

    private static void Rasterise(FontFace face, int[] codepoints, GlyphBatch batch, List<GlyphPageWriter> pages)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(face.Path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            batch.Problem = $"The UI font {face.Path} could not be read again ({ex.Message}); its new characters are drawn as boxes.";
            batch.Failed.AddRange(codepoints);
            return;
        }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, face.PixelHeight, wanted, codepoints.Length, FontType.Default);
        if (glyphs is null)
        {
            batch.Failed.AddRange(codepoints);
            return;
        }
        try
        {
            for (int i = 0; i < codepoints.Length; i++)
            {
                var info = glyphs[i];
                var image = info.Image;
                // A character with no outline (a wide space) has no picture to place.
                int width = image.Data is null ? 0 : image.Width, height = image.Data is null ? 0 : image.Height;
                var coverage = new ReadOnlySpan<byte>(image.Data, width * height);
                var page = pages[^1];
                if (!page.TryPlace(coverage, width, height, out var rec))
                {
                    page = new GlyphPageWriter(page.Page + 1, PageSize);
                    pages.Add(page);
                    page.TryPlace(coverage, width, height, out rec);
                }
                batch.Glyphs.Add((codepoints[i], new AtlasGlyph(page.Page, rec, info.OffsetX, info.OffsetY + face.BaselineShift, info.AdvanceX)));
            }
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    private void LogMissing(int codepoint)
    {
        if (!_missingLogged.Add(codepoint)) return;
        string shown = Rune.IsValid(codepoint) ? new Rune(codepoint).ToString() : "?";
        _log.Log(string.Create(CultureInfo.InvariantCulture, $"No shipped font has U+{codepoint:X4} '{shown}'; it is drawn as a box."));
    }

    public void Dispose()
    {
        if (_batch is not null)
        {
            foreach (var (_, image) in _batch.Result.Pages) Raylib.UnloadImage(image);
            _batch = null;
        }
        for (int i = 1; i < _pages.Count; i++) Raylib.UnloadTexture(_pages[i]);
        _pages.RemoveRange(1, _pages.Count - 1);
    }
}
