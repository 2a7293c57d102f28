using System.Numerics;
using System.Runtime.InteropServices;

namespace Quillet.Engine.Rendering;

/// <summary>
/// Primitive meshes built in code, centred on the origin, round shapes about the y axis, with the
/// winding and outward normals described on <see cref="Mesh"/>.
/// </summary>
public static class MeshFactory
{
    public static Mesh Box(Vector3 size)
    {
        RequirePositive(size.X, nameof(size));
        RequirePositive(size.Y, nameof(size));
        RequirePositive(size.Z, nameof(size));
        var half = size * 0.5f;
        var builder = new MeshBuilder();
        // Each face: its normal and the axis that is "up" for a viewer in front of it.
        AddBoxFace(builder, half, Vector3.UnitX, Vector3.UnitY);
        AddBoxFace(builder, half, -Vector3.UnitX, Vector3.UnitY);
        AddBoxFace(builder, half, Vector3.UnitY, Vector3.UnitZ);
        AddBoxFace(builder, half, -Vector3.UnitY, -Vector3.UnitZ);
        AddBoxFace(builder, half, Vector3.UnitZ, Vector3.UnitY);
        AddBoxFace(builder, half, -Vector3.UnitZ, Vector3.UnitY);
        return builder.Build("Box");
    }

    public static Mesh Box(float size) => Box(new Vector3(size));

    private static void AddBoxFace(MeshBuilder builder, Vector3 half, Vector3 normal, Vector3 up)
    {
        // The viewer looks along -normal; their right is up x forward in our left-handed frame.
        var right = Vector3.Cross(normal, up);
        builder.AddFace(normal * half, normal, right * half, up * half);
    }

    /// <summary>A flat rectangle in the xz plane facing up (+y): ground, track pieces.</summary>
    public static Mesh Plane(float width, float depth)
    {
        RequirePositive(width, nameof(width));
        RequirePositive(depth, nameof(depth));
        var builder = new MeshBuilder();
        builder.AddFace(Vector3.Zero, Vector3.UnitY, new Vector3(width * 0.5f, 0f, 0f), new Vector3(0f, 0f, depth * 0.5f));
        return builder.Build("Plane");
    }

