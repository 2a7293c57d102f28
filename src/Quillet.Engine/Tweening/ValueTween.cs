namespace Quillet.Engine.Tweening;

/// <summary>
/// A tween of one value read and written through a getter and a setter: a float, an int, a vector, a
/// rotation, a colour, or any type with a blend function. The blend is given eased progress, which
/// leaves [0, 1] for overshooting eases and grows past 1 for incremental loops, so it must not clamp.
/// <para>
/// The getter and setter are held with the object they work on, so the engine's own tweens (a
/// transform's move, a material's fade) pass static accessors and make no closure.
/// </para>
/// </summary>
public sealed class ValueTween<T> : Tween
{
    private Func<object, T> _getter = null!;
    private Action<object, T> _setter = null!;
    private object _getterState = null!;
    private object _setterState = null!;
    private T _end = default!;
    private double _duration;
    private Func<T, T, float, T> _blend = null!;
    private Func<T, T, T>? _add;
    private T _from = default!;
    private T _to = default!;

    internal ValueTween(TweenManager manager)
        : base(manager)
    {
    }

    internal override double Length => _duration;

    /// <summary>Sets up a fresh tween: <paramref name="getter"/> and <paramref name="setter"/> are called with their states.</summary>
    internal void Setup(Func<object, T> getter, object getterState, Action<object, T> setter, object setterState, T end,
        float duration, Func<T, T, float, T> blend, Func<T, T, T>? add)
    {
        _getter = getter;
        _getterState = getterState;
        _setter = setter;
        _setterState = setterState;
        _end = end;
        _duration = duration;
        _blend = blend;
        _add = add;
    }

    internal override void SetRelativeCore()
    {
        if (_add is null)
            throw new InvalidOperationException("This tween cannot be relative: it has no way to add its change to the start value.");
        base.SetRelativeCore();
    }

    private protected override void Startup()
    {
        _from = _getter(_getterState);
        // Relative: the end given was a change, added to wherever the value is now.
        _to = Relative ? _add!(_from, _end) : _end;
    }

    private protected override void Render(double played, bool callbacks) => _setter(_setterState, _blend(_from, _to, CurveAt(played)));

    private protected override void RewindValues() => _setter(_setterState, _blend(_from, _to, CurveAt(0)));

    private protected override void ReleaseCore()
    {
        _getter = null!;
        _setter = null!;
        _getterState = null!;
        _setterState = null!;
        _blend = null!;
        _add = null;
        _end = _from = _to = default!;
        _duration = 0;
        Manager.Shelve(this);
    }
}
