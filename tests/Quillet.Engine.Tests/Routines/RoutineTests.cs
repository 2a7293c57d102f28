/*
 * Exercises routines on a headless host: when they resume after different waits, what ends them
 * early and where their exceptions go. Make supplies the host and a component to start routines
 * on. Many tests pass a wait object and a callback to Wait, then step frames and look at what the
 * callback changed. Exceptions leave the step wrapped in a ComponentException unless
 * RethrowComponentExceptions is turned off.
 */
using System.Collections;
using Quillet.Engine.Hosting;
using Quillet.Engine.Routines;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Tests.Routines;

public class RoutineTests
{
    private sealed class Holder : Component
    {
        public int Calls;
        public void Ping() => Calls++;
    }

    private static (HeadlessHost Host, Holder Holder) Make()
    {
        // The host comes first because the object below is created without naming a runtime.
        var host = new HeadlessHost();
        return (host, new GameObject("holder").AddComponent<Holder>());
    }

    [Fact]
    public void Routine_RunsAtOnceToFirstWait_ThenNextFrame()
    {
        var (host, holder) = Make();
        var log = new List<long>();
        holder.StartRoutine(Body());
        // The body has already run to its first yield inside StartRoutine, before any frame.
        Assert.Equal(new long[] { 0 }, log);
        host.Step();
        Assert.Equal(new long[] { 0, 1 }, log);

        IEnumerator Body()
        {
            log.Add(host.Runtime.Time.FrameCount);
            yield return null;
            log.Add(host.Runtime.Time.FrameCount);
        }
    }

    [Fact]
    public void WaitForSeconds_GameTime_FollowsTimeScale_RealTimeDoesNot()
    {
        var (host, holder) = Make();
        bool game = false, real = false;
        holder.StartRoutine(Wait(new WaitForSeconds(1f), () => game = true));
        holder.StartRoutine(Wait(new WaitForSecondsRealtime(1f), () => real = true));
        // At half speed 1.05 real seconds give 0.525 game seconds, so just the realtime wait is
        // over. One more second brings game time to 1.025.
        host.Runtime.Time.TimeScale = 0.5f;
        host.RunSeconds(1.05f);
        Assert.True(real);
        Assert.False(game);
        host.RunSeconds(1f);
        Assert.True(game);
    }

    [Fact]
    public void ZeroSecondWait_ResumesNextFrame()
    {
        var (host, holder) = Make();
        bool done = false;
        // A wait of zero still gives up the rest of the current frame.
        holder.StartRoutine(Wait(new WaitForSeconds(0f), () => done = true));
        Assert.False(done);
        host.Step();
        Assert.True(done);
    }

    [Fact]
    public void Routine_EndsWhenObjectDeactivated_EvenIfReactivated()
    {
        var (host, holder) = Make();
        bool done = false;
        holder.StartRoutine(Wait(new WaitForSeconds(0.1f), () => done = true));
        // Switching off and on with no frame between still ends the routine; the 0.5 s run goes
        // well past its 0.1 s wait.
        holder.GameObject.SetActive(false);
        holder.GameObject.SetActive(true);
        host.RunSeconds(0.5f);
        Assert.False(done);
    }

    [Fact]
    public void WaitUntil_WaitForFixedUpdate_NestedAndStop()
    {
        var (host, holder) = Make();
        bool flag = false;
        var order = new List<string>();
        holder.StartRoutine(Wait(new WaitUntil(() => flag), () => order.Add("until")));
        holder.StartRoutine(Nested());
        var stopped = holder.StartRoutine(Wait(new WaitForSeconds(0.01f), () => order.Add("stopped")));
        stopped.Stop();
        // Three frames last 0.05 s, enough for a 0.02 s physics step and the nested body, and for
        // the 0.01 s wait had it not been stopped. The flag is still false, so "until" must come
        // last.
        host.Step(3);
        flag = true;
        host.Step();
        Assert.Equal(new[] { "fixed", "inner", "until" }, order);

        IEnumerator Nested()
        {
            yield return WaitForFixedUpdate.Instance;
            Assert.True(host.Runtime.Time.InFixedStep);
            order.Add("fixed");
            // Yielding another enumerator runs it as part of this routine.
            yield return Inner();
        }

        IEnumerator Inner()
        {
            yield return null;
            order.Add("inner");
        }
    }

