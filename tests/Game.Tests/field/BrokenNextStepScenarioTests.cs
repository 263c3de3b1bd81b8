namespace Mossgrove.Game.Tests.Field;

/// The keeper's talk on the first map, played headless with the step after it broken the ways
/// content breaks: the last line still closes by Space, Enter or a click, the broken step is
/// logged and left, and the player walks on.
public sealed class BrokenNextStepScenarioTests
{
    [Theory]
    [InlineData("tap Space", "action", "MOVE|THIS")]
    [InlineData("tap Enter", "action", "MOVE|THIS|RIGHT*-3")]
    [InlineData("click", "action", "MOVEE|THIS|DOWN*1")]
    [InlineData("tap Space", "nextflag", "E_Nowhere")]
    [InlineData("click", "nextflag", "E_Han_1")]
    public void The_last_line_closes_and_the_player_walks_on_whatever_the_next_step_holds(string confirm, string field, string broken)
    {
        using var scenario = FieldScenario.Enter();
        var state = SharedData.Instance(false);
        var steps = state.EventTable["E_Han"];
        if (field == "action")
        {
            BrokenStep.OwnStep(steps, "E_Han_2").action = broken;
        }
        else
        {
            BrokenStep.OwnStep(steps, "E_Han_1").nextflag = broken;
        }

        scenario.Run(ShrineScripts.TalkToTheKeeper);
        var talk = scenario.Run($"""
            {confirm}
            {confirm}
            until 神像下面藏着什么 12
            {confirm}
            until 一盏不该再点的灯 300
            {confirm}
            wait 10
            """);

        Assert.False(scenario.Map.m_Dialog!.ActiveSelf, talk);
        Assert.False(scenario.Map.m_Explore is { ActiveSelf: true }, talk);
        Assert.Empty(scenario.Map.m_ChatList);
        if (field == "action")
        {
            // The broken step is left open, and one that does not read says so in the log.
            Assert.Equal(1, state.FlagList["E_Han_2"]);
            Assert.Equal(broken.StartsWith("MOVE|", StringComparison.Ordinal), scenario.Messages.Any(m => m.Contains("does not read", StringComparison.Ordinal)));
        }
        // Nothing holds the player behind a window: a step down walks.
        BrokenStep.AssertPlayerWalksDown(scenario);
    }
}
