using System.Globalization;
using System.Reactive.Linq;
using System.Text.RegularExpressions;
using Framewell.Config;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.TestSupport;
using Quillmoor.RPC;
using Quillmoor.Services.Accounts;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Libs;
using Quillmoor.Services.UserAuthService;
using static Quillmoor.Services.Accounts.AccountSdk;
using SdkType = Framewell.Config.UniversalSdkType;

namespace Mossgrove.Service.Tests.Accounts;

/// Password logins against the stand-in over real HTTP: the recorded session, the wrong password,
/// the ban and the deactivation with its reactivation, each shown through a recording UI port.
public sealed partial class LoginOverHttpTests : IClassFixture<AccountService>, IDisposable
{
    private const string Password = "pw-Login-6610";
    private readonly AccountService _fixture;
    private readonly TestHost _host;
    private readonly RecordingLogSink _log = new();
    private readonly MainThreadScheduler _main = new();
    private readonly Microsoft.Extensions.Time.Testing.FakeTimeProvider _wall = new(new DateTimeOffset(2026, 12, 29, 8, 0, 0, TimeSpan.Zero));
    private readonly List<string> _ui = [];
    private readonly List<Action?> _confirms = [];
    private readonly List<Action?> _cancels = [];

    public LoginOverHttpTests(AccountService fixture)
    {
        _fixture = fixture;
        _host = AccountViewsOverHttp.KitHost(_log, _wall);
        CommonUiUtil.ShowMsgAction += (_, text, _) => _ui.Add("msg " + text);
        CommonUiUtil.ShowDialogAction += (_, title, content, ok, _, _) => { _ui.Add("dialog " + title + "|" + content); _confirms.Add(ok); };
        CommonUiUtil.ShowNewDialogAction += (_, title, _, ok, no) =>
        {
            _ui.Add("labelled " + title + "|" + ok.Label);
            _confirms.Add(ok.Callback);
            _cancels.Add(no.Callback);
        };
        CommonUiUtil.ShowLoadingAction += (_, seconds, _) => _ui.Add("loading " + seconds.ToString(CultureInfo.InvariantCulture));
        CommonUiUtil.HideLoadingAction += _ => _ui.Add("hide loading");
        var http = new QuillmoorSdkHttpClient(Service.Client.BaseAddress!.ToString(), false, RPCClient.CertificateValidationPolicy.ValidateQuillmoorHosts);
        var context = SdkContext.From("mossgrove-desktop", "ChineseSimplified", "1.0.0", "mossgrove", "", CultureInfo.GetCultureInfo("zh-CN"));
        var shared = context.PrepareHttpClient(http.Client.AsHttpClient());
        var config = Framewell.Util.JsonUtil.ParseJson<GameConfig>("""{"id":"mossgrove","distro":{"grantTypes":[{"type":"Password","allowLogin":2,"allowRegister":{"accountType":2}}]}}""")!;
        AccountStateManager.Instance = new AccountStateManager(new AccountCore(context, new SdkCache("mossgrove"), shared, _main, null, http), config);
    }

    public void Dispose()
    {
        _host.Dispose();
        Assert.DoesNotContain(_log.Entries, e => e.Message.Contains(Password, StringComparison.Ordinal));
    }

    private RunningService Service => _fixture.Service;

    private static AccountStateManager Manager => AccountStateManager.Instance!;

    [GeneratedRegex("code is ([0-9]{6})")]
    private static partial Regex CodeText();

    private async Task<long> RegisterAsync(string phone)
    {
        var auth = Manager.Client.UserAuth;
        await auth.SendVerificationCodeAsync(new SendVerificationCodeArgs { Type = VerificationKind.Phone, Account = phone });
        var code = CodeText().Match((await Service.Store.ListOutboxAsync()).Last(m => m.Recipient == phone).Text).Groups[1].Value;
        return (await auth.RegisterByPhoneAsync(new RegisterByPhoneArgs { Phone = phone, Password = Password, Verification_code = code })).Session!.Uid;
    }

    private async Task<IResult<SdkState, Failure<LoginErrorCode>>> LoginAsync(string phone, string password)
    {
        var values = new List<IResult<SdkState, Failure<LoginErrorCode>>>();
        var done = false;
        using var subscription = Manager.Client.UserAuth.LoginByPassword(SdkType.Phone, phone, password).Subscribe(values.Add, e => throw e, () => done = true);
        await PumpUntilAsync(() => done);
        return Assert.Single(values);
    }

