using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Rendering;

namespace Quillet.Engine.Tweening;

/// <summary>
/// Every tween of a runtime, advanced once per frame after routines and before the after-update steps.
/// Tweens made or ended while the frame's tweens are played (from their callbacks) are safe: the walk
/// covers only the tweens there when it began, so new ones first advance in the next frame, and ended
/// ones are dropped after it. A frame of running tweens allocates nothing, and neither does making a
/// tween once a recyclable one of its kind has ended (see <see cref="TweenExtensions.SetRecyclable"/>).
/// </summary>
public sealed class TweenManager
{
    // Sized for a busy level from the start, so the first events of a run grow no list.
    private readonly List<Tween> _tweens = new(256);
    private readonly List<Tween> _ended = new(64);
    // Ended recyclable tweens by kind: a Stack<ValueTween<T>> per value type, and the sequences.
    private readonly Dictionary<Type, object> _valueTweens = new();
    private readonly Stack<Sequence> _sequences = new(64);

    internal TweenManager(GameRuntime runtime) => Runtime = runtime;

    internal GameRuntime Runtime { get; }

    /// <summary>Tweens playing on their own (not inside a sequence), paused and waiting ones included.</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            foreach (var tween in _tweens)
                if (tween.IsActive && tween.Parent is null) count++;
            return count;
        }
    }

    public ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        To(getter, setter, end, duration, TweenMath.BlendFloat, TweenMath.AddFloat);

    /// <summary>An integer tween: the value is rounded to the nearest whole number each frame.</summary>
    public ValueTween<int> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        To(getter, setter, end, duration, TweenMath.BlendInt, TweenMath.AddInt);

    public ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        To(getter, setter, end, duration, TweenMath.BlendVector2, TweenMath.AddVector2);

    public ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        To(getter, setter, end, duration, TweenMath.BlendVector3, TweenMath.AddVector3);

    /// <summary>A rotation tween the shortest way round; relative, it turns by the end in its own frame.</summary>
    public ValueTween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        To(getter, setter, end, duration, TweenMath.BlendRotation, TweenMath.AddRotation);

    public ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        To(getter, setter, end, duration, TweenMath.BlendColor, TweenMath.AddColor);

    /// <summary>
    /// A tween of any type, given how to blend two values (by eased progress, which must not be clamped)
    /// and, for a relative end, how to add a change to a value.
    /// </summary>
    public ValueTween<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration,
        Func<T, T, float, T> blend, Func<T, T, T>? add = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return To(static state => ((Func<T>)state)(), getter, static (state, value) => ((Action<T>)state)(value), setter,
            end, duration, blend, add);
    }

    /// <summary>
    /// A tween of a value that <paramref name="getter"/> reads from <paramref name="owner"/> and
    /// <paramref name="setter"/> writes to it: with static accessors it makes no closure.
    /// </summary>
    public ValueTween<T> To<T>(object owner, Func<object, T> getter, Action<object, T> setter, T end, float duration,
        Func<T, T, float, T> blend, Func<T, T, T>? add = null) =>
        To(getter, owner, setter, owner, end, duration, blend, add);

    /// <summary>An empty sequence to build with Append, Join, Insert and the rest.</summary>
    public Sequence Sequence()
    {
        if (!_sequences.TryPop(out var sequence)) return Add(new Sequence(this));
        sequence.Reopen();
        return Add(sequence);
    }

    /// <summary>
    /// Puts ended tweens of a value type on the shelf until it holds <paramref name="count"/>, so the
    /// first events of a level take them rather than new ones.
    /// </summary>
    public void Reserve<T>(int count)
    {
        while (Shelf<T>().Count < count) new ValueTween<T>(this).Release();
    }

    /// <summary>As <see cref="Reserve{T}"/>, for sequences.</summary>
    public void ReserveSequences(int count)
    {
        while (_sequences.Count < count) new Sequence(this).Release();
    }

    /// <summary>
    /// Kills the tweens playing on their own whose target is <paramref name="target"/> (by reference);
    /// with <paramref name="complete"/> each first jumps to its end. Returns how many were killed.
    /// Tweens made by their callbacks meanwhile live on.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillWhere(target, complete);
    }

    /// <summary>Kills every tween playing on its own. Returns how many were killed.</summary>
    public int KillAll() => KillWhere(null, complete: false);

    internal T Add<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    internal void Shelve<T>(ValueTween<T> tween) => Shelf<T>().Push(tween);

    internal void Shelve(Sequence sequence) => _sequences.Push(sequence);

    private ValueTween<T> To<T>(Func<object, T> getter, object getterState, Action<object, T> setter, object setterState,
        T end, float duration, Func<T, T, float, T> blend, Func<T, T, T>? add)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(getterState);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(blend);
        TweenMath.CheckDuration(duration);
        if (Shelf<T>().TryPop(out var tween)) tween.Reopen();
        else tween = new ValueTween<T>(this);
        tween.Setup(getter, getterState, setter, setterState, end, duration, blend, add);
        return Add(tween);
    }

    private Stack<ValueTween<T>> Shelf<T>()
    {
        if (_valueTweens.TryGetValue(typeof(T), out var shelf)) return (Stack<ValueTween<T>>)shelf;
        var made = new Stack<ValueTween<T>>(64);
        _valueTweens.Add(typeof(T), made);
        return made;
    }

    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        try
        {
            // Tweens that callbacks make during the walk land past this count: they wait for the next frame.
            int count = _tweens.Count;
            for (int i = 0; i < count; i++)
            {
                var tween = _tweens[i];
                if (!tween.IsActive || tween.Parent is not null) continue;
                try
                {
                    tween.Tick(scaledDelta, unscaledDelta);
                }
                catch (Exception ex)
                {
                    // A broken tween (its setter or a callback threw) ends alone; the others play on.
                    tween.EndQuietly();
                    Runtime.ReportException(ex, $"tween of {tween.Target ?? "no target"}");
                }
            }
        }
        finally
        {
            DropEnded();
        }
    }

    private void DropEnded()
    {
        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && tween.Parent is null) _tweens[kept++] = tween;
            else if (!tween.IsActive && tween.Parent is null && tween.Recyclable) _ended.Add(tween);
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
        // Released only once the list is compacted: a sequence's release resets the tweens inside it,
        // which the walk above must still see as nested.
        foreach (var tween in _ended)
            tween.Release();
        _ended.Clear();
    }

    private int KillWhere(object? target, bool complete)
    {
        int killed = 0;
        // Only the tweens there now: ones that their callbacks make meanwhile live on.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive || tween.Parent is not null) continue;
            if (target is not null && !ReferenceEquals(tween.Target, target)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }
}
