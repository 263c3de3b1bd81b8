using System.Globalization;

namespace Mossgrove.Engine.Diagnostics;

/// Writes lines to a file, replacing the previous run's log (kept once as "&lt;name&gt;-prev&lt;ext&gt;").
/// A write that fails (a full disk) throws to the logger, which turns the sink off.
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    private FileLogSink(string path, StreamWriter writer)
    {
        Path = path;
        _writer = writer;
    }

    public string Path { get; }

    /// Opens the log file, or returns null with the reason when it cannot be created or opened for
    /// writing (a read-only folder, a folder in its place). A previous log that cannot be kept aside
    /// is overwritten, and <paramref name="problem"/> says so.
    public static FileLogSink? TryOpen(string path, out string? problem)
    {
        problem = null;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
        problem = KeepPrevious(path);
        try
        {
            return new FileLogSink(path, new StreamWriter(path, append: false) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    public void Write(in LogEntry entry)
        => _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"[{entry.Frame}] {entry.Level}: {entry.Message}"));

    public void Dispose()
    {
        try
        {
            _writer.Dispose();
        }
        catch (IOException)
        {
            // The last buffered bytes could not be written; the logger has already been told.
        }
    }

    public override string ToString() => "the log file " + Path;

    private static string? KeepPrevious(string path)
    {
        // Only a log with content is kept: an empty or special file (a device) needs no copy.
        var file = new FileInfo(path);
        if (!file.Exists || file.Length == 0)
        {
            return null;
        }
        var previous = System.IO.Path.Combine(
            System.IO.Path.GetDirectoryName(path)!,
            System.IO.Path.GetFileNameWithoutExtension(path) + "-prev" + System.IO.Path.GetExtension(path));
        try
        {
            File.Move(path, previous, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "the previous log could not be kept as " + previous + ": " + e.Message;
        }
    }
}
