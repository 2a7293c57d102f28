/*
 * Checks that turning a body's colliders into triggers and back gives the same motion whether
 * their shapes are kept or built anew. The same course is run twice, with a forced rebuild after
 * each switch as the one difference, and the paths and collision reports are compared. The course
 * has a solid stretch into one wall, a trigger stretch, and a solid stretch into another wall.
 */
using System.Numerics;
using Quillet.Engine.Physics;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Tests.Physics;

public class TriggerSwitchTests
{
    // A pen of three capsules on a rigid body that goes invulnerable (triggers) and back, glancing
    // off walls before and after: switched in place, it moves exactly as one whose shapes are built anew.
    [Fact]
    public void CollidersOnABodySwitchedToTriggersAndBack_KeepTheirShapes_AndMoveAsRebuiltOnesDo()
    {
        var kept = Run(rebuild: false);
        var rebuilt = Run(rebuild: true);

        // Every recorded position must be equal without tolerance, so the smallest difference in
        // contact handling shows.
        Assert.Equal(rebuilt.Path, kept.Path);
        Assert.Equal(rebuilt.Collisions, kept.Collisions);
        Assert.True(kept.ShapesKept, "a switch on a body that did not move rebuilt the shapes");
        // Guards against an empty comparison: both walls must really have been struck, in this
        // order.
        Assert.Equal(["Wall", "Second wall"], kept.Collisions.Distinct());
    }

    private static (List<Vector3> Path, List<string> Collisions, bool ShapesKept) Run(bool rebuild)
    {
        var scene = new PhysicsScene();
        scene.Box("Wall", new Vector3(0.3f, 0.5f, 3f), new Vector3(4, 1, 1));
        scene.Box("Second wall", new Vector3(-0.4f, 0.5f, 9f), new Vector3(4, 1, 1));
        var pen = new GameObject(scene.Runtime, "Pen");
        pen.Transform.Position = new Vector3(0f, 0.6f, 0f);
        var capsules = new[] { new Vector3(0f, 0f, -0.3f), Vector3.Zero, new Vector3(0.1f, 0f, 0.3f) }.Select(at =>
        {
            var capsule = pen.AddComponent<CapsuleCollider>();
            capsule.Center = at;
            capsule.Radius = 0.2f;
            return capsule;
        }).ToArray();
        var body = pen.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(0.2f, 0f, 5f);
        var probe = PhysicsScene.Probe(body);
        var path = new List<Vector3>();
        void Run(float seconds)
        {
            // The cast cuts off any fraction of a step, equally in both runs.
            for (int i = 0; i < (int)(seconds / PhysicsScene.Step); i++)
            {
                scene.World.Step(PhysicsScene.Step);
                path.Add(pen.Transform.Position);
            }
        }

        Run(1f);
        var shapes = capsules.Select(c => c.Shapes[0]).ToArray();
        Switch(scene, capsules, trigger: true, rebuild);
        // The first wall has changed the pen's velocity, so it is set straight ahead again. As a
        // trigger the pen passes through that wall, and it is solid again by the time it strikes
        // the second, whose near face is at 8.5.
        body.Velocity = new Vector3(0f, 0f, 5f);
        Run(1f);
        Switch(scene, capsules, trigger: false, rebuild);
        Run(2f);
        bool kept = capsules.Select(c => c.Shapes[0]).SequenceEqual(shapes);
        return (path, probe.Collisions, kept);
    }

    private static void Switch(PhysicsScene scene, CapsuleCollider[] capsules, bool trigger, bool rebuild)
    {
        foreach (var capsule in capsules)
        {
            capsule.IsTrigger = trigger;
            // Reshape comes after the flag is set, so the new shapes are built with the new
            // setting.
            if (rebuild) scene.World.Reshape(capsule);
        }
    }
}
