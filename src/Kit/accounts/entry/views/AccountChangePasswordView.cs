using Framewell.Config;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;
using Quillmoor.Services.Accounts.Utils;

namespace Quillmoor.Services.Accounts.Sdk.UI;

/// The change-password view: in phone mode the player asks for a code, types it and the new
/// password twice; in e-mail mode the new password twice, confirmed later from the mailbox. The
/// checks, requests and messages are the entry point's; the view closes on success (back to the
/// login view before a login, else to the account information) and marks both password fields
/// for 2 s when they differ.
public class AccountChangePasswordView : AccountViewBase
{
    public const float DiffMarkSeconds = AccountFormParts.DiffMarkSeconds;

    /// The account field's text layout (viewport offset and size change) in each mode.
    public static readonly (float X, float Y, float Width, float Height) PhoneLayout = (53, -2, -146, -10);
    public static readonly (float X, float Y, float Width, float Height) EmailLayout = (0, -2, -40, -10);

#pragma warning disable IDE1006 // The account kit's published field names.
    public Image DistroLogoImage = null!;
    public Button ExitBtn = null!;
    public Button SendSmsBtn = null!;
    public Button ConfirmChangePasswordBtn = null!;
    public GameObject SendSmsContentGa = null!;
    public InputField AccountInputField = null!;
    public InputField SendSmsInputField = null!;
    public InputField PasswordInputField = null!;
    public InputField ConfirmPasswordInputField = null!;
    public Button PasswordSeeBtn = null!;
    public Button PasswordNotSeeBtn = null!;
    public GameObject PasswordDiffGa = null!;
    public GameObject ConfirmPasswordDiffGa = null!;
    public LoginType AccountType;
    public GameObject OnlyPhone = null!;
    public GameObject OnlyEmail = null!;
    public PhoneCodeSelectorComponent phoneCodeSelector = null!;
    public AccountChangePasswordOptions? options;
    public Sprite? NormalSprite;
    public Sprite? HideSprite;
#pragma warning restore IDE1006

    private bool _subscribed;
    private int _diffShows;

    /// The options of the current showing.
    public AccountChangePasswordOptions? Options => options;

    public override Button? LeaveButton => ExitBtn;

    private static AccountStateManager? Manager => AccountStateManager.Instance;

