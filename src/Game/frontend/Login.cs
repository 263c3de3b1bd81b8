using System.Globalization;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Threading;
using Mossgrove.Engine.Tweens;
using Mossgrove.Engine.Ui;

/// The login screen ("Login"): the automatic login with the remembered type on the first screen
/// of the run, the account and guest buttons, and on a successful login the hand-off to the
/// title: the type is remembered, the player reported to the channel and to analytics, the
/// server clock started, the real-name and minor-protection checks run, then "Title" opens. A
/// step that fails leaves the screen as it was, its buttons working.
///
/// The offline distribution grants the guest login only, and on it a device with no remembered
/// type logs in as the guest on the first login screen of the run, so a fresh start passes this
/// screen by itself; after a logout the guest button logs in.
public sealed partial class Login
{
    /// The server name reported to the channel layer.
    public const string ServerName = "corvale区";

    /// The title scene the hand-off opens.
    public const string TitleScene = TitleController.SceneName;

    /// Seconds the server time may take before the device time is used.
    public const double ServerTimeLimitSeconds = LoginChecks.ServerTimeLimitSeconds;

    /// The product's server id on the publisher platform (the build setting "PublisherServerId").
    public static string ServerId => BuildSettings.Get("PublisherServerId", "1");

    public GameObject? AccountBtn;
    public GameObject? GuestBtn;
    public StealthConsent? stealthConsent;
    private Tween? colorTween;
    private LoginType tmpLoginType;

    // True while a login's checks run: the buttons start no second login then.
    private bool _handingOff;
    private IReadOnlyList<UniversalSdkType>? grantTypes;
    private ServiceDistribution _services = null!;
    private bool _subscribed;
    private bool _confirmHeld;
    private GameObject? _lastSelected;

    /// The flash of the consent toggle, while it runs.
    public Tween? ColorTween => colorTween;

    protected override void Awake()
    {
        _services = ServiceDistribution.Of(Runtime);
        AccountBtn ??= GameObject.Find("Panel/AccountBtn");
        GuestBtn ??= GameObject.Find("Panel/GuestBtn");
        stealthConsent ??= GameObject.GetComponentsInChildren<StealthConsent>(includeInactive: true).FirstOrDefault();
        foreach (var button in GameObject.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (button.GameObject.Name is "AccountBtn" or "GuestBtn" or "CloseBtn")
            {
                EventTriggerListener.Get(button.GameObject).onClick = OnButtonClick;
            }
        }
    }

    protected override void OnEnable()
    {
        if (!_subscribed)
        {
            _subscribed = true;
            _services.Events.LoginResultAction += OnLoginResult;
        }
    }

    protected override void OnDisable()
    {
        if (_subscribed)
        {
            _subscribed = false;
            _services.Events.LoginResultAction -= OnLoginResult;
        }
    }

    protected override void Start()
    {
        var distro = _services.Config.DistroName;
        LoginTypeDistorStr = LoginTypeKey(distro);
        grantTypes = _services.Config.GetAllGrantTypeKey();
        if (grantTypes.Contains(UniversalSdkType.Guest))
        {
            GuestBtn?.SetActive(true);
        }
        // A distribution that grants no account login offers no account button.
        if (!GrantsAccount)
        {
            AccountBtn?.SetActive(false);
        }
        var first = AccountBtn is { ActiveSelf: true } ? AccountBtn : GuestBtn;
        if (first is not null)
        {
            Ui.SetSelectedGameObject(first);
        }
        Log.Info("Login screen open");
        if (!isFirstAutoLogin)
        {
            return;
        }
        isFirstAutoLogin = false;
        var remembered = (LoginType)Runtime.Preferences.GetInt(LoginTypeDistorStr, 0);
        if (remembered == LoginType.Unknown && _services.Config is OfflineDistributionConfig)
        {
            Log.Info("No remembered login on this device; the offline distribution logs in as the guest");
            remembered = LoginType.Guest;
        }
        switch (remembered)
        {
            case LoginType.Account when GrantsAccount:
                _ = AccountLoginBtnClick();
                break;
            case LoginType.Guest when grantTypes.Contains(UniversalSdkType.Guest):
                _ = GuestLoginBtnClick();
                break;
            case LoginType.Account or LoginType.Guest:
                Log.Warning($"The remembered login type {remembered} is not granted by distribution {distro}; no automatic login");
                break;
        }
    }

