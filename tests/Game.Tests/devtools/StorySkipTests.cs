/*
 * Each test writes a small story as rows of event, flag, command, next flags and an optional END,
 * plus rows that place events on maps, and builds a SkipWorld from them. Skip then runs the whole
 * tool towards one target flag, and the test reads the flag list, package, unlocks, log and
 * answer. Flag values carry the meaning throughout: 0 is not reached, 1 is open and 2 is closed. A
 * run first walks back from the target to collect a queue, replays that queue, and then follows
 * the side steps it opened. A failed run must leave the state as it was.
 */
namespace Mossgrove.Game.Tests.Devtools;

/// The story-skip tool on small story graphs: the backward walk, the queue replay and the side-step
/// replay with their log lines, branches, next flags on other maps, the target's value, and the
/// runs that are refused or fail and change nothing.
public sealed class StorySkipTests
{
    // A town (map A) with a quest of three steps, a side event opened by the first step, and a step
    // on another map opened by the second.
    private static readonly string[] Town =
    [
        "E_A,A_1,GET|ITEM|101|2,A_2|B_1",
        "E_A,A_2,CHAT|x,A_3|C_1",
        "E_A,A_3,CHAT|y,",
        "E_B,B_1,GET|EPIPHANY|3,B_2",
        "E_B,B_2,SELECT|a&b,",
        "E_B,B_2_1,GET|ITEM|102|1,",
        "E_B,B_2_2,GET|ITEM|103|1,",
        "E_C,C_1,CHAT|z,",
    ];

    /// <summary>
    /// C_1's event lies on Map_B while the other two share Map_A, which is why the first test
    /// expects C_1 to be opened but not replayed.
    /// </summary>
    private static readonly string[] TownMaps = ["E_A,Map_A", "E_B,Map_A", "E_C,Map_B"];

    /// <summary>
    /// The walk back queues A_2 and A_1. Replaying them gives item 101 and opens B_1, C_1 and the
    /// target. B_1 is then followed through to its end: it gives the epiphany points, and the
    /// SELECT at B_2 takes its first option, B_2_1, so item 102 arrives and 103 does not. The
    /// target is met among the side steps and skipped, which keeps it at 1.
    /// </summary>
    [Fact]
    public void A_skip_walks_back_replays_the_queue_then_the_side_steps_and_leaves_the_target_open()
    {
        using var world = new SkipWorld(Town, TownMaps);

        var result = world.Skip("A_3");

        Assert.True(result.Applied, result.Answer);
        var flags = world.State.FlagList;
        Assert.Equal((2, 2, 1), (flags["A_1"], flags["A_2"], flags["A_3"]));
        Assert.Equal((2, 2, 2, 0), (flags["B_1"], flags["B_2"], flags["B_2_1"], flags["B_2_2"]));
        Assert.Equal(1, flags["C_1"]);
        Assert.Equal((2, 1), (world.State.PlayerPackage["101"], world.State.PlayerPackage["102"]));
        Assert.False(world.State.PlayerPackage.ContainsKey("103"));
        Assert.Equal(3, world.State.m_Epiphany);
        Assert.Equal([("101", "b07"), ("102", "b07")], world.Unlocks.Atlas);
        // Lines before the walk back and blank lines are dropped, because the comparison below is
        // exact in both text and order.
        var log = world.Log.SkipWhile(l => !l.StartsWith("=== Rewind() START", StringComparison.Ordinal)).Where(l => l.Length > 0).ToList();
        Assert.Equal(
        [
            "=== Rewind() START at: A_3", "....--> m_event_queue Add: [A_2]", "....--> m_event_queue Add: [A_1]", "=== Rewind() END at: A_1",
            "=== LeapActionQueue() START, queue size: 2", "=== LeapActionQueue() END.", "=== RollSnowball() START, snowball size: 2",
            "....--> In call, snowball size: 2", "....--> currentflag: [B_1]", "....--> currentflag: [B_2]", "....--> currentflag: [B_2_1]",
            "....--> In call, snowball size: 1", "....--> currentflag: [A_3]", "....--> Meet m_dest[A_3], skip this call, snowball size: 1",
            "=== RollSnowball() END.",
        ], log);
    }

