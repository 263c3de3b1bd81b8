using System.Collections;
using System.Globalization;
using Framewell.Config;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Quillmoor.Services.Accounts.Localize;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Accounts.Utils.UI;
using Quillmoor.Services.Core;

namespace Quillmoor.Services.Accounts.Sdk.UI;

/// The e-mail login and registration view: a login sub-view (remembered e-mail accounts, address,
/// password, forgotten password, consent) and a registration sub-view (address, password twice, an
/// explanation on a long press, consent) that take turns on one panel. The entry point's
/// operations check, call the service and report; the view switches sub-views and views on their
/// results and on the kit's login results.
public class EmailLoginRegisteView : AccountViewBase
{
    public const string RegistrationClosedText = "注册功能暂时关闭";
    public const float RegistrationClosedSeconds = 2f;
    public const string ExplainKey = "cloudsave/email_registe_tips1";
    public const string ExplainDefault = "账号仅支持邮箱输入，且确保为有效正确的邮箱";

#pragma warning disable IDE1006 // The account kit's published field names.
    public UiText TitleText = null!;
    public Button ExitBtn = null!;
    public GameObject? LogoGa;
    public GameObject Content = null!;
    public GameObject FirstInfoView = null!;
    public GameObject LoginView = null!;
    public GameObject RegisteView = null!;
    public Button RegisteViewBtn = null!;
    public InputField LoginEmailInputField = null!;
    public InputField LoginPasswordInputField = null!;
    public Button LoginBtn = null!;
    public Button GotoChangePasswordBtn = null!;
    public Button LoginPasswordSeeBtn = null!;
    public Button LoginPasswordNotSeeBtn = null!;
    public AccountDropdown accountDropdown = null!;
    public InputField RegisteEmailInputField = null!;
    public InputField RegistePasswordInputField = null!;
    public InputField RegisteConfirmPasswordInputField = null!;
    public Button RegisteBtn = null!;
    public Button RegistePasswordSeeBtn = null!;
    public Button RegistePasswordNotSeeBtn = null!;
    public GameObject PasswordDiffGa = null!;
    public GameObject ConfirmPasswordDiffGa = null!;
    public UiText ExplainText = null!;
    public LongTouch InfoBtn = null!;
    public Toggle LoginPrivacyPolicyToggle = null!;
    public Toggle RegistePrivacyPolicyToggle = null!;
    public Button LoginShowPrivacyPolicyButton = null!;
    public Button RegisteShowPrivacyPolicyButton = null!;
    public string suggestRegisteAccount = "";
    public bool bShake;
#pragma warning restore IDE1006

    private bool _subscribed;
    private Action<IResult<AccountSuccessResult, Failure<AccountFailResult>>>? _loginResult;

    /// True while the registration sub-view shows.
    public bool ShowsRegistePage => RegisteView is { ActiveSelf: true };

    public override Button? LeaveButton => ExitBtn.GameObject.ActiveSelf ? ExitBtn : null;

    private static AccountStateManager? Manager => AccountStateManager.Instance;

    private static Localization Texts => Localization.Instance;

    public static bool ShowPrivacyPolicy => Manager?.Config.Distro?.ShowPrivacyPolicy is { } kind && kind != PrivacyPolicyKind.None;

    public static bool DisabledRegister => Manager?.Config.Distro?.GrantTypes.GetPasswordAuth()?.AllowRegister is { Disabled: true };

    private static bool Accepts(UniversalSdkType type) => Manager?.AcceptLoginType(type) == true;

    private static bool BothKinds => Accepts(UniversalSdkType.Email) && Accepts(UniversalSdkType.Phone);

