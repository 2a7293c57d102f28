using Microsoft.Data.Sqlite;

namespace Quillet.Engine.Storage;

/// <summary>
/// The preference store on disk: one SQLite table in WAL mode. Every set is its own committed
/// transaction, so a crash loses at most the write under way and never leaves half a value.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _select;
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

        _select = Prepare("SELECT int_value, text_value FROM prefs WHERE key = $key;", "$key");
        _upsert = Prepare(
            "INSERT INTO prefs (key, int_value, text_value) VALUES ($key, $int, $text) " +
            "ON CONFLICT(key) DO UPDATE SET int_value = excluded.int_value, text_value = excluded.text_value;",
            "$key", "$int", "$text");
        _delete = Prepare("DELETE FROM prefs WHERE key = $key;", "$key");
    }

    public string FilePath { get; }

    public bool HasKey(string key)
    {
        _select.Parameters["$key"].Value = key;
        using var reader = _select.ExecuteReader();
        return reader.Read();
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        _select.Parameters["$key"].Value = key;
        using var reader = _select.ExecuteReader();
        return reader.Read() && !reader.IsDBNull(0) ? (int)reader.GetInt64(0) : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        _select.Parameters["$key"].Value = key;
        using var reader = _select.ExecuteReader();
        return reader.Read() && !reader.IsDBNull(1) ? reader.GetString(1) : defaultValue;
    }

    public void SetInt(string key, int value) => Upsert(key, value, null);

    public void SetString(string key, string value) => Upsert(key, null, value);

    public void DeleteKey(string key)
    {
        _delete.Parameters["$key"].Value = key;
        _delete.ExecuteNonQuery();
    }

    /// <summary>Each set already committed; a checkpoint folds the WAL back into the main file.</summary>
    public void Flush() => Execute("PRAGMA wal_checkpoint(TRUNCATE);");

    public void Dispose()
    {
        _select.Dispose();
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
    }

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
