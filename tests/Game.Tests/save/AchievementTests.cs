/*
 * Checks how the achievement list is built, stored, earned and merged. The constructor fills the
 * table with six rows and turns achievements on, but does not start the manager, so a test can
 * first place a stored file. Start then builds the list from the table or takes the stored one,
 * and the unlock calls mark entries and write the file. Tests compare the list in memory with the
 * one read back from disk, since the two can differ.
 */
using static Mossgrove.Game.Tests.Save.SaveManagerWorld;

namespace Mossgrove.Game.Tests.Save;

public sealed class AchievementTests : IDisposable
{
    private readonly SaveManagerWorld _world = new();

    public AchievementTests()
    {
        // The conditions cover one flag, two flags split by a bar, a bar at the end, a bar alone
        // and no text; WinA stands in two rows so that one flag can earn two entries.
        _world.SetA07(
            Row("1001", "EnterTown", hidden: "0"),
            Row("1002", "WinA|WinB", hidden: "0", type: "1"),
            Row("1003", "Secret|", hidden: "1"),
            Row("1004", "|", hidden: "0"),
            Row("1005", "", hidden: "0"),
            Row("1006", "WinA", hidden: "0"));
        // Mode 1 lets achievements be earned. The instance is static, so a new one is set for each
        // test and a mode changed by one test does not reach the next.
        SharedData.instance = new SharedData { m_Mode_Achievment = 1 };
    }

    public void Dispose() => _world.Dispose();

    private static Dictionary<string, string> Row(string id, string condition, string hidden, string type = "0")
        => R(("ID", id), ("Achieved", "0"), ("Hidden", hidden), ("GetWay", "way-" + id), ("UnAchievedIcon", "ach-locked"), ("AchievedIcon", "ach-" + id),
            ("Type", type), ("TotalValue", "10"), ("CurValue", "3"), ("AchieveCondition", condition), ("Name", "name-" + id), ("Describe", "desc-" + id));

    /// <summary>
    /// Reads the file afresh through XmlSaver, so it shows what was written and not what the
    /// manager holds.
    /// </summary>
    private List<StatsAndAchievementsData> FileList()
        => (List<StatsAndAchievementsData>)new XmlSaver().ReadRecord(_world.PathOf("StatsAndAchievementdata.dat"), typeof(List<StatsAndAchievementsData>))!;

    [Fact]
    public void The_first_start_builds_the_list_from_the_table_and_writes_it()
    {
        var manager = _world.Start();

        Assert.Equal(["1001", "1002", "1003", "1004", "1005", "1006"], manager.statsAndAchievementsDataList.Select(e => e.ID));
        var entry = manager.statsAndAchievementsDataList[1];
        Assert.Equal(("0", "0", "way-1002", "ach-locked", "ach-1002", "1", "10", "3", "name-1002", "desc-1002"),
            (entry.Achieved, entry.Hidden, entry.GetWay, entry.UnAchievedIcon, entry.AchievedIcon, entry.Type, entry.TotalValue, entry.CurValue, entry.Name, entry.Describe));
        // The table row has no Name_EN, and the entry keeps null for it.
        Assert.Null(entry.Name_EN);
        Assert.Equal(6, FileList().Count);
        Assert.Equal(_world.PathOf("StatsAndAchievementdata.dat"), GameDataManager.StatsAndAchievementFilePath);
    }

