using System.Reactive.Concurrency;
using System.Text.Json.Nodes;
using Framewell.Agent;
using Framewell.Config;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Kit.Tests.Services.Webview;
using Mossgrove.TestSupport;
using Quillmoor.RPC;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Libs;
using LibSingletons = Quillmoor.Services.Core.Libs;

namespace Mossgrove.Kit.Tests.Services.Core;

/// The service core object built headless, with a scripted gateway, a fake web view and the hub's
/// readiness given by the test.
public sealed class ServiceCoreTests : IAsyncLifetime
{
    private readonly KitHost _host = new();
    private readonly List<FakeWebView> _views = [];
    private ScriptedServer _server = null!;

    public async Task InitializeAsync() => _server = await ScriptedServer.StartAsync();

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        _host.Dispose();
    }

    private static GameConfig Config(bool complexPassword = false, string? caPolicy = null, string distroId = "mossgrove-desktop", string gameId = "mossgrove") => new()
    {
        Id = gameId,
        Version = "1.0.0",
        Distro = new DistroInfo
        {
            Id = distroId,
            GrantTypes = [new PasswordAuthGrantType { AllowRegister = new AllowRegister() }],
            AdditionalRules = new AdditionalRules { UseComplexPasswordCheck = complexPassword },
            BuildConfig = new SdkConfigBuild { appParams = caPolicy is null ? [] : new() { [QuillmoorServiceCore.CaPolicyParameter] = caPolicy } },
        },
    };

    private QuillmoorServiceCore Core(GameConfig config, Func<bool>? ready = null, IScheduler? wait = null, string? endpoint = null)
    {
        var core = new QuillmoorServiceCore(endpoint ?? _server.BaseAddress.ToString(), "ChineseSimplified", config, new ServiceCoreParts
        {
            AgentAdaptor = new AgentAdaptor(ready ?? (() => true), _host.Runtime.Log),
            WaitScheduler = wait,
            AppVersion = "2.3.4",
            CreateWebView = () =>
            {
                var view = new FakeWebView();
                _views.Add(view);
                return view;
            },
        });
        core.Context.PrepareHttpClient(core.HttpClient);
        return core;
    }

    [Fact]
    public void Building_the_core_tags_the_environment_installs_the_helpers_and_makes_the_web_view()
    {
        var tags = new List<string?>();
        AgentHub.Instance.Callback.onEnvironmentTagChanged += info => tags.Add(info.tag);

        var core = Core(Config(caPolicy: "Loose"));

        Assert.Equal([QuillmoorServiceCore.DevelopmentTag], tags);
        Assert.Equal(QuillmoorServiceCore.DevelopmentTag, EnvironmentDisplay.GetEnvironment());
        Assert.True(LibSingletons.Singleton<LogHelper>.Instance.IsInit && LogHelper.IsShowLog);
        Assert.True(LibSingletons.Singleton<DataHelper>.Instance.IsInit);
        Assert.NotNull(LibSingletons.Singleton<JsonHelper>.Instance.json);
        Assert.Equal(("mossgrove-desktop", "mossgrove", "1.0.0"), (core.Context.DistroId, core.Context.GameId, core.Context.GameVersion));
        Assert.Equal("SdkCache mossgrove", core.Cache.ToString());
        Assert.Equal(RPCClient.CertificateValidationPolicy.Loose, core.CertificatePolicy);
        Assert.Contains("caPolicy:Loose", _host.Log.Messages);
        Assert.Contains(_host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message == QuillmoorServiceCore.WeakPolicyWarning + "Loose");
        Assert.Equal("FakeAgent/1.0 Qmwv/1.0.2 QMDistroId/mossgrove-desktop QMGameId/mossgrove QMAppVersion/2.3.4", Assert.Single(_views).UserAgent);
        Assert.True(core.WebViewClient.WebviewSetting is { IsFullScreen: true, IsShowToolBar: true, IsShowSpinnerWhileLoading: true, OpenPdns: false });
        Assert.Same(core.GetTimeClient(), core.GetTimeClient());
        Assert.Same(core.GetAnnouncementClient(), core.Announcement);
    }

    [Theory]
    [InlineData(true, "D", "G", " Qmwv/1.0.2 ComplexPassword QMDistroId/D QMGameId/G QMAppVersion/2.3.4")]
    [InlineData(false, "", "", " Qmwv/1.0.2 QMAppVersion/2.3.4")]
    [InlineData(false, "D", "", " Qmwv/1.0.2 QMDistroId/D QMAppVersion/2.3.4")]
    public void The_web_view_gets_the_distribution_s_user_agent_suffix(bool complex, string distro, string game, string suffix)
    {
        var core = Core(Config(complex, distroId: distro, gameId: game));

        Assert.Equal(suffix, core.WebViewClient.WebviewSetting.UserAgent);
    }

    [Fact]
    public void A_page_message_asking_to_close_closes_the_view_and_other_messages_leave_it()
    {
        var core = Core(Config());
        Assert.True(core.WebViewClient.ShowOrCreateWebview("https://accounts.quillmoor.example/bind"));

        _views[^1].SendMessage("resize", []);
        Assert.True(core.WebViewClient.IsShowing);
        _views[^1].SendMessage("close", []);

        Assert.False(core.WebViewClient.IsShowing);
        Assert.Contains(QuillmoorServiceCore.CloseMessageLine, _host.Log.Messages);
    }

    [Theory]
    [InlineData("https://gateway.quillmoor.example/", null, QuillmoorServiceCore.DevelopmentTag)]
    [InlineData("https://127.0.0.1:9/", true, QuillmoorServiceCore.ProductionTag)]
    public void The_production_setting_decides_the_tag_when_given(string endpoint, bool? production, string tag)
    {
        var settings = JsonNode.Parse(File.ReadAllText(Path.Combine(RepositoryPaths.Content, KitSettings.ResourcePath)))!;
        if (production is { } flag)
        {
            settings["gateways"]!["production"] = flag;
        }
        _host.WriteContent(KitSettings.ResourcePath, settings.ToJsonString());

        Core(Config(), endpoint: endpoint);

        Assert.Equal(tag, EnvironmentDisplay.GetEnvironment());
    }

    [Fact]
    public async Task Start_up_waits_for_the_hub_in_virtual_time_and_goes_on_after_the_last_attempt()
    {
        _server.Enqueue(ScriptedReply.StatusOnly(500));
        var wait = new WatchedScheduler();
        var config = Config();
        var core = Core(config, ready: () => false, wait: wait);

        var start = core.EnsureInitialized();
        for (var i = 0; i < 2000 && wait.Scheduled == 0; i++)
        {
            await Task.Delay(5);
        }
        wait.AdvanceBy(TimeSpan.FromMilliseconds(29 * 500 - 1));
        Assert.False(start.IsCompleted);
        wait.AdvanceBy(TimeSpan.FromMilliseconds(1));
        await start.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Contains(_host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message == "SyncDistroSetting failed: InternalServerError");
        Assert.False(((PasswordAuthGrantType)config.Distro!.GrantTypes![0]!).AllowRegister!.Disabled);
        Assert.Equal(30, _host.Log.Messages.Count(m => m == AgentAdaptor.NotReadyLine + "False"));
    }

    /// A virtual clock that counts what is scheduled on it, so the test knows the wait has begun. An
    /// item is counted once it is in the clock's queue: counted before, the test could advance the
    /// clock past it first, and the first attempt would run only at the last step, too late for the rest.
    private sealed class WatchedScheduler : HistoricalScheduler
    {
        private int _scheduled;

        public int Scheduled => Volatile.Read(ref _scheduled);

        public override IDisposable ScheduleAbsolute<TState>(TState state, DateTimeOffset dueTime, Func<IScheduler, TState, IDisposable> action)
        {
            var item = base.ScheduleAbsolute(state, dueTime, action);
            Interlocked.Increment(ref _scheduled);
            return item;
        }
    }
}
