namespace Quillet.Engine.Logging;

/// <summary>Keeps every line so tests can read what the game logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    // Room for a run's lines from the start: a list growing under a frame that logs would read as that
    // frame allocating, and lines from other threads make when that happens vary from run to run.
    private readonly List<LogEntry> _entries = new(1024);
    private readonly object _gate = new();

    public void Write(LogEntry entry)
    {
        lock (_gate) _entries.Add(entry);
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (_gate) return _entries.ToArray(); }
    }

    public IEnumerable<string> Errors => Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text);

    public IEnumerable<string> Infos => Entries.Where(e => e.Level == LogLevel.Info).Select(e => e.Text);

    /// <summary>Forgets the lines, keeping the room they took.</summary>
    public void Clear()
    {
        lock (_gate) _entries.Clear();
    }
}
