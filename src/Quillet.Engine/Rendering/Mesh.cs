using System.Numerics;

namespace Quillet.Engine.Rendering;

/// <summary>
/// Triangles with per-vertex normals and texture coordinates, in the object's local space.
/// <para>Winding: a triangle (a, b, c) is front-facing when it runs clockwise as seen from outside in
/// our left-handed world (+x right, +y up, +z forward). With the plain cross product that means
/// <c>Vector3.Cross(b - a, c - a)</c> points outward, the same way as the vertex normals. An OpenGL
/// renderer that mirrors the world's x axis once sees these faces counter-clockwise, its default front.</para>
/// <para>A renderer uploads the arrays once and again only when <see cref="Version"/> changes. Whoever
/// edits the arrays in place calls <see cref="MarkChanged"/>.</para>
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uv, int[] triangles)
    {
        Name = name;
        Validate(vertices, normals, uv, triangles);
        Vertices = vertices;
        Normals = normals;
        Uv = uv;
        Triangles = triangles;
        Bounds = Bounds.FromPoints(vertices);
    }

    public string Name { get; set; }

    public Vector3[] Vertices { get; private set; }

    /// <summary>Unit normals, one per vertex, pointing out of the surface.</summary>
    public Vector3[] Normals { get; private set; }

    /// <summary>Texture coordinates, one per vertex, (0, 0) at the bottom left of the texture.</summary>
    public Vector2[] Uv { get; private set; }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] Triangles { get; private set; }

    public Bounds Bounds { get; private set; }

    /// <summary>Bumped on every change of the data.</summary>
    public int Version { get; private set; }

    public int VertexCount => Vertices.Length;

    public int TriangleCount => Triangles.Length / 3;

    /// <summary>Replaces all data at once; on bad data nothing changes.</summary>
    /// <exception cref="ArgumentException">The arrays disagree in length or an index is out of range.</exception>
    public void SetData(Vector3[] vertices, Vector3[] normals, Vector2[] uv, int[] triangles)
    {
        Validate(vertices, normals, uv, triangles);
        Vertices = vertices;
        Normals = normals;
        Uv = uv;
        Triangles = triangles;
        MarkChanged();
    }

    /// <summary>Call after editing the arrays in place: recomputes the bounds and bumps the version.</summary>
    public void MarkChanged()
    {
        Bounds = Bounds.FromPoints(Vertices);
        Version++;
    }

    private static void Validate(Vector3[] vertices, Vector3[] normals, Vector2[] uv, int[] triangles)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(uv);
        ArgumentNullException.ThrowIfNull(triangles);
        if (normals.Length != vertices.Length)
            throw new ArgumentException($"{normals.Length} normals for {vertices.Length} vertices.", nameof(normals));
        if (uv.Length != vertices.Length)
            throw new ArgumentException($"{uv.Length} texture coordinates for {vertices.Length} vertices.", nameof(uv));
        if (triangles.Length % 3 != 0)
            throw new ArgumentException($"{triangles.Length} indices is not a whole number of triangles.", nameof(triangles));
        for (int i = 0; i < triangles.Length; i++)
            if ((uint)triangles[i] >= (uint)vertices.Length)
                throw new ArgumentException(
                    $"Index {triangles[i]} at {i} is outside the {vertices.Length} vertices.", nameof(triangles));
    }
}
