/*
 * Lays terrain tiles on a started battle bed and checks what they do to units, how they chain, and
 * how keywords, arts and traits create or remove them. Lay puts a tile down and settles its value.
 * Tests then apply it to the unit on its cell or set off its blast, and read the queued texts,
 * statuses, buffs and the battle's terrain map, which is keyed by cell. Pits, water and blast
 * chains act over time, so those tests step frames between checks.
 */
using MessagePack;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Game.Tests.Battle;

namespace Mossgrove.Game.Tests.BattleRules;

/// What terrain tiles do to the units on them, their defaults and record, blast chains, and the
/// terrain keywords that lay and change them.
public sealed class TerrainTileTests
{
    // The hero stands on (0, 1), Enemy_01 on (1, 1).
    private static TerrainController Lay(BattleTestBed bed, int x, int y, TerrainType kind, float value = 0f)
    {
        // AddTerrain must give back a tile here. The second call turns a value of 0 into the
        // kind's default, so it has to come before the value is read or applied.
        var tile = bed.Battle.AddTerrain(BattleTestBed.Cell(x, y), kind, value)!;
        tile.CalDamageRateAndType();
        return tile;
    }

    [Theory]
    [InlineData(TerrainType.FireLv1, 0.05f)]
    [InlineData(TerrainType.PoisonPersistent, 0.1f)]
    [InlineData(TerrainType.TrapBlast, 10f)]
    [InlineData(TerrainType.TrapSeal, 25f)]
    [InlineData(TerrainType.Water, 1f)]
    public void A_tile_laid_with_no_value_takes_its_kinds_default(TerrainType kind, float value)
    {
        using var bed = UnitBed.Start();

        Assert.Equal(value, Lay(bed, 5, 1, kind).damageValue);
        // A value other than 0 is kept as given, whatever the kind.
        Assert.Equal(3f, Lay(bed, 6, 1, kind, 3f).damageValue);
    }

    [Fact]
    public void The_tile_record_survives_the_save_codec_whole()
    {
        // The fields are given values unlike their defaults, so one lost in saving would come back
        // different and fail the strict comparison. A new field needs a value here to be covered
        // in the same way.
        var tile = new TerrainData
        {
            terrainKeepTime = 3,
            isPersistent = true,
            loopRun = true,
            t_type = TerrainType.TrapBlast,
            damageValue = 12.5f,
            isBlasting = true,
            m_BlastSputterATKup = 0.25f,
            m_BlastAttackDizzy = 0.5f,
            m_BlastSputterAttackDizzy = 0.75f,
            m_pos = new GridCell(4, 7, 0),
        };

        var back = MessagePackSerializer.Deserialize<TerrainData>(MessagePackSerializer.Serialize(tile, RegisterTypes.Options), RegisterTypes.Options);

        Assert.Equivalent(tile, back, strict: true);
        // A fresh record starts with a keep time of 1 and an unknown type, and copying keeps both.
        Assert.Equivalent(new TerrainData { terrainKeepTime = 1, t_type = TerrainType.UNKNOWN }, RecordCopy.Of(new TerrainData()), strict: true);
    }

    /// <summary>
    /// Goldenbell is a buff while the two resistances are attribute values, hence the two ways of
    /// setting the guard. An empty guard is the unprotected case and takes the default 25 points.
    /// </summary>
    [Theory]
    [InlineData("", 25f, true)]
    [InlineData("Trapresist", 0f, false)]
    [InlineData("Goldenbell", 0f, false)]
    [InlineData("Sealresist", 0f, false)]
    public void A_seal_trap_freezes_an_unprotected_unit_and_is_used_up_either_way(string guard, float points, bool frozen)
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        bed.Battle.m_current = hero;
        if (guard == "Goldenbell")
        {
            hero.AddBuff("Goldenbell", "x", 1f, 2, "", false);
        }
        else if (guard.Length != 0)
        {
            hero.Value(guard, 1f);
        }

