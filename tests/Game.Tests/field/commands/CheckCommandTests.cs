/*
 * Runs CHECK commands as a player-started step over the shipped tables and reads the outcome three
 * ways: the returned result, the flags and the host's call log. The constructor installs an
 * interpreter that acts through one recording host and seeds the party, the package and the flags
 * that the rows depend on. Each test then calls Run, which places an event built from its first
 * table row and hands the command to Map.EventAction. Two tests also ask Map.DoAutoActionCheck,
 * because steps that start by themselves judge some conditions differently.
 */
using System.Globalization;

namespace Mossgrove.Game.Tests.Field.Commands;

/// CHECK from a step the player starts, over the shipped tables (the protagonist 10016 at level 10
/// with the followers 10017 and 10021): every kind opens its true or false branch, completes the
/// step and is the run's result.
public sealed class CheckCommandTests : ShippedPartyFixture
{
    private readonly RecordingEventHost _record;

    public CheckCommandTests()
    {
        _record = new RecordingEventHost(Map);
        Map.interpreter = new EventCommandInterpreter(_ => _record);
        State.FullTeam.AddRange(["10017", "10021"]);
        Player.m_Level = 10;
        State.BornID = "B7";
        State.PlayerPackage["2133"] = 1;
        State.m_challengePrizeItemList.Add("1001");
        // Both branch flags start at 0, so a 1 after the run can only come from the check itself.
        // The step flags are raised to 1, open, just below, and completing the step takes them to
        // 2.
        foreach (var flag in new[] { "E_Han_1", "E_Han_1_TRUE", "E_Han_1_FALSE", "E_Rider_1_TRUE", "E_Rider_1_FALSE" })
        {
            State.FlagList[flag] = 0;
        }
        State.FlagList["E_Han_1"] = 1;
        State.FlagList["E_Rider_1"] = 1;
        State.FlagList["E_Statue_1"] = 2;
    }

    /// <summary>
    /// Builds the event by hand from the first row of its table entry and registers it under its
    /// id, replacing whatever Map.events held there. The original and the current step data are the
    /// same row object.
    /// </summary>
    private MapController.Event Placed(string eventId)
    {
        var step = State.EventTable[eventId][0];
        var ev = new MapController.Event { name = eventId, eventid = eventId, originevdata = step, evdata = step };
        Map.events[eventId] = ev;
        return ev;
    }

    private bool Run(string action, string eventId = "E_Han") => Map.EventAction(action, null, Placed(eventId));

    /// <summary>
    /// The rows lean on the constructor's state: level 10 passes SELF_LV_&gt;_9, and a single 2133
    /// passes &gt;_0 but not &gt;_1. TEAM sees the two followers and not the protagonist, so COUNT
    /// is 2 and EXISTS_10016 fails. RANDOM is tried only at 0 and above 1, where the outcome does
    /// not depend on the draw. A kind nobody knows takes the false branch and still completes the
    /// step.
    /// </summary>
    [Theory]
    [InlineData("CHECK|FLAGS|E_Statue_1+NOPE", true)]
    [InlineData("CHECK|FLAGS|E_Statue_1|1", false)]
    [InlineData("CHECK|FLAGSOR|E_Statue_1+NOPE|1", false)]
    [InlineData("CHECK|FACTION", false)]
    [InlineData("CHECK|PERMISSION|Enter", false)]
    [InlineData("CHECK|LANG|xx", false)]
    [InlineData("CHECK|RANDOM|0", false)]
    [InlineData("CHECK|RANDOM|1.5", true)]
    [InlineData("CHECK|GAMEMODE|99", false)]
    [InlineData("CHECK|EAPLAYER", false)]
    [InlineData("CHECK|RANKOVER|0", true)]
    [InlineData("CHECK|BORNID|B7", true)]
    [InlineData("CHECK|BORNID|B8", false)]
    [InlineData("CHECK|INHERIT", false)]
    [InlineData("CHECK|KONGFU|NOPE", false)]
    [InlineData("CHECK|EQUIPS|0&0&0", true)]
    [InlineData("CHECK|PARA|SELF_LV_>_9", true)]
    [InlineData("CHECK|TEAM|COUNT_=_2", true)]
    [InlineData("CHECK|TEAM|EXISTS_10016", false)]
    [InlineData("CHECK|PARTY|10021", true)]
    [InlineData("CHECK|TRAIT|NOPE", false)]
    [InlineData("CHECK|PACKAGE|2133_>_0", true)]
    [InlineData("CHECK|PACKAGE|2133_>_1", false)]
    [InlineData("CHECK|NOSUCHKIND|x", false)]
    public void Every_kind_opens_its_branch_completes_the_step_and_is_the_result(string action, bool holds)
    {
        var branch = "E_Han_1" + (holds ? "_TRUE" : "_FALSE");

        Assert.Equal(holds, Run(action));

        Assert.Equal(1, State.FlagList[branch]);
        Assert.Equal(0, State.FlagList["E_Han_1" + (holds ? "_FALSE" : "_TRUE")]);
        Assert.Equal(2, State.FlagList["E_Han_1"]);
        // Comparing the whole list pins the order, with the branch opened before the step
        // completes, and shows that the host was asked for nothing else.
        Assert.Equal(["Achievement E_Han_1", $"CheckCondition {action} {(holds ? "holds" : "fails")}", "SetNextFlag " + branch, "EventComplete E_Han"], _record.Calls);
        Assert.Contains("CHECK 1 nextflag -> " + branch, Messages);
    }

