/*
 * Gives GET and the hint commands to an event and compares what the player owns with the notices
 * that were queued. Start comes first in a test: it sets up the map and tables, opens both steps
 * and puts a fresh character in the player's place. The test then adjusts State or Hero, dictates
 * its random draws and calls Run. A reward that shows something leaves the step at 1 and sets the
 * event as Map.m_Canvas_Event, while one with nothing to show either completes the step or leaves
 * it open without an event. Item id 999 is money and goes to State.m_Money.
 */
using System.Globalization;

namespace Mossgrove.Game.Tests.Field.Commands;

/// GET in its kinds and the hint notices: command text and start state against the purse, the
/// package, the character, the queued notices and the event left for the canvas to complete.
public sealed class RewardCommandTests : CommandFixture
{
    /// <summary>
    /// E_End has END in the column after the next flag, which makes its step the last of the event;
    /// E_A goes on to N instead.
    /// </summary>
    private const string Rows = """
        E_A,S,CLICK,x,DOWN,,,,N,0,,0
        E_End,SE,CLICK,x,DOWN,,,,,END,,0
        E_Flags,N,AUTO,,FREE,,,,,0,,0
        """;

    /// <summary>
    /// The loot rows have chances written as fractions of 1, and the Limit values cap LV at 30 and
    /// TALENT at 50.
    /// </summary>
    private static readonly Dictionary<string, string> Tables = new(StringComparer.Ordinal)
    {
        ["Datas/gang_c01"] = string.Join("\n",
            Row("c01", ("ID", "L1"), ("Item", "1001"), ("QTY", "2|5"), ("Chance", "0.5")),
            Row("c01", ("ID", "L1"), ("Item", "999"), ("QTY", "7"), ("Chance", "1")),
            Row("c01", ("ID", "L1"), ("Item", "1002"), ("QTY", "1"), ("Chance", "0"))),
        ["Datas/gang_a01"] = string.Join("\n",
            Row("a01", ("ID", "1"), ("Name", "LV"), ("Limit", "30")),
            Row("a01", ("ID", "2"), ("Name", "TALENT"), ("Limit", "50"))),
    };

    /// <summary>
    /// Looked up anew at each use, so it is the character that Start put in place; before Start
    /// there may be none.
    /// </summary>
    private CharaData Hero => State.CharaDataList[State.playerid];

    private void Start(string art = "@A")
    {
        Commands(art, Rows, Tables);
        Flags("S=1", "SE=1");
        State.CharaDataList[State.playerid] = new CharaData();
    }

    /// <summary>
    /// Keeps only the queued lines and cuts off the seven characters of "Notice ".
    /// </summary>
    private IEnumerable<string> Notices => Record.Calls.Where(c => c.StartsWith("Notice ", StringComparison.Ordinal)).Select(c => c[7..]);

    /// <summary>
    /// A row drops when its draw is below its chance: 0.4 against 0.5 gives item 1001, whose
    /// quantity is then drawn as 3. Item 1002 with chance 0 stays out even on a draw of 0, so
    /// equality is not enough. Money is 7 times 1.5, 10.5, rounded up to 11.
    /// </summary>
    [Fact]
    public void Loot_rolls_every_row_of_its_id_counts_a_range_and_pays_money_at_the_drop_rate()
    {
        Start();
        State.m_Money_Drop_Rate = 1.5f;
        // One value per loot row in table order; the whole number below is for the range 2|5, as a
        // single quantity needs no draw.
        Host.Runtime.Random.DictateValues(0.4f, 0f, 0f);
        Host.Runtime.Random.DictateInts(3);

        Run("A", "GET|LOOT|L1");

        Assert.Equal(["GET|ITEM|1001|3", "GET|ITEM|999|11"], Notices);
        Assert.Equal(3, State.PlayerPackage["1001"]);
        Assert.False(State.PlayerPackage.ContainsKey("1002"));
        Assert.Equal(11, State.m_Money);
        Assert.Same(Event("A"), Map.m_Canvas_Event);
        Assert.Equal(1, Flag("S"));
    }

    /// <summary>
    /// No row has the id NOTHING, which ends like a roll without luck: a hint is queued and the
    /// event waits for the canvas.
    /// </summary>
    [Fact]
    public void Loot_that_drops_nothing_shows_the_next_time_hint()
    {
        Start();

        Run("A", "GET|LOOT|NOTHING");

        Assert.Equal(["INFO|" + CommonFunc.I18nGetLocalizedValue("I18N_NextTime")], Notices);
        Assert.Same(Event("A"), Map.m_Canvas_Event);
    }

