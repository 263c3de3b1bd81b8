/*
 * Checks how ChinaMainlandSpendingRules decides a purchase from the player's age, the price and a
 * cached month total. CheckLocal either gives a final answer or leaves Final null and hands back
 * the age band, whose monthly limit then needs the month total from the service. WithMonthTotal
 * finishes that second step, and Throttled answers when the service may not be asked. Prices are
 * in hundredths of a yuan, while limits, totals and remaining amounts are in whole yuan, so 5000
 * is held against a once limit of 50.
 */
using Quillmoor.RealName.AntiAddictionPolicy;
using Quillmoor.RealName.Config;

namespace Mossgrove.Kit.Tests.RealName;

/// The China mainland spending limits for minors before any service call: one table over ages and
/// prices, and the month test in China time.
public sealed class ChinaMainlandSpendingRulesTests : IDisposable
{
    private static readonly TimeSpan China = TimeSpan.FromHours(8);

    /// <summary>
    /// The middle of a month, so 1 December falls in the current month and 30 November in the last
    /// one.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 12, 15, 12, 0, 0, China);

    private readonly KitHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Read on each use and not kept in a static field, so the table comes from the manager after
    /// the host of the running case is built.
    /// </summary>
    private static List<PaymentLimit_China_2024> Bands => RealNameConfigManager.Instance.PaymentLimitChina2024;

