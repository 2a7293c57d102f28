using Raylib_cs;

namespace Quillet.Desktop.Ui;

/// <summary>
/// A glyph ready to draw: its page of the atlas, its rect there (padding outside it) and raylib's own
/// placing of it at <see cref="UiFont.BaseSize"/> (offsets from the line's top left, the advance).
/// </summary>
internal readonly record struct AtlasGlyph(int Page, Rectangle Rec, int OffsetX, int OffsetY, int AdvanceX)
{
    /// <summary>How far the pen moves after it, in pixels at the base size, as raylib counts it.</summary>
    public float Advance => AdvanceX == 0 ? Rec.Width : AdvanceX;
}
