using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Physics;

/// <summary>
/// Base of the collider components. A collider on or under an object with a <see cref="Rigidbody"/>
/// becomes part of the nearest such body up the hierarchy; any other collider is static. Its shapes
/// take the transform's world scale. It is in the physics world while it is enabled and its object is
/// active in the hierarchy.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Shapes are never thinner than this, so a flat box or a zero radius still collides.</summary>
    internal const float MinExtent = 1e-4f;

    private bool _isTrigger;

    /// <summary>The body carrying this collider's shapes while it is in the world.</summary>
    internal PhysicsBody? Body;

    internal readonly List<RigidBodyShape> Shapes = new();

    /// <summary>Fresh each time the collider enters the world: orders events and names contact pairs.</summary>
    internal long Serial;

    /// <summary>Own transform version minus the carrying body's when the shapes were built.</summary>
    internal int ChainVersion;

    internal Vector3 BuiltScale;

    protected Collider() => AsPartner = new Collision(this);

    /// <summary>
    /// A trigger is kept out of the contact solver: nothing pushes it or is pushed by it, and overlaps
    /// are reported as trigger entries instead of contacts. It may be switched at any time.
    /// </summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            if (InWorld) Runtime.Physics.Retrigger(this);
        }
    }

    /// <summary>The rigid body this collider moves with; null while it is static or out of the world.</summary>
    public Rigidbody? AttachedRigidbody => Body?.Owner;

    /// <summary>The world box around the collider's shapes; a point at the transform while out of the world.</summary>
    public Bounds Bounds
    {
        get
        {
            if (InWorld) Runtime.Physics.SyncTransform(this);
            if (Shapes.Count == 0) return new Bounds(Transform.Position, Transform.Position);
            var box = Shapes[0].WorldBoundingBox;
            for (int i = 1; i < Shapes.Count; i++)
                box = JBoundingBox.CreateMerged(box, Shapes[i].WorldBoundingBox);
            return new Bounds(JitterConversion.ToNumerics(box.Min), JitterConversion.ToNumerics(box.Max));
        }
    }

    internal bool InWorld => Body is not null;

    /// <summary>The contact report handed to the other side: immutable, so one per collider serves all.</summary>
    internal Collision AsPartner { get; }

    protected sealed override void OnEnable() => Runtime.Physics.Add(this);

    protected sealed override void OnDisable() => Runtime.Physics.Remove(this);

    /// <summary>Rebuilds the shapes after a setting changed; nothing happens while out of the world.</summary>
    protected void Reshape()
    {
        if (InWorld) Runtime.Physics.Reshape(this);
    }

    /// <summary>Adds the shapes for this collider placed by <paramref name="frame"/>.</summary>
    /// <param name="onMovingBody">True when the body is a rigid body, which needs convex shapes with volume.</param>
    internal abstract void BuildShapes(in ShapeFrame frame, bool onMovingBody, List<RigidBodyShape> shapes);

    /// <summary>
    /// Gives the shapes already built the size they would be rebuilt with for <paramref name="frame"/>,
    /// so a static body that only changed scale keeps its body and place; false where that cannot be done.
    /// </summary>
    internal virtual bool ResizeShapes(in ShapeFrame frame) => false;

    /// <summary>A shape built around its own origin, moved to <paramref name="offset"/> and turned.</summary>
    internal static RigidBodyShape Place(RigidBodyShape shape, Vector3 offset, Quaternion rotation)
    {
        if (offset == Vector3.Zero && rotation == Quaternion.Identity) return shape;
        var translation = JitterConversion.ToJitter(offset);
        var turn = JitterConversion.ToJitterMatrix(rotation);
        return new CastPlacedShape(shape, translation, turn);
    }

    internal static float Extent(float value) => MathF.Max(MathF.Abs(value), MinExtent);
}
