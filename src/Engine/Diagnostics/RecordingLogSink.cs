namespace Mossgrove.Engine.Diagnostics;

/// Keeps every line it receives; tests assert on it.
public sealed class RecordingLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = [];
    private readonly object _gate = new();

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_gate)
            {
                return [.. _entries];
            }
        }
    }

    /// The messages only, in the order written.
    public IReadOnlyList<string> Messages => [.. Entries.Select(e => e.Message)];

    public void Write(in LogEntry entry)
    {
        lock (_gate)
        {
            _entries.Add(entry);
        }
    }

    /// True when some line contains the text (ordinal).
    public bool Contains(string text) => Entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    public void Clear()
    {
        lock (_gate)
        {
            _entries.Clear();
        }
    }
}
