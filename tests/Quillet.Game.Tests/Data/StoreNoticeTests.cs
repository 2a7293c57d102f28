/*
 * Covers the on-screen notice shown when the preferences store fails, at opening or later in a
 * run. The tests open a FallbackKeyValueStore on a file in a temporary folder, attach the notice
 * with StoreNoticeView.Ensure, and step the host so the view can react. The failures are real
 * ones, made with an unusable file or a SQLite trigger.
 */
using System.Numerics;
using Common;
using Microsoft.Data.Sqlite;
using Quillet.Engine.Hosting;
using Quillet.Engine.Storage;
using Quillet.Game.Data;

namespace Quillet.Game.Tests.Data;

public sealed class StoreNoticeTests : IDisposable
{
    // The dismiss button's centre: at the right of the strip across the top of the 1080 x 1920 screen.
    private static readonly Vector2 DismissButton = new(980f, 1770f);

    private readonly TempFolder _folder = new();

    private string StoreFile => _folder.File("preferences.db");

    public void Dispose()
    {
        // Pooled connections can keep the database file open after they are closed, which can make
        // deleting the folder fail, so the pools are cleared first.
        SqliteConnection.ClearAllPools();
        _folder.Dispose();
    }

    [Fact]
    public void StoreThatCannotBeOpened_IsToldOnScreen_AndThePlayerCanPutTheNoticeAway()
    {
        // Plain text is no SQLite database, so the store cannot use this file.
        File.WriteAllText(StoreFile, "not a store");
        using var store = FallbackKeyValueStore.Open(StoreFile);
        var host = new HeadlessHost(store);
        var notice = StoreNoticeView.Ensure(host.Runtime);

        host.Step();
        _ = Preference.Instance;

        Assert.True(notice.IsShown);
        Assert.Contains(StoreFile, notice.Message);
        Assert.Contains("progress will not be kept", notice.Message);

        host.Tap(DismissButton);
        host.Step(10);

        Assert.False(notice.IsShown);
    }

    [Fact]
    public void StoreThatFailsDuringTheRun_IsToldAsItFails_AndTheGameGoesOn()
    {
        // The table is prepared before the store opens the file. The trigger aborts inserts of the
        // key MenuOn alone, so loading the preferences succeeds and the failure comes at a chosen
        // moment.
        using (var connection = new SqliteConnection($"Data Source={StoreFile};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText =
                "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, int_value INTEGER, text_value TEXT);" +
                "CREATE TRIGGER full BEFORE INSERT ON prefs WHEN NEW.key = 'MenuOn' BEGIN SELECT RAISE(ABORT, 'database or disk is full'); END;";
            command.ExecuteNonQuery();
        }
        using var store = FallbackKeyValueStore.Open(StoreFile);
        var host = new HeadlessHost(store);
        var notice = StoreNoticeView.Ensure(host.Runtime);
        _ = Preference.Instance;
        host.Step(5);
        Assert.False(notice.IsShown);

        host.Runtime.Store.SetInt(StoreKeys.MenuOn, 1);
        host.Step();

        Assert.True(notice.IsShown);
        Assert.Contains("database or disk is full", notice.Message);
        // The value can still be read in this run although its write to the file was aborted.
        Assert.Equal(1, host.Runtime.Store.GetInt(StoreKeys.MenuOn));
    }

    [Fact]
    public void HealthyStore_ShowsNoNotice()
    {
        using var store = FallbackKeyValueStore.Open(StoreFile);
        var host = new HeadlessHost(store);
        var notice = StoreNoticeView.Ensure(host.Runtime);

        _ = Preference.Instance;
        host.Step(5);

        Assert.False(notice.IsShown);
        Assert.Equal("", notice.Message);
    }
}