    [Fact]
    public void Invoke_CallsMethodAfterDelay_AndCanBeCancelled()
    {
        var (host, holder) = Make();
        holder.Invoke(nameof(Holder.Ping), 0.5f);
        Assert.True(holder.IsInvoking(nameof(Holder.Ping)));
        host.RunSeconds(0.6f);
        Assert.Equal(1, holder.Calls);

        // Cancelled before its delay is over, so the count stays at the one earlier call.
        holder.Invoke(nameof(Holder.Ping), 0.5f);
        holder.CancelInvoke(nameof(Holder.Ping));
        host.RunSeconds(1f);
        Assert.Equal(1, holder.Calls);

        // No frame runs before the check, so the unknown name is reported by Invoke itself and not
        // after the delay.
        holder.Invoke("NoSuchMethod", 0.1f);
        Assert.Contains(host.Log.Errors, e => e.Contains("NoSuchMethod"));
    }

    [Fact]
    public void ManyRoutinesOnOneComponent_RunSideBySide()
    {
        var (host, holder) = Make();
        int finished = 0;
        // The waits are 0, 0.1, 0.2, 0.3 and 0.4 s. They overlap and so end within 0.45 s; one
        // after another they would take a full second.
        for (int i = 0; i < 5; i++)
            holder.StartRoutine(Wait(new WaitForSeconds(0.1f * i), () => finished++));
        host.RunSeconds(0.45f);
        Assert.Equal(5, finished);
    }

    public static TheoryData<string> Waits => new() { "frame", "seconds", "physics step" };

    /// <summary>
    /// The last arm takes any other name, so a name added to Waits without its own arm is tested as
    /// a physics wait.
    /// </summary>
    private static object? WaitNamed(string name) => name switch
    {
        "frame" => null,
        "seconds" => new WaitForSeconds(0.1f),
        _ => new WaitForFixedUpdate(),
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void RoutineThatThrowsAfterAWait_FailsTheHeadlessStep(string wait)
    {
        var (host, holder) = Make();
        // Starting succeeds because the throw lies behind the wait. It comes out of a later step,
        // is logged once and leaves no routine behind.
        holder.StartRoutine(Wait(WaitNamed(wait), () => throw new InvalidOperationException("broken sequence")));

        var ex = Assert.Throws<ComponentException>(() => host.RunSeconds(0.2f));

        Assert.Contains("broken sequence", ex.Message);
        Assert.Single(host.Log.Errors, e => e.Contains("broken sequence"));
        Assert.Equal(0, host.Runtime.Routines.Count);
    }

    [Fact]
    public void RoutineThatThrowsAtOnce_InsideAnUpdate_FailsTheStepOnce()
    {
        var (host, _) = Make();
        new GameObject("starter").AddComponent<StartsBrokenRoutine>();

        var ex = Assert.Throws<ComponentException>(() => host.Step());

        // The exception passes through StartRoutine and then Update, yet it is logged once and
        // wrapped once, with the thrown exception directly inside.
        Assert.IsType<InvalidOperationException>(ex.InnerException);
        Assert.Single(host.Log.Errors);
    }

    [Fact]
    public void RoutineThatThrows_InTheGame_IsLoggedAndEndsAlone()
    {
        var (host, holder) = Make();
        // With rethrowing off the step carries on, so the second routine must still reach its end.
        host.Runtime.RethrowComponentExceptions = false;
        bool otherDone = false;
        holder.StartRoutine(Wait(null, () => throw new InvalidOperationException("broken sequence")));
        holder.StartRoutine(Wait(new WaitForSeconds(0.1f), () => otherDone = true));

        host.RunSeconds(0.2f);

        Assert.True(otherDone);
        Assert.Single(host.Log.Errors, e => e.Contains("broken sequence"));
    }

    private sealed class StartsBrokenRoutine : Component
    {
        protected override void Update() => StartRoutine(Broken());

        private IEnumerator Broken()
        {
            // The yield below makes this an iterator, so the throw happens when StartRoutine first
            // advances it, not when Broken() is called.
            if (Enabled) throw new InvalidOperationException("broken at once");
            yield break;
        }
    }

    /// <summary>
    /// Yields the given object once and then calls back; null waits for the next frame.
    /// </summary>
    private static IEnumerator Wait(object? wait, Action then)
    {
        yield return wait;
        then();
    }
}
