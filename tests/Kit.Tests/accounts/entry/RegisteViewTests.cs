/*
 * Drives the phone registration view and the e-mail view through clicks, key presses, broadcasts
 * and direct calls, then checks what they show, toast, log and raise. A test calls Manager before
 * it opens a window, because the grants and distro settings given there decide the consent toggle,
 * the password rule and the routing. Window, OpenPhone and OpenEmail then return a shown view, and
 * time passes only as the test steps frames through _t. Toasts and dialog titles are gathered in
 * two lists by handlers the constructor adds, so a test can compare the whole list and catch an
 * extra message.
 */
using System.Globalization;
using Framewell.Config;
using Mossgrove.Engine.Ui;
using Quillmoor.Services.Accounts;
using Quillmoor.Services.Accounts.Sdk;
using Quillmoor.Services.Accounts.Sdk.UI;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Core;

namespace Mossgrove.Kit.Tests.Accounts.Entry;

/// The phone registration view and the e-mail login and registration view headless, in virtual
/// time: steps, consent, closed registration, the kept suggestion, the mismatch marks, routing
/// and the shared resend countdown. The service's side is covered over HTTP.
public sealed class RegisteViewTests : IDisposable
{
    /// <summary>
    /// Grant JSON handed to Manager. Both and EmailOnly differ only in their two type numbers, and
    /// the routing theory expects a different view for each; Closed is Both with registration
    /// disabled.
    /// </summary>
    private const string Both = """[{"type":"Password","allowLogin":2,"allowRegister":{"accountType":2}}]""";
    private const string EmailOnly = """[{"type":"Password","allowLogin":0,"allowRegister":{"accountType":0}}]""";
    private const string Closed = """[{"type":"Password","allowLogin":2,"allowRegister":{"accountType":2,"disabled":true}}]""";
    private readonly AccountToolkitHost _t = new();
    /// <summary>
    /// Each toast is kept as its text, a blank and its seconds, so "注册功能暂时关闭 2" is a toast of two
    /// seconds.
    /// </summary>
    private readonly List<string> _messages = [];
    private readonly List<string> _dialogs = [];

