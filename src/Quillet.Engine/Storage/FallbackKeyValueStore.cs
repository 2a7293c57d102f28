namespace Quillet.Engine.Storage;

/// <summary>
/// The store the game plays on: the SQLite file while it can be read and written, else a store in
/// memory. A file that cannot be opened is left as it was and the game starts from nothing; a file
/// that fails later (write-protected, disk full, taken away) hands its values to memory, with the
/// write that failed, so the run goes on as the player left it. Either way <see cref="Problem"/> says
/// what is wrong and where the file is, and nothing more is kept.
/// </summary>
public sealed class FallbackKeyValueStore : IKeyValueStore, IDisposable
{
    private SqliteKeyValueStore? _file;
    // The file that failed stays open until the end: a group under way may still be unwinding in it.
    private SqliteKeyValueStore? _failedFile;
    private MemoryKeyValueStore? _memory;
    private Action<string>? _report;

    private FallbackKeyValueStore(string filePath) => FilePath = filePath;

    public string FilePath { get; }

    public StoreProblem? Problem { get; private set; }

    /// <summary>Opens the file at <paramref name="filePath"/>; never throws for what the file holds.</summary>
    public static FallbackKeyValueStore Open(string filePath)
    {
        var store = new FallbackKeyValueStore(Path.GetFullPath(filePath));
        try
        {
            store._file = new SqliteKeyValueStore(store.FilePath);
            if (store._file.IsReadOnly) store.FallBack("the file may only be read");
        }
        catch (StoreUnavailableException ex)
        {
            store.FallBack(ex.Reason);
        }
        return store;
    }

    /// <summary>Sends the problem to <paramref name="report"/>: one already found at once, a later one when it happens.</summary>
    public void ReportTo(Action<string> report)
    {
        _report = report;
        if (Problem is { } problem) report(problem.Message);
    }

    private IKeyValueStore Current => (IKeyValueStore?)_file ?? _memory!;

    public bool HasKey(string key) => Current.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => Current.GetString(key, defaultValue);

    public void SetInt(string key, int value) => Write(store => store.SetInt(key, value));

    public void SetString(string key, string value) => Write(store => store.SetString(key, value));

    public void DeleteKey(string key) => Write(store => store.DeleteKey(key));

    public void Flush() => Write(store => store.Flush());

    public void WriteAtomically(Action writes)
    {
        if (_file is not { } file)
        {
            writes();
            return;
        }
        bool begun = false;
        try
        {
            file.WriteAtomically(() =>
            {
                begun = true;
                writes();
            });
        }
        catch (StoreUnavailableException ex)
        {
            // A write inside that failed has already moved the group on to memory; a group the file
            // could not even begin is made there whole.
            FallBack(ex.Reason);
            if (!begun) writes();
        }
    }

    public void Dispose()
    {
        _file?.Dispose();
        _failedFile?.Dispose();
    }

    private void Write(Action<IKeyValueStore> write)
    {
        if (_file is { } file)
        {
            try
            {
                write(file);
                return;
            }
            catch (StoreUnavailableException ex)
            {
                FallBack(ex.Reason);
            }
        }
        write(_memory!);
    }

    private void FallBack(string reason)
    {
        if (_memory is not null) return;
        _memory = new MemoryKeyValueStore();
        _file?.CopyTo(_memory);
        _failedFile = _file;
        _file = null;
        Problem = new StoreProblem(FilePath, reason);
        _report?.Invoke(Problem.Message);
    }
}
