using Quillet.Engine.Input;
using Raylib_cs;

namespace Quillet.Desktop.Input;

/// <summary>
/// Reads raylib's keyboard, mouse and pads into the input layer's <see cref="DeviceSnapshot"/>. Pads
/// are looked for every frame, so one plugged in while the game runs works at once; the first one
/// connected is the player's.
/// </summary>
public static class RaylibDevices
{
    /// <summary>Pads raylib tells apart.</summary>
    public const int PadSlots = 4;

    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly PadButton[] Buttons = Enum.GetValues<PadButton>();
    private static readonly PadAxis[] Axes = Enum.GetValues<PadAxis>();

    // Our key names are raylib's own, so the table is made by name once.
    private static readonly KeyboardKey[] KeyCodes = Keys.Select(k => Enum.Parse<KeyboardKey>(k.ToString())).ToArray();

    public static GamepadButton ButtonCode(PadButton button) => button switch
    {
        PadButton.FaceDown => GamepadButton.RightFaceDown,
        PadButton.FaceRight => GamepadButton.RightFaceRight,
        PadButton.FaceLeft => GamepadButton.RightFaceLeft,
        PadButton.FaceUp => GamepadButton.RightFaceUp,
        PadButton.DpadUp => GamepadButton.LeftFaceUp,
        PadButton.DpadDown => GamepadButton.LeftFaceDown,
        PadButton.DpadLeft => GamepadButton.LeftFaceLeft,
        PadButton.DpadRight => GamepadButton.LeftFaceRight,
        PadButton.LeftShoulder => GamepadButton.LeftTrigger1,
        PadButton.RightShoulder => GamepadButton.RightTrigger1,
        PadButton.Select => GamepadButton.MiddleLeft,
        _ => GamepadButton.MiddleRight,
    };

    public static GamepadAxis AxisCode(PadAxis axis) => axis switch
    {
        PadAxis.LeftX => GamepadAxis.LeftX,
        PadAxis.LeftY => GamepadAxis.LeftY,
        PadAxis.RightX => GamepadAxis.RightX,
        _ => GamepadAxis.RightY,
    };

    /// <summary>Fills <paramref name="devices"/> from this frame's keys, pad and mouse (already in virtual-screen pixels).</summary>
    public static void Read(DeviceSnapshot devices, System.Numerics.Vector2 mouse)
    {
        devices.Mouse = mouse;
        devices.MouseHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        foreach (var key in Keys) devices[key] = Raylib.IsKeyDown(KeyCodes[(int)key]);
        int pad = FirstPad();
        devices.PadConnected = pad >= 0;
        if (pad < 0) return;
        foreach (var button in Buttons) devices[button] = Raylib.IsGamepadButtonDown(pad, ButtonCode(button));
        foreach (var axis in Axes) devices[axis] = Raylib.GetGamepadAxisMovement(pad, AxisCode(axis));
    }

    private static int FirstPad()
    {
        for (int i = 0; i < PadSlots; i++)
            if (Raylib.IsGamepadAvailable(i)) return i;
        return -1;
    }
}
