namespace Quillet.Engine.Routines;

/// <summary>
/// The bodies of one kind of <see cref="ReusableRoutine"/> of one owner: an ended one is handed out
/// again, a new one made only while all run, so as many exist as ever ran at once.
/// </summary>
public sealed class ReusableRoutinePool<T> where T : ReusableRoutine
{
    private readonly List<T> _bodies = new();
    private readonly Func<T> _make;

    /// <param name="make">Makes a body for the pool.</param>
    /// <param name="ready">Bodies made now, as many as usually run at once, so the first ones allocate nothing either.</param>
    public ReusableRoutinePool(Func<T> make, int ready)
    {
        ArgumentNullException.ThrowIfNull(make);
        ArgumentOutOfRangeException.ThrowIfNegative(ready);
        _make = make;
        for (int i = 0; i < ready; i++) _bodies.Add(make());
    }

    /// <summary>A body that is not running, to set up and start at once.</summary>
    public T Take()
    {
        foreach (var body in _bodies)
            if (!body.IsRunning) return body;
        var made = _make();
        _bodies.Add(made);
        return made;
    }

    /// <summary>
    /// Frees every body: for the owner to call when its routines were stopped from outside (switched
    /// off or destroyed), since a stopped body never hears that it ended.
    /// </summary>
    public void FreeAll()
    {
        foreach (var body in _bodies)
            body.End();
    }
}