    [Fact]
    public void A_stored_list_replaces_the_built_one_whole()
    {
        // 0999 is not in the table and five table rows are not in the file, so a merge of the two
        // would show in the ids.
        _world.Write("StatsAndAchievementdata.dat", new List<StatsAndAchievementsData> { new() { ID = "1002", Achieved = "1" }, new() { ID = "0999", Achieved = "1" } });

        var manager = _world.Start();

        Assert.Equal(["1002", "0999"], manager.statsAndAchievementsDataList.Select(e => e.ID));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not base64!")]
    [InlineData("COMPRESSED:H4sIAAAA")]
    public void An_empty_or_damaged_file_keeps_the_built_list_and_a_damaged_one_is_kept_aside(string text)
    {
        _world.WriteText("StatsAndAchievementdata.dat", text);

        var manager = _world.Start();

        Assert.Equal(6, manager.statsAndAchievementsDataList.Count);
        // The file holds six entries again, so the built list was written over the bad text.
        Assert.Equal(6, FileList().Count);
        // Only a text with content is set aside under the damaged name; an empty file leaves no
        // copy.
        Assert.Equal(text.Length > 0, File.Exists(_world.PathOf("StatsAndAchievementdata.dat.damaged-1")));
    }

    [Fact]
    public void Flags_earn_every_achievement_that_names_them_and_ids_earn_their_own()
    {
        var manager = _world.Start();
        var achievements = StatsAndAchievements.Instance(false);

        achievements.UnlockStoryAchievement("WinA");
        achievements.UnlockStoryAchievement("");
        achievements.UnlockStoryAchievement("Unknown");
        ((ICharacterUnlocks)manager).UnlockAchievement("1001");
        // No row has the id 4040; the call must pass without marking an entry.
        achievements.UnlockAchievement("4040");

        // WinA earns 1002 and 1006, and 1001 is earned by its id. 1003 is marked too, though
        // neither its id nor Secret is passed, while 1004 and 1005 stay unearned.
        Assert.Equal(["1001", "1002", "1003", "1006"], manager.statsAndAchievementsDataList.Where(e => e.Achieved == "1").Select(e => e.ID));
        Assert.Equal(["1001", "1002", "1003", "1006"], FileList().Where(e => e.Achieved == "1").Select(e => e.ID));
        // Earning sets only the mark here: the progress stays at 3 and is not raised to the total
        // of 10.
        Assert.Equal("3", manager.statsAndAchievementsDataList[1].CurValue);
        Assert.Equal(["1002", "1006"], achievements.statsAndAchieveDict["WinA"]);
        Assert.False(achievements.statsAndAchieveDict.ContainsKey("|"));
    }

    [Fact]
    public void A_game_mode_without_achievements_earns_nothing_and_writes_nothing()
    {
        var manager = _world.Start();
        var before = File.GetLastWriteTimeUtc(_world.PathOf("StatsAndAchievementdata.dat"));
        // Start has already written the file, so it is deleted afterwards; any later write would
        // bring it back and fail the check below.
        File.Delete(_world.PathOf("StatsAndAchievementdata.dat"));
        SharedData.instance!.m_Mode_Achievment = 0;

        StatsAndAchievements.Instance(false).UnlockStoryAchievement("EnterTown");
        CharacterUnlocks.UnlockAchievement("1002");

        Assert.All(manager.statsAndAchievementsDataList, e => Assert.Equal("0", e.Achieved));
        Assert.False(File.Exists(_world.PathOf("StatsAndAchievementdata.dat")));
        Assert.NotEqual(default, before);
    }

    [Fact]
    public void Merging_with_the_table_keeps_earned_marks_and_progress_and_writes_nothing()
    {
        // After Start the list is these two entries, because a stored list replaces the built one;
        // the refresh is what brings the table rows back.
        _world.Write("StatsAndAchievementdata.dat", new List<StatsAndAchievementsData> { new() { ID = "1002", Achieved = "1", CurValue = "8" }, new() { ID = "0999" } });
        var manager = _world.Start();

        manager.RefreshStatsAndAchievement();

        Assert.Equal(6, manager.statsAndAchievementsDataList.Count);
        // Entry 1 is 1002 in table order, with its mark and its 8 kept over the table's 0 and 3.
        // The total of six leaves no room for 0999.
        Assert.Equal(("1", "8"), (manager.statsAndAchievementsDataList[1].Achieved, manager.statsAndAchievementsDataList[1].CurValue));
        // The file still has the two entries written above, so the merge lives only in memory
        // until something else saves.
        Assert.Equal(2, FileList().Count);
    }
}
