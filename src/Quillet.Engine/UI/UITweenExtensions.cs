using System.Numerics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Tweening;

namespace Quillet.Engine.UI;

/// <summary>
/// Tweens of UI elements, played by the element's runtime with the component as target: they end
/// quietly when its object is destroyed, and <c>runtime.Tweens.Kill(component)</c> stops them.
/// </summary>
public static class UITweenExtensions
{
    /// <summary>Moves the element's anchored position (canvas units).</summary>
    public static ValueTween<Vector2> AnchorPosTo(this RectTransform rect, Vector2 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.Runtime.Tweens.To(rect, static r => ((RectTransform)r).AnchoredPosition,
            static (r, v) => ((RectTransform)r).AnchoredPosition = v, end, duration, TweenMath.BlendVector2, TweenMath.AddVector2)
            .SetTarget(rect);
    }

    /// <summary>Changes the alpha of the graphic's colour, leaving red, green and blue alone.</summary>
    public static ValueTween<float> FadeTo(this Graphic graphic, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return graphic.Runtime.Tweens.To(graphic, static g => ((Graphic)g).Color.A,
            static (g, a) => ((Graphic)g).Color = ((Graphic)g).Color.WithAlpha(a), alpha, duration, TweenMath.BlendFloat,
            TweenMath.AddFloat).SetTarget(graphic);
    }

    public static ValueTween<Color> ColorTo(this Graphic graphic, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return graphic.Runtime.Tweens.To(graphic, static g => ((Graphic)g).Color, static (g, c) => ((Graphic)g).Color = c, end,
            duration, TweenMath.BlendColor, TweenMath.AddColor).SetTarget(graphic);
    }

    /// <summary>Changes a filled image's fill amount (kept within 0 to 1 on the way).</summary>
    public static ValueTween<float> FillTo(this Image image, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(image);
        return image.Runtime.Tweens.To(image, static i => ((Image)i).FillAmount, static (i, f) => ((Image)i).FillAmount = f, end,
            duration, TweenMath.BlendFloat, TweenMath.AddFloat).SetTarget(image);
    }
}
