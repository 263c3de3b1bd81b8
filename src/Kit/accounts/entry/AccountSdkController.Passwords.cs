/*
 * Handles the forgotten-password reset, the change of a signed-in account's login e-mail or phone,
 * and a device-unbinding entry that sends nothing. The static controller checks the input and
 * toasts refusals, then hands accepted input to the service, which sends the request, turns error
 * codes into texts and opens the success dialog. Every step answers with an (Ok, Message) pair, so
 * a caller learns the outcome from the pair and not from an exception for a refused request.
 * Resets pass a click limit and a loading window on the way, while account changes go straight to
 * the service. The service also checks the login status itself, because its account change can be
 * reached without the controller's entry check.
 */
using Framewell.Config;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Core.Errors;
using Quillmoor.Services.UserAuthService;

namespace Quillmoor.Services.Accounts;

/// Resetting a forgotten password by e-mail or phone, changing the login e-mail or phone of the
/// signed-in account, and the device-unbinding entry.
public static partial class AccountSdkController
{
    /// <summary>
    /// This and the three texts below are looked up on each read, not stored once at start-up.
    /// </summary>
    private static string PhoneFormatInvalid => Texts.GetNetLocalization("cloudsave/phone_format_invalid", "手机号格式不正确，请输入正确的手机号格式");

    private static string SixNumberCode => Texts.GetNetLocalization("cloudsave/input_six_number_smscode", "请输入您收到的六位数字验证码");

    private static string DifferentPassword => Texts.GetNetLocalization("cloudsave/different_password", "两次输入密码不一致，请检查密码");

    private static string PasswordEmpty => Texts.GetNetLocalization("Err/Passwd_format_err", "密码不能为空");

    /// <summary>
    /// Toasts the text and returns it as a failure, so callers return this result directly;
    /// toasting it again would show the message twice.
    /// </summary>
    private static (bool Ok, string Message) Refuse(string text)
    {
        Toast(text);
        return (false, text);
    }

    /// An accepted e-mail address resets by mail, an accepted phone number by code; anything else is
    /// refused with no request.
    public static Task<(bool Ok, string Message)> CommonChangePassword(string account, string newpassword, string confirmPassword, string smdCode)
    {
        var manager = Manager;
        // A well-formed address whose login type is not accepted falls through both tests to the
        // last refusal, just like malformed text. The code argument is not used on the e-mail
        // path.
        if (RegexUtil.IsEmail(account) && manager.AcceptLoginType(UniversalSdkType.Email))
        {
            return EmailChangePassword(account, newpassword, confirmPassword);
        }
        if (RegexUtil.IsValidNationalPhoneNumber(account) && manager.AcceptLoginType(UniversalSdkType.Phone))
        {
            return PhoneChangePassword(account, newpassword, confirmPassword, smdCode);
        }
        return Task.FromResult(Refuse(Texts.GetNetLocalization("cloudsave/account_invalid", "账号格式不正确")));
    }

    public static async Task<(bool Ok, string Message)> EmailChangePassword(string account, string newpassword, string confirmPassword)
    {
        // The format is tested again because this public method can be called without
        // CommonChangePassword.
        if (!RegexUtil.IsEmail(account))
        {
            return Refuse(Texts.GetNetLocalization("cloudsave/email_format_invalid", "邮箱格式不正确，请输入正确的邮箱格式"));
        }
        // The comparison is ordinal, so passwords differing only in letter case count as
        // different. The mismatch action runs before the toast.
        if (!string.Equals(newpassword, confirmPassword, StringComparison.Ordinal))
        {
            CloudSaveUiUtil.OnPasswordDiffAction();
            return Refuse(DifferentPassword);
        }
        // A null answer means both checks passed; any string, even an empty one, is a refusal.
        if (NewPasswordRefusal(account, newpassword) is { } refusal)
        {
            return Refuse(refusal);
        }
        // The code is empty because BaseChangePassword passes it on only for phone accounts.
        var pair = await BaseChangePassword(account, newpassword, "");
        // BaseChangePassword shows no message itself, so this toast also covers the click-limit
        // answer.
        Toast(pair.Message);
        return pair;
    }

