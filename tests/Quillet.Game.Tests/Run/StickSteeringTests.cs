using Quillet.Engine.Input;

namespace Quillet.Game.Tests.Run;

/// <summary>
/// The pen steered by a pad's stick: a finger slid as fast as the stick is pushed, so the drag's
/// own rules hold for it (the clamp, following back from the edge at once, a still finger moving
/// nothing), with a dead zone in the middle.
/// </summary>
public sealed class StickSteeringTests
{
    private static RunFixture Run()
    {
        var run = new RunFixture();
        run.CameraFollow.follow = false;
        run.StartRun();
        run.Host.Devices.PadConnected = true;
        return run;
    }

    private static void Stick(RunFixture run, float deflection) => run.Host.Devices[PadAxis.LeftX] = InputActions.AxisFor(deflection);

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.2f)]
    [InlineData(-0.2f)]
    public void ThePen_MovesAsFarAsTheStickIsPushed(float deflection)
    {
        var run = Run();
        Stick(run, deflection);
        run.Steps(1);
        run.Steps(12);
        Stick(run, 0f);
        run.Steps(6);

        // Twelve frames of the finger at its speed, through the drag's own mapping.
        float pixels = deflection * PointerFeed.StickSteerSpeed * 1080f * 12f * run.Host.FrameTime;
        Assert.Equal(pixels * RunFixture.UnitsPerPixel, run.PenPosition.X, 2);
    }

    [Fact]
    public void InsideTheDeadZone_NothingSteers()
    {
        var run = Run();
        run.Host.Devices[PadAxis.LeftX] = InputActions.DeadZone * 0.9f;
        run.Steps(20);

        Assert.Equal(0f, run.PenPosition.X);
        Assert.False(run.Host.Runtime.Input.GetMouseButton(0));
    }

    [Fact]
    public void TheStick_StopsAtTheClampEdge_AndPulledBackThePenFollowsFromThere()
    {
        var run = Run();
        Stick(run, 1f);
        run.Steps(60);
        Assert.Equal(RunFixture.ClampRange.Y, run.PenPosition.X);

        Stick(run, -0.5f);
        run.Steps(4);
        Assert.True(run.PenPosition.X < RunFixture.ClampRange.Y, "the pen leaves the edge as soon as the stick turns");

        // Back at rest the finger stays down, as a thumb on the screen: the pen holds its place.
        Stick(run, 0f);
        run.Steps(2);
        float held = run.PenPosition.X;
        run.Steps(30);
        Assert.Equal(held, run.PenPosition.X);
        Assert.True(run.Host.Runtime.Input.GetMouseButton(0));
    }
}
