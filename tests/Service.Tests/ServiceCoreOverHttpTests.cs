/*
 * Drives the real service core over HTTP and checks both ends: what the core leaves in its config,
 * context, cache and log, and which requests the service's recorder kept. Each test builds a
 * config with Distro and a core with Core on a host of its own, while the service behind the
 * fixture is shared by the whole class. Recorded requests and the service clock therefore carry
 * over from test to test, so assertions count from a baseline, filter by path or header, or move
 * the clock only forward. Results that need the host's main thread are fetched through Pumped,
 * which steps the host while it waits.
 */
using System.Globalization;
using System.Reactive.Threading.Tasks;
using Framewell.Config;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Mossgrove.TestSupport;
using Quillmoor.Services.Core;
using KitError = Quillmoor.Services.Core.Errors.ErrorResponse;

namespace Mossgrove.Service.Tests;

/// The service core against the stand-in service's seeded state over real HTTP: start-up with the
/// distribution's rules, a blended distribution, the game's ports for the remote configuration, the
/// server time and the announcements, and the questionnaire flag.
public sealed class ServiceCoreOverHttpTests : IClassFixture<KitClientService>, IDisposable
{
    private readonly KitClientService _fixture;
    private readonly TestHost _host;
    private readonly RecordingLogSink _log = new();

    public ServiceCoreOverHttpTests(KitClientService fixture)
    {
        _fixture = fixture;
        _host = new TestHost(options: new RuntimeOptions { LogSinks = [_log] });
        // The settings are copied into this test's host before a core is built on it, so a test
        // sees the repository's own values.
        _host.WriteContent(KitSettings.ResourcePath, File.ReadAllText(Path.Combine(RepositoryPaths.Content, KitSettings.ResourcePath)));
    }

    /// <summary>
    /// xUnit makes a new instance of the class for each test and disposes it afterwards, so a host
    /// lives for one test. The fixture belongs to xUnit and is not disposed here.
    /// </summary>
    public void Dispose() => _host.Dispose();

    private RunningService Service => _fixture.Service;

    /// <summary>
    /// Start-up writes the registration rule into this very object, so a test keeps the config it
    /// passed in and reads the outcome back through Rule, which expects the password grant at index
    /// 0.
    /// </summary>
    private static GameConfig Distro(string id, Dictionary<string, SubDistroInfo>? subDistros = null) => new()
    {
        Id = "mossgrove",
        Version = "1.0.0",
        Distro = new DistroInfo
        {
            Id = id,
            DeliveryPlatform = "steam",
            GrantTypes = [new PasswordAuthGrantType { AllowRegister = new AllowRegister() }],
            SubDistroInfos = subDistros,
        },
    };

    /// <summary>
    /// Without an endpoint the core talks to the shared service; a test of a stopped service passes
    /// an address where nothing answers.
    /// </summary>
    private QuillmoorServiceCore Core(GameConfig config, string? endpoint = null, Func<string?>? channel = null)
    {
        var core = new QuillmoorServiceCore(endpoint ?? Service.Client.BaseAddress!.ToString(), "ChineseSimplified", config, new ServiceCoreParts
        {
            AgentAdaptor = new AgentAdaptor(() => true, _host.Runtime.Log),
            ChannelId = channel,
            AppVersion = "1.0.0",
        });
        core.Context.PrepareHttpClient(core.HttpClient);
        return core;
    }

