using System.Diagnostics;
using System.Numerics;
using Quillet.Desktop.Rendering;
using Quillet.Desktop.Ui;
using Quillet.Desktop.Window;
using Quillet.Engine.Hosting;
using Quillet.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Quillet.Engine.Rendering.Camera;

namespace Quillet.Bench.Desktop;

/// <summary>
/// The yardstick: what the game draws, drawn by the plainest raylib program. The scene's meshes (scenery
/// copies one by one) are captured as they stand (outside the timing), then each frame paints the game's sky, culls the
/// meshes against the camera's view, draws each survivor with one <c>DrawMesh</c> and raylib's
/// default material, and draws the HUD. No game runs, nothing is batched or instanced. It reuses
/// the game renderer's uploads, sky painter and UI renderer, so both draw exactly the same things.
/// </summary>
internal sealed unsafe class BareRaylibLoop : IDisposable
{
    private readonly record struct Item(GpuMesh Mesh, Vector3 Center, float Radius, Matrix4x4 Model, Raylib_cs.Color Color);

    private readonly SkyPainter _sky = new();
    private readonly List<Item> _items = [];
    private Raylib_cs.Material _material = Raylib.LoadMaterialDefault();

    /// <summary>Meshes captured by the last <see cref="Capture"/>.</summary>
    public int Meshes => _items.Count;

    /// <summary>Takes the scene's meshes where they stand now.</summary>
    public void Capture(GameRuntime runtime, SceneRenderer renderer)
    {
        _items.Clear();
        foreach (var meshRenderer in RenderRegistry.For(runtime).MeshRenderers)
        {
            if (!meshRenderer.IsActiveAndEnabled || meshRenderer.Mesh is not { } mesh) continue;
            var gpu = renderer.Meshes.Get(mesh);
            if (gpu.IsEmpty) continue;
            var model = meshRenderer.Transform.LocalToWorld;
            var center = Vector3.Transform(mesh.Bounds.Center, model);
            float radius = mesh.Bounds.Extents.Length() * SceneRenderer.MaxScale(model);
            var color = meshRenderer.SharedMaterial?.Color ?? Quillet.Engine.Rendering.Color.White;
            _items.Add(new Item(gpu, center, radius, RaylibConversion.ToRaylibModel(model), RaylibConversion.ToRaylib(color)));
        }
        foreach (var set in RenderRegistry.For(runtime).MeshInstances)
        {
            if (!set.IsActiveAndEnabled || set.Mesh is not { } mesh) continue;
            var gpu = renderer.Meshes.Get(mesh);
            if (gpu.IsEmpty) continue;
            var parent = set.Transform.LocalToWorld;
            var colors = set.Colors;
            var placements = set.Placements;
            for (int i = 0; i < placements.Length; i++)
            {
                var model = placements[i] * parent;
                var center = Vector3.Transform(mesh.Bounds.Center, model);
                float radius = mesh.Bounds.Extents.Length() * SceneRenderer.MaxScale(model);
                var color = colors.Length > 0 ? colors[i] : set.SharedMaterial?.Color ?? Quillet.Engine.Rendering.Color.White;
                _items.Add(new Item(gpu, center, radius, RaylibConversion.ToRaylibModel(model), RaylibConversion.ToRaylib(color)));
            }
        }
    }

    /// <summary>Draws one frame of the captured scene with the runtime's camera, sky and HUD; gives its milliseconds.</summary>
    public double Frame(GameRuntime runtime, IUiRenderer ui, in VirtualScreen screen)
    {
        long start = Stopwatch.GetTimestamp();
        var camera = EngineCamera.MainOf(runtime) ?? throw new InvalidOperationException("The scene has no main camera.");
        var frustum = new Frustum(RaylibConversion.ViewProjection(camera, camera.Aspect));
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        _sky.Paint(camera, runtime.RenderSettings.Skybox, screen);
        Raylib.BeginMode3D(RaylibConversion.ToCamera3D(camera));
        Rlgl.SetClipPlanes(camera.NearClipPlane, camera.FarClipPlane);
        Rlgl.SetCullFace(RaylibConversion.CullFace);
        foreach (var item in _items)
        {
            if (!frustum.Intersects(item.Center, item.Radius)) continue;
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = item.Color;
            Raylib.DrawMesh(item.Mesh.Mesh, _material, item.Model);
        }
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        ui.Draw(runtime, screen);
        Raylib.EndDrawing();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public void Dispose()
    {
        Raylib.UnloadMaterial(_material);
        _sky.Dispose();
    }
}
