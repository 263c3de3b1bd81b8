using System.Globalization;
using Mossgrove.Engine.Hosting;

namespace Quillmoor.Services.Core.Libs;

public enum TimeUnit
{
    Invalid = 0,
    Millsecond = 1,
    Second = 2,
    Minute = 3,
    Hour = 4,
    Day = 5,
    Week = 6,
    Month = 7,
    Year = 8,
}

/// The service core's dates and times: Unix seconds counted from the epoch in the device's time
/// zone (the kit's own day counts only; never compared with a server time), day numbers from
/// 1 January 2000, the night window and short Chinese duration texts. "Now" and the time zone come
/// from the runtime's clock.
public static class TimeUtil
{
#pragma warning disable IDE1006 // The kit's published names.
    public static readonly DateTime startDay = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    public static readonly DateTime _19700101 = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);
#pragma warning restore IDE1006

    private static TimeProvider Clock => GameRuntime.CurrentOrNull?.WallClock ?? TimeProvider.System;

    /// The local time now.
    public static DateTime Now => Clock.GetLocalNow().DateTime;

    /// The Unix epoch in the device's time zone.
    public static DateTime LocalEpoch => TimeZoneInfo.ConvertTimeFromUtc(_19700101, Clock.LocalTimeZone);

    /// Whole seconds (cut toward zero) from the local epoch; the date-time is read as local.
    public static long Unix(DateTime dateTime) => (dateTime.Ticks - LocalEpoch.Ticks) / TimeSpan.TicksPerSecond;

    public static DateTime ToDateTime(long unixSeconds) => DateTime.SpecifyKind(LocalEpoch.AddSeconds(unixSeconds), DateTimeKind.Local);

    public static DateTime Add2000_01_01Day(int dayIndex) => startDay.AddDays(dayIndex);

    /// Whole days (cut toward zero) from 1 January 2000.
    public static int Subtract2000_01_01Day(DateTime dateTime) => (int)((dateTime.Ticks - startDay.Ticks) / TimeSpan.TicksPerDay);

    public static int Subtract2000_01_01Day(long unixSeconds) => Subtract2000_01_01Day(ToDateTime(unixSeconds));

    /// From 22:00 to 07:59.
    public static bool AtNight(DateTime dateTime) => dateTime.Hour > 21 || dateTime.Hour < 8;

    public static (TimeUnit Unit, int Count) GetTimeMaxUnitFromDay2Minute(int resetSeconds) => GetTimeMaxUnitFromDay2Minute(TimeSpan.FromSeconds(resetSeconds));

    /// The largest of days, hours and minutes that the span holds whole (at least one minute), or
    /// (Invalid, 0) for a span that is not positive.
    public static (TimeUnit Unit, int Count) GetTimeMaxUnitFromDay2Minute(TimeSpan timeSpan)
    {
        if (timeSpan <= TimeSpan.Zero)
        {
            return (TimeUnit.Invalid, 0);
        }
        if (timeSpan.TotalDays >= 1)
        {
            return (TimeUnit.Day, (int)timeSpan.TotalDays);
        }
        if (timeSpan.TotalHours >= 1)
        {
            return (TimeUnit.Hour, (int)timeSpan.TotalHours);
        }
        return (TimeUnit.Minute, Math.Max(1, (int)timeSpan.TotalMinutes));
    }

    public static string GetTimeMaxUnitFromDay2MinuteStr(long resetSeconds)
    {
        var (unit, count) = GetTimeMaxUnitFromDay2Minute(TimeSpan.FromSeconds(resetSeconds));
        return GetUnitStr(unit, count);
    }

    public static string GetUnitStr(TimeUnit unit, int count) => string.Format(CultureInfo.InvariantCulture, "{0}{1}", count, unit switch
    {
        TimeUnit.Millsecond => "毫秒",
        TimeUnit.Second => "秒",
        TimeUnit.Hour => "小时",
        TimeUnit.Day => "日",
        TimeUnit.Month => "月",
        TimeUnit.Year => "年",
        _ => "分钟",
    });

    public static string GetUnitStr((TimeUnit Unit, int Count) value) => GetUnitStr(value.Unit, value.Count);

    /// Whole years, halves rounded away from zero.
    public static string ToReadableAgeString(TimeSpan span) => string.Format(CultureInfo.InvariantCulture, "{0:0}", span.Days / 365.25);

    /// Days, hours and minutes in Chinese (a minute with more than 30 seconds counts up), or the
    /// seconds alone when the span holds no whole minute.
    public static string ToReadableString(TimeSpan span)
    {
        var carry = span.Minutes >= 1 && span.Seconds > 30;
        var d = span.Duration();
        var days = d.Days >= 1 ? string.Format(CultureInfo.InvariantCulture, "{0}天", span.Days) : string.Empty;
        var hours = d.Hours >= 1 ? string.Format(CultureInfo.InvariantCulture, "{0}小时", span.Hours) : string.Empty;
        var minutes = d.Minutes >= 1 ? string.Format(CultureInfo.InvariantCulture, "{0}分钟", span.Minutes + (carry ? 1 : 0)) : string.Empty;
        var text = string.Format(CultureInfo.InvariantCulture, "{0}{1}{2}", days, hours, minutes);
        return text.Length > 0 ? text : string.Format(CultureInfo.InvariantCulture, "{0}秒", span.Seconds);
    }

    public static DateTime StartOfDay(DateTime theDate) => theDate.Date;

    public static DateTime EndOfDay(DateTime theDate) => theDate.Date.AddDays(1).AddTicks(-1);
}
