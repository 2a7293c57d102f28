namespace Quillet.Desktop.Window;

/// <summary>
/// Turns the window's focus, seen once a frame, into the app's pause and resume, as a phone sends a
/// game to the background and back. A window that never had the focus (no window manager, as under
/// Xvfb) was never in front, so it is never sent back; an automated run goes on whatever the
/// desktop's focus does.
/// </summary>
public sealed class FocusPauses
{
    private readonly bool _automated;
    private bool _focused;
    private bool _hadFocus;
    private bool _inBackground;

    public FocusPauses(bool automated) => _automated = automated;

    /// <summary>The focus now; gives true to pause the app, false to resume it, null for neither.</summary>
    public bool? Observe(bool focused)
    {
        if (_automated || focused == _focused) return null;
        _focused = focused;
        if (focused)
        {
            _hadFocus = true;
            if (!_inBackground) return null;
            _inBackground = false;
            return false;
        }
        if (!_hadFocus) return null;
        _inBackground = true;
        return true;
    }
}