    public override void InitView()
    {
        TitleText = Part<UiText>("Title/Text");
        ExitBtn = Part<Button>("Title/ExitBtn");
        LogoGa = GameObject.Find("Title/vn_cp_icon");
        Content = Part("EmailLoginRegisteContent");
        FirstInfoView = Part("EmailLoginRegisteContent/FirstInfoView");
        LoginView = Part("EmailLoginRegisteContent/LoginView");
        RegisteView = Part("EmailLoginRegisteContent/RegisteView");
        const string login = "EmailLoginRegisteContent/LoginView/";
        const string registe = "EmailLoginRegisteContent/RegisteView/";
        RegisteViewBtn = Part<Button>(login + "RegisteViewBtn");
        LoginEmailInputField = Part<InputField>(login + "LoginEmailInputField");
        LoginPasswordInputField = Part<InputField>(login + "LoginPasswordInputField");
        GotoChangePasswordBtn = Part<Button>(login + "GotoChangePasswordBtn");
        LoginPasswordSeeBtn = Part<Button>(login + "See");
        LoginPasswordNotSeeBtn = Part<Button>(login + "NotSee");
        LoginBtn = Part<Button>(login + "LoginBtn");
        LoginPrivacyPolicyToggle = Part<Toggle>(login + "PrivacyTog");
        LoginShowPrivacyPolicyButton = Part<Button>(login + "PrivacyTog/Button");
        RegisteEmailInputField = Part<InputField>(registe + "RegisteEmailContent/RegisteEmailInputField");
        ExplainText = Part<UiText>(registe + "RegisteEmailContent/Explain");
        InfoBtn = UiUtil.GetOrAddComponent<LongTouch>(Part(registe + "RegisteEmailContent/infoBtn"));
        RegistePasswordInputField = Part<InputField>(registe + "RegistePasswordContent/RegistePasswordInputField");
        RegistePasswordSeeBtn = Part<Button>(registe + "RegistePasswordContent/See");
        RegistePasswordNotSeeBtn = Part<Button>(registe + "RegistePasswordContent/NotSee");
        RegisteConfirmPasswordInputField = Part<InputField>(registe + "RegisteConfirmPasswordInputField");
        RegisteBtn = Part<Button>(registe + "RegisteBtn");
        RegistePrivacyPolicyToggle = Part<Toggle>(registe + "PrivacyTog");
        RegisteShowPrivacyPolicyButton = Part<Button>(registe + "PrivacyTog/Button");
        PasswordDiffGa = Part(registe + "RegistePasswordContent/RegistePasswordInputField/DiffImage");
        ConfirmPasswordDiffGa = Part(registe + "RegisteConfirmPasswordInputField/DiffImage");

        if (Manager?.State.View.Closable == false)
        {
            ExitBtn.GameObject.SetActive(false);
        }
        LogoGa?.SetActive(Manager?.Config.Distro?.Profiles?.VNLogo is { Required: true });

        accountDropdown = UiUtil.GetOrAddComponent<AccountDropdown>(Part(login + "AccountDropdown"));
        accountDropdown.TargetInputField = LoginEmailInputField;
        accountDropdown.FilterRules = RegexUtil.IsEmail;
        accountDropdown.OnValueChange = EmailFill;
        accountDropdown.OnSelectOption = EmailFill;
        // The list was set up when it was added, before its filter was set.
        accountDropdown.ViewLoadAccounts();

        foreach (var (toggle, button) in new[] { (LoginPrivacyPolicyToggle, LoginShowPrivacyPolicyButton), (RegistePrivacyPolicyToggle, RegisteShowPrivacyPolicyButton) })
        {
            toggle.GameObject.SetActive(ShowPrivacyPolicy);
            var red = toggle.GameObject.Find("Background_Red");
            toggle.ValueChanged += on =>
            {
                Runtime.Log.Debug("Privacy consent " + (on ? "ticked" : "unticked"));
                if (on)
                {
                    red?.SetActive(false);
                }
            };
            OnClick(button, () => Manager?.Events.ShowPrivacyPolicy());
        }
        GotoChangePasswordBtn.GameObject.SetActive(ForgottenPasswordShown);

        PasswordDiffGa.SetActive(false);
        ConfirmPasswordDiffGa.SetActive(false);
        ExplainText.GameObject.SetActive(false);
        OnClick(ExitBtn, ClickExitBtn);
        OnClick(RegisteViewBtn, ClickRegisteViewBtn1);
        OnClick(LoginBtn, () => _ = Logged(ClickLoginBtn, nameof(ClickLoginBtn)));
        OnClick(RegisteBtn, () => _ = Logged(ClickRegisteBtn, nameof(ClickRegisteBtn)));
        OnClick(GotoChangePasswordBtn, ClickGotoChangePasswordBtn);
        OnClick(LoginPasswordSeeBtn, ClickLoginPasswordSeeBtn);
        OnClick(LoginPasswordNotSeeBtn, ClickLoginPasswordNotSeeBtn);
        OnClick(RegistePasswordSeeBtn, ClickRegistePasswordSeeBtn);
        OnClick(RegistePasswordNotSeeBtn, ClickRegistePasswordNotSeeBtn);
        InfoBtn.onLongTouch += ExplainTextLongTouchAction;
        _loginResult = OnLoginResult;
        SdkEvents.LoginResultAction += _loginResult;
        CloudSaveUiUtil.SetRegisteViewAccountAction += SetRegisteViewAccount;
        CloudSaveUiUtil.PasswordDiffAction += PasswordDiffAction;
        _subscribed = true;

        LocalizeText(login + "LoginEmailInputField/Placeholder", "cloudsave/email");
        LocalizeText(login + "LoginPasswordInputField/Placeholder", "cloudsave/password");
        LocalizeText(login + "GotoChangePasswordBtn/Text", "cloudsave/forget_password");
        LocalizeText(login + "RegisteViewBtn/Text", "cloudsave/registe");
        LocalizeText(login + "LoginBtn/Text", "cloudsave/login");
        LocalizeText(registe + "RegisteEmailContent/RegisteEmailInputField/Placeholder", "cloudsave/email");
        LocalizeText(registe + "RegistePasswordContent/RegistePasswordInputField/Placeholder", "cloudsave/password");
        LocalizeText(registe + "RegisteConfirmPasswordInputField/Placeholder", "cloudsave/re_enter_password");
        LocalizeText(registe + "RegisteBtn/Text", "cloudsave/registe");
        AccountFormParts.LocalizeSeeButtons(GameObject, login + "See", login + "NotSee");
        AccountFormParts.LocalizeSeeButtons(GameObject, registe + "RegistePasswordContent/See", registe + "RegistePasswordContent/NotSee");
        AccountFormParts.LocalizeConsent(GameObject, registe + "PrivacyTog");
        ClickLoginPasswordSeeBtn();
        ClickRegistePasswordSeeBtn();
        base.InitView();
    }

