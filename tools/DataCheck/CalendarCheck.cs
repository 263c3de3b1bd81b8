/*
 * Parses the calendar file under the content folder and tests it against the holiday years built
 * into RealNameConfigManager. A file that is not valid JSON, or is the JSON null, gives one
 * problem and ends the run; otherwise years, periods and working days are tested independently.
 */
using System.Globalization;
using System.Text.Json;
using Quillmoor.RealName.Config;
using Quillmoor.RealName.Wrapper;

namespace Mossgrove.Tools.DataCheck;

/// Reads the stand-in's holiday calendar as the kit reads it: every year of the built-in holiday
/// table has periods, each period starts at midnight China time and every shifted working day falls
/// on a weekend.
public static class CalendarCheck
{
    public const string ResourcePath = "service/RealNameVacation/VacationAndWorkdayConfig.data";

    public static void Run(string contentRoot, CheckReport report)
    {
        var file = Path.Combine(contentRoot, ResourcePath);
        // A missing file is not a problem: the check simply has nothing to read.
        if (!File.Exists(file))
        {
            return;
        }
        VacationAndWorkdayConfig? calendar;
        try
        {
            calendar = VacationAndWorkdayConfig.Read(File.ReadAllText(file));
        }
        catch (JsonException e)
        {
            report.Problems.Add(new Problem(ResourcePath, 0, "not a calendar: " + e.Message));
            return;
        }
        if (calendar is null)
        {
            report.Problems.Add(new Problem(ResourcePath, 0, "the calendar is the JSON null"));
            return;
        }
        // The offset matters for both year and weekday: at UTC+8 the first midnight of a year is
        // still 16:00 on the last day of the previous year in UTC.
        static DateTimeOffset China(long s) => DateTimeOffset.FromUnixTimeSeconds(s).ToOffset(RealNameConfigManager.chinaOffset);
        var years = calendar.VacationDays.Select(p => China(p.DateTime).Year).ToHashSet();
        // The test runs one way, so calendar years beyond the built-in table pass. A period counts
        // only for the year it starts in.
        foreach (var year in RealNameConfigManager.Instance.Holidays.Select(h => h.Year).Distinct().Where(y => !years.Contains(y)))
        {
            report.Problems.Add(new Problem(ResourcePath, 0, "no holiday period in " + year.ToString(CultureInfo.InvariantCulture)));
        }
        foreach (var period in calendar.VacationDays.Where(p => China(p.DateTime).TimeOfDay != TimeSpan.Zero || p.Days == 0))
        {
            report.Problems.Add(new Problem(ResourcePath, 0, "the period at " + period.DateTime.ToString(CultureInfo.InvariantCulture) + " does not start at midnight China time or has no days"));
        }
        // Only the weekday is tested here, not the time of day.
        foreach (var day in calendar.WorkingDays.Where(s => China(s).DayOfWeek is not (DayOfWeek.Saturday or DayOfWeek.Sunday)))
        {
            report.Problems.Add(new Problem(ResourcePath, 0, "the working day " + day.ToString(CultureInfo.InvariantCulture) + " is not on a weekend"));
        }
    }
}
