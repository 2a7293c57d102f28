using System.Runtime;
using System.Runtime.InteropServices;

namespace Quillet.Desktop.StartUp;

/// <summary>
/// Gives back what start-up left behind, once: the sprites' canvases and mip chains, the font's
/// raster and the rehearsal's runtime are garbage by then, but the collector keeps the room they
/// took (most of it in the large-object heap) committed, and the C allocator keeps the native side's
/// freed pages in its worker arenas. After the sprites are painted and the window has drawn a while,
/// one full compacting collection returns that room to the system, and the C heap is trimmed.
/// </summary>
internal sealed partial class StartUpMemory
{
    /// <summary>Frames drawn before the room is given back: the first scene's own loads are over by then.</summary>
    public const int FramesBefore = 120;

    private readonly Task _painting;
    private readonly Action _giveBack;
    private int _framesLeft = FramesBefore;

    /// <param name="giveBack">What gives the room back; the process-wide collection and trim unless a test says otherwise.</param>
    public StartUpMemory(Task painting, Action? giveBack = null)
    {
        _painting = painting;
        _giveBack = giveBack ?? GiveBack;
    }

    /// <summary>Whether the room has been given back.</summary>
    public bool GivenBack { get; private set; }

    /// <summary>Called after each drawn frame; gives the room back once, when start-up is over.</summary>
    public void AfterFrame()
    {
        if (GivenBack) return;
        if (_framesLeft > 0) _framesLeft--;
        if (_framesLeft > 0 || !_painting.IsCompleted) return;
        GivenBack = true;
        _giveBack();
    }

    private static void GiveBack()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (OperatingSystem.IsLinux()) _ = MallocTrim(0);
    }

    // glibc's: returns the free memory at the top of every arena (and whole free pages inside) to the system.
    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
