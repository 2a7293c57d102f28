/*
 * Checks how the camera follows the pen: trailing sideways, keeping its distance along the track,
 * halting at death and switching off scenery in its line of sight. Each test builds its own
 * RunFixture, places the pen or a wall, runs steps and reads the camera's position or the wall's
 * state. Where StartRun is left out the pen stays at rest, so a single step shows a single camera
 * move.
 */
using System.Numerics;
using Quillet.Engine.Physics;
using Quillet.Engine.Scenes;

namespace Quillet.Game.Tests.Run;

public class CameraFollowTests
{
    /// <summary>
    /// The threshold is inclusive and ignores the side: 0.99 does nothing, while exactly 1 and -1
    /// both trail.
    /// </summary>
    [Theory]
    [InlineData(0.99f, false)]
    [InlineData(1f, true)]
    [InlineData(-1f, true)]
    public void Camera_TrailsSideways_OnlyOnceThePenIsAUnitOff(float penX, bool trails)
    {
        var run = new RunFixture();
        PlacePen(run, penX);

        run.Steps(1);

        Assert.Equal(trails, run.CameraFollow.CamMove);
        // At rest the rate is 1 a second: a step closes 2 % of the gap.
        Assert.Equal(trails ? penX * 0.02f : 0f, run.CameraPosition.X, 5);
    }

    /// <summary>
    /// The middle rows are lean / 1.3: 5 / 1.3 = 3.846 and 2 / 1.3 = 1.538. A lean of 1.9 drops to
    /// the resting rate 1, and -8 already gives the top rate 7 rather than 6.154, so the sign is
    /// ignored and the top is reached by a jump.
    /// </summary>
    [Theory]
    [InlineData(10f, 7f, true)]
    [InlineData(-8f, 7f, true)]
    [InlineData(5f, 3.846f, false)]
    [InlineData(2f, 1.538f, false)]
    [InlineData(1.9f, 1f, false)]
    public void TrailingRate_GrowsWithThePensLean(float lean, float rate, bool fastest)
    {
        var run = new RunFixture();
        // 1.5 is past the one-unit threshold, so the camera does trail; at rate 7 one step moves
        // it 1.5 * 0.02 * 7 = 0.21.
        PlacePen(run, 1.5f);
        run.Pen.r = lean;

        run.Steps(1);

        Assert.Equal(rate, run.CameraFollow.speed, 3);
        Assert.Equal(fastest, run.CameraFollow.BigSpeed);
        Assert.Equal(1.5f * 0.02f * rate, run.CameraPosition.X, 1e-4f);
    }

    [Fact]
    public void Camera_KeepsItsDistanceAlongTheTrack_AndItsHeight()
    {
        var run = new RunFixture();
        run.StartRun();
        run.RunSeconds(2f);

        // Placed from the pen before the step moved it on.
        Assert.Equal(run.PenPosition.Z - 0.186f + RunFixture.CameraStart.Z, run.CameraPosition.Z, 3);
        Assert.Equal(RunFixture.CameraStart.Y, run.CameraPosition.Y);
        Assert.Equal(RunFixture.CameraStart.Z, run.CameraFollow.offset);
    }

    [Fact]
    public void Camera_StaysPut_WhileThePenIsDead()
    {
        var run = new RunFixture();
        run.StartRun();
        run.Steps(10);
        var before = run.CameraPosition;
        run.Pen.dead = true;

        // Moved 3 sideways and 5 ahead, so following on either axis would show.
        run.Pen.Transform.Position += new Vector3(3f, 0f, 5f);
        run.Steps(10);

        Assert.Equal(before, run.CameraPosition);
    }

    /// <summary>
    /// The tag alone decides: an untagged trigger is switched off just like an untagged solid box.
    /// </summary>
    [Theory]
    [InlineData("Untagged", false, false)]
    [InlineData("Untagged", true, false)]
    [InlineData("Ground", false, true)]
    [InlineData("MainCamera", false, true)]
    [InlineData("Player", false, true)]
    public void SceneryBetweenCameraAndPen_IsSwitchedOff_ButNotFloorCameraOrPen(string tag, bool trigger, bool stays)
    {
        var run = new RunFixture();
        var wall = new GameObject(run.Runtime, "Wall") { Tag = tag };
        wall.Transform.Position = new Vector3(0f, 2.2f, -3f);
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f, 1f, 0.2f);
        box.IsTrigger = trigger;

        run.Steps(1);

        Assert.Equal(stays, wall.ActiveSelf);
    }

    [Fact]
    public void SceneryBesideTheSightLine_StaysOn()
    {
        var run = new RunFixture();
        var wall = new GameObject(run.Runtime, "Wall");
        // The box spans x 3 to 5, clear of the line to a pen at x 0.
        wall.Transform.Position = new Vector3(4f, 2.2f, -3f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 0.2f);

        run.Steps(1);

        Assert.True(wall.ActiveSelf);
    }

    private static void PlacePen(RunFixture run, float x) =>
        run.Pen.Transform.Position = new Vector3(x, RunFixture.PenHeight, 0f);
}
