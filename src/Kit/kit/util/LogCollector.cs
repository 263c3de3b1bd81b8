using System.Collections.Concurrent;
using System.Globalization;
using System.IO.Compression;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;

namespace Framewell.Util;

/// Batches the engine's log lines and posts them to a log server given by the caller. The desktop
/// has no system log reader, so lines come from the engine log. Nothing in the game starts one.
public sealed class LogCollector
{
    public const float FLUSH_INTERVAL = 60.0f;
    public const int FLUSH_LINES = 500;

    private const int Attempts = 3;
    private const int GzipAbove = 499;

    private readonly ConcurrentQueue<string> _logLines = new();
    private readonly HttpClient _http;
    private readonly TimeProvider _clock;
    private readonly Logger _logger;
    private readonly EngineLineSink _engineLines;
    private readonly Func<TimeSpan, Task> _wait;
    private DateTimeOffset _lastFlushTime;
    private string? _serverURL;
    private string? _sessionID;
    private int _logId;
    private int _isFlushing;
    private Task _lastFlush = Task.CompletedTask;

    public LogCollector()
        : this(null, null, null, null)
    {
    }

    internal LogCollector(HttpMessageHandler? handler, TimeProvider? clock, Logger? logger, Func<TimeSpan, Task>? wait)
    {
        var runtime = GameRuntime.CurrentOrNull;
        _clock = clock ?? runtime?.WallClock ?? TimeProvider.System;
        _logger = logger ?? runtime?.Log ?? Log.Fallback;
        _http = new HttpClient(handler ?? new SocketsHttpHandler { AllowAutoRedirect = true });
        _wait = wait ?? (delay => Task.Delay(delay, _clock));
        _engineLines = new EngineLineSink(this);
        _lastFlushTime = _clock.GetLocalNow();
    }

    /// Stops any earlier collection, then collects the engine's lines for the endpoint and session.
    public void Start(string serverPostURL, string sessionID)
    {
        Stop();
        _serverURL = serverPostURL;
        _sessionID = sessionID;
        // Remove before adding, so the collector never receives a line twice.
        _logger.RemoveSink(_engineLines);
        _logger.AddSink(_engineLines);
    }

    /// Stops collecting and flushes what is queued.
    public void Stop()
    {
        _logger.RemoveSink(_engineLines);
        Flush();
    }

    /// Adds a marker line.
    public void Label(string text)
        => ReceivedLog(string.Format(CultureInfo.InvariantCulture, "[{0}] {1:s} L {2}", Environment.CurrentManagedThreadId, _clock.GetLocalNow().DateTime, text));

    /// Starts an asynchronous flush and does not wait for it.
    public void Flush() => _lastFlush = FlushAsync();

    /// The flush started last (tests await it).
    internal Task LastFlush => _lastFlush;

    internal int QueuedCount => _logLines.Count;

    internal static string LogTypeToString(LogLevel level) => level switch
    {
        LogLevel.Error => "E",
        LogLevel.Warning => "W",
        LogLevel.Info => "I",
        _ => "V",
    };

    internal void ReceivedLog(string line)
    {
        _logLines.Enqueue(line);
        if ((_clock.GetLocalNow() - _lastFlushTime).TotalSeconds > FLUSH_INTERVAL || _logLines.Count > FLUSH_LINES)
        {
            Flush();
        }
    }

    internal async Task FlushAsync()
    {
        if (Interlocked.Exchange(ref _isFlushing, 1) == 1)
        {
            return;
        }
        try
        {
            _lastFlushTime = _clock.GetLocalNow();
            if (!_logLines.IsEmpty)
            {
                var lines = new List<string>(_logLines.Count);
                while (_logLines.TryDequeue(out var line))
                {
                    lines.Add(line);
                }
                await PostLogTextToServer(lines).ConfigureAwait(false);
            }
        }
        finally
        {
            Volatile.Write(ref _isFlushing, 0);
        }
    }

