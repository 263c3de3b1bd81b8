using System.Globalization;
using System.Reactive.Concurrency;
using System.Reactive.Linq;
using System.Reactive.Threading.Tasks;
using System.Reflection;
using Framewell;
using Framewell.Agent;
using Framewell.Config;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Threading;
using Quillmoor.Announcement.V1;
using Quillmoor.Configurator.V1;
using Quillmoor.Questionnaire.V1;
using Quillmoor.ServerTime.V1;
using Quillmoor.Services.Core.Libs;
using Quillmoor.Webview;
using LibSingleton = Quillmoor.Services.Core.Libs;

namespace Quillmoor.Services.Core;

/// What a host (or a test) gives the service core besides its endpoint, language and distribution:
/// each left unset takes the running game's own.
public sealed record ServiceCoreParts
{
    /// The link to the agent hub (the current hub's by default).
    public AgentAdaptor? AgentAdaptor { get; init; }

    /// Where the hub wait's attempts and pauses are timed (the default scheduler's clock by default).
    public IScheduler? WaitScheduler { get; init; }

    /// Makes the shared web view's component (the system browser by default).
    public Func<IWebViewComponent>? CreateWebView { get; init; }

    /// The screen the web view reads its orientation and size from (the window by default).
    public IScreenOrientation? Screen { get; init; }

    /// The application version pages and headers get (the game's assembly version by default).
    public string? AppVersion { get; init; }

    /// The channel id of a blended distribution (the native layer's answer by default).
    public Func<string?>? ChannelId { get; init; }
}

/// The heart of the service kit, one per process: the request context, the RPC client whose HTTP
/// client every service client shares, the kit's helpers, the shared web view and the finishing of
/// start-up. Its service clients are made on first use.
public sealed partial class QuillmoorServiceCore
{
    public const string CloseMessagePath = "close";
    public const string CloseMessageLine = "received close webview message";

    private readonly GameRuntime _runtime;
    private readonly ServiceCoreParts _parts;
    private readonly string _appVersion;

#pragma warning disable CA1051, IDE1006 // The kit's published field.
    /// The announcement client, once made (see <see cref="GetAnnouncementClient"/>).
    public AnnouncementClient? Announcement;
#pragma warning restore CA1051, IDE1006

    public QuillmoorServiceCore(string endpoint, string language, GameConfig config)
        : this(endpoint, language, config, new ServiceCoreParts())
    {
    }

    /// Builds the core on the main thread; nothing here waits on the network.
    public QuillmoorServiceCore(string endpoint, string language, GameConfig config, ServiceCoreParts parts)
    {
        ArgumentNullException.ThrowIfNull(endpoint);
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(parts);
        _runtime = GameRuntime.Current;
        _parts = parts;
        _appVersion = parts.AppVersion ?? EngineAppVersion();

        EnvironmentDisplay.Init(EnvironmentDisplay.Instance.Config);
        var production = KitSettings.Of(_runtime).ProductionGateway;
        AgentHub.Instance.Callback.OnEnvironmentTagChanged(new WaterInfo { tag = EnvironmentTagFor(endpoint, production) });

        Endpoint = endpoint;
        var version = string.IsNullOrEmpty(config.Version) ? _appVersion : config.Version;
        Context = SdkContext.From(config.Distro?.Id ?? "", language ?? "", version, config.Id ?? "", config.Distro?.DeliveryPlatform ?? "", CultureInfo.CurrentCulture);
        AgentAdaptor = parts.AgentAdaptor ?? new AgentAdaptor();
        GameConfig = config;
        Cache = new SdkCache(config.Id ?? "");

        LibSingleton.Singleton<LogHelper>.Instance.Init(new ConcreteLog(), false);
        LogHelper.IsShowLog = true;
        LibSingleton.Singleton<JsonHelper>.Instance.Inject(new ConcreteJson());
        var data = new ConcreteDataFileAgent(config.Id);
        LibSingleton.Singleton<DataHelper>.Instance.Init(data, data, false);

        SetWebViewDefaultSetting(config);

        var build = config.Distro?.BuildConfig;
        var caPolicy = build?.appParams is { } appParams && appParams.TryGetValue(CaPolicyParameter, out var value) ? value : null;
        CertificatePolicy = ChooseCertificatePolicy(caPolicy, _runtime.Log);
        Client = new QuillmoorSdkHttpClient(Endpoint, build?.usePDns ?? false, CertificatePolicy);
    }

