/*
 * Every logger made here writes to the one list of its LogLines, so entries of all categories and
 * levels land together, and the lock on that list covers both adding and reading.
 */
using Microsoft.Extensions.Logging;

namespace Quillet.Service.Tests.Support;

/// <summary>What a service instance logs, a line per entry as written, its exception's text on the lines after.</summary>
internal sealed class LogLines : ILoggerProvider
{
    private readonly List<string> _lines = new();

    public IReadOnlyList<string> Lines
    {
        // The copy lets a test enumerate while the service goes on logging.
        get { lock (_lines) return _lines.ToArray(); }
    }

    public ILogger CreateLogger(string categoryName) => new Logger(this);

    public void Dispose()
    {
    }

    private void Add(string entry)
    {
        // Splitting under one lock keeps an entry's lines adjacent: "Error: failed" with an
        // exception adds that line, then the exception's.
        lock (_lines) _lines.AddRange(entry.Split('\n'));
    }

    private sealed class Logger(LogLines lines) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            lines.Add($"{logLevel}: {formatter(state, exception)}" + (exception is null ? "" : "\n" + exception));
    }
}