    public static async Task<(bool Ok, string Message)> PhoneChangePassword(string account, string newpassword, string confirmPassword, string smsCode)
    {
        // The checks run in a fixed order: number, code, matching passwords, password rules. The
        // first failure decides the message, and none of them reaches the click limit, which is
        // tested only in BaseChangePassword.
        if (!RegexUtil.IsValidNationalPhoneNumber(account))
        {
            return Refuse(PhoneFormatInvalid);
        }
        if (!RegexUtil.IsSixNumber(smsCode))
        {
            return Refuse(SixNumberCode);
        }
        if (!string.Equals(newpassword, confirmPassword, StringComparison.Ordinal))
        {
            CloudSaveUiUtil.OnPasswordDiffAction();
            return Refuse(DifferentPassword);
        }
        if (NewPasswordRefusal(account, newpassword) is { } refusal)
        {
            return Refuse(refusal);
        }
        var pair = await BaseChangePassword(account, newpassword, smsCode);
        Toast(pair.Message);
        return pair;
    }

    /// The account's check, then the new password's rules; null when both pass.
    private static string? NewPasswordRefusal(string account, string newpassword)
    {
        // CheckAccountValid writes the message only when it fails, so it needs a starting value
        // here.
        var message = "";
        if (!CheckAccountValid(account, ref message).Valid)
        {
            return message;
        }
        // A missing distribution config or missing additional rules selects the simple password
        // check. The out message is used only when validation fails.
        return RegexUtil.ValidatePassword(newpassword, Manager.Config.Distro?.AdditionalRules?.UseComplexPasswordCheck ?? false, out var passwordMessage)
            ? null : passwordMessage;
    }

    /// The reset's request under its click limit and loading window; the callers toast the answer.
    public static async Task<(bool Ok, string Message)> BaseChangePassword(string account, string newpassword, string smsCode)
    {
        // This failure with an empty message is also the answer for an account that matches
        // neither phone nor e-mail: the switch below returns it unchanged and no request is sent.
        var pair = (Ok: false, Message: "");
        var (frozen, seconds) = CheckFrequent(CLICKFORGETPASSWORDTAG);
        // The loading window stays for the seconds the limit returned; nothing here hides it
        // early, and no request is made.
        if (frozen)
        {
            CommonUiUtil.ShowLoadingWindow(ShowLoadingCloudSaveParent, seconds, "");
            return (false, TooOften);
        }
        // The window is given 10 seconds, less than the 15 of RequestLoadingSeconds. The service
        // turns failed requests into a pair, so the hide call below runs after those too.
        CommonUiUtil.ShowLoadingWindow(ShowLoadingTransformParent, 10f, "");
        pair = AccountStateManager.MatchAccountTypeByAccount(account) switch
        {
            UniversalSdkType.Phone => await _agent.ResetPasswordByPhone(account, newpassword, smsCode),
            UniversalSdkType.Email => await _agent.ResetPasswordByEmail(account, newpassword),
            _ => pair,
        };
        CommonUiUtil.HideLoadingWindow(ShowLoadingTransformParent);
        return pair;
    }

    /// The account change by the view the distribution shows: a phone-or-e-mail one changes the
    /// phone, an e-mail-only one the address. The confirmation field is not used.
    public static Task<(bool Ok, string Message)> CommonChangeAccount(string newAccount, string password, string code, string confirmNewAccount)
    {
        _ = confirmNewAccount;
        var manager = Manager;
        // The login status is tested before the view type, so a signed-out player gets the login
        // message whatever the view shows.
        if (manager.State.Status != LoginStatus.LoggedIn)
        {
            return Task.FromResult(Refuse(Texts.GetNetLocalization("cloudsave/not_login", "您尚未登录，请先登录")));
        }
        // The view type decides, not the text typed. In a PhoneOrEmail view an e-mail address
        // therefore goes to PhoneChangeAccount and is refused there as a malformed phone number.
        return manager.State.View.LoginPlaneType switch
        {
            LoginPlaneType.PhoneOrEmail => PhoneChangeAccount(newAccount, password, code),
            LoginPlaneType.EmailOnly => EmailChangeAccount(newAccount, password, code),
            _ => Task.FromResult(Refuse(Texts.GetNetLocalization("cloudsave/uid_account_cannot_change_account", "渠道账号不允许修改账户"))),
        };
    }

