using Quillet.Desktop.Input;
using Quillet.Desktop.Window;
using Quillet.Engine.Input;
using Quillet.Engine.UI;
using Quillet.Game.Ads.Simulation;
using Raylib_cs;

namespace Quillet.Desktop;

public sealed partial class DesktopHost
{
    /// <summary>F11 or Alt+Enter: full screen and back; Esc: back.</summary>
    private void HandleWindowKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
            Raylib.ToggleBorderlessWindowed();
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) PressBack();
    }

    private void PressBack()
    {
        // Back leaves a simulated ad the way a phone's back key leaves an SDK's ad, when it may be left.
        if (Runtime.Services.Find<AdOverlayState>() is { IsOpen: true } ad) ad.Skip();
        // Otherwise the game's topmost back handler takes it in the next frame.
        else Runtime.Input.FeedBack();
    }

    /// <summary>Losing the window's focus pauses the app and getting it back resumes it (<see cref="FocusPauses"/>).</summary>
    private void HandleFocus()
    {
        if (_focusPauses.Observe(Raylib.IsWindowFocused()) is { } paused) Runtime.RaiseApplicationPause(paused);
    }

    /// <summary>
    /// Tab, Shift+Tab and the arrows move the UI's focus, Enter (and Space while something is focused)
    /// presses it. Left and Right steer instead while no control can take the focus (a run under way);
    /// which they do is settled when one goes down and kept while it is held.
    /// </summary>
    private void FeedNavigation()
    {
        var focus = UIFocusNavigator.For(Runtime);
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.Left) || Raylib.IsKeyPressed(KeyboardKey.Right)) _arrowsNavigate = focus.HasTargets();
        var key = NavigationKey.None;
        if (Pressed(KeyboardKey.Tab)) key = shift ? NavigationKey.Previous : NavigationKey.Next;
        else if (!alt && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))) key = NavigationKey.Submit;
        else if (Raylib.IsKeyPressed(KeyboardKey.Space) && focus.Focused is not null) key = NavigationKey.Submit;
        else if (Pressed(KeyboardKey.Up)) key = NavigationKey.Up;
        else if (Pressed(KeyboardKey.Down)) key = NavigationKey.Down;
        else if (_arrowsNavigate && Pressed(KeyboardKey.Left)) key = NavigationKey.Left;
        else if (_arrowsNavigate && Pressed(KeyboardKey.Right)) key = NavigationKey.Right;
        _spaceSubmits = key == NavigationKey.Submit || focus.Focused is not null;
        if (key != NavigationKey.None) Runtime.Input.FeedNavigation(key);
    }

    private static bool Pressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key);

    private DeviceInput ReadDevices(in VirtualScreen screen) => new(
        screen.WindowToVirtual(Raylib.GetMousePosition()),
        Raylib.IsMouseButtonDown(MouseButton.Left),
        Raylib.IsKeyDown(KeyboardKey.A) || (!_arrowsNavigate && Raylib.IsKeyDown(KeyboardKey.Left)),
        Raylib.IsKeyDown(KeyboardKey.D) || (!_arrowsNavigate && Raylib.IsKeyDown(KeyboardKey.Right)),
        !_spaceSubmits && Raylib.IsKeyPressed(KeyboardKey.Space));
}
