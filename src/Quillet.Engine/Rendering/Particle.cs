using System.Numerics;

namespace Quillet.Engine.Rendering;

/// <summary>
/// One live particle, drawn as a camera-facing square of <see cref="Size"/> world units. Position and
/// velocity are in world space, or in the system's local space when it does not simulate in world space.
/// </summary>
public struct Particle
{
    public Vector3 Position { get; internal set; }

    public Vector3 Velocity { get; internal set; }

    public Color Color { get; internal set; }

    public float Size { get; internal set; }

    /// <summary>Seconds since it was emitted.</summary>
    public float Age { get; internal set; }

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime { get; internal set; }

    /// <summary>0 when emitted, 1 when it dies: what a renderer fades by.</summary>
    public readonly float NormalizedAge => Age / Lifetime;
}