    private static bool ForgottenPasswordShown => Manager?.Config.Distro?.Profiles?.Password?.Editable == EditableKind.Always;

    private void EmailFill(string text)
    {
        if (RegexUtil.IsEmail(text))
        {
            LoginEmailInputField.Text = text;
        }
    }

    public override void ShowView(object[] objects)
    {
        base.ShowView(objects);
        if (Manager is { } manager && manager.OnlyLoginByOAuth() && !manager.HasLoggedIn)
        {
            base.HideView(objects);
        }
        ClickLoginViewBtn2();
        InitInputField();
        if (Manager is { HasLoggedIn: false } m
            && !string.IsNullOrEmpty(m.Core.Cache.LastLoginSuccessAccount) && !string.IsNullOrEmpty(m.Core.Cache.LastLoginSuccessPassword))
        {
            _ = AccountSdkController.DefaultLogin();
        }
        GotoChangePasswordBtn.GameObject.SetActive(ForgottenPasswordShown);
        foreach (var toggle in new[] { LoginPrivacyPolicyToggle, RegistePrivacyPolicyToggle })
        {
            toggle.SetIsOnWithoutNotify(false);
            toggle.GameObject.Find("Background_Red")?.SetActive(ShowPrivacyPolicy);
        }
        bShake = false;
    }

