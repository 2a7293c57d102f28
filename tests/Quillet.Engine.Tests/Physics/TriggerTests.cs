/*
 * Checks when trigger overlaps are reported, to whom, and what handlers may do while a report is
 * being delivered. Most scenes start from a pen gliding through a trigger zone, with probes that
 * record the names of the colliders they are told about. A report marks the start of an overlap,
 * so a list with one name also proves that staying inside is not reported again. Later tests
 * disable, destroy or teleport objects from within a handler and then let the scene run on.
 */
using System.Numerics;
using Quillet.Engine.Physics;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Tests.Physics;

public class TriggerTests
{
    // A body gliding along +z at 5 units a second crosses a 2-unit trigger at z = 5 in well under a second.
    private static (PhysicsScene Scene, Rigidbody Pen, BoxCollider Zone) Crossing()
    {
        // The zone spans z 4 to 6 and the pen reaches 0.5 either way, so they overlap while the
        // pen's centre is between 3.5 and 6.5, from about 0.7 to 1.3 seconds. The run times in the
        // tests rest on this.
        var scene = new PhysicsScene();
        var zone = scene.Box("Zone", new Vector3(0, 0, 5), new Vector3(2, 2, 2), trigger: true);
        var pen = scene.Body("Pen", Vector3.Zero, gravity: false, velocity: new Vector3(0, 0, 5));
        return (scene, pen, zone);
    }

    [Fact]
    public void TriggerEnter_FiresOncePerOverlapStart_AndAgainAfterLeavingAndReentering()
    {
        var (scene, pen, zone) = Crossing();
        var penProbe = PhysicsScene.Probe(pen);
        var zoneProbe = PhysicsScene.Probe(zone);

        scene.Seconds(1f); // inside the zone for several steps
        Assert.Equal(["Zone"], penProbe.Triggers);
        Assert.Equal(["Pen"], zoneProbe.Triggers);

        // Two seconds in, the pen is at z = 10; 1.5 seconds back at the same speed takes it to
        // 2.5, right through the zone and out.
        scene.Seconds(1f); // out the far side
        pen.Velocity = new Vector3(0, 0, -5);
        scene.Seconds(1.5f); // back through it

        Assert.Equal(["Zone", "Zone"], penProbe.Triggers);
        Assert.Equal(["Pen", "Pen"], zoneProbe.Triggers);
        Assert.Empty(penProbe.Collisions);
    }

    [Theory]
    [InlineData(0f)]    // spinning in place, like a level's coins
    [InlineData(0.2f)]  // drifting a little, inside the broad phase's slack
    [InlineData(1.5f)]  // carried well away from where it was put in the broad phase
    public void MovingStaticTrigger_StillReportsTheBodyThatEntersIt(float drift)
    {
        var (scene, pen, zone) = Crossing();
        zone.Size = new Vector3(2f, 2f, 0.6f);
        var penProbe = PhysicsScene.Probe(pen);
        // This step puts the zone into the world at its first place, so what follows is a move and
        // not a first placement.
        scene.Steps(1);

        // Turn and shift the trigger every step while the body comes: the body must still meet it.
        for (int step = 1; step <= 60 && penProbe.Triggers.Count == 0; step++)
        {
            zone.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, step * 0.3f);
            // The shift grows over 20 steps and then holds. At a drift of 1.5 it is a close
            // meeting: the zone's corner reaches about 1.04 from its centre, so to x = 0.46, just
            // inside the pen's side at 0.5.
            zone.Transform.Position = new Vector3(drift * MathF.Min(1f, step / 20f), 0f, 5f);
            scene.Steps(1);
        }

