using System.Globalization;
using System.Reactive.Linq;
using System.Text.RegularExpressions;
using Framewell.Config;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Mossgrove.TestSupport;
using Quillmoor.RPC;
using Quillmoor.Services.Accounts;
using Quillmoor.Services.Accounts.Sdk;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Libs;
using Quillmoor.Services.UserAuthService;
using SdkType = Framewell.Config.UniversalSdkType;

namespace Mossgrove.Service.Tests.Accounts;

/// The account window's phone binding against the stand-in over real HTTP: an e-mail account
/// signed in, the code read from the stand-in's outbox, typed and confirmed in the
/// phone-verification view of a headless window.
public sealed partial class AccountWindowBindingOverHttpTests : IClassFixture<AccountService>, IDisposable
{
    private const string Password = "pw-Bind-7741";
    private const string Email = "bind@example.com";
    private const string Phone = "13500000040";
    private readonly AccountService _fixture;
    private readonly TestHost _host;
    private readonly RecordingLogSink _log = new();
    private readonly MainThreadScheduler _main = new();
    private readonly List<string> _messages = [];

    public AccountWindowBindingOverHttpTests(AccountService fixture)
    {
        _fixture = fixture;
        _host = new TestHost(options: new RuntimeOptions { LogSinks = [_log] });
        _host.WriteContent(KitSettings.ResourcePath, File.ReadAllText(Path.Combine(RepositoryPaths.Content, KitSettings.ResourcePath)));
        _host.WriteContent("CountryPhoneCodeData.json", File.ReadAllText(Path.Combine(RepositoryPaths.Content, "CountryPhoneCodeData.json")));
        _host.Runtime.MakeCurrent();
        var agent = new ConcreteDataFileAgent("mossgrove");
        Singleton<DataHelper>.Instance.Init(agent, agent, force: true);
        Singleton<JsonHelper>.Instance.Inject(new ConcreteJson());
        Singleton<LogHelper>.Instance.Init(new ConcreteLog(), force: true);
        ResourcesHelper.Instance.Inject(new ConcreteResources());
        CommonUiUtil.ShowMsgAction += (_, text, _) => _messages.Add(text);
        var http = new QuillmoorSdkHttpClient(Service.Client.BaseAddress!.ToString(), false, RPCClient.CertificateValidationPolicy.ValidateQuillmoorHosts);
        var context = SdkContext.From("mossgrove-desktop", "ChineseSimplified", "1.0.0", "mossgrove", "", CultureInfo.GetCultureInfo("zh-CN"));
        var shared = context.PrepareHttpClient(http.Client.AsHttpClient());
        var config = Framewell.Util.JsonUtil.ParseJson<GameConfig>("""{"id":"mossgrove","distro":{"grantTypes":[{"type":"Password","allowLogin":2,"allowRegister":{"accountType":2}}]}}""")!;
        AccountStateManager.Instance = new AccountStateManager(new AccountCore(context, new SdkCache("mossgrove"), shared, _main, null, http), config);
    }

    public void Dispose()
    {
        _host.Dispose();
        Assert.DoesNotContain(_log.Entries, e => e.Message.Contains(Password, StringComparison.Ordinal) || e.Message.Contains(Phone, StringComparison.Ordinal));
    }

    private RunningService Service => _fixture.Service;

    private static AccountStateManager Manager => AccountStateManager.Instance!;

    [GeneratedRegex("code is ([0-9]{6})")]
    private static partial Regex CodeText();

    [GeneratedRegex("token=([A-Za-z0-9_-]+)")]
    private static partial Regex LinkToken();

    /// Runs the main thread's work and the frames on the test's thread until the condition holds.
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