    /// <summary>
    /// The walk back stops at a step that is already closed, so A_1 is not queued again. Its item
    /// is not given a second time, and its side step B_1 stays at 0.
    /// </summary>
    [Fact]
    public void A_target_whose_nearest_step_is_closed_only_opens_the_target()
    {
        using var world = new SkipWorld(Town, TownMaps);
        world.State.FlagList["A_1"] = 2;

        world.Skip("A_2");

        Assert.Contains("=== Rewind() Interupted at: A_2, prev: A_1", world.Log);
        Assert.Contains("=== LeapActionQueue() START, queue size: 0", world.Log);
        Assert.Equal((2, 1, 0, 0), (world.State.FlagList["A_1"], world.State.FlagList["A_2"], world.State.FlagList["B_1"], world.State.FlagList["C_1"]));
        Assert.Empty(world.State.PlayerPackage);
    }

    /// <summary>
    /// No row names Q_2_TRUE as a next flag; the walk back gets from it to Q_2 because a check's
    /// outcome flags are the check's own flag plus _TRUE or _FALSE.
    /// </summary>
    [Fact]
    public void A_check_outcome_is_reached_through_its_branching_step_and_the_side_steps_follow_the_check()
    {
        string[] story =
        [
            "E_Q,Q_1,GET|ITEM|101|1,Q_2|S_1",
            "E_Q,Q_2,CHECK|FLAGS|Q_1,",
            "E_Q,Q_2_TRUE,CHAT|t,Q_3",
            "E_Q,Q_2_FALSE,CHAT|f,",
            "E_Q,Q_3,CHAT|end,",
            "E_S,S_1,CHECK|FLAGS|Q_1,",
            "E_S,S_1_TRUE,GET|ITEM|201|1,",
            "E_S,S_1_FALSE,GET|ITEM|202|1,",
        ];
        using var world = new SkipWorld(story, ["E_Q,M", "E_S,M"]);

        world.Skip("Q_2_TRUE");

        Assert.Contains("....--> m_event_queue Add: [Q_2]", world.Log);
        Assert.Equal((2, 2, 1), (world.State.FlagList["Q_1"], world.State.FlagList["Q_2"], world.State.FlagList["Q_2_TRUE"]));

        // A fresh world is needed because the first run has already closed Q_1 and Q_2, which
        // would cut the second walk back short.
        using var second = new SkipWorld(story, ["E_Q,M", "E_S,M"]);
        second.Skip("Q_3");
        // Q_1 opens the check S_1 as a side step; Q_1 is closed by then, so it takes the true branch.
        Assert.Equal(1, second.State.PlayerPackage.GetValueOrDefault("201"));
        Assert.Equal(0, second.State.PlayerPackage.GetValueOrDefault("202"));
    }

    /// <summary>
    /// The branch is the one-based position of the first closed flag: 0, 2, 0 gives 2, and 2, 2, 0
    /// gives 1 because later closed flags do not count. With none closed it is one past the last
    /// flag, here 4.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 2, 0 }, 2)]
    [InlineData(new[] { 0, 0, 0 }, 4)]
    [InlineData(new[] { 2, 2, 0 }, 1)]
    public void A_switch_goes_on_after_the_flags_before_the_first_closed_one(int[] values, int branch)
    {
        using var world = new SkipWorld(["E_W,W_1,CHAT|a,", "E_W,W_2,CHAT|b,", "E_W,W_3,CHAT|c,"], ["E_W,M"]);
        for (var i = 0; i < 3; i++)
        {
            world.State.FlagList["W_" + (i + 1)] = values[i];
        }

        Assert.Equal(branch, EventSkipper.SwitchBranch(new SkipWork(world.State), new CommandLine("SWITCH|W_1+W_2+W_3")));
    }

    [Fact]
    public void A_target_that_is_no_story_flag_is_refused_and_nothing_changes()
    {
        using var world = new SkipWorld(Town, TownMaps);
        // The copy is taken before the run, since the flag list itself is a live object and would
        // otherwise be compared with itself.
        var before = world.State.FlagList.ToList();

        // A_33 begins with the real flag A_3, so a lookup by prefix would wrongly accept it.
        var result = world.Skip("A_33");

        Assert.False(result.Applied);
        Assert.Equal("\"A_33\" is no story flag; nothing changed", result.Answer);
        Assert.Equal(before, world.State.FlagList.ToList());
    }

