namespace Quillet.Tests.Shared;

/// <summary>
/// Bytes the current thread allocates. The runtime now and then allocates a block on the thread for
/// its own work (seen under load as one 8 KB allocation context in one measurement), so a
/// measurement takes the least of several windows, and the allocation tests run in
/// <see cref="AllocationCollection"/>, with no other test beside them. An allocation the measured
/// code really makes shows in every window.
/// </summary>
internal static class Allocations
{
    public const int Windows = 5;

    /// <summary>The least number of bytes that any of <see cref="Windows"/> runs of the action allocated.</summary>
    public static long LeastOf(Action action)
    {
        long least = long.MaxValue;
        for (int window = 0; window < Windows && least > 0; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            action();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
