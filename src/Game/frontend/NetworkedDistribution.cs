using Framewell.Config;
using Generated.QuillmoorSdkClient;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Storage;
using Mossgrove.Engine.Threading;
using Quillmoor.RealName.Config;
using KitPrivacy = Quillmoor.Privacy;

/// The distribution that ships the service kit: the boot, the service core's remote configuration,
/// server time and announcements, the consent gate, web pages, the text censor and cloud storage go
/// to the maker's services on the game gateway (the stand-in service locally), the real-name and
/// minor-protection checks to the kit's clients on the identity gateway. Logins go to the account
/// service through the kit's account entry point; the server clock is the kit's, started by the
/// login and kept in step with the service; analytics go to the log.
public static class NetworkedDistribution
{
    /// The distribution name the networked desktop build reports.
    public const string Name = "mossgrove-desktop";

    /// The networked distribution file, beside the offline one in the streaming assets.
    public const string ConfigFolder = "networked";

    /// The login types the real-name and minor-protection checks run for: the password logins.
    /// Guests play without them, so the distribution gives its guest login no relation entries.
    public static readonly IReadOnlyList<Framewell.Config.UniversalSdkType> CheckedLoginTypes = [Framewell.Config.UniversalSdkType.Phone, Framewell.Config.UniversalSdkType.Email];

    /// Sets the networked distribution on the runtime, on the gateways given (the kit settings'
    /// game and identity gateways where none is), the holiday calendar as <see cref="CalendarServer"/> says.
    public static ServiceDistribution Use(GameRuntime runtime, string? gateway, string? identityGateway = null, string? contentGateway = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var file = Path.Combine(runtime.Paths.StreamingAssetsPath, ConfigFolder, SdkConfigManager.GameConfigFileName);
        if (SdkConfigManager.GetTargetGameConfigByPath(file) is { } networked)
        {
            SdkConfigManager.gameConfig = networked;
        }
        // A real-name configuration that cannot serve a login stops the start rather than a player's login.
        if (SdkConfigManager.gameConfig is { } loaded)
        {
            RealNameConfigCheck.EnsureValid(loaded, CheckedLoginTypes);
        }
        var config = new NetworkedDistributionConfig(Name, OfflineDistribution.StorePageUrl, SdkConfigManager.gameConfig);
        var accounts = new KitAccounts(runtime);
        var facade = new KitServiceFacade(runtime, accounts, gateway, identityGateway, CalendarServer(gateway, contentGateway, KitSettings.Of(runtime)));
        var distribution = new ServiceDistribution
        {
            Config = config,
            Bridge = new OfflinePlatformBridge(runtime.Log),
            Service = facade,
            Events = accounts,
            AccountState = accounts,
            TimePoller = new KitServerClock(() => facade.Sdk?.ServerTimeSource, runtime.Log),
            Analytics = new LogAnalytics(runtime.Log),
        };
        runtime.Services.Set(distribution);
        return distribution;
    }

    /// Where the holiday calendar is downloaded from: the content server given; without one, the kit
    /// settings' content server (null) when the game gateway is the settings' own, and none ("")
    /// for a service elsewhere, whose content server is not known: the calendar is never asked of
    /// a stranger on the settings' ports.
    public static string? CalendarServer(string? gateway, string? contentGateway, KitSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (contentGateway is { Length: > 0 })
        {
            return contentGateway;
        }
        if (gateway is not { Length: > 0 })
        {
            return null;
        }
        return Uri.TryCreate(gateway, UriKind.Absolute, out var given) && Uri.Compare(given, settings.GameGateway, UriComponents.SchemeAndServer, UriFormat.Unescaped, StringComparison.OrdinalIgnoreCase) == 0
            ? null
            : "";
    }
}

/// The boot and facade ports over the kit's service facade.
public sealed class KitServiceFacade(GameRuntime runtime, KitAccounts accounts, string? gateway, string? identityGateway = null, string? calendarServer = null) : IServiceBoot, IServiceFacade
{
    private QuillmoorService? _sdk;
    private KitServiceCore? _core;

    public IServiceCore Core => _core ?? throw new InvalidOperationException(QuillmoorService.NotBootedText);

    /// The kit's facade once booted.
    public QuillmoorService? Sdk => _sdk;

    public IAccountEntry? Accounts { get; private set; }

    public IAgreementClient? Agreement { get; private set; }

    public IRealNameCheck? RealName { get; private set; }

    public IMinorProtectionCheck? AntiAddiction { get; private set; }

