/*
 * Boots the game's service facade against the service on loopback and checks the SDK object it
 * gives, the requests the recorder kept and the lines logged. The constructor makes a host for
 * each test and writes it a settings resource that points the game gateway at the service, which
 * has to be there before a test boots the facade. The facade is reached through static members, so
 * a start-up is visible to any later call, and the first and last tests rely on no SDK being left
 * from another test. The recorder is shared by the class, so counts start from a baseline taken in
 * the test.
 */
using System.Reactive.Threading.Tasks;
using System.Text.Json.Nodes;
using Framewell.Config;
using Framewell.Util;
using Generated.QuillmoorSdkClient;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Storage;
using Mossgrove.TestSupport;
using Quillmoor.Privacy;
using Quillmoor.Services.Core;

namespace Mossgrove.Service.Tests;

/// The game's service facade booted against the stand-in service on loopback: one start-up for
/// every caller, the shared client's headers and limit, the integrations and the language switch.
public sealed class ServiceFacadeOverHttpTests : IClassFixture<KitClientService>, IDisposable
{
    /// <summary>
    /// The same seven headers without which the service answers 400, as ServiceEndpointTests checks
    /// one by one.
    /// </summary>
    private static readonly string[] KitHeaders = ["x-distro-id", "x-unique-id", "x-locale", "x-game-version", "x-game-lang", "x-game-id", "x-sdk-version"];
    private readonly KitClientService _fixture;
    private readonly TestHost _host;
    private readonly RecordingLogSink _log = new();

    public ServiceFacadeOverHttpTests(KitClientService fixture)
    {
        _fixture = fixture;
        _host = new TestHost(options: new RuntimeOptions { LogSinks = [_log] });
        Settings(fixture.Service.Client.BaseAddress!.ToString());
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Takes the repository's settings, replaces the game gateway and writes the result into the
    /// host. A later call overwrites the earlier one, and without a suffix the file's own value
    /// stays.
    /// </summary>
    private void Settings(string gateway, string? internalSuffix = null)
    {
        var settings = JsonNode.Parse(File.ReadAllText(Path.Combine(RepositoryPaths.Content, KitSettings.ResourcePath)))!;
        settings["gateways"]!["game"] = gateway;
        if (internalSuffix is not null)
        {
            settings["gateways"]!["internalDomainSuffix"] = internalSuffix;
        }
        _host.WriteContent(KitSettings.ResourcePath, settings.ToJsonString());
    }

    /// <summary>
    /// There are no grant types here, so start-up finds no registration rule to act on.
    /// </summary>
    private static GameConfig Config() => new()
    {
        Id = "mossgrove",
        Version = "1.0.0",
        Distro = new DistroInfo { Id = "mossgrove-desktop", DeliveryPlatform = "steam" },
    };

    /// <summary>
    /// Each read makes new parts, with an adaptor that logs to the current test's host.
    /// </summary>
    private ServiceCoreParts Parts => new() { AgentAdaptor = new AgentAdaptor(() => true, _host.Runtime.Log), AppVersion = "1.0.0" };


    [Fact]
    public async Task GetSdk_before_the_bootstrap_throws_and_every_caller_then_awaits_the_same_start_up()
    {
        // The same text is thrown and logged as an error, so the mistake shows even where a caller
        // swallows the exception.
        var error = Assert.Throws<InvalidOperationException>(QuillmoorService.GetSdk);
        Assert.Equal(QuillmoorService.NotBootedText, error.Message);
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message == QuillmoorService.NotBootedText);
        var before = _fixture.Service.Recorder.Requests.Count;

        // Both calls are made before either is awaited. The second gets the very same task, so its
        // English is ignored and the language stays ChineseSimplified, as checked below.
        var first = QuillmoorService._Bootstrap(Config(), nameof(SystemLanguage.ChineseSimplified), Parts);
        var second = QuillmoorService._Bootstrap(Config(), nameof(SystemLanguage.English), Parts);
        Assert.Same(first, second);
        var sdk = await first;

        Assert.Same(sdk, await QuillmoorService._Bootstrap(Config(), nameof(SystemLanguage.English), Parts));
        Assert.Same(sdk, QuillmoorService.GetSdk());
        Assert.Equal("ChineseSimplified", sdk.Core.Context.GameLang);
        // Three bootstrap calls, one setting request: later callers share the finished start-up
        // and do not sync again.
        Assert.Equal(1, _fixture.Service.Recorder.Requests.Skip(before).Count(r => r.Path == "/Distro/Setting" && r.Headers["x-unique-id"] == NativeUtil.DEFAULTUUID));
    }

