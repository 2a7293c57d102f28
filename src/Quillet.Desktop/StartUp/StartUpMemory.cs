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
    /// <param name="backgroundBusy">Whether the give-back must wait: work that leaves garbage behind runs now
    /// (the day's level proof), or a level does (a blocking collection would show).</param>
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

    /// <summary>
    /// Has the C allocator give every block of <see cref="LargeBlockBytes"/> or more a mapping of its
    /// own, returned to the system when freed: start-up's big ones (the font atlas and its levels, the
    /// driver's texture copies). By default glibc raises that threshold to the largest block freed so
    /// far, after which such blocks come from the heap and can leave room there that trimming does not
    /// return (the idle menu: 146-160 MB from run to run, 146 MB every run with the threshold fixed).
    /// Smaller blocks, such as a frame may make, are reused from the heap as before. False where the C
    /// library does not take it.
    /// </summary>
    public static bool MapLargeBlocks() => OperatingSystem.IsLinux() && MallOpt(MmapThreshold, LargeBlockBytes) == 1;

    /// <summary>4 MB: twice a full window's RGBA picture.</summary>
    public const int LargeBlockBytes = 4 << 20;

    // glibc's M_MMAP_THRESHOLD; setting it also ends its dynamic adjustment.
    private const int MmapThreshold = -3;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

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
