/*
 * Checks how far a unit may move, which cells it can stand on, which arts it can pay for and where
 * they would land, and the markers drawn for all this. Most tests set a unit's figures and arts
 * with the helpers of BattleUnits, then let RunRange carry the range task through its frames and
 * return their number. The task fills the unit's unitRange, standPosList, m_SkillList marks and
 * AttackForecastDict, while the markers sit in static lists on RangeManager. The last test calls
 * the attack displays directly, without the task.
 */
using Mossgrove.Engine.Mathematics;
using static Mossgrove.Game.Tests.Battle.BattleUnits;

namespace Mossgrove.Game.Tests.Battle;

/// Movement points, the range task across frames, the arts' MP marks, the forecasts and the attack
/// range and selection displays.
public sealed class RangeDisplayTests
{
    private static GridCell C(int x, int y) => new(x, y);

    /// <summary>
    /// SP gives the base: 1 below 30, 2 from 30, 3 from 60, 4 from 120, and 5 at 480. Movement is
    /// added to it, so 59 SP with 1 is 2 + 1 = 3, and 100 SP with 3 is 6. A Burn of 125 leaves that
    /// 6 alone, and 126 cuts it to 1.
    /// </summary>
    [Theory]
    [InlineData(29f, 0, 0f, 1)]
    [InlineData(30f, 0, 0f, 2)]
    [InlineData(59f, 1, 0f, 3)]
    [InlineData(60f, 0, 0f, 3)]
    [InlineData(120f, 0, 0f, 4)]
    [InlineData(239f, 0, 0f, 4)]
    [InlineData(480f, 0, 0f, 5)]
    [InlineData(240f, 4, 0f, 8)]
    [InlineData(100f, 3, 125f, 6)]
    [InlineData(100f, 3, 126f, 1)]
    public void Movement_comes_from_speed_steps_and_movement_capped_at_eight_and_a_fierce_burn_leaves_one(float sp, int movement, float burn, int steps)
    {
        using var bed = new BattleTestBed().Map("..").Object("Player1", 0, 0).Start();
        var unit = bed.Unit("Player1");
        SetValue(unit, "SP", sp);
        SetValue(unit, "Movement", movement, field: true);
        SetValue(unit, "Burn", burn);

        Assert.Equal(steps, RangeManager.GetMovement(unit));
    }

    [Fact]
    public void After_a_walk_the_overlay_shows_what_the_unit_reaches_from_its_new_cell()
    {
        using var bed = new BattleTestBed().Map("........", "........", "........").Object("Player1", 0, 1).Object("Enemy_01", 7, 1)
            .Group("R_Wolves").Fighter("Player1", "10016").Start().RunFlow();
        var hero = bed.Unit("Player1");
        var battle = bed.Battle;
        // Waiting for the flow alone is not enough: the range task must also have finished, or the
        // overlay and standing cells may be read half built.
        bed.Host.Host.StepUntil(() => ReferenceEquals(battle.m_current, hero) && battle.m_Flow == BattleControllerFlow.MoveWait && !RangeManager.isCalShowUnitRange, 900);
        Assert.Contains(RangeManager.rangeObject, m => BattleGrid.CellOf(m.Position) == BattleTestBed.Cell(0, 1));
        var to = BattleTestBed.Cell(1, 1);
        Assert.Contains(to, hero.standPosList.Keys);

        // The cursor drives this walk, so the overlay is redrawn by the battle's own flow and not
        // by a direct call.
        battle.m_curcor!.CurcorPosition(to, false);
        bed.Host.Host.StepUntil(() => battle.m_Flow == BattleControllerFlow.ActionWait, 300);

        Assert.Equal(to, hero.GetGridPosition());
        var shown = RangeManager.rangeObject.Select(static m => BattleGrid.CellOf(m.Position)).ToList();
        // The unit's own cell is marked first, ahead of the cells its arts reach.
        Assert.Equal(to, shown[0]);
        // Expected cells are the aim cells, from the new position, of each art not marked poor,
        // kept only where walkable. The set merges cells that several arts share, since a cell
        // gets one marker however many arts reach it.
        var reach = hero.m_SkillList.Where(static e => !e.Contains("MP-POOR", StringComparison.Ordinal))
            .SelectMany(e => AttackData.GetRange1ByAttackType(e.Split('|'), to, hero, null).Keys).Where(battle.IsWalkable).Append(to).ToHashSet();
        Assert.Equal(reach.Count, shown.Count);
        Assert.All(shown, c => Assert.Contains(c, reach));
    }

