/*
 * Feeds hand-picked frame times to a headless runtime and counts what a component hears, to pin
 * how elapsed time turns into physics steps. Make sets the cap on steps per frame and puts a
 * StepCounter on an active object; a test then drives the runtime and reads the counter. The
 * expected counts rest on the default step of 0.02 s, which the test of refused steps also reads
 * back.
 */
using Quillet.Engine.Hosting;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Tests.Hosting;

public class FrameLoopTests
{
    private sealed class StepCounter : Component
    {
        public int Steps;
        public int Quits;

        protected override void FixedUpdate() => Steps++;

        protected override void OnApplicationQuit() => Quits++;
    }

    private static (HeadlessHost Host, StepCounter Counter) Make(int maxStepsPerFrame)
    {
        var host = new HeadlessHost();
        host.Runtime.MaxPhysicsStepsPerFrame = maxStepsPerFrame;
        return (host, new GameObject("counter").AddComponent<StepCounter>());
    }

    /// <summary>
    /// 0.06 s holds three steps of 0.02 s and stays under the cap, 0.1 s holds exactly five, and
    /// 0.5 s (25 steps) and 30 s (1500 steps) are both cut to five.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 5)]
    [InlineData(0.5f, 5)]
    [InlineData(30f, 5)]
    [InlineData(0.06f, 3)]
    public void AfterAStall_AFrameRunsAtMostTheCapOfPhysicsSteps(float stall, int steps)
    {
        var (host, counter) = Make(maxStepsPerFrame: 5);

        host.Runtime.RunFrame(stall);

        Assert.Equal(steps, counter.Steps);
    }

    [Fact]
    public void TheBacklogPastTheCap_IsDropped_AndTheStepPhaseKept()
    {
        var (host, counter) = Make(maxStepsPerFrame: 5);
        host.Runtime.RunFrame(1.01f);
        counter.Steps = 0;

        // 0.01 s was left over from the stall: the next 0.01 s completes one step, not 45.
        host.Runtime.RunFrame(0.01f);

        Assert.Equal(1, counter.Steps);
        // The step above used up the remainder, so this 0.01 s is only half a step and the count
        // stays at 1.
        host.Runtime.RunFrame(0.01f);
        Assert.Equal(1, counter.Steps);
    }

    [Fact]
    public void Quitting_ReachesEveryActiveComponent_AndMarksTheRuntime()
    {
        var (host, counter) = Make(maxStepsPerFrame: 5);
        var off = new GameObject("off").AddComponent<StepCounter>();
        off.GameObject.SetActive(false);

        host.Runtime.RaiseApplicationQuit();

        Assert.True(host.Runtime.IsQuitting);
        Assert.Equal(1, counter.Quits);
        Assert.Equal(0, off.Quits);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.02f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void FixedDeltaTime_RefusesAStepThatIsNotAPositiveFiniteTime(float seconds)
    {
        var clock = new HeadlessHost().Runtime.Time;

        Assert.Throws<ArgumentOutOfRangeException>(() => clock.FixedDeltaTime = seconds);
        // A refused value must leave the step as it was.
        Assert.Equal(0.02f, clock.FixedDeltaTime);
    }

    [Fact]
    public void FixedDeltaTime_TakesAnotherPositiveStep()
    {
        // The huge cap takes no part here: 0.05 s at 0.01 s a step gives five, where the default
        // step would give two.
        var (host, counter) = Make(maxStepsPerFrame: int.MaxValue);
        host.Runtime.Time.FixedDeltaTime = 0.01f;

        host.Runtime.RunFrame(0.05f);

        Assert.Equal(5, counter.Steps);
    }
}