    private async Task PumpUntilAsync(Func<bool> done)
    {
        var until = DateTime.UtcNow.AddSeconds(30);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < until, "the login did not end");
            _main.AdvanceBy(TimeSpan.FromTicks(1));
            await Task.Delay(2);
        }
    }

    private Task<int> OperatorAsync(params string[] args)
        => OperatorCommands.RunAsync(args, new ServiceOptions { DataFolder = Service.DataFolder, Clock = Service.Clock }, TextWriter.Null);

    [Fact]
    public async Task A_password_login_records_the_session_and_a_wrong_password_maps_to_unauthenticated()
    {
        var uid = await RegisterAsync("13500000001");
        var wrong = await LoginAsync("13500000001", "pw-wrong-000");
        Assert.Equal((LoginErrorCode.Unauthenticated, "账号或密码错误"), (wrong.Error!.Error, wrong.Error.Description));
        Assert.Equal(LoginStatus.UnLogin, Manager.State.Status);

        var ok = await LoginAsync("13500000001", Password);
        Assert.True(ok.IsOk());
        Assert.Equal((LoginStatus.LoggedIn, SdkType.Phone, uid), (Manager.State.Status, Manager.State.Session.LoginBy, Manager.State.User.Id));
        Assert.Equal(Manager.State.Session.Token, Manager.Core.Context.Token);
        Assert.Equal((true, "登录成功"), ok.ShowUINotification("13500000001"));
        Assert.Contains(_log.Entries, e => e.Message == "login success, type: Phone");
        Assert.Contains(_log.Entries, e => e.Message == "login failed, type: Phone, error: Unauthenticated");
    }

    [Fact]
    public async Task A_ban_shows_its_dialog_and_a_deactivation_is_cancelled_from_its_dialog()
    {
        var uid = await RegisterAsync("13500000002");
        var id = uid.ToString(CultureInfo.InvariantCulture);
        Assert.Equal(0, await OperatorAsync("ban", id, "--reason", "cheating"));
        var banned = await LoginAsync("13500000002", Password);
        Assert.Equal(LoginErrorCode.PlayerHasBeenBanned, banned.Error!.Error);
        Assert.Equal((true, -1L, uid), (Manager.State.User.Banned, Manager.State.User.RemainingBanTime, Manager.State.User.Id));
        banned.ShowUINotification("13500000002");
        Assert.Equal("dialog 登录失败|检测到该账号有异常行为", _ui[^1]);
        Assert.Equal(0, await OperatorAsync("unban", id));

        Assert.Equal(0, await OperatorAsync("deactivate", id));
        // A repeated request within the stand-in's replay window gets its first answer again.
        Service.Clock.Advance(TimeSpan.FromSeconds(11));
        var deactivating = await LoginAsync("13500000002", Password);
        Assert.Equal(LoginErrorCode.AccountDeactivating, deactivating.Error!.Error);
        Assert.Equal((false, "登录失败"), deactivating.ShowUINotification("13500000002"));
        Assert.Equal("labelled 警告|重新激活账号", _ui[^1]);
        _confirms[^1]!();
        await PumpUntilAsync(() => _ui[^1] == "msg 您的账号已激活成功");
        Assert.Equal(["loading 3", "hide loading", "msg 您的账号已激活成功"], _ui[^3..]);
        Service.Clock.Advance(TimeSpan.FromSeconds(11));
        Assert.True((await LoginAsync("13500000002", Password)).IsOk());
    }

    private async Task<T> RunAsync<T>(Task<T> task)
    {
        await PumpUntilAsync(() => task.IsCompleted);
        return await task;
    }

    [Theory]
    [InlineData("+86 13500000010", "12345", false, "密码长度过短，至少需要6位", "InvalidPassword")]
    [InlineData("+86 13500000010", "123456789012345678901234567890123", false, "密码长度过长，不能超过32位", "InvalidPassword")]
    [InlineData("+86 13500000010", "      ", false, "密码格式错误，请确保密码中不含空格", "InvalidPassword")]
    [InlineData("not-an-account", "12345", false, "密码长度过短，至少需要6位", "InvalidAccount&Password")]
    [InlineData("not-an-account", "pw-good-123", false, "账号格式不正确", "InvalidAccount")]
    public async Task The_typed_login_checks_its_input_before_any_request(string account, string password, bool ok, string message, string reason)
    {
        var before = Service.Recorder.Requests.Count;
        var events = new List<string>();
        void Record(IResult<AccountSuccessResult, Failure<AccountFailResult>> r) => events.Add(r.Error!.Error.ErrMsg);
        SdkEvents.LoginResultAction += Record;
        Assert.Equal((ok, message), await RunAsync(AccountSdkController.EmailOrPhoneLogin(account, password)));
        Assert.Equal([reason], events);
        Assert.Equal(before, Service.Recorder.Requests.Count);
        SdkEvents.LoginResultAction -= Record;
    }

    [Fact]
    public async Task A_typed_login_sends_trimmed_values_clears_the_remembered_ones_on_a_wrong_password_and_logout_ends_the_server_session()
    {
        await RegisterAsync("+86 13500000003");
        var cache = Manager.Core.Cache;
        cache.LastLoginSuccessAccount = "+86 13500000003";
        var wrong = await RunAsync(AccountSdkController.EmailOrPhoneLogin("+86 13500000003", "pw-wrong-000"));
        Assert.Equal((false, "登录失败: 账号或密码错误"), wrong);
        Assert.Equal("", cache.LastLoginSuccessAccount);

        var login = await RunAsync(AccountSdkController.EmailOrPhoneLogin("+86 13500000003", " " + Password + " "));
        Assert.Equal((true, "登录成功"), login);
        Assert.Equal("+86 13500000003", Manager.State.View.LastLoginAccount);
        var token = Manager.State.Session.Token!;

        Assert.Equal((true, "退出登录成功"), AccountSdkController.LogoutAll());
        Assert.Equal(LoginStatus.UnLogin, Manager.State.Status);
        Assert.Equal("msg 退出登录成功", _ui[^1]);
        using var request = RunningService.KitRequest(HttpMethod.Post, "/UserProfile/GetUserProfile", null);
        request.Content = new StringContent("{}", System.Text.Encoding.UTF8, "application/json");
        request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", token);
        var until = DateTime.UtcNow.AddSeconds(20);
        int status;
        do
        {
            using var copy = RunningService.KitRequest(HttpMethod.Post, "/UserProfile/GetUserProfile", null);
            copy.Content = new StringContent("{}", System.Text.Encoding.UTF8, "application/json");
            copy.Headers.Authorization = request.Headers.Authorization;
            status = (int)(await Service.Client.SendAsync(copy)).StatusCode;
            await Task.Delay(20);
        }
        while (status != 401 && DateTime.UtcNow < until);
        Assert.Equal(401, status);
        Assert.Equal((true, "退出登录成功"), AccountSdkController.LogoutAll());
    }

    [Fact]
    public async Task Registration_by_phone_and_by_email_and_their_refusals()
    {
        var signUps = new List<string>();
        void Record(IResult<AccountSuccessResult, Failure<AccountFailResult>> r) => signUps.Add(r.IsOk() ? "ok " + r.Data!.SdkType + " " + r.Data.IsRenew : "fail " + r.Error!.Error.ErrMsg);
        SdkEvents.SignUpResultAction += Record;
        var before = Service.Recorder.Requests.Count;
        Assert.Equal((false, "两次输入密码不一致，请检查密码"), await RunAsync(AccountSdkController.BaseRegeiste("+86 13500000020", "123456", Password, Password + "x")));
        Assert.Equal((false, "账号格式不正确"), await RunAsync(AccountSdkController.CommonRegiste("player-one", "", Password, Password)));
        Assert.Equal(before, Service.Recorder.Requests.Count);

        const string Phone = "+86 13500000020";
        await Manager.Client.UserAuth.SendVerificationCodeAsync(new SendVerificationCodeArgs { Type = VerificationKind.Phone, Account = Phone });
        var code = CodeText().Match((await Service.Store.ListOutboxAsync()).Last(m => m.Recipient == Phone).Text).Groups[1].Value;
        Assert.Equal((true, "注册成功"), await RunAsync(AccountSdkController.PhoneRegiste(Phone, code, Password, Password)));
        Assert.Equal(LoginStatus.RegisteSuccess, Manager.State.Status);
        Assert.Contains(Phone, Cache.GetNewUsers(Manager.Core.Cache)!);
        Service.Clock.Advance(TimeSpan.FromSeconds(11));
        Assert.Equal((false, "验证码错误，请重新获取验证码"), await RunAsync(AccountSdkController.PhoneRegiste(Phone, code, Password, Password)));

        _wall.Advance(TimeSpan.FromSeconds(6));
        string? opened = null;
        CommonUiUtil.OpenUrlAction += url => opened = url;
        var mail = await RunAsync(AccountSdkController.EmailRegiste("reg@example.com", "", Password, Password));
        Assert.Equal((true, "验证邮件已发送到邮箱：reg@example.com，请在1h内点击邮件中的链接完成注册"), mail);
        Assert.Equal(LoginStatus.UnLogin, Manager.State.Status);
        _confirms[^1]!();
        Assert.NotNull(opened);
        Assert.Contains((await Service.Store.ListOutboxAsync()), m => m.Recipient == "reg@example.com" && m.Text.Contains("/UserAuth/ConfirmEmail?token=", StringComparison.Ordinal));
        SdkEvents.SignUpResultAction -= Record;
        Assert.Equal(["fail PasswordDifferent", "ok Phone True", "fail the code is wrong, used or expired", "ok Email False"], signUps);
    }

    [Fact]
    public async Task A_code_is_sent_once_after_its_confirm_dialog_and_verified_by_the_stand_in()
    {
        const string Phone = "+86 13500000030";
        var waits = new List<float>();
        CommonUiUtil.WaitSmsTextAction += waits.Add;
        var cancelled = AccountSdkController.SendSmsCode(Phone);
        Assert.Equal("labelled 确认手机号码|确定", _ui.Last(u => u.StartsWith("labelled", StringComparison.Ordinal)));
        _cancels[^1]!();
        Assert.Equal((false, "取消发送"), await RunAsync(cancelled));

        var sent = AccountSdkController.SendSmsCode(Phone);
        _confirms[^1]!();
        Assert.Equal((true, "验证码已发送"), await RunAsync(sent));
        Assert.Equal([60f], waits);
        var again = AccountSdkController.SendSmsCode(Phone);
        _confirms[^1]!();
        Assert.Equal((false, "操作频繁，请稍后重试"), await RunAsync(again));
        var codes = (await Service.Store.ListOutboxAsync()).Where(m => m.Recipient == Phone).ToList();
        var code = CodeText().Match(Assert.Single(codes).Text).Groups[1].Value;

        Assert.Equal((false, "请输入您收到的六位数字验证码"), await RunAsync(AccountSdkController.VerifySmsCode(Phone, code[..5])));
        Assert.Equal((false, "验证码错误，请重新获取验证码"), await RunAsync(AccountSdkController.VerifySmsCode(Phone, code == "000000" ? "111111" : "000000")));
        Assert.Equal((true, "验证成功"), await RunAsync(AccountSdkController.VerifySmsCode(Phone, code)));
        Assert.DoesNotContain(_log.Entries, e => e.Message.Contains(code, StringComparison.Ordinal) || e.Message.Contains("13500000030", StringComparison.Ordinal));

        // E-mail codes count against the same limit: refused now, sent a minute later with two messages.
        Assert.Equal((false, "操作频繁，请稍后重试"), await RunAsync(AccountSdkController.SendEmailCode("code@example.com")));
        _wall.Advance(TimeSpan.FromSeconds(61));
        Assert.Equal((true, "验证码已发送"), await RunAsync(AccountSdkController.SendEmailCode("code@example.com")));
        Assert.Equal(["msg 已发送邮件到绑定的邮箱，请在邮箱中确认修改操作", "msg 验证码已发送"], _ui.Where(u => u.StartsWith("msg", StringComparison.Ordinal)).TakeLast(2));
        Assert.Single(await Service.Store.ListOutboxAsync(), m => m.Recipient == "code@example.com");
        Assert.Equal([60f, 60f], waits);
    }
}
