using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Quillet.Engine.Physics;

/// <summary>
/// Jitter2's offset and turned shape, whose ray test goes to the placed shape's own (an exact box or
/// capsule test) instead of the library's general GJK test on the combined support map. The turn is
/// a rotation, so the ray's parameter is the same in both frames.
/// </summary>
internal sealed class CastPlacedShape : TransformedShape
{
    public CastPlacedShape(RigidBodyShape shape, in JVector translation, in JMatrix rotation) : base(shape, translation, rotation)
    {
    }

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var rotation = Transformation;
        var localOrigin = JVector.TransposedTransform(origin - Translation, rotation);
        var localDirection = JVector.TransposedTransform(direction, rotation);
        bool hit = OriginalShape.LocalRayCast(localOrigin, localDirection, out var localNormal, out lambda);
        normal = JVector.Transform(localNormal, rotation);
        return hit;
    }
}
