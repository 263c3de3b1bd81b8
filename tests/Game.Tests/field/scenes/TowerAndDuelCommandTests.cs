/*
 * Checks the tower and duel forms of battle and arena lines, which are read differently depending
 * on who starts the step. Start builds three events: A and B start by themselves and go through
 * Map.DoAutoAction, while C is started by the player and goes through Run. The tower's progress
 * lives in State: the level picks the next wave, m_ArenaFightID holds the opponent drawn, and
 * three parallel prize lists collect item, number and level. Pairs of tests send the same line
 * down both routes to pin the difference.
 */
using Mossgrove.Game.Tests.Field.Commands;

namespace Mossgrove.Game.Tests.Field.Scenes;

/// The battle kinds and arena forms of self-starting steps: the tower's waves by level, its random
/// battle field and its rewards summed per item, the duel, the win count, and how a step the player
/// starts reads the same lines.
public sealed class TowerAndDuelCommandTests : CommandFixture
{
    /// <summary>
    /// Start writes the action under test over the word ACTION in row A. Row B always asks for the
    /// tower's next wave, and C receives its action through Run.
    /// </summary>
    private const string Rows = """
        E_A,S,AUTO,x,DOWN,ACTION,,,N,0,,Items_1
        E_B,SB,AUTO,x,DOWN,ARENA|DaTianWangSi|x,,,,0,,0
        E_C,SC,CLICK,x,DOWN,,,,,0,,Items_1
        E_Flags,N,AUTO,,FREE,,,,,0,,0
        """;

