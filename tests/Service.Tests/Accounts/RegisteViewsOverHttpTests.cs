/*
 * Runs the phone and e-mail registration views without a screen, pressing their buttons and
 * reading the result lines they log, while the requests go to a running service. Kit must be
 * called first: it fills _views, which Views, Ui and Press depend on. Press invokes the OK
 * callbacks that Kit's dialog handlers put in _confirms and pumps frames until a new result line
 * appears. Time runs on two clocks, the service's and the views' own, and Later moves both
 * together. Dispose closes the views and then searches their log for the typed values.
 */
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;
using Quillmoor.Services.Accounts;
using Quillmoor.Services.Accounts.Sdk;
using Quillmoor.Services.Accounts.Sdk.UI;
using Quillmoor.Services.Accounts.Utils;

namespace Mossgrove.Service.Tests.Accounts;

/// The registration views against the stand-in over real HTTP: phone registration with the code
/// read from the outbox (a wrong code and a taken number refused), e-mail registration whose
/// login waits for the mailed link, and no typed number, address or password in the log.
public sealed class RegisteViewsOverHttpTests : IClassFixture<AccountService>, IDisposable
{
    /// <summary>
    /// Dispose looks for this value and the two below as plain substrings of log messages, so they
    /// must stay distinctive enough not to turn up there by chance.
    /// </summary>
    private const string Password = "pw-Regi-5521";
    private const string Phone = "13500000070";
    private const string Email = "mailreg@example.com";
    private readonly AccountService _fixture;
    /// <summary>
    /// OK callbacks of dialogs opened and not yet answered. An entry may be null, for a dialog that
    /// came without a callback.
    /// </summary>
    private readonly List<Action?> _confirms = [];
    /// <summary>
    /// The views' clock, separate from the service's. It stands still unless a test advances it.
    /// </summary>
    private readonly Microsoft.Extensions.Time.Testing.FakeTimeProvider _wall = new(new DateTimeOffset(2026, 12, 29, 8, 0, 0, TimeSpan.Zero));
    private AccountViewsOverHttp? _views;

    public RegisteViewsOverHttpTests(AccountService fixture) => _fixture = fixture;

    public void Dispose()
    {
        // A test that failed before Kit ran has no views and no log to check.
        if (_views is null)
        {
            return;
        }
        _views.Dispose();
        // The log is read after the views are disposed, so lines written while they close are
        // searched too. The literal is the second number the phone test types.
        Assert.DoesNotContain(_views.Log.Entries, e => e.Message.Contains(Password, StringComparison.Ordinal)
            || e.Message.Contains(Phone, StringComparison.Ordinal) || e.Message.Contains(Email, StringComparison.Ordinal)
            || e.Message.Contains("13500000071", StringComparison.Ordinal));
    }

    private AccountViewsOverHttp Views => _views ?? throw new InvalidOperationException("The kit is not set up yet.");

    private UiDriver Ui => new(Views.Host);

    private RunningService Service => _fixture.Service;

    private static AccountStateManager Manager => AccountViewsOverHttp.Manager;

    /// The kit over the stand-in, the distribution accepting the given password accounts (2 both, 0 e-mail).
    private AccountSdkUIFacade Kit(int kinds)
    {
        // The same number goes into allowLogin and accountType, so login and registration accept
        // the same accounts. Kit(2) gives "allowLogin":2,"allowRegister":{"accountType":2}.
        _views = new AccountViewsOverHttp(Service, _wall, "{\"showPrivacyPolicy\":0,\"grantTypes\":[{\"type\":\"Password\",\"allowLogin\":"
            + kinds + ",\"allowRegister\":{\"accountType\":" + kinds + "}}]}");
        // No dialog is drawn: both handlers keep the OK callback for Press to invoke. Only the
        // second also records the title, as "dialog " plus the title, which the phone test reads
        // back from Messages.
        CommonUiUtil.ShowDialogAction += (_, _, _, ok, _, _) => _confirms.Add(ok);
        CommonUiUtil.ShowNewDialogAction += (_, title, _, ok, _) => { Views.Messages.Add("dialog " + title); _confirms.Add(ok.Callback); };
        var window = AccountSdkUIFacade.GetAccountSdkUIFacade();
        window.ShowView();
        return window;
    }

    private void PumpUntil(Func<bool> done) => Views.PumpUntil(done, "the request");

