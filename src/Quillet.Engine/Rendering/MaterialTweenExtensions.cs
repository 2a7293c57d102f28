using Quillet.Engine.Hosting;
using Quillet.Engine.Tweening;

namespace Quillet.Engine.Rendering;

/// <summary>
/// Colour tweens on a material, played by the current runtime's tweens. Their target is the material,
/// so <see cref="TweenManager.Kill"/> of the material ends them.
/// </summary>
public static class MaterialTweenExtensions
{
    /// <summary>Tweens the main colour, alpha included, to <paramref name="target"/>.</summary>
    public static ValueTween<Color> ColorTo(this Material material, Color target, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        return GameRuntime.Current.Tweens.To(material, static m => ((Material)m).Color, static (m, c) => ((Material)m).Color = c,
            target, duration, TweenMath.BlendColor, TweenMath.AddColor).SetTarget(material);
    }

    /// <summary>Tweens the main colour's alpha alone, leaving red, green and blue to others.</summary>
    public static ValueTween<float> FadeTo(this Material material, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        return GameRuntime.Current.Tweens.To(material, static m => ((Material)m).Color.A,
            static (m, a) => ((Material)m).Color = ((Material)m).Color.WithAlpha(a), alpha, duration, TweenMath.BlendFloat,
            TweenMath.AddFloat).SetTarget(material);
    }
}
