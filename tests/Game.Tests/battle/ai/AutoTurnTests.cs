/*
 * Runs the first step of AutoBattleCal.AutoMoveAction and checks what the automatic turn has
 * decided by then. Fighter builds the battle with a weight row that leads to one action, runs the
 * range and puts the unit in state None; Decide then advances the turn once. The outcome is read
 * from the unit's currentForecast and state, the battle's flow and the cursor. A forecast means an
 * art will be used, AStarWaiting means a walk toward the cursor's cell, and RoundOff means the
 * turn is over.
 */
using Mossgrove.Engine.Mathematics;
using static Mossgrove.Game.Tests.Battle.BattleUnits;

namespace Mossgrove.Game.Tests.Battle;

/// The automatic turn: taunts, acting in place, walking, and the turns that end at once.
public sealed class AutoTurnTests
{
    private static GridCell C(int x, int y) => new(x, y);

    // The fighter at (0, 1) with two steps, a one-cell strike and a ring around itself, under the
    // AI with a weight row that only attacks (or, with heal, only heals).
    private static (BattleTestBed Bed, BattleObject Unit) Fighter(string[] map, (int X, int Y) ally, (int X, int Y) rider, bool heal = false)
    {
        var bed = new BattleTestBed().Map(map)
            .Object("Player1", 0, 1).Object("Player_02", ally.X, ally.Y).Object("Enemy_01", rider.X, rider.Y).Group("Battle_Shrine").Start();
        var unit = bed.Unit("Player1");
        SetValue(unit, "SP", 10f);
        SetValue(unit, "Movement", 1, field: true);
        var arts = Arts(unit, ("40101", 1), ("40103", 1));
        if (heal)
        {
            // The ring becomes a buff art, which gives the unit something to do for others when
            // Heal is drawn.
            arts[1].isBuffSkill = true;
        }
        unit.charadata!.m_Mp = 999f;
        unit.m_AiType = "3|0|10006";
        CommonResourcesData.OwnTable(nameof(CommonResourcesData.b14));
        // Only the Safe weights are written, since the fighter isn't hurt.
        var row = CommonResourcesData.b14.Find_ID("10006")!;
        (row.SafeAtkRate, row.SafeHealRate, row.SafeRestRate, row.SafeEscapeRate) = heal ? ("0", "1", "0", "0") : ("1", "0", "0", "0");
        RunRange(bed, unit);
        // Set after RunRange, so that the state a test reads afterwards comes from the automatic
        // turn.
        unit.SetBattleObjState(BattleObjectState.None);
        return (bed, unit);
    }

    private static readonly string[] Open = [".......", ".......", "......."];

    // The turn's first step, where everything is decided.
    private static void Decide() => AutoBattleCal.AutoMoveAction().MoveNext();

    /// <summary>
    /// Walls at (0, 0) and (1, 0) and the rider at (1, 1) shut the fighter in. Its own cell is the
    /// one place to act from, so the action starts without a walk.
    /// </summary>
    [Fact]
    public void An_art_chosen_from_the_units_own_cell_starts_the_action_there()
    {
        var (bed, unit) = Fighter(["##.", "..#"], (2, 0), (1, 1));
        using var _ = bed;
        bed.Random.DictateValues(0f);
        // The strike and the ring score alike; the first is taken.
        bed.Random.DictateInts(0);

        Decide();

        Assert.Equal(BattleObjectState.ActionInit, unit.m_State);
        Assert.Equal((C(0, 1), C(1, 1)), (unit.currentForecast!.actionPos, unit.currentForecast.targetPos));
        Assert.Equal(BattleGrid.CellCentre(C(0, 1)), bed.Battle.m_curcor!.GameObject.Position);
    }

