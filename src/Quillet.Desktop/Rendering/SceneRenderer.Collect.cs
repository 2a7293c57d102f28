/*
 * Turns the scene, as one camera sees it, into runs of copies in the shared instance buffer.
 * Collect clears the previous lists, then it and CollectInstances cull copy by copy and pass the
 * rest to AddCopy, which sends each to a batch or to the blended list. Only when both are done are
 * the batches, the sorted blended copies and the particles appended. FindStages must run before
 * Collect for a camera without a stage, since OnAnyStage reads the roots it stores. Nothing here
 * uploads the instance buffer or draws from it.
 */
using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using EngineCamera = Quillet.Engine.Rendering.Camera;

namespace Quillet.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    /// <summary>
    /// Sorts the frame's visible renderers into batches (solid) and a far-to-near list (blended), then
    /// lays the copies out in the instance buffer: each batch as one run, then the blended ones in
    /// drawing order, then the particles. A stage camera sees only its stage and no particles; any
    /// other camera sees everything but the stages.
    /// </summary>
    private void Collect(GameRuntime runtime, EngineCamera camera, in Frustum frustum, PoseInterpolation poses)
    {
        var stage = camera.StageRoot;
        // Must run before the list is cleared: AddOpaque lists a batch only when its Count is 0,
        // so one left filled would keep old copies and not be listed again.
        foreach (var batch in _activeBatches) batch.Clear();
        _activeBatches.Clear();
        _transparentCount = 0;
        _instances.Clear();

        var registry = RenderRegistry.For(runtime);
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        foreach (var renderer in registry.MeshRenderers)
        {
            if (!renderer.IsActiveAndEnabled || renderer.Mesh is not { } mesh) continue;
            if (stage is null ? OnAnyStage(renderer.Transform) : !renderer.Transform.IsChildOf(stage)) continue;
            var model = renderer.Transform.LocalToWorld;
            // The correction is multiplied on the right, so it acts in world space after the
            // placement. It comes before the culling below so that the drawn pose is the one
            // tested.
            if (poses.TryGetCorrection(renderer.Transform, out var correction)) model *= correction;
            var center = Vector3.Transform(mesh.Bounds.Center, model);
            // With extents (1, 1, 1) and a longest axis of 2, the ball's radius is 1.73 * 2 =
            // 3.46.
            if (!frustum.Intersects(center, mesh.Bounds.Extents.Length() * MaxScale(model))) continue;
            // Fetched only after culling: Get uploads the mesh and marks it as used, so this loop
            // neither uploads meshes out of view nor keeps them from going idle.
            var gpu = _meshes.Get(mesh);
            if (gpu.IsEmpty) continue;

            var material = renderer.SharedMaterial;
            AddCopy(gpu, material, model, material?.Color ?? Quillet.Engine.Rendering.Color.White, Vector3.Dot(center - eye, forward));
        }
        if (stage is null) CollectInstances(registry, frustum, eye, forward);

        // Waits until the solid copies are all in, as each batch must be one unbroken run; CopyTo
        // records where it starts.
        foreach (var batch in _activeBatches) batch.CopyTo(_instances);
        // Only the filled part is sorted; entries past the count may be left from earlier calls.
        _transparent.AsSpan(0, _transparentCount).Sort(TransparentItem.FarthestFirst);
        for (int i = 0; i < _transparentCount; i++) _transparent[i].Index = _instances.Add(_transparent[i].Data);
        if (stage is null) CollectParticles(registry, camera);
        else _particleCount = 0;
    }

    /// <summary>Still copies of scenery, culled copy by copy; they never stand on a stage.</summary>
    private void CollectInstances(RenderRegistry registry, in Frustum frustum, Vector3 eye, Vector3 forward)
    {
        foreach (var set in registry.MeshInstances)
        {
            if (!set.IsActiveAndEnabled || set.Mesh is not { } mesh) continue;
            var placements = set.Placements;
            if (placements.Length == 0) continue;
            var gpu = _meshes.Get(mesh);
            if (gpu.IsEmpty) continue;
            var parent = set.Transform.LocalToWorld;
            var colors = set.Colors;
            var material = set.SharedMaterial;
            var color = material?.Color ?? Quillet.Engine.Rendering.Color.White;
            float radius = mesh.Bounds.Extents.Length();
            for (int i = 0; i < placements.Length; i++)
            {
                var model = placements[i] * parent;
                var center = Vector3.Transform(mesh.Bounds.Center, model);
                if (!frustum.Intersects(center, radius * MaxScale(model))) continue;
                // Colors, when not empty, is read by placement index and so needs an entry for
                // each placement; when empty, the material's colour serves them all.
                AddCopy(gpu, material, model, colors.Length > 0 ? colors[i] : color, Vector3.Dot(center - eye, forward));
            }
        }
    }

    private void AddCopy(GpuMesh gpu, Quillet.Engine.Rendering.Material? material, in Matrix4x4 model, Quillet.Engine.Rendering.Color color, float depth)
    {
        // Mirrored is part of the key because a copy scaled by (-1, 1, 1) has the opposite winding
        // and cannot share a call with unmirrored ones. A missing material counts as lit.
        var key = new BatchKey(
            gpu,
            _textures.Get(material?.MainTexture),
            Lit: material is null || !material.Unlit,
            Mirrored: RaylibConversion.IsMirrored(model));
        var item = new InstanceData(model, color.ToVector4());
        if (material is { Transparent: true }) AddTransparent(key, item, depth);
        else AddOpaque(key, item);
    }

    /// <summary>Notes the stage roots of this frame's stage cameras, which the main camera does not show.</summary>
    private void FindStages(RenderRegistry registry)
    {
        _stages.Clear();
        foreach (var camera in registry.Cameras)
            if (camera.StageRoot is { } root) _stages.Add(root);
    }

    private bool OnAnyStage(Transform transform)
    {
        foreach (var root in _stages)
            if (transform.IsChildOf(root)) return true;
        return false;
    }

    private void AddOpaque(BatchKey key, in InstanceData item)
    {
        if (!_batches.TryGetValue(key, out var batch))
        {
            batch = new DrawBatch(key);
            _batches.Add(key, batch);
        }
        // A count of 0 means the first copy since the last clear; batches stay in the dictionary,
        // so their arrays are reused.
        if (batch.Count == 0) _activeBatches.Add(batch);
        batch.Add(item);
    }

    private void AddTransparent(BatchKey key, in InstanceData item, float depth)
    {
        if (_transparentCount == _transparent.Length) Array.Resize(ref _transparent, _transparent.Length * 2);
        _transparent[_transparentCount++] = new TransparentItem { Key = key, Data = item, Depth = depth };
    }

    /// <summary>
    /// Writes one square per particle as the last run in the buffer; the count is what was added
    /// since the recorded first index. A local system's transform moves its particles but does not
    /// scale their size.
    /// </summary>
    private void CollectParticles(RenderRegistry registry, EngineCamera camera)
    {
        _particleFirst = _instances.Count;
        var t = camera.Transform;
        Vector3 right = t.Right, up = t.Up, forward = t.Forward;
        foreach (var system in registry.ParticleSystems)
        {
            if (!system.IsActiveAndEnabled || system.ParticleCount == 0) continue;
            bool local = !system.SimulateInWorldSpace;
            var toWorld = local ? system.Transform.LocalToWorld : Matrix4x4.Identity;
            foreach (ref readonly var particle in system.Particles)
            {
                var position = local ? Vector3.Transform(particle.Position, toWorld) : particle.Position;
                float size = particle.Size;
                // Rows are the square's axes in the world: it lies across the view and faces the camera.
                var model = new Matrix4x4(
                    right.X * size, right.Y * size, right.Z * size, 0f,
                    up.X * size, up.Y * size, up.Z * size, 0f,
                    forward.X, forward.Y, forward.Z, 0f,
                    position.X, position.Y, position.Z, 1f);
                var color = particle.Color;
                // Fades linearly with age: at 0.25 of its life a particle keeps 0.75 of its alpha.
                float fade = 1f - Math.Clamp(particle.NormalizedAge, 0f, 1f);
                _instances.Add(new InstanceData(model, new Vector4(color.R, color.G, color.B, color.A * fade)));
            }
        }
        _particleCount = _instances.Count - _particleFirst;
    }

    /// <summary>The longest axis of a placement: how much it may stretch a mesh's bounding ball.</summary>
    internal static float MaxScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
        MathF.Max(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23, m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33)));
}
