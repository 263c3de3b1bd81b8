/*
 * Registers new accounts by phone number or e-mail address. The controller picks the route from
 * the account text, checks the input, compares the two passwords and applies the click limit, then
 * the service sends the request. The service moves the shared login status to Registing before a
 * request and raises the sign-up event with the outcome. A phone registration is complete when the
 * reply arrives, while an e-mail one still needs the mailed link to be opened. The helpers at the
 * end bring replies back to the main thread, and the password and account changes use them too.
 */
using System.Globalization;
using Framewell.Config;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Errors;
using Quillmoor.Services.UserAuthService;

namespace Quillmoor.Services.Accounts;

/// Registration by phone (with its code) and by e-mail (with a mailed link).
public static partial class AccountSdkController
{
    public static async Task<(bool Ok, string Message)> BaseRegeiste(string account, string code, string password, string confirmPassword)
    {
        // Compared before the click limit, so a mismatch never reaches CheckFrequent. Both early
        // refusals raise the sign-up event but show no toast; EmailRegiste and PhoneRegiste toast
        // the returned message.
        if (!string.Equals(confirmPassword, password, StringComparison.Ordinal))
        {
            CloudSaveUiUtil.OnPasswordDiffAction();
            Manager.Events.OnSignUpResultAction(EarlyFailure(AccountStateManager.MatchAccountTypeByAccount(account), "PasswordDifferent"));
            return (false, Texts.GetNetLocalization("cloudsave/different_password", "两次输入密码不一致，请检查密码"));
        }
        var (frozen, seconds) = CheckFrequent(REGISTETAG);
        if (frozen)
        {
            CommonUiUtil.ShowLoadingWindow(ShowLoadingTransformParent, seconds, "");
            Manager.Events.OnSignUpResultAction(EarlyFailure(AccountStateManager.MatchAccountTypeByAccount(account), "FrequentClick"));
            return (false, TooOften);
        }
        CommonUiUtil.ShowLoadingWindow(ShowLoadingTransformParent, RequestLoadingSeconds, "");
        // The service turns a failed request into a pair, so the loading window is hidden after
        // failures as well.
        var pair = await _agent.BaseRegister(account, code, password);
        CommonUiUtil.HideLoadingWindow(ShowLoadingTransformParent);
        return pair;
    }

    /// An e-mail address to the e-mail registration, a mainland number to the phone one; anything
    /// else cannot be registered here.
    public static Task<(bool Ok, string Message)> CommonRegiste(string registeAccount, string verificationCode, string password, string confirmPassword)
    {
        if (RegexUtil.IsEmail(registeAccount))
        {
            return EmailRegiste(registeAccount, verificationCode, password, confirmPassword);
        }
        // PhoneRegiste later applies the national-number test, so a number arriving through this
        // route has to pass both tests before a request is sent.
        if (RegexUtil.IsChinaPhoneNumber(registeAccount))
        {
            return PhoneRegiste(registeAccount, verificationCode, password, confirmPassword);
        }
        return ChannelUidRegiste();
    }

    /// No channel account can be registered here: the answer says the account is not accepted.
    public static Task<(bool Ok, string Message)> ChannelUidRegiste()
    {
        // Sends no request and raises no sign-up event; the caller gets only the pair.
        Core.Libs.Singleton<Core.Libs.LogHelper>.Instance.LogError("ChannelUidRegiste: only phone numbers and e-mail addresses can be registered");
        return Task.FromResult((false, "账号格式不正确"));
    }

    public static async Task<(bool Ok, string Message)> EmailRegiste(string email, string verificationCode, string password, string confirmPassword)
    {
        // The reason stays null while the checks pass. The address is tested first, so when both
        // are bad only InvalidEmail is reported.
        string? reason = null;
        var message = "";
        if (!RegexUtil.IsEmail(email))
        {
            (reason, message) = ("InvalidEmail", Texts.GetNetLocalization("cloudsave/email_format_invalid", "邮箱格式不正确，请输入正确的邮箱格式"));
        }
        else if (!RegexUtil.ValidatePassword(password, Manager.Config.Distro?.AdditionalRules?.UseComplexPasswordCheck ?? false, out var passwordMessage))
        {
            (reason, message) = ("InvalidPassword", passwordMessage);
        }
        if (reason is not null)
        {
            Manager.Events.OnSignUpResultAction(EarlyFailure(UniversalSdkType.Email, reason, new Dictionary<string, string> { ["account"] = email }));
            Toast(message);
            return (false, message);
        }
        // The code is handed on for the shared signature, but the service's e-mail registration
        // does not take it. Differing passwords are caught inside this call.
        var pair = await BaseRegeiste(email, verificationCode, password, confirmPassword);
        Toast(pair.Message);
        return pair;
    }

