using System.Globalization;
using Framewell.Config;
using Quillmoor.RPC;
using Quillmoor.Services.Accounts;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Libs;
using Quillmoor.Services.UserAuthService;

namespace Mossgrove.Service.Tests.Accounts;

/// The remembered login, the click limit, the registration refusals, the phone-required reminder
/// and the quiet logout, against the stand-in over real HTTP.
public sealed partial class LoginOverHttpTests
{
    private List<string> RecordLogins()
    {
        var events = new List<string>();
        SdkEvents.LoginResultAction += r => events.Add(r.IsOk() ? "ok " + r.Data!.SdkType : "fail " + r.Error!.Error.ErrMsg);
        return events;
    }

    [Fact]
    public async Task The_remembered_login_needs_both_values_and_a_third_login_within_five_seconds_is_refused_sending_nothing()
    {
        const string Phone = "+86 13500000040";
        await RegisterAsync(Phone);
        var events = RecordLogins();
        var before = Service.Recorder.Requests.Count;
        Assert.Equal((false, "默认登录失败：没有缓存数据"), await RunAsync(AccountSdkController.DefaultLogin()));
        Manager.Core.Cache.LastLoginSuccessAccount = Phone;
        Assert.Equal((false, "默认登录失败：没有缓存数据"), await RunAsync(AccountSdkController.DefaultLogin()));
        Assert.Equal(before, Service.Recorder.Requests.Count);
        Assert.Equal("msg 默认登录失败：没有缓存数据", _ui[^1]);

        Manager.Core.Cache.LastLoginSuccessPassword = Password;
        Assert.Equal((true, "登录成功"), await RunAsync(AccountSdkController.DefaultLogin()));
        Assert.Equal((LoginStatus.LoggedIn, Phone), (Manager.State.Status, Manager.State.View.LastLoginAccount));
        Assert.Equal((true, "登录成功"), await RunAsync(AccountSdkController.EmailOrPhoneLogin(Phone, Password)));

        // The third login of the burst: a loading window for the freeze, the failure event, nothing sent.
        var sent = Service.Recorder.Requests.Count;
        Assert.Equal((false, "操作频繁，请稍后重试"), await RunAsync(AccountSdkController.EmailOrPhoneLogin(Phone, Password)));
        Assert.Equal(sent, Service.Recorder.Requests.Count);
        Assert.Equal(["ok Phone", "ok Phone", "fail FrequentClick"], events);
        Assert.Contains("loading 5", _ui);

        _wall.Advance(TimeSpan.FromSeconds(6));
        Assert.Equal((true, "登录成功"), await RunAsync(AccountSdkController.EmailOrPhoneLogin(Phone, Password)));
    }

    [Fact]
    public async Task Registering_a_taken_phone_number_or_address_again_is_refused_with_its_text()
    {
        const string Phone = "+86 13500000050";
        await RegisterAsync(Phone);
        var signUps = new List<string>();
        SdkEvents.SignUpResultAction += r => signUps.Add(r.IsOk() ? "ok" : "fail " + r.Error!.Error.ErrCode.ToString(CultureInfo.InvariantCulture));
        // Past the stand-in's replay of identical requests and the code's resend wait.
        Service.Clock.Advance(TimeSpan.FromSeconds(61));
        await Manager.Client.UserAuth.SendVerificationCodeAsync(new SendVerificationCodeArgs { Type = VerificationKind.Phone, Account = Phone });
        var code = CodeText().Match((await Service.Store.ListOutboxAsync()).Last(m => m.Recipient == Phone).Text).Groups[1].Value;
        Assert.Equal((false, "该账号已经被注册了"), await RunAsync(AccountSdkController.PhoneRegiste(Phone, code, Password, Password)));
        Assert.Equal(LoginStatus.Registing, Manager.State.Status);

        const string Email = "taken@example.com";
        _wall.Advance(TimeSpan.FromSeconds(6));
        Assert.True((await RunAsync(AccountSdkController.EmailRegiste(Email, "", Password, Password))).Item1);
        await ConfirmMailedLinkAsync(Email);
        _wall.Advance(TimeSpan.FromSeconds(6));
        Service.Clock.Advance(TimeSpan.FromSeconds(61));
        Assert.Equal((false, "该账号已经被注册了"), await RunAsync(AccountSdkController.EmailRegiste(Email, "", Password, Password)));
        Assert.Equal(["fail 1", "ok", "fail 1"], signUps);
    }

