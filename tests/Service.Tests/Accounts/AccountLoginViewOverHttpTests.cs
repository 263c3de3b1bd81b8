using System.Globalization;
using System.Text.RegularExpressions;
using Framewell.Config;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Mossgrove.TestSupport;
using Quillmoor.RPC;
using Quillmoor.Services.Accounts;
using Quillmoor.Services.Accounts.Sdk;
using Quillmoor.Services.Accounts.Sdk.UI;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Libs;
using Quillmoor.Services.UserAuthService;

namespace Mossgrove.Service.Tests.Accounts;

/// The password login view against the stand-in over real HTTP: a phone number typed with blanks
/// logs in as "+86 number", an e-mail in e-mail mode, a wrong password and a banned account give
/// the entry point's results, and the account lands at the front of the remembered list.
public sealed partial class AccountLoginViewOverHttpTests : IClassFixture<AccountService>, IDisposable
{
    private const string Password = "pw-View-3390";
    private readonly AccountService _fixture;
    private readonly TestHost _host;
    private readonly RecordingLogSink _log = new();
    private readonly MainThreadScheduler _main = new();
    private readonly List<string> _messages = [];
    private readonly Microsoft.Extensions.Time.Testing.FakeTimeProvider _wall = new(new DateTimeOffset(2026, 12, 29, 8, 0, 0, TimeSpan.Zero));

