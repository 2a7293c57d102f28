/*
 * Checks that pooled bodies started over and over, with no handle kept, cause no allocation after
 * a first warming run.
 */
using System.Collections;
using Quillet.Engine.Hosting;
using Quillet.Engine.Routines;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Tests.Routines;

[Collection(AllocationCollection.Name)]
public class RoutineAllocationTests
{
    private sealed class Owner : Component
    {
    }

    /// <summary>Waits out one physics step, as a refill pours a unit per step.</summary>
    private sealed class OneStep : ReusableRoutine
    {
        public IEnumerator Pour() => Restart();

        /// <summary>
        /// The first call sees Stage 0 and hands out the wait; the second sees 1 and ends.
        /// </summary>
        protected override bool Step(out object? wait)
        {
            wait = WaitForFixedUpdate.Instance;
            return Stage++ == 0;
        }
    }

    [Fact]
    public void UnheldRoutinesWithReusableBodies_StartedAgainAndAgain_AllocateNothingOnceWarm()
    {
        // A frame as long as a physics step lets two frames finish both bodies, so the two ready
        // ones serve the next round.
        var host = new HeadlessHost(frameTime: 0.02f);
        var owner = new GameObject(host.Runtime, "pen").AddComponent<Owner>();
        var bodies = new ReusableRoutinePool<OneStep>(() => new OneStep(), 2);
        void PourTwice()
        {
            for (int i = 0; i < 10; i++)
            {
                owner.RunRoutine(bodies.Take().Pour());
                owner.RunRoutine(bodies.Take().Pour());
                host.Step(2);
            }
        }
        // Runs once unmeasured, so first-use allocations are not counted.
        PourTwice();

        Assert.Equal(0, Allocations.LeastOf(PourTwice));
        Assert.Equal(0, host.Runtime.Routines.Count);
    }
}
