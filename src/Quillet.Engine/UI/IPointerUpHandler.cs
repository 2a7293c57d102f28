using System.Numerics;

namespace Quillet.Engine.UI;

/// <summary>A component told when the pointer that went down on its object is released, wherever that is.</summary>
public interface IPointerUpHandler
{
    /// <param name="screenPosition">The pointer in virtual-screen pixels.</param>
    void OnPointerUp(Vector2 screenPosition);
}
