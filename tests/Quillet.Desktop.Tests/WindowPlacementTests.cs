/*
 * Checks how a window's size and full-screen flag are loaded, saved, fitted to a screen and
 * followed while they change. Loading and saving go through an in-memory key-value store. The
 * tracker is fed sizes with explicit times in seconds, so its waiting is tested without real
 * delays: it returns a placement when one is due to be written and null otherwise.
 */
using Quillet.Desktop.Window;
using Quillet.Engine.Storage;

namespace Quillet.Desktop.Tests;

public sealed class WindowPlacementTests
{
    /// <summary>
    /// A null leaves its key unset. The size is judged as a pair: 100 x 1000 loads as 540 x 960,
    /// dropping the good height with the bad width, yet its full-screen flag is kept. A flag of 7
    /// loads as false.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, 540, 960, false)]
    [InlineData(800, 1000, 1, 800, 1000, true)]
    [InlineData(800, 1000, 0, 800, 1000, false)]
    [InlineData(100, 1000, 1, 540, 960, true)]
    [InlineData(800, 20000, 0, 540, 960, false)]
    [InlineData(-5, -5, 7, 540, 960, false)]
    public void Load_ReadsTheStore_AndFallsBackToTheDefaultSizeForImplausibleOnes(int? width, int? height, int? full,
        int expectedWidth, int expectedHeight, bool expectedFull)
    {
        var store = new MemoryKeyValueStore();
        if (width is { } w) store.SetInt(WindowPlacement.WidthKey, w);
        if (height is { } h) store.SetInt(WindowPlacement.HeightKey, h);
        if (full is { } f) store.SetInt(WindowPlacement.FullScreenKey, f);
        Assert.Equal(new WindowPlacement(expectedWidth, expectedHeight, expectedFull), WindowPlacement.Load(store));
    }

    [Fact]
    public void Save_ThenLoad_GivesTheSamePlacement()
    {
        var store = new MemoryKeyValueStore();
        new WindowPlacement(720, 1280, true).Save(store);
        Assert.Equal(new WindowPlacement(720, 1280, true), WindowPlacement.Load(store));
    }

    [Fact]
    public void FittedTo_KeepsTheWindowOnAScreenSmallerThanIt()
    {
        // Each side is cut to the screen on its own: 2000 becomes 1280 and 3000 becomes 1024.
        Assert.Equal(new WindowPlacement(1280, 1024, false), new WindowPlacement(2000, 3000, false).FittedTo(1280, 1024));
        Assert.Equal(new WindowPlacement(600, 900, true), new WindowPlacement(600, 900, true).FittedTo(1280, 1024));
    }

    [Fact]
    public void Tracker_WritesASettledChangeOnce_KeepsTheWindowedSizeUnderFullScreen_AndWritesTheRestAtQuit()
    {
        var tracker = new WindowPlacementTracker(WindowPlacement.Default);
        Assert.Null(tracker.Observe(540, 960, false, 0.0));

        // An edge dragged over a few frames: one write, once it holds still.
        Assert.Null(tracker.Observe(560, 980, false, 1.0));
        Assert.Null(tracker.Observe(600, 1000, false, 1.1));
        // The size last changed at 1.1, so 0.4 s of stillness is too short here, while 0.6 s at
        // 1.7 brings the write.
        Assert.Null(tracker.Observe(600, 1000, false, 1.5));
        Assert.Equal(new WindowPlacement(600, 1000, false), tracker.Observe(600, 1000, false, 1.7));
        Assert.Null(tracker.Observe(600, 1000, false, 5.0));

        // Full screen: the screen's size is not the window's.
        Assert.Null(tracker.Observe(1920, 1080, true, 6.0));
        // Only the flag changes in what is written; 600 x 1000 stays, so there is a windowed size
        // to return to.
        Assert.Equal(new WindowPlacement(600, 1000, true), tracker.Observe(1920, 1080, true, 6.6));

        // Back to the window and quit at once: the quit writes it.
        Assert.Null(tracker.Observe(600, 1000, false, 7.0));
        // The change at 7.0 has not settled, so Final hands it over; a second call finds nothing
        // left to write.
        Assert.Equal(new WindowPlacement(600, 1000, false), tracker.Final());
        Assert.Null(tracker.Final());
    }
}
