using Raylib_cs;
using EngineMesh = Quillet.Engine.Rendering.Mesh;

namespace Quillet.Desktop.Rendering;

/// <summary>
/// One of our meshes uploaded into a raylib mesh (vertex array and buffers on the GPU). The
/// vertices go up as they are, in our world's frame; the mirror is in the view (see
/// <see cref="RaylibConversion"/>). Texture rows flip: raylib's first texture row is the top one,
/// our v runs up from the bottom.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    // rlgl draws elements as 16-bit indices; bigger meshes go up as plain triangle lists.
    private const int MaxIndexedVertices = ushort.MaxValue + 1;

    private Mesh _mesh;
    private bool _loaded;

    private GpuMesh(Mesh mesh, int sourceVersion)
    {
        _mesh = mesh;
        SourceVersion = sourceVersion;
        _loaded = true;
    }

    /// <summary>The raylib mesh, for raylib's own drawing calls.</summary>
    public Mesh Mesh => _mesh;

    /// <summary>The <see cref="EngineMesh.Version"/> this upload was made from.</summary>
    public int SourceVersion { get; }

    /// <summary>The last frame it was drawn in, to let go of meshes nobody draws any more.</summary>
    public long LastUsedFrame { get; set; }

    public bool IsEmpty => _mesh.VertexCount == 0;

    /// <summary>Unloaded from the GPU; a batch keyed by it is stale.</summary>
    public bool IsDisposed => !_loaded;

    /// <summary>Indices to draw, or 0 for a plain triangle list of <see cref="Mesh"/>.VertexCount vertices.</summary>
    public int ElementCount => _mesh.Indices == null ? 0 : _mesh.TriangleCount * 3;

    public static GpuMesh Upload(EngineMesh source)
    {
        var triangles = source.Triangles;
        bool indexed = source.VertexCount <= MaxIndexedVertices;
        // A mesh without triangles draws nothing, however many vertices it has.
        int vertexCount = triangles.Length == 0 ? 0 : indexed ? source.VertexCount : triangles.Length;
        var mesh = new Mesh(vertexCount, triangles.Length / 3);
        if (vertexCount == 0) return new GpuMesh(mesh, source.Version);

        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        var positions = mesh.VerticesAs<float>();
        var normals = mesh.NormalsAs<float>();
        var uv = mesh.TexCoordsAs<float>();
        for (int i = 0; i < vertexCount; i++)
        {
            int from = indexed ? i : triangles[i];
            var p = source.Vertices[from];
            var n = source.Normals[from];
            var t = source.Uv[from];
            positions[3 * i] = p.X;
            positions[3 * i + 1] = p.Y;
            positions[3 * i + 2] = p.Z;
            normals[3 * i] = n.X;
            normals[3 * i + 1] = n.Y;
            normals[3 * i + 2] = n.Z;
            uv[2 * i] = t.X;
            uv[2 * i + 1] = 1f - t.Y;
        }
        if (indexed)
        {
            mesh.AllocIndices();
            var indices = mesh.IndicesAs<ushort>();
            for (int i = 0; i < triangles.Length; i++) indices[i] = (ushort)triangles[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        return new GpuMesh(mesh, source.Version);
    }

    public void Dispose()
    {
        if (!_loaded) return;
        _loaded = false;
        if (_mesh.VertexCount > 0) Raylib.UnloadMesh(_mesh);
    }
}