    public AccountLoginViewOverHttpTests(AccountService fixture)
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
        CommonUiUtil.ShowDialogAction += (_, title, content, _, _, _) => _messages.Add("dialog " + title + "|" + content);
        var http = new QuillmoorSdkHttpClient(Service.Client.BaseAddress!.ToString(), false, RPCClient.CertificateValidationPolicy.ValidateQuillmoorHosts);
        var context = SdkContext.From("mossgrove-desktop", "ChineseSimplified", "1.0.0", "mossgrove", "", CultureInfo.GetCultureInfo("zh-CN"));
        var shared = context.PrepareHttpClient(http.Client.AsHttpClient());
        var config = Framewell.Util.JsonUtil.ParseJson<GameConfig>("""{"id":"mossgrove","distro":{"grantTypes":[{"type":"Password","allowLogin":2,"allowRegister":{"accountType":2}}]}}""")!;
        AccountStateManager.Instance = new AccountStateManager(new AccountCore(context, new SdkCache("mossgrove"), shared, _main, null, http), config);
    }

    public void Dispose()
    {
        _host.Dispose();
        Assert.DoesNotContain(_log.Entries, e => e.Message.Contains(Password, StringComparison.Ordinal)
            || e.Message.Contains("13500000050", StringComparison.Ordinal) || e.Message.Contains("view@example.com", StringComparison.Ordinal));
    }

    private RunningService Service => _fixture.Service;

    private static AccountStateManager Manager => AccountStateManager.Instance!;

    [GeneratedRegex("code is ([0-9]{6})")]
    private static partial Regex CodeText();

    [GeneratedRegex("token=([A-Za-z0-9_-]+)")]
    private static partial Regex LinkToken();

    private void PumpUntil(Func<bool> done)
    {
        var until = DateTime.UtcNow.AddSeconds(30);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < until, "the login did not end");
            _main.AdvanceBy(TimeSpan.FromTicks(1));
            _host.Step();
            Thread.Sleep(2);
        }
    }

    private long RegisterPhone(string phone)
    {
        var auth = Manager.Client.UserAuth;
        auth.SendVerificationCodeAsync(new SendVerificationCodeArgs { Type = VerificationKind.Phone, Account = phone }).GetAwaiter().GetResult();
        var code = CodeText().Match(Service.Store.ListOutboxAsync().GetAwaiter().GetResult().Last(m => m.Recipient == phone).Text).Groups[1].Value;
        return auth.RegisterByPhoneAsync(new RegisterByPhoneArgs { Phone = phone, Password = Password, Verification_code = code }).GetAwaiter().GetResult().Session!.Uid;
    }

    /// Past the stand-in's replay window and the login click limit.
    private void Later()
    {
        Service.Clock.Advance(TimeSpan.FromSeconds(11));
        _wall.Advance(TimeSpan.FromSeconds(11));
    }

    /// Registers the address and opens the mailed link.
    private void RegisterEmail(string email)
    {
        Manager.Client.UserAuth.RegisterByEmailAsync(new RegisterByEmailArgs { Email = email, Password = Password }).GetAwaiter().GetResult();
        var mail = Service.Store.ListOutboxAsync().GetAwaiter().GetResult().Last(m => m.Recipient == email);
        var link = "/UserAuth/ConfirmEmail?token=" + LinkToken().Match(mail.Text).Groups[1].Value;
        Assert.Equal(200, (int)Service.Client.GetAsync(link).GetAwaiter().GetResult().StatusCode);
    }

    private int Ban(long uid) => OperatorCommands.RunAsync(["ban", uid.ToString(CultureInfo.InvariantCulture)],
        new ServiceOptions { DataFolder = Service.DataFolder, Clock = Service.Clock }, TextWriter.Null).GetAwaiter().GetResult();

    private AccountLoginView Open()
    {
        var window = AccountSdkUIFacade.GetAccountSdkUIFacade();
        window.ShowView();
        window.ShowPasswordLoginUI();
        _host.Step(2);
        return window._accountLoginView;
    }

    private string Login(AccountLoginView view)
    {
        var before = _log.Entries.Count(e => e.Message.StartsWith("Login result is", StringComparison.Ordinal));
        new UiDriver(_host).Click(view.LoginBtn.GameObject);
        PumpUntil(() => _log.Entries.Count(e => e.Message.StartsWith("Login result is", StringComparison.Ordinal)) > before);
        return _log.Entries.Last(e => e.Message.StartsWith("Login result is", StringComparison.Ordinal)).Message;
    }

    [Fact]
    public void Phone_and_e_mail_logins_from_the_view_and_their_refusals()
    {
        var uid = RegisterPhone("+86 13500000050");
        var view = Open();
        Assert.Equal("86", view.phoneCodeSelector.GetSelectedPhoneCode());
        view.PhoneAccountInputField.Text = "  13500000050 ";
        view.PasswordInputField.Text = "pw-wrong-0000";
        Assert.Equal("Login result is (False, 登录失败: 账号或密码错误)", Login(view));
        Assert.True(view.IsActiveAndEnabled);
        Assert.Equal("13500000050", view.PhoneAccountInputField.Text);

        Later();
        view.PasswordInputField.Text = Password;
        Assert.Equal("Login result is (True, 登录成功)", Login(view));
        Assert.False(view.IsActiveAndEnabled);
        Assert.Equal((LoginStatus.LoggedIn, uid), (Manager.State.Status, Manager.State.User.Id));
        Assert.Equal("+86 13500000050", Manager.Core.Cache.UsedAccounts[0]);
        Assert.Equal(["+86 13500000050"], view.phoneAccountDropdown.accountsDropdown!.Options);
        AccountSdkController.LogoutAll();

        // E-mail mode sends the e-mail field.
        RegisterEmail("view@example.com");
        view.ShowView([]);
        view.OnSelectEmail();
        view.EmailInputField.Text = "view@example.com";
        view.PasswordInputField.Text = Password;
        Later();
        Assert.Equal("Login result is (True, 登录成功)", Login(view));
        Assert.Equal(["view@example.com", "+86 13500000050"], Manager.Core.Cache.UsedAccounts);
        AccountSdkController.LogoutAll();

        // A banned account gets the ban's result.
        Assert.Equal(0, Ban(uid));
        view.ShowView([]);
        Assert.Equal("13500000050", view.PhoneAccountInputField.Text);
        view.PasswordInputField.Text = Password;
        Later();
        var banned = Login(view);
        Assert.StartsWith("Login result is (False, ", banned, StringComparison.Ordinal);
        Assert.Equal("dialog 登录失败|您的账号已冻结了", _messages[^1]);
        Assert.True(view.IsActiveAndEnabled);
    }
}
