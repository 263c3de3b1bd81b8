/*
 * One object plays all the services: Install puts it in the runtime's distribution and in the
 * static facade, and the facade's properties return the object itself, so either route reaches the
 * same state. A test sets the answers before the call that reads them; calls complete at once
 * unless TimeAnswer or RealNameLater supplies an unfinished task. Logins, reports, time, checks
 * and analytics go to Journal, while account window calls, opened pages and announcement times
 * have lists of their own, so the order between two lists is not kept. A good login sets User and
 * RaiseLogout clears it.
 */
using System.Globalization;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Storage;

namespace Mossgrove.Game.Tests.Frontend;

/// Every service the login and title screens ask for, answering as a test says and writing each
/// call, in order, to one journal: the logins, the channel reports, analytics, the server time,
/// the poller and the two checks. Installed as the runtime's distribution and as the facade.
public sealed class LoginServices : IServiceBoot, IServiceFacade, IServiceCore, IWebViewHost, IAgreementClient, IAccountEntry,
    IAccountEvents, IAccountState, IPlatformBridge, IServerTimePoller, IAnalytics, IRealNameCheck, IMinorProtectionCheck, IDistributionConfig
{
    /// The fixed server time the time service answers with.
    public static readonly DateTimeOffset ServerTime = new(2026, 3, 4, 5, 6, 7, TimeSpan.Zero);

    /// <summary>
    /// Tests compare these entries as text, so their wording matters to them. The "Analytics."
    /// prefix keeps the analytics login apart from the account login.
    /// </summary>
    public List<string> Journal { get; } = [];

    /// Every event sent, with its properties.
    public List<(string Name, IReadOnlyDictionary<string, object> Properties)> Events { get; } = [];

    public string DistroName { get; set; } = "desktop-test";

    public bool ShowPrivacyPolicy { get; set; } = true;

    public bool UsePDns { get; set; }

    public string StorePageUrl => "https://store.example/mossgrove";

    /// <summary>
    /// A test changes the offered logins by editing this list; GetAllGrantTypeKey hands out the
    /// same list, so a caller that keeps it sees later edits.
    /// </summary>
    public List<UniversalSdkType> GrantTypes { get; } = [UniversalSdkType.Phone, UniversalSdkType.Guest];

    /// The login's answer; the user is the session's user once it is ok.
    public ServiceResult<AccountUser> LoginAnswer { get; set; } = ServiceResult<AccountUser>.Ok(new AccountUser(111, 222));

    /// The time service's answer, asked anew each time.
    public Func<Task<ServiceResult<DateTimeOffset>>> TimeAnswer { get; set; } = () => Task.FromResult(ServiceResult<DateTimeOffset>.Ok(ServerTime));

    /// <summary>
    /// Used only while RealNameLater is null.
    /// </summary>
    public ServiceResult<bool> RealNameAnswer { get; set; } = ServiceResult<bool>.Ok(true);

    /// When set, the real-name check answers only when this completes (a form the player fills).
    public TaskCompletionSource<ServiceResult<bool>>? RealNameLater { get; set; }

    public ServiceResult<bool> MinorAnswer { get; set; } = ServiceResult<bool>.Ok(true);

    /// The analytics client's start throws this, when set.
    public Exception? AnalyticsStartFailure { get; set; }

    public bool ChannelExitDialog { get; set; }

    public IReadOnlyList<AgreementLink>? Agreements { get; set; }

    public List<(string Url, OverrideWebviewSetting? Setting)> OpenedPages { get; } = [];

    /// Whether a page asked for opens (false: no browser is found).
    public bool PagesOpen { get; set; } = true;

    /// <summary>
    /// Null until a login succeeds; only Answer and RaiseLogout change it.
    /// </summary>
    public AccountUser? User { get; private set; }

    public event Action<ServiceResult<AccountUser>>? LoginResultAction;

    public event Action<bool>? LogoutAction;

    public IServiceCore Core => this;

    public IAccountEntry? Accounts => this;

    public IAgreementClient? Agreement => this;

    public IRealNameCheck? RealName => this;

    public IMinorProtectionCheck? AntiAddiction => this;

    public IWebViewHost WebViewClient => this;

    /// Installs these services as the runtime's distribution and the started facade.
    public LoginServices Install(GameRuntime runtime)
    {
        // ConfigOverride is read at this moment, so it has to be set before Install; a later
        // change does not reach the distribution already installed.
        runtime.Services.Set(new ServiceDistribution
        {
            Config = ConfigOverride ?? this,
            Bridge = this,
            Service = this,
            Events = this,
            AccountState = this,
            TimePoller = this,
            Analytics = this,
        });
        // A static member, so this replaces the facade an earlier Install left there.
        QuillmoorCustom.ServiceSDK = this;
        return this;
    }

    /// <summary>
    /// The user is cleared before the event is raised, so handlers already find nobody logged in.
    /// Nothing is written to the journal.
    /// </summary>
    public void RaiseLogout()
    {
        User = null;
        LogoutAction?.Invoke(true);
    }

    public IReadOnlyList<UniversalSdkType> GetAllGrantTypeKey() => GrantTypes;

    public Task<ServiceResult<AccountUser>> Login() => Answer("Login()");

    /// <summary>
    /// The type is part of the entry, so a phone login reads "Login(Phone)" and the call without a
    /// type reads "Login()".
    /// </summary>
    public Task<ServiceResult<AccountUser>> Login(UniversalSdkType type) => Answer("Login(" + type + ")");

    /// <summary>
    /// Handlers of the result event run inside the login call, before the caller has its task, and
    /// on success they already find User set. A failed answer is raised too, but leaves any earlier
    /// User in place.
    /// </summary>
    private Task<ServiceResult<AccountUser>> Answer(string call)
    {
        Journal.Add(call);
        if (LoginAnswer.IsOk)
        {
            User = LoginAnswer.Value;
        }
        LoginResultAction?.Invoke(LoginAnswer);
        return Task.FromResult(LoginAnswer);
    }

    public void callEnterServer(string serverId, string serverName) => Journal.Add($"callEnterServer({serverId}, {serverName})");

    public void callCreateRole(string roleId, string roleName) => Journal.Add($"callCreateRole({roleId}, {roleName})");

    public void callEnterGame(string roleLevel, string roleName, string roleId) => Journal.Add($"callEnterGame({roleLevel}, {roleName}, {roleId})");

    /// <summary>
    /// The question is journalled whatever the answer, so a test can tell a screen that asked from
    /// one that quit unasked.
    /// </summary>
    public bool callCanShowExitDialog()
    {
        Journal.Add(nameof(callCanShowExitDialog));
        return ChannelExitDialog;
    }

    /// <summary>
    /// The function runs on each call, so a test can let the first request fail and the second
    /// succeed, or return a task it completes later. The entry is written first and stays even if
    /// the function throws.
    /// </summary>
    public Task<ServiceResult<DateTimeOffset>> GetUtcDateTimeFromRemoteServerV2()
    {
        Journal.Add(nameof(GetUtcDateTimeFromRemoteServerV2));
        return TimeAnswer();
    }

    /// <summary>
    /// The invariant culture keeps the text the same on any machine: an interval of 0.5 is written
    /// "0.5", never "0,5".
    /// </summary>
    public void Initialize(bool customSync, DateTimeOffset serverTime, float localCalculateInterval, float autoSyncInterval)
        => Journal.Add(string.Create(CultureInfo.InvariantCulture, $"Initialize({customSync}, {serverTime:O}, {localCalculateInterval}, {autoSyncInterval})"));

    /// <summary>
    /// Has an entry name of its own, so a test can tell a clock started on device time from one
    /// started on server time.
    /// </summary>
    public void StartOnDeviceTime(DateTimeOffset deviceTime, float localCalculateInterval, float autoSyncInterval)
        => Journal.Add(string.Create(CultureInfo.InvariantCulture, $"StartOnDeviceTime({deviceTime:O}, {localCalculateInterval}, {autoSyncInterval})"));

    /// <summary>
    /// Does not advance and ignores the times passed to Initialize or StartOnDeviceTime.
    /// </summary>
    public DateTimeOffset GetCurrentTime() => ServerTime;

    /// <summary>
    /// Both checks declare the same CheckStatus signature, so each is implemented explicitly to
    /// keep its own entry and answer. With RealNameLater set, the caller waits until the test
    /// completes it, and RealNameAnswer is ignored.
    /// </summary>
    Task<ServiceResult<bool>> IRealNameCheck.CheckStatus(DateTimeOffset serverTime)
    {
        Journal.Add("RealName.CheckStatus");
        return RealNameLater?.Task ?? Task.FromResult(RealNameAnswer);
    }

    Task<ServiceResult<bool>> IMinorProtectionCheck.CheckStatus(DateTimeOffset serverTime)
    {
        Journal.Add("AntiAddiction.CheckStatus");
        return Task.FromResult(MinorAnswer);
    }

    /// <summary>
    /// The entry comes before the throw, so a failed start still shows as attempted.
    /// </summary>
    public void Start(string appId, string serverUrl)
    {
        Journal.Add("Analytics.Start");
        if (AnalyticsStartFailure is { } failure)
        {
            throw failure;
        }
    }

    public void Login(string accountId) => Journal.Add("Analytics.Login(" + accountId + ")");

    /// <summary>
    /// Only the keys are written, in the order the dictionary yields them; a test cannot check the
    /// values through the journal.
    /// </summary>
    public void SetSuperProperties(IReadOnlyDictionary<string, object> properties) => Journal.Add("Analytics.SetSuperProperties(" + string.Join(", ", properties.Keys) + ")");

    /// <summary>
    /// Written as the enum's number, not its member names.
    /// </summary>
    public void EnableAutoTrack(AnalyticsAutoTrack events) => Journal.Add("Analytics.EnableAutoTrack(" + ((int)events).ToString(CultureInfo.InvariantCulture) + ")");

    public void UserSetOnce(IReadOnlyDictionary<string, object> properties) => Journal.Add("Analytics.UserSetOnce(" + string.Join(", ", properties.Keys) + ")");

    /// <summary>
    /// The journal gets the name alone; the properties go to Events, where null becomes an empty
    /// dictionary so that readers need no null check.
    /// </summary>
    public void Track(string eventName, IReadOnlyDictionary<string, object>? properties = null)
    {
        Journal.Add("Analytics.Track(" + eventName + ")");
        Events.Add((eventName, properties ?? new Dictionary<string, object>()));
    }

    /// <summary>
    /// The request is recorded even when PagesOpen is false, so a test can check the address of a
    /// page that did not open.
    /// </summary>
    public bool ShowOrCreateWebview(string url, OverrideWebviewSetting? setting = null)
    {
        OpenedPages.Add((url, setting));
        return PagesOpen;
    }

    public Task<PrivacyResult> Setup() => Task.FromResult(new PrivacyResult(true, ""));

    /// <summary>
    /// Records the call without invoking onClosed, so whatever the caller does on closing does not
    /// run.
    /// </summary>
    public void ShowPrivacyPage(int sortingOrder, Action? onClosed) => AccountCalls.Add(FormattableString.Invariant($"ShowPrivacyPage({sortingOrder})"));

    /// The account window's and the agreement list's calls, in order.
    public List<string> AccountCalls { get; } = [];

    /// The distribution configuration to install instead of these services' own.
    public IDistributionConfig? ConfigOverride { get; set; }

    public Task<ServiceResult<RemoteConfig>> FetchServerDynamicConfig() => Task.FromResult(ServiceResult<RemoteConfig>.Ok(RemoteConfig.Empty));

    /// What the announcement fetch answers, and the server times it was asked with.
    public ServiceResult<IReadOnlyList<AnnouncementOpenAPIModel>> AnnouncementAnswer { get; set; } = ServiceResult<IReadOnlyList<AnnouncementOpenAPIModel>>.Ok([]);

    public List<DateTimeOffset> AnnouncementTimes { get; } = [];

    public Task<ServiceResult<IReadOnlyList<AnnouncementOpenAPIModel>>> FetchAnnouncements(DateTimeOffset serverTime)
    {
        AnnouncementTimes.Add(serverTime);
        return Task.FromResult(AnnouncementAnswer);
    }

    /// <summary>
    /// Keeps no boot state: GetSdk answers whether or not this was called.
    /// </summary>
    public Task<IServiceFacade> Bootstrap(SystemLanguage language) => Task.FromResult<IServiceFacade>(this);

    public IServiceFacade GetSdk() => this;

    /// <summary>
    /// The Add calls only return the object for chaining and leave no entry, since accounts,
    /// agreement and the checks are present from the start.
    /// </summary>
    public IServiceFacade AddAccountsIntegration() => this;

    public IServiceFacade AddAgreementIntegration() => this;

    public IServiceFacade AddValidationIntegration() => this;

    public IServiceFacade AddRealNameIntegration() => this;

    public IServiceFacade AddSaveIntegration() => this;

    public void SwitchCoreLanguage(SystemLanguage language)
    {
    }

    public void ShowUiView() => AccountCalls.Add(nameof(ShowUiView));

    public void HideUiView() => AccountCalls.Add(nameof(HideUiView));

    public void HideUIRightBottom() => AccountCalls.Add(nameof(HideUIRightBottom));

    /// <summary>
    /// Leaves no entry, unlike its neighbours, so its absence from AccountCalls says nothing.
    /// </summary>
    public void HideAccountInformationBtn()
    {
    }

    public void ShowAccountData() => AccountCalls.Add(nameof(ShowAccountData));

    public void LogOff() => AccountCalls.Add(nameof(LogOff));

    public void BindEmail() => AccountCalls.Add(nameof(BindEmail));
}
