using System.Globalization;
using Framewell.Config;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Quillmoor.Services.Accounts.Localize;
using Quillmoor.Services.Accounts.Sdk.UI;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Accounts.Utils.UI;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Libs;

namespace Quillmoor.Services.Accounts.Sdk.UI
{
    /// The payload of the change-password navigation: the account to pre-fill, its kind (phone
    /// mode for <see cref="UniversalSdkType.Phone"/>, else e-mail mode) and the calling code to
    /// select in phone mode (digits without "+", may be empty).
    public sealed class AccountChangePasswordOptions
    {
        public string Account { get; set; } = "";

        public UniversalSdkType AccountType { get; set; } = UniversalSdkType.Email;

        public string PhoneCode { get; set; } = "";
    }
}

namespace Quillmoor.Services.Accounts.Sdk
{
    /// The account window: one object under the persistent accounts canvas, made from the
    /// "LoginWindow" template, that attaches the eight account views to the template's children,
    /// owns the two corner buttons, routes the views' navigation events, opens the right login view
    /// for a password login, runs the phone binding and shows or hides itself through its canvas
    /// group (the object stays active, so the views keep their state while it is hidden).
    public sealed class AccountSdkUIFacade : BaseUIView
    {
        public const string CanvasName = "AccountsCanvas";
        public const float BannedMessageSeconds = 2f;
        public const float LoadingSeconds = 15f;

        /// The template's children the window looks up by name.
        public static readonly IReadOnlyList<string> ChildNames =
        [
            "CloudSaveInfoBtn", "AccountInformationBtn", "AccountLoginView", "PhoneRegisteView", "EmailLoginRegisteView",
            "ChangeEmailView", "AccountInformationView", "AccountChangePasswordView", "CommonPhoneVerifyView", "CloudSaveInfoView",
        ];

#pragma warning disable IDE1006 // The account kit's published field names.
        public CommonPhoneVerifyView _commonPhoneVerifyView = null!;
        public AccountLoginView _accountLoginView = null!;
        public PhoneRegisteView _phoneRegisteView = null!;
        public EmailLoginRegisteView _emailLoginRegisteView = null!;
        public ChangeEmailView _changeEmailView = null!;
        public AccountInformationView _accountInformationView = null!;
        public AccountChangePasswordView _accountChangePasswordView = null!;
        public CloudSaveInfoView _cloudSaveInfoView = null!;
        public CanvasGroup _canvasGroup = null!;
#pragma warning restore IDE1006

        public Button CloudSaveInfoBtn = null!;
        public Button AccountInformationBtn = null!;

        /// Actions waiting for the application to regain focus, in the order added.
        public readonly List<Action> FocusActionList = [];

        private readonly List<Action> _unsubscribe = [];
        private ApplicationFocus? _focus;

        private sealed class ClassState
        {
            public bool IsAutoShowInfoBtn = true;
            public Template? CustomLoginWindowPrefab;
        }

        private static ClassState S => Singleton<ClassState>.Instance;

        /// Whether set-up shows the account information button; true until cleared.
        public static bool _isAutoShowInfoBtn => S.IsAutoShowInfoBtn;

        /// A replacement of the window template; none unless a host sets it.
        public static Template? CustomLoginWindowPrefab
        {
            get => S.CustomLoginWindowPrefab;
            set => S.CustomLoginWindowPrefab = value;
        }

        /// The eight views in the order set-up hides them.
        public IReadOnlyList<AccountViewBase> Views =>
        [
            _accountLoginView, _phoneRegisteView, _changeEmailView, _emailLoginRegisteView,
            _accountInformationView, _accountChangePasswordView, _commonPhoneVerifyView, _cloudSaveInfoView,
        ];

