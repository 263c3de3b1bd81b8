using System.Text.RegularExpressions;
using Framewell.Config;
using Quillmoor.Services.Accounts.Localize;

namespace Quillmoor.Services.Accounts.Utils;

/// The password-account forms' input rules. The patterns use .NET's engine, whose \d, \w and \s
/// cover every script; every test refuses a missing or empty text.
public static partial class RegexUtil
{
    public const string BlankKey = "cloudsave/password_cannot_contain_blank";
    public const string BlankText = "密码格式错误，请确保密码中不含空格";
    public const string LongKey = "cloudsave/pass_long";
    public const string LongText = "密码长度过长，不能超过32位";
    public const string SpecialKey = "account/password_special_invalid";
    public const string SpecialText = "密码不少于八个字符，必须包含大小写字母，并包含数字或特殊字符";
    public const string LettersKey = "account/password_len_invalid";
    public const string LettersText = "密码不少于八个字符，必须包含字母和数字";

    /// "1", a digit (or the comma the class also lists), nine ASCII digits.
    [GeneratedRegex("^[1][0,1,2,3,4,5,6,7,8,9][0-9]{9}$")]
    private static partial Regex ChinaPhone();

    [GeneratedRegex(@"^(?:[0][1-9][0-9]{8}|\+84\s?[0]?[1-9][0-9]{8})$")]
    private static partial Regex VietnamPhone();

    [GeneratedRegex(@"^\d{7,11}$")]
    private static partial Regex NationalPhone();

    [GeneratedRegex(@"^\+\d+\s")]
    private static partial Regex CountryCodeStart();

    [GeneratedRegex(@"^([\w-\.]+)@((\[[0-9]{1,3}\.[0-9]{1,3}\.[0-9]{1,3}\.)|(([\w-]+\.)+))([a-zA-Z]{2,4}|[0-9]{1,3})(\]?)$")]
    private static partial Regex Email();

    [GeneratedRegex("^[0-9]{6}$")]
    private static partial Regex SixDigits();

    [GeneratedRegex(@"^(?=.*\s+)")]
    private static partial Regex HasBlank();

    [GeneratedRegex("^(?=.{8,32}$)")]
    private static partial Regex GoodLength();

    [GeneratedRegex("^(?=.{32,})")]
    private static partial Regex TooLong();

    [GeneratedRegex("^(?=.*[a-z])(?=.*[A-Z])")]
    private static partial Regex BothCases();

    [GeneratedRegex("^(?=.*[0-9])")]
    private static partial Regex HasDigit();

    /// Any of the ASCII punctuation characters but the backslash.
    [GeneratedRegex("""^(?=.*[!"#$%&'()*+,\-./:;<=>?@\[\]^_`{|}~])""")]
    private static partial Regex HasSpecial();

    [GeneratedRegex("^(?=.*[a-zA-Z])(?=.*[0-9])")]
    private static partial Regex LetterAndDigit();

    public static bool IsChinaPhoneNumber(string? phoneNumber) => !string.IsNullOrEmpty(phoneNumber) && ChinaPhone().IsMatch(phoneNumber);

    public static bool IsVietnamPhoneNumber(string? phoneNumber) => !string.IsNullOrEmpty(phoneNumber) && VietnamPhone().IsMatch(phoneNumber);

    public static bool IsNationalPhoneNumber(string? nationalNumber) => !string.IsNullOrEmpty(nationalNumber) && NationalPhone().IsMatch(nationalNumber);

    /// A number written as "+", the country code, a space and the national number.
    public static bool IsValidNationalPhoneNumber(string? nationalNumber)
    {
        if (string.IsNullOrEmpty(nationalNumber))
        {
            return false;
        }
        if (nationalNumber.StartsWith("+86 ", StringComparison.Ordinal))
        {
            return IsChinaPhoneNumber(nationalNumber[4..]);
        }
        if (nationalNumber.StartsWith("+84 ", StringComparison.Ordinal))
        {
            return IsVietnamPhoneNumber(nationalNumber);
        }
        return SplitAtCode(nationalNumber) is { } split && NationalPhone().IsMatch(split.Number);
    }

    /// (country code without "+", national number), or two empty texts.
    public static (string Code, string Number) GetPhoneNumberAndPhoneCode(string? nationalNumber)
        => SplitAtCode(nationalNumber) is { } split ? split : ("", "");

    private static (string Code, string Number)? SplitAtCode(string? text)
    {
        if (string.IsNullOrEmpty(text) || !text.StartsWith('+') || !CountryCodeStart().IsMatch(text))
        {
            return null;
        }
        var space = text.IndexOf(' ', StringComparison.Ordinal);
        if (space <= 0 || space >= text.Length - 1)
        {
            return null;
        }
        return (text[1..space], text[(space + 1)..]);
    }

    public static bool IsEmail(string? email) => !string.IsNullOrEmpty(email) && Email().IsMatch(email);

    public static bool IsSixNumber(string? number) => !string.IsNullOrEmpty(number) && SixDigits().IsMatch(number);

    /// The part before the last "@" unchanged, the rest in lower case (unchanged when "@" is first or absent).
    public static string? EmailToLowerCase(string? email)
    {
        if (string.IsNullOrEmpty(email))
        {
            return email;
        }
        var at = email.LastIndexOf('@');
        return at >= 1 ? email[..at] + email[at..].ToLowerInvariant() : email;
    }

    /// Whether <paramref name="userInput"/> is acceptable as a new password under the
    /// distribution's complex-password flag; <paramref name="ErrorMessage"/> gets the reason of a
    /// refusal (the text of the last failing step) or the empty text.
#pragma warning disable CA1021, IDE1006 // The published signature.
    public static bool ValidatePassword(string? userInput, out string ErrorMessage)
        => ValidatePassword(userInput, SdkConfigManager.gameConfig?.Distro?.AdditionalRules?.UseComplexPasswordCheck ?? false, out ErrorMessage);

    public static bool ValidatePassword(string? userInput, bool useComplexPasswordCheck, out string ErrorMessage)
#pragma warning restore CA1021, IDE1006
    {
        var text = userInput ?? "";
        var ok = true;
        var message = "";
        void Refuse(string key, string defaultText)
        {
            ok = false;
            message = Localization.Instance.GetNetLocalization(key, defaultText);
        }

        if (HasBlank().IsMatch(text))
        {
            Refuse(BlankKey, BlankText);
        }
        if (!GoodLength().IsMatch(text))
        {
            if (TooLong().IsMatch(text))
            {
                Refuse(LongKey, LongText);
            }
            else if (useComplexPasswordCheck)
            {
                Refuse(SpecialKey, SpecialText);
            }
            else
            {
                Refuse(LettersKey, LettersText);
            }
        }
        if (useComplexPasswordCheck)
        {
            if (!(BothCases().IsMatch(text) && (HasDigit().IsMatch(text) || HasSpecial().IsMatch(text))))
            {
                Refuse(SpecialKey, SpecialText);
            }
        }
        else if (!LetterAndDigit().IsMatch(text))
        {
            Refuse(LettersKey, LettersText);
        }
        ErrorMessage = message;
        return ok;
    }
}
