using System.Collections.Concurrent;

namespace Quillet.Engine.Hosting;

/// <summary>
/// Work handed over from other threads (HTTP completions, ad-network events). It runs on the game
/// thread at the start of the next frame, before any component sees the frame.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action action) => _queue.Enqueue(action);

    public int Pending => _queue.Count;

    internal void Drain(GameRuntime runtime)
    {
        // Only what was queued before the drain began runs now; later posts wait a frame.
        int count = _queue.Count;
        for (int i = 0; i < count && _queue.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception ex) { runtime.ReportException(ex, "main-thread callback"); }
        }
    }
}
