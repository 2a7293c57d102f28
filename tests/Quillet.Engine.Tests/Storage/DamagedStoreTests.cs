/*
 * Puts a preferences file into a state that cannot be used normally, opens it through
 * FallbackKeyValueStore, and checks the reported problem, the values served from memory and what
 * the file holds afterwards. The tests prepare files with raw SQL, direct byte edits or
 * SqliteKeyValueStore, and close those handles before the store under test opens, except where a
 * held lock is the point. Afterwards they compare the file's bytes or reopen it with
 * SqliteKeyValueStore, which shows what was really saved. Each test instance works in its own
 * temporary folder.
 */
using Microsoft.Data.Sqlite;
using Quillet.Engine.Storage;

namespace Quillet.Engine.Tests.Storage;

/// <summary>Store files the game cannot use: each is left as it was, and the game plays on in memory.</summary>
public sealed class DamagedStoreTests : IDisposable
{
    /// <summary>
    /// The well-formed shape: the damaged cases that append a bad row to it fail on the row alone,
    /// not on the columns.
    /// </summary>
    private const string PrefsTable = "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, int_value INTEGER, text_value TEXT);";

    private readonly TempFolder _folder = new();

    private string StoreFile => _folder.File("preferences.db");

    public void Dispose()
    {
        // Pooled connections can keep the database file open after they are disposed, so the pools
        // are emptied before the folder is disposed.
        SqliteConnection.ClearAllPools();
        _folder.Dispose();
    }

