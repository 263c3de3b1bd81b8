/*
 * Runs the kit's RPC client against a service that listens on HTTP and on HTTPS, and checks the
 * headers the service saw and the replies the client decoded. HttpsService creates the
 * certificates, writes them to a temporary folder and starts the service once for the class. For
 * each test the KitRpcTests constructor then writes kit settings that pin those same certificates
 * into a fresh TestHost. A test next builds a gateway, lets an SdkContext prepare its HTTP client,
 * and calls a function by name.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Framewell.Config;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Mossgrove.TestSupport;
using Quillmoor.RPC;
using Quillmoor.Services.Core;

namespace Mossgrove.Service.Tests;

/// A stand-in service with an HTTPS listener whose certificate, for the pinned test host, lies in
/// files named in its options.
public sealed class HttpsService : IAsyncLifetime
{
    private readonly TempFolder _folder = new("mossgrove-tls");

    public TestCertificates Certificates { get; } = new();

    public RunningService Service { get; } = new();

    /// <summary>
    /// The PEM files and the options must be in place before the service starts, since it binds its
    /// HTTPS listener then. Port 0 lets the system pick a free port, which Gateway later reads from
    /// HttpsPort.
    /// </summary>
    public async Task InitializeAsync()
    {
        var (certificate, key) = TestCertificates.WritePem(_folder.Path, Certificates.IssuedLeaf, Certificates.Issuing, Certificates.Intermediate);
        Service.Configure = o => o with { HttpsListenAddress = "https://127.0.0.1:0", CertificateFile = certificate, CertificateKeyFile = key };
        await Service.InitializeAsync();
    }

    /// <summary>
    /// The service stops first, while the certificates and the folder it was configured with still
    /// exist.
    /// </summary>
    public async Task DisposeAsync()
    {
        await Service.DisposeAsync();
        Certificates.Dispose();
        _folder.Dispose();
    }
}

/// The kit's RPC client and request context over real HTTP and HTTPS against the stand-in service.
public sealed class KitRpcTests : IClassFixture<HttpsService>, IDisposable
{
    private readonly HttpsService _fixture;
    private readonly TestHost _host;
    private readonly RecordingLogSink _log = new();

    public KitRpcTests(HttpsService fixture)
    {
        _fixture = fixture;
        _host = new TestHost(options: new RuntimeOptions { LogSinks = [_log] });
        // Starts from the repository's own settings and replaces only the pins and the host
        // mapping, so the other values stay as they are in the content folder. The thumbprints
        // come from the fixture, because its certificates are made anew for each run.
        var settings = JsonNode.Parse(File.ReadAllText(Path.Combine(RepositoryPaths.Content, KitSettings.ResourcePath)))!;
        settings["rpc"]!["pinnedServiceDomain"] = TestCertificates.PinnedDomain;
        settings["rpc"]!["trustedRoots"] = new JsonArray(fixture.Certificates.Root.Thumbprint);
        settings["rpc"]!["trustedIntermediates"] = new JsonArray(fixture.Certificates.Issuing.Thumbprint);
        // Maps the pinned host name to the loopback address, so the client can reach the local
        // listener under the name the certificate check expects.
        settings["desktopNative"]!["httpDnsHosts"] = new JsonObject { [TestCertificates.PinnedHost] = "127.0.0.1" };
        _host.WriteContent(KitSettings.ResourcePath, settings.ToJsonString());
    }

    private RunningService Service => _fixture.Service;

    private QuillmoorSdkHttpClient Gateway(bool https)
        => https
            ? new("https://" + TestCertificates.PinnedHost + ":" + Service.HttpsPort.ToString(CultureInfo.InvariantCulture) + "/", true, RPCClient.CertificateValidationPolicy.ValidateQuillmoorHosts)
            : new(Service.Client.BaseAddress!.ToString(), false, RPCClient.CertificateValidationPolicy.ValidateQuillmoorHosts);

    private static SdkContext Context(string platform = "steam")
        => SdkContext.From("mossgrove-desktop", "ChineseSimplified", "1.2.3", "mossgrove", platform, CultureInfo.GetCultureInfo("zh-CN"));

    private sealed record Ping(bool pong, JsonNode? echo);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_service_sees_the_default_headers_and_answers_ping(bool https)
    {
        var gateway = Gateway(https);
        var context = Context();
        context.PrepareHttpClient(gateway.Client.AsHttpClient());
        // The token is set after the client was prepared, yet the service must see it as the
        // bearer. Preparing the client therefore does not freeze the context's values.
        context.Token = "session-token";

        var reply = await gateway.CallFunction<Ping, int>("ping", new { n = 7 });
        // On failure the message shows the collected log, where the reason for a failed connection
        // is most likely to be found.
        Assert.True(reply.Ok, string.Join("\n", _log.Messages));
        Assert.Equal(7, (int)reply.Data.echo!["n"]!);

        var seen = Service.Recorder.Requests.Last(r => r.Path == "/functions/ping");
        Assert.Equal("mossgrove-desktop", seen.Headers["x-distro-id"]);
        Assert.Equal("zh-CN", seen.Headers["x-locale"]);
        Assert.Equal("1.2.3", seen.Headers["x-game-version"]);
        Assert.Equal("ChineseSimplified", seen.Headers["x-game-lang"]);
        Assert.Equal("mossgrove", seen.Headers["x-game-id"]);
        Assert.Equal("steam", seen.Headers["x-delivery-platform"]);
        Assert.Equal("1.19.20.0", seen.Headers["x-sdk-version"]);
        Assert.Equal("zh-Hans-CN, zh-CN", seen.Headers["Accept-Language"]);
        Assert.Equal("Bearer session-token", seen.Headers["Authorization"]);
        Assert.Equal(22, seen.Headers["x-unique-id"].Length);
        if (https)
        {
            Assert.Contains(_log.Messages, m => m.StartsWith("socket.ReceiveBufferSize: ", StringComparison.Ordinal));
        }
    }

    [Fact]
    public async Task Unknown_functions_and_bodies_that_are_not_json_get_the_error_body()
    {
        var gateway = Gateway(https: false);
        Context().PrepareHttpClient(gateway.Client.AsHttpClient());
        var unknown = await gateway.CallFunction<Ping, int>("nope", new { });
        Assert.Equal((false, ErrorCodes.InvalidInput), (unknown.Ok, unknown.ErrorCode));

        // The gateway serialises its argument itself and so cannot send broken JSON, which is why
        // this request is built by hand.
        using var request = RunningService.KitRequest(HttpMethod.Post, "/functions/ping");
        request.Content = new StringContent("{not json", System.Text.Encoding.UTF8, "application/json");
        using var response = await Service.Client.SendAsync(request);
        Assert.Equal(System.Net.HttpStatusCode.BadRequest, response.StatusCode);
        var body = JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
        Assert.False((bool)body["ok"]!);
        Assert.Equal(ErrorCodes.InvalidInput, (int)body["errorCode"]!);
    }

    [Fact]
    public async Task A_changed_distribution_leaves_one_header_and_an_empty_platform_none()
    {
        var gateway = Gateway(https: false);
        var context = Context(platform: "");
        context.PrepareHttpClient(gateway.Client.AsHttpClient());
        // The change comes after preparation and must replace the header. Had it been added
        // instead, the service would see both distribution names.
        context.DistroId = "mossgrove-networked";
        Assert.True((await gateway.CallFunction<Ping, int>("ping", new { })).Ok);
        var seen = Service.Recorder.Requests.Last(r => r.Path == "/functions/ping");
        Assert.Equal("mossgrove-networked", seen.Headers["x-distro-id"]);
        // An empty platform leaves the header out altogether instead of sending it with an empty
        // value.
        Assert.False(seen.Headers.ContainsKey("x-delivery-platform"));
    }

    public void Dispose() => _host.Dispose();
}
