using System.Diagnostics;
using System.Numerics;
using Quillet.Desktop.Rendering;
using Quillet.Engine.Hosting;
using Quillet.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Quillet.Engine.Rendering.Camera;

namespace Quillet.Bench.Desktop;

/// <summary>
/// The yardstick: a scene's meshes as they stand, drawn by the plainest raylib program — one
/// <c>DrawMesh</c> a renderer with raylib's default material and camera, no sky, no culling, no game.
/// It reuses the game renderer's uploads, so both draw exactly the same meshes.
/// </summary>
internal static unsafe class BareRaylibLoop
{
    private readonly record struct Item(GpuMesh Mesh, Matrix4x4 Model, Raylib_cs.Color Color);

    /// <summary>Milliseconds of each frame, in order.</summary>
    public static double[] Measure(GameRuntime runtime, SceneRenderer renderer, int frames, out int meshes)
    {
        var camera = EngineCamera.MainOf(runtime) ?? throw new InvalidOperationException("The scene has no main camera.");
        var items = new List<Item>();
        foreach (var meshRenderer in RenderRegistry.For(runtime).MeshRenderers)
        {
            if (!meshRenderer.IsActiveAndEnabled || meshRenderer.Mesh is not { } mesh) continue;
            var gpu = renderer.Meshes.Get(mesh);
            if (gpu.IsEmpty) continue;
            var color = meshRenderer.SharedMaterial?.Color ?? Quillet.Engine.Rendering.Color.White;
            items.Add(new Item(gpu, RaylibConversion.ToRaylibModel(meshRenderer.Transform.LocalToWorld), RaylibConversion.ToRaylib(color)));
        }
        meshes = items.Count;

        var camera3D = RaylibConversion.ToCamera3D(camera);
        var background = RaylibConversion.ToRaylib(runtime.RenderSettings.Skybox?.GetColor(RenderSettings.BottomColorProperty) ?? camera.BackgroundColor);
        var material = Raylib.LoadMaterialDefault();
        Rlgl.SetClipPlanes(camera.NearClipPlane, camera.FarClipPlane);
        var times = new double[frames];
        for (int f = 0; f < frames; f++)
        {
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(background);
            Raylib.BeginMode3D(camera3D);
            Rlgl.SetCullFace(RaylibConversion.CullFace);
            foreach (var item in items)
            {
                material.Maps[(int)MaterialMapIndex.Albedo].Color = item.Color;
                Raylib.DrawMesh(item.Mesh.Mesh, material, item.Model);
            }
            Rlgl.SetCullFace(1);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            times[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Raylib.UnloadMaterial(material);
        return times;
    }
}
