using System.Numerics;
using Quillet.Engine.Rendering;

namespace Quillet.Engine.Tweening;

/// <summary>The blends and sums of the built-in value types; none clamps, since eases overshoot.</summary>
internal static class TweenMath
{
    internal static readonly Func<float, float, float, float> BlendFloat = static (a, b, t) => a + (b - a) * t;
    internal static readonly Func<float, float, float> AddFloat = static (a, b) => a + b;

    // Rounded to the nearest whole number, so a counter shows 3 once it is past 2.5 of the way.
    internal static readonly Func<int, int, float, int> BlendInt =
        static (a, b, t) => (int)Math.Round(a + ((double)b - a) * t, MidpointRounding.AwayFromZero);
    internal static readonly Func<int, int, int> AddInt = static (a, b) => a + b;

    internal static readonly Func<Vector2, Vector2, float, Vector2> BlendVector2 = static (a, b, t) => a + (b - a) * t;
    internal static readonly Func<Vector2, Vector2, Vector2> AddVector2 = static (a, b) => a + b;

    internal static readonly Func<Vector3, Vector3, float, Vector3> BlendVector3 = static (a, b, t) => a + (b - a) * t;
    internal static readonly Func<Vector3, Vector3, Vector3> AddVector3 = static (a, b) => a + b;

    // Slerp takes the short way round; a relative rotation turns by the change in the object's own frame.
    internal static readonly Func<Quaternion, Quaternion, float, Quaternion> BlendRotation = Quaternion.Slerp;
    internal static readonly Func<Quaternion, Quaternion, Quaternion> AddRotation = static (a, b) => a * b;

    internal static readonly Func<Color, Color, float, Color> BlendColor = Color.LerpUnclamped;
    internal static readonly Func<Color, Color, Color> AddColor =
        static (a, b) => new Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    internal static void CheckDuration(float duration)
    {
        if (!(duration >= 0f) || float.IsPositiveInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween lasts zero or more seconds.");
    }
}
