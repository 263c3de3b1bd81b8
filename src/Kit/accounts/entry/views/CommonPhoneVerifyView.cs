using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;
using Quillmoor.Services.Accounts.Utils;

namespace Quillmoor.Services.Accounts.Sdk.UI;

/// The form that proves a phone number with a code: it collects the number, the code and, for
/// some callers, the password, sends the code on request and hands the values to whoever opened it,
/// who performs the account operation and hides it on success.
public class CommonPhoneVerifyView : AccountViewBase
{
    public const float MessageSeconds = 4f;

#pragma warning disable IDE1006 // The account kit's published field names.
    public UiText TitleText = null!;
    public Button ExitBtn = null!;
    public Button CloseBtn = null!;
    public GameObject MaskGo = null!;
    public GameObject ChangePhoneImageGa = null!;
    public GameObject BindPhoneImageGa = null!;
    public GameObject SercurityVerifyImageGa = null!;
    public GameObject[] ImageGas = [];
    public UiText GuideText = null!;
    public Button SendSmsBtn = null!;
    public Button VerifySmsCodeBtn = null!;
    public InputField PhoneNumberInputField = null!;
    public InputField SmsInputField = null!;
    public InputField PasswordInputField = null!;
    public Action? onDirectClose;
    public PhoneCodeSelectorComponent phoneCodeSelector = null!;
    public UiText IntervalText = null!;
    public Sprite? NormalSprite;
    public Sprite? HideSprite;
#pragma warning restore IDE1006

    private Action<bool, string, string, string>? _verifyPhoneResult;
    private Action? _afterHideView;
    private bool _waitSubscribed;

    /// Raised by the verify button with (true, the number with its calling code, password, code).
    public event Action<bool, string, string, string>? VerifyPhoneResult
    {
        add => HookList.Add(ref _verifyPhoneResult, value);
        remove => HookList.Remove(ref _verifyPhoneResult, value);
    }

    /// Raised once each time the view hides.
    public event Action? AfterHideView
    {
        add => HookList.Add(ref _afterHideView, value);
        remove => HookList.Remove(ref _afterHideView, value);
    }

    /// The calling code sent with a national number, digits without "+": the selector's.
    public string PhoneCode => phoneCodeSelector.GetSelectedPhoneCode();

    public override Button? LeaveButton => CloseBtn.GameObject.ActiveSelf ? CloseBtn : ExitBtn;

    public override void InitView()
    {
        TitleText = Part<UiText>("Title/Text");
        ExitBtn = Part<Button>("Title/ExitBtn");
        CloseBtn = Part<Button>("Title/CloseBtn");
        ChangePhoneImageGa = Part("Title/ChangePhoneImage");
        BindPhoneImageGa = Part("Title/BindPhoneImage");
        SercurityVerifyImageGa = Part("Title/SercurityVerifyImage");
        ImageGas = [ChangePhoneImageGa, BindPhoneImageGa, SercurityVerifyImageGa];
        MaskGo = Part("Mask");
        GuideText = Part<UiText>("Content/GuideText");
        SendSmsBtn = Part<Button>("Content/SmsContent/SendSmsBtn");
        VerifySmsCodeBtn = Part<Button>("Content/VerifySmsCodeBtn");
        PhoneNumberInputField = Part<InputField>("Content/PhoneNumberInputField");
        SmsInputField = Part<InputField>("Content/SmsContent/SmsInputField");
        PasswordInputField = Part<InputField>("Content/PasswordInputField");
        phoneCodeSelector = UiUtil.GetOrAddComponent<PhoneCodeSelectorComponent>(Part("Content/PhoneCodeSelector"));
        phoneCodeSelector.UseDefaultInitliaze();
        phoneCodeSelector.itemSize = new System.Numerics.Vector2(396, 45);
        IntervalText = Part<UiText>("Content/IntervalTextContent/IntervalText");
        (NormalSprite, HideSprite) = AccountFormParts.SendSprites(SendSmsBtn);
        OnClick(ExitBtn, ClickExitBtn);
        OnClick(CloseBtn, ClickCloseBtn);
        OnClick(SendSmsBtn, () => _ = ClickSendSmsBtn());
        OnClick(VerifySmsCodeBtn, ClickVerifySmsCodeBtn);
        GuideText.GameObject.SetActive(false);
        IntervalText.GameObject.SetActive(false);
        CloseBtn.GameObject.SetActive(false);
        CommonUiUtil.WaitSmsTextAction += ShowSmsIntervalText;
        _waitSubscribed = true;
        AccountFormParts.ResumeCountdown(SendSmsBtn, NormalSprite, HideSprite);
        CloudSaveUiUtil.AddLocalize(AccountFormParts.GetPlaceholderText(PhoneNumberInputField), "cloudsave/cell_number");
        CloudSaveUiUtil.AddLocalize(AccountFormParts.GetPlaceholderText(SmsInputField), "cloudsave/enter_verification_code");
        AccountFormParts.Localize(SendSmsBtn.GameObject, "Text", "cloudsave/send_sms");
        AccountFormParts.Localize(VerifySmsCodeBtn.GameObject, "Text", "cloudsave/verify_now");
        CloudSaveUiUtil.AddLocalize(AccountFormParts.GetPlaceholderText(PasswordInputField), "cloudsave/password");
        AccountFormParts.Localize(phoneCodeSelector.GameObject, "SecondLevelView/Header/SearchBar/InputField/Placeholder", "common/enter_text");
        PasswordInputField.ContentType = InputContentType.Password;
        SmsInputField.TextChanged += text => UiUtil.LimitInputFieldLength(SmsInputField, text, 6);
        base.InitView();
    }

