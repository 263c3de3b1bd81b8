using System.Collections.Concurrent;
using Mossgrove.Engine.Diagnostics;
using Xunit.Sdk;

namespace Mossgrove.TestSupport;

/// Captures every log line of a test (the loggers it is attached to, and whatever other source
/// feeds <see cref="Record"/>) and fails the test when one of its secrets (a password, code,
/// credential or token the test used) shows in any of them. Dispose at the end of the test.
public sealed class SecretLogGuard : IDisposable, ILogSink
{
    private readonly string[] _secrets;
    private readonly Logger[] _loggers;
    private readonly ConcurrentQueue<string> _lines = new();
    private bool _disposed;

    public SecretLogGuard(IEnumerable<Logger> loggers, params string[] secrets)
    {
        ArgumentNullException.ThrowIfNull(loggers);
        ArgumentNullException.ThrowIfNull(secrets);
        _secrets = [.. secrets.Where(s => !string.IsNullOrEmpty(s))];
        _loggers = [.. loggers.Distinct()];
        foreach (var logger in _loggers)
        {
            logger.AddSink(this);
        }
    }

    /// Every line captured so far, in order.
    public IReadOnlyList<string> Lines => [.. _lines];

    /// Adds a line from another log (the kit's own log front).
    public void Record(string line) => _lines.Enqueue(line ?? "");

    public void Write(in LogEntry entry) => _lines.Enqueue(entry.Message);

    /// Fails when a secret shows in a captured line.
    public void AssertClean()
    {
        foreach (var line in _lines)
        {
            foreach (var secret in _secrets)
            {
                if (line.Contains(secret, StringComparison.Ordinal))
                {
                    throw new XunitException("A secret of the test was logged: \"" + line.Replace(secret, "<" + secret.Length + " secret characters>", StringComparison.Ordinal) + "\"");
                }
            }
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        foreach (var logger in _loggers)
        {
            logger.RemoveSink(this);
        }
        AssertClean();
    }
}
