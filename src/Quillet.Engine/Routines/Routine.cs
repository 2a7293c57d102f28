using System.Collections;
using Quillet.Engine.Scenes;
using Quillet.Engine.Time;

namespace Quillet.Engine.Routines;

/// <summary>
/// A running timed routine. Yield null for the next frame, a <see cref="YieldInstruction"/>, a
/// <see cref="SceneLoadOperation"/>, another <see cref="Routine"/> (waits for it to end) or a nested
/// enumerator (runs it to its end first).
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new(2);

    internal Routine(Component owner, IEnumerator body, string? invokeName, bool unheld) => Begin(owner, body, invokeName, unheld);

    /// <summary>Bookkeeping made ahead, ended until a routine is begun in it.</summary>
    internal Routine()
    {
        Unheld = true;
        IsDone = true;
    }

    public Component Owner { get; private set; } = null!;

    internal int Epoch { get; private set; }

    /// <summary>Set by Invoke: the method name this routine calls.</summary>
    internal string? InvokeName { get; private set; }

    /// <summary>Started with nothing handed out, so the runner may reuse this object once it ends.</summary>
    internal bool Unheld { get; private set; }

    public bool IsDone { get; private set; }

    internal object? Waiting { get; private set; }
    internal long YieldFrame { get; private set; }
    internal long YieldFixedStep { get; private set; }
    internal double Deadline { get; private set; }

    internal bool OwnerGone => Owner.IsDestroyed || Owner.RoutineEpoch != Epoch;

    public void Stop() => IsDone = true;

    /// <summary>Sets up a fresh routine, in a new object or one the runner reuses.</summary>
    internal void Begin(Component owner, IEnumerator body, string? invokeName, bool unheld)
    {
        Owner = owner;
        Epoch = owner.RoutineEpoch;
        InvokeName = invokeName;
        Unheld = unheld;
        IsDone = false;
        Waiting = null;
        _stack.Clear();
        _stack.Push(body);
    }

    /// <summary>Lets go of the owner and what it waited on while the object waits to be reused.</summary>
    internal void Forget()
    {
        _stack.Clear();
        Waiting = null;
        Owner = null!;
    }

    /// <summary>Runs the routine up to its next wait. Returns false once it has ended.</summary>
    internal bool Advance(RoutineRunner runner)
    {
        while (!IsDone)
        {
            if (OwnerGone) { IsDone = true; break; }
            var top = _stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception ex)
            {
                // A broken routine ends alone; in the game the frame and the other routines go on.
                IsDone = true;
                runner.Runtime.ReportException(ex, $"routine on {Owner}");
                break;
            }
            if (!more)
            {
                _stack.Pop();
                if (_stack.Count == 0) IsDone = true;
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            BeginWait(runner, yielded);
            return true;
        }
        return false;
    }

    private void BeginWait(RoutineRunner runner, object? yielded)
    {
        var clock = runner.Runtime.Time;
        Waiting = yielded;
        YieldFrame = clock.FrameCount;
        YieldFixedStep = clock.FixedStepCount;
        Deadline = yielded switch
        {
            WaitForSeconds w => clock.TimeAsDouble + w.Seconds,
            WaitForSecondsRealtime w => clock.RealTimeAsDouble + w.Seconds,
            _ => 0,
        };
    }

    /// <summary>Whether the wait is over at the frame-time resume point.</summary>
    internal bool ReadyInFrame(RoutineRunner runner)
    {
        var clock = runner.Runtime.Time;
        if (clock.FrameCount <= YieldFrame && Waiting is not SceneLoadOperation and not Routine) return false;
        return Waiting switch
        {
            null => true,
            WaitForSeconds => clock.TimeAsDouble >= Deadline - 1e-6,
            WaitForSecondsRealtime => clock.RealTimeAsDouble >= Deadline - 1e-6,
            WaitUntil w => w.Condition(),
            WaitWhile w => !w.Condition(),
            WaitForFixedUpdate => false,
            SceneLoadOperation op => op.IsDone,
            Routine r => r.IsDone,
            _ => true,
        };
    }

    /// <summary>
    /// A wait for the physics step resumes at the end of the next step that begins after the wait
    /// did: yielded inside a step (from a trigger callback, say) it skips the end of that same step.
    /// </summary>
    internal bool ReadyAtFixedStepEnd(GameClock clock) =>
        Waiting is WaitForFixedUpdate && clock.FixedStepCount > YieldFixedStep;
}
