using Mossgrove.Service.Endpoints;

namespace Mossgrove.Service.Tests.RealName;

/// The stand-in's checks of a China mainland identity number, on made-up numbers.
public sealed class IdentityVerificationTests
{
    private static readonly DateTimeOffset Now = new(2026, 12, 28, 12, 0, 0, TimeSpan.Zero);

    [Theory]
    [InlineData("110105200001010016", "2000-01-01", true)]
    [InlineData("44030619951231002X", null, false)]
    [InlineData("440306199512310027", "1995-12-31", false)]
    [InlineData("110105200001010017", null, false)]
    [InlineData("11010520000101001", null, false)]
    [InlineData("1101052000010100160", null, false)]
    [InlineData("110105200002300015", null, false)]
    [InlineData("110105202701010016", null, false)]
    [InlineData("110105189912310015", null, false)]
    [InlineData("A10105200001010016", null, false)]
    public void An_identity_number_passes_with_its_check_digit_and_a_real_birth_date_not_in_the_future(string number, string? birth, bool odd)
    {
        // The rows for 30 February, 2027 and 1899 carry correct check digits, so only their dates
        // refuse them.
        var read = IdentityVerification.ReadIdentityNumber(number, Now);
        if (birth is null)
        {
            Assert.Null(read);
            return;
        }
        Assert.Equal((DateTimeOffset.Parse(birth + "T00:00:00+08:00", System.Globalization.CultureInfo.InvariantCulture), odd), read);
    }

    [Fact]
    public void A_birth_today_in_China_passes_and_tomorrow_does_not()
    {
        // Born 29 December 2026, which it already is in China at 16:00 UTC on the 28th.
        const string born = "11010520261229001";
        // The weighted sum is 167 and 167 % 11 is 2, so this number ends in X.
        var number = born + CheckDigit(born);
        Assert.Null(IdentityVerification.ReadIdentityNumber(number, new DateTimeOffset(2026, 12, 28, 15, 59, 59, TimeSpan.Zero)));
        Assert.NotNull(IdentityVerification.ReadIdentityNumber(number, new DateTimeOffset(2026, 12, 28, 16, 0, 0, TimeSpan.Zero)));
    }

    [Theory]
    [InlineData("林小雨", "林**")]
    [InlineData("林", "*")]
    public void Names_are_kept_masked(string name, string masked) => Assert.Equal(masked, IdentityVerification.MaskName(name));

    private static char CheckDigit(string first17)
    {
        int[] weights = [7, 9, 10, 5, 8, 4, 2, 1, 6, 3, 7, 9, 10, 5, 8, 4, 2];
        // For 11010520000101001 the sum is 61 and 61 % 11 is 6, which picks '6' from the string.
        return "10X98765432"[first17.Select((c, i) => (c - '0') * weights[i]).Sum() % 11];
    }
}