        /// The accounts canvas: an active object of that name when there is one (whoever made it),
        /// else one made from its template and kept across scene loads.
        public static GameObject GetCloudSaveCanvas()
        {
            var runtime = GameRuntime.Current;
            if (runtime.Scenes.FindObject(CanvasName) is { } found)
            {
                return found;
            }
            AccountUiTemplates.EnsureRegistered(runtime.Resources);
            var made = ResourcesHelper.Instance.Load<Template>(AccountUiTemplates.CanvasPath)?.Instantiate()
                ?? throw new InvalidOperationException("The accounts canvas template " + AccountUiTemplates.CanvasPath + " is missing");
            made.Name = CanvasName;
            runtime.Scenes.DontDestroyOnLoad(made);
            return made;
        }

        /// The account window: the first one found among the active objects, else made under the
        /// accounts canvas from the window template (the host's replacement when set).
        public static AccountSdkUIFacade GetAccountSdkUIFacade()
        {
            var runtime = GameRuntime.Current;
            foreach (var scene in runtime.Scenes.LoadedScenes.Append(runtime.Scenes.Persistent))
            {
                foreach (var root in scene.RootObjects)
                {
                    if (root.ActiveInHierarchy && root.GetComponentInChildren<AccountSdkUIFacade>() is { IsDestroyed: false } found)
                    {
                        return found;
                    }
                }
            }
            AccountUiTemplates.EnsureRegistered(runtime.Resources);
            var template = CustomLoginWindowPrefab ?? ResourcesHelper.Instance.Load<Template>(AccountUiTemplates.LoginWindowPath)
                ?? throw new InvalidOperationException("The account window template " + AccountUiTemplates.LoginWindowPath + " is missing");
            var obj = template.Instantiate(GetCloudSaveCanvas());
            AccountSdkUIFacade window;
            try
            {
                window = obj.AddComponent<AccountSdkUIFacade>();
            }
            catch (MissingPartException)
            {
                GameObject.DestroyImmediate(obj);
                throw;
            }
            if (window._setUpError is { } error)
            {
                // A template that cannot be set up leaves nothing behind for the next request to
                // find (the engine logged the failure of the set-up and went on).
                GameObject.DestroyImmediate(obj);
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(error);
            }
            return window;
        }

        /// Hides the login view of the window. The handler of the close-cloud-save navigation.
        public static void HideCloudSave() => GetAccountSdkUIFacade().GetLoginView()?.HideView([]);

        /// Clears the flag whatever it is given: nothing asks for it to be set again.
        public static void SetAutoShowRightBottom(bool isAutoShow) => S.IsAutoShowInfoBtn = false;

        private static Localization Texts => Localization.Instance;

        private static LogHelper KitLog => Singleton<LogHelper>.Instance;

        private static AccountStateManager Manager => AccountStateManager.Instance
            ?? throw new InvalidOperationException("The account window needs the account kit set up first");

        private GameObject Child(string name)
            => GameObject.Find(name) ?? throw new MissingPartException(nameof(AccountSdkUIFacade), name);

        private T ChildComponent<T>(string name) where T : class
            => Child(name).GetComponent<T>() ?? throw new MissingPartException(nameof(AccountSdkUIFacade), name + " (" + typeof(T).Name + ")");

        private T View<T>(string name) where T : AccountViewBase, new() => Child(name).AddComponent<T>();

        private MissingPartException? _setUpError;

        public override void InitView()
        {
            try
            {
                SetUp();
            }
            catch (MissingPartException e)
            {
                _setUpError = e;
                throw;
            }
        }