    public static async Task<(bool Ok, string Message)> EmailChangeAccount(string newAccount, string password, string code)
    {
        // An empty, unchanged or malformed address gets the same refusal. The comparison with the
        // current address is ordinal, so one differing only in letter case counts as new.
        if (string.IsNullOrEmpty(newAccount) || string.Equals(newAccount, Manager.State.User.Email, StringComparison.Ordinal) || !RegexUtil.IsEmail(newAccount))
        {
            return Refuse(Texts.GetNetLocalization("cloudsave/email_already_in_use", "邮箱已被使用"));
        }
        if (!RegexUtil.IsSixNumber(code))
        {
            return Refuse(SixNumberCode);
        }
        // Only an empty password is refused here. This is the current password, so the rules for
        // new ones are not applied, and the server judges it: error 5 becomes the wrong-password
        // text.
        if (string.IsNullOrEmpty(password))
        {
            return Refuse(PasswordEmpty);
        }
        return await CheckedChangeAccount(newAccount, password, code);
    }

    public static async Task<(bool Ok, string Message)> PhoneChangeAccount(string newAccount, string password, string code)
    {
        if (string.IsNullOrEmpty(newAccount) || !RegexUtil.IsValidNationalPhoneNumber(newAccount))
        {
            return Refuse(PhoneFormatInvalid);
        }
        // The format passed above, so this refusal is about sameness alone. An account with no
        // phone yet has nothing equal to the new number and goes on.
        if (string.Equals(newAccount, Manager.State.User.Phone, StringComparison.Ordinal))
        {
            return Refuse(Texts.GetNetLocalization("cloudsave/change_phonenumber_different", "请修改不同的手机号"));
        }
        if (!RegexUtil.IsSixNumber(code))
        {
            return Refuse(SixNumberCode);
        }
        if (string.IsNullOrEmpty(password))
        {
            return Refuse(PasswordEmpty);
        }
        return await CheckedChangeAccount(newAccount, password, code);
    }

    /// The new account's own check answers without a message; else the change, toasted.
    private static async Task<(bool Ok, string Message)> CheckedChangeAccount(string newAccount, string password, string code)
    {
        var message = "";
        // CheckAccountValid accepts a phone number or an e-mail address, so an account that passed
        // either caller's own test passes here too.
        if (!CheckAccountValid(newAccount, ref message).Valid)
        {
            return (false, message);
        }
        var pair = await BaseChangeAccount(newAccount, password, code);
        Toast(pair.Message);
        return pair;
    }

    /// <summary>
    /// Adds no click limit, loading window or toast; a direct caller has to show the returned
    /// message itself.
    /// </summary>
    public static Task<(bool Ok, string Message)> BaseChangeAccount(string newAccount, string password, string code)
        => _agent.BaseChangeAccount(newAccount, password, code);

    /// Device unbinding is not offered: nothing is sent and the answer is a failure with no text.
    public static Task<(bool Ok, string Message)> UnbindMac()
    {
        CommonUiUtil.ShowLoadingWindow(ShowLoadingCloudSaveParent, RequestLoadingSeconds, "");
        CommonUiUtil.HideLoadingWindow(ShowLoadingCloudSaveParent);
        Toast("");
        return Task.FromResult((false, ""));
    }
}

