namespace Quillet.Engine.Input;

/// <summary>
/// The actions the player asks for this frame, read from the host's <see cref="Devices"/> through
/// <see cref="Bindings"/>: held, gone down (menu moves repeat while held), and the steer axis. A stick
/// reads nothing inside its dead zone and its full range outside it, so a small push steers slowly and
/// a full one at the top speed. Which kind of device the player used last decides which prompts show.
/// </summary>
public sealed class InputActions
{
    /// <summary>Of a stick's travel, the middle that reads as rest.</summary>
    public const float DeadZone = 0.2f;

    /// <summary>A stick pushed this far counts as a press of a menu move.</summary>
    public const float PressThreshold = 0.5f;

    /// <summary>Seconds a menu move is held before it repeats, and between repeats.</summary>
    public const float RepeatDelay = 0.4f;

    public const float RepeatInterval = 0.12f;

    private static readonly int ActionCount = Enum.GetValues<PlayerAction>().Length;

    private readonly bool[] _held = new bool[ActionCount];
    private readonly bool[] _began = new bool[ActionCount];
    private readonly bool[] _wentDown = new bool[ActionCount];
    private readonly InputDevice[] _by = new InputDevice[ActionCount];
    private readonly float[] _heldFor = new float[ActionCount];
    private readonly bool[] _keysBefore = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _keyBegan = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _buttonsBefore = new bool[Enum.GetValues<PadButton>().Length];
    private bool _mouseHeldBefore;
    private System.Numerics.Vector2 _mouseBefore;

    public InputBindings Bindings { get; set; } = InputBindings.Default();

    /// <summary>Host side: the devices of the next frame.</summary>
    public DeviceSnapshot Devices { get; } = new();

    /// <summary>Scales the steering finger's speed for keys and sticks: 1 as made, from <see cref="MinSensitivity"/> to <see cref="MaxSensitivity"/>.</summary>
    public float SteerSensitivity
    {
        get => _sensitivity;
        set => _sensitivity = float.IsFinite(value) ? Math.Clamp(value, MinSensitivity, MaxSensitivity) : 1f;
    }

    public const float MinSensitivity = 0.5f;
    public const float MaxSensitivity = 2f;

    private float _sensitivity = 1f;

    /// <summary>The kind of device that did something last.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Pointer;

    /// <summary>This frame's steer, -1 to 1.</summary>
    public float Steer { get; private set; }

    /// <summary>True while the steer comes from a stick alone, not from keys or buttons.</summary>
    public bool SteerIsAnalog { get; private set; }

    public bool IsHeld(PlayerAction action) => _held[(int)action];

    /// <summary>Went down this frame, or repeated (menu moves held down).</summary>
    public bool WentDown(PlayerAction action) => _wentDown[(int)action];

    /// <summary>Went down this frame, not a repeat.</summary>
    public bool Began(PlayerAction action) => _began[(int)action];

    /// <summary>
    /// True while the game waits for a key to bind: the keys then ask for no action (back included)
    /// and only <see cref="TryTakeKey"/> hears them; a pad goes on as ever.
    /// </summary>
    public bool ListeningForKey { get; set; }

    /// <summary>The first key (in <see cref="Key"/> order) that went down this frame, for rebinding.</summary>
    public bool TryTakeKey(out Key key)
    {
        for (int k = 0; k < _keyBegan.Length; k++)
        {
            if (!_keyBegan[k]) continue;
            key = (Key)k;
            return true;
        }
        key = default;
        return false;
    }

    /// <summary>A key went down this frame, whatever it is bound to (the typing keys of a text input).</summary>
    public bool KeyBegan(Key key) => _keyBegan[(int)key];

    /// <summary>The kind of device whose control held the action this frame.</summary>
    public InputDevice HeldBy(PlayerAction action) => _by[(int)action];