    /// <summary>
    /// The removal happens during the run and does not wait for the notice, and it applies even
    /// when the loot gives nothing. The unit, its object and its entry on the map are gone
    /// afterwards.
    /// </summary>
    [Theory]
    [InlineData("GET|LOOT|NOTHING")]
    [InlineData("GET|ITEM|1001|1")]
    public void A_get_of_a_step_that_ends_its_event_takes_the_actor_off_the_map_at_once(string action)
    {
        Start("@.");
        Place("E_End", new Mossgrove.Engine.Mathematics.GridCell(1, 0));

        Run("E_End", action);

        Assert.Contains("RemoveActor E_End", Record.Calls);
        Assert.Null(Event("E_End").obj);
        Assert.False(Map.mapUnits.ContainsKey("E_End"));
    }

    /// <summary>
    /// Only gains are multiplied: 7 at 1.5 becomes 11, but -7 is taken as it is, and 3 minus 7
    /// stops at 0 while the notice still says -7. Two billion at 1.5 passes the largest int, so
    /// both the gain and the purse stop at 2147483647.
    /// </summary>
    [Theory]
    [InlineData("GET|ITEM|999|7", 1.5f, 0, 11, "GET|ITEM|999|11")]
    [InlineData("GET|ITEM|999|-7", 1.5f, 3, 0, "GET|ITEM|999|-7")]
    [InlineData("GET|ITEM|999|2.2", 1f, 0, 3, "GET|ITEM|999|3")]
    [InlineData("GET|ITEM|999|2000000000", 1.5f, 2000000000, 2147483647, "GET|ITEM|999|2147483647")]
    public void Money_gains_take_the_drop_rate_rounded_up_and_the_purse_never_goes_below_0_nor_past_an_integer(string action, float rate, int before, int after, string notice)
    {
        Start();
        State.m_Money_Drop_Rate = rate;
        State.m_Money = before;

        Run("A", action);

        Assert.Equal(after, State.m_Money);
        Assert.Equal([notice], Notices);
    }

    /// <summary>
    /// Play-through 3 gives 4 and 8 gives 9; 12 would give 13 and is held at 9.
    /// </summary>
    [Theory]
    [InlineData(3, 4)]
    [InlineData(8, 9)]
    [InlineData(12, 9)]
    public void A_play_round_amount_is_one_past_the_highest_play_through_at_most_9(int round, int amount)
    {
        Start();
        // The record answers with these settings in place of the field's, and a save would not
        // write them.
        Record.Settings = new ConfigData { playRound = round };

        Run("A", "GET|ITEM|1001|PLAYROUND");

        Assert.Equal(amount, State.PlayerPackage["1001"]);
        Assert.Equal(["GET|ITEM|1001|" + amount.ToString(CultureInfo.InvariantCulture)], Notices);
    }

    /// <summary>
    /// With nothing to take there is no notice, and no event is left for the canvas, yet the step
    /// is not completed: S stays 1, so it can run again.
    /// </summary>
    [Fact]
    public void Taking_an_item_not_held_shows_nothing_and_leaves_the_step_open()
    {
        Start();

        Run("A", "GET|ITEM|1001|-1");

        Assert.Empty(Notices);
        Assert.Null(Map.m_Canvas_Event);
        Assert.Equal(1, Flag("S"));
    }

    /// <summary>
    /// Taking more than is held empties the stack and removes its entry, not leaving a 0. The
    /// notice keeps the -99999 of the command instead of the 4 really taken.
    /// </summary>
    [Fact]
    public void Taking_the_whole_stack_shows_the_command_itself()
    {
        Start();
        State.PlayerPackage["1001"] = 4;

        Run("A", "GET|ITEM|1001|-99999");

        Assert.False(State.PlayerPackage.ContainsKey("1001"));
        Assert.Equal(["GET|ITEM|1001|-99999"], Notices);
    }

    /// <summary>
    /// Each mark belongs to the reward at the same place, and 1 means given. In "101" only B is
    /// open, so draw 0 among the open ones picks B and its mark turns to 1. With "111" money is
    /// paid, 1000 at the rate 1.5, and the marks stay.
    /// </summary>
    [Theory]
    [InlineData("111", 1000, "GET|ITEM|999|1500", "111")]
    [InlineData("101", 0, "GET|ITEM|B|1", "111")]
    public void An_arena_reward_draws_an_open_reward_or_pays_1000_money_when_all_were_given(string marks, int money, string notice, string after)
    {
        Start();
        State.m_Money_Drop_Rate = 1.5f;
        State.m_Arena_RewardsID_JunShan = "A|B|C";
        State.m_Arena_Rewards_JunShan = marks;
        Host.Runtime.Random.DictateInts(0);

        Run("A", "GET|ITEM|ARENA");

        Assert.Equal([notice], Notices);
        Assert.Equal(after, State.m_Arena_Rewards_JunShan);
        // The money parameter only tells the two cases apart; the paid amount is 1500 because the
        // drop rate applies here too.
        Assert.Equal(money == 0 ? 0 : 1500, State.m_Money);
    }

