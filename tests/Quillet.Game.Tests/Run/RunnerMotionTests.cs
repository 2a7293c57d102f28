/*
 * Checks how NewRunTest moves and tilts the pen: waiting for the start, running at base speed,
 * following the finger, stopping at the clamp edges, leaning and wobbling after release. Finger
 * verbs of RunFixture only change the finger, and DragBy also steps the frames it spreads the move
 * over. A test therefore presses, steps once or twice so that the press is seen, and only then
 * drags. Several tests switch the camera's follow off so that the camera plays no part in the
 * result.
 */
using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Scenes;
using Quillet.Game.Run;

namespace Quillet.Game.Tests.Run;

public class RunnerMotionTests
{
    /// <summary>
    /// The pen's base speed in units a second; the first test holds forwardSpeed to it.
    /// </summary>
    private const float Speed = 9.3f;

    [Fact]
    public void Pen_StandsStillUntilStart_ThenRunsAtBaseSpeed()
    {
        var run = new RunFixture();
        run.PointerDown();
        // A full press, drag and release before the start must leave no trace in the position.
        run.DragBy(1.5f, 10);
        run.Steps(20);
        run.Release();
        run.Steps(1);
        Assert.Equal(new Vector3(0f, RunFixture.PenHeight, 0f), run.PenPosition);

        run.StartRun();
        run.RunSeconds(1f);

        Assert.Equal(Speed, run.Pen.forwardSpeed);
        Assert.Equal(Speed, run.Body.Velocity.Z, 3);
        // 50 steps of 0.186 units make 9.3. A run that lost one step would end at 9.114 and fail.
        Assert.Equal(Speed, run.PenPosition.Z, 2);
        Assert.Equal(0f, run.PenPosition.X);
        Assert.Equal(RunFixture.PenHeight, run.PenPosition.Y, 4);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(7, 0)]
    public void SetUp_ColoursInkAndTrailFromThePalette_AndHidesTheConversionCamera(int penColor, int used)
    {
        // The palette has two colours. Index 7 lies outside it, so the pen falls back to colour 0.
        var run = new RunFixture(penColor: penColor);
        var colour = RunFixture.Palette[used];

        Assert.Equal(colour, run.Pen.colorMaterial.Color);
        Assert.Equal(colour, run.Pen.trailMaterial.Color);
        Assert.Equal(colour, run.Pen.InitInkColor);
        Assert.Equal(used, run.Pen.randomColor);
        // An error is expected only in the case where the colour used differs from the one stored,
        // here 7 against 0.
        Assert.Equal(used != penColor, run.Host.Log.Errors.Any(e => e.Contains("palette")));
        Assert.Equal(1000f, run.Pen.health);
        Assert.False(run.Pen.cc.GameObject.ActiveSelf);
        Assert.Same(run.Canvas, run.Pen.bc);
    }

    [Fact]
    public void PenMissingItsParts_IsSwitchedOffWithAClearError()
    {
        var host = new HeadlessHost();
        var pen = new GameObject(host.Runtime, "Pen") { Tag = "Player" };
        var runner = pen.AddComponent<NewRunTest>();
        // Five steps with a single error afterwards show that the fault is logged once, not on
        // every step, and that one message names all the missing parts.
        host.Step(5);

        Assert.False(runner.Enabled);
        var error = Assert.Single(host.Log.Errors);
        Assert.Contains("ButtonCanvas", error);
        Assert.Contains("Rigidbody", error);
        Assert.Contains("inkBar", error);
    }

    [Fact]
    public void FingerHeldStill_MovesNothing()
    {
        var run = new RunFixture();
        run.CameraFollow.follow = false;
        run.StartRun();
        // Far from the default of 540, to show that where the finger lands does not steer; only
        // its movement does.
        run.PointerDown(900f);
        run.Steps(10);

        Assert.Equal(0f, run.PenPosition.X);
        Assert.Equal(0f, run.Pen.r);
    }

    [Fact]
    public void Drag_StopsAtTheClampEdge_AndAReversalFollowsTheFingerFromThere()
    {
        var run = new RunFixture();
        run.CameraFollow.follow = false;
        run.StartRun();
        run.PointerDown();
        run.Steps(1);

        // Half a unit is 50 pixels, spread as 10 pixels over each of five steps.
        run.DragBy(0.5f, 5);
        Assert.Equal(0.5f, run.PenPosition.X, 3);

        // The finger goes 3 units further right; the pen waits at the edge.
        run.DragBy(3f, 10);
        // The finger has moved 3.5 units in all, but the pen is held at 2, the right edge of the
        // clamp range.
        Assert.Equal(RunFixture.ClampRange.Y, run.PenPosition.X);

        // The first step back re-anchors at the edge; from the second the pen follows at once,
        // though the finger is still 2.7 units right of where it pushed the pen to the edge.
        run.DragBy(-0.1f);
        Assert.Equal(2f, run.PenPosition.X, 3);
        run.DragBy(-0.2f, 2);
        Assert.Equal(1.8f, run.PenPosition.X, 3);

        // From 1.8 this would reach -3.2, so the pen stops at the left edge, -2.
        run.DragBy(-5f, 10);
        Assert.Equal(RunFixture.ClampRange.X, run.PenPosition.X);
    }