    public static async Task<(bool Ok, string Message)> PhoneRegiste(string phoneNumber, string verificationCode, string password, string confirmPassword)
    {
        var message = "";
        // Both checks always run, unlike in EmailRegiste, so the reason can name both faults. With
        // a bad number and a bad password the event says InvalidAccount&Password, while the toast
        // shows the password's message, which overwrites the account's.
        var accountOk = CheckAccountValid(phoneNumber, ref message).Valid;
        var passwordOk = RegexUtil.ValidatePassword(password, Manager.Config.Distro?.AdditionalRules?.UseComplexPasswordCheck ?? false, out var passwordMessage);
        if (!passwordOk)
        {
            message = passwordMessage;
        }
        if (!accountOk || !passwordOk)
        {
            var reason = accountOk ? "InvalidPassword" : passwordOk ? "InvalidAccount" : "InvalidAccount&Password";
            Manager.Events.OnSignUpResultAction(EarlyFailure(UniversalSdkType.Phone, reason));
            Toast(message);
            return (false, message);
        }
        // CheckAccountValid also accepts e-mail addresses, so this second test stops one that was
        // passed straight to this method.
        if (!RegexUtil.IsValidNationalPhoneNumber(phoneNumber))
        {
            var text = Texts.GetNetLocalization("cloudsave/phone_format_invalid", "手机号格式不正确，请输入正确的手机号格式");
            Toast(text);
            return (false, text);
        }
        var pair = await BaseRegeiste(phoneNumber, verificationCode, password, confirmPassword);
        Toast(pair.Message);
        return pair;
    }
}

public sealed partial class PasswordAuthService
{
    /// <summary>
    /// Ends the general failure texts of registration, password reset and account change.
    /// </summary>
    private static string UnknownError => LoginErrorCodeExtension.Legacy(Sdk.LegacyErrCode.Unknow_error);

    public async Task<(bool Ok, string Message)> BaseRegister(string account, string code, string password)
    {
        Core.Libs.Singleton<Core.Libs.LogHelper>.Instance.Log("Regeiste  " + AccountMask.Mask(account));
        var manager = Manager;
        var type = AccountStateManager.MatchAccountTypeByAccount(account);
        // Refuses only when the type is not accepted and OnlyLoginByOAuth is false; when that is
        // true, a type that is not accepted still goes on. The refusal comes before the status
        // changes and raises no event.
        if (!manager.AcceptLoginType(type) && !manager.OnlyLoginByOAuth())
        {
            return (false, Texts.GetNetLocalization("cloudsave/config_not_support_registeType", "当前配置不支持此账号类型进行注册"));
        }
        return type switch
        {
            UniversalSdkType.Phone => await RegisterByPhone(account, code, password),
            UniversalSdkType.Email => await RegisterByEmail(account, password),
            _ => (false, ""),
        };
    }

    public async Task<(bool Ok, string Message)> RegisterByEmail(string email, string password)
    {
        var manager = Manager;
        manager.State.Status = LoginStatus.Registing;
        try
        {
            // OnMain brings the rest back to the main thread, where the event, the shared status
            // and the dialog are handled.
            await OnMain(manager, manager.Client.UserAuth.RegisterByEmailAsync(new RegisterByEmailArgs { Email = email, Password = password }));
        }
        catch (Exception e)
        {
            // The table is passed as a function because error numbers differ by request;
            // SignUpFailed consults it only when the server answered with an error.
            return SignUpFailed(manager, UniversalSdkType.Email, e, error => error switch
            {
                3 => Texts.GetNetLocalization("cloudsave/server_error", "无法连接到服务器，请稍后重试"),
                1 => Texts.GetNetLocalization("cloudsave/email_registed", "该账号已经被注册了"),
                _ => RegFail,
            });
        }
        // The cache is updated and saved before the event is raised.
        Cache.SaveNewUser(manager.Core.Cache, email);
        Core.Libs.Singleton<Core.Libs.DataHelper>.Instance.Save();
        manager.Events.OnSignUpResultAction(Result<AccountSuccessResult, Failure<AccountFailResult>>.Ok(new AccountSuccessResult(UniversalSdkType.Email, false)));
        // The account is not usable until the mailed link is opened, so the status goes back to
        // UnLogin. It is set after the event call, so it replaces any status a handler set during
        // that call.
        manager.State.Status = LoginStatus.UnLogin;
        // The address is escaped so that its characters show as plain text and not as rich-text
        // markup.
        var content = string.Format(CultureInfo.InvariantCulture,
            Texts.GetNetLocalization("cloudsave/confirm_email_registe", "验证邮件已发送到邮箱：{0}，请在1h内点击邮件中的链接完成注册"), RichTextEscape.Escape(email));
        CommonUiUtil.ShowDialogWindow(ShowLoadingTransformParent, Texts.GetNetLocalization("cloudsave/msg", "通知"), content,
            () => CommonUiUtil.OpenUlr(EmailUtil.GetEmailMainUrl(email)), null, CommonUiUtil.DialogOption.OnlyAgreeBtn);
        return (true, content);
    }

