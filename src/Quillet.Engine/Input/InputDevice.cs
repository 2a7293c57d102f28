namespace Quillet.Engine.Input;

/// <summary>The kinds of device a binding names and that the player can have used last.</summary>
public enum InputDevice
{
    /// <summary>The mouse or a finger: it acts where it points, through the pointer.</summary>
    Pointer,
    Keyboard,
    Pad,
}
