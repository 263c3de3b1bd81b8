/*
 * Checks the save client's exact request bodies and headers, its compression threshold and its
 * handling of unusual replies. Each test queues replies on a local server, makes calls through a
 * client built by the Client helper, and then reads the recorded requests. Replies are used in the
 * order queued, so the order of calls in a test has to match it. Failures are told apart by
 * exception type: ApiException for a bad status or body, its generic form for a decoded error
 * body, and HttpRequestException when no reply came.
 */
using System.IO.Compression;
using System.Text;
using Mossgrove.TestSupport;
using Quillmoor.Services.Loomwright;

namespace Mossgrove.Kit.Tests.Services.Facade;

/// The key-value save client against the scripted server: the odd replies a real service seldom sends.
public sealed class KVSaveClientTests : IAsyncLifetime
{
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
    }

    /// <summary>
    /// Gives a new client for each call over the one shared HttpClient, so the compression switch
    /// set for one call does not carry over to another.
    /// </summary>
    private KVSaveClient Client(bool compress = true) => new("", _http) { EnableRequestCompression = compress };

    [Fact]
    public async Task SetString_sends_no_accept_header_and_any_200_completes_it_while_a_204_fails()
    {
        _server.Enqueue(ScriptedReply.Text("not json at all"), ScriptedReply.StatusOnly(204));

        await Client().SetStringAsync("mossgroveConfig", "cfg");
        // No value is set here; the last assertion of the test shows that the field is then left
        // out of the JSON and not written as null.
        var failure = await Assert.ThrowsAsync<ApiException>(() => Client().SetStringAsync(new SetStringArgs { Key = "mossgroveConfig" }));

        // Although 204 is a success status, the client accepts 200 and treats this one as
        // unexpected.
        Assert.StartsWith("The HTTP status code of the response was not expected (204).", failure.Message, StringComparison.Ordinal);
        Assert.Equal(204, failure.StatusCode);
        var sent = _server.Requests;
        Assert.Equal(("POST", "/KVSave/SetString"), (sent[0].Method, sent[0].Path));
        Assert.Equal("{\"key\":\"mossgroveConfig\",\"value\":\"cfg\"}", sent[0].Text);
        Assert.Null(sent[0].Header("Accept"));
        Assert.Equal("gzip", sent[0].Header("Accept-Encoding"));
        Assert.Equal("{\"key\":\"mossgroveConfig\"}", sent[1].Text);
    }

    /// <summary>
    /// The threshold includes its own value: 799 characters go plain and 800 go compressed,
    /// provided the switch is on.
    /// </summary>
    [Theory]
    [InlineData(true, 799, null)]
    [InlineData(true, 800, "gzip")]
    [InlineData(false, 800, null)]
    public async Task Compression_follows_the_switch_and_the_threshold(bool compress, int bodyLength, string? encoding)
    {
        // Length of the body around an empty value, 34 characters. For a body of 800 the value is
        // therefore 766 letters, none of which JSON has to escape, so the total is exact.
        var frame = "{\"key\":\"mossgroveData\",\"value\":\"\"}".Length;
        await Client(compress).SetStringAsync("mossgroveData", new string('s', bodyLength - frame));
        var sent = Assert.Single(_server.Requests);
        // Holds for the compressed case too, so the recorded text is the body after decompression.
        Assert.Equal(bodyLength, sent.Text.Length);
        Assert.Equal(encoding, sent.Header("Content-Encoding"));
        Assert.Equal("application/json", sent.Header("Content-Type"));
    }

    [Fact]
    public async Task A_null_update_time_fails_to_decode_and_a_missing_one_is_the_smallest_time()
    {
        // One reply for each of the three calls below, in that order. The last also carries an
        // unknown field, which must be ignored.
        _server.Enqueue(
            ScriptedReply.Json("{\"value\":\"v\",\"updateTime\":null}"),
            ScriptedReply.Json("{\"value\":\"v\"}"),
            ScriptedReply.Json("{\"value\":true,\"updateTime\":\"2026-12-28T12:00:00+08:00\",\"extra\":1}"));

        var failure = await Assert.ThrowsAsync<ApiException>(() => Client().GetStringAsync("mossgroveData"));
        var missing = await Client().GetStringAsync("mossgroveData");
        var has = await Client().HasKeyAsync("mossgroveData");

        Assert.StartsWith("Could not deserialize the response body stream as Quillmoor.Services.Loomwright.StringSaveValue.", failure.Message, StringComparison.Ordinal);
        // The status is still 200 because the request itself succeeded and only decoding failed.
        // The response text is empty although a body was sent.
        Assert.Equal((200, ""), (failure.StatusCode, failure.Response));
        Assert.IsType<System.Text.Json.JsonException>(failure.InnerException);
        Assert.Equal(("v", DateTimeOffset.MinValue), (missing.Value, missing.UpdateTime));
        // DateTimeOffset equality compares the instant, so this would also hold for 04:00 at
        // offset zero.
        Assert.Equal((true, new DateTimeOffset(2026, 12, 28, 12, 0, 0, TimeSpan.FromHours(8))), (has.Value, has.UpdateTime));
        Assert.Equal("/KVSave/HasKey", _server.Requests[2].Path);
    }

    /// <summary>
    /// The error code decides, not the status: 30001 gives the default under both 400 and 401,
    /// while 30000 under 400 is thrown to the caller.
    /// </summary>
    [Theory]
    [InlineData(400, 30001, true)]
    [InlineData(401, 30001, true)]
    [InlineData(400, 30000, false)]
    public async Task GetStringOrDefault_answers_the_default_only_for_a_key_without_value(int status, int code, bool defaulted)
    {
        _server.Enqueue(ScriptedReply.Json("{\"error\":" + code + ",\"msg\":\"m\",\"errordetails\":{\"a\":\"b\"}}", status));

        // Left without await so that either branch below can observe the same call, as a value or
        // as an exception.
        var call = Client().GetStringOrDefaultAsync("mossgroveAtlas", "");

        if (defaulted)
        {
            var value = await call;
            // The value is the default passed in, and the time is the smallest one, as for a reply
            // without an update time.
            Assert.Equal(("", new DateTimeOffset(1, 1, 1, 0, 0, 0, TimeSpan.Zero)), (value.Value, value.UpdateTime));
            return;
        }
        var failure = await Assert.ThrowsAsync<ApiException<ErrorResponse>>(() => call);
        Assert.StartsWith("Bad Request", failure.Message, StringComparison.Ordinal);
        Assert.Equal((code, "m", "b"), (failure.Result.Error, failure.Result.Msg, failure.Result.Errordetails!["a"]));
        // The details hold what the server sent; no trace entry is added when the reply has no
        // such header.
        Assert.False(failure.Result.Errordetails.ContainsKey("TraceId"));
    }

    [Fact]
    public async Task A_long_server_error_body_is_cut_in_the_message_and_only_exactly_gzip_is_decompressed()
    {
        var longBody = new string('e', 600);
        _server.Enqueue(
            ScriptedReply.Text(longBody, status: 500),
            ScriptedReply.Bytes(Gzip("{\"value\":\"zipped\"}"), "application/json").WithHeader("Content-Encoding", "gzip"),
            ScriptedReply.Bytes(Gzip("{\"value\":\"zipped\"}"), "application/json").WithHeader("Content-Encoding", "x-gzip"));

        var server = await Assert.ThrowsAsync<ApiException>(() => Client().GetStringAsync("mossgroveData"));
        Assert.StartsWith("Server Error", server.Message, StringComparison.Ordinal);
        // The message ends after 512 of the 600 characters, while the Response property, checked
        // next, keeps the whole body.
        Assert.EndsWith("Response: \n" + new string('e', 512), server.Message, StringComparison.Ordinal);
        Assert.Equal(600, server.Response!.Length);

        Assert.Equal("zipped", (await Client().GetStringAsync("mossgroveData")).Value);
        // Same bytes as before under another encoding name: they are left compressed, so reading
        // them as JSON fails.
        var notDecompressed = await Assert.ThrowsAsync<ApiException>(() => Client().GetStringAsync("mossgroveData"));
        Assert.StartsWith("Could not deserialize the response body stream as ", notDecompressed.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_transport_failure_reaches_the_caller_unchanged()
    {
        using var refused = new HttpClient { BaseAddress = new Uri("http://127.0.0.1:" + ScriptedServer.RefusedPort() + "/") };
        // ThrowsAsync wants the exact type, so wrapping the failure in an ApiException would break
        // this test.
        await Assert.ThrowsAsync<HttpRequestException>(() => new KVSaveClient("", refused).SetStringAsync("mossgroveData", "v"));
    }

    private static byte[] Gzip(string text)
    {
        using var buffer = new MemoryStream();
        // Disposing the gzip stream writes its last data and trailer, so the array may be taken
        // only after this block ends.
        using (var gzip = new GZipStream(buffer, CompressionLevel.Fastest, leaveOpen: true))
        {
            gzip.Write(Encoding.UTF8.GetBytes(text));
        }
        return buffer.ToArray();
    }
}