    /// The first remembered e-mail into the login field (the field keeps its text without one);
    /// the passwords and the registration fields emptied.
    public void InitInputField()
    {
        accountDropdown.ViewLoadAccounts();
        accountDropdown.InvokeFirstValue();
        foreach (var field in new[] { LoginPasswordInputField, RegisteEmailInputField, RegistePasswordInputField, RegisteConfirmPasswordInputField })
        {
            field.Text = "";
        }
    }

    public override void HideView(object[] objects)
    {
        base.HideView(objects);
        if (LoginPasswordInputField is null)
        {
            return;
        }
        foreach (var field in new[] { LoginPasswordInputField, RegistePasswordInputField, RegisteConfirmPasswordInputField })
        {
            field.Text = "";
        }
        ClickLoginPasswordSeeBtn();
        ClickRegistePasswordSeeBtn();
    }

    public void ClickLoginViewBtn2()
    {
        RegisteView.SetActive(false);
        LoginView.SetActive(true);
        TitleText.Text = Texts.GetNetLocalization("cloudsave/login", "登录");
        Runtime.Log.Debug("E-mail view: the login page");
    }

    public void ClickRegisteViewBtn1()
    {
        if (DisabledRegister)
        {
            ShowRegistrationClosed();
            return;
        }
        LoginView.SetActive(false);
        RegisteView.SetActive(true);
        if (!string.IsNullOrEmpty(suggestRegisteAccount))
        {
            RegisteEmailInputField.Text = suggestRegisteAccount;
            suggestRegisteAccount = "";
        }
        TitleText.Text = Texts.GetNetLocalization("cloudsave/registe", "注册");
        Runtime.Log.Debug("E-mail view: the registration page");
    }

    private static void ShowRegistrationClosed()
    {
        var warning = Manager?.Config.Distro?.GrantTypes.GetPasswordAuth()?.AllowRegister?.DisabledWarning;
        CommonUiUtil.ShowMsg(AccountSdkController.ShowLoadingTransformParent,
            string.IsNullOrEmpty(warning) ? RegistrationClosedText : warning, RegistrationClosedSeconds);
    }

    public void SetAccount(string account) => LoginEmailInputField.Text = account;

    public void AddUsedAccounts(string account) => accountDropdown.AddAccounts(account);

    /// Any account is kept as typed, for the next opening of the registration sub-view.
    public void SetRegisteViewAccount(string account) => suggestRegisteAccount = account ?? "";

    /// Marks both registration password fields for two seconds, while the view shows.
    public void PasswordDiffAction()
    {
        if (Active)
        {
            AccountFormParts.ShowDiffMarks(PasswordDiffGa, ConfirmPasswordDiffGa);
        }
    }

    /// Any successful login hides the view.
    public void OnLoginResult(IResult<AccountSuccessResult, Failure<AccountFailResult>> result)
    {
        if (result is not null && result.IsOk() && !IsDestroyed)
        {
            HideView([]);
        }
    }

    public void ExplainTextLongTouchAction(bool down)
    {
        if (down)
        {
            ExplainText.Text = Texts.GetNetLocalization(ExplainKey, ExplainDefault);
        }
        ExplainText.GameObject.SetActive(down);
    }

    public async Task ClickLoginBtn()
    {
        if (ShowPrivacyPolicy && !LoginPrivacyPolicyToggle.IsOn)
        {
            Runtime.Log.Debug("The login waits for the privacy consent");
            StartCoroutine(TwinkleRedStroke(true));
            return;
        }
        var pair = await AccountSdkController.EmailOrPhoneLogin(LoginEmailInputField.Text, LoginPasswordInputField.Text);
        Runtime.Log.Info(string.Format(CultureInfo.InvariantCulture, "Login result is {0}", Pair(pair)));
    }

