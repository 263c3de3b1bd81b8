/*
 * Puts the battle controller's cell queries to a started battle on a map of four by three cells.
 * The helper lays out the terrain, one hero and two enemies; each test starts its own copy and
 * asks the controller directly, without stepping a frame. Where a case needs a dead or
 * unselectable unit or an item, the test writes that state itself, so the order of changes and
 * asserts matters. Lists are compared in order, because the order is part of the answer.
 */
using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Game.Tests.Battle;

/// The controller's questions about cells: neighbours, who stands where, what blocks.
public sealed class BattleGridQueryTests
{
    // Row 0: walkable but (2, 0); a pit at (3, 1), water at (0, 2).
    private static BattleTestBed Bed() => new BattleTestBed()
        .Map("..#.", "...x", "~...")
        .Object("Player1", 1, 1).Object("Enemy_01", 2, 1).Object("Enemy_02", 1, 2)
        .Group("Battle_Shrine");

    /// <summary>
    /// Units do not take a cell out: (1, 1) lists (1, 2) and (2, 1) though enemies stand there. For
    /// (0, 0) the cells to the left and above lie off the map and are left out.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "(0, 1, 0) (1, 0, 0)")]
    [InlineData(1, 1, "(1, 2, 0) (2, 1, 0) (0, 1, 0) (1, 0, 0)")]
    // (2, 0) is not walkable, the pit (3, 1) and the water (0, 2) neither.
    [InlineData(2, 1, "(2, 2, 0) (1, 1, 0)")]
    [InlineData(3, 2, "(2, 2, 0)")]
    public void Neighbours_are_the_walkable_cells_below_right_left_and_above_in_that_order(int x, int y, string expected)
    {
        using var bed = Bed().Start();

        Assert.Equal(expected, string.Join(" ", bed.Battle.GetGridNeighbors(new GridCell(x, y)).Select(Cell.Text)));
    }

    [Fact]
    public void Units_on_neighbouring_cells_are_found_in_neighbour_order_and_the_dead_only_when_asked()
    {
        using var bed = Bed().Start();
        var battle = bed.Battle;
        var hero = bed.Unit("Player1");

        Assert.Equal(["Enemy_02", "Enemy_01"], battle.GetGridNeighborBattleObjects(hero.GetGridPosition(), false).Select(u => u.tileName));
        // Only the flag changes and the unit keeps its cell, so the last argument alone decides
        // whether it is found.
        bed.Unit("Enemy_02")._isDead = true;
        Assert.Equal(["Enemy_01"], battle.GetGridNeighborBattleObjects(hero.GetGridPosition(), false).Select(u => u.tileName));
        Assert.Equal(["Enemy_02", "Enemy_01"], battle.GetGridNeighborBattleObjects(hero.GetGridPosition(), true).Select(u => u.tileName));
        Assert.Empty(battle.GetGridNeighborBattleObjects(new GridCell(0, 0), true));
    }

    [Fact]
    public void The_unit_on_a_cell_is_the_first_live_one_other_than_self_selectable_or_not()
    {
        using var bed = Bed().Start();
        var battle = bed.Battle;
        var enemy = bed.Unit("Enemy_01");
        var cell = enemy.GetGridPosition();

        enemy.isSelectable = false;
        Assert.Same(enemy, battle.GetBattleObjectInPos(cell, null));
        Assert.Same(enemy, battle.GetBattleObjectInPos(BattleGrid.CellCentre(cell), null));
        Assert.Null(battle.GetBattleObjectInPos(cell, enemy));
        Assert.False(battle.CheckIsBattleObjectOnGrid(cell, null));
        // Selectable again before the death, so that only the death can account for the null.
        enemy.isSelectable = true;
        enemy._isDead = true;
        Assert.Null(battle.GetBattleObjectInPos(cell, null));
    }

    [Theory]
    [InlineData(3, 1, false)]
    [InlineData(0, 2, false)]
    [InlineData(2, 0, true)]
    [InlineData(2, 1, true)]
    [InlineData(3, 0, true)]
    [InlineData(0, 0, false)]
    public void A_pushed_unit_is_stopped_by_unwalkable_cells_units_and_items_but_falls_into_pits_and_water(int x, int y, bool blocks)
    {
        using var bed = Bed().Start();
        // (3, 0) is walkable and holds no unit, so the item alone makes it block.
        bed.Battle.itemUnits["Stockade_Items|Crate_01"] = new GridCell(3, 0);

        Assert.Equal(blocks, bed.Battle.IsBlock(new GridCell(x, y), null));
    }

    [Fact]
    public void Sides_on_a_cell_are_told_by_race_among_live_selectable_units()
    {
        using var bed = Bed().Start();
        var battle = bed.Battle;
        var hero = bed.Unit("Player1");
        var enemyCell = bed.Unit("Enemy_01").GetGridPosition();

        Assert.True(battle.CheckIsEnemyOnGrid(enemyCell, hero));
        Assert.False(battle.CheckIsTeammateOnGrid(enemyCell, hero));
        Assert.True(battle.CheckIsTeammateOnGrid(enemyCell, bed.Unit("Enemy_02")));
        Assert.True(battle.CheckIsEnemyOnGrid(enemyCell, null));
        // The unit passed in is left out of the search, so it does not find itself on its own
        // cell.
        Assert.False(battle.CheckIsBattleObjectOnGrid(enemyCell, bed.Unit("Enemy_01")));
        Assert.False(battle.CheckIsItemOnGrid(enemyCell));
    }
}
