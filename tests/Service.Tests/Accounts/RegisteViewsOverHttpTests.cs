using System.Globalization;
using System.Text.RegularExpressions;
using Framewell.Config;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;
using Quillmoor.RPC;
using Quillmoor.Services.Accounts;
using Quillmoor.Services.Accounts.Sdk;
using Quillmoor.Services.Accounts.Sdk.UI;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Libs;

namespace Mossgrove.Service.Tests.Accounts;

/// The registration views against the stand-in over real HTTP: phone registration with the code
/// read from the outbox (a wrong code and a taken number refused), e-mail registration whose
/// login waits for the mailed link, and no typed number, address or password in the log.
public sealed partial class RegisteViewsOverHttpTests : IClassFixture<AccountService>, IDisposable
{
    private const string Password = "pw-Regi-5521";
    private const string Phone = "13500000070";
    private const string Email = "mailreg@example.com";
    private readonly AccountService _fixture;
    private readonly TestHost _host;
    private readonly RecordingLogSink _log = new();
    private readonly MainThreadScheduler _main = new();
    private readonly List<string> _messages = [];
    private readonly List<Action?> _confirms = [];
    private readonly Microsoft.Extensions.Time.Testing.FakeTimeProvider _wall = new(new DateTimeOffset(2026, 12, 29, 8, 0, 0, TimeSpan.Zero));
    private UiDriver Ui => new(_host);

    public RegisteViewsOverHttpTests(AccountService fixture)
    {
        _fixture = fixture;
        _host = new TestHost(options: new RuntimeOptions { LogSinks = [_log], WallClock = _wall });
        _host.WriteContent(KitSettings.ResourcePath, File.ReadAllText(Path.Combine(RepositoryPaths.Content, KitSettings.ResourcePath)));
        _host.WriteContent("CountryPhoneCodeData.json", File.ReadAllText(Path.Combine(RepositoryPaths.Content, "CountryPhoneCodeData.json")));
        _host.Runtime.MakeCurrent();
        var agent = new ConcreteDataFileAgent("mossgrove");
        Singleton<DataHelper>.Instance.Init(agent, agent, force: true);
        Singleton<JsonHelper>.Instance.Inject(new ConcreteJson());
        Singleton<LogHelper>.Instance.Init(new ConcreteLog(), force: true);
        ResourcesHelper.Instance.Inject(new ConcreteResources());
        CommonUiUtil.ShowMsgAction += (_, text, _) => _messages.Add(text);
        CommonUiUtil.ShowDialogAction += (_, title, content, ok, _, _) => { _messages.Add("dialog " + title + "|" + content); _confirms.Add(ok); };
        CommonUiUtil.ShowNewDialogAction += (_, title, _, ok, _) => { _messages.Add("dialog " + title); _confirms.Add(ok.Callback); };
    }

    public void Dispose()
    {
        _host.Dispose();
        Assert.DoesNotContain(_log.Entries, e => e.Message.Contains(Password, StringComparison.Ordinal)
            || e.Message.Contains(Phone, StringComparison.Ordinal) || e.Message.Contains(Email, StringComparison.Ordinal)
            || e.Message.Contains("13500000071", StringComparison.Ordinal));
    }

    private RunningService Service => _fixture.Service;

    private static AccountStateManager Manager => AccountStateManager.Instance!;

    [GeneratedRegex("code is ([0-9]{6})")]
    private static partial Regex CodeText();

    [GeneratedRegex("token=([A-Za-z0-9_-]+)")]
    private static partial Regex LinkToken();

    /// The kit over the stand-in, the distribution accepting the given password accounts (2 both, 0 e-mail).
    private AccountSdkUIFacade Kit(int kinds)
    {
        var http = new QuillmoorSdkHttpClient(Service.Client.BaseAddress!.ToString(), false, RPCClient.CertificateValidationPolicy.ValidateQuillmoorHosts);
        var context = SdkContext.From("mossgrove-desktop", "ChineseSimplified", "1.0.0", "mossgrove", "", CultureInfo.GetCultureInfo("zh-CN"));
        var shared = context.PrepareHttpClient(http.Client.AsHttpClient());
        var config = Framewell.Util.JsonUtil.ParseJson<GameConfig>("{\"id\":\"mossgrove\",\"distro\":{\"showPrivacyPolicy\":0,\"grantTypes\":[{\"type\":\"Password\",\"allowLogin\":"
            + kinds + ",\"allowRegister\":{\"accountType\":" + kinds + "}}]}}")!;
        AccountStateManager.Instance = new AccountStateManager(new AccountCore(context, new SdkCache("mossgrove"), shared, _main, null, http), config);
        var window = AccountSdkUIFacade.GetAccountSdkUIFacade();
        window.ShowView();
        return window;
    }