public sealed partial class PasswordAuthService
{
    /// <summary>
    /// Joins the general text and the unknown-error text with a colon. UnknownError is declared in
    /// the registration part of this class and shared with it.
    /// </summary>
    private static string ChangePasswordFail => Texts.GetNetLocalization("cloudsave/change_password_fail", "重置密码失败") + ":" + UnknownError;

    private static string NotRegistered => Texts.GetNetLocalization("cloudsave/account_not_registe_try_after_registe", "该账号未注册，请注册后重试");

    /// Asks for the mailed link; the password changes only when the link is opened.
    public async Task<(bool Ok, string Message)> ResetPasswordByEmail(string account, string newPassword)
    {
        var manager = Manager;
        try
        {
            // Awaited through OnMain because the code after it opens a dialog, which has to run on
            // the main thread.
            await OnMain(manager, manager.Client.UserAuth.ResetPasswordByEmailAsync(new ResetPasswordByEmailArgs { Email = account, Password = newPassword }));
        }
        catch (Exception e)
        {
            // Only the masked account and the exception's type name are logged, not its message.
            AccountLog.Error("ResetPasswordByEmail failed for " + AccountMask.Mask(account) + ": " + e.GetType().FullName);
            // The cast gives null for anything but an API error, and a null error matches no
            // number, so connection failures end in the general text.
            return (false, (e as ApiException<ErrorResponse>)?.Result?.Error switch
            {
                1 => NotRegistered,
                2 => Texts.GetNetLocalization("cloudsave/email_sent_fail_unreachable", "重置密码失败：系统邮件无法送达到该邮箱，请联系客服人员"),
                _ => ChangePasswordFail,
            });
        }
        var content = Texts.GetNetLocalization("cloudsave/email_sent", "已发送邮件到绑定的邮箱，请在邮箱中确认修改操作");
        // The agree button opens the mail provider's page derived from the address. The method
        // returns without waiting for the dialog.
        CommonUiUtil.ShowDialogWindow(ShowLoadingCloudSaveParent, Texts.GetNetLocalization("cloudsave/msg", "通知"), content,
            () => Sdk.UI.AccountFormParts.OpenHttps(EmailUtil.GetEmailMainUrl(account)), null, CommonUiUtil.DialogOption.OnlyAgreeBtn);
        return (true, content);
    }

    public async Task<(bool Ok, string Message)> ResetPasswordByPhone(string account, string newPassword, string smsCode)
    {
        var log = Core.Libs.Singleton<Core.Libs.LogHelper>.Instance;
        log.Log("BaseChangePassword");
        var manager = Manager;
        try
        {
            await OnMain(manager, manager.Client.UserAuth.ResetPasswordByPhoneAsync(new ResetPasswordByPhoneArgs { Phone = account, Password = newPassword, Code = smsCode }));
        }
        catch (Exception e)
        {
            var error = (e as ApiException<ErrorResponse>)?.Result?.Error;
            // This line is logged only when the server answered with an error; other failures
            // leave just the error entry below.
            if (e is ApiException<ErrorResponse>)
            {
                log.Log("BaseChangePassword result false");
            }
            AccountLog.Error("ResetPasswordByPhone failed for " + AccountMask.Mask(account) + ": " + e.GetType().FullName);
            // The numbers belong to this request and cannot be shared with the e-mail reset: 2
            // means a failed phone reset here, but an unreachable mailbox there.
            return (false, error switch
            {
                1 => NotRegistered,
                3 => Texts.GetNetLocalization("cloudsave/change_password_fail_smsCode_invalid", "重置密码失败：验证码错误"),
                2 => Texts.GetNetLocalization("cloudsave/phone_account_change_password_fail", "手机重置密码失败"),
                _ => ChangePasswordFail,
            });
        }
        log.Log("BaseChangePassword result true");
        var content = Texts.GetNetLocalization("cloudsave/change_password_success", "密码修改成功");
        // Both callbacks are null, so confirming runs nothing, and this method leaves the login
        // state as it was.
        CommonUiUtil.ShowDialogWindow(ShowLoadingCloudSaveParent, Texts.GetNetLocalization("cloudsave/msg", "通知"), content,
            null, null, CommonUiUtil.DialogOption.OnlyAgreeBtn);
        return (true, content);
    }

