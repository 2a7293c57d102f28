/*
 * Represents a box collider as one Jitter2 box, its size and offset scaled by the frame passed in.
 * The setters store their value before calling Reshape. BuildShapes adds a new shape; ResizeShapes
 * edits the existing one in place, or returns false with nothing changed.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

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
        var size = ScaledSize(frame);
        var box = new BoxShape(size.X, size.Y, size.Z);
        shapes.Add(Place(box, frame.Place(_center), frame.Rotation));
    }

    internal override bool ResizeShapes(in ShapeFrame frame)
    {
        if (Shapes.Count != 1) return false;
        var offset = frame.Place(_center);
        switch (Shapes[0])
        {
            // A bare box holds no offset or turn, so it is reusable only while the frame gives
            // neither; an offset of (1, 0, 0) ends in false.
            case BoxShape box when offset == Vector3.Zero && frame.Rotation == Quaternion.Identity:
                box.Size = ScaledSize(frame);
                return true;
            case TransformedShape { OriginalShape: BoxShape box } placed
                when placed.Transformation == JitterConversion.ToJitterMatrix(frame.Rotation):
                box.Size = ScaledSize(frame);
                // The rotation already matches exactly here, so only size and offset are written;
                // a changed rotation falls to the default case.
                placed.Translation = JitterConversion.ToJitter(offset);
                return true;
            default:
                return false;
        }
    }

    private JVector ScaledSize(in ShapeFrame frame)
    {
        // Per axis: size (1, 2, 3) at scale (2, 1, 0.5) gives (2, 2, 1.5) before Extent.
        var scaled = _size * frame.Scale;
        return new JVector(Extent(scaled.X), Extent(scaled.Y), Extent(scaled.Z));
    }
}
