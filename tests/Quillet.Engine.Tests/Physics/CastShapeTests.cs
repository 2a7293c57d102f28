using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Quillet.Engine.Physics;

namespace Quillet.Engine.Tests.Physics;

/// <summary>The exact ray tests against the library's general one (GJK on the same support map).</summary>
public class CastShapeTests
{
    // The general test stops within 1e-4 of the surface; rays closer than this may go either way.
    private const float Grazing = 1e-3f;

    // Where the exact test puts a hit: on the surface, up to float rounding (the general test's
    // hits lie up to 1e-4 off it).
    private const float Surface = 2e-5f;

    public static TheoryData<string> Shapes => ["capsule", "long capsule", "ball capsule", "placed capsule", "placed box"];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void RandomRays_HitWhereTheLibrarysTestHits(string name)
    {
        var (shape, reference, distance) = Make(name);
        var random = new Random(25);
        int hits = 0;
        for (int i = 0; i < 4000; i++)
        {
            var origin = RandomPoint(random, 4f);
            var aim = RandomPoint(random, 1.6f);
            var direction = (aim - origin) * (0.5f + (float)random.NextDouble());

            bool exact = shape.LocalRayCast(origin, direction, out var normal, out float lambda);
            bool general = NarrowPhase.RayCast(reference, origin, direction, out float expectedLambda, out var expectedNormal);
            // Now and then the general test reports a ray heading away as a hit millions of units off.
            general &= expectedLambda == 0f || MathF.Abs(distance(origin + expectedLambda * direction)) < Grazing;

            if (exact != general)
            {
                Assert.True(NearestApproach(origin, direction, distance) < Grazing, $"ray {i}: exact {exact}, library {general}");
                continue;
            }
            if (!exact) continue;
            hits++;
            if (expectedLambda == 0f)
            {
                Assert.Equal(0f, lambda);
                Assert.Equal(JVector.Zero, normal);
                continue;
            }
            // Both on the surface and near each other along the ray (a shallow ray meets it in a long blur).
            Assert.InRange(distance(origin + lambda * direction), -Surface, Surface);
            Assert.InRange(MathF.Abs(lambda - expectedLambda) * direction.Length(), 0f, 10f * Grazing);
            Assert.Equal(1f, normal.Length(), 3);
            Assert.True(JVector.Dot(normal, expectedNormal) > 0.99f, $"ray {i}: normal {normal}, library {expectedNormal}");
        }
        Assert.InRange(hits, 400, 3600);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ARayFromInside_HitsAtZero_WithNoNormal(string name)
    {
        var (shape, _, _) = Make(name);
        var inside = shape is TransformedShape placed ? placed.Translation : new JVector(0.01f, 0.02f, 0.03f);

        bool hit = shape.LocalRayCast(inside, new JVector(1f, 0.2f, 0f), out var normal, out float lambda);

        Assert.True(hit);
        Assert.Equal(0f, lambda);
        Assert.Equal(JVector.Zero, normal);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)] // no direction
    [InlineData(0f, 0f, -1f)] // heading away
    [InlineData(1f, 0f, 0f)] // passing beside
    public void ARayThatNeverReachesTheCapsule_Misses(float dx, float dy, float dz)
    {
        var capsule = new CastCapsuleShape(0.5f, 1f);
        var origin = new JVector(dx == 0f ? 0f : -3f, 0f, dx == 0f ? -3f : 0.6f);

        Assert.False(capsule.LocalRayCast(origin, new JVector(dx, dy, dz), out _, out _));
    }

    // The shape under test, the library's own with the same support map, and a point's signed distance to its surface.
    private static (RigidBodyShape Shape, RigidBodyShape Reference, Func<JVector, float> Distance) Make(string name)
    {
        var turn = JMatrix.CreateRotationZ(0.7f) * JMatrix.CreateRotationX(-0.4f);
        var offset = new JVector(0.2f, -0.3f, 0.1f);
        return name switch
        {
            "capsule" => Capsule(0.5f, 1f),
            "long capsule" => Capsule(0.25f, 2.4f),
            "ball capsule" => Capsule(0.7f, 0f),
            "placed capsule" => (
                new CastPlacedShape(new CastCapsuleShape(0.4f, 1.2f), offset, turn),
                new TransformedShape(new CapsuleShape(0.4f, 1.2f), offset, turn),
                p => CapsuleDistance(JVector.TransposedTransform(p - offset, turn), 0.4f, 0.6f)),
            "placed box" => (
                new CastPlacedShape(new BoxShape(1.2f, 0.5f, 0.8f), offset, turn),
                new TransformedShape(new BoxShape(1.2f, 0.5f, 0.8f), offset, turn),
                p => BoxDistance(JVector.TransposedTransform(p - offset, turn), new JVector(0.6f, 0.25f, 0.4f))),
            _ => throw new ArgumentException(name),
        };
    }

    private static (RigidBodyShape, RigidBodyShape, Func<JVector, float>) Capsule(float radius, float length) =>
        (new CastCapsuleShape(radius, length), new CapsuleShape(radius, length), p => CapsuleDistance(p, radius, length / 2f));

    private static float CapsuleDistance(JVector p, float radius, float half)
    {
        float y = p.Y - Math.Clamp(p.Y, -half, half);
        return MathF.Sqrt(p.X * p.X + y * y + p.Z * p.Z) - radius;
    }

    private static float BoxDistance(JVector p, JVector half)
    {
        var q = new JVector(MathF.Abs(p.X) - half.X, MathF.Abs(p.Y) - half.Y, MathF.Abs(p.Z) - half.Z);
        var outside = new JVector(MathF.Max(q.X, 0f), MathF.Max(q.Y, 0f), MathF.Max(q.Z, 0f));
        return outside.Length() + MathF.Min(MathF.Max(q.X, MathF.Max(q.Y, q.Z)), 0f);
    }

    // How near the ray comes to the surface: a convex shape's signed distance is convex along a ray,
    // so a ternary search finds its least value.
    private static float NearestApproach(JVector origin, JVector direction, Func<JVector, float> distance)
    {
        float low = 0f, high = 10f;
        for (int k = 0; k < 200; k++)
        {
            float a = low + (high - low) / 3f, b = high - (high - low) / 3f;
            if (distance(origin + direction * a) < distance(origin + direction * b)) high = b;
            else low = a;
        }
        return MathF.Abs(distance(origin + direction * low));
    }

    private static JVector RandomPoint(Random random, float extent) => new(
        extent * (2f * (float)random.NextDouble() - 1f),
        extent * (2f * (float)random.NextDouble() - 1f),
        extent * (2f * (float)random.NextDouble() - 1f));
}