    /// Clicks the button and waits for the click's result line, then steps a frame for what the
    /// reply handed to the main thread (the send button's wait); answers the line.
    private string Press(Button button, string line)
    {
        // Counted before the click, because the same button may already have logged such a line.
        // With one earlier line, the wait ends only when the count reaches two.
        var before = Views.Log.Entries.Count(e => e.Message.StartsWith(line, StringComparison.Ordinal));
        Ui.Click(button.GameObject);
        PumpUntil(() =>
        {
            if (_confirms.Count > 0)
            {
                // The number's confirmation dialog: confirmed.
                var confirm = _confirms[^1];
                // Emptied before the callback runs, so a dialog opened by the callback itself
                // stays in the list for the next poll.
                _confirms.Clear();
                confirm?.Invoke();
            }
            return Views.Log.Entries.Count(e => e.Message.StartsWith(line, StringComparison.Ordinal)) > before;
        });
        Views.Host.Step();
        // Takes the newest matching line and cuts off the prefix, leaving just the result, such as
        // "(True, 登录成功)".
        return Views.Log.Entries.Last(e => e.Message.StartsWith(line, StringComparison.Ordinal)).Message[line.Length..];
    }

    private string OutboxCode(string phone) => Views.OutboxCode(phone);

    /// Past the stand-in's replay window and the kit's click limits.
    private void Later(int seconds = 11)
    {
        // Both clocks move by the same amount. Advancing only one would leave the limits measured
        // on the other in force.
        Service.Clock.Advance(TimeSpan.FromSeconds(seconds));
        _wall.Advance(TimeSpan.FromSeconds(seconds));
    }

    private void OpenMailedLink(string email) => Views.OpenMailedLink(email);

    private PhoneRegisteView OpenPhone()
    {
        EventSystem.Broadcast(NewUIEventEnum.OpenPhoneRegisteView, false);
        Views.Host.Step(2);
        // The view is fetched from the facade only after the broadcast has had two frames to open
        // it.
        var view = AccountSdkUIFacade.GetAccountSdkUIFacade()._phoneRegisteView;
        Ui.Click(view.PrivacyPolicyToggle.GameObject);
        return view;
    }

    [Fact]
    public void Phone_registration_keeps_the_confirmed_pair_and_refuses_a_wrong_code_and_a_taken_number()
    {
        var window = Kit(2);
        var added = new List<string>();
        EventSystem.AddListener<string>(NewUIEventEnum.AddUseAccount, added.Add);
        var view = OpenPhone();
        // The spaces around the number must not survive: the outbox and the confirmed pair below
        // both hold "+86 " and the bare digits.
        view.TwoStep1PhoneNumberInputField.Text = " " + Phone + " ";
        Assert.Equal("(True, 验证码已发送)", Press(view.TwoStep1SendSmsBtn, "ClickTwoStep1SendSmsBtn result is "));
        Assert.Equal("dialog 确认手机号码", Views.Messages[0]);
        Assert.Equal(PhoneRegisteView.Step2Default, view.TwoStep1GuideText.Text);
        // The send button stays disabled after a successful send. Its wait ends in the second half
        // of this test.
        Assert.False(view.TwoStep1SendSmsBtn.Interactable);
        var code = OutboxCode("+86 " + Phone);

        // The guess has to differ from the real code, so "111111" is used in the one case where
        // the real code is "000000".
        view.TwoStep1SmsInputField.Text = code == "000000" ? "111111" : "000000";
        Assert.Equal("(False, 验证码错误，请重新获取验证码)", Press(view.TwoStep1ConfirmSmsBtn, "ClickThreeStep2ConfirmSmsBtn result is "));
        Assert.Equal(PhoneRegisteView.TwoStep.VerifyCellPhone, view.currectStep);
        Later();
        view.TwoStep1SmsInputField.Text = code;
        Assert.Equal("(True, 验证成功)", Press(view.TwoStep1ConfirmSmsBtn, "ClickThreeStep2ConfirmSmsBtn result is "));
        Assert.True(view.TwoStep2Tran.ActiveSelf && !view.TwoStep1Tran.ActiveSelf);
        // The view keeps the number and code that were verified. The registration below must use
        // this pair and not the input fields, which are changed next.
        Assert.Equal(("+86 " + Phone, code), (view.lastVerifySuccessPhoneNumber, view.lastVerifySuccessVerificationCode));
        // Later edits of step one change nothing that is sent.
        view.TwoStep1PhoneNumberInputField.Text = "13500000071";
        view.TwoStep1SmsInputField.Text = "999999";

        view.TwoStep2PasswordInputField.Text = Password;
        view.TwoStep2ConfirmPasswordInputField.Text = Password;
        Later();
        Assert.Equal("(True, 注册成功)", Press(view.TwoStep2SetPasswordBtn, "ClickTwoStep2SetPasswordBtn result is "));
        // The listener received the prefixed number that was confirmed, not the 13500000071 typed
        // afterwards.
        Assert.Equal(["+86 " + Phone], added);
        Assert.False(view.IsActiveAndEnabled);
        // Registration closes its own view and leaves the login view as the only active one,
        // without logging the player in.
        Assert.Equal("AccountLoginView", string.Join(",", window.Views.Where(v => v.IsActiveAndEnabled).Select(v => v.GetType().Name)));
        Assert.NotEqual(LoginStatus.LoggedIn, Manager.State.Status);

        // The registered number logs in on the login view.
        var login = window._accountLoginView;
        Assert.Equal("+86 " + Phone, Manager.Core.Cache.UsedAccounts[0]);
        // Typed without the prefix, although the used-accounts cache holds the number as "+86 "
        // and the digits.
        login.PhoneAccountInputField.Text = Phone;
        login.PasswordInputField.Text = Password;
        Ui.Click(login.PrivacyPolicyToggle.GameObject);
        Later();
        Assert.Equal("(True, 登录成功)", Press(login.LoginBtn, "Login result is "));
        Assert.Equal(LoginStatus.LoggedIn, Manager.State.Status);
        AccountSdkController.LogoutAll();

        // The same number again, with a fresh code: taken. The send button's wait runs in game time.
        Later(61);
        view = OpenPhone();
        // Later does not move game time, so the button's wait is passed by 61 frames of one second
        // each. The default step is restored before the test goes on.
        Views.Host.Host.StepSeconds = 1;
        Views.Host.Step(61);
        Views.Host.Host.StepSeconds = HeadlessHost.DefaultStep;
        Assert.True(view.TwoStep1SendSmsBtn.Interactable);
        view.TwoStep1PhoneNumberInputField.Text = Phone;
        Assert.Equal("(True, 验证码已发送)", Press(view.TwoStep1SendSmsBtn, "ClickTwoStep1SendSmsBtn result is "));
        view.TwoStep1SmsInputField.Text = OutboxCode("+86 " + Phone);
        Later();
        Assert.Equal("(True, 验证成功)", Press(view.TwoStep1ConfirmSmsBtn, "ClickThreeStep2ConfirmSmsBtn result is "));
        view.TwoStep2PasswordInputField.Text = Password;
        view.TwoStep2ConfirmPasswordInputField.Text = Password;
        Later();
        var taken = Press(view.TwoStep2SetPasswordBtn, "ClickTwoStep2SetPasswordBtn result is ");
        // A taken number still gets a code and passes verification. The refusal comes only when
        // the password is set, and the view then stays open on that step with no second number
        // announced.
        Assert.Equal("(False, 该账号已经被注册了)", taken);
        Assert.Equal(PhoneRegisteView.TwoStep.SetPassword, view.currectStep);
        Assert.True(view.IsActiveAndEnabled);
        Assert.Single(added);
    }