    public override void InitView()
    {
        ExitBtn = Part<Button>("Title/ExitBtn");
        DistroLogoImage = Part<Image>("Title/vn_cp_icon");
        DistroLogoImage.GameObject.SetActive(Manager?.Config.Distro?.Profiles?.VNLogo?.Required == true);
        SendSmsContentGa = Part("Content/SendSmsContent");
        SendSmsBtn = Part<Button>("Content/SendSmsContent/SendSmsBtn");
        SendSmsInputField = Part<InputField>("Content/SendSmsContent/SmsInputField");
        ConfirmChangePasswordBtn = Part<Button>("Content/ConfirmChangePasswordBtn");
        AccountInputField = Part<InputField>("Content/AccountInputField");
        PasswordInputField = Part<InputField>("Content/PasswordContent/PasswordInputField");
        ConfirmPasswordInputField = Part<InputField>("Content/ConfirmPasswordInputField");
        PasswordSeeBtn = Part<Button>("Content/PasswordContent/See");
        PasswordNotSeeBtn = Part<Button>("Content/PasswordContent/NotSee");
        PasswordDiffGa = Part("Content/PasswordContent/PasswordInputField/DiffImage");
        ConfirmPasswordDiffGa = Part("Content/ConfirmPasswordInputField/DiffImage");
        (NormalSprite, HideSprite) = AccountFormParts.SendSprites(SendSmsBtn);

        OnClick(ExitBtn, ClickExitBtn);
        OnClick(ConfirmChangePasswordBtn, () => _ = Logged(ClickConfirmChangePasswordBtn, "ClickConfirmChangePasswordBtn"));
        OnClick(SendSmsBtn, () => _ = Logged(ClickSendSmsBtn, "ClickSendSmsBtn"));
        OnClick(PasswordSeeBtn, ClickPasswordSeeBtn);
        OnClick(PasswordNotSeeBtn, ClickPasswordNotSeeBtn);

        SendSmsContentGa.SetActive(true);
        CommonUiUtil.WaitSmsTextAction += ShowSmsIntervalText;
        CloudSaveUiUtil.PasswordDiffAction += PasswordDiffAction;
        _subscribed = true;
        PasswordDiffGa.SetActive(false);
        ConfirmPasswordDiffGa.SetActive(false);
        AccountFormParts.ResumeCountdown(SendSmsBtn, NormalSprite, HideSprite);

        LocalizeText("Title/Text", "cloudsave/reset_password");
        phoneCodeSelector = UiUtil.GetOrAddComponent<PhoneCodeSelectorComponent>(Part("Content/AccountInputField/PhoneCodeSelector"));
        phoneCodeSelector.UseDefaultInitliaze();
        phoneCodeSelector.itemSize = new System.Numerics.Vector2(405, 45);
        OnlyPhone = Part("Content/AccountInputField/OnlyPhone");
        OnlyEmail = Part("Content/AccountInputField/OnlyEmail");

        CloudSaveUiUtil.AddLocalize(AccountFormParts.GetPlaceholderText(SendSmsInputField), "cloudsave/enter_verification_code");
        AccountFormParts.Localize(SendSmsBtn.GameObject, "Text", "cloudsave/send_sms");
        CloudSaveUiUtil.AddLocalize(AccountFormParts.GetPlaceholderText(PasswordInputField), "cloudsave/new_password");
        CloudSaveUiUtil.AddLocalize(AccountFormParts.GetPlaceholderText(ConfirmPasswordInputField), "cloudsave/re_enter_new_password");
        AccountFormParts.Localize(ConfirmChangePasswordBtn.GameObject, "Text", "cloudsave/reset_password");
        AccountFormParts.LocalizeSeeButtons(GameObject, "Content/PasswordContent/See", "Content/PasswordContent/NotSee");
        AccountFormParts.Localize(phoneCodeSelector.GameObject, "SecondLevelView/Header/SearchBar/InputField/Placeholder", "common/enter_text");
        SendSmsInputField.TextChanged += text => UiUtil.LimitInputFieldLength(SendSmsInputField, text, 6);
        ClickPasswordSeeBtn();
        base.InitView();
    }

    public override void ShowView(object[] objects)
    {
        base.ShowView(objects);
        options = objects is [AccountChangePasswordOptions given, ..] ? given : null;
        OnlyEmail.SetActive(false);
        OnlyPhone.SetActive(false);
        if (options is { } o)
        {
            AccountInputField.ContentType = InputContentType.Standard;
            AccountInputField.Text = o.Account;
            var placeholder = AccountFormParts.GetPlaceholderText(AccountInputField);
            if (o.AccountType == UniversalSdkType.Phone)
            {
                AccountType = LoginType.Phone;
                SendSmsContentGa.SetActive(true);
                phoneCodeSelector.GameObject.SetActive(true);
                phoneCodeSelector.SelectCountryByPhoneCode(o.PhoneCode);
                AccountFormParts.SetInputFieldLayout(AccountInputField, PhoneLayout.X, PhoneLayout.Y, PhoneLayout.Width, PhoneLayout.Height);
                CloudSaveUiUtil.AddLocalize(placeholder, "cloudsave/cell_number");
                AccountInputField.ContentType = InputContentType.Digits;
                OnlyPhone.SetActive(true);
            }
            else
            {
                AccountType = LoginType.Email;
                SendSmsContentGa.SetActive(false);
                phoneCodeSelector.GameObject.SetActive(false);
                AccountInputField.ContentType = InputContentType.Standard;
                AccountFormParts.SetInputFieldLayout(AccountInputField, EmailLayout.X, EmailLayout.Y, EmailLayout.Width, EmailLayout.Height);
                CloudSaveUiUtil.AddLocalize(placeholder, "cloudsave/email");
                OnlyEmail.SetActive(true);
            }
        }
        phoneCodeSelector._tipsLanguage = Manager?.Core.Context.GameLang ?? "";
        AccountInputField.ReadOnly = Manager?.State.Status == LoginStatus.LoggedIn;
    }

