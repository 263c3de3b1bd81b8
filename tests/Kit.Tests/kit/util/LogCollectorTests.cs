/*
 * Runs the log collector against a scripted local HTTP server and checks what it posts, when it
 * retries and when it flushes its queue. Most tests start a collector, call PostLogTextToServer
 * directly and then read the requests the server recorded. The last one goes in through the
 * logger, where lines queue up until one too many starts a flush. Waits are handed to a delegate
 * that records them and returns at once, so retry timing is checked without delay.
 */
using Framewell.Util;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.TestSupport;

namespace Mossgrove.Kit.Tests.Kit.Util;

public sealed class LogCollectorTests : IAsyncLifetime
{
    /// <summary>
    /// Filled by InitializeAsync, which xUnit awaits before each test method; the constructor runs
    /// earlier and must not touch it.
    /// </summary>
    private ScriptedServer _server = null!;

    private readonly Logger _logger = new();
    private readonly RecordingLogSink _log = new();
    private readonly List<TimeSpan> _waits = [];

    public LogCollectorTests() => _logger.AddSink(_log);

    public async Task InitializeAsync() => _server = await ScriptedServer.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    /// <summary>
    /// A record compares by value, so one assertion covers method, path, headers and body together.
    /// </summary>
    private sealed record Posted(string Method, string Path, string? ContentType, string? Encoding, string? LogId, string? Session, string Body);

    private static Posted Seen(ServerRequest request) => new(request.Method, request.Path, request.Header("Content-Type"),
        request.Header("Content-Encoding"), request.Header("LOG-ID"), request.Header("SESSION-ID"), request.Text);

    /// <summary>
    /// The collector sees each wait as already over, which leaves the requested lengths in _waits
    /// for the tests to compare.
    /// </summary>
    private LogCollector Collector() => new(null, TimeProvider.System, _logger, wait =>
    {
        _waits.Add(wait);
        return Task.CompletedTask;
    });

    [Theory]
    [InlineData(499, null)]
    [InlineData(500, "gzip")]
    public async Task A_post_carries_the_text_type_the_ids_and_gzip_only_past_499_bytes(int size, string? encoding)
    {
        _server.Fallback = ScriptedReply.Json("{\"err\":0,\"msg\":\"\"}");
        var collector = Collector();
        collector.Start(_server.Url("/post"), "s1");
        // The two entries are joined by a newline, so "a" and the break take 2 bytes and the body
        // is exactly size bytes: 499 goes out plain, 500 as gzip.
        var text = new string('a', size - 2);
        await collector.PostLogTextToServer(["a", text]);
        await collector.PostLogTextToServer(["b"]);

        var posts = _server.Requests.Select(Seen).ToList();
        Assert.Equal(new Posted("POST", "/post", "text/plain", encoding, "1", "s1", "a\n" + text), posts[0]);
        Assert.Equal(new Posted("POST", "/post", "text/plain", null, "2", "s1", "b"), posts[1]);
        Assert.Empty(_waits);
        collector.Stop();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_refused_port_or_a_dropped_connection_is_tried_three_times_with_growing_waits_and_the_log_is_lost(bool refused)
    {
        _server.Fallback = ScriptedReply.Drop();
        var endpoint = refused ? $"http://127.0.0.1:{ScriptedServer.RefusedPort()}/log" : _server.Url("/log");
        var collector = Collector();
        collector.Start(endpoint, "s9");

        await collector.PostLogTextToServer(["line"]);

        // Each wait is 113 ms longer than the one before. Three waits for three attempts means the
        // collector also waits after the last failure, before it gives the log up.
        Assert.Equal([339, 452, 565], _waits.Select(w => (int)w.TotalMilliseconds));
        // A refused port never reaches the scripted server, so the attempts show up in the waits
        // alone.
        Assert.Equal(refused ? 0 : 3, _server.Requests.Count);
        Assert.Equal($"Failed to upload log 1 to {endpoint}/s9, log Lost", _log.Messages.Single(m => m.Contains("log Lost", StringComparison.Ordinal)));
        Assert.DoesNotContain(_log.Entries, e => e.Level == LogLevel.Error);
        collector.Stop();
    }

    [Fact]
    public async Task An_error_reply_is_logged_once_and_not_retried_while_a_reply_that_is_not_json_is()
    {
        // The HTML reply cannot be read as JSON and causes a retry with the same LOG-ID. The
        // second reply is valid JSON with a non-zero err, which is final: it is logged and no
        // further wait follows.
        _server.Enqueue(ScriptedReply.Text("<html>", "text/html"), ScriptedReply.Json("{\"err\":7,\"msg\":\"quota\"}"));
        var collector = Collector();
        collector.Start(_server.Url("/post"), "s1");
        await collector.PostLogTextToServer(["x"]);

        Assert.Equal(2, _server.Requests.Count);
        Assert.All(_server.Requests, r => Assert.Equal("1", r.Header("LOG-ID")));
        Assert.Equal([339], _waits.Select(w => (int)w.TotalMilliseconds));
        Assert.Equal("failed post to log server, err 7: quota", _log.Messages[^1]);
        collector.Stop();
    }

    [Fact]
    public async Task An_error_status_ends_the_post_silently()
    {
        // A 500 status counts as an answer, unlike a dropped connection: one request, no wait and
        // no log line.
        _server.Fallback = ScriptedReply.StatusOnly(500);
        var collector = Collector();
        collector.Start(_server.Url("/post"), "s1");
        await collector.PostLogTextToServer(["x"]);
        Assert.Single(_server.Requests);
        Assert.Empty(_waits);
        Assert.Empty(_log.Messages);
    }

    [Fact]
    public async Task Engine_lines_are_queued_with_their_type_letter_and_the_501st_flushes()
    {
        _server.Fallback = ScriptedReply.Json("{\"err\":0}");
        var collector = Collector();
        collector.Start(_server.Url("/post"), "s1");
        _logger.Warning("careful");
        // Starts at 1 because the warning is already queued, which brings the queue to exactly
        // FLUSH_LINES, still without a post.
        for (var i = 1; i < LogCollector.FLUSH_LINES; i++)
        {
            _logger.Debug("d");
        }
        Assert.Equal(500, collector.QueuedCount);
        Assert.Empty(_server.Requests);

        _logger.Info("the 501st");
        // The flush runs on from the logging call, so its task has to be awaited before the
        // request can be inspected.
        await collector.LastFlush;
        var post = Assert.Single(_server.Requests);
        Assert.Equal("gzip", post.Header("Content-Encoding"));
        var lines = post.Text.Split('\n');
        Assert.Equal(501, lines.Length);
        Assert.Matches(@"^\[\d+\] \d{4}-\d\d-\d\dT\d\d:\d\d:\d\d W careful$", lines[0]);
        Assert.EndsWith(" V d", lines[1], StringComparison.Ordinal);
        Assert.EndsWith(" I the 501st", lines[^1], StringComparison.Ordinal);
        collector.Stop();
    }
}
