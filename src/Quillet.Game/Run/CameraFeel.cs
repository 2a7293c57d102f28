using System.Numerics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Game.Data;

namespace Quillet.Game.Run;

/// <summary>
/// Short, draw-only camera effects that make a hit or a boost felt: a shake that dies away and a
/// field-of-view kick that eases back. They move only what the window draws, so steering, sight
/// lines and the simulation see the camera exactly where the game put it. Game time drives them,
/// so a paused run holds them still. The player's reduce motion turns both off.
/// </summary>
public sealed class CameraFeel : Component
{
    private Camera? _camera;
    private float _shakeLeft;
    private float _shakeLength;
    private float _shakeAmplitude;
    private float _kickLeft;
    private float _kickLength;
    private float _kickDegrees;
    private float _phase;
    private bool _reduceMotion;

    /// <summary>A shake of <paramref name="amplitude"/> world units that fades out over <paramref name="seconds"/>.</summary>
    public void Shake(float seconds, float amplitude)
    {
        if (_reduceMotion) return;
        if (!(seconds > 0f) || !(amplitude > 0f)) return;
        _shakeLength = _shakeLeft = seconds;
        _shakeAmplitude = amplitude;
    }

    /// <summary>Widens the view by <paramref name="degrees"/> at once, easing back over <paramref name="seconds"/>.</summary>
    public void KickFieldOfView(float degrees, float seconds)
    {
        if (_reduceMotion) return;
        if (!(seconds > 0f)) return;
        _kickLength = _kickLeft = seconds;
        _kickDegrees = degrees;
    }

    /// <summary>True while a shake or a kick still shows.</summary>
    public bool Busy => _shakeLeft > 0f || _kickLeft > 0f;

    protected override void Awake()
    {
        _camera = GetComponent<Camera>();
        // The player's reduce motion: no shake and no kick at all.
        _reduceMotion = ComfortSettings.ReduceMotion(Runtime.Store);
    }

    protected override void Update()
    {
        if (_camera is null) return;
        float dt = Runtime.Time.DeltaTime;
        _phase += dt;

        if (_shakeLeft > 0f)
        {
            _shakeLeft = MathF.Max(0f, _shakeLeft - dt);
            float strength = _shakeAmplitude * (_shakeLeft / _shakeLength);
            // Incommensurate frequencies give a wobble that never repeats within a shake, with no random numbers drawn.
            _camera.DrawOffset = strength * new Vector3(MathF.Sin(_phase * 71f), MathF.Sin(_phase * 53f + 1.3f), 0f);
        }
        else
        {
            _camera.DrawOffset = Vector3.Zero;
        }

        if (_kickLeft > 0f)
        {
            _kickLeft = MathF.Max(0f, _kickLeft - dt);
            float t = _kickLeft / _kickLength;
            _camera.DrawFieldOfViewKick = _kickDegrees * t * t;
        }
        else
        {
            _camera.DrawFieldOfViewKick = 0f;
        }
    }

    protected override void OnDisable()
    {
        if (_camera is null) return;
        _camera.DrawOffset = Vector3.Zero;
        _camera.DrawFieldOfViewKick = 0f;
    }
}