    [Fact]
    public async Task An_email_login_under_a_required_phone_holds_its_login_event_until_the_reminder_is_answered()
    {
        const string Email = "remind@example.com";
        Assert.True((await RunAsync(AccountSdkController.EmailRegiste(Email, "", Password, Password))).Item1);
        await ConfirmMailedLinkAsync(Email);
        UseConfig("""{"id":"mossgrove","distro":{"grantTypes":[{"type":"Password","allowLogin":2,"allowRegister":{"accountType":2}}],"profiles":{"phone":{"required":true}}}}""");
        var events = RecordLogins();
        Action? bound = null;
        CloudSaveUiUtil.OpenBindPhoneViewAction += callback => bound = callback;

        _wall.Advance(TimeSpan.FromSeconds(6));
        Assert.Equal((true, "登录成功"), await RunAsync(AccountSdkController.EmailOrPhoneLogin(Email, Password)));
        Assert.Contains("dialog 警告|请在30天内绑定实际使用的手机号，若超期未绑定导致账号无法登录，请玩家自行负责", _ui);
        Assert.Empty(events);
        _confirms[^1]!();
        Assert.Empty(events);
        Assert.NotNull(bound);
        bound!();
        Assert.Equal(["ok Email"], events);

        // A phone account is never reminded.
        const string Phone = "+86 13500000060";
        await RegisterAsync(Phone);
        _wall.Advance(TimeSpan.FromSeconds(6));
        var dialogs = _ui.Count(u => u.StartsWith("dialog 警告", StringComparison.Ordinal));
        Assert.Equal((true, "登录成功"), await RunAsync(AccountSdkController.EmailOrPhoneLogin(Phone, Password)));
        Assert.Equal(["ok Email", "ok Phone"], events);
        Assert.Equal(dialogs, _ui.Count(u => u.StartsWith("dialog 警告", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task The_quiet_logout_clears_the_password_session_without_the_logout_event_and_leaves_the_server_session()
    {
        const string Phone = "+86 13500000070";
        await RegisterAsync(Phone);
        Assert.Equal((true, "登录成功"), await RunAsync(AccountSdkController.EmailOrPhoneLogin(Phone, Password)));
        var token = Manager.State.Session.Token!;
        var logouts = 0;
        SdkEvents.LogoutAction += _ => logouts++;

        AccountSdkController.ExternalLogout();
        Assert.Equal((LoginStatus.UnLogin, "Unknown", ""), (Manager.State.Status, Manager.State.Session.LoginBy.ToString(), Manager.Core.Context.Token));
        Assert.Equal(0, logouts);
        Assert.Equal("msg 退出登录成功", _ui[^1]);
        await Task.Delay(300);
        using var request = RunningService.KitRequest(HttpMethod.Post, "/UserProfile/GetUserProfile", null);
        request.Content = new StringContent("{}", System.Text.Encoding.UTF8, "application/json");
        request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", token);
        Assert.Equal(200, (int)(await Service.Client.SendAsync(request)).StatusCode);
    }

    // Opens the link the stand-in mailed to the address, which makes its account.
    private async Task ConfirmMailedLinkAsync(string email)
    {
        var mail = (await Service.Store.ListOutboxAsync()).Last(m => m.Recipient == email).Text;
        var link = new Uri(mail[mail.IndexOf("http", StringComparison.Ordinal)..].Trim());
        using var page = await Service.Client.GetAsync(link.PathAndQuery);
        Assert.True(page.IsSuccessStatusCode, "the mailed link did not confirm the address");
    }

    // The account state on another distribution configuration, over the same stand-in.
    private void UseConfig(string json)
    {
        var http = new QuillmoorSdkHttpClient(Service.Client.BaseAddress!.ToString(), false, RPCClient.CertificateValidationPolicy.ValidateQuillmoorHosts);
        var context = SdkContext.From("mossgrove-desktop", "ChineseSimplified", "1.0.0", "mossgrove", "", CultureInfo.GetCultureInfo("zh-CN"));
        var shared = context.PrepareHttpClient(http.Client.AsHttpClient());
        var config = Framewell.Util.JsonUtil.ParseJson<GameConfig>(json)!;
        AccountStateManager.Instance = new AccountStateManager(new AccountCore(context, new SdkCache("mossgrove"), shared, _main, null, http), config);
    }
}
