using System.Numerics;

namespace Quillet.Engine.Input;

/// <summary>
/// Decides the primary pointer the game sees each frame. The mouse wins while its button is held.
/// Otherwise steering acts as a finger held down at the screen's centre and moved sideways: keys
/// move it at a steady speed while held and lift it when let go; a stick moves it as fast as it is
/// pushed and keeps it down when it comes back to rest, as a thumb stays on a phone's screen, until a
/// press, back or pause or another device lifts it. A press taps the centre (down for one frame, up
/// the next); and an automation script may hold the pointer where it likes (and lifts it there). With
/// none of these the pointer hovers where the mouse is. The pen's own clamp bounds where any finger
/// takes it; the finger itself stops at the screen's edges.
/// </summary>
public sealed class PointerFeed
{
    /// <summary>Screen widths a second a held steering key moves the pointer: centre to edge in one second.</summary>
    public const float KeySteerSpeed = 0.5f;

    /// <summary>Screen widths a second a stick pushed all the way moves the pointer.</summary>
    public const float StickSteerSpeed = 2.5f;

    private readonly float _width, _height;
    private bool _steering;
    private bool _stickHolds;
    private float _steerX;
    private bool _tapDown;
    private bool _tapQueued;
    private Vector2? _lastScripted;

    public PointerFeed(float screenWidth, float screenHeight)
    {
        _width = screenWidth;
        _height = screenHeight;
    }

    /// <summary>A scripted held pointer (automation), or null for none.</summary>
    public Vector2? Scripted { get; set; }

    /// <summary>Scales both steering speeds: the player's steering sensitivity, 1 as made.</summary>
    public float Sensitivity { get; set; } = 1f;

    public Vector2 Centre => new(_width * 0.5f, _height * 0.5f);

    /// <summary>The pointer for this frame, <paramref name="deltaTime"/> seconds after the last.</summary>
    public (Vector2 Position, bool Pressed) Next(in PointerSources input, float deltaTime)
    {
        if (input.MouseHeld)
        {
            _steering = _stickHolds = _tapDown = false;
            return (input.Mouse, true);
        }

        bool tap = input.TapPressed || _tapQueued;
        _tapQueued = false;
        if (input.LetGo || tap || Scripted is not null || (input.Steer != 0f && !input.SteerIsAnalog)) _stickHolds = false;
        if (input.Steer != 0f || _stickHolds)
        {
            _tapDown = false;
            if (input.SteerIsAnalog) _stickHolds = true;
            if (!_steering)
            {
                // The first frame only puts the finger down, as a player's touch would.
                _steering = true;
                _steerX = Centre.X;
            }
            else
            {
                float speed = (input.SteerIsAnalog ? StickSteerSpeed : KeySteerSpeed) * Sensitivity;
                _steerX = Math.Clamp(_steerX + input.Steer * speed * _width * deltaTime, 0f, _width);
            }
            return (new Vector2(_steerX, Centre.Y), true);
        }
        if (_steering)
        {
            // The finger lifts where it was; a tap asked for meanwhile comes next.
            _steering = false;
            _tapQueued = tap;
            return (new Vector2(_steerX, Centre.Y), false);
        }

        if (_tapDown)
        {
            _tapDown = false;
            return (Centre, false);
        }
        if (tap)
        {
            _tapDown = true;
            return (Centre, true);
        }
        if (Scripted is { } scripted)
        {
            _lastScripted = scripted;
            return (scripted, true);
        }
        // A scripted finger lifts where it was, so a scripted tap clicks what it pressed.
        if (_lastScripted is { } lifted)
        {
            _lastScripted = null;
            return (lifted, false);
        }
        return (input.Mouse, false);
    }
}
