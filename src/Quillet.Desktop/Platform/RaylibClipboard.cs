using Quillet.Game.Device;
using Raylib_cs;

namespace Quillet.Desktop.Platform;

/// <summary>The window's clipboard, through raylib (GLFW); called from the main thread, on a click.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public bool SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetClipboardText(text);
        return true;
    }
}
