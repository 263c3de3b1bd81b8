using System.Globalization;
using System.Text.RegularExpressions;
using Mossgrove.Engine.Diagnostics;
using Quillmoor.RealName.Config;
using Quillmoor.RealName.Model;
using Quillmoor.Services.Accounts.Localize;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Core;

namespace Quillmoor.RealName.RealNameVerificationPolicy;

/// The device's checks of the Vietnamese real-name form: the rules in their order, the dates and the
/// two kinds of identity number (12-digit CCCD, 9-digit CMND).
public static partial class VietnamRealNameRules
{
    /// Vietnam time: UTC+7, no daylight saving.
    public static readonly TimeSpan VietnamOffset = TimeSpan.FromHours(7);

    public const string Language = "Vietnamese";

    private static readonly NetText InvalidId = new("realname/invalid_certificate_id", "身份证号格式错误");

    /// Checks the form in the rule order; the first rule that fails ends it with its text.
    public static IResult<PreCheckRealNameInfoResult, PreCheckRealNameInfoError> PreCheck(LaunchSetRealNameViewResult form, RealNameConfigManager config)
    {
        ArgumentNullException.ThrowIfNull(form);
        ArgumentNullException.ThrowIfNull(config);
        var (birthValid, birth) = GetUnix(form.BirthYear, form.BirthMonth, form.BirthDay);
        var (approvalValid, approval) = GetUnix(form.ApprovalDateYear, form.ApprovalDateMonth, form.ApprovalDateDay);
        if (string.IsNullOrWhiteSpace(form.Name))
        {
            return Refuse("The Name Can Not Be Empty", "realname/empty_name", "请填写有效的姓名");
        }
        if (string.IsNullOrWhiteSpace(form.Address))
        {
            return Refuse("The Address Can Not Be Empty", "realname/address_invalid", "请输入有效的居住地址");
        }
        if (!RegexUtil.IsEmail(form.Email))
        {
            return Refuse("The Email Can Not Be Empty", "realname/email_format_invalid", "电子邮件格式错误");
        }
        if (string.IsNullOrWhiteSpace(form.PhoneNumber))
        {
            return Refuse("The Phone Number Can Not Be Empty", "realname/phone_invalid", "请输入有效的电话号码");
        }
        if (string.IsNullOrWhiteSpace(form.IdCardNumber))
        {
            return Refuse("The IdCardNumber Can Not Be Empty", "realname/empty_id", "请填写有效的证件信息");
        }
        if (!birthValid)
        {
            return Refuse("The BirthDate Is Invalid", "realname/birth_invalid", "请输入有效的出生日期");
        }
        if (string.IsNullOrWhiteSpace(form.ApprovalAuthPlace))
        {
            return Refuse("The ApprovalAuthPlace Can Not Be Empty", "realname/approval_auth_place_invalid", "请输入有效的签批机关");
        }
        if (!approvalValid)
        {
            return Refuse("The ApprovalDate Is Invalid", "realname/approval_date_invalid", "请输入有效的签批日期");
        }
        if (!TenDigits().IsMatch(form.PhoneNumber))
        {
            return Refuse("The PhoneNumber Format Is Invalid", "realname/phone_format_invalid", "电话号码格式错误");
        }
        if (TwelveDigits().IsMatch(form.IdCardNumber))
        {
            if (VerifyCCCD(form.IdCardNumber, config) is (false, var message))
            {
                return RefuseWith("The CCCD Format Is Invalid", message);
            }
        }
        else if (NineDigits().IsMatch(form.IdCardNumber))
        {
            if (VerifyCMND(form.IdCardNumber, config) is (false, var message))
            {
                return RefuseWith("The CMND Format Is Invalid", message);
            }
        }
        else
        {
            return Refuse("The IdCardNumber Format Is Invalid", InvalidId.Key, InvalidId.Default);
        }
        return Result<PreCheckRealNameInfoResult, PreCheckRealNameInfoError>.Ok(new PreCheckRealNameInfoResult
        {
            Name = form.Name,
            IdCardNumber = form.IdCardNumber,
            PhoneNumber = form.PhoneNumber,
            Email = form.Email,
            Address = form.Address,
            Type = form.Type,
            BirthDateUnixTime = birth,
            ApprovalDateUnixTime = approval,
            ApprovalAuthPlace = form.ApprovalAuthPlace,
        });
    }