    [Fact]
    public void A_row_whose_command_does_not_read_fails_the_run_naming_the_row_and_nothing_is_applied()
    {
        // A_1 is a readable row ahead of the bad one, so its item 105 and atlas entry would show
        // up if part of a failed run were kept. The reported position 3 is the second story row,
        // A_2, whose amount "lots" is no number.
        string[] story = ["E_A,A_1,GET|ITEM|105|1,A_2", "E_A,A_2,GET|ITEM|101|lots,A_3", "E_A,A_3,CHAT|y,"];
        using var world = new SkipWorld(story, ["E_A,M"]);
        var hero = world.State.GetCharaData("10016")!;

        var result = world.Skip("A_3");

        Assert.False(result.Applied);
        Assert.Contains("Datas/gang_e01:3: flag A_2: \"GET|ITEM|101|lots\"", result.Answer, StringComparison.Ordinal);
        Assert.Contains(world.Log, l => l.StartsWith("=== skip2flag A_3 failed, nothing changed: Datas/gang_e01:3", StringComparison.Ordinal));
        Assert.All(world.State.FlagList.Values, v => Assert.Equal(0, v));
        Assert.Empty(world.State.PlayerPackage);
        Assert.DoesNotContain(("105", "b07"), world.Unlocks.Atlas);
        // The state must still hold the very same character object, so references taken before the
        // run stay valid.
        Assert.Same(hero, world.State.GetCharaData("10016"));
    }

    [Fact]
    public void Mutual_flag_opens_between_side_steps_end_with_an_error_instead_of_running_forever()
    {
        // A_1 opens P_1 as a side step, P_1 opens Q_1, and Q_1 opens P_1 again, which is where the
        // cycle is reported. The queue part is sound in itself, yet its flags must also end at 0.
        string[] story =
        [
            "E_A,A_1,CHAT|a,A_2|P_1",
            "E_A,A_2,CHAT|b,",
            "E_P,P_1,FLAG|OPEN|Q_1,",
            "E_Q,Q_1,FLAG|OPEN|P_1,",
        ];
        using var world = new SkipWorld(story, ["E_A,M", "E_P,M", "E_Q,M"]);

        var result = world.Skip("A_2");

        Assert.False(result.Applied);
        Assert.Contains("cycle at \"P_1\"", result.Answer, StringComparison.Ordinal);
        Assert.All(world.State.FlagList.Values, v => Assert.Equal(0, v));
    }

    [Fact]
    public void A_walk_back_round_outcome_flags_ends_with_an_error()
    {
        // Walking back from X_1_TRUE leads to its check X_1, and the step that opens X_1 is
        // X_1_TRUE again. With no closed flag to stop at, the walk must notice the repetition
        // itself.
        string[] story = ["E_X,X_1,CHECK|FLAGS|X_1_TRUE,", "E_X,X_1_TRUE,CHAT|a,X_1"];
        using var world = new SkipWorld(story, ["E_X,M"]);

        var result = world.Skip("X_1_TRUE");

        Assert.False(result.Applied);
        Assert.Contains("goes round a cycle", result.Answer, StringComparison.Ordinal);
        Assert.Equal(0, world.State.FlagList["X_1_TRUE"]);
    }

    [Fact]
    public void An_ending_step_closes_its_whole_event_and_event_commands_open_and_close_other_events()
    {
        // A_1 does three things: its command closes both steps of E_B without a walk through them,
        // its next flag is A_2, and its END closes the whole of E_A, including steps not yet
        // replayed.
        string[] story =
        [
            "E_A,A_1,EVENT|CLOSE|E_B,A_2,END",
            "E_A,A_2,CHAT|b,A_3",
            "E_A,A_3,CHAT|c,",
            "E_B,B_1,CHAT|x,",
            "E_B,B_2,CHAT|y,",
        ];
        using var world = new SkipWorld(story, ["E_A,M", "E_B,M"]);

        world.Skip("A_3");

        Assert.Contains("....=== END Event flow: E_A", world.Log);
        Assert.Equal((2, 2, 2), (world.State.FlagList["B_1"], world.State.FlagList["B_2"], world.State.FlagList["A_2"]));
        // The end closed the target with its event; the queue's next step opened it again.
        Assert.Equal(1, world.State.FlagList["A_3"]);
    }
}
