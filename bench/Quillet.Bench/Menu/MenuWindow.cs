using Quillet.Desktop;
using Quillet.Desktop.Options;
using Quillet.Desktop.Platform;
using Quillet.Desktop.Storage;
using Quillet.Engine.Hosting;
using Quillet.Engine.Storage;

namespace Quillet.Bench.Menu;

/// <summary>What the menu probes share: the game in a window on a data folder of its own.</summary>
internal static class MenuWindow
{
    /// <summary>Starts the game with <paramref name="options"/> on a fresh data folder, measures, and removes the folder.</summary>
    public static int Run(DesktopOptions options, Func<DesktopHost, int> measure)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "quillet-bench-" + Guid.NewGuid().ToString("N"));
        SqliteKeyValueStore? store = null;
        try
        {
            using var host = new DesktopHost(options);
            var started = host.Start(() =>
            {
                store = new SqliteKeyValueStore(DataFolder.StorePath(dataDir));
                var runtime = new GameRuntime(store);
                DesktopPlatform.Install(runtime, dataDir, _ => null);
                return runtime;
            });
            if (started is { } error)
            {
                Console.Error.WriteLine(error);
                return 1;
            }
            return measure(host);
        }
        finally
        {
            store?.Dispose();
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
