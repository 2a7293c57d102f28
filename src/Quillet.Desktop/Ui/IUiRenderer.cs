using Quillet.Desktop.Window;
using Quillet.Engine.Hosting;

namespace Quillet.Desktop.Ui;

/// <summary>
/// Draws the runtime's UI canvases over the 3D picture, once a frame, after the 3D pass. It is
/// called inside raylib's drawing of the window with raylib's 2D state: window pixels, origin at
/// the top left; <see cref="VirtualScreen"/> maps the canvas's virtual pixels (origin at the bottom
/// left, y up) into the letterboxed picture, and <see cref="VirtualScreen.PixelRect"/> is the area
/// to clip to.
/// </summary>
public interface IUiRenderer : IDisposable
{
    /// <summary>
    /// Readies the frame's drawing, before the 3D pass; true when the UI will paint the whole window
    /// itself this frame, so the caller need neither clear it nor draw the world.
    /// </summary>
    bool Prepare(GameRuntime runtime, in VirtualScreen screen);

    /// <summary>Frames that painted the kept picture whole (the first, and those where much changed).</summary>
    int WholePaints { get; }

    /// <summary>Draws the canvases (readying them first if <see cref="Prepare"/> was not called); returns the draw calls it took.</summary>
    int Draw(GameRuntime runtime, in VirtualScreen screen);
}
