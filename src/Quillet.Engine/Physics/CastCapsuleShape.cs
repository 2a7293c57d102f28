using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Quillet.Engine.Physics;

/// <summary>
/// Jitter2's capsule with an exact ray test in place of the library's general one (GJK on the
/// support map, iterated to within 1e-4): the run camera casts its sight line past the pen's
/// capsules every physics step, and the closed form is a small fraction of the cost. Everything the
/// solver uses (support map, bounds, mass) is the library's own.
/// </summary>
internal sealed class CastCapsuleShape : CapsuleShape
{
    public CastCapsuleShape(float radius, float length) : base(radius, length)
    {
    }

    /// <summary>As the library's: a hit at zero with no normal when the ray starts inside.</summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        float r = Radius;
        float half = 0.5f * Length;
        float rr = r * r;
        normal = JVector.Zero;
        lambda = 0f;

        float nearestY = Math.Clamp(origin.Y, -half, half);
        float dy0 = origin.Y - nearestY;
        if (origin.X * origin.X + dy0 * dy0 + origin.Z * origin.Z <= rr) return true;

        float best = float.PositiveInfinity;
        // The side: where the ray first meets the infinite cylinder, if that is between the caps.
        float a = direction.X * direction.X + direction.Z * direction.Z;
        float c = origin.X * origin.X + origin.Z * origin.Z - rr;
        if (a > 0f && c > 0f)
        {
            float b = origin.X * direction.X + origin.Z * direction.Z;
            float disc = b * b - a * c;
            if (b < 0f && disc >= 0f)
            {
                float t = (-b - MathF.Sqrt(disc)) / a;
                float y = origin.Y + t * direction.Y;
                if (y >= -half && y <= half) best = t;
            }
        }
        // The caps: the first entry into either end's sphere.
        best = MathF.Min(best, SphereEntry(origin, direction, half, rr));
        best = MathF.Min(best, SphereEntry(origin, direction, -half, rr));
        if (!float.IsFinite(best)) return false;

        lambda = best;
        var point = origin + best * direction;
        var axis = new JVector(0f, Math.Clamp(point.Y, -half, half), 0f);
        normal = JVector.Normalize(point - axis);
        return true;
    }

    // The origin is outside the sphere, so a forward entry exists only when the ray heads into it.
    private static float SphereEntry(in JVector origin, in JVector direction, float centerY, float rr)
    {
        var m = new JVector(origin.X, origin.Y - centerY, origin.Z);
        float a = JVector.Dot(direction, direction);
        float b = JVector.Dot(m, direction);
        float c = JVector.Dot(m, m) - rr;
        if (a == 0f || b >= 0f) return float.PositiveInfinity;
        float disc = b * b - a * c;
        if (disc < 0f) return float.PositiveInfinity;
        return (-b - MathF.Sqrt(disc)) / a;
    }
}
