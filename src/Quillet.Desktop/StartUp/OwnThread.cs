namespace Quillet.Desktop.StartUp;

/// <summary>
/// Start-up work on a thread of its own rather than the thread pool, so that it never queues behind
/// the sprite painters or whatever else keeps the pool's threads busy.
/// </summary>
internal static class OwnThread
{
    public static Task<T> Run<T>(Func<T> work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    public static Task Run(Action work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
}
