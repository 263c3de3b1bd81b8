/*
 * Checks which art, trait, equipment, set and item entries SkillTraitEquipManager turns into
 * buffs, and on which units. Each test starts its bed first, because the rows built by
 * EffectSources go into the tables that bed has loaded. It then equips a unit, runs one phase
 * through the manager and reads the buffs left behind. Where chance matters, draws are dictated in
 * advance, and the count still pending tells whether one was taken. HitWith lets two of the tests
 * run the same entry through different kinds of source.
 */
using Mossgrove.Game.Tests.Battle;
using static Mossgrove.Game.Tests.BattleRules.EffectSources;

namespace Mossgrove.Game.Tests.BattleRules;

/// Which effect entries fire, when, on whom and with which source text; and the answers a hit
/// queues for the defender.
public sealed class EffectTriggerTests
{
    // One source of each kind giving the defender "ATK" in the hit phase with the odds, run once.
    private static void HitWith(BattleTestBed bed, string source, float odds)
    {
        var hero = bed.Unit("Player1");
        var enemy = bed.Unit("Enemy_01");
        // Phase "2" is the hit phase. With odds 0.5 the text becomes "ATK&5|0&0.5|0&2|0&2&0".
        var entry = Entry("ATK", 5f, odds, "2");
        switch (source)
        {
            case "art":
                hero.Wield(ArtFixture.Art([entry]));
                SkillTraitEquipManager.RunSkill(hero, enemy, 10f, false);
                break;
            case "trait":
                hero.Wear(Trait("6001", entry).id);
                SkillTraitEquipManager.RunTraitSkill(hero, enemy, 10f, false, false);
                break;
            case "equipment":
                // The piece comes before Equip: it adds the b02 row "EI1" and the item row "I1"
                // linked to it by Relateid, and the equip slot holds the item id, not the b02 id.
                Piece("I1", 0, entry);
                hero.Equip("I1", "0", "0");
                SkillTraitEquipManager.RunEquipSkill(hero, enemy, 10f, false, false);
                break;
            default:
                SkillTraitEquipManager.UseItemInBattle(Item("I1", entry), hero, enemy);
                break;
        }
    }

    /// <summary>
    /// An art fires when draw &lt;= odds, so odds 0 with a draw of 0 still fires. The other sources
    /// need draw &lt; odds, so a draw of 1 fails even at odds 1, while 0.99 passes.
    /// </summary>
    [Theory]
    [InlineData("art", 1f, 1f, true)]
    [InlineData("art", 0f, 0f, true)]
    [InlineData("art", 0.5f, 0.5f, true)]
    [InlineData("art", 0.5f, 0.51f, false)]
    [InlineData("trait", 1f, 1f, false)]
    [InlineData("trait", 1f, 0.99f, true)]
    [InlineData("equipment", 1f, 1f, false)]
    [InlineData("equipment", 0.5f, 0.49f, true)]
    [InlineData("item", 1f, 1f, false)]
    [InlineData("item", 0.5f, 0.49f, true)]
    public void Arts_fire_on_a_draw_at_their_odds_and_every_other_source_only_below(string source, float odds, float draw, bool fires)
    {
        using var bed = UnitBed.Start();
        bed.Random.DictateValues(draw);

        HitWith(bed, source, odds);

        Assert.Equal(fires, bed.Unit("Enemy_01").CheckBuffEffectOn("ATK"));
        // The draw is spent in the failing cases too, which shows that the entry was reached and
        // lost on the comparison rather than being skipped.
        Assert.Equal(0, bed.Random.PendingDictated);
    }