    private void SignInByEmail()
    {
        var auth = Manager.Client.UserAuth;
        auth.RegisterByEmailAsync(new RegisterByEmailArgs { Email = Email, Password = Password }).GetAwaiter().GetResult();
        var mail = Service.Store.ListOutboxAsync().GetAwaiter().GetResult().Last(m => m.Recipient == Email);
        var link = "/UserAuth/ConfirmEmail?token=" + LinkToken().Match(mail.Text).Groups[1].Value;
        Assert.Equal(200, (int)Service.Client.GetAsync(link).GetAwaiter().GetResult().StatusCode);
        var done = false;
        using var login = auth.LoginByPassword(SdkType.Email, Email, Password).Subscribe(r => Assert.True(r.IsOk()), e => throw e, () => done = true);
        PumpUntil(() => done);
        Assert.Equal((LoginStatus.LoggedIn, SdkType.Email), (Manager.State.Status, Manager.State.Session.LoginBy));
    }

    private string SendCode(string phone)
    {
        Manager.Client.UserAuth.SendVerificationCodeAsync(new SendVerificationCodeArgs { Type = VerificationKind.Phone, Account = phone }).GetAwaiter().GetResult();
        return CodeText().Match(Service.Store.ListOutboxAsync().GetAwaiter().GetResult().Last(m => m.Recipient == phone).Text).Groups[1].Value;
    }

    [Fact]
    public void A_good_code_binds_the_phone_and_a_wrong_one_keeps_the_view_open_and_masked()
    {
        SignInByEmail();
        var window = AccountSdkUIFacade.GetAccountSdkUIFacade();
        window.ShowView();
        var ui = new UiDriver(_host);
        var added = new List<string>();
        EventSystem.AddListener<string>(NewUIEventEnum.AddUseAccount, added.Add);
        var callbacks = 0;
        window.ShowCommonPhoneVerifyView(() => callbacks++);
        _host.Step();
        var view = window.GetCommonPhoneVerifyView();
        Assert.True(view.IsActiveAndEnabled && view.MaskGo.ActiveSelf && view.BindPhoneImageGa.ActiveSelf && view.PasswordInputField.GameObject.ActiveSelf);
        Assert.False(view.ChangePhoneImageGa.ActiveSelf || view.ExitBtn.GameObject.ActiveSelf);
        Assert.Equal("手机号绑定后，可以用手机号登录账号，您现在的账号是：<color=#ffc952>" + Email + "</color>", view.GuideText.Text);
        Assert.False(window.AccountInformationBtn.Interactable);

        var code = SendCode("+86 " + Phone);
        view.PhoneNumberInputField.Text = Phone;
        view.PasswordInputField.Text = Password;
        view.SmsInputField.Text = code == "000000" ? "111111" : "000000";
        ui.Click(view.VerifySmsCodeBtn.GameObject);
        PumpUntil(() => _log.Entries.Any(e => e.Message.StartsWith("BindPhone result False", StringComparison.Ordinal)));
        Assert.Equal("验证码错误，请重新获取验证码", _messages[^1]);
        Assert.True(view.IsActiveAndEnabled && view.MaskGo.ActiveSelf);
        Assert.False(window.AccountInformationBtn.Interactable);
        Assert.Equal((0, 0), (callbacks, added.Count));

        view.SmsInputField.Text = code;
        ui.Click(view.VerifySmsCodeBtn.GameObject);
        PumpUntil(() => !view.IsActiveAndEnabled);
        Assert.Contains(_log.Entries, e => e.Message.StartsWith("BindPhone result True", StringComparison.Ordinal));
        Assert.Equal("手机号绑定成功", _messages[^1]);
        Assert.Equal(1, callbacks);
        Assert.Equal(["+86 " + Phone], added);
        Assert.False(view.IsActiveAndEnabled || view.MaskGo.ActiveSelf);
        Assert.True(window.AccountInformationBtn.Interactable);
        Assert.Equal("+86 " + Phone, Manager.State.User.Phone);
        Assert.Equal("+86 " + Phone, Assert.Single(Manager.Core.Cache.UsedAccounts));

        // The bound number now logs in with the account's password.
        var done = false;
        var ok = false;
        using var login = Manager.Client.UserAuth.LoginByPassword(SdkType.Phone, "+86 " + Phone, Password).Subscribe(r => ok = r.IsOk(), e => throw e, () => done = true);
        PumpUntil(() => done);
        Assert.True(ok);
    }
}
