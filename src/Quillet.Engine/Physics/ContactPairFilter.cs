using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Quillet.Engine.Physics;

/// <summary>
/// Which overlapping pairs Jitter2's broad phase keeps for contacts: two solid shapes of different
/// bodies, at least one of them moving. A trigger never touches anything (the world reports trigger
/// overlaps itself) and two static bodies never push each other. Keeping them out of the pair table
/// from the start spares Jitter2 looking at them again every step: the coins spinning near the pen
/// kept a dozen or so such pairs in it, each asked about in every step's narrow phase.
/// </summary>
internal sealed class ContactPairFilter
{
    private readonly Dictionary<ulong, Collider> _colliderOfShape;

    public ContactPairFilter(Dictionary<ulong, Collider> colliderOfShape) => _colliderOfShape = colliderOfShape;

    public bool Keeps(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is RigidBodyShape a && proxyB is RigidBodyShape b
        && a.RigidBody != b.RigidBody
        && (a.RigidBody.MotionType != MotionType.Static || b.RigidBody.MotionType != MotionType.Static)
        && IsSolid(a) && IsSolid(b);

    private bool IsSolid(RigidBodyShape shape) => _colliderOfShape.TryGetValue(shape.ShapeId, out var collider) && !collider.IsTrigger;
}
