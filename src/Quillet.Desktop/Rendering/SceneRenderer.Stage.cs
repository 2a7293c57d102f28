using Quillet.Desktop.Window;
using Quillet.Engine.Hosting;
using Quillet.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Quillet.Engine.Rendering.Camera;

namespace Quillet.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    /// <summary>
    /// Draws what a stage camera sees of its stage into a window rect (top-left origin) in the middle of
    /// the UI pass: the depth is cleared there first, the colour kept, so the models stand over the
    /// panel drawn so far. Returns the draw calls it took.
    /// </summary>
    public int DrawStage(GameRuntime runtime, EngineCamera camera, (int X, int Y, int Width, int Height) rect, in VirtualScreen screen)
    {
        _drawCalls = 0;
        if (camera.StageRoot is null || rect.Width <= 0 || rect.Height <= 0) return 0;
        Raylib.BeginScissorMode(rect.X, rect.Y, rect.Width, rect.Height);
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);

        var viewProjection = RaylibConversion.ViewProjection(camera, rect.Width / (float)rect.Height);
        DrawWorld(runtime, camera, viewProjection, rect, screen, PoseInterpolation.For(runtime));
        Raylib.EndScissorMode();
        return _drawCalls;
    }
}
