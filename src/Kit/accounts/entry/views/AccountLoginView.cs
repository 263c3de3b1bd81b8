using System.Globalization;
using System.Numerics;
using Framewell.Config;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Quillmoor.Services.Accounts.Localize;
using Quillmoor.Services.Accounts.Utils;

namespace Quillmoor.Services.Accounts.Sdk.UI;

/// The password login view: phone or e-mail mode (a mode row when both are accepted), the
/// calling-code selector, a used-account list per mode, the password field that can be shown or
/// masked, the privacy toggle, and the login, register, forgotten-password and exit buttons. The
/// login itself, its checks and its messages are the entry point's; the view prepares the account
/// text, asks for the login and hides on success.
public class AccountLoginView : AccountViewBase
{
    public const string RegistrationClosedText = "注册功能暂时关闭";
    public const float RegistrationClosedSeconds = 2f;
    public static readonly Vector2 OneKindPanelSize = new(600, 324);

#pragma warning disable IDE1006 // The account kit's published field names.
    public InputField PhoneAccountInputField = null!;
    public InputField EmailInputField = null!;
    public InputField PasswordInputField = null!;
    public Button LoginBtn = null!;
    public Button GotoRegisteViewBtn = null!;
    public Button GotoChangePasswordViewBtn = null!;
    public Button ExitBtn = null!;
    public Button PasswordSeeBtn = null!;
    public Button PasswordNotSeeBtn = null!;
    public GameObject LoginWayContent = null!;
    public Button SelectPhone = null!;
    public Button SelectEmail = null!;
    public bool IsPhoneSelect = true;
    public PhoneCodeSelectorComponent phoneCodeSelector = null!;
    public AccountDropdown phoneAccountDropdown = null!;
    public AccountDropdown emailAccountDropdown = null!;
    public Toggle PrivacyPolicyToggle = null!;
    public Button ShowPrivacyPolicyButton = null!;
    public GameObject content = null!;
    public GameObject AccountContent = null!;
    public GameObject EmailContent = null!;
    public GameObject PasswordContent = null!;
    public bool bShake;
    public GameObject? RedStroke;
#pragma warning restore IDE1006

    public override Button? LeaveButton => ExitBtn.GameObject.ActiveSelf ? ExitBtn : null;

    private static Localization Texts => Localization.Instance;

    private static AccountStateManager? Manager => AccountStateManager.Instance;

