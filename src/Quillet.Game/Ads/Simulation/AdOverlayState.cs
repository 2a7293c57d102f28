using Quillet.Engine.Time;

namespace Quillet.Game.Ads.Simulation;

/// <summary>
/// The simulated ad on screen, for the window to draw over everything: which network, what kind, the
/// countdown and whether the close button may be pressed. The countdown runs on real time, so a
/// paused or slowed game does not stretch an ad. Game-thread only, like the rest of the game.
/// </summary>
public sealed class AdOverlayState
{
    private readonly GameClock _clock;
    private Action<bool>? _closed;
    private double _openedAt;
    private bool _skippable;

    internal AdOverlayState(GameClock clock) => _clock = clock;

    public bool IsOpen => _closed is not null;

    public AdNetwork Network { get; private set; }

    public AdKind Kind { get; private set; }

    /// <summary>Length of the countdown of the ad on screen.</summary>
    public float Duration { get; private set; }

    public float SecondsLeft =>
        IsOpen ? MathF.Max(0f, Duration - (float)(_clock.RealTimeAsDouble - _openedAt)) : 0f;

    /// <summary>The close button shows: at once on an interstitial, after the countdown on a video.</summary>
    public bool CanClose => IsOpen && (Kind == AdKind.Interstitial || SecondsLeft <= 0f);

    /// <summary>False for a video that must be watched to its end before it can be left.</summary>
    public bool Skippable => IsOpen && _skippable;

    /// <summary>The close button: a video closed with its countdown run out counts as watched, earlier as skipped.</summary>
    public void Close()
    {
        if (!CanClose && !_skippable) return;
        Finish(CanClose);
    }

    /// <summary>Leaves the ad without its reward, whatever the countdown says (the back key).</summary>
    public void Skip()
    {
        if (_skippable) Finish(false);
    }

    /// <summary>Puts an ad on screen unless one is showing; <paramref name="closed"/> hears whether it was watched.</summary>
    internal bool TryOpen(AdNetwork network, AdKind kind, float duration, Action<bool> closed, bool skippable = true)
    {
        if (IsOpen) return false;
        _skippable = skippable;
        AdOverlayView.Ensure(this);
        Network = network;
        Kind = kind;
        Duration = duration;
        _openedAt = _clock.RealTimeAsDouble;
        _closed = closed;
        return true;
    }

    private void Finish(bool watched)
    {
        var closed = _closed;
        if (closed is null) return;
        _closed = null;
        closed(watched);
    }
}