        private void SetUp()
        {
            // Every part is looked up first, so a template without one stops set-up before anything changed.
            foreach (var name in ChildNames)
            {
                Child(name);
            }
            CloudSaveInfoBtn = ChildComponent<Button>("CloudSaveInfoBtn");
            AccountInformationBtn = ChildComponent<Button>("AccountInformationBtn");
            AccountFormParts.Localize(CloudSaveInfoBtn.GameObject, "Text", "cloudsave/account&cloudsave");
            AccountFormParts.Localize(AccountInformationBtn.GameObject, "Text", "cloudsave/account_info");
            _canvasGroup = GameObject.GetComponent<CanvasGroup>() ?? throw new MissingPartException(nameof(AccountSdkUIFacade), "LoginWindow (CanvasGroup)");
            _accountLoginView = View<AccountLoginView>("AccountLoginView");
            _phoneRegisteView = View<PhoneRegisteView>("PhoneRegisteView");
            _emailLoginRegisteView = View<EmailLoginRegisteView>("EmailLoginRegisteView");
            _changeEmailView = View<ChangeEmailView>("ChangeEmailView");
            _accountInformationView = View<AccountInformationView>("AccountInformationView");
            _accountChangePasswordView = View<AccountChangePasswordView>("AccountChangePasswordView");
            _commonPhoneVerifyView = View<CommonPhoneVerifyView>("CommonPhoneVerifyView");
            _cloudSaveInfoView = View<CloudSaveInfoView>("CloudSaveInfoView");
            _accountInformationView.commonPhoneVerifyView = _commonPhoneVerifyView;
            CloudSaveInfoBtn.Clicked += _ => ClickInfoBtn();
            AccountInformationBtn.Clicked += _ => ClickDataBtn();

            Listen(NewUIEventEnum.CloseCloudSaveView, HideCloudSave);
            Listen(NewUIEventEnum.OpenPhoneRegisteView, OpenPhoneRegisteView);
            Listen(NewUIEventEnum.OpenEmailRegisteView, OpenEmailRegisteView);
            Listen<AccountChangePasswordOptions>(NewUIEventEnum.OpenChangeAccountPasswordView, OpenChangePasswordView);
            Listen<string>(NewUIEventEnum.OpenLoginView, OpenLoginView);
            Listen(NewUIEventEnum.CloseLoginView, CloseAccountLoginView);
            Listen(NewUIEventEnum.OpenChangeEmailView, OpenChangeEmailView);
            Listen<string>(NewUIEventEnum.AddUseAccount, AddUsedAccount);

            foreach (var field in GameObject.GetComponentsInChildren<InputField>(includeInactive: true))
            {
                if (field.TextComponent is { } text)
                {
                    text.Wrap = true;
                }
            }

            Action<bool> logOut = LogOut;
            SdkEvents.LogoutAction += logOut;
            _unsubscribe.Add(() => SdkEvents.LogoutAction -= logOut);
            Action<Action> focus = FoucusAction;
            CommonUiUtil.FocusCheckAction += focus;
            _unsubscribe.Add(() => CommonUiUtil.FocusCheckAction -= focus);
            Action<string> add = AddUsedAccount;
            CloudSaveUiUtil.AddAccountViewAction += add;
            _unsubscribe.Add(() => CloudSaveUiUtil.AddAccountViewAction -= add);
            Action<Action?> bind = OpenBindPhoneViewAction;
            CloudSaveUiUtil.OpenBindPhoneViewAction += bind;
            _unsubscribe.Add(() => CloudSaveUiUtil.OpenBindPhoneViewAction -= bind);
            Action open = OpenLoginViewAction;
            CloudSaveUiUtil.OpenLoginViewAction += open;
            _unsubscribe.Add(() => CloudSaveUiUtil.OpenLoginViewAction -= open);
            Action<IResult<AccountSuccessResult, Failure<AccountFailResult>>> result = OnLoginResult;
            SdkEvents.LoginResultAction += result;
            _unsubscribe.Add(() => SdkEvents.LoginResultAction -= result);
            _focus = ApplicationFocus.Of(Runtime);
            _focus.Changed += OnApplicationFocus;

            CloudSaveInfoBtn.GameObject.SetActive(ShowsCloudInfoButton);
            AccountInformationBtn.GameObject.SetActive(_isAutoShowInfoBtn);
            foreach (var view in Views)
            {
                view.HideView([]);
            }
            GameObject.AddComponent<AccountWindowKeys>();
            base.InitView();
        }

        private void Listen(NewUIEventEnum key, Action handler)
        {
            EventSystem.AddListener(key, handler);
            _unsubscribe.Add(() => EventSystem.RemoveListener(key, handler));
        }