    public SdkContext Context { get; set; }

    public SdkCache Cache { get; set; }

    public QuillmoorSdkHttpClient Client { get; set; }

    public AgentAdaptor AgentAdaptor { get; set; }

    /// The certificate check the RPC client was built with.
    public Quillmoor.RPC.RPCClient.CertificateValidationPolicy CertificatePolicy { get; }

    public string Endpoint { get; set; }

    public GameConfig GameConfig { get; set; }

    public ConfiguratorClient? Configurator { get; set; }

    public QuestionnaireClient? Questionnaire { get; set; }

    public TimeClient? Time { get; set; }

    public WebViewClient WebViewClient { get; set; } = null!;

    /// The one HTTP client every service call goes through.
    public HttpClient HttpClient => Client.Client.AsHttpClient();

    private Logger Log => _runtime.Log;

    /// The version of the running game (the entry assembly's informational version, without its
    /// source revision), "1.0.0" when none is given.
    public static string EngineAppVersion()
    {
        var version = Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(version))
        {
            return "1.0.0";
        }
        var plus = version.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? version : version[..plus];
    }

    /// Tells the web-view host the game's orientation and size, composes the user agent and makes
    /// the shared web view.
    public void SetWebViewDefaultSetting(GameConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var screen = _parts.Screen ?? new DesktopScreenOrientation(_runtime.Platform);
        var probe = new ScreenProbe(screen);
        WebViewClient.SetGameOrientationAndSize(probe.IsLandscape ? GameOrientation.LandscapeAuto : GameOrientation.PortraitAuto,
            Math.Max(screen.Width, screen.Height), Math.Min(screen.Width, screen.Height));
        var complex = config.Distro?.AdditionalRules?.UseComplexPasswordCheck ?? false;
        var setting = new WebviewSetting
        {
            UserAgent = UserAgentSuffix(complex, config.Distro?.Id, config.Id, _appVersion),
            IsFullScreen = true,
            IsShowToolBar = true,
            OpenPdns = config.Distro?.BuildConfig?.usePDns ?? false,
            IsShowSpinnerWhileLoading = true,
        };
        WebViewClient = new WebViewClient(setting, _parts.CreateWebView, screen);
        WebViewClient.OnJSMessageReceived += OnJsMessageReceived;
    }

    /// A page's "close" message closes the view it came from; the others are for other listeners.
    public void OnJsMessageReceived(WebViewClient client, JSMessage message)
    {
        ArgumentNullException.ThrowIfNull(client);
        if (message.Path == CloseMessagePath)
        {
            Log.Info(CloseMessageLine);
            client.Close();
        }
    }

    /// Finishes start-up: the distribution's server rules, the wait for the agent hub and the
    /// sub-distribution of a blended distribution. Awaited once, on the main thread.
    public async Task EnsureInitialized()
    {
        var setting = await SyncDistroSetting().ConfigureAwait(true);
        setting.ApplyTo(GameConfig);
        var scheduler = _parts.WaitScheduler ?? DefaultScheduler.Instance;
        await AgentAdaptor.EnsureInitialized(scheduler).FirstAsync().ToTask().ConfigureAwait(true);
        if (GameConfig.Distro is { IsBlendDistro: true } distro)
        {
            var channel = _parts.ChannelId is { } ask ? ask() : AgentHub.Instance.callGetChannelId();
            if (!string.IsNullOrEmpty(channel) && distro.SubDistroInfos!.TryGetValue(channel, out var sub) && sub is not null)
            {
                distro.Id = sub.Id;
                Context.DistroId = sub.Id;
            }
        }
    }

    /// The distribution's rules from the server; everything allowed when they cannot be had.
    public Task<DistroSetting> SyncDistroSetting() => DistroSetting.SyncAsync(HttpClient, Log);

    public AnnouncementClient GetAnnouncementClient() => Announcement ??= new AnnouncementClient("", HttpClient);

    public ConfiguratorClient GetConfiguratorClient() => Configurator ??= new ConfiguratorClient("", HttpClient);

    public QuestionnaireClient GetQuestionnaireClient() => Questionnaire ??= new QuestionnaireClient("", HttpClient);

    public TimeClient GetTimeClient() => Time ??= new TimeClient("", HttpClient);

    /// The announcements showing at the server time (see the static form).
    public IObservable<IResult<List<AnnouncementOpenAPIModel>, Failure<FetchAnnouncementsErrorKind>>> FetchAnnouncements(DateTimeOffset serverTime)
        => Observable.Defer(() => FetchAnnouncements(GetAnnouncementClient(), serverTime));

    /// The remote configuration read as T (see the static form).
    public IObservable<IResult<T, Failure<FetchConfigurationsErrorKind>>> FetchServerDynamicConfig<T>()
        => Observable.Defer(() => FetchServerDynamicConfig<T>(GetConfiguratorClient()));

    /// The server's time as a result (see the static form).
    public IObservable<IResult<DateTimeOffset, Failure<GetUtcDateTimeErrorKind>>> GetUtcDateTimeFromRemoteServerV2()
        => Observable.Defer(() => GetUtcDateTimeFromRemoteServerV2(GetTimeClient()));

    /// The server's time; a failed request, or a time that is not a whole number, ends the sequence
    /// with that error.
    public IObservable<DateTimeOffset> GetUtcDateTimeFromRemoteServer()
        => Observable.FromAsync(async () => ParseServerTime((await GetTimeClient().UtcNowAsync().ConfigureAwait(false)).Time));

    public Task<QuestionnaireInfo> GetQuestionnaireAsync(string url)
        => GetQuestionnaireClient().GetByUrlAsync(new QuestionnaireRequest { Url = url });

    /// The questionnaire page of an address; a failure ends the sequence with its error.
    public IObservable<string> GetQuestionnaire(string url)
        => Observable.FromAsync(async () => (await GetQuestionnaireAsync(url).ConfigureAwait(false)).Url ?? "");

    /// The cache tag of a questionnaire's answer for the current session.
    public string QuestionnaireCacheTag(string url) => "questionnaire_" + url + "_" + (Context.Token ?? "");

    /// Whether the session's player has answered the questionnaire: an empty address is false and a
    /// remembered answer true, both without a request; otherwise the service is asked once, and a
    /// true answer is remembered on the main thread. A failed request is logged and false.
    public IObservable<bool> IsAnswered(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            return Observable.Return(false);
        }
        var tag = QuestionnaireCacheTag(url);
        if (!string.IsNullOrEmpty(Cache.GetString(tag)))
        {
            return Observable.Return(true);
        }
        var main = new SynchronizationContextScheduler(new MainThreadSynchronizationContext(_runtime.MainThread));
        var request = GetQuestionnaireClient().AnswerStatusAsync(new QuestionnaireRequest { Url = url });
        var answer = request.ToObservable()
            .ObserveOn(main)
            .Select(reply =>
            {
                if (!reply.Answered)
                {
                    return false;
                }
                Cache.SetString(tag, "1");
                return true;
            })
            .Catch<bool, Exception>(e =>
            {
                Log.Error("IsAnswered: " + e.GetType().Name + ": " + e.Message);
                return Observable.Return(false).ObserveOn(main);
            })
            .Replay(1);
        answer.Connect();
        return answer;
    }

    /// Reads the screen's orientation the way the web view does.
    private sealed class ScreenProbe(IScreenOrientation screen)
    {
        public bool IsLandscape => screen.Orientation switch
        {
            ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight => true,
            ScreenOrientation.AutoRotation => screen.Width > screen.Height,
            _ => false,
        };
    }
}
