/*
 * Checks that equal worlds step to identical results and that a warmed-up level steps without
 * allocating. RunPile builds a pile from scratch, runs it for 6 s and returns a hash of the final
 * poses with the ordered list of events, so two calls can be compared exactly. The allocation test
 * steps a RunTrack until it is warm and only then measures.
 */
using System.Numerics;
using Quillet.Engine.Physics;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Tests.Physics;

/// <summary>
/// xUnit does not run the classes of one collection in parallel with each other, so they do not
/// overlap with the allocation measurement.
/// </summary>
[Collection(AllocationCollection.Name)]
public class DeterminismTests
{
    [Fact]
    public void TheSameWorldBuiltTwice_StepsToTheSamePosesAndEvents()
    {
        var (firstHash, firstEvents) = RunPile();
        var (secondHash, secondEvents) = RunPile();

        Assert.Equal(firstHash, secondHash);
        Assert.Equal(firstEvents, secondEvents);
        // Two empty lists would be equal too, so this makes sure the pile did touch something.
        Assert.NotEmpty(firstEvents);
    }

    /// <summary>
    /// Warm means after one lap: Jitter2 grows each static collider's contact list the first time
    /// anything touches it, once per collider and level.
    /// </summary>
    [Fact]
    public void AWarmStepOfARunLevel_AllocatesNothing()
    {
        var track = new RunTrack();
        for (int i = 0; i < 400; i++) track.Step();
        // Taken after the warm-up, so the checks at the end count only events of the measured
        // steps.
        int triggersBefore = track.Probe.Triggers;
        int collisionsBefore = track.Probe.Collisions;

        long allocated = Allocations.LeastOf(() =>
        {
            for (int i = 0; i < 400; i++) track.Step();
        });

        Assert.Equal(0, allocated);
        // The measured steps did report: new tiles touched and pads crossed.
        Assert.True(track.Probe.Triggers > triggersBefore);
        Assert.True(track.Probe.Collisions > collisionsBefore);
    }

    /// <summary>Boxes and capsules tumbling onto a floor and a trigger, each world with its own ids.</summary>
    private static (ulong Hash, List<string> Events) RunPile()
    {
        var scene = new PhysicsScene();
        var events = new List<string>();
        scene.Ground();
        var zone = scene.Box("Zone", new Vector3(0, 0.5f, 0), new Vector3(3, 1, 3), trigger: true);
        PhysicsScene.Probe(zone).OnTrigger = other => events.Add($"trigger {other.Name}");
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 12; i++)
        {
            var obj = new GameObject(scene.Runtime, $"Piece {i}");
            // The start pose depends on the index alone, so both runs begin alike. Piece 5 starts
            // at x = 2 * 0.6 - 0.6 = 0.6, y = 1 + 4 = 5 and z = 0.4.
            obj.Transform.Position = new Vector3((i % 3) * 0.6f - 0.6f, 1 + i * 0.8f, (i % 2) * 0.4f);
            obj.Transform.EulerAngles = new Vector3(i * 17, i * 29, i * 7);
            if (i % 2 == 0) obj.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.5f, 0.6f);
            else obj.AddComponent<CapsuleCollider>().Radius = 0.25f;
            var body = obj.AddComponent<Rigidbody>();
            body.AngularVelocity = new Vector3(i, -i, 0.5f * i);
            // The variable obj is declared inside the loop, so each handler keeps the name of its
            // own piece.
            PhysicsScene.Probe(body).OnCollision = c => events.Add($"{obj.Name} hit {c.GameObject.Name}");
            bodies.Add(body);
        }

        scene.Seconds(6f);

        ulong hash = 14695981039346656037UL;
        foreach (var body in bodies)
        {
            var p = body.Transform.Position;
            var q = body.Transform.Rotation;
            // Hashes the raw bits of each number, in body order and without tolerance: a
            // difference in the last bit, or 0 against -0, counts as a different pose.
            foreach (float f in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W })
                hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(f)) * 1099511628211UL;
        }
        return (hash, events);
    }
}
