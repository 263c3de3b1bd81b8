/*
 * Drives IdcheckClient over real HTTP against a ScriptedServer that plays back queued replies.
 * Reply builds an answer from a label and Call picks the client operation, so one theory can pair
 * them freely and check the exception's message, status and log line. The remaining tests cover
 * failures without a status, the form of the request body and the refusal of plain HTTP. A reply
 * must be queued before the call that is to receive it, and the server and its HttpClient are made
 * anew for each case.
 */
using System.IO.Compression;
using System.Text;
using Mossgrove.TestSupport;
using Quillmoor.Idcheck.V1;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Errors;

namespace Mossgrove.Kit.Tests.RealName;

/// How the identity-check client reads each status, against a scripted server: the dispatch table,
/// the device offline while the server answers, the client's own time-out, the content-encoding
/// rule, the reply cap and request compression.
public sealed class IdcheckClientDispatchTests : IAsyncLifetime
{
    /// <summary>
    /// One reply cuts the city member out by its exact text, so a change to that member here must
    /// be repeated there.
    /// </summary>
    private const string User = "{\"name\":\"张小明\",\"gender\":\"男\",\"birthday\":1104508800,\"province\":\"北京\",\"city\":\"北京\",\"status\":\"PASS\",\"changes\":0}";

    private readonly KitHost _host = new();
    /// <summary>
    /// Filled by InitializeAsync, which xUnit awaits before the test body runs.
    /// </summary>
    private ScriptedServer _server = null!;
    private HttpClient _http = null!;

    public async Task InitializeAsync()
    {
        _server = await ScriptedServer.StartAsync();
        _http = new HttpClient { BaseAddress = _server.BaseAddress };
    }

    public async Task DisposeAsync()
    {
        // The client goes first, so its connections are closed before the server stops.
        _http.Dispose();
        await _server.DisposeAsync();
        _host.Dispose();
    }

