namespace Mossgrove.Engine.Diagnostics;

/// Severity of a log line, lowest first.
public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}
