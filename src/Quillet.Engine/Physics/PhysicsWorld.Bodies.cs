using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Physics;

// Entering and leaving the world: which body carries which collider, and building their shapes.
public sealed partial class PhysicsWorld
{
    internal void Add(Collider collider)
    {
        if (collider.InWorld) return;
        collider.Serial = ++_serials;
        Attach(collider);
    }

    internal void Remove(Collider collider) => Detach(collider);

    /// <summary>
    /// A collider that became a trigger or solid leaves its body and joins it again, so the broad phase
    /// pairs it anew. On a rigid body it keeps its shapes when they still fit where it sits (a pen's
    /// capsules switching for a revive's invulnerability); otherwise it is rebuilt.
    /// </summary>
    internal void Retrigger(Collider collider)
    {
        if (collider.Body is not { Owner: not null } body || !FitsOnBody(collider))
        {
            Reshape(collider);
            return;
        }
        foreach (var shape in collider.Shapes)
            body.Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        body.Colliders.Remove(collider);
        foreach (var shape in collider.Shapes)
            body.Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.Colliders.Add(collider);
        UpdateMass(body);
    }

    /// <summary>Rebuilds a collider's shapes in place, on whichever body now carries it.</summary>
    internal void Reshape(Collider collider)
    {
        Detach(collider);
        Attach(collider);
    }

    internal void Add(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not null) return;
        var transform = rigidbody.Transform;
        var jitter = CreateJitterBody();
        jitter.Damping = (0f, 0f);
        jitter.AffectedByGravity = false;
        jitter.DeactivationTime = TimeSpan.MaxValue;
        jitter.Position = JitterConversion.ToJitter(transform.Position);
        jitter.Orientation = JitterConversion.ToJitter(transform.Rotation);
        var body = new PhysicsBody(jitter, rigidbody, transform) { SyncedVersion = transform.Version };
        rigidbody.Body = body;
        rigidbody.ApplyMotion(body);
        UpdateMass(body);
        _moving.Add(body);

        // Colliders already in the world below this object now belong to it.
        foreach (var collider in rigidbody.GameObject.GetComponentsInChildren<Collider>())
            if (collider.InWorld && collider.Body != body && FindOwner(collider.Transform) == rigidbody)
                Reshape(collider);
    }

    internal void Remove(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not { } body) return;
        rigidbody.Capture(body);
        rigidbody.ClearPushes();
        rigidbody.PendingMove = null;
        rigidbody.Body = null;
        RemoveJitterBody(body.Jitter);
        _moving.Remove(body);

        // Its colliders move to the next rigid body up, or stand still as static ones.
        var orphans = body.Colliders.ToArray();
        body.Colliders.Clear();
        foreach (var collider in orphans)
        {
            Forget(collider);
            Attach(collider);
        }
    }

    internal static void UpdateMass(PhysicsBody body)
    {
        if (body.Owner is { } owner) body.Jitter.SetMassInertia(owner.Mass);
    }

    private void Attach(Collider collider)
    {
        var transform = collider.Transform;
        var owner = FindOwner(transform);
        PhysicsBody body;
        ShapeFrame frame;
        if (owner?.Body is { } moving)
        {
            body = moving;
            frame = FrameOn(moving.Transform, transform);
            collider.ChainVersion = transform.Version - moving.Transform.Version;
        }
        else
        {
            body = CreateStatic(transform);
            frame = ShapeFrame.AtOrigin(transform.LossyScale);
        }
        collider.BuiltScale = frame.Scale;
        collider.BuildShapes(frame, body.Owner is not null, collider.Shapes);
        foreach (var shape in collider.Shapes)
        {
            body.Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
            _colliderOfShape[shape.ShapeId] = collider;
        }
        body.Colliders.Add(collider);
        collider.Body = body;
        UpdateMass(body);
    }

    private void Detach(Collider collider)
    {
        if (collider.Body is not { } body) return;
        if (body.Owner is null)
        {
            RemoveJitterBody(body.Jitter);
            _statics.Remove(body);
            body.MovedQueue = null;
            body.Transform.StaticBodies?.Remove(body);
        }
        else
        {
            foreach (var shape in collider.Shapes)
                body.Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            body.Colliders.Remove(collider);
            UpdateMass(body);
        }
        Forget(collider);
    }

    /// <summary>Drops the collider's shapes from the lookup; their body is gone or has let them go.</summary>
    private void Forget(Collider collider)
    {
        foreach (var shape in collider.Shapes)
            _colliderOfShape.Remove(shape.ShapeId);
        collider.Shapes.Clear();
        collider.Body = null;
    }

    private PhysicsBody CreateStatic(Transform transform)
    {
        var jitter = CreateJitterBody();
        jitter.MotionType = MotionType.Static;
        jitter.Position = JitterConversion.ToJitter(transform.Position);
        jitter.Orientation = JitterConversion.ToJitter(transform.Rotation);
        var body = new PhysicsBody(jitter, null, transform)
        {
            SyncedVersion = transform.Version, MovedQueue = _movedStatics, Serial = ++_staticSerials,
        };
        _statics.Add(body);
        (transform.StaticBodies ??= []).Add(body);
        return body;
    }

    private RigidBody CreateJitterBody()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var body = _world.CreateRigidBody();
        CountLibraryBytes(before);
        return body;
    }

    private void RemoveJitterBody(RigidBody body)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        _world.Remove(body);
        CountLibraryBytes(before);
    }

    /// <summary>The nearest rigid body in the world on this object or above it.</summary>
    private static Rigidbody? FindOwner(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody { Body: not null } rigidbody) return rigidbody;
        }
        return null;
    }

    /// <summary>Where a collider's transform sits in its rigid body's frame.</summary>
    private static ShapeFrame FrameOn(Transform body, Transform collider)
    {
        if (collider == body) return ShapeFrame.AtOrigin(collider.LossyScale);
        var toBody = Quaternion.Inverse(body.Rotation);
        return new ShapeFrame(
            Vector3.Transform(collider.Position - body.Position, toBody),
            Quaternion.Normalize(toBody * collider.Rotation),
            collider.LossyScale);
    }
}