    /// Steps the host on its own thread (the main-thread queue brings some results back) until the
    /// task ends, and gives its value.
    private T Pumped<T>(Task<T> task)
    {
        // At most 2000 steps with 5 ms of sleep between them, so about ten seconds or a little
        // more. Callers are plain void tests, because after an await the rest of a test could
        // continue on a thread other than the host's.
        for (var i = 0; i < 2000 && !task.IsCompleted; i++)
        {
            _host.Step();
            Thread.Sleep(5);
        }
        // GetResult rethrows the task's own exception instead of an AggregateException, which the
        // ThrowsAny checks on ApiException depend on.
        return task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Wraps a task without a value as one that gives 0, so both kinds share one loop. The inner
    /// GetResult carries a failure over into the wrapper; without it a failed task would look
    /// successful.
    /// </summary>
    private void Pumped(Task task) => Pumped(task.ContinueWith(t =>
    {
        t.GetAwaiter().GetResult();
        return 0;
    }, TaskScheduler.Default));

    private static AllowRegister Rule(GameConfig config) => ((PasswordAuthGrantType)config.Distro!.GrantTypes![0]!).AllowRegister!;

    private IEnumerable<Mossgrove.Service.Pipeline.RecordedRequest> Sent(string path)
        => Service.Recorder.Requests.Where(r => r.Path == path);

    [Theory]
    [InlineData("mossgrove-desktop", false, null)]
    [InlineData("mossgrove-closed-beta", true, "封测期间暂停新账号注册。")]
    [InlineData("mossgrove-maintenance", true, "服务器维护中，暂停注册。")]
    [InlineData("mossgrove-unknown", false, null)]
    public async Task Start_up_syncs_the_distribution_setting_and_acts_only_on_its_new_player_rule(string distro, bool refused, string? text)
    {
        var config = Distro(distro);
        // Earlier rows also left setting requests in the shared recorder. Skipping them and then
        // asking for a Single one with this distribution id fails if start-up syncs twice.
        var before = Sent("/Distro/Setting").Count();

        await Core(config).EnsureInitialized();

        // Where new players are allowed, the warning must stay null as well, not just the flag
        // false.
        Assert.Equal((refused, text), (Rule(config).Disabled, Rule(config).DisabledWarning));
        Assert.Contains("SyncDistroSetting completed: OK", _log.Messages);
        var request = Sent("/Distro/Setting").Skip(before).Single(r => r.Headers["x-distro-id"] == distro);
        Assert.Equal("POST", request.Method);
        Assert.Equal(("mossgrove", "1.0.0", SdkContext.KitVersion, "steam"),
            (request.Headers["x-game-id"], request.Headers["x-game-version"], request.Headers["x-sdk-version"], request.Headers["x-delivery-platform"]));
    }

    [Fact]
    public async Task A_stopped_service_leaves_everything_allowed_with_the_warning_and_start_up_goes_on()
    {
        var port = ScriptedServer.RefusedPort();
        var config = Distro("mossgrove-closed-beta");

        await Core(config, "http://127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture) + "/").EnsureInitialized();

        // An answering service would have disabled registration for this distribution, so false
        // shows that the rule stayed as it was built. That EnsureInitialized returned at all shows
        // that the failed connection did not stop start-up.
        Assert.False(Rule(config).Disabled);
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("HttpRequestException", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("77", "mossgrove-closed-beta")]
    [InlineData("78", "mossgrove-blend")]
    [InlineData(null, "mossgrove-blend")]
    public async Task A_blended_distribution_takes_the_sub_distribution_of_its_channel_for_every_later_request(string? channel, string expected)
    {
        // Only channel 77 has an entry. Channel 78 finds none and null names no channel, so both
        // rows stay with the blend's own id.
        var config = Distro("mossgrove-blend", new Dictionary<string, SubDistroInfo> { ["77"] = new() { Id = "mossgrove-closed-beta", Name = "beta" } });
        var core = Core(config, channel: () => channel);

        await core.EnsureInitialized();
        var later = await core.SyncDistroSetting();
        await core.GetConfiguratorClient().ConfigurationsGetAsync();

        // The chosen id replaces the one in the config object as well as the one in the context.
        Assert.Equal((expected, expected), (config.Distro!.Id, core.Context.DistroId));
        // The second sync already asks as the chosen distribution: for channel 77 that is the
        // closed beta, which takes no new players.
        Assert.Equal(expected != "mossgrove-closed-beta", later.AllowNewPlayer);
        // TakeLast(2) leaves out start-up's own sync, so only the two calls made after the choice
        // are checked.
        var last = Service.Recorder.Requests.Where(r => r.Headers.GetValueOrDefault("x-unique-id") == core.Context.UniqueId).TakeLast(2).ToList();
        Assert.Equal(["/Distro/Setting", "/Configurator/Configurations"], last.Select(r => r.Path));
        Assert.All(last, r => Assert.Equal(expected, r.Headers["x-distro-id"]));
    }

    [Fact]
    public void The_ports_read_the_seeded_configuration_announcement_and_server_time()
    {
        var core = Core(Distro("mossgrove-desktop"));
        var port = new KitServiceCore(core, _host.Runtime.MainThread, _host.Runtime.Log);

        var config = Pumped(port.FetchServerDynamicConfig());
        Assert.True(config.IsOk, config.Error);
        // The key has to be spelled as the served configuration spells it.
        Assert.Equal("1.0.0", config.Value!.Section("Dynamic")!["LatestVerson"]);

        // 2026-12-31 12:00 UTC: 56 years of 365 days and 14 leap days to 2026-01-01 (20454 days), 364
        // days more, and 12 hours: (20818 × 86400 + 43200) × 1000 ms.
        var noon = new DateTimeOffset(2026, 12, 31, 12, 0, 0, TimeSpan.Zero);
        // The clock is shared by the class, so it is set only when it is still behind noon. A test
        // that moved it past this moment would break the exact millisecond check below.
        if (Service.Clock.GetUtcNow() < noon)
        {
            Service.Clock.SetUtcNow(noon);
        }
        var time = Pumped(port.GetUtcDateTimeFromRemoteServerV2());
        Assert.True(time.IsOk, time.Error);
        Assert.Equal(1_798_718_400_000, time.Value.ToUnixTimeMilliseconds());
        Assert.Equal(TimeSpan.Zero, time.Value.Offset);
        // A second reading can equal the first because the service's clock stands still between
        // requests.
        Assert.Equal(time.Value, Pumped(core.GetUtcDateTimeFromRemoteServer().ToTask()));

        // Midnight on 1 December at UTC+8 is the first moment at which e01 and e02 show; one tick
        // (100 ns) earlier the list is empty. The moment that counts is the argument, as the
        // service clock stays at noon on 31 December throughout.
        var since = new DateTimeOffset(2026, 12, 1, 0, 0, 0, TimeSpan.FromHours(8));
        var shown = Pumped(port.FetchAnnouncements(since));
        // Keeps the last three characters of each id, enough to tell the seeded announcements
        // apart.
        string[] Ids(DateTimeOffset at) => [.. Pumped(port.FetchAnnouncements(at)).Value!.Select(a => a.Id[^3..])];
        Assert.Equal(["e01", "e02"], shown.Value!.Select(a => a.Id[^3..]));
        Assert.Empty((Pumped(port.FetchAnnouncements(since.AddTicks(-1)))).Value!);
        // The seeded winter event's window, to its last second; the autumn one has ended; the one for
        // version 9 is never sent to this version.
        var winterEnd = new DateTimeOffset(2027, 12, 31, 23, 59, 59, TimeSpan.FromHours(8));
        Assert.Equal(["e01", "e02", "e03"], Ids(new DateTimeOffset(2026, 12, 15, 0, 0, 0, TimeSpan.FromHours(8))));
        Assert.Equal(["e01", "e02", "e03"], Ids(winterEnd));
        Assert.Equal(["e01", "e02"], Ids(winterEnd.AddSeconds(1)));
    }

    [Fact]
    public void A_stopped_service_gives_the_ports_their_failure_kinds()
    {
        var address = "http://127.0.0.1:" + ScriptedServer.RefusedPort().ToString(CultureInfo.InvariantCulture) + "/";
        var core = Core(Distro("mossgrove-desktop"), address);
        var port = new KitServiceCore(core, _host.Runtime.MainThread, _host.Runtime.Log);

        // The ports turn a failed connection into a result whose error starts with its kind, and
        // the dynamic configuration has a different kind from the other two. The core's own
        // observables, checked last, throw instead.
        Assert.StartsWith("InternalError", (Pumped(port.FetchAnnouncements(DateTimeOffset.UnixEpoch))).Error, StringComparison.Ordinal);
        Assert.StartsWith("InternalError", (Pumped(port.GetUtcDateTimeFromRemoteServerV2())).Error, StringComparison.Ordinal);
        Assert.StartsWith("UnknownError", (Pumped(port.FetchServerDynamicConfig())).Error, StringComparison.Ordinal);
        Assert.ThrowsAny<Quillmoor.Services.Core.Errors.ApiException<KitError>>(() => Pumped(core.GetUtcDateTimeFromRemoteServer().ToTask()));
        Assert.ThrowsAny<Quillmoor.Services.Core.Errors.ApiException<KitError>>(() => Pumped(core.GetQuestionnaire("https://mossgrove.example/survey/demo").ToTask()));
    }

    [Fact]
    public void A_questionnaire_answered_once_is_remembered_for_its_address_and_token()
    {
        const string Survey = "https://mossgrove.example/survey/demo";
        var session = Pumped(Service.NewSessionAsync());
        var core = Core(Distro("mossgrove-desktop"));
        // The token decides for whom the service looks up an answer and is also part of the key
        // under which a yes is remembered, so it is set before the first question.
        core.Context.Token = session.Token;
        int Asked() => Sent("/Questionnaire/AnswerStatus").Count();
        var asked = Asked();

        // An empty or null address gives false without a request, as the unchanged count shows.
        Assert.False(Pumped(core.IsAnswered("").ToTask()));
        Assert.False(Pumped(core.IsAnswered(null).ToTask()));
        Assert.Equal(asked, Asked());
        Assert.Equal(Survey + "/page", Pumped(core.GetQuestionnaire(Survey).ToTask()));

        Assert.False(Pumped(core.IsAnswered(Survey).ToTask()));
        // A no is not remembered, so the next call asks the service again and can see the answer
        // recorded in between.
        Assert.Equal("", core.Cache.GetString(core.QuestionnaireCacheTag(Survey)));
        Pumped(Service.Store.RecordQuestionnaireAnswerAsync(session.AccountId, Survey, Service.Clock.GetUtcNow()));
        Assert.True(Pumped(core.IsAnswered(Survey).ToTask()));
        // A yes is kept in the host's preferences, under a key made of the address, the token and
        // the game id.
        Assert.Equal("1", _host.Runtime.Preferences.GetString("questionnaire_" + Survey + "_" + session.Token + "#mossgrove", ""));
        var afterTrue = Asked();

        Assert.True(Pumped(core.IsAnswered(Survey).ToTask()));
        Assert.Equal(afterTrue, Asked());
        // Two status requests in all: the no and the first yes. The blank addresses, the page
        // lookup and the repeated yes add none.
        Assert.Equal(asked + 2, afterTrue);
    }
}
