/*
 * Runs self-starting steps through Map.DoAutoAction and checks flags, recorded calls, log lines
 * and rewards afterwards. Start puts one action into three steps: E_A is an ordinary one, E_F a
 * FOLLOW step and E_End one that ends its event. The remaining rows only supply flags that a
 * check, a switch or a completion can open. In the flags 1 is open and 2 is done, while a
 * completed follow step goes back to 0. Reward cases describe the state as probes such as
 * "money=15", which Set writes and Read reads back.
 */
using System.Globalization;

namespace Mossgrove.Game.Tests.Field.Commands;

/// The interpreter of self-starting steps over the shared commands: its own frame (empty actions,
/// words it does not know, lines that do not read), its branch log lines, and the reward commands
/// as command text and start state against the state after and how the step ended.
public sealed class AutoInterpreterTests : CommandFixture
{
    /// <summary>
    /// N in the rows of E_A and E_F is the flag their completion opens. Branch flags are the step's
    /// own flag with a suffix: S_TRUE and S_FALSE for a check, S_1 to S_4 for a switch.
    /// </summary>
    private const string Rows = """
        E_A,S,AUTO,x,DOWN,ACTION,,,N,0,,0
        E_F,SF,FOLLOW,x,DOWN,ACTION,,,N,0,,0
        E_End,SE,AUTO,x,DOWN,ACTION,,,,END,,0
        E_B,S_TRUE,AUTO,,FREE,,,,,0,,0
        E_B,S_FALSE,AUTO,,FREE,,,,,0,,0
        E_C,SF_TRUE,CLICK,x,DOWN,,,,,0,,0
        E_Flags,N,AUTO,,FREE,,,,,0,,0
        E_Flags,F,AUTO,,FREE,,,,,0,,0
        E_Flags,S_1,AUTO,,FREE,,,,,0,,0
        E_Flags,S_2,AUTO,,FREE,,,,,0,,0
        E_Flags,S_3,AUTO,,FREE,,,,,0,,0
        E_Flags,S_4,AUTO,,FREE,,,,,0,,0
        """;

    /// <summary>
    /// The limit of 30 on LV is what caps GET|ATTR|LV|50 at level 30.
    /// </summary>
    private static readonly Dictionary<string, string> Tables = new(StringComparer.Ordinal)
    {
        ["Datas/gang_a01"] = string.Join("\n",
            Row("a01", ("ID", "1"), ("Name", "LV"), ("Limit", "30"))),
    };

    /// <summary>
    /// Looked up at each use, because Start puts a new character under the player's id.
    /// </summary>
    private CharaData Hero => State.CharaDataList[State.playerid];

    /// Builds the field with the action in the steps of E_A, E_F and E_End.
    private void Start(string action, string art = "@A", params string[] flags)
    {
        Commands(art, Rows.Replace("ACTION", action, StringComparison.Ordinal), Tables);
        Flags(["S=1", "SF=1", "SE=1", .. flags]);
        State.CharaDataList[State.playerid] = new CharaData { m_Ranking = 1 };
    }

    private void Auto(string eventName) => Map.DoAutoAction(Event(eventName));

    private IEnumerable<string> Notices => Record.Calls.Where(c => c.StartsWith("Notice ", StringComparison.Ordinal)).Select(c => c[7..]);

    /// How the run left the step: "complete", "notice" (the canvas completes it later) or "open".
    private string Ending(string name, string flag)
        => Flag(flag) == 2 ? "complete" : ReferenceEquals(Map.m_Canvas_Event, Event(name)) ? "notice" : "open";