    /// <summary>A flat rectangle in the xy plane facing -z, towards a camera that looks along +z.</summary>
    public static Mesh Quad(float width, float height)
    {
        RequirePositive(width, nameof(width));
        RequirePositive(height, nameof(height));
        var builder = new MeshBuilder();
        builder.AddFace(Vector3.Zero, -Vector3.UnitZ, new Vector3(width * 0.5f, 0f, 0f), new Vector3(0f, height * 0.5f, 0f));
        return builder.Build("Quad");
    }

    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 24)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        RequireSegments(segments, 3, nameof(segments));
        float half = height * 0.5f;
        var builder = new MeshBuilder();
        builder.AddRevolution(
        [
            new ProfilePoint(radius, half, Vector2.UnitX, 1f),
            new ProfilePoint(radius, -half, Vector2.UnitX, 0f),
        ], segments);
        builder.AddDisc(half, radius, segments, facingUp: true);
        builder.AddDisc(-half, radius, segments, facingUp: false);
        return builder.Build("Cylinder");
    }

    /// <summary>A cone with its base at -height/2 and its tip at +height/2.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 24)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        RequireSegments(segments, 3, nameof(segments));
        float half = height * 0.5f;
        var slope = Vector2.Normalize(new Vector2(height, radius));
        var builder = new MeshBuilder();
        builder.AddRevolution(
        [
            new ProfilePoint(0f, half, slope, 1f),
            new ProfilePoint(radius, -half, slope, 0f),
        ], segments);
        builder.AddDisc(-half, radius, segments, facingUp: false);
        return builder.Build("Cone");
    }

    public static Mesh Sphere(float radius = 0.5f, int rings = 16, int segments = 24)
    {
        RequirePositive(radius, nameof(radius));
        RequireSegments(rings, 2, nameof(rings));
        RequireSegments(segments, 3, nameof(segments));
        var profile = new ProfilePoint[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float polar = MathF.PI * i / rings;
            var normal = new Vector2(MathF.Sin(polar), MathF.Cos(polar));
            // Exact zeros at the poles, so they are recognised as poles.
            if (i == 0 || i == rings) normal.X = 0f;
            profile[i] = new ProfilePoint(radius * normal.X, radius * normal.Y, normal, 1f - (float)i / rings);
        }
        var builder = new MeshBuilder();
        builder.AddRevolution(profile, segments);
        return builder.Build("Sphere");
    }

    /// <summary>
    /// A capsule standing on the y axis; <paramref name="height"/> includes both round ends and is
    /// raised to the diameter when shorter, as a capsule collider of the same numbers would be.
    /// </summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        RequireSegments(segments, 3, nameof(segments));
        height = MathF.Max(height, 2f * radius);
        float straight = height * 0.5f - radius;
        int capRings = Math.Max(2, segments / 4);
        var profile = new List<ProfilePoint>(2 * capRings + 2);
        for (int i = 0; i <= capRings; i++)
            profile.Add(CapRow(i, top: true));
        // With no straight part the two equators coincide and one row serves both ends.
        for (int i = straight > 0f ? capRings : capRings - 1; i >= 0; i--)
            profile.Add(CapRow(i, top: false));
        var builder = new MeshBuilder();
        builder.AddRevolution(CollectionsMarshal.AsSpan(profile), segments);
        return builder.Build("Capsule");

        // Row i of a round end, counted from its pole.
        ProfilePoint CapRow(int i, bool top)
        {
            float polar = MathF.PI * 0.5f * i / capRings;
            float side = top ? 1f : -1f;
            var normal = new Vector2(i == 0 ? 0f : MathF.Sin(polar), side * MathF.Cos(polar));
            float y = side * straight + radius * normal.Y;
            return new ProfilePoint(radius * normal.X, y, normal, y / height + 0.5f);
        }
    }

    /// <summary>
    /// A ring lying in the xz plane around the y axis (a coin stands it up with a 90° turn about x):
    /// <paramref name="radius"/> to the middle of the tube, <paramref name="tubeRadius"/> of the tube.
    /// </summary>
    public static Mesh Torus(float radius = 0.5f, float tubeRadius = 0.15f, int segments = 32, int tubeSegments = 12)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(tubeRadius, nameof(tubeRadius));
        if (tubeRadius >= radius)
            throw new ArgumentOutOfRangeException(nameof(tubeRadius), tubeRadius, "The tube must be thinner than the ring's radius.");
        RequireSegments(segments, 3, nameof(segments));
        RequireSegments(tubeSegments, 3, nameof(tubeSegments));
        var profile = new ProfilePoint[tubeSegments + 1];
        for (int k = 0; k <= tubeSegments; k++)
        {
            // Walking the tube's circle downwards on its outer side keeps the faces clockwise from outside.
            float angle = -MathF.Tau * k / tubeSegments;
            var normal = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            profile[k] = new ProfilePoint(radius + tubeRadius * normal.X, tubeRadius * normal.Y, normal, 1f - (float)k / tubeSegments);
        }
        var builder = new MeshBuilder();
        builder.AddRevolution(profile, segments);
        return builder.Build("Torus");
    }

    /// <summary>
    /// One mesh of several placed parts. A mirroring matrix flips its part's triangles, so faces stay
    /// front-facing from outside.
    /// </summary>
    public static Mesh Combine(string name, params ReadOnlySpan<MeshPart> parts)
    {
        int vertexCount = 0, indexCount = 0;
        foreach (var part in parts)
        {
            ArgumentNullException.ThrowIfNull(part.Mesh, nameof(parts));
            vertexCount += part.Mesh.VertexCount;
            indexCount += part.Mesh.Triangles.Length;
        }
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uv = new Vector2[vertexCount];
        var triangles = new int[indexCount];
        int vertexAt = 0, indexAt = 0;
        foreach (var part in parts)
        {
            var mesh = part.Mesh;
            if (!Matrix4x4.Invert(part.Transform, out var inverse))
                throw new ArgumentException($"The matrix placing '{mesh.Name}' flattens it and cannot be drawn.", nameof(parts));
            var normalMatrix = Matrix4x4.Transpose(inverse);
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                vertices[vertexAt + i] = Vector3.Transform(mesh.Vertices[i], part.Transform);
                normals[vertexAt + i] = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix));
                uv[vertexAt + i] = mesh.Uv[i];
            }
            bool mirrored = part.Transform.GetDeterminant() < 0f;
            for (int i = 0; i < mesh.Triangles.Length; i += 3)
            {
                triangles[indexAt + i] = mesh.Triangles[i] + vertexAt;
                triangles[indexAt + i + 1] = mesh.Triangles[mirrored ? i + 2 : i + 1] + vertexAt;
                triangles[indexAt + i + 2] = mesh.Triangles[mirrored ? i + 1 : i + 2] + vertexAt;
            }
            vertexAt += mesh.VertexCount;
            indexAt += mesh.Triangles.Length;
        }
        return new Mesh(name, vertices, normals, uv, triangles);
    }

    private static void RequirePositive(float value, string name)
    {
        if (!(value > 0f) || !float.IsFinite(value))
            throw new ArgumentOutOfRangeException(name, value, "Must be a positive size.");
    }

    private static void RequireSegments(int value, int minimum, string name)
    {
        if (value < minimum)
            throw new ArgumentOutOfRangeException(name, value, $"Needs at least {minimum}.");
    }
}
