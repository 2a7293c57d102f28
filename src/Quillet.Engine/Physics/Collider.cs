using Quillet.Engine.Scenes;

namespace Quillet.Engine.Physics;

/// <summary>Base of the collider components: solid or trigger, switchable at run time.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
