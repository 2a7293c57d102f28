namespace Quillet.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> and <see cref="Rigidbody.AddTorque"/> read their vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons acting over one physics step: mass matters.</summary>
    Force,

    /// <summary>An instant push in newton-seconds: mass matters.</summary>
    Impulse,

    /// <summary>An instant change of velocity: mass does not matter.</summary>
    VelocityChange,

    /// <summary>An acceleration acting over one physics step: mass does not matter.</summary>
    Acceleration,
}