    /// <summary>
    /// The wall at (1, 1) leaves the fighter its own cell, which is then also the nearest to the
    /// rider. There is nowhere to go, so the turn ends instead of waiting on a walk of no steps.
    /// </summary>
    [Fact]
    public void An_attack_with_nothing_in_reach_and_no_nearer_cell_ends_the_turn()
    {
        var (bed, unit) = Fighter(["##.", ".#."], (2, 0), (2, 1));
        using var _ = bed;
        bed.Random.DictateValues(0f);

        Decide();

        Assert.Null(unit.currentForecast);
        Assert.Equal((BattleControllerFlow.RoundOff, BattleObjectState.RoundOff), (bed.Battle.m_Flow, unit.m_State));
    }

    [Fact]
    public void An_attack_with_nothing_in_reach_walks_toward_the_opponents()
    {
        var (bed, unit) = Fighter(Open, (0, 0), (6, 1));
        using var _ = bed;
        bed.Random.DictateValues(0f);

        Decide();

        Assert.Null(unit.currentForecast);
        Assert.Equal(BattleObjectState.AStarWaiting, unit.m_State);
        // The cursor marks the goal: the standing cell two steps ahead, nearest to the rider.
        Assert.Equal(BattleGrid.CellCentre(C(2, 1)), bed.Battle.m_curcor!.GameObject.Position);
    }

    [Fact]
    public void A_heal_with_nothing_to_heal_or_strengthen_walks_to_the_weakest_ally_and_remembers_it()
    {
        var (bed, unit) = Fighter(Open, (6, 2), (6, 0), heal: true);
        using var _ = bed;
        bed.Random.DictateValues(0f);

        Decide();

        Assert.True(unit.prevRoundIsHeal);
        Assert.Null(unit.currentForecast);
        Assert.Equal(BattleObjectState.AStarWaiting, unit.m_State);
        // The cursor is on the ally's own cell, well beyond the two steps the fighter can make.
        Assert.Equal(BattleGrid.CellCentre(C(6, 2)), bed.Battle.m_curcor!.GameObject.Position);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_taunted_unit_strikes_its_taunter_in_reach_and_otherwise_walks_toward_it(bool outOfReach, bool uncovered)
    {
        var (bed, unit) = Fighter(Open, (0, 0), outOfReach ? (6, 1) : (2, 1));
        using var _ = bed;
        var rider = bed.Unit("Enemy_01");
        // The third part of the buff's source names the taunter's game object. No weight draw is
        // dictated, as a taunt decides the turn without the weights.
        unit.AddBuff("Spit", "Trait|x|" + rider.GameObject.Name + "|", 1f, 1, "", false);
        if (uncovered)
        {
            // In reach by the range, yet no forecast is left that covers the taunter.
            unit.AttackForecastDict.Clear();
        }
        var covering = unit.AttackForecastDict.Values.SelectMany(l => l).Where(f => f.effectPosList.Contains(rider.GetGridPosition())).ToList();
        if (covering.Count > 0)
        {
            // The last covering forecast is drawn, so taking the first one by default would fail.
            // When none covers the taunter nothing is dictated.
            bed.Random.DictateInts(covering.Count - 1);
        }

        Decide();

        if (outOfReach || uncovered)
        {
            Assert.Null(unit.currentForecast);
            Assert.Equal(BattleObjectState.AStarWaiting, unit.m_State);
        }
        else
        {
            Assert.Same(covering[^1], unit.currentForecast);
        }
        Assert.Equal(0, bed.Random.PendingDictated);
    }

    /// <summary>
    /// The rider stands where the taunted fighter could strike it, so the missing forecast comes
    /// from Dizzy and not from the distance.
    /// </summary>
    [Fact]
    public void A_dizzy_taunted_unit_ignores_the_taunt_and_rests()
    {
        var (bed, unit) = Fighter(Open, (0, 0), (2, 1));
        using var _ = bed;
        var rider = bed.Unit("Enemy_01");
        unit.AddBuff("Spit", "Trait|x|" + rider.GameObject.Name + "|", 1f, 1, "", false);
        unit.AddBuff("Dizzy", "Trait", 1f, 1, "", false);

        Decide();

        Assert.Null(unit.currentForecast);
        Assert.Equal(BattleControllerFlow.RoundOff, bed.Battle.m_Flow);
    }
}
