using System.Numerics;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.UI;

/// <summary>
/// Calls actions when the pointer goes down on its object and when that press ends, so a layout can
/// bind a press and a release (a button that shrinks while held) without a component of its own.
/// </summary>
public sealed class PointerEventTrigger : Component, IPointerDownHandler, IPointerUpHandler
{
    public UIEvent PointerDown { get; } = new();

    public UIEvent PointerUp { get; } = new();

    public void OnPointerDown(Vector2 screenPosition) => PointerDown.Invoke();

    public void OnPointerUp(Vector2 screenPosition) => PointerUp.Invoke();
}