        private void Listen<T>(NewUIEventEnum key, Action<T> handler)
        {
            EventSystem.AddListener(key, handler);
            _unsubscribe.Add(() => EventSystem.RemoveListener(key, handler));
        }

        /// The distribution's additional rules hide the cloud-save button when they say so; without
        /// rules it shows.
        private static bool ShowsCloudInfoButton
            => AccountStateManager.Instance?.Config.Distro?.AdditionalRules is not { } rules || rules.ShowCloudInfoButton;

        /// Shows the whole window: opaque, interactive and taking pointer hits.
        public override void ShowView(object[] objects) => SetShown(true);

        public override void HideView(object[] objects) => SetShown(false);

        public void ShowView() => ShowView([]);

        public void HideView() => HideView([]);

        private void SetShown(bool shown)
        {
            if (!hasInitView)
            {
                InitView();
            }
            _canvasGroup.Alpha = shown ? 1 : 0;
            _canvasGroup.Interactable = shown;
            _canvasGroup.BlocksRaycasts = shown;
            if (Active != shown)
            {
                Runtime.Log.Info(shown ? "Account window shown" : "Account window hidden");
            }
            Active = shown;
        }

        /// The login view of the distribution's login plane: the password login view for phone or
        /// e-mail, the e-mail view for any other plane.
        public BaseUIView GetLoginView()
            => AccountStateManager.Instance?.State.View.LoginPlaneType is null or LoginPlaneType.PhoneOrEmail
                ? _accountLoginView
                : _emailLoginRegisteView;

        public BaseUIView GetRegisteView()
            => AccountStateManager.Instance?.State.View.RegisterPlaneType is null or RegisterPlaneType.Phone
                ? _phoneRegisteView
                : _emailLoginRegisteView;

        public CommonPhoneVerifyView GetCommonPhoneVerifyView() => _commonPhoneVerifyView;

        /// Decides and shows the login view for a password login.
        public void ShowPasswordLoginUI()
        {
            var manager = Manager;
            var loggedIn = manager.State.Status == LoginStatus.LoggedIn;
            KitLog.Log(string.Format(CultureInfo.InvariantCulture, "InitChildView {0}", loggedIn ? "True" : "False"));
            var oauthOnly = manager.OnlyLoginByOAuth();
            if (oauthOnly && !loggedIn)
            {
                HideRightBottom();
            }
            var login = GetLoginView();
            if (loggedIn || oauthOnly)
            {
                login.HideView([]);
            }
            else
            {
                login.ShowView([]);
            }
            BaseUIView other = ReferenceEquals(login, _accountLoginView) ? _emailLoginRegisteView : _accountLoginView;
            other.HideView([]);
            if (manager.State.User is { Banned: true })
            {
                CommonUiUtil.ShowMsg(AccountSdkController.ShowLoadingTransformParent,
                    Texts.GetErrorCodeLocalization(LegacyErrCode.Account_forbidden, ""), BannedMessageSeconds);
            }
        }

        /// Opens the phone-verification view to bind a phone to the current account; the callback
        /// runs when the binding succeeds or the player closes the view.
        public void ShowCommonPhoneVerifyView(Action? callback)
        {
            var view = _commonPhoneVerifyView;
            var manager = Manager;
            view.SetTitleGa(view.BindPhoneImageGa);
            view.SetTitleText(Texts.GetNetLocalization("cloudsave/bind_phone", "绑定手机号"));
            var email = manager.State.User?.Email;
            if (string.IsNullOrEmpty(email))
            {
                view.HideGuideText();
            }
            else
            {
                view.SetGuideText(string.Format(CultureInfo.InvariantCulture,
                    Texts.GetNetLocalization("cloudsave/phone_bind_account", "手机号绑定后，可以用手机号登录账号，您现在的账号是：<color=#ffc952>{0}</color>"),
                    RichTextEscape.Escape(email)));
            }
            view.SetDirectClose(() =>
            {
                AccountInformationBtn.Interactable = true;
                view.MaskGo.SetActive(false);
                callback?.Invoke();
            });
            view.PasswordInputField.GameObject.SetActive(true);
            if (manager.State.Session?.LoginBy != UniversalSdkType.Email)
            {
                view.PasswordInputField.Text = "";
                view.PasswordInputField.GameObject.SetActive(false);
            }
            view.MaskGo.SetActive(true);
            AccountInformationBtn.Interactable = false;
            view.VerifyPhoneResult += (ok, phone, password, code) =>
            {
                if (ok)
                {
                    _ = BindPhoneLogged(view, phone, password, code, callback);
                }
            };
            view.ShowView([]);
        }

