using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Storage;
using Mossgrove.Engine.Threading;
using Mossgrove.Engine.Ui;

/// The "Privacy" scene: boots the services, runs the consent gate and decides between the
/// force-update panel and the logos. It also owns the logout return to "Login", subscribed once
/// consent is given and kept for the whole run. Every service result is awaited back onto the main
/// thread. A failed boot or remote-configuration fetch is logged and the logos follow as with no
/// forced update, so the player is never left on a blank screen.
public sealed partial class Privacy : Component
{
    /// The force-update panel, hidden until an update is forced; its child "Info" holds the text.
    public GameObject? ForceUpdate;

    private GameRuntime _runtime = null!;
    private ServiceDistribution _services = null!;

    protected override void Start()
    {
        _runtime = Runtime;
        _services = ServiceDistribution.Of(Runtime);
        ForceUpdate ??= GameObject.FindChild("ForceUpdate");
        if (ForceUpdate?.Find("UpdateButton")?.GetComponent<Button>() is { } update)
        {
            update.Clicked += _ => OnUpdateButtonClick();
        }
        _ = RunStartUp();
    }

    private async Task RunStartUp()
    {
        try
        {
            await StartUp();
        }
        catch (Exception e)
        {
            // A fault of the chain itself: logged, as the engine logs a component's.
            _runtime.Log.Exception(e, "Start-up");
        }
    }

    private async Task StartUp()
    {
        var main = _runtime.MainThread;
        IServiceFacade sdk;
        try
        {
            // The services speak the game's language from the consent on, not the system's.
            sdk = await _services.Service.Bootstrap(GameLanguage.Chosen(_runtime.Paths, _runtime.Language)).OnMainThread(main);
            sdk.AddAccountsIntegration().AddAgreementIntegration().AddValidationIntegration().AddRealNameIntegration().AddSaveIntegration();
        }
        catch (Exception e)
        {
            _runtime.Log.Error($"The services did not boot ({e.GetType().Name}: {e.Message}); the game goes on without them");
            LoadLogo();
            return;
        }
        var consent = await AskConsent(sdk.Agreement);
        _runtime.Log.Info("授权状态：" + (consent.isOK ? "True" : "False") + consent.extra);
        if (!consent.isOK)
        {
            return;
        }
        _services.Events.LogoutAction += OnLogoutResult;
        _runtime.Log.Info("隐私协议同意");
        await CheckForceUpdate();
    }

    private async Task<PrivacyResult> AskConsent(IAgreementClient? agreement)
    {
        if (agreement is null)
        {
            _runtime.Log.Warning("The services have no agreement client; no consent is asked");
            return new PrivacyResult(true, "no agreement client");
        }
        try
        {
            return await agreement.Setup().OnMainThread(_runtime.MainThread);
        }
        catch (Exception e)
        {
            _runtime.Log.Error($"The consent gate failed ({e.GetType().Name}: {e.Message})");
            return new PrivacyResult(false, e.Message);
        }
    }

    /// Stores the facade, hides the account window, fetches the remote configuration and shows the
    /// force-update panel when the app is older than the remote "LatestVerson", else loads the logos;
    /// then stores the remote switches. Ends when the decision is made.
    public async Task CheckForceUpdate()
    {
        var sdk = _services.Service.GetSdk();
        QuillmoorCustom.ServiceSDK = sdk;
        sdk.Accounts?.HideAccountInformationBtn();
        sdk.Accounts?.HideUiView();
        sdk.Accounts?.HideUIRightBottom();
        ServiceResult<RemoteConfig> fetched;
        try
        {
            fetched = await sdk.Core.FetchServerDynamicConfig().OnMainThread(_runtime.MainThread);
        }
        catch (Exception e)
        {
            fetched = ServiceResult<RemoteConfig>.Fail(e.GetType().Name + ": " + e.Message);
        }
        if (!fetched.IsOk)
        {
            _runtime.Log.Warning($"Remote configuration not fetched ({fetched.Error}); going on as with no forced update");
            LoadLogo();
            return;
        }
        var dynamicSection = fetched.Value!.Section(DynamicSection);
        var latest = dynamicSection?.GetValueOrDefault(LatestVersionKey);
        if (latest is not null && MustUpdate(SharedData.ApplicationVersion, latest))
        {
            _runtime.Log.Warning("需要强更");
            ShowForceUpdate(SharedData.ApplicationVersion, latest);
        }
        else
        {
            _runtime.Log.Info("无需强更");
            LoadLogo();
        }
        if (dynamicSection is not null)
        {
            if (dynamicSection.TryGetValue(GoodReviewsKey, out var reviews))
            {
                QuillmoorCustom.isEnabelGoodReviews = reviews == "true";
            }
            if (dynamicSection.TryGetValue(UpdateUrlKey, out var url))
            {
                QuillmoorCustom.ForcedUpdateUrl = url;
            }
        }
    }

    /// The force-update button: opens the remote store page, else the distribution's; only a
    /// well-formed http or https address is opened.
    public void OnUpdateButtonClick()
    {
        Log.Info("跳转商店更新");
        var url = QuillmoorCustom.ForcedUpdateUrl.Length > 0 ? QuillmoorCustom.ForcedUpdateUrl : _services.Config.StorePageUrl;
        if (!WebAddress.IsWellFormed(url))
        {
            Log.Warning("The store page is not a web address; nothing is opened: \"" + url + "\"");
            return;
        }
        if (!_runtime.Platform.OpenUrl(url))
        {
            Log.Warning("The system browser did not open the store page " + url);
        }
    }

    /// The force-update panel's text for the system language: English, Chinese, or empty for any other.
    public static string ForceUpdateInfo(SystemLanguage language, string appVersion, string latest) => language switch
    {
        SystemLanguage.English => string.Format(System.Globalization.CultureInfo.InvariantCulture, "Current Version is {0}, Latest Version{1}, Need Force Update!", appVersion, latest),
        SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional => "当前版本" + appVersion + "，最新版本" + latest + "，需要强制更新!",
        _ => "",
    };

    // An app older than the remote version must update; a remote version that is no version forces nothing.
    private bool MustUpdate(string appVersion, string latest)
    {
        if (VersionText.Compare(appVersion, latest) is not { } order)
        {
            _runtime.Log.Warning($"Remote \"{LatestVersionKey}\" \"{latest}\" or the app version \"{appVersion}\" is no version; no update is forced");
            return false;
        }
        return order < 0;
    }

    private void ShowForceUpdate(string appVersion, string latest)
    {
        if (ForceUpdate is null)
        {
            _runtime.Log.Error("The force-update panel is missing from the scene");
            return;
        }
        ForceUpdate.SetActive(true);
        if (ForceUpdate.Find("Info")?.GetComponent<UiText>() is { } info)
        {
            info.Text = ForceUpdateInfo(_runtime.Language, appVersion, latest);
        }
    }

    private void LoadLogo()
        => _runtime.Scenes.LoadScene(_services.Config.DistroName == StartupScenes.Hezi4399Distro ? StartupScenes.Hezi4399LogoScene : StartupScenes.CorvaleLogoScene);
}
