using Quillet.Desktop.Window;
using Quillet.Engine.Hosting;

namespace Quillet.Desktop.StartUp;

/// <summary>
/// What the window's thread and the preparing thread tell each other while the game starts: the
/// runtime once made (the renderers need its log), the window size the store remembers (the window is
/// shown at it while the first scene is still being built) and the monitor's size (the first scene's
/// device facts need it). A preparation that ends early, by an error or a throw, leaves no one waiting.
/// </summary>
internal sealed class StartUpSignals
{
    private readonly TaskCompletionSource<GameRuntime> _runtime = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource<WindowPlacement?> _placement = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource<(int Width, int Height)?> _monitor = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public void RuntimeMade(GameRuntime runtime) => _runtime.TrySetResult(runtime);

    public void PlacementRead(WindowPlacement placement) => _placement.TrySetResult(placement);

    /// <summary>The window's thread: the monitor's size, or null for no window.</summary>
    public void WindowOpened((int Width, int Height)? monitor) => _monitor.TrySetResult(monitor);

    /// <summary>The preparing thread, as it ends however it ends.</summary>
    public void PreparationEnded()
    {
        _runtime.TrySetCanceled();
        _placement.TrySetResult(null);
    }

    /// <summary>The runtime, or null when the preparation ended without one.</summary>
    public GameRuntime? Runtime
    {
        get
        {
            try
            {
                return _runtime.Task.Result;
            }
            catch (AggregateException)
            {
                return null;
            }
        }
    }

    /// <summary>The remembered window size, or null when the preparation ended before reading it.</summary>
    public WindowPlacement? Placement => _placement.Task.Result;

    public (int Width, int Height)? Monitor => _monitor.Task.Result;
}
