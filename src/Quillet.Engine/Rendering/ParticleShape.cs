namespace Quillet.Engine.Rendering;

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>Anywhere inside a ball of the shape radius, flying straight out from its centre.</summary>
    Sphere,

    /// <summary>From a disc of the shape radius in the local xz plane, up (+y) and spread by the cone angle.</summary>
    Cone,
}