    /// <summary>
    /// The expected leans match the arctangent of the sideways step in degrees: 0.15 gives 8.53,
    /// just above the limit of eight. 0.6 would give 30.96 and is held to 30, as is 0.9.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 8.53f)]
    [InlineData(0.6f, 30f)]
    [InlineData(0.9f, 30f)]
    public void SidewaysStepAboveEightDegrees_LeansThePenAtOnce(float step, float lean)
    {
        var run = new RunFixture();
        run.CameraFollow.follow = false;
        run.StartRun();
        run.PointerDown();
        run.Steps(2);

        run.DragBy(-step);

        Assert.Equal(lean, run.Pen.r, 2);
        // The roll has the opposite sign to r, so a drag to the left gives a positive r and a
        // negative roll.
        Assert.Equal(-lean, run.PenRoll, 2);
    }

    [Fact]
    public void SmallLean_EasesToLevelWhileTheCameraRests()
    {
        var run = new RunFixture();
        run.CameraFollow.follow = false;
        run.StartRun();
        run.PointerDown();
        run.Steps(2);
        run.DragBy(0.15f);
        Assert.Equal(8.53f, run.PenRoll, 2);

        // 0.1 units gives 5.7 degrees: not applied; the pen eases a fifth of the way to level instead.
        run.DragBy(0.1f);
        Assert.Equal(-5.71f, run.Pen.r, 2);
        // Four fifths of 8.53 is 6.82.
        Assert.InRange(run.PenRoll, 6.7f, 6.9f);
    }

    [Fact]
    public void SmallLean_IsAppliedAtOnceWhileTheCameraTrails()
    {
        var run = new RunFixture();
        run.CameraFollow.follow = false;
        run.StartRun();
        run.PointerDown();
        run.Steps(2);

        // The runner reads the flag the camera left in the step before.
        run.CameraFollow.CamMove = true;
        // 5.71 degrees is below the limit of eight and would not be applied with the camera at
        // rest.
        run.DragBy(0.1f);

        Assert.Equal(5.71f, run.PenRoll, 2);
    }

    [Fact]
    public void Release_SwingsThePenToTheOtherSide_ThenSettlesLevel()
    {
        var run = new RunFixture();
        run.CameraFollow.follow = false;
        run.StartRun();
        run.PointerDown();
        run.Steps(2);
        // A quarter of a unit per step leans the pen about 14 degrees, so the release starts from
        // a lean that was applied at once.
        run.DragBy(1f, 4);
        float leanAtRelease = run.PenRoll;
        Assert.True(leanAtRelease > 8f);

        run.Release();
        // Ten steps are 0.2 s, the length of the first wobble band, which pulls towards the
        // opposite lean. The next ten fall in the second band, which pulls back.
        run.Steps(10);
        Assert.True(run.PenRoll < 0f, $"roll {run.PenRoll} should have swung past level");
        run.Steps(10);
        Assert.True(run.PenRoll > 0f, $"roll {run.PenRoll} should have swung back");
        run.RunSeconds(5f);
        Assert.InRange(run.PenRoll, -0.1f, 0.1f);
    }

    // The wobble after release, for a roll sample of 12 degrees.
    [Theory]
    [InlineData(0.02f, -12f, 0.5f)]
    [InlineData(0.1999f, -12f, 0.5f)]
    [InlineData(0.2f, 8f, 0.5f)]
    [InlineData(0.4f, 8f, 0.5f)]
    [InlineData(0.4001f, -6f, 0.5f)]
    [InlineData(0.5599f, -6f, 0.5f)]
    [InlineData(0.56f, 4f, 0.25f)]
    [InlineData(0.72f, -3f, 1f / 6f)]
    [InlineData(0.86f, 2.4f, 0.125f)]
    [InlineData(0.98f, 0f, 0.1f)]
    [InlineData(30f, 0f, 0.1f)]
    public void WobbleBands_SwingWithShrinkingAmplitude(float timer, float target, float rate)
    {
        // The targets are the sample times -1, 2/3, -1/2, 1/3, -1/4, 1/5 and finally 0, so 12
        // gives -12, 8, -6, 4, -3, 2.4, 0. The cases sit on the band limits: 0.2 and 0.56 already
        // belong to the later band, while 0.4 still belongs to the earlier one.
        Assert.Equal(target, NewRunTest.WobbleTarget(timer, 12f, out float k), 4);
        Assert.Equal(rate, k, 6);
    }
}