    private static byte[] Gzip(string text)
    {
        using var buffer = new MemoryStream();
        // The inner using ends before the buffer is read, because closing the stream writes the
        // last gzip bytes. leaveOpen keeps the buffer usable after that.
        using (var gzip = new GZipStream(buffer, CompressionLevel.Fastest, leaveOpen: true))
        {
            gzip.Write(Encoding.UTF8.GetBytes(text));
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// In the two replies with a double Content-Encoding the body matches the last name only: gzip
    /// bytes for "identity, gzip" and plain JSON for "gzip, identity". The padding alone fills the
    /// cap, so the JSON around it takes the body over. The gzip variant is small when sent and
    /// passes the cap only once unpacked.
    /// </summary>
    private static ScriptedReply Reply(string case_) => case_ switch
    {
        "200 identity" => ScriptedReply.Json("{\"status\":\"PASS\",\"user\":" + User + "}"),
        "200 empty" => ScriptedReply.StatusOnly(200),
        "200 null" => ScriptedReply.Json("null"),
        "204" => ScriptedReply.StatusOnly(204),
        "400 body" => ScriptedReply.Json("""{"error":1,"msg":"missing member name"}""", 400).WithHeader("x-trace-id", "t-9"),
        "400 empty" => ScriptedReply.StatusOnly(400),
        "400 not json" => ScriptedReply.Text("bad request", "text/plain", 400),
        "401 body" => ScriptedReply.Json("""{"error":10001,"msg":"no session"}""", 401),
        "404 body" => ScriptedReply.Json("""{"error":2,"msg":"the account has no identity record"}""", 404),
        "404 empty" => ScriptedReply.StatusOnly(404),
        "500" => ScriptedReply.Text("""{"msg":"维护中"}""", "application/json", 500),
        "403" => ScriptedReply.Text("forbidden", "text/plain", 403),
        "identity then gzip" => ScriptedReply.Bytes(Gzip("{\"status\":\"PASS\",\"user\":" + User + "}"), "application/json").WithHeader("Content-Encoding", "identity, gzip"),
        "gzip then identity" => ScriptedReply.Json("{\"status\":\"PASS\",\"user\":" + User + "}").WithHeader("Content-Encoding", "gzip, identity"),
        "user without city" => ScriptedReply.Json("{\"status\":\"PASS\",\"user\":" + User.Replace(",\"city\":\"北京\"", "", StringComparison.Ordinal) + "}"),
        "too large" => ScriptedReply.Json("{\"status\":\"PASS\",\"pad\":\"" + new string('x', IdcheckClient.MaxResponseBytes) + "\"}"),
        "too large gzip" => ScriptedReply.Bytes(Gzip("{\"status\":\"PASS\",\"pad\":\"" + new string('x', IdcheckClient.MaxResponseBytes) + "\"}"), "application/json").WithHeader("Content-Encoding", "gzip"),
        _ => throw new ArgumentOutOfRangeException(nameof(case_)),
    };

    /// <summary>
    /// Results are dropped, since the tests ask only whether a call completes or how it fails. An
    /// unknown name throws at once and so cannot pass for a failed request.
    /// </summary>
    private static Task Call(IdcheckClient client, string operation) => operation switch
    {
        "GetIdentity" => client.GetIdentityAsync(),
        "GetIdentityVN" => client.GetIdentityVNAsync(),
        "Validate" => client.ValidateAsync(new ValidateRequest { Idcard = "110101200501011234", Name = "张小明", Waitms = 15000 }),
        "SessionHeartBeat" => client.SessionHeartBeatAsync(new SessionHeartBeatRequest { Sessionid = "7", Deviceid = "d" }),
        "ChangePurchasedAmount" => client.ChangePurchasedAmountAsync(new ChangePurchasedAmountRequest { Amount = 600 }),
        _ => throw new ArgumentOutOfRangeException(nameof(operation)),
    };

    /// <summary>
    /// A null message means the call completes, and its status column is then not read. The same
    /// reply can end differently by operation: a 404 with a body has its own message for
    /// GetIdentity but is an unexpected status for Validate. A 204 counts as a failure even for an
    /// operation whose result nobody needs. Being offline replaces the 400 by status -100, yet a
    /// 200 that did arrive still completes.
    /// </summary>
    [Theory]
    [InlineData("GetIdentity", "200 identity", false, null, 0)]
    [InlineData("SessionHeartBeat", "200 identity", false, null, 0)]
    [InlineData("ChangePurchasedAmount", "204", false, "The HTTP status code of the response was not expected (204).", 204)]
    [InlineData("Validate", "200 empty", false, "Response was null which was not expected.", 200)]
    [InlineData("GetIdentity", "200 null", false, "Response was null which was not expected.", 200)]
    [InlineData("Validate", "400 body", false, "参数错误", 400)]
    [InlineData("SessionHeartBeat", "400 empty", false, "Response was null which was not expected.", 400)]
    [InlineData("Validate", "400 not json", false, "Could not deserialize the response body stream as Quillmoor.Services.Core.Errors.ErrorResponse.", 400)]
    [InlineData("GetIdentityVN", "401 body", false, "Unauthorized", 401)]
    [InlineData("GetIdentity", "404 body", false, "用户不存在或用户身份证号为空", 404)]
    [InlineData("GetIdentityVN", "404 empty", false, "Response was null which was not expected.", 404)]
    [InlineData("Validate", "404 body", false, "The HTTP status code of the response was not expected (404).", 404)]
    [InlineData("ChangePurchasedAmount", "500", false, "服务器内部错误", 500)]
    [InlineData("Validate", "403", false, "The HTTP status code of the response was not expected (403).", 403)]
    [InlineData("Validate", "400 body", true, "Network Unreachable", -100)]
    [InlineData("GetIdentity", "200 identity", true, null, 0)]
    [InlineData("Validate", "identity then gzip", false, null, 0)]
    [InlineData("Validate", "gzip then identity", false, null, 0)]
    [InlineData("GetIdentity", "user without city", false, "Could not deserialize the response body stream as Quillmoor.Idcheck.V1.GetIdentityResponse.", 200)]
    [InlineData("Validate", "too large", false, "The response body is larger than 1048576 bytes.", 200)]
    [InlineData("GetIdentity", "too large gzip", false, "The response body is larger than 1048576 bytes.", 200)]
    public async Task Each_status_completes_or_fails_as_the_dispatch_table_says(string operation, string reply, bool offline, string? message, int status)
    {
        using var guard = RealNameLogGuard.Start(_host);
        _server.Enqueue(Reply(reply));
        var client = new IdcheckClient(_server.BaseAddress.ToString(), _http);
        // The probe returns true when the network is reachable, hence the negation.
        NativeAdapter.UseReachability(_host.Runtime, () => !offline);

        if (message is null)
        {
            await Call(client, operation);
            // A completed call must leave no line of its own in the log.
            Assert.DoesNotContain(guard.Lines, l => l.Contains("[IdcheckClient]", StringComparison.Ordinal));
            return;
        }
        // ThrowsAsync wants this exact type, so each failure must arrive as the typed exception,
        // including those without a readable error body.
        var failure = await Assert.ThrowsAsync<ApiException<ErrorResponse>>(() => Call(client, operation));
        // The message goes on with the status and the response after this marker, so only the part
        // before it is compared.
        Assert.Equal((message, status), (failure.Message[..failure.Message.IndexOf("\n\nStatus: ", StringComparison.Ordinal)], failure.StatusCode));
        switch (reply)
        {
            // The offline row uses the same reply but fails as unreachable, so it is kept out of
            // the body check. The exception's message is the client's fixed text, while the
            // service's own words are in Result, along with the trace id taken from the reply
            // header.
            case "400 body" when !offline:
                Assert.Equal(("missing member name", "t-9"), (failure.Result.Msg, failure.Result.Errordetails!["TraceId"]));
                break;
            case "500":
                // The raw text has to stay on the exception, because IdcheckFailureMapping looks
                // for the service's "msg" in it.
                Assert.Equal("""{"msg":"维护中"}""", failure.Response);
                break;
            case "204":
                Assert.Null(failure.Response);
                // Without content the response is null and not an empty string.
                break;
        }
        // The operation, the status and the kind, never the reply.
        Assert.Equal("[IdcheckClient] " + operation + " failed: status " + status + ", ApiException`1", Assert.Single(guard.Lines, l => l.Contains("[IdcheckClient]", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task A_time_out_of_the_shared_client_and_a_dropped_connection_fail_as_a_failed_request()
    {
        using var guard = RealNameLogGuard.Start(_host);
        var client = new IdcheckClient(_server.BaseAddress.ToString(), _http);
        // Replies are used in order: the first call hangs and the second has its connection cut.
        _server.Enqueue(ScriptedReply.Stall(), ScriptedReply.Drop());
        // Cancelling this token stands in for the time-out of HttpClient, which also surfaces as
        // an OperationCanceledException.
        using var timeOut = new CancellationTokenSource();
        var waiting = client.GetIdentityAsync(timeOut.Token);
        // Cancelling before the request arrives could leave the stalled reply in the queue for the
        // second call.
        await _server.WaitForRequestsAsync(1);
        await timeOut.CancelAsync();

        var timedOut = await Assert.ThrowsAsync<ApiException<ErrorResponse>>(() => waiting);
        // Both failures have status -1, as no reply came. The time-out is told apart by its error
        // code and by the inner exception.
        Assert.Equal((-1, CommonErrorCodes.NETWORK_TIMEOUT), (timedOut.StatusCode, timedOut.Result.Error));
        Assert.StartsWith("Error making api request", timedOut.Message, StringComparison.Ordinal);
        Assert.IsAssignableFrom<OperationCanceledException>(timedOut.InnerException);

        var dropped = await Assert.ThrowsAsync<ApiException<ErrorResponse>>(() => client.GetIdentityAsync());
        Assert.Equal(-1, dropped.StatusCode);
        Assert.IsType<HttpRequestException>(dropped.InnerException);
    }

    /// <summary>
    /// The JSON around the card number takes 24 characters, so 775 gives a body of 799 and stays
    /// plain, while 776 gives exactly 800 and is compressed. With compression off, length does not
    /// matter.
    /// </summary>
    [Theory]
    [InlineData(false, 775, false)]
    [InlineData(true, 775, false)]
    [InlineData(true, 776, true)]
    [InlineData(false, 5000, false)]
    public async Task Only_bodies_of_800_characters_or_more_are_compressed_and_only_when_asked(bool compression, int idcardLength, bool compressed)
    {
        var client = new IdcheckClient(_server.BaseAddress.ToString(), _http) { EnableRequestCompression = compression };
        var request = new ValidateRequest { Idcard = new string('1', idcardLength) };
        // No reply is queued and the call is expected to fail; only the request that reached the
        // server is of interest.
        await Assert.ThrowsAsync<ApiException<ErrorResponse>>(() => client.ValidateAsync(request));

        var sent = Assert.Single(_server.Requests);
        Assert.Equal((compressed ? "gzip" : null, "application/json"), (sent.Header("Content-Encoding"), sent.Header("Content-Type")));
        // The length is that of the unpacked text, so the compressed row is checked for a complete
        // body as well.
        Assert.Equal(idcardLength + 24, sent.Text.Length);
    }

    [Fact]
    public async Task Plain_http_to_another_host_is_refused_before_anything_is_sent()
    {
        // The shared HttpClient still has the scripted server as its base address, so the empty
        // request list also shows that the call did not fall back to it.
        var client = new IdcheckClient("http://idcheck.example.test", _http);
        // Unlike a failed request, this refusal is not wrapped in an ApiException.
        var refused = await Assert.ThrowsAsync<InvalidOperationException>(() => client.GetIdentityAsync());
        Assert.Contains("HTTPS", refused.Message, StringComparison.Ordinal);
        Assert.Empty(_server.Requests);
    }
}
