using System.Numerics;

namespace Quillet.Engine.UI;

/// <summary>
/// A component told when the pointer goes down on its object: the topmost raycast target under the
/// pointer belongs to the object or to one below it, and no object in between has a pointer handler.
/// </summary>
public interface IPointerDownHandler
{
    /// <param name="screenPosition">The pointer in virtual-screen pixels.</param>
    void OnPointerDown(Vector2 screenPosition);
}
