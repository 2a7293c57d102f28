using System.Runtime.InteropServices;
using EngineMesh = Quillet.Engine.Rendering.Mesh;

namespace Quillet.Desktop.Rendering;

/// <summary>
/// Our meshes on the GPU, uploaded the first time they are drawn and again only when their
/// <see cref="EngineMesh.Version"/> changed. A restart builds a fresh level with fresh meshes, so
/// uploads nobody drew for a while are let go.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    /// <summary>Frames an upload may go undrawn before it is unloaded (about four seconds).</summary>
    public const int IdleFrames = 240;

    private readonly Dictionary<EngineMesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _idle = new();
    private long _frame;

    public int Count => _meshes.Count;

    /// <summary>Counts a frame and, now and then, unloads idle uploads; true when it unloaded any.</summary>
    public bool BeginFrame()
    {
        _frame++;
        if (_frame % IdleFrames != 0) return false;
        foreach (var (mesh, gpu) in _meshes)
            if (_frame - gpu.LastUsedFrame > IdleFrames) _idle.Add(mesh);
        foreach (var mesh in _idle)
        {
            _meshes[mesh].Dispose();
            _meshes.Remove(mesh);
        }
        bool unloaded = _idle.Count > 0;
        _idle.Clear();
        return unloaded;
    }

    /// <summary>The current upload of a mesh, made or remade as needed.</summary>
    public GpuMesh Get(EngineMesh mesh)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_meshes, mesh, out bool exists);
        if (exists && slot!.SourceVersion != mesh.Version)
        {
            slot.Dispose();
            exists = false;
        }
        if (!exists) slot = GpuMesh.Upload(mesh);
        slot!.LastUsedFrame = _frame;
        return slot;
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values) gpu.Dispose();
        _meshes.Clear();
    }
}
