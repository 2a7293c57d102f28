/*
 * Covers a store that is given a task for its file instead of the file itself: nothing happens on
 * construction, and the first use takes the task's result, runs the follow-up and passes calls on.
 * The tests differ in how that task ends: with a working file, with one that was refused, or with
 * an exception.
 */
using Quillet.Desktop.Storage;
using Quillet.Engine.Storage;

namespace Quillet.Desktop.Tests.Data;

/// <summary>The saved game handed to the runtime while its file is still being opened on another thread.</summary>
public sealed class OpeningKeyValueStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void FirstUse_WaitsForTheOpen_RunsItsFollowUpOnce_AndReadsAndWritesTheFile()
    {
        string path = _folder.File("store.db");
        // Lets the test decide when the open finishes.
        var opening = new TaskCompletionSource<FallbackKeyValueStore>();
        int followUps = 0;
        var store = new OpeningKeyValueStore(opening.Task, _ => followUps++);
        Assert.Equal(0, followUps);

        using var file = FallbackKeyValueStore.Open(path);
        file.SetInt("kept", 7);
        // Must come before the first use of the store, which waits for this result on the same
        // thread.
        opening.SetResult(file);
        store.SetInt("written", 3);

        Assert.Equal(7, store.GetInt("kept"));
        Assert.True(store.HasKey("written"));
        Assert.Equal(1, followUps);
        Assert.Null(store.Problem);
        // Read through the file's own object, to show that the write went past the wrapper.
        Assert.Equal(3, file.GetInt("written"));
    }

    [Fact]
    public void ARefusedFile_IsReportedAtTheFirstUse_AndTheGameGoesOnInMemory()
    {
        string path = _folder.File("store.db");
        File.WriteAllText(path, "not a database, and no game's to overwrite");
        var reported = new List<string>();
        using var file = FallbackKeyValueStore.Open(path);
        var store = new OpeningKeyValueStore(Task.FromResult(file), opened => opened.ReportTo(reported.Add));
        Assert.Empty(reported);

        store.SetString("name", "pen");

        Assert.Single(reported);
        Assert.NotNull(store.Problem);
        Assert.Equal("pen", store.GetString("name"));
        // The refused file must keep its contents, even after a write to the store.
        Assert.StartsWith("not a database", File.ReadAllText(path));
    }

    [Fact]
    public void AnOpenThatThrows_ComesOutAsItWasThrown()
    {
        var store = new OpeningKeyValueStore(Task.FromException<FallbackKeyValueStore>(new IOException("disk gone")), _ => { });

        // Assert.Throws wants exactly this type, so an AggregateException wrapped round it by the
        // task would fail.
        var thrown = Assert.Throws<IOException>(() => store.GetInt("any"));
        Assert.Equal("disk gone", thrown.Message);
    }
}