    private void PumpUntil(Func<bool> done)
    {
        var until = DateTime.UtcNow.AddSeconds(30);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < until, "the request did not end");
            _main.AdvanceBy(TimeSpan.FromTicks(1));
            _host.Step();
            Thread.Sleep(2);
        }
    }

    /// Clicks the button and waits for the click's result line; answers it.
    private string Press(Button button, string line)
    {
        var before = _log.Entries.Count(e => e.Message.StartsWith(line, StringComparison.Ordinal));
        Ui.Click(button.GameObject);
        PumpUntil(() =>
        {
            if (_confirms.Count > 0)
            {
                // The number's confirmation dialog: confirmed.
                var confirm = _confirms[^1];
                _confirms.Clear();
                confirm?.Invoke();
            }
            return _log.Entries.Count(e => e.Message.StartsWith(line, StringComparison.Ordinal)) > before;
        });
        return _log.Entries.Last(e => e.Message.StartsWith(line, StringComparison.Ordinal)).Message[line.Length..];
    }

    private string OutboxCode(string phone)
        => CodeText().Match(Service.Store.ListOutboxAsync().GetAwaiter().GetResult().Last(m => m.Recipient == phone).Text).Groups[1].Value;

    /// Past the stand-in's replay window and the kit's click limits.
    private void Later(int seconds = 11)
    {
        Service.Clock.Advance(TimeSpan.FromSeconds(seconds));
        _wall.Advance(TimeSpan.FromSeconds(seconds));
    }

    private void OpenMailedLink(string email)
    {
        var mail = Service.Store.ListOutboxAsync().GetAwaiter().GetResult().Last(m => m.Recipient == email);
        var link = "/UserAuth/ConfirmEmail?token=" + LinkToken().Match(mail.Text).Groups[1].Value;
        Assert.Equal(200, (int)Service.Client.GetAsync(link).GetAwaiter().GetResult().StatusCode);
    }

    private PhoneRegisteView OpenPhone()
    {
        EventSystem.Broadcast(NewUIEventEnum.OpenPhoneRegisteView, false);
        _host.Step(2);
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
        view.TwoStep1PhoneNumberInputField.Text = " " + Phone + " ";
        Assert.Equal("(True, 验证码已发送)", Press(view.TwoStep1SendSmsBtn, "ClickTwoStep1SendSmsBtn result is "));
        Assert.Equal("dialog 确认手机号码", _messages[0]);
        Assert.Equal(PhoneRegisteView.Step2Default, view.TwoStep1GuideText.Text);
        Assert.False(view.TwoStep1SendSmsBtn.Interactable);
        var code = OutboxCode("+86 " + Phone);

        view.TwoStep1SmsInputField.Text = code == "000000" ? "111111" : "000000";
        Assert.Equal("(False, 验证码错误，请重新获取验证码)", Press(view.TwoStep1ConfirmSmsBtn, "ClickThreeStep2ConfirmSmsBtn result is "));
        Assert.Equal(PhoneRegisteView.TwoStep.VerifyCellPhone, view.currectStep);
        Later();
        view.TwoStep1SmsInputField.Text = code;
        Assert.Equal("(True, 验证成功)", Press(view.TwoStep1ConfirmSmsBtn, "ClickThreeStep2ConfirmSmsBtn result is "));
        Assert.True(view.TwoStep2Tran.ActiveSelf && !view.TwoStep1Tran.ActiveSelf);
        Assert.Equal(("+86 " + Phone, code), (view.lastVerifySuccessPhoneNumber, view.lastVerifySuccessVerificationCode));
        // Later edits of step one change nothing that is sent.
        view.TwoStep1PhoneNumberInputField.Text = "13500000071";
        view.TwoStep1SmsInputField.Text = "999999";

        view.TwoStep2PasswordInputField.Text = Password;
        view.TwoStep2ConfirmPasswordInputField.Text = Password;
        Later();
        Assert.Equal("(True, 注册成功)", Press(view.TwoStep2SetPasswordBtn, "ClickTwoStep2SetPasswordBtn result is "));
        Assert.Equal(["+86 " + Phone], added);
        Assert.False(view.IsActiveAndEnabled);
        Assert.Equal("AccountLoginView", string.Join(",", window.Views.Where(v => v.IsActiveAndEnabled).Select(v => v.GetType().Name)));
        Assert.NotEqual(LoginStatus.LoggedIn, Manager.State.Status);

        // The registered number logs in on the login view.
        var login = window._accountLoginView;
        Assert.Equal("+86 " + Phone, Manager.Core.Cache.UsedAccounts[0]);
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
        _host.Host.StepSeconds = 1;
        _host.Step(61);
        _host.Host.StepSeconds = HeadlessHost.DefaultStep;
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
        _host.Step();
        var view = AccountSdkUIFacade.GetAccountSdkUIFacade()._emailLoginRegisteView;
        Assert.True(view.ShowsRegistePage);
        view.RegisteEmailInputField.Text = Email;
        view.RegistePasswordInputField.Text = Password;
        view.RegisteConfirmPasswordInputField.Text = Password;
        Ui.Click(view.RegistePrivacyPolicyToggle.GameObject);
        var registered = Press(view.RegisteBtn, "ClickRegisteBtn result is ");
        Assert.StartsWith("(True, 验证邮件已发送到邮箱：", registered, StringComparison.Ordinal);
        // E-mail only: this view's login sub-view takes over with the address filled in.
        Assert.True(view.IsActiveAndEnabled && view.LoginView.ActiveSelf && !view.ShowsRegistePage);
        Assert.Equal(Email, view.LoginEmailInputField.Text);
        Assert.NotEqual(LoginStatus.LoggedIn, Manager.State.Status);

        view.LoginPasswordInputField.Text = Password;
        Ui.Click(view.LoginPrivacyPolicyToggle.GameObject);
        Later();
        Assert.StartsWith("(False, ", Press(view.LoginBtn, "Login result is "), StringComparison.Ordinal);
        Assert.True(view.IsActiveAndEnabled);

        OpenMailedLink(Email);
        Later();
        Assert.Equal("(True, 登录成功)", Press(view.LoginBtn, "Login result is "));
        Assert.False(view.IsActiveAndEnabled);
        Assert.Equal((LoginStatus.LoggedIn, "Email"), (Manager.State.Status, Manager.State.Session.LoginBy.ToString()));
    }
}
