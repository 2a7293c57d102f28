using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Quillet.Engine.Physics;

// Line and ray casts against every collider in the world.
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _castFilter;
    private readonly DynamicTree.RayCastFilterPost _castHitFilter;
    private bool _castHitsTriggers;

    /// <summary>The first collider on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    /// <remarks>
    /// Casts see transforms as they are now, moved or not since the last step. A collider that contains
    /// the start is not hit, as in the usual engines.
    /// </remarks>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, bool includeTriggers = false)
    {
        CheckFinite(start, nameof(start));
        CheckFinite(end, nameof(end));
        var segment = end - start;
        float length = segment.Length();
        if (length == 0f)
        {
            hit = default;
            return false;
        }
        return Cast(start, segment / length, length, includeTriggers, out hit);
    }

    /// <summary>The first collider along a ray, at most <paramref name="maxDistance"/> away.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool includeTriggers = false)
    {
        CheckFinite(origin, nameof(origin));
        CheckFinite(direction, nameof(direction));
        if (direction == Vector3.Zero) throw new ArgumentException("A ray needs a direction.", nameof(direction));
        if (float.IsNaN(maxDistance)) throw new ArgumentException("The distance must be a number.", nameof(maxDistance));
        if (maxDistance <= 0f)
        {
            hit = default;
            return false;
        }
        return Cast(origin, Vector3.Normalize(direction), maxDistance, includeTriggers, out hit);
    }

    private bool Cast(Vector3 origin, Vector3 direction, float maxDistance, bool includeTriggers, out RaycastHit hit)
    {
        SyncTransforms();
        _castHitsTriggers = includeTriggers;
        bool found = _world.DynamicTree.RayCast(
            JitterConversion.ToJitter(origin), JitterConversion.ToJitter(direction), maxDistance,
            _castFilter, _castHitFilter, out var proxy, out var normal, out float distance);
        if (!found || proxy is not RigidBodyShape shape || !_colliderOfShape.TryGetValue(shape.ShapeId, out var collider))
        {
            hit = default;
            return false;
        }
        var n = JitterConversion.ToNumerics(normal);
        hit = new RaycastHit(collider, origin + direction * distance, n == Vector3.Zero ? -direction : Vector3.Normalize(n), distance);
        return true;
    }

    private bool AcceptsCast(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && _colliderOfShape.TryGetValue(shape.ShapeId, out var collider)
        && (_castHitsTriggers || !collider.IsTrigger);

    /// <summary>Jitter2 reports a cast that starts inside a shape at distance zero; such a shape is not in the way.</summary>
    private static bool IsOutsideHit(DynamicTree.RayCastResult result) => result.Lambda > 0f;

    private static void CheckFinite(Vector3 v, string name)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            throw new ArgumentException($"Expected finite numbers, got {v}.", name);
    }
}
