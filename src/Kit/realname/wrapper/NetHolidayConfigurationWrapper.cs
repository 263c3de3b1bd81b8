using Quillmoor.RealName.Config;

namespace Quillmoor.RealName.Wrapper;

/// Turns a calendar into days and merges them into the real-name configuration's lists. A day is the
/// China date and wall-clock time of its stamp, carrying the device's own offset for that time, so
/// every device sees the same China dates.
public static partial class NetHolidayConfigurationWrapper
{
    /// The calendar file below the content server's base address.
    public const string CalendarPath = "/RealNameVacation/VacationAndWorkdayConfig.data";

    /// The China date and time of <paramref name="unixSeconds"/> with the device zone's offset.
    public static DateTimeOffset ToDay(long unixSeconds, TimeZoneInfo? deviceZone = null)
    {
        var wall = DateTimeOffset.FromUnixTimeSeconds(unixSeconds).ToOffset(RealNameConfigManager.chinaOffset).DateTime;
        return new DateTimeOffset(wall, (deviceZone ?? TimeZoneInfo.Local).GetUtcOffset(wall));
    }

    /// The holiday days that fall on Monday to Friday, are not built-in holidays and are not repeated,
    /// in order; none for no calendar.
    public static List<DateTimeOffset>? ConvertToTiaoXiuDays(VacationAndWorkdayConfig? config, TimeZoneInfo? deviceZone = null)
    {
        if (config is null)
        {
            return null;
        }
        var holidays = RealNameConfigManager.Instance.Holidays;
        var days = new List<DateTimeOffset>();
        foreach (var period in config.VacationDays)
        {
            var first = ToDay(period.DateTime, deviceZone);
            for (var i = 0; i < period.Days; i++)
            {
                var day = first.AddDays(i);
                // A built-in holiday is matched by its China date, so that a device in another zone,
                // whose days carry its own offset, keeps the same list as one in China.
                if (day.DayOfWeek is not (DayOfWeek.Saturday or DayOfWeek.Sunday) && !days.Contains(day)
                    && !holidays.Any(h => h.ToOffset(RealNameConfigManager.chinaOffset).Date == day.Date))
                {
                    days.Add(day);
                }
            }
        }
        return days;
    }

    /// The shifted working days that fall on Saturday or Sunday, repeats dropped, in order; none for
    /// no calendar.
    public static List<DateTimeOffset>? ConvertToWorkDays(VacationAndWorkdayConfig? config, TimeZoneInfo? deviceZone = null)
    {
        if (config is null)
        {
            return null;
        }
        return [.. config.WorkingDays.Select(s => ToDay(s, deviceZone)).Distinct().Where(d => d.DayOfWeek is DayOfWeek.Saturday or DayOfWeek.Sunday)];
    }

    /// Adds the days the lists do not hold yet and sorts both lists; nothing is removed.
    public static void UpdateWorkDaysAndTiaoXiuDays(IEnumerable<DateTimeOffset>? workDays, IEnumerable<DateTimeOffset>? tiaoXiuDays)
    {
        var config = RealNameConfigManager.Instance;
        Merge(config.WorkDays, workDays);
        Merge(config.TiaoXiuDays, tiaoXiuDays);
    }

    private static void Merge(List<DateTimeOffset> into, IEnumerable<DateTimeOffset>? days)
    {
        foreach (var day in days ?? [])
        {
            if (!into.Contains(day))
            {
                into.Add(day);
            }
        }
        into.Sort((a, b) => a.CompareTo(b));
    }
}
