using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Quillet.Engine.Physics;

/// <summary>
/// A capsule around <see cref="Center"/>: <see cref="Height"/> is its full length from cap to cap
/// along the local axis <see cref="Direction"/> (0 x, 1 y, 2 z). The axis takes that axis's scale; the
/// radius takes the larger of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    // Jitter2's capsule lies along its y axis; these turn it onto x and z.
    private static readonly Quaternion YToX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    private static readonly Quaternion YToZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; Reshape(); }
    }

    public float Radius
    {
        get => _radius;
        set { _radius = value; Reshape(); }
    }

    public float Height
    {
        get => _height;
        set { _height = value; Reshape(); }
    }

    /// <summary>The local axis the capsule runs along: 0 for x, 1 for y, 2 for z.</summary>
    public int Direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2)
                throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule's direction is 0 (x), 1 (y) or 2 (z).");
            _direction = value;
            Reshape();
        }
    }

    internal override void BuildShapes(in ShapeFrame frame, bool onMovingBody, List<RigidBodyShape> shapes)
    {
        var s = Vector3.Abs(frame.Scale);
        (float along, float across, Quaternion turn) = _direction switch
        {
            0 => (s.X, MathF.Max(s.Y, s.Z), YToX),
            2 => (s.Z, MathF.Max(s.X, s.Y), YToZ),
            _ => (s.Y, MathF.Max(s.X, s.Z), Quaternion.Identity),
        };
        float radius = Extent(_radius * across);
        float length = MathF.Max(0f, MathF.Abs(_height) * along - 2f * radius);
        var capsule = new CastCapsuleShape(radius, length);
        shapes.Add(Place(capsule, frame.Place(_center), frame.Rotation * turn));
    }
}
