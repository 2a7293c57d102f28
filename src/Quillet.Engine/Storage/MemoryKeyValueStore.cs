namespace Quillet.Engine.Storage;

/// <summary>A store that lives in memory only, for tests and throwaway runtimes.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    // Small whole numbers (counts, flags, stars) are stored boxed once for all, so setting one allocates nothing.
    private static readonly object[] SmallInts = Enumerable.Range(0, 256).Select(static i => (object)i).ToArray();

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value >= 0 && value < SmallInts.Length ? SmallInts[value] : value;

    public void SetString(string key, string value) => _values[key] = value;

    public void DeleteKey(string key) => _values.Remove(key);

    public void Flush()
    {
    }

    public IEnumerable<string> Keys => _values.Keys;
}
