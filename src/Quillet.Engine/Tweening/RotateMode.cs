namespace Quillet.Engine.Tweening;

/// <summary>How a rotation tween given Euler angles travels to them.</summary>
public enum RotateMode
{
    /// <summary>The shortest way, as a rotation: a target of 360 degrees is no turn at all.</summary>
    Fast,

    /// <summary>Blends the Euler angles themselves, so 0 to 360 about y spins a whole turn.</summary>
    FastBeyond360,
}
