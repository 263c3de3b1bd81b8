using Quillmoor.RealName.Config;
using Quillmoor.RealName.Model;
using Quillmoor.RealName.RealNameVerificationPolicy;

namespace Mossgrove.Kit.Tests.RealName;

/// The device's checks of the Vietnamese form: the rules in their order, the dates and the two kinds
/// of identity number.
public sealed class VietnamRealNameRulesTests : IDisposable
{
    private readonly KitHost _host = new();

    public void Dispose() => _host.Dispose();

    private static LaunchSetRealNameViewResult Form(string field = "", string? value = null)
    {
        var form = new LaunchSetRealNameViewResult
        {
            Name = "Nguyễn Văn Minh",
            Address = "12 Lê Lợi, Huế",
            Email = "minh@example.test",
            PhoneNumber = "0912345678",
            IdCardNumber = "079205001234",
            Type = "1",
            BirthDay = "1",
            BirthMonth = "2",
            BirthYear = "2005",
            ApprovalAuthPlace = "Cục Cảnh sát",
            ApprovalDateDay = "15",
            ApprovalDateMonth = "6",
            ApprovalDateYear = "2021",
        };
        typeof(LaunchSetRealNameViewResult).GetProperty(field)?.SetValue(form, value);
        return form;
    }

    [Theory]
    [InlineData("Name", "  ", "The Name Can Not Be Empty", "请填写有效的姓名")]
    [InlineData("Address", "", "The Address Can Not Be Empty", "请输入有效的居住地址")]
    [InlineData("Email", "minh@example.travel", "The Email Can Not Be Empty", "电子邮件格式错误")]
    [InlineData("Email", null, "The Email Can Not Be Empty", "电子邮件格式错误")]
    [InlineData("PhoneNumber", " ", "The Phone Number Can Not Be Empty", "请输入有效的电话号码")]
    [InlineData("IdCardNumber", "", "The IdCardNumber Can Not Be Empty", "请填写有效的证件信息")]
    [InlineData("BirthDay", "30", "The BirthDate Is Invalid", "请输入有效的出生日期")]
    [InlineData("BirthYear", "two", "The BirthDate Is Invalid", "请输入有效的出生日期")]
    [InlineData("ApprovalAuthPlace", "\t", "The ApprovalAuthPlace Can Not Be Empty", "请输入有效的签批机关")]
    [InlineData("ApprovalDateMonth", "13", "The ApprovalDate Is Invalid", "请输入有效的签批日期")]
    [InlineData("PhoneNumber", "+84912345678", "The PhoneNumber Format Is Invalid", "电话号码格式错误")]
    [InlineData("PhoneNumber", "091 234 567", "The PhoneNumber Format Is Invalid", "电话号码格式错误")]
    [InlineData("PhoneNumber", "091234567", "The PhoneNumber Format Is Invalid", "电话号码格式错误")]
    [InlineData("PhoneNumber", "091234567\n", "The PhoneNumber Format Is Invalid", "电话号码格式错误")]
    [InlineData("PhoneNumber", "٠٩١٢٣٤٥٦٧٨", "The PhoneNumber Format Is Invalid", "电话号码格式错误")]
    [InlineData("IdCardNumber", "000205001234", "The CCCD Format Is Invalid", "身份证号格式错误")]
    [InlineData("IdCardNumber", "097205001234", "The CCCD Format Is Invalid", "身份证号格式错误")]
    [InlineData("IdCardNumber", "412345678", "The CMND Format Is Invalid", "身份证号格式错误")]
    [InlineData("IdCardNumber", "093456789", "The CMND Format Is Invalid", "身份证号格式错误")]
    [InlineData("IdCardNumber", "0792050012", "The IdCardNumber Format Is Invalid", "身份证号格式错误")]
    [InlineData("IdCardNumber", "07920500123", "The IdCardNumber Format Is Invalid", "身份证号格式错误")]
    public void Each_form_fails_at_its_first_rule_with_its_text(string field, string? value, string raw, string shown)
    {
        var result = VietnamRealNameRules.PreCheck(Form(field, value), RealNameConfigManager.Instance);
        Assert.False(result.IsOk());
        Assert.Equal((1001, raw, shown), (result.Error.StatusCode, result.Error.RawMessage, result.Error.LocalizationMessage));
    }

