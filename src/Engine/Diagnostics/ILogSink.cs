namespace Mossgrove.Engine.Diagnostics;

/// Receives log lines; called under the logger's lock, from any thread.
public interface ILogSink
{
    void Write(in LogEntry entry);
}