    public override void InitView()
    {
        content = Part("AccountLoginContent");
        AccountContent = Part("AccountLoginContent/AccountContent");
        EmailContent = Part("AccountLoginContent/EmailContent");
        LoginWayContent = Part("AccountLoginContent/LoginWayContent");
        PasswordContent = Part("AccountLoginContent/PasswordContent");
        SelectPhone = Part<Button>("AccountLoginContent/LoginWayContent/SelectPhone");
        SelectEmail = Part<Button>("AccountLoginContent/LoginWayContent/SelectEmail");
        OnClick(SelectPhone, OnSelectPhone);
        OnClick(SelectEmail, OnSelectEmail);

        PhoneAccountInputField = Part<InputField>("AccountLoginContent/AccountContent/AccountInputField");
        EmailInputField = Part<InputField>("AccountLoginContent/EmailContent/AccountInputField");
        phoneAccountDropdown = UiUtil.GetOrAddComponent<AccountDropdown>(Part("AccountLoginContent/AccountContent/AccountDropdown"));
        phoneAccountDropdown.OnSelectOption = PhoneFill;
        phoneAccountDropdown.OnValueChange = PhoneFill;
        phoneAccountDropdown.TargetInputField = PhoneAccountInputField;
        phoneAccountDropdown.FilterRules = a => RegexUtil.IsNationalPhoneNumber(a) || RegexUtil.IsChinaPhoneNumber(a) || RegexUtil.IsValidNationalPhoneNumber(a);
        emailAccountDropdown = UiUtil.GetOrAddComponent<AccountDropdown>(Part("AccountLoginContent/EmailContent/AccountDropdown"));
        emailAccountDropdown.OnSelectOption = EmailFill;
        emailAccountDropdown.OnValueChange = EmailFill;
        emailAccountDropdown.TargetInputField = EmailInputField;
        emailAccountDropdown.FilterRules = RegexUtil.IsEmail;

        PasswordInputField = Part<InputField>("AccountLoginContent/PasswordContent/PasswordInputField");
        PasswordSeeBtn = Part<Button>("AccountLoginContent/PasswordContent/PasswordSeeBtn");
        PasswordNotSeeBtn = Part<Button>("AccountLoginContent/PasswordContent/PasswordNotSeeBtn");
        LoginBtn = Part<Button>("AccountLoginContent/LoginBtn");
        GotoRegisteViewBtn = Part<Button>("AccountLoginContent/SundryContent/GotoPhoneRegisteViewBtn");
        GotoChangePasswordViewBtn = Part<Button>("AccountLoginContent/SundryContent/GotoChangePasswordViewBtn");
        ExitBtn = Part<Button>("Title/ExitBtn");
        phoneCodeSelector = UiUtil.GetOrAddComponent<PhoneCodeSelectorComponent>(Part("AccountLoginContent/AccountContent/PhoneCodeSelector"));
        phoneCodeSelector.UseDefaultInitliaze();
        if (Manager?.State.View.Closable == false)
        {
            ExitBtn.GameObject.SetActive(false);
        }

        PrivacyPolicyToggle = Part<Toggle>("AccountLoginContent/PrivacyTog");
        ShowPrivacyPolicyButton = Part<Button>("AccountLoginContent/PrivacyTog/Button");
        RedStroke = GameObject.Find("AccountLoginContent/PrivacyTog/Background_Red");
        OnClick(ShowPrivacyPolicyButton, () => Manager?.Events.ShowPrivacyPolicy());
        PrivacyPolicyToggle.ValueChanged += on =>
        {
            Runtime.Log.Debug("Privacy consent " + (on ? "ticked" : "unticked"));
            if (on)
            {
                RedStroke?.SetActive(false);
            }
        };

        OnClick(LoginBtn, () => _ = Logged(ClickLoginBtn, "ClickLoginBtn"));
        OnClick(GotoRegisteViewBtn, ClickGotoRegisteViewBtn);
        OnClick(GotoChangePasswordViewBtn, ClickGotoChangePasswordViewBtn);
        OnClick(ExitBtn, ClickExitBtn);
        OnClick(PasswordSeeBtn, ClickPasswordSeeBtn);
        OnClick(PasswordNotSeeBtn, ClickPasswordNotSeeBtn);

        LocalizeText("AccountLoginContent/LoginWayContent/SelectPhone/Text", "cloudsave/cell_number");
        LocalizeText("AccountLoginContent/LoginWayContent/SelectEmail/Text", "cloudsave/email");
        LocalizeText("Title/Text", "cloudsave/account_login");
        LocalizeText("AccountLoginContent/AccountContent/AccountInputField/Placeholder", "cloudsave/cell_number");
        LocalizeText("AccountLoginContent/EmailContent/AccountInputField/Placeholder", "cloudsave/email");
        LocalizeText("AccountLoginContent/PasswordContent/PasswordInputField/Placeholder", "cloudsave/enter_password");
        LocalizeText("AccountLoginContent/LoginBtn/Text", "cloudsave/login");
        LocalizeText("AccountLoginContent/SundryContent/GotoPhoneRegisteViewBtn/Text", "cloudsave/registe");
        LocalizeText("AccountLoginContent/SundryContent/GotoChangePasswordViewBtn/Text", "cloudsave/forget_password");
        LocalizeText("AccountLoginContent/AccountContent/PhoneCodeSelector/SecondLevelView/Header/SearchBar/InputField/Placeholder", "common/enter_text");
        AccountFormParts.LocalizeSeeButtons(GameObject, "AccountLoginContent/PasswordContent/PasswordSeeBtn", "AccountLoginContent/PasswordContent/PasswordNotSeeBtn");
        AccountFormParts.LocalizeConsent(GameObject, "AccountLoginContent/PrivacyTog");

        if (Accepts(UniversalSdkType.Phone) && Accepts(UniversalSdkType.Email))
        {
            HandleMoreThanOneLoginType();
        }
        else
        {
            HandleOnlyOneLoginType();
        }
        ClickPasswordSeeBtn();
        base.InitView();
    }

    private static bool Accepts(UniversalSdkType type) => Manager?.AcceptLoginType(type) == true;

    public void HandleMoreThanOneLoginType() => LoginWayContent.SetActive(true);

    /// One accepted kind: no mode row, a smaller panel in the middle and the sections moved right.
    public void HandleOnlyOneLoginType()
    {
        LoginWayContent.SetActive(false);
        var panel = UiRect.Of(content);
        panel.SizeDelta = OneKindPanelSize;
        panel.AnchoredPosition = new Vector2(0, panel.AnchoredPosition.Y);
        foreach (var section in new[] { AccountContent, EmailContent, PasswordContent })
        {
            UiRect.Of(section).AnchoredPosition += new Vector2(16, 0);
        }
        UiRect.Of(LoginBtn.GameObject).AnchoredPosition += new Vector2(20, 0);
    }

