using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Quillet.Engine.Physics;

/// <summary>
/// A collider from a mesh in the object's local space. Convex, it is the hull of the vertices. Not
/// convex, it is the triangle surface itself when static; a rigid body cannot carry an open triangle
/// surface, so there it falls back to the hull too. Assign new arrays (or assign the same ones again)
/// after changing them.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[]? _vertices;
    private int[]? _triangles;
    private bool _convex;

    public Vector3[]? Vertices
    {
        get => _vertices;
        set { _vertices = value; Reshape(); }
    }

    /// <summary>Vertex indices, three per triangle; only the surface collider reads them.</summary>
    public int[]? Triangles
    {
        get => _triangles;
        set { _triangles = value; Reshape(); }
    }

    public bool Convex
    {
        get => _convex;
        set { _convex = value; Reshape(); }
    }

    internal override void BuildShapes(in ShapeFrame frame, bool onMovingBody, List<RigidBodyShape> shapes)
    {
        if (_vertices is null || _vertices.Length == 0) return;
        var points = new JVector[_vertices.Length];
        for (int i = 0; i < points.Length; i++)
            points[i] = JitterConversion.ToJitter(frame.Place(_vertices[i]));

        if (_convex || onMovingBody) AddHull(points, shapes);
        else AddSurface(points, MirrorsWinding(frame.Scale), shapes);
    }

    private void AddHull(JVector[] points, List<RigidBodyShape> shapes)
    {
        if (!FindPlane(points, out var origin, out var normal))
        {
            LeftOut("its vertices lie on one line or point, so its hull has no volume");
            return;
        }
        if (IsFlat(points, origin, normal)) points = Thicken(points, normal);
        shapes.Add(Runtime.Physics.Hulls.Get(points));
    }

    private void AddSurface(JVector[] points, bool mirrored, List<RigidBodyShape> shapes)
    {
        if (_triangles is null || _triangles.Length == 0) return;
        if (_triangles.Length % 3 != 0)
        {
            LeftOut($"it has {_triangles.Length} triangle indices, which is not a multiple of three");
            return;
        }
        var indices = (int[])_triangles.Clone();
        for (int i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)points.Length)
            {
                LeftOut($"triangle index {indices[i]} at position {i} is outside its {points.Length} vertices");
                return;
            }
            // A mirroring scale turns every face inside out; swapping two corners turns it back.
            if (mirrored && i % 3 == 2) (indices[i - 1], indices[i]) = (indices[i], indices[i - 1]);
        }
        var mesh = new TriangleMesh(points, indices, ignoreDegenerated: true);
        foreach (var triangle in TriangleShape.CreateAllShapes(mesh)) shapes.Add(triangle);
    }

    private void LeftOut(string why) =>
        Runtime.Log.LogError($"Mesh collider on '{Name}' is left out of physics: {why}.");

    private static bool MirrorsWinding(Vector3 scale) => scale.X * scale.Y * scale.Z < 0f;

    /// <summary>A plane through three far-apart vertices; false when they all lie on one line.</summary>
    private static bool FindPlane(JVector[] points, out JVector origin, out JVector normal)
    {
        origin = points[0];
        var far = origin;
        foreach (var p in points)
            if ((p - origin).LengthSquared() > (far - origin).LengthSquared()) far = p;
        var axis = far - origin;
        var cross = JVector.Zero;
        foreach (var p in points)
        {
            var c = JVector.Cross(axis, p - origin);
            if (c.LengthSquared() > cross.LengthSquared()) cross = c;
        }
        float axisLength = axis.Length();
        bool hasPlane = axisLength > MinExtent && cross.Length() > MinExtent * axisLength;
        normal = hasPlane ? JVector.Normalize(cross) : JVector.Zero;
        return hasPlane;
    }

    private static bool IsFlat(JVector[] points, JVector origin, JVector normal)
    {
        foreach (var p in points)
            if (MathF.Abs(JVector.Dot(p - origin, normal)) > MinExtent) return false;
        return true;
    }

    /// <summary>A flat hull (a quad, a single triangle) gets a hair of thickness so it has a volume.</summary>
    private static JVector[] Thicken(JVector[] points, JVector normal)
    {
        var thick = new JVector[points.Length * 2];
        for (int i = 0; i < points.Length; i++)
        {
            thick[2 * i] = points[i];
            thick[2 * i + 1] = points[i] + normal * (10f * MinExtent);
        }
        return thick;
    }
}
