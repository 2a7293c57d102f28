using System.Globalization;

namespace Quillet.Desktop.Diagnostics;

/// <summary>Frame statistics after the warm-up: times in milliseconds, allocations in bytes a frame.</summary>
public sealed record FrameSummary(
    long Frames,
    int MeasuredFrames,
    double MedianFrameMs,
    double P99FrameMs,
    double MedianUpdateMs,
    double MedianDrawMs,
    int MedianDrawCalls,
    int MaxDrawCalls,
    double GameBytesPerFrame,
    double HostBytesPerFrame,
    long MaxGameBytes,
    long MaxHostBytes,
    double StartUpMs)
{
    /// <summary>The lines --stats prints.</summary>
    public string Format() => string.Create(CultureInfo.InvariantCulture,
        $"""
        Frames: {Frames} ({MeasuredFrames} measured after the warm-up)
        Frame time: median {MedianFrameMs:0.00} ms, p99 {P99FrameMs:0.00} ms (update median {MedianUpdateMs:0.00} ms, drawing median {MedianDrawMs:0.00} ms)
        Draw calls per frame: median {MedianDrawCalls}, max {MaxDrawCalls}
        Allocated per frame: game update {GameBytesPerFrame:0} B (max {MaxGameBytes} B), host {HostBytesPerFrame:0} B (max {MaxHostBytes} B)
        Start-up to the first drawn frame: {StartUpMs:0} ms
        """);
}
