namespace Quillet.Desktop.Diagnostics;

/// <summary>
/// Per-frame measurements of the desktop loop: wall time of the whole frame, the game's update and
/// the drawing, draw calls, and bytes allocated on the main thread (by the game's update and by the
/// host). The first frames load and warm caches, so they are left out of the summary. Samples go
/// into arrays that double as the frames come, up to the capacity (a few times in a long session,
/// each after the frame's own measurements): a player idling in the menu holds seconds of samples,
/// not the capacity's 2.9 MB.
/// </summary>
public sealed class FrameStats
{
    public const int DefaultWarmUpFrames = 60;

    private const int FirstLength = 1024;

    private readonly int _capacity;
    private double[] _frameMs, _updateMs, _drawMs;
    private int[] _drawCalls;
    private long[] _gameBytes, _hostBytes;
    private int _count;

    public FrameStats(int capacity = 1 << 16, int warmUpFrames = DefaultWarmUpFrames)
    {
        _capacity = capacity;
        WarmUpFrames = warmUpFrames;
        int length = Math.Min(capacity, FirstLength);
        _frameMs = new double[length];
        _updateMs = new double[length];
        _drawMs = new double[length];
        _drawCalls = new int[length];
        _gameBytes = new long[length];
        _hostBytes = new long[length];
    }

    public int WarmUpFrames { get; }

    /// <summary>Frames recorded, warm-up included.</summary>
    public long Frames { get; private set; }

    /// <summary>Milliseconds from the process start to the first drawn frame of the first scene.</summary>
    public double StartUpMs { get; set; } = double.NaN;

    /// <summary>Records one frame; only the latest frames are kept once the arrays are full.</summary>
    public void Add(double frameMs, double updateMs, double drawMs, int drawCalls, long gameBytes, long hostBytes)
    {
        Frames++;
        if (Frames <= WarmUpFrames) return;
        if (_count == _frameMs.Length && _count < _capacity) Grow(Math.Min(_capacity, 2 * _count));
        int i = _count % _capacity;
        _frameMs[i] = frameMs;
        _updateMs[i] = updateMs;
        _drawMs[i] = drawMs;
        _drawCalls[i] = drawCalls;
        _gameBytes[i] = gameBytes;
        _hostBytes[i] = hostBytes;
        _count++;
    }

    private void Grow(int length)
    {
        Array.Resize(ref _frameMs, length);
        Array.Resize(ref _updateMs, length);
        Array.Resize(ref _drawMs, length);
        Array.Resize(ref _drawCalls, length);
        Array.Resize(ref _gameBytes, length);
        Array.Resize(ref _hostBytes, length);
    }

    /// <summary>The summary of the frames after the warm-up.</summary>
    public FrameSummary Summarize()
    {
        int n = Math.Min(_count, _capacity);
        if (n == 0) return new FrameSummary(Frames, 0, double.NaN, double.NaN, double.NaN, double.NaN, 0, 0, 0, 0, 0, 0, StartUpMs);
        var frame = _frameMs.AsSpan(0, n).ToArray();
        var update = _updateMs.AsSpan(0, n).ToArray();
        var draw = _drawMs.AsSpan(0, n).ToArray();
        var calls = _drawCalls.AsSpan(0, n).ToArray();
        Array.Sort(frame);
        Array.Sort(update);
        Array.Sort(draw);
        Array.Sort(calls);
        long gameTotal = 0, hostTotal = 0, gameMax = 0, hostMax = 0;
        for (int i = 0; i < n; i++)
        {
            gameTotal += _gameBytes[i];
            hostTotal += _hostBytes[i];
            gameMax = Math.Max(gameMax, _gameBytes[i]);
            hostMax = Math.Max(hostMax, _hostBytes[i]);
        }
        return new FrameSummary(
            Frames, n,
            Percentile(frame, 0.5), Percentile(frame, 0.99), Percentile(update, 0.5), Percentile(draw, 0.5),
            calls[n / 2], calls[n - 1],
            (double)gameTotal / n, (double)hostTotal / n, gameMax, hostMax,
            StartUpMs);
    }

    /// <summary>Nearest-rank percentile of sorted values.</summary>
    internal static double Percentile(double[] sorted, double fraction)
    {
        int rank = (int)Math.Ceiling(fraction * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