    public override void HideView(object[] objects)
    {
        base.HideView(objects);
        AccountInputField.Text = "";
        SendSmsInputField.Text = "";
        PasswordInputField.Text = "";
        ConfirmPasswordInputField.Text = "";
        phoneCodeSelector.CloseSecondLevelView();
    }

    public void ShowSmsIntervalText(float seconds) => CloudSaveUiUtil.ShowIntervalBtnText(seconds, SendSmsBtn, null, NormalSprite, HideSprite);

    /// Shows both mismatch marks while the view shows; they go 2 s after the latest signal.
    public void PasswordDiffAction()
    {
        if (!Active)
        {
            return;
        }
        PasswordDiffGa.SetActive(true);
        ConfirmPasswordDiffGa.SetActive(true);
        var show = ++_diffShows;
        StartCoroutine(HideMarks(show));
    }

    private System.Collections.IEnumerator HideMarks(int show)
    {
        yield return new Mossgrove.Engine.Coroutines.WaitForSeconds(DiffMarkSeconds);
        if (show == _diffShows)
        {
            PasswordDiffGa.SetActive(false);
            ConfirmPasswordDiffGa.SetActive(false);
        }
    }

    /// A bare national number gets "+", the selected calling code and a blank; the field is trimmed.
    public string NormalizeAccount(string account)
    {
        if (!string.IsNullOrEmpty(AccountInputField.Text))
        {
            AccountInputField.Text = AccountInputField.Text.Trim();
        }
        return RegexUtil.IsNationalPhoneNumber(account) ? "+" + phoneCodeSelector.GetSelectedPhoneCode() + " " + AccountInputField.Text : account ?? "";
    }

    /// The kind of account in a typed text: a bare number shows the code row, anything else hides it.
    public void AccountValueChange(string value)
    {
        if (RegexUtil.IsNationalPhoneNumber(value))
        {
            AccountType = LoginType.Phone;
            SendSmsContentGa.SetActive(true);
            return;
        }
        AccountType = RegexUtil.IsEmail(value) ? LoginType.Email : LoginType.Unknown;
        SendSmsContentGa.SetActive(false);
    }

    public async Task ClickSendSmsBtn() => await AccountSdkController.SendSmsCode(NormalizeAccount(AccountInputField.Text));

    public async Task ClickConfirmChangePasswordBtn()
    {
        var account = NormalizeAccount(AccountInputField.Text);
        var (ok, _) = await AccountSdkController.CommonChangePassword(account, PasswordInputField.Text, ConfirmPasswordInputField.Text, SendSmsInputField.Text);
        if (!ok || IsDestroyed)
        {
            return;
        }
        var kept = AccountInputField.Text;
        HideView([]);
        Return(kept);
    }

    public void ClickExitBtn()
    {
        HideView([]);
        Return("");
    }

    /// Back to the login view (pre-filled) before a login, else to the account information.
    private static void Return(string account)
    {
        if (AccountStateManager.Instance?.State.Status is null or LoginStatus.UnLogin or LoginStatus.Registing)
        {
            EventSystem.Broadcast(NewUIEventEnum.OpenLoginView, account, false);
        }
        else
        {
            AccountSdkUIFacade.GetAccountSdkUIFacade().ClickDataBtn();
        }
    }

    /// Masks both password fields.
    public void ClickPasswordSeeBtn() => AccountFormParts.MaskPasswords(true, PasswordSeeBtn, PasswordNotSeeBtn, PasswordInputField, ConfirmPasswordInputField);

    /// Shows both password fields as typed.
    public void ClickPasswordNotSeeBtn() => AccountFormParts.MaskPasswords(false, PasswordSeeBtn, PasswordNotSeeBtn, PasswordInputField, ConfirmPasswordInputField);

    protected override void CleanUp()
    {
        if (_subscribed)
        {
            _subscribed = false;
            CommonUiUtil.WaitSmsTextAction -= ShowSmsIntervalText;
            CloudSaveUiUtil.PasswordDiffAction -= PasswordDiffAction;
        }
    }
}
