using System.Numerics;
using Quillet.Desktop.Window;
using Quillet.Engine.UI;

namespace Quillet.Desktop.Ui;

/// <summary>
/// The four corners of a drawn UI element, named as the element sees them (its own bottom left and so
/// on), in virtual-screen pixels until <see cref="ToWindow"/> maps them through the letterbox.
/// </summary>
internal readonly record struct ItemQuad(Vector2 BottomLeft, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight)
{
    public static ItemQuad Of(in UIDrawItem item) => new(item.BottomLeft, item.TopLeft, item.TopRight, item.BottomRight);

    /// <summary>Shrunk or grown towards a point (a held button sinks a little).</summary>
    public ItemQuad ScaledAbout(Vector2 centre, float factor) => new(
        centre + (BottomLeft - centre) * factor,
        centre + (TopLeft - centre) * factor,
        centre + (TopRight - centre) * factor,
        centre + (BottomRight - centre) * factor);

    /// <summary>The corners in window pixels (y down): the one place the UI's y flips.</summary>
    public ItemQuad ToWindow(in VirtualScreen screen) => new(
        screen.VirtualToWindow(BottomLeft),
        screen.VirtualToWindow(TopLeft),
        screen.VirtualToWindow(TopRight),
        screen.VirtualToWindow(BottomRight));

    /// <summary>The point at fractions of the element: <paramref name="s"/> from its left, <paramref name="t"/> from its bottom.</summary>
    public Vector2 PointAt(float s, float t) => BottomLeft + s * (BottomRight - BottomLeft) + t * (TopLeft - BottomLeft);
}