    [Fact]
    public async Task Every_request_carries_the_kit_headers_and_the_placeholder_device_id_until_consent_is_stored()
    {
        var before = _fixture.Service.Recorder.Requests.Count;
        var sdk = await QuillmoorService._Bootstrap(Config(), nameof(SystemLanguage.ChineseSimplified), Parts);
        // Adding the five integrations sends nothing; the recorder shows only start-up's sync and
        // the explicit call after it.
        sdk.AddAgreementIntegration().AddValidationIntegration().AddRealNameIntegration().AddSaveIntegration().AddMailIntegration();
        await sdk.Core.GetConfiguratorClient().ConfigurationsGetAsync();

        var sent = _fixture.Service.Recorder.Requests.Skip(before).ToList();
        Assert.Equal(["/Distro/Setting", "/Configurator/Configurations"], sent.Select(r => r.Path));
        Assert.All(sent, r => Assert.All(KitHeaders, h => Assert.False(string.IsNullOrEmpty(r.Headers.GetValueOrDefault(h)), h)));
        Assert.All(sent, r => Assert.Equal(NativeUtil.DEFAULTUUID, r.Headers["x-unique-id"]));
        Assert.Equal(QuillmoorService.TimeLimit, sdk.HttpClient.Timeout);
        // The facade and the core use one client, so the time limit checked above holds for the
        // core's calls as well.
        Assert.Same(sdk.HttpClient, sdk.Core.HttpClient);
        Assert.True(sdk.Save!.EnableRequestCompression);
        Assert.NotNull(sdk.Mail);

        // Storing consent replaces the placeholder id in the running context at once, and the next
        // request carries the new one without another start-up.
        PrivacyViewManager.Instance.SaveLocalGrantState(true);
        Assert.NotEqual(NativeUtil.DEFAULTUUID, sdk.Core.Context.UniqueId);
        await sdk.Core.GetConfiguratorClient().ConfigurationsGetAsync();
        Assert.Equal(sdk.Core.Context.UniqueId, _fixture.Service.Recorder.Requests[^1].Headers["x-unique-id"]);

        // The poller's source is the core's server time.
        Assert.Equal(_fixture.Service.Clock.GetUtcNow().ToUnixTimeMilliseconds(), (await sdk.ServerTimeSource!().ToTask()).ToUnixTimeMilliseconds());
        // The real-name integration logs which gateway it chose and the game gateway's host that
        // led to it; here the host is loopback.
        Assert.Contains(QuillmoorService.GatewayLinePrefix + "127.0.0.1, automatically adjusting the real-name gateway to: http://127.0.0.1:17231/.", _log.Messages);
    }

