using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quillet.Desktop.Window;

/// <summary>Symbols of raylib's native library that Raylib-cs does not bind (or binds wrongly).</summary>
internal static class RaylibExports
{
    /// <summary>The address of <paramref name="name"/> in raylib's library, or 0 where it is missing.</summary>
    public static nint Find(string name) =>
        NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
        && NativeLibrary.TryGetExport(library, name, out var address)
            ? address
            : 0;
}
