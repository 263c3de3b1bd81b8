/*
 * Checks the text validation client's exact request, compression threshold and mapping of replies
 * to results or exceptions. Each test queues a reply on a local server, sends a nickname request
 * built by the Name helper, and inspects the outcome or the recorded request. A verdict, even an
 * unfavourable one, comes back as a reply, while an undecodable body or an error status is thrown.
 */
using Mossgrove.TestSupport;
using Quillmoor.Censor.V1;
using Quillmoor.Services.Core.Errors;
using Quillmoor.Services.Validation;

namespace Mossgrove.Kit.Tests.Services.Facade;

public sealed class ValidationClientTests : IAsyncLifetime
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

    private ValidationClient Client() => new("", _http);

    /// <summary>
    /// Sets all three fields, so the tests differ only in the text, and the rest of the body keeps
    /// a fixed length.
    /// </summary>
    private static ValidateTextRequest Name(string text) => new() { UsageHint = TextUsageHint.NickName, Text = text, ExtraFilter = TextExtraFilter.Default };

    [Fact]
    public async Task The_name_check_request_is_one_exact_json_object()
    {
        _server.Enqueue(ScriptedReply.Json("{\"result\":0,\"maskedText\":\"abc\"}"));
        var reply = await Client().ValidateTextAsync(Name("abc"));
        Assert.Equal((TextValidationResult.Pass, "abc"), (reply.Result, reply.MaskedText));
        var sent = Assert.Single(_server.Requests);
        Assert.Equal(("POST", "/Validation/ValidateText"), (sent.Method, sent.Path));
        // Enums travel as numbers, and the filter is written even though its value is 0. The
        // comparison is on the raw text, so field order and spacing count as well.
        Assert.Equal("{\"usageHint\":1,\"text\":\"abc\",\"extraFilter\":0}", sent.Text);
        Assert.Equal("application/json", sent.Header("Content-Type"));
        Assert.Equal("application/json", sent.Header("Accept"));
        Assert.Equal("gzip", sent.Header("Accept-Encoding"));
        Assert.Null(sent.Header("Content-Encoding"));
    }

    [Theory]
    [InlineData(799, false)]
    [InlineData(800, true)]
    public async Task Bodies_past_the_threshold_go_gzip(int bodyLength, bool gzip)
    {
        // The body around an empty text has 41 characters, so 759 letters make up a body of 800,
        // the first length that is compressed.
        var frame = "{\"usageHint\":1,\"text\":\"\",\"extraFilter\":0}".Length;
        var text = new string('a', bodyLength - frame);
        // The masked text is left out, which the client must accept without an exception.
        _server.Enqueue(ScriptedReply.Json("{\"result\":0}"));
        await Client().ValidateTextAsync(Name(text));
        var sent = Assert.Single(_server.Requests);
        Assert.Equal(bodyLength, sent.Text.Length);
        Assert.Equal(gzip ? "gzip" : null, sent.Header("Content-Encoding"));
    }

    [Fact]
    public async Task A_throttled_verdict_is_a_reply_and_a_null_result_fails_to_decode()
    {
        // Both replies have status 200. The number 2 decodes to Throttled and is returned, whereas
        // null does not fit the result and is reported as a decoding failure.
        _server.Enqueue(ScriptedReply.Json("{\"result\":2}"), ScriptedReply.Json("{\"result\":null}"));
        var throttled = await Client().ValidateTextAsync(Name("abc"));
        Assert.Equal(TextValidationResult.Throttled, throttled.Result);

        var failure = await Assert.ThrowsAsync<ApiException>(() => Client().ValidateTextAsync(Name("abc")));
        Assert.StartsWith("Could not deserialize the response body stream as Quillmoor.Services.Validation.ValidateTextReply.", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_401_carries_the_error_body_and_transport_failures_pass_unchanged()
    {
        _server.Enqueue(ScriptedReply.Json("{\"error\":7,\"msg\":\"no session\"}", status: 401).WithHeader("x-trace-id", "t"));
        var failure = await Assert.ThrowsAsync<Quillmoor.Censor.V1.ApiException<ErrorResponse>>(() => Client().ValidateTextAsync(Name("abc")));
        Assert.StartsWith("Unauthorized", failure.Message, StringComparison.Ordinal);
        Assert.Equal((7, "no session"), (failure.Result.Error, failure.Result.Msg));
        // The details stay null when the body has none, even though the reply carries a trace
        // header.
        Assert.Null(failure.Result.Errordetails);

        using var refused = new HttpClient { BaseAddress = new Uri("http://127.0.0.1:" + ScriptedServer.RefusedPort() + "/") };
        // With no reply at all, the HttpClient's own exception must come through, not an
        // ApiException.
        await Assert.ThrowsAsync<HttpRequestException>(() => new ValidationClient("", refused).ValidateTextAsync(Name("abc")));
    }
}
