using Microsoft.Data.Sqlite;
using Quillet.Engine.Logging;
using SQLitePCL;

namespace Quillet.Engine.Storage;

/// <summary>
/// The preference store on disk: one SQLite table in WAL mode. Every set is its own committed
/// transaction (or part of one <see cref="WriteAtomically"/> group), so a crash loses at most the
/// write under way and never leaves half a value or half a group.
/// The game reads keys every frame, so reads come from a copy loaded at open and kept in step by
/// every write (written to disk first, then to the copy); the store assumes it is the file's only
/// writer while open (the data-folder lock sees to that).
/// Whatever cannot be read or written raises <see cref="StoreUnavailableException"/>; after a failed
/// write every later write raises it too, while reads go on from the copy.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    private const string Shape = "key TEXT PRIMARY KEY, int_value INTEGER, text_value TEXT";
    private const int QuotedKeyLength = 60;

    /// <summary>
    /// How long a statement waits for a lock another program holds (a backup, a second connection)
    /// before the store counts as unusable and the game goes on in memory; the library's own wait is
    /// 30 s, which would hold the start-up that long.
    /// </summary>
    public const int LockWaitSeconds = 1;

    private readonly Dictionary<string, StoredValue> _cache = new(StringComparer.Ordinal);
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand? _upsert;
    private readonly SqliteCommand? _delete;

    // The values a group changed, as they were before it, so a group that throws can be undone.
    private Dictionary<string, StoredValue?>? _groupUndo;
    private StoreUnavailableException? _failure;

    /// <summary>
    /// Opens the store at <paramref name="filePath"/>, creating the file and its folder when missing.
    /// Everything is read and checked before anything is written, so a file that is refused (not a
    /// database, damaged, a table of another shape, a value the game cannot read) is left as it was.
    /// </summary>
    public SqliteKeyValueStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        try
        {
            var folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException(FilePath, $"its folder cannot be made ({ex.Message})", ex);
        }

        _connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = LockWaitSeconds,
        }.ToString());
        try
        {
            _connection.Open();
            bool hasTable = CheckShape();
            if (hasTable) LoadCache();
            // Known only once the file has been read: write-protected, or of a newer format we may only read.
            IsReadOnly = raw.sqlite3_db_readonly(_connection.Handle, "main") == 1;
            if (IsReadOnly) return;

            Execute("PRAGMA journal_mode=WAL;");
            Execute("PRAGMA synchronous=FULL;");
            if (!hasTable) Execute("CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, int_value INTEGER, text_value TEXT);");
            _upsert = Prepare(
                "INSERT INTO prefs (key, int_value, text_value) VALUES ($key, $int, $text) " +
                "ON CONFLICT(key) DO UPDATE SET int_value = excluded.int_value, text_value = excluded.text_value;",
                "$key", "$int", "$text");
            _delete = Prepare("DELETE FROM prefs WHERE key = $key;", "$key");
        }
        catch (SqliteException ex)
        {
            _connection.Dispose();
            throw new StoreUnavailableException(FilePath, IsLocked(ex) ? Locked : $"it is not a readable store ({Describe(ex)})", ex);
        }
        catch (StoreUnavailableException)
        {
            _connection.Dispose();
            throw;
        }
    }

    public string FilePath { get; }

    /// <summary>The file may be read but not written; every write raises <see cref="StoreUnavailableException"/>.</summary>
    public bool IsReadOnly { get; }

    /// <summary>Every key the store holds.</summary>
    public IEnumerable<string> Keys => _cache.Keys;

    public bool HasKey(string key) => _cache.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _cache.TryGetValue(key, out var v) && v.Int.HasValue ? v.Int.Value : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _cache.TryGetValue(key, out var v) && v.Text is not null ? v.Text : defaultValue;

    // A key holds one type at a time: writing an int clears its text and the other way round.
    public void SetInt(string key, int value) => Upsert(key, new StoredValue(value, null));

    public void SetString(string key, string value) => Upsert(key, new StoredValue(null, value));

    public void DeleteKey(string key)
    {
        Write(() =>
        {
            _delete!.Parameters["$key"].Value = key;
            _delete.ExecuteNonQuery();
        });
        Remember(key);
        _cache.Remove(key);
    }

    /// <summary>Each set already committed; a checkpoint folds the WAL back into the main file.</summary>
    public void Flush()
    {
        if (IsReadOnly) return;
        Write(() => Execute("PRAGMA wal_checkpoint(TRUNCATE);"));
    }

    /// <summary>One transaction for every write of <paramref name="writes"/>; a group that throws is undone.</summary>
    public void WriteAtomically(Action writes)
    {
        if (_groupUndo is not null)
        {
            writes();
            return;
        }
        Write(() => Execute("BEGIN IMMEDIATE;"));
        _groupUndo = new Dictionary<string, StoredValue?>(StringComparer.Ordinal);
        try
        {
            writes();
        }
        catch (Exception ex) when (ex is not StoreUnavailableException)
        {
            Undo();
            throw;
        }
        finally
        {
            _groupUndo = null;
        }
        Write(() => Execute("COMMIT;"));
    }

    /// <summary>Copies every value into <paramref name="target"/>: how the game goes on in memory after a failure.</summary>
    public void CopyTo(IKeyValueStore target)
    {
        foreach (var (key, value) in _cache)
        {
            if (value.Int is { } i) target.SetInt(key, i);
            if (value.Text is { } text) target.SetString(key, text);
        }
    }

    public void Dispose()
    {
        _upsert?.Dispose();
        _delete?.Dispose();
        _connection.Dispose();
    }

    private void Upsert(string key, StoredValue value)
    {
        Write(() =>
        {
            _upsert!.Parameters["$key"].Value = key;
            _upsert.Parameters["$int"].Value = value.Int.HasValue ? value.Int.Value : DBNull.Value;
            _upsert.Parameters["$text"].Value = (object?)value.Text ?? DBNull.Value;
            _upsert.ExecuteNonQuery();
        });
        Remember(key);
        _cache[key] = value;
    }

    private void Write(Action statement)
    {
        if (_failure is not null) throw _failure;
        if (IsReadOnly) throw Fail("the file may only be read", null);
        try
        {
            statement();
        }
        catch (SqliteException ex)
        {
            throw Fail(IsLocked(ex) ? Locked : $"it could not be written ({Describe(ex)})", ex);
        }
    }

    // The copy keeps the writes the game made, so it can go on in memory with them; the file has
    // none of an unfinished group.
    private StoreUnavailableException Fail(string reason, Exception? inner)
    {
        if (_groupUndo is not null) RollBack();
        _failure = new StoreUnavailableException(FilePath, reason, inner);
        return _failure;
    }

    private void RollBack()
    {
        try
        {
            Execute("ROLLBACK;");
        }
        catch (SqliteException)
        {
            // SQLite rolls a failed transaction back by itself; the ROLLBACK then has nothing to undo.
        }
    }

    private void Remember(string key)
    {
        if (_groupUndo is null || _groupUndo.ContainsKey(key)) return;
        _groupUndo[key] = _cache.TryGetValue(key, out var before) ? before : null;
    }

    private void Undo()
    {
        if (_failure is null) RollBack();
        foreach (var (key, before) in _groupUndo!)
        {
            if (before is { } value) _cache[key] = value;
            else _cache.Remove(key);
        }
    }

    /// <summary>True when the table exists in the game's shape; a table of another shape is refused.</summary>
    private bool CheckShape()
    {
        using var command = _connection.CreateCommand();
        command.CommandText = "SELECT name, type, pk FROM pragma_table_info('prefs') ORDER BY cid;";
        var columns = new List<string>();
        bool ours = true;
        string[] expected = ["key TEXT 1", "int_value INTEGER 0", "text_value TEXT 0"];
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                string column = $"{reader.GetString(0)} {reader.GetString(1)} {reader.GetInt64(2)}";
                ours &= columns.Count < expected.Length && string.Equals(column, expected[columns.Count], StringComparison.OrdinalIgnoreCase);
                columns.Add(column);
            }
        }
        if (columns.Count == 0) return false;
        if (ours && columns.Count == expected.Length) return true;
        string found = LogText.Shorten(string.Join(", ", columns.Select(c => c[..c.LastIndexOf(' ')])), 200);
        throw new StoreUnavailableException(FilePath, $"its prefs table has the columns ({found}), not ({Shape})");
    }

    private void LoadCache()
    {
        using var command = _connection.CreateCommand();
        command.CommandText = "SELECT key, int_value, text_value FROM prefs;";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.GetValue(0) is not string key)
                throw new StoreUnavailableException(FilePath, "a row has a key that is not text");
            _cache[key] = new StoredValue(ReadInt(key, reader.GetValue(1)), ReadText(key, reader.GetValue(2)));
        }
    }

    // A value the game cannot read as it was written is refused, never cut or converted.
    private int? ReadInt(string key, object value) => value switch
    {
        DBNull => null,
        long l when l is >= int.MinValue and <= int.MaxValue => (int)l,
        long l => throw new StoreUnavailableException(FilePath, $"the value of \"{Quote(key)}\", {l}, does not fit in 32 bits"),
        _ => throw new StoreUnavailableException(FilePath, $"the value of \"{Quote(key)}\" is not an integer"),
    };

    private string? ReadText(string key, object value) => value switch
    {
        DBNull => null,
        string text => text,
        _ => throw new StoreUnavailableException(FilePath, $"the text of \"{Quote(key)}\" is not text"),
    };

    private static string Quote(string key) => LogText.Shorten(key, QuotedKeyLength);

    private const string Locked = "another program holds it locked";

    private static bool IsLocked(SqliteException ex) => ex.SqliteErrorCode is raw.SQLITE_BUSY or raw.SQLITE_LOCKED;

    private static string Describe(SqliteException ex) => LogText.Shorten(ex.Message.TrimEnd('.'), 200);

    private readonly record struct StoredValue(int? Int, string? Text);

    private SqliteCommand Prepare(string sql, params string[] parameters)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var p in parameters) command.Parameters.Add(new SqliteParameter(p, null));
        command.Prepare();
        return command;
    }

    private void Execute(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
