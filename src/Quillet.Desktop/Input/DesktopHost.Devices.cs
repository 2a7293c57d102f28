using System.Text;
using Quillet.Desktop.Input;
using Quillet.Desktop.Window;
using Quillet.Engine.UI;
using Quillet.Game.Ads.Simulation;
using Raylib_cs;

namespace Quillet.Desktop;

public sealed partial class DesktopHost
{
    /// <summary>F11 or Alt+Enter: full screen and back. These belong to the window, not to the game's bindings.</summary>
    private static void HandleWindowKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
            Raylib.ToggleBorderlessWindowed();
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
    /// The devices of this frame into the input layer (a --pad script stands in for a pad), and the
    /// characters typed to a focused text input.
    /// </summary>
    private void ReadDevices(in VirtualScreen screen)
    {
        var devices = Runtime.Input.Actions.Devices;
        RaylibDevices.Read(devices, screen.WindowToVirtual(Raylib.GetMousePosition()));
        _padScript!.ApplyTo(devices, _automation!.Frame);
        if (UIPointerDispatcher.For(Runtime).FocusedInputField is { } field) FeedTyping(field);
    }

    /// <summary>The characters typed since the last frame, and Backspace, go to the focused text input.</summary>
    private static void FeedTyping(InputField field)
    {
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (Rune.IsValid(c)) field.TypeText(new Rune(c).ToString());
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) field.Backspace();
    }
}
