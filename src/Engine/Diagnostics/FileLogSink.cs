using System.Globalization;

namespace Mossgrove.Engine.Diagnostics;

/// Writes lines to a file, replacing the previous run's log (kept once as "&lt;name&gt;-prev&lt;ext&gt;").
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    public FileLogSink(string path)
    {
        Path = path;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        if (File.Exists(path))
        {
            var previous = System.IO.Path.Combine(
                System.IO.Path.GetDirectoryName(path)!,
                System.IO.Path.GetFileNameWithoutExtension(path) + "-prev" + System.IO.Path.GetExtension(path));
            File.Copy(path, previous, overwrite: true);
        }
        _writer = new StreamWriter(path, append: false) { AutoFlush = true };
    }

    public string Path { get; }

    public void Write(in LogEntry entry)
        => _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"[{entry.Frame}] {entry.Level}: {entry.Message}"));

    public void Dispose() => _writer.Dispose();
}
