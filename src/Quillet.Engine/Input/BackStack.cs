using Quillet.Engine.Hosting;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Input;

/// <summary>
/// Who takes the back press, topmost first: the handler pushed last is asked first, and the first
/// that takes it consumes the press (<see cref="InputState.ConsumeBack"/>), so one press goes back one
/// level: the overlay opened last closes before the panel under it. A handler that is a component
/// is asked only while active and enabled, and a destroyed one drops out. The stack is asked once a
/// frame, after the physics steps and before the per-frame steps, so a component that reads
/// <see cref="InputState.BackPressed"/> in its own step sees only a press nobody here took.
/// </summary>
public sealed class BackStack
{
    private const string StaticsKey = "Quillet.Engine.Input.BackStack";

    private readonly GameRuntime _runtime;
    private readonly List<IBackHandler> _handlers = new();

    private BackStack(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The back stack of this runtime.</summary>
    public static BackStack For(GameRuntime runtime) =>
        runtime.Statics.GetOrAdd(StaticsKey, static rt => new BackStack(rt), runtime);

    /// <summary>Handlers registered, bottom first.</summary>
    public IReadOnlyList<IBackHandler> Handlers => _handlers;

    /// <summary>Puts a handler on top; one already registered moves to the top.</summary>
    public void Push(IBackHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers.Remove(handler);
        _handlers.Add(handler);
    }

    /// <summary>Takes a handler off, wherever it is; false when it was not registered.</summary>
    public bool Remove(IBackHandler handler) => _handlers.Remove(handler);

    /// <summary>Offers this frame's back press to the handlers, topmost first.</summary>
    internal void Dispatch()
    {
        if (!_runtime.Input.BackPressed) return;
        for (int i = _handlers.Count - 1; i >= 0; i--)
        {
            if (i >= _handlers.Count) continue;
            var handler = _handlers[i];
            if (handler is Component component)
            {
                if (component.IsDestroyed)
                {
                    _handlers.RemoveAt(i);
                    continue;
                }
                if (!component.IsActiveAndEnabled) continue;
            }
            bool taken;
            try
            {
                taken = handler.OnBack();
            }
            catch (Exception ex)
            {
                // A failing handler still took the press: going further back than the player asked is worse.
                _runtime.ReportException(ex, handler.ToString() ?? nameof(IBackHandler));
                taken = true;
            }
            if (!taken) continue;
            _runtime.Input.ConsumeBack();
            return;
        }
    }
}
