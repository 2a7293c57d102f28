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
    /// panel drawn so far. Only the pixels within <paramref name="scissor"/> (a part of the rect) change.
    /// Returns the draw calls it took.
    /// </summary>
    /// <param name="upsideDown">True when drawing into a picture kept upside down for the window (see <see cref="WindowScissor"/>).</param>
    internal int DrawStage(GameRuntime runtime, EngineCamera camera, WindowRect rect, in VirtualScreen screen, WindowRect scissor, bool upsideDown)
    {
        _drawCalls = 0;
        if (camera.StageRoot is null || rect.IsEmpty || scissor.IsEmpty) return 0;
        WindowScissor.Set(scissor, upsideDown);
        _upsideDown = upsideDown;
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);

        var viewProjection = RaylibConversion.ViewProjection(camera, rect.Width / (float)rect.Height);
        DrawWorld(runtime, camera, viewProjection, rect, screen, PoseInterpolation.For(runtime));
        _upsideDown = false;
        Raylib.EndScissorMode();
        return _drawCalls;
    }
}