    [Fact]
    public void The_sex_kind_compares_the_shortest_decimal_text_of_the_protagonists_value()
    {
        // The text is made from the protagonist's own value, so the check must hold whatever the
        // shipped row says, and the invariant culture keeps the machine's decimal sign out of it.
        var sex = Player.GetFieldValueByName("Sex").ToString(CultureInfo.InvariantCulture);

        Assert.True(Run("CHECK|SEX|" + sex));
    }

    [Theory]
    [InlineData("CHECK|MINE|APPRECIATIONTRAIT")]
    [InlineData("CHECK|ARENA|DaTianWangSi")]
    public void The_appraisal_and_arena_kinds_of_self_starting_steps_never_hold_for_a_player_step(string action)
    {
        // The automatic reading of the arena words holds in this very state, so the ARENA row's
        // failure below comes from the player's reading and not from the setup.
        Assert.True(Map.DoAutoActionCheck(["CHECK", "ARENA", "DaTianWangSi"]));

        Assert.False(Run(action));

        Assert.Equal(1, State.FlagList["E_Han_1_FALSE"]);
        Assert.Contains($"CheckCondition {action} fails", _record.Calls);
    }

    /// <summary>
    /// A clause without its operator or number fails a player step but passes an automatic one, and
    /// one short clause after "+" is enough to fail 2133_&gt;_0+2133. SPEC-10021-x goes the other
    /// way: only the player step resolves it.
    /// </summary>
    [Theory]
    [InlineData("CHECK|PACKAGE|2133", false, true)]
    [InlineData("CHECK|PACKAGE|2133_>", false, true)]
    [InlineData("CHECK|PACKAGE|2133_>_0+2133", false, true)]
    [InlineData("CHECK|PACKAGE|2133_>_0", true, true)]
    [InlineData("CHECK|PARA|SPEC-10021-x_LV_>_0", true, false)]
    [InlineData("CHECK|PARA|SPEC_LV_>_0", false, false)]
    public void A_player_step_reads_short_package_clauses_and_spec_references_by_its_own_rule(string action, bool player, bool auto)
    {
        Assert.Equal(player, Run(action));
        Assert.Equal(auto, Map.DoAutoActionCheck(action.Split('|')));
    }

    /// <summary>
    /// With two clauses the result follows the last: level 10 fails SELF_LV_&gt;_90, yet the money
    /// clause after it makes the check hold. Of these rows only the failing ANY check shows a
    /// notice, while each one plays a sound.
    /// </summary>
    [Theory]
    [InlineData("CHECK|PARA|ANY_LV_>_90", false, true)]
    [InlineData("CHECK|PARA|SELF_LV_>_90", false, false)]
    [InlineData("CHECK|PARA|SELF_LV_>_90+ANY_MONEY_>_-1", true, false)]
    [InlineData("CHECK|PARA|ANY_LV_>_1+ALL_LV_>_900", false, false)]
    public void A_para_check_shows_its_notice_and_plays_its_sound(string action, bool holds, bool notice)
    {
        Assert.Equal(holds, Run(action));

        // With nothing else showing the hint shows at once, and every shown hint goes to the story log.
        Assert.Equal(notice ? 1 : 0, State.m_ChatLog.Count(l => l.StartsWith("<color=#e8e5be>", StringComparison.Ordinal)));
        // The missing-resource line in the log is the evidence of which sound was requested.
        Assert.Contains("Resource not found: Music/SE/" + (holds ? "Check_True" : "Check_False"), Messages);
    }

    [Fact]
    public void A_check_of_an_auto_step_opens_its_branch_as_automatic()
    {
        // B7 matches the constructor's BornID, so the true branch opens. E_Rider_1_TRUE has to be
        // 0 beforehand, since an automatic step leaves a branch flag with another value alone.
        Run("CHECK|BORNID|B7", "E_Rider");

        Assert.Contains("SetNextFlag E_Rider_1_TRUE auto", _record.Calls);
        Assert.Equal(1, State.FlagList["E_Rider_1_TRUE"]);
    }
}
