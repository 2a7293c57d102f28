/*
 * Tests routine bodies that are pooled and restarted instead of being made anew for each start.
 * Make builds a host, a component to run on and a pool; a test then takes a Counter, starts it
 * through Count and steps frames. A body becomes available again when it ends by itself or when
 * FreeAll is called.
 */
using System.Collections;
using Quillet.Engine.Hosting;
using Quillet.Engine.Routines;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Tests.Routines;

public class ReusableRoutineTests
{
    private sealed class Owner : Component
    {
    }

    /// <summary>Adds one to a counter now and after each of <c>count - 1</c> frames.</summary>
    private sealed class Counter : ReusableRoutine
    {
        private int _count;

        public int Value { get; private set; }

        public IEnumerator Count(int count)
        {
            _count = count;
            return Restart();
        }

        /// <summary>
        /// Stage is the place to resume from. Count(3) raises Value to 1 at the start and to 3 over
        /// two frames; the third frame finds Stage == 3 and ends the body.
        /// </summary>
        protected override bool Step(out object? wait)
        {
            wait = null;
            if (Stage == _count) return false;
            Value++;
            Stage++;
            return true;
        }
    }

    private static (HeadlessHost Host, Owner Owner, ReusableRoutinePool<Counter> Pool) Make(int ready = 0)
    {
        var host = new HeadlessHost();
        var owner = new GameObject(host.Runtime, "owner").AddComponent<Owner>();
        return (host, owner, new ReusableRoutinePool<Counter>(() => new Counter(), ready));
    }

    [Fact]
    public void Body_RunsItsStagesLikeAnIterator_AndEnds()
    {
        var (host, owner, pool) = Make();
        var counter = pool.Take();
        owner.RunRoutine(counter.Count(3));
        Assert.Equal(1, counter.Value);
        Assert.True(counter.IsRunning);

        host.Step(5);

        Assert.Equal(3, counter.Value);
        Assert.False(counter.IsRunning);
    }

    [Fact]
    public void Pool_HandsOutAnEndedBodyAgain_ButNeverARunningOne()
    {
        var (host, owner, pool) = Make();
        var first = pool.Take();
        owner.RunRoutine(first.Count(2));
        var second = pool.Take();
        Assert.NotSame(first, second);
        owner.RunRoutine(second.Count(10));

        // The first body ends on the second frame, while the other still has stages left of its
        // ten.
        host.Step(3);

        Assert.Same(first, pool.Take());
    }

    [Fact]
    public void BodiesStoppedFromOutside_AreFreedByFreeAll()
    {
        var (host, owner, pool) = Make(ready: 1);
        var body = pool.Take();
        owner.RunRoutine(body.Count(100));
        // Deactivating the owner ends the routine without taking the body to its last stage, so
        // IsRunning stays true until FreeAll.
        owner.GameObject.SetActive(false);
        host.Step();
        Assert.True(body.IsRunning);

        pool.FreeAll();

        Assert.Same(body, pool.Take());
    }

    // A held routine keeps telling its holder the truth after unheld ones have come and gone.
    [Fact]
    public void HeldRoutine_IsNeverReusedForAnUnheldOne()
    {
        var (host, owner, pool) = Make();
        var held = owner.StartRoutine(pool.Take().Count(2));
        host.Step(3);
        Assert.True(held.IsDone);

        owner.RunRoutine(pool.Take().Count(50));
        host.Step();

        // Had the second start taken over the held routine, IsDone would read false here.
        Assert.True(held.IsDone);
        Assert.Equal(1, host.Runtime.Routines.Count);
    }
}