        Assert.Equal(["Zone"], penProbe.Triggers);
    }

    [Fact]
    public void Trigger_DoesNotPush()
    {
        var (scene, pen, _) = Crossing();

        scene.Seconds(2f);

        // Exact equality, since any push, however small, would change the velocity.
        Assert.Equal(new Vector3(0, 0, 5), pen.Velocity);
        Assert.Equal(10f, pen.Transform.Position.Z, 3);
        Assert.Equal(Vector3.Zero, pen.AngularVelocity);
    }

    [Fact]
    public void TriggerUnderARigidbody_ReportsToItsOwnObjectAndToTheBodysObject()
    {
        var scene = new PhysicsScene();
        var wall = scene.Box("Wall", new Vector3(0, 0, 3), new Vector3(4, 4, 1));
        var pen = new GameObject(scene.Runtime, "Pen");
        var body = pen.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var tip = new GameObject(scene.Runtime, "Tip");
        tip.Transform.SetParent(pen.Transform);
        tip.Transform.LocalPosition = new Vector3(0, 0, 1);
        var sensor = tip.AddComponent<BoxCollider>();
        sensor.IsTrigger = true;
        var penProbe = pen.AddComponent<ContactProbe>();
        var tipProbe = tip.AddComponent<ContactProbe>();
        var wallProbe = PhysicsScene.Probe(wall);

        // The sensor's front starts at z = 1.5 and the wall's face is at 2.5, so they meet after
        // half a second. By the end the pen is near z = 2, which a solid sensor could not reach.
        body.Velocity = new Vector3(0, 0, 2);
        scene.Seconds(1f);

        Assert.Same(body, sensor.AttachedRigidbody);
        Assert.Equal(["Wall"], penProbe.Triggers);
        Assert.Equal(["Wall"], tipProbe.Triggers);
        // The wall is told of the collider's own object, not of the one that carries the body.
        Assert.Equal(["Tip"], wallProbe.Triggers);
        Assert.True(pen.Transform.Position.Z > 1.9f, "a trigger is not stopped by the wall");
    }

    [Theory]
    [InlineData("static", "static", false)]
    [InlineData("kinematic", "static", true)]
    [InlineData("dynamic", "static", true)]
    [InlineData("static", "dynamic", true)]
    [InlineData("static", "static trigger", false)]
    [InlineData("kinematic", "static trigger", true)]
    public void TriggerOverlap_IsReportedWhenEitherSideHasARigidbody(string triggerSide, string otherSide, bool reported)
    {
        var scene = new PhysicsScene();
        var trigger = Place(scene, "Trigger", triggerSide, Vector3.Zero);
        trigger.IsTrigger = true;
        // Half a unit apart, the two unit boxes overlap from the start, so nothing has to move for
        // a report.
        var other = Place(scene, "Other", otherSide, new Vector3(0.5f, 0, 0));
        other.IsTrigger = otherSide.EndsWith("trigger");
        var probe = PhysicsScene.Probe(trigger);

        scene.Steps(2);

        // Two steps were run, so a single name also shows that a lasting overlap is not reported
        // twice.
        Assert.Equal(reported ? ["Other"] : [], probe.Triggers);
    }

    [Fact]
    public void DisablingATrigger_StopsItsReports_AndEnablingItReportsAnew()
    {
        var (scene, pen, zone) = Crossing();
        var probe = PhysicsScene.Probe(pen);
        scene.Seconds(1f);

        // The pen is at z = 5 now, at 5.5 when the zone comes back and at 6 when its object is
        // deactivated, so it is inside throughout the switching.
        zone.Enabled = false;
        scene.Seconds(0.1f);
        zone.Enabled = true; // the pen is still inside: a fresh overlap
        scene.Seconds(0.1f);
        zone.GameObject.SetActive(false);
        scene.Seconds(0.1f);

        Assert.Equal(["Zone", "Zone"], probe.Triggers);
        // Beside the pen's path, where only the zone could be met.
        Assert.False(scene.World.Linecast(new Vector3(0.8f, 0, 10), new Vector3(0.8f, 0, 0), out _, includeTriggers: true));
    }

    [Fact]
    public void APadThatSwitchesItselfOffInItsHandler_FiresOnce()
    {
        var (scene, pen, zone) = Crossing();
        var probe = PhysicsScene.Probe(pen);
        var zoneProbe = PhysicsScene.Probe(zone);
        // The zone is switched off while its overlap is being reported; its own probe must still
        // get its one report, and the trip back must find nothing.
        probe.OnTrigger = other => other.Enabled = false;

        scene.Seconds(1f);
        pen.Velocity = new Vector3(0, 0, -5);
        scene.Seconds(1.5f);

        Assert.Equal(["Zone"], probe.Triggers);
        Assert.Equal(["Pen"], zoneProbe.Triggers);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AHandlerThatDestroysTheOtherObject_NeitherCrashesNorReportsTwice(bool immediately)
    {
        var (scene, pen, zone) = Crossing();
        // The bottle lies inside the zone, from z = 4.7 to 5.7, so the pen meets it at about 4.2,
        // after the zone has been destroyed.
        var second = scene.Box("Bottle", new Vector3(0, 0, 5.2f), new Vector3(1, 1, 1), trigger: true);
        var probe = PhysicsScene.Probe(pen);
        probe.OnTrigger = other =>
        {
            if (immediately) GameObject.DestroyImmediate(other.GameObject);
            else GameObject.Destroy(other.GameObject);
        };

        // Run through the host, so that objects marked by the deferred Destroy are really removed.
        scene.Host.RunSeconds(2f);

        Assert.Equal(["Zone", "Bottle"], probe.Triggers);
        Assert.True(zone.GameObject.IsDestroyed);
        Assert.True(second.GameObject.IsDestroyed);
    }

    [Fact]
    public void AHandlerThatTeleportsTheBody_IsHeardOnce_AndTheBodyMoves()
    {
        var (scene, pen, _) = Crossing();
        var probe = PhysicsScene.Probe(pen);
        // The jump goes from about z = 3.5, where the overlap begins, to 5, still inside the zone,
        // so it must not count as a new entry.
        probe.OnTrigger = _ => pen.Transform.Position = new Vector3(0, 0, 5); // right back into the middle

        scene.Seconds(1f);

        Assert.Equal(["Zone"], probe.Triggers);
        // 0.7 seconds to the zone and 0.3 more from its middle give about 6.5; without the
        // teleport the pen would be at 5.
        Assert.True(pen.Transform.Position.Z > 6f);
    }

    [Fact]
    public void AFailingHandler_DoesNotStopTheOthers()
    {
        var (scene, pen, zone) = Crossing();
        // With rethrowing off, the handler's exception ends up in the host's log, where the last
        // check looks for it.
        scene.Runtime.RethrowComponentExceptions = false;
        var failing = PhysicsScene.Probe(pen);
        failing.OnTrigger = _ => throw new InvalidOperationException("boom");
        var after = PhysicsScene.Probe(pen);
        var zoneProbe = PhysicsScene.Probe(zone);

        scene.Seconds(1f);

        Assert.Equal(["Zone"], after.Triggers);
        Assert.Equal(["Pen"], zoneProbe.Triggers);
        Assert.Contains(scene.Host.Log.Errors, e => e.Contains("boom"));
    }

    private static Collider Place(PhysicsScene scene, string name, string kind, Vector3 position)
    {
        var box = scene.Box(name, position, Vector3.One);
        // Both "static" and "static trigger" stop here without a body; the trigger flag is left to
        // the caller. Of the other kinds, anything but "kinematic" becomes dynamic.
        if (kind.StartsWith("static")) return box;
        var body = box.GameObject.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.IsKinematic = kind == "kinematic";
        return box;
    }
}
