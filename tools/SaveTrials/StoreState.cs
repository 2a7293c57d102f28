using Common;
using Quillet.Desktop.Storage;
using Quillet.Engine.Hosting;
using Quillet.Engine.Storage;
using Quillet.Game.Data;

namespace Quillet.SaveTrials;

/// <summary>What a store file holds, as the trace describes values: key to "i:…" or "s:…".</summary>
public sealed class StoreState
{
    // What a key holding an integer reads as text here: no saved text starts with a NUL.
    private const string NotText = "\0integer";

    private StoreState(SortedDictionary<string, string> values) => Values = values;

    public SortedDictionary<string, string> Values { get; }

    public static StoreState Empty() => new(new SortedDictionary<string, string>(StringComparer.Ordinal));

    public StoreState With(IEnumerable<(string Key, string Value)> writes)
    {
        var values = new SortedDictionary<string, string>(Values, StringComparer.Ordinal);
        foreach (var (key, value) in writes)
        {
            if (value == TracingKeyValueStore.Deleted) values.Remove(key);
            else values[key] = value;
        }
        return new StoreState(values);
    }

    /// <summary>
    /// Opens the file the way the game does and describes every value; a file the game would refuse
    /// or a record it could not parse gives a problem instead.
    /// </summary>
    public static StoreState? Read(string storeFile, out string problem)
    {
        problem = "";
        if (!File.Exists(storeFile)) return Empty();
        try
        {
            using var store = new SqliteKeyValueStore(storeFile);
            var values = new SortedDictionary<string, string>(StringComparer.Ordinal);
            var copy = new MemoryKeyValueStore();
            store.CopyTo(copy);
            foreach (var key in store.Keys)
            {
                string text = copy.GetString(key, NotText);
                values[key] = text == NotText ? TracingKeyValueStore.Describe(copy.GetInt(key)) : TracingKeyValueStore.Describe(text);
            }
            if (store.HasKey(StoreKeys.Record) && RecordProblem(copy) is { } bad)
            {
                problem = "the record does not parse: " + bad;
                return null;
            }
            return new StoreState(values);
        }
        catch (StoreUnavailableException ex)
        {
            problem = "the store does not open: " + ex.Message;
            return null;
        }
    }

    // The game's own load on a copy: any error line means the record was not usable as saved.
    private static string? RecordProblem(MemoryKeyValueStore copy)
    {
        var host = new HeadlessHost(copy);
        _ = Preference.Instance;
        return host.Log.Errors.FirstOrDefault();
    }

    public bool SameAs(StoreState other) => Values.Count == other.Values.Count && !Values.Except(other.Values).Any();

    public override string ToString() => string.Join(' ', Values.Select(v => TracingKeyValueStore.Entry(v.Key, v.Value)));
}
