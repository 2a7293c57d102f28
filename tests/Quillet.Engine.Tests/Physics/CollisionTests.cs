/*
 * Checks when contacts and triggers are reported, to which objects, and what changes when
 * colliders are switched or destroyed at run time. Scenes are built with PhysicsScene, and a
 * ContactProbe on an object logs the name of the other side at each entry. Most expected logs hold
 * one name per touch, so a repeated report fails a test as surely as a missing one.
 */
using System.Numerics;
using Quillet.Engine.Physics;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Tests.Physics;

public class CollisionTests
{
    [Fact]
    public void CollisionEnter_FiresOnceWhenTwoCollidersStartTouching_NotWhileTheyRest()
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground();
        var crate = scene.Body("Crate", new Vector3(0, 2, 0));
        var crateProbe = PhysicsScene.Probe(crate);
        var groundProbe = PhysicsScene.Probe(ground);

        scene.Seconds(3f);

        // The crate lies on the ground for much of the 150 steps, yet each side logs a single
        // entry.
        Assert.Equal(["Ground"], crateProbe.Collisions);
        Assert.Equal(["Crate"], groundProbe.Collisions);
        Assert.Empty(crateProbe.Triggers);
    }

    [Fact]
    public void CollisionEnter_ReachesTheColliderObjectAndTheRigidbodyObject_NamingTheOtherSide()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var pen = new GameObject(scene.Runtime, "Pen");
        pen.Transform.Position = new Vector3(0, 1, 0);
        var body = pen.AddComponent<Rigidbody>();
        var nib = new GameObject(scene.Runtime, "Nib");
        nib.Transform.SetParent(pen.Transform, worldPositionStays: false);
        nib.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        // The only collider of the pen is on this child, while the rigid body is on the parent;
        // both objects must hear of the contact.
        nib.AddComponent<CapsuleCollider>().Radius = 0.2f;
        var penProbe = pen.AddComponent<ContactProbe>();
        var nibProbe = nib.AddComponent<ContactProbe>();
        Collision? seen = null;
        penProbe.OnCollision = c => seen = c;

        scene.Seconds(1.5f);

        Assert.Equal(["Ground"], penProbe.Collisions);
        Assert.Equal(["Ground"], nibProbe.Collisions);
        Assert.Equal("Ground", seen!.Transform.GameObject.Name);
        // The collision describes the other side, and the ground has no rigid body.
        Assert.Null(seen.Rigidbody);
        Assert.Same(body, nib.GetComponent<CapsuleCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void SwitchingIsTriggerAtRunTime_LetsTheBodyPassThrough_AndMakesItSolidAgain()
    {
        var scene = new PhysicsScene();
        scene.Box("Wall", new Vector3(0, 0, 3), new Vector3(4, 4, 1));
        scene.Box("Second wall", new Vector3(0, 0, 9), new Vector3(4, 4, 1));
        // Without gravity the pen flies along z at 4 units a second. The wall's near face is at
        // 2.5, so the half-unit pen stops near z = 2 instead of reaching 4.
        var pen = scene.Body("Pen", Vector3.Zero, gravity: false, velocity: new Vector3(0, 0, 4));
        var probe = PhysicsScene.Probe(pen);

        scene.Seconds(1f);
        Assert.Equal(["Wall"], probe.Collisions);
        Assert.True(pen.Transform.Position.Z < 2.5f, "the solid wall stops the pen");

        var collider = pen.GetComponent<BoxCollider>()!;
        collider.IsTrigger = true; // invulnerable: obstacles pass through
        // The wall took the speed away, so it is set again. One second carries the pen from about
        // 2 to about 6, past the wall's far face at 3.5.
        pen.Velocity = new Vector3(0, 0, 4);
        scene.Seconds(1f);
        Assert.Equal(["Wall"], probe.Triggers);
        Assert.True(pen.Transform.Position.Z > 4f, "a trigger passes through");

        // The pen is clear of the first wall by now, so turning solid does not touch it again. The
        // second wall's near face is at 8.5, well within the 6 units that 1.5 s would cover.
        collider.IsTrigger = false;
        pen.Velocity = new Vector3(0, 0, 4);
        scene.Seconds(1.5f);
        Assert.Equal(["Wall", "Second wall"], probe.Collisions);
        Assert.True(pen.Transform.Position.Z < 8.5f, "solid again, the second wall stops it");
    }

    [Fact]
    public void DisablingACollider_EndsItsContacts_AndEnablingItReportsAnew()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var crate = scene.Body("Crate", new Vector3(0, 0.5f, 0));
        var probe = PhysicsScene.Probe(crate);
        scene.Seconds(0.5f);

        var box = crate.GetComponent<BoxCollider>()!;
        box.Enabled = false;
        crate.Transform.Position = new Vector3(0, 0.5f, 0);
        crate.Velocity = Vector3.Zero;
        // One step has to run with the box disabled, so that the old contact ends and enabling the
        // box counts as a new touch.
        scene.Steps(1);
        box.Enabled = true;
        scene.Seconds(0.5f);

        Assert.Equal(["Ground", "Ground"], probe.Collisions);
    }

    [Fact]
    public void StaticColliders_NeverReportAgainstEachOther()
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground();
        // The rock spans y = -0.5 to 0.5 and the ground -1 to 0, so they overlap from the start;
        // neither has a rigid body.
        var rock = scene.Box("Rock", new Vector3(0, 0, 0), Vector3.One);
        var probe = PhysicsScene.Probe(ground);
        PhysicsScene.Probe(rock);

        scene.Seconds(1f);

        Assert.Empty(probe.Collisions);
        Assert.Empty(probe.Triggers);
    }

    [Fact]
    public void AHandlerThatDestroysTheOtherObject_DoesNotCrash_AndTheBodyFallsOn()
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground();
        var crate = scene.Body("Crate", new Vector3(0, 1, 0));
        var probe = PhysicsScene.Probe(crate);
        // The ground is destroyed inside the contact callback, while the physics is still
        // reporting that contact.
        probe.OnCollision = c => GameObject.DestroyImmediate(c.GameObject);

        // Runs whole frames through the host, where the other tests step only the physics world.
        scene.Host.RunSeconds(1.5f);

        Assert.Equal(["Ground"], probe.Collisions);
        Assert.True(ground.GameObject.IsDestroyed);
        // The slab's underside was at y = -1 and a crate resting on it would stay at 0.5, so this
        // height is reached only by falling through where it stood.
        Assert.True(crate.Transform.Position.Y < -1f, "with the ground gone the crate falls");
    }
}
