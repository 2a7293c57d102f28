/*
 * Tests SqliteKeyValueStore against real files in a temporary folder: reading and writing by key,
 * commits, grouped writes, recovery after a crash and refusal of a file that is no database. Many
 * tests write through one store and read through another on the same path, so that a value held
 * only in the first one's memory would be missed. Crashes are imitated by copying the database and
 * its write-ahead log while the store is still open, then opening the copy.
 */
using Microsoft.Data.Sqlite;
using Quillet.Engine.Storage;

namespace Quillet.Engine.Tests.Storage;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string StoreFile => _folder.File("preferences.db");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void MissingKey_ReadsZeroAndEmptyText()
    {
        using var store = new SqliteKeyValueStore(StoreFile);

        // HasKey is what tells a missing key from a stored one, since 0 and empty text are also
        // values that could have been set.
        Assert.False(store.HasKey("Coin"));
        Assert.Equal(0, store.GetInt("Coin"));
        Assert.Equal("", store.GetString("Coin"));
        Assert.Equal(7, store.GetInt("Coin", 7));
        Assert.Equal("none", store.GetString("Coin", "none"));
    }

    [Fact]
    public void SetGetHasDelete_WorkPerKey()
    {
        using var store = new SqliteKeyValueStore(StoreFile);

        store.SetInt("Music", 1);
        store.SetString("LevelToLoad", "CreateScene");

        Assert.True(store.HasKey("Music"));
        Assert.Equal(1, store.GetInt("Music"));
        Assert.Equal("CreateScene", store.GetString("LevelToLoad"));

        store.DeleteKey("Music");

        Assert.False(store.HasKey("Music"));
        Assert.Equal(0, store.GetInt("Music"));
        // The second key is there to show that deleting removes one row and leaves its neighbours.
        Assert.Equal("CreateScene", store.GetString("LevelToLoad"));
    }

    [Fact]
    public void Keys_AreCaseSensitive()
    {
        using var store = new SqliteKeyValueStore(StoreFile);

        store.SetInt("Sound", 1);

        // The two spellings would share one row if keys were compared without regard to case.
        Assert.False(store.HasKey("sound"));
    }

    [Fact]
    public void ReopenedStore_SeesEveryCommittedValue()
    {
        using (var store = new SqliteKeyValueStore(StoreFile))
        {
            store.SetInt("Pen1Level", 3);
            // Sets the same key again: the later value must replace the earlier one, so 4 is read
            // back and not 3.
            store.SetInt("Pen1Level", 4);
            store.SetString("Quillet", "<DataGame />");
            store.SetInt("1", 1);
            store.DeleteKey("1");
        }

        using var reopened = new SqliteKeyValueStore(StoreFile);
        Assert.Equal(4, reopened.GetInt("Pen1Level"));
        Assert.Equal("<DataGame />", reopened.GetString("Quillet"));
        Assert.False(reopened.HasKey("1"));
    }

    [Fact]
    public void EverySet_IsCommittedAtOnce_SoASecondConnectionSeesIt()
    {
        // Both stores stay open together, so nothing the writer might do on closing can help the
        // reader.
        using var writer = new SqliteKeyValueStore(StoreFile);
        writer.SetInt("Coin", 345);
        writer.SetString("userUid", "abc");

        // The writer is still open and never flushed: what the reader sees was committed.
        using var reader = new SqliteKeyValueStore(StoreFile);
        Assert.Equal(345, reader.GetInt("Coin"));
        Assert.Equal("abc", reader.GetString("userUid"));
    }

    [Fact]
    public void FilesLeftByACrash_HoldEveryCommittedValue()
    {
        var crashed = _folder.File("crashed.db");
        using (var store = new SqliteKeyValueStore(StoreFile))
        {
            store.SetInt("Coin", 345);
            store.SetString("Quillet", "<DataGame />");

            // A snapshot of the files while the store is still open is what a killed process leaves.
            File.Copy(StoreFile, crashed);
            // SQLite finds the log by adding "-wal" to the database's name, so the copy needs the
            // matching name. Committed values may still be only in the log, and a copy of the
            // database file alone could miss them.
            if (File.Exists(StoreFile + "-wal")) File.Copy(StoreFile + "-wal", crashed + "-wal");
        }

        // Opening the copy makes SQLite recover from the log beside it, as it would after a real
        // crash.
        using var recovered = new SqliteKeyValueStore(crashed);
        Assert.Equal(345, recovered.GetInt("Coin"));
        Assert.Equal("<DataGame />", recovered.GetString("Quillet"));
    }

    [Fact]
    public void GroupCutShortByACrash_LeavesNoneOfItsWrites()
    {
        var crashed = _folder.File("crashed.db");
        using (var store = new SqliteKeyValueStore(StoreFile))
        {
            store.SetInt("Coin", 345);
            store.WriteAtomically(() =>
            {
                store.SetInt("1", 1);
                store.SetInt("1stars", 2);
                // Inside the group the store already reads its own uncommitted writes.
                Assert.Equal(2, store.GetInt("1stars"));
                // Copied with two of the three writes made and nothing committed. The log is sure
                // to exist, since Coin was written in write-ahead mode and the store is still
                // open.
                File.Copy(StoreFile, crashed);
                File.Copy(StoreFile + "-wal", crashed + "-wal");
                store.SetInt("MenuOn", 1);
            });
        }

        using var recovered = new SqliteKeyValueStore(crashed);
        // Without a commit record, recovery ignores whatever the group had put in the log, and
        // only the earlier Coin is left.
        Assert.Equal(["Coin"], recovered.Keys);
        // The group in the original file went on to its end after the copy was taken, so all three
        // of its values are there.
        using var reopened = new SqliteKeyValueStore(StoreFile);
        Assert.Equal((1, 2, 1), (reopened.GetInt("1"), reopened.GetInt("1stars"), reopened.GetInt("MenuOn")));
    }

    [Fact]
    public void GroupThatThrows_IsUndoneInTheFileAndInWhatTheStoreReads()
    {
        using (var store = new SqliteKeyValueStore(StoreFile))
        {
            store.SetInt("Coin", 345);
            // The caller's exception comes out of WriteAtomically unchanged in type, after the
            // undo. Coin goes from 345 to 0 and then to deleted, and must read 345 again
            // afterwards.
            Assert.Throws<InvalidOperationException>(() => store.WriteAtomically(() =>
            {
                store.SetInt("Coin", 0);
                store.SetString("Quillet", "<DataGame />");
                store.DeleteKey("Coin");
                throw new InvalidOperationException("a fault in the caller");
            }));

            Assert.Equal(345, store.GetInt("Coin"));
            Assert.False(store.HasKey("Quillet"));
            // A write after the failed group shows that its transaction is over: were it still
            // open, this value would not be found on reopening.
            store.SetInt("Sound", 1);
        }

        using var reopened = new SqliteKeyValueStore(StoreFile);
        Assert.Equal(345, reopened.GetInt("Coin"));
        Assert.False(reopened.HasKey("Quillet"));
        Assert.Equal(1, reopened.GetInt("Sound"));
    }

    [Fact]
    public void Store_RunsInWriteAheadLogMode()
    {
        using var store = new SqliteKeyValueStore(StoreFile);

        // Write-ahead mode is recorded in the database file, so a separate connection can report
        // it without asking the store.
        using var probe = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = StoreFile, Pooling = false }.ToString());
        probe.Open();
        using var command = probe.CreateCommand();
        command.CommandText = "PRAGMA journal_mode;";
        Assert.Equal("wal", command.ExecuteScalar() as string);
    }

    [Fact]
    public void WritingTheOtherType_ReplacesTheValue()
    {
        using (var store = new SqliteKeyValueStore(StoreFile))
        {
            store.SetInt("PenColor", 2);
            // A row has one column for integers and one for text. Writing one kind must clear the
            // other, or GetInt would still give 2 here.
            store.SetString("PenColor", "blue");
            store.SetString("LevelToLoad", "CreateScene");
            store.SetInt("LevelToLoad", 5);
        }

        using var reopened = new SqliteKeyValueStore(StoreFile);
        Assert.Equal("blue", reopened.GetString("PenColor"));
        Assert.Equal(0, reopened.GetInt("PenColor"));
        Assert.Equal(5, reopened.GetInt("LevelToLoad"));
        Assert.Equal("", reopened.GetString("LevelToLoad"));
    }

    /// <summary>
    /// The first two texts would end a quoted literal and run as SQL if they were pasted into a
    /// statement; the third looks like the name of a parameter.
    /// </summary>
    [Theory]
    [InlineData("x'; DROP TABLE prefs; --")]
    [InlineData("\"); DELETE FROM prefs WHERE (\"1\"=\"1")]
    [InlineData("$key")]
    public void QuotesAndSemicolons_AreStoredAsData(string text)
    {
        using (var store = new SqliteKeyValueStore(StoreFile))
        {
            // Acts as the witness: a DROP or DELETE that got through would take this row with it.
            store.SetInt("Music", 1);
            store.SetString(text, text);
            // The lowest 32-bit integer, which checks that end of the range along with the odd
            // key.
            store.SetInt(text + "n", int.MinValue);
        }

        using var reopened = new SqliteKeyValueStore(StoreFile);
        Assert.Equal(text, reopened.GetString(text));
        Assert.Equal(int.MinValue, reopened.GetInt(text + "n"));
        Assert.Equal(1, reopened.GetInt("Music"));
    }

    [Fact]
    public void ChineseText_RoundTrips()
    {
        // The emoji lies outside the 16-bit range, so it takes two chars in .NET and four bytes in
        // UTF-8, which tests more than the Chinese characters do.
        const string text = "遊戲開始 — 继续游戏？ 🎮";
        using (var store = new SqliteKeyValueStore(StoreFile))
            store.SetString("筆的名字", text);

        using var reopened = new SqliteKeyValueStore(StoreFile);
        Assert.Equal(text, reopened.GetString("筆的名字"));
    }

    [Fact]
    public void FileThatIsNotADatabase_IsReportedAndLeftUntouched()
    {
        const string garbage = "these are not the preferences you are looking for";
        File.WriteAllText(StoreFile, garbage);

        // The plain store throws from its constructor, so there is no half-open store to use. With
        // the same content, FallbackKeyValueStore opens and reports a Problem instead.
        var error = Assert.Throws<StoreUnavailableException>(() => new SqliteKeyValueStore(StoreFile));

        Assert.Contains(StoreFile, error.Message);
        Assert.Equal(StoreFile, error.FilePath);
        Assert.Equal(garbage, File.ReadAllText(StoreFile));
    }

    [Fact]
    public void MissingFolder_IsCreated()
    {
        // Two levels are missing, so creating only the last folder would not be enough.
        var path = _folder.File(Path.Combine("a", "b", "preferences.db"));

        using (var store = new SqliteKeyValueStore(path))
            store.SetInt("Sound", 1);

        Assert.True(File.Exists(path));
    }
}