    /// <summary>
    /// 10 and 5 make 15; 10 and 25.9 would pass the limit of 30 and stop there. The 40 points of
    /// experience are lost in both cases, and one notice shows the whole gain.
    /// </summary>
    [Theory]
    [InlineData("GET|ATTR|LV|5", 10, 15)]
    [InlineData("GET|ATTR|LV|25.9", 10, 30)]
    public void A_level_is_raised_once_capped_by_its_limit_and_the_experience_starts_over(string action, int before, int after)
    {
        Start();
        Hero.m_Level = before;
        Hero.m_Exp = 40;

        Run("A", action);

        Assert.Equal(after, Hero.m_Level);
        Assert.Equal(0, Hero.m_Exp);
        Assert.Equal([action], Notices);
    }

    /// <summary>
    /// For RANK a number is the new rank, not a change: 3.7 turns 9 into 3, and 0 becomes the
    /// lowest rank, 1. Only "+" and "-" move by one, and "-" at 1 stays at 1. TALENT adds, and 60
    /// is cut to its limit of 50.
    /// </summary>
    [Theory]
    [InlineData("GET|ATTR|RANK|0", 5, 1)]
    [InlineData("GET|ATTR|RANK|-", 1, 1)]
    [InlineData("GET|ATTR|RANK|+", 5, 6)]
    [InlineData("GET|ATTR|RANK|3.7", 9, 3)]
    [InlineData("GET|ATTR|TALENT|60", 0, 50)]
    public void Rank_and_talent_change_within_their_bounds(string action, int before, int after)
    {
        Start();
        Hero.m_Ranking = before;
        Hero.m_Talent = before;

        Run("A", action);

        Assert.Equal(after, action.Contains("RANK", StringComparison.Ordinal) ? Hero.m_Ranking : Hero.m_Talent);
    }

    /// <summary>
    /// 2 plus the whole part of 3.9 makes 5, while the notice shows the 3.9 as written.
    /// </summary>
    [Fact]
    public void Epiphany_grows_by_the_floor_of_its_amount()
    {
        Start();
        State.m_Epiphany = 2;

        Run("A", "GET|EPIPHANY|3.9");

        Assert.Equal(5, State.m_Epiphany);
        Assert.Equal(["GET|EPIPHANY|3.9"], Notices);
    }

    /// <summary>
    /// T1 is already held, T2 and W1 are not there to remove. Unlike an item that is not held, this
    /// completes the step, S going from 1 to 2.
    /// </summary>
    [Theory]
    [InlineData("GET|TRAIT|PLAYER|T1|+")]
    [InlineData("GET|TRAIT|PLAYER|T2|-")]
    [InlineData("GET|WUGONG|PLAYER|W1|-")]
    public void A_trait_or_art_with_nothing_to_change_completes_the_step_silently(string action)
    {
        Start();
        Hero.m_TraitList = ["T1"];

        Run("A", action);

        Assert.Empty(Notices);
        Assert.Equal(2, Flag("S"));
    }

    /// <summary>
    /// The notice does not depend on the change: an unknown character, and in the last case an
    /// unknown kind of GET, still queue the command's text and leave the event waiting.
    /// </summary>
    [Theory]
    [InlineData("GET|TRAIT|NOBODY|T1|+")]
    [InlineData("GET|OPINION|NOBODY|5")]
    [InlineData("GET|ATTR|Strength|5|NOBODY")]
    [InlineData("GET|SOMETHING|x")]
    public void A_character_that_does_not_exist_changes_nothing_and_the_notice_still_shows(string action)
    {
        Start();

        Run("A", action);

        Assert.Equal([action], Notices);
        Assert.Same(Event("A"), Map.m_Canvas_Event);
    }

    /// <summary>
    /// The line is queued exactly as written, "&amp;" included, and the step stays at 1.
    /// </summary>
    [Theory]
    [InlineData("INFO|A plain hint", "INFO|A plain hint")]
    [InlineData("WANTED|W1&W2", "WANTED|W1&W2")]
    [InlineData("GUIDE|EQUIP", "GUIDE|EQUIP")]
    [InlineData("VOICEOVER|V1", "VOICEOVER|V1")]
    public void Hints_and_panels_queue_their_notice_for_the_canvas(string action, string notice)
    {
        Start();

        Run("A", action);

        Assert.Equal([notice], Notices);
        Assert.Same(Event("A"), Map.m_Canvas_Event);
        Assert.Equal(1, Flag("S"));
    }

    [Fact]
    public void Inherit_grants_the_handed_down_items_and_queues_its_own_notice()
    {
        Start();
        Record.Settings = new ConfigData { inheritItems = "1001|2" };

        Run("A", "GET|INHERIT");

        // The grant is passed on without a recorded line and queues no notice per item, so two
        // effects remain. Their order counts: the notice is queued before the event is handed to
        // the canvas.
        Assert.Equal(["Notice GET|INHERIT", "CanvasEvent E_A"], Record.Effects);
        Assert.Equal(2, State.PlayerPackage["1001"]);
    }
}