    [Fact]
    public void An_empty_form_fails_at_the_name_and_a_bad_phone_waits_for_the_dates_and_the_place()
    {
        Assert.Equal("The Name Can Not Be Empty", VietnamRealNameRules.PreCheck(new LaunchSetRealNameViewResult(), RealNameConfigManager.Instance).Error.RawMessage);
        var form = Form("PhoneNumber", "12");
        form.ApprovalAuthPlace = "";
        Assert.Equal("The ApprovalAuthPlace Can Not Be Empty", VietnamRealNameRules.PreCheck(form, RealNameConfigManager.Instance).Error.RawMessage);
        form.ApprovalAuthPlace = "x";
        form.BirthMonth = "0";
        Assert.Equal("The BirthDate Is Invalid", VietnamRealNameRules.PreCheck(form, RealNameConfigManager.Instance).Error.RawMessage);
    }

    [Fact]
    public void A_passing_form_keeps_its_texts_and_takes_both_dates_at_midnight_Vietnam_time_a_future_one_included()
    {
        var form = Form("BirthYear", "2090");
        var result = VietnamRealNameRules.PreCheck(form, RealNameConfigManager.Instance);
        Assert.True(result.IsOk());
        var data = result.Data;
        Assert.Equal((form.Name, form.IdCardNumber, form.PhoneNumber, form.Email, form.Address, "1", form.ApprovalAuthPlace),
            (data.Name, data.IdCardNumber, data.PhoneNumber, data.Email, data.Address, data.Type, data.ApprovalAuthPlace));
        Assert.Equal(new DateTimeOffset(2090, 2, 1, 0, 0, 0, TimeSpan.FromHours(7)).ToUnixTimeSeconds(), data.BirthDateUnixTime);
        Assert.Equal(new DateTimeOffset(2021, 6, 15, 0, 0, 0, TimeSpan.FromHours(7)).ToUnixTimeSeconds(), data.ApprovalDateUnixTime);
    }

    [Theory]
    [InlineData(" 2005 ", "+2", "1.0", true)]
    [InlineData("2,005", "2", "1", true)]
    [InlineData("2024", "2", "29", true)]
    [InlineData("2023", "2", "29", false)]
    [InlineData("2005", "2", "1.5", false)]
    [InlineData("0", "1", "1", false)]
    [InlineData("10000", "1", "1", false)]
    [InlineData("", "1", "1", false)]
    public void Dates_are_read_leniently_and_must_exist(string year, string month, string day, bool valid)
    {
        var (ok, unix) = VietnamRealNameRules.GetUnix(year, month, day);
        Assert.Equal(valid, ok);
        if (!valid)
        {
            Assert.Equal(0, unix);
        }
    }

    [Theory]
    // CCCD: province 001-096, every century digit has a row, digits 5-6 read but not compared.
    [InlineData("001000000000", true)]
    [InlineData("096999999999", true)]
    [InlineData("079905991234", true)]
    [InlineData("000205001234", false)]
    [InlineData("097205001234", false)]
    [InlineData("999205001234", false)]
    // CMND: the first digit's list of issuing places, in list order.
    [InlineData("012345678", true)]
    [InlineData("092345678", true)]
    [InlineData("095345678", true)]
    [InlineData("093345678", false)]
    [InlineData("245678901", true)]
    [InlineData("385678901", true)]
    [InlineData("395678901", false)]
    [InlineData("412345678", false)]
    [InlineData("912345678", false)]
    public void Identity_numbers_are_accepted_or_refused_with_their_text(string id, bool valid)
    {
        var config = RealNameConfigManager.Instance;
        var (ok, message) = id.Length == 12 ? VietnamRealNameRules.VerifyCCCD(id, config) : VietnamRealNameRules.VerifyCMND(id, config);
        Assert.Equal((valid, valid ? "" : "身份证号格式错误"), (ok, message));
        var form = Form("IdCardNumber", id);
        Assert.Equal(valid, VietnamRealNameRules.PreCheck(form, config).IsOk());
    }
}
