/*
 * Pins down the battle grid's route search, the walk along a found route, the choice of whom to
 * chase and the bulk routes from one start. Tests take a bed and a unit from Walker or build a
 * story map, then edit ranges, terrain, items or flags and compare the result. Move and Trace
 * leave their path in the static pathObject, which the walk and chase tests read afterwards. Fixed
 * examples cover single rules, while ReferenceRoute and AssertRangeRoutesAreSearchPaths check many
 * maps against a plain slot scan and against single searches.
 */
using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Game.Tests.Battle;

/// Routes on the battle grid inside a unit's movement range, and walking them.
public sealed class PathFindingTests
{
    private static GridCell C(int x, int y) => new(x, y);

    /// <summary>
    /// Prints cells in the order given. A search result lists its end first and leaves the start
    /// out, so "2,1 2,0 1,0" is a walk from (0, 0) over (1, 0) and (2, 0) to (2, 1).
    /// </summary>
    private static string Route(IEnumerable<GridCell> cells) => string.Join(" ", cells.Select(c => $"{c.X},{c.Y}"));

    // A unit on (0, 0) whose range is every walkable cell; the occupancy as the turn start builds it.
    private static (BattleTestBed Bed, BattleObject Unit) Walker(string[] map, Action<BattleTestBed>? place = null)
    {
        var bed = new BattleTestBed().Map(map).Object("Player1", 0, 0).Group("Battle_Shrine");
        // Extra objects go in before Start, so the occupancy refreshed below counts them.
        place?.Invoke(bed);
        bed.Start();
        var unit = bed.Unit("Player1");
        // Despite its name, obstacle holds the cells a unit can walk on.
        foreach (var cell in bed.Battle.obstacle)
        {
            unit.unitRange[cell] = 0;
        }
        bed.Battle.current = unit;
        bed.Battle.RefreshPathOccupancy();
        return (bed, unit);
    }

    [Fact]
    public void Ties_between_equal_estimates_go_to_the_earlier_slot_which_a_freed_slot_takes_first()
    {
        // Toward (2, 1) both first neighbours have estimate 3: (0, 1) in slot 0 and (1, 0) in slot
        // 1. Expanding (0, 1) puts (0, 2), estimate 5, in slot 0 and (1, 1), estimate 3, in slot
        // 2. Expanding (1, 0) then puts (2, 0), also 3, in slot 1, ahead of (1, 1), and (2, 0)
        // discovers the goal.
        var (bed, unit) = Walker(["....", "....", "...."]);
        using var _ = bed;

        // From (0, 0) to (2, 1): (2, 0) reuses the slot (0, 1) left and is expanded before (1, 1),
        // so the route runs along the top row, not through (1, 1).
        Assert.Equal("2,1 2,0 1,0", Route(AStarAlgorithmBattleField.GetAStarPath(unit, C(0, 0), C(2, 1))));
        Assert.Equal("0,2 0,1", Route(AStarAlgorithmBattleField.GetAStarPath(unit, C(0, 0), C(0, 2))));
        // Here (0, 2) lies toward the goal and keeps the estimate at 5. It refills slot 0 as soon
        // as (0, 1) leaves it, so the route climbs the column first.
        Assert.Equal("3,2 2,2 1,2 0,2 0,1", Route(AStarAlgorithmBattleField.GetAStarPath(unit, C(0, 0), C(3, 2))));
        // The start is never part of a path, so a goal on the start gives an empty one.
        Assert.Empty(AStarAlgorithmBattleField.GetAStarPath(unit, C(0, 0), C(0, 0)));
    }

    [Fact]
    public void A_goal_out_of_reach_ends_on_the_first_free_cell_strictly_nearer_than_all_before_it()
    {
        var (bed, unit) = Walker(["....#.", "......"], b => b.Object("Player_02", 2, 0));
        using var _ = bed;
        // With column 5 out of the range and (4, 0) a '#', both (3, 0) and (4, 1) are 2 away from
        // (5, 0). (3, 0) is discovered first, and an equal distance does not replace it.
        unit.unitRange.Remove(C(5, 0));
        unit.unitRange.Remove(C(5, 1));

        // Toward (5, 0): (3, 0) is the nearest free cell the range holds.
        Assert.Equal("3,0 2,0 1,0", Route(AStarAlgorithmBattleField.GetAStarPath(unit, C(0, 0), C(5, 0))));
        // Toward (3, 0) with (3, 0) outside the range: (2, 0), an ally, is discovered first at
        // distance 1 and holds the distance, so the free (3, 1) found later is not the end.
        unit.unitRange.Remove(C(3, 0));
        // (1, 0), at distance 2, is the last free cell to lower the record, so the route ends
        // there.
        Assert.Equal("1,0", Route(AStarAlgorithmBattleField.GetAStarPath(unit, C(0, 0), C(3, 0))));
    }