    public async Task<(bool Ok, string Message)> RegisterByPhone(string phone, string code, string password)
    {
        var manager = Manager;
        manager.State.Status = LoginStatus.Registing;
        // Declared outside the try because the code after it reads the user from the reply.
        LoginReply reply;
        try
        {
            reply = await OnMain(manager, manager.Client.UserAuth.RegisterByPhoneAsync(new RegisterByPhoneArgs { Phone = phone, Password = password, Verification_code = code }));
        }
        catch (Exception e)
        {
            // Unlike the e-mail table, this one has an entry for 2, the wrong-code text, since
            // only this request carries a code.
            return SignUpFailed(manager, UniversalSdkType.Phone, e, error => error switch
            {
                1 => Texts.GetNetLocalization("cloudsave/email_registed", "该账号已经被注册了"),
                3 => Texts.GetNetLocalization("cloudsave/server_error", "无法连接到服务器，请稍后重试"),
                2 => Texts.GetNetLocalization("cloudsave/verify_sms_fail_retry", VerifySmsFailRetry),
                _ => RegFail,
            });
        }
        Core.Libs.Singleton<Core.Libs.LogHelper>.Instance.Log("Regeiste result true");
        // The number in the server's reply is preferred; the typed one is used only when the reply
        // has no user or a null phone.
        Cache.SaveNewUser(manager.Core.Cache, reply.User?.Phone ?? phone);
        Core.Libs.Singleton<Core.Libs.DataHelper>.Instance.Save();
        manager.Events.OnSignUpResultAction(Result<AccountSuccessResult, Failure<AccountFailResult>>.Ok(new AccountSuccessResult(UniversalSdkType.Phone, true)));
        // Marks the registration as finished, not as a login: this method stores no token and
        // opens no session.
        manager.State.Status = LoginStatus.RegisteSuccess;
        return (true, Texts.GetNetLocalization("cloudsave/reg_success", "注册成功"));
    }

    /// The text of a wrong or used code; the key had no default, so a player read nothing.
    public const string VerifySmsFailRetry = "验证码错误，请重新获取验证码";

    private static string RegFail => Texts.GetNetLocalization("cloudsave/reg_fail", "注册失败") + ":" + UnknownError;

    /// <summary>
    /// Raises one failure event and returns the text to show. For example, error 1 from a phone
    /// registration raises an event with code 1 and returns the already-registered text.
    /// </summary>
    private static (bool, string) SignUpFailed(AccountStateManager manager, UniversalSdkType type, Exception e, Func<int, string> text)
    {
        AccountLog.Error("Registration failed: " + e.GetType().FullName);
        if (e is ApiException<ErrorResponse> api)
        {
            // A reply without a body counts as 0, which matches no number in either table and so
            // gives the general text.
            var error = api.Result?.Error ?? 0;
            manager.Events.OnSignUpResultAction(Result<AccountSuccessResult, Failure<AccountFailResult>>.Err(new Failure<AccountFailResult>
            {
                Error = new AccountFailResult(type, false, error, api.Result?.Msg ?? "", "0", "", ""),
                Exception = e,
            }));
            return (false, text(error));
        }
        // Reached when no API error came back, such as a lost connection: the event carries code 0
        // and an empty message, and the exception itself tells the cause.
        manager.Events.OnSignUpResultAction(Result<AccountSuccessResult, Failure<AccountFailResult>>.Err(new Failure<AccountFailResult>
        {
            Error = new AccountFailResult(type, false, 0, "", "0", "", ""),
            Exception = e,
        }));
        return (false, RegFail);
    }

    /// The reply, continued on the main thread: the code after the await runs there even when the
    /// reply ends on a pool thread.
    private static MainThreadReply<T> OnMain<T>(AccountStateManager manager, Task<T> request) => new(request, manager.Core.MainThread);

    /// <summary>
    /// Gives a request without a result a dummy value, so that one generic reply type serves both
    /// kinds; the callers ignore the value.
    /// </summary>
    private static MainThreadReply<bool> OnMain(AccountStateManager manager, Task request) => OnMain(manager, WithValue(request));

    private static async Task<bool> WithValue(Task request)
    {
        // No return to the calling context is needed here, since MainThreadReply does the switch.
        // A failed request throws its own exception through this await, so the callers'
        // ApiException handling still works.
        await request.ConfigureAwait(false);
        return true;
    }
}
