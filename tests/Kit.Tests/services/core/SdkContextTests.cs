using System.Globalization;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.TestSupport;
using Quillmoor.RPC;
using Quillmoor.Services.Core;

namespace Mossgrove.Kit.Tests.Services.Core;

public sealed class SdkContextTests : IAsyncLifetime
{
    private readonly KitHost _host = new();
    private ScriptedServer _server = null!;

    public async Task InitializeAsync() => _server = await ScriptedServer.StartAsync();

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        _host.Dispose();
    }

    private QuillmoorSdkHttpClient Gateway() => new(_server.BaseAddress.ToString(), false, RPCClient.CertificateValidationPolicy.ValidateQuillmoorHosts);

    /// The headers the server saw on one plain request through the shared client.
    private async Task<ServerRequest> SendAsync(HttpClient client)
    {
        var before = _server.Requests.Count;
        using var response = await client.GetAsync(new Uri("probe", UriKind.Relative));
        return _server.Requests[before];
    }

    private static SdkContext Context(string lang = "ChineseSimplified", string version = "1.2.3", string platform = "steam", string culture = "zh-CN")
        => SdkContext.From("distro-7", lang, version, "game-42", platform, CultureInfo.GetCultureInfo(culture));

    [Fact]
    public async Task Every_default_header_reaches_the_server()
    {
        var client = Gateway().Client.AsHttpClient();
        Context(version: "2.3.4_mitest").PrepareHttpClient(client);

        var seen = await SendAsync(client);
        Assert.Equal("distro-7", seen.Header("x-distro-id"));
        Assert.Equal(22, seen.Header("x-unique-id")!.Length);
        Assert.Equal("zh-CN", seen.Header("x-locale"));
        Assert.Equal("2.3.4", seen.Header("x-game-version"));
        Assert.Equal("ChineseSimplified", seen.Header("x-game-lang"));
        Assert.Equal("game-42", seen.Header("x-game-id"));
        Assert.Equal("steam", seen.Header("x-delivery-platform"));
        Assert.Equal("1.19.20.0", seen.Header("x-sdk-version"));
        Assert.Equal("zh-Hans-CN, zh-CN", seen.Header("Accept-Language"));
        Assert.Null(seen.Header("Authorization"));
        Assert.DoesNotContain(_host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public async Task A_badly_formed_version_is_logged_and_still_sent_and_an_empty_platform_is_left_out()
    {
        var client = Gateway().Client.AsHttpClient();
        Context(version: "1.0", platform: "").PrepareHttpClient(client);

        var seen = await SendAsync(client);
        Assert.Contains("Game version must be in x.x.x format,ex 1.0.0", _host.Log.Messages);
        Assert.Equal("1.0", seen.Header("x-game-version"));
        Assert.Null(seen.Header("x-delivery-platform"));
    }

    [Theory]
    [InlineData("ChineseSimplified", "zh-CN", "zh-Hans-CN, zh-CN")]
    [InlineData("ChineseTraditional", "zh-TW", "zh-Hant-TW, zh-TW")]
    [InlineData("English", "ja-JP", "en-JP, ja-JP")]
    [InlineData("FarsiIran", "en-US", "fa-IR, en-US")]
    [InlineData("ArabicEgypt", "fr-FR", "ar-EG, fr-FR")]
    [InlineData("Italian", "de-DE", "de-DE")]
    [InlineData("english", "de-DE", "de-DE")]
    public async Task Accept_language_is_the_game_language_then_the_device(string gameLang, string device, string expected)
    {
        var client = Gateway().Client.AsHttpClient();
        Context(lang: gameLang, culture: device).PrepareHttpClient(client);
        var seen = await SendAsync(client);
        Assert.Equal(expected, seen.Header("Accept-Language"));
        Assert.Equal(gameLang, seen.Header("x-game-lang"));
    }

    [Fact]
    public async Task Later_changes_replace_their_header_at_once()
    {
        var client = Gateway().Client.AsHttpClient();
        var context = Context();
        context.GameLang = "Japanese";
        context.Token = "before-binding";
        context.PrepareHttpClient(client);
        var first = await SendAsync(client);
        Assert.Equal(("Japanese", "ja-CN, zh-CN", "Bearer before-binding"), (first.Header("x-game-lang"), first.Header("Accept-Language"), first.Header("Authorization")));

        context.Token = "tok-123";
        context.DistroId = "distro-8";
        context.DeliveryPlatform = "";
        context.GameLang = "FarsiIran";
        var second = await SendAsync(client);
        Assert.Equal("Bearer tok-123", second.Header("Authorization"));
        // The bearer is added per request: the shared client's default headers never hold it.
        Assert.Null(client.DefaultRequestHeaders.Authorization);
        Assert.Equal("distro-8", second.Header("x-distro-id"));
        Assert.Single(client.DefaultRequestHeaders.GetValues("x-distro-id"));
        Assert.Single(client.DefaultRequestHeaders.GetValues("x-game-lang"));
        Assert.Null(second.Header("x-delivery-platform"));
        Assert.Equal("fa-IR, zh-CN", second.Header("Accept-Language"));

        context.Token = "";
        Assert.Null((await SendAsync(client)).Header("Authorization"));
        context.Token = null;
        Assert.Null((await SendAsync(client)).Header("Authorization"));
    }

    [Fact]
    public async Task The_bearer_is_read_once_per_request_and_a_request_naming_its_own_keeps_it()
    {
        var client = Gateway().Client.AsHttpClient();
        var context = Context();
        context.PrepareHttpClient(client);
        context.Token = "tok-first";
        _server.Enqueue(ScriptedReply.HeldUntil(Task.Delay(300), ScriptedReply.StatusOnly(200)));
        var held = client.GetAsync(new Uri("held", UriKind.Relative));
        await _server.WaitForRequestsAsync(1);
        context.Token = "tok-second";
        using (await held)
        {
        }
        using var own = new HttpRequestMessage(HttpMethod.Get, new Uri("own", UriKind.Relative));
        own.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", "tok-own");
        using (await client.SendAsync(own))
        {
        }
        Assert.Equal(["Bearer tok-first", "Bearer tok-own"], _server.Requests.Select(r => r.Header("Authorization")));
        Assert.Equal("Bearer tok-second", (await SendAsync(client)).Header("Authorization"));
        Assert.Null(client.DefaultRequestHeaders.Authorization);
    }

    [Theory]
    [InlineData("ChineseSimplified", "zh-Hans")]
    [InlineData("FarsiIran", "fa-IR")]
    public void Game_language_names_convert_to_cultures(string name, string culture)
        => Assert.Equal(culture, SdkContext.ConvertSystemLanguageToGameLanguage(name));

    [Fact]
    public void An_unknown_game_language_converts_to_the_installed_culture()
        => Assert.Equal(CultureInfo.InstalledUICulture.Name, SdkContext.ConvertSystemLanguageToGameLanguage("Italian"));

    private sealed record Pong(bool pong);

    [Fact]
    public async Task Post_turns_every_failure_into_its_code()
    {
        var gateway = Gateway();
        _server.Enqueue(
            ScriptedReply.Json("{\"pong\":true}"),
            ScriptedReply.StatusOnly(503),
            ScriptedReply.Text("<html>oops</html>", status: 500),
            ScriptedReply.Json("{\"errorCode\":4201,\"message\":\"no\",\"ok\":false}", status: 400),
            ScriptedReply.Stall());

        var ok = await gateway.CallFunction<Pong, int>("ping", new { a = 1 });
        Assert.Equal((true, true), (ok.Ok, ok.Data.pong));
        Assert.Equal("/functions/ping", _server.Requests[0].Path);
        Assert.Equal("{\"a\":1}", _server.Requests[0].Text);

        Assert.Equal(QuillmoorSdkHttpClient.ServiceUnavailable, (await gateway.Post<Pong, int>("/x", null)).ErrorCode);
        Assert.Equal(QuillmoorSdkHttpClient.UnExpectError, (await gateway.Post<Pong, int>("/x", null)).ErrorCode);
        Assert.Equal(4201, (await gateway.Post<Pong, int>("/x", null)).ErrorCode);
        var stalled = await gateway.Post<Pong, int>("/x", null, TimeSpan.FromMilliseconds(300));
        Assert.Equal((false, QuillmoorSdkHttpClient.Timeout), (stalled.Ok, stalled.ErrorCode));

        var sent = _server.Requests.Count;
        NativeAdapter.UseReachability(_host.Runtime, () => false);
        var offline = await gateway.Post<Pong, int>("/x", null);
        Assert.Equal((false, QuillmoorSdkHttpClient.NetworkUnavailable), (offline.Ok, offline.ErrorCode));
        Assert.Equal(sent, _server.Requests.Count);
    }
}
