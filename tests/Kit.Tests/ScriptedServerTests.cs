/*
 * Checks the scripted loopback server itself, so that a failing client test can be blamed on the
 * client. The test framework makes a new instance for each test and awaits the set-up and
 * tear-down around it, so no queued reply or recorded request passes from one test to the next. A
 * test queues replies, sends with a plain HttpClient, then reads the outcome and the server's
 * record.
 */
using System.IO.Compression;
using System.Net.Http.Headers;
using System.Text;
using Mossgrove.TestSupport;

namespace Mossgrove.Kit.Tests;

/// The loopback server the kit's HTTP tests stand on: queued replies in turn, a stall until the
/// client gives up, a dropped connection, and requests recorded with their bodies inflated.
public sealed class ScriptedServerTests : IAsyncLifetime
{
    private ScriptedServer _server = null!;

    public async Task InitializeAsync() => _server = await ScriptedServer.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    [Fact]
    public async Task Replies_come_in_turn_then_the_fallback_and_requests_are_recorded_inflated()
    {
        // Two replies serve three requests: PUT takes the 201, "c" the 503, and "d" finds the
        // queue empty and gets the fallback's 200.
        _server.Enqueue(ScriptedReply.Json("{\"a\":1}", 201).WithHeader("x-trace-id", "t1"), ScriptedReply.StatusOnly(503));
        using var http = new HttpClient { BaseAddress = _server.BaseAddress };
        var packed = new MemoryStream();
        // The block must end before the bytes are taken, since GZipStream writes its last data on
        // disposal.
        using (var zip = new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            zip.Write(Encoding.UTF8.GetBytes("hello"));
        }
        using var content = new ByteArrayContent(packed.ToArray());
        content.Headers.ContentEncoding.Add("gzip");
        content.Headers.ContentType = new MediaTypeHeaderValue("text/plain");
        using var request = new HttpRequestMessage(HttpMethod.Put, "a/b?x=1") { Content = content };
        request.Headers.Add("X-Mine", "m");

        using var first = await http.SendAsync(request);
        using var second = await http.GetAsync("c");
        using var third = await http.GetAsync("d");

        Assert.Equal((201, "{\"a\":1}", "t1"), ((int)first.StatusCode, await first.Content.ReadAsStringAsync(), first.Headers.GetValues("x-trace-id").Single()));
        Assert.Equal([503, 200], new[] { (int)second.StatusCode, (int)third.StatusCode });
        var seen = _server.Requests[0];
        // The text is inflated while Content-Encoding still reads "gzip", so the header is
        // recorded as sent.
        Assert.Equal(("PUT", "/a/b", "?x=1", "hello", "m", "gzip"), (seen.Method, seen.Path, seen.Query, seen.Text, seen.Header("x-mine"), seen.Header("Content-Encoding")));
        Assert.Equal(["/a/b", "/c", "/d"], _server.Requests.Select(r => r.Path));
    }

    [Fact]
    public async Task A_stall_holds_until_the_client_gives_up_a_drop_fails_the_request_and_a_refused_port_refuses()
    {
        _server.Enqueue(ScriptedReply.Stall(), ScriptedReply.Drop());
        using var http = new HttpClient { BaseAddress = _server.BaseAddress };
        using var give = new CancellationTokenSource(TimeSpan.FromMilliseconds(300));

        // HttpClient throws TaskCanceledException, a derived type, hence the looser assertion.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => http.GetAsync("stalled", give.Token));
        var dropped = await Assert.ThrowsAsync<HttpRequestException>(() => http.GetAsync("dropped"));
        var refused = await Assert.ThrowsAsync<HttpRequestException>(() => http.GetAsync($"http://127.0.0.1:{ScriptedServer.RefusedPort()}/"));

        // A reset while reading the reply: a receive failure.
        Assert.IsType<IOException>(dropped.InnerException);
        Assert.Equal(HttpRequestError.ConnectionError, refused.HttpRequestError);
        // The refused call went to another port, so just the stalled and dropped requests count.
        Assert.Equal(2, (await _server.WaitForRequestsAsync(2)).Count);
    }
}
