using Quillet.Engine.Rendering;

namespace Quillet.Engine.UI;

/// <summary>A text label drawn in its rect with the game's font.</summary>
public sealed class Text : Graphic
{
    private string _content = "";
    private int _fontSize = 40;
    private float _outlineWidth = 3f;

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

    /// <summary>
    /// A rim of this colour drawn around every glyph, so a label reads over any background; fully
    /// transparent (the default) draws none. Canvas groups fade it; the text's own colour does not, so a
    /// label that pulses towards transparent keeps its rim and stays readable.
    /// </summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Thickness of the rim in canvas units.</summary>
    public float OutlineWidth
    {
        get => _outlineWidth;
        set
        {
            if (!(value >= 0f && float.IsFinite(value))) throw new ArgumentOutOfRangeException(nameof(value), value, "An outline is at least 0 wide.");
            _outlineWidth = value;
        }
    }

    /// <summary>Gives the label a rim of <paramref name="color"/>, <paramref name="width"/> canvas units thick.</summary>
    public void SetOutline(Color color, float width)
    {
        OutlineColor = color;
        OutlineWidth = width;
    }
}
