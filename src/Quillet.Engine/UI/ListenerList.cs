namespace Quillet.Engine.UI;

/// <summary>
/// Listeners kept in an array that is replaced, never changed, when one is added or removed: invoking
/// walks the array of that moment without allocating, and listeners may add or remove listeners
/// (themselves too) while it runs.
/// </summary>
internal struct ListenerList<TDelegate> where TDelegate : Delegate
{
    private TDelegate[]? _items;

    public readonly TDelegate[] Snapshot => _items ?? Array.Empty<TDelegate>();

    public readonly int Count => _items?.Length ?? 0;

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var old = Snapshot;
        var items = new TDelegate[old.Length + 1];
        old.CopyTo(items, 0);
        items[^1] = listener;
        _items = items;
    }

    /// <summary>Removes the last registration of the listener; false when it was not registered.</summary>
    public bool Remove(TDelegate listener)
    {
        var old = Snapshot;
        int index = Array.LastIndexOf(old, listener);
        if (index < 0) return false;
        var items = new TDelegate[old.Length - 1];
        Array.Copy(old, 0, items, 0, index);
        Array.Copy(old, index + 1, items, index, old.Length - index - 1);
        _items = items;
        return true;
    }

    public void Clear() => _items = null;
}
