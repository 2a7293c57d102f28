using BenchmarkDotNet.Attributes;
using Common;
using Quillet.Engine.Hosting;
using Quillet.Engine.Storage;

namespace Quillet.Bench.Data;

/// <summary>SaveData and then a fresh load of the record, both through the SQLite store on disk.</summary>
[MemoryDiagnoser]
public class RecordRoundTripBenchmark
{
    private string _folder = null!;
    private SqliteKeyValueStore _store = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "quillet-bench-" + Guid.NewGuid().ToString("N"));
        _store = new SqliteKeyValueStore(Path.Combine(_folder, DataFolder.StoreFileName));
        _ = new GameRuntime(_store);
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
        Preference.Instance.SaveData();
        // A fresh runtime has fresh statics, so Instance loads the record from the store again.
        _ = new GameRuntime(_store);
        return Preference.Instance.DataGame.Coin;
    }
}
