using System.Numerics;
using Quillet.Engine.Rendering;

namespace Quillet.Engine.UI;

/// <summary>
/// A sprite (or a plain rectangle of <see cref="Graphic.Color"/> without one) drawn in its rect:
/// stretched, nine-sliced or partly filled.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;
    private int _fillOrigin;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>How much of a filled image shows, 0 to 1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "A fill amount must be a number.");
            _fillAmount = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>
    /// Where the fill starts: for <see cref="FillMethod.Horizontal"/> 0 left, 1 right; for
    /// <see cref="FillMethod.Vertical"/> 0 bottom, 1 top; for <see cref="FillMethod.Radial360"/> 0 bottom,
    /// 1 right, 2 top, 3 left. Lines read 2 and 3 as 0.
    /// </summary>
    public int FillOrigin
    {
        get => _fillOrigin;
        set
        {
            if (value is < 0 or > 3) throw new ArgumentOutOfRangeException(nameof(value), value, "A fill origin is 0, 1, 2 or 3.");
            _fillOrigin = value;
        }
    }

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's aspect inside the rect (simple and filled images), placed by the pivot.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>A material for a special shader; null draws the plain UI way.</summary>
    public Material? Material { get; set; }

    /// <summary>Sizes the rect to the sprite's pixel size (one pixel to one canvas unit).</summary>
    public void SetNativeSize()
    {
        if (Sprite is not { PixelSize: var size } || size == Vector2.Zero) return;
        var rt = RectTransform;
        rt.SizeDelta = size - (rt.AnchorMax - rt.AnchorMin) * ParentSize(rt);
    }

    private static Vector2 ParentSize(RectTransform rt) =>
        rt.Transform.Parent?.GameObject.GetComponent<RectTransform>()?.Rect.Size
        ?? new Vector2(rt.Runtime.ScreenWidth, rt.Runtime.ScreenHeight);

    /// <summary>
    /// The part of <paramref name="rect"/> (the element's local rect) that shows the sprite, and which
    /// part of the sprite that is, as fractions from its bottom left.
    /// </summary>
    internal Rect VisiblePart(Rect rect, out Vector2 uvMin, out Vector2 uvMax)
    {
        uvMin = Vector2.Zero;
        uvMax = Vector2.One;
        if (PreserveAspect && Type != ImageType.Sliced) rect = FitAspect(rect);
        if (Type != ImageType.Filled) return rect;

        bool fromFarSide = _fillOrigin == 1;
        switch (FillMethod)
        {
            case FillMethod.Horizontal when fromFarSide:
                uvMin = new Vector2(1f - _fillAmount, 0f);
                break;
            case FillMethod.Horizontal:
                uvMax = new Vector2(_fillAmount, 1f);
                break;
            case FillMethod.Vertical when fromFarSide:
                uvMin = new Vector2(0f, 1f - _fillAmount);
                break;
            case FillMethod.Vertical:
                uvMax = new Vector2(1f, _fillAmount);
                break;
            default:
                // A radial sweep is cut by the renderer from the fill amount and origin.
                return rect;
        }
        return Rect.FromMinMax(rect.PointAt(uvMin), rect.PointAt(uvMax));
    }

    private Rect FitAspect(Rect rect)
    {
        if (Sprite is not { PixelSize: { X: > 0f, Y: > 0f } size } || rect.Width <= 0f || rect.Height <= 0f) return rect;
        float spriteAspect = size.X / size.Y;
        var pivot = RectTransform.Pivot;
        if (spriteAspect > rect.Width / rect.Height)
        {
            float height = rect.Width / spriteAspect;
            return new Rect(rect.X, rect.Y + (rect.Height - height) * pivot.Y, rect.Width, height);
        }
        float width = rect.Height * spriteAspect;
        return new Rect(rect.X + (rect.Width - width) * pivot.X, rect.Y, width, rect.Height);
    }
}
