using System.Globalization;
using Quillet.Desktop;
using Quillet.Desktop.Options;
using Quillet.Desktop.Platform;
using Quillet.Desktop.Storage;
using Quillet.Engine.Hosting;
using Quillet.Engine.Storage;

namespace Quillet.Bench.Menu;

/// <summary>What the menu probes share: their one argument, and the game in a window on a data folder of its own.</summary>
internal static class MenuWindow
{
    /// <summary>Reads "[--frames N]" (default 600); prints the usage of <paramref name="probe"/> and gives false for anything else.</summary>
    public static bool TryReadFrames(string[] args, string probe, out int frames)
    {
        frames = 600;
        if (args.Length == 0) return true;
        if (args.Length == 2 && args[0] == "--frames" && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out frames) && frames > 0)
            return true;
        Console.Error.WriteLine($"Usage: Quillet.Bench probe {probe} [--frames N]");
        return false;
    }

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
