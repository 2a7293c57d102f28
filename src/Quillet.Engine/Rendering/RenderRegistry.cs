using System.Runtime.InteropServices;
using Quillet.Engine.Hosting;

namespace Quillet.Engine.Rendering;

/// <summary>
/// The enabled mesh renderers, mesh instance sets, particle systems and cameras of one runtime, in the order they were
/// enabled, so a renderer draws a frame without walking the scene tree. The spans are valid until
/// the next enable or disable; drawing changes neither.
/// </summary>
public sealed class RenderRegistry
{
    private const string StaticsKey = "Quillet.Engine.Rendering.RenderRegistry";

    private readonly List<MeshRenderer> _meshRenderers = new();
    private readonly List<MeshInstances> _meshInstances = new();
    private readonly List<ParticleSystem> _particleSystems = new();
    private readonly List<Camera> _cameras = new();

    public static RenderRegistry For(GameRuntime runtime) =>
        runtime.Statics.GetOrAdd(StaticsKey, static (object? _) => new RenderRegistry(), null);

    public ReadOnlySpan<MeshRenderer> MeshRenderers => CollectionsMarshal.AsSpan(_meshRenderers);

    public ReadOnlySpan<MeshInstances> MeshInstances => CollectionsMarshal.AsSpan(_meshInstances);

    public ReadOnlySpan<ParticleSystem> ParticleSystems => CollectionsMarshal.AsSpan(_particleSystems);

    /// <summary>Cameras by ascending <see cref="Camera.Depth"/>: the order they draw in.</summary>
    public ReadOnlySpan<Camera> Cameras
    {
        get
        {
            // Insertion sort keeps equal depths in enabling order and is free when nothing changed.
            for (int i = 1; i < _cameras.Count; i++)
            {
                var camera = _cameras[i];
                int j = i - 1;
                while (j >= 0 && _cameras[j].Depth > camera.Depth)
                {
                    _cameras[j + 1] = _cameras[j];
                    j--;
                }
                _cameras[j + 1] = camera;
            }
            return CollectionsMarshal.AsSpan(_cameras);
        }
    }

    internal void Add(MeshRenderer renderer) => _meshRenderers.Add(renderer);

    internal void Remove(MeshRenderer renderer) => _meshRenderers.Remove(renderer);

    internal void Add(MeshInstances instances) => _meshInstances.Add(instances);

    internal void Remove(MeshInstances instances) => _meshInstances.Remove(instances);

    internal void Add(ParticleSystem system) => _particleSystems.Add(system);

    internal void Remove(ParticleSystem system) => _particleSystems.Remove(system);

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);
}
