using Quillet.Engine.Scenes;

namespace Quillet.Game.Level;

/// <summary>Keeps a drawn shadow flat on the floor under its moving parent: a blade rising or a pen tumbling leaves it lying there.</summary>
public sealed class FloorShadow : Component
{
    /// <summary>Height of the shadow above the floor's top.</summary>
    public float Lift = 0.07f;

    protected override void LateUpdate()
    {
        var t = Transform;
        var at = t.Position;
        if (at.Y != Lift) t.Position = at with { Y = Lift };
        if (t.Rotation != System.Numerics.Quaternion.Identity) t.Rotation = System.Numerics.Quaternion.Identity;
    }
}
