using System.Numerics;

namespace Quillet.Engine.Physics;

/// <summary>
/// Where a collider sits on the body that carries it: offset and turn from the body's origin, in the
/// body's frame, and the collider's world scale, which its shapes bake in.
/// </summary>
internal readonly record struct ShapeFrame(Vector3 Offset, Quaternion Rotation, Vector3 Scale)
{
    public static ShapeFrame AtOrigin(Vector3 scale) => new(Vector3.Zero, Quaternion.Identity, scale);

    /// <summary>A point given in the collider's own unscaled space, in the body's frame.</summary>
    public Vector3 Place(Vector3 local) => Offset + Vector3.Transform(local * Scale, Rotation);
}
