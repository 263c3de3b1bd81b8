/*
 * Plays both the service boot and the facade that the boot yields. Bootstrap runs BootWork, then
 * looks at BootFailure, and only after both sets the flag GetSdk needs, so GetSdk throws until one
 * boot has succeeded. The Add calls return the same object for chaining, and Accounts and
 * Agreement stay null until theirs is made. Languages and opened pages have lists of their own;
 * logins, time and announcement requests are not recorded.
 */
using Mossgrove.Engine.Storage;

namespace Mossgrove.Game.Tests.Frontend;

/// A distribution's services that answer as a test says and record every call, in order.
public sealed class RecordingServices : IServiceBoot, IServiceFacade, IServiceCore, IWebViewHost, IAgreementClient,
    IAccountEntry, IAccountEvents, IAccountState
{
    /// <summary>
    /// Set at the end of a successful Bootstrap and not cleared again, so a later boot that fails
    /// leaves GetSdk working.
    /// </summary>
    private bool _booted;

    /// Every call, by member name, in order.
    public List<string> Calls { get; } = [];

    /// Languages passed to <see cref="SwitchCoreLanguage"/>.
    public List<SystemLanguage> Switched { get; } = [];

    /// The boot's answer: the facade, or this failure.
    public Exception? BootFailure { get; set; }

    /// Work the boot does first (a kit's start-up); what it throws fails the boot.
    public Action? BootWork { get; set; }

    /// The consent gate's answer.
    public PrivacyResult Consent { get; set; } = new(true, "");

    /// The remote configuration's answer.
    public ServiceResult<RemoteConfig> Remote { get; set; } = ServiceResult<RemoteConfig>.Ok(RemoteConfig.Empty);

    public List<string> OpenedPages { get; } = [];

    public IServiceCore Core => this;

    public IAccountEntry? Accounts { get; private set; }

    public IAgreementClient? Agreement { get; private set; }

    public IRealNameCheck? RealName => null;

    public IMinorProtectionCheck? AntiAddiction => null;

    public IWebViewHost WebViewClient => this;

    public IReadOnlyList<AgreementLink>? Agreements => [];

    /// <summary>
    /// Belongs to the test: neither Login nor RaiseLogout changes it.
    /// </summary>
    public AccountUser? User { get; set; }

    public event Action<ServiceResult<AccountUser>>? LoginResultAction;

    public event Action<bool>? LogoutAction;

    /// A remote configuration of one "Dynamic" section.
    public static ServiceResult<RemoteConfig> Dynamic(params (string Key, string Value)[] entries)
        => ServiceResult<RemoteConfig>.Ok(new RemoteConfig(new Dictionary<string, IReadOnlyDictionary<string, string>>(StringComparer.Ordinal)
        {
            ["Dynamic"] = entries.ToDictionary(e => e.Key, e => e.Value, StringComparer.Ordinal),
        }));

    /// Raises the logout event as the account kit does.
    public void RaiseLogout() => LogoutAction?.Invoke(true);

    /// <summary>
    /// The event is null again once its last handler is removed, so this shows an unsubscribe as
    /// well as a subscribe.
    /// </summary>
    public bool HasLogoutHandler => LogoutAction is not null;

    public Task<IServiceFacade> Bootstrap(SystemLanguage language)
    {
        // Recorded before anything can fail, so failed boots are counted too.
        Calls.Add(nameof(Bootstrap));
        try
        {
            // Whatever the work throws comes back as a failed task, so the caller meets it when
            // awaiting and not at the call itself.
            BootWork?.Invoke();
        }
        catch (Exception e)
        {
            return Task.FromException<IServiceFacade>(e);
        }
        // Looked at after the work, so the work's effects remain even when this failure is set; if
        // both fail, the caller gets the work's exception.
        if (BootFailure is { } failure)
        {
            return Task.FromException<IServiceFacade>(failure);
        }
        _booted = true;
        return Task.FromResult<IServiceFacade>(this);
    }

    public IServiceFacade GetSdk() => _booted ? this : throw new InvalidOperationException("先调用初始化");

    public IServiceFacade AddAccountsIntegration()
    {
        Calls.Add(nameof(AddAccountsIntegration));
        Accounts = this;
        return this;
    }

    public IServiceFacade AddAgreementIntegration()
    {
        Calls.Add(nameof(AddAgreementIntegration));
        Agreement = this;
        return this;
    }

    /// <summary>
    /// Leaves only an entry, as the two below do: RealName stays null even after
    /// AddRealNameIntegration.
    /// </summary>
    public IServiceFacade AddValidationIntegration() => Record(nameof(AddValidationIntegration));

    public IServiceFacade AddRealNameIntegration() => Record(nameof(AddRealNameIntegration));

    public IServiceFacade AddSaveIntegration() => Record(nameof(AddSaveIntegration));

    /// <summary>
    /// Kept out of Calls, so the order between a language switch and the other calls is not known.
    /// </summary>
    public void SwitchCoreLanguage(SystemLanguage language) => Switched.Add(language);

    public Task<PrivacyResult> Setup()
    {
        Calls.Add(nameof(Setup));
        return Task.FromResult(Consent);
    }

    public void ShowPrivacyPage(int sortingOrder, Action? onClosed) => Calls.Add(nameof(ShowPrivacyPage));

    public Task<ServiceResult<RemoteConfig>> FetchServerDynamicConfig()
    {
        Calls.Add(nameof(FetchServerDynamicConfig));
        return Task.FromResult(Remote);
    }

    /// <summary>
    /// Fails each time and leaves no entry in Calls.
    /// </summary>
    public Task<ServiceResult<DateTimeOffset>> GetUtcDateTimeFromRemoteServerV2() => Task.FromResult(ServiceResult<DateTimeOffset>.Fail("not asked for in these tests"));

    public Task<ServiceResult<IReadOnlyList<AnnouncementOpenAPIModel>>> FetchAnnouncements(DateTimeOffset serverTime)
        => Task.FromResult(ServiceResult<IReadOnlyList<AnnouncementOpenAPIModel>>.Ok([]));

    public bool ShowOrCreateWebview(string url, OverrideWebviewSetting? setting = null)
    {
        OpenedPages.Add(url);
        return true;
    }

    /// <summary>
    /// Passes through the typed overload, so the result event is raised once for either form.
    /// </summary>
    public Task<ServiceResult<AccountUser>> Login() => Login(UniversalSdkType.Guest);

    /// <summary>
    /// Ends in failure for any type, and raises the event before the caller has the task.
    /// </summary>
    public Task<ServiceResult<AccountUser>> Login(UniversalSdkType type)
    {
        var result = ServiceResult<AccountUser>.Fail("not asked for in these tests");
        LoginResultAction?.Invoke(result);
        return Task.FromResult(result);
    }

    public void ShowUiView() => Calls.Add(nameof(ShowUiView));

    public void HideUiView() => Calls.Add(nameof(HideUiView));

    public void HideUIRightBottom() => Calls.Add(nameof(HideUIRightBottom));

    public void HideAccountInformationBtn() => Calls.Add(nameof(HideAccountInformationBtn));

    public void ShowAccountData() => Calls.Add(nameof(ShowAccountData));

    public void LogOff() => Calls.Add(nameof(LogOff));

    public void BindEmail() => Calls.Add(nameof(BindEmail));

    /// <summary>
    /// Returns the object so that the recorded Add calls can be chained.
    /// </summary>
    private RecordingServices Record(string call)
    {
        Calls.Add(call);
        return this;
    }
}
