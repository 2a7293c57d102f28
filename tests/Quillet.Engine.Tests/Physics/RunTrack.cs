using System.Numerics;
using Quillet.Engine.Physics;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Tests.Physics;

/// <summary>
/// The shape of a run level: 300 ground tiles in three lanes, ten trigger pads down the middle, and a
/// pen of three capsules held at its height (constraints 116) running down the middle lane, lap
/// after lap.
/// </summary>
internal sealed class RunTrack
{
    public const int Rows = 100;

    public RunTrack()
    {
        for (int row = 0; row < Rows; row++)
            for (int lane = -1; lane <= 1; lane++)
                Scene.Box("Ground", new Vector3(lane * 2, -0.1f, row), new Vector3(2, 0.2f, 1));
        for (int i = 0; i < 10; i++)
            Scene.Box("Fill", new Vector3(0, 0.5f, 5 + i * 9), new Vector3(1, 1, 0.5f), trigger: true)
                .GameObject.AddComponent<CountingProbe>();

        var pen = new GameObject(Scene.Runtime, "Pen");
        pen.Transform.Position = Start;
        for (int i = 0; i < 3; i++)
        {
            var capsule = pen.AddComponent<CapsuleCollider>();
            capsule.Direction = 2;
            capsule.Radius = 0.2f;
            capsule.Height = 1.2f;
            capsule.Center = new Vector3((i - 1) * 0.3f, 0, 0);
        }
        Pen = pen.AddComponent<Rigidbody>();
        Pen.Constraints = (RigidbodyConstraints)116;
        Probe = pen.AddComponent<CountingProbe>();
    }

    /// <summary>The capsules sink a hundredth into the tiles, so they touch the ground all the way.</summary>
    public static Vector3 Start => new(0, 0.19f, 1);

    public PhysicsScene Scene { get; } = new();

    public Rigidbody Pen { get; }

    public CountingProbe Probe { get; }

    /// <summary>One physics step of a run: run forward, start over near the end of the track.</summary>
    public void Step()
    {
        if (Pen.Transform.Position.Z > Rows - 5) Pen.Transform.Position = Start;
        Pen.Velocity = new Vector3(0, 0, 15f);
        Scene.World.Step(PhysicsScene.Step);
    }
}
