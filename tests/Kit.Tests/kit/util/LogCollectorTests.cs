using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Framewell.Util;
using Mossgrove.Engine.Diagnostics;

namespace Mossgrove.Kit.Tests.Kit.Util;

public sealed class LogCollectorTests
{
    private readonly Logger _logger = new();
    private readonly RecordingLogSink _log = new();
    private readonly List<TimeSpan> _waits = [];

    public LogCollectorTests() => _logger.AddSink(_log);

    private sealed record Posted(string Method, string Uri, string ContentType, string? Encoding, string LogId, string Session, string Body);

    /// Records each post and answers with the scripted replies in turn.
    private sealed class ScriptedHandler(params Func<HttpResponseMessage>[] replies) : HttpMessageHandler
    {
        private int _next;

        public List<Posted> Posts { get; } = [];

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var content = request.Content!;
            var raw = await content.ReadAsByteArrayAsync(cancellationToken);
            var encoding = content.Headers.ContentEncoding.SingleOrDefault();
            var body = encoding == "gzip" ? Unzip(raw) : Encoding.UTF8.GetString(raw);
            Posts.Add(new Posted(request.Method.Method, request.RequestUri!.ToString(), content.Headers.ContentType!.ToString(), encoding,
                request.Headers.GetValues("LOG-ID").Single(), request.Headers.GetValues("SESSION-ID").Single(), body));
            return replies[Math.Min(_next++, replies.Length - 1)]();
        }

        private static string Unzip(byte[] raw)
        {
            using var zip = new GZipStream(new MemoryStream(raw), CompressionMode.Decompress);
            using var reader = new StreamReader(zip, Encoding.UTF8);
            return reader.ReadToEnd();
        }
    }

    private static HttpResponseMessage Json(string text) => new(HttpStatusCode.OK) { Content = new StringContent(text) };

    private LogCollector Collector(HttpMessageHandler? handler) => new(handler, TimeProvider.System, _logger, wait =>
    {
        _waits.Add(wait);
        return Task.CompletedTask;
    });

    [Theory]
    [InlineData(499, null)]
    [InlineData(500, "gzip")]
    public async Task A_post_carries_the_text_type_the_ids_and_gzip_only_past_499_bytes(int size, string? encoding)
    {
        var handler = new ScriptedHandler(() => Json("{\"err\":0,\"msg\":\"\"}"));
        var collector = Collector(handler);
        collector.Start("http://logs.test/post", "s1");
        var text = new string('a', size - 2);
        await collector.PostLogTextToServer(["a", text]);
        await collector.PostLogTextToServer(["b"]);

        Assert.Equal(new Posted("POST", "http://logs.test/post", "text/plain", encoding, "1", "s1", "a\n" + text), handler.Posts[0]);
        Assert.Equal(("2", null), (handler.Posts[1].LogId, handler.Posts[1].Encoding));
        Assert.Empty(_waits);
        collector.Stop();
    }

    [Fact]
    public async Task A_refused_port_is_tried_three_times_with_growing_waits_and_the_log_is_lost()
    {
        var free = new TcpListener(IPAddress.Loopback, 0);
        free.Start();
        var port = ((IPEndPoint)free.LocalEndpoint).Port;
        free.Stop();
        var collector = Collector(null);
        var endpoint = $"http://127.0.0.1:{port}/log";
        collector.Start(endpoint, "s9");

        await collector.PostLogTextToServer(["line"]);

        Assert.Equal([339, 452, 565], _waits.Select(w => (int)w.TotalMilliseconds));
        Assert.Equal($"Failed to upload log 1 to {endpoint}/s9, log Lost", _log.Messages.Single(m => m.Contains("log Lost", StringComparison.Ordinal)));
        collector.Stop();
    }

    [Fact]
    public async Task An_error_reply_is_logged_once_and_not_retried_while_a_reply_that_is_not_json_is()
    {
        var handler = new ScriptedHandler(() => Json("<html>"), () => Json("{\"err\":7,\"msg\":\"quota\"}"));
        var collector = Collector(handler);
        collector.Start("http://logs.test/post", "s1");
        await collector.PostLogTextToServer(["x"]);

        Assert.Equal(2, handler.Posts.Count);
        Assert.Equal([339], _waits.Select(w => (int)w.TotalMilliseconds));
        Assert.Equal("failed post to log server, err 7: quota", _log.Messages[^1]);
        collector.Stop();
    }

    [Fact]
    public async Task An_error_status_ends_the_post_silently()
    {
        var handler = new ScriptedHandler(() => new HttpResponseMessage(HttpStatusCode.InternalServerError));
        var collector = Collector(handler);
        collector.Start("http://logs.test/post", "s1");
        await collector.PostLogTextToServer(["x"]);
        Assert.Single(handler.Posts);
        Assert.Empty(_waits);
    }

    [Fact]
    public async Task Engine_lines_are_queued_with_their_type_letter_and_the_501st_flushes()
    {
        var handler = new ScriptedHandler(() => Json("{\"err\":0}"));
        var collector = Collector(handler);
        collector.Start("http://logs.test/post", "s1");
        _logger.Warning("careful");
        for (var i = 1; i < LogCollector.FLUSH_LINES; i++)
        {
            _logger.Debug("d");
        }
        Assert.Equal(500, collector.QueuedCount);
        Assert.Empty(handler.Posts);

        _logger.Info("the 501st");
        await collector.LastFlush;
        var lines = handler.Posts.Single().Body.Split('\n');
        Assert.Equal(501, lines.Length);
        Assert.Matches(@"^\[\d+\] \d{4}-\d\d-\d\dT\d\d:\d\d:\d\d W careful$", lines[0]);
        Assert.EndsWith(" V d", lines[1], StringComparison.Ordinal);
        Assert.EndsWith(" I the 501st", lines[^1], StringComparison.Ordinal);
        collector.Stop();
    }
}
