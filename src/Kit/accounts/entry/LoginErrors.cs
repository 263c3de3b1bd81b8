using Quillmoor.Services.Accounts.Localize;
using Quillmoor.Services.Accounts.Sdk;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Errors;
using static Quillmoor.Services.Accounts.AccountSdk;

namespace Quillmoor.Services.Accounts;

/// The player's text of each login error code.
public static class LoginErrorCodeExtension
{
    public const string BetaNotAvailable = "该账号无测试资格";
    public const string BetaExpired = "测试已结束";
    public const string BetaNotStarted = "游戏暂未开启";
    public const string ServicesClosed = "服务已停止";

    public static string Localize(this LoginErrorCode code) => code switch
    {
        LoginErrorCode.UserNotExists => Localization.Instance.GetNetLocalization("cloudsave/not_fount_account", "该账号未注册，请注册后重新登录"),
        LoginErrorCode.InvalidArgument or LoginErrorCode.Unauthenticated => Localization.Instance.GetNetLocalization("cloudsave/password_err", "账号或密码错误"),
        LoginErrorCode.PNVSLoginThrottled or LoginErrorCode.LoginAttemptThrottled => Legacy(LegacyErrCode.Operate_too_often),
        LoginErrorCode.PlayerHasBeenBanned => Legacy(LegacyErrCode.Account_forbidden),
        LoginErrorCode.NetworkUnavailable => Legacy(LegacyErrCode.ConnectError),
        LoginErrorCode.InternalError => Legacy(LegacyErrCode.Net_err_try_again),
        LoginErrorCode.PlayerBetaAccessNotAvailable => BetaNotAvailable,
        LoginErrorCode.PlayerBetaAccessExpired => BetaExpired,
        LoginErrorCode.PlayerBetaAccessNotStarted => BetaNotStarted,
        LoginErrorCode.CloseServices => ServicesClosed,
        _ => Legacy(LegacyErrCode.Unknow_error),
    };

    /// A legacy code's text through the account localisation; the built-in text when it has none.
    public static string Legacy(LegacyErrCode code)
    {
        var text = Localization.Instance.GetErrorCodeLocalization(code, "");
        return text.Length > 0 ? text : ErrCodeLocalize.GetMessage(code);
    }
}

/// Service errors of a login as login failures.
public static class LoginFailures
{
    /// The server's raw code as a login error code.
    public static LoginErrorCode ToLoginErrorCode(int serverCode) => serverCode switch
    {
        0 or 2 => LoginErrorCode.UserNotExists,
        1 => LoginErrorCode.InvalidArgument,
        4 => LoginErrorCode.ServiceUnavailable,
        5 => LoginErrorCode.CloseServices,
        30 or 32 => LoginErrorCode.NetworkUnavailable,
        31 => LoginErrorCode.Timeout,
        100 => LoginErrorCode.InternalError,
        429 or 10000 or 10001 or 10004 or 10009 or 10010 or 10011 or 10012 or 10013 or 10016 or 10017 or 10018 or 100015 => (LoginErrorCode)serverCode,
        _ => LoginErrorCode.UnExpectError,
    };

    /// The mapped code, its text (the server's "localizedDetail" when it is in the player's
    /// language; for a held-back login, how long it is held back), the exception and the server's details.
    public static Failure<LoginErrorCode> ToLoginFailure(this ApiException<ErrorResponse> exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var response = exception.Result;
        var code = ToLoginErrorCode(response?.Error ?? 0);
        var details = response?.Errordetails?.ToDictionary(p => p.Key, p => p.Value ?? "", StringComparer.Ordinal);
        var description = ServiceTexts.InPlayerLanguage(details)
            ?? (code is LoginErrorCode.LoginAttemptThrottled or LoginErrorCode.PNVSLoginThrottled ? ServiceTexts.LockedFor(details) : null)
            ?? code.Localize();
        return new Failure<LoginErrorCode> { Error = code, Description = description, Exception = exception, Details = details };
    }
}
