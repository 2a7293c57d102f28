using System.Numerics;
using Quillet.Game.Tests.Support;

namespace Quillet.Game.Tests.Run;

/// <summary>The runner and the run camera in the game's own run scene, with its pens and levels.</summary>
public class RunSceneTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(11)]
    public void EveryPen_StandsStillUntilTheTap_ThenRunsLevelAndSteadyAtBaseSpeed(int penId)
    {
        var run = GameTestHost.Load(level: 1, penId: penId);
        var start = run.Pen.Transform.Position;
        run.RunSeconds(1f);
        Assert.Equal(start, run.Pen.Transform.Position);

        run.TapToStart();
        run.Host.Step();
        for (int frame = 0; frame < 60; frame++)
        {
            run.Host.Step();
            var body = run.Pen.rb;
            Assert.Equal(new Vector3(0f, 0f, 9.3f), body.Velocity);
            Assert.Equal(start.Y, run.Pen.Transform.Position.Y, 4);
            Assert.Equal(start.X, run.Pen.Transform.Position.X, 4);
            Assert.Equal(Quaternion.Identity, run.Pen.Transform.Rotation);
        }
        Assert.False(run.Pen.dead);
    }

    [Fact]
    public void HeldFinger_AfterADragPastTheCamerasThreshold_KeepsThePenWhereItPutIt_WhileTheCameraTrails()
    {
        var run = GameTestHost.Load(level: 1);
        run.TapToStart();
        run.RunSeconds(0.2f);
        float centre = run.Runtime.ScreenWidth / 2f;
        run.PointerDown(centre);
        // A drag of a sixth of the screen: about two units, enough to set the camera trailing.
        run.DragTo(centre + run.Runtime.ScreenWidth / 6f, 20);
        float placed = run.Pen.Transform.Position.X;
        Assert.InRange(placed, 1.5f, 2.5f);
        Assert.True(run.Follow.CamMove);

        run.RunSeconds(1.5f);

        // The finger stayed put, so the pen does too; the camera settles within a unit of it.
        Assert.Equal(placed, run.Pen.Transform.Position.X, 3);
        Assert.InRange(placed - run.Camera.Transform.Position.X, 0f, 1f);
        Assert.False(run.Follow.CamMove);
    }

    [Fact]
    public void CrashInARealLevel_ReviveRunsOnFromTenUnitsBack_ThroughTheObstacle()
    {
        var run = GameTestHost.Load(level: 2);
        run.TapToStart();
        run.Host.RunUntil(() => run.Canvas.lose, 60f, "an unsteered pen to crash in level 2");
        var diedAt = run.Pen.DiePos;

        run.Canvas.lose = false;
        run.Canvas.Continue = true;
        // The pen revives in its next physics step, which a frame may or may not hold.
        run.Host.RunUntil(() => !run.Canvas.Continue, 0.1f, "the revive");
        Assert.Equal(diedAt.Z - 10f, run.Pen.Transform.Position.Z, 0.4f);
        Assert.True(run.Pen.God);

        run.RunSeconds(1.4f);
        Assert.False(run.Pen.dead);
        Assert.True(run.Pen.Transform.Position.Z > diedAt.Z, "the pen went on through what it had crashed into");
    }
}