    [Fact]
    public void Enemies_and_items_block_unless_the_unit_ignores_zones_of_control_and_allies_never_do()
    {
        var (bed, unit) = Walker([".....", "....."], b => b.Object("Enemy_01", 2, 0).Object("Player_02", 2, 1));
        using var _ = bed;

        // The map has two rows, so with the enemy on (2, 0) the only way past column 2 is over the
        // ally on (2, 1).
        Assert.Equal("4,0 3,0 3,1 2,1 1,1 1,0", Route(AStarAlgorithmBattleField.GetAStarPath(unit, C(0, 0), C(4, 0))));
        unit.m_NoZOC = true;
        Assert.Equal("4,0 3,0 2,0 1,0", Route(AStarAlgorithmBattleField.GetAStarPath(unit, C(0, 0), C(4, 0))));
        unit.m_NoZOC = false;
        // The item closes (2, 1) as the enemy closes (2, 0), which seals column 2. The route falls
        // back to (1, 0), the reachable cell nearest the goal at distance 3.
        bed.Battle.itemUnits["crate"] = C(2, 1);
        Assert.Equal("1,0", Route(AStarAlgorithmBattleField.GetAStarPath(unit, C(0, 0), C(4, 0))));
    }

    [Theory]
    [InlineData("none", "4,0 3,0 3,1 2,1 1,1 1,0")]
    [InlineData("burn", "4,0 3,0 2,0 1,0")]
    [InlineData("mad", "4,0 3,0 2,0 1,0")]
    [InlineData("taunted", "4,0 3,0 2,0 1,0")]
    [InlineData("poison", "4,0 3,0 3,1 2,1 1,1 1,0")]
    public void A_fire_tile_costs_a_thousand_and_is_walked_around_unless_resisted_mad_or_taunted(string state, string route)
    {
        var (bed, unit) = Walker([".....", "....."]);
        using var _ = bed;
        // Straight over the tile costs 1 + 1000 + 1 + 1 = 1003 against 6 for the detour through
        // the second row; when the tile counts as plain ground, the straight way costs 4 and wins.
        bed.Battle.AddTerrain(C(2, 0), TerrainType.FireLv1, 0f);
        // "none" matches no case and gives the plain detour. "poison" is the counterpart:
        // resisting another kind of tile must not open the fire.
        switch (state)
        {
            case "burn": unit.BurnResist = true; break;
            case "poison": unit.PoisonResist = true; break;
            case "mad": unit.mad = true; break;
            // This flag reads the other way round: false is what makes the unit count as taunted.
            case "taunted": unit.isSpitObjDead = false; break;
        }

        Assert.Equal(route, Route(AStarAlgorithmBattleField.GetAStarPath(unit, C(0, 0), C(4, 0))));
    }

    [Fact]
    public void A_walk_takes_one_cell_each_step_time_carrying_the_overshoot_then_acts()
    {
        var (bed, unit) = Walker(["....", "...."]);
        using var _ = bed;
        // Cell centres are 50 apart, from 25 to 175, and a step lasts 0.2 s. A frame of 0.125 s
        // does not divide that evenly, so each arrival overshoots and the carry can be seen.
        bed.Host.Host.StepSeconds = 0.125f;

        // Move covers no ground itself: it stores the three cells after the start and sets the
        // animation and sound going, and the frames below do the walking.
        AStarAlgorithmBattleField.Move(unit, C(3, 0));
        Assert.Equal(BattleObjectState.AStarWaiting, unit.m_State);
        Assert.Equal(3, AStarAlgorithmBattleField.pathObject.Count);
        Assert.Equal(Aniname.aniname_walk, unit.m_Animations[1].CurrentAnimation);
        Assert.Equal(AudioClipEnum.walkClip, unit.m_BattleObjectAudioManager.m_ClipPlaying);

        // Second step: 0.05 s carried plus 0.125 s is 0.175 s, seven eighths of a step, so 75 +
        // 43.75 = 118.75. The next frame brings it to 0.3 s and carries 0.1 s, so the third step
        // arrives after a single moving frame.
        var frames = new List<string>();
        // Nine frames are expected; the limit of 12 turns a walk that never ends into a failed
        // comparison instead of an endless loop.
        for (var frame = 0; frame < 12 && unit.m_State != BattleObjectState.ActionInit; frame++)
        {
            bed.Step();
            frames.Add(unit.m_State + "@" + unit.GameObject.Position.X.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture));
        }

