using System.Runtime.InteropServices;

namespace Quillet.Desktop.Window;

/// <summary>
/// OpenGL's clip control (core in 4.5, else ARB_clip_control), which raylib's loader does not load:
/// with the origin at the upper left, a texture is drawn the way the driver draws a window, top row
/// first, with the window's own rounding and edge rules. Found through the system's GL library.
/// </summary>
internal static unsafe class ClipOrigin
{
    private const uint LowerLeft = 0x8CA1, UpperLeft = 0x8CA2, NegativeOneToOne = 0x935E, ClipOriginQuery = 0x935C;

    private static readonly delegate* unmanaged<uint, uint, void> ClipControl = Find();
    private static bool? _works;

    /// <summary>
    /// True when the driver's clip control does what it says. The GL library hands out an address
    /// for any name, so the origin is set and read back once (ask with the window open).
    /// </summary>
    public static bool Works => _works ??= Check();

    /// <summary>Rows count from the top from now on (true), or from the bottom as OpenGL's default (false).</summary>
    public static void Set(bool upperLeft)
    {
        if (!Works) throw new InvalidOperationException("The OpenGL driver has no clip control.");
        ClipControl(upperLeft ? UpperLeft : LowerLeft, NegativeOneToOne);
    }

    private static bool Check()
    {
        nint slot = RaylibExports.Find("glad_glGetIntegerv");
        if (ClipControl == null || slot == 0) return false;
        var getIntegerv = *(delegate* unmanaged<uint, int*, void>*)slot;
        if (getIntegerv == null) return false;
        int origin = 0;
        ClipControl(UpperLeft, NegativeOneToOne);
        getIntegerv(ClipOriginQuery, &origin);
        ClipControl(LowerLeft, NegativeOneToOne);
        if (origin == UpperLeft) return true;
        // A driver without it has flagged the query (or the calls) as an error: clear that.
        nint errorSlot = RaylibExports.Find("glad_glGetError");
        if (errorSlot != 0 && *(delegate* unmanaged<uint>*)errorSlot is var getError && getError != null)
            while (getError() != 0) { }
        return false;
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
        foreach (var name in new[] { "glClipControl", "glClipControlARB" })
        {
            var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
            nint found;
            fixed (byte* p = bytes) found = get(p);
            // wgl answers small numbers for what it lacks.
            if (found is not (0 or 1 or 2 or 3 or -1)) return found;
        }
        return 0;
    }
}
