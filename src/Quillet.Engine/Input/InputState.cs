using System.Numerics;

namespace Quillet.Engine.Input;

/// <summary>
/// What the player's pointer did, snapshotted once per frame from what the host fed in. Positions are
/// virtual-screen pixels with the origin at the bottom left. The mouse (or first finger) is the primary
/// pointer and also reads as a single touch.
///
/// Physics steps do not line up with frames (50 steps against 60 frames a second), so inside a physics
/// step "went down" and "was released" mean "since the previous physics step": no step misses a tap.
/// Taps while the game clock stands still (time scale 0) are left out of that.
/// </summary>
public sealed class InputState
{
    /// <summary>Axis units per pixel of pointer movement.</summary>
    public const float AxisSensitivity = 0.1f;

    private Vector2 _fedPosition;
    private bool _fedPressed;
    private Touch[]? _fedTouches;
    private bool _fedBack;
    private float _fedScroll;
    private NavigationKey _fedNavigation;

    private bool _held;
    private bool _downFrame, _upFrame;
    private bool _downLatch, _upLatch;
    private bool _downFixed, _upFixed;
    private bool _inFixed;
    private Vector2 _position, _delta;
    private readonly Touch[] _mouseTouch = new Touch[1];
    private Touch[] _touches = Array.Empty<Touch>();
    private int _touchCount;

    /// <summary>The player's actions (steer, press, back, pause, menu moves) and the devices they are read from.</summary>
    public InputActions Actions { get; } = new();

    /// <summary>Host side: where the pointer is and whether it is pressed, for the next frame.</summary>
    public void Feed(Vector2 position, bool pressed)
    {
        _fedPosition = position;
        _fedPressed = pressed;
    }

    /// <summary>
    /// Host side: the player asked to go back (Esc on the desktop, the back key on a phone). It reads as
    /// <see cref="BackPressed"/> for the whole next frame.
    /// </summary>
    public void FeedBack() => _fedBack = true;

    /// <summary>
    /// True for one frame after the host fed a back press. Whoever handles it first (the topmost
    /// overlay, panel or pause) calls <see cref="ConsumeBack"/>, so one press goes back one level.
    /// </summary>
    public bool BackPressed { get; private set; }

    /// <summary>Takes this frame's back press so nothing further down reacts to it too.</summary>
    public void ConsumeBack() => BackPressed = false;

    /// <summary>
    /// Host side: the mouse wheel turned by <paramref name="notches"/> (positive away from the player,
    /// towards the top of a list). Turns fed before a frame add up and read as
    /// <see cref="ScrollDelta"/> for that frame.
    /// </summary>
    public void FeedScroll(float notches)
    {
        if (float.IsFinite(notches)) _fedScroll += notches;
    }

    /// <summary>Wheel notches this frame; positive shows what lies above.</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Host side: a navigation key went down; the last one fed reads as <see cref="Navigation"/> for the next frame.</summary>
    public void FeedNavigation(NavigationKey key) => _fedNavigation = key;

    /// <summary>The navigation key pressed this frame, or <see cref="NavigationKey.None"/>.</summary>
    public NavigationKey Navigation { get; private set; }

    /// <summary>Host side: explicit touches for the next frames (several fingers); null returns to the mouse.</summary>
    public void FeedTouches(Touch[]? touches) => _fedTouches = touches;

    public Vector2 MousePosition => _position;

    public Vector2 PointerDelta => _delta;

    public bool GetMouseButton(int button) => button == 0 && _held;

    public bool GetMouseButtonDown(int button) => button == 0 && (_inFixed ? _downFixed : _downFrame);

    public bool GetMouseButtonUp(int button) => button == 0 && (_inFixed ? _upFixed : _upFrame);

    public int TouchCount => _touchCount;

    public Touch GetTouch(int index) =>
        index >= 0 && index < _touchCount ? _touches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>"Mouse X" and "Mouse Y": pointer movement this frame; anything else reads 0.</summary>
    public float GetAxis(string axisName) => axisName switch
    {
        "Mouse X" => _delta.X * AxisSensitivity,
        "Mouse Y" => _delta.Y * AxisSensitivity,
        _ => 0f,
    };

    internal void BeginFrame()
    {
        BackPressed = _fedBack;
        _fedBack = false;
        ScrollDelta = _fedScroll;
        _fedScroll = 0f;
        Navigation = _fedNavigation;
        _fedNavigation = NavigationKey.None;
        bool wasHeld = _held;
        _held = _fedPressed;
        _downFrame = _held && !wasHeld;
        _upFrame = !_held && wasHeld;
        _downLatch |= _downFrame;
        _upLatch |= _upFrame;
        _delta = wasHeld || _held ? _fedPosition - _position : Vector2.Zero;
        _position = _fedPosition;

        if (_fedTouches is not null)
        {
            _touches = _fedTouches;
            _touchCount = _fedTouches.Length;
        }
        else if (_held || _upFrame)
        {
            var phase = _downFrame ? TouchPhase.Began
                : _upFrame ? TouchPhase.Ended
                : _delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            _mouseTouch[0] = new Touch(0, _position, _delta, phase);
            _touches = _mouseTouch;
            _touchCount = 1;
        }
        else
        {
            _touchCount = 0;
        }
    }

    internal void BeginFixedStep()
    {
        _inFixed = true;
        _downFixed = _downLatch;
        _upFixed = _upLatch;
        _downLatch = _upLatch = false;
    }

    internal void EndFixedStep() => _inFixed = false;

    /// <summary>
    /// While the game clock stands still no physics step runs; a press and release then (a pause
    /// panel's button) must not reach the first physics step after it as a fresh touch.
    /// </summary>
    internal void DropFixedEdges() => _downLatch = _upLatch = false;
}
