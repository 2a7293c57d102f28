using Quillet.Game.Device;
using Raylib_cs;

namespace Quillet.Desktop.Platform;

/// <summary>The settings' full-screen switch: the same borderless full screen as F11, kept by the window's placement.</summary>
public sealed class DesktopFullScreen : IFullScreen
{
    public bool IsFullScreen => Raylib.IsWindowReady() && Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void SetFullScreen(bool on)
    {
        if (Raylib.IsWindowReady() && on != IsFullScreen) Raylib.ToggleBorderlessWindowed();
    }
}
