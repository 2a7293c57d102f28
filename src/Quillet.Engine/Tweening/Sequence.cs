namespace Quillet.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks that plays as one tween. <see cref="Append"/> puts a tween at the
/// current end, <see cref="Join"/> starts it with the item added last, <see cref="Insert"/> puts it at a
/// time, and intervals make room. Build it right after making it: once it starts, or once it sits in
/// another sequence, it cannot change.
/// <para>
/// A tween goes in with its delay and loops already set (its delay becomes part of its slot; it cannot
/// repeat for ever). From then on the sequence plays it: it starts, capturing its start value, when the
/// playhead first reaches it, and its callbacks fire as it is played. A tween inside whose target is
/// destroyed drops out quietly while the rest plays on.
/// </para>
/// <para>
/// The sequence's own delay, loops (<see cref="LoopType.Restart"/> or <see cref="LoopType.Yoyo"/>),
/// time mode and callbacks work as on any tween. Its timeline plays straight: ease the tweens inside,
/// not the sequence. Callbacks fire whenever the playhead passes them, backwards too in the reversed
/// repetitions of a yoyo; a restarting loop puts every value back before it plays again.
/// </para>
/// </summary>
public sealed class Sequence : Tween
{
    // Room for the longest timelines the game builds, so a sequence reused from the pool for a
    // longer one than it held before does not grow its list.
    private readonly List<SequenceItem> _items = new(8);
    private double _length;
    private double _lastStart;
    private long _loop;
    private double _head;
    // The next pass also covers the point it starts from: at the very start and after a jump.
    private bool _fresh = true;

    internal Sequence(TweenManager manager)
        : base(manager)
    {
    }

    internal override double Length => _length;

    /// <summary>Adds the tween at the end of what is there so far.</summary>
    public Sequence Append(Tween tween) => Add(_length, tween);

    /// <summary>Adds the tween so that it starts together with the item added last.</summary>
    public Sequence Join(Tween tween) => Add(_lastStart, tween);

    /// <summary>Adds the tween at a time on the timeline; it may overlap others.</summary>
    public Sequence Insert(float atSeconds, Tween tween) => Add(CheckTime(atSeconds, nameof(atSeconds)), tween);

