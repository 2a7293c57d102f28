using Quillet.Engine.Hosting;

namespace Quillet.Engine.Physics;

/// <summary>The rigid-body world of a runtime.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(GameRuntime runtime) => Runtime = runtime;

    internal GameRuntime Runtime { get; }

    /// <summary>Integrates one step and reports the trigger and contact starts of that step.</summary>
    internal void Step(float dt)
    {
    }
}