    internal async Task PostLogTextToServer(IReadOnlyList<string> lines)
    {
        var (body, gzip) = await Task.Run(() => Encode(lines)).ConfigureAwait(false);
        var logId = Interlocked.Increment(ref _logId).ToString(CultureInfo.InvariantCulture);
        var session = _sessionID ?? string.Empty;
        var endpoint = _serverURL ?? string.Empty;
        for (var remaining = Attempts; remaining > 0;)
        {
            try
            {
                using var request = new HttpRequestMessage(HttpMethod.Post, endpoint);
                request.Headers.ConnectionClose = false;
                request.Headers.Add("LOG-ID", logId);
                request.Headers.Add("SESSION-ID", session);
                request.Content = new ByteArrayContent(body);
                request.Content.Headers.ContentType = new MediaTypeHeaderValue("text/plain");
                if (gzip)
                {
                    request.Content.Headers.ContentEncoding.Add("gzip");
                }
                using var reply = await _http.SendAsync(request).ConfigureAwait(false);
                if (!reply.IsSuccessStatusCode)
                {
                    return;
                }
                var text = await reply.Content.ReadAsStringAsync().ConfigureAwait(false);
                var result = JsonSerializer.Deserialize<LogPostResult>(text);
                if (result is { err: not 0 })
                {
                    _logger.Info(string.Format(CultureInfo.InvariantCulture, "failed post to log server, err {0}: {1}", result.err, result.msg));
                }
                return;
            }
            catch (HttpRequestException e) when (!Retried(e))
            {
                return;
            }
            catch (HttpRequestException)
            {
            }
            // Whatever else fails (a reply that is not JSON, a bad endpoint) is logged and tried again.
            catch (Exception e)
            {
                _logger.Exception(e);
            }
            remaining--;
            await _wait(TimeSpan.FromMilliseconds((5 - remaining) * 113)).ConfigureAwait(false);
        }
        _logger.Info("Failed to upload log " + logId + " to " + endpoint + "/" + session + ", log Lost");
    }

    // Name resolution, connect, send and receive failures and a closed connection; a connection reset
    // while sending or reading comes as a transport IOException with no finer kind.
    private static bool Retried(HttpRequestException e)
        => e.HttpRequestError is HttpRequestError.NameResolutionError or HttpRequestError.ConnectionError or HttpRequestError.ResponseEnded
            || (e.HttpRequestError == HttpRequestError.Unknown && e.InnerException is IOException);

    private static (byte[] Body, bool Gzip) Encode(IReadOnlyList<string> lines)
    {
        var bytes = Encoding.UTF8.GetBytes(string.Join("\n", lines));
        if (bytes.Length <= GzipAbove)
        {
            return (bytes, false);
        }
        using var packed = new MemoryStream();
        using (var zip = new GZipStream(packed, CompressionLevel.Fastest))
        {
            zip.Write(bytes);
        }
        return (packed.ToArray(), true);
    }

    private void EngineLine(string message, string stackTrace, LogLevel level)
    {
        var line = string.Format(CultureInfo.InvariantCulture, "[{0}] {1:s} {2} {3}", Environment.CurrentManagedThreadId, _clock.GetLocalNow().DateTime, LogTypeToString(level), message);
        if (level != LogLevel.Info && !string.IsNullOrEmpty(stackTrace))
        {
            line += "\n" + stackTrace;
        }
        ReceivedLog(line);
    }

    /// The server's reply.
    public sealed class LogPostResult
    {
        [JsonPropertyName("err")]
        public int err { get; set; }

        [JsonPropertyName("msg")]
        public string? msg { get; set; }
    }

    private sealed class EngineLineSink(LogCollector owner) : ILogSink
    {
        // The engine's lines carry no separate stack trace: an exception's is in its message.
        public void Write(in LogEntry entry) => owner.EngineLine(entry.Message, string.Empty, entry.Level);
    }
}
