/*
 * Runs each command as the step of a placed event and compares the flags and the recorded host
 * calls afterwards. Start rebuilds the field from Rows and opens flag S, the step flag of E_A,
 * then Run executes the command through the interpreter. A flag is 0 when closed, 1 when open and
 * 2 when done, so S at 2 means that the step completed. Commands that branch open the flag named
 * after the step's own flag plus a suffix, such as S_2, and only if that flag already exists.
 */
using System.Globalization;

namespace Mossgrove.Game.Tests.Field.Commands;

/// FLAG, EVENT, SWITCH, CHECKFINALLOVERS, SELECT and the play-through counters, each as command
/// text and start state against the flags and the host calls after the run.
public sealed class FlagCommandTests : CommandFixture
{
    /// <summary>
    /// E_A is the step under test, and its N column names the flag that opens when it completes.
    /// E_Two has three steps to show what happens to a whole event. E_Flags exists only to put
    /// flags in the list, since commands do not create them; S_5 and MISSING are left out on
    /// purpose.
    /// </summary>
    private const string Rows = """
        E_A,S,CLICK,x,DOWN,,,,N,0,,0
        E_Auto,SA,AUTO,,FREE,,,,,0,,0
        E_Two,T1,CLICK,x,DOWN,,,,,0,,0
        E_Two,T2,CLICK,x,DOWN,,,,,0,,0
        E_Two,T3,CLICK,x,DOWN,,,,,0,,0
        E_Flags,N,AUTO,,FREE,,,,,0,,0
        E_Flags,F,AUTO,,FREE,,,,,0,,0
        E_Flags,G,AUTO,,FREE,,,,,0,,0
        E_Flags,S_1,AUTO,,FREE,,,,,0,,0
        E_Flags,S_2,AUTO,,FREE,,,,,0,,0
        E_Flags,S_3,AUTO,,FREE,,,,,0,,0
        E_Flags,S_4,AUTO,,FREE,,,,,0,,0
        E_Flags,SA_2,AUTO,,FREE,,,,,0,,0
        E_Flags,S_2030,AUTO,,FREE,,,,,0,,0
        E_Flags,S_NONE,AUTO,,FREE,,,,,0,,0
        """;

