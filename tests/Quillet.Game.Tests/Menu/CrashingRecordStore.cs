using Quillet.Engine.Storage;
using Quillet.Game.Data;

namespace Quillet.Game.Tests.Menu;

/// <summary>
/// A store on disk whose write of the saved record fails once armed: the moment a crash would come
/// between the keys of a purchase and the record that pays for it.
/// </summary>
internal sealed class CrashingRecordStore(IKeyValueStore inner) : IKeyValueStore
{
    public bool Armed { get; set; }

    public bool HasKey(string key) => inner.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public void SetInt(string key, int value) => inner.SetInt(key, value);

    public void SetString(string key, string value)
    {
        if (Armed && key == StoreKeys.Record) throw new IOException("The game was cut off while saving.");
        inner.SetString(key, value);
    }

    public void DeleteKey(string key) => inner.DeleteKey(key);

    public void Flush() => inner.Flush();

    public void WriteAtomically(Action writes) => inner.WriteAtomically(writes);
}
