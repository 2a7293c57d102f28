using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quillet.Desktop.Audio;

/// <summary>
/// Keeps ALSA's own error lines off the console. Without a sound card libasound prints a score of
/// "ALSA lib ... cannot find card" lines while raylib probes for a device; the game says once in its
/// own log that it plays silently, which is all a player needs. Elsewhere than Linux, or where
/// libasound is not installed, this does nothing.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    public static void Install()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        // The library keeps the handle open from here on, so raylib's own load of it shares the handler.
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler;
        set(&IgnoreError);
    }

    // ALSA's handler is variadic; ignoring the arguments after the format is safe on every ABI we ship.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void IgnoreError(nint file, int line, nint function, int error, nint format) { }
}