    [Fact]
    public void E_mail_registration_logs_in_only_after_the_mailed_link_is_opened()
    {
        Kit(0);
        EventSystem.Broadcast(NewUIEventEnum.OpenEmailRegisteView, false);
        Views.Host.Step();
        var view = AccountSdkUIFacade.GetAccountSdkUIFacade()._emailLoginRegisteView;
        Assert.True(view.ShowsRegistePage);
        view.RegisteEmailInputField.Text = Email;
        view.RegistePasswordInputField.Text = Password;
        view.RegisteConfirmPasswordInputField.Text = Password;
        Ui.Click(view.RegistePrivacyPolicyToggle.GameObject);
        var registered = Press(view.RegisteBtn, "ClickRegisteBtn result is ");
        // Only the beginning is compared, because the message goes on after the colon.
        Assert.StartsWith("(True, 验证邮件已发送到邮箱：", registered, StringComparison.Ordinal);
        // E-mail only: this view's login sub-view takes over with the address filled in.
        Assert.True(view.IsActiveAndEnabled && view.LoginView.ActiveSelf && !view.ShowsRegistePage);
        Assert.Equal(Email, view.LoginEmailInputField.Text);
        Assert.NotEqual(LoginStatus.LoggedIn, Manager.State.Status);

        view.LoginPasswordInputField.Text = Password;
        Ui.Click(view.LoginPrivacyPolicyToggle.GameObject);
        Later();
        // The password is right but the link has not been opened, so the login fails. The
        // refusal's wording is left open here.
        Assert.StartsWith("(False, ", Press(view.LoginBtn, "Login result is "), StringComparison.Ordinal);
        Assert.True(view.IsActiveAndEnabled);

        OpenMailedLink(Email);
        Later();
        // The fields are still filled from the refused attempt, so opening the link is what turns
        // the same press into a success.
        Assert.Equal("(True, 登录成功)", Press(view.LoginBtn, "Login result is "));
        Assert.False(view.IsActiveAndEnabled);
        Assert.Equal((LoginStatus.LoggedIn, "Email"), (Manager.State.Status, Manager.State.Session.LoginBy.ToString()));
    }
}
