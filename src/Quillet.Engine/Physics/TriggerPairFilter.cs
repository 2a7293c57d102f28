using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Quillet.Engine.Physics;

/// <summary>Keeps every pair with a trigger shape out of Jitter2's contacts; the world reports triggers itself.</summary>
internal sealed class TriggerPairFilter : IBroadPhaseFilter
{
    private readonly Dictionary<ulong, Collider> _colliderOfShape;

    public TriggerPairFilter(Dictionary<ulong, Collider> colliderOfShape) => _colliderOfShape = colliderOfShape;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => !IsTrigger(proxyA) && !IsTrigger(proxyB);

    private bool IsTrigger(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && _colliderOfShape.TryGetValue(shape.ShapeId, out var collider) && collider.IsTrigger;
}
