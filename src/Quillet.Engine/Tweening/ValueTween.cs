namespace Quillet.Engine.Tweening;

/// <summary>
/// A tween of one value read and written through a getter and a setter: a float, an int, a vector, a
/// rotation, a colour, or any type with a blend function. The blend is given eased progress, which
/// leaves [0, 1] for overshooting eases and grows past 1 for incremental loops, so it must not clamp.
/// </summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _end;
    private readonly double _duration;
    private readonly Func<T, T, float, T> _blend;
    private readonly Func<T, T, T>? _add;
    private T _from = default!;
    private T _to = default!;

    internal ValueTween(TweenManager manager, Func<T> getter, Action<T> setter, T end, float duration,
        Func<T, T, float, T> blend, Func<T, T, T>? add)
        : base(manager)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(blend);
        TweenMath.CheckDuration(duration);
        _getter = getter;
        _setter = setter;
        _end = end;
        _duration = duration;
        _blend = blend;
        _add = add;
    }

    internal override double Length => _duration;

    internal override void SetRelativeCore()
    {
        if (_add is null)
            throw new InvalidOperationException("This tween cannot be relative: it has no way to add its change to the start value.");
        base.SetRelativeCore();
    }

    private protected override void Startup()
    {
        _from = _getter();
        // Relative: the end given was a change, added to wherever the value is now.
        _to = Relative ? _add!(_from, _end) : _end;
    }

    private protected override void Render(double played, bool callbacks) => _setter(_blend(_from, _to, CurveAt(played)));

    private protected override void RewindValues() => _setter(_blend(_from, _to, CurveAt(0)));
}
