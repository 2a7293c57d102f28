using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quillet.Desktop.Window;

/// <summary>What draws the window: the OpenGL renderer's name, read from raylib's own GL loader.</summary>
internal static unsafe class GraphicsRenderer
{
    private const uint GlRenderer = 0x1F01;

    // Renderers that draw on the CPU: Mesa's llvmpipe, softpipe and swrast, Windows' GDI one, Apple's.
    private static readonly string[] SoftwareMarks = ["llvmpipe", "softpipe", "swrast", "software"];

    /// <summary>The current context's GL_RENDERER, or null where it cannot be read.</summary>
    public static string? Name()
    {
        nint slot = RaylibExports.Find("glad_glGetString");
        if (slot == 0) return null;
        var getString = *(delegate* unmanaged<uint, byte*>*)slot;
        if (getString == null) return null;
        byte* name = getString(GlRenderer);
        return name == null ? null : Marshal.PtrToStringUTF8((nint)name);
    }

    /// <summary>Whether <paramref name="name"/> is a renderer that draws on the CPU.</summary>
    public static bool IsSoftware(string? name) =>
        name is not null && SoftwareMarks.Any(mark => name.Contains(mark, StringComparison.OrdinalIgnoreCase));
}