    /// <summary>
    /// S=1 is applied before the caller's flags. Each call builds a new field and a new recording
    /// host, so call it once, before any other state is set.
    /// </summary>
    private void Start(params string[] flags)
    {
        Commands("@A", Rows);
        Flags(["S=1", .. flags]);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// ADD and SUB are plain arithmetic with no clamping: 2 becomes 3 and 0 becomes -1. An unknown
    /// operation, or one in lower case, leaves the flag as it was, and the step completes all the
    /// same.
    /// </summary>
    [Theory]
    [InlineData("FLAG|INIT|F", 2, 0)]
    [InlineData("FLAG|OPEN|F", 0, 1)]
    [InlineData("FLAG|CLOSE|F", 1, 2)]
    [InlineData("FLAG|SET|F|7", 0, 7)]
    [InlineData("FLAG|SET|F|-3", 0, -3)]
    [InlineData("FLAG|ADD|F", 2, 3)]
    [InlineData("FLAG|SUB|F", 0, -1)]
    [InlineData("FLAG|TOGGLE|F", 1, 1)]
    [InlineData("FLAG|open|F", 0, 0)]
    public void Flag_sets_counts_or_ignores_and_always_completes_the_step(string action, int before, int after)
    {
        Start("F=" + Text(before));

        Run("A", action);

        Assert.Equal(after, Flag("F"));
        Assert.Equal(2, Flag("S"));
        Assert.Equal(1, Flag("N"));
        Assert.Equal(["EventComplete E_A"], Record.Effects);
    }

    /// <summary>
    /// A misspelt flag name therefore does not stop the story: the command does nothing and the
    /// step still goes to 2.
    /// </summary>
    [Theory]
    [InlineData("FLAG|OPEN|MISSING")]
    [InlineData("FLAG|SET|MISSING|1")]
    [InlineData("FLAG|ADD|MISSING")]
    public void Flag_never_creates_a_flag(string action)
    {
        Start();

        Run("A", action);

        Assert.False(State.FlagList.ContainsKey("MISSING"));
        Assert.Equal(2, Flag("S"));
    }

    /// <summary>
    /// Both ways of opening reset the later steps to 0, even T3, which was open. They differ only
    /// in the first step, which OPEN leaves at 0 and ACTIVEOPEN sets to 1. CLOSE puts every step at
    /// 2.
    /// </summary>
    [Theory]
    [InlineData("EVENT|OPEN|E_Two", 0, 0, "OpenEvent E_Two")]
    [InlineData("EVENT|ACTIVEOPEN|E_Two", 1, 0, "OpenEvent E_Two active")]
    [InlineData("EVENT|CLOSE|E_Two", 2, 2, "CloseEvent E_Two")]
    public void Event_starts_an_event_over_or_closes_it_whole(string action, int first, int later, string call)
    {
        Start("T1=2", "T2=2", "T3=1");

        Run("A", action);

        Assert.Equal([first, later, later], new[] { Flag("T1"), Flag("T2"), Flag("T3") });
        Assert.Equal([call, "EventComplete E_A"], Record.Effects);
        Assert.DoesNotContain("UpdateEvents", Record.Calls);
    }

    /// <summary>
    /// The unknown id stands first in the list to show that it does not stop the ids after it.
    /// </summary>
    [Fact]
    public void Event_takes_an_and_list_and_skips_ids_the_table_lacks_with_a_warning()
    {
        Start("T1=2", "T2=2");

        Run("A", "EVENT|ACTIVEOPEN|E_Nope&E_Two");

        Assert.Equal(1, Flag("T1"));
        Assert.Equal(0, Flag("T2"));
        Assert.Contains("OpenEvent can NOT found id: E_Nope", Messages);
        Assert.Equal(2, Flag("S"));
    }

    [Fact]
    public void Event_eof_active_open_places_the_event_off_the_map_then_opens_it()
    {
        Start("T1=2");

        Run("A", "EVENT|EOFACTIVEOPEN|E_Two");

        // The event has to be placed before it is opened, so the order of the first two calls
        // matters.
        Assert.Equal(["InitEOFEvents E_Two", "OpenEvent E_Two active", "EventComplete E_A"], Record.Effects);
        Assert.Equal(["E_Two"], Map.eof_events.Select(e => e.eventid));
        Assert.Equal(1, Flag("T1"));
    }

    [Fact]
    public void Event_with_another_operation_changes_nothing_and_completes()
    {
        Start("T1=2");

        Run("A", "EVENT|REOPEN|E_Two");

        Assert.Equal(2, Flag("T1"));
        Assert.Equal(["EventComplete E_A"], Record.Effects);
    }

    /// <summary>
    /// Alternatives are numbered from 1 and the first that holds gives the suffix; if none holds,
    /// the number after the last is used. A bare flag holds at 2 unless the second field names
    /// another value. With F=0, G=1, N=2 the third holds and S_3 opens, but with |1 it is G that
    /// holds, giving S_2. A missing flag, an item not carried and an unknown key simply do not
    /// hold.
    /// </summary>
    [Theory]
    [InlineData("SWITCH|F+G+N", "F=0 G=1 N=2", "S_3")]
    [InlineData("SWITCH|F+G+N", "F=0 G=1 N=1", "S_4")]
    [InlineData("SWITCH|F+G|1", "F=0 G=1 N=0", "S_2")]
    [InlineData("SWITCH|MISSING+F", "F=2 G=0 N=0", "S_2")]
    [InlineData("SWITCH|998>19", "F=0 G=0 N=0", "S_1")]
    [InlineData("SWITCH|998>20", "F=0 G=0 N=0", "S_2")]
    [InlineData("SWITCH|997>0+998>0", "F=0 G=0 N=0", "S_2")]
    [InlineData("SWITCH|KEY=1>0+F", "F=2 G=0 N=0", "S_1")]
    [InlineData("SWITCH|BORNID=B3+F", "F=0 G=0 N=0", "S_1")]
    [InlineData("SWITCH|BORNID=B4+F", "F=0 G=0 N=0", "S_3")]
    [InlineData("SWITCH|COLOUR=red", "F=0 G=0 N=0", "S_2")]
    public void Switch_opens_the_branch_of_the_first_alternative_that_holds_or_one_past_the_last(string action, string flags, string branch)
    {
        Start(flags.Split(' '));
        State.PlayerPackage["998"] = 20;
        // The item id itself contains "=", so KEY=1>0 only works if the clause is read as an item
        // count and not as a key and a value.
        State.PlayerPackage["KEY=1"] = 1;
        State.BornID = "B3";

        Run("A", action);

        Assert.Equal(["SetNextFlag " + branch, "EventComplete E_A"], Record.Effects);
        Assert.Equal(1, Flag(branch));
        Assert.Equal(2, Flag("S"));
        Assert.Contains("SWITCH 1 nextflag -> " + branch, Messages);
    }

    /// <summary>
    /// The test has a side effect to keep: a trait that is held is written to has_trait, while a
    /// failed test must leave the earlier value in place.
    /// </summary>
    [Theory]
    [InlineData("SWITCH|HASTRAIT=T9+F", "T9", "S_1")]
    [InlineData("SWITCH|HASTRAIT=T8+F", "before", "S_3")]
    public void Switch_on_a_trait_leaves_the_held_trait_for_later_commands(string action, string hasTrait, string branch)
    {
        Start("F=0");
        State.CharaDataList[State.playerid] = new CharaData { m_TraitList = ["T9"] };
        State.m_TempParas["has_trait"] = "before";

        Run("A", action);

        Assert.Equal(hasTrait, State.m_TempParas["has_trait"]);
        Assert.Equal(1, Flag(branch));
    }

    [Fact]
    public void A_branch_flag_the_table_lacks_opens_nothing_and_the_step_still_completes()
    {
        Start();

        // None of the four alternatives holds, so the fifth branch, S_5, is wanted, and the table
        // has no such flag.
        Run("A", "SWITCH|F+G+N+MISSING");

        Assert.Contains("Flags *NOT* found in FlagList, input --> [S_5]", Messages);
        Assert.Equal(2, Flag("S"));
        Assert.Equal(1, Flag("N"));
    }

    /// <summary>
    /// MISSING does not hold and F=2 does, so both rows pick branch 2, whose flag already stands at
    /// 2. The host call is made either way; only the flag shows the difference, staying at 2 for
    /// the automatic step and going back to 1 for the player's.
    /// </summary>
    [Theory]
    [InlineData("E_Auto", "SA", "SA_2 auto", 2)]
    [InlineData("E_A", "S", "S_2", 1)]
    public void An_auto_step_opens_its_branch_only_from_0_where_a_player_step_reopens_it(string eventId, string flag, string call, int after)
    {
        Start("F=2", "SA=1", "SA_2=2", "S_2=2");
        // The field's art places only E_A, so the automatic event has to be put on the map before
        // it can run.
        Place("E_Auto", new Mossgrove.Engine.Mathematics.GridCell(0, 0));

        Run(eventId, "SWITCH|MISSING+F");

        Assert.Equal(["SetNextFlag " + call, "EventComplete " + eventId], Record.Effects);
        Assert.Equal(after, Flag(flag + "_2"));
    }

    /// <summary>
    /// The suffix is the companion's id as the host reports it, or NONE when the host returns null.
    /// </summary>
    [Theory]
    [InlineData("2030", "S_2030")]
    [InlineData(null, "S_NONE")]
    public void Check_final_lovers_opens_the_branch_of_the_chosen_companion(string? lover, string branch)
    {
        Start();
        Record.FinalLover = lover;

        Run("A", "CHECKFINALLOVERS");

        Assert.Equal(1, Flag(branch));
        Assert.Contains("CHECKFINALLOVERS 1 nextflag -> " + branch, Messages);
        Assert.Equal(2, Flag("S"));
    }

    /// <summary>
    /// Without a third field the question is the text "null". The three operator words are replaced
    /// by the protagonist's id followed by the followers in list order, and the last number tells
    /// the box which kind of list it shows. The step completes as the box opens, before an answer
    /// is picked; the box is given S so that the answer can open its own branch.
    /// </summary>
    [Theory]
    [InlineData("SELECT|C1&C2&C3|Q7", "Q7", "C1&C2&C3", 0)]
    [InlineData("SELECT|C1&C2", "null", "C1&C2", 0)]
    [InlineData("SELECT|EQOPERATOR", "null", "10016&1001&1002", 1)]
    [InlineData("SELECT|WGOPERATOR|Q2", "Q2", "10016&1001&1002", 2)]
    [InlineData("SELECT|TEAMLIST", "null", "10016&1001&1002", 3)]
    public void Select_plays_the_talk_sound_opens_the_choice_box_closes_the_walk_menu_and_completes(string action, string question, string buttons, int kind)
    {
        Start();
        State.FollowList.AddRange(["1001", "1002"]);
        State.CharaDataList[State.playerid] = new CharaData();
        State.CharaDataList[State.playerid].Indexs_Name["Name"] = new AtomData { stringValue = "Yun" };

        Run("A", action);

        Assert.Equal(
            ["Sound Talk 0", $"Selector Yun {question} S {buttons} {Text(kind)}", "CloseWalkMenu", "EventComplete E_A"],
            Record.Effects);
    }

    /// <summary>
    /// The stored value is a maximum: 1 rises to 3, while 4 is not lowered to 2. Settings are saved
    /// only when the value changes, so an equal round writes nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 3, true)]
    [InlineData(3, 3, 3, false)]
    [InlineData(4, 2, 4, false)]
    public void Update_play_round_raises_the_highest_play_through_reached_and_saves_the_settings(int stored, int current, int after, bool saved)
    {
        Start();
        var settings = new ConfigData { playRound = stored };
        Record.Settings = settings;
        State.m_PlayRound = current;

        Run("A", "UPDATEPLAYROUND");

        Assert.Equal(after, settings.playRound);
        Assert.Equal(saved, Record.Calls.Contains("SaveConfig"));
        Assert.Equal(2, Flag("S"));
    }

    [Fact]
    public void The_arena_win_count_and_the_ending_queue_grow_by_one_each()
    {
        Start();
        State.m_ArenaWinCount = 4;
        State.m_EndAVGFIFO.Add("END_1");

        Run("A", "UPDATEARENAWINCOUNT");
        // The first command completed the step and left S at 2, so it is opened again for the
        // second.
        Flags("S=1");
        Run("A", "ENDPUSH|END_2");

        Assert.Equal(5, State.m_ArenaWinCount);
        Assert.Equal(["END_1", "END_2"], State.m_EndAVGFIFO);
        Assert.Equal(2, Flag("S"));
    }

    /// <summary>
    /// Without the third field the host is not called. In both cases S stays at 1, which is why the
    /// second run repeats the call.
    /// </summary>
    [Theory]
    [InlineData("UNLOCKATLAS|b01|1001", "Atlas b01 1001")]
    [InlineData("UNLOCKATLAS|b01", null)]
    public void Unlock_atlas_unlocks_with_three_fields_and_leaves_the_step_open_to_run_again(string action, string? call)
    {
        Start();

        Run("A", action);
        Run("A", action);

        Assert.Equal(call is null ? [] : [call, call], Record.Effects);
        Assert.Equal(1, Flag("S"));
    }
}
