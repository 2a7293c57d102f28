namespace Quillet.Desktop.StartUp;

/// <summary>
/// Whether a window can be opened at all, asked before raylib is: raylib 5.5 crashes the process
/// when its window system fails to start, instead of reporting it. On Linux that needs a Wayland or
/// X display, and a local X display needs its socket.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when a window may open, else what is missing.</summary>
    public static string? Problem() =>
        Problem(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable, File.Exists);

    internal static string? Problem(bool isLinux, Func<string, string?> environment, Func<string, bool> fileExists)
    {
        if (!isLinux || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "No display to open the window on: DISPLAY is not set (under CI, start Xvfb and set DISPLAY).";
        // ":N", ":N.S" and "unix:N" are local displays, served on a socket named after N.
        var local = display.StartsWith(':') ? display[1..] : display.StartsWith("unix:", StringComparison.Ordinal) ? display[5..] : null;
        if (local is null) return null;
        var number = local.Split('.')[0];
        return fileExists($"/tmp/.X11-unix/X{number}")
            ? null
            : $"No X server answers on display {display} (no /tmp/.X11-unix/X{number}).";
    }
}
