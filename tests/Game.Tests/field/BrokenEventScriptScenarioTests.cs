namespace Mossgrove.Game.Tests.Field;

/// The keeper's talk on the first map with one step of the game's event table broken the ways a
/// careless author breaks it: the fault is logged with the event and the step, the event ends, no
/// window is left open and the player walks away.
public sealed class BrokenEventScriptScenarioTests
{
    [Theory]
    [InlineData("E_Han_1", "CHAT|CHAT_Nowhere", null, "E_Han_1\": the command \"CHAT|CHAT_Nowhere\": the dialogue \"CHAT_Nowhere\" has no lines; the event ends")]
    [InlineData("E_Han_1", null, "E_Nowhere", "E_Han_1\": its next step \"E_Nowhere\" is in no event; the event ends")]
    [InlineData("E_Han_1", "INFO|hello", "E_Nowhere", "E_Han_1\": its next step \"E_Nowhere\" is in no event; the event ends")]
    [InlineData("E_Han_1", "INFO|hello|extra", null, "E_Han_1\": the command \"INFO|hello|extra\": INFO reads no field past field 1: \"extra\" is read by nothing; the extra fields are ignored")]
    [InlineData("E_Han_2", "GET|ITEM|998|5|7", null, "E_Han_2\": the command \"GET|ITEM|998|5|7\": GET reads no field past field 3: \"7\" is read by nothing; the extra fields are ignored")]
    [InlineData("E_Han_2", null, "E_Han_2", "E_Han_2\": it opens itself again through self-starting steps, so it would run for ever; the event ends")]
    [InlineData("E_Han_2", null, "E_Han_Stay", "E_Han_2\": it opens itself again through self-starting steps, so it would run for ever; the event ends")]
    public void The_broken_event_ends_with_a_log_line_and_the_player_walks_away(string flag, string? action, string? next, string logged)
    {
        using var scenario = FieldScenario.Enter(prepare: state =>
        {
            var step = BrokenStep.OwnStep(state.EventTable["E_Han"], flag);
            step.action = action ?? step.action;
            step.nextflag = next ?? step.nextflag;
            // The pair: the keeper's stay step leads back to his walk.
            BrokenStep.OwnStep(state.EventTable["E_Han"], "E_Han_Stay").nextflag = "E_Han_2";
        });

        scenario.Run(ShrineScripts.UpToTheKeeper);
        var talk = scenario.Run("""
            wait 60
            tap Space
            wait 40
            tap Space
            wait 40
            tap Space
            wait 40
            tap Space
            wait 40
            tap Space
            wait 40
            tap Space
            wait 40
            """);

        Assert.True(scenario.Messages.Any(m => m.Contains("Event \"E_Han\" step \"" + logged, StringComparison.Ordinal)), talk + "\n" + string.Join("\n", scenario.Messages.TakeLast(12)));
        Assert.False(scenario.Map.m_Dialog!.ActiveSelf, talk);
        Assert.Empty(scenario.Map.m_ChatList);
        Assert.Equal(2, SharedData.Instance(false).FlagList[flag]);
        BrokenStep.AssertPlayerWalksDown(scenario);
    }
}