        // Waiting starts a step; 0.125 s moves five eighths of a cell; 0.25 s arrives with 0.05 s
        // carried, so the next step needs 0.15 s more; and so on until the last cell, then the unit acts.
        Assert.Equal(
        [
            "AStarMoving@25", "AStarMoving@56.25", "AStarWaiting@75",
            "AStarMoving@75", "AStarMoving@118.75", "AStarWaiting@125",
            "AStarMoving@125", "AStarWaiting@175",
            "ActionInit@175",
        ], frames);
        Assert.Empty(AStarAlgorithmBattleField.pathObject);
        // Left is the facing for growing X, as the walk ran from (0, 0) to (3, 0).
        Assert.Equal(Direction.Left, unit.m_Direction);
    }

    [Fact]
    public void Stepping_into_water_ends_the_walk_there_and_a_sealed_walker_ends_its_turn()
    {
        var (bed, unit) = Walker([".~.."]);
        using var _ = bed;
        // The range display keeps water out of a range; here it is the only way on.
        unit.unitRange[C(1, 0)] = 1;
        unit.charadata!.Indexs_Name["Seal"].fightValue = 30f;
        // Fixes the coming random draws, so the outcome on the water does not hang on chance.
        bed.Random.DictateValues([.. Enumerable.Repeat(1f, 8)]);

        AStarAlgorithmBattleField.Move(unit, C(3, 0));
        bed.Host.Host.StepUntil(() => unit.m_State == BattleObjectState.RoundOff, 60);

        // The goal was (3, 0), but the walk ends on the water two cells short of it. The cells
        // still to go are dropped from pathObject, so nothing resumes the walk later.
        Assert.Equal(C(1, 0), unit.GetGridPosition());
        Assert.Equal(0f, unit.charadata.m_Hp);
        Assert.Equal(BattleControllerFlow.RoundOff, bed.Battle.m_Flow);
        Assert.Empty(AStarAlgorithmBattleField.pathObject);
    }

    [Fact]
    public void Walking_onto_a_hidden_enemy_springs_one_ambush_and_ends_the_walkers_turn()
    {
        var (bed, unit) = Walker(["....", "...."], b => b.Object("Enemy_01", 2, 0));
        using var _ = bed;
        var hidden = bed.Unit("Enemy_01");
        hidden.SetInvisible(true, true);
        hidden.isSelectable = false;
        // A visible enemy would block (2, 0). The occupancy has to be rebuilt after hiding it, so
        // that the route runs straight over its cell and the walker steps into the ambush.
        bed.Battle.RefreshPathOccupancy();
        // The walker's own entry is queued first to show that the ambush is added behind it and
        // replaces nothing.
        bed.Battle.ExtraActionOrder.Add(new ActionOrderItem(unit, ActionType.Return));

        AStarAlgorithmBattleField.Move(unit, C(3, 0));
        bed.Host.Host.StepUntil(() => unit.m_State == BattleObjectState.RoundOff, 60);

        Assert.Equal(C(2, 0), unit.GetGridPosition());
        Assert.Equal(BattleControllerFlow.RoundOff, bed.Battle.m_Flow);
        Assert.Same(unit, bed.Battle.m_Revenge_TGT);
        Assert.Equal([(unit, ActionType.Return), (hidden, ActionType.Ambush)], bed.Battle.ExtraActionOrder.Select(e => (e.battleObject, e.counterType)));
        Assert.False(hidden.isInvisible);
        // Right is the facing for falling X, so the revealed enemy looks toward the side the
        // walker came from.
        Assert.Equal(Direction.Right, hidden.m_Direction);
    }

    [Fact]
    public void A_second_ambush_by_the_same_unit_is_not_queued_twice()
    {
        var (bed, unit) = Walker(["....", "...."], b => b.Object("Enemy_01", 1, 0));
        using var _ = bed;
        var hidden = bed.Unit("Enemy_01");
        // The ambush is already in the queue before the walk, so a second entry for the same unit
        // would bring the count to two.
        bed.Battle.ExtraActionOrder.Add(new ActionOrderItem(hidden, ActionType.Ambush));
        hidden.SetInvisible(true, true);
        hidden.isSelectable = false;

        AStarAlgorithmBattleField.Move(unit, C(2, 0));
        bed.Host.Host.StepUntil(() => unit.m_State == BattleObjectState.RoundOff, 60);

        Assert.Single(bed.Battle.ExtraActionOrder);
    }

    [Fact]
    public void A_chase_heads_for_the_nearest_live_opponent_and_with_no_way_there_for_the_farthest_free_cell()
    {
        var (bed, unit) = Walker(["......", "......", "......"], b => b.Object("Enemy_01", 5, 0).Object("Enemy_02", 4, 2));
        using var _ = bed;
        // The nearer opponent is passed second to Trace below, so distance and not list order must
        // decide.
        var nearest = bed.Unit("Enemy_01");
        var other = bed.Unit("Enemy_02");
        unit.unitRange.Clear();
        foreach (var cell in new[] { C(0, 0), C(1, 0), C(2, 0), C(0, 1), C(1, 1) })
        {
            unit.unitRange[cell] = 0;
        }

        // (5, 0) is 5 cells away, (4, 2) 6: the chase heads for (5, 0), and only the path's cells
        // inside the range are marked, (2, 0) the farthest.
        Assert.Equal(C(2, 0), AStarAlgorithmBattleField.Trace(unit, [other, nearest]));
        Assert.Equal(2, AStarAlgorithmBattleField.pathObject.Count);

        // Walled in: the start's only neighbours are out of the range, so the unit heads for the free
        // cell of its range farthest from itself.
        unit.unitRange.Clear();
        unit.unitRange[C(0, 0)] = 0;
        unit.unitRange[C(3, 2)] = 0;
        // (3, 2) is the farthest cell of the range, but no cell of the range joins it to (0, 0).
        // The unit therefore stays on its own cell, and the two cells left from the chase above
        // are cleared.
        Assert.Equal(C(0, 0), AStarAlgorithmBattleField.Trace(unit, [nearest]));
        Assert.Empty(AStarAlgorithmBattleField.pathObject);
    }

    // Two opponents two cells away, one along the row and one down the column: the first of them in
    // the list is chased, whichever it is; a fallen one as near and listed before both is passed over.
    [Theory]
    [InlineData("row first", 1, 0)]
    [InlineData("column first", 0, 1)]
    public void A_chase_between_equally_near_opponents_heads_for_the_first_listed(string order, int x, int y)
    {
        var (bed, unit) = Walker(["......", "......", "......"], b => b.Object("Enemy_01", 2, 0).Object("Enemy_02", 0, 2).Object("Enemy_03", 1, 1));
        using var _ = bed;
        var (along, down, fallen) = (bed.Unit("Enemy_01"), bed.Unit("Enemy_02"), bed.Unit("Enemy_03"));
        // Being dead must rule this unit out by itself: it is also 2 cells away and stands first
        // in both lists.
        fallen._isDead = true;
        bed.Battle.RefreshPathOccupancy();

        // An opponent's cell blocks, so the chase ends one short of it: (1, 0) before (2, 0), or
        // (0, 1) before (0, 2).
        var chased = AStarAlgorithmBattleField.Trace(unit, order == "row first" ? [fallen, along, down] : [fallen, down, along]);

        Assert.Equal(C(x, y), chased);
    }

    [Fact]
    public void Routes_match_a_literal_slot_scan_of_the_open_set_on_random_maps()
    {
        var (bed, unit) = Walker([.. Enumerable.Repeat("............", 9)]);
        using var _ = bed;
        // The seed is fixed, so every run tests the same 60 maps and a failing round can be
        // repeated.
        var random = new Mossgrove.Engine.Randomness.GameRandom(11);
        for (var round = 0; round < 60; round++)
        {
            unit.unitRange.Clear();
            // The keys are copied first because the loop removes entries from the dictionary it
            // walks.
            foreach (var cell in bed.Battle.terrain.Keys.ToList())
            {
                bed.Battle.DestoryTerrain(cell);
            }
            // The filter runs lazily, so a cell's draw for the range comes right before its draw
            // for fire. Gathering the cells first would change the maps the seed gives.
            foreach (var cell in bed.Battle.obstacle.Where(_ => random.Value < 0.8f))
            {
                unit.unitRange[cell] = 0;
                if (random.Value < 0.1f)
                {
                    bed.Battle.AddTerrain(cell, TerrainType.FireLv1, 0f);
                }
            }
            unit.unitRange[C(0, 0)] = 0;
            var goal = C(random.Range(0, 12), random.Range(0, 9));

            // The goal may lie outside the range or be cut off, so the fallback end is compared as
            // well as full routes.
            var expected = ReferenceRoute(unit.unitRange.Keys.ToHashSet(), bed.Battle.terrain.Keys.ToHashSet(), C(0, 0), goal, 12, 9);
            Assert.Equal(expected, Route(AStarAlgorithmBattleField.GetAStarPath(unit, C(0, 0), goal)));
        }
    }

    [Theory]
    [InlineData("BattleField-YangTai", "Battle_Shrine", false)]
    [InlineData("BattleField-YangTai", "Battle_Shrine", true)]
    [InlineData("BattleField-WuLinYe", "Battle_Wood", false)]
    [InlineData("BattleField-WuLinYe", "Battle_Wood", true)]
    [InlineData("BattleField-TieWeiZhai", "Battle_Stockade", false)]
    [InlineData("BattleField-TieWeiZhai", "Battle_Stockade", true)]
    public void The_range_tasks_routes_are_the_searchs_paths_to_every_cell_of_a_story_map(string map, string group, bool fire)
    {
        using var bed = new BattleTestBed().ShippedMap(map).Group(group).Kind("demo");
        bed.State.BattleItemGroupId = group == "Battle_Stockade" ? "Stockade_Items" : bed.State.BattleItemGroupId;
        bed.Start();
        if (fire)
        {
            // Puts fire on the walkable cells at positions 2, 7, 12 and so on, enough to make
            // routes bend.
            foreach (var cell in bed.Battle.obstacle.Where((_, i) => i % 5 == 2).ToList())
            {
                bed.Battle.AddTerrain(cell, TerrainType.FireLv1, 0f);
            }
        }
        bed.Battle.RefreshPathOccupancy();
        var reached = 0;
        foreach (var unit in bed.Units)
        {
            // The whole map as the range: enemies and items cut it into pieces a route cannot cross.
            unit.unitRange.Clear();
            foreach (var cell in bed.Battle.obstacle)
            {
                unit.unitRange[cell] = 0;
            }
            reached += AssertRangeRoutesAreSearchPaths(unit);
        }
        // Both sides could agree that nothing is reachable and still pass, so a minimum of reached
        // cells is required.
        Assert.True(reached > 100, $"only {reached} cells reached");
    }

    [Fact]
    public void The_range_tasks_routes_are_the_searchs_paths_on_random_ranges_with_tiles_enemies_and_items()
    {
        var (bed, unit) = Walker([.. Enumerable.Repeat("............", 9)], b => b.Object("Enemy_01", 5, 4).Object("Player_02", 3, 3));
        using var _ = bed;
        bed.Battle.itemUnits["crate"] = C(7, 2);
        bed.Battle.RefreshPathOccupancy();
        var random = new Mossgrove.Engine.Randomness.GameRandom(5);
        for (var round = 0; round < 40; round++)
        {
            unit.unitRange.Clear();
            foreach (var cell in bed.Battle.terrain.Keys.ToList())
            {
                bed.Battle.DestoryTerrain(cell);
            }
            // Even rounds have no tiles, and odd rounds put fire on about 15% of the cells kept.
            var tiles = round % 2 == 0 ? 0f : 0.15f;
            foreach (var cell in bed.Battle.obstacle.Where(_ => random.Value < 0.8f))
            {
                unit.unitRange[cell] = 0;
                if (random.Value < tiles)
                {
                    bed.Battle.AddTerrain(cell, TerrainType.FireLv1, 0f);
                }
            }
            unit.unitRange[C(0, 0)] = 0;
            // Rounds 3, 7, 11 and so on ignore zones of control; these are odd, so they have tiles
            // too.
            unit.m_NoZOC = round % 4 == 3;

            AssertRangeRoutesAreSearchPaths(unit);
        }
    }

    // Every cell of the unit's range, from its cell: the route reaches exactly the cells whose path
    // ends on them, and is that path. Returns the number of cells reached.
    private static int AssertRangeRoutesAreSearchPaths(BattleObject unit)
    {
        var start = unit.GetGridPosition();
        var reached = 0;
        AStarAlgorithmBattleField.BeginRoutes(unit, start);
        try
        {
            // The start is left out because its path is empty and would look like a cell not
            // reached.
            foreach (var cell in unit.unitRange.Keys.Where(c => c != start).ToList())
            {
                var path = AStarAlgorithmBattleField.GetAStarPath(unit, start, cell);
                // A search that fails still returns a path to the nearest free cell, so only a
                // path whose first entry is the cell itself counts.
                var reaches = path.Count > 0 && path[0] == cell;
                Assert.True(reaches == AStarAlgorithmBattleField.RouteReaches(cell), $"{unit.tileName} to {cell}: reached {reaches}");
                if (reaches)
                {
                    Assert.Equal(Route(path), Route(AStarAlgorithmBattleField.Route(cell)));
                    reached++;
                }
            }
        }
        finally
        {
            // The search's state is static, so it is closed even when an assertion throws;
            // otherwise later tests would run inside this unit's routes.
            AStarAlgorithmBattleField.EndRepeatedSearches();
        }
        return reached;
    }

    // The search as written: open entries in slots (a new entry takes the last slot freed, else a new
    // one at the end), the shortest found by scanning the slots for the first strictly smaller estimate.
    private static string ReferenceRoute(HashSet<GridCell> range, HashSet<GridCell> avoided, GridCell start, GridCell goal, int width, int height)
    {
        var slots = new List<(GridCell Cell, int Estimate)?>();
        var free = new Stack<int>();
        void Add(GridCell c, int e)
        {
            if (free.Count > 0)
            {
                slots[free.Pop()] = (c, e);
            }
            else
            {
                slots.Add((c, e));
            }
        }
        int H(GridCell a, GridCell b) => Math.Abs(a.X - b.X) + Math.Abs(a.Y - b.Y);
        var cost = new Dictionary<GridCell, int> { [start] = 0 };
        var from = new Dictionary<GridCell, GridCell> { [start] = start };
        var seen = new List<GridCell> { start };
        Add(start, H(start, goal));
        // The start's own distance is not recorded, so the first neighbour found becomes the
        // fallback even when it is farther from the goal than the start.
        var fallback = start;
        var nearest = int.MaxValue;
        while (slots.Any(s => s is not null))
        {
            var best = -1;
            var value = int.MaxValue;
            // The strict comparison lets the lowest slot win a tie.
            for (var i = 0; i < slots.Count; i++)
            {
                if (slots[i] is { } s && s.Estimate < value)
                {
                    (best, value) = (i, s.Estimate);
                }
            }
            var current = slots[best]!.Value.Cell;
            // The slot is freed before the neighbours are added, so the first new neighbour takes
            // the slot of the cell just expanded.
            slots[best] = null;
            free.Push(best);
            if (current == goal)
            {
                break;
            }
            // This order decides which neighbour gets which slot, and with it how ties fall.
            GridCell[] around = [C(current.X, current.Y + 1), C(current.X + 1, current.Y), C(current.X - 1, current.Y), C(current.X, current.Y - 1)];
            foreach (var next in around.Where(n => n.X >= 0 && n.Y >= 0 && n.X < width && n.Y < height && range.Contains(n)))
            {
                // A cell keeps the way it was first found by; a cheaper one met later does not
                // replace it.
                if (seen.Contains(next))
                {
                    continue;
                }
                cost[next] = cost[current] + (avoided.Contains(next) ? 1000 : 1);
                var h = H(next, goal);
                Add(next, h + cost[next]);
                from[next] = current;
                if (h < nearest)
                {
                    // Only the walker's own cell is occupied, and it is never discovered again.
                    (nearest, fallback) = (h, next);
                }
                seen.Add(next);
            }
        }
        var path = new List<GridCell>();
        // Follows the links back to the start, which gives the end first and omits the start, as
        // in the search's own result.
        for (var p = from.ContainsKey(goal) ? goal : fallback; p != start; p = from[p])
        {
            path.Add(p);
        }
        return Route(path);
    }
}
