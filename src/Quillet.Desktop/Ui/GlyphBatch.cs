using Raylib_cs;

namespace Quillet.Desktop.Ui;

/// <summary>What a worker made of a batch of characters: the pages it changed, ready to upload, and where each glyph lies.</summary>
internal sealed class GlyphBatch
{
    public List<(int Page, Image Image)> Pages { get; } = [];

    public List<(int Codepoint, AtlasGlyph Glyph)> Glyphs { get; } = [];

    /// <summary>Characters the font has but raylib could not rasterise; they are drawn as boxes.</summary>
    public List<int> Failed { get; } = [];

    /// <summary>The page the next batch goes on filling.</summary>
    public GlyphPageWriter? Open { get; set; }

    /// <summary>Why the batch failed as a whole, or null.</summary>
    public string? Problem { get; set; }
}
