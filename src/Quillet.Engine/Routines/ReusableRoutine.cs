using System.Collections;

namespace Quillet.Engine.Routines;

/// <summary>
/// A routine's body written by hand so that it can be set up again once it has ended, which a
/// compiler-built iterator cannot: a routine started on every pickup then allocates nothing.
/// A subclass takes its arguments in a method of its own that ends with <see cref="Restart"/>, and
/// does one stretch per <see cref="Step"/>, up to its next wait.
/// </summary>
public abstract class ReusableRoutine : IEnumerator
{
    /// <summary>Set up and not yet ended (a routine stopped from outside stays so until its pool frees it).</summary>
    public bool IsRunning { get; private set; }

    /// <summary>What the routine waits on now: as a yielded value of an iterator.</summary>
    public object? Current { get; private set; }

    /// <summary>Where the body is: 0 when set up, then whatever the subclass counts its stretches by.</summary>
    protected int Stage { get; set; }

    public bool MoveNext()
    {
        if (!IsRunning) return false;
        if (Step(out object? wait))
        {
            Current = wait;
            return true;
        }
        End();
        return false;
    }

    void IEnumerator.Reset() => throw new NotSupportedException("Set the routine up again instead.");

    /// <summary>Marks the routine ended, so its pool hands it out again.</summary>
    internal void End()
    {
        IsRunning = false;
        Current = null;
    }

    /// <summary>Sets the body up from its first stage, to be started as a routine at once.</summary>
    public IEnumerator Restart()
    {
        IsRunning = true;
        Current = null;
        Stage = 0;
        return this;
    }

    /// <summary>Runs up to the next wait and gives it; false once the routine has nothing more to do.</summary>
    protected abstract bool Step(out object? wait);
}
