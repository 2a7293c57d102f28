using Microsoft.Data.Sqlite;

namespace Quillet.Engine.Storage;

/// <summary>
/// The preference store on disk: one SQLite table in WAL mode. Every set is its own committed
/// transaction, so a crash loses at most the write under way and never leaves half a value.
/// The game reads keys every frame, so reads come from a copy loaded at open and kept in step by
/// every write (written to disk first, then to the copy); the store assumes it is the file's only
/// writer while open.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    private readonly Dictionary<string, StoredValue> _cache = new(StringComparer.Ordinal);
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;

    /// <summary>
    /// Opens the store at <paramref name="filePath"/>, creating the file and its folder when missing.
    /// A file that is not a SQLite database raises <see cref="InvalidDataException"/> and is left as it was.
    /// </summary>
    public SqliteKeyValueStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        var folder = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);

        _connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        try
        {
            _connection.Open();
            Execute("PRAGMA journal_mode=WAL;");
            Execute("PRAGMA synchronous=FULL;");
            Execute("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, int_value INTEGER, text_value TEXT);");
        }
        catch (SqliteException ex)
        {
            // SQLite reads before it writes, so a foreign or damaged file is refused untouched.
            _connection.Dispose();
            throw new InvalidDataException($"The preference store '{FilePath}' cannot be opened as a SQLite database: {ex.Message}", ex);
        }

        LoadCache();
        _upsert = Prepare(
            "INSERT INTO prefs (key, int_value, text_value) VALUES ($key, $int, $text) " +
            "ON CONFLICT(key) DO UPDATE SET int_value = excluded.int_value, text_value = excluded.text_value;",
            "$key", "$int", "$text");
        _delete = Prepare("DELETE FROM prefs WHERE key = $key;", "$key");
    }

    public string FilePath { get; }

    public bool HasKey(string key) => _cache.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _cache.TryGetValue(key, out var v) && v.Int.HasValue ? v.Int.Value : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _cache.TryGetValue(key, out var v) && v.Text is not null ? v.Text : defaultValue;

    public void SetInt(string key, int value) => Upsert(key, value, null);

    public void SetString(string key, string value) => Upsert(key, null, value);

    public void DeleteKey(string key)
    {
        _delete.Parameters["$key"].Value = key;
        _delete.ExecuteNonQuery();
        _cache.Remove(key);
    }

    /// <summary>Each set already committed; a checkpoint folds the WAL back into the main file.</summary>
    public void Flush() => Execute("PRAGMA wal_checkpoint(TRUNCATE);");

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _connection.Dispose();
    }

    private void Upsert(string key, int? intValue, string? textValue)
    {
        // A key holds one type at a time: writing an int clears its text and the other way round.
        _upsert.Parameters["$key"].Value = key;
        _upsert.Parameters["$int"].Value = intValue.HasValue ? intValue.Value : DBNull.Value;
        _upsert.Parameters["$text"].Value = (object?)textValue ?? DBNull.Value;
        _upsert.ExecuteNonQuery();
        _cache[key] = new StoredValue(intValue, textValue);
    }

    private void LoadCache()
    {
        using var command = _connection.CreateCommand();
        command.CommandText = "SELECT key, int_value, text_value FROM prefs;";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            int? intValue = reader.IsDBNull(1) ? null : (int)reader.GetInt64(1);
            string? text = reader.IsDBNull(2) ? null : reader.GetString(2);
            _cache[reader.GetString(0)] = new StoredValue(intValue, text);
        }
    }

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
