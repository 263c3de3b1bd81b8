/*
 * Sends plain HTTP requests to the running service and checks the status, headers and body of the
 * replies, and in places what its recorder and log kept. KitRequest builds a request the service
 * accepts, and each test then changes the one thing it is about. One service serves the whole
 * class and its clock moves when a test advances it, so tests compare with the clock's reading
 * instead of a fixed time. Tests of one class run one after another in xUnit, which is why the
 * last recorded request can be taken as the test's own.
 */
using System.IO.Compression;
using System.Net;
using System.Text;
using System.Text.Json.Nodes;

namespace Mossgrove.Service.Tests;

public class ServiceEndpointTests(RunningService service) : IClassFixture<RunningService>
{
    [Fact]
    public async Task Time_is_the_service_clock_in_milliseconds_as_text()
    {
        using var reply = await service.Client.SendAsync(RunningService.KitRequest(HttpMethod.Get, "/Time/UtcNow"));
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        var body = JsonNode.Parse(await reply.Content.ReadAsStringAsync())!;
        // The clock is read after the reply has come, which gives the same value only because it
        // does not run by itself.
        Assert.Equal(service.Clock.GetUtcNow().ToUnixTimeMilliseconds().ToString(System.Globalization.CultureInfo.InvariantCulture), body["time"]!.GetValue<string>());
        Assert.True(Guid.TryParse(reply.Headers.GetValues("x-trace-id").Single(), out _));
    }

