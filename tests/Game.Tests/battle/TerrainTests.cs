/*
 * Lays terrain on small hand-drawn maps and checks what AddTerrain, DestoryTerrain and
 * UpdateTerrain do to the battle's terrain table and walkable cells. Chance is taken out by
 * queuing the draws beforehand: whole numbers decide whether a tile goes out, fractions whether it
 * spreads. PendingDictated tells how many queued draws were not used, which shows whether a tile
 * drew at all. The round number must be set before UpdateTerrain, because in round 1 it does
 * nothing.
 */
using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Game.Tests.Battle;

/// Terrain tiles on the battle grid: laying, replacing, removing, and their round upkeep.
public sealed class TerrainTests
{
    private static readonly GridCell Centre = new(2, 2);

    private static BattleTestBed Open() => new BattleTestBed().Map(".....", ".....", ".....", ".....", ".....").Start();

    [Fact]
    public void A_pit_makes_its_cell_unwalkable_for_good_and_is_never_replaced()
    {
        using var bed = Open();
        var battle = bed.Battle;

        var pit = battle.AddTerrain(Centre, TerrainType.Hell, 0f)!;
        Assert.False(pit.GameObject.ActiveSelf);
        Assert.True(pit.isPersistent);
        // Despite its name, obstacle holds the walkable cells, so a cell missing from it cannot be
        // entered.
        Assert.DoesNotContain(Centre, battle.obstacle);
        Assert.Null(battle.AddTerrain(Centre, TerrainType.FireLv1, 0f));
        Assert.Contains("AddTerrain Fail: targetPos is Hell or Water", bed.Log);
        Assert.Same(pit, battle.terrain[Centre]);

        // Removing the pit empties the table but does not give the cell back to the walkable ones.
        battle.DestoryTerrain(Centre);
        Assert.False(battle.terrain.ContainsKey(Centre));
        Assert.DoesNotContain(Centre, battle.obstacle);
    }

    [Fact]
    public void A_new_tile_replaces_a_burning_one_and_a_tile_on_an_item_is_logged_and_still_laid()
    {
        using var bed = Open();
        var battle = bed.Battle;
        var fire = battle.AddTerrain(Centre, TerrainType.FireLv1, 0f)!;

        var poison = battle.AddTerrain(Centre, TerrainType.PoisonLv2, 0.25f)!;
        // The old tile is checked for destruction only after a frame has passed.
        bed.Step();
        Assert.True(fire.IsDestroyed);
        Assert.Equal((TerrainType.PoisonLv2, false, 0.25f, Centre), (poison.t_type, poison.isPersistent, poison.damageValue, poison.GetGridPosition()));
        Assert.Contains(Centre, battle.obstacle);

        // An item on the cell is no bar: the message says Fail, yet the tile is laid and returned.
        // Only the pit case above returns null.
        battle.itemUnits["crate"] = new GridCell(0, 0);
        Assert.NotNull(battle.AddTerrain(new GridCell(0, 0), TerrainType.TrapSeal, 0f));
        Assert.Contains("AddTerrain Fail: targetPos has already in itemUnits", bed.Log);
        Assert.Equal(BattleGrid.CellCentre(Centre), poison.GameObject.Position);
    }

    [Fact]
    public void A_tile_takes_the_acting_units_blast_values_and_removing_a_missing_tile_only_logs()
    {
        using var bed = new BattleTestBed().Map("...").Object("Player1", 0, 0).Start();
        var battle = bed.Battle;
        battle.current = bed.Unit("Player1");
        battle.current.AddBuff("BlastSputterATKup", "Traits", 0.5f, 3, "", false);

        // The tile's damage is passed as 0, so the 0.5 can only come from the buff of the acting
        // unit.
        Assert.Equal(0.5f, battle.AddTerrain(new GridCell(2, 0), TerrainType.TrapBlast, 0f)!.m_BlastSputterATKup);
        battle.DestoryTerrain(new GridCell(1, 0));
        Assert.Contains("DestoryTerrain Fail: targetPos = (1, 0, 0)not have effect", bed.Log);
    }

    [Fact]
    public void Mended_no_tile_of_the_unknown_kind_is_ever_laid()
    {
        using var bed = Open();

        Assert.Null(bed.Battle.AddTerrain(Centre, TerrainType.UNKNOWN, 0f));
        Assert.Empty(bed.Battle.terrain);
        Assert.Contains("AddTerrain Fail: UNKNOWN is no terrain (targetPos = (2, 2, 0))", bed.Log);
    }

    [Fact]
    public void Nothing_ages_or_spreads_at_the_start_of_the_first_round()
    {
        using var bed = Open();
        bed.Battle.AddTerrain(Centre, TerrainType.FireLv1, 0f);
        bed.Battle.m_TurnCount = 1;
        // Zeros would make any fire spread, and a tile would take the whole number to age. All
        // five draws still waiting at the end shows that neither step ran.
        bed.Random.DictateValues(0f, 0f, 0f, 0f);
        bed.Random.DictateInts(2);

        bed.Battle.UpdateTerrain();

        Assert.Single(bed.Battle.terrain);
        Assert.Equal(5, bed.Random.PendingDictated);
    }

