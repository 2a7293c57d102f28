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

    [Fact]
    public void Summary_KeepsTheLatestFramesOnceFull()
    {
        var stats = new FrameStats(capacity: 10, warmUpFrames: 0);
        for (int i = 0; i < 10; i++) stats.Add(1000, 0, 0, 0, 0, 0);
        for (int i = 0; i < 10; i++) stats.Add(5, 0, 0, 0, 0, 0);

        Assert.Equal(5, stats.Summarize().P99FrameMs);
    }
}
