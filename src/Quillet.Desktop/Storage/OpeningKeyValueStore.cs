using Quillet.Engine.Storage;

namespace Quillet.Desktop.Storage;

/// <summary>
/// The saved game while its file is still being opened on another thread: the first read or write
/// waits for the open and then runs <c>whenOpen</c> once, on the thread that asked (the problem of a
/// refused file is reported there, in the log's order). Opening a store for the first time in a
/// process costs a tenth of a second of library loading, which so runs beside the runtime's making
/// and the content's registration, neither of which touch the saved game.
/// </summary>
internal sealed class OpeningKeyValueStore(Task<FallbackKeyValueStore> opening, Action<FallbackKeyValueStore> whenOpen) : IKeyValueStore
{
    private readonly Lock _lock = new();
    private IKeyValueStore? _open;

    private IKeyValueStore Open
    {
        get
        {
            lock (_lock)
            {
                if (_open is null)
                {
                    var store = opening.GetAwaiter().GetResult();
                    whenOpen(store);
                    _open = store;
                }
                return _open;
            }
        }
    }

    public bool HasKey(string key) => Open.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => Open.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => Open.GetString(key, defaultValue);

    public void SetInt(string key, int value) => Open.SetInt(key, value);

    public void SetString(string key, string value) => Open.SetString(key, value);

    public void DeleteKey(string key) => Open.DeleteKey(key);

    public void Flush() => Open.Flush();

    public void WriteAtomically(Action writes) => Open.WriteAtomically(writes);

    public StoreProblem? Problem => Open.Problem;
}
