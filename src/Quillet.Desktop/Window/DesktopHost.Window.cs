using System.Diagnostics;
using Quillet.Desktop.Window;
using Raylib_cs;

namespace Quillet.Desktop;

public sealed partial class DesktopHost
{
    /// <summary>Gives the hidden window the size it was left at (within the screen), centred, then shows it.</summary>
    private void ShowWindow(WindowPlacement remembered)
    {
        int monitor = Raylib.GetCurrentMonitor();
        var placement = remembered.FittedTo(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (placement.Width != Raylib.GetScreenWidth() || placement.Height != Raylib.GetScreenHeight())
        {
            Raylib.SetWindowSize(placement.Width, placement.Height);
            var origin = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)origin.X + (Raylib.GetMonitorWidth(monitor) - placement.Width) / 2,
                (int)origin.Y + (Raylib.GetMonitorHeight(monitor) - placement.Height) / 2);
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (placement.FullScreen) Raylib.ToggleBorderlessWindowed();
        _placement = new WindowPlacementTracker(placement);
    }

    /// <summary>Writes the window's size and full-screen state once a change has settled.</summary>
    private void TrackPlacement()
    {
        double now = Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
        bool full = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (_placement?.Observe(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), full, now) is { } changed)
            changed.Save(Runtime.Store);
    }
}
