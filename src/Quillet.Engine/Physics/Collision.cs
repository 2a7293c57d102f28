using Quillet.Engine.Scenes;

namespace Quillet.Engine.Physics;

/// <summary>
/// A solid contact that began this physics step, as seen from one of the two objects: it names the
/// other side. It holds nothing that changes, so the world hands out one instance per collider.
/// </summary>
public sealed class Collision
{
    public Collision(Collider collider) => Collider = collider;

    /// <summary>The other object's collider.</summary>
    public Collider Collider { get; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The rigid body the other collider belongs to; null for a static collider.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
