using Quillet.Engine.Physics;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Tests.Physics;

/// <summary>Counts what its object hears of without allocating, for the allocation test.</summary>
internal sealed class CountingProbe : Component
{
    public int Triggers { get; private set; }

    public int Collisions { get; private set; }

    protected override void OnTriggerEnter(Collider other) => Triggers++;

    protected override void OnCollisionEnter(Collision collision) => Collisions++;
}
