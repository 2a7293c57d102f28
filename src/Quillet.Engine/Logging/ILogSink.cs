namespace Quillet.Engine.Logging;

/// <summary>Receives every log line. Sinks are called on the thread that logs.</summary>
public interface ILogSink
{
    void Write(LogEntry entry);
}
