using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Physics;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Tests.Physics;

/// <summary>A runtime of its own with helpers that place boxes and bodies and step the physics.</summary>
internal sealed class PhysicsScene
{
    public const float Step = 0.02f;

    public PhysicsScene() => Host = new HeadlessHost();

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public PhysicsWorld World => Runtime.Physics;

    /// <summary>A static box; the ground is a 20 by 20 slab whose top is at y = 0.</summary>
    public BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var obj = new GameObject(Runtime, name);
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public BoxCollider Ground() => Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));

    /// <summary>A unit box on a rigid body; without gravity and drag it keeps whatever velocity it is given.</summary>
    public Rigidbody Body(string name, Vector3 position, bool gravity = true, Vector3? velocity = null)
    {
        var obj = new GameObject(Runtime, name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>();
        var body = obj.AddComponent<Rigidbody>();
        body.UseGravity = gravity;
        body.AngularDrag = 0f;
        body.Velocity = velocity ?? Vector3.Zero;
        return body;
    }

    public static ContactProbe Probe(Component on) => on.GameObject.AddComponent<ContactProbe>();

    public void Steps(int count)
    {
        for (int i = 0; i < count; i++) World.Step(Step);
    }

    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / Step));
}
