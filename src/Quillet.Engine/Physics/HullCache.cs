using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Quillet.Engine.Physics;

/// <summary>
/// Convex hulls already built in a world, by their placed points: a level's coins are the same 36
/// points each, and a hull's mass and inertia cost far more to work out than a copy that shares them.
/// A hull is reused only for exactly the same points, so a vertex array changed in place since is
/// built anew.
/// </summary>
internal sealed class HullCache
{
    private readonly Dictionary<Vector3Key, List<(JVector[] Points, PointCloudShape Hull)>> _hulls = new();

    /// <summary>A hull of these points: a copy of one built before, or a new one.</summary>
    public PointCloudShape Get(JVector[] points)
    {
        var key = new Vector3Key(points);
        if (!_hulls.TryGetValue(key, out var same)) _hulls[key] = same = [];
        foreach (var (known, hull) in same)
            if (known.AsSpan().SequenceEqual(points)) return hull.Clone();
        var built = new PointCloudShape(points);
        same.Add((points, built));
        return built.Clone();
    }

    /// <summary>The points' count and first and last point: enough to tell most hulls apart before comparing them all.</summary>
    private readonly record struct Vector3Key(int Count, JVector First, JVector Last)
    {
        public Vector3Key(JVector[] points) : this(points.Length, points[0], points[^1]) { }
    }
}
