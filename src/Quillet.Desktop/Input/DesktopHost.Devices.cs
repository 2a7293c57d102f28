using System.Text;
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

    /// <summary>The keys of the UI's focus this frame (<see cref="KeyboardRouting"/>).</summary>
    private void FeedNavigation()
    {
        var keys = new KeyPresses(
            Tab: Pressed(KeyboardKey.Tab),
            Shift: Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift),
            Alt: Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt),
            Enter: Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter),
            Space: Raylib.IsKeyPressed(KeyboardKey.Space),
            Up: Pressed(KeyboardKey.Up),
            Down: Pressed(KeyboardKey.Down),
            Left: Pressed(KeyboardKey.Left),
            Right: Pressed(KeyboardKey.Right),
            SideWentDown: Raylib.IsKeyPressed(KeyboardKey.Left) || Raylib.IsKeyPressed(KeyboardKey.Right));
        var dispatcher = UIPointerDispatcher.For(Runtime);
        var field = dispatcher.FocusedInputField;
        if (field is not null) FeedTyping(field);
        var (key, spaceTaps) = _keys.Route(keys, dispatcher.Focus, typing: field is not null);
        _spaceTaps = spaceTaps;
        if (key != NavigationKey.None) Runtime.Input.FeedNavigation(key);
    }

    /// <summary>The characters typed since the last frame, and Backspace, go to the focused text input.</summary>
    private static void FeedTyping(InputField field)
    {
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (Rune.IsValid(c)) field.TypeText(new Rune(c).ToString());
        if (Pressed(KeyboardKey.Backspace)) field.Backspace();
    }

    private static bool Pressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key);

    private DeviceInput ReadDevices(in VirtualScreen screen) => new(
        screen.WindowToVirtual(Raylib.GetMousePosition()),
        Raylib.IsMouseButtonDown(MouseButton.Left),
        Raylib.IsKeyDown(KeyboardKey.A) || (!_keys.SidesNavigate && Raylib.IsKeyDown(KeyboardKey.Left)),
        Raylib.IsKeyDown(KeyboardKey.D) || (!_keys.SidesNavigate && Raylib.IsKeyDown(KeyboardKey.Right)),
        _spaceTaps);
}