    [Fact]
    public void The_range_spreads_past_allies_but_stops_at_enemies_and_takes_its_frames()
    {
        using var bed = new BattleTestBed().Map(".......", ".......", ".......")
            .Object("Player1", 0, 1).Object("Player_02", 1, 1).Object("Enemy_01", 1, 0).Group("Battle_Shrine").Start();
        var unit = bed.Unit("Player1");
        // SP 10 gives one step and Movement 2 adds two, which makes the three steps traced below.
        SetValue(unit, "SP", 10f);
        SetValue(unit, "Movement", 2, field: true);
        Arts(unit);

        var frames = RunRange(bed, unit);

        // Three steps, in the order first reached; (1, 0) holds an enemy and is never entered (so (2, 0)
        // is reached round it); the ally's (1, 1) is passed, not stood on.
        Assert.Equal("0,1 0,2 1,1 0,0 1,2 2,1 2,2 3,1 2,0", Cells(unit.unitRange.Keys));
        Assert.Equal("0,1 0,2 0,0 1,2 2,1 2,2 3,1 2,0", Cells(unit.standPosList.Keys));
        // The steps run through the ally: (2, 1) is 2 steps away by way of (1, 1), though nobody
        // may stop there.
        Assert.Equal([0, 1, 1, 2, 2, 3, 3, 3], unit.standPosList.Values);
        Assert.Equal(unit.standPosList.Count, RangeManager.rangeObject.Count);
        Assert.Equal((BattleControllerFlow.PlayerMenuClick, BattleObjectState.WaitingForInput), (bed.Battle.m_Flow, unit.m_State));
        // The unit has no arts here, so nothing is affordable and the flag is set.
        Assert.True(unit.m_MpBroken);
        Assert.False(RangeManager.isCalShowUnitRange);
        // Zones, reach, standing cells, the end: no usable art takes a frame of its own.
        Assert.Equal(4, frames);
        // A route is kept for each standing cell in the same order, except the first, which is the
        // unit's own.
        Assert.Equal(unit.standPosList.Keys.Skip(1), AutoBattleCal.alreadyAStarPathDict.Keys);
    }

    [Fact]
    public void Ignoring_zones_of_control_walks_through_enemies_and_a_dexterous_unit_has_twenty_steps()
    {
        using var bed = new BattleTestBed().Map("#######################", ".......................", "#######################")
            .Object("Player1", 0, 1).Object("Enemy_01", 1, 1).Group("Battle_Shrine").Start();
        var unit = bed.Unit("Player1");
        Arts(unit, ("40101", 1));
        unit.m_NoZOC = true;
        unit.AddBuff("Dexterous", "Traits", 1f, 1, "", false);
        // A Burn this high would leave an ordinary unit one step; the twenty steps must hold in
        // spite of it.
        SetValue(unit, "Burn", 200f);

        RunRange(bed, unit);

        // The own cell plus twenty steps along the corridor make 21, so the last is (20, 1) and
        // the corridor's end stays out of reach. The enemy's (1, 1) is walked through but cannot
        // be stood on.
        Assert.Equal(21, unit.unitRange.Count);
        Assert.Equal(C(20, 1), unit.unitRange.Keys.Last());
        Assert.DoesNotContain(C(1, 1), unit.standPosList.Keys);
        // Every art is marked poor on a move-only turn.
        Assert.Equal("40101|C|01|1|1|MP-POOR|8", unit.m_SkillList.Single());
        Assert.Empty(unit.AttackForecastDict);
    }

    [Fact]
    public void A_unit_on_an_unwalkable_cell_stands_only_on_its_own()
    {
        using var bed = new BattleTestBed().Map("x..").Object("Player1", 0, 0).Start();
        var unit = bed.Unit("Player1");
        Arts(unit);

        RunRange(bed, unit);

        // The unwalkable start keeps the range empty, yet the own cell is still listed for
        // standing and gets the single marker.
        Assert.Empty(unit.unitRange);
        Assert.Equal([C(0, 0)], unit.standPosList.Keys);
        Assert.Single(RangeManager.rangeObject);
    }