    [Theory]
    [InlineData("Wugong|test-art|")]
    [InlineData("Trait|6001|")]
    [InlineData("Equip|I1|")]
    [InlineData("Equip|S1|")]
    [InlineData("Item|I1|")]
    public void Every_buff_names_its_source_and_the_acting_unit(string origin)
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        var enemy = bed.Unit("Enemy_01");
        var entry = Entry("ATK", 5f, 1f, "2");
        if (origin.StartsWith("Equip|S1", StringComparison.Ordinal))
        {
            // The piece's own entry is "0", so the buff can come only from the set. The set asks
            // for I1 alone, its other two slots being "0".
            Piece("I1", 0, "0");
            Set("S1", "I1|0|0", entry);
            hero.Equip("I1", "0", "0");
            SkillTraitEquipManager.RunEquipSkill(hero, enemy, 10f, false, false);
        }
        else
        {
            // The first part of the expected source picks the kind to run. Odds of 1 keep the odds
            // out of the question here.
            HitWith(bed, origin.Split('|')[0] switch { "Wugong" => "art", "Trait" => "trait", "Equip" => "equipment", _ => "item" }, 1f);
        }

        // The name at the end is that of the acting unit, although the buff sits on the enemy.
        Assert.Equal(origin + hero.GameObject.Name + "|", enemy.GetBuffByName("ATK")!.source);
    }

    [Theory]
    [InlineData(true, true, "DEF")]
    [InlineData(true, false, "SP")]
    [InlineData(false, false, "Crit")]
    public void Trait_phases_pick_their_own_entries(bool isSelf, bool isInit, string fired)
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        // The three entries differ in phase: "0" runs for self with init, "1" for self without
        // init and "2" on a hit. Exactly one buff may appear, so an entry leaking into another
        // phase fails the test.
        hero.Wear(Trait("6001", Entry("DEF", 1f, 1f, "0"), Entry("SP", 1f, 1f, "1"), Entry("Crit", 1f, 1f, "2")).id);

        SkillTraitEquipManager.RunTraitSkill(hero, hero, 0f, isSelf, isInit);

        Assert.Equal([fired], hero.m_Buffs.Select(b => b.name));
    }

    [Theory]
    [InlineData("0", true, "Player1")]
    [InlineData("1", true, "Player1")]
    [InlineData("2", true, "Enemy_01 Enemy_02 Enemy_03")]
    [InlineData("3", true, "Player1 Enemy_01 Enemy_02 Enemy_03")]
    [InlineData("5", true, "Enemy_01")]
    [InlineData("6", true, "Player1 Enemy_01")]
    [InlineData("7", true, "")]
    [InlineData("0", false, "Enemy_01")]
    [InlineData("4", false, "")]
    [InlineData("5", false, "Enemy_01")]
    [InlineData("3", false, "")]
    public void An_arts_entry_reaches_the_units_of_its_range_in_the_self_phase_and_only_the_defender_on_a_hit(string range, bool isSelf, string reached)
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        var enemy = bed.Unit("Enemy_01");
        // Ranges 5 and 6 depend on the selected cells. With both units' cells selected, 5 reaches
        // only the opponent and 6 reaches the hero as well.
        hero.attackSelectRange = [hero.GetGridPosition(), enemy.GetGridPosition()];
        hero.Wield(ArtFixture.Art([Entry("ATK", 5f, 1f, isSelf ? "1" : "2", range)]));

        // In the self phase the acting unit is passed as its own target, yet ranges 2 and 5 still
        // find the enemies. On a hit the range only decides whether the defender is reached: 0 and
        // 5 do, 3 and 4 do not.
        SkillTraitEquipManager.RunSkill(hero, isSelf ? hero : enemy, 10f, isSelf);

        Assert.Equal(reached, string.Join(" ", bed.Units.Where(u => u.CheckBuffEffectOn("ATK")).Select(u => u.tileName)));
    }

    [Fact]
    public void Trait_and_equipment_entries_on_a_hit_reach_the_defender_whatever_their_range()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        var far = bed.Unit("Enemy_03");
        hero.Wear(Trait("6001", Entry("ATK", 5f, 1f, "2", "1")).id);
        // Range "7" reaches nobody in an art's self phase, and "1" on the trait above means the
        // acting side. Both still land on the defender here, so the range is not consulted for
        // these sources on a hit.
        Piece("I1", 0, Entry("DEF", 5f, 1f, "2", "7"));
        hero.Equip("0", "I1", "0");

        SkillTraitEquipManager.RunTraitSkill(hero, far, 10f, false, false);
        SkillTraitEquipManager.RunEquipSkill(hero, far, 10f, false, false);

        Assert.Equal(["ATK", "DEF"], far.m_Buffs.Select(b => b.name));
        Assert.Empty(hero.m_Buffs);
    }

    [Fact]
    public void Equipment_rises_by_its_enhancement_and_the_title_runs_after_the_grid()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        // The value is 5 and rises by 2 for each enhancement: 5 + 3 x 2 = 11.
        Piece("I1", 3, Entry("ATK", 5f, 1f, "1", "0", valueAdd: 2f));
        hero.Equip("I1", "0", "0");
        hero.Wear(Trait("6001", Entry("SP", 1f, 1f, "1")).id);
        // The title is a trait as well, but it is read from its own field and not from the grid.
        // It needs a second row, since Trait changes the shipped row it is given.
        hero.charadata!.m_currentTitleID = Trait("6002", Entry("DEF", 1f, 1f, "1")).id;

        SkillTraitEquipManager.RunEquipSkill(hero, hero, 0f, true, false);
        SkillTraitEquipManager.RunTraitSkill(hero, hero, 0f, true, false);

        // Buffs are listed in the order they were added, so this also pins the grid trait "SP"
        // before the title "DEF".
        Assert.Equal(["ATK 11", "SP 1", "DEF 1"], hero.m_Buffs.Select(b => FormattableString.Invariant($"{b.name} {b.value}")));
    }

    [Fact]
    public void Empty_and_start_phase_art_entries_take_no_draw_and_the_art_still_counts_its_run()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        var enemy = bed.Unit("Enemy_01");
        // The first entry is in the hit phase but has zero value, odds and turns. The second is
        // valid but belongs to phase "0".
        hero.Wield(ArtFixture.Art(["ATK&0|0&0|0&0|0&2", Entry("DEF", 5f, 1f, "0")]));
        bed.Random.DictateValues(0.5f);

        SkillTraitEquipManager.RunSkill(hero, enemy, 10f, false);

        Assert.Empty(enemy.m_Buffs);
        // The dictated 0.5 is still waiting, so neither entry reached its odds check.
        Assert.Equal(1, bed.Random.PendingDictated);
        Assert.Equal(1, hero.AlreadyAttackObjCount);
    }

    [Fact]
    public void Using_a_super_art_in_effect_again_switches_its_buffs_off()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        var art = ArtFixture.Art([Entry("ATK", 5f, 1f, "1")], columns: r => r.Style = "9601");
        // The art is entered as known and as in battle, besides being wielded, before its first
        // run.
        hero.charadata!.m_KongFuList.Add(art);
        hero.charadata.m_KongFuListInBattle.Add(art.kf.ID);
        hero.Wield(art);

        SkillTraitEquipManager.RunSkill(hero, hero, 0f, true);
        // This confirms that the first run put the art in effect. Without it, the missing buff at
        // the end could also mean that the art never fired.
        Assert.Equal(art.kf.ID, hero.GetEffectOnSuperWugongID());
        SkillTraitEquipManager.RunSkill(hero, hero, 0f, true);

        Assert.False(hero.CheckBuffEffectOn("ATK"));
    }

    [Fact]
    public void The_battles_rules_run_these_triggers()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        hero.Wear(Trait("6001", Entry("DEF", 3f, 1f, "0", "1")).id);

        // The call goes through the battle's rules object instead of the manager, so it guards the
        // wiring between the two.
        GameBattleRules.Instance.RunTraitSkill(hero, hero, 0f, true, true);

        Assert.Equal("Trait|6001|" + hero.GameObject.Name + "|", hero.GetBuffByName("DEF")?.source);
    }
}
