using Quillet.Engine.Scenes;

namespace Quillet.Game.Tests.Run;

/// <summary>
/// Placed before and after a component in the physics-step order, two probes bracket its step: the
/// bytes this thread allocated between them are that component's. Probes chain: a closing probe opens
/// the next window.
/// </summary>
internal sealed class AllocationProbe : Component
{
    public AllocationProbe? Opening { get; set; }

    public bool Measuring { get; set; }

    public long Bytes { get; private set; }

    private long _openedAt;

    protected override void FixedUpdate()
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
        if (Opening is not null && Measuring) Bytes += now - Opening._openedAt;
        _openedAt = now;
    }
}
