namespace Quillet.Engine.Logging;

/// <summary>The game logs at two levels: ordinary diagnostics and errors.</summary>
public enum LogLevel
{
    Info,
    Error,
}