    public RegisteViewTests()
    {
        AccountToolkitHost.UseGameData();
        CommonUiUtil.ShowMsgAction += (_, text, seconds) => _messages.Add(text + " " + seconds.ToString(CultureInfo.InvariantCulture));
        CommonUiUtil.ShowNewDialogAction += (_, title, _, _, _) => _dialogs.Add(title);
        // Frames of 0.01 s are fine enough to look just before and just after a two-second mark.
        // The countdown tests raise this to 0.25, so that four frames make one second.
        _t.StepSeconds = 0.01f;
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The distro argument is a raw JSON fragment that brings its own leading comma, such as
    /// ,"showPrivacyPolicy":0. The used accounts are the remembered ones, in order.
    /// </summary>
    private AccountStateManager Manager(string grants = Both, string distro = "", params string[] used) => _t.Manager(grants, distro, used: used);

    private AccountSdkUIFacade Window()
    {
        var window = AccountSdkUIFacade.GetAccountSdkUIFacade();
        window.ShowView();
        return window;
    }

    /// <summary>
    /// Opens the view by the broadcast and not by ShowView, so the routing is exercised too. Two
    /// frames pass before it is returned, which lets start-up work finish before a test touches the
    /// fields.
    /// </summary>
    private PhoneRegisteView OpenPhone()
    {
        var window = Window();
        EventSystem.Broadcast(NewUIEventEnum.OpenPhoneRegisteView, false);
        _t.Step(2);
        return window._phoneRegisteView;
    }

    /// <summary>
    /// Registration is asked for by broadcast, which stays on the login sub-view when registration
    /// is closed; ShowView alone opens the login sub-view.
    /// </summary>
    private EmailLoginRegisteView OpenEmail(bool registe)
    {
        var window = Window();
        if (registe)
        {
            EventSystem.Broadcast(NewUIEventEnum.OpenEmailRegisteView, false);
        }
        else
        {
            window._emailLoginRegisteView.ShowView([]);
        }
        _t.Step();
        return window._emailLoginRegisteView;
    }

    /// <summary>
    /// Joins the type names of all active views, so comparing with a single name also proves that
    /// no second view is showing.
    /// </summary>
    private static string Shown(AccountSdkUIFacade window)
        => string.Join(",", window.Views.Where(v => v.IsActiveAndEnabled).Select(v => v.GetType().Name));

    private bool Logged(string start) => _t.Kit.Log.Entries.Any(e => e.Message.StartsWith(start, StringComparison.Ordinal));

    /// Runs the frames of one consent reminder (six shakes and three blinks, about 1.4 s).
    private void Reminder() => _t.Seconds(1.6);

    /// <summary>
    /// A missing consent must stop both buttons before the entry point: the proof is that neither
    /// result line is logged and no toast or dialog appears.
    /// </summary>
    [Fact]
    public void The_phone_view_opens_at_step_one_and_without_consent_send_and_confirm_only_remind()
    {
        Manager(distro: ",\"showPrivacyPolicy\":0");
        var view = OpenPhone();
        Assert.True(view.TwoStep1Tran.ActiveSelf);
        Assert.False(view.TwoStep2Tran.ActiveSelf);
        Assert.Equal((PhoneRegisteView.TwoStep.VerifyCellPhone, PhoneRegisteView.Step1Default), (view.currectStep, view.TwoStep1GuideText.Text));
        Assert.True(view.PrivacyPolicyToggle.GameObject.ActiveSelf);
        // The reminder shakes this panel, so its resting place is noted here and compared after
        // both reminders; a shake that left an offset behind would show.
        var home = UiRect.Of(view.TwoStepRegiste).AnchoredPosition;

        foreach (var button in new[] { view.TwoStep1SendSmsBtn, view.TwoStep1ConfirmSmsBtn })
        {
            _t.Ui.Click(button.GameObject);
            Assert.True(view.bShake);
            Reminder();
            Assert.False(view.bShake);
            // The blinking ends with the red stroke left on; it goes off only when the toggle is
            // ticked further down.
            Assert.True(view.RedStroke!.ActiveSelf);
        }
        Assert.Equal(home, UiRect.Of(view.TwoStepRegiste).AnchoredPosition);
        Assert.Empty(_dialogs);
        Assert.Empty(_messages);
        Assert.False(Logged("ClickTwoStep1SendSmsBtn result") || Logged("ClickThreeStep2ConfirmSmsBtn result"));

        // Ticked, the send reaches the entry point, which refuses the empty number.
        _t.Ui.Click(view.PrivacyPolicyToggle.GameObject);
        Assert.False(view.RedStroke!.ActiveSelf);
        _t.Ui.Click(view.TwoStep1SendSmsBtn.GameObject);
        Assert.Contains(_t.Kit.Log.Entries, e => e.Message == "ClickTwoStep1SendSmsBtn result is (False, 手机号格式不正确，请输入正确的手机号格式)");
        Assert.Equal(PhoneRegisteView.Step1Default, view.TwoStep1GuideText.Text);
    }

    /// <summary>
    /// With registration closed, sending toasts and stops, while confirming still runs the entry
    /// point's own check of the code.
    /// </summary>
    [Fact]
    public void Closed_registration_is_told_on_send_only()
    {
        Manager(Closed, ",\"showPrivacyPolicy\":1");
        var view = OpenPhone();
        // This setting hides the consent toggle, and the buttons then act without any tick.
        Assert.False(view.PrivacyPolicyToggle.GameObject.ActiveSelf);
        // A full number is typed so that the refusal cannot come from the number check, which
        // turns down an empty field.
        view.TwoStep1PhoneNumberInputField.Text = "13800000000";
        _t.Ui.Click(view.TwoStep1SendSmsBtn.GameObject);
        Assert.Equal(["注册功能暂时关闭 2"], _messages);
        Assert.Empty(_dialogs);
        // The confirm goes on to the entry point, which asks for six digits.
        view.TwoStep1SmsInputField.Text = "12";
        _t.Ui.Click(view.TwoStep1ConfirmSmsBtn.GameObject);
        Assert.Contains(_t.Kit.Log.Entries, e => e.Message == "ClickThreeStep2ConfirmSmsBtn result is (False, 请输入您收到的六位数字验证码)");
        // A refused code leaves the view at step one.
        Assert.Equal(PhoneRegisteView.TwoStep.VerifyCellPhone, view.currectStep);
    }

    /// <summary>
    /// Checks the marks on both sides of their two seconds: still on after 1.9 s, off after 1.9 +
    /// 0.2 = 2.1 s.
    /// </summary>
    [Fact]
    public void A_password_mismatch_marks_both_fields_for_two_seconds_while_the_view_shows()
    {
        Manager();
        var view = OpenPhone();
        view.SetStep(PhoneRegisteView.TwoStep.SetPassword);
        // Number and code are set by hand, as if step one had succeeded, so the second step can be
        // tested without a server.
        view.lastVerifySuccessPhoneNumber = "+86 13800000000";
        view.lastVerifySuccessVerificationCode = "123456";
        view.TwoStep2PasswordInputField.Text = "Abcdef12";
        view.TwoStep2ConfirmPasswordInputField.Text = "Abcdef13";
        // The first displayed character is a mask, although Text still holds the typed password.
        Assert.Equal("*", view.TwoStep2PasswordInputField.DisplayText[..1]);
        _t.Ui.Click(view.TwoStep2SetPasswordBtn.GameObject);
        Assert.Contains("两次输入密码不一致，请检查密码 4", _messages);
        Assert.True(view.TwoStep2PasswordDiffGa.ActiveSelf && view.TwoStep2ConfirmPasswordDiffGa.ActiveSelf);
        Assert.Equal(PhoneRegisteView.TwoStep.SetPassword, view.currectStep);
        _t.Seconds(1.9);
        Assert.True(view.TwoStep2PasswordDiffGa.ActiveSelf);
        _t.Seconds(0.2);
        Assert.False(view.TwoStep2PasswordDiffGa.ActiveSelf || view.TwoStep2ConfirmPasswordDiffGa.ActiveSelf);

        // Hidden, the view marks nothing; hiding emptied the fields.
        view.HideView([]);
        // Raises the mismatch directly while the view is hidden; no mark may appear, or it would
        // be waiting at the next show.
        CloudSaveUiUtil.OnPasswordDiffAction();
        Assert.False(view.TwoStep2PasswordDiffGa.ActiveSelf);
        Assert.Equal(("", "", ""), (view.TwoStep2PasswordInputField.Text, view.TwoStep1PhoneNumberInputField.Text, view.lastVerifySuccessPhoneNumber));
    }

    [Theory]
    [InlineData(true, "密码不少于八个字符，必须包含大小写字母，并包含数字或特殊字符")]
    [InlineData(false, "密码不少于八个字符，必须包含字母和数字")]
    public void The_guide_states_the_password_rule_of_the_distribution(bool complex, string guide)
    {
        // The flag is spelled out because JSON needs lower-case true and false, while a C# bool
        // formats as True or False.
        Manager(distro: ",\"additionalRules\":{\"useComplexPasswordCheck\":" + (complex ? "true" : "false") + "}");
        var view = OpenPhone();
        Assert.Equal((complex, guide), (view.IsUseComplexPasswordCheck, view.TwoStep2GuideText.Text));
    }

    /// <summary>
    /// A suggestion is kept while the view is hidden and taken up when it is next shown. "+84
    /// 912345678" is split at the blank: 84 goes to the selector and 912345678 to the field.
    /// </summary>
    [Fact]
    public void A_suggested_coded_number_selects_its_code_at_the_next_show_and_other_texts_are_ignored()
    {
        Manager();
        var window = Window();
        var view = window._phoneRegisteView;
        CloudSaveUiUtil.OnSetRegisteViewAccountAction("+84 912345678");
        view.ShowView([]);
        _t.Step(2);
        // Also at the very first show: the selector's start-up keeps a code chosen before it.
        Assert.Equal(("84", "912345678"), (view.phoneCodeSelector.GetSelectedPhoneCode(), view.TwoStep1PhoneNumberInputField.Text));
        Assert.Equal("+84 912345678", view.NormalizePhoneNumber());
        view.HideView([]);

        // None of these has the form of a code followed by a plausible number: the first lacks a
        // code, the second is an e-mail address, the third is too short.
        foreach (var ignored in new[] { "13800000000", "view@example.com", "+86 12" })
        {
            CloudSaveUiUtil.OnSetRegisteViewAccountAction(ignored);
        }
        view.ShowView([]);
        // Hiding emptied the field, so an empty text here means that no ignored suggestion was
        // kept.
        Assert.Equal("", view.TwoStep1PhoneNumberInputField.Text);
        view.HideView([]);

        // Puts the selector back to 86, so that finding 84 afterwards can only be the work of the
        // new suggestion. The leading zero of that number must survive.
        view.phoneCodeSelector.SelectCountryByPhoneCode("86");
        CloudSaveUiUtil.OnSetRegisteViewAccountAction("+84 0912345678");
        view.ShowView([]);
        Assert.Equal(("84", "0912345678"), (view.phoneCodeSelector.GetSelectedPhoneCode(), view.TwoStep1PhoneNumberInputField.Text));
        // Typed with blanks around it, the number is sent trimmed with its code.
        view.TwoStep1PhoneNumberInputField.Text = "  912345678 ";
        // The tuple is evaluated from left to right, so the field is read after the number has
        // been normalised; keep this order, as the second value checks the field after that call.
        Assert.Equal(("+84 912345678", "912345678"), (view.NormalizePhoneNumber(), view.TwoStep1PhoneNumberInputField.Text));
    }

    [Fact]
    public void The_return_button_goes_to_the_login_view_from_either_step()
    {
        Manager();
        var view = OpenPhone();
        var window = AccountSdkUIFacade.GetAccountSdkUIFacade();
        view.SetStep(PhoneRegisteView.TwoStep.SetPassword);
        _t.Ui.Click(view.ReturnBtn.GameObject);
        Assert.Equal("AccountLoginView", Shown(window));
        // No frame is stepped after this broadcast, so the return to step one has to happen within
        // the show itself.
        EventSystem.Broadcast(NewUIEventEnum.OpenPhoneRegisteView, false);
        Assert.Equal(PhoneRegisteView.TwoStep.VerifyCellPhone, view.currectStep);
        Assert.True(view.TwoStep1Tran.ActiveSelf && !view.TwoStep2Tran.ActiveSelf);
    }

    /// <summary>
    /// Follows the fields through a hide and a show: hiding clears both passwords but keeps the
    /// registration e-mail, and the next show clears that too and fills in the login e-mail.
    /// </summary>
    [Fact]
    public void Every_e_mail_show_opens_the_login_sub_view_with_the_first_remembered_e_mail()
    {
        // The phone number comes first on purpose: it must be passed over, both for the prefilled
        // address and in the dropdown's options.
        Manager(used: ["+86 13800000000", "first@example.com", "second@example.com"]);
        var view = OpenEmail(registe: true);
        Assert.True(view.ShowsRegistePage);
        Assert.Equal("注册", view.TitleText.Text);
        view.RegisteEmailInputField.Text = "new@example.com";
        view.RegistePasswordInputField.Text = "Abcdef12";
        view.LoginPasswordInputField.Text = "Abcdef12";
        view.HideView([]);
        Assert.Equal(("new@example.com", "", ""), (view.RegisteEmailInputField.Text, view.RegistePasswordInputField.Text, view.LoginPasswordInputField.Text));

        view.ShowView([]);
        Assert.True(view.LoginView.ActiveSelf && !view.RegisteView.ActiveSelf);
        Assert.Equal(("登录", "first@example.com", ""), (view.TitleText.Text, view.LoginEmailInputField.Text, view.RegisteEmailInputField.Text));
        Assert.Equal(["first@example.com", "second@example.com"], view.accountDropdown.accountsDropdown!.Options);
        Assert.False(view.LoginPrivacyPolicyToggle.IsOn || view.RegistePrivacyPolicyToggle.IsOn);
    }

    /// <summary>
    /// Three attempts give three equal toasts: the opening broadcast, the click on the button that
    /// switches to registration, and the register call itself.
    /// </summary>
    [Fact]
    public async Task Closed_e_mail_registration_is_told_when_opening_and_when_registering()
    {
        Manager(Closed);
        var view = OpenEmail(registe: true);
        Assert.False(view.ShowsRegistePage);
        _t.Ui.Click(view.RegisteViewBtn.GameObject);
        Assert.False(view.ShowsRegistePage);
        // Called directly, since the registration page never opened; awaiting it makes sure its
        // toast is in the list before the comparison.
        await view.ClickRegisteBtn();
        Assert.Equal(["注册功能暂时关闭 2", "注册功能暂时关闭 2", "注册功能暂时关闭 2"], _messages);
    }

    /// <summary>
    /// After a successful registration and after exit from the registration page, the e-mail-only
    /// grants stay in this view and the others go to the general login view.
    /// </summary>
    [Theory]
    [InlineData(EmailOnly, "EmailLoginRegisteView")]
    [InlineData(Both, "AccountLoginView")]
    public void Registration_and_exit_route_by_the_accepted_kinds(string grants, string shown)
    {
        Manager(grants);
        var window = Window();
        var view = OpenEmail(registe: true);
        view.OnRegistSuccessHandle();
        Assert.Equal(shown, Shown(window));
        // Only the e-mail-only case is tested for the login sub-view; in the other case the first
        // half is true and the view is hidden.
        Assert.True(shown == "AccountLoginView" || view.LoginView.ActiveSelf);

        EventSystem.Broadcast(NewUIEventEnum.OpenEmailRegisteView, false);
        // The first half of the test may have left the login view open. Hiding it means the check
        // below sees only what the exit opened.
        window._accountLoginView.HideView([]);
        _t.Ui.Click(view.ExitBtn.GameObject);
        Assert.Equal(shown, Shown(window));

        // From the login sub-view, exit asks the window to close.
        var closes = 0;
        // Added only now, so the exit from the registration page is not counted and the expected
        // number is exactly one.
        EventSystem.AddListener(NewUIEventEnum.CloseCloudSaveView, () => closes++);
        view.ShowView([]);
        _t.Ui.Click(view.ExitBtn.GameObject);
        Assert.Equal(1, closes);
    }

    [Fact]
    public void Forgotten_password_opens_the_change_password_view_for_the_typed_e_mail()
    {
        // The forgotten-password button shows here because the distribution marks the password as
        // editable.
        Manager(distro: ",\"profiles\":{\"password\":{\"editable\":1}}");
        var window = Window();
        var view = OpenEmail(registe: false);
        Assert.True(view.GotoChangePasswordBtn.GameObject.ActiveSelf);
        view.LoginEmailInputField.Text = "lost@example.com";
        _t.Ui.Click(view.GotoChangePasswordBtn.GameObject);
        var options = window._accountChangePasswordView.Options!;
        // A null phone code and an empty one are both accepted, as an e-mail account has none.
        Assert.Equal(("lost@example.com", UniversalSdkType.Email, ""), (options.Account, options.AccountType, options.PhoneCode ?? ""));
        Assert.Equal("AccountChangePasswordView", Shown(window));
    }

    [Fact]
    public void Any_ok_login_hides_the_e_mail_view_and_a_long_press_shows_the_explanation()
    {
        var manager = Manager();
        var view = OpenEmail(registe: true);
        var info = view.InfoBtn.GameObject;
        var at = _t.Ui.CenterOf(info);
        // The pointer is moved and a frame run before the press, so the press lands on the button.
        _t.Ui.Input.MoveTo(at);
        _t.Step();
        _t.Ui.Input.Press();
        // The explanation is still hidden at 0.3 s and shown at 0.6 s, so the long-press limit
        // lies between the two. Releasing hides it again.
        _t.Seconds(0.3);
        Assert.False(view.ExplainText.GameObject.ActiveSelf);
        _t.Seconds(0.3);
        Assert.True(view.ExplainText.GameObject.ActiveSelf);
        Assert.Equal(EmailLoginRegisteView.ExplainDefault, view.ExplainText.Text);
        _t.Ui.Input.Release();
        _t.Step();
        Assert.False(view.ExplainText.GameObject.ActiveSelf);

        // The result is for a phone account on purpose: the e-mail view must close on a successful
        // login of another kind too.
        manager.Events.OnLoginResultAction(Result<AccountSuccessResult, Failure<AccountFailResult>>.Ok(new AccountSuccessResult(UniversalSdkType.Phone, false)));
        Assert.False(view.IsActiveAndEnabled);
    }

    [Fact]
    public void Without_consent_the_e_mail_login_and_registration_only_remind_one_at_a_time()
    {
        Manager(distro: ",\"showPrivacyPolicy\":0");
        var view = OpenEmail(registe: false);
        var logins = 0;
        SdkEvents.LoginResultAction += _ => logins++;
        var loginRed = view.LoginView.Find("PrivacyTog/Background_Red")!;
        var registeRed = view.RegisteView.Find("PrivacyTog/Background_Red")!;
        _t.Ui.Click(view.LoginBtn.GameObject);
        Assert.True(view.bShake);
        // The registration's reminder does not start while the login's runs.
        view.StartCoroutine(view.TwinkleRedStroke(false));
        // Counts each change of the registration's stroke over 160 frames of 0.01 s, that is 1.6
        // s, long enough for a whole reminder. A single look at the end could miss a blink.
        var registeBlinks = 0;
        for (var i = 0; i < 160; i++)
        {
            var was = registeRed.ActiveSelf;
            _t.Step();
            registeBlinks += was != registeRed.ActiveSelf ? 1 : 0;
        }
        Assert.Equal(0, registeBlinks);
        Assert.True(loginRed.ActiveSelf);
        Assert.Equal(0, logins);

        // Ticked, the login reaches the entry point, which refuses the empty fields.
        _t.Ui.Click(view.LoginPrivacyPolicyToggle.GameObject);
        _t.Ui.Click(view.LoginBtn.GameObject);
        // The count was zero after the blocked click, so this one result comes from the ticked
        // attempt: a refused login raises the event as well.
        Assert.Equal(1, logins);
        Assert.Contains(_t.Kit.Log.Entries, e => e.Message.StartsWith("Login result is (False, ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_mismatch_in_e_mail_registration_marks_both_fields_for_two_seconds()
    {
        // With the toggle switched off by this setting, the click reaches the password comparison
        // instead of a reminder.
        Manager(distro: ",\"showPrivacyPolicy\":1");
        var view = OpenEmail(registe: true);
        view.RegisteEmailInputField.Text = "mark@example.com";
        view.RegistePasswordInputField.Text = "Abcdef12";
        view.RegisteConfirmPasswordInputField.Text = "Abcdef13";
        _t.Ui.Click(view.RegisteBtn.GameObject);
        Assert.Contains(_t.Kit.Log.Entries, e => e.Message == "ClickRegisteBtn result is (False, 两次输入密码不一致，请检查密码)");
        Assert.True(view.PasswordDiffGa.ActiveSelf && view.ConfirmPasswordDiffGa.ActiveSelf && view.ShowsRegistePage);
        _t.Seconds(2.1);
        Assert.False(view.PasswordDiffGa.ActiveSelf || view.ConfirmPasswordDiffGa.ActiveSelf);
    }

    /// <summary>
    /// The countdown is asked for on a foreign thread, yet coroutines and button may change only on
    /// the main thread, at its next frame.
    /// </summary>
    [Fact]
    public void A_wait_started_by_a_reply_on_another_thread_counts_down_on_the_main_thread_and_ends()
    {
        Manager();
        var phone = Window()._phoneRegisteView;
        phone.ShowView([]);
        _t.StepSeconds = 0.25f;
        _t.Step();
        var reply = new Thread(() => CommonUiUtil.SetWaitSmsText(1));
        reply.Start();
        // Joining first means the call has fully returned, so the check below that nothing has
        // started is not a race.
        reply.Join();
        // Nothing of the countdown ran off the main thread; its next frame starts it.
        Assert.Equal((0, true), (_t.Kit.Runtime.Coroutines.Count, phone.TwoStep1SendSmsBtn.Interactable));
        _t.Step();
        Assert.False(phone.TwoStep1SendSmsBtn.Interactable);
        // Four frames of 0.25 s use up the one-second wait.
        _t.Step(4);
        Assert.True(phone.TwoStep1SendSmsBtn.Interactable);
    }

    /// <summary>
    /// The wait is shared: one call disables the send buttons of both open views, and they must
    /// show the same label in each second.
    /// </summary>
    [Fact]
    public void After_a_send_every_open_view_counts_down_and_a_view_set_up_during_the_wait_resumes()
    {
        Manager();
        var window = Window();
        var phone = window._phoneRegisteView;
        var verify = window.GetCommonPhoneVerifyView();
        phone.ShowView([]);
        verify.ShowView([]);
        _t.StepSeconds = 0.25f;
        _t.Step();
        static string Label(Button b) => b.GameObject.Find("Text")!.GetComponent<UiText>()!.Text;
        CommonUiUtil.SetWaitSmsText(3);
        var buttons = new[] { phone.TwoStep1SendSmsBtn, verify.SendSmsBtn };
        foreach (var expected in new[] { "(3)秒后重新获取", "(2)秒后重新获取", "(1)秒后重新获取" })
        {
            Assert.All(buttons, b => Assert.Equal((false, expected), (b.Interactable, Label(b))));
            // One game second passes after each label, so the last pass runs from "(1)" to the end
            // of the wait.
            _t.Step(4);
        }
        Assert.All(buttons, b => Assert.Equal((true, "获取验证码"), (b.Interactable, Label(b))));

        // A window made while a send's wait runs starts its phone view counting the rest.
        AccountSdkController.CheckFrequent(AccountSdkController.SENDSMSCODETAG);
        // The window is destroyed at once and a frame is run, so that the next Window call builds
        // a new one instead of returning this one.
        Mossgrove.Engine.Objects.GameObject.DestroyImmediate(window.GameObject);
        _t.Step();
        var again = Window()._phoneRegisteView;
        _t.Step(4);
        Assert.False(again.TwoStep1SendSmsBtn.Interactable);
        // A little of the minute may have gone by, so 59 and 60 are both accepted. The remaining
        // seconds also appear as a bare number in an error-level log entry.
        Assert.Matches(@"^\((59|60)\)秒后重新获取$", Label(again.TwoStep1SendSmsBtn));
        Assert.Contains(_t.Kit.Log.Entries, e => e.Level == Mossgrove.Engine.Diagnostics.LogLevel.Error
            && float.TryParse(e.Message, CultureInfo.InvariantCulture, out var s) && s is > 58 and <= 60);
    }

    /// <summary>
    /// Walks the view by keyboard alone, using a scripted key source that is installed before the
    /// window opens.
    /// </summary>
    [Fact]
    public void By_keys_tab_walks_the_phone_view_space_ticks_the_consent_and_a_dialog_keeps_the_selection()
    {
        var devices = new Mossgrove.Engine.Input.ScriptedInputSource();
        Mossgrove.Engine.Input.InputSystem.Install(_t.Kit.Runtime, devices);
        UiInputActions.Install(_t.Kit.Runtime);
        Manager(distro: ",\"showPrivacyPolicy\":0");
        var view = OpenPhone();
        Assert.Equal(["FirstLevelView", "PhoneNumberInputField", "SmsInputField", "SendSmsBtn", "PrivacyTog", "Button", "ConfirmSmsBtn", "ExitBtn"],
            AccountWindowKeys.Order(view).Select(s => s.GameObject.Name));
        var ui = _t.Ui.Ui;
        Assert.Equal("FirstLevelView", ui.SelectedObject?.Name);
        ui.SetSelectedGameObject(view.PrivacyPolicyToggle.GameObject);
        Tap(devices, Mossgrove.Engine.Input.Key.Space);
        Assert.True(view.PrivacyPolicyToggle.IsOn);

        // Where a pad cursor took the press and switched the UI's navigation events off, Enter is
        // submitted by the window itself; otherwise by the UI alone: once either way.
        var returns = 0;
        // The counter runs on through both passes: one return after the first, two after the
        // second. A press submitted twice, by the window and by the UI, would give a higher
        // number.
        EventSystem.AddListener<string>(NewUIEventEnum.OpenLoginView, _ => returns++);
        foreach (var navigation in new[] { false, true })
        {
            // The previous pass left for the login view, so the view has to be shown again before
            // its return button can be selected.
            view.ShowView([]);
            ui.SetSelectedGameObject(view.ReturnBtn.GameObject);
            ui.SendNavigationEvents = navigation;
            devices.Press(Mossgrove.Engine.Input.Key.Enter);
            if (navigation)
            {
                // The UI's own submit of the same press.
                _t.Ui.Input.Submit();
            }
            _t.Step();
            devices.Release(Mossgrove.Engine.Input.Key.Enter);
            _t.Step();
            // The window's own submit lands in the frame after the release.
            _t.Step();
            ui.SendNavigationEvents = true;
            // The flag is compared with itself only so that a failure message tells which pass
            // went wrong.
            Assert.Equal((navigation, navigation ? 2 : 1), (navigation, returns));
        }
        // The consent is ticked again after this new show; without it the send would only remind
        // and no dialog would open.
        view.ShowView([]);
        ui.SetSelectedGameObject(view.PrivacyPolicyToggle.GameObject);
        Tap(devices, Mossgrove.Engine.Input.Key.Space);

        // The send's confirmation dialog takes the selection; the window leaves it there, and Tab
        // does not move it back into the view.
        AccountUiHandlers.Install();
        view.TwoStep1PhoneNumberInputField.Text = "13800000000";
        ui.SetSelectedGameObject(view.TwoStep1SendSmsBtn.GameObject);
        _t.Ui.Submit();
        _t.Step(2);
        Assert.Equal("AgreeBtn", ui.SelectedObject?.Name);
        Tap(devices, Mossgrove.Engine.Input.Key.Tab);
        Assert.Equal("AgreeBtn", ui.SelectedObject?.Name);
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the key is seen going down once and the
    /// next tap counts as a new press.
    /// </summary>
    private void Tap(Mossgrove.Engine.Input.ScriptedInputSource devices, Mossgrove.Engine.Input.Key key)
    {
        devices.Press(key);
        _t.Step();
        devices.Release(key);
        _t.Step();
    }

    /// <summary>
    /// No used accounts are given, so selecting the dropdown has no entry to offer; it must not
    /// replace the typed number with an empty choice.
    /// </summary>
    [Fact]
    public void Tab_across_an_empty_used_account_list_keeps_the_typed_number()
    {
        Manager();
        var window = Window();
        window.ShowPasswordLoginUI();
        _t.Step(2);
        var login = window._accountLoginView;
        login.PhoneAccountInputField.Text = "13500000090";
        _t.Ui.Ui.SetSelectedGameObject(login.phoneAccountDropdown.GameObject);
        _t.Step();
        Assert.Equal("13500000090", login.PhoneAccountInputField.Text);
    }
}
