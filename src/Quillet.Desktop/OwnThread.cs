namespace Quillet.Desktop;

/// <summary>
/// Start-up work on a thread of its own rather than the thread pool, so that it never queues behind
/// the sprite painters that keep the pool's threads busy while the window opens.
/// </summary>
internal static class OwnThread
{
    public static Task<T> Run<T>(Func<T> work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    public static Task Run(Action work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
}
