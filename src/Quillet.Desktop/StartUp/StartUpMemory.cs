using System.Runtime;
using System.Runtime.InteropServices;

namespace Quillet.Desktop.StartUp;

/// <summary>
/// Gives back what start-up and background work left behind: the sprites' canvases and mip chains,
/// the font's raster, the rehearsal's runtime and the day's level proof (a whole headless runtime on
/// a worker) are garbage once they are over, but the collector keeps the room they took committed,
/// and the C allocator keeps the native side's freed pages in its worker arenas. Once the sprites are
/// painted and the window has drawn a while with no background work running, one full compacting
/// collection returns that room to the system and the C heap is trimmed; background work that runs
/// later is given back after it the same way.
/// </summary>
internal sealed partial class StartUpMemory
{
    /// <summary>Quiet frames drawn before the room is given back: the first scene's own loads are over by then.</summary>
    public const int FramesBefore = 120;

    private readonly Task _painting;
    private readonly Action _giveBack;
    private int _framesLeft = FramesBefore;
    private bool _owed = true;

    /// <param name="giveBack">What gives the room back; the process-wide collection and trim unless a test says otherwise.</param>
    public StartUpMemory(Task painting, Action? giveBack = null)
    {
        _painting = painting;
        _giveBack = giveBack ?? GiveBack;
    }

    /// <summary>How many times the room has been given back.</summary>
    public int GiveBacks { get; private set; }

    /// <summary>Called after each drawn frame; gives the room back when start-up or background work is over.</summary>
    /// <param name="backgroundBusy">Whether work that leaves garbage behind (the day's level proof) runs now.</param>
    public void AfterFrame(bool backgroundBusy)
    {
        if (backgroundBusy)
        {
            _owed = true;
            _framesLeft = FramesBefore;
            return;
        }
        if (!_owed) return;
        if (_framesLeft > 0) _framesLeft--;
        if (_framesLeft > 0 || !_painting.IsCompleted) return;
        _owed = false;
        GiveBacks++;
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
