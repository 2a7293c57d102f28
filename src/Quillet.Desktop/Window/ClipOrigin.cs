using System.Runtime.InteropServices;

namespace Quillet.Desktop.Window;

/// <summary>
/// OpenGL's clip control (core in 4.5, else ARB_clip_control), which raylib's loader does not load:
/// with the origin at the upper left, a texture is drawn the way the driver draws a window, top row
/// first, with the window's own rounding and edge rules. Found through the system's GL library.
/// </summary>
internal static unsafe class ClipOrigin
{
    private const uint LowerLeft = 0x8CA1, UpperLeft = 0x8CA2, NegativeOneToOne = 0x935E;

    private static readonly delegate* unmanaged<uint, uint, void> ClipControl = Find();

    /// <summary>True when the driver offers clip control (ask with the window open).</summary>
    public static bool IsAvailable => ClipControl != null;

    /// <summary>Rows count from the top from now on (true), or from the bottom as OpenGL's default (false).</summary>
    public static void Set(bool upperLeft)
    {
        if (ClipControl == null) throw new InvalidOperationException("The OpenGL driver has no clip control.");
        ClipControl(upperLeft ? UpperLeft : LowerLeft, NegativeOneToOne);
    }

    private static delegate* unmanaged<uint, uint, void> Find()
    {
        var address = OperatingSystem.IsWindows()
            ? Lookup("opengl32.dll", "wglGetProcAddress")
            : Lookup("libGL.so.1", "glXGetProcAddressARB");
        return (delegate* unmanaged<uint, uint, void>)address;
    }

    private static nint Lookup(string library, string loader)
    {
        if (!NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, loader, out var getProc)) return 0;
        var get = (delegate* unmanaged<byte*, nint>)getProc;
        nint found = 0;
        foreach (var name in new[] { "glClipControl", "glClipControlARB" })
        {
            var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
            fixed (byte* p = bytes) found = get(p);
            // wgl answers small numbers for what it lacks.
            if (found is not (0 or 1 or 2 or 3 or -1)) return found;
        }
        return 0;
    }
}