    /// <summary>Makes this frame's actions from the devices; <paramref name="deltaTime"/> real seconds after the last.</summary>
    public void Update(float deltaTime)
    {
        var devices = Devices;
        NoteLastDevice(devices);
        Array.Clear(_held);
        float digital = 0f, analog = 0f;
        var rows = Bindings.Rows;
        for (int i = 0; i < rows.Count; i++)
        {
            var (action, binding) = rows[i];
            if (binding.Device == InputDevice.Pointer) continue;
            if (action == PlayerAction.Steer)
            {
                if (binding.IsAxis && binding.Direction == 0) analog += Deflection(devices[binding.Axis]);
                else if (IsDown(devices, binding))
                {
                    digital += binding.Direction;
                    Hold(action, binding.Device);
                }
                continue;
            }
            if (IsDown(devices, binding)) Hold(action, binding.Device);
        }
        Steer = Math.Clamp(digital + analog, -1f, 1f);
        SteerIsAnalog = analog != 0f && digital == 0f;
        if (analog != 0f && digital == 0f) Hold(PlayerAction.Steer, InputDevice.Pad);
        if (Steer == 0f) _held[(int)PlayerAction.Steer] = false;

        for (int a = 0; a < ActionCount; a++)
        {
            bool wasHeld = _heldFor[a] > 0f;
            _began[a] = _held[a] && !wasHeld;
            _wentDown[a] = _began[a];
            if (!_held[a])
            {
                _heldFor[a] = 0f;
                continue;
            }
            float before = _heldFor[a];
            _heldFor[a] = wasHeld ? before + deltaTime : float.Epsilon;
            if (IsMenuMove((PlayerAction)a) && wasHeld) _wentDown[a] = Repeats(before, _heldFor[a]);
        }
    }

    /// <summary>A stick's reading with the dead zone taken out: 0 inside it, then 0 to 1 over the rest of the travel.</summary>
    public static float Deflection(float axis)
    {
        float size = MathF.Abs(axis);
        if (!(size > DeadZone)) return 0f;
        return MathF.CopySign(MathF.Min(1f, (size - DeadZone) / (1f - DeadZone)), axis);
    }

    /// <summary>The stick's reading that gives <paramref name="deflection"/>: the inverse of <see cref="Deflection"/> for a value of 0 to 1 either way.</summary>
    public static float AxisFor(float deflection) =>
        deflection == 0f ? 0f : MathF.CopySign(DeadZone + MathF.Min(1f, MathF.Abs(deflection)) * (1f - DeadZone), deflection);

    private void Hold(PlayerAction action, InputDevice device)
    {
        if (!_held[(int)action]) _by[(int)action] = device;
        _held[(int)action] = true;
    }

    private static bool IsDown(DeviceSnapshot devices, InputBinding binding) => binding.Device switch
    {
        InputDevice.Keyboard => devices[binding.Key],
        _ when binding.IsAxis => devices[binding.Axis] * binding.Direction >= PressThreshold,
        _ => devices[binding.Button],
    };

    private static bool IsMenuMove(PlayerAction action) =>
        action is PlayerAction.MenuUp or PlayerAction.MenuDown or PlayerAction.MenuLeft or PlayerAction.MenuRight;

    // True when a repeat falls between the two held times.
    private static bool Repeats(float before, float now)
    {
        if (now < RepeatDelay) return false;
        int Count(float held) => held < RepeatDelay ? 0 : 1 + (int)((held - RepeatDelay) / RepeatInterval);
        return Count(now) > Count(before);
    }

    private void NoteLastDevice(DeviceSnapshot devices)
    {
        bool mouse = (devices.MouseHeld && !_mouseHeldBefore) || devices.Mouse != _mouseBefore;
        _mouseHeldBefore = devices.MouseHeld;
        _mouseBefore = devices.Mouse;
        bool key = false;
        for (int k = 0; k < _keysBefore.Length; k++)
        {
            bool down = devices[(Key)k];
            _keyBegan[k] = down && !_keysBefore[k];
            key |= _keyBegan[k];
            _keysBefore[k] = down;
        }
        bool pad = false;
        for (int b = 0; b < _buttonsBefore.Length; b++)
        {
            bool down = devices[(PadButton)b];
            pad |= down && !_buttonsBefore[b];
            _buttonsBefore[b] = down;
        }
        pad |= devices[PadAxis.LeftX] is > DeadZone or < -DeadZone || devices[PadAxis.LeftY] is > DeadZone or < -DeadZone;
        if (pad) LastDevice = InputDevice.Pad;
        else if (key) LastDevice = InputDevice.Keyboard;
        else if (mouse) LastDevice = InputDevice.Pointer;
    }
}
