namespace Mossgrove.Engine.Diagnostics;

/// The engine log: thread-safe, fanned out to its sinks in the order they were added. Writing a line
/// never throws: a sink that fails is turned off, and the remaining sinks are told so once.
public sealed class Logger
{
    private readonly object _gate = new();
    private ILogSink[] _sinks = [];
    private Func<int> _frame = static () => 0;

    /// Lines below this level are dropped before reaching any sink.
    public LogLevel MinimumLevel { get; set; } = LogLevel.Debug;

    public void AddSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks = [.. _sinks, sink];
        }
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks = [.. _sinks.Where(s => !ReferenceEquals(s, sink))];
        }
    }

    internal void SetFrameSource(Func<int> frame) => _frame = frame;

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }
        var entry = new LogEntry(level, message, _frame());
        lock (_gate)
        {
            WriteToSinks(entry);
        }
    }

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// Logs an exception as an error line: the context, then the exception's type, message and stack.
    public void Exception(Exception exception, string? context = null)
        => Write(LogLevel.Error, context is null ? exception.ToString() : context + ": " + exception);

    private void WriteToSinks(in LogEntry entry)
    {
        List<(ILogSink Sink, Exception Error)>? failed = null;
        foreach (var sink in _sinks)
        {
            try
            {
                sink.Write(entry);
            }
            // Whatever a sink throws (a full disk, a closed console), the caller that logged must not fail.
            catch (Exception e)
            {
                (failed ??= []).Add((sink, e));
            }
        }
        if (failed is null)
        {
            return;
        }
        foreach (var (sink, error) in failed)
        {
            _sinks = [.. _sinks.Where(s => !ReferenceEquals(s, sink))];
            // Ends: every round removes the sink that failed.
            WriteToSinks(new LogEntry(LogLevel.Warning, $"Logging to {sink} failed ({error.Message}); logging goes on without it", entry.Frame));
        }
    }
}