    /// <summary>Adds a pause at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        double gap = CheckTime(seconds, nameof(seconds));
        CheckOpen();
        _length += gap;
        return this;
    }

    /// <summary>Adds a pause at the start, moving everything already there later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        double gap = CheckTime(seconds, nameof(seconds));
        CheckOpen();
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            item.At += gap;
            _items[i] = item;
        }
        _lastStart += gap;
        _length += gap;
        return this;
    }

    /// <summary>Calls the action when the playhead reaches the current end.</summary>
    public Sequence AppendCallback(Action callback) => AddCallback(_length, callback);

    /// <summary>Calls the action when the playhead reaches the time given.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback) =>
        AddCallback(CheckTime(atSeconds, nameof(atSeconds)), callback);

    internal override void SetEaseCore(Ease ease) =>
        throw new InvalidOperationException("A sequence plays its timeline straight; ease the tweens inside it instead.");

    internal override void SetLoopsCore(int loops, LoopType type)
    {
        if (type == LoopType.Incremental)
            throw new ArgumentException("A sequence repeats with Restart or Yoyo.", nameof(type));
        base.SetLoopsCore(loops, type);
    }

    internal override void SetRelativeCore() =>
        throw new InvalidOperationException("A sequence cannot be relative; make the tweens inside it relative instead.");

    private Sequence Add(double at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckOpen();
        if (ReferenceEquals(tween, this)) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (tween.Manager != Manager) throw new ArgumentException("The tween belongs to another game runtime.", nameof(tween));
        if (tween.Parent is not null) throw new ArgumentException("The tween is already in a sequence.", nameof(tween));
        if (!tween.IsActive) throw new ArgumentException("The tween has already ended.", nameof(tween));
        if (tween.HasStarted)
            throw new ArgumentException("The tween has already started playing; put tweens in a sequence right after making them.", nameof(tween));
        if (tween.Loops < 0)
            throw new ArgumentException("A tween that repeats for ever has no end, so it cannot go in a sequence.", nameof(tween));

        double start = at + tween.Delay;
        double span = tween.TotalLength;
        _items.Add(new SequenceItem(start, span, tween, null));
        tween.Parent = this;
        _lastStart = at;
        _length = Math.Max(_length, start + span);
        return this;
    }

    private Sequence AddCallback(double at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckOpen();
        _items.Add(new SequenceItem(at, 0, null, callback));
        _length = Math.Max(_length, at);
        return this;
    }

    private void CheckOpen()
    {
        if (!IsActive) throw new InvalidOperationException("The sequence has ended.");
        if (HasStarted) throw new InvalidOperationException("The sequence has started playing; build it right after making it.");
        if (Parent is not null) throw new InvalidOperationException("The sequence is inside another sequence; build it before adding it there.");
    }

    private static double CheckTime(float seconds, string name)
    {
        if (!(seconds >= 0f) || float.IsPositiveInfinity(seconds))
            throw new ArgumentOutOfRangeException(name, seconds, "A time on a sequence is zero or more seconds.");
        return seconds;
    }

    private protected override void Startup()
    {
        // Stable sort by start time: items at the same time keep the order they were added in.
        for (int i = 1; i < _items.Count; i++)
        {
            var item = _items[i];
            int j = i - 1;
            while (j >= 0 && _items[j].At > item.At)
            {
                _items[j + 1] = _items[j];
                j--;
            }
            _items[j + 1] = item;
        }
    }

    private protected override void Render(double played, bool callbacks)
    {
        double length = _length;
        if (length <= 0)
        {
            Pass(0, 0, callbacks);
            return;
        }
        Locate(played, out long loop, out double head);
        while (IsActive)
        {
            if (_loop == loop)
            {
                Pass(_head, head, callbacks);
                return;
            }
            // Play out this repetition in the direction of travel, then step into the next one.
            bool onward = loop > _loop;
            double edge = onward ^ IsBackward(_loop) ? length : 0;
            Pass(_head, edge, callbacks);
            _loop += onward ? 1 : -1;
            double entry = onward ^ IsBackward(_loop) ? 0 : length;
            if (entry != edge)
            {
                // A restarting repetition: every value goes back (or, travelling back, forward) at once.
                Pass(edge, entry, callbacks: false, inclusive: true);
                _fresh = true;
            }
        }
    }

    private protected override void RewindValues()
    {
        Pass(_head, 0, callbacks: false, inclusive: true);
        _loop = 0;
        _fresh = true;
    }

    private protected override void EndChildren(bool quiet)
    {
        foreach (var item in _items)
            if (item.Tween is { IsActive: true } tween) tween.EndInSequence(quiet);
    }

    private protected override void ReleaseCore()
    {
        foreach (var item in _items)
            item.Tween?.Release();
        // Cleared, not replaced: the list keeps its room for the next sequence built here.
        _items.Clear();
        _length = 0;
        _lastStart = 0;
        _loop = 0;
        _head = 0;
        _fresh = true;
        Manager.Shelve(this);
    }

    /// <summary>The repetition and the timeline position of a play time.</summary>
    private void Locate(double played, out long loop, out double head)
    {
        double length = _length;
        double total = TotalLength;
        if (played >= total)
        {
            loop = (long)Math.Round(total / length) - 1;
            head = IsBackward(loop) ? 0 : length;
            return;
        }
        loop = (long)Math.Floor(played / length);
        double local = played - loop * length;
        head = IsBackward(loop) ? length - local : local;
    }

    private void Pass(double from, double to, bool callbacks)
    {
        bool inclusive = _fresh;
        _fresh = false;
        Pass(from, to, callbacks, inclusive);
    }

    private void Pass(double from, double to, bool callbacks, bool inclusive)
    {
        _head = to;
        if (to >= from) PassForward(from, to, callbacks, inclusive);
        else PassBackward(from, to, callbacks, inclusive);
    }

    private void PassForward(double from, double to, bool callbacks, bool inclusive)
    {
        double reach = to + Epsilon;
        for (int i = 0; i < _items.Count && IsActive; i++)
        {
            var item = _items[i];
            if (item.At > reach) break;
            // Items that ended where the last pass stopped were finished by it.
            if (inclusive ? item.End < from - Epsilon : item.End <= from + Epsilon) continue;
            if (item.Tween is not { } tween)
            {
                if (callbacks) item.Callback!();
                continue;
            }
            if (!tween.IsActive) continue;
            if (!tween.TargetAlive)
            {
                tween.EndQuietly();
                continue;
            }
            bool reached = item.End <= reach;
            tween.Seek(reached ? item.Span : to - item.At, callbacks);
            if (reached && tween.IsActive) tween.ReachEnd(callbacks);
        }
    }

    private void PassBackward(double from, double to, bool callbacks, bool inclusive)
    {
        double reach = to - Epsilon;
        for (int i = _items.Count - 1; i >= 0 && IsActive; i--)
        {
            var item = _items[i];
            if (item.End < reach) continue;
            // Items that begin where the last pass stopped were put back to their start by it.
            if (inclusive ? item.At > from + Epsilon : item.At >= from - Epsilon) continue;
            if (item.Tween is not { } tween)
            {
                if (callbacks) item.Callback!();
                continue;
            }
            if (!tween.IsActive) continue;
            if (!tween.TargetAlive)
            {
                tween.EndQuietly();
                continue;
            }
            tween.Seek(item.At >= reach ? 0 : to - item.At, callbacks);
        }
    }
}
