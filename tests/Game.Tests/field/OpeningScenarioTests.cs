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
        var transcript = scenario.Run("""
            tap Space
            until 神像下面藏着什么 300
            tap Space
            until 一盏不该再点的灯 300
            tap Space
            # the keeper goes round the player and down to the gate
            until actor Event|E_Han (6, 10) 300
            until flag E_Statue_1 = 1 30
            wait 30
            # the first steps after a talk: the walk menu opens and the key is read from the next press
            hold RightArrow 30
            until player (7, 5) 60
            tap RightArrow
            until player (8, 5) 60
            hold UpArrow 60
            until player (8, 3) 1
            wait 10
            tap Enter
            until 神像座下有一只油布包 300
            tap Space
            # a thug and the masked rider come in through the gate
            until actor E_Rider (8, 9) 300
            until 老东西，把经交出来 300
            tap Space
            until 孩子，带着它走 300
            tap Space
            until flag E_Rider_2 = 2 60
            """);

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