    [Fact]
    public void A_cell_the_reach_finds_but_no_route_leads_to_leaves_the_range()
    {
        // An item alone on the corridor: the reach passes it (its zones are the cells of units), the
        // route does not, so the item's cell and those behind it drop out of the range.
        using var bed = new BattleTestBed().Map("#####", ".....", "#####").Object("Player1", 0, 1).Start();
        var unit = bed.Unit("Player1");
        Arts(unit);
        bed.Battle.itemUnits["crate"] = C(2, 1);

        RunRange(bed, unit);

        // Only the cells in front of the item keep a route, and both lists lose the rest alike.
        Assert.Equal("0,1 1,1", Cells(unit.unitRange.Keys));
        Assert.Equal("0,1 1,1", Cells(unit.standPosList.Keys));
    }

    [Fact]
    public void Arts_are_marked_by_their_cost_and_usable_ones_forecast_from_every_standing_cell_one_a_frame()
    {
        using var bed = new BattleTestBed().Map(".....", ".....", ".....").Object("Player1", 2, 1).Start();
        var unit = bed.Unit("Player1");
        // SP 10 with no Movement gives one step: the own cell and its four neighbours.
        SetValue(unit, "SP", 10f);
        SetValue(unit, "Movement", 0, field: true);
        // 40101 costs 8 at level 1; 10103 costs floor(23 + 1 x 2) = 25 at level 3; 90101 11.
        Arts(unit, ("40101", 1), ("10103", 3), ("90101", 1));
        // 20 MP lies between the costs of 11 and 25, so only the second art is marked poor.
        unit.charadata!.m_Mp = 20f;

        var frames = RunRange(bed, unit);

        // The mark and the cost close each entry; the fifth field is the level, 3 for 10103.
        Assert.Equal(["40101|C|01|1|1|MP-GOOD|8", "10103|B|01|1|3|MP-POOR|25", "90101|B|04|2|1|MP-GOOD|11"], unit.m_SkillList);
        Assert.False(unit.m_MpBroken);
        Assert.True(unit.m_couldAttack);
        // One movement step: five standing cells, each with the forecasts of the two usable arts.
        Assert.Equal(5, unit.standPosList.Count);
        Assert.All(unit.AttackForecastDict.Values, list => Assert.DoesNotContain(list, f => f.actionName.StartsWith("10103", StringComparison.Ordinal)));
        var fromOwnCell = unit.AttackForecastDict[C(2, 1)];
        // The forecasts from a cell follow the order in which the art's aim cells are listed, one
        // for each.
        Assert.Equal(AttackData.GetRange1ByAttackType(unit.m_SkillList[0].Split('|'), C(2, 1), unit, null).Keys, fromOwnCell.Where(f => f.actionName == unit.m_SkillList[0]).Select(f => f.targetPos));
        Assert.All(fromOwnCell, f => Assert.Equal(C(2, 1), f.actionPos));
        // Zones at the start; then reach, standing cells, one frame per usable art, and the end.
        Assert.Equal(6, frames);
    }

