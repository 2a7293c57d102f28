using Quillet.Engine.Scenes;

namespace Quillet.Engine.Tweening;

/// <summary>
/// An animation that its runtime's <see cref="TweenManager"/> plays once per frame, after routines and
/// before the after-update steps. Made by the manager's factories or the transform extensions, and set
/// up with the fluent setters of <see cref="TweenExtensions"/> right after it is made.
/// <para>
/// A tween captures its start value the first time it advances past its delay, not when it is made.
/// So settings chained after creation (a delay, a relative end, a place in a sequence) all apply, and a
/// tween delayed behind another on the same value starts from where that one left it.
/// </para>
/// <para>
/// Its life: it waits out its delay (before the first repetition only); starts (captures, OnStart);
/// calls OnUpdate every frame it moves; at the end calls OnComplete, then OnKill. <see cref="Kill"/>
/// ends it early with OnKill alone. A tween whose target (a <see cref="Transform"/>,
/// <see cref="GameObject"/> or <see cref="Component"/>) is destroyed ends quietly, with no callback.
/// A tween that has ended is gone: Play, Pause, Restart, Complete and Kill then do nothing. A tween
/// inside a <see cref="Sequence"/> is played by it and cannot be controlled on its own. A recyclable
/// tween's object serves a later tween once it has ended, so its maker keeps a <see cref="TweenHandle"/>
/// rather than the tween.
/// </para>
/// </summary>
public abstract class Tween
{
    // Frame times are floats: a sum of them may land a hair short of a boundary it should reach.
    internal const double Epsilon = 1e-5;

    private double _played;
    private double _delayPlayed;
    private double _endlessStop = double.PositiveInfinity;
    private bool _paused;

    private protected Tween(TweenManager manager) => Manager = manager;

    /// <summary>Bumped each time the tween goes back to its pool, so a <see cref="TweenHandle"/> taken before knows it is stale.</summary>
    internal int Generation { get; private set; }

    /// <summary>Goes back to its manager's pool once it ends (see <see cref="TweenExtensions.SetRecyclable"/>).</summary>
    internal bool Recyclable { get; set; }

    internal TweenManager Manager { get; }

    internal Sequence? Parent { get; set; }

    internal Ease EaseKind { get; private set; } = Ease.OutQuad;

    internal int Loops { get; private set; } = 1;

    internal LoopType LoopKind { get; private set; }

    internal float Delay { get; private set; }

    internal bool IgnoresTimeScale { get; set; }

    internal bool Relative { get; private set; }

    internal bool HasStarted { get; private set; }

    internal Action? StartAction { get; set; }

    internal Action? UpdateAction { get; set; }

    internal Action? CompleteAction { get; set; }

    internal Action? KillAction { get; set; }

    /// <summary>What the tween animates; <see cref="TweenManager.Kill"/> finds tweens by it.</summary>
    public object? Target { get; internal set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Active and not paused (waiting out a delay counts as playing).</summary>
    public bool IsPlaying => IsActive && !_paused;

    /// <summary>True once the tween has reached its end.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Seconds played since the delay ended, all repetitions counted.</summary>
    public float Elapsed => (float)_played;

    /// <summary>Seconds of one repetition, without the delay.</summary>
    public float Duration => (float)Length;

    internal abstract double Length { get; }

    /// <summary>Seconds from the end of the delay to the end of the last repetition.</summary>
    internal double TotalLength
    {
        get
        {
            double length = Length;
            if (length <= 0) return 0;
            return Loops < 0 ? _endlessStop : length * Loops;
        }
    }

    /// <summary>A handle that stays true to this tween after it ends, even once its object is reused.</summary>
    public TweenHandle Handle => new(this, Generation);

    internal bool IsBackward(long loop) => LoopKind == LoopType.Yoyo && (loop & 1) == 1;

    /// <summary>Ends the tween now; with <paramref name="complete"/> it first jumps to its end.</summary>
    public void Kill(bool complete = false)
    {
        ThrowIfNested(nameof(Kill));
        if (!IsActive) return;
        if (complete) Complete();
        else End(completed: false, quiet: false);
    }

    /// <summary>Holds the tween where it is (its delay too) until <see cref="Play"/>.</summary>
    public void Pause()
    {
        ThrowIfNested(nameof(Pause));
        if (IsActive) _paused = true;
    }

    public void Play()
    {
        ThrowIfNested(nameof(Play));
        if (IsActive) _paused = false;
    }

    /// <summary>Puts the start values back now and plays again from the start, delay included.</summary>
    public void Restart()
    {
        ThrowIfNested(nameof(Restart));
        if (!IsActive) return;
        Rewind();
        _paused = false;
    }

    /// <summary>
    /// Jumps to the end and ends as completed. A tween that repeats forever completes at the end of the
    /// repetition it is in.
    /// </summary>
    public void Complete()
    {
        ThrowIfNested(nameof(Complete));
        if (!IsActive) return;
        if (!TargetAlive)
        {
            EndQuietly();
            return;
        }
        _delayPlayed = Delay;
        if (Loops < 0 && Length > 0)
            _endlessStop = (Math.Floor(_played / Length) + 1) * Length;
        Seek(TotalLength, callbacks: true);
        if (IsActive) End(completed: true, quiet: false);
    }

    internal virtual void SetEaseCore(Ease ease)
    {
        if (!Enum.IsDefined(ease)) throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        EaseKind = ease;
    }

    internal virtual void SetLoopsCore(int loops, LoopType type)
    {
        ThrowIfLaidOut("loops");
        if (loops == 0 || loops < -1)
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops is -1 (for ever) or a count of at least 1.");
        if (!Enum.IsDefined(type)) throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown loop type.");
        Loops = loops;
        LoopKind = type;
    }

