using Quillet.Engine.Input;
using Quillet.Engine.UI;

namespace Quillet.Desktop.Input;

/// <summary>
/// Which keys move the UI's focus and which play. Tab, Shift+Tab, Up and Down always move the focus,
/// Enter (not Alt+Enter, which is full screen) presses it. Left and Right move it while some control
/// can take the focus and steer the pen otherwise (a run under way); which they do is settled when
/// one goes down and kept while it is held. Space presses the focused control; with nothing focused
/// it brings the focus in over a menu, and taps the screen's centre only where no control can take
/// the focus (the run's start), so it never presses whatever button sits in the middle of a menu.
/// While a text input has the keyboard, Space and the arrows are its typing and the side keys do not
/// steer; only Tab, Shift+Tab (move between inputs) and Enter (submit) still act.
/// </summary>
public sealed class KeyboardRouting
{
    /// <summary>True while Left and Right move the focus rather than steer.</summary>
    public bool SidesNavigate { get; private set; }

    /// <summary>This frame's focus key, and whether Space taps the centre instead.</summary>
    /// <param name="typing">A text input has the typing focus.</param>
    public (NavigationKey Key, bool SpaceTaps) Route(in KeyPresses keys, UIFocusNavigator focus, bool typing = false)
    {
        ArgumentNullException.ThrowIfNull(focus);
        if (keys.SideWentDown) SidesNavigate = typing || focus.HasTargets();
        if (typing)
        {
            var typingKey = keys.Tab ? (keys.Shift ? NavigationKey.Previous : NavigationKey.Next)
                : keys.Enter && !keys.Alt ? NavigationKey.Submit : NavigationKey.None;
            return (typingKey, false);
        }
        bool focused = focus.Focused is not null;
        var key = NavigationKey.None;
        if (keys.Tab) key = keys.Shift ? NavigationKey.Previous : NavigationKey.Next;
        else if (keys.Enter && !keys.Alt) key = NavigationKey.Submit;
        else if (keys.Space && (focused || focus.HasTargets())) key = focused ? NavigationKey.Submit : NavigationKey.Next;
        else if (keys.Up) key = NavigationKey.Up;
        else if (keys.Down) key = NavigationKey.Down;
        else if (SidesNavigate && keys.Left) key = NavigationKey.Left;
        else if (SidesNavigate && keys.Right) key = NavigationKey.Right;
        return (key, keys.Space && key == NavigationKey.None);
    }
}
