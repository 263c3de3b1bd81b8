using System.Reactive.Linq;
using Quillmoor.Services.Accounts;
using Quillmoor.Services.Accounts.Sdk;
using Quillmoor.Services.Accounts.Sdk.UI;
using Quillmoor.Services.Accounts.Utils;
using SdkType = Framewell.Config.UniversalSdkType;

namespace Mossgrove.Service.Tests.Accounts;

/// The change-password, change-e-mail and account information views of a headless window against
/// the stand-in over real HTTP: resets by phone code and by mailed link, the e-mail change checked
/// by password and code, and a phone bound from the information view.
public sealed class AccountViewsOverHttpTests : IClassFixture<AccountService>, IDisposable
{
    private const string Password = "pw-Views-3301";
    private const string NewPassword = "pw-Views-3302";
    private readonly AccountService _fixture;
    private readonly AccountViewsOverHttp _views;
    private readonly Microsoft.Extensions.Time.Testing.FakeTimeProvider _wall = new(new DateTimeOffset(2026, 12, 29, 9, 0, 0, TimeSpan.Zero));
    private readonly List<string> _ui = [];
    /// <summary>
    /// The OK callbacks of the dialogs of both kinds, in the order shown, so the last entry belongs
    /// to the newest dialog. Plain messages add nothing here, which is why positions do not match
    /// those in _ui.
    /// </summary>
    private readonly List<Action?> _confirms = [];

    public AccountViewsOverHttpTests(AccountService fixture)
    {
        _fixture = fixture;
        _views = new AccountViewsOverHttp(fixture.Service, _wall);
        CommonUiUtil.ShowMsgAction += (_, text, _) => _ui.Add("msg " + text);
        CommonUiUtil.ShowDialogAction += (_, title, content, ok, _, _) => { _ui.Add("dialog " + title + "|" + content); _confirms.Add(ok); };
        CommonUiUtil.ShowNewDialogAction += (_, title, _, ok, _) => { _ui.Add("labelled " + title); _confirms.Add(ok.Callback); };
    }

    public void Dispose()
    {
        _views.Dispose();
        Assert.DoesNotContain(_views.Log.Entries, e => e.Message.Contains(Password, StringComparison.Ordinal) || e.Message.Contains(NewPassword, StringComparison.Ordinal));
    }

    private RunningService Service => _fixture.Service;

    private static AccountStateManager Manager => AccountViewsOverHttp.Manager;

    private void PumpUntil(Func<bool> done) => _views.PumpUntil(done, "the request");

    /// <summary>
    /// Pumps until a click handler's task has ended, then takes its result so that an exception in
    /// it fails the test. Blocking on the task straight away would stop the very frames and
    /// main-thread work it may be waiting for.
    /// </summary>
    private void Run(Task task)
    {
        PumpUntil(() => task.IsCompleted);
        task.GetAwaiter().GetResult();
    }

    private string LastCode(string account) => _views.OutboxCode(account);

    private void RegisterPhone(string phone)
    {
        _views.RegisterPhone(phone, Password);
        Service.Clock.Advance(TimeSpan.FromSeconds(61));
    }

    private void RegisterEmail(string email) => _views.RegisterEmail(email, Password);

    private void ConfirmResetLink(string email, string password)
    {
        // The address has also received a registration mail with a token of its own, so the text
        // picks out the reset mail. Despite its name, the variable holds only the token.
        var link = _views.MailedToken(email, "ConfirmPasswordReset");
        Assert.Equal(200, ResetLinkPage.ConfirmAsync(Service.Client, link, password).GetAwaiter().GetResult());
    }

    /// <summary>
    /// Tries a password login past the views and tells whether it was accepted; an @ in the account
    /// selects the e-mail kind. A refusal gives false, while an error in the stream throws. A
    /// successful call has a lasting effect: the manager stays logged in, which some tests rely on
    /// and another undoes with Logout.
    /// </summary>
    private bool LogsIn(string account, string password)
    {
        Service.Clock.Advance(TimeSpan.FromSeconds(11));
        var done = false;
        var ok = false;
        var type = account.Contains('@', StringComparison.Ordinal) ? SdkType.Email : SdkType.Phone;
        using var login = Manager.Client.UserAuth.LoginByPassword(type, account, password).Subscribe(r => ok = r.IsOk(), e => throw e, () => done = true);
        PumpUntil(() => done);
        return ok;
    }