    public async Task ClickRegisteBtn()
    {
        if (DisabledRegister)
        {
            ShowRegistrationClosed();
            return;
        }
        if (ShowPrivacyPolicy && !RegistePrivacyPolicyToggle.IsOn)
        {
            Runtime.Log.Debug("The registration waits for the privacy consent");
            StartCoroutine(TwinkleRedStroke(false));
            return;
        }
        var email = RegisteEmailInputField.Text;
        var pair = await AccountSdkController.EmailRegiste(email, "", RegistePasswordInputField.Text, RegisteConfirmPasswordInputField.Text);
        if (pair.Ok && !IsDestroyed)
        {
            OnRegistSuccessHandle();
            LoginEmailInputField.Text = email;
        }
        // The success text names the address; the log never does.
        var logged = string.IsNullOrEmpty(email) ? Pair(pair) : Pair(pair).Replace(email, "***", StringComparison.Ordinal);
        Runtime.Log.Info(string.Format(CultureInfo.InvariantCulture, "ClickRegisteBtn result is {0}", logged));
    }

    /// No login follows a registration: this view's login sub-view takes over when e-mail is the
    /// only accepted kind, the window's login view when phone is accepted too.
    public void OnRegistSuccessHandle()
    {
        if (!BothKinds)
        {
            ClickLoginViewBtn2();
            return;
        }
        HideView([]);
        EventSystem.Broadcast(NewUIEventEnum.OpenLoginView, "", false);
    }

    public void ClickExitBtn()
    {
        if (LoginView.ActiveSelf)
        {
            EventSystem.Broadcast(NewUIEventEnum.CloseCloudSaveView, false);
            return;
        }
        if (!BothKinds)
        {
            ClickLoginViewBtn2();
            return;
        }
        HideView([]);
        EventSystem.Broadcast(NewUIEventEnum.OpenLoginView, "", false);
    }

    public void ClickGotoChangePasswordBtn()
    {
        var options = new AccountChangePasswordOptions { Account = LoginEmailInputField.Text, AccountType = UniversalSdkType.Email };
        HideView([]);
        EventSystem.Broadcast(NewUIEventEnum.OpenChangeAccountPasswordView, options, false);
    }

    public void ClickLoginPasswordSeeBtn() => AccountFormParts.MaskPasswords(true, LoginPasswordSeeBtn, LoginPasswordNotSeeBtn, LoginPasswordInputField);

    public void ClickLoginPasswordNotSeeBtn() => AccountFormParts.MaskPasswords(false, LoginPasswordSeeBtn, LoginPasswordNotSeeBtn, LoginPasswordInputField);

    public void ClickRegistePasswordSeeBtn()
        => AccountFormParts.MaskPasswords(true, RegistePasswordSeeBtn, RegistePasswordNotSeeBtn, RegistePasswordInputField, RegisteConfirmPasswordInputField);

    public void ClickRegistePasswordNotSeeBtn()
        => AccountFormParts.MaskPasswords(false, RegistePasswordSeeBtn, RegistePasswordNotSeeBtn, RegistePasswordInputField, RegisteConfirmPasswordInputField);

    /// Shakes the panel six times, then blinks the sub-view's red outline three times; one
    /// reminder at a time for both sub-views.
    public IEnumerator TwinkleRedStroke(bool isLogin)
    {
        if (bShake)
        {
            yield break;
        }
        bShake = true;
        var view = isLogin ? LoginView : RegisteView;
        var toggle = isLogin ? LoginPrivacyPolicyToggle : RegistePrivacyPolicyToggle;
        yield return AccountFormParts.TwinkleRedStroke(Content, view.Find("PrivacyTog/Background_Red"), toggle);
        bShake = false;
    }

    protected override void CleanUp()
    {
        if (!_subscribed)
        {
            return;
        }
        _subscribed = false;
        if (_loginResult is not null)
        {
            SdkEvents.LoginResultAction -= _loginResult;
        }
        CloudSaveUiUtil.SetRegisteViewAccountAction -= SetRegisteViewAccount;
        CloudSaveUiUtil.PasswordDiffAction -= PasswordDiffAction;
        if (accountDropdown is { IsActiveAndEnabled: false })
        {
            accountDropdown.RunCleanUp();
        }
    }
}