    private bool GrantsAccount => grantTypes is { } types && types.Any(t => t is UniversalSdkType.Phone or UniversalSdkType.Email);

    private UiSystem Ui => UiSystem.For(Runtime);

    protected override void Update()
    {
        if (!ReferenceEquals(Ui.SelectedObject, _lastSelected))
        {
            _lastSelected = Ui.SelectedObject;
            if (_lastSelected is { } shown)
            {
                Log.Debug("Login selects " + shown.Name);
            }
        }
        // A confirm pressed on this screen presses the selected button; one held from the caution does not.
        var confirm = InputSystemCustom.Instance(false).UI.Confirm;
        _confirmHeld |= confirm.WasPressedThisFrame;
        if (confirm.WasReleasedThisFrame && _confirmHeld)
        {
            _confirmHeld = false;
            // The account kit's dialogs (a ban, a failed login) take the confirm too.
            // The kit's shared windows (the notice that the service could not be reached) too.
            if (Ui.SelectedObject is { } selected && (selected.Parent?.Name == "Panel" || InAccountWindow(selected) || InKitWindow(selected)))
            {
                Ui.Click(selected);
            }
        }
        else if (Ui.SelectedObject is not { ActiveInHierarchy: true } && (AccountBtn is { ActiveInHierarchy: true } ? AccountBtn : GuestBtn) is { ActiveInHierarchy: true } first)
        {
            // A closed dialog leaves nothing selected: the keys and the pad start on the first button again.
            Ui.SetSelectedGameObject(first);
        }
    }

    /// Whether the account window's keys press the element themselves (its views' fields and
    /// buttons, and the open list of a drop-down in it): a screen under the window leaves the
    /// confirm to them, so one Enter presses a button once.
    public static bool PressedByAccountWindow(GameObject element)
    {
        ArgumentNullException.ThrowIfNull(element);
        var owner = element.GetComponent<DropdownItem>()?.Owner?.GameObject ?? element;
        return owner.GetComponentInParent<Quillmoor.Services.Accounts.Sdk.AccountWindowKeys>() is not null;
    }

    private static bool InAccountWindow(GameObject element)
    {
        if (PressedByAccountWindow(element))
        {
            return false;
        }
        for (var node = element; node is not null; node = node.Parent)
        {
            if (node.Name == Quillmoor.Services.Accounts.AccountsCanvas.Name)
            {
                return true;
            }
        }
        return false;
    }

    private static bool InKitWindow(GameObject element)
    {
        for (var node = element; node is not null; node = node.Parent)
        {
            if (node.Name == Quillmoor.Common.UI.KitUiTemplates.CanvasName)
            {
                return true;
            }
        }
        return false;
    }

    /// The one click handler of the screen's buttons: a missing, hidden or disabled button does nothing.
    public void OnButtonClick(GameObject? go)
    {
        if (go is null || !go.ActiveInHierarchy || go.GetComponent<Button>() is not { } button || !button.IsInteractable())
        {
            return;
        }
        if (_handingOff && go.Name is "AccountBtn" or "GuestBtn")
        {
            // The confirm that closed a check's form (the real-name form) reaches the screen's button too.
            Log.Debug("Login screen: " + go.Name + " waits for the login being handed off");
            return;
        }
        switch (go.Name)
        {
            case "AccountBtn":
                _ = AccountLoginBtnClick();
                break;
            case "GuestBtn":
                _ = GuestLoginBtnClick();
                break;
            case "CloseBtn":
                OnCloseButtonClick();
                break;
        }
    }

