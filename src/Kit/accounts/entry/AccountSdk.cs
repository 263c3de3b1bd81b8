using System.Globalization;
using Framewell;
using Framewell.Agent;
using Framewell.Config;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Storage;
using Mossgrove.Engine.Ui;
using Quillmoor.Services.Accounts.Localize;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Core;

namespace Quillmoor.Services.Accounts;

/// The one object through which the game reaches the account side of the service kit: built once
/// per process by <see cref="Bootstrap(AccountSdkConfig)"/>, it logs in, renews and logs out (its
/// login part) and shows or hides the account window.
public sealed partial class AccountSdk : ISwitchLanguage
{
    public const string SwitchUserFailedText = "切换账号失败";

    private readonly AccountCore _core;
    private readonly Func<AgentHub?> _hub;

    /// Puts the account UI under the accounts canvas, plugs the account window toolkit behind the
    /// UI port and follows the channel's account switches.
    public AccountSdk(AccountCore core, Func<AgentHub?>? hub = null)
    {
        ArgumentNullException.ThrowIfNull(core);
        _core = core;
        _hub = hub ?? (() => AgentHub.Existing);
        Root = AccountsCanvas.Get();
        AccountSdkController.ShowLoadingTransformParent = Root;
        AccountSdkController.ShowLoadingCloudSaveParent = Root;
        AccountUiHandlers.Install();
        CommonUiUtil.OpenUrlAction -= OpenWebAddress;
        CommonUiUtil.OpenUrlAction += OpenWebAddress;
        if (_hub()?.Callback is { } callback)
        {
            callback.onSwitchUser += OnSwitchUserHandle;
        }
    }

#pragma warning disable IDE1006 // The kit's published name.
    public bool isInit { get; private set; }
#pragma warning restore IDE1006

    /// The persistent accounts canvas.
    public GameObject Root { get; }

    public AccountStateManager? StateManager { get; private set; }

    /// The one-key phone login, made at set-up (initialised only where the distribution enables it).
    public OneKey.OneKeyAuth? OneKeyAuth { get; private set; }

    /// Builds and wires the entry point on the service core's request context, cache and shared
    /// client, with replies handed to the runtime's main thread.
    public static AccountSdk Bootstrap(AccountSdkConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var core = config.Core;
        var accounts = AccountCore.From(core.Client, core.Context, core.Cache, GameRuntime.Current);
        var sdk = Bootstrap(accounts, config.Config, core.AgentAdaptor?.AgentHub is { } hub ? () => hub : null);
        sdk.WebView = () => core.WebViewClient;
        return sdk;
    }

    /// The set-up in its order on given account parts (a test's scheduler and hub).
    public static AccountSdk Bootstrap(AccountCore core, GameConfig config, Func<AgentHub?>? hub = null)
    {
        ArgumentNullException.ThrowIfNull(core);
        ArgumentNullException.ThrowIfNull(config);
        SdkEvents.LoginResultAction += ShowWatermark;
        Localization.Instance.Inject(new ConcreteLocalization());
        ResourcesHelper.Instance.Inject(new ConcreteResources());
        var sdk = new AccountSdk(core, hub);
        sdk.SwitchLanguage(core.Context.GameLang ?? "");
        CloudSaveUiUtil.AddLocalizeAction += AccountTextBinding.Attach;
        var manager = new AccountStateManager(core, config);
        AccountStateManager.Instance = manager;
        manager.Events.Initialized();
        sdk.StateManager = manager;
        sdk.isInit = true;
        sdk.OneKeyAuth = new OneKey.OneKeyAuth(manager);
        if (manager.AcceptOneKeyLoginType(UniversalSdkType.Phone))
        {
            sdk.OneKeyAuth.Initialize();
        }
        if (sdk._hub()?.Callback is { } callback)
        {
            callback.onDisAgreePrivacy -= OnDisAgreePrivacy;
            callback.onDisAgreePrivacy += OnDisAgreePrivacy;
        }
        AccountsCanvas.Get();
        return sdk;
    }

