/*
 * Bends linear progress into a curve by pure arithmetic, with no stored state, so calls may come
 * in any order. Evaluate clamps progress, then a switch on Ease computes the curve in place or
 * hands it to a private helper, which relies on that clamp. Apart from the sine, the InOut curves
 * are two halves that must keep meeting at 0.5.
 */
namespace Quillet.Engine.Tweening;

/// <summary>The ease curves: progress in [0, 1] to eased progress, 0 at 0 and 1 at 1.</summary>
public static class Easing
{
    // Overshoot of the Back eases: about 10% past the end.
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// Each half of InOutBack has half the height, so it takes a larger factor to keep the dip near
    /// 10%: t = 0.25 gives about -0.1.
    /// </summary>
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    /// <summary>
    /// Radians per unit of the scaled time 10t, not a duration: one wave takes 3 units, or 0.3 of
    /// the tween.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    /// <summary>The eased value of <paramref name="t"/>, which is clamped to [0, 1] first.</summary>
    /// <remarks>Back and Elastic eases leave [0, 1] on the way; every curve ends exactly at 0 and 1.</remarks>
    public static float Evaluate(Ease ease, float t)
    {
        t = t <= 0f ? 0f : t >= 1f ? 1f : t;
        // Expo and Elastic test the ends themselves because 2 to the power -10 is about 0.001, not
        // 0: OutExpo would otherwise stop near 0.999.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => (1f - MathF.Cos(MathF.PI * t)) / 2f,
            Ease.InQuad => In(t, 2),
            Ease.OutQuad => Out(t, 2),
            Ease.InOutQuad => InOut(t, 2),
            Ease.InCubic => In(t, 3),
            Ease.OutCubic => Out(t, 3),
            Ease.InOutCubic => InOut(t, 3),
            Ease.InQuart => In(t, 4),
            Ease.OutQuart => Out(t, 4),
            Ease.InOutQuart => InOut(t, 4),
            Ease.InQuint => In(t, 5),
            Ease.OutQuint => Out(t, 5),
            Ease.InOutQuint => InOut(t, 5),
            Ease.InExpo => t == 0f ? 0f : MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => InOutExpo(t),
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - (2f - 2f * t) * (2f - 2f * t)) + 1f) / 2f,
            Ease.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            Ease.OutBack => 1f + (BackOvershoot + 1f) * Cube(t - 1f) + BackOvershoot * (t - 1f) * (t - 1f),
            Ease.InOutBack => InOutBack(t),
            Ease.InElastic => t is 0f or 1f ? t : -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod),
            Ease.OutElastic => t is 0f or 1f ? t : MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f,
            Ease.InOutElastic => InOutElastic(t),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
    }

    private static float Cube(float v) => v * v * v;

    private static float Power(float v, int n)
    {
        // Starting from v means n must be at least 1; InOut with n = 2 asks for power 1 and skips
        // the loop.
        float r = v;
        for (int i = 1; i < n; i++) r *= v;
        return r;
    }

    private static float In(float t, int n) => Power(t, n);

    private static float Out(float t, int n) => 1f - Power(1f - t, n);

    /// <summary>
    /// The factor brings the first half to 0.5 at the middle; with n = 2, t = 0.25 gives 0.125 and
    /// t = 0.75 gives 0.875.
    /// </summary>
    private static float InOut(float t, int n) =>
        t < 0.5f ? Power(2f, n - 1) * Power(t, n) : 1f - Power(2f - 2f * t, n) / 2f;

    private static float InOutExpo(float t) =>
        t is 0f or 1f ? t
        : t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f
        : (2f - MathF.Pow(2f, 10f - 20f * t)) / 2f;

    private static float InOutBack(float t) =>
        t < 0.5f
            ? 4f * t * t * ((BackInOutOvershoot + 1f) * 2f * t - BackInOutOvershoot) / 2f
            : ((2f * t - 2f) * (2f * t - 2f) * ((BackInOutOvershoot + 1f) * (2f * t - 2f) + BackInOutOvershoot) + 2f) / 2f;

    private static float InOutElastic(float t)
    {
        if (t is 0f or 1f) return t;
        // At t = 0.5 the angle is a quarter turn back, so wave is -1 and both branches give 0.5.
        float wave = MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod);
        return t < 0.5f
            ? -MathF.Pow(2f, 20f * t - 10f) * wave / 2f
            : MathF.Pow(2f, 10f - 20f * t) * wave / 2f + 1f;
    }

    private static float OutBounce(float t)
    {
        // Four arcs of shrinking height; the last lands exactly on 1.
        const float n = 7.5625f;
        // n is d squared, so the first arc reaches 1 at t = 1/d; changing one alone breaks the
        // joins.
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        // Shifting t centres the arc on its low point, here 0.75 at 1.5/d, and it climbs to 1 at
        // both edges.
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
