/*
 * Checks the rules RegexUtil applies to phone numbers, e-mail addresses, six-digit texts and
 * passwords. Most tests are tables that pair a text with the expected answer, so a changed pattern
 * shows up as the row it breaks. A refused password also yields a message that passes through
 * Localization, and one test injects the private Terms class to show that this message is looked
 * up by key. The expected messages are constants of RegexUtil, as attribute arguments must be.
 */
using Quillmoor.Services.Accounts.Localize;
using Quillmoor.Services.Accounts.Sdk;
using Quillmoor.Services.Accounts.Utils;

namespace Mossgrove.Kit.Tests.Accounts;

public sealed class InputRuleTests : IDisposable
{
    private readonly KitHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Eleven characters starting with 1; the full-width 3 is refused. The rows also pin that a
    /// comma may stand second and that a final newline is accepted.
    /// </summary>
    [Theory]
    [InlineData("13800138000", true)]
    [InlineData("1,800138000", true)]
    [InlineData("13800138000\n", true)]
    [InlineData("1380013800", false)]
    [InlineData("138001380000", false)]
    [InlineData("23800138000", false)]
    [InlineData("1３800138000", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void China_phone(string? text, bool ok) => Assert.Equal(ok, RegexUtil.IsChinaPhoneNumber(text));

    /// <summary>
    /// "+84" may be followed by one space, but not two, and the number after it may keep or drop
    /// its leading 0. A second 0 is refused, as in "0012345678".
    /// </summary>
    [Theory]
    [InlineData("0912345678", true)]
    [InlineData("+84 912345678", true)]
    [InlineData("+840912345678", true)]
    [InlineData("+84 0912345678", true)]
    [InlineData("0012345678", false)]
    [InlineData("091234567", false)]
    [InlineData("+84  912345678", false)]
    [InlineData(null, false)]
    public void Vietnam_phone(string? text, bool ok) => Assert.Equal(ok, RegexUtil.IsVietnamPhoneNumber(text));

    /// <summary>
    /// Seven to eleven digits pass. Unlike the China rule, this one counts digits of other scripts,
    /// so the Arabic-Indic row is valid.
    /// </summary>
    [Theory]
    [InlineData("1234567", true)]
    [InlineData("12345678901", true)]
    [InlineData("123456", false)]
    [InlineData("123456789012", false)]
    [InlineData("١٢٣٤٥٦٧", true)]
    [InlineData("", false)]
    public void National_phone_takes_the_digits_of_any_script(string text, bool ok) => Assert.Equal(ok, RegexUtil.IsNationalPhoneNumber(text));

    /// (text, valid, country code, national number).
    [Theory]
    [InlineData("+86 13800138000", true, "86", "13800138000")]
    [InlineData("+8613800138000", false, "", "")]
    [InlineData("+86 23800138000", false, "86", "23800138000")]
    [InlineData("+1 1234567", true, "1", "1234567")]
    [InlineData("+1 123456", false, "1", "123456")]
    [InlineData("+84 0912345678", true, "84", "0912345678")]
    [InlineData("+84 0012345678", false, "84", "0012345678")]
    [InlineData("+44 ", false, "", "")]
    [InlineData("+44\t7911123456", false, "", "")]
    [InlineData("+ 1234567", false, "", "")]
    [InlineData("44 1234567", false, "", "")]
    [InlineData("", false, "", "")]
    public void A_number_with_its_country_code_is_checked_and_split_at_its_first_space(string text, bool valid, string code, string number)
    {
        // Codes 86 and 84 bring in their country's own rule: "+86 23800138000" has eleven digits
        // and would fit the general 7 to 11, but is refused for not starting with 1.
        Assert.Equal(valid, RegexUtil.IsValidNationalPhoneNumber(text));
        // Splitting looks only at the shape, so a refused number can still be split. A missing
        // plus or space, a tab in place of the space, or an empty half gives two empty strings.
        Assert.Equal((code, number), RegexUtil.GetPhoneNumberAndPhoneCode(text));
    }

    /// <summary>
    /// The last part of a domain may have four letters, as in "info", but not five. Letters outside
    /// ASCII pass on both sides, and a bracketed IP address may take the place of the domain.
    /// </summary>
    [Theory]
    [InlineData("a.b-c@mail.example.com", true)]
    [InlineData("lin@example.info", true)]
    [InlineData("x@[1.2.3.4]", true)]
    [InlineData("用户@例子.com", true)]
    [InlineData("x@example.abcde", false)]
    [InlineData("@example.com", false)]
    [InlineData("x@example", false)]
    [InlineData("x y@example.com", false)]
    [InlineData(null, false)]
    public void Email(string? text, bool ok) => Assert.Equal(ok, RegexUtil.IsEmail(text));

    /// <summary>
    /// Full-width digits fail here, although the national phone rule takes digits of other scripts.
    /// </summary>
    [Theory]
    [InlineData("123456", true)]
    [InlineData("12345", false)]
    [InlineData("1234567", false)]
    [InlineData("１２３４５６", false)]
    [InlineData("12345a", false)]
    public void Six_digits(string text, bool ok) => Assert.Equal(ok, RegexUtil.IsSixNumber(text));

    /// <summary>
    /// A text without "@", or with nothing before it, comes back unchanged, capitals included.
    /// </summary>
    [Theory]
    [InlineData("Lin.Wu@Example.COM", "Lin.Wu@example.com")]
    [InlineData("a@b@C.COM", "a@b@c.com")]
    [InlineData("@ABC.COM", "@ABC.COM")]
    [InlineData("NoAt", "NoAt")]
    public void Only_the_domain_is_lower_cased(string text, string expected) => Assert.Equal(expected, RegexUtil.EmailToLowerCase(text));

    /// (complex rule, password, accepted, text).
    [Theory]
    [InlineData(false, "abcd1234", true, "")]
    [InlineData(false, "abcdefgh", false, RegexUtil.LettersText)]
    [InlineData(false, "12345678", false, RegexUtil.LettersText)]
    [InlineData(false, "abcd 1234", false, RegexUtil.BlankText)]
    [InlineData(false, "abc1234", false, RegexUtil.LettersText)]
    [InlineData(false, "ab 1", false, RegexUtil.LettersText)]
    [InlineData(false, "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa1", true, "")]
    [InlineData(false, "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa1", false, RegexUtil.LongText)]
    [InlineData(false, "", false, RegexUtil.LettersText)]
    [InlineData(true, "Abcdefg1", true, "")]
    [InlineData(true, "Abcdefg!", true, "")]
    [InlineData(true, "Abcdefg~", true, "")]
    [InlineData(true, "abcdefg1", false, RegexUtil.SpecialText)]
    [InlineData(true, "ABCDEFG1", false, RegexUtil.SpecialText)]
    [InlineData(true, "Abcdefg\\", false, RegexUtil.SpecialText)]
    [InlineData(true, "Abcdefg１", false, RegexUtil.SpecialText)]
    [InlineData(true, "Abc1", false, RegexUtil.SpecialText)]
    [InlineData(true, "Abc 1234", false, RegexUtil.BlankText)]
    [InlineData(true, "Abcdefg1Abcdefg1Abcdefg1Abcdefg1A", false, RegexUtil.LongText)]
    public void Password_rules_report_the_last_failing_step(bool complex, string password, bool accepted, string text)
    {
        // A later failing step replaces the message of an earlier one: "ab 1" has a blank and is
        // too short, and reports the letters text. Lengths of 8 to 32 pass; a 33rd character gives
        // LongText. The accepted complex rows have a capital, a small letter and a digit or sign,
        // and a backslash or full-width digit does not count as one.
        Assert.Equal(accepted, RegexUtil.ValidatePassword(password, complex, out var message));
        Assert.Equal(text, message);
    }

    [Fact]
    public void A_password_refusal_is_looked_up_by_its_key()
    {
        // Terms must be in place before the check, because the message is looked up while the
        // password is validated.
        Localization.Instance.Inject(new Terms());
        Assert.False(RegexUtil.ValidatePassword("aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa1", false, out var message));
        Assert.Equal("at most 32", message);
    }

    /// <summary>
    /// Answers LongKey with its own words and other keys with the caller's default, so "at most 32"
    /// can only come from a look-up by that key.
    /// </summary>
    private sealed class Terms : ILocalizationAccount
    {
        public string CurrentLanguage { get; set; } = "English";

        public string GetNetLocalization(string key, string? language, string defaultStr) => key == RegexUtil.LongKey ? "at most 32" : defaultStr;

        public string GetErrorCodeLocalization(LegacyErrCode err, string defaultStr) => defaultStr;

        /// <summary>
        /// The test only looks up text, so there is no event to attach or detach.
        /// </summary>
        public void InjectEvent()
        {
        }

        public void RemoveEvent()
        {
        }
    }
}