        /// The binding started from a click: a failure is logged, not lost with the task.
        private async Task BindPhoneLogged(CommonPhoneVerifyView view, string phone, string password, string code, Action? callback)
        {
            try
            {
                await BindPhone(view, phone, password, code, callback);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Runtime.Log.Exception(e, "BindPhone");
            }
        }

        private async Task BindPhone(CommonPhoneVerifyView view, string phone, string password, string code, Action? callback)
        {
            var (ok, message) = await AccountSdkController.AccountBindPhone(phone, password, code);
            Runtime.Log.Info(string.Format(CultureInfo.InvariantCulture, "BindPhone result {0}", (ok ? "True" : "False") + ", " + message));
            if (!ok || IsDestroyed)
            {
                return;
            }
            callback?.Invoke();
            AccountInformationBtn.Interactable = true;
            view.MaskGo.SetActive(false);
            EventSystem.Broadcast(NewUIEventEnum.AddUseAccount, phone, false);
            view.HideView([]);
        }

        public void ClickInfoBtn()
        {
            _accountInformationView.HideView([]);
            _cloudSaveInfoView.ShowView([]);
        }

        public void ClickDataBtn()
        {
            _cloudSaveInfoView.HideView([]);
            _accountInformationView.ShowView([]);
        }

        public void HideRightBottom()
        {
            CloudSaveInfoBtn.GameObject.SetActive(false);
            AccountInformationBtn.GameObject.SetActive(false);
        }

        public void ShowRightBottom()
        {
            CloudSaveInfoBtn.GameObject.SetActive(ShowsCloudInfoButton);
            AccountInformationBtn.GameObject.SetActive(true);
        }

        public void ShowAccountInformationBtn() => AccountInformationBtn.GameObject.SetActive(true);

        public void HideAccountInformationBtn() => AccountInformationBtn.GameObject.SetActive(false);

        /// True when a view shows; with false, also when a corner button's own flag is set.
        public bool GetAccountisActiveAndEnabled(bool isIgnorerightbottombtn)
        {
            if (Views.Any(v => v is { IsDestroyed: false, IsActiveAndEnabled: true }))
            {
                return true;
            }
            return !isIgnorerightbottombtn && (CloudSaveInfoBtn.GameObject.ActiveSelf || AccountInformationBtn.GameObject.ActiveSelf);
        }

        public void OpenPhoneRegisteView() => _phoneRegisteView.ShowView([]);

        public void OpenChangePasswordView(AccountChangePasswordOptions options) => _accountChangePasswordView.ShowView([options]);

        public void OpenLoginView(string account)
        {
            GetLoginView().ShowView([]);
            if (!string.IsNullOrEmpty(account))
            {
                SetAccount(account);
            }
        }

        public void CloseAccountLoginView() => GetLoginView().HideView([]);

        public void OpenChangeEmailView() => _changeEmailView.ShowView([]);

        public void AddUsedAccount(string account)
        {
            switch (GetLoginView())
            {
                case AccountLoginView login:
                    login.AddUsedAccounts(account);
                    break;
                case EmailLoginRegisteView email:
                    email.AddUsedAccounts(account);
                    break;
            }
        }

        public void OpenEmailRegisteView()
        {
            _emailLoginRegisteView.ShowView([]);
            _emailLoginRegisteView.ClickRegisteViewBtn1();
        }

        public void SetAccount(string account)
        {
            switch (GetLoginView())
            {
                case AccountLoginView login:
                    login.SetAccount(account);
                    break;
                case EmailLoginRegisteView email:
                    email.SetAccount(account);
                    break;
            }
        }

