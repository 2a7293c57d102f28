/*
 * Checks how rigid bodies move: gravity, contacts, frozen axes, forces, drag, teleports and
 * kinematic pushing. A typical test builds a scene, sets up a body, advances fixed steps of 0.02
 * seconds and compares the pose or velocity with a value worked out by hand. Changes made between
 * steps take effect when the world is next stepped, so the order of setting, stepping and reading
 * matters. Exact comparisons stand where a value must not change at all, ranges where solver and
 * step size leave some play.
 */
using System.Numerics;
using Quillet.Engine.Physics;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void Body_FallsUnderGravity_AndComesToRestOnStaticBox()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var body = scene.Body("Crate", new Vector3(0, 3, 0));

        scene.Seconds(0.5f);
        // Free fall for half a second: 3 - 9.81 / 2 * 0.25.
        Assert.InRange(body.Transform.Position.Y, 1.7f, 1.85f);
        // Half a second of gravity gives about 4.9 units a second downwards, so the limit of 4
        // leaves room.
        Assert.True(body.Velocity.Y < -4f);

        scene.Seconds(2.5f);
        // At rest the crate's centre is half its height, 0.5, above the ground's top; the range
        // lets it sink in slightly.
        Assert.InRange(body.Transform.Position.Y, 0.47f, 0.52f);
        Assert.True(body.Velocity.Length() < 0.05f, $"still moving at {body.Velocity}");
    }

    [Fact]
    public void Constraints116_KeepHeightAndRotation_ThroughPushesAndASlantedWall()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        // A wall turned 45 degrees across the path deflects the body sideways.
        var wall = scene.Box("Wall", new Vector3(0, 1, 4), new Vector3(6, 2, 0.5f));
        wall.Transform.EulerAngles = new Vector3(0, 45, 0);
        var body = scene.Body("Pen", new Vector3(0, 1.25f, 0), velocity: new Vector3(0, 0, 4));
        body.Transform.EulerAngles = new Vector3(0, 10, 0);
        body.Constraints = (RigidbodyConstraints)116;
        // Both are read after the pose has been set, since they are the values the frozen axes
        // must hold.
        var startHeight = body.Transform.Position.Y;
        var startRotation = body.Transform.Rotation;

        // A push upwards and a spin about all three axes go against exactly what the constraints
        // hold.
        body.AddForce(new Vector3(0, 500, 0));
        body.AddTorque(new Vector3(3, 4, 5), ForceMode.VelocityChange);
        scene.Seconds(2f);

        // Compared without tolerance: a frozen axis must not drift even by a rounding error.
        Assert.Equal(startHeight, body.Transform.Position.Y);
        Assert.Equal(startRotation, body.Transform.Rotation);
        // A sideways shift proves that the body did reach the slanted wall; without it the checks
        // above would pass on a free run.
        Assert.NotEqual(0f, body.Transform.Position.X);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
    }

    [Fact]
    public void FrozenHeight_PressedIntoTiledGround_StillRunsAtItsSpeed()
    {
        // Sunk a hundredth into the tiles with its height locked: the ground must not hold it back.
        var track = new RunTrack();

        // 50 steps of 0.02 s at 15 units a second cover 15 units, from z = 1 to 16, well short of
        // where the track starts over. The lower limit allows half a unit to be lost to the
        // ground.
        for (int i = 0; i < 50; i++) track.Step();

        Assert.InRange(track.Pen.Transform.Position.Z, RunTrack.Start.Z + 14.5f, RunTrack.Start.Z + 15.01f);
        Assert.Equal(RunTrack.Start.Y, track.Pen.Transform.Position.Y);
        Assert.InRange(MathF.Abs(track.Pen.Transform.Position.X), 0f, 0.01f);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezePositionX, 0)]
    [InlineData(RigidbodyConstraints.FreezePositionY, 1)]
    [InlineData(RigidbodyConstraints.FreezePositionZ, 2)]
    public void FrozenPositionAxis_StaysPut_WhileTheOthersMove(RigidbodyConstraints frozen, int axis)
    {
        var scene = new PhysicsScene();
        var body = scene.Body("Crate", new Vector3(1, 2, 3), velocity: new Vector3(1, 1, 1));
        // Gravity is left on, so the row that freezes Y also shows that it cannot pull the body
        // down.
        body.Constraints = frozen;
        var start = body.Transform.Position;

        scene.Seconds(1f);

        var end = body.Transform.Position;
        for (int i = 0; i < 3; i++)
        {
            if (i == axis) Assert.Equal(Axis(start, i), Axis(end, i));
            else Assert.NotEqual(Axis(start, i), Axis(end, i));
        }
    }

    [Fact]
    public void MovingTheTransform_TeleportsTheBody_WhichFallsOnFromThere()
    {
        var scene = new PhysicsScene();
        var body = scene.Body("Crate", new Vector3(0, 10, 0));
        scene.Seconds(0.5f);
        var velocity = body.Velocity;

        body.Transform.Position = new Vector3(5, 20, 0);
        scene.Steps(1);

        // The fall has reached about 4.9 units a second, so one step from the new height of 20
        // drops the body about 0.1, to roughly 19.9.
        Assert.Equal(5f, body.Transform.Position.X, 4);
        Assert.InRange(body.Transform.Position.Y, 19.8f, 20f);
        Assert.True(body.Velocity.Y < velocity.Y, "the teleport keeps the fall's velocity");
    }

    [Fact]
    public void MovingAStaticCollider_MovesWhatItSupports()
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground();
        var body = scene.Body("Crate", new Vector3(0, 0.5f, 0));
        scene.Seconds(0.5f);

        // The crate itself is not touched: it has to notice that its support went away. The cast
        // at z = 30 then shows that the ground can be hit at its new place.
        ground.Transform.Position = new Vector3(0, -0.5f, 30);
        scene.Seconds(0.5f);

        Assert.True(body.Transform.Position.Y < 0f, "with the ground gone the crate falls");
        Assert.True(scene.World.Linecast(new Vector3(0, 5, 30), new Vector3(0, -5, 30), out var hit));
        Assert.Same(ground, hit.Collider);
    }

    /// <summary>
    /// Mass and step count only where the mode uses them: Acceleration ignores mass, 10 * 0.02 =
    /// 0.2; Impulse ignores the step, 10 / 2 = 5; VelocityChange ignores both.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)] // 10 N on 2 kg for one 0.02 s step
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void AddForce_TakesEffectInTheNextStep_ByItsMode(ForceMode mode, float expectedSpeed)
    {
        var scene = new PhysicsScene();
        var body = scene.Body("Crate", Vector3.Zero, gravity: false);
        body.Mass = 2f;

        body.AddForce(new Vector3(10, 0, 0), mode);
        // The force is stored until the step, so the velocity is still zero here.
        Assert.Equal(Vector3.Zero, body.Velocity);
        scene.Steps(1);

        Assert.Equal(expectedSpeed, body.Velocity.X, 4);
        scene.Steps(1);
        // An unchanged speed after a second step shows that the force was spent in the first and
        // not applied again.
        Assert.Equal(expectedSpeed, body.Velocity.X, 4);
    }

    [Fact]
    public void AngularVelocity_IsInRadiansPerSecond_TurningForwardToTheRight()
    {
        var scene = new PhysicsScene();
        var body = scene.Body("Top", Vector3.Zero, gravity: false);
        body.AngularVelocity = new Vector3(0, MathF.PI / 2f, 0);

        scene.Seconds(1f);

        // A quarter turn about +y takes the forward direction from +z to +x.
        var forward = body.Transform.Forward;
        Assert.Equal(1f, forward.X, 3);
        Assert.Equal(0f, forward.Z, 3);
    }

    [Fact]
    public void Drag_SlowsTheBodyByOnePlusDragTimesStepEachStep()
    {
        var scene = new PhysicsScene();
        var body = scene.Body("Crate", Vector3.Zero, gravity: false, velocity: new Vector3(0, 0, 10));
        body.Drag = 5f;

        scene.Steps(2);

        // With 1 + 5 * 0.02 = 1.1 the speed goes 10, 9.091, 8.264. Exponential decay would give
        // 8.187 and fail at three decimals.
        Assert.Equal(10f / (1.1f * 1.1f), body.Velocity.Z, 3);
    }

    [Fact]
    public void KinematicBody_FollowsMovePosition_AndPushesADynamicOne()
    {
        var scene = new PhysicsScene();
        var pusher = scene.Body("Pusher", new Vector3(0, 0, 0), gravity: false);
        pusher.IsKinematic = true;
        var crate = scene.Body("Crate", new Vector3(0, 0, 1.5f), gravity: false);

        // Targets 0.04 apart make the pusher travel at 2 units a second. It closes the gap of 0.5
        // and ends with its front at 2.5, so a crate that is merely kept in touch would have its
        // centre near 3.
        for (int i = 1; i <= 50; i++)
        {
            pusher.MovePosition(new Vector3(0, 0, i * 0.04f));
            scene.Steps(1);
        }

        Assert.Equal(new Vector3(0, 0, 2f), pusher.Transform.Position);
        Assert.True(crate.Transform.Position.Z > 2.4f, $"the crate was pushed only to {crate.Transform.Position.Z}");
    }

    [Fact]
    public void ColliderAddedBeforeTheRigidbody_StillMovesWithIt_AndStandsStillOnceTheBodyIsGone()
    {
        var scene = new PhysicsScene();
        var obj = new GameObject(scene.Runtime, "Crate");
        obj.Transform.Position = new Vector3(0, 10, 0);
        var box = obj.AddComponent<BoxCollider>();
        var body = obj.AddComponent<Rigidbody>();

        scene.Seconds(0.5f);
        Assert.Same(body, box.AttachedRigidbody);
        Assert.True(obj.Transform.Position.Y < 9f);

        Component.Destroy(body);
        // The destroyed component goes at the host's step, so the height is read after it; from
        // then on the collider must stay exactly there as a static one.
        scene.Host.Step();
        var height = obj.Transform.Position.Y;
        scene.Seconds(0.5f);

        Assert.Null(box.AttachedRigidbody);
        Assert.Equal(height, obj.Transform.Position.Y);
        Assert.True(scene.World.Linecast(new Vector3(0, height + 5, 0), new Vector3(0, -100, 0), out var hit));
        Assert.Same(box, hit.Collider);
    }

    [Fact]
    public void BadSettings_GetClearErrors()
    {
        var scene = new PhysicsScene();
        var body = scene.Body("Crate", Vector3.Zero);

        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Drag = -1f);
        Assert.Throws<ArgumentException>(() => body.AddForce(new Vector3(float.NaN, 0, 0)));
        Assert.Throws<ArgumentOutOfRangeException>(() => body.GetComponent<BoxCollider>()!.GameObject.AddComponent<CapsuleCollider>().Direction = 3);
        // The refused mass must leave the earlier value in place.
        Assert.Equal(1f, body.Mass);
    }

    /// <summary>
    /// Any index other than 0 and 1 gives Z, so callers must stay within 0 to 2.
    /// </summary>
    private static float Axis(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
