using System.Numerics;

namespace Quillet.Engine.UI;

/// <summary>
/// A component that a held pointer can drag. When the pointer goes down, the nearest drag handler from
/// the topmost raycast target upwards is noted; once the pointer has moved
/// <see cref="UIPointerDispatcher.DragThreshold"/> from where it went down, the drag begins: the
/// control that took the press is let go without a click, and the handler hears the drag until the
/// pointer is released.
/// </summary>
public interface IDragHandler
{
    void OnBeginDrag(Vector2 screenPosition);

    /// <param name="screenDelta">Pointer movement since the last call, in virtual-screen pixels.</param>
    void OnDrag(Vector2 screenPosition, Vector2 screenDelta);

    void OnEndDrag(Vector2 screenPosition);
}
