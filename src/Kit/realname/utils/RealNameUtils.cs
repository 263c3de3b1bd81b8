using Quillmoor.RealName.Config;

namespace Quillmoor.RealName.Utils;

/// The time helpers of the real-name and China mainland rules.
public static class RealNameUtils
{
    /// True when <paramref name="now"/> is later than <paramref name="detectTime"/> plus the days;
    /// the offsets do not matter.
    public static bool IsExpired(DateTimeOffset now, DateTimeOffset detectTime, int expireDays)
        => now > detectTime.AddDays(expireDays);

    /// Whole years from the birth instant to <paramref name="now"/>, both taken as calendar dates in
    /// the time zone; a birthday on 29 February is reached on 28 February in other years. A negative
    /// birth time gives 0, and so does a birth after <paramref name="now"/> (the callers refuse such a
    /// record before they ask).
    public static uint GetAgeByUnixSeconds(long unixSeconds, DateTimeOffset now, TimeSpan timeZoneOffset)
    {
        if (unixSeconds < 0)
        {
            return 0;
        }
        var birth = DateTimeOffset.FromUnixTimeSeconds(unixSeconds).ToOffset(timeZoneOffset).Date;
        var today = now.ToOffset(timeZoneOffset).Date;
        var years = today.Year - birth.Year;
        if (years > 0 && today < birth.AddYears(years))
        {
            years--;
        }
        return years < 0 ? 0 : (uint)years;
    }

    /// Friday, Saturday or Sunday in China time.
    public static bool IsWeekendInChina(DateTimeOffset time)
        => time.ToOffset(RealNameConfigManager.chinaOffset).DayOfWeek is DayOfWeek.Friday or DayOfWeek.Saturday or DayOfWeek.Sunday;

    /// The hour of the day in China time lies in [<paramref name="startHour"/>, <paramref name="endHour"/>).
    public static bool IsInTimeRangeChinaLocal(DateTimeOffset time, int startHour, int endHour)
    {
        var hour = time.ToOffset(RealNameConfigManager.chinaOffset).Hour;
        return hour >= startHour && hour < endHour;
    }
}