    [Fact]
    public async Task The_three_slot_keys_go_up_and_come_back_through_the_save_client()
    {
        var sdk = await QuillmoorService._Bootstrap(Config(), nameof(SystemLanguage.ChineseSimplified), Parts);
        sdk.AddSaveIntegration();
        var session = await _fixture.Service.NewSessionAsync();
        // The token is put into the context before the first save call, so the slots are written
        // and read as this session's account.
        sdk.Core.Context.Token = session.Token;
        // 900 characters of three UTF-8 bytes each make 2700 bytes, so each value is sizeable and
        // not ASCII when it goes up with request compression on.
        var big = new string('苔', 900);

        foreach (var key in new[] { "mossgroveData", "mossgroveConfig", "mossgroveAtlas" })
        {
            // Each value begins with its own key and all three are written before any is read, so
            // a slot that overwrote or answered for another would show.
            await sdk.Save!.SetStringAsync(key, key + big);
        }

        foreach (var key in new[] { "mossgroveData", "mossgroveConfig", "mossgroveAtlas" })
        {
            Assert.Equal(key + big, (await sdk.Save!.GetStringAsync(key)).Value);
        }
        Assert.True(sdk.Save!.EnableRequestCompression);
    }

    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified, "ChineseSimplified", "Chinese")]
    [InlineData(SystemLanguage.English, "English", "English")]
    public async Task Switching_the_language_sets_the_header_and_the_kit_s_text_language(SystemLanguage language, string header, string texts)
    {
        // Boots in English, so the Chinese row proves a change and the English row proves that
        // switching to the current language does no harm.
        var sdk = await QuillmoorService._Bootstrap(Config(), nameof(SystemLanguage.English), Parts);

        sdk.SwitchCoreLanguage(language);
        await sdk.Core.GetConfiguratorClient().ConfigurationsGetAsync();

        // The two settings use different names: the header carries the full language name, while
        // the kit's texts know ChineseSimplified as Chinese.
        Assert.Equal(texts, sdk.KitTextLanguage);
        Assert.Equal(header, _fixture.Service.Recorder.Requests[^1].Headers["x-game-lang"]);
    }

    [Fact]
    public async Task A_language_without_kit_texts_keeps_the_header_and_takes_the_device_s_texts()
    {
        var sdk = await QuillmoorService._Bootstrap(Config(), nameof(SystemLanguage.English), Parts);

        sdk.SwitchCoreLanguage(SystemLanguage.Japanese);

        Assert.Equal("Japanese", sdk.Core.Context.GameLang);
        // The expected value is worked out from the device's language, so the test holds on any
        // machine: a Chinese device gives Chinese, any other English.
        var device = AppPaths.DetectLanguage() == SystemLanguage.ChineseSimplified ? "Chinese" : "English";
        Assert.Equal(device, sdk.KitTextLanguage);
    }

    [Fact]
    public async Task An_internal_gateway_takes_the_internal_real_name_gateway()
    {
        // The suffix is written before the facade is built and matches the end of the gateway's
        // host, which makes the gateway count as internal.
        Settings("https://gateway.internal.quillmoor.example/", ".internal.quillmoor.example");
        // Built directly and not through the bootstrap, so the test awaits no start-up against a
        // host that does not answer.
        var sdk = new QuillmoorService("https://gateway.internal.quillmoor.example/", Config(), "English", Parts);

        sdk.AddRealNameIntegration();

        Assert.Equal(KitSettings.Of(_host.Runtime).InternalRealNameGateway.ToString(), sdk.RealNameGateway);
        Assert.Contains(_log.Messages, m => m == QuillmoorService.GatewayLinePrefix + "gateway.internal.quillmoor.example, automatically adjusting the real-name gateway to: " + sdk.RealNameGateway + ".");
        await Task.CompletedTask;
    }

    [Fact]
    public async Task A_configuration_resource_is_plain_json_and_a_broken_one_fails_the_bootstrap()
    {
        // The $type entry names a real .NET type. The exact type check below shows that it has no
        // say in which object is made.
        _host.WriteContent("configs/game.json", """{ "$type": "System.IO.FileInfo, System.IO", "id": "mossgrove", "distro": { "id": "mossgrove-desktop" } }""");
        _host.WriteContent("configs/broken.json", "{ not json");

        var config = ConfigManager.From("configs/game.json");
        Assert.IsType<GameConfig>(config);
        Assert.Equal("mossgrove-desktop", config!.Distro!.Id);

        // The broken file fails the returned task with InvalidDataException, logs one known line
        // as an error and leaves no SDK behind.
        await Assert.ThrowsAsync<InvalidDataException>(() => QuillmoorService.Bootstrap("configs/broken.json", SystemLanguage.English, Parts));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message == ConfigManager.ParseFailedLine);
        Assert.Null(QuillmoorService.Sdk);
    }
}
