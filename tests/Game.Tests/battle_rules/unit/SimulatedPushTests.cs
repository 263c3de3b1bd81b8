using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Game.Tests.Battle;

namespace Mossgrove.Game.Tests.BattleRules;

/// A test-bed battle under the AI, logged by the simulator's recorder: the blacksmith's son's
/// stone-hammer palm throws one enemy into fire, and the cell left over of the push strikes a second.
public sealed class SimulatedPushTests
{
    [Fact]
    public void Under_the_AI_the_stone_hammer_palm_throws_an_enemy_into_fire_and_pushes_the_one_behind_on()
    {
        // Shi Dachui faces two thugs in a row with a fire between them; the enemies are stunned, so
        // only his blow moves anyone.
        using var bed = new BattleTestBed().Map(".......", ".......", ".......")
            .Object("Player1", 1, 1, direction: 3).Object("Enemy_01", 6, 0).Object("Enemy_02", 2, 1).Object("Enemy_03", 4, 1)
            .Group("Battle_Shrine").Fighter("Player1", "10021").Start();
        bed.Battle.AddTerrain(new GridCell(3, 1), TerrainType.FirePersistent, 0f);
        var shi = bed.Unit("Player1");
        shi.m_SkillList.RemoveAll(c => !c.StartsWith("40102|", StringComparison.Ordinal));
        shi.AddBuff("SP", "Traits", 1000f, 99, "", false);
        foreach (var name in new[] { "Enemy_01", "Enemy_02", "Enemy_03" })
        {
            bed.Unit(name).AddBuff("Dizzy", "Skill", 0f, 99, "", false);
        }
        var recorder = new BattleSimRecorder(30);
        new GameObject("Recorder").AddComponent(recorder);

        bed.RunFlow();
        for (var i = 0; i < 3000 && recorder.Log.Count < 2; i++)
        {
            bed.Step();
        }

        var blow = recorder.Log[0];
        Assert.StartsWith("R1 Player1: 40102 from 1,1 at 2,1 | ", blow, StringComparison.Ordinal);
        // 61 of the thug's 140 HP: two cells, the second taken by the other thug, who is struck for
        // 30 % of it and pushed the cell left over.
        Assert.Equal(
            ["Enemy_02 slides 2,1>3,1", "Enemy_02 DAMAGE 61", "Enemy_02 TerrainBURN 15", "Enemy_03 slides 4,1>5,1", "Enemy_03 DAMAGE 18"],
            blow.Split(" | ")[1].Split(", ").Where(t => t.StartsWith("Enemy", StringComparison.Ordinal)));
        Assert.Empty(recorder.Breaches);
    }
}