    /// The account dialogs' confirm buttons open web pages (a mailbox); only an absolute http or
    /// https address is opened, anything else is refused with a warning.
    public static void OpenWebAddress(string url)
    {
        var runtime = GameRuntime.Current;
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp))
        {
            runtime.Platform.OpenUrl(uri.AbsoluteUri);
            return;
        }
        runtime.Log.Warning("An account page address that is not http or https is not opened");
    }

    private static void ShowWatermark(IResult<AccountSuccessResult, Failure<AccountFailResult>> result)
    {
        if (!result.IsOk() || AccountStateManager.Instance?.State.User is not { } user || AgentHub.Existing is not { } hub)
        {
            return;
        }
        hub.Callback.OnEnvironmentTagChanged(new WaterInfo
        {
            uid = user.Id.ToString(CultureInfo.InvariantCulture),
            pid = user.PlayerId.ToString(CultureInfo.InvariantCulture),
        });
    }

    private static void OnDisAgreePrivacy(string extra)
    {
        AccountSdkController.LogoutAll();
        AccountStateManager.Instance?.Events.DisAgreePrivacy(extra);
        GameRuntime.CurrentOrNull?.Platform.Quit();
    }

    /// A channel agent reports that the player switched accounts in the channel's own interface.
    private void OnSwitchUserHandle(string json, SdkAgent agent)
    {
        if (StateManager is not { } manager)
        {
            return;
        }
        // The channel that raised the switch logs in with its own type; without one, the session's.
        var type = agent is BaseAccountAgent { agentConfig: { } config } ? config.universalType : manager.State.Session.LoginBy;
        manager.Client.UserAuth.LoginByCredential(type, json).Subscribe(result =>
        {
            if (!result.IsOk())
            {
                var before = manager.State.Session.LoginBy;
                manager.ExternalLogout();
                _hub()?.GetAccountAgent(before)?.callLogout("");
                CommonUiUtil.ShowMsg(AccountSdkController.ShowLoadingTransformParent, SwitchUserFailedText, MessageSeconds);
            }
            manager.Events.OnAccountChanged(result);
        });
    }

    /// Switches the account texts; the request language follows once the state manager exists.
    public void SwitchLanguage(string languageStr)
    {
        var mapped = languageStr switch
        {
            "ChineseSimplified" or "Chinese (Simplified)" => "Chinese",
            "Arabic" => "ArabicEgypt",
            _ => languageStr,
        };
        var pack = AccountLanguagePack.Instance;
        pack.CurrentLanguage = pack.HasLanguage(mapped) ? pack.Match(mapped)! : AppPaths.DetectLanguage().ToString();
        if (StateManager is not null)
        {
            _core.Context.GameLang = mapped;
        }
    }

    public void SwitchLanguage(SystemLanguage languageStr) => SwitchLanguage(languageStr.ToString());

    private static IAccountWindow Window => AccountWindows.Current;

    public AccountSdk ShowUiView()
    {
        Window.ShowView();
        return this;
    }

    public AccountSdk HideUiView()
    {
        Window.HideView();
        return this;
    }

    public AccountSdk ShowAccountData()
    {
        Window.ClickDataBtn();
        return this;
    }

    public AccountSdk ShowCloudSaveInfo()
    {
        Window.ClickInfoBtn();
        return this;
    }

    public AccountSdk ShowCloudInfo() => ShowCloudSaveInfo();

    public AccountSdk SetCanvasSortingOrder(int order)
    {
        if (Root.GetComponent<Canvas>() is { } canvas)
        {
            canvas.SortingOrder = order;
        }
        return this;
    }

    public AccountSdk HideUIRightBottom()
    {
        Window.HideRightBottom();
        return this;
    }

    public AccountSdk ShowUIRightBottom()
    {
        Window.ShowRightBottom();
        return this;
    }

    public void ShowAccountInformationBtn() => Window.ShowAccountInformationBtn();

    public void HideAccountInformationBtn() => Window.HideAccountInformationBtn();

    public void ShowMsg(string msg) => CommonUiUtil.ShowMsg(AccountSdkController.ShowLoadingTransformParent, msg, MessageSeconds);
}

/// What switches the kit's language.
public interface ISwitchLanguage
{
    void SwitchLanguage(SystemLanguage languageStr);
}

/// The persistent accounts canvas: found among the kept objects, or made from its template once
/// and kept across scene changes.
public static class AccountsCanvas
{
    public const string Name = "AccountsCanvas";

    public static GameObject Get()
    {
        var holder = Quillmoor.Services.Core.Libs.Singleton<Holder>.Instance;
        if (holder.Canvas is { IsDestroyed: false } kept)
        {
            return kept;
        }
        var made = ResourcesHelper.Instance.Load<Template>(AccountUiTemplates.CanvasPath)?.Instantiate()
            ?? throw new InvalidOperationException("The accounts canvas template " + AccountUiTemplates.CanvasPath + " is missing");
        made.Name = Name;
        GameRuntime.Current.Scenes.DontDestroyOnLoad(made);
        holder.Canvas = made;
        return made;
    }

    private sealed class Holder
    {
        public GameObject? Canvas;
    }
}
