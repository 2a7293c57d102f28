using Quillet.Desktop.Input;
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
        if (!Raylib.IsKeyPressed(KeyboardKey.Escape)) return;
        // Back leaves a simulated ad the way a phone's back key leaves an SDK's ad, when it may be left.
        if (Runtime.Services.Find<AdOverlayState>() is { IsOpen: true } ad) ad.Skip();
        // Otherwise the game's topmost back handler takes it in the next frame.
        else Runtime.Input.FeedBack();
    }

    /// <summary>Losing the window's focus pauses the app, as a phone sends a game to the background.</summary>
    private void HandleFocus()
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused == _focused) return;
        _focused = focused;
        Runtime.RaiseApplicationPause(!focused);
    }

    private static DeviceInput ReadDevices(in VirtualScreen screen) => new(
        screen.WindowToVirtual(Raylib.GetMousePosition()),
        Raylib.IsMouseButtonDown(MouseButton.Left),
        Raylib.IsKeyDown(KeyboardKey.Left) || Raylib.IsKeyDown(KeyboardKey.A),
        Raylib.IsKeyDown(KeyboardKey.Right) || Raylib.IsKeyDown(KeyboardKey.D),
        Raylib.IsKeyPressed(KeyboardKey.Space));
}