        Lay(bed, 0, 1, TerrainType.TrapSeal).ApplyToUnitOnCell();

        Assert.Equal((points, frozen), (hero.Status("Seal"), hero.isSealFreeze));
        // The trap is gone and the achievement unlocked in the guarded cases too, so protection
        // saves the unit but not the trap.
        Assert.False(bed.Battle.terrain.ContainsKey(BattleTestBed.Cell(0, 1)));
        Assert.Contains("1024", bed.Unlocks.Achievements);
        if (frozen)
        {
            Assert.Equal(BattleObjectState.InteruptIn, hero.m_State);
        }
    }

    /// <summary>
    /// Damage is the share of maximum HP rounded down. First-level fire stops there, while the
    /// stronger tiles also add 5 status points and one buff, whose type is the mark.
    /// </summary>
    [Theory]
    [InlineData(TerrainType.FireLv1, 0.1f, "TerrainBURN", 0f, "")]
    [InlineData(TerrainType.FireLv2, 0.1f, "TerrainBURN", 5f, "burn")]
    [InlineData(TerrainType.PoisonPersistent, 0.1f, "TerrainPOISON", 5f, "poison")]
    public void Fire_and_poison_take_a_share_of_the_maximum_and_strong_tiles_add_points(TerrainType kind, float share, string text, float points, string mark)
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");

        Lay(bed, 0, 1, kind, share).ApplyToUnitOnCell();

        var amount = (int)MathF.Floor(hero.MaxHp() * share);
        Assert.Equal([text + " " + amount], hero.Queued());
        Assert.Equal(points, hero.Status(TerrainKinds.IsFire(kind) ? "Burn" : "Poison"));
        Assert.Equal(mark, string.Concat(hero.m_BuffList.Select(b => b.type)));
    }

    /// <summary>
    /// With a share of 1 and 10 HP left, poison is cut to 9 so that one point remains. Fire reports
    /// the whole maximum, not the 10 left. The trailing space marks the row whose number is worked
    /// out from the unit's maximum HP.
    /// </summary>
    [Theory]
    [InlineData(TerrainType.PoisonLv1, "TerrainPOISON 9")]
    [InlineData(TerrainType.FireLv1, "TerrainBURN ")]
    public void Poison_leaves_one_hp_where_fire_takes_all(TerrainType kind, string text)
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        hero.charadata!.m_Hp = 10f;

        Lay(bed, 0, 1, kind, 1f).ApplyToUnitOnCell();

        Assert.Equal(text.EndsWith(' ') ? text + (int)hero.MaxHp() : text, hero.Queued().Single());
    }

    /// <summary>
    /// Each resistance is paired with its own element, while the bell is tried on fire. Neither
    /// damage text nor buff may appear, even from tiles strong enough to leave one.
    /// </summary>
    [Theory]
    [InlineData(TerrainType.FireLv2, "Burnresist")]
    [InlineData(TerrainType.PoisonLv2, "Poisonresist")]
    [InlineData(TerrainType.FirePersistent, "Goldenbell")]
    public void Resistant_or_bell_guarded_units_take_nothing_from_fire_or_poison(TerrainType kind, string guard)
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        if (guard == "Goldenbell")
        {
            hero.AddBuff("Goldenbell", "x", 1f, 2, "", false);
        }
        else
        {
            hero.Value(guard, 1f);
        }

        Lay(bed, 0, 1, kind).ApplyToUnitOnCell();

        Assert.Empty(hero.Queued());
        Assert.Empty(hero.m_BuffList);
    }

    [Theory]
    [InlineData(TerrainType.Hell, "1019")]
    [InlineData(TerrainType.Water, "1018")]
    public void A_unit_in_a_pit_or_water_loses_its_hp_and_falls_after_a_moment(TerrainType kind, string achievement)
    {
        using var bed = UnitBed.Start();
        var enemy = bed.Unit("Enemy_01");
        var hero = bed.Unit("Player1");
        // The unit whose turn it is gets the credit for the fall, so the enemy ends up in the
        // hero's attackObjs.
        bed.Battle.m_current = hero;
        var tile = Lay(bed, 1, 1, kind);
        // The pit or water tile stays hidden until a unit is caught in it.
        Assert.False(tile.GameObject.ActiveSelf);

        tile.ApplyToUnitOnCell();

        // HP drops to 0 at once, but the unit counts as dead only some frames later. Code that
        // runs in between sees a unit with no HP that is not yet dead.
        Assert.Equal((0f, true, false), (enemy.charadata!.m_Hp, tile.GameObject.ActiveSelf, enemy.isDead));
        Assert.Contains(enemy, hero.attackObjs);
        Assert.Contains(achievement, bed.Unlocks.Achievements);
        bed.Step(40);
        Assert.True(enemy.isDead);
    }

    [Fact]
    public void Three_blast_traps_in_a_row_go_off_a_ring_a_second_each_once()
    {
        using var bed = UnitBed.Start();
        var traps = new[] { Lay(bed, 4, 1, TerrainType.TrapBlast), Lay(bed, 5, 1, TerrainType.TrapBlast), Lay(bed, 6, 1, TerrainType.TrapBlast) };

        // Starting from the middle makes both neighbours one ring away. Only the middle trap has
        // gone off when the call returns, and the chain counts as unfinished until the outer two
        // are gone as well.
        traps[1].TriggerBlast();
        Assert.Equal([false, true, false], traps.Select(t => t.alreadyBlasted));
        Assert.False(bed.Battle.CheckisBlastTrapChainFinish());
        // 66 frames is a little over a second, enough for one ring. The middle tile has left the
        // map by then, while its neighbours have blasted but are still listed.
        bed.Step(66);
        Assert.Equal([true, true, true], traps.Select(t => t.alreadyBlasted));
        Assert.Equal([new GridCell(4, 1), new GridCell(6, 1)], bed.Battle.terrain.Keys.OrderBy(c => c.X));
        bed.Step(66);

        Assert.Empty(bed.Battle.terrain);
        Assert.True(bed.Battle.CheckisBlastTrapChainFinish());
    }

    /// <summary>
    /// The hero stands on the trap and takes the full 10. The enemy one cell away takes a quarter,
    /// 2.5, shown as 2. The blast adds a single effect, not one per unit struck.
    /// </summary>
    [Fact]
    public void A_blast_strikes_its_cell_in_full_and_splashes_a_quarter_on_its_neighbours()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        var enemy = bed.Unit("Enemy_01");

        Lay(bed, 0, 1, TerrainType.TrapBlast, 10f).TriggerBlast();

        Assert.Equal(["Blast 10"], hero.Queued());
        Assert.Equal(["BlastSputter 2"], enemy.Queued());
        Assert.Single(bed.Battle.m_EffectControllerList);
    }

    /// <summary>
    /// The same keyword is run four times on one cell: the first lays level 1 on bare ground, the
    /// next two raise it, and the fourth changes nothing.
    /// </summary>
    [Fact]
    public void Enhancing_fire_climbs_from_nothing_to_persistent_and_stays_there()
    {
        using var bed = UnitBed.Start();
        var cell = BattleTestBed.Cell(5, 1);
        var kinds = new List<TerrainType>();

        for (var i = 0; i < 4; i++)
        {
            TerrainManagerClass.TerrainManager("TerrainEnhanceFire", cell, 0f);
            kinds.Add(bed.Battle.terrain[cell].t_type);
        }

        Assert.Equal([TerrainType.FireLv1, TerrainType.FireLv2, TerrainType.FirePersistent, TerrainType.FirePersistent], kinds);
    }

    /// <summary>
    /// The keyword is matched as text, and an unknown one leaves the tile alone. The trigger
    /// keyword does not remove the trap or set it off within the call, and a trap cleared by
    /// TerrainClear goes without a blast.
    /// </summary>
    [Theory]
    [InlineData("TerrainClearFire", TerrainType.FireLv2, false)]
    [InlineData("TerrainClearFire", TerrainType.PoisonLv1, true)]
    [InlineData("TerrainClearPoison", TerrainType.PoisonPersistent, false)]
    [InlineData("TerrainClearSealTrap", TerrainType.TrapSeal, false)]
    [InlineData("TerrainClearBalstTrap", TerrainType.TrapSeal, true)]
    [InlineData("TerrainClear", TerrainType.TrapBlast, false)]
    [InlineData("TerrainTriggerBalstTrap", TerrainType.TrapBlast, true)]
    [InlineData("NoSuchTerrain", TerrainType.FireLv1, true)]
    public void Clearing_keywords_remove_only_their_kind(string keyword, TerrainType kind, bool stays)
    {
        using var bed = UnitBed.Start();
        var tile = Lay(bed, 5, 1, kind);

        TerrainManagerClass.TerrainManager(keyword, BattleTestBed.Cell(5, 1), 0f);

        Assert.Equal(stays, bed.Battle.terrain.ContainsKey(BattleTestBed.Cell(5, 1)));
        Assert.False(tile.alreadyBlasted);
    }

    /// <summary>
    /// The bonus is read from the unit whose turn it is, so m_current must be set first: 8 × (1 +
    /// 0.5) = 12.
    /// </summary>
    [Fact]
    public void A_blast_trap_laid_by_a_unit_grows_by_its_blast_bonus()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        bed.Battle.m_current = hero;
        hero.Value("BlastATKup", 0.5f);

        TerrainManagerClass.TerrainManager("TerrainTrapBlast", BattleTestBed.Cell(5, 1), 8f);

        Assert.Equal(12f, bed.Battle.terrain[BattleTestBed.Cell(5, 1)].damageValue);
    }

    [Fact]
    public void An_arts_terrain_is_laid_without_a_draw_and_wins_over_traits()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        bed.Battle.m_current = hero;
        var rules = GameBattleRules.Instance;
        var cell = BattleTestBed.Cell(5, 1);
        // With no terrain art in hand nothing is laid and the call says so.
        Assert.False(rules.RunCreatTerrainSkill(cell));

        hero.Wield(ArtFixture.Art(["TerrainPoisonLv2&0|0&0|0&0|0&2"]));
        // The dictated 1 is a probe: it must still be pending afterwards, which proves that laying
        // the tile used no random draw.
        bed.Random.DictateValues(1f);

        Assert.True(rules.RunCreatTerrainSkill(cell));
        Assert.Equal(TerrainType.PoisonLv2, bed.Battle.terrain[cell].t_type);
        Assert.Equal(1, bed.Random.PendingDictated);
    }

    [Fact]
    public void A_traits_terrain_attribute_lays_its_tile_with_its_value()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        bed.Battle.m_current = hero;
        // This comes before the row is edited, because the test writes to table data that is
        // reached through a static class.
        CommonResourcesData.OwnTable(nameof(CommonResourcesData.b06));
        var trait = CommonResourcesData.b06.Find_id("6001")!;
        (trait.add1, trait.attribute1) = ("TerrainFireLv2", "0.3");
        // The trait has to be worn by the current unit to count. Its add1 field names the terrain
        // and attribute1 carries the value as text, so "0.3" ends up as a damage value of 0.3.
        hero.charadata!.m_EquipTraitDict["1"] = "6001";

        Assert.True(GameBattleRules.Instance.RunCreatTerrainTrait(BattleTestBed.Cell(5, 1)));

        var tile = bed.Battle.terrain[BattleTestBed.Cell(5, 1)];
        Assert.Equal((TerrainType.FireLv2, 0.3f), (tile.t_type, tile.damageValue));
    }
}
