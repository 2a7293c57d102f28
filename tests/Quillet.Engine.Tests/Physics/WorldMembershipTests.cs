/*
 * Checks which colliders and bodies the physics world holds as objects are disabled, deactivated,
 * destroyed or brought back, and that its settings take effect. The world's counters show
 * membership, while casts and positions show that it has real consequences.
 */
using System.Numerics;
using Quillet.Engine.Physics;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Tests.Physics;

public class WorldMembershipTests
{
    [Theory]
    [InlineData("collider disabled")]
    [InlineData("object deactivated")]
    [InlineData("parent deactivated")]
    [InlineData("collider destroyed")]
    [InlineData("object destroyed")]
    public void AColliderLeavesTheWorld_WhenItIsSwitchedOffOrGone(string how)
    {
        var scene = new PhysicsScene();
        var parent = new GameObject(scene.Runtime, "Parent");
        var rock = scene.Box("Rock", new Vector3(0, 0, 5), Vector3.One);
        rock.Transform.SetParent(parent.Transform);
        Assert.Equal(1, scene.World.StaticColliderCount);

        // A name that matches no case would leave the rock in place and fail the count below.
        switch (how)
        {
            case "collider disabled": rock.Enabled = false; break;
            case "object deactivated": rock.GameObject.SetActive(false); break;
            case "parent deactivated": parent.SetActive(false); break;
            case "collider destroyed": Component.Destroy(rock); break;
            case "object destroyed": GameObject.Destroy(rock.GameObject); break;
        }
        // Destruction is deferred to the host's step; the other ways share the wait.
        scene.Host.Step();

        Assert.Equal(0, scene.World.StaticColliderCount);
        Assert.False(scene.World.Linecast(Vector3.Zero, new Vector3(0, 0, 10), out _));
    }

    [Fact]
    public void ARigidbodyLeavesTheWorld_WhenItsObjectIsDeactivated_AndComesBackWithItsVelocity()
    {
        var scene = new PhysicsScene();
        var crate = scene.Body("Crate", Vector3.Zero, gravity: false, velocity: new Vector3(0, 0, 3));
        scene.Seconds(0.5f);

        crate.GameObject.SetActive(false);
        // Checked before any step: the body leaves at once, and its collider must not stay behind
        // as a static one.
        Assert.Equal(0, scene.World.RigidbodyCount);
        Assert.Equal(0, scene.World.StaticColliderCount);
        scene.Seconds(0.5f);
        crate.GameObject.SetActive(true);
        scene.Seconds(0.5f);

        Assert.Equal(1, scene.World.RigidbodyCount);
        // Two active halves of a second at 3 units a second make 3; had the crate moved while
        // inactive, it would be at 4.5.
        Assert.Equal(3f, crate.Transform.Position.Z, 2);
        Assert.Equal(new Vector3(0, 0, 3), crate.Velocity);
    }

    [Fact]
    public void WorldSettings_StepOnOneThreadByDefault_AndGravityCanBeChanged()
    {
        var scene = new PhysicsScene();
        Assert.Equal(1, scene.World.ThreadCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.World.ThreadCount = 0);
        Assert.Equal(new Vector3(0, -9.81f, 0), scene.World.Gravity);
        scene.World.Gravity = new Vector3(0, 0, 2);
        var crate = scene.Body("Crate", Vector3.Zero);

        scene.Seconds(1f);

        Assert.Equal(2f, crate.Velocity.Z, 2);
        // Exactly zero, so nothing of the default downward gravity is left once it has been
        // replaced.
        Assert.Equal(0f, crate.Velocity.Y);
    }
}
