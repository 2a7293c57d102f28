/*
 * Feeds made-up frames to the statistics and checks the summary, first for the warm-up and the
 * percentiles, then for which frames remain once the capacity is reached.
 */
using Quillet.Desktop.Diagnostics;

namespace Quillet.Desktop.Tests;

public sealed class FrameStatsTests
{
    [Fact]
    public void Summary_LeavesTheWarmUpOut_AndTakesMedianAndP99OfTheRest()
    {
        var stats = new FrameStats(capacity: 1000, warmUpFrames: 2);
        stats.Add(500, 0, 0, 99, 1 << 20, 1 << 20);
        stats.Add(400, 0, 0, 99, 1 << 20, 1 << 20);
        // Frame times 1 to 100 put the median at the 50th value and P99 at the 99th. Draw calls
        // peak at 10 + 2 = 12, and a single frame of 64 bytes over 100 frames averages 0.64.
        for (int i = 1; i <= 100; i++) stats.Add(i, i / 2.0, i / 4.0, 10 + i % 3, i == 50 ? 64 : 0, 0);

        var summary = stats.Summarize();

        Assert.Equal(102, summary.Frames);
        Assert.Equal(100, summary.MeasuredFrames);
        Assert.Equal(50, summary.MedianFrameMs);
        Assert.Equal(99, summary.P99FrameMs);
        Assert.Equal(12, summary.MaxDrawCalls);
        Assert.Equal(0.64, summary.GameBytesPerFrame, 6);
        Assert.Equal(64, summary.MaxGameBytes);
        Assert.Equal(0, summary.HostBytesPerFrame);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(3000)] // past the first arrays' length: they grow on the way, then keep the latest
    public void Summary_KeepsTheLatestFramesOnceFull(int capacity)
    {
        var stats = new FrameStats(capacity, warmUpFrames: 0);
        for (int i = 0; i < capacity; i++) stats.Add(1000, 0, 0, 7, 0, 0);
        // One frame short of a full turn, so a single old frame survives and its 7 draw calls are
        // still the maximum.
        for (int i = 0; i < capacity - 1; i++) stats.Add(5, 0, 0, 1, 0, 0);
        Assert.Equal(7, stats.Summarize().MaxDrawCalls); // one old frame is still among them
        stats.Add(5, 0, 0, 1, 0, 0);

        var summary = stats.Summarize();
        Assert.Equal(capacity, summary.MeasuredFrames);
        Assert.Equal((5.0, 1), (summary.P99FrameMs, summary.MaxDrawCalls));
    }
}