    private AccountSdkUIFacade Window()
    {
        var window = AccountSdkUIFacade.GetAccountSdkUIFacade();
        window.ShowView();
        _views.Host.Step(2);
        return window;
    }

    [Fact]
    public void A_phone_reset_in_the_view_uses_the_outbox_code_then_only_the_new_password_logs_in_and_the_login_view_returns_filled()
    {
        const string Phone = "+86 13531200001";
        RegisterPhone(Phone);
        var window = Window();
        // The view gets the local number and the calling code apart, while registration and outbox
        // use the joined form, "+86 13531200001".
        EventSystem.Broadcast(NewUIEventEnum.OpenChangeAccountPasswordView,
            new AccountChangePasswordOptions { Account = "13531200001", AccountType = SdkType.Phone, PhoneCode = "86" }, false);
        _views.Host.Step();
        var view = window._accountChangePasswordView;
        var send = view.ClickSendSmsBtn();
        Assert.Equal("labelled 确认手机号码", _ui[^1]);
        // The handler stops at its confirmation dialog, so the callback has to be invoked between
        // starting the task and running it to its end; pumping first would wait for a press that
        // nobody makes.
        _confirms[^1]!();
        Run(send);
        // The wait the reply started takes hold on the main thread's next frame.
        _views.Host.Step();
        Assert.False(view.SendSmsBtn.Interactable);
        // Read only after the send has ended, since the last message for this number was the
        // registration code until then.
        view.SendSmsInputField.Text = LastCode(Phone);
        view.PasswordInputField.Text = NewPassword;
        view.ConfirmPasswordInputField.Text = NewPassword + "x";
        Run(view.ClickConfirmChangePasswordBtn());
        Assert.Equal("msg 两次输入密码不一致，请检查密码", _ui[^1]);
        Assert.True(view.IsActiveAndEnabled && view.PasswordDiffGa.ActiveSelf);

        view.ConfirmPasswordInputField.Text = NewPassword;
        // The refused attempt with unequal passwords did not use up the code: the same one is
        // still in its field and is accepted now.
        Run(view.ClickConfirmChangePasswordBtn());
        Assert.Contains("dialog 通知|密码修改成功", _ui);
        Assert.False(view.IsActiveAndEnabled);
        Assert.True(window._accountLoginView.IsActiveAndEnabled);
        Assert.Equal("13531200001", window._accountLoginView.PhoneAccountInputField.Text);
        Assert.False(LogsIn(Phone, Password));
        Assert.True(LogsIn(Phone, NewPassword));
    }

    [Fact]
    public void An_email_reset_in_the_view_changes_nothing_until_the_password_is_typed_on_the_mailed_links_page()
    {
        const string Email = "views-reset@example.com";
        RegisterEmail(Email);
        var window = Window();
        EventSystem.Broadcast(NewUIEventEnum.OpenChangeAccountPasswordView,
            new AccountChangePasswordOptions { Account = Email, AccountType = SdkType.Email }, false);
        var view = window._accountChangePasswordView;
        // An e-mail reset is confirmed through the mailed link, so the view hides its code section
        // and the test fills in the two passwords only.
        Assert.False(view.SendSmsContentGa.ActiveSelf);
        view.PasswordInputField.Text = NewPassword;
        view.ConfirmPasswordInputField.Text = NewPassword;
        Run(view.ClickConfirmChangePasswordBtn());
        Assert.Contains("dialog 通知|已发送邮件到绑定的邮箱，请在邮箱中确认修改操作", _ui);
        Assert.True(window._accountLoginView.IsActiveAndEnabled);
        // The new password typed in the view has no effect yet: the old one still logs in. That
        // login is then undone, so the checks after the link start logged out.
        Assert.True(LogsIn(Email, Password));
        Manager.Logout();

        ConfirmResetLink(Email, NewPassword);
        Assert.False(LogsIn(Email, Password));
        Assert.True(LogsIn(Email, NewPassword));
    }