    /// A chosen phone entry: a coded number selects its code and leaves the bare number in the field.
    public void PhoneFill(string text)
    {
        PhoneAccountInputField.Text = text;
        if (RegexUtil.IsValidNationalPhoneNumber(text))
        {
            var (code, number) = RegexUtil.GetPhoneNumberAndPhoneCode(text);
            if (!string.IsNullOrEmpty(code))
            {
                phoneCodeSelector.SelectCountryByPhoneCode(code);
            }
            PhoneAccountInputField.Text = number;
        }
    }

    public void EmailFill(string text)
    {
        if (RegexUtil.IsEmail(text))
        {
            EmailInputField.Text = text;
        }
    }

    public void OnSelectPhone() => SwitchMode(true);

    public void OnSelectEmail() => SwitchMode(false);

    private void SwitchMode(bool phone)
    {
        IsPhoneSelect = phone;
        ModeLook(SelectPhone, phone);
        ModeLook(SelectEmail, !phone);
        SelectPhone.Interactable = !phone;
        SelectEmail.Interactable = phone;
        AccountContent.SetActive(phone);
        EmailContent.SetActive(!phone);
        PasswordInputField.Text = "";
        (phone ? phoneAccountDropdown : emailAccountDropdown).GameObject.SetActive(true);
        (phone ? phoneAccountDropdown : emailAccountDropdown).ViewLoadAccounts();
        GotoRegisteViewBtn.GameObject.SetActive(Manager?.AcceptRegisterType(phone ? UniversalSdkType.Phone : UniversalSdkType.Email) == true);
    }

    private static void ModeLook(Button button, bool selected)
    {
        button.GameObject.Find("SelectImage")?.SetActive(selected);
        button.GameObject.Find("UnSelectImage")?.SetActive(!selected);
    }

    public override void ShowView(object[] objects)
    {
        base.ShowView(objects);
        SelectPhone.GameObject.SetActive(false);
        SelectEmail.GameObject.SetActive(false);
        if (Accepts(UniversalSdkType.Phone))
        {
            SelectPhone.GameObject.SetActive(true);
            OnSelectPhone();
            phoneCodeSelector._tipsLanguage = Manager?.Core.Context.GameLang ?? "";
        }
        if (Accepts(UniversalSdkType.Email))
        {
            SelectEmail.GameObject.SetActive(true);
            if (!Accepts(UniversalSdkType.Phone))
            {
                OnSelectEmail();
            }
        }
        var forgotten = Manager?.Config.Distro?.Profiles?.Password?.Editable == EditableKind.Always;
        GotoChangePasswordViewBtn.GameObject.SetActive(forgotten);
        Runtime.Log.Info(string.Format(CultureInfo.InvariantCulture, "set GotoChangePasswordViewBtn status: {0}", forgotten ? "True" : "False"));
        // The toggle shows exactly when the distribution asks for consent, as in the registration views.
        PrivacyPolicyToggle.GameObject.SetActive(AsksConsent);
        if (Manager is { } manager && manager.OnlyLoginByOAuth() && !manager.HasLoggedIn)
        {
            base.HideView(objects);
        }
        if (string.IsNullOrEmpty(PhoneAccountInputField.Text))
        {
            phoneAccountDropdown.InvokeFirstValue();
        }
        if (string.IsNullOrEmpty(EmailInputField.Text))
        {
            emailAccountDropdown.InvokeFirstValue();
        }
        PrivacyPolicyToggle.SetIsOnWithoutNotify(false);
        RedStroke?.SetActive(AsksConsent);
        bShake = false;
        // The default login needs both remembered values; the desktop keeps no password, so it stays idle.
        if (Manager is { HasLoggedIn: false } m
            && !string.IsNullOrEmpty(m.Core.Cache.LastLoginSuccessAccount) && !string.IsNullOrEmpty(m.Core.Cache.LastLoginSuccessPassword))
        {
            _ = AccountSdkController.DefaultLogin();
        }
    }

    private static bool AsksConsent => Manager?.Config.Distro?.ShowPrivacyPolicy is { } kind && kind != PrivacyPolicyKind.None;

