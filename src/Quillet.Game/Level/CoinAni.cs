using System.Numerics;
using Quillet.Engine.Mathematics;
using Quillet.Engine.Scenes;

namespace Quillet.Game.Level;

/// <summary>
/// Spins a coin once a second about its own z axis; the runner removes it when it takes the coin.
/// A level's coins are turned by its <see cref="CoinSpinner"/>, which turns only those the camera
/// can see and catches each one up as it comes into sight; a coin of its own spins every frame.
/// </summary>
public sealed class CoinAni : Component
{
    private const float DegreesPerSecond = 360f;

    private Quaternion _rest;
    private float _angle;
    private double _turnedUntil;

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

    /// <summary>Turns the coin through the time since it last turned or was held.</summary>
    internal void CatchUp(double now)
    {
        float seconds = (float)(now - _turnedUntil);
        _turnedUntil = now;
        if (seconds > 0f) Turn(seconds);
    }

    /// <summary>A coin switched off stands still, as one whose frames do not run.</summary>
    internal void Hold(double now) => _turnedUntil = now;

    private void Turn(float seconds)
    {
        _angle = (_angle + DegreesPerSecond * seconds) % 360f;
        Transform.LocalRotation = _rest * EulerAngles.ToQuaternion(new Vector3(0f, 0f, _angle));
    }
}
