/*
 * Checks swapping, ramming and summoning by calling the static skill managers directly on a
 * freshly started battle bed. A test places or arms its units, dictates the random draw where one
 * decides the outcome, then reads back positions and queued damage texts. The swap manager also
 * keeps a static flag that outlives the call, so it is checked after each swap.
 */
using Mossgrove.Game.Tests.Battle;

namespace Mossgrove.Game.Tests.BattleRules;

/// Swapping places, ramming and summoning.
public sealed class PositionRoutineTests
{
    /// <summary>
    /// The expected rate is value² / 6 / fend² + 1/3, using the first slot whose value is at least
    /// the fend. With slots 3 and 4 against fend 4, the 3 is passed over and the 4 gives 16/6/16 +
    /// 1/3 = 0.5. No slot reaching the fend gives 0, and a fend of 0 gives infinity.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3f }, 2, 3f * 3f / 6f / 4f + 0.33333334f)]
    [InlineData(new[] { 3f }, 4, 0f)]
    [InlineData(new[] { 3f, 4f }, 4, 16f / 6f / 16f + 0.33333334f)]
    [InlineData(new[] { 2f }, 0, float.PositiveInfinity)]
    public void The_swap_rate_comes_from_the_first_swap_slot_that_reaches_the_defenders_fend(float[] values, int fend, float rate)
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        var enemy = bed.Unit("Enemy_01");
        hero.Wield(ArtFixture.Art([.. values.Select(v => ArtFixture.Slot("SwapPos", v))]));
        enemy.Value("Fend", fend);

        Assert.Equal(rate, SwapPosSkiiManage.GetSwapPosRate(hero, enemy), 5);
        Assert.Equal(1f, SwapPosSkiiManage.GetSwapPosRate(hero, hero));
    }

    /// <summary>
    /// Slot 3 against fend 2 gives 9/6/4 + 1/3, about 0.708, so the two draws lie just either side
    /// of it.
    /// </summary>
    [Theory]
    [InlineData(0.7f, true)]
    [InlineData(0.71f, false)]
    public void A_swap_with_an_enemy_happens_below_its_rate(float draw, bool swaps)
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        var enemy = bed.Unit("Enemy_01");
        hero.Wield(ArtFixture.Art([ArtFixture.Slot("SwapPos", 3f)]));
        enemy.Value("Fend", 2f);
        var (a, b) = (hero.GameObject.Position, enemy.GameObject.Position);
        bed.Random.DictateValues(draw);

        SwapPosSkiiManage.SwapPosSkill(hero, enemy);

        // The flag is set even when the draw fails and nobody moves; the call with a bare position
        // leaves it false.
        Assert.True(SwapPosSkiiManage.isAlreadSwap);
        Assert.Equal(swaps ? b : a, hero.GameObject.Position);
        SwapPosSkiiManage.SwapPosSkill(hero, a);
        Assert.False(SwapPosSkiiManage.isAlreadSwap);
    }

    [Fact]
    public void A_ram_stops_beside_a_defender_that_was_not_knocked_back_and_hurts_it()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        var enemy = bed.Unit("Enemy_02");
        hero.MoveTo(2, 0);
        enemy.MoveTo(9, 0);

        ImpactSkiiManage.ImpactSkill(hero, enemy, 55f);

        Assert.Equal(BattleTestBed.Cell(8, 0), hero.GetGridPosition());
        Assert.Equal(["DAMAGE 5"], enemy.Queued());
    }

    [Fact]
    public void A_ram_into_a_knocked_back_defender_takes_its_cell_and_shows_the_distance_damage()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        var enemy = bed.Unit("Enemy_02");
        hero.MoveTo(2, 0);
        enemy.MoveTo(9, 0);
        // These two counts are the only change from the plain ram: the hero now ends on cell 9
        // instead of stopping at 8.
        enemy.m_RealFendBackNumber = 1;
        enemy.m_TotalFendBackNumber = 1;

        ImpactSkiiManage.ImpactSkill(hero, enemy, 55f);

        Assert.Equal(BattleTestBed.Cell(9, 0), hero.GetGridPosition());
        Assert.Equal(["Impact 38"], enemy.Queued());
    }

    [Fact]
    public void A_summon_lands_on_a_free_cell_only()
    {
        using var bed = UnitBed.Start();
        var id = CommonResourcesData.b01.GetRowList()[0].ID;
        var count = bed.Units.Count;

        SummonSkillManage.SummonBattleObject(id, "player", bed.Unit("Enemy_01").GameObject.Position, 3);
        Assert.Equal(count, bed.Units.Count);

        // Cells are 50 wide with their centre 25 in, and y runs downwards, so this point is the
        // centre of cell (5, 1).
        SummonSkillManage.SummonBattleObject(id, "player", new System.Numerics.Vector2(5 * 50 + 25, -75), 3);
        var summon = bed.Units[^1];
        Assert.Equal(count + 1, bed.Units.Count);
        Assert.Equal(("player", 3, BattleTestBed.Cell(5, 1)), (summon.race, summon.aliveRoundNumber, summon.GetGridPosition()));
        Assert.StartsWith("Summon", summon.GameObject.Name, StringComparison.Ordinal);
    }
}
