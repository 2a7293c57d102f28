using System.Numerics;

namespace Quillet.Engine.UI;

/// <summary>A control that calls <see cref="OnClick"/> when pressed and released on it while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    public void OnPointerClick(Vector2 screenPosition)
    {
        if (IsInteractable()) OnClick.Invoke();
    }
}