    /// The account button: on a mainland distribution the consent must be ticked first (the line
    /// flashes otherwise); logs in by phone, else by e-mail, else with the distribution's default.
    public async Task AccountLoginBtnClick()
    {
        var distro = _services.Config.DistroName;
        if (stealthConsent is not null && !stealthConsent.HasSelected && QuillmoorCustom.ChinaMainlandDistro.Contains(distro))
        {
            FlashConsent();
            return;
        }
        tmpLoginType = LoginType.Account;
        var types = grantTypes ?? [];
        var phone = types.Contains(UniversalSdkType.Phone);
        var email = types.Contains(UniversalSdkType.Email);
        if (Accounts() is not { } accounts)
        {
            return;
        }
        await Attempt(phone ? accounts.Login(UniversalSdkType.Phone) : email ? accounts.Login(UniversalSdkType.Email) : accounts.Login());
    }

    /// The guest button: logs in as a guest, with no consent gate.
    public async Task GuestLoginBtnClick()
    {
        tmpLoginType = LoginType.Guest;
        if (Accounts() is not { } accounts)
        {
            return;
        }
        await Attempt(accounts.Login(UniversalSdkType.Guest));
    }

    /// The close button: the application quits at once.
    public void OnCloseButtonClick()
    {
        Log.Info("Login screen closed; the game quits");
        Runtime.Platform.Quit();
    }

    /// The return to "Login" after a logout, as the start-up chain's own handler without the consent reset.
    public void OnLogoutResult(bool result)
    {
        loginType = LoginType.Unknown;
        Runtime.Preferences.SetInt(LoginTypeKey(_services.Config.DistroName), (int)LoginType.Unknown);
        Runtime.Scenes.LoadScene(StartupScenes.LoginScene);
    }

    private IAccountEntry? Accounts()
    {
        if (QuillmoorCustom.ServiceSDK?.Accounts is { } accounts)
        {
            return accounts;
        }
        Log.Error("The services have no account entry; nobody can log in");
        return null;
    }

    // The outcome arrives through the login-result event; the task's own answer is not read.
    private async Task Attempt(Task<ServiceResult<AccountUser>> login)
    {
        try
        {
            await login.OnMainThread(Runtime.MainThread);
        }
        catch (Exception e)
        {
            Log.Error("Login fail: " + e.Message);
        }
    }

    private void FlashConsent()
    {
        colorTween?.Kill();
        colorTween = null;
        var toggle = stealthConsent?.Toggle?.GameObject;
        if (toggle is null || (toggle.GetComponent<Image>() ?? toggle.GetComponentsInChildren<Image>(includeInactive: true).FirstOrDefault()) is not { } image)
        {
            return;
        }
        image.Color = new Color(1, 1, 1, 1);
        colorTween = Tweening.Color(image, new Color(1, 0, 0, 1), 0.25f).SetLoops(4, LoopType.Yoyo).SetEase(Ease.Linear);
    }

    /// The login-result event: on success the hand-off, in its order; any step that fails ends it
    /// with the screen left as it was.
    public async void OnLoginResult(ServiceResult<AccountUser> result)
    {
        try
        {
            await HandOff(result);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Login hand-off");
        }
    }

