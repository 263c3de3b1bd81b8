/*
 * Follows a refused login from the service's error code to what the player sees. ToLoginFailure
 * turns an ApiException into an error and a text, HandleBanInfo writes a ban onto a user, and
 * ShowUINotification opens a window and returns a success flag with a message. The constructor
 * subscribes recorders to three CommonUiUtil actions, so windows become lines in one list and
 * confirm callbacks go to another. Some tests inject an English localization to show which texts
 * follow the player's language and which stay fixed.
 */
using Quillmoor.Services.Accounts;
using Quillmoor.Services.Accounts.Localize;
using Quillmoor.Services.Accounts.Sdk;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Errors;
using static Quillmoor.Services.Accounts.AccountSdk;

namespace Mossgrove.Kit.Tests.Accounts.Entry;

public sealed class LoginResultTests : IDisposable
{
    private readonly KitHost _host = new();
    private readonly List<string> _ui = [];
    /// <summary>
    /// Gets one entry per dialog, null included. Short messages add none, so its indexes do not
    /// match those of the window list.
    /// </summary>
    private readonly List<Action?> _confirms = [];

    public LoginResultTests()
    {
        // Each kind of window has its own prefix and the parts are joined into one line, so a
        // single list comparison covers kind, wording and order. Cancel callbacks are not
        // recorded; the labelled form keeps the cancel label.
        CommonUiUtil.ShowMsgAction += (_, text, seconds) => _ui.Add("msg " + text + " " + seconds);
        CommonUiUtil.ShowDialogAction += (_, title, content, ok, _, option) =>
        {
            _ui.Add("dialog " + title + "|" + content + "|" + option);
            _confirms.Add(ok);
        };
        CommonUiUtil.ShowNewDialogAction += (_, title, content, ok, no) =>
        {
            _ui.Add("labelled " + title + "|" + content + "|" + ok.Label + "|" + no.Label);
            _confirms.Add(ok.Callback);
        };
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Status, message and Msg are the same for each refusal, so a difference in the result can
    /// come from nothing but the error code and the details.
    /// </summary>
    private static ApiException<ErrorResponse> Api(int code, Dictionary<string, string?>? details = null)
        => new("refused", 400, "{}", null, new ErrorResponse { Error = code, Msg = "m", Errordetails = details }, null);

    /// <summary>
    /// Codes may share an error, as 0 and 2 both give UserNotExists, and errors may share a text: 4
    /// and 31 keep errors of their own but both read as the unknown error. A change to the mapping
    /// has to keep the two apart.
    /// </summary>
    public static TheoryData<int, LoginErrorCode, string> ServerCodes => new()
    {
        { 0, LoginErrorCode.UserNotExists, "该账号未注册，请注册后重新登录" },
        { 2, LoginErrorCode.UserNotExists, "该账号未注册，请注册后重新登录" },
        { 1, LoginErrorCode.InvalidArgument, "账号或密码错误" },
        { 3, LoginErrorCode.UnExpectError, "未知错误" },
        { 4, LoginErrorCode.ServiceUnavailable, "未知错误" },
        { 5, LoginErrorCode.CloseServices, "服务已停止" },
        { 30, LoginErrorCode.NetworkUnavailable, "连接失败，请稍后再尝试" },
        { 31, LoginErrorCode.Timeout, "未知错误" },
        { 32, LoginErrorCode.NetworkUnavailable, "连接失败，请稍后再尝试" },
        { 100, LoginErrorCode.InternalError, "网络异常，请稍后尝试" },
        { 429, LoginErrorCode.PNVSLoginThrottled, "该操作过于频繁，请稍后再试" },
        { 10000, LoginErrorCode.InvalidArgument, "账号或密码错误" },
        { 10001, LoginErrorCode.Unauthenticated, "账号或密码错误" },
        { 10002, LoginErrorCode.UnExpectError, "未知错误" },
        { 10003, LoginErrorCode.UnExpectError, "未知错误" },
        { 10004, LoginErrorCode.PlayerHasBeenBanned, "您的账号已冻结了" },
        { 10005, LoginErrorCode.UnExpectError, "未知错误" },
        { 10008, LoginErrorCode.UnExpectError, "未知错误" },
        { 10009, LoginErrorCode.LoginAttemptThrottled, "该操作过于频繁，请稍后再试" },
        { 10010, LoginErrorCode.PlayerBetaAccessNotAvailable, "该账号无测试资格" },
        { 10011, LoginErrorCode.PlayerBetaAccessExpired, "测试已结束" },
        { 10012, LoginErrorCode.PlayerBetaAccessNotStarted, "游戏暂未开启" },
        { 10013, LoginErrorCode.CloseServices, "服务已停止" },
        { 10014, LoginErrorCode.UnExpectError, "未知错误" },
        { 10015, LoginErrorCode.UnExpectError, "未知错误" },
        { 10016, LoginErrorCode.DistroLoginNotAllowed, "未知错误" },
        { 10017, LoginErrorCode.DistroNewPlayerNotAllowed, "未知错误" },
        { 10018, LoginErrorCode.AccountDeactivating, "未知错误" },
        { 100015, LoginErrorCode.InternalError, "网络异常，请稍后尝试" },
        { 77, LoginErrorCode.UnExpectError, "未知错误" },
    };

    /// <summary>
    /// No details are passed, so the description is the code's own text. The failure also keeps the
    /// exception, and IsType demands exactly the typed one that carries the response.
    /// </summary>
    [Theory]
    [MemberData(nameof(ServerCodes))]
    public void Each_server_code_maps_to_its_login_error_and_text(int server, LoginErrorCode code, string text)
    {
        var failure = Api(server).ToLoginFailure();
        Assert.Equal((code, text), (failure.Error, failure.Description));
        Assert.IsType<ApiException<ErrorResponse>>(failure.Exception);
    }

    [Fact]
    public void A_localized_detail_in_the_player_language_replaces_the_description_and_the_fixed_texts_hold_in_every_language()
    {
        // Without the detail, 10004 would read 您的账号已冻结了. The reason does not affect the
        // description here and stays readable in Details.
        var failure = Api(10004, new() { ["localizedDetail"] = "账号违规", ["reason"] = "cheat" }).ToLoginFailure();
        Assert.Equal(("账号违规", "cheat"), (failure.Description, failure.Details!["reason"]));
        // An empty detail says nothing: the code's own text stands.
        Assert.Equal("账号或密码错误", Api(10001, new() { ["localizedDetail"] = "" }).ToLoginFailure().Description);
        // Codes without a text of their own, even a bare number cast to the enum, get the unknown
        // error text rather than an exception.
        Assert.Equal("未知错误", LoginErrorCode.Cancelled.Localize());
        Assert.Equal("未知错误", LoginErrorCode.Ok.Localize());
        Assert.Equal("未知错误", ((LoginErrorCode)12345).Localize());

        // From here on lookups answer in English. The text of Unauthenticated follows, while the
        // four codes after it keep their Chinese wording.
        Localization.Instance.Inject(new English());
        Assert.Equal("Wrong account or password", LoginErrorCode.Unauthenticated.Localize());
        Assert.Equal(["该账号无测试资格", "测试已结束", "游戏暂未开启", "服务已停止"],
            new[] { LoginErrorCode.PlayerBetaAccessNotAvailable, LoginErrorCode.PlayerBetaAccessExpired, LoginErrorCode.PlayerBetaAccessNotStarted, LoginErrorCode.CloseServices }
                .Select(c => c.Localize()));
        // A detail in another language than the player's gives way to the game's text of the code.
        Assert.Equal("Wrong account or password", Api(1, new() { ["localizedDetail"] = "账号或密码错误" }).ToLoginFailure().Description);
        Assert.Equal("Logins are closed today", Api(1, new() { ["localizedDetail"] = "Logins are closed today" }).ToLoginFailure().Description);
        // The ban reason also drops the Chinese detail for an English player. The EN prefix shows
        // that the text came from a localization key instead.
        Assert.Equal("EN player_banned/account_desc_0", GenericLoginResultExtensions.ParsePlayerBannedReason(new Dictionary<string, string> { ["reason"] = "cheat", ["localizedDetail"] = "账号违规" }));
    }

    /// The held-back login says how long it lasts, from the service's seconds, in the player's language.
    [Theory]
    [InlineData("1", "Locked for 1 s")]
    [InlineData("59", "Locked for 59 s")]
    [InlineData("60", "Locked for 1 min")]
    [InlineData("61", "Locked for 2 min")]
    [InlineData("900", "Locked for 15 min")]
    [InlineData("soon", "EN Err Operate_too_often")]
    [InlineData("0", "EN Err Operate_too_often")]
    public void A_held_back_login_says_how_long_it_is_held_back(string retryAfter, string text)
    {
        // Below 60 the wait is given in seconds; from 60 on it is in minutes, rounded up, so 60
        // gives 1 and 61 gives 2. The number and its unit are formatted first and then put into
        // the locked text. A value that is no number, or is zero, falls back to the plain text for
        // too many attempts.
        Localization.Instance.Inject(new English());
        Assert.Equal(text, Api(10009, new() { ["retryAfter"] = retryAfter }).ToLoginFailure().Description);
    }

    /// <summary>
    /// Gives real wording for the keys whose sentences are tested and echoes any other key after
    /// EN, so an expected value shows which key was asked for. The language and default arguments
    /// are ignored.
    /// </summary>
    private sealed class English : ILocalizationAccount
    {
        public string CurrentLanguage { get; set; } = "English";

        public string GetNetLocalization(string key, string? language, string defaultStr) => key switch
        {
            "cloudsave/password_err" => "Wrong account or password",
            ServiceTexts.LockedKey => "Locked for {0}",
            ServiceTexts.MinutesKey => "{0} min",
            ServiceTexts.SecondsKey => "{0} s",
            _ => "EN " + key,
        };

        /// <summary>
        /// The extra Err in the prefix tells a lookup by legacy error code from one by key.
        /// </summary>
        public string GetErrorCodeLocalization(LegacyErrCode err, string defaultStr) => "EN Err " + err;

        public void InjectEvent()
        {
        }

        public void RemoveEvent()
        {
        }
    }

    /// <summary>
    /// The user starts with id 7 and is marked banned in each case. Missing details, empty details
    /// and a time that does not parse all leave -1 as the time left, and the id changes only when
    /// the details hold a uid, as with 42.
    /// </summary>
    [Theory]
    [InlineData(null, -1, 7L)]
    [InlineData("{}", -1, 7L)]
    [InlineData("""{"timeLeft":"3600","uid":"42"}""", 3600, 42L)]
    [InlineData("""{"timeLeft":"soon"}""", -1, 7L)]
    public void A_ban_marks_the_user_with_its_time_left_and_the_named_id(string? json, long left, long id)
    {
        var user = new User { Id = 7 };
        // Deserialize throws on a null string, so the case without details is passed on as null
        // directly.
        var details = json is null ? null : System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(json);
        UserAuthExtensions.HandleBanInfo(user, details);
        Assert.Equal((true, left, id), (user.Banned, user.RemainingBanTime, user.Id));
    }

    /// <summary>
    /// Builds the failure by hand instead of through ToLoginFailure, so a test can pair any code
    /// with any description and details, even combinations a server code would not give.
    /// </summary>
    private static IResult<SdkState, Failure<LoginErrorCode>> Failed(LoginErrorCode code, string? description, Dictionary<string, string>? details = null)
        => Result<SdkState, Failure<LoginErrorCode>>.Err(new Failure<LoginErrorCode> { Error = code, Description = description, Details = details });

    [Fact]
    public void Each_notification_shows_its_window_and_answers_its_pair()
    {
        Assert.Equal((true, "登录成功"), Result<SdkState, Failure<LoginErrorCode>>.Ok(new SdkState()).ShowUINotification(null));
        // The returned text is the description, while the dialog shows the detail. In the dialog a
        // zero-width space follows each opening angle bracket, so the tags appear as text and are
        // not read as markup.
        Assert.Equal((false, "您的账号已冻结了"), Failed(LoginErrorCode.PlayerHasBeenBanned, "您的账号已冻结了", new() { ["reason"] = "x", ["localizedDetail"] = "<b>外挂</b>" }).ShowUINotification(null));
        // With a reason but no detail the dialog shows a general text about unusual behaviour;
        // with no details, as in the next call, it shows the description.
        Failed(LoginErrorCode.PlayerHasBeenBanned, "d", new() { ["reason"] = "x" }).ShowUINotification(null);
        Failed(LoginErrorCode.PlayerHasBeenBanned, "您的账号已冻结了").ShowUINotification(null);
        Assert.Equal((false, "登录失败: 该账号未注册，请注册后重新登录"), Failed(LoginErrorCode.UserNotExists, "该账号未注册，请注册后重新登录").ShowUINotification(null));
        // An empty description leaves the title alone, without the colon that joins the two in the
        // call before.
        Assert.Equal((false, "登录失败"), Failed(LoginErrorCode.Unauthenticated, "").ShowUINotification(null));
        string? prefilled = null;
        // Must be subscribed before the next call. Given an account name, UserNotExists passes it
        // to this action and opens a warning dialog with a fixed text, where the same error
        // without a name gave a short message. The description d is still what is returned.
        CloudSaveUiUtil.SetRegisteViewAccountAction += a => prefilled = a;
        Assert.Equal((false, "d"), Failed(LoginErrorCode.UserNotExists, "d").ShowUINotification("lin@example.com"));
        Assert.Equal("lin@example.com", prefilled);
        Assert.Equal((false, "登录失败"), Failed(LoginErrorCode.AccountDeactivating, "x", new() { ["cancelDeactivationToken"] = "t" }).ShowUINotification(null));

        // One line for each of the eight calls above, in order; the deactivating account, given
        // its token, gets the labelled dialog.
        Assert.Equal([
            "msg 登录成功 4",
            "dialog 登录失败|<\u200Bb>外挂<\u200B/b>|OnlyAgreeBtn",
            "dialog 登录失败|检测到该账号有异常行为|OnlyAgreeBtn",
            "dialog 登录失败|您的账号已冻结了|OnlyAgreeBtn",
            "msg 登录失败: 该账号未注册，请注册后重新登录 4",
            "msg 登录失败 4",
            "dialog 警告|该账号未注册，请注册后重新登录|OnlyAgreeBtn",
            "labelled 警告|该账号处于注销确认期，账号数据将在一段时间后被删除，您是否想要撤销注销申请并重新激活您的账户进行登录？\n\n注：自您提交注销申请之日起15天为注销确认期|重新激活账号|取消",
        ], _ui);
        // Five dialogs were recorded. The first four merely close on confirm, so their callback is
        // null; the last offers to reactivate the account and needs one.
        Assert.All(_confirms.Take(_confirms.Count - 1), Assert.Null);
        Assert.NotNull(_confirms[^1]);
    }
}