    /// The date of three texts read leniently as whole numbers (white space, a sign, group separators
    /// and a zero fraction allowed) as the Unix seconds of its 00:00 in Vietnam time; (false, 0) when a
    /// text is no number or the three form no calendar date.
    public static (bool Valid, long Unix) GetUnix(string? year, string? month, string? day)
    {
        if (!Whole(year, out var y) || !Whole(month, out var m) || !Whole(day, out var d))
        {
            return (false, 0);
        }
        if (y is < 1 or > 9999 || m is < 1 or > 12 || d < 1 || d > DateTime.DaysInMonth((int)y, (int)m))
        {
            Log.Warning("[RealNameVerificationPolicy_Vietnam] GetUnix: the three fields form no calendar date");
            return (false, 0);
        }
        return (true, new DateTimeOffset((int)y, (int)m, (int)d, 0, 0, 0, VietnamOffset).ToUnixTimeSeconds());
    }

    /// A 12-digit citizen identity number: a province code of 1 to 96 and a century digit of the table.
    public static (bool Valid, string Message) VerifyCCCD(string id, RealNameConfigManager config)
    {
        ArgumentNullException.ThrowIfNull(id);
        ArgumentNullException.ThrowIfNull(config);
        if (!TwelveDigits().IsMatch(id))
        {
            return (false, InvalidIdText());
        }
        var province = int.Parse(id.AsSpan(0, 3), CultureInfo.InvariantCulture);
        var century = id[3] - '0';
        if (province is 0 or >= 97 || !config.GenderNumberWithYears.Any(r => r.MaleNumber == century || r.FemaleNumber == century))
        {
            return (false, InvalidIdText());
        }
        return (true, "");
    }

    /// A 9-digit older identity number: it begins with one of the issuing-place prefixes listed under
    /// its first digit.
    public static (bool Valid, string Message) VerifyCMND(string id, RealNameConfigManager config)
    {
        ArgumentNullException.ThrowIfNull(id);
        ArgumentNullException.ThrowIfNull(config);
        if (id.Length == 0 || !config.CmndAuthPlacePrefix2Id.TryGetValue(id[..1], out var prefixes) || !prefixes.Any(p => id.StartsWith(p, StringComparison.Ordinal)))
        {
            return (false, InvalidIdText());
        }
        return (true, "");
    }

    /// The term's Vietnamese text, or the Chinese default.
    public static string Text(string key, string fallback) => Localization.Instance.GetNetLocalization(key, Language, fallback);

    private static string InvalidIdText() => Text(InvalidId.Key, InvalidId.Default);

    private static bool Whole(string? text, out long value)
    {
        value = 0;
        if (!decimal.TryParse(text, NumberStyles.Number, CultureInfo.InvariantCulture, out var number) || number != decimal.Truncate(number) || number is < int.MinValue or > int.MaxValue)
        {
            return false;
        }
        value = (long)number;
        return true;
    }

    private static IResult<PreCheckRealNameInfoResult, PreCheckRealNameInfoError> Refuse(string raw, string key, string fallback) => RefuseWith(raw, Text(key, fallback));

    private static IResult<PreCheckRealNameInfoResult, PreCheckRealNameInfoError> RefuseWith(string raw, string shown)
        => Result<PreCheckRealNameInfoResult, PreCheckRealNameInfoError>.Err(new PreCheckRealNameInfoError { StatusCode = (int)RealNameErrorCode.RealNameLocalCheckFailed, RawMessage = raw, LocalizationMessage = shown });

    // ASCII digits only, and no line break before the end.
    [GeneratedRegex(@"\A[0-9]{10}\z")]
    private static partial Regex TenDigits();

    [GeneratedRegex(@"\A[0-9]{12}\z")]
    private static partial Regex TwelveDigits();

    [GeneratedRegex(@"\A[0-9]{9}\z")]
    private static partial Regex NineDigits();
}