    public override void ShowView(object[] objects)
    {
        base.ShowView(objects);
        phoneCodeSelector._tipsLanguage = AccountStateManager.Instance?.Core.Context.GameLang ?? "";
    }

    public override void HideView(object[] objects)
    {
        base.HideView(objects);
        Interlocked.Exchange(ref _verifyPhoneResult, null);
        PhoneNumberInputField.Text = "";
        SmsInputField.Text = "";
        PasswordInputField.Text = "";
        var after = Interlocked.Exchange(ref _afterHideView, null);
        try
        {
            after?.Invoke();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Core.Libs.Singleton<Core.Libs.LogHelper>.Instance.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "CommonPhoneVerifyView AfterHideView Err {0}", e));
        }
        phoneCodeSelector.CloseSecondLevelView();
    }

    public CommonPhoneVerifyView SetTitleText(string text)
    {
        TitleText.Text = text;
        return this;
    }

    public CommonPhoneVerifyView SetGuideText(string text)
    {
        GuideText.GameObject.SetActive(true);
        GuideText.Text = text;
        return this;
    }

    public CommonPhoneVerifyView HideGuideText()
    {
        GuideText.GameObject.SetActive(false);
        return this;
    }

    public CommonPhoneVerifyView SetDirectClose(Action? action)
    {
        ExitBtn.GameObject.SetActive(false);
        CloseBtn.GameObject.SetActive(true);
        onDirectClose = action;
        return this;
    }

    /// Shows exactly the one title picture that is the object; another object hides all three.
    public void SetTitleGa(GameObject? picture)
    {
        foreach (var image in ImageGas)
        {
            image.SetActive(ReferenceEquals(image, picture));
        }
    }

    public void ShowSmsIntervalText(float seconds) => CloudSaveUiUtil.ShowIntervalBtnText(seconds, SendSmsBtn, null, NormalSprite, HideSprite);

    /// Trims the field and puts "+", the calling code and a blank before a national number. The
    /// passed text is tested as typed: a number with blanks around it goes out unchanged (and the
    /// send's format check refuses it), while the field now holds it trimmed for the next click.
    public string NormalizeAccount(string account)
    {
        if (!string.IsNullOrEmpty(PhoneNumberInputField.Text))
        {
            PhoneNumberInputField.Text = PhoneNumberInputField.Text.Trim();
        }
        return RegexUtil.IsNationalPhoneNumber(account) ? "+" + PhoneCode + " " + PhoneNumberInputField.Text : account ?? "";
    }

    public void ClickExitBtn()
    {
        HideView([]);
        AccountSdkUIFacade.GetAccountSdkUIFacade().ClickDataBtn();
    }

    public void ClickCloseBtn()
    {
        HideView([]);
        onDirectClose?.Invoke();
        ExitBtn.GameObject.SetActive(true);
        CloseBtn.GameObject.SetActive(false);
    }

    public async Task ClickSendSmsBtn()
    {
        var typed = PhoneNumberInputField.Text;
        if (typed == AccountStateManager.Instance?.State.View.LastLoginAccount)
        {
            CommonUiUtil.ShowMsg(AccountSdkController.ShowLoadingTransformParent,
                Localize.Localization.Instance.GetNetLocalization("cloudsave/change_phonenumber_different", "请修改不同的手机号"), MessageSeconds);
            return;
        }
        await AccountSdkController.SendSmsCode(NormalizeAccount(typed));
    }

    public void ClickVerifySmsCodeBtn()
    {
        var account = NormalizeAccount(PhoneNumberInputField.Text);
        _verifyPhoneResult?.Invoke(true, account, PasswordInputField.Text, SmsInputField.Text);
    }

    protected override void CleanUp()
    {
        if (_waitSubscribed)
        {
            _waitSubscribed = false;
            CommonUiUtil.WaitSmsTextAction -= ShowSmsIntervalText;
        }
    }
}