    /// <summary>
    /// The first string selects a branch in Make and must match it exactly. The second is a
    /// fragment that the reported reason must contain, so the rest of the wording is free to
    /// change.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "not a database", "not a readable store" },
        { "damaged table page", "not a readable store" },
        { "prefs of another shape", "prefs table has the columns (name TEXT, value TEXT)" },
        { "prefs without a primary key", "prefs table has the columns (key TEXT, int_value INTEGER, text_value TEXT)" },
        { "a NULL key", "a row has a key that is not text" },
        { "an integer above 32 bits", "the value of \"1\", 4294967296, does not fit in 32 bits" },
        { "text where an integer belongs", "the value of \"Coin\" is not an integer" },
        { "bytes where text belongs", "the text of \"Quillet\" is not text" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void UnreadableFile_IsLeftAsItWas_AndTheGamePlaysOnInMemory(string damage, string reason)
    {
        Make(damage);
        // Taken once Make has closed its handles, so the snapshot is the finished damaged file.
        var before = File.ReadAllBytes(StoreFile);

        using (var store = FallbackKeyValueStore.Open(StoreFile))
        {
            var problem = Assert.IsType<StoreProblem>(store.Problem);
            Assert.Contains(reason, problem.Reason);
            Assert.Contains(StoreFile, problem.Message);
            Assert.Contains("progress will not be kept", problem.Message);

            // None of the damaged files contributes a value, not even the one that holds a Coin
            // row; memory starts empty.
            Assert.False(store.HasKey("Coin"));
            store.SetInt("Coin", 7);
            store.WriteAtomically(() => store.SetString("Quillet", "<DataGame />"));
            store.Flush();
            Assert.Equal(7, store.GetInt("Coin"));
            Assert.Equal("<DataGame />", store.GetString("Quillet"));
        }

        // Compared after the store is disposed, so a write made while closing would be caught as
        // well.
        Assert.Equal(before, File.ReadAllBytes(StoreFile));
    }

    [Fact]
    public void WriteProtectedFile_IsReadAndLeftAlone_AndItsValuesCarryOnInMemory()
    {
        // A healthy store is written and closed first, so the header edit below is the only thing
        // that sets this file apart.
        using (var store = new SqliteKeyValueStore(StoreFile))
        {
            store.SetInt("1", 1);
            store.SetString("Quillet", "<DataGame />");
            store.Flush();
        }
        // A write version above 2 in the header tells SQLite the file may only be read: a
        // write-protected file that even the superuser cannot write through SQLite.
        using (var file = File.OpenWrite(StoreFile))
        {
            // Offset 18 holds the write version and offset 19 the read version. Changing just the
            // first keeps the file readable, which is why the stored values can still be loaded.
            file.Position = 18;
            file.WriteByte(3);
        }
        var before = File.ReadAllBytes(StoreFile);

        using (var store = FallbackKeyValueStore.Open(StoreFile))
        {
            Assert.Equal("the file may only be read", store.Problem?.Reason);
            Assert.Equal(1, store.GetInt("1"));
            Assert.Equal("<DataGame />", store.GetString("Quillet"));

            // A key the file does not hold shows that new writes are accepted in memory, next to
            // the values that were read.
            store.SetInt("2", 1);
            Assert.Equal(1, store.GetInt("2"));
        }

        Assert.Equal(before, File.ReadAllBytes(StoreFile));
    }

    [Fact]
    public void FolderThatCannotBeMade_LeavesTheGameInMemory()
    {
        // An ordinary file already has the name the folder would need, so creating the folder
        // fails on any platform and under any account.
        File.WriteAllText(_folder.File("taken"), "a file where the folder should be");

        using var store = FallbackKeyValueStore.Open(_folder.File(Path.Combine("taken", "preferences.db")));

        Assert.StartsWith("its folder cannot be made", store.Problem?.Reason);
        store.SetInt("Sound", 1);
        Assert.Equal(1, store.GetInt("Sound"));
    }

    [Fact]
    public void FirstWriteThatFails_HandsEveryValueToMemory_AndReportsOnce()
    {
        // The file opens without a problem and takes writes until the key Music is inserted, where
        // the trigger aborts the statement. That puts the failure in the middle of play instead of
        // at opening.
        MakeStore(
            "INSERT INTO prefs VALUES ('Coin', 345, NULL);",
            "CREATE TRIGGER refuse BEFORE INSERT ON prefs WHEN NEW.key = 'Music' BEGIN SELECT RAISE(ABORT, 'disk says no'); END;");
        var reports = new List<string>();

        using (var store = FallbackKeyValueStore.Open(StoreFile))
        {
            store.ReportTo(reports.Add);
            Assert.Null(store.Problem);
            Assert.Empty(reports);

            // Sound reaches the file, Music is refused and moves the store to memory, and Coin =
            // 346 is then kept in memory only.
            store.SetInt("Sound", 1);
            store.SetInt("Music", 1);
            store.SetInt("Coin", 346);

            Assert.Contains("disk says no", store.Problem?.Reason);
            // Assert.Single returns the one report, so this checks both that there was no second
            // one and that it names the file.
            Assert.Contains(StoreFile, Assert.Single(reports));
            Assert.Equal((1, 1, 346), (store.GetInt("Sound"), store.GetInt("Music"), store.GetInt("Coin")));
        }

        using var reopened = new SqliteKeyValueStore(StoreFile);
        // The file keeps Sound from before the failure and the old Coin of 345. Music has no row
        // and reads as 0.
        Assert.Equal((1, 0, 345), (reopened.GetInt("Sound"), reopened.GetInt("Music"), reopened.GetInt("Coin")));
    }

    [Fact]
    public void GroupThatFailsHalfWay_LeavesNoneOfItInTheFile_AndAllOfItInMemory()
    {
        // The refused key is the last of the three written below, so two writes have already
        // succeeded inside the group when it fails.
        MakeStore("CREATE TRIGGER refuse BEFORE INSERT ON prefs WHEN NEW.key = 'MenuOn' BEGIN SELECT RAISE(ABORT, 'no'); END;");

        using (var store = FallbackKeyValueStore.Open(StoreFile))
        {
            store.WriteAtomically(() =>
            {
                store.SetInt("1", 1);
                store.SetInt("1stars", 3);
                store.SetInt("MenuOn", 1);
            });

            Assert.NotNull(store.Problem);
            Assert.Equal((1, 3, 1), (store.GetInt("1"), store.GetInt("1stars"), store.GetInt("MenuOn")));
        }

        using var reopened = new SqliteKeyValueStore(StoreFile);
        // No key at all remains: the two earlier writes were rolled back with the third, although
        // memory holds all three.
        Assert.Empty(reopened.Keys);
    }

    // A writer's lock leaves the file readable, so its values carry on in memory; an exclusive lock
    // keeps even the reading out, so the game starts from nothing. Either way the store waits a
    // moment, not the library's 30 s, and the file keeps what it held.
    [Theory]
    [InlineData("a writer holds it", 345)]
    [InlineData("held exclusively", 0)]
    public void StoreLockedByAnotherConnection_IsLeftAsItWas_AndTheGamePlaysOnInMemory(string lockKind, int coinsSeen)
    {
        using (var store = new SqliteKeyValueStore(StoreFile))
            store.SetInt("Coin", 345);
        using var holder = Connect();
        // In write-ahead logging mode readers get past an exclusive transaction, so the journal
        // mode is changed first to make the lock shut them out.
        if (lockKind == "held exclusively") Run(holder, "PRAGMA journal_mode=DELETE; PRAGMA locking_mode=EXCLUSIVE;");
        // BEGIN IMMEDIATE takes the write lock at once but still admits readers, which gives the
        // case where 345 can be seen.
        Run(holder, lockKind == "held exclusively" ? "BEGIN EXCLUSIVE; SELECT count(*) FROM prefs;" : "BEGIN IMMEDIATE;");

        using (var store = FallbackKeyValueStore.Open(StoreFile))
        {
            // Reads and writes in one step: 345 becomes 346 when the file was readable, and a
            // missing value of 0 becomes 1 when it was not.
            store.SetInt("Coin", store.GetInt("Coin") + 1);

            Assert.Equal("another program holds it locked", store.Problem?.Reason);
            Assert.Equal(coinsSeen + 1, store.GetInt("Coin"));
        }
        Run(holder, "ROLLBACK;");
        // With the exclusive locking mode a connection keeps its lock after the transaction ends,
        // so it must be closed before the file is reopened.
        holder.Dispose();

        using var reopened = new SqliteKeyValueStore(StoreFile);
        Assert.Equal(345, reopened.GetInt("Coin"));
    }

    /// <summary>
    /// Builds a valid table and then runs the statements in the order given. The connection is
    /// closed on return, leaving the file free for the store under test.
    /// </summary>
    private void MakeStore(params string[] statements)
    {
        using var connection = Connect();
        Run(connection, PrefsTable);
        foreach (var sql in statements) Run(connection, sql);
    }

    /// <summary>
    /// Creates the file for one row of DamagedFiles. Damage below the SQL level is written as bytes
    /// and returns early; the other kinds are valid databases with unsuitable contents, made by the
    /// SQL further down.
    /// </summary>
    private void Make(string damage)
    {
        switch (damage)
        {
            case "not a database":
                File.WriteAllText(StoreFile, "these are not the preferences you are looking for");
                return;
            case "damaged table page":
                using (var store = new SqliteKeyValueStore(StoreFile))
                {
                    // 300 values of 40 characters come to 12,000 characters, more than two pages
                    // of 4096 bytes, so the overwrite below falls inside the file.
                    for (int i = 0; i < 300; i++) store.SetString("Key" + i, new string('x', 40));
                    store.Flush();
                }
                using (var file = File.OpenWrite(StoreFile))
                {
                    // Page 2 is the table's root, the first thing made after the schema page; its
                    // header and cells become noise.
                    file.Position = 4096;
                    // Bytes 4096 to 8191 are replaced and the first page stays whole, so the file
                    // still has a valid database header.
                    file.Write(Enumerable.Repeat((byte)0xA5, 4096).ToArray());
                }
                return;
        }

        using var connection = Connect();
        // A name that no branch knows throws, so a mistyped row in DamagedFiles fails here instead
        // of testing an empty database.
        Run(connection, damage switch
        {
            "prefs of another shape" => "CREATE TABLE prefs (name TEXT, value TEXT); INSERT INTO prefs VALUES ('Coin', '3');",
            "prefs without a primary key" => "CREATE TABLE prefs (key TEXT, int_value INTEGER, text_value TEXT);",
            "a NULL key" => "CREATE TABLE prefs (key TEXT PRIMARY KEY, int_value INTEGER, text_value TEXT); INSERT INTO prefs VALUES (NULL, 1, NULL);",
            "an integer above 32 bits" => PrefsTable + "INSERT INTO prefs VALUES ('1', 4294967296, NULL);",
            "text where an integer belongs" => PrefsTable + "INSERT INTO prefs VALUES ('Coin', 'lots', NULL);",
            "bytes where text belongs" => PrefsTable + "INSERT INTO prefs VALUES ('Quillet', NULL, x'00FF');",
            _ => throw new ArgumentOutOfRangeException(nameof(damage), damage, null),
        });
    }

    /// <summary>
    /// Pooling is off so that disposing the connection really closes the file and drops its locks;
    /// the byte snapshots and the lock test depend on that. The caller owns the connection.
    /// </summary>
    private SqliteConnection Connect()
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = StoreFile, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>
    /// The text may hold several statements separated by semicolons; they run in order within the
    /// one call.
    /// </summary>
    private static void Run(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
