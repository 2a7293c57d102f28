/*
 * Tests how real time becomes game time: GameDelta limits the length of a frame, and the runtime
 * then turns that length into physics steps with a limit of their own.
 */
using Quillet.Engine.Hosting;
using Quillet.Engine.Scenes;

namespace Quillet.Desktop.Tests;

/// <summary>The desktop's frame loop: how much game time a frame of real time advances.</summary>
public sealed class FrameDeltaTests
{
    /// <summary>
    /// Negative and NaN times count as 0, and long ones are cut to 0.1 s. With a fixed delta the
    /// real time is ignored, so 3 s and 1 ms both give 1/60.
    /// </summary>
    [Theory]
    [InlineData(0.016f, false, 0.016f)]
    [InlineData(0.1f, false, 0.1f)]
    [InlineData(3f, false, 0.1f)]
    [InlineData(-0.5f, false, 0f)]
    [InlineData(float.NaN, false, 0f)]
    [InlineData(3f, true, 1f / 60f)]
    [InlineData(0.001f, true, 1f / 60f)]
    public void AFrameCountsAtMostTheLongestFrame_OrTheFixedSixtieth(float realDelta, bool fixedDeltaTime, float gameDelta) =>
        Assert.Equal(gameDelta, DesktopHost.GameDelta(realDelta, fixedDeltaTime));

    [Fact]
    public void AStallOfSeconds_RunsOneCappedFrameOfPhysics_AndTheGameGoesOnFromThere()
    {
        var host = new HeadlessHost();
        // The headless host has to be given the desktop's step limit, or the count below would not
        // test it.
        host.Runtime.MaxPhysicsStepsPerFrame = DesktopHost.MaxPhysicsStepsPerFrame;
        var counter = new GameObject("counter").AddComponent<StepCounter>();

        host.Runtime.RunFrame(DesktopHost.GameDelta(5f, fixedDeltaTime: false));

        Assert.Equal(DesktopHost.MaxPhysicsStepsPerFrame, counter.Steps);
        // Five real seconds advance the clock by one longest frame only; the rest is dropped, not
        // caught up later.
        Assert.Equal(DesktopHost.MaxFrameDelta, host.Runtime.Time.Time, 5);
    }

    private sealed class StepCounter : Component
    {
        public int Steps;

        protected override void FixedUpdate() => Steps++;
    }
}
