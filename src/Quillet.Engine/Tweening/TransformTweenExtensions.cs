using System.Numerics;
using Quillet.Engine.Mathematics;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Tweening;

/// <summary>
/// Tweens of a transform's position, scale and rotation, played by its own object's runtime with the
/// transform as target: they end quietly when its object is destroyed, and
/// <c>runtime.Tweens.Kill(transform)</c> stops them. Scale is the local scale.
/// </summary>
public static class TransformTweenExtensions
{
    public static ValueTween<Vector3> MoveTo(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, static t => On(t).Position, static (t, v) => On(t).Position = v, end, duration);

    public static ValueTween<float> MoveXTo(this Transform transform, float end, float duration) =>
        Single(transform, static t => On(t).Position.X, static (t, x) => On(t).Position = On(t).Position with { X = x }, end, duration);

    public static ValueTween<float> MoveYTo(this Transform transform, float end, float duration) =>
        Single(transform, static t => On(t).Position.Y, static (t, y) => On(t).Position = On(t).Position with { Y = y }, end, duration);

    public static ValueTween<float> MoveZTo(this Transform transform, float end, float duration) =>
        Single(transform, static t => On(t).Position.Z, static (t, z) => On(t).Position = On(t).Position with { Z = z }, end, duration);

    public static ValueTween<Vector3> LocalMoveTo(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, static t => On(t).LocalPosition, static (t, v) => On(t).LocalPosition = v, end, duration);

    public static ValueTween<float> LocalMoveXTo(this Transform transform, float end, float duration) =>
        Single(transform, static t => On(t).LocalPosition.X,
            static (t, x) => On(t).LocalPosition = On(t).LocalPosition with { X = x }, end, duration);

    public static ValueTween<float> LocalMoveYTo(this Transform transform, float end, float duration) =>
        Single(transform, static t => On(t).LocalPosition.Y,
            static (t, y) => On(t).LocalPosition = On(t).LocalPosition with { Y = y }, end, duration);

    public static ValueTween<float> LocalMoveZTo(this Transform transform, float end, float duration) =>
        Single(transform, static t => On(t).LocalPosition.Z,
            static (t, z) => On(t).LocalPosition = On(t).LocalPosition with { Z = z }, end, duration);

    public static ValueTween<Vector3> ScaleTo(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, static t => On(t).LocalScale, static (t, v) => On(t).LocalScale = v, end, duration);

    public static ValueTween<Vector3> ScaleTo(this Transform transform, float end, float duration) =>
        transform.ScaleTo(new Vector3(end), duration);

    /// <summary>
    /// Turns to world Euler angles (degrees). <see cref="RotateMode.Fast"/> goes the shortest way;
    /// <see cref="RotateMode.FastBeyond360"/> blends the angles, so it can spin whole turns. Relative,
    /// the angles are added to the start angles.
    /// </summary>
    public static Tween RotateTo(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        CheckMode(mode) == RotateMode.Fast
            ? Tweens(transform).To(transform, static t => On(t).Rotation, static (t, q) => On(t).Rotation = q,
                EulerAngles.ToQuaternion(euler), duration, TweenMath.BlendRotation, AddEulerToRotation).SetTarget(transform)
            : Vector(transform, static t => On(t).EulerAngles, static (t, e) => On(t).EulerAngles = e, euler, duration);

    /// <summary>As <see cref="RotateTo"/>, in the parent's frame.</summary>
    public static Tween LocalRotateTo(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        CheckMode(mode) == RotateMode.Fast
            ? Tweens(transform).To(transform, static t => On(t).LocalRotation, static (t, q) => On(t).LocalRotation = q,
                EulerAngles.ToQuaternion(euler), duration, TweenMath.BlendRotation, AddEulerToRotation).SetTarget(transform)
            : Vector(transform, static t => On(t).LocalEulerAngles, static (t, e) => On(t).LocalEulerAngles = e, euler, duration);

    /// <summary>Turns to a world rotation the shortest way.</summary>
    public static ValueTween<Quaternion> RotateQuaternionTo(this Transform transform, Quaternion end, float duration) =>
        Tweens(transform).To(transform, static t => On(t).Rotation, static (t, q) => On(t).Rotation = q, end, duration,
            TweenMath.BlendRotation, TweenMath.AddRotation).SetTarget(transform);

    /// <summary>Turns to a rotation in the parent's frame the shortest way.</summary>
    public static ValueTween<Quaternion> LocalRotateQuaternionTo(this Transform transform, Quaternion end, float duration) =>
        Tweens(transform).To(transform, static t => On(t).LocalRotation, static (t, q) => On(t).LocalRotation = q, end, duration,
            TweenMath.BlendRotation, TweenMath.AddRotation).SetTarget(transform);

    /// <summary>
    /// Swings the local scale out by <paramref name="punch"/> and back, <paramref name="vibrato"/>
    /// swings a second, each swing back <paramref name="elasticity"/> (0 to 1) of the one out, dying
    /// away to the start scale.
    /// </summary>
    public static ValueTween<Vector3> PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10,
        float elasticity = 1f)
    {
        var tweens = Tweens(transform);
        int swings = TweenShapes.PunchSwings(duration, vibrato, elasticity);
        return tweens.To(() => transform.LocalScale, v => transform.LocalScale = v, Vector3.Zero, duration,
            (start, _, t) => start + punch * TweenShapes.Punch(t, swings, elasticity)).SetTarget(transform);
    }

    /// <summary>
    /// Shakes the world position around where it starts, <paramref name="vibrato"/> swings a second of
    /// up to <paramref name="strength"/> on each axis, dying away to the start. Each swing heads back
    /// roughly the way the last came, turned by up to <paramref name="randomness"/> degrees. The swings
    /// are drawn from the runtime's random source when the shake is made, so a seeded game repeats them.
    /// </summary>
    public static ValueTween<Vector3> ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f)
    {
        var tweens = Tweens(transform);
        var path = TweenShapes.ShakePath(transform.GameObject.Runtime.Random, duration, strength, vibrato, randomness);
        return tweens.To(() => transform.Position, p => transform.Position = p, Vector3.Zero, duration,
            (start, _, t) => start + TweenShapes.Sample(path, t)).SetTarget(transform);
    }

    private static ValueTween<float> Single(Transform transform, Func<object, float> getter, Action<object, float> setter,
        float end, float duration) =>
        Tweens(transform).To(transform, getter, setter, end, duration, TweenMath.BlendFloat, TweenMath.AddFloat).SetTarget(transform);

    private static ValueTween<Vector3> Vector(Transform transform, Func<object, Vector3> getter, Action<object, Vector3> setter,
        Vector3 end, float duration) =>
        Tweens(transform).To(transform, getter, setter, end, duration, TweenMath.BlendVector3, TweenMath.AddVector3).SetTarget(transform);

    private static Transform On(object transform) => (Transform)transform;

    private static TweenManager Tweens(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.GameObject.Runtime.Tweens;
    }

    private static RotateMode CheckMode(RotateMode mode) =>
        Enum.IsDefined(mode) ? mode : throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown rotate mode.");

    // Relative Fast turns: the end holds the turn as a rotation, applied on top of the start in its own frame.
    private static Quaternion AddEulerToRotation(Quaternion start, Quaternion turn) => start * turn;
}
