/*
 * Runs single GET and CHECK commands straight through EventSkipper, without walking a story. Each
 * test prepares the shared state of one SkipWorld, wraps it in a SkipWork and passes a
 * "|"-separated CommandLine to GetMethod or CheckMethod. Money, package contents and the found
 * teammate are then read from the work, while rank, talent, level and HP are read from the
 * character, which the command changes directly. Discard on the work is what takes such character
 * changes back.
 */
using System.Text;
using Mossgrove.Engine.Resources;

namespace Mossgrove.Game.Tests.Devtools;

/// The story-skip tool's own GET and CHECK rules on the character world's protagonist (level 1)
/// and Han (level 5): loot chances and ranges, money and its rounding, rank and money floors,
/// comparisons and "ANY".
public sealed class StorySkipRuleTests : IDisposable
{
    private readonly SkipWorld _world = new(["E_A,A_1,CHAT|a,"], ["E_A,M"]);

    public void Dispose() => _world.Dispose();

    private SkipWork Work() => new(_world.State);

    /// <summary>
    /// Only gains are scaled by the drop rate: 10.2 * 1.5 = 15.3 rounds up to 16, and 3 + 16 = 19.
    /// The loss of -2.5 stays unscaled and rounds up to -2, leaving 1; scaled, it would be -3.75,
    /// round to -3 and leave 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 3, "10.2", 14)]
    [InlineData(1.5f, 3, "10.2", 19)]
    [InlineData(1.5f, 3, "-2.5", 1)]
    [InlineData(1f, 3, "-5", 0)]
    public void Money_items_take_the_ceiling_of_the_amount_times_the_drop_rate_and_never_end_below_zero(float rate, int start, string amount, int money)
    {
        _world.State.m_Money_Drop_Rate = rate;
        _world.State.m_Money = start;
        var work = Work();

        EventSkipper.GetMethod(work, new CommandLine("GET|ITEM|999|" + amount));

        Assert.Equal(money, work.Money);
        // The new amount lives in the work alone, so the game's own money must still hold its
        // start value.
        Assert.Equal(start, _world.State.m_Money);
    }

    /// <summary>
    /// A sign moves the rank by one and a number replaces it. Both "-" from 1 and a plain "0" would
    /// give 0 and are raised to 1.
    /// </summary>
    [Theory]
    [InlineData("-", 1, 1)]
    [InlineData("+", 4, 5)]
    [InlineData("7", 4, 7)]
    [InlineData("0", 4, 1)]
    public void Rank_steps_or_sets_and_never_goes_below_one(string word, int start, int rank)
    {
        var hero = _world.State.GetCharaData("10016")!;
        hero.m_Ranking = start;

        EventSkipper.GetMethod(Work(), new CommandLine("GET|ATTR|RANK|" + word));

        Assert.Equal(rank, hero.m_Ranking);
    }

    /// <summary>
    /// 4.9 adds 4 to 5, and 30 would give 35 but stops at the row's limit of 12. A level gain also
    /// clears the experience, while a talent gain leaves it at 40.
    /// </summary>
    [Theory]
    [InlineData("TALENT", "4.9", 5, 9)]
    [InlineData("TALENT", "30", 5, 12)]
    [InlineData("LV", "2.5", 1, 3)]
    [InlineData("LV", "90", 1, 10)]
    public void Talent_and_level_grow_by_the_floored_amount_up_to_their_limit(string attribute, string amount, int start, int value)
    {
        _world.State.m_A01NameRowDirec["TALENT"] = new gang_a01Table.Row { Name = "TALENT", Limit = "12" };
        _world.State.m_A01NameRowDirec["LV"] = new gang_a01Table.Row { Name = "LV", Limit = "10" };
        var hero = _world.State.GetCharaData("10016")!;
        (hero.m_Talent, hero.m_Level, hero.m_Exp) = (start, start, 40);

        EventSkipper.GetMethod(Work(), new CommandLine($"GET|ATTR|{attribute}|{amount}"));

        Assert.Equal(value, attribute == "LV" ? hero.m_Level : hero.m_Talent);
        Assert.Equal(attribute == "LV" ? 0 : 40, hero.m_Exp);
    }

    [Fact]
    public void A_lower_full_hp_cuts_the_current_hp_and_a_failed_run_puts_the_character_back()
    {
        var hero = _world.State.GetCharaData("10016")!;
        var (born, full) = (hero.Indexs_Name["HP"].bornValue, hero.GetFieldValueByName("HP"));
        // The current HP starts above the full value so that the cut is visible: after the command
        // it must equal the new, lower full HP.
        hero.m_Hp = full + 50;
        var work = Work();

        EventSkipper.GetMethod(work, new CommandLine("GET|ATTR|HP|-30.5"));
        // The amount is floored, so -30.5 takes 31 from the born value, not 30.
        Assert.Equal(born - 31, hero.Indexs_Name["HP"].bornValue);
        Assert.Equal(hero.GetFieldValueByName("HP"), hero.m_Hp);

        work.Discard();
        Assert.Equal((born, full + 50), (hero.Indexs_Name["HP"].bornValue, hero.m_Hp));
    }