    /// <summary>
    /// Only the usual scenes are registered; a test that needs another one, such as the duel choice
    /// screen, has to name it.
    /// </summary>
    private void Start(string action = "", params string[] scenes)
    {
        Commands("@ABC", Rows.Replace("ACTION", action, StringComparison.Ordinal), new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["Datas/gang_b11"] = string.Join("\n",
                Row("b11", ("ID", "1"), ("Arena", "DaTianWangSi"), ("Wave", "0"), ("Members", "T0")),
                Row("b11", ("ID", "2"), ("Arena", "DaTianWangSi"), ("Wave", "1"), ("Members", "T1a|T1b")),
                Row("b11", ("ID", "3"), ("Arena", "DaTianWangSi"), ("Wave", "Start"), ("Members", "Wrong"))),
            ["Datas/gang_e04"] = Row("e04", ("id", "Map_Here"), ("mapName", "Here"), ("AreaName", "Map_JiangDong")),
        });
        foreach (var name in (string[])["BeforeBattle", "BF", "BattleField-DaTianWangSi-1F", "BattleField-DaTianWangSi-2F", "BattleField-DaTianWangSi-3F", .. scenes])
        {
            Host.Runtime.Scenes.Register(name, static _ => { });
        }
        Map.sceneName = "Map_Here";
        Flags("S=1", "SB=1", "SC=1");
        Record.Clear();
    }

    private void Auto() => Map.DoAutoAction(Event("A"));

    private string SceneAfterChange()
    {
        Host.Step(3);
        return Host.Runtime.Scenes.ActiveScene.Name;
    }

    /// <summary>
    /// Keeps the recorded notices and cuts off the seven characters of "Notice ".
    /// </summary>
    private IEnumerable<string> Notices => Record.Calls.Where(c => c.StartsWith("Notice ", StringComparison.Ordinal)).Select(c => c[7..]);

    [Fact]
    public void The_tower_starts_from_its_ground_wave_and_each_wave_climbs_one_level()
    {
        Start("ARENA|DaTianWangSi|Start");
        // Leftovers of an earlier climb, which starting anew has to wipe out.
        State.m_DaTianWangSiLevel = 7;
        State.m_challengePrizeItemList.Add("P");
        State.m_challengePrizeNumberList.Add(1);
        State.m_challengePrizeLevelList.Add("3");

        Auto();

        // Starting draws T0 from wave 0 and leaves the level at 1, the wave that comes next.
        Assert.Equal(("T0", 1, true), (State.m_ArenaFightID, State.m_DaTianWangSiLevel, State.m_isDaTianWangSiChallenge));
        Assert.Empty(State.m_challengePrizeItemList);
        Assert.Empty(State.m_challengePrizeNumberList);
        Assert.Empty(State.m_challengePrizeLevelList);
        Assert.Contains("SharedData.Instance().m_ArenaFightID = T0", Messages);
        Assert.Equal(2, Flag("S"));

        // Level 1 selects wave 1, index 1 of "T1a|T1b" gives T1b, and the level moves on to 2.
        Host.Runtime.Random.DictateInts(1);
        Map.DoAutoAction(Event("B"));

        Assert.Equal(("T1b", 2), (State.m_ArenaFightID, State.m_DaTianWangSiLevel));
    }

    [Fact]
    public void A_wave_the_tower_lacks_keeps_the_opponent_and_a_player_started_step_reads_start_as_a_wave_name()
    {
        Start();
        // No row exists for wave 5. The opponent stays, yet the level still climbs to 6.
        State.m_DaTianWangSiLevel = 5;
        State.m_ArenaFightID = "Before";

        Map.DoAutoAction(Event("B"));

        Assert.Equal(("Before", 6), (State.m_ArenaFightID, State.m_DaTianWangSiLevel));

        // On the player's route "Start" is looked up like any wave name, so its row is found and
        // the level is not touched.
        Run("C", "ARENA|DaTianWangSi|Start");

        Assert.Equal(("Wrong", 6), (State.m_ArenaFightID, State.m_DaTianWangSiLevel));
    }

    [Theory]
    [InlineData(0, "1F")]
    [InlineData(2, "3F")]
    public void The_towers_random_field_draws_one_of_its_three_floors_for_five_fighters(int draw, string floor)
    {
        Start("BATTLE|BattleField-DaTianWangSiRandom|datianwang");
        State.m_ArenaFightID = "T0";
        State.DuelBattleGuild = "Old";
        // The floor is drawn from 1 to 3, so draw 0 is dictated as 1 and leads to 1F, and draw 2
        // as 3 to 3F.
        Host.Runtime.Random.DictateInts(draw + 1);

        Auto();

        Assert.Equal("BattleField-DaTianWangSi-" + floor, State.BattleGround);
        // The limit of five comes with the kind, as the line gives no number. The enemy group is
        // the opponent drawn earlier, and the guild of an older duel is cleared so that this
        // battle is not taken for one.
        Assert.Equal((5, "T0", true, ""), (State.BattleMemberMax, State.b04BattleID, State.m_isDaTianWangSiChallenge, State.DuelBattleGuild));
        Assert.Empty(State.PlayerSetting);
        Assert.Equal("BeforeBattle", SceneAfterChange());
    }

    [Fact]
    public void A_duel_names_its_faction_and_opens_the_duel_choice_screen()
    {
        // The duel screen is registered here; the next test leaves it out to reach the other
        // outcome.
        Start("BATTLE|BF|duel-1006|4", "BeforeDuelBattle");

        Auto();

        Assert.Equal(("1006", 4, "BF"), (State.DuelBattleGuild, State.BattleMemberMax, State.BattleGround));
        Assert.Equal(2, Flag("S"));
        Assert.Equal("BeforeDuelBattle", SceneAfterChange());
    }

    [Fact]
    public void A_duel_before_its_choice_screen_exists_is_logged_and_the_field_stays()
    {
        Start("BATTLE|BF|duel-1006");

        Auto();
        Host.Step(3);

        Assert.Contains("Scene \"BeforeDuelBattle\" is neither a map nor a scene of the game; the field stays", Messages);
        // The duel data is handed over before the scene is looked up, so it is set although the
        // field stays.
        Assert.Equal("1006", State.DuelBattleGuild);
    }

    /// <summary>
    /// On this route neither word is special: the part before the dash becomes the group id, the
    /// random field keeps its literal name, and the member limit is the usual 3.
    /// </summary>
    [Theory]
    [InlineData("BATTLE|BattleField-DaTianWangSiRandom|datianwang", "datianwang", "BattleField-DaTianWangSiRandom")]
    [InlineData("BATTLE|BF|duel-1006", "duel", "BF")]
    public void A_step_the_player_starts_reads_the_tower_and_duel_kinds_as_group_ids(string action, string group, string ground)
    {
        Start();
        State.m_isDaTianWangSiChallenge = false;
        State.DuelBattleGuild = "Old";

        Run("C", action);

        Assert.Equal((group, ground, 3, false, ""), (State.b04BattleID, State.BattleGround, State.BattleMemberMax, State.m_isDaTianWangSiChallenge, State.DuelBattleGuild));
    }

    [Fact]
    public void The_tower_rewards_are_summed_per_item_in_the_order_first_won_and_written_to_the_history()
    {
        Start("GET|ITEM|ARENA|DaTianWangSi");
        // The three lists are read by index: P twice at level 1, Q once at level 2, P three times
        // at level 3. P therefore totals 2 + 3 = 5.
        State.m_challengePrizeItemList.AddRange(["P", "Q", "P"]);
        State.m_challengePrizeNumberList.AddRange([2, 1, 3]);
        State.m_challengePrizeLevelList.AddRange(["1", "2", "3"]);
        State.m_Arena_Rewards_DaTianWangSi = "0&Z&1|";

        Auto();

        Assert.Equal(["GET|ITEM|P|5", "GET|ITEM|Q|1"], Notices);
        Assert.Equal((5, 1), (State.PlayerPackage["P"], State.PlayerPackage["Q"]));
        // The history is appended to and keeps one level&item&number entry for each win, unlike
        // the notices, which are summed.
        Assert.Equal("0&Z&1|1&P&2|2&Q&1|3&P&3|", State.m_Arena_Rewards_DaTianWangSi);
        Assert.Equal(3, State.m_challengePrizeItemList.Count);
        // The event remains the current one because its step waits for the queued notices to be
        // shown.
        Assert.Same(Event("A"), Map.m_Canvas_Event);
    }

    [Fact]
    public void Tower_rewards_with_nothing_won_queue_nothing_and_still_wait_on_the_queue()
    {
        Start("GET|ITEM|ARENA|DaTianWangSi");

        Auto();

        Assert.Empty(Notices);
        Assert.Same(Event("A"), Map.m_Canvas_Event);
        // The step is not complete yet, even with an empty queue; that is left to the queue's own
        // handling.
        Assert.Equal(1, Flag("S"));
    }

    /// <summary>
    /// The digits mark which rewards have been given, one for each id: "10" means A is taken, so B
    /// is given and the marks become "11". Both routes do this, but only the self-starting one logs
    /// it.
    /// </summary>
    [Theory]
    [InlineData("GET|ITEM|ARENA|JunShanGaiBang", true)]
    [InlineData("GET|ITEM|ARENA", false)]
    public void The_beggars_arena_reward_of_a_self_starting_step_logs_the_marks_it_changed(string action, bool auto)
    {
        Start(action);
        State.m_Arena_RewardsID_JunShan = "A|B";
        State.m_Arena_Rewards_JunShan = "10";

        if (auto)
        {
            Auto();
        }
        else
        {
            Run("C", action);
        }

        Assert.Equal("11", State.m_Arena_Rewards_JunShan);
        Assert.Equal(1, State.PlayerPackage["B"]);
        Assert.Equal(auto, Messages.Contains("SharedData.Instance().m_Arena_Rewards_JunShan update: 11"));
    }

    [Fact]
    public void A_win_is_counted_and_the_step_completes()
    {
        Start("UPDATEARENAWINCOUNT");
        State.m_ArenaWinCount = 3;

        Auto();

        // The count goes from 3 to 4, and flag S from 1 to 2 as the step completes at once.
        Assert.Equal((4, 2), (State.m_ArenaWinCount, Flag("S")));
    }
}
