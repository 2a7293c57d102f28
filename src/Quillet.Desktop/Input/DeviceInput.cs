using System.Numerics;

namespace Quillet.Desktop.Input;

/// <summary>
/// The devices as read this frame: the mouse in virtual-screen pixels, its left button, the
/// steering keys held (Left or A, Right or D) and whether the tap key (Space) went down.
/// </summary>
public readonly record struct DeviceInput(Vector2 Mouse, bool MouseHeld, bool SteerLeft, bool SteerRight, bool TapPressed);
