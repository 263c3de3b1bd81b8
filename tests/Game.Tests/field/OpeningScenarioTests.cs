namespace Mossgrove.Game.Tests.Field;

/// The demo's staged opening on the first map, played headless from the keeper's talk to the
/// first story battle being called.
public sealed class OpeningScenarioTests
{
    [Fact]
    public void The_keeper_walks_to_the_gate_and_the_riders_come_in_until_the_battle_is_called()
    {
        using var scenario = FieldScenario.Enter();

        scenario.Run(ShrineScripts.TalkToTheKeeper);
        var transcript = scenario.Run(ShrineScripts.FromTheKeeperToTheBattle);

        var lines = transcript.Split('\n');
        int At(string text) => Array.FindIndex(lines, l => l.EndsWith(text, StringComparison.Ordinal)) is var i and >= 0
            ? i : throw new Xunit.Sdk.XunitException($"no \"{text}\" in the transcript:\n{transcript}");
        // The keeper's walk: right round the player, down column 8, left to the gate; only then the statue opens.
        Assert.True(At("actor Event|E_Han (8, 4)") < At("actor Event|E_Han (8, 10)"));
        Assert.True(At("actor Event|E_Han (6, 10)") < At("flag E_Statue_1 = 1"));
        Assert.DoesNotContain(lines, l => l.EndsWith("actor Event|E_Han (6, 5)", StringComparison.Ordinal));
        // The rider and the thug appear at the gate and walk in together; the talk waits for the rider.
        Assert.True(At("actor E_Thug (7, 11)") < At("actor E_Rider (8, 11)"));
        Assert.True(At("actor E_Thug (7, 10)") < At("flag E_Rider_Talk = 1"));
        Assert.True(At("actor E_Rider (8, 9)") < At("flag E_Rider_Talk = 1"));
        Assert.True(At("flag E_Rider_Talk = 1") < At("line 蒙面骑: 老东西，把经交出来，饶你一命。"));
        Assert.True(At("flag E_Rider_Talk = 2") < At("flag E_Rider_2 = 2"));
        // The battle is called: its group is handed over to the battle.
        Assert.Equal("Battle_Shrine", SharedData.Instance(false).BattleEnemyGroupId);
        var map = scenario.Map;
        Assert.Equal(new Mossgrove.Engine.Mathematics.GridCell(7, 10), map.mapUnits["E_Thug"]);
        Assert.Equal(Direction.Down, map.events["Event|E_Han"].eventController!.m_Direction);
    }
}
