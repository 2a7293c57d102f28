using System.Numerics;

namespace Quillet.Engine.Input;

/// <summary>
/// What may move the primary pointer this frame: the mouse (in virtual-screen pixels) and its
/// button, the steer axis (-1 to 1, and whether a stick gives it), a press that taps the screen's
/// centre, and whether a press, back or pause was asked for (it lifts a finger a stick held down).
/// </summary>
public readonly record struct PointerSources(
    Vector2 Mouse, bool MouseHeld, float Steer = 0f, bool SteerIsAnalog = false, bool TapPressed = false, bool LetGo = false);
