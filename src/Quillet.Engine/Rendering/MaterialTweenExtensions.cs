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
        return GameRuntime.Current.Tweens.To(() => material.Color, c => material.Color = c, target, duration)
            .SetTarget(material);
    }

    /// <summary>Tweens the main colour's alpha alone, leaving red, green and blue to others.</summary>
    public static ValueTween<float> FadeTo(this Material material, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        return GameRuntime.Current.Tweens.To(() => material.Color.A, a => material.Color = material.Color.WithAlpha(a), alpha, duration)
            .SetTarget(material);
    }
}