    public static TheoryData<string> EveryShippedArt()
    {
        var data = new TheoryData<string>();
        // The first row is a header and the first field of each other row is the art's id, so an
        // art added to the table is tested without a change here.
        foreach (var line in File.ReadLines(Path.Combine(Mossgrove.TestSupport.RepositoryPaths.Content, "Datas", "gang_b03.csv")).Skip(1))
        {
            data.Add(line.Split(',')[0]);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryShippedArt))]
    public void Every_arts_forecasts_are_its_shape_figures_from_every_standing_cell(string id)
    {
        // Allies, an enemy and a wall around, so that rays are cut and free-cell figures thin out.
        using var bed = new BattleTestBed().Map(".........", "....#....", ".........", ".........", ".........")
            .Object("Player1", 3, 2).Object("Player_02", 5, 2).Object("Enemy_01", 3, 4).Group("Battle_Shrine").Start();
        var unit = bed.Unit("Player1");
        SetValue(unit, "SP", 10f);
        SetValue(unit, "Movement", 1, field: true);
        Arts(unit, (id, 6));
        // MP far above need keeps the art from being marked poor, as a poor art gets no forecasts.
        unit.charadata!.m_Mp = 999f;

        RunRange(bed, unit);

        var fields = unit.m_SkillList.Single().Split('|');
        // Forecasts are flattened to text in order, so a wrong sequence fails as well as a wrong
        // cell.
        var expected = new List<string>();
        foreach (var stand in unit.standPosList.Keys)
        {
            (GridCell Target, List<GridCell> Cells)? previous = null;
            var lastCode = -1;
            // A shifted figure is a copy moved by the difference of the two targets: from (4, 2)
            // to (5, 2) each cell gains 1 in X. It is not worked out afresh, so cells missing from
            // the earlier figure are missing from it too.
            foreach (var (target, code) in AttackData.GetRange1ByAttackType(fields, stand, unit, null))
            {
                // Consecutive aim cells with one code shift the cells before them.
                var cells = previous is { } p && code == lastCode
                    ? p.Cells.ConvertAll(c => new GridCell(c.X + target.X - p.Target.X, c.Y + target.Y - p.Target.Y, c.Z))
                    : [.. AttackData.GetRange2ByAttackType(fields, target, code, stand, null).Keys];
                lastCode = code;
                // The next shift starts from this figure, even if it was itself shifted, so a run
                // of equal codes forms a chain. Each standing cell begins a new chain.
                previous = (target, cells);
                expected.Add($"{stand} {target} {Cells(cells)}");
            }
        }
        var actual = unit.AttackForecastDict.SelectMany(e => e.Value.Select(f => $"{f.actionPos} {f.targetPos} {Cells(f.effectPosList)}"));
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Consecutive_aim_cells_with_one_code_shift_the_previous_forecast()
    {
        using var bed = new BattleTestBed().Map(".........", ".........", ".........").Object("Player1", 4, 1).Start();
        var unit = bed.Unit("Player1");
        SetValue(unit, "Movement", 0, field: true);
        SetValue(unit, "SP", 10f);
        // The four-cell needle spread (A|04) at level 3: e = 0, a = 1: two cells on each ray.
        Arts(unit, ("60102", 3));
        unit.charadata!.m_Mp = 99f;

        RunRange(bed, unit);

        var list = unit.AttackForecastDict[C(4, 1)];
        // The four cells at distance 1 come before the four at distance 2. (4, 3) and (4, -1) lie
        // off the three-row map and are still forecast.
        Assert.Equal("4,2 3,1 5,1 4,0 4,3 2,1 6,1 4,-1", Cells(list.Select(f => f.targetPos)));
        // Each figure is just its own target, so cells shifted by a wrong amount, or a list shared
        // between forecasts, would show here.
        Assert.All(list, f => Assert.Equal([f.targetPos], f.effectPosList));
    }

    [Fact]
    public void A_forecast_kept_as_the_units_plan_keeps_its_cells_through_the_next_turns_range_task()
    {
        using var bed = new BattleTestBed().Map(".......", ".......", ".......").Object("Player1", 3, 1).Start();
        var unit = bed.Unit("Player1");
        SetValue(unit, "Movement", 1, field: true);
        SetValue(unit, "SP", 10f);
        Arts(unit, ("40101", 3), ("60102", 6));
        unit.charadata!.m_Mp = 99f;
        RunRange(bed, unit);
        var kept = unit.AttackForecastDict.Values.SelectMany(l => l).ToList();
        // The cells are written out as text now, because a later change inside the same forecast
        // objects would otherwise alter both sides of the comparison.
        var before = kept.Select(f => $"{f.actionPos} {f.targetPos} {Cells(f.effectPosList)}").ToList();

        // The next turn, from another cell: every forecast is made again.
        unit.currentForecast = kept[^1];
        // Without this the next task would only redraw what the unit already holds and make no new
        // forecasts.
        unit.ClearRangeInfo();
        unit.GameObject.Position = BattleGrid.CellCentre(C(1, 2));
        RunRange(bed, unit);

        Assert.Equal(before, kept.Select(f => $"{f.actionPos} {f.targetPos} {Cells(f.effectPosList)}"));
        Assert.DoesNotContain(unit.AttackForecastDict.Values.SelectMany(l => l), f => kept.Contains(f));
    }

    [Fact]
    public void An_own_side_art_reaching_a_teammate_marks_the_cell_for_healing()
    {
        using var bed = new BattleTestBed().Map(".....", ".....", ".....")
            .Object("Player1", 0, 1).Object("Player_02", 3, 1).Group("Battle_Shrine").Start();
        var unit = bed.Unit("Player1");
        SetValue(unit, "Movement", 0, field: true);
        SetValue(unit, "SP", 10f);
        // 930102 aims in a diamond of radius 1 with filter "2" and heals a diagonal cross.
        Arts(unit, ("930102", 3));
        unit.charadata!.m_Mp = 99f;

        RunRange(bed, unit);

        // The value 1 marks a cell where a teammate can be healed; the other forecast cells hold
        // 0.
        Assert.Equal(1, unit.AttackForecastRange[C(3, 1)]);
        Assert.All(unit.AttackForecastRange.Where(p => p.Key != C(3, 1)), p => Assert.Equal(0, p.Value));
        Assert.Contains(RangeManager.rangeObject, m => m.Name == "HealSelRange" && m.Position == BattleGrid.CellCentre(C(3, 1)));
    }

    [Fact]
    public void A_second_task_only_redraws_and_still_sets_the_flow_and_state()
    {
        using var bed = new BattleTestBed().Map(".....", ".....").Object("Player1", 0, 0).Start();
        var unit = bed.Unit("Player1");
        Arts(unit, ("40101", 1));
        unit.charadata!.m_Mp = 99f;
        RunRange(bed, unit);
        var markers = RangeManager.rangeObject.Count;
        var range = Cells(unit.unitRange.Keys);
        // Only the markers go; the unit keeps its range, so an equal marker count afterwards can
        // come only from the redraw.
        RangeManager.ClearAllRange();
        // The entry is written without its cost field. A task that marked the arts again would not
        // leave it like this, so finding it unchanged shows the marking was skipped.
        unit.m_SkillList[0] = "40101|C|01|1|1|MP-GOOD";

        var frames = RunRange(bed, unit, flow: BattleControllerFlow.ActionWaitAttack, state: BattleObjectState.ActionWait);

        // A full task takes several frames, while a redraw is done in one.
        Assert.Equal(1, frames);
        Assert.Equal(markers, RangeManager.rangeObject.Count);
        Assert.Equal(range, Cells(unit.unitRange.Keys));
        Assert.Equal("40101|C|01|1|1|MP-GOOD", unit.m_SkillList[0]);
        Assert.Equal((BattleControllerFlow.ActionWaitAttack, BattleObjectState.ActionWait), (bed.Battle.m_Flow, unit.m_State));
    }

    [Fact]
    public void An_area_around_the_user_is_selected_on_its_own_cell_and_a_line_turns_the_unit_toward_its_target()
    {
        using var bed = new BattleTestBed().Map(".....", ".....", ".....").Object("Player1", 2, 1).Object("Enemy_01", 3, 1).Group("Battle_Shrine").Start();
        var unit = bed.Unit("Player1");
        bed.Battle.current = unit;

        unit.m_AttackType = "10103|B|01|1|0|MP-GOOD".Split('|');
        RangeManager.ShowAttackRange(unit, string.Join('|', unit.m_AttackType));
        // This art needs no aiming: attackRange stays empty and the area around the unit is
        // selected at once.
        Assert.Empty(unit.attackRange);
        Assert.Equal("2,0 1,1 3,1 2,2", Cells(unit.attackSelectRange));
        Assert.Equal(4, RangeManager.AtkSelRangeObject.Count);
        // The enemy on (3, 1) stands inside the selected area, and its gauge is shown.
        Assert.True(bed.Unit("Enemy_01").hp_gauge!.GameObject.ActiveSelf);

        unit.m_AttackType = "60101|A|01|1|0|MP-GOOD".Split('|');
        RangeManager.ShowAttackRange(unit, string.Join('|', unit.m_AttackType));
        Assert.Equal("2,2 1,1 3,1 2,0", Cells(unit.attackRange));
        Assert.Equal(4, RangeManager.AtkRangeObject.Count);
        // Showing an art that has to be aimed removes the selection markers left by the previous
        // art.
        Assert.Empty(RangeManager.AtkSelRangeObject);
        RangeManager.ShowAttackSelectRange(unit, C(2, 0));
        // Up is the facing for falling Y: the target (2, 0) lies one row before the unit's (2, 1).
        Assert.Equal(Direction.Up, unit.m_Direction);
        Assert.Equal("2,0", Cells(unit.attackSelectRange));
        RangeManager.ClearAllRange();
        Assert.Empty(RangeManager.AtkRangeObject);
    }
}
