using System.Globalization;

namespace Quillet.Engine.Input;

/// <summary>
/// One control of one device that asks for an action: a key, the mouse's button, a pad's button, or
/// one of its stick axes. <see cref="Direction"/> is the side a key or button stands for on the steer
/// axis (-1 or 1), or the half of a stick axis that counts as a press; 0 for a whole axis, read as
/// its deflection.
/// </summary>
public readonly record struct InputBinding
{
    private InputBinding(InputDevice device, bool isAxis, int code, int direction)
    {
        Device = device;
        IsAxis = isAxis;
        Code = code;
        Direction = direction;
    }

    public InputDevice Device { get; }

    /// <summary>True for a pad's stick axis, false for a key or button.</summary>
    public bool IsAxis { get; }

    /// <summary>The <see cref="Input.Key"/>, mouse button, <see cref="PadButton"/> or <see cref="PadAxis"/>.</summary>
    public int Code { get; }

    public int Direction { get; }

    public Key Key => (Key)Code;

    public PadButton Button => (PadButton)Code;

    public PadAxis Axis => (PadAxis)Code;

    public static InputBinding OfKey(Key key, int direction = 0) => new(InputDevice.Keyboard, false, (int)key, Math.Sign(direction));

    /// <summary>A mouse button (0 is the left); the mouse acts through the pointer, where it points.</summary>
    public static InputBinding OfMouse(int button) => new(InputDevice.Pointer, false, button, 0);

    public static InputBinding OfButton(PadButton button, int direction = 0) => new(InputDevice.Pad, false, (int)button, Math.Sign(direction));

    /// <summary>A whole stick axis (<paramref name="direction"/> 0), or one half of it as a press.</summary>
    public static InputBinding OfAxis(PadAxis axis, int direction = 0) => new(InputDevice.Pad, true, (int)axis, Math.Sign(direction));

    public override string ToString()
    {
        string side = Direction > 0 ? "+" : Direction < 0 ? "-" : "";
        return Device switch
        {
            InputDevice.Keyboard => $"key {Key}{side}",
            InputDevice.Pointer => string.Create(CultureInfo.InvariantCulture, $"mouse {Code}"),
            _ => IsAxis ? $"stick {Axis}{side}" : $"pad {Button}{side}",
        };
    }
}