    [Fact]
    public void Loot_rows_yield_below_their_chance_with_amounts_drawn_from_their_range()
    {
        var c01 = new gang_c01Table();
        c01.Load(new TextAsset("Datas/gang_c01", Encoding.UTF8.GetBytes("ID,Item,QTY,Chance\nL1,1001,2|5,0.5\nL1,999,7,1\nL1,1002,1,0.5\n")));
        CommonResourcesData.c01 = c01;
        _world.State.m_Money_Drop_Rate = 1.5f;
        // One dictated value per loot row: 0.49 is below 0.5 and yields, 0.99 is below 1 and
        // yields, but 0.5 is not below 0.5, so item 1002 stays out. The dictated integer 5 becomes
        // the amount for the range 2|5.
        _world.Host.Runtime.Random.DictateValues(0.49f, 0.99f, 0.5f);
        _world.Host.Runtime.Random.DictateInts(5);
        var work = Work();

        EventSkipper.GetMethod(work, new CommandLine("GET|LOOT|L1"));

        Assert.Equal(5, work.Package["1001"]);
        // Item 999 is paid out as money under the same rule as a plain GET: 7 * 1.5 = 10.5,
        // rounded up to 11.
        Assert.Equal(_world.State.m_Money + 11, work.Money);
        Assert.False(work.Package.ContainsKey("1002"));
    }

    /// <summary>
    /// Here "&gt;" and "&lt;" include the threshold, so level 1 passes both "&gt; 1" and "&lt; 1",
    /// and the unknown operator "~" passes too. ANY fails although Han follows at level 5. In the
    /// last row the first candidate passes and leaves its name in "teammates", even though the
    /// second fails the whole check.
    /// </summary>
    [Theory]
    [InlineData("SELF_LV_>_1", true, "林苔生")]
    [InlineData("SELF_LV_>_2", false, null)]
    [InlineData("SELF_LV_<_1", true, "林苔生")]
    [InlineData("ANY_LV_>_3", false, null)]
    [InlineData("SPEC-9001_LV_>_3", true, "韩老庙祝")]
    [InlineData("SELF_LV_~_99", true, "林苔生")]
    [InlineData("SELF_LV_=_1+SPEC-9001_LV_>_9", false, "林苔生")]
    public void Para_passes_at_the_threshold_and_one_failing_candidate_fails_it_for_good(string conditions, bool passes, string? teammate)
    {
        _world.State.FollowList.Add("9001");
        var work = Work();

        Assert.Equal(passes, EventSkipper.CheckMethod(work, new CommandLine("CHECK|PARA|" + conditions)));
        Assert.Equal(teammate, work.TempParas.GetValueOrDefault("teammates"));
    }

    /// <summary>
    /// An item missing from the package counts as 0, so "102_&lt;_1" holds. An unknown TEAM word
    /// such as OTHER passes, but an unknown operator on COUNT, such as "&gt;=", fails, as does an
    /// unknown kind.
    /// </summary>
    [Theory]
    [InlineData("TEAM|COUNT_>_0", true)]
    [InlineData("TEAM|COUNT_=_2", false)]
    [InlineData("TEAM|EXISTS_9001", true)]
    [InlineData("TEAM|OTHER_=_1", true)]
    [InlineData("TEAM|COUNT_>=_0", false)]
    [InlineData("PACKAGE|101_>_2", true)]
    [InlineData("PACKAGE|101_=_3", true)]
    [InlineData("PACKAGE|102_<_1", true)]
    [InlineData("GAMEMODE|1", true)]
    [InlineData("BORNID|x", false)]
    [InlineData("NOSUCHKIND|1", false)]
    public void Check_kinds_compare_as_the_tool_says(string check, bool holds)
    {
        _world.State.FollowList.Add("9001");
        _world.State.PlayerPackage["101"] = 3;
        _world.State.m_Game_Mode = 1;

        Assert.Equal(holds, EventSkipper.CheckMethod(Work(), new CommandLine("CHECK|" + check)));
    }

    [Fact]
    public void Flags_checks_expect_closed_steps_unless_a_value_is_given()
    {
        _world.State.FlagList["A_1"] = 1;

        Assert.False(EventSkipper.CheckMethod(Work(), new CommandLine("CHECK|FLAGS|A_1")));
        Assert.True(EventSkipper.CheckMethod(Work(), new CommandLine("CHECK|FLAGS|A_1|1")));
        // A_1 is 1, not the expected 2, so it cannot satisfy the check, and A_9 is no flag of this
        // world, which raises an error instead of counting as unmet.
        Assert.Throws<SkipException>(() => EventSkipper.CheckMethod(Work(), new CommandLine("CHECK|FLAGSOR|A_1+A_9")));
    }
}
