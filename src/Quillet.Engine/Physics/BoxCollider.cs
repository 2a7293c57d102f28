using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Quillet.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, both in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; Reshape(); }
    }

    /// <summary>Full edge lengths before scaling; signs are ignored.</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = value; Reshape(); }
    }

    internal override void BuildShapes(in ShapeFrame frame, bool onMovingBody, List<RigidBodyShape> shapes)
    {
        var scaled = _size * frame.Scale;
        var box = new BoxShape(Extent(scaled.X), Extent(scaled.Y), Extent(scaled.Z));
        shapes.Add(Place(box, frame.Place(_center), frame.Rotation));
    }
}
