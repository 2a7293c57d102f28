using System.Numerics;
using Quillet.Desktop.Window;
using Quillet.Engine.Hosting;
using Quillet.Engine.Logging;
using Quillet.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Quillet.Engine.Rendering.Camera;

namespace Quillet.Desktop.Rendering;

/// <summary>
/// Draws a runtime's 3D world as its main camera sees it, into the virtual screen's rectangle of
/// the window: the sky, then solid meshes (copies of one mesh in one instanced call), then
/// alpha-blended meshes back to front, then particles as camera-facing squares. A warm frame
/// allocates nothing: batches, arrays and GPU buffers are kept and reused.
/// </summary>
public sealed partial class SceneRenderer : IDisposable
{
    private readonly MeshCache _meshes = new();
    private readonly TextureLibrary _textures;
    private readonly LitShader _shader = new();
    private readonly SkyPainter _sky = new();
    private readonly InstanceBuffer _instances = new();
    private readonly Dictionary<BatchKey, DrawBatch> _batches = new();
    private readonly List<DrawBatch> _activeBatches = new();
    private readonly List<BatchKey> _staleKeys = new();
    private readonly List<Quillet.Engine.Scenes.Transform> _stages = new();
    private readonly GpuMesh _particleQuad;
    private TransparentItem[] _transparent = new TransparentItem[64];
    private int _transparentCount;
    private int _particleFirst, _particleCount;
    private int _drawCalls;

    // While a stage draws into a picture whose rows count from the top (a kept UI picture).
    private bool _upsideDown;

    /// <summary>Needs raylib's window (and with it the GL context) to be open.</summary>
    public SceneRenderer(GameLog log)
    {
        _textures = new TextureLibrary(log);
        _particleQuad = GpuMesh.Upload(MeshFactory.Quad(1f, 1f));
    }

    /// <summary>The uploads, for a benchmark that draws the same meshes by plain raylib calls.</summary>
    internal MeshCache Meshes => _meshes;

    /// <summary>Draws the frame; returns the draw calls it took (sky, batches, blended runs, particles). Nothing is drawn without a main camera.</summary>
    /// <param name="worldShows">False when the UI hides the whole picture this frame: the world is then
    /// not drawn, and only what the UI's stages need is made ready.</param>
    public int Draw(GameRuntime runtime, in VirtualScreen screen, bool worldShows = true)
    {
        _drawCalls = 0;
        if (_meshes.BeginFrame()) DropStaleBatches();
        var camera = EngineCamera.MainOf(runtime);
        if (camera is null) return 0;

        if (worldShows)
        {
            _sky.Paint(camera, runtime.RenderSettings.Skybox, screen);
            Rlgl.DrawRenderBatchActive();
            _drawCalls = 1;
        }

        // Bodies moved by physics and the camera that follows them are drawn where they are between steps.
        var poses = PoseInterpolation.For(runtime);
        float alpha = PoseInterpolation.AlphaOf(runtime.Time);
        poses.PrepareFrame(alpha);
        FindStages(RenderRegistry.For(runtime));
        if (!worldShows) return 0;
        poses.TryGetPose(camera.Transform, alpha, out var eye, out var look);
        var viewProjection = RaylibConversion.ViewProjection(camera, camera.Aspect, eye, look);
        DrawWorld(runtime, camera, viewProjection, screen.PixelRect, screen, poses);
        return _drawCalls;
    }

    /// <summary>Solid meshes, then blended ones, then particles, of what <paramref name="camera"/> sees, into a window rect (top-left origin).</summary>
    private void DrawWorld(GameRuntime runtime, EngineCamera camera, in Matrix4x4 viewProjection, (int X, int Y, int Width, int Height) rect,
        in VirtualScreen screen, PoseInterpolation poses)
    {
        Collect(runtime, camera, new Frustum(viewProjection), poses);
        _instances.Upload();

        var settings = runtime.RenderSettings;
        var (x, y, width, height) = rect;
        Rlgl.Viewport(x, _upsideDown ? y : screen.WindowHeight - y - height, width, height);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableColorBlend();
        // A stage shows its models as they are, whatever haze the run has.
        var fog = camera.StageRoot is null && settings.HasFog
            ? new Vector3(settings.FogStart, settings.FogEnd, 1f)
            : Vector3.Zero;
        poses.TryGetPose(camera.Transform, PoseInterpolation.AlphaOf(runtime.Time), out var eye, out _);
        _shader.Begin(viewProjection, settings.LightDirection, Rgb(settings.LightColor), Rgb(settings.AmbientColor), eye, fog, Rgb(settings.FogColor));

        foreach (var batch in _activeBatches) DrawRun(batch.Key, batch.First, batch.Count);

        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        DrawTransparent();
        if (_particleCount > 0)
            DrawRun(new BatchKey(_particleQuad, _textures.Get(TextureLibrary.ParticleDot), Lit: false, Mirrored: false), _particleFirst, _particleCount);

        _shader.End();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(1);
        Rlgl.Viewport(0, 0, screen.WindowWidth, screen.WindowHeight);
    }

    /// <summary>Blended copies far to near; neighbours in that order that share a batch go in one call.</summary>
    private void DrawTransparent()
    {
        for (int i = 0; i < _transparentCount;)
        {
            int end = i + 1;
            while (end < _transparentCount && _transparent[end].Key == _transparent[i].Key) end++;
            DrawRun(_transparent[i].Key, _transparent[i].Index, end - i);
            i = end;
        }
    }

    private void DrawRun(BatchKey key, int first, int count)
    {
        // A mirrored placement turns its triangles over: its outside is what OpenGL calls front.
        Rlgl.SetCullFace(key.Mirrored ? 1 : RaylibConversion.CullFace);
        _shader.Draw(_instances, key, first, count);
        _drawCalls++;
    }

    private static Vector3 Rgb(Quillet.Engine.Rendering.Color color) => new(color.R, color.G, color.B);

    private void DropStaleBatches()
    {
        foreach (var key in _batches.Keys)
            if (key.Mesh.IsDisposed) _staleKeys.Add(key);
        foreach (var key in _staleKeys) _batches.Remove(key);
        _staleKeys.Clear();
    }

    public void Dispose()
    {
        _particleQuad.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _instances.Dispose();
        _sky.Dispose();
        _shader.Dispose();
    }
}
