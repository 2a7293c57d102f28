using System.Numerics;
using Quillet.Engine.UI;

namespace Quillet.Desktop.Ui;

/// <summary>
/// A text broken into lines for one font size and rect width, in canvas units, kept for as long as the
/// same string is shown. Lines break at line feeds and, where a line would run past the rect, at the
/// last space or next to an East Asian character (those need no spaces); a single word wider than the
/// rect breaks where it must. Spaces at a break take no room on either line. A text that would break
/// inside a word or wrap to more lines than its rect holds is set smaller until it fits, down to <see cref="LeastFit"/>
/// of its size (an English label in a rect made for two Chinese characters, a long message from the
/// service); one that fits keeps its size exactly.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>The smallest share of its size a text is shrunk to.</summary>
    public const float LeastFit = 0.6f;

    // Each try is this much smaller than the one before.
    private const float FitStep = 0.92f;

    private int[] _codepoints = [];
    private float[] _advances = [];
    private TextLine[] _lines = new TextLine[1];

    /// <summary>The characters, line feeds left out.</summary>
    public ReadOnlySpan<int> Codepoints => _codepoints.AsSpan(0, CodepointCount);

    public int CodepointCount { get; private set; }

    public ReadOnlySpan<TextLine> Lines => _lines.AsSpan(0, LineCount);

    public int LineCount { get; private set; }

    public float LineHeight { get; private set; }

    /// <summary>The rect width the lines were broken for.</summary>
    public float WrapWidth { get; private set; }

    /// <summary>The rect height the lines were fitted into.</summary>
    public float FitHeight { get; private set; }

    /// <summary>The size the text is set at: its own, or smaller to fit its rect.</summary>
    public float FontSize { get; private set; }

    /// <summary>True when even the smallest size broke a word or ran below the rect.</summary>
    public bool Overflows { get; private set; }

    /// <summary>The frame it was last drawn in; layouts unused for a while are dropped.</summary>
    public long LastUsedFrame { get; set; }

    /// <summary>Width of the widest line and height of all lines.</summary>
    public Vector2 Size
    {
        get
        {
            float width = 0f;
            for (int i = 0; i < LineCount; i++) width = MathF.Max(width, _lines[i].Width);
            return new Vector2(width, LineCount * LineHeight);
        }
    }

    /// <param name="fitHeight">The rect's height, or infinity for a text that may run on downwards.</param>
    public void Build(string text, int fontSize, float wrapWidth, float fitHeight, IGlyphMetrics metrics)
    {
        WrapWidth = wrapWidth;
        FitHeight = fitHeight;
        float size = fontSize, least = fontSize * LeastFit;
        while (true)
        {
            bool brokeWord = Lay(text, size, wrapWidth, metrics);
            // One line always fits its rect's height: rects are drawn for the glyphs, often lower than a line.
            Overflows = brokeWord || (LineCount > 1 && LineCount * LineHeight > fitHeight + 0.5f);
            if (!Overflows || size <= least) break;
            size = MathF.Max(least, size * FitStep);
        }
    }

    // Lays the text out at one size; true when a word had to break.
    private bool Lay(string text, float fontSize, float wrapWidth, IGlyphMetrics metrics)
    {
        FontSize = fontSize;
        bool brokeWord = false;
        LineHeight = metrics.LineHeight * fontSize;
        if (_codepoints.Length < text.Length)
        {
            _codepoints = new int[text.Length];
            _advances = new float[text.Length];
        }
        CodepointCount = 0;
        LineCount = 0;

        int lineStart = 0, breakAt = -1;
        float width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            int c = rune.Value;
            if (c == '\r') continue;
            if (c == '\n')
            {
                AddLine(lineStart, CodepointCount);
                lineStart = CodepointCount;
                width = 0f;
                breakAt = -1;
                continue;
            }

            int index = CodepointCount++;
            _codepoints[index] = c;
            float advance = _advances[index] = metrics.Advance(c) * fontSize;
            bool eastAsian = IsEastAsian(c);
            if (c == ' ' || (eastAsian && index > lineStart)) breakAt = index;

            if (c != ' ' && width + advance > wrapWidth && index > lineStart)
            {
                int end = breakAt > lineStart ? breakAt : index;
                brokeWord |= breakAt <= lineStart;
                AddLine(lineStart, end);
                lineStart = end;
                while (lineStart < index && _codepoints[lineStart] == ' ') lineStart++;
                width = 0f;
                for (int i = lineStart; i < index; i++) width += _advances[i];
                breakAt = -1;
            }
            if (eastAsian) breakAt = index + 1;
            width += advance;
        }
        AddLine(lineStart, CodepointCount);
        return brokeWord;
    }

    /// <summary>Where a line's left edge goes, from the rect's left, for a horizontal alignment.</summary>
    public static float LineX(TextAnchor alignment, float rectWidth, float lineWidth) => alignment switch
    {
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => (rectWidth - lineWidth) * 0.5f,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => rectWidth - lineWidth,
        _ => 0f,
    };

    /// <summary>Where the first line's top goes, down from the rect's top, for a vertical alignment.</summary>
    public static float BlockY(TextAnchor alignment, float rectHeight, float blockHeight) => alignment switch
    {
        TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => (rectHeight - blockHeight) * 0.5f,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => rectHeight - blockHeight,
        _ => 0f,
    };

    private void AddLine(int start, int end)
    {
        while (end > start && _codepoints[end - 1] == ' ') end--;
        float width = 0f;
        for (int i = start; i < end; i++) width += _advances[i];
        if (LineCount == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
        _lines[LineCount++] = new TextLine(start, end - start, width);
    }

    /// <summary>CJK ideographs and punctuation, kana, hangul and full-width forms.</summary>
    private static bool IsEastAsian(int c) =>
        c is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000;
}
