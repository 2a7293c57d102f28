using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Quillet.Engine.Physics;

// Keeping bodies and transforms in step: transforms lead before the simulation, dynamic bodies after.
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _reshapeQueue = new();

    // Static bodies whose transforms moved since the last sync, told by the transforms themselves.
    private readonly List<PhysicsBody> _movedStatics = new();
    private long _staticSerials;
    private static readonly Comparison<PhysicsBody> BySerial = static (a, b) => a.Serial.CompareTo(b.Serial);

    private void SyncBeforeStep(float dt)
    {
        SyncTransforms();
        foreach (var body in _moving) PrepareMotion(body, dt);
    }

    /// <summary>
    /// Brings the world up to transforms moved since it last looked: before a step and before a cast.
    /// Only the statics that moved are visited, in the order they entered the world, so a level's
    /// length costs nothing while it stands still.
    /// </summary>
    internal void SyncTransforms()
    {
        if (_movedStatics.Count > 1) _movedStatics.Sort(BySerial);
        foreach (var body in _movedStatics)
        {
            body.Queued = false;
            if (body.MovedQueue is not null && body.Transform.Version != body.SyncedVersion) PlaceStatic(body);
        }
        _movedStatics.Clear();

        foreach (var body in _moving)
        {
            if (body.Transform.Version != body.SyncedVersion) Teleport(body);
            foreach (var collider in body.Colliders) QueueIfMovedOnBody(collider);
        }
        FlushReshapes();
    }

    /// <summary>The same for one collider, so reading its bounds costs no walk over the world.</summary>
    internal void SyncTransform(Collider collider)
    {
        if (collider.Body is not { } body) return;
        bool moved = body.Transform.Version != body.SyncedVersion;
        if (body.Owner is null)
        {
            if (moved) PlaceStatic(body);
        }
        else
        {
            if (moved) Teleport(body);
            QueueIfMovedOnBody(collider);
        }
        FlushReshapes();
    }

    /// <summary>Rebuilding changes the body lists, so it waits until their walks are done.</summary>
    private void FlushReshapes()
    {
        if (_reshapeQueue.Count == 0) return;
        foreach (var collider in _reshapeQueue)
            if (collider.InWorld) Reshape(collider);
        _reshapeQueue.Clear();
    }

    private void PlaceStatic(PhysicsBody body)
    {
        var collider = body.Colliders[0];
        var transform = body.Transform;
        // A new parent may have brought a rigid body to carry it; a new scale needs shapes of a new
        // size, resized in place where the collider can (a box), rebuilt otherwise.
        if (FindOwner(transform) is not null || (transform.LossyScale != collider.BuiltScale && !ResizeInPlace(collider)))
        {
            _reshapeQueue.Add(collider);
            return;
        }
        // Jitter2's pose setters would also wake the static body into the active islands, which costs
        // far more than the move (a level's spinning coins move every step): write the pose and refresh
        // only the broad phase. Our rigid bodies never sleep, so nothing needs waking.
        ref var data = ref body.Jitter.Data;
        data.Position = JitterConversion.ToJitter(transform.Position);
        data.Orientation = JitterConversion.ToJitter(transform.Rotation);
        body.Jitter.ClearContactCache();
        body.SyncedVersion = transform.Version;
        if (collider.IsTrigger && StaysInSlack(body)) return;
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var shape in body.Jitter.Shapes) _world.DynamicTree.Update(shape);
        CountLibraryBytes(before);
        if (collider.IsTrigger) RecordSlack(body);
        else body.HasSlackBox = false;
    }

    private static bool ResizeInPlace(Collider collider)
    {
        var frame = ShapeFrame.AtOrigin(collider.Transform.LossyScale);
        if (!collider.ResizeShapes(frame)) return false;
        collider.BuiltScale = frame.Scale;
        return true;
    }

    /// <summary>
    /// A static trigger that moves inside its slack box keeps its place in the broad phase: nothing
    /// solid ever touches a trigger, and the overlap queries look that much further round each body.
    /// </summary>
    private static bool StaysInSlack(PhysicsBody body)
    {
        if (!body.HasSlackBox) return false;
        foreach (var shape in body.Jitter.Shapes)
        {
            shape.UpdateWorldBoundingBox();
            var box = shape.WorldBoundingBox;
            if (!body.SlackBox.Contains(box.Min) || !body.SlackBox.Contains(box.Max)) return false;
        }
        return true;
    }

    private static void RecordSlack(PhysicsBody body)
    {
        var slack = new JVector(TriggerSlack);
        bool first = true;
        foreach (var shape in body.Jitter.Shapes)
        {
            var box = shape.WorldBoundingBox;
            if (first)
            {
                body.SlackBox = box;
                first = false;
            }
            else
            {
                JBoundingBox.AddPointInPlace(ref body.SlackBox, box.Min);
                JBoundingBox.AddPointInPlace(ref body.SlackBox, box.Max);
            }
        }
        body.SlackBox.Min -= slack;
        body.SlackBox.Max += slack;
        body.HasSlackBox = !first;
    }

    /// <summary>
    /// A transform moved directly (the pen's held step, every step): write the pose, and put a shape
    /// back into the broad phase only when it left its box there, as Jitter2 itself does for moving
    /// bodies. Jitter2's pose setters would re-insert every shape and rebuild its pairs and contacts
    /// each time.
    /// </summary>
    private void Teleport(PhysicsBody body)
    {
        var transform = body.Transform;
        ref var data = ref body.Jitter.Data;
        data.Position = JitterConversion.ToJitter(transform.Position);
        data.Orientation = JitterConversion.ToJitter(transform.Rotation);
        body.SyncedVersion = transform.Version;
        var nodes = _world.DynamicTree.Nodes;
        foreach (var shape in body.Jitter.Shapes)
        {
            shape.UpdateWorldBoundingBox();
            int node = ((IDynamicTreeProxy)shape).NodePtr;
            if (node < 0 || node >= nodes.Length || !nodes[node].ExpandedBox.Contains(shape.WorldBoundingBox))
            {
                // A jump out of its box: what it touched before says nothing about where it is now.
                body.Jitter.ClearContactCache();
                _world.DynamicTree.Update(shape);
                nodes = _world.DynamicTree.Nodes;
            }
        }
    }

    /// <summary>
    /// Queues a collider whose place on its rigid body changed. Writing the body's pose bumps every
    /// version below it by the same amount, so only a change between collider and body moves the
    /// difference.
    /// </summary>
    private void QueueIfMovedOnBody(Collider collider)
    {
        if (!FitsOnBody(collider)) _reshapeQueue.Add(collider);
    }

    /// <summary>The collider's shapes still sit where its transform puts it on its rigid body.</summary>
    private static bool FitsOnBody(Collider collider)
    {
        var transform = collider.Transform;
        return transform.Version - collider.Body!.Transform.Version == collider.ChainVersion
            && transform.LossyScale == collider.BuiltScale;
    }

    private void PrepareMotion(PhysicsBody body, float dt)
    {
        var rigidbody = body.Owner!;
        var jitter = body.Jitter;
        if (rigidbody.IsKinematic)
        {
            jitter.Velocity = rigidbody.PendingMove is { } target
                ? (JitterConversion.ToJitter(target) - jitter.Position) * (1f / dt)
                : JVector.Zero;
            jitter.AngularVelocity = JVector.Zero;
            rigidbody.ClearPushes();
        }
        else
        {
            if (rigidbody.PendingMove is { } target) jitter.Position = JitterConversion.ToJitter(target);
            ApplyPushes(rigidbody, jitter, rigidbody.UseGravity ? Gravity : Vector3.Zero, dt);
        }
        body.StepStartPosition = jitter.Position;
        body.StepStartOrientation = jitter.Orientation;
    }

    private static void ApplyPushes(Rigidbody rigidbody, RigidBody jitter, Vector3 gravity, float dt)
    {
        ref var data = ref jitter.Data;
        var impulse = JitterConversion.ToJitter(rigidbody.PendingTorque * dt + rigidbody.PendingAngularImpulse);
        var turn = JVector.Transform(impulse, data.InverseInertiaWorld)
            + JitterConversion.ToJitter(rigidbody.PendingAngularAcceleration * dt + rigidbody.PendingAngularVelocityChange);
        var push = JitterConversion.ToJitter((rigidbody.PendingAcceleration + gravity) * dt + rigidbody.PendingVelocityChange);

        float linearKeep = 1f / (1f + rigidbody.Drag * dt);
        float angularKeep = 1f / (1f + rigidbody.AngularDrag * dt);
        jitter.Velocity = rigidbody.WithoutFrozenMoves((jitter.Velocity + push) * linearKeep);
        jitter.AngularVelocity = (jitter.AngularVelocity + turn) * angularKeep;
        rigidbody.ClearPushes();
        rigidbody.PendingMove = null;
    }

    private void SyncAfterStep()
    {
        foreach (var body in _moving)
        {
            var rigidbody = body.Owner!;
            ref var data = ref body.Jitter.Data;
            if (rigidbody.IsKinematic)
            {
                if (rigidbody.PendingMove is not { } target) continue;
                // Land exactly where asked; the velocity only carried it there for the pushes.
                data.Position = JitterConversion.ToJitter(target);
                data.Velocity = JVector.Zero;
                rigidbody.PendingMove = null;
            }
            else
            {
                HoldFrozenAxes(body, ref data, rigidbody);
            }
            body.Transform.SetPositionAndRotation(
                JitterConversion.ToNumerics(data.Position), JitterConversion.ToNumerics(data.Orientation));
            body.SyncedVersion = body.Transform.Version;
        }
    }

    /// <summary>
    /// Frozen moves are undone after the step; frozen turns Jitter2 already kept out, and putting the
    /// start orientation back makes it bit for bit the same, which a frozen run relies on.
    /// </summary>
    private static void HoldFrozenAxes(PhysicsBody body, ref RigidBodyData data, Rigidbody rigidbody)
    {
        var constraints = rigidbody.Constraints;
        if (constraints == RigidbodyConstraints.None) return;
        var start = body.StepStartPosition;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) data.Position.X = start.X;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) data.Position.Y = start.Y;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) data.Position.Z = start.Z;
        data.Velocity = rigidbody.WithoutFrozenMoves(data.Velocity);
        if ((constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation)
            data.Orientation = body.StepStartOrientation;
    }
}
