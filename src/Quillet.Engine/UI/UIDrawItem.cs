using System.Numerics;
using Quillet.Engine.Rendering;

namespace Quillet.Engine.UI;

/// <summary>
/// One graphic to draw, with everything a renderer needs, in virtual-screen pixels (origin bottom left,
/// y up). For images the corners are those of the part that shows (a linear fill cuts the rect, and
/// <see cref="UvMin"/>/<see cref="UvMax"/> say which part of the sprite that is).
/// </summary>
public readonly struct UIDrawItem
{
    public Graphic Graphic { get; init; }
    public UIDrawKind Kind { get; init; }

    /// <summary>Sorting order of the outermost canvas it belongs to.</summary>
    public int SortingOrder { get; init; }

    public Vector2 BottomLeft { get; init; }
    public Vector2 TopLeft { get; init; }
    public Vector2 TopRight { get; init; }
    public Vector2 BottomRight { get; init; }

    /// <summary>Axis-aligned bounds of the four corners.</summary>
    public Rect Bounds { get; init; }

    /// <summary>True when a <see cref="RectMask"/> above it clips it to <see cref="Clip"/>.</summary>
    public bool IsClipped { get; init; }

    /// <summary>Where it may show, on the virtual screen, when <see cref="IsClipped"/>.</summary>
    public Rect Clip { get; init; }

    /// <summary>
    /// Turn of the element on screen in degrees, counter-clockwise (y up). With <see cref="Scale"/> it
    /// describes the corners exactly unless the element is mirrored or skewed; the corners always are.
    /// </summary>
    public float Rotation { get; init; }

    /// <summary>Pixels per canvas unit along the element's own x and y (its scale and its ancestors').</summary>
    public Vector2 Scale { get; init; }

    /// <summary>Final colour: the graphic's colour, its control's tint and every canvas group's alpha.</summary>
    public Color Color { get; init; }

    public Sprite? Sprite { get; init; }
    public ImageType ImageType { get; init; }
    public FillMethod FillMethod { get; init; }
    public float FillAmount { get; init; }
    public int FillOrigin { get; init; }
    public bool FillClockwise { get; init; }

    /// <summary>Bottom-left of the shown part of the sprite, as fractions of its size.</summary>
    public Vector2 UvMin { get; init; }

    /// <summary>Top-right of the shown part of the sprite, as fractions of its size.</summary>
    public Vector2 UvMax { get; init; }

    public Material? Material { get; init; }

    public string? Text { get; init; }
    public int FontSize { get; init; }
    public TextAnchor Alignment { get; init; }
    public bool Bold { get; init; }

    /// <summary>The text's rim, already faded like the text; transparent for none.</summary>
    public Color OutlineColor { get; init; }

    /// <summary>Thickness of the rim in canvas units.</summary>
    public float OutlineWidth { get; init; }
}
