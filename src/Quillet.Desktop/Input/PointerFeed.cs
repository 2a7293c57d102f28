using System.Numerics;

namespace Quillet.Desktop.Input;

/// <summary>
/// Decides the primary pointer the game sees each frame. The mouse wins while its button is held.
/// Otherwise the steering keys act as a finger held down at the screen's centre and moved sideways
/// while they are held; the tap key taps the centre (down for one frame, up the next); and an
/// automation script may hold the pointer where it likes (and lifts it there). With none of these
/// the pointer hovers where the mouse is.
/// </summary>
public sealed class PointerFeed
{
    /// <summary>Screen widths a second a held steering key moves the pointer: centre to edge in one second.</summary>
    public const float SteerSpeed = 0.5f;

    private readonly float _width, _height;
    private bool _steering;
    private float _steerX;
    private bool _tapDown;
    private Vector2? _lastScripted;

    public PointerFeed(float screenWidth, float screenHeight)
    {
        _width = screenWidth;
        _height = screenHeight;
    }

    /// <summary>A scripted held pointer (automation), or null for none.</summary>
    public Vector2? Scripted { get; set; }

    public Vector2 Centre => new(_width * 0.5f, _height * 0.5f);

    /// <summary>The pointer for this frame, <paramref name="deltaTime"/> seconds after the last.</summary>
    public (Vector2 Position, bool Pressed) Next(in DeviceInput input, float deltaTime)
    {
        if (input.MouseHeld)
        {
            _steering = _tapDown = false;
            return (input.Mouse, true);
        }

        if (input.SteerLeft || input.SteerRight)
        {
            _tapDown = false;
            if (!_steering)
            {
                // The first frame only puts the finger down, as a player's touch would.
                _steering = true;
                _steerX = Centre.X;
            }
            else
            {
                int direction = (input.SteerRight ? 1 : 0) - (input.SteerLeft ? 1 : 0);
                _steerX = Math.Clamp(_steerX + direction * SteerSpeed * _width * deltaTime, 0f, _width);
            }
            return (new Vector2(_steerX, Centre.Y), true);
        }
        _steering = false;

        if (_tapDown)
        {
            _tapDown = false;
            return (Centre, false);
        }
        if (input.TapPressed)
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
