namespace Mossgrove.Game.Tests.Field;

/// The demo's first field map played headless through the scenario runner.
[Collection("GameState")]
public sealed class FirstMapScenarioTests
{
    [Fact]
    public void The_shrine_opens_with_the_player_at_its_spawn_and_the_keeper_waiting()
    {
        using var scenario = FieldScenario.Enter();

        var transcript = scenario.Run("""
            # nothing pressed: the field settles
            wait 30
            """);

        Assert.Matches(@"^\d+: start Field_YangTaiFuMiao, player \(7, 9\)$", scenario.Lines[0]);
        // Standing still changes nothing: no flag, no line, no step.
        Assert.Equal(scenario.Lines[0], transcript);
        Assert.Equal(1, SharedData.Instance(false).FlagList["E_Han_1"]);
    }
}
