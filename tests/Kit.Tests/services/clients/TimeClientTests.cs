/*
 * Drives a TimeClient against local peers and checks both the decoded time and the way failures
 * surface. Most tests queue replies on the scripted server, call UtcNowAsync through Client, and
 * hand the task to FailsAsync to get the typed exception, whose status, error code, message and
 * details they then compare. Replies are used up in the order queued, so tests with several must
 * call in that order. The stalled-body test replaces the scripted server with a raw socket,
 * because it has to stop in the middle of a body.
 */
using System.IO.Compression;
using System.Text;
using Mossgrove.TestSupport;
using Quillmoor.ServerTime.V1;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Errors;

namespace Mossgrove.Kit.Tests.Services.Clients;

public sealed class TimeClientTests : IAsyncLifetime
{
    /// <summary>
    /// The offline test installs its reachability probe on this host's Runtime.
    /// </summary>
    private readonly KitHost _host = new();
    private ScriptedServer _server = null!;
    private HttpClient _http = null!;

    public async Task InitializeAsync()
    {
        _server = await ScriptedServer.StartAsync();
        _http = new HttpClient { BaseAddress = _server.BaseAddress };
    }

    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _server.DisposeAsync();
        _host.Dispose();
    }

    /// <summary>
    /// With the default empty base URL the request path resolves against the HttpClient's
    /// BaseAddress; passing a URL tests the absolute form.
    /// </summary>
    private TimeClient Client(string? baseUrl = "") => new(baseUrl, _http);

    /// <summary>
    /// The call has already started when it gets here; the lambda merely hands the running task
    /// over. ThrowsAsync wants this exact exception type, so a derived one would fail the test too.
    /// </summary>
    private async Task<ApiException<ErrorResponse>> FailsAsync(Task call) => await Assert.ThrowsAsync<ApiException<ErrorResponse>>(() => call);

    [Fact]
    public async Task The_time_comes_back_from_a_relative_path_with_the_accept_headers()
    {
        _server.Enqueue(ScriptedReply.Json("{\"time\":\"1798459200000\"}"), ScriptedReply.Json("{}"));
        Assert.Equal("1798459200000", (await Client().UtcNowAsync()).Time);
        // Extra slashes after the base address must not reach the request line: the path checked
        // below is the same for both forms. The reply {} also shows that a missing time is null
        // and no error.
        Assert.Null((await Client(_server.BaseAddress + "//").UtcNowAsync()).Time);
        Assert.All(_server.Requests, r => Assert.Equal(("GET", "/Time/UtcNow"), (r.Method, r.Path)));
        Assert.Equal("application/json", _server.Requests[0].Header("Accept"));
        Assert.Equal("gzip", _server.Requests[0].Header("Accept-Encoding"));
    }

    [Fact]
    public async Task Offline_fails_with_the_network_code_and_sends_nothing()
    {
        // The probe answers false, so the call has to fail before anything is sent; the empty
        // request list at the end proves it.
        NativeAdapter.UseReachability(_host.Runtime, () => false);
        var failure = await FailsAsync(Client().UtcNowAsync());
        // A negative status lies outside the HTTP range and so cannot be confused with a server's
        // answer.
        Assert.Equal(-100, failure.StatusCode);
        Assert.StartsWith("Network Unreachable\n\nStatus: -100\nResponse: \n(null)", failure.Message, StringComparison.Ordinal);
        Assert.Equal(CommonErrorCodes.NETWORK_UNREACHABLE, failure.Result.Error);
        Assert.Equal("Internal server error, status code: -100", failure.Result.Msg);
        // With no reply the Response detail is null, whereas the missing trace id is an empty
        // string; code reading the details must expect both.
        Assert.Null(failure.Result.Errordetails!["Response"]);
        Assert.Equal("", failure.Result.Errordetails["TraceId"]);
        Assert.Empty(_server.Requests);
    }

    /// <summary>
    /// Without the header the delay is "10", a number of seconds is passed on as it stands, and the
    /// date form used here gives "0".
    /// </summary>
    [Theory]
    [InlineData(null, "10")]
    [InlineData("5", "5")]
    [InlineData("Wed, 21 Oct 2026 07:28:00 GMT", "0")]
    public async Task A_rate_limited_reply_fills_the_retry_delay(string? retryAfter, string expected)
    {
        var reply = ScriptedReply.Text("slow down", status: 429).WithHeader("x-trace-id", "trace-1");
        _server.Enqueue(retryAfter is null ? reply : reply.WithHeader("Retry-After", retryAfter));
        var failure = await FailsAsync(Client().UtcNowAsync());
        Assert.Equal((429, CommonErrorCodes.RATE_LIMITED), (failure.StatusCode, failure.Result.Error));
        Assert.Equal(expected, failure.Result.Errordetails!["Retry-After"]);
        Assert.Equal("trace-1", failure.Result.Errordetails["TraceId"]);
        Assert.Equal("slow down", failure.Result.Errordetails["Response"]);
    }

    [Fact]
    public async Task A_400_carries_the_decoded_body_and_its_trace_id()
    {
        // The body has no trace id, so the one expected in the details must be merged in from the
        // header, while error 1 and "bad" come from the decoded JSON.
        _server.Enqueue(ScriptedReply.Json("{\"error\":1,\"msg\":\"bad\"}", status: 400).WithHeader("x-trace-id", "t-400"));
        var failure = await FailsAsync(Client().UtcNowAsync());
        Assert.StartsWith("Bad Request", failure.Message, StringComparison.Ordinal);
        Assert.Equal((1, "bad", "t-400"), (failure.Result.Error, failure.Result.Msg, failure.Result.Errordetails!["TraceId"]));
    }

    [Fact]
    public async Task Unexpected_statuses_null_bodies_and_undecodable_bodies_fail_with_their_texts()
    {
        // Longer than the 512 characters of a body that the message shows, so that the cut can be
        // seen.
        var longBody = new string('x', 600);
        _server.Enqueue(
            ScriptedReply.StatusOnly(204),
            ScriptedReply.Text(longBody, status: 404),
            ScriptedReply.Json("null"),
            ScriptedReply.Json("{\"time\":5}"),
            ScriptedReply.StatusOnly(500));

        // 204 is a success in HTTP terms, yet the client fails on it.
        var noContent = await FailsAsync(Client().UtcNowAsync());
        Assert.StartsWith("The HTTP status code of the response was not expected (204).", noContent.Message, StringComparison.Ordinal);
        Assert.Equal(204, noContent.StatusCode);

        var cut = await FailsAsync(Client().UtcNowAsync());
        // The line break directly before the 512 characters makes this exact: one more x in the
        // message and the ending would no longer match. The Response property still holds the full
        // 600.
        Assert.EndsWith("Response: \n" + new string('x', 512), cut.Message, StringComparison.Ordinal);
        Assert.Equal(600, cut.Response!.Length);

        var nullBody = await FailsAsync(Client().UtcNowAsync());
        Assert.StartsWith("Response was null which was not expected.", nullBody.Message, StringComparison.Ordinal);
        Assert.Equal(200, nullBody.StatusCode);

        var undecodable = await FailsAsync(Client().UtcNowAsync());
        Assert.StartsWith("Could not deserialize the response body stream as Quillmoor.ServerTime.V1.UtcNowResponse.", undecodable.Message, StringComparison.Ordinal);

        var server = await FailsAsync(Client().UtcNowAsync());
        // A reply without a body gives an empty Response string, unlike the offline case, where
        // the message prints (null).
        Assert.Equal(("", CommonErrorCodes.INTERNAL_ERROR), (server.Response, server.Result.Error));
    }

    [Fact]
    public async Task Only_an_encoding_of_exactly_gzip_is_decompressed()
    {
        var zipped = Gzip("{\"time\":\"42\"}");
        // The second body is plain JSON under the header GZIP. It can be read as "43" only if the
        // comparison respects case, since unpacking plain text would fail.
        _server.Enqueue(
            ScriptedReply.Bytes(zipped, "application/json").WithHeader("Content-Encoding", "gzip"),
            ScriptedReply.Json("{\"time\":\"43\"}").WithHeader("Content-Encoding", "GZIP"));
        // The shared client of the kit decompresses in its handler; this bare client leaves it to the reader.
        Assert.Equal("42", (await Client().UtcNowAsync()).Time);
        Assert.Equal("43", (await Client().UtcNowAsync()).Time);

        // Two values are not exactly gzip, so the answer is false. In the next line the dictionary
        // itself compares case, so finding "content-encoding" means the method ignores case in the
        // header's name.
        Assert.False(ServiceClientEnvelope.ContentIsGzipEncoded(new Dictionary<string, IEnumerable<string>> { ["Content-Encoding"] = ["gzip", "identity"] }));
        Assert.True(ServiceClientEnvelope.ContentIsGzipEncoded(new Dictionary<string, IEnumerable<string>> { ["content-encoding"] = ["gzip"] }));
    }

    [Fact]
    public async Task A_cancelled_send_fails_with_the_timeout_code()
    {
        _server.Enqueue(ScriptedReply.Stall());
        // Cancels after 200 ms while the reply is stalled. The caller's own cancellation comes
        // back as an ApiException with the timeout code, not as an OperationCanceledException.
        using var cancel = new CancellationTokenSource(TimeSpan.FromMilliseconds(200));
        var failure = await FailsAsync(Client().UtcNowAsync(cancel.Token));
        Assert.Equal((-1, CommonErrorCodes.NETWORK_TIMEOUT), (failure.StatusCode, failure.Result.Error));
        Assert.StartsWith("Error making api request", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_refused_connection_fails_as_unreachable()
    {
        using var refused = new HttpClient { BaseAddress = new Uri("http://127.0.0.1:" + ScriptedServer.RefusedPort() + "/") };
        var failure = await FailsAsync(new TimeClient("", refused).UtcNowAsync());
        // The status is -1 as for a cancelled send, so the error code is what tells the two apart.
        Assert.Equal((-1, CommonErrorCodes.NETWORK_UNREACHABLE), (failure.StatusCode, failure.Result.Error));
    }

    [Fact]
    public async Task A_body_that_stalls_after_the_headers_fails_within_the_read_limit()
    {
        // A raw loopback peer that sends the headers and the first byte of the body, then nothing.
        using var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        // Port 0 lets the system pick a free port, which is known only once the listener has
        // started.
        var port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        using var release = new CancellationTokenSource();
        // Runs beside the test, since the client's call below cannot get its headers until this
        // peer answers.
        var peer = Task.Run(async () =>
        {
            using var socket = await listener.AcceptSocketAsync();
            var buffer = new byte[4096];
            _ = await socket.ReceiveAsync(buffer);
            // The headers promise 100 bytes and one follows, so the client goes on waiting for the
            // other 99.
            await socket.SendAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: 100\r\n\r\n{"));
            // Keeps the socket open until the test releases it. Closing it early would end the
            // body with a connection error in place of a stall.
            try
            {
                await Task.Delay(Timeout.Infinite, release.Token);
            }
            catch (OperationCanceledException)
            {
            }
        });
        // With HttpClient's own timeout switched off, the 300 ms body limit is what must end the
        // call.
        using var http = new HttpClient { BaseAddress = new Uri("http://127.0.0.1:" + port + "/"), Timeout = Timeout.InfiniteTimeSpan };
        var client = new TimeClient("", http) { BodyReadTimeout = TimeSpan.FromMilliseconds(300) };

        var failure = await FailsAsync(client.UtcNowAsync());
        Assert.Equal((-1, CommonErrorCodes.NETWORK_TIMEOUT), (failure.StatusCode, failure.Result.Error));
        Assert.IsType<TaskCanceledException>(failure.InnerException);
        // Lets the peer finish, then awaits it, so that an exception in the peer fails the test
        // and its socket is closed before the listener goes.
        await release.CancelAsync();
        await peer;
    }

    private static byte[] Gzip(string text)
    {
        using var buffer = new MemoryStream();
        // The inner using ends first because the gzip trailer is written on disposal; copying the
        // buffer earlier would give a truncated body.
        using (var gzip = new GZipStream(buffer, CompressionLevel.Fastest, leaveOpen: true))
        {
            gzip.Write(Encoding.UTF8.GetBytes(text));
        }
        return buffer.ToArray();
    }
}