    /// <summary>
    /// The code column is -1 for no final answer, 0 for a pass and otherwise the refusal's status.
    /// A once limit is inclusive: at age 8 a price of 5000 goes on to the month total and 5001 is
    /// refused with 1004.
    /// </summary>
    [Theory]
    // Adults at any price: no limit, nothing asked.
    [InlineData(18u, 99999999.0, 0, -100.0)]
    [InlineData(40u, 1.0, 0, -100.0)]
    // The youngest band never pays.
    [InlineData(0u, 1.0, 1007, 0.0)]
    [InlineData(7u, 100.0, 1007, 0.0)]
    // Each band's once limit on both sides of its edge; within it the month total is asked.
    [InlineData(8u, 5000.0, -1, 0.0)]
    [InlineData(8u, 5001.0, 1004, 0.0)]
    [InlineData(15u, 10000.0, 1004, 0.0)]
    [InlineData(16u, 10000.0, -1, 0.0)]
    [InlineData(17u, 10001.0, 1004, 0.0)]
    public void Refusals_over_ages_and_prices(uint age, double price, int code, double remaining)
    {
        var decision = ChinaMainlandSpendingRules.CheckLocal(age, price, Bands, null, Now);
        if (code == -1)
        {
            Assert.Null(decision.Final);
            // An undecided check must still carry the band, because the next step needs its
            // monthly limit.
            Assert.Equal(age < 16 ? 200f : 400f, decision.Band!.MonthlyLimit);
            return;
        }
        var result = decision.Final!;
        if (code == 0)
        {
            Assert.Equal((0, remaining), (result.Data.StatusCode, result.Data.RemainingAmount));
            return;
        }
        Assert.False(result.IsOk());
        Assert.Equal(code, result.Error.StatusCode);
        if (code == 1007)
        {
            Assert.Equal("Payment limit not found", result.Error.RawMessage);
            Assert.EndsWith("要求，未满8周岁的用户不能充值。", result.Error.LocalizationMessage, StringComparison.Ordinal);
        }
        else
        {
            Assert.Equal("Price exceed once limit", result.Error.RawMessage);
            // The text quotes the limits of the player's own band, so ages 8 and 15 share one
            // sentence and 17 gets the other.
            var expected = age < 16 ? "8周岁以上未满16周岁的用户，单次充值金额不得超过50元人民币，每月充值金额累计不得超过200元人民币。" : "16周岁以上未满18周岁的用户，单次充值金额不得超过100元人民币，每月充值金额累计不得超过400元人民币。";
            Assert.Contains(expected, result.Error.LocalizationMessage, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_table_with_a_gap_has_no_band_for_the_age()
    {
        // Age 9 lies between the two bands. That gives 1006, while an age inside a band that never
        // pays gives 1007, although both carry the same raw message.
        List<PaymentLimit_China_2024> gap = [new() { AgeStart = 0, AgeEnd = 8 }, new() { AgeStart = 10, AgeEnd = 18, OnceLimit = 50, MonthlyLimit = 200 }];
        var result = ChinaMainlandSpendingRules.CheckLocal(9, 100, gap, null, Now).Final!;
        Assert.Equal((1006, "Payment limit not found"), (result.Error.StatusCode, result.Error.RawMessage));
        Assert.EndsWith("，未满8周岁的用户不能充值。请合理安排，适度消费。", result.Error.LocalizationMessage, StringComparison.Ordinal);
    }

    [Theory]
    // A total cached this month holds the price to the monthly limit without a query.
    [InlineData("2026-12-01 00:00:00", 350.0, 6000.0, 1005)]
    [InlineData("2026-12-01 00:00:00", 340.0, 6000.0, -1)]
    // One of last month is ignored: the service is asked.
    [InlineData("2026-11-30 23:59:59", 350.0, 6000.0, -1)]
    public void A_cached_total_refuses_only_within_its_China_month(string chinaTime, double total, double price, int code)
    {
        // The parsed time has no kind, which lets the constructor accept the China offset whatever
        // the zone of the test machine.
        var at = new DateTimeOffset(DateTime.Parse(chinaTime, System.Globalization.CultureInfo.InvariantCulture), China);
        // The total is in yuan and the price in hundredths: 340 + 60 = 400 just meets the limit at
        // age 17, while 350 + 60 = 410 passes it and is refused.
        var cache = new AntiAddictionCacheDataItem { MonthPurchaseAmount = total, PurchaseMonthUnix = at.ToUnixTimeSeconds() };
        var decision = ChinaMainlandSpendingRules.CheckLocal(17, price, Bands, cache, Now);
        Assert.Equal(code, decision.Final is { } final ? final.Error.StatusCode : -1);
        if (code == 1005)
        {
            Assert.Equal("Price exceed monthly limit", decision.Final!.Error.RawMessage);
            Assert.Contains("16周岁以上未满18周岁的用户", decision.Final.Error.LocalizationMessage, StringComparison.Ordinal);
        }
    }

    [Theory]
    // 1 December 03:00 in China is still 30 November in UTC: both sides are taken in China time.
    [InlineData("2026-11-30 23:00:00", "2026-12-01 03:00:00", false)]
    [InlineData("2026-12-01 00:00:00", "2026-12-01 03:00:00", true)]
    [InlineData("2026-12-31 23:59:59", "2027-01-01 00:00:00", false)]
    public void The_month_test_compares_both_sides_in_China_time(string reported, string now, bool same)
    {
        static DateTimeOffset At(string text) => new(DateTime.Parse(text, System.Globalization.CultureInfo.InvariantCulture), China);
        // The current time is handed over in UTC on purpose. 1 December 03:00 in China becomes 30
        // November 19:00, so a rule that read the month without converting would call the first
        // row the same month.
        Assert.Equal(same, ChinaMainlandSpendingRules.IsSameChinaMonth(At(reported).ToUnixTimeSeconds(), At(now).ToOffset(TimeSpan.Zero)));
    }

    [Theory]
    [InlineData(150.0, 5000.0, 0, 50.0)]
    [InlineData(160.0, 5000.0, 1005, 0.0)]
    public void The_service_total_is_held_to_the_monthly_limit_and_the_price_is_not_subtracted(double total, double price, int code, double remaining)
    {
        // This band's monthly limit is 200. A total of 150 leaves 50, reported before the price of
        // 50 yuan is taken off, and 160 + 50 = 210 is refused.
        var result = ChinaMainlandSpendingRules.WithMonthTotal(Bands[1], price, total);
        Assert.Equal(code, result.IsOk() ? 0 : result.Error.StatusCode);
        if (result.IsOk())
        {
            Assert.Equal((0, remaining), (result.Data.StatusCode, result.Data.RemainingAmount));
        }
    }

    [Fact]
    public void A_throttled_check_passes_only_on_a_known_total_with_room_for_the_price()
    {
        var cache = new AntiAddictionCacheDataItem { MonthPurchaseAmount = 150, PurchaseMonthUnix = Now.ToUnixTimeSeconds() };
        var pass = ChinaMainlandSpendingRules.Throttled(Bands[1], 5000, cache, Now);
        // The pass keeps status 1010 and not 0, so a caller can tell it from a checked one. 150 +
        // 50 = 200 still fits, and one hundredth more is refused.
        Assert.Equal((1010, 50.0), (pass.Data.StatusCode, pass.Data.RemainingAmount));
        Assert.Equal(1005, ChinaMainlandSpendingRules.Throttled(Bands[1], 5001, cache, Now).Error.StatusCode);
        // With no cached total there is nothing to hold the price to, so even a small price is
        // refused.
        var unknown = ChinaMainlandSpendingRules.Throttled(Bands[1], 100, null, Now);
        Assert.Equal(1009, unknown.Error.StatusCode);
        Assert.Equal("暂时无法确认您本月的充值金额，请检查网络后稍后再试。", unknown.Error.LocalizationMessage);
    }
}
