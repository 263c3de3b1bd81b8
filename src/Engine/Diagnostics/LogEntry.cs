namespace Mossgrove.Engine.Diagnostics;

/// One log line; Frame is the engine frame count when it was written.
public readonly record struct LogEntry(LogLevel Level, string Message, int Frame);
