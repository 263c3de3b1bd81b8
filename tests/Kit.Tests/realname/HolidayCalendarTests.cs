/*
 * Follows a holiday calendar from its JSON text to the day lists held by RealNameConfigManager.
 * VacationAndWorkdayConfig reads and writes the text, NetHolidayConfigurationWrapper turns it into
 * rest days and working days and merges them into the manager, and RealNameCacheManager keeps a
 * copy on disk with a tag beside it. Dates are stored as Unix seconds of midnight in China, so
 * conversions are run under two device zones to show that the device's own date plays no part.
 */
using System.Text.Json;
using Mossgrove.TestSupport;
using Quillmoor.RealName.Config;
using Quillmoor.RealName.Wrapper;
using Quillmoor.Services.Core.Libs;

namespace Mossgrove.Kit.Tests.RealName;

/// The holiday calendar: its file, the conversion into days, the merge and the tagged cache.
public sealed class HolidayCalendarTests : IDisposable
{
    private static readonly TimeSpan China = TimeSpan.FromHours(8);
    /// <summary>
    /// Custom zones need no zone data from the machine and have no daylight saving. At minus five,
    /// midnight in China is 11:00 of the day before, so a conversion by the device's date would be
    /// off by one day.
    /// </summary>
    private static readonly TimeZoneInfo NewYorkLike = TimeZoneInfo.CreateCustomTimeZone("minus-five", TimeSpan.FromHours(-5), "minus five", "minus five");
    private static readonly TimeZoneInfo ChinaZone = TimeZoneInfo.CreateCustomTimeZone("plus-eight", China, "plus eight", "plus eight");

    private readonly KitHost _host = new();
    private readonly TempFolder _folder = new("mossgrove-calendar");

