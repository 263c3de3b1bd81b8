using Mossgrove.Engine.Diagnostics;

namespace Mossgrove.Desktop;

/// Writes log lines to the console: warnings and errors to standard error.
internal sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogEntry entry)
    {
        var writer = entry.Level >= LogLevel.Warning ? Console.Error : Console.Out;
        writer.WriteLine($"{entry.Level}: {entry.Message}");
    }
}
