namespace Quillet.Engine.UI;

/// <summary>A text label drawn in its rect with the game's font.</summary>
public sealed class Text : Graphic
{
    private string _content = "";
    private int _fontSize = 40;

    /// <summary>The text shown; null reads as empty.</summary>
    public string Content
    {
        get => _content;
        set => _content = value ?? "";
    }

    /// <summary>Glyph size in canvas units.</summary>
    public int FontSize
    {
        get => _fontSize;
        set
        {
            if (value <= 0) throw new ArgumentOutOfRangeException(nameof(value), value, "A font size must be at least 1.");
            _fontSize = value;
        }
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public bool Bold { get; set; }
}
