using System.Runtime.CompilerServices;

namespace Quillet.Desktop.Ui;

/// <summary>
/// Layouts of the texts on screen, keyed by the string instance and the font size, so a label that
/// shows the same string frame after frame is measured once. A label whose text changes brings a new
/// string and a new entry; entries not drawn for a while are dropped and their layouts reused.
/// </summary>
internal sealed class TextLayoutCache
{
    /// <summary>Frames a layout survives without being drawn.</summary>
    public const int KeepFrames = 120;

    private readonly Dictionary<Key, TextLayout> _layouts = new(new KeyComparer());
    private readonly Stack<TextLayout> _spare = new();
    private readonly List<Key> _stale = new();
    private readonly IGlyphMetrics _metrics;
    private long _frame;

    public TextLayoutCache(IGlyphMetrics metrics) => _metrics = metrics;

    public int Count => _layouts.Count;

    /// <summary>Starts a frame; every <see cref="KeepFrames"/> frames the layouts not drawn since are let go.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_frame % KeepFrames != 0) return;
        foreach (var (key, layout) in _layouts)
            if (_frame - layout.LastUsedFrame > KeepFrames) _stale.Add(key);
        foreach (var key in _stale)
        {
            _spare.Push(_layouts[key]);
            _layouts.Remove(key);
        }
        _stale.Clear();
    }

    /// <summary>
    /// The layout of a text at a size, broken for a rect width and fitted to its height (laid out again
    /// if either changed; an unbounded one never compares as changed, since infinity minus infinity is
    /// not a number).
    /// </summary>
    public TextLayout Get(string text, int fontSize, float wrapWidth, float fitHeight)
    {
        var key = new Key(text, fontSize);
        if (!_layouts.TryGetValue(key, out var layout))
        {
            layout = _spare.Count > 0 ? _spare.Pop() : new TextLayout();
            layout.Build(text, fontSize, wrapWidth, fitHeight, _metrics);
            _layouts.Add(key, layout);
        }
        else if (MathF.Abs(layout.WrapWidth - wrapWidth) > 0.01f || MathF.Abs(layout.FitHeight - fitHeight) > 0.01f)
        {
            layout.Build(text, fontSize, wrapWidth, fitHeight, _metrics);
        }
        layout.LastUsedFrame = _frame;
        return layout;
    }

    private readonly record struct Key(string Text, int FontSize);

    private sealed class KeyComparer : IEqualityComparer<Key>
    {
        public bool Equals(Key x, Key y) => ReferenceEquals(x.Text, y.Text) && x.FontSize == y.FontSize;

        public int GetHashCode(Key key) => HashCode.Combine(RuntimeHelpers.GetHashCode(key.Text), key.FontSize);
    }
}
