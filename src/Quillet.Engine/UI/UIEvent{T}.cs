namespace Quillet.Engine.UI;

/// <summary>
/// A list of actions a control calls with its new value (a slider's value, a toggle's state), in the
/// order they were added. Invoking does not allocate; listeners added or removed during an invocation
/// take effect from the next one.
/// </summary>
public sealed class UIEvent<T>
{
    private ListenerList<Action<T>> _listeners;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    /// <summary>Removes the last registration of the listener; false when it was not registered.</summary>
    public bool RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        var listeners = _listeners.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i](value);
    }
}
