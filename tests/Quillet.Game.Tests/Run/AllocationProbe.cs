using Quillet.Engine.Scenes;

namespace Quillet.Game.Tests.Run;

/// <summary>
/// Placed before and after a component in the physics-step order, two probes bracket its step: the
/// bytes this thread allocated between them are that component's. Probes chain: a closing probe opens
/// the next window.
/// </summary>
internal sealed class AllocationProbe : Component
{
    private long _openedAt;

    private long _largestWindow;

    private long _total;

    public AllocationProbe? Opening { get; set; }

    public bool Measuring { get; set; }

    /// <summary>The windows measured.</summary>
    public int Windows { get; private set; }

    /// <summary>
    /// The bytes of every measured window but the one that allocated most. The runtime now and then
    /// allocates a block on the thread for its own work (seen under load as one 8 KB context in one
    /// window); an allocation the component makes recurs step after step and still shows.
    /// </summary>
    public long Bytes => _total - _largestWindow;

    protected override void FixedUpdate()
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
        if (Opening is not null && Measuring)
        {
            long bytes = now - Opening._openedAt;
            _total += bytes;
            _largestWindow = Math.Max(_largestWindow, bytes);
            Windows++;
        }
        _openedAt = now;
    }
}