    private async Task HandOff(ServiceResult<AccountUser> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (!result.IsOk)
        {
            Log.Info("Login fail: " + result.Error);
            if (result.ServiceUnreachable)
            {
                ShowUnreachable();
            }
            return;
        }
        var distro = _services.Config.DistroName;
        loginType = tmpLoginType;
        Runtime.Preferences.SetInt(LoginTypeDistorStr.Length > 0 ? LoginTypeDistorStr : LoginTypeKey(distro), (int)loginType);
        Log.Info("登录成功");
        var user = _services.AccountState.User ?? result.Value;
        if (user is null)
        {
            Log.Error("The login reported no user; the hand-off stops");
            return;
        }
        var id = QuillmoorCustom.ChinaMainlandDistro.Contains(distro) ? user.PlayerId : user.Id;
        uid = id.ToString(CultureInfo.InvariantCulture);
        var bridge = _services.Bridge;
        bridge.callEnterServer(ServerId, ServerName);
        bridge.callCreateRole(uid, uid);
        bridge.callEnterGame("0", uid, uid);
        TDController.InitTDAnalytics(uid);
        TDController.LoginTDReport();
        var sdk = QuillmoorCustom.ServiceSDK;
        var checks = new LoginChecks(Runtime, _services.TimePoller, FetchServerTime, sdk?.RealName, sdk?.AntiAddiction);
        _handingOff = true;
        try
        {
            if (await checks.Run())
            {
                Runtime.Scenes.LoadScene(TitleScene);
            }
        }
        finally
        {
            _handingOff = false;
        }
    }

    /// Logged when the notice that the service could not be reached shows.
    public const string UnreachableLine = "Login screen: the service could not be reached; the kept session waits";

    /// A kept session the service could not renew: the notice the first start shows for a service
    /// that cannot be reached, in the player's language; Retry logs in again the same way, Exit quits.
    private void ShowUnreachable()
    {
        Log.Info(UnreachableLine);
        Quillmoor.Common.UI.CommonUIUtils.ShowWindowTwoButton(KitAgreement.DialogText(5)!, FrontendText.Early(KitAgreement.UnreachableText, "无法连接到服务器，请检查网络连接后重试。"),
            KitAgreement.DialogText(6)!, KitAgreement.DialogText(4)!,
            () =>
            {
                Log.Info("Login screen: Retry after the service could not be reached");
                _ = tmpLoginType == LoginType.Guest ? GuestLoginBtnClick() : AccountLoginBtnClick();
            },
            () => Runtime.Platform.Quit());
    }

    /// The server time from the service core; before the services are up, a failure.
    private static Task<ServiceResult<DateTimeOffset>> FetchServerTime()
        => QuillmoorCustom.ServiceSDK?.Core is { } core ? core.GetUtcDateTimeFromRemoteServerV2() : throw new InvalidOperationException("the services are not up");

    /// Builds the login scene: the artwork, the account, guest and close buttons and the consent line.
    public static void Build(Mossgrove.Engine.Scenes.Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Mossgrove.Engine.Drawing.Camera2D>().Background = new Color(0.05f, 0.06f, 0.06f);
        var canvas = UiFactory.Canvas("Canvas").GameObject;
        FrontendArt.Background(canvas, FrontendArt.LoginBackground);
        var panel = UiFactory.Element(canvas, "Panel", new RectF(0, 0, 1920, 1080));
        FrontendArt.MenuLook(UiFactory.Button(panel, "AccountBtn", Text(AccountText, "账号登录"), new RectF(760, 640, 400, 90), 34));
        FrontendArt.MenuLook(UiFactory.Button(panel, "GuestBtn", Text(GuestText, "游客登录"), new RectF(760, 750, 400, 90), 34)).GameObject.SetActive(false);
        FrontendArt.MenuLook(UiFactory.Button(panel, "CloseBtn", "X", new RectF(1800, 30, 90, 90), 40));
        var line = UiFactory.Element(panel, StealthConsent.TemplatePath, new RectF(460, 880, 1000, 48));
        StealthConsent.BuildLine(line);
        UiRect.Of(line).SetRect(460, 880, 1000, 48);
        canvas.AddComponent<Login>();
    }

    /// The interface texts of the screen's buttons.
    public const string AccountText = "I18N_Login_Account";
    public const string GuestText = "I18N_Login_Guest";

    private static string Text(string id, string fallback)
    {
        var text = CommonFunc.I18nGetLocalizedValue(id);
        return text.Length > 0 ? text : fallback;
    }
}
