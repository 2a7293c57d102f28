namespace Quillet.Engine.Logging;

/// <summary>Ordinary lines go to standard output, errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error)
            Console.Error.WriteLine("[error] " + entry.Text);
        else
            Console.Out.WriteLine(entry.Text);
    }
}