    [Fact]
    public void An_email_change_in_the_view_is_checked_by_the_password_and_the_code_and_its_dialog_logs_out()
    {
        const string Email = "views-old@example.com";
        const string NewEmail = "views-new@example.com";
        RegisterEmail(Email);
        // The login is needed for more than the check: the information and change views show the
        // account that the manager is logged in with.
        Assert.True(LogsIn(Email, Password));
        var window = Window();
        window.ClickDataBtn();
        var information = window._accountInformationView;
        EventSystem.Broadcast(NewUIEventEnum.OpenChangeEmailView, false);
        var view = window._changeEmailView;
        Assert.Equal(Email, view.EmailInputField.Text);
        view.NewEmailInputField.Text = NewEmail;
        Run(view.ClickSendVerificationCodeBtn());
        // Sending leaves two messages, the mail notice and then the code notice. Dialog entries
        // are filtered out so that they cannot come between the two.
        Assert.Equal(["msg 已发送邮件到绑定的邮箱，请在邮箱中确认修改操作", "msg 验证码已发送"], _ui.Where(u => u.StartsWith("msg", StringComparison.Ordinal)).TakeLast(2));
        // The code goes to the new address, not to the one being replaced.
        view.VerificationCodeInputField.Text = LastCode(NewEmail);
        view.PasswordInputField.Text = "pw-Wrong-0000";
        Run(view.ClickChangeEmailBtn());
        Assert.Equal("msg 密码错误", _ui[^1]);
        Assert.True(view.IsActiveAndEnabled);
        Assert.Equal(NewEmail, view.NewEmailInputField.Text);

        view.PasswordInputField.Text = Password;
        // After the wrong password the view stayed open with its fields, and only the password is
        // corrected, so the code survives a failed attempt.
        Run(view.ClickChangeEmailBtn());
        Assert.Equal(["dialog 通知|账户修改成功", "msg 账户修改成功"], _ui[^2..]);
        Assert.False(view.IsActiveAndEnabled);
        // Confirming the dialog is what logs the manager out; the later logins then show that the
        // account has moved from the old address to the new one.
        _confirms[^1]!();
        Assert.Equal(LoginStatus.UnLogin, Manager.State.Status);
        Assert.False(LogsIn(Email, Password));
        Assert.True(LogsIn(NewEmail, Password));
    }

    [Fact]
    public void A_phone_bound_from_the_information_view_shows_in_the_state_and_logs_in()
    {
        const string Email = "views-bind@example.com";
        const string Phone = "+86 13531200002";
        RegisterEmail(Email);
        Assert.True(LogsIn(Email, Password));
        var window = Window();
        window.ClickDataBtn();
        var information = window._accountInformationView;
        information.ClickBindPhoneBtn();
        var view = window._commonPhoneVerifyView;
        _views.Host.Step();
        Assert.True(view.IsActiveAndEnabled && view.BindPhoneImageGa.ActiveSelf);
        view.PhoneNumberInputField.Text = "13531200002";
        var send = view.ClickSendSmsBtn();
        _confirms[^1]!();
        Run(send);
        view.PasswordInputField.Text = Password;
        view.SmsInputField.Text = LastCode(Phone);
        view.ClickVerifySmsCodeBtn();
        // This click hands back no task to run, so the closing of the view serves as the sign that
        // the binding went through.
        PumpUntil(() => !view.IsActiveAndEnabled);
        Assert.Equal(Phone, Manager.State.User.Phone);
        Assert.Equal(["dialog 通知|手机号绑定成功", "msg 手机号绑定成功"], _ui[^2..]);
        Assert.Contains(_views.Log.Entries, e => e.Message.StartsWith("BindPhone result (True", StringComparison.Ordinal));
        _confirms[^1]!();
        Assert.Equal(LoginStatus.UnLogin, Manager.State.Status);
        // The phone is now a second way into the same account: it logs in with the password set
        // when the e-mail address was registered.
        Assert.True(LogsIn(Phone, Password));
    }
}
