using System.Collections;
using System.Reflection;
using Quillet.Engine.Hosting;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Routines;

/// <summary>
/// Every running routine of the runtime. Routines started while the list is walked are buffered and
/// join it afterwards, so they first resume in a later frame.
/// </summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> _routines = new(64);
    private readonly List<Routine> _started = new(16);
    // Ended routines that nobody holds, kept for the next routine started without a handle.
    private readonly Stack<Routine> _free = new(16);
    private bool _walking;

    internal RoutineRunner(GameRuntime runtime) => Runtime = runtime;

    internal GameRuntime Runtime { get; }

    public int Count => _routines.Count + _started.Count;

    internal Routine Start(Component owner, IEnumerator body, string? invokeName = null) =>
        Start(owner, body, invokeName, unheld: false);

    /// <summary>Makes bookkeeping for routines started without a handle until <paramref name="count"/> wait for reuse.</summary>
    public void Reserve(int count)
    {
        while (_free.Count < count) _free.Push(new Routine());
    }

    /// <summary>Starts a routine whose object nobody gets, so once it ends the object is reused.</summary>
    internal void Run(Component owner, IEnumerator body) => Start(owner, body, null, unheld: true);

    private Routine Start(Component owner, IEnumerator body, string? invokeName, bool unheld)
    {
        Routine routine;
        if (unheld && _free.TryPop(out var reused))
        {
            routine = reused;
            routine.Begin(owner, body, invokeName, unheld);
        }
        else routine = new Routine(owner, body, invokeName, unheld);

        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Runtime.Log.LogError($"Routine couldn't be started because the object '{owner.Name}' is inactive.");
            routine.Stop();
            Free(routine);
            return routine;
        }
        if (routine.Advance(this))
            (_walking ? _started : _routines).Add(routine);
        else Free(routine);
        return routine;
    }

    private void Free(Routine routine)
    {
        if (!routine.Unheld) return;
        routine.Forget();
        _free.Push(routine);
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines) if (r.Owner == owner) r.Stop();
        foreach (var r in _started) if (r.Owner == owner) r.Stop();
    }

    internal void Invoke(Component owner, string methodName, float delay)
    {
        var method = owner.GetType().GetMethod(methodName,
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (method is null)
        {
            Runtime.Log.LogError($"Trying to Invoke method: {owner.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        Start(owner, InvokeAfter(owner, method, delay), methodName);
    }

    private static IEnumerator InvokeAfter(Component owner, MethodInfo method, float delay)
    {
        yield return new WaitForSeconds(delay);
        method.Invoke(owner, null);
    }

    internal void CancelInvoke(Component owner, string? methodName)
    {
        foreach (var r in AllFor(owner))
            if (r.InvokeName is not null && (methodName is null || r.InvokeName == methodName)) r.Stop();
    }

    internal bool IsInvoking(Component owner, string methodName)
    {
        foreach (var r in AllFor(owner))
            if (!r.IsDone && r.InvokeName == methodName) return true;
        return false;
    }

    private IEnumerable<Routine> AllFor(Component owner) =>
        _routines.Concat(_started).Where(r => r.Owner == owner);

    /// <summary>Frame-time resume point: after the per-frame steps.</summary>
    internal void ResumeFrame() => Resume(fixedStep: false);

    /// <summary>End of a physics step: routines waiting for it resume.</summary>
    internal void ResumeFixed() => Resume(fixedStep: true);

    private void Resume(bool fixedStep)
    {
        _walking = true;
        try
        {
            int count = _routines.Count;
            for (int i = 0; i < count; i++)
            {
                var r = _routines[i];
                if (r.IsDone) continue;
                if (r.OwnerGone) { r.Stop(); continue; }
                bool ready = fixedStep ? r.ReadyAtFixedStepEnd(Runtime.Time) : r.ReadyInFrame(this);
                if (ready) r.Advance(this);
            }
        }
        finally
        {
            // Also when a failing routine's exception leaves the walk (tests rethrow it).
            _walking = false;
            DropDone();
            if (_started.Count > 0)
            {
                _routines.AddRange(_started);
                _started.Clear();
            }
        }
    }

    private void DropDone()
    {
        int kept = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsDone) _routines[kept++] = routine;
            else Free(routine);
        }
        _routines.RemoveRange(kept, _routines.Count - kept);
    }
}
