using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Core.Errors;
using Quillmoor.Services.UserAuthService;

namespace Quillmoor.Services.Accounts;

/// Binding a phone number to the signed-in account, confirmed by the account's password and a
/// code sent to the number.
public static partial class AccountSdkController
{
    /// The account window's binding: no dialog and no logout after it.
    public static Task<(bool Ok, string Message)> AccountBindPhone(string phone, string password, string code)
        => BindPhone(phone, password, code, autoLogout: false, showDialog: false);

    /// The account information's binding: a dialog whose confirm logs the player out.
    public static Task<(bool Ok, string Message)> EmailAccountBindPhone(string phone, string password, string code)
        => BindPhone(phone, password, code, autoLogout: true, showDialog: true);

    private static async Task<(bool Ok, string Message)> BindPhone(string phone, string password, string code, bool autoLogout, bool showDialog)
    {
        if (!RegexUtil.IsValidNationalPhoneNumber(phone))
        {
            var invalid = Texts.GetNetLocalization("cloudsave/phone_format_invalid", "手机号格式不正确，请输入正确的手机号格式");
            Toast(invalid);
            return (false, invalid);
        }
        var pair = await _agent.EmailAccountBindPhone(phone, password, code, autoLogout, showDialog);
        Toast(pair.Message);
        return pair;
    }
}

public sealed partial class PasswordAuthService
{
    public async Task<(bool Ok, string Message)> EmailAccountBindPhone(string phone, string password, string code, bool autoLogout, bool showDialog)
    {
        var log = Core.Libs.Singleton<Core.Libs.LogHelper>.Instance;
        log.Log("EmailAccountBindPhone");
        var manager = Manager;
        if (manager.State.Status != LoginStatus.LoggedIn)
        {
            return (false, Texts.GetNetLocalization("cloudsave/not_login", "您尚未登录，请先登录"));
        }
        LoginReply reply;
        try
        {
            reply = await OnMain(manager, manager.Client.UserProfile.UpdatePasswordAuthInfoAsync(new EditUserProfileArgs
            {
                UpdateInput = new PasswordAuthUpdateInput { Phone = phone },
                DoubleCheck = new DoubleCheckOption { Password = password, VerificationCode = code },
            }));
        }
        catch (ApiException<ErrorResponse> e)
        {
            log.Log("EmailAccountBindPhone result false");
            return (false, BindPhoneFailure(e.Result?.Error ?? 0));
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException or System.Text.Json.JsonException)
        {
            AccountLog.Error("EmailAccountBindPhone failed: " + e.GetType().FullName);
            return (false, BindPhoneFailure(0));
        }
        log.Log("EmailAccountBindPhone result true");
        manager.State.User.Phone = reply.User?.Phone ?? phone;
        var content = Texts.GetNetLocalization("cloudsave/bind_phone_success", "手机号绑定成功");
        if (showDialog)
        {
            CommonUiUtil.ShowDialogWindow(ShowLoadingCloudSaveParent, Texts.GetNetLocalization("cloudsave/msg", "通知"), content,
                autoLogout ? () => Logout() : null, null, CommonUiUtil.DialogOption.OnlyAgreeBtn);
        }
        return (true, content);
    }

    /// The binding's error texts: most behind "绑定手机号失败:", a wrong code and a number held by
    /// another account on their own.
    private static string BindPhoneFailure(int error)
    {
        var prefix = Texts.GetNetLocalization("cloudsave/bind_phone_fail", "绑定手机号失败") + ":";
        return error switch
        {
            1 => prefix + Texts.GetNetLocalization("cloudsave/sms_code_required", "缺少验证码"),
            2 => prefix + Texts.GetNetLocalization("cloudsave/password_required", "缺少密码"),
            3 => prefix + Texts.GetNetLocalization("cloudsave/invalid_account_type", "无效的账号类型"),
            4 => Texts.GetNetLocalization("cloudsave/verify_sms_fail_retry", VerifySmsFailRetry),
            5 => prefix + Texts.GetNetLocalization("cloudsave/password_err", "账号或密码错误"),
            6 => prefix + Texts.GetNetLocalization("cloudsave/email_already_in_use", "该邮箱账户已被绑定"),
            7 => prefix + Texts.GetNetLocalization("cloudsave/phone_already_in_use", "该手机号被占用,请更换手机号"),
            8 => Texts.GetNetLocalization("cloudsave/phone_already_in_use", "该手机号被占用，请更换手机号"),
            _ => prefix + UnknownError,
        };
    }
}
