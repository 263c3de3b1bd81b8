/*
 * Exercises the RPC client from address parsing up to a real TLS call. The parsing and certificate
 * tests call static methods directly, while the others build a client and await its transport,
 * which is where the resolver's answer arrives. A fresh server, certificate set and host serve
 * each test. Tests that rely on pinning call UseSettings first, because the validator is handed no
 * settings and takes its trusted lists from those installed on the host's runtime. The last two
 * tests start a second server with a certificate and go through the whole handshake.
 */
using System.Net;
using System.Net.Security;
using System.Security.Cryptography.X509Certificates;
using System.Text.Json.Nodes;
using Framewell.Config;
using Mossgrove.TestSupport;
using Quillmoor.RPC;
using Quillmoor.Services.Core;

namespace Mossgrove.Kit.Tests.Services.Core.Rpc;

public sealed class RPCClientTests : IAsyncLifetime
{
    private readonly KitHost _host = new();
    private readonly TestCertificates _certs = new();
    /// <summary>
    /// Filled by InitializeAsync, which xUnit awaits before the test body, so tests may use it
    /// without a null check.
    /// </summary>
    private ScriptedServer _server = null!;

    public async Task InitializeAsync() => _server = await ScriptedServer.StartAsync();

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        _certs.Dispose();
        _host.Dispose();
    }

    /// The shipped settings with the test's pinned domain, trusted certificates and HTTP-DNS map.
    private void UseSettings(string[] roots, string[]? intermediates = null, string[]? expiredRoots = null)
    {
        // Starting from the shipped file keeps each setting that is not replaced below at its real
        // value. The edited tree is turned back into text and parsed, so the test's values pass
        // through the same parser as a settings file.
        var settings = JsonNode.Parse(File.ReadAllText(Path.Combine(RepositoryPaths.Content, KitSettings.ResourcePath)))!;
        settings["rpc"]!["pinnedServiceDomain"] = TestCertificates.PinnedDomain;
        settings["rpc"]!["trustedRoots"] = new JsonArray([.. roots.Select(r => (JsonNode)r)]);
        // An omitted list is written as an empty array and not skipped, so no shipped thumbprint
        // stays trusted by accident.
        settings["rpc"]!["trustedIntermediates"] = new JsonArray([.. (intermediates ?? []).Select(r => (JsonNode)r)]);
        settings["rpc"]!["expiredTrustedRoots"] = new JsonArray([.. (expiredRoots ?? []).Select(r => (JsonNode)r)]);
        // Replaces the whole map, leaving the pinned host as its one entry. It points to loopback,
        // which lets a client use the pinned name in its URL and still reach a local server.
        settings["desktopNative"]!["httpDnsHosts"] = new JsonObject { [TestCertificates.PinnedHost] = "127.0.0.1" };
        KitSettings.Use(_host.Runtime, KitSettingsFile.Parse(settings.ToJsonString(), "test.json"));
    }

    /// <summary>
    /// The port is optional but must fit 16 bits, so 70000 fails, and a second colon fails too.
    /// Names, IPv6 text, blanks and null give false and do not throw.
    /// </summary>
    [Theory]
    [InlineData("10.0.0.1", true)]
    [InlineData("10.0.0.1:443", true)]
    [InlineData("10.0.0.1:70000", false)]
    [InlineData("10.0.0.1:443:1", false)]
    [InlineData("svc.example", false)]
    [InlineData("::1", false)]
    [InlineData("  ", false)]
    [InlineData(null, false)]
    public void Ipv4_endpoints_are_told_apart(string? text, bool valid) => Assert.Equal(valid, RPCClient.IsValidIPv4Endpoint(text));

    /// <summary>
    /// For HTTPS the port is raised by 10000 and wraps at 65536: 7000 gives 17000, while 60000
    /// gives 70000 - 65536 = 4464. Anything after a second colon is dropped. A body without a port
    /// gives null for HTTPS, since there is nothing to add to, but is returned as it stands for
    /// HTTP.
    /// </summary>
    [Theory]
    [InlineData("10.1.2.3:7000", RPCClient.TransportType.Https, "10.1.2.3:17000")]
    [InlineData("10.1.2.3:60000", RPCClient.TransportType.Https, "10.1.2.3:4464")]
    [InlineData("10.1.2.3:7000:9", RPCClient.TransportType.Https, "10.1.2.3:17000")]
    [InlineData("10.1.2.3", RPCClient.TransportType.Https, null)]
    [InlineData("10.1.2.3", RPCClient.TransportType.Http, "10.1.2.3")]
    public void Resolver_bodies_give_the_server_address(string body, RPCClient.TransportType type, string? expected)
        => Assert.Equal(expected, RPCClient.ParseResolvedAddress(body, type));

    [Fact]
    public async Task The_resolver_is_asked_for_the_game_and_its_https_port_rule_sets_the_host_override()
    {
        using var resolverClient = new HttpClient();
        // Scheme, host and port without a trailing slash, so the recorded request path is exactly
        // /addr.
        var resolver = _server.BaseAddress.GetLeftPart(UriPartial.Authority);
        // Replies are used in order: the first answers the client built next, the second the one
        // built at the end of the test.
        _server.Enqueue(ScriptedReply.Text("10.1.2.3:7000"), ScriptedReply.Text("no-port-here"));

        var client = new RPCClient.Builder().WithHttpsTransport().WithResolver(resolver, resolverClient).Build();
        var transport = Assert.IsType<HttpRPCTransport>(await client.Transport);
        Assert.Equal("https://10.1.2.3:17000/", transport.serverURL);
        Assert.Equal("127.0.0.1", transport.OverrideHost);
        // Must stay ahead of the second build, which sends a request of its own and would break
        // the single count.
        var asked = Assert.Single(_server.Requests);
        Assert.Equal(("GET", "/addr", "?game="), (asked.Method, asked.Path, asked.Query));

        var none = new RPCClient.Builder().WithHttpsTransport().WithResolver(resolver, resolverClient).Build();
        // A body without a usable port is not an exception here: the transport completes as null,
        // and the failure shows only when an HTTP client is asked for.
        Assert.Null(await none.Transport);
        Assert.Throws<InvalidOperationException>(() => none.AsHttpClient());
    }

    [Fact]
    public async Task The_library_path_posts_json_and_a_404_carries_its_body()
    {
        var client = new QuillmoorSdkHttpClient(_server.BaseAddress.ToString(), false, RPCClient.CertificateValidationPolicy.Loose);
        var transport = Assert.IsType<HttpRPCTransport>(await client.Client.Transport);
        _server.Enqueue(ScriptedReply.Json("{\"a\":1}"), ScriptedReply.Text("gone", status: 404));

        using var reply = await transport.Call("functions/ping", "{\"x\":1}", 5000);
        Assert.Equal("{\"a\":1}", await new StreamReader(reply!).ReadToEndAsync());
        var sent = _server.Requests[0];
        Assert.Equal(("POST", "/functions/ping", "{\"x\":1}"), (sent.Method, sent.Path, sent.Text));
        Assert.StartsWith("application/json", sent.Header("Content-Type"), StringComparison.Ordinal);

        // With 0 as the third argument the request is still sent and its reply read, so 0 does not
        // make the call fail at once.
        var failure = await Assert.ThrowsAsync<RPCHttpRequestException>(() => transport.Call("x", "{}", 0));
        Assert.Equal((HttpStatusCode.NotFound, "gone"), (failure.Status, failure.Data));
    }

    /// <summary>
    /// The first endpoint fails on its host and the second on its scheme, although it is loopback.
    /// Both are refused in the constructor, before a transport is awaited. Plain http to the local
    /// scripted server is accepted in the test above.
    /// </summary>
    [Theory]
    [InlineData("http://svc.example/")]
    [InlineData("ftp://127.0.0.1/")]
    public void A_plain_gateway_is_refused_unless_it_is_loopback(string endpoint)
        => Assert.Throws<ArgumentException>(() => new QuillmoorSdkHttpClient(endpoint, false, RPCClient.CertificateValidationPolicy.Loose));

    [Fact]
    public async Task The_gateway_keeps_its_explicit_port()
    {
        var client = new QuillmoorSdkHttpClient("https://svc.example:8443/api/", false, RPCClient.CertificateValidationPolicy.Loose);
        var transport = Assert.IsType<HttpRPCTransport>(await client.Client.Transport);
        // The server URL keeps scheme, host and port but drops the /api/ path. Without an explicit
        // port none is added, as the second client shows.
        Assert.Equal("https://svc.example:8443/", transport.serverURL);
        var plain = new QuillmoorSdkHttpClient("https://svc.example/", false, RPCClient.CertificateValidationPolicy.Loose);
        Assert.Equal("https://svc.example/", Assert.IsType<HttpRPCTransport>(await plain.Client.Transport).serverURL);
    }

    /// <summary>
    /// Stands in for the TLS callback. Chain and error flags are passed separately, so the caller
    /// must choose flags that fit the chain it built.
    /// </summary>
    private bool Check(string host, X509Certificate2 leaf, X509Chain chain, SslPolicyErrors errors)
        => RPCClient.ValidateServerCertificate(host, leaf, chain, errors);

    [Fact]
    public void A_pinned_host_presenting_a_short_chain_is_refused_with_the_count_line()
    {
        UseSettings([_certs.Root.Thumbprint]);
        // The root is presented as its own leaf, which gives a chain of one element. It is both
        // trusted and listed, and no policy error is passed, so the chain's length is what remains
        // to refuse.
        using var chain = TestCertificates.Chain(_certs.Root, [], trusted: _certs.Root);
        Assert.Single(chain.ChainElements);
        Assert.False(Check(TestCertificates.PinnedHost, _certs.Root, chain, SslPolicyErrors.None));
        Assert.Contains("Root Cert:false, ChainElements.Count:1 host: api.pinned.test", _host.Log.Messages);
    }

    [Fact]
    public void Pinned_and_other_hosts_pass_only_sound_chains()
    {
        UseSettings([_certs.Root.Thumbprint], [_certs.Intermediate.Thumbprint]);

        // A host outside the pinned list with a chain the platform trusts.
        using var trusted = TestCertificates.Chain(_certs.Leaf, [_certs.Root], trusted: _certs.Root);
        Assert.True(Check("other.example", _certs.Leaf, trusted, SslPolicyErrors.None));

        // The pinned host, whose root the platform does not know but the settings list.
        using var anchored = TestCertificates.Chain(_certs.Leaf, [_certs.Root]);
        // Checks the premise: if the platform already trusted this root, the acceptance below
        // would not show that the settings list supplies the trust.
        Assert.Contains(anchored.ChainStatus, s => s.Status == X509ChainStatusFlags.UntrustedRoot);
        Assert.True(Check(TestCertificates.PinnedHost, _certs.Leaf, anchored, SslPolicyErrors.RemoteCertificateChainErrors));
        // ...which a host outside the pinned list does not get.
        Assert.False(Check("other.example", _certs.Leaf, anchored, SslPolicyErrors.RemoteCertificateChainErrors));

        // Anchored in a configured intermediate.
        using var viaIntermediate = TestCertificates.Chain(_certs.IntermediateLeaf, [_certs.Intermediate, _certs.Root]);
        Assert.True(Check(TestCertificates.PinnedHost, _certs.IntermediateLeaf, viaIntermediate, SslPolicyErrors.RemoteCertificateChainErrors));

        // A name mismatch is never accepted.
        Assert.False(Check(TestCertificates.PinnedHost, _certs.Leaf, anchored, SslPolicyErrors.RemoteCertificateChainErrors | SslPolicyErrors.RemoteCertificateNameMismatch));

        // A leaf that names the root as issuer but is signed by another key.
        using var badSignature = TestCertificates.Chain(_certs.BadSignatureLeaf, [_certs.Root]);
        Assert.False(Check(TestCertificates.PinnedHost, _certs.BadSignatureLeaf, badSignature, SslPolicyErrors.RemoteCertificateChainErrors));

        // An expired leaf under a pinned root: the expired-root exception does not cover it.
        using var expired = TestCertificates.Chain(_certs.ExpiredLeaf, [_certs.Root], trusted: _certs.Root);
        // The root is trusted in this chain, so the leaf's expiry is what is left to cause the
        // refusal.
        Assert.False(Check(TestCertificates.PinnedHost, _certs.ExpiredLeaf, expired, SslPolicyErrors.RemoteCertificateChainErrors));
    }

    [Fact]
    public void A_pinned_host_under_an_unlisted_root_is_refused()
    {
        // The list holds some other thumbprint and is not empty. The same leaf and root pass for
        // this host in the test above, where the root is listed.
        UseSettings(["93057A8815C64FCE882FFA9116522878BC536417"]);
        using var chain = TestCertificates.Chain(_certs.Leaf, [_certs.Root]);
        Assert.False(Check(TestCertificates.PinnedHost, _certs.Leaf, chain, SslPolicyErrors.RemoteCertificateChainErrors));
    }

    [Fact]
    public async Task The_pinned_test_host_is_reached_over_https_through_http_dns()
    {
        UseSettings([_certs.Root.Thumbprint], [_certs.Issuing.Thumbprint]);
        // The server is given the leaf with its issuing and intermediate certificates but not the
        // root. The settings list the issuing certificate as a trusted intermediate.
        await using var https = await ScriptedServer.StartAsync(_certs.IssuedLeaf, [_certs.Issuing, _certs.Intermediate]);
        https.Fallback = ScriptedReply.Json("{\"pong\":true}");
        var endpoint = "https://" + TestCertificates.PinnedHost + ":" + https.Port + "/";

        var client = new QuillmoorSdkHttpClient(endpoint, true, RPCClient.CertificateValidationPolicy.ValidateQuillmoorHosts);
        var reply = await client.CallFunction<JsonObject, int>("ping", new { });
        // A failed call comes back as a reply with Ok false, so the log is added to the message to
        // show why a certificate or connection was refused.
        Assert.True(reply.Ok, string.Join("\n", _host.Log.Messages));
        Assert.True((bool)reply.Data["pong"]!);
        var sent = Assert.Single(https.Requests);
        Assert.Equal("/functions/ping", sent.Path);
        // The connection goes to loopback, yet the Host header must still carry the pinned name
        // and port from the endpoint.
        Assert.Equal(TestCertificates.PinnedHost + ":" + https.Port, sent.Header("Host"));
        Assert.Contains(_host.Log.Messages, m => m.StartsWith("socket.ReceiveBufferSize: ", StringComparison.Ordinal));
        Assert.Contains(_host.Log.Messages, m => m.StartsWith("socket.SendBufferSize: ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(RPCClient.CertificateValidationPolicy.Loose)]
    [InlineData(RPCClient.CertificateValidationPolicy.TrustAll)]
    public async Task Loose_and_trust_all_still_run_standard_validation(RPCClient.CertificateValidationPolicy policy)
    {
        // Settings, certificates and endpoint match the test above, where the call succeeds, so
        // the policy is what changes the outcome.
        UseSettings([_certs.Root.Thumbprint], [_certs.Issuing.Thumbprint]);
        await using var https = await ScriptedServer.StartAsync(_certs.IssuedLeaf, [_certs.Issuing, _certs.Intermediate]);
        var client = new QuillmoorSdkHttpClient("https://" + TestCertificates.PinnedHost + ":" + https.Port + "/", true, policy);
        var reply = await client.CallFunction<JsonObject, int>("ping", new { });
        Assert.Equal((false, QuillmoorSdkHttpClient.UnExpectError), (reply.Ok, reply.ErrorCode));
        // No request was recorded, so the call failed before any HTTP was sent, and the error code
        // above does not stem from a server reply.
        Assert.Empty(https.Requests);
    }
}
