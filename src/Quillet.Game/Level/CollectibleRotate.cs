using System.Numerics;
using Quillet.Engine.Scenes;

namespace Quillet.Game.Level;

/// <summary>Spins a collectible by the degrees a second its template sets about its own axes.</summary>
public sealed class CollectibleRotate : Component
{
    public Vector3 rotValues;

    protected override void Update() => Transform.Rotate(rotValues * Time.DeltaTime);
}