    /// Changes the login phone or e-mail, checked by the current password and a code sent to the new
    /// one; the player is logged out when the success dialog is confirmed.
    public async Task<(bool Ok, string Message)> BaseChangeAccount(string newAccount, string password, string code)
    {
        Core.Libs.Singleton<Core.Libs.LogHelper>.Instance.Log("BaseChangeAccount");
        var manager = Manager;
        // Repeated here because EmailChangeAccount, PhoneChangeAccount and the controller's
        // BaseChangeAccount can be called without CommonChangeAccount's status check.
        if (manager.State.Status != LoginStatus.LoggedIn)
        {
            return (false, Texts.GetNetLocalization("cloudsave/not_login", "您尚未登录，请先登录"));
        }
        var type = AccountStateManager.MatchAccountTypeByAccount(newAccount);
        // Only the field matching the new account's type is set, so the request names just the
        // identifier that changes.
        var args = new EditUserProfileArgs
        {
            UpdateInput = type switch
            {
                UniversalSdkType.Phone => new PasswordAuthUpdateInput { Phone = newAccount },
                UniversalSdkType.Email => new PasswordAuthUpdateInput { Email = newAccount },
                _ => new PasswordAuthUpdateInput(),
            },
            DoubleCheck = new DoubleCheckOption { Password = password, VerificationCode = code },
        };
        try
        {
            await OnMain(manager, manager.Client.UserProfile.UpdatePasswordAuthInfoAsync(args));
        }
        catch (ApiException<ErrorResponse> e)
        {
            // An error reply without a body counts as 0, which selects the general text. Refusals
            // by the server are not logged; the catch below logs other failures.
            return (false, ChangeAccountFailure(e.Result?.Error ?? 0, type));
        }
        catch (Exception e)
        {
            AccountLog.Error("BaseChangeAccount failed: " + e.GetType().FullName);
            return (false, ChangeAccountFailure(0, type));
        }
        var content = Texts.GetNetLocalization("cloudsave/change_account_success", "账户修改成功");
        // Confirming revokes the server session and clears the local state through Logout. Until
        // then the session goes on, and the local user data is not updated here with the new
        // account.
        CommonUiUtil.ShowDialogWindow(ShowLoadingCloudSaveParent, Texts.GetNetLocalization("cloudsave/msg", "通知"), content,
            () => Logout(), null, CommonUiUtil.DialogOption.OnlyAgreeBtn);
        return (true, content);
    }

    /// <summary>
    /// Only error 8 depends on the account type: for a phone change it says the number is taken,
    /// for an e-mail change the address. Code 0, used for failures without an error number, falls
    /// to the last arm.
    /// </summary>
    private static string ChangeAccountFailure(int error, UniversalSdkType type) => error switch
    {
        4 => Texts.GetNetLocalization("cloudsave/verify_sms_fail_retry", VerifySmsFailRetry),
        5 => Texts.GetNetLocalization("Err/Passwd_err", "密码错误"),
        8 => type switch
        {
            UniversalSdkType.Phone => Texts.GetNetLocalization("cloudsave/phone_already_in_use", "该手机号被占用，请更换手机号"),
            UniversalSdkType.Email => Texts.GetNetLocalization("cloudsave/email_already_in_use", "该邮箱被占用，请更换邮箱"),
            _ => "",
        },
        _ => Texts.GetNetLocalization("cloudsave/change_account_fail", "修改账户失败") + ":" + UnknownError,
    };
}

public static partial class AccountSdkController
{
    /// The kind of identifier the account information hands to a host's formatter.
    public enum DataType
    {
        /// <summary>
        /// The numbers are written out, so adding or reordering members does not shift the others.
        /// </summary>
        Email = 0,
        Phone = 1,
        DeviceId = 2,
        UUID = 3,
        CloudSaveIdentify = 4,
    }
}
