namespace Quillet.Engine.Logging;

/// <summary>The runtime's log: fans each line out to its sinks.</summary>
public sealed class GameLog
{
    private readonly List<ILogSink> _sinks = new();

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void Log(string text) => Write(new LogEntry(LogLevel.Info, text));

    public void LogError(string text) => Write(new LogEntry(LogLevel.Error, text));

    private void Write(LogEntry entry)
    {
        foreach (var sink in _sinks)
            sink.Write(entry);
    }
}