        /// A successful logout hides the phone registration, and the whole window when only outside
        /// providers log in.
        public void LogOut(bool logoutSuccess)
        {
            if (!logoutSuccess)
            {
                return;
            }
            _phoneRegisteView.HideView([]);
            if (AccountStateManager.Instance?.OnlyLoginByOAuth() == true)
            {
                HideView([]);
            }
        }

        public void OnLoginResult(IResult<AccountSuccessResult, Failure<AccountFailResult>> result)
            => KitLog.Log(string.Format(CultureInfo.InvariantCulture, "OnLoginResult {0}", result.IsOk() ? "True" : "False"));

        public void FoucusAction(Action action) => FocusActionList.Add(action);

        /// Regaining focus runs the waiting actions once, in the order added; losing it does nothing.
        public void OnApplicationFocus(bool hasFocus)
        {
            if (!hasFocus || FocusActionList.Count == 0)
            {
                return;
            }
            var pending = FocusActionList.ToArray();
            FocusActionList.Clear();
            foreach (var action in pending)
            {
                action();
            }
        }

        /// Opens the phone binding of the account information view; the action runs once when the
        /// phone-verification view next hides.
        public void OpenBindPhoneViewAction(Action? action)
        {
            _accountInformationView.ClickBindPhoneBtn();
            if (action is not null)
            {
                _commonPhoneVerifyView.AfterHideView += action;
            }
        }

        public void OpenLoginViewAction() => GetLoginView().ShowView([]);

        /// Passes the renewal's results through, with the loading window shown until the first one
        /// (unless the login options turn the loading screen off).
        public static IObservable<T> WithLoginLoading<T>(IObservable<T> results, bool disableLoadingScreen)
        {
            ArgumentNullException.ThrowIfNull(results);
            if (disableLoadingScreen)
            {
                return results;
            }
            return System.Reactive.Linq.Observable.Defer(() =>
            {
                var parent = AccountSdkController.ShowLoadingTransformParent;
                CommonUiUtil.ShowLoadingWindow(parent, LoadingSeconds, "");
                return System.Reactive.Linq.Observable.Do(results, _ => CommonUiUtil.HideLoadingWindow(parent));
            });
        }

        /// Removes every handler set-up subscribed, then runs the clean-up of each view the engine
        /// would skip (one that is not active and enabled now).
        protected override void OnDestroy()
        {
            foreach (var undo in _unsubscribe)
            {
                undo();
            }
            _unsubscribe.Clear();
            if (_focus is not null)
            {
                _focus.Changed -= OnApplicationFocus;
                _focus = null;
            }
            if (!hasInitView)
            {
                return;
            }
            foreach (var view in Views)
            {
                if (!view.IsActiveAndEnabled)
                {
                    view.RunCleanUp();
                }
            }
        }
    }
}

namespace Quillmoor.Services.Accounts.Sdk
{
    /// The account window as the entry point reaches it: each request finds the window, or makes
    /// it on first use, so a distribution that never asks for a password login never builds it.
    public sealed class AccountSdkWindow : IAccountWindow
    {
        private static AccountSdkUIFacade Window => AccountSdkUIFacade.GetAccountSdkUIFacade();

        public void ShowView() => Window.ShowView();

        public void HideView() => Window.HideView();

        public void ShowPasswordLoginUI() => Window.ShowPasswordLoginUI();

        public void ClickDataBtn() => Window.ClickDataBtn();

        public void ClickInfoBtn() => Window.ClickInfoBtn();

        public void HideRightBottom() => Window.HideRightBottom();

        public void ShowRightBottom() => Window.ShowRightBottom();

        public void ShowAccountInformationBtn() => Window.ShowAccountInformationBtn();

        public void HideAccountInformationBtn() => Window.HideAccountInformationBtn();

        public void ShowCommonPhoneVerifyView(Action? callback) => Window.ShowCommonPhoneVerifyView(callback);
    }
}
