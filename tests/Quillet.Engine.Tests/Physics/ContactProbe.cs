using Quillet.Engine.Physics;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Tests.Physics;

/// <summary>Records the trigger entries and contacts its object hears of, by the other object's name.</summary>
internal sealed class ContactProbe : Component
{
    public List<string> Triggers { get; } = new();

    public List<string> Collisions { get; } = new();

    public Action<Collider>? OnTrigger { get; set; }

    public Action<Collision>? OnCollision { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        Triggers.Add(other.Name);
        OnTrigger?.Invoke(other);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        Collisions.Add(collision.GameObject.Name);
        OnCollision?.Invoke(collision);
    }
}
