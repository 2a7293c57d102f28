using BenchmarkDotNet.Attributes;
using Common;
using Quillet.Desktop.Storage;
using Quillet.Engine.Hosting;
using Quillet.Engine.Storage;

namespace Quillet.Bench.Data;

/// <summary>SaveData and then a fresh load of the record (read and parsed anew), through the SQLite store on disk.</summary>
[MemoryDiagnoser]
public class RecordRoundTripBenchmark
{
    private string _folder = null!;
    private SqliteKeyValueStore _store = null!;
    private GameRuntime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "quillet-bench-" + Guid.NewGuid().ToString("N"));
        _store = new SqliteKeyValueStore(Path.Combine(_folder, DataFolder.StoreFileName));
        _runtime = new GameRuntime(_store);
        Preference.Instance.SaveData();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public int SaveThenFreshLoad()
    {
        // Each launch saves the record it holds; a fresh default one keeps every iteration at the
        // usual 12 entries a list (loading appends to the lists, so a loaded record would grow).
        Preference.Instance.DataGame = new DataGame { Coin = 345 };
        Preference.Instance.SaveData();
        // Forgetting the instance makes the next Instance read and parse the record from the store again.
        _runtime.Statics.Set<Preference>(Preference.StaticsKey, null);
        return Preference.Instance.DataGame.Coin;
    }
}
