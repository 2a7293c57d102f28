namespace Quillet.Desktop.Window;

/// <summary>
/// Decides when the window's placement is written: once it has differed from the last one written
/// and then held still for <see cref="SettleSeconds"/> (a drag of the window's edge writes once, at its
/// end), and at quit whenever it differs. The windowed size is not overwritten by the full-screen one.
/// </summary>
public sealed class WindowPlacementTracker
{
    /// <summary>Real seconds a changed placement must hold before it is written.</summary>
    public const double SettleSeconds = 0.5;

    private WindowPlacement _saved;
    private WindowPlacement _current;
    private double _changedAt;

    public WindowPlacementTracker(WindowPlacement saved)
    {
        _saved = saved;
        _current = saved;
    }

    /// <summary>The placement as last seen.</summary>
    public WindowPlacement Current => _current;

    /// <summary>
    /// The window as it is now, at <paramref name="time"/> real seconds; a full-screen window's size is
    /// the screen's, so the windowed size seen last is kept then. Gives the placement to write, or null.
    /// </summary>
    public WindowPlacement? Observe(int width, int height, bool fullScreen, double time)
    {
        var seen = fullScreen ? _current with { FullScreen = true } : new WindowPlacement(width, height, false);
        if (seen != _current)
        {
            _current = seen;
            _changedAt = time;
        }
        if (_current == _saved || time - _changedAt < SettleSeconds) return null;
        _saved = _current;
        return _current;
    }

    /// <summary>At quit: the placement to write when it differs from the one written, else null.</summary>
    public WindowPlacement? Final()
    {
        if (_current == _saved) return null;
        _saved = _current;
        return _current;
    }
}
