namespace Quillet.Desktop.Ui;

/// <summary>Horizontal and vertical measures of a font, per em (multiply by the font size for canvas units).</summary>
internal interface IGlyphMetrics
{
    /// <summary>How far the pen moves after the character, spacing included.</summary>
    float Advance(int codepoint);

    /// <summary>Distance from one line's top to the next.</summary>
    float LineHeight { get; }
}
