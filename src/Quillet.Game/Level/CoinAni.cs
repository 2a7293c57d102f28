using System.Numerics;
using Quillet.Engine.Mathematics;
using Quillet.Engine.Scenes;

namespace Quillet.Game.Level;

/// <summary>
/// Spins a coin once a second about its own z axis; the runner removes it when it takes the coin.
/// A level's coins are turned by its <see cref="CoinSpinner"/>, which turns only those the camera
/// can see and catches each one up as it comes into sight; a coin of its own spins every frame.
/// Near the pen the coin itself turns, collider and all; further off only its drawn face (its first
/// child) turns, and its collider stands still where nothing can touch it.
/// </summary>
public sealed class CoinAni : Component
{
    private const float DegreesPerSecond = 360f;

    private Quaternion _rest;
    private float _angle;
    private double _turnedUntil;
    private bool _faceOnly;

    /// <summary>Set by the level's spinner: the coin then waits to be turned.</summary>
    internal bool Driven { get; set; }

    protected override void Awake()
    {
        _rest = Transform.LocalRotation;
        _turnedUntil = Time.TimeAsDouble;
    }

    protected override void Update()
    {
        if (!Driven) Turn(Time.DeltaTime);
    }

    /// <summary>
    /// Turns the coin through the time since it last turned or was held: the whole coin when
    /// something may touch it, else only its face.
    /// </summary>
    internal void CatchUp(double now, bool faceOnly)
    {
        float seconds = (float)(now - _turnedUntil);
        _turnedUntil = now;
        var face = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        faceOnly &= face is not null;
        if (faceOnly != _faceOnly)
        {
            _faceOnly = faceOnly;
            if (!faceOnly) face!.LocalRotation = Quaternion.Identity;
            else Transform.LocalRotation = _rest;
        }
        if (!(seconds > 0f) && !faceOnly) return;
        _angle = (_angle + DegreesPerSecond * MathF.Max(seconds, 0f)) % 360f;
        var turn = EulerAngles.ToQuaternion(new Vector3(0f, 0f, _angle));
        if (faceOnly) face!.LocalRotation = turn;
        else Transform.LocalRotation = _rest * turn;
    }

    /// <summary>A coin switched off stands still, as one whose frames do not run.</summary>
    internal void Hold(double now) => _turnedUntil = now;

    private void Turn(float seconds)
    {
        _angle = (_angle + DegreesPerSecond * seconds) % 360f;
        Transform.LocalRotation = _rest * EulerAngles.ToQuaternion(new Vector3(0f, 0f, _angle));
    }
}