    public void Dispose()
    {
        _folder.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// For example, 10 March 2026 gives 1773072000, the number used in the JSON rows below.
    /// </summary>
    private static long Midnight(int year, int month, int day) => new DateTimeOffset(year, month, day, 0, 0, 0, China).ToUnixTimeSeconds();

    /// <summary>
    /// Keeps the order of the list, so a comparison checks order too. A null list prints like an
    /// empty one, which is why null results are asserted separately.
    /// </summary>
    private static string Dates(IEnumerable<DateTimeOffset>? days) => string.Join(" ", (days ?? []).Select(d => d.ToString("MM-dd ddd", System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>
    /// Each row holds a label, a calendar, the expected rest days and the expected working days. A
    /// period is a start and a number of days: seven days from Tuesday 10 March run to Monday the
    /// 16th, less Saturday and Sunday. Working days stay in the order given, so the 15th comes
    /// before the 14th.
    /// </summary>
    public static TheoryData<string, VacationAndWorkdayConfig, string, string> Conversions => new()
    {
        {
            "seven days from a Tuesday skip the weekend",
            new() { VacationDays = [new(Midnight(2026, 3, 10), 7)] }, "03-10 Tue 03-11 Wed 03-12 Thu 03-13 Fri 03-16 Mon", ""
        },
        {
            "a built-in holiday and a repeat are not added",
            new() { VacationDays = [new(Midnight(2026, 9, 30), 3), new(Midnight(2026, 9, 30), 1)] }, "09-30 Wed", ""
        },
        {
            "a period of no days gives nothing",
            new() { VacationDays = [new(Midnight(2026, 3, 10), 0)] }, "", ""
        },
        {
            "shifted working days: Wednesday dropped, Sunday and Saturday kept, repeats dropped",
            new() { WorkingDays = [Midnight(2026, 3, 11), Midnight(2026, 3, 15), Midnight(2026, 3, 14), Midnight(2026, 3, 15)] }, "", "03-15 Sun 03-14 Sat"
        },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void A_calendar_converts_to_rest_days_and_working_days_by_their_China_dates(string case_, VacationAndWorkdayConfig calendar, string restDays, string workDays)
    {
        // Both zones must give the same text, since weekday and date are to come from the China
        // clock.
        foreach (var zone in new[] { ChinaZone, NewYorkLike })
        {
            Assert.True(restDays == Dates(NetHolidayConfigurationWrapper.ConvertToTiaoXiuDays(calendar, zone)), case_ + " in " + zone.Id);
            Assert.True(workDays == Dates(NetHolidayConfigurationWrapper.ConvertToWorkDays(calendar, zone)), case_ + " in " + zone.Id);
        }
        // No calendar gives null and not an empty list.
        Assert.Null(NetHolidayConfigurationWrapper.ConvertToTiaoXiuDays(null));
        Assert.Null(NetHolidayConfigurationWrapper.ConvertToWorkDays(null));
    }

    [Fact]
    public void A_day_carries_the_devices_offset_and_the_China_wall_clock()
    {
        var day = NetHolidayConfigurationWrapper.ToDay(Midnight(2026, 3, 10), NewYorkLike);
        // The clock reading is kept and only the offset is swapped, so the result is a different
        // instant, 13 hours after midnight in China. It is good for comparing dates but not for
        // turning back into the stored seconds.
        Assert.Equal((new DateTime(2026, 3, 10), TimeSpan.FromHours(-5)), (day.DateTime, day.Offset));
    }

    [Fact]
    public void The_same_calendar_merged_twice_leaves_the_lists_as_after_the_first_time_sorted()
    {
        // March is listed before January in both lists, so the expected order can only come from
        // sorting.
        var calendar = new VacationAndWorkdayConfig { VacationDays = [new(Midnight(2026, 3, 10), 2), new(Midnight(2026, 1, 5), 1)], WorkingDays = [Midnight(2026, 3, 15), Midnight(2026, 1, 4)] };
        for (var i = 0; i < 2; i++)
        {
            // Working days are the first argument and rest days the second.
            NetHolidayConfigurationWrapper.UpdateWorkDaysAndTiaoXiuDays(NetHolidayConfigurationWrapper.ConvertToWorkDays(calendar, ChinaZone), NetHolidayConfigurationWrapper.ConvertToTiaoXiuDays(calendar, ChinaZone));
        }
        var config = RealNameConfigManager.Instance;
        // Whole lists are compared, so the manager must start this test without other days in
        // them.
        Assert.Equal("01-05 Mon 03-10 Tue 03-11 Wed", Dates(config.TiaoXiuDays));
        Assert.Equal("01-04 Sun 03-15 Sun", Dates(config.WorkDays));
    }

    /// <summary>
    /// In the count columns -1 means the text reads as null and -2 that reading throws. A list left
    /// out counts as empty, but one set to null fails, as do a day count of 70000 and a number
    /// written as a string.
    /// </summary>
    [Theory]
    [InlineData("""{"vacationdays":[{"item1":1773072000,"item2":2}],"WORKINGDAYS":[1773504000]}""", 1, 1)]
    [InlineData("""{"VacationDays":[{"Item1":1773072000,"Item2":2}]}""", 1, 0)]
    [InlineData("{}", 0, 0)]
    [InlineData("null", -1, -1)]
    [InlineData("""{"VacationDays":null}""", -2, -2)]
    [InlineData("""{"VacationDays":[{"Item1":1,"Item2":70000}]}""", -2, -2)]
    [InlineData("""{"WorkingDays":["1773504000"]}""", -2, -2)]
    [InlineData("not json", -2, -2)]
    public void A_calendar_text_reads_with_names_in_any_case_and_fails_on_what_does_not_fit(string text, int periods, int workDays)
    {
        if (periods == -2)
        {
            // The JSON library throws a subclass of JsonException for malformed text, so an exact
            // type check would fail on that row.
            Assert.ThrowsAny<JsonException>(() => VacationAndWorkdayConfig.Read(text));
            return;
        }
        var calendar = VacationAndWorkdayConfig.Read(text);
        Assert.Equal((periods, workDays), calendar is null ? (-1, -1) : (calendar.VacationDays.Count, calendar.WorkingDays.Count));
    }

    [Fact]
    public void The_shipped_calendar_covers_2024_to_2030_and_writes_back_byte_for_byte()
    {
        var text = File.ReadAllText(Path.Combine(RepositoryPaths.Content, "service", "RealNameVacation", "VacationAndWorkdayConfig.data"));
        var calendar = VacationAndWorkdayConfig.Read(text)!;
        // Any change of spacing or member order in the content file breaks this, even if the dates
        // stay the same.
        Assert.Equal(text, calendar.ToJson());
        var years = calendar.VacationDays.Select(p => DateTimeOffset.FromUnixTimeSeconds(p.DateTime).ToOffset(China).Year).Distinct();
        // The years must come out in this order, so each needs a period and the periods must run
        // forward from year to year.
        Assert.Equal(Enumerable.Range(2024, 7), years);
        // A working day on a weekday would be dropped by the conversion and have no effect.
        Assert.All(calendar.WorkingDays, s => Assert.Contains(DateTimeOffset.FromUnixTimeSeconds(s).ToOffset(China).DayOfWeek, new[] { DayOfWeek.Saturday, DayOfWeek.Sunday }));
        Assert.All(calendar.VacationDays, p => Assert.Equal(TimeSpan.Zero, DateTimeOffset.FromUnixTimeSeconds(p.DateTime).ToOffset(China).TimeOfDay));
    }

    [Theory]
    [InlineData("kept")]
    [InlineData("a rest day added")]
    [InlineData("tag under another key")]
    [InlineData("no tag")]
    public void The_calendar_cache_is_used_only_while_its_keyed_tag_matches(string case_)
    {
        using var guard = RealNameLogGuard.Start(_host);
        var path = Path.Combine(_folder.Path, "AntiAddiction", "VacationAndWorkdayConfig.data");
        var calendar = new VacationAndWorkdayConfig { VacationDays = [new(Midnight(2026, 3, 10), 2)], WorkingDays = [Midnight(2026, 3, 15)] };
        RealNameCacheManager.Instance.SaveNetHolidayConfigCache(path, calendar);
        Assert.Equal(calendar.ToJson(), File.ReadAllText(path));
        switch (case_)
        {
            case "a rest day added":
                // The edited text is still a valid calendar, so only the tag can give the change
                // away.
                File.WriteAllText(path, File.ReadAllText(path).Replace("\"Item2\":2", "\"Item2\":200", StringComparison.Ordinal));
                break;
            case "tag under another key":
                using (var other = new TempFolder("mossgrove-other-key"))
                {
                    // The same calendar is saved again by a manager with its own key, so the data
                    // is unchanged and only the key behind the tag differs.
                    new RealNameCacheManager(UserSecretBox.Open(Path.Combine(other.Path, UserSecretBox.KeyFileName))).SaveNetHolidayConfigCache(path, calendar);
                }
                break;
            case "no tag":
                File.Delete(RealNameCacheManager.TagPath(path));
                break;
        }
        var back = RealNameCacheManager.Instance.LoadNetHolidayConfigCache(path);
        // A failed check gives null and not an exception, so the caller sees it as having no
        // cache.
        Assert.Equal(case_ == "kept" ? calendar.ToJson() : null, back?.ToJson());
    }
}
