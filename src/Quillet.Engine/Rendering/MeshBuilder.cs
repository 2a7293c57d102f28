using System.Numerics;

namespace Quillet.Engine.Rendering;

/// <summary>Growing vertex and index lists that <see cref="MeshFactory"/> fills shape by shape.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<int> _triangles = new();

    public int VertexCount => _vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(Vector3.Normalize(normal));
        _uv.Add(uv);
        return _vertices.Count - 1;
    }

    /// <summary>Adds a triangle whose corners run clockwise as seen from its front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>
    /// Adds a flat rectangle facing <paramref name="normal"/>: <paramref name="right"/> and
    /// <paramref name="up"/> are half its sides as a viewer in front of it sees them.
    /// </summary>
    public void AddFace(Vector3 center, Vector3 normal, Vector3 right, Vector3 up)
    {
        int topLeft = AddVertex(center - right + up, normal, new Vector2(0f, 1f));
        int topRight = AddVertex(center + right + up, normal, new Vector2(1f, 1f));
        int bottomRight = AddVertex(center + right - up, normal, new Vector2(1f, 0f));
        int bottomLeft = AddVertex(center - right - up, normal, new Vector2(0f, 0f));
        AddTriangle(topLeft, topRight, bottomRight);
        AddTriangle(topLeft, bottomRight, bottomLeft);
    }

    /// <summary>
    /// Turns a profile about the y axis. The profile runs so that, on its outer side, it heads down:
    /// the outward normal is then the profile's direction turned a quarter towards +radius, which is
    /// what makes the quads between two rows clockwise from outside. Rows on the axis (radius 0) are
    /// poles and get triangles only.
    /// </summary>
    public void AddRevolution(ReadOnlySpan<ProfilePoint> profile, int segments)
    {
        int first = VertexCount;
        int columns = segments + 1; // the seam column repeats the first with u = 1
        foreach (var point in profile)
        {
            for (int j = 0; j < columns; j++)
            {
                float angle = MathF.Tau * j / segments;
                float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
                var position = new Vector3(point.Radius * cos, point.Y, point.Radius * sin);
                var normal = new Vector3(point.Normal.X * cos, point.Normal.Y, point.Normal.X * sin);
                AddVertex(position, normal, new Vector2((float)j / segments, point.V));
            }
        }

        for (int i = 0; i + 1 < profile.Length; i++)
        {
            int top = first + i * columns;
            int bottom = top + columns;
            for (int j = 0; j < segments; j++)
            {
                if (profile[i].Radius > 0f) AddTriangle(top + j, top + j + 1, bottom + j + 1);
                if (profile[i + 1].Radius > 0f) AddTriangle(top + j, bottom + j + 1, bottom + j);
            }
        }
    }

    /// <summary>A flat round cap at height y facing up (+y) or down.</summary>
    public void AddDisc(float y, float radius, int segments, bool facingUp)
    {
        var normal = facingUp ? Vector3.UnitY : -Vector3.UnitY;
        int center = AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        int ring = VertexCount;
        for (int j = 0; j < segments; j++)
        {
            float angle = MathF.Tau * j / segments;
            float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
            AddVertex(new Vector3(radius * cos, y, radius * sin), normal, new Vector2(0.5f + 0.5f * cos, 0.5f + 0.5f * sin));
        }
        for (int j = 0; j < segments; j++)
        {
            int a = ring + j, b = ring + (j + 1) % segments;
            // Seen from above the angle grows anticlockwise, so an upward cap walks it backwards.
            if (facingUp) AddTriangle(center, b, a);
            else AddTriangle(center, a, b);
        }
    }

    public Mesh Build(string name) =>
        new(name, _vertices.ToArray(), _normals.ToArray(), _uv.ToArray(), _triangles.ToArray());
}
