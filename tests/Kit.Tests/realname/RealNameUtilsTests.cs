using System.Globalization;
using Quillmoor.RealName.Utils;

namespace Mossgrove.Kit.Tests.RealName;

public sealed class RealNameUtilsTests
{
    private static DateTimeOffset At(string text) => DateTimeOffset.Parse(text, CultureInfo.InvariantCulture);

    [Theory]
    [InlineData("2026-12-28T12:00:00Z", "2026-12-28T12:00:00Z", 0, false)]
    [InlineData("2026-12-28T12:00:01Z", "2026-12-28T12:00:00Z", 0, true)]
    [InlineData("2026-12-28T20:00:00+08:00", "2026-12-28T12:00:00Z", 0, false)]
    [InlineData("2027-01-04T12:00:00Z", "2026-12-28T12:00:00Z", 7, false)]
    [InlineData("2027-01-04T12:00:01Z", "2026-12-28T12:00:00Z", 7, true)]
    public void A_record_expires_only_after_its_days_have_passed(string now, string detected, int days, bool expired)
        => Assert.Equal(expired, RealNameUtils.IsExpired(At(now), At(detected), days));

    [Theory]
    [InlineData("2006-03-01T00:00:00+08:00", "2024-02-29T23:59:59+08:00", 17)]
    [InlineData("2006-03-01T00:00:00+08:00", "2024-03-01T00:00:00+08:00", 18)]
    [InlineData("2006-03-01T00:00:00+08:00", "2024-02-29T16:00:00Z", 18)]
    [InlineData("2008-02-29T00:00:00+08:00", "2026-02-27T23:59:59+08:00", 17)]
    [InlineData("2008-02-29T00:00:00+08:00", "2026-02-28T00:00:00+08:00", 18)]
    [InlineData("1969-12-31T23:59:59Z", "2026-12-28T12:00:00Z", 0)]
    [InlineData("2030-01-01T00:00:00Z", "2026-12-28T12:00:00Z", 0)]
    public void The_age_counts_whole_years_between_calendar_dates_in_China_time(string birth, string now, uint age)
        => Assert.Equal(age, RealNameUtils.GetAgeByUnixSeconds(At(birth).ToUnixTimeSeconds(), At(now), TimeSpan.FromHours(8)));

    [Theory]
    [InlineData("2026-12-24T15:59:59Z", false)]
    [InlineData("2026-12-24T16:00:00Z", true)]
    [InlineData("2026-12-27T15:59:59Z", true)]
    [InlineData("2026-12-27T16:00:00Z", false)]
    [InlineData("2026-12-25T23:00:00-12:00", true)]
    public void The_China_weekend_runs_from_Friday_to_Sunday_across_the_UTC_date_line(string time, bool weekend)
        => Assert.Equal(weekend, RealNameUtils.IsWeekendInChina(At(time)));

    [Theory]
    [InlineData("2026-12-26T11:59:59Z", false)]
    [InlineData("2026-12-26T12:00:00Z", true)]
    [InlineData("2026-12-26T12:59:59Z", true)]
    [InlineData("2026-12-26T13:00:00Z", false)]
    public void The_hour_range_includes_its_start_and_excludes_its_end(string time, bool inside)
        => Assert.Equal(inside, RealNameUtils.IsInTimeRangeChinaLocal(At(time), 20, 21));
}
