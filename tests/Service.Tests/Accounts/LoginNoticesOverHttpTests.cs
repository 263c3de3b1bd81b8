using System.Globalization;
using Quillmoor.Services.Accounts;
using Quillmoor.Services.Core;
using static Quillmoor.Services.Accounts.AccountSdk;
using SdkType = Framewell.Config.UniversalSdkType;

namespace Mossgrove.Service.Tests.Accounts;

/// What the player reads for a refused login or registration, against accounts the stand-in's
/// operator set up, over real HTTP: a ban with the operator's text for the player, with an empty
/// one and without one, and a registration the stand-in refuses for a reason the kit has no text for.
public sealed class LoginNoticesOverHttpTests(AccountService fixture) : IClassFixture<AccountService>, IDisposable
{
    private const string Password = "pw-Notice-5520";
    private readonly AccountViewsOverHttp _views = new(fixture.Service);

    public void Dispose()
    {
        _views.Dispose();
        Assert.DoesNotContain(_views.Log.Entries, e => e.Message.Contains(Password, StringComparison.Ordinal));
    }

    private RunningService Service => _views.Service;

    private static AccountStateManager Manager => AccountViewsOverHttp.Manager;

    private int Operator(params string[] args)
        => OperatorCommands.RunAsync(args, new ServiceOptions { DataFolder = Service.DataFolder, Clock = Service.Clock }, TextWriter.Null).GetAwaiter().GetResult();

    private IResult<SdkState, Failure<LoginErrorCode>> LogIn(string phone, string password = Password)
    {
        // Past the stand-in's replay of an identical request.
        Service.Clock.Advance(TimeSpan.FromSeconds(11));
        var values = new List<IResult<SdkState, Failure<LoginErrorCode>>>();
        var done = false;
        using var subscription = Manager.Client.UserAuth.LoginByPassword(SdkType.Phone, phone, password).Subscribe(values.Add, e => throw e, () => done = true);
        _views.PumpUntil(() => done, "the login");
        return Assert.Single(values);
    }

    private T Run<T>(Task<T> task)
    {
        _views.PumpUntil(() => task.IsCompleted, "the request");
        return task.GetAwaiter().GetResult();
    }

    /// The operator's ban options; the failure's description and what the ban dialog reads.
    [Theory]
    [InlineData(new[] { "--reason", "cheating", "--detail", "该账号因使用外挂被封禁至2027年1月1日" }, "该账号因使用外挂被封禁至2027年1月1日", "该账号因使用外挂被封禁至2027年1月1日")]
    [InlineData(new[] { "--reason", "cheating", "--detail", "" }, "您的账号已冻结了", "检测到该账号有异常行为")]
    [InlineData(new[] { "--detail", "账号已被冻结，请联系客服" }, "账号已被冻结，请联系客服", "账号已被冻结，请联系客服")]
    [InlineData(new string[0], "您的账号已冻结了", "您的账号已冻结了")]
    public void A_ban_shows_the_operator_s_text_for_the_player_in_its_dialog(string[] options, string description, string dialog)
    {
        var phone = "135" + Random.Shared.Next(10000000, 99999999).ToString(CultureInfo.InvariantCulture);
        var id = _views.RegisterPhone(phone, Password);
        Assert.Equal(0, Operator(["ban", id.ToString(CultureInfo.InvariantCulture), .. options]));

        var banned = LogIn(phone);

        Assert.Equal((LoginErrorCode.PlayerHasBeenBanned, description), (banned.Error!.Error, banned.Error.Description));
        Assert.Equal((true, id), (Manager.State.User.Banned, Manager.State.User.Id));
        Assert.Equal((false, description), banned.ShowUINotification(phone));
        Assert.Equal("dialog 登录失败|" + dialog, _views.Messages[^1]);

        // Unbanned, the text is gone with the ban.
        Assert.Equal(0, Operator("unban", id.ToString(CultureInfo.InvariantCulture)));
        Assert.True(LogIn(phone).IsOk());
    }

    /// Wrong passwords until the stand-in holds the logins back: the refusal the player reads says how
    /// long the hold lasts (the stand-in's "retryAfter"), not only that there were too many tries.
    [Fact]
    public void A_held_back_login_tells_the_player_how_long_it_is_held_back()
    {
        var phone = "136" + Random.Shared.Next(10000000, 99999999).ToString(CultureInfo.InvariantCulture);
        _views.RegisterPhone(phone, Password);
        IResult<SdkState, Failure<LoginErrorCode>> last;
        var tries = 0;
        do
        {
            last = LogIn(phone, "pw-Wrong-0000");
            tries++;
        }
        while (last.Error!.Error != LoginErrorCode.LoginAttemptThrottled && tries < 20);

        Assert.Equal(LoginErrorCode.LoginAttemptThrottled, last.Error.Error);
        Assert.Matches(@"^密码错误次数过多，请在\d+分钟后再试$", last.Error.Description);
        Assert.Equal((false, "登录失败: " + last.Error.Description), last.ShowUINotification(phone));
    }

    [Fact]
    public void A_registration_the_stand_in_refuses_for_another_reason_reads_the_failed_registration_text()
    {
        var signUps = new List<string>();
        SdkEvents.SignUpResultAction += r => signUps.Add(r.IsOk() ? "ok" : "fail " + r.Error!.Error.ErrCode.ToString(CultureInfo.InvariantCulture));
        // An address longer than the stand-in takes: it answers 2, which has no text of its own for e-mail.
        var email = new string('a', 250) + "@example.com";

        Assert.Equal((false, "注册失败:未知错误"), Run(AccountSdkController.EmailRegiste(email, "", Password, Password)));

        Assert.Equal(["fail 2"], signUps);
        Assert.Contains("注册失败:未知错误", _views.Messages);
        Assert.Equal(LoginStatus.Registing, Manager.State.Status);
    }
}
