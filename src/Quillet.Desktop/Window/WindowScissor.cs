using Raylib_cs;

namespace Quillet.Desktop.Window;

/// <summary>
/// Holds drawing to a rectangle of window pixels (top-left origin), on the window or on a picture
/// drawn upside down for it (whose rows count from the top, as the window's buffer does).
/// </summary>
internal static class WindowScissor
{
    public static void Set(WindowRect rect, bool upsideDown)
    {
        if (!upsideDown)
        {
            Raylib.BeginScissorMode(rect.X, rect.Y, rect.Width, rect.Height);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(rect.X, rect.Y, rect.Width, rect.Height);
    }
}
