using System.Numerics;

namespace Quillet.Engine.UI;

/// <summary>
/// A component told when the mouse wheel turns over its object: the nearest such component from the
/// topmost raycast target under the pointer upwards hears it.
/// </summary>
public interface IScrollHandler
{
    /// <param name="screenPosition">The pointer in virtual-screen pixels.</param>
    /// <param name="notches">Wheel notches; positive shows what lies above.</param>
    void OnScroll(Vector2 screenPosition, float notches);
}
