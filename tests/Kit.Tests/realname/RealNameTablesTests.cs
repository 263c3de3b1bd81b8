/*
 * Pins the fixed tables that RealNameConfigManager exposes: holidays, spending limits by age,
 * century digits and identity-number prefixes. Each test reads its table through the shared
 * Instance and compares counts, order and chosen rows, so an edit to a table must be matched here.
 * The lookups in the last two theories are written in the tests themselves and show how a digit or
 * a number is matched to a row.
 */
using Quillmoor.RealName.Config;

namespace Mossgrove.Kit.Tests.RealName;

/// The built-in tables of the real-name configuration, one family per test.
public sealed class RealNameTablesTests : IDisposable
{
    private readonly KitHost _host = new();

    private RealNameConfigManager Config => RealNameConfigManager.Instance;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Seven years of 11 entries give 77, of which 76 are different days because one is listed
    /// twice.
    /// </summary>
    [Fact]
    public void The_holidays_are_77_midnights_in_China_of_2024_to_2030_with_only_2028_10_03_twice()
    {
        Assert.Same(Config, RealNameConfigManager.Instance);
        var holidays = Config.Holidays;
        Assert.Equal(77, holidays.Count);
        Assert.All(holidays, h => Assert.Equal((TimeSpan.FromHours(8), TimeSpan.Zero), (h.Offset, h.TimeOfDay)));
        Assert.Equal(Enumerable.Range(2024, 7).Select(y => (y, 11)), holidays.GroupBy(h => h.Year).Select(g => (g.Key, g.Count())));
        Assert.Equal([new DateTimeOffset(2028, 10, 3, 0, 0, 0, TimeSpan.FromHours(8))], holidays.GroupBy(h => h).Where(g => g.Count() > 1).Select(g => g.Key));
        Assert.Equal(new DateTimeOffset(2024, 2, 10, 0, 0, 0, TimeSpan.FromHours(8)), holidays[1]);
        // Entries 0 to 10 belong to 2024, so index 18 is the eighth entry of 2025.
        Assert.Equal(new DateTimeOffset(2025, 10, 6, 0, 0, 0, TimeSpan.FromHours(8)), holidays[18]);
        Assert.Equal(new DateTimeOffset(2030, 10, 3, 0, 0, 0, TimeSpan.FromHours(8)), holidays[^1]);
        Assert.DoesNotContain(new DateTimeOffset(2031, 1, 1, 0, 0, 0, TimeSpan.FromHours(8)), holidays);
        Assert.Empty(Config.WorkDays);
        Assert.Empty(Config.TiaoXiuDays);
    }

    /// <summary>
    /// The bands meet without a gap: 8 ends the first and starts the second, and 16 does the same
    /// for the next. The monthly limit comes before the single-payment limit, so 16 to 18 has 400
    /// and 100.
    /// </summary>
    [Fact]
    public void The_spending_bands_cover_0_to_18_in_order()
        => Assert.Equal([(0u, 8u, 0f, 0f), (8u, 16u, 200f, 50f), (16u, 18u, 400f, 100f)],
            Config.PaymentLimitChina2024.Select(p => (p.AgeStart, p.AgeEnd, p.MonthlyLimit, p.OnceLimit)));

    [Theory]
    [InlineData(0, "man", 1900, 1999)]
    [InlineData(3, "woman", 2000, 2099)]
    [InlineData(4, "man", 2100, 2199)]
    [InlineData(7, "woman", 2200, 2299)]
    [InlineData(8, "man", 2300, 2399)]
    public void A_century_digit_gives_its_gender_and_century(int digit, string gender, int from, int to)
    {
        // Single also proves that no other row claims the digit. Digit 3 is the FemaleNumber of
        // the row for 2000 to 2099, hence "woman".
        var row = Assert.Single(Config.GenderNumberWithYears, r => r.MaleNumber == digit || r.FemaleNumber == digit);
        Assert.Equal((gender, from, to), (row.MaleNumber == digit ? "man" : "woman", row.FromYear, row.ToYear));
    }

    [Theory]
    [InlineData("093456789", null)]
    [InlineData("095123456", "095")]
    [InlineData("012345678", "01")]
    [InlineData("285123456", "285")]
    [InlineData("286123456", null)]
    [InlineData("232345678", "23")]
    [InlineData("381234567", "38")]
    [InlineData("391234567", null)]
    [InlineData("412345678", null)]
    public void An_old_identity_number_matches_an_issuing_place_prefix_of_its_first_digit(string number, string? prefix)
    {
        // The first digit selects a list, and the number must then start with one of its prefixes,
        // which have two or three digits: "012345678" gives "01", "285123456" gives "285". A
        // number starting with 4 has no list at all, while "093456789" has one but matches nothing
        // in it.
        var prefixes = Config.CmndAuthPlacePrefix2Id.GetValueOrDefault(number[..1]) ?? [];
        Assert.Equal(prefix, prefixes.FirstOrDefault(p => number.StartsWith(p, StringComparison.Ordinal)));
        Assert.Equal(["0", "1", "2", "3"], Config.CmndAuthPlacePrefix2Id.Keys);
        // The list for 0 has 13 entries but 12 different ones, so a prefix can occur twice.
        Assert.Equal((13, 12), (Config.CmndAuthPlacePrefix2Id["0"].Count, Config.CmndAuthPlacePrefix2Id["0"].Distinct().Count()));
    }
}
