namespace Quillet.Engine.Time;

/// <summary>
/// The runtime's clock. Game time follows <see cref="TimeScale"/>; real time ignores it. Inside a
/// physics step <see cref="DeltaTime"/> is the fixed step, as the game's physics rules expect.
/// </summary>
public sealed class GameClock
{
    /// <summary>Length of one physics step in seconds.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    private float _frameDelta;
    private float _fixedDeltaTime = DefaultFixedDeltaTime;

    /// <summary>Seconds of game time per physics step: a positive, finite number (0 would never end a frame's steps).</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A physics step lasts a positive, finite number of seconds.");
            _fixedDeltaTime = value;
        }
    }

    public float TimeScale { get; set; } = 1f;

    // Kept in double so hours of play do not drift the physics schedule.
    private double _time;
    private double _fixedTime;
    private double _realTime;

    /// <summary>Game seconds since the runtime started.</summary>
    public float Time => (float)_time;

    /// <summary>Game seconds at the current (or last) physics step.</summary>
    public float FixedTime => (float)_fixedTime;

    public double FixedTimeAsDouble => _fixedTime;

    /// <summary>Real seconds since the runtime started.</summary>
    public float RealTime => (float)_realTime;

    public double TimeAsDouble => _time;

    public double RealTimeAsDouble => _realTime;

    public float UnscaledDeltaTime { get; private set; }

    public float DeltaTime => InFixedStep ? FixedDeltaTime : _frameDelta;

    public long FrameCount { get; private set; }

    public long FixedStepCount { get; private set; }

    public bool InFixedStep { get; private set; }

    internal void BeginFrame(float realDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        _realTime += realDelta;
        _frameDelta = realDelta * TimeScale;
        _time += _frameDelta;
    }

    /// <summary>True while a physics step is due, i.e. the physics clock trails game time.</summary>
    internal bool PhysicsStepDue => _fixedTime + FixedDeltaTime <= _time + 1e-7;

    internal void BeginFixedStep()
    {
        InFixedStep = true;
        _fixedTime += FixedDeltaTime;
        FixedStepCount++;
    }

    internal void EndFixedStep() => InFixedStep = false;

    /// <summary>Drops physics steps the host could not catch up on, so a long stall never snowballs.</summary>
    internal void DropPhysicsBacklog() => _fixedTime = _time - (_time - _fixedTime) % FixedDeltaTime;
}
