/*
 * Checks the generated meshes as geometry and not against stored vertex lists. Make maps a shape's
 * name to a factory call whose sizes match the volume and bounds in ClosedShapes, so the two must
 * be changed together. FaceNormal and SignedVolume read the winding of the triangles, and Weld
 * joins vertices that share a position so that edges can be matched. The remaining tests cover
 * combining meshes, replacing or editing their data, and refused sizes.
 */
using System.Numerics;
using Quillet.Engine.Rendering;

namespace Quillet.Engine.Tests.Rendering;

public class MeshFactoryTests
{
    // Closed shapes with their exact volume and bounds; the faceted meshes come close to the volume.
    public static TheoryData<string, float, Vector3, Vector3> ClosedShapes => new()
    {
        { "box", 2f * 3f * 4f, new Vector3(-1f, -1.5f, -2f), new Vector3(1f, 1.5f, 2f) },
        { "cylinder", MathF.PI * 0.25f * 2f, new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f) },
        { "cone", MathF.PI * 1f * 3f / 3f, new Vector3(-1f, -1.5f, -1f), new Vector3(1f, 1.5f, 1f) },
        { "sphere", 4f / 3f * MathF.PI * 8f, new Vector3(-2f), new Vector3(2f) },
        { "capsule", MathF.PI * 0.25f * 2f + 4f / 3f * MathF.PI * 0.125f, new Vector3(-0.5f, -1.5f, -0.5f), new Vector3(0.5f, 1.5f, 0.5f) },
        { "round capsule", 4f / 3f * MathF.PI, new Vector3(-1f), new Vector3(1f) },
        { "torus", 2f * MathF.PI * MathF.PI * 1f * 0.04f, new Vector3(-1.2f, -0.2f, -1.2f), new Vector3(1.2f, 0.2f, 1.2f) },
    };

    /// <summary>
    /// The capsule's height includes its round ends: radius 0.5 and height 3 leave a straight part
    /// of 2, which is the cylinder term in its expected volume.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "box" => MeshFactory.Box(new Vector3(2f, 3f, 4f)),
        "cylinder" => MeshFactory.Cylinder(0.5f, 2f, 48),
        "cone" => MeshFactory.Cone(1f, 3f, 48),
        "sphere" => MeshFactory.Sphere(2f, 32, 48),
        "capsule" => MeshFactory.Capsule(0.5f, 3f, 48),
        // Shorter than its diameter: raised to a ball, whose two round ends share the equator.
        "round capsule" => MeshFactory.Capsule(1f, 1f, 48),
        "torus" => MeshFactory.Torus(1f, 0.2f, 64, 32),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void ClosedShape_IsWatertight_WoundClockwiseFromOutside_WithOutwardNormals(string shape, float volume, Vector3 min, Vector3 max)
    {
        var mesh = Make(shape);

        // Compared to three decimals, since normals are the result of float arithmetic.
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            var face = FaceNormal(mesh, t);
            // The cross product's length is twice the triangle's area, so zero means that corners
            // coincide or lie on one line.
            Assert.True(face.Length() > 0f, $"{shape}: triangle {t / 3} has no area");
            // Smooth normals differ from the flat face normal, so they need only lie on the same
            // side of the face, which a positive dot product shows.
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(face, mesh.Normals[mesh.Triangles[t + k]]) > 0f,
                    $"{shape}: triangle {t / 3} faces against its vertex normals");
        }

        // Outward-facing triangles of a closed surface enclose a positive volume.
        Assert.Equal(volume, SignedVolume(mesh), volume * 0.02f);
        // Bounds are held to a much tighter tolerance than the volume. Flat facets cut a little
        // off a round body, about 0.3% for a cylinder of 48 segments, but the outermost vertices
        // still reach its full size.
        Assert.Equal(min, mesh.Bounds.Min, Vector3Tolerance);
        Assert.Equal(max, mesh.Bounds.Max, Vector3Tolerance);

        // Welded by position, every edge is crossed once each way: no holes and no face turned round.
        var directed = new Dictionary<(Vector3, Vector3), int>();
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
            for (int k = 0; k < 3; k++)
            {
                // The remainder closes the loop, giving the edges 0-1, 1-2 and 2-0.
                var edge = (Weld(mesh, mesh.Triangles[t + k]), Weld(mesh, mesh.Triangles[t + (k + 1) % 3]));
                directed[edge] = directed.GetValueOrDefault(edge) + 1;
            }
        foreach (var ((from, to), count) in directed)
        {
            // Two neighbours wound the same way cross their shared edge in opposite directions. A
            // flipped face would repeat its neighbour's direction, giving a count of 2.
            Assert.Equal(1, count);
            Assert.True(directed.ContainsKey((to, from)), $"{shape}: edge {from} -> {to} borders a hole or a flipped face");
        }
    }

    [Theory]
    [InlineData("plane", 0f, 1f, 0f)]
    [InlineData("quad", 0f, 0f, -1f)]
    public void FlatShape_FacesItsSide_AndSpansItsSize(string shape, float nx, float ny, float nz)
    {
        var mesh = shape == "plane" ? MeshFactory.Plane(4f, 6f) : MeshFactory.Quad(4f, 6f);
        var expected = new Vector3(nx, ny, nz);
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
            Assert.Equal(expected, Vector3.Normalize(FaceNormal(mesh, t)), Vector3Tolerance);
        Assert.All(mesh.Normals, n => Assert.Equal(expected, n));
        // The plane lies flat, so its second size runs along Z; the quad stands upright, so it
        // runs along Y.
        var size = shape == "plane" ? new Vector3(4f, 0f, 6f) : new Vector3(4f, 6f, 0f);
        Assert.Equal(size, mesh.Bounds.Size, Vector3Tolerance);
        Assert.Equal(Vector3.Zero, mesh.Bounds.Center, Vector3Tolerance);
    }

    [Fact]
    public void Combine_PlacesParts_AndKeepsMirroredPartsFacingOut()
    {
        var box = MeshFactory.Box(1f);
        // The mirroring applies before the move, because the left matrix acts first on row
        // vectors. The second box then spans 2.5 to 3.5 on X.
        var mirrored = Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(3f, 0f, 0f);
        var mesh = MeshFactory.Combine("pair", new MeshPart(box, Matrix4x4.Identity), new MeshPart(box, mirrored));

        Assert.Equal(2 * box.VertexCount, mesh.VertexCount);
        Assert.Equal(2 * box.TriangleCount, mesh.TriangleCount);
        Assert.Equal(new Vector3(-0.5f), mesh.Bounds.Min, Vector3Tolerance);
        Assert.Equal(new Vector3(3.5f, 0.5f, 0.5f), mesh.Bounds.Max, Vector3Tolerance);
        // Each unit box must add 1. Without reversed winding the mirrored one would count as -1
        // and the sum would be 0.
        Assert.Equal(2f, SignedVolume(mesh), 1e-4f);
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
            Assert.True(Vector3.Dot(FaceNormal(mesh, t), mesh.Normals[mesh.Triangles[t]]) > 0f);
    }

    [Fact]
    public void Combine_RefusesAFlatteningMatrix()
    {
        // A zero scale on Y has determinant 0, so the matrix cannot be inverted and the box would
        // lose its volume.
        var flat = Matrix4x4.CreateScale(1f, 0f, 1f);
        Assert.Throws<ArgumentException>(() => MeshFactory.Combine("flat", new MeshPart(MeshFactory.Box(1f), flat)));
    }

    [Fact]
    public void SetData_WithBadIndex_ThrowsAndKeepsTheOldMesh()
    {
        var mesh = MeshFactory.Quad(1f, 1f);
        // Taken before the failing call, so a mesh that was partly overwritten or had its version
        // raised would differ.
        var before = (mesh.Vertices, mesh.Triangles, mesh.Version);
        var vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        var normals = new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ };

        // The array lengths agree and just the last index is wrong: three vertices allow 0 to 2.
        var error = Assert.Throws<ArgumentException>(() => mesh.SetData(vertices, normals, new Vector2[3], [0, 1, 3]));

        Assert.Contains("Index 3", error.Message);
        Assert.Equal(before, (mesh.Vertices, mesh.Triangles, mesh.Version));
    }

    [Fact]
    public void MarkChanged_AfterEditingInPlace_RefreshesBoundsAndVersion()
    {
        var mesh = MeshFactory.Box(1f);
        int version = mesh.Version;
        // Writes straight into the mesh's own array, which the mesh cannot notice; bounds and
        // version are refreshed by the MarkChanged call. The corners go from 0.5 to 1.
        for (int i = 0; i < mesh.VertexCount; i++) mesh.Vertices[i] *= 2f;

        mesh.MarkChanged();

        Assert.Equal(new Vector3(1f), mesh.Bounds.Max);
        Assert.NotEqual(version, mesh.Version);
    }

    [Fact]
    public void BadSizes_AreRefused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshFactory.Box(new Vector3(1f, 0f, 1f)));
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshFactory.Sphere(1f, rings: 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshFactory.Cylinder(1f, 1f, segments: 2));
        // A tube as thick as the ring's radius would close the hole in the middle.
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshFactory.Torus(0.5f, 0.5f));
        // NaN fails every ordered comparison, so a check written as "size <= 0" would let it
        // through.
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshFactory.Plane(float.NaN, 1f));
    }

    private static readonly IEqualityComparer<Vector3> Vector3Tolerance = new NearVector3(1e-4f);

    /// <summary>
    /// Here t is the position of the triangle's first index in Triangles, a multiple of 3, and not
    /// the triangle's number. The result is not normalized, so its length can be used to find empty
    /// triangles.
    /// </summary>
    private static Vector3 FaceNormal(Mesh mesh, int t)
    {
        var a = mesh.Vertices[mesh.Triangles[t]];
        var b = mesh.Vertices[mesh.Triangles[t + 1]];
        var c = mesh.Vertices[mesh.Triangles[t + 2]];
        return Vector3.Cross(b - a, c - a);
    }

    /// <summary>
    /// Adds up the signed volumes of the tetrahedra between the origin and each triangle. Those
    /// facing away from the origin count as positive and those facing it as negative, so for a
    /// closed surface the origin may lie inside or outside. The sum is kept in double so rounding
    /// does not build up over many triangles.
    /// </summary>
    private static float SignedVolume(Mesh mesh)
    {
        double volume = 0;
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Triangles[t]];
            var b = mesh.Vertices[mesh.Triangles[t + 1]];
            var c = mesh.Vertices[mesh.Triangles[t + 2]];
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
        }
        return (float)volume;
    }

    // Seam and corner vertices repeat a position with other normals or texture coordinates.
    private static Vector3 Weld(Mesh mesh, int index)
    {
        var p = mesh.Vertices[index];
        // Rounding to four decimals brings together positions that differ by float noise. Adding
        // 0f turns negative zero into positive zero, so the keys hold a single form of zero.
        return new Vector3(MathF.Round(p.X, 4) + 0f, MathF.Round(p.Y, 4) + 0f, MathF.Round(p.Z, 4) + 0f);
    }
}
