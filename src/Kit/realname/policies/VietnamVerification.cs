using Mossgrove.Engine.Hosting;
using Quillmoor.Idcheck.V1;
using Quillmoor.RealName.Model;
using Quillmoor.Services.Core;

namespace Quillmoor.RealName.RealNameVerificationPolicy;

/// A verified Vietnamese real-name record of the signed-in account, as the service answered it; the
/// birth is 0 when the service holds none.
public sealed record VietnamVerifiedRecord(string Uid, string? Name, string? IdCardNumber, long BirthDateUnixTime, string Message)
{
    // The record is personal data: never printed.
    public override string ToString() => nameof(VietnamVerifiedRecord) + " of user " + Uid;
}

/// The Vietnamese verification request: a form that passed the device's checks goes to the
/// identity-check service's ValidateVN; PASS and PERMISSIVE give the record, other answers an error.
/// The approval date, the approval place and the type stay on the device.
public static class VietnamVerification
{
    public static readonly TimeSpan CallLimit = TimeSpan.FromSeconds(10);

    /// The failure texts of the verification.
    public static IdcheckFailureTexts Texts { get; } = new("SetRealNameInfoError",
        new("realname/network_timeout", "网络请求超时"),
        new("realname/network_unreachable", "网络连接不可达，请检查是否开启网络连接"),
        new("realname/set_realname_unknown_error", "设置实名信息失败，未知错误"),
        new("realname/network_exception", "网络连接异常"),
        new("realname/certificate_authentication_exception", "证书校验失败，请检查系统时间是否设置正确"),
        new("realname/set_realname_unknown_error", "设置实名信息失败，未知错误"));

    /// Sends the form of account <paramref name="accountId"/> (its e-mail as the user name);
    /// <paramref name="agreedAt"/> is the server clock's time of the agreement.
    public static async Task<IResult<VietnamVerifiedRecord, SetRealNameError>> VerifyAsync(GameRuntime runtime, IdcheckClient client, long accountId, string? accountEmail,
        PreCheckRealNameInfoResult form, string deviceModel, string deviceName, DateTimeOffset agreedAt)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(client);
        ArgumentNullException.ThrowIfNull(form);
        runtime.Log.Info("[QM] deviceModel:" + deviceModel);
        var uid = accountId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        ValidateVNResponse reply;
        try
        {
            reply = await client.ValidateVNAsync(new ValidateVNRequest
            {
                UserName = accountEmail ?? "",
                FullName = form.Name,
                Address = form.Address,
                Email = form.Email,
                PhoneNumber = form.PhoneNumber,
                IdentifyNumber = form.IdCardNumber,
                Birthday = form.BirthDateUnixTime,
                DeviceRegister = deviceName,
                AgreeTermTime = agreedAt.ToUnixTimeSeconds(),
            }).WaitAsync(CallLimit, runtime.WallClock).ConfigureAwait(false);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return Result<VietnamVerifiedRecord, SetRealNameError>.Err(IdcheckFailureMapping.Map<SetRealNameError>(e, Texts));
        }
        return reply.Status switch
        {
            ValidateStatus.PASS or ValidateStatus.PERMISSIVE => Result<VietnamVerifiedRecord, SetRealNameError>.Ok(new VietnamVerifiedRecord(uid, reply.User?.FullName, form.IdCardNumber,
                reply.User?.Birthday ?? 0, Text("realname/set_realname_success", "设置实名信息成功"))),
            ValidateStatus.PENDING => Refuse(RealNameErrorCode.Pending, "Pending", "realname/set_realname_pending", "实名信息正在校验中"),
            ValidateStatus.REJECT => Refuse(RealNameErrorCode.Reject, "Reject", "realname/set_realname_reject", "实名信息校验未通过"),
            _ => Refuse(RealNameErrorCode.UnkonwnError, "UnkonwnError", "realname/set_realname_unknown_error", "设置实名信息失败，未知错误"),
        };
    }

    private static IResult<VietnamVerifiedRecord, SetRealNameError> Refuse(RealNameErrorCode code, string raw, string key, string fallback)
        => Result<VietnamVerifiedRecord, SetRealNameError>.Err(new SetRealNameError { StatusCode = (int)code, RawMessage = raw, LocalizationMessage = Text(key, fallback) });

    private static string Text(string key, string fallback) => Quillmoor.Services.Accounts.Localize.Localization.Instance.GetNetLocalization(key, fallback);
}
