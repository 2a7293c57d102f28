namespace Quillet.Engine.UI;

/// <summary>
/// A list of actions a control calls, in the order they were added (a button's click). Invoking does
/// not allocate; listeners added or removed during an invocation take effect from the next one.
/// </summary>
public sealed class UIEvent
{
    private ListenerList<Action> _listeners;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes the last registration of the listener; false when it was not registered.</summary>
    public bool RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        var listeners = _listeners.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i]();
    }
}
