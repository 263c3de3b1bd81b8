/*
 * Drives a phone sign-up form of two panels. InitView binds the parts, buttons and static
 * callbacks, ShowView resets the form at each opening, and HideView empties its fields. On the
 * first panel the send button requests an SMS code, and the confirm button has that code verified
 * and then stores the number and code in the lastVerifySuccess fields. The second panel registers
 * with those stored values plus the two password fields, then closes towards the login view.
 * SetStep switches the panels, and the asynchronous handlers call it only after an Ok result.
 * CleanUp removes the static callbacks that InitView added.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Framewell.Config;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;
using Quillmoor.Services.Accounts.Localize;
using Quillmoor.Services.Accounts.Utils;

namespace Quillmoor.Services.Accounts.Sdk.UI;

/// The phone registration view: step one takes the calling code, the number, the SMS code and the
/// consent; step two the password twice. The entry point's operations check, call the service and
/// report; the view only moves between its steps on their results and registers the confirmed
/// (number, code) pair, whatever step one's fields hold later.
public class PhoneRegisteView : AccountViewBase
{
    public const string RegistrationClosedText = "注册功能暂时关闭";
    public const float RegistrationClosedSeconds = 2f;
    /// <summary>
    /// Alias of the shared value. PasswordDiffAction passes no duration, so a different number here
    /// would not reach ShowDiffMarks.
    /// </summary>
    public const float DiffMarkSeconds = AccountFormParts.DiffMarkSeconds;
    /// <summary>
    /// Replaces the selector's own default of 433 by 45, so the country rows are 37 narrower in
    /// this view.
    /// </summary>
    public static readonly Vector2 SelectorItemSize = new(396, 45);

    /// <summary>
    /// The guide counts three stages although the view has two panels. Number and SMS code share
    /// the first panel, so this pair highlights stage one and the next pair stage two, both in
    /// TwoStep1GuideText. Stage three is the StepText of the password panel.
    /// </summary>
    public const string Step1Key = "cloudsave/input_phone_sms_password_step1";
    public const string Step1Default = "<b><color=#F57884>1.输入手机号</color></b>>2.输入验证码>3.设置密码";
    public const string Step2Key = "cloudsave/input_phone_sms_password_step2";
    public const string Step2Default = "1.输入手机号><b><color=#F57884>2.输入验证码</color></b>>3.设置密码";

    /// <summary>
    /// CloseStep is a request and not a state: SetStep acts on it without storing it in
    /// currectStep.
    /// </summary>
    public enum TwoStep
    {
        CloseStep = 0,
        VerifyCellPhone = 1,
        SetPassword = 2,
    }

#pragma warning disable IDE1006 // The account kit's published field names.
    public Button ReturnBtn = null!;
    public GameObject TwoStepRegiste = null!;
    public GameObject TwoStep1Tran = null!;
    public GameObject TwoStep2Tran = null!;
    public InputField TwoStep1PhoneNumberInputField = null!;
    public InputField TwoStep1SmsInputField = null!;
    public Button TwoStep1SendSmsBtn = null!;
    public Button TwoStep1ConfirmSmsBtn = null!;
    public UiText TwoStep1GuideText = null!;
    public InputField TwoStep2PasswordInputField = null!;
    public InputField TwoStep2ConfirmPasswordInputField = null!;
    public Button TwoStep2PasswordSeeBtn = null!;
    public Button TwoStep2PasswordNotSeeBtn = null!;
    public Button TwoStep2SetPasswordBtn = null!;
    public UiText TwoStep2GuideText = null!;
    public GameObject TwoStep2PasswordDiffGa = null!;
    public GameObject TwoStep2ConfirmPasswordDiffGa = null!;
    /// <summary>
    /// Read from the send button in InitView and handed, with HideSprite, to the countdown helpers
    /// that change that button.
    /// </summary>
    public Sprite? NormalSprite;
    public Sprite? HideSprite;
    public Toggle PrivacyPolicyToggle = null!;
    public Button ShowPrivacyPolicyButton = null!;
    public GameObject? RedStroke;
    /// <summary>
    /// Read again from the configuration at each showing. In this class it only chooses which
    /// password rule the guide states.
    /// </summary>
    public bool IsUseComplexPasswordCheck;
    public PhoneCodeSelectorComponent phoneCodeSelector = null!;
    /// <summary>
    /// A number waiting for the next showing. ShowView uses it once and empties it.
    /// </summary>
    public string suggestRegisteAccount = "";
    public TwoStep currectStep = TwoStep.VerifyCellPhone;
    /// <summary>
    /// True while a twinkle runs, so that further clicks do not start a second one on the same
    /// panel.
    /// </summary>
    public bool bShake;
    /// <summary>
    /// Holds the full form that NormalizePhoneNumber builds, such as "+86 123", and not the bare
    /// text of the input field.
    /// </summary>
    public string lastVerifySuccessPhoneNumber = "";
    public string lastVerifySuccessVerificationCode = "";
#pragma warning restore IDE1006

    /// <summary>
    /// Tells CleanUp whether InitView got as far as adding the static callbacks.
    /// </summary>
    private bool _subscribed;

    public override Button? LeaveButton => ReturnBtn;

    /// <summary>
    /// Can be null, so the configuration reads here use "?." and settle for a default: no consent
    /// asked, the simpler password rule, an empty language.
    /// </summary>
    private static AccountStateManager? Manager => AccountStateManager.Instance;

    private static Localization Texts => Localization.Instance;

    /// <summary>
    /// False when the manager, its Distro or the policy kind is missing, and also for None; true
    /// for any other kind. It is worked out anew at each read.
    /// </summary>
    private static bool AsksConsent => Manager?.Config.Distro?.ShowPrivacyPolicy is { } kind && kind != PrivacyPolicyKind.None;

    /// <summary>
    /// ShowView calls this while hasInitView is false. The parts must be bound first, because the
    /// handlers, the countdown and the password masking further down use these fields.
    /// </summary>
    public override void InitView()
    {
        ReturnBtn = Part<Button>("Title/ExitBtn");
        TwoStepRegiste = Part("TwoStepRegiste");
        TwoStep1Tran = Part("TwoStepRegiste/Step1");
        TwoStep2Tran = Part("TwoStepRegiste/Step2");
        TwoStep1PhoneNumberInputField = Part<InputField>("TwoStepRegiste/Step1/PhoneNumberInputField");
        TwoStep1SmsInputField = Part<InputField>("TwoStepRegiste/Step1/SmsInputField");
        TwoStep1SendSmsBtn = Part<Button>("TwoStepRegiste/Step1/SendSmsBtn");
        TwoStep1ConfirmSmsBtn = Part<Button>("TwoStepRegiste/Step1/ConfirmSmsBtn");
        TwoStep1GuideText = Part<UiText>("TwoStepRegiste/Step1/StepText");
        TwoStep2PasswordInputField = Part<InputField>("TwoStepRegiste/Step2/PasswordInputField");
        TwoStep2ConfirmPasswordInputField = Part<InputField>("TwoStepRegiste/Step2/ConfirmPasswordInputField");
        TwoStep2PasswordSeeBtn = Part<Button>("TwoStepRegiste/Step2/See");
        TwoStep2PasswordNotSeeBtn = Part<Button>("TwoStepRegiste/Step2/NotSee");
        TwoStep2SetPasswordBtn = Part<Button>("TwoStepRegiste/Step2/SetPasswordBtn");
        TwoStep2GuideText = Part<UiText>("TwoStepRegiste/Step2/GuideText");
        TwoStep2PasswordDiffGa = Part("TwoStepRegiste/Step2/PasswordInputField/DiffImage");
        TwoStep2ConfirmPasswordDiffGa = Part("TwoStepRegiste/Step2/ConfirmPasswordInputField/DiffImage");
        PrivacyPolicyToggle = Part<Toggle>("TwoStepRegiste/Step1/PrivacyTog");
        ShowPrivacyPolicyButton = Part<Button>("TwoStepRegiste/Step1/PrivacyTog/Button");
        // Looked up with Find, which can give null, so the view also works with a prefab that has
        // no red outline.
        RedStroke = GameObject.Find("TwoStepRegiste/Step1/PrivacyTog/Background_Red");
        TwoStepRegiste.SetActive(true);
        phoneCodeSelector = UiUtil.GetOrAddComponent<PhoneCodeSelectorComponent>(Part("TwoStepRegiste/Step1/PhoneCodeSelector"));
        // Run here and not left to the selector's Start, because ShowView may select a country
        // before Start has run. Start sees that the set-up is done and does not repeat it.
        phoneCodeSelector.UseDefaultInitliaze();
        phoneCodeSelector.itemSize = SelectorItemSize;

        (NormalSprite, HideSprite) = AccountFormParts.SendSprites(TwoStep1SendSmsBtn);
        TwoStep2PasswordDiffGa.SetActive(false);
        TwoStep2ConfirmPasswordDiffGa.SetActive(false);

        // Hiding the toggle cannot block the user, since both SMS handlers test AsksConsent before
        // they look at the tick.
        PrivacyPolicyToggle.GameObject.SetActive(AsksConsent);
        PrivacyPolicyToggle.ValueChanged += on =>
        {
            Runtime.Log.Debug("Privacy consent " + (on ? "ticked" : "unticked"));
            if (on)
            {
                RedStroke?.SetActive(false);
            }
        };
        OnClick(ShowPrivacyPolicyButton, () => Manager?.Events.ShowPrivacyPolicy());

        OnClick(ReturnBtn, ClickReturnBtn);
        // A click callback cannot await, so the task is started through Logged and then dropped.
        // The same holds for the next two buttons.
        OnClick(TwoStep1SendSmsBtn, () => _ = Logged(ClickTwoStep1SendSmsBtn, nameof(ClickTwoStep1SendSmsBtn)));
        OnClick(TwoStep1ConfirmSmsBtn, () => _ = Logged(ClickTwoStep1ConfirmSmsBtn, nameof(ClickTwoStep1ConfirmSmsBtn)));
        OnClick(TwoStep2SetPasswordBtn, () => _ = Logged(ClickTwoStep2SetPasswordBtn, nameof(ClickTwoStep2SetPasswordBtn)));
        OnClick(TwoStep2PasswordSeeBtn, ClickTwoStep2PasswordSeeBtn);
        OnClick(TwoStep2PasswordNotSeeBtn, ClickTwoStep2PasswordNotSeeBtn);
        // These three actions are static and outlive the view. Each one added here needs its
        // counterpart in CleanUp, or it would keep a destroyed view in memory and go on calling
        // it.
        CommonUiUtil.WaitSmsTextAction += ShowSmsIntervalText;
        CloudSaveUiUtil.SetRegisteViewAccountAction += SetRegisteViewAccount;
        CloudSaveUiUtil.PasswordDiffAction += PasswordDiffAction;
        _subscribed = true;

        ResumeSmsWait();

        // The two guide texts are left out of this list because their content varies: ShowView
        // fills both, and the send handler changes the first.
        LocalizeText("Title/Text", "cloudsave/registe");
        CloudSaveUiUtil.AddLocalize(AccountFormParts.GetPlaceholderText(TwoStep1PhoneNumberInputField), "cloudsave/enter_your_cell_phone");
        CloudSaveUiUtil.AddLocalize(AccountFormParts.GetPlaceholderText(TwoStep1SmsInputField), "cloudsave/enter_verification_code");
        LocalizeText("TwoStepRegiste/Step1/SendSmsBtn/Text", "cloudsave/send_sms");
        LocalizeText("TwoStepRegiste/Step1/ConfirmSmsBtn/Text", "cloudsave/verify_now");
        LocalizeText("TwoStepRegiste/Step2/StepText", "cloudsave/input_phone_sms_password_step3");
        LocalizeText("TwoStepRegiste/Step2/SetPasswordBtn/Text", "cloudsave/registe");
        CloudSaveUiUtil.AddLocalize(AccountFormParts.GetPlaceholderText(TwoStep2PasswordInputField), "cloudsave/enter_password");
        CloudSaveUiUtil.AddLocalize(AccountFormParts.GetPlaceholderText(TwoStep2ConfirmPasswordInputField), "cloudsave/re_enter_password");
        LocalizeText("TwoStepRegiste/Step1/PhoneCodeSelector/SecondLevelView/Header/SearchBar/InputField/Placeholder", "common/enter_text");
        AccountFormParts.LocalizeConsent(GameObject, "TwoStepRegiste/Step1/PrivacyTog");
        AccountFormParts.LocalizeSeeButtons(GameObject, "TwoStepRegiste/Step2/See", "TwoStepRegiste/Step2/NotSee");
        // The form starts with masked passwords, the same state HideView restores.
        ClickTwoStep2PasswordSeeBtn();
        base.InitView();
    }

    /// A view set up while a code's wait runs counts down the seconds that are left (and logs them).
    private void ResumeSmsWait()
    {
        // Needs the send button and both sprites, so InitView calls it only after they are read.
        var seconds = AccountFormParts.ResumeCountdown(TwoStep1SendSmsBtn, NormalSprite, HideSprite);
        if (seconds > 0)
        {
            Runtime.Log.Error(string.Format(CultureInfo.InvariantCulture, "{0}", seconds));
        }
    }

    public override void ShowView(object[] objects)
    {
        if (!hasInitView)
        {
            InitView();
        }
        // Set before a country can be selected below, because the selector takes its default
        // country and the language of the names from it. With an empty text the chosen country's
        // name follows Localization's current language.
        phoneCodeSelector._tipsLanguage = Manager?.Core.Context.GameLang ?? "";
        // Consent has to be given again at each showing. Resetting without notification keeps the
        // ValueChanged handler, which logs a user's choice, from running.
        PrivacyPolicyToggle.SetIsOnWithoutNotify(false);
        // The outline is visible from the start when consent is needed, and ticking the box
        // removes it.
        RedStroke?.SetActive(AsksConsent);
        // A twinkle that did not reach its end would leave this set and block later ones.
        bShake = false;
        SetStep(TwoStep.VerifyCellPhone);
        IsUseComplexPasswordCheck = Manager?.Config.Distro?.AdditionalRules?.UseComplexPasswordCheck ?? false;
        // The guide states the password rule the registration will apply.
        var (guide, text) = IsUseComplexPasswordCheck ? (RegexUtil.SpecialKey, RegexUtil.SpecialText) : (RegexUtil.LettersKey, RegexUtil.LettersText);
        TwoStep2GuideText.Text = Texts.GetNetLocalization(guide, text);
        CloudSaveUiUtil.AddLocalize(TwoStep2GuideText, guide);
        // The field ends up with the number part alone, because NormalizePhoneNumber puts the
        // selected calling code in front again; a code left in the field would appear twice.
        if (!string.IsNullOrEmpty(suggestRegisteAccount))
        {
            TwoStep1PhoneNumberInputField.Text = suggestRegisteAccount;
            var (code, number) = RegexUtil.GetPhoneNumberAndPhoneCode(suggestRegisteAccount);
            if (!string.IsNullOrEmpty(code))
            {
                // A code missing from the table leaves the selection as it is. If this runs before
                // the selector's Start, Start finds a country chosen and skips its language
                // default.
                phoneCodeSelector.SelectCountryByPhoneCode(code);
            }
            TwoStep1PhoneNumberInputField.Text = number;
            suggestRegisteAccount = "";
        }
        // Sending a code moves this guide to stage two, so each showing has to set it back to
        // stage one.
        TwoStep1GuideText.Text = Texts.GetNetLocalization(Step1Key, Step1Default);
        base.ShowView(objects);
    }

    public override void HideView(object[] objects)
    {
        base.HideView(objects);
        // The view can be hidden before InitView has bound anything, and then there is nothing to
        // clear.
        if (TwoStep1PhoneNumberInputField is null)
        {
            return;
        }
        // Keeps typed numbers, codes and passwords from reappearing at the next showing.
        foreach (var field in new[] { TwoStep1PhoneNumberInputField, TwoStep1SmsInputField, TwoStep2PasswordInputField, TwoStep2ConfirmPasswordInputField })
        {
            field.Text = "";
        }
        lastVerifySuccessPhoneNumber = "";
        // Otherwise a country list left open would still be open when the view returns.
        phoneCodeSelector.CloseSecondLevelView();
        ClickTwoStep2PasswordSeeBtn();
    }

    public void SetStep(TwoStep step)
    {
        switch (step)
        {
            case TwoStep.VerifyCellPhone:
                currectStep = step;
                TwoStep1Tran.SetActive(true);
                TwoStep2Tran.SetActive(false);
                break;
            case TwoStep.SetPassword:
                currectStep = step;
                TwoStep1Tran.SetActive(false);
                TwoStep2Tran.SetActive(true);
                break;
            case TwoStep.CloseStep:
                // Hiding comes first, so the fields are already empty when the login view is asked
                // to open. currectStep keeps its old value until ShowView sets it again.
                HideView([]);
                EventSystem.Broadcast(NewUIEventEnum.OpenLoginView, "", false);
                break;
        }
    }

    /// Only "+", a calling code, a blank and a national number is kept, for the next showing.
    public void SetRegisteViewAccount(string account)
    {
        // A rejected text changes nothing, so an earlier suggestion stays in place.
        if (RegexUtil.IsValidNationalPhoneNumber(account))
        {
            suggestRegisteAccount = account;
        }
    }

    /// Marks both password fields for two seconds, while the view shows.
    public void PasswordDiffAction()
    {
        // The action is shared and can fire while this view is hidden.
        if (Active)
        {
            AccountFormParts.ShowDiffMarks(TwoStep2PasswordDiffGa, TwoStep2ConfirmPasswordDiffGa);
        }
    }

    public void ShowSmsIntervalText(float seconds)
    {
        // The pattern turns away a null button as well as a destroyed one, as the static countdown
        // action can call here until CleanUp has run.
        if (TwoStep1SendSmsBtn is { IsDestroyed: false })
        {
            CloudSaveUiUtil.ShowIntervalBtnText(seconds, TwoStep1SendSmsBtn, null, NormalSprite, HideSprite);
        }
    }

    /// "+", the selected code, a blank and the trimmed field; the empty text for an empty field.
    public string NormalizePhoneNumber()
    {
        if (string.IsNullOrEmpty(TwoStep1PhoneNumberInputField.Text))
        {
            return "";
        }
        var trimmed = TwoStep1PhoneNumberInputField.Text.Trim();
        // Written back so that the field shows what is sent: " 123 " with code 86 selected leaves
        // "123" in the field and returns "+86 123".
        TwoStep1PhoneNumberInputField.Text = trimmed;
        return "+" + phoneCodeSelector.GetSelectedPhoneCode() + " " + trimmed;
    }

    /// <summary>
    /// Leaves the view from either panel; it does not go back from the passwords to the number.
    /// </summary>
    public void ClickReturnBtn() => SetStep(TwoStep.CloseStep);

    public async Task ClickTwoStep1SendSmsBtn()
    {
        var grant = Manager?.Config.Distro?.GrantTypes.GetPasswordAuth();
        // Stops only when AllowRegister is present and marked Disabled; a missing Distro or grant
        // lets the request go on. Tested before consent, so the user is not asked to tick a box
        // for a closed registration. A configured warning takes precedence over the built-in text.
        if (grant?.AllowRegister is { Disabled: true } register)
        {
            CommonUiUtil.ShowMsg(AccountSdkController.ShowLoadingTransformParent,
                string.IsNullOrEmpty(register.DisabledWarning) ? RegistrationClosedText : register.DisabledWarning, RegistrationClosedSeconds);
            return;
        }
        // Without the tick no SMS is requested; the twinkle points the user to the box instead.
        if (AsksConsent && !PrivacyPolicyToggle.IsOn)
        {
            StartCoroutine(TwinkleRedStroke());
            return;
        }
        var pair = await AccountSdkController.SendSmsCode(NormalizePhoneNumber());
        // The view may be destroyed while the request runs, so its parts are touched only after
        // this test.
        if (pair.Ok && !IsDestroyed)
        {
            TwoStep1GuideText.Text = Texts.GetNetLocalization(Step2Key, Step2Default);
        }
        Runtime.Log.Info(string.Format(CultureInfo.InvariantCulture, "ClickTwoStep1SendSmsBtn result is {0}", Pair(pair)));
    }

    public async Task ClickTwoStep1ConfirmSmsBtn()
    {
        // Tested again because the box can be unticked after the code was sent.
        if (AsksConsent && !PrivacyPolicyToggle.IsOn)
        {
            StartCoroutine(TwinkleRedStroke());
            return;
        }
        var pair = await AccountSdkController.VerifySmsCode(NormalizePhoneNumber(), TwoStep1SmsInputField.Text);
        // On any other result the panel and its fields stay as they are, so the user can correct
        // the code and retry.
        if (pair.Ok && !IsDestroyed)
        {
            SetStep(TwoStep.SetPassword);
            lastVerifySuccessPhoneNumber = NormalizePhoneNumber();
            lastVerifySuccessVerificationCode = TwoStep1SmsInputField.Text;
        }
        Runtime.Log.Info(string.Format(CultureInfo.InvariantCulture, "ClickThreeStep2ConfirmSmsBtn result is {0}", Pair(pair)));
    }

    /// Registers the confirmed number and code; no login follows, the login view takes over.
    public async Task ClickTwoStep2SetPasswordBtn()
    {
        // Copied before the await, because a HideView during the call empties the field while the
        // broadcast below still needs the number.
        var phone = lastVerifySuccessPhoneNumber;
        var pair = await AccountSdkController.PhoneRegiste(phone, lastVerifySuccessVerificationCode,
            TwoStep2PasswordInputField.Text, TwoStep2ConfirmPasswordInputField.Text);
        if (pair.Ok && !IsDestroyed)
        {
            // Sent before the step closes, so the new account is announced before the login view
            // is asked to open.
            EventSystem.Broadcast(NewUIEventEnum.AddUseAccount, phone, false);
            SetStep(TwoStep.CloseStep);
        }
        Runtime.Log.Info(string.Format(CultureInfo.InvariantCulture, "ClickTwoStep2SetPasswordBtn result is {0}", Pair(pair)));
    }

    /// Masks both password fields.
    public void ClickTwoStep2PasswordSeeBtn()
        => AccountFormParts.MaskPasswords(true, TwoStep2PasswordSeeBtn, TwoStep2PasswordNotSeeBtn, TwoStep2PasswordInputField, TwoStep2ConfirmPasswordInputField);

    /// Shows both password fields as typed.
    public void ClickTwoStep2PasswordNotSeeBtn()
        => AccountFormParts.MaskPasswords(false, TwoStep2PasswordSeeBtn, TwoStep2PasswordNotSeeBtn, TwoStep2PasswordInputField, TwoStep2ConfirmPasswordInputField);

    /// Shakes the two-step panel six times, then blinks the red outline three times; one at a time.
    public IEnumerator TwinkleRedStroke()
    {
        if (bShake)
        {
            yield break;
        }
        bShake = true;
        // Waits for the whole animation, so the guard is released only when it has finished.
        yield return AccountFormParts.TwinkleRedStroke(TwoStepRegiste, RedStroke, PrivacyPolicyToggle);
        bShake = false;
    }

    protected override void CleanUp()
    {
        if (!_subscribed)
        {
            return;
        }
        // Cleared so that a second call does nothing.
        _subscribed = false;
        CommonUiUtil.WaitSmsTextAction -= ShowSmsIntervalText;
        CloudSaveUiUtil.SetRegisteViewAccountAction -= SetRegisteViewAccount;
        CloudSaveUiUtil.PasswordDiffAction -= PasswordDiffAction;
    }
}
