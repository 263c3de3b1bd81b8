using System.Globalization;
using System.Reactive.Linq;
using System.Text.RegularExpressions;
using Quillmoor.Services.Accounts;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.UserAuthService;
using SdkType = Framewell.Config.UniversalSdkType;

namespace Mossgrove.Service.Tests.Accounts;

/// The kit's password resets, account changes, phone bindings and device unbinding against the
/// stand-in's own checks.
public sealed partial class LoginOverHttpTests
{
    [GeneratedRegex("token=([A-Za-z0-9_-]+)")]
    private static partial Regex ResetLink();

    private async Task<string> CodeForAsync(string account)
    {
        Service.Clock.Advance(TimeSpan.FromSeconds(61));
        var kind = account.Contains('@', StringComparison.Ordinal) ? VerificationKind.Email : VerificationKind.Phone;
        await Manager.Client.UserAuth.SendVerificationCodeAsync(new SendVerificationCodeArgs { Type = kind, Account = account });
        return CodeText().Match((await Service.Store.ListOutboxAsync()).Last(m => m.Recipient == account).Text).Groups[1].Value;
    }

    /// The kit's own log lines.
    private static List<string> SdkLines() => [.. Quillmoor.Services.Core.Libs.Singleton<Quillmoor.Services.Core.Libs.LogHelper>.Instance.GetAllLog() ?? []];

    private static string Other(string code) => code == "000000" ? "111111" : "000000";

    private async Task<bool> LogsInAsync(string account, string password)
    {
        Service.Clock.Advance(TimeSpan.FromSeconds(11));
        var values = new List<bool>();
        var done = false;
        var type = account.Contains('@', StringComparison.Ordinal) ? SdkType.Email : SdkType.Phone;
        using var subscription = Manager.Client.UserAuth.LoginByPassword(type, account, password).Subscribe(r => values.Add(r.IsOk()), e => throw e, () => done = true);
        await PumpUntilAsync(() => done);
        return Assert.Single(values);
    }

    private async Task<long> RegisterEmailAsync(string email)
    {
        await Manager.Client.UserAuth.RegisterByEmailAsync(new RegisterByEmailArgs { Email = email, Password = Password });
        var link = ResetLink().Match((await Service.Store.ListOutboxAsync()).Last(m => m.Recipient == email).Text).Groups[1].Value;
        Assert.Equal(200, (int)(await Service.Client.GetAsync("/UserAuth/ConfirmEmail?token=" + link)).StatusCode);
        Assert.True(await LogsInAsync(email, Password));
        var uid = Manager.State.User.Id;
        Manager.Logout();
        return uid;
    }

