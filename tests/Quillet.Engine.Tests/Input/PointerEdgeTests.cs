/*
 * Checks that physics steps see each pointer edge once, although frames and steps do not line up.
 * StepReader polls the button in FixedUpdate while the host taps between steps.
 */
using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Tests.Input;

public class PointerEdgeTests
{
    /// <summary>Counts the presses and releases its physics steps see.</summary>
    private sealed class StepReader : Component
    {
        public int Downs, Ups;

        protected override void FixedUpdate()
        {
            if (Runtime.Input.GetMouseButtonDown(0)) Downs++;
            if (Runtime.Input.GetMouseButtonUp(0)) Ups++;
        }
    }

    [Fact]
    public void ATapBetweenPhysicsSteps_ReachesTheNextStep_ButNotOneMadeWhileTheClockStoodStill()
    {
        var host = new HeadlessHost();
        var reader = new GameObject("reader").AddComponent<StepReader>();
        host.Step(3);
        host.Tap(new Vector2(100f, 100f));
        // Three frames of 1/60 s span 0.05 s, enough for two steps of 0.02 s; the edges must show
        // in just one.
        host.Step(3);
        Assert.Equal((1, 1), (reader.Downs, reader.Ups));

        // No physics step runs at time scale 0, so this tap must expire instead of waiting for the
        // clock to restart.
        host.Runtime.Time.TimeScale = 0f;
        host.Tap(new Vector2(100f, 100f));
        host.Step(3);
        host.Runtime.Time.TimeScale = 1f;
        host.Step(5);
        Assert.Equal((1, 1), (reader.Downs, reader.Ups));
    }
}