    [Theory]
    [InlineData("mossgrove-desktop", "{\"allowLogin\":true,\"allowNewPlayer\":true}")]
    [InlineData("mossgrove-closed-beta", "{\"allowLogin\":true,\"allowNewPlayer\":false,\"newPlayerDenyMessage\":\"封测期间暂停新账号注册。\"}")]
    [InlineData("mossgrove-maintenance", "{\"allowLogin\":false,\"loginDenyMessage\":\"服务器维护中，请稍后再试。\",\"allowNewPlayer\":false,\"newPlayerDenyMessage\":\"服务器维护中，暂停注册。\"}")]
    [InlineData("no-such-distro", "{\"allowLogin\":true,\"allowNewPlayer\":true}")]
    public async Task Distro_setting_answers_the_stored_rules_or_everything_allowed(string distro, string json)
    {
        var request = RunningService.KitRequest(HttpMethod.Post, "/Distro/Setting", distro: distro);
        request.Content = new StringContent("");
        using var reply = await service.Client.SendAsync(request);
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        // DeepEquals ignores the order of properties but not their presence, so a deny message
        // sent as null where the rule allows would fail the row. An unknown distribution must get
        // the same body as one that allows everything.
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(json), JsonNode.Parse(await reply.Content.ReadAsStringAsync())));
    }

    [Theory]
    [InlineData("x-distro-id")]
    [InlineData("x-unique-id")]
    [InlineData("x-locale")]
    [InlineData("x-game-version")]
    [InlineData("x-game-lang")]
    [InlineData("x-game-id")]
    [InlineData("x-sdk-version")]
    public async Task A_missing_kit_header_gets_400_with_the_error_body(string header)
    {
        var request = RunningService.KitRequest(HttpMethod.Get, "/Time/UtcNow");
        // The request is complete apart from this one header, so the 400 can only come from its
        // absence.
        request.Headers.Remove(header);
        using var reply = await service.Client.SendAsync(request);
        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        var body = JsonNode.Parse(await reply.Content.ReadAsStringAsync())!;
        Assert.Equal(1, body["error"]!.GetValue<int>());
        // The header is named twice, in the text and as a field of the details, and the trace id
        // is present on a refused request too.
        Assert.Equal("missing header " + header, body["msg"]!.GetValue<string>());
        Assert.Equal(header, body["errordetails"]!["header"]!.GetValue<string>());
        Assert.Single(reply.Headers.GetValues("x-trace-id"));
    }

    [Fact]
    public async Task Past_the_device_limit_comes_429_while_another_device_passes_until_the_window_reopens()
    {
        // A new id starts with an unused allowance, whatever other tests have sent to the shared
        // service.
        var device = "device-limited-" + Guid.NewGuid().ToString();
        // Five requests pass while the clock stands still, and the sixth, sent below, is the first
        // to be refused.
        for (var i = 0; i < 5; i++)
        {
            using var ok = await service.Client.SendAsync(RunningService.KitRequest(HttpMethod.Get, "/Time/UtcNow", device));
            Assert.Equal(HttpStatusCode.OK, ok.StatusCode);
        }
        using (var limited = await service.Client.SendAsync(RunningService.KitRequest(HttpMethod.Get, "/Time/UtcNow", device)))
        {
            Assert.Equal(HttpStatusCode.TooManyRequests, limited.StatusCode);
            var seconds = int.Parse(limited.Headers.GetValues("Retry-After").Single(), System.Globalization.CultureInfo.InvariantCulture);
            // The wait is given in whole seconds and can be no longer than the one-minute window.
            Assert.InRange(seconds, 1, 60);
            Assert.Equal(33, JsonNode.Parse(await limited.Content.ReadAsStringAsync())!["error"]!.GetValue<int>());
        }
        // Without a device argument KitRequest uses some other id, so this passes only if requests
        // are counted per device.
        using (var other = await service.Client.SendAsync(RunningService.KitRequest(HttpMethod.Get, "/Time/UtcNow")))
        {
            Assert.Equal(HttpStatusCode.OK, other.StatusCode);
        }
        // Moving the service's clock by a minute reopens the window without any real waiting.
        service.Clock.Advance(TimeSpan.FromMinutes(1));
        using var reopened = await service.Client.SendAsync(RunningService.KitRequest(HttpMethod.Get, "/Time/UtcNow", device));
        Assert.Equal(HttpStatusCode.OK, reopened.StatusCode);
    }

    [Fact]
    public async Task A_gzip_body_that_inflates_past_the_cap_gets_413_and_the_service_goes_on()
    {
        var request = RunningService.KitRequest(HttpMethod.Post, "/Distro/Setting");
        // 2 << 20 is 2,097,152 zero bytes, which gzip shrinks to a small fraction of that. The cap
        // must therefore apply to the inflated size, as the bytes on the wire would not reach it.
        request.Content = new ByteArrayContent(Gzip(new byte[2 << 20]));
        request.Content.Headers.ContentEncoding.Add("gzip");
        using (var reply = await service.Client.SendAsync(request))
        {
            Assert.Equal(HttpStatusCode.RequestEntityTooLarge, reply.StatusCode);
        }
        var small = RunningService.KitRequest(HttpMethod.Post, "/Distro/Setting");
        small.Content = new ByteArrayContent(Gzip("{}"u8.ToArray()));
        small.Content.Headers.ContentEncoding.Add("gzip");
        using var after = await service.Client.SendAsync(small);
        Assert.Equal(HttpStatusCode.OK, after.StatusCode);
        // The recorder holds the inflated text, not the gzip bytes that were sent.
        Assert.Equal("{}", Encoding.UTF8.GetString(service.Recorder.Requests.Last(r => r.Path == "/Distro/Setting").Body));
    }

    [Fact]
    public async Task Replies_go_out_as_gzip_when_asked()
    {
        // A handler that decompressed by itself would remove the Content-Encoding header and hand
        // over plain bytes, hiding what this test checks. The body is inflated by hand below for
        // the same reason.
        using var handler = new HttpClientHandler { AutomaticDecompression = DecompressionMethods.None };
        using var client = new HttpClient(handler) { BaseAddress = service.Client.BaseAddress };
        var request = RunningService.KitRequest(HttpMethod.Get, "/Time/UtcNow");
        request.Headers.AcceptEncoding.ParseAdd("gzip");
        using var reply = await client.SendAsync(request);
        Assert.Equal("gzip", reply.Content.Headers.ContentEncoding.Single());
        await using var inflated = new GZipStream(await reply.Content.ReadAsStreamAsync(), CompressionMode.Decompress);
        Assert.NotNull(JsonNode.Parse(inflated)!["time"]);
    }

    [Fact]
    public async Task The_log_holds_no_token_password_body_or_device_id()
    {
        // Four different secrets go in by four ways: the query, the device header, the
        // Authorization header and the compressed body. A leak can thus be traced to its source.
        var request = RunningService.KitRequest(HttpMethod.Post, "/Distro/Setting?token=query-secret-3", "device-secret-456");
        request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", "token-secret-123");
        request.Content = new ByteArrayContent(Gzip("{\"password\":\"hunter2-secret\"}"u8.ToArray()));
        request.Content.Headers.ContentEncoding.Add("gzip");
        using var reply = await service.Client.SendAsync(request);
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        var recorded = service.Recorder.Requests.Last();
        // The recorder does keep the token. This proves that it reached the service, so its
        // absence from the log means something.
        Assert.Equal("Bearer token-secret-123", recorded.Headers["Authorization"]);
        // The request line is logged with its path alone, without the query.
        Assert.Contains(service.LogLines, l => l.Contains("POST /Distro/Setting -> 200", StringComparison.Ordinal));
        foreach (var secret in new[] { "token-secret-123", "hunter2-secret", "device-secret-456", "query-secret-3" })
        {
            Assert.DoesNotContain(service.LogLines, l => l.Contains(secret, StringComparison.Ordinal));
        }
    }

    private static byte[] Gzip(byte[] bytes)
    {
        var output = new MemoryStream();
        // The gzip stream writes its last block and trailer when it is disposed, so it has to end
        // before the bytes are taken; leaveOpen keeps the memory stream usable after that.
        using (var gzip = new GZipStream(output, CompressionLevel.Fastest, leaveOpen: true))
        {
            gzip.Write(bytes);
        }
        return output.ToArray();
    }
}