    [Fact]
    public async Task A_phone_reset_checks_its_input_then_the_stand_in_checks_the_code_and_only_the_new_password_logs_in()
    {
        const string Phone = "+86 13531100001";
        const string NewPassword = "pw-New-3101";
        var diffs = 0;
        CloudSaveUiUtil.PasswordDiffAction += () => diffs++;
        var before = Service.Recorder.Requests.Count;
        Assert.Equal((false, "账号格式不正确"), await RunAsync(AccountSdkController.CommonChangePassword("player-one", NewPassword, NewPassword, "123456")));
        Assert.Equal((false, "请输入您收到的六位数字验证码"), await RunAsync(AccountSdkController.CommonChangePassword(Phone, NewPassword, NewPassword, "12345")));
        Assert.Equal((false, "两次输入密码不一致，请检查密码"), await RunAsync(AccountSdkController.CommonChangePassword(Phone, NewPassword, NewPassword + "x", "123456")));
        Assert.Equal((false, "密码不少于八个字符，必须包含字母和数字"), await RunAsync(AccountSdkController.CommonChangePassword(Phone, "pw1", "pw1", "123456")));
        Assert.Equal((before, 1), (Service.Recorder.Requests.Count, diffs));
        Assert.Equal("msg 密码不少于八个字符，必须包含字母和数字", _ui[^1]);

        await RegisterAsync(Phone);
        var code = await CodeForAsync(Phone);
        Assert.Equal((false, "重置密码失败：验证码错误"), await RunAsync(AccountSdkController.CommonChangePassword(Phone, NewPassword, NewPassword, Other(code))));
        Assert.Equal(["loading 10", "hide loading", "msg 重置密码失败：验证码错误"], _ui[^3..]);
        Assert.Equal((false, "该账号未注册，请注册后重试"), await RunAsync(AccountSdkController.CommonChangePassword("+86 13531100099", NewPassword, NewPassword, code)));
        // A third reset within five seconds is refused by the click limit and sends nothing.
        var sent = Service.Recorder.Requests.Count;
        Assert.Equal((false, "操作频繁，请稍后重试"), await RunAsync(AccountSdkController.CommonChangePassword(Phone, NewPassword, NewPassword, code)));
        Assert.Equal(sent, Service.Recorder.Requests.Count);
        Assert.True(await LogsInAsync(Phone, Password));
        Manager.Logout();

        _wall.Advance(TimeSpan.FromSeconds(6));
        Assert.Equal((true, "密码修改成功"), await RunAsync(AccountSdkController.CommonChangePassword(Phone, NewPassword, NewPassword, code)));
        Assert.Contains("dialog 通知|密码修改成功", _ui);
        Assert.Null(_confirms[^1]);
        Assert.False(await LogsInAsync(Phone, Password));
        Assert.True(await LogsInAsync(Phone, NewPassword));
        var lines = _log.Entries.Select(e => e.Message).Concat(SdkLines()).ToList();
        Assert.Contains(lines, l => l.Contains("BaseChangePassword result false", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("BaseChangePassword result true", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains(code, StringComparison.Ordinal) || l.Contains("13531100001", StringComparison.Ordinal) || l.Contains(NewPassword, StringComparison.Ordinal));
    }

    [Fact]
    public async Task An_email_reset_asks_for_the_mailed_link_and_changes_nothing_until_the_password_is_sent_from_its_page()
    {
        const string Email = "reset-av@example.com";
        const string NewPassword = "pw-New-3102";
        var uid = await RegisterEmailAsync(Email);
        Assert.Equal((false, "该账号未注册，请注册后重试"), await RunAsync(AccountSdkController.CommonChangePassword("nobody-av@example.com", NewPassword, NewPassword, "")));

        string? opened = null;
        CommonUiUtil.OpenUrlAction += url => opened = url;
        Assert.Equal((true, "已发送邮件到绑定的邮箱，请在邮箱中确认修改操作"), await RunAsync(AccountSdkController.CommonChangePassword(Email, NewPassword, NewPassword, "")));
        Assert.Equal("dialog 通知|已发送邮件到绑定的邮箱，请在邮箱中确认修改操作", _ui.Last(u => u.StartsWith("dialog", StringComparison.Ordinal)));
        _confirms[^1]!();
        Assert.NotNull(opened);
        Assert.True(await LogsInAsync(Email, Password));
        Manager.Logout();

        var link = ResetLink().Match((await Service.Store.ListOutboxAsync()).Last(m => m.Recipient == Email && m.Text.Contains("ConfirmPasswordReset", StringComparison.Ordinal)).Text).Groups[1].Value;
        Assert.Equal(200, (int)(await Service.Client.GetAsync("/UserAuth/ConfirmPasswordReset?token=" + link)).StatusCode);
        Assert.True(await LogsInAsync(Email, Password));
        Manager.Logout();
        Assert.Equal(200, await ResetLinkPage.ConfirmAsync(Service.Client, link, NewPassword));
        Assert.False(await LogsInAsync(Email, Password));
        Assert.True(await LogsInAsync(Email, NewPassword));
        Manager.Logout();

        Assert.Equal(0, await OperatorAsync("undeliverable", uid.ToString(CultureInfo.InvariantCulture)));
        _wall.Advance(TimeSpan.FromSeconds(6));
        Assert.Equal((false, "重置密码失败：系统邮件无法送达到该邮箱，请联系客服人员"),
            await RunAsync(AccountSdkController.CommonChangePassword(Email, Password, Password, "")));
    }

    [Fact]
    public async Task A_phone_change_is_refused_by_the_stand_in_for_a_wrong_password_or_code_and_logs_out_when_its_dialog_is_confirmed()
    {
        const string Phone = "+86 13531100011";
        const string NewPhone = "+86 13531100012";
        const string Taken = "+86 13531100013";
        Assert.Equal((false, "您尚未登录，请先登录"), await RunAsync(AccountSdkController.CommonChangeAccount(NewPhone, Password, "123456", "")));
        await RegisterAsync(Taken);
        await RegisterAsync(Phone);
        Assert.True(await LogsInAsync(Phone, Password));
        var before = Service.Recorder.Requests.Count;
        Assert.Equal((false, "请修改不同的手机号"), await RunAsync(AccountSdkController.CommonChangeAccount(Manager.State.User.Phone!, Password, "123456", "")));
        Assert.Equal((false, "手机号格式不正确，请输入正确的手机号格式"), await RunAsync(AccountSdkController.PhoneChangeAccount("135311", Password, "123456")));
        Assert.Equal((false, "密码不能为空"), await RunAsync(AccountSdkController.PhoneChangeAccount(NewPhone, "", "123456")));
        Assert.Equal(before, Service.Recorder.Requests.Count);

        var code = await CodeForAsync(NewPhone);
        Assert.Equal((false, "密码错误"), await RunAsync(AccountSdkController.CommonChangeAccount(NewPhone, "pw-wrong-000", code, "")));
        Assert.Equal((false, "验证码错误，请重新获取验证码"), await RunAsync(AccountSdkController.CommonChangeAccount(NewPhone, Password, Other(code), "")));
        var taken = await CodeForAsync(Taken);
        Assert.Equal((false, "该手机号被占用，请更换手机号"), await RunAsync(AccountSdkController.CommonChangeAccount(Taken, Password, taken, "")));

        Assert.Equal((true, "账户修改成功"), await RunAsync(AccountSdkController.CommonChangeAccount(NewPhone, Password, code, "")));
        Assert.Equal(["dialog 通知|账户修改成功", "msg 账户修改成功"], _ui[^2..]);
        Assert.Equal(LoginStatus.LoggedIn, Manager.State.Status);
        _confirms[^1]!();
        Assert.Equal(LoginStatus.UnLogin, Manager.State.Status);
        Assert.False(await LogsInAsync(Phone, Password));
        Assert.True(await LogsInAsync(NewPhone, Password));
        var lines = _log.Entries.Select(e => e.Message).Concat(SdkLines()).ToList();
        Assert.Contains(lines, l => l.Contains("BaseChangeAccount", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains(code, StringComparison.Ordinal) || l.Contains("13531100012", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Binding_texts_differ_for_the_own_and_a_taken_number_and_the_information_binding_logs_out_on_its_confirm()
    {
        const string Email = "bind-av@example.com";
        const string Own = "+86 13531100021";
        const string Fresh = "+86 13531100022";
        await RegisterAsync(Own);
        Assert.True(await LogsInAsync(Own, Password));
        var own = await CodeForAsync(Own);
        Assert.Equal((false, "绑定手机号失败:该手机号被占用,请更换手机号"), await RunAsync(AccountSdkController.EmailAccountBindPhone(Own, Password, own)));
        Assert.Contains(SdkLines(), l => l.Contains("EmailAccountBindPhone result false", StringComparison.Ordinal));
        Manager.Logout();

        await RegisterEmailAsync(Email);
        Assert.True(await LogsInAsync(Email, Password));
        var taken = await CodeForAsync(Own);
        Assert.Equal((false, "该手机号被占用，请更换手机号"), await RunAsync(AccountSdkController.AccountBindPhone(Own, Password, taken)));
        Assert.Equal((false, "手机号格式不正确，请输入正确的手机号格式"), await RunAsync(AccountSdkController.EmailAccountBindPhone("135", Password, taken)));
        var code = await CodeForAsync(Fresh);
        Assert.Equal((false, "绑定手机号失败:账号或密码错误"), await RunAsync(AccountSdkController.EmailAccountBindPhone(Fresh, "pw-wrong-000", code)));
        Assert.Equal((true, "手机号绑定成功"), await RunAsync(AccountSdkController.EmailAccountBindPhone(Fresh, Password, code)));
        Assert.Equal(Fresh, Manager.State.User.Phone);
        Assert.Equal(["dialog 通知|手机号绑定成功", "msg 手机号绑定成功"], _ui[^2..]);
        Assert.Equal(LoginStatus.LoggedIn, Manager.State.Status);
        _confirms[^1]!();
        Assert.Equal(LoginStatus.UnLogin, Manager.State.Status);
        Assert.True(await LogsInAsync(Fresh, Password));

        var before = Service.Recorder.Requests.Count;
        Assert.Equal((false, ""), await RunAsync(AccountSdkController.UnbindMac()));
        Assert.Equal(["loading 15", "hide loading", "msg "], _ui[^3..]);
        Assert.Equal(before, Service.Recorder.Requests.Count);
    }
}
