namespace Quillet.Desktop.Input;

/// <summary>
/// The keys the UI's focus listens to, as read this frame: went down (or repeats while held), and
/// the modifiers held. <see cref="SideWentDown"/> is Left or Right going down, not repeating.
/// </summary>
public readonly record struct KeyPresses(
    bool Tab, bool Shift, bool Alt, bool Enter, bool Space, bool Up, bool Down, bool Left, bool Right, bool SideWentDown);
