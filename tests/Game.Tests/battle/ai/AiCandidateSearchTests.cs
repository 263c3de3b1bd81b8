/*
 * Checks how AutoBattleCal turns a chosen action into a plan: where to stand, which art to use and
 * which cell to aim at. Fighter builds a small battle, runs the range so that standing cells,
 * paths and forecasts exist, and sets the sides; the tests then ask for candidate lists or for
 * GetBestActionInfo. The choice among candidates is tested apart from the search, with Candidates
 * filling the static list and the static maxima by hand. Since that state is static, it outlives a
 * single decision and has to be reset for the next one. An empty skill in the result means a move
 * without an art.
 */
using Mossgrove.Engine.Mathematics;
using static Mossgrove.Game.Tests.Battle.BattleUnits;

namespace Mossgrove.Game.Tests.Battle;

/// The battle AI's second stage: path damage, the candidates of attacks, summons and heals, the
/// Pareto choice, and the moves by distance (approach, protection, escape, exit, blind walk).
public sealed class AiCandidateSearchTests
{
    private static GridCell C(int x, int y) => new(x, y);

    // The fighter at (0, 1) with two steps, a one-cell strike (40101) and a ring around itself
    // (40103); its ally at (0, 0), the rider at (3, 1). Its standing cells: 0,1 0,2 1,1 1,2 2,1 1,0.
    private static (BattleTestBed Bed, BattleObject Unit) Fighter(params string[] more)
    {
        var bed = new BattleTestBed().Map(".......", ".......", ".......")
            .Object("Player1", 0, 1).Object("Player_02", 0, 0).Object("Enemy_01", 3, 1);
        // An extra object is written as "name x y". It has to be added before Start, like the
        // fixed ones.
        foreach (var extra in more)
        {
            var parts = extra.Split(' ');
            bed.Object(parts[0], int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture));
        }
        bed.Group("Battle_Shrine").Start();
        var unit = bed.Unit("Player1");
        // Movement, arts and MP are set before RunRange, because the standing cells and forecasts
        // read by the tests depend on them.
        SetValue(unit, "SP", 10f);
        SetValue(unit, "Movement", 1, field: true);
        Arts(unit, ("40101", 1), ("40103", 1));
        unit.charadata!.m_Mp = 999f;
        unit.m_AiType = "3|0|10005";
        RunRange(bed, unit);
        AutoBattleCal.SetSides(bed.Battle, unit);
        // The caller owns the bed and disposes it through its own "using var _ = bed".
        return (bed, unit);
    }

    /// <summary>
    /// Gives for example "2,1 40101 3,1 n1": the cell to stand on, the art's id, the aimed cell and
    /// the number of units hit. Both cells must be set, or reading Value throws.
    /// </summary>
    private static string Plans(IEnumerable<BestActionInfo> list)
        => string.Join("; ", list.Select(c => $"{c.actionPos!.Value.X},{c.actionPos.Value.Y} {c.skill.Split('|')[0]} {c.targetPos!.Value.X},{c.targetPos.Value.Y} n{c.skillEffectNumber}"));

    /// <summary>
    /// HP and maximum are 100. Fire at 0.1 costs 10. Three poison cells at 0.5 cost 50 each, 150
    /// together, so the limit isn't applied to the path as a whole; one poison cell at 2 would cost
    /// 200 and is held at 99, one short of the HP. A trap costs its plain value.
    /// </summary>
    [Theory]
    [InlineData("Fire", 0.1f, "", 10f)]
    [InlineData("Fire", 0.1f, "Burnresist", 0f)]
    [InlineData("Poison Poison Poison", 0.5f, "", 150f)]
    [InlineData("Poison", 2f, "", 99f)]
    [InlineData("Poison", 0.5f, "Poisonresist", 0f)]
    [InlineData("Trap", 30f, "", 30f)]
    [InlineData("Trap", 30f, "Trapresist", 0f)]
    public void Path_damage_counts_fire_by_maximum_hp_poison_never_to_death_and_traps_flat_unless_resisted(string tiles, float value, string resist, float expected)
    {
        using var bed = new BattleTestBed().Map(".....").Object("Player1", 0, 0).Start();
        var unit = bed.Unit("Player1");
        SetValue(unit, "HP", 100f);
        unit.charadata!.m_Hp = 100f;
        if (resist.Length > 0)
        {
            SetValue(unit, resist, 1f);
        }
        // The path runs from the destination back to the first step and leaves out the unit's own
        // cell, so the terrain below starts at x = 1.
        var path = new List<GridCell> { C(3, 0), C(2, 0), C(1, 0) };
        var x = 1;
        foreach (var kind in tiles.Split(' '))
        {
            var type = kind switch { "Fire" => TerrainType.FireLv1, "Poison" => TerrainType.PoisonLv1, _ => TerrainType.TrapBlast };
            // The damage value is written outright after the terrain is added, so the expected
            // numbers rest on the row's value alone.
            bed.Battle.AddTerrain(C(x++, 0), type, value)!.damageValue = value;
        }

        Assert.Equal(expected, AutoBattleCal.GetPathTerrainDamage(unit, path));
    }

    /// <summary>
    /// Of the standing cells only (2, 1) is next to the rider at (3, 1). The strike aims at the
    /// rider, the ring at its user's own cell, and each hits one unit. From (2, 1) it is 1 step to
    /// the rider and 2 + 1 = 3 to the ally at (0, 0).
    /// </summary>
    [Fact]
    public void Attack_candidates_are_the_forecasts_that_reach_an_opponent_with_their_distance_sums()
    {
        var (bed, unit) = Fighter();
        using var _ = bed;

        var list = AutoBattleCal.GetBestAttackActionInfoList(unit);

        Assert.Equal("2,1 40101 3,1 n1; 2,1 40103 2,1 n1", Plans(list));
        Assert.All(list, c => Assert.Equal((1, 3, 0f), (c.enemiesDisAverage, c.alliesDisAverage, c.terrainDamageValue)));
        // The maxima are what the scores are later divided by. The one for path damage is 1 here,
        // although no path costs anything.
        Assert.Equal((1, 1, 3, 1, 1f), (AutoBattleCal.maxAttackNumber, AutoBattleCal.maxDamgeNumber, AutoBattleCal.maxAlliesDis, AutoBattleCal.maxEnemiesDis, AutoBattleCal.maxTerrainDamgeValue));
    }

    /// <summary>
    /// The change is made after Fighter has set the sides and worked out the forecasts, so the
    /// candidate search has to leave the rider out by itself.
    /// </summary>
    [Theory]
    [InlineData("breath")]
    [InlineData("unselectable")]
    [InlineData("same side")]
    public void An_opponent_that_holds_its_breath_cannot_be_selected_or_is_on_the_same_side_is_no_target(string how)
    {
        var (bed, unit) = Fighter();
        using var _ = bed;
        var rider = bed.Unit("Enemy_01");
        switch (how)
        {
            case "breath":
                rider.AddBuff("TurtleBreath", "Traits", 1f, 2, "", false);
                break;
            case "unselectable":
                rider.isSelectable = false;
                break;
            default:
                rider.race = "player";
                break;
        }

        Assert.Empty(AutoBattleCal.GetBestAttackActionInfoList(unit));
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, false)]
    public void A_cell_whose_path_costs_the_units_hp_is_still_used_one_point_more_and_it_is_not(float overHp, bool used)
    {
        var (bed, unit) = Fighter();
        using var _ = bed;
        // The damage is planted under the very path stored for (2, 1), which spares the test real
        // terrain. Both candidates act from that cell, so they stay or vanish together.
        var path = AutoBattleCal.alreadyAStarPathDict[C(2, 1)];
        AutoBattleCal.AStarPathDamageDict[path] = unit.charadata!.m_Hp + overHp;

        var list = AutoBattleCal.GetBestAttackActionInfoList(unit);

        Assert.Equal(used ? 2 : 0, list.Count);
        if (used)
        {
            Assert.Equal(unit.charadata.m_Hp, AutoBattleCal.maxTerrainDamgeValue);
        }
    }

    [Fact]
    public void A_summon_counts_the_other_units_outside_its_area_dead_or_alive()
    {
        // Five others: the ally at (0, 0) and a thug at (2, 0) lie in the ring around (1, 0).
        var (bed, unit) = Fighter("Enemy_02 2 0", "Enemy_03 6 2", "Enemy_03 6 0");
        using var _ = bed;
        // The dead one is far from the ring and still counted. Five others less the two in the
        // ring give 3; leaving out the dead would give 2.
        bed.Units.First(u => u.tileName == "Enemy_03")._isDead = true;
        // The flags are flipped after the range has run, so the search reads them from the art
        // when it picks candidates.
        var ring = unit.charadata!.GetKongFuByID("40103")!;
        (ring.isSummonSkill, ring.isAttackSkill) = (true, false);

        var list = AutoBattleCal.GetBestAttackActionInfoList(unit);

        Assert.Equal(3, list.Single(c => c.actionPos == C(1, 0) && c.skill.StartsWith("40103", StringComparison.Ordinal)).skillEffectNumber);
    }

    /// <summary>
    /// The healer still stands on (0, 1) with 1 HP, yet a candidate appears for each standing cell,
    /// aimed at that same cell. The ally is unhurt and adds nothing to the count of 1.
    /// </summary>
    [Fact]
    public void A_heal_counts_the_wounded_healer_at_the_cell_it_will_stand_on()
    {
        var (bed, unit) = Fighter();
        using var _ = bed;
        var strike = unit.charadata!.GetKongFuByID("40101")!;
        (strike.isHealHpSkill, strike.isAttackSkill) = (true, false);
        unit.charadata.m_Hp = 1f;

        var list = AutoBattleCal.GetBestHealActionInfoList(unit);

        Assert.Equal(unit.standPosList.Count, list.Count);
        Assert.All(list, c => Assert.Equal((c.actionPos, 1), (c.targetPos, c.skillEffectNumber)));
    }

    // Candidates with counts and values over a maximum of 2, no distance and no path damage.
    private static void Candidates(params (int Number, int Value, int Enemies)[] candidates)
    {
        // The list is static and may hold candidates of an earlier decision.
        AutoBattleCal.m_BestActionInfoList.Clear();
        foreach (var (number, value, enemies) in candidates)
        {
            // The name comes from the count before the add, so the first candidate is s0.
            AutoBattleCal.m_BestActionInfoList.Add(new BestActionInfo { skill = "s" + AutoBattleCal.m_BestActionInfoList.Count, skillEffectNumber = number, skillEffectValue = value, enemiesDisAverage = enemies });
        }
        AutoBattleCal.maxAttackNumber = candidates.Max(c => c.Number);
        // Value and distance maxima are at least 1, so rows of zeros don't lead to a division by
        // zero.
        AutoBattleCal.maxDamgeNumber = Math.Max(1, candidates.Max(c => c.Value));
        AutoBattleCal.maxEnemiesDis = Math.Max(1, candidates.Max(c => c.Enemies));
        AutoBattleCal.maxTerrainDamgeValue = 1f;
    }

    /// <summary>
    /// The first part of the AI type is the rank: 3 takes the highest score, 2 the middle, 1 or
    /// something that isn't a number the lowest. The distinct scores are 1 and 2, and the middle of
    /// two is the upper one. Candidates sharing the chosen score are drawn from, and the dictated
    /// integer is used up even when there is just one.
    /// </summary>
    [Theory]
    [InlineData("3|0|10005", 0, "s2")]
    [InlineData("2|0|10005", 0, "s2")]
    [InlineData("1|0|10005", 1, "s1")]
    [InlineData("1|0|10005", 0, "s0")]
    [InlineData("x|0|10005", 0, "s0")]
    public void The_choice_rank_takes_the_highest_the_middle_or_a_random_lowest_of_the_distinct_scores(string aiType, int draw, string chosen)
    {
        using var bed = new BattleTestBed().Map("..").Object("Player1", 0, 0).Start();
        var unit = bed.Unit("Player1");
        unit.m_AiType = aiType;
        // Scores 1, 1 and 2.
        Candidates((1, 1, 0), (1, 1, 0), (2, 2, 0));
        bed.Random.DictateInts(draw);

        Assert.Equal(chosen, AutoBattleCal.CalParetoGetBestActionInfo(unit, "Attack").skill);
        Assert.Equal(0, bed.Random.PendingDictated);
    }

    [Fact]
    public void Scores_closer_than_a_hundredth_compare_equal_in_the_sort_yet_stay_distinct()
    {
        using var bed = new BattleTestBed().Map("..").Object("Player1", 0, 0).Start();
        var unit = bed.Unit("Player1");
        unit.m_AiType = "2|0|10005";
        // Scores 0.509, 0.504 and 0.9: the first two keep their order, so the middle is 0.504.
        Candidates((509, 0, 0), (504, 0, 0), (900, 0, 0));
        // Set after Candidates, which has just put the maximum at 900. Dividing by 1000 gives the
        // scores below.
        AutoBattleCal.maxAttackNumber = 1000;

        // An exact sort would put 0.504 first and make 0.509, that is s0, the middle one.
        Assert.Equal("s1", AutoBattleCal.CalParetoGetBestActionInfo(unit, "Attack").skill);
        Assert.Equal(["s0", "s1", "s2"], AutoBattleCal.m_BestActionInfoList.Select(c => c.skill));
    }

    /// <summary>
    /// The second part of the AI type is the weight of the distance to the opponents, and a greater
    /// distance raises the score: 2/4 + 8/8 * 1 = 1.5 for the first candidate.
    /// </summary>
    [Theory]
    [InlineData("3|1|10005", "s0")]
    [InlineData("3|0|10005", "s1")]
    public void The_distance_to_the_opponents_counts_by_the_weight_of_the_ai_type(string aiType, string chosen)
    {
        using var bed = new BattleTestBed().Map("..").Object("Player1", 0, 0).Start();
        var unit = bed.Unit("Player1");
        unit.m_AiType = aiType;
        // Without the distance the second scores higher (1 against 0.5); with weight 1 the first does (1.5).
        Candidates((2, 0, 8), (4, 0, 0));

        Assert.Equal(chosen, AutoBattleCal.CalParetoGetBestActionInfo(unit, "Attack").skill);
    }

    [Fact]
    public void Nothing_to_hit_sends_the_unit_to_the_standing_cell_nearest_the_opponents()
    {
        var (bed, unit) = Fighter();
        using var _ = bed;
        // The rider is moved after the forecasts were made, so none of them covers it and the
        // attack falls back to a plain move. (2, 1) is 4 steps away from it, nearer than the other
        // standing cells.
        bed.Unit("Enemy_01").GameObject.Position = BattleGrid.CellCentre(C(6, 1));

        var info = AutoBattleCal.GetBestActionInfo(unit, "Attack");

        Assert.Equal((C(2, 1), ""), (info.actionPos, info.skill));

        // With no living opponent to approach, the unit's own cell is returned.
        bed.Unit("Enemy_01")._isDead = true;
        Assert.Equal(C(0, 1), AutoBattleCal.GetBestActionInfo(unit, "Attack").actionPos);
    }

    /// <summary>
    /// Nobody is wounded and the rider is out of reach. The answer is then the ally's own cell, not
    /// a standing cell, and no cell at all once the ally is dead.
    /// </summary>
    [Theory]
    [InlineData(true, "0,0")]
    [InlineData(false, "none")]
    public void A_heal_with_nothing_to_heal_or_hit_goes_to_the_weakest_ally_and_without_one_nowhere(bool allyAlive, string expected)
    {
        var (bed, unit) = Fighter();
        using var _ = bed;
        bed.Unit("Enemy_01").GameObject.Position = BattleGrid.CellCentre(C(6, 1));
        bed.Unit("Player_02")._isDead = !allyAlive;

        var info = AutoBattleCal.GetBestActionInfo(unit, "Heal");

        Assert.Equal(expected, info.actionPos is { } p ? $"{p.X},{p.Y}" : "none");
        Assert.Equal("", info.skill);
    }

    /// <summary>
    /// The score is the distance to opponents over its maximum less the distance to allies over its
    /// maximum. (0, 2) is farthest from the rider but loses, as 4/4 - 2/3 = 0.33 is below 3/4 - 1/3
    /// = 0.42.
    /// </summary>
    [Fact]
    public void A_plain_escape_takes_a_random_one_of_the_cells_farthest_from_the_opponents_and_nearest_the_allies()
    {
        var (bed, unit) = Fighter();
        using var _ = bed;
        // (0, 1) and (1, 0) both score 3/4 - 1/3; the draw picks among exactly those two.
        bed.Random.DictateInts(1);

        var info = AutoBattleCal.GetBestActionInfo(unit, "Escape");

        Assert.Equal((C(1, 0), ""), (info.actionPos, info.skill));
        Assert.Equal(0, bed.Random.PendingDictated);
    }

    [Fact]
    public void An_exit_walk_heads_for_the_nearest_exit_and_without_exits_has_no_target()
    {
        var (bed, unit) = Fighter();
        using var _ = bed;

        Assert.Null(AutoBattleCal.GetBestActionInfo(unit, "MoveTarget").actionPos);

        unit.targetGridList.Add(C(6, 2));
        // (1, 2) and (2, 1) are both 5 steps from the exit; (1, 2) is the one taken.
        Assert.Equal(C(1, 2), AutoBattleCal.GetBestActionInfo(unit, "MoveTarget").actionPos);
        // The path damages of one decision only, not of every decision so far.
        AutoBattleCal.GetBestActionInfo(unit, "MoveTarget");
        Assert.Equal(unit.standPosList.Count, AutoBattleCal.moveToPosCouse.Count);
    }

    /// <summary>
    /// If a cell 5 steps away exists, the draw is among those at 4 or 5. Otherwise it is among the
    /// cells other than the unit's own, so with steps 0 to 4 index 3 is the cell at 4. With nothing
    /// but its own cell the unit stays and no number is drawn.
    /// </summary>
    [Theory]
    [InlineData("0 1 2 3 4 5", 1, "5,0")]
    [InlineData("0 1 2 3 4 5", 0, "4,0")]
    [InlineData("0 1 2 3 4", 3, "4,0")]
    [InlineData("0", 0, "0,0")]
    public void A_blind_walk_goes_to_a_random_standing_cell_four_or_five_steps_away_when_five_can_be_reached(string steps, int draw, string expected)
    {
        using var bed = new BattleTestBed().Map("......").Object("Player1", 0, 0).Start();
        var unit = bed.Unit("Player1");
        foreach (var n in steps.Split(' ').Select(int.Parse))
        {
            // The value stored with a standing cell is its number of steps.
            unit.standPosList[C(n, 0)] = n;
        }
        if (steps.Length > 1)
        {
            bed.Random.DictateInts(draw);
        }

        var at = AutoBattleCal.GetBestActionInfo(unit, "BlindWalk").actionPos!.Value;

        Assert.Equal(expected, $"{at.X},{at.Y}");
        Assert.Equal(0, bed.Random.PendingDictated);
    }
}