    /// <summary>
    /// The tile ages first and goes out only when its new age is greater than the draw. Kept 2 with
    /// a draw of 3 becomes 3, which is not above 3, so it stays; with a draw of 2 it goes out.
    /// </summary>
    [Theory]
    // The record's start is 1: 2 never goes out, 3 goes out on a draw of 2.
    [InlineData(1, 2, true)]
    [InlineData(1, 4, true)]
    [InlineData(2, 2, false)]
    [InlineData(2, 3, true)]
    [InlineData(3, 4, true)]
    [InlineData(4, 4, false)]
    public void A_short_lived_tile_ages_a_round_and_goes_out_when_older_than_the_draw(int keptBefore, int draw, bool stays)
    {
        using var bed = Open();
        var fire = bed.Battle.AddTerrain(Centre, TerrainType.FireLv1, 0f)!;
        fire.terrainKeepTime = keptBefore;
        bed.Battle.m_TurnCount = 2;
        bed.Random.DictateInts(draw);
        // Four draws of 1, one per neighbour, keep a surviving fire from spreading.
        bed.Random.DictateValues(1f, 1f, 1f, 1f);

        bed.Battle.UpdateTerrain();

        Assert.Equal(stays, bed.Battle.terrain.ContainsKey(Centre));
        // Holds for a tile that went out as well, since its age was raised before the comparison.
        Assert.Equal(keptBefore + 1, fire.terrainKeepTime);
    }

    [Theory]
    [InlineData(TerrainType.FirePersistent)]
    [InlineData(TerrainType.TrapSeal)]
    [InlineData(TerrainType.TrapBlast)]
    [InlineData(TerrainType.Water)]
    public void Persistent_tiles_traps_pits_and_water_never_age(TerrainType kind)
    {
        using var bed = Open();
        var tile = bed.Battle.AddTerrain(Centre, kind, 0f)!;
        bed.Battle.m_TurnCount = 2;
        bed.Random.DictateValues(1f, 1f, 1f, 1f);

        bed.Battle.UpdateTerrain();

        // A new tile starts at 1, so an unchanged 1 means it was passed over.
        Assert.Equal(1, tile.terrainKeepTime);
        Assert.Same(tile, bed.Battle.terrain[Centre]);
    }

    [Fact]
    public void A_fire_spreads_level_one_fire_to_free_walkable_neighbours_below_a_draw_of_a_tenth_and_new_tiles_wait()
    {
        using var bed = new BattleTestBed().Map(".....", "..#..", ".....", ".....").Start();
        var battle = bed.Battle;
        battle.AddTerrain(Centre, TerrainType.FirePersistent, 0f);
        battle.AddTerrain(new GridCell(3, 2), TerrainType.PoisonLv1, 0f);
        battle.m_TurnCount = 3;
        // The poison ages first (its draw of 4 keeps it). Fire's neighbours, in order: below, above
        // (not walkable), +x (poison already there), -x; then poison's: below, above, +x, -x.
        bed.Random.DictateInts(4);
        // A draw is spent on each neighbour even where nothing can be laid. For the fire, 0.0999
        // lights (2, 3), the two zeros are lost on the blocked and the occupied cell, and 0.1 is
        // not below a tenth, so (1, 2) stays free. For the poison only 0.05 succeeds, at (4, 2).
        bed.Random.DictateValues(0.0999f, 0f, 0f, 0.1f, 1f, 1f, 0.05f, 1f);

        battle.UpdateTerrain();

        Assert.Equal(TerrainType.FireLv1, battle.terrain[new GridCell(2, 3)].t_type);
        Assert.False(battle.terrain.ContainsKey(new GridCell(2, 1)));
        Assert.False(battle.terrain.ContainsKey(new GridCell(1, 2)));
        Assert.Equal(TerrainType.PoisonLv1, battle.terrain[new GridCell(4, 2)].t_type);
        // The two tiles laid by hand and the two that spread.
        Assert.Equal(4, battle.terrain.Count);
        // The new fire at (2, 3) did not spread in the same pass: no draws were left over or missing.
        Assert.Equal(0, bed.Random.PendingDictated);
    }

    [Fact]
    public void Traps_pits_and_water_do_not_spread()
    {
        using var bed = Open();
        foreach (var (kind, x) in new[] { (TerrainType.TrapBlast, 0), (TerrainType.TrapSeal, 2), (TerrainType.Hell, 4) })
        {
            bed.Battle.AddTerrain(new GridCell(x, 2), kind, 0f);
        }
        bed.Battle.m_TurnCount = 2;
        // Zeros would let any tile that draws spread; all four are left over, so none of the three
        // drew.
        bed.Random.DictateValues(0f, 0f, 0f, 0f);

        bed.Battle.UpdateTerrain();

        Assert.Equal(3, bed.Battle.terrain.Count);
        Assert.Equal(4, bed.Random.PendingDictated);
    }

    [Fact]
    public void Ageing_visits_tiles_in_the_grids_own_order_where_a_new_tile_takes_the_slot_of_the_last_removed()
    {
        using var bed = Open();
        var battle = bed.Battle;
        foreach (var x in new[] { 0, 1, 2 })
        {
            battle.AddTerrain(new GridCell(x, 0), TerrainType.FireLv1, 0f);
        }
        // Frees the first slot of the dictionary, and the tile added next takes it. Enumeration
        // then starts with (4, 4) although it was laid last.
        battle.DestoryTerrain(new GridCell(0, 0));
        battle.AddTerrain(new GridCell(4, 4), TerrainType.PoisonLv1, 0f);
        battle.m_TurnCount = 2;
        // Each tile ages from 2 to 3, so a draw of 4 keeps it and a draw of 2 puts it out.
        foreach (var tile in battle.terrain.Values)
        {
            tile.terrainKeepTime = 2;
        }
        // Draws go to (4, 4), (1, 0), (2, 0) in that order: only (1, 0) goes out.
        bed.Random.DictateInts(4, 2, 4);
        // Four draws for each of the two tiles that remain, all too high to spread, so the final
        // keys show the order alone.
        bed.Random.DictateValues([.. Enumerable.Repeat(1f, 8)]);

        battle.UpdateTerrain();

        Assert.Equal([new GridCell(4, 4), new GridCell(2, 0)], battle.terrain.Keys);
    }
}
