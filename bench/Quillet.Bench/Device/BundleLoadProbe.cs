using System.Diagnostics;
using System.IO.Compression;
using Quillet.Engine.Hosting;
using Quillet.Game.Content;
using Quillet.Game.Device;

namespace Quillet.Bench.Device;

/// <summary>
/// Reading a bundle of about 5 MB from a file and placing its templates: the game's own level files
/// packed again and again under new names (stored, not compressed, so the file itself is the size).
/// Every template is read and checked; the first N (default 20) are placed, since each placed copy is
/// a whole level. Times the read with its checks and the placing apart, and the process's peak memory.
/// Arguments: rounds, templates placed, bundle size in KB.
/// </summary>
public static class BundleLoadProbe
{
    private const long TargetBytes = 5L * 1024 * 1024;
    private const float Spacing = 20f;


    public const int DefaultKilobytes = (int)(TargetBytes / 1024);

    public static int Run(int rounds, int place, int kilobytes)
    {
        long target = kilobytes * 1024L;
        string folder = Path.Combine(Path.GetTempPath(), "quillet-bundle-probe-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        try
        {
            string path = Path.Combine(folder, "levels.bundle");
            int templates = WriteBundle(path, target);
            Console.WriteLine($"bundle: {new FileInfo(path).Length / 1024.0 / 1024.0:F2} MB, {templates} templates");
            Measure(path, place, report: false); // warm up the JIT
            long peakBefore = Process.GetCurrentProcess().PeakWorkingSet64;
            for (int i = 0; i < rounds; i++) Measure(path, place, report: true);
            Process.GetCurrentProcess().Refresh();
            Console.WriteLine($"peak working set: {peakBefore / 1048576.0:F0} MB before the measured rounds, {Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0:F0} MB after");
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static int WriteBundle(string path, long target)
    {
        var levels = Directory.GetFiles(LevelLibrary.DefaultFolder, "level*.json").Order(StringComparer.Ordinal).Select(File.ReadAllText).ToArray();
        var entries = new List<(string, string)>();
        long bytes = 0;
        for (int i = 0; bytes < target; i++)
        {
            string json = levels[i % levels.Length];
            entries.Add(("Prefab" + (i + 1), json));
            bytes += json.Length;
        }
        File.WriteAllBytes(path, AssetBundleWriter.Write(entries, compression: CompressionLevel.NoCompression));
        return entries.Count;
    }

    private static void Measure(string path, int place, bool report)
    {
        var host = new HeadlessHost();
        GC.Collect();
        long allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
        var clock = Stopwatch.StartNew();
        var bundle = AssetBundle.Read(BundleSource.ReadAsync(path).GetAwaiter().GetResult(), path);
        var read = clock.Elapsed;
        long readAllocated = GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore;
        int placed = 0;
        foreach (var name in bundle.Names.Take(place).ToArray())
        {
            // Side by side, as distinct props would stand.
            if (bundle.Instantiate(host.Runtime, name) is not { } copy) continue;
            copy.Transform.Position = new System.Numerics.Vector3(placed++ * Spacing, 0f, 0f);
        }
        bundle.Unload();
        host.Step();
        var placing = clock.Elapsed - read;
        if (report)
            Console.WriteLine($"read and check {read.TotalMilliseconds:F0} ms ({readAllocated / 1048576.0:F0} MB allocated); " +
                $"place {placed} templates and their first frame {placing.TotalMilliseconds:F0} ms ({placing.TotalMilliseconds / Math.Max(1, placed):F1} ms each); " +
                $"managed heap {GC.GetTotalMemory(false) / 1048576.0:F0} MB");
        GC.KeepAlive(host);
    }
}
