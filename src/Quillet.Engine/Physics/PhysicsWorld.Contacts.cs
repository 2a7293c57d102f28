using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Physics;

// Which pairs began to touch or overlap this step, and telling both sides about them.
public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<ColliderPair> _begun = new();
    private HashSet<ColliderPair> _touching = new();
    private HashSet<ColliderPair> _touchingNow = new();
    private HashSet<ColliderPair> _overlapping = new();
    private HashSet<ColliderPair> _overlappingNow = new();

    /// <summary>
    /// Every pair has a rigid body on at least one side, so walking the rigid bodies finds them all and
    /// two static colliders never report.
    /// </summary>
    private void FindNewPairs()
    {
        foreach (var body in _moving)
        {
            FindContacts(body);
            FindOverlaps(body);
        }
        CollectBegun(_touchingNow, _touching);
        CollectBegun(_overlappingNow, _overlapping);
        (_touching, _touchingNow) = (_touchingNow, _touching);
        (_overlapping, _overlappingNow) = (_overlappingNow, _overlapping);
        _touchingNow.Clear();
        _overlappingNow.Clear();
    }

    /// <summary>Solid contacts are Jitter2's contact pairs, which last from first touch until the shapes part.</summary>
    private void FindContacts(PhysicsBody body)
    {
        foreach (var arbiter in body.Jitter.Contacts)
        {
            var key = arbiter.Handle.Data.Key;
            if (_colliderOfShape.TryGetValue(key.Key1, out var a) && _colliderOfShape.TryGetValue(key.Key2, out var b)
                && !a.IsTrigger && !b.IsTrigger)
                _touchingNow.Add(new ColliderPair(a, b, trigger: false));
        }
    }

    /// <summary>Trigger overlaps never reach the solver, so each of the body's shapes asks the tree itself.</summary>
    private void FindOverlaps(PhysicsBody body)
    {
        foreach (var collider in body.Colliders)
        {
            foreach (var shape in collider.Shapes)
            {
                _candidates.Clear();
                var sink = new ProxyCollector(_candidates);
                // A moved static trigger may sit up to the slack beyond its place in the broad phase.
                var around = shape.WorldBoundingBox;
                around.Min -= new JVector(TriggerSlack);
                around.Max += new JVector(TriggerSlack);
                _world.DynamicTree.Query(ref sink, around);
                foreach (var proxy in _candidates)
                {
                    if (proxy is not RigidBodyShape other || other.RigidBody == shape.RigidBody) continue;
                    if (!_colliderOfShape.TryGetValue(other.ShapeId, out var otherCollider)) continue;
                    if (!collider.IsTrigger && !otherCollider.IsTrigger) continue;
                    var pair = new ColliderPair(collider, otherCollider, trigger: true);
                    if (!_overlappingNow.Contains(pair) && Overlaps(shape, other)) _overlappingNow.Add(pair);
                }
            }
        }
    }

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        ref var da = ref a.RigidBody.Data;
        ref var db = ref b.RigidBody.Data;
        return NarrowPhase.Overlap(a, b, da.Orientation, db.Orientation, da.Position, db.Position);
    }

    private void CollectBegun(HashSet<ColliderPair> now, HashSet<ColliderPair> before)
    {
        foreach (var pair in now)
            if (!before.Contains(pair)) _begun.Add(pair);
    }

    /// <summary>
    /// In collider order, both sides hear of each new pair: every component of the collider's object and
    /// of its rigid body's object. As in the usual engines a disabled component hears too, so it can
    /// switch itself on in answer. Once a handler takes either collider out of the world the pair
    /// says no more.
    /// </summary>
    private void DeliverNewPairs()
    {
        if (_begun.Count == 0) return;
        _begun.Sort();
        try
        {
            for (int i = 0; i < _begun.Count; i++)
            {
                var pair = _begun[i];
                Deliver(pair, pair.First, pair.Second);
                Deliver(pair, pair.Second, pair.First);
            }
        }
        finally
        {
            _begun.Clear();
        }
    }

    private void Deliver(in ColliderPair pair, Collider self, Collider other)
    {
        if (!pair.StillInWorld) return;
        var own = self.GameObject;
        Notify(pair, own, other);
        var carrier = self.AttachedRigidbody?.GameObject;
        if (carrier is not null && carrier != own && pair.StillInWorld) Notify(pair, carrier, other);
    }

    private void Notify(in ColliderPair pair, GameObject target, Collider other)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count && pair.StillInWorld; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            if (pair.Trigger)
            {
                if (component.Hooks.HasTriggerEnter)
                    Runtime.Guard(component, static (c, o) => c.InvokeTriggerEnter(o), other);
            }
            else if (component.Hooks.HasCollisionEnter)
            {
                Runtime.Guard(component, static (c, o) => c.InvokeCollisionEnter(o), other.AsPartner);
            }
        }
    }
}