    public override void HideView(object[] objects)
    {
        base.HideView(objects);
        if (PasswordInputField is null)
        {
            return;
        }
        PasswordInputField.Text = "";
        ClickPasswordSeeBtn();
        phoneCodeSelector.CloseSecondLevelView();
    }

    public void ClickPasswordSeeBtn() => AccountFormParts.MaskPasswords(true, PasswordSeeBtn, PasswordNotSeeBtn, PasswordInputField);

    public void ClickPasswordNotSeeBtn() => AccountFormParts.MaskPasswords(false, PasswordSeeBtn, PasswordNotSeeBtn, PasswordInputField);

    /// "+", the selected code, a blank and the number in phone mode; the e-mail field's text in e-mail mode.
    public string NormalizeAccount()
        => IsPhoneSelect ? "+" + phoneCodeSelector.GetSelectedPhoneCode() + " " + PhoneAccountInputField.Text : EmailInputField.Text;

    public async Task ClickLoginBtn()
    {
        if (AsksConsent && !PrivacyPolicyToggle.IsOn)
        {
            Runtime.Log.Debug("The login waits for the privacy consent");
            StartCoroutine(TwinkleRedStroke());
            return;
        }
        foreach (var field in new[] { PhoneAccountInputField, EmailInputField, PasswordInputField })
        {
            if (!string.IsNullOrEmpty(field.Text))
            {
                field.Text = field.Text.Trim();
            }
        }
        var pair = await AccountSdkController.EmailOrPhoneLogin(NormalizeAccount(), PasswordInputField.Text);
        if (pair.Ok && !IsDestroyed)
        {
            HideView([]);
        }
        Runtime.Log.Info(string.Format(CultureInfo.InvariantCulture, "Login result is {0}", Pair(pair)));
    }

    /// Shakes the panel six times, then blinks the red stroke three times (about 1.4 s); one at a time.
    public System.Collections.IEnumerator TwinkleRedStroke()
    {
        if (bShake)
        {
            yield break;
        }
        bShake = true;
        yield return AccountFormParts.TwinkleRedStroke(content, RedStroke, PrivacyPolicyToggle);
        bShake = false;
    }

    public void ClickGotoRegisteViewBtn()
    {
        var grant = Manager?.Config.Distro?.GrantTypes.GetPasswordAuth();
        if (grant?.AllowRegister is { Disabled: true } register)
        {
            CommonUiUtil.ShowMsg(AccountSdkController.ShowLoadingTransformParent,
                string.IsNullOrEmpty(register.DisabledWarning) ? RegistrationClosedText : register.DisabledWarning, RegistrationClosedSeconds);
            return;
        }
        HideView([]);
        EventSystem.Broadcast(IsPhoneSelect ? NewUIEventEnum.OpenPhoneRegisteView : NewUIEventEnum.OpenEmailRegisteView, false);
    }

    public void ClickGotoChangePasswordViewBtn()
    {
        var phone = Accepts(UniversalSdkType.Phone);
        var email = Accepts(UniversalSdkType.Email);
        bool usePhone;
        if (phone && email)
        {
            usePhone = IsPhoneSelect;
        }
        else if (phone || email)
        {
            usePhone = phone;
        }
        else
        {
            return;
        }
        var options = usePhone
            ? new AccountChangePasswordOptions { Account = PhoneAccountInputField.Text, AccountType = UniversalSdkType.Phone, PhoneCode = phoneCodeSelector.GetSelectedPhoneCode() }
            : new AccountChangePasswordOptions { Account = EmailInputField.Text, AccountType = UniversalSdkType.Email };
        HideView([]);
        EventSystem.Broadcast(NewUIEventEnum.OpenChangeAccountPasswordView, options, false);
    }

    public void ClickExitBtn() => EventSystem.Broadcast(NewUIEventEnum.CloseLoginView, false);

    /// A national number goes into the phone field, an e-mail address into the e-mail field.
    public virtual void SetAccount(string account)
    {
        if (RegexUtil.IsNationalPhoneNumber(account))
        {
            PhoneAccountInputField.Text = account;
        }
        else if (RegexUtil.IsEmail(account))
        {
            EmailInputField.Text = account;
        }
    }

    public virtual void AddUsedAccounts(string account) => phoneAccountDropdown.AddAccounts(account);

    protected override void CleanUp()
    {
        foreach (var list in new[] { phoneAccountDropdown, emailAccountDropdown })
        {
            if (list is { IsActiveAndEnabled: false })
            {
                list.RunCleanUp();
            }
        }
    }
}
