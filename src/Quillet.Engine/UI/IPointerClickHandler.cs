using System.Numerics;

namespace Quillet.Engine.UI;

/// <summary>A component told when the pointer went down and came up on its object: a click.</summary>
public interface IPointerClickHandler
{
    /// <param name="screenPosition">The pointer in virtual-screen pixels at the release.</param>
    void OnPointerClick(Vector2 screenPosition);
}
