using System.Globalization;
using Mossgrove.Engine.Hosting;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.UserAuthService;

namespace Quillmoor.Services.Accounts;

/// Sending and verifying SMS and e-mail codes.
public static partial class AccountSdkController
{
    public static async Task<(bool Ok, string Message)> SendSmsCode(string phoneNumber)
    {
        if (!RegexUtil.IsValidNationalPhoneNumber(phoneNumber))
        {
            var invalid = Texts.GetNetLocalization("cloudsave/phone_format_invalid", "手机号格式不正确，请输入正确的手机号格式");
            Toast(invalid);
            return (false, invalid);
        }
        var pending = new TaskCompletionSource<(bool, string)>();
        var content = string.Format(CultureInfo.InvariantCulture, Texts.GetNetLocalization("cloudsave/goto_send_smdcode", "我们将发送验证码短信到这个号码  {0}"),
            RichTextEscape.Escape(phoneNumber));
        CommonUiUtil.ShowDialogWindow(ShowLoadingCloudSaveParent, Texts.GetNetLocalization("cloudsave/confirm_phone_number", "确认手机号码"), content,
            (Texts.GetNetLocalization("cloudsave/confirm", "确定"), () => _ = SendAsync()),
            (Texts.GetNetLocalization("cloudsave/cancel", "取消"), () => pending.TrySetResult((false, Texts.GetNetLocalization("cloudsave/user_cancel", "取消发送")))));
        var pair = await pending.Task;
        Toast(pair.Item2);
        return pair;

        async Task SendAsync()
        {
            var (frozen, _) = CheckFrequent(SENDSMSCODETAG);
            if (frozen)
            {
                CommonUiUtil.ShowLoadingWindow(ShowLoadingCloudSaveParent, 1f + MathF.Min(GameRuntime.Current.CosmeticRandom.Value, 0.9999f), "");
                pending.TrySetResult((false, TooOften));
                return;
            }
            CommonUiUtil.ShowLoadingWindow(ShowLoadingCloudSaveParent, RequestLoadingSeconds, "");
            var sent = await _agent.SendSmsCode(phoneNumber);
            if (sent.Ok)
            {
                CommonUiUtil.SetWaitSmsText(FrequentCheckUtil.GetFreezeTime(SENDSMSCODETAG, false));
            }
            pending.TrySetResult(sent);
            CommonUiUtil.HideLoadingWindow(ShowLoadingCloudSaveParent);
        }
    }

    /// E-mail codes count against the SMS tag; a sent code shows the mail-sent message, then the pair's.
    public static async Task<(bool Ok, string Message)> SendEmailCode(string email)
    {
        if (!RegexUtil.IsEmail(email))
        {
            var invalid = Texts.GetNetLocalization("Err/Email_format_err", "邮箱格式错误，请输入正确的邮箱格式");
            Toast(invalid);
            return (false, invalid);
        }
        var (frozen, _) = CheckFrequent(SENDSMSCODETAG);
        if (frozen)
        {
            CommonUiUtil.ShowLoadingWindow(ShowLoadingCloudSaveParent, 1f + MathF.Min(GameRuntime.Current.CosmeticRandom.Value, 0.9999f), "");
            Toast(TooOften);
            return (false, TooOften);
        }
        CommonUiUtil.ShowLoadingWindow(ShowLoadingCloudSaveParent, RequestLoadingSeconds, "");
        var pair = await _agent.SendEmailVerificationCode(email);
        if (pair.Ok)
        {
            CommonUiUtil.SetWaitSmsText(FrequentCheckUtil.GetFreezeTime(SENDSMSCODETAG, false));
            Toast(Texts.GetNetLocalization("cloudsave/email_sent", "已发送邮件到绑定的邮箱，请在邮箱中确认修改操作"));
        }
        CommonUiUtil.HideLoadingWindow(ShowLoadingCloudSaveParent);
        Toast(pair.Message);
        return pair;
    }

    public static async Task<(bool Ok, string Message)> VerifySmsCode(string phoneNumber, string smsCode)
    {
        (bool Ok, string Message) pair;
        if (!RegexUtil.IsValidNationalPhoneNumber(phoneNumber))
        {
            pair = (false, Texts.GetNetLocalization("cloudsave/phone_format_invalid", "手机号格式不正确，请输入正确的手机号格式"));
        }
        else if (!RegexUtil.IsSixNumber(smsCode))
        {
            pair = (false, Texts.GetNetLocalization("cloudsave/input_six_number_smscode", "请输入您收到的六位数字验证码"));
        }
        else if (CheckFrequent(VERIFYSMSCODETAG) is (true, var seconds))
        {
            CommonUiUtil.ShowLoadingWindow(ShowLoadingCloudSaveParent, seconds, "");
            pair = (false, TooOften);
        }
        else
        {
            pair = await _agent.VerifySmsCode(phoneNumber, smsCode);
        }
        Toast(pair.Message);
        return pair;
    }
}

public sealed partial class PasswordAuthService
{
    public Task<(bool Ok, string Message)> SendSmsCode(string phoneNumber) => SendCode(VerificationKind.Phone, phoneNumber, "SendSMSCode");

    public Task<(bool Ok, string Message)> SendEmailVerificationCode(string email) => SendCode(VerificationKind.Email, email, "SendEmailVerificationCode");

    /// Asks the service for a code of the kind to the account; the lines after the start (which is
    /// the SMS one for both kinds) carry the operation's name.
    private async Task<(bool Ok, string Message)> SendCode(VerificationKind kind, string account, string name)
    {
        var log = Core.Libs.Singleton<Core.Libs.LogHelper>.Instance;
        log.Log("SendSMSCode start");
        var manager = Manager;
        try
        {
            await OnMain(manager, manager.Client.UserAuth.SendVerificationCodeAsync(new SendVerificationCodeArgs { Type = kind, Account = account }));
        }
        catch (Exception e)
        {
            AccountLog.Error(name + " failed: " + e.GetType().FullName);
            return (false, UnknownError);
        }
        log.Log(name + " end true");
        return (true, Texts.GetNetLocalization("cloudsave/send_sms_succes", "验证码已发送"));
    }

    /// Logs the masked number; the code is never logged.
    public async Task<(bool Ok, string Message)> VerifySmsCode(string phone, string code)
    {
        Core.Libs.Singleton<Core.Libs.LogHelper>.Instance.Log("VerifySmsCode " + AccountMask.Mask(phone));
        var manager = Manager;
        try
        {
            await OnMain(manager, manager.Client.UserAuth.ValidateVerificationCodeAsync(new VerifyCodeArgs { Account = phone, Code = code }));
        }
        catch (Exception e)
        {
            AccountLog.Error("VerifySmsCode failed: " + e.GetType().FullName);
            return (false, Texts.GetNetLocalization("cloudsave/verify_sms_fail_retry", VerifySmsFailRetry));
        }
        return (true, Texts.GetNetLocalization("cloudsave/verify_sms_success", "验证成功"));
    }
}