    /// <summary>
    /// All three cases open N. Only the follow step on a map with InitOK set calls UpdateEvents;
    /// the ordinary step does not, and neither does a follow step while the map is still being set
    /// up.
    /// </summary>
    [Theory]
    [InlineData("A", "S", true, false)]
    [InlineData("F", "SF", true, true)]
    [InlineData("F", "SF", false, false)]
    public void An_empty_action_completes_at_once_and_a_follow_step_that_opens_flags_refreshes_a_set_up_map(string name, string flag, bool initOk, bool refreshes)
    {
        Start("", "@AF");
        Map.InitOK = initOk;

        Auto(name);

        // The follow step returns to 0 instead of 2.
        Assert.Equal(flag == "SF" ? 0 : 2, Flag(flag));
        Assert.Equal(1, Flag("N"));
        Assert.Equal(refreshes, Record.Calls.Contains("UpdateEvents"));
        Assert.DoesNotContain(Record.Calls, c => c.StartsWith("Achievement ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Lower-case "flag" counts as an unknown word, so command words are matched by case. THROUGH
    /// and UNLOCKATLAS are words the player's interpreter may handle, yet here they leave the step
    /// open too.
    /// </summary>
    [Theory]
    [InlineData("NOSUCHWORD|x")]
    [InlineData("flag|OPEN|F")]
    [InlineData("THROUGH")]
    [InlineData("UNLOCKATLAS|b01|10017")]
    public void A_word_this_interpreter_does_not_know_or_unlockatlas_leaves_the_step_open_and_logs_nothing(string action)
    {
        Start(action);
        Map.InitOK = true;
        // Counted after Start, so that messages from building the field do not count against the
        // command.
        var logged = Messages.Count;

        Auto("A");

        Assert.Equal(1, Flag("S"));
        Assert.Equal(0, Flag("N"));
        Assert.Equal(0, Flag("F"));
        Assert.DoesNotContain(Record.Calls, c => c.StartsWith("EventComplete", StringComparison.Ordinal) || c == "UpdateEvents");
        // The achievement call comes before the word is looked at, so even an unknown word makes
        // it; an empty action does not.
        Assert.Equal("Achievement S", Record.Calls[0]);
        Assert.Equal(logged, Messages.Count);
    }

    [Fact]
    public void A_line_that_does_not_read_is_logged_and_leaves_the_step_open()
    {
        Start("FLAG|SET|F|many");

        Auto("A");

        Assert.Equal(1, Flag("S"));
        // Fields are counted from 0 at the command word: FLAG is 0, SET 1, F 2 and "many" 3.
        Assert.Equal(["Event \"E_A\" step \"S\": the command \"FLAG|SET|F|many\" does not read (field 3 \"many\" is not an integer); the step stays open"], FormatErrors);
    }

    /// <summary>
    /// F is 2, so the plain flag check holds and the one asking for 1 fails. The PACKAGE check
    /// holds although the test gives the player no item 1001.
    /// </summary>
    [Theory]
    [InlineData("CHECK|FLAGS|F", "S_TRUE")]
    [InlineData("CHECK|FLAGS|F|1", "S_FALSE")]
    [InlineData("CHECK|PACKAGE|1001", "S_TRUE")]
    public void A_check_evaluates_by_the_self_starting_rules_and_logs_before_it_opens_its_branch(string action, string branch)
    {
        Start(action, "@A", "F=2");

        Auto("A");

        Assert.Equal(1, Flag(branch));
        Assert.Equal(2, Flag("S"));
        Assert.Contains(Record.Effects, c => c.StartsWith("CheckCondition " + action + " ", StringComparison.Ordinal) && c.EndsWith(" auto", StringComparison.Ordinal));
        // The first effect is the condition check; after it the branch must open before the event
        // completes.
        Assert.Equal(["SetNextFlag " + branch + " auto", "EventComplete E_A"], Record.Effects.Skip(1));
        Assert.Contains("CHECK 2 nextflag -> " + branch, Messages);
    }

    /// <summary>
    /// SF_TRUE starts at 2 and must come back to 1. It belongs to E_C, whose flow stays at -1,
    /// which shows that opening the branch did not start that event.
    /// </summary>
    [Fact]
    public void A_check_of_a_follow_step_opens_its_branch_even_when_closed_and_does_not_start_its_event()
    {
        Start("CHECK|FLAGS|F", "@FC", "SF_TRUE=2", "F=2");

        Auto("F");

        Assert.Equal(1, Flag("SF_TRUE"));
        Assert.Contains("SetNextFlag SF_TRUE", Record.Calls);
        Assert.Equal(0, Flag("SF"));
        Assert.Equal(-1, Event("C").flow);
    }

    /// <summary>
    /// Alternatives are tried from left to right and numbered from 1; when none holds, the branch
    /// after the last one opens. With F at 0, "F+1001&gt;4" opens S_2 when 5 are held, but S_3 when
    /// 4 are held, as 4 is not above 4. Three failing alternatives open S_4.
    /// </summary>
    [Theory]
    [InlineData("SWITCH|F+N+MISSING", "", "S_4")]
    [InlineData("SWITCH|F+1001>4", "5", "S_2")]
    [InlineData("SWITCH|F+1001>4", "4", "S_3")]
    public void A_switch_opens_the_branch_of_its_first_alternative_that_holds(string action, string held, string branch)
    {
        Start(action);
        if (held.Length > 0)
        {
            State.PlayerPackage["1001"] = int.Parse(held, CultureInfo.InvariantCulture);
        }

        Auto("A");

        Assert.Equal(1, Flag(branch));
        Assert.Contains("SWITCH 2 nextflag -> " + branch, Messages);
        Assert.Equal(2, Flag("S"));
    }

    /// <summary>
    /// Item 999 is money and a gain is multiplied by the drop rate: 10 * 1.5 = 15, while 0.1 * 1.5
    /// = 0.15 still gives 1. A loss stops at 0, so 4 less 10 leaves 0. RANK replaces the value and
    /// drops the fraction, 4.9 giving 4; epiphany adds, 1 + 2.5 giving 3. Taking an item that is
    /// not held leaves the step open, while an empty item id completes it.
    /// </summary>
    [Theory]
    [InlineData("FLAG|ADD|F", "flag F=2", "flag F=3", "complete")]
    [InlineData("GET|ITEM|999|10", "money=0", "money=15", "notice")]
    [InlineData("GET|ITEM|999|-10", "money=4", "money=0", "notice")]
    [InlineData("GET|ITEM|999|0.1", "money=0", "money=1", "notice")]
    [InlineData("GET|ITEM|1001|2", "item 1001=1", "item 1001=3", "notice")]
    [InlineData("GET|ITEM|1001|-1", "item 1001=0", "item 1001=0", "open")]
    [InlineData("GET|ITEM|1001|PLAYROUND", "item 1001=0", "item 1001=1", "notice")]
    [InlineData("GET|ITEM||5", "money=3", "money=3", "complete")]
    [InlineData("GET|ATTR|RANK|-", "rank=1", "rank=1", "notice")]
    [InlineData("GET|ATTR|RANK|4.9", "rank=1", "rank=4", "notice")]
    [InlineData("GET|ATTR|LV|50", "level=1", "level=30", "notice")]
    [InlineData("GET|EPIPHANY|2.5", "epiphany=1", "epiphany=3", "notice")]
    [InlineData("GET|TRAIT|PLAYER|T1|-", "money=0", "money=0", "complete")]
    [InlineData("GET|INHERIT", "money=0", "money=0", "open")]
    public void A_reward_changes_the_state_and_ends_the_step_as_its_kind_says(string action, string before, string after, string ending)
    {
        Start(action);
        State.m_Money_Drop_Rate = 1.5f;
        // Must follow Start, which replaces the hero that rank and level are written to.
        Set(before);

        Auto("A");

        // Only the name in the probe selects what is read; the value comes from the state, and the
        // two strings are compared whole.
        Assert.Equal(after, Read(after));
        Assert.Equal(ending, Ending("A", "S"));
    }

    [Theory]
    [InlineData("SHOP|1", PackagerFunction.Shop)]
    [InlineData("LOAN|1", PackagerFunction.Loan)]
    [InlineData("REDEEM|1", PackagerFunction.Redeem)]
    public void A_shop_of_a_self_starting_step_opens_the_inventory_with_every_tab_for_the_protagonist_and_completes(string action, PackagerFunction function)
    {
        Start(action);
        // Set to someone else first, so the later check proves that the command switched to the
        // protagonist.
        State.CurrentChara = "other";

        Auto("A");

        var screen = State.m_PackageController!;
        Assert.Equal((function, "11111111111", ""), (screen.packagerFunction, screen.tmpTopFilter, screen.tmpSubFilter));
        Assert.Equal(("1", State.playerid), (State.OpenShopID, State.CurrentChara));
        Assert.Equal("complete", Ending("A", "S"));
    }

    [Fact]
    public void A_loot_id_without_rows_shows_the_next_time_hint_and_waits()
    {
        Start("GET|LOOT|NOTHING");

        Auto("A");

        Assert.Equal(["INFO|" + CommonFunc.I18nGetLocalizedValue("I18N_NextTime")], Notices);
        Assert.Equal("notice", Ending("A", "S"));
    }

    /// <summary>
    /// Neither action gives anything: the first takes an item that is not held, the second names no
    /// item. The actor must still leave the map, because its step is marked END.
    /// </summary>
    [Theory]
    [InlineData("GET|ITEM|1001|-1")]
    [InlineData("GET|ITEM||1")]
    public void A_get_item_of_a_step_that_ends_its_event_takes_the_actor_off_the_map_also_when_it_gives_nothing(string action)
    {
        Start(action, "@.");
        Place("E_End", new Mossgrove.Engine.Mathematics.GridCell(1, 0));

        Auto("E_End");

        Assert.Contains("RemoveActor E_End", Record.Calls);
        Assert.Null(Event("E_End").obj);
        Assert.False(Map.mapUnits.ContainsKey("E_End"));
    }

    /// <summary>
    /// Level 3 becomes 5 and the experience of 40 is cleared. If the notice applied the gain a
    /// second time, the level would be 7.
    /// </summary>
    [Fact]
    public void A_level_raised_by_a_command_is_raised_once_and_its_notice_only_shows_the_gain()
    {
        Start("GET|ATTR|LV|2");
        // The notice writes its text to the canvas, so the canvas has to exist before the command
        // runs.
        WithCanvas();
        Hero.m_Level = 3;
        Hero.m_Exp = 40;

        Auto("A");

        Assert.Equal(5, Hero.m_Level);
        Assert.Equal(0, Hero.m_Exp);
        Assert.EndsWith("+2", Map.m_Explore_Text!.Text, StringComparison.Ordinal);
    }

    private void Set(string probe)
    {
        var (name, value) = Split(probe);
        switch (name)
        {
            case "money":
                State.m_Money = value;
                break;
            case "rank":
                Hero.m_Ranking = value;
                break;
            case "level":
                Hero.m_Level = value;
                break;
            case "epiphany":
                State.m_Epiphany = value;
                break;
            default:
                if (name.StartsWith("item ", StringComparison.Ordinal))
                {
                    // A count of 0 adds no entry, so the package looks as it does when the item
                    // was never held.
                    if (value > 0)
                    {
                        State.PlayerPackage[name[5..]] = value;
                    }
                }
                else
                {
                    // "flag " and "item " are both five characters long, so the same cut leaves
                    // the bare flag name or item id.
                    Flags(name[5..] + "=" + value.ToString(CultureInfo.InvariantCulture));
                }
                break;
        }
    }

    /// <summary>
    /// The inverse of Set: it returns the probe with the current value, and an item missing from
    /// the package reads as 0.
    /// </summary>
    private string Read(string probe)
    {
        var (name, _) = Split(probe);
        var value = name switch
        {
            "money" => State.m_Money,
            "rank" => Hero.m_Ranking,
            "level" => Hero.m_Level,
            "epiphany" => State.m_Epiphany,
            _ when name.StartsWith("item ", StringComparison.Ordinal) => State.PlayerPackage.GetValueOrDefault(name[5..]),
            _ => Flag(name[5..]),
        };
        return name + "=" + value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Cuts at the first equals sign: "item 1001=3" gives the name "item 1001" and the value 3. A
    /// probe without the sign or with a value that is not an integer throws, which fails the test.
    /// </summary>
    private static (string Name, int Value) Split(string probe)
    {
        var eq = probe.IndexOf('=', StringComparison.Ordinal);
        return (probe[..eq], int.Parse(probe[(eq + 1)..], CultureInfo.InvariantCulture));
    }
}