    /// Boots the kit on the build's distribution configuration; every caller awaits the same start-up.
    public async Task<IServiceFacade> Bootstrap(SystemLanguage language)
    {
        var config = SdkConfigManager.gameConfig ?? throw new InvalidDataException("The build has no distribution configuration");
        _sdk = await QuillmoorService._Bootstrap(config, language.ToString(), null, gateway).ConfigureAwait(false);
        _core ??= new KitServiceCore(_sdk.Core, runtime.MainThread, runtime.Log);
        return this;
    }

    public IServiceFacade GetSdk()
    {
        _sdk = QuillmoorService.GetSdk();
        _core ??= new KitServiceCore(_sdk.Core, runtime.MainThread, runtime.Log);
        return this;
    }

    private QuillmoorService Kit => _sdk ?? QuillmoorService.GetSdk();

    /// The kit's account entry point, bootstrapped once per runtime.
    public IServiceFacade AddAccountsIntegration()
    {
        accounts.Bootstrap(Kit);
        Accounts = accounts;
        return this;
    }

    public IServiceFacade AddAgreementIntegration()
    {
        Kit.AddAgreementIntegration();
        Agreement = new KitAgreement(Kit.Agreement!, runtime.MainThread);
        return this;
    }

    public IServiceFacade AddValidationIntegration()
    {
        Kit.AddValidationIntegration();
        QuillmoorCustom.Validation = Kit.Validation;
        return this;
    }

    /// The real-name gateway is chosen; the kit's real-name and minor-protection checks are the ports.
    public IServiceFacade AddRealNameIntegration()
    {
        Kit.AddRealNameIntegration(identityGateway, calendarServer);
        RealName = new KitRealNameCheck(Kit.RealName!, Kit.ServerTimeSource, runtime.Log, NetworkedDistribution.CheckedLoginTypes);
        AntiAddiction = new KitMinorProtectionCheck(Kit.AntiAddiction!, runtime.Log, NetworkedDistribution.CheckedLoginTypes);
        return this;
    }

    public IServiceFacade AddSaveIntegration()
    {
        Kit.AddSaveIntegration();
        return this;
    }

    /// The services' language and the account windows' (which raise the kit's display-language event).
    public void SwitchCoreLanguage(SystemLanguage language)
    {
        Kit.SwitchCoreLanguage(language);
        accounts.Sdk?.SwitchLanguage(AccountTexts.KitLanguage(language));
    }
}

/// The consent port over the kit's consent gate; its answer comes back on the main thread.
public sealed class KitAgreement(Quillmoor.Agreement.V1.AgreementClient client, MainThreadQueue mainThread) : IAgreementClient
{
    /// The interface texts of the gate's failure dialog when the service cannot be reached.
    public const string UnreachableText = "I18N_Privacy_Unreachable";
    public const string ErrorCodeText = "I18N_Privacy_ErrorCode";

    /// The interface texts of the failure dialog's title and buttons.
    public const string TitleText = "I18N_Privacy_Error";
    public const string RetryText = "I18N_Privacy_Retry";
    public const string ExitText = "I18N_Privacy_Exit";

    /// The dialog's title and buttons in the player's language, by the gate's numbers (4 exit, 5 the
    /// title, 6 retry); null for the gate's other texts.
    public static string? DialogText(int id) => id switch
    {
        4 => FrontendText.Early(ExitText, "退出"),
        5 => FrontendText.Early(TitleText, "错误"),
        6 => FrontendText.Early(RetryText, "重试"),
        _ => null,
    };

    /// The gate's failure dialog for a service that cannot be reached: what happened and what to do
    /// in the player's language, the gate's code after it in small print.
    public static string UnreachableMessage(string code)
        => FrontendText.Early(UnreachableText, "无法连接到服务器，请检查网络连接后重试。") + "\n<size=22>" + FrontendText.Early(ErrorCodeText, "错误码：") + code + "</size>";

    public async Task<PrivacyResult> Setup()
    {
        // The gate's own texts name no cause and follow the device's culture, not the player's language.
        KitPrivacy.PrivacyViewManager.Instance.UnreachableMessage = UnreachableMessage;
        KitPrivacy.PrivacyViewManager.Instance.DialogText = DialogText;
        var result = await client.Setup().OnMainThread(mainThread);
        return new PrivacyResult(result.isOK, result.extra);
    }

    public void ShowPrivacyPage(int sortingOrder, Action? onClosed) => client.ShowPrivacyPage(sortingOrder, onClosed);

    public IReadOnlyList<AgreementLink>? Agreements
        => KitPrivacy.PrivacyViewManager.Existing?.GetAssetJObject() is { } document
            ? [.. KitPrivacy.PrivacyTexts.Agreements(document).Select(a => new AgreementLink(KitPrivacy.PrivacyTexts.Name(a), KitPrivacy.PrivacyTexts.Url(a)))]
            : null;
}
