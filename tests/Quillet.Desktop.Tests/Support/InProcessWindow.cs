using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quillet.Desktop.Tests.Support;

/// <summary>Opens raylib's one window of the test process on a virtual display; the test closes it.</summary>
public static class InProcessWindow
{
    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnvironment(string name, string value, int overwrite);

    public static void Open(VirtualDisplay display, int width, int height, string title)
    {
        // GLFW reads the display from the process's own environment, which .NET does not write to.
        Assert.Equal(0, SetEnvironment("DISPLAY", display.Name, 1));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, title);
        Assert.True(Raylib.IsWindowReady(), "raylib could not open a window");
    }
}
