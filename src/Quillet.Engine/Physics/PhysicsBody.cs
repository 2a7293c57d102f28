using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Physics;

/// <summary>
/// One Jitter2 body and what it stands for: a <see cref="Rigidbody"/> with the colliders it carries,
/// or a single static collider (<see cref="Owner"/> null).
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(RigidBody jitter, Rigidbody? owner, Transform transform)
    {
        Jitter = jitter;
        Owner = owner;
        Transform = transform;
    }

    public RigidBody Jitter { get; }

    public Rigidbody? Owner { get; }

    /// <summary>The transform whose pose the body shares: the rigid body's, or the static collider's.</summary>
    public Transform Transform { get; }

    public List<Collider> Colliders { get; } = new();

    /// <summary>The transform's version when the world last read or wrote its pose.</summary>
    public int SyncedVersion;

    /// <summary>
    /// For a static trigger: the box its shapes had when last put into the broad phase, grown by the
    /// world's trigger slack. Moves that stay inside it leave the broad phase as it is.
    /// </summary>
    public JBoundingBox SlackBox;
    public bool HasSlackBox;

    /// <summary>For a static body: where it joins the world's list of statics moved since the last sync.</summary>
    public List<PhysicsBody>? MovedQueue;
    public bool Queued;

    /// <summary>Order among the world's static bodies, so moved ones are placed in the order they entered.</summary>
    public long Serial;

    public void MarkMoved()
    {
        if (Queued || MovedQueue is null) return;
        Queued = true;
        MovedQueue.Add(this);
    }

    // The pose at the start of the step, to put frozen axes back exactly.
    public JVector StepStartPosition;
    public JQuaternion StepStartOrientation;
}
