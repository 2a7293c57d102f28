using System.Numerics;

namespace Quillet.Engine.Input;

/// <summary>
/// The raw devices as the host read them this frame: which keys are down, the mouse, and the first
/// connected pad's buttons and sticks. The host fills the same snapshot every frame; only the input
/// layer turns it into actions.
/// </summary>
public sealed class DeviceSnapshot
{
    private readonly bool[] _keys = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _buttons = new bool[Enum.GetValues<PadButton>().Length];
    private readonly float[] _axes = new float[Enum.GetValues<PadAxis>().Length];

    /// <summary>The mouse in virtual-screen pixels.</summary>
    public Vector2 Mouse { get; set; }

    public bool MouseHeld { get; set; }

    /// <summary>False while no pad is plugged in; its buttons and sticks then read as at rest.</summary>
    public bool PadConnected { get; set; }

    public bool this[Key key]
    {
        get => _keys[(int)key];
        set => _keys[(int)key] = value;
    }

    public bool this[PadButton button]
    {
        get => PadConnected && _buttons[(int)button];
        set => _buttons[(int)button] = value;
    }

    /// <summary>-1 to 1; anything else is clamped and a value that is no number reads 0.</summary>
    public float this[PadAxis axis]
    {
        get => PadConnected ? _axes[(int)axis] : 0f;
        set => _axes[(int)axis] = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
    }

    /// <summary>Every key up and the pad at rest; the mouse stays where it is.</summary>
    public void ReleaseAll()
    {
        Array.Clear(_keys);
        Array.Clear(_buttons);
        Array.Clear(_axes);
        MouseHeld = false;
    }
}
