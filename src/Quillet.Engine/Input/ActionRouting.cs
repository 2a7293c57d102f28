using Quillet.Engine.UI;

namespace Quillet.Engine.Input;

/// <summary>
/// Where this frame's actions go. The focus moves with the menu moves and Tab (Shift+Tab back); a
/// press presses the focused control, brings the focus in over a menu, and taps the screen's centre
/// only where no control can take the focus (the run's start), so it never presses whatever button
/// sits in the middle of a menu. Left and Right (keys, d-pad or stick) move the focus while some
/// control can take it and steer the pen otherwise; which they do is settled when one goes down and
/// kept while it is held. While a text input has the keyboard, the keys are its typing: only Tab,
/// Shift+Tab and Enter (submit) still act, and a pad goes on as ever. While a key is being listened
/// for (<see cref="InputActions.ListeningForKey"/>), no key acts at all.
/// </summary>
public sealed class ActionRouting
{
    /// <summary>True while the sides move the focus rather than steer.</summary>
    public bool SidesNavigate { get; private set; }

    /// <summary>This frame's focus key, whether a press taps the centre, and the steer that reaches the pen.</summary>
    /// <param name="typing">A text input has the typing focus.</param>
    public (NavigationKey Key, bool PressTaps, float Steer) Route(InputActions actions, UIFocusNavigator focus, bool typing = false)
    {
        ArgumentNullException.ThrowIfNull(actions);
        ArgumentNullException.ThrowIfNull(focus);
        var devices = actions.Devices;
        if (actions.Began(PlayerAction.MenuLeft) || actions.Began(PlayerAction.MenuRight) || actions.Began(PlayerAction.Steer))
            SidesNavigate = typing || focus.HasTargets();
        float steer = SidesNavigate ? 0f : actions.Steer;
        bool shift = devices[Key.LeftShift] || devices[Key.RightShift];
        bool alt = devices[Key.LeftAlt] || devices[Key.RightAlt];

        bool keysMuted = typing || actions.ListeningForKey;

        bool Heard(PlayerAction action) => actions.WentDown(action) && (!keysMuted || actions.HeldBy(action) == InputDevice.Pad);

        if (!actions.ListeningForKey)
        {
            if (actions.WentDown(PlayerAction.MenuNext)) return (shift ? NavigationKey.Previous : NavigationKey.Next, false, steer);
            if (typing && !alt && (actions.KeyBegan(Key.Enter) || actions.KeyBegan(Key.KpEnter))) return (NavigationKey.Submit, false, steer);
        }
        // Alt+Enter is the window's full screen.
        if (Heard(PlayerAction.Press) && !(alt && actions.HeldBy(PlayerAction.Press) == InputDevice.Keyboard))
        {
            if (focus.Focused is not null) return (NavigationKey.Submit, false, steer);
            return focus.HasTargets() ? (NavigationKey.Next, false, steer) : (NavigationKey.None, true, steer);
        }
        var key = Heard(PlayerAction.MenuUp) ? NavigationKey.Up
            : Heard(PlayerAction.MenuDown) ? NavigationKey.Down
            : SidesNavigate && Heard(PlayerAction.MenuLeft) ? NavigationKey.Left
            : SidesNavigate && Heard(PlayerAction.MenuRight) ? NavigationKey.Right
            : NavigationKey.None;
        return (key, false, steer);
    }
}
