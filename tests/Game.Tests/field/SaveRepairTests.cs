/*
 * Puts a faulty state in place, calls Map.FixIssues once and checks the repaired purse, followers
 * or story flags, along with the log. Field comes first in each test, and State is changed after
 * it, just before the repair reads it. A finished repair sets m_Patch_Fixed, and a state that
 * already has it set is skipped.
 */
namespace Mossgrove.Game.Tests.Field;

public sealed class SaveRepairTests : FieldFixture
{
    /// <summary>
    /// STAGE_16_13FA has two rows, so one event carries two flags, its own name and the one ending
    /// in _2.
    /// </summary>
    private const string Rows = """
        STAGE_16_13,STAGE_16_13,CLICK,,FREE,,,,,0,,0
        STAGE_16_13FA,STAGE_16_13FA,CLICK,,FREE,,,,,0,,0
        STAGE_16_13FA,STAGE_16_13FA_2,CLICK,,FREE,,,,,0,,0
        STAGE_16_13FB,STAGE_16_13FB,CLICK,,FREE,,,,,0,,0
        STAGE_16_13FF,STAGE_16_13FF,CLICK,,FREE,,,,,0,,0
        """;

    [Fact]
    public void Money_kept_as_an_item_goes_to_the_purse_and_the_item_stays_first_at_zero()
    {
        Field("@.", Rows);
        State.PlayerPackage["2001"] = 1;
        // Added between two other items, so the expected order proves the entry is moved to the
        // front: 100 + 500 gives 600, and the item stays with a count of 0.
        State.PlayerPackage["999"] = 500;
        State.PlayerPackage["2002"] = 3;
        State.m_Money = 100;

        Map.FixIssues();

        Assert.Equal(600, State.m_Money);
        Assert.Equal([("999", 0), ("2001", 1), ("2002", 3)], State.PlayerPackage.Select(p => (p.Key, p.Value)));
        Assert.Single(State.m_ChatLog);
        Assert.Contains("Money = 100, BlackMoney = 500", Messages);
        Assert.True(State.m_Patch_Fixed);
        Assert.Contains("MapController::FixIssues(): Patch fixed after data LOAD.", Messages);
    }

    [Fact]
    public void Followers_beyond_the_limit_are_dropped_from_the_end()
    {
        Field("@.", Rows);
        State.FollowList.AddRange(["1", "2", "3", "4", "5"]);
        State.FollowMaxCount = 3;

        Map.FixIssues();

        Assert.Equal(["1", "2", "3"], State.FollowList);
        Assert.Contains("Fix FollowList.Length issue, followcount = 5, FollowMaxCount = 3", Messages);
    }

    [Fact]
    public void Each_story_repair_sees_the_ones_before_it()
    {
        Field("@.", Rows);
        Flags("STAGE_16_13=2", "STAGE_16_13FA=1", "STAGE_16_13FB=1", "STAGE_16_13FF=0");

        Map.FixIssues();

        // Only this flag changes, from 0 to 2, and the single log line shows that just one repair
        // acted.
        Assert.Equal(2, Flag("STAGE_16_13FF"));
        Assert.Equal((1, 0), (Flag("STAGE_16_13FA"), Flag("STAGE_16_13FA_2")));
        Assert.Equal(1, Flag("STAGE_16_13FB"));
        Assert.Single(Messages, m => m.StartsWith("FixIssues: story repair ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_repaired_state_is_left_alone()
    {
        Field("@.", Rows);
        State.m_Patch_Fixed = true;
        State.PlayerPackage["999"] = 5;
        Flags("STAGE_16_13=2", "STAGE_16_13FA=1", "STAGE_16_13FF=0");

        Map.FixIssues();

        Assert.Equal(5, State.PlayerPackage["999"]);
        Assert.Equal(0, Flag("STAGE_16_13FF"));
    }

    [Fact]
    public void Repairs_that_name_story_content_the_game_lacks_change_no_flag()
    {
        Field("@.", Rows);
        // A copy is needed, because comparing the live FlagList with itself would pass whatever
        // the repair did.
        var before = State.FlagList.ToDictionary(p => p.Key, p => p.Value);

        Map.FixIssues();

        Assert.Equal(before, State.FlagList);
    }
}
