/*
 * Runs one command line either as a self-starting step or as a step the player starts, and
 * compares how the step ends and what is reported. Start writes the line into both events, E_A
 * with flag S and E_C with flag SC, so either interpreter finds the same text. The ending is then
 * read from the flag and from the event the canvas waits on, and the evidence from the log or from
 * the recorded calls.
 */
namespace Mossgrove.Game.Tests.Field.Commands;

/// The one registry read by both interpreters: the same line in a self-starting step and in one the
/// player starts, where the two differ in how the step ends, what is logged or what is said.
public sealed class AutoAndPlayerFormsTests : CommandFixture
{
    private const string Rows = """
        E_A,S,AUTO,x,DOWN,ACTION,,,,0,,0
        E_C,SC,CLICK,x,DOWN,ACTION,,,,0,,0
        """;

    /// <summary>
    /// The same text fills every language column of the t01 row, so the expected line does not
    /// depend on the language in use.
    /// </summary>
    private const string Wilderness = "这里什么也没有。";

    private void Start(string action)
    {
        Commands("@AC", Rows.Replace("ACTION", action, StringComparison.Ordinal), new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["Datas/gang_e03"] = Row("e03", ("id", "T1"), ("prescene", "Map_Wild"), ("pos", "12|8"), ("horimono", "青灯之墓")),
            ["Datas/gang_t01"] = Row("t01", ("id", DialogueCommands.WildernessTextId), ("CHN", Wilderness), ("zh_TW", Wilderness), ("ENG", Wilderness), ("JPN", Wilderness)),
        });
        Flags("S=1", "SC=1");
        // The name 云 is what the expected "Line 云: " evidence starts with.
        var hero = new CharaData { m_Id = State.playerid };
        hero.Indexs_Name["Name"] = new AtomData { stringValue = "云" };
        State.CharaDataList[State.playerid] = hero;
        // Ghost follows but has no entry in CharaDataList, which is what the SETSKIN|TEAM cases
        // need to reach their "no character" messages.
        State.FollowList.Add("Ghost");
        // Calls recorded during the setup are dropped, so evidence found later comes from the
        // command.
        Record.Clear();
    }

    /// How the run left the step: "complete", "notice" (the canvas completes it later) or "open".
    private string Ending(string name, string flag)
        => Flag(flag) == 2 ? "complete" : ReferenceEquals(Map.m_Canvas_Event, Event(name)) ? "notice" : "open";

    /// <summary>
    /// TOMB|T1 shows the difference best: both forms end in a notice, but the self-starting one
    /// speaks the wilderness text from t01 and the player's one speaks EmptyTombText. A null
    /// evidence means that only the ending is compared.
    /// </summary>
    [Theory]
    [InlineData("TOMB|T1", true, "notice", "Line 云: " + Wilderness)]
    [InlineData("TOMB|T1", false, "notice", "Line 云: " + DialogueCommands.EmptyTombText)]
    [InlineData("SETSKIN|TEAM|DEFAULT", true, "complete", "log [DEFAULT] Can NOT find follow charaid[Ghost]")]
    [InlineData("SETSKIN|TEAM|m&i", true, "complete", "log Can NOT find follow charaid[Ghost]")]
    [InlineData("SETSKIN|TEAM|m&i", false, "complete", "log Follower Ghost has no character; skipped")]
    [InlineData("SETSKIN|Nobody|m&i", true, "complete", "log Can NOT find charaid[Nobody]")]
    [InlineData("SETSKIN|Nobody|m&i", false, "complete", "log SETSKIN: no character Nobody; skipped")]
    [InlineData("CAMCTRL|E_Nope", true, "complete", "log Can NOT find eventid[E_Nope]")]
    [InlineData("CAMCTRL|E_Nope", false, "complete", "log Can NOT find eventid[E_Nope]")]
    [InlineData("MOVE|E_Nope|UP*1", true, "open", null)]
    [InlineData("MOVE|E_Nope|UP*1", false, "open", null)]
    [InlineData("PLAYANI|PLAYER|A01-stand|0|LOOP", true, "open", null)]
    [InlineData("PLAYANI|PLAYER|A01-stand|0", false, "complete", null)]
    [InlineData("UNLOCKATLAS|b01|10017", true, "open", null)]
    [InlineData("UNLOCKATLAS|b01|10017", false, "open", null)]
    [InlineData("THROUGH", true, "open", null)]
    [InlineData("THROUGH", false, "complete", null)]
    [InlineData("GET|INHERIT", true, "open", null)]
    [InlineData("GET|INHERIT", false, "notice", "Notice GET|INHERIT")]
    [InlineData("GET|MINE", true, "notice", "Notice GET|MINE")]
    [InlineData("GET|MINE", false, "notice", "Notice GET|MINE")]
    public void A_line_ends_its_step_and_reports_as_its_interpreter_reads_it(string action, bool auto, string ending, string? evidence)
    {
        Start(action);

        if (auto)
        {
            Map.DoAutoAction(Event("A"));
        }
        else
        {
            Run("C", action);
        }

        Assert.Equal(ending, auto ? Ending("A", "S") : Ending("C", "SC"));
        if (evidence is not null)
        {
            // The "log " prefix sends the remaining text to the log messages; other evidence must
            // equal a recorded call in full.
            if (evidence.StartsWith("log ", StringComparison.Ordinal))
            {
                Assert.Contains(evidence[4..], Messages);
            }
            else
            {
                Assert.Contains(evidence, Record.Calls);
            }
        }
    }
}