    internal void SetDelayCore(float seconds)
    {
        ThrowIfLaidOut("delay");
        if (!(seconds >= 0f) || float.IsPositiveInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay is zero or more seconds.");
        Delay = seconds;
    }

    internal virtual void SetRelativeCore()
    {
        ThrowIfLaidOut("relative end");
        Relative = true;
    }

    /// <summary>One frame of a tween playing on its own.</summary>
    internal void Tick(float scaledDelta, float unscaledDelta)
    {
        // Checked before the pause too, so a paused tween does not hold on to a destroyed object.
        if (!TargetAlive)
        {
            EndQuietly();
            return;
        }
        if (_paused) return;
        double delta = IgnoresTimeScale ? unscaledDelta : scaledDelta;
        if (_delayPlayed < Delay)
        {
            _delayPlayed += delta;
            if (_delayPlayed < Delay - Epsilon) return;
            delta = Math.Max(0, _delayPlayed - Delay);
            _delayPlayed = Delay;
        }
        double total = TotalLength;
        double next = _played + delta;
        if (next >= total - Epsilon) next = total;
        Seek(next, callbacks: true);
        if (IsActive && next >= total) End(completed: true, quiet: false);
    }

    /// <summary>Brings the tween to <paramref name="played"/> seconds past its delay and applies it.</summary>
    internal void Seek(double played, bool callbacks)
    {
        if (!HasStarted)
        {
            HasStarted = true;
            Startup();
            if (callbacks) StartAction?.Invoke();
            if (!IsActive) return;
        }
        double total = TotalLength;
        _played = played < 0 ? 0 : played > total ? total : played;
        if (_played < total) IsComplete = false;
        Render(_played, callbacks);
        if (callbacks && IsActive) UpdateAction?.Invoke();
    }

    /// <summary>A sequence's playhead passed the end of this tween going forwards.</summary>
    internal void ReachEnd(bool callbacks)
    {
        IsComplete = true;
        if (callbacks) CompleteAction?.Invoke();
    }

    internal void EndQuietly() => End(completed: false, quiet: true);

    /// <summary>The sequence holding this tween ended.</summary>
    internal void EndInSequence(bool quiet)
    {
        IsActive = false;
        EndChildren(quiet);
        if (!quiet) KillAction?.Invoke();
    }

    internal bool TargetAlive => Target switch
    {
        Transform transform => !transform.GameObject.IsDestroyed,
        GameObject gameObject => !gameObject.IsDestroyed,
        Component component => !component.IsDestroyed,
        _ => true,
    };

    /// <summary>Eased progress at a play time, repetitions and yoyo folded in; past 1 when incremental.</summary>
    private protected float CurveAt(double played)
    {
        double length = Length;
        double total = TotalLength;
        long loop;
        double progress;
        if (length <= 0)
        {
            loop = 0;
            progress = 1;
        }
        else if (played >= total)
        {
            loop = (long)Math.Round(total / length) - 1;
            progress = 1;
        }
        else
        {
            loop = (long)Math.Floor(played / length);
            progress = played / length - loop;
        }
        if (IsBackward(loop)) progress = 1 - progress;
        float eased = Easing.Evaluate(EaseKind, (float)progress);
        return LoopKind == LoopType.Incremental ? eased + loop : eased;
    }

    /// <summary>Captures the start values: the first time the tween advances past its delay.</summary>
    private protected abstract void Startup();

    /// <summary>Applies the tween at a play time (already clamped to its total length).</summary>
    private protected abstract void Render(double played, bool callbacks);

    /// <summary>Puts the start values back, quietly.</summary>
    private protected abstract void RewindValues();

    private protected virtual void EndChildren(bool quiet)
    {
    }

    /// <summary>
    /// Back to the manager's pool, still ended: stale handles let go of it, and it forgets everything a
    /// new tween sets up, so it holds on to no target or callback while it waits. A sequence takes the
    /// tweens inside it along.
    /// </summary>
    internal void Release()
    {
        Generation++;
        IsActive = false;
        Parent = null;
        EaseKind = Ease.OutQuad;
        Loops = 1;
        LoopKind = LoopType.Restart;
        Delay = 0f;
        IgnoresTimeScale = false;
        Relative = false;
        HasStarted = false;
        Recyclable = false;
        StartAction = UpdateAction = CompleteAction = KillAction = null;
        Target = null;
        IsComplete = false;
        _paused = false;
        _played = 0;
        _delayPlayed = 0;
        _endlessStop = double.PositiveInfinity;
        ReleaseCore();
    }

    /// <summary>Taken from the pool for a new tween.</summary>
    internal void Reopen() => IsActive = true;

    /// <summary>Lets go of what the tween was made with (values, accessors, children) and shelves it in the pool.</summary>
    private protected abstract void ReleaseCore();

    private void Rewind()
    {
        if (HasStarted) RewindValues();
        _played = 0;
        _delayPlayed = 0;
        _endlessStop = double.PositiveInfinity;
        IsComplete = false;
    }

    private void End(bool completed, bool quiet)
    {
        IsActive = false;
        IsComplete = completed;
        EndChildren(quiet);
        if (quiet) return;
        if (completed) CompleteAction?.Invoke();
        KillAction?.Invoke();
    }

    private void ThrowIfNested(string action)
    {
        if (Parent is not null)
            throw new InvalidOperationException($"This tween plays inside a sequence; {action} the sequence instead.");
    }

    private void ThrowIfLaidOut(string setting)
    {
        if (Parent is not null)
            throw new InvalidOperationException($"Set the {setting} of a tween before it goes into a sequence.");
        if (HasStarted)
            throw new InvalidOperationException($"Set the {setting} of a tween before it starts playing.");
    }
}
