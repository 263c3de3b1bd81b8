/*
 * Checks the SkillKeyWordManage routines directly, without passing through entries or the
 * interpreter. Each test sets points, buffs, HP or goods on the units, calls a routine and
 * compares the queued items and what is left on both sides. Several routines read shared battle
 * state, so the current unit, its target list or its hit count must be set before the call.
 * Expected amounts are whole numbers, as stolen, healed and exchanged values lose their fraction.
 */
using System.Globalization;

namespace Mossgrove.Game.Tests.BattleRules;

/// The keyword routines: cleansing, stealing and moving buffs, HP, MP and debuff points, stealing
/// items and setting debuff points off.
public sealed class KeywordRoutineTests
{
    /// <summary>
    /// Queued amounts are written with the invariant culture, so expected texts must be as well.
    /// </summary>
    private static string Text(float v) => v.ToString(CultureInfo.InvariantCulture);

    [Theory]
    [InlineData(0f)]
    [InlineData(10f)]
    public void Cleansing_removes_debuffs_and_points_and_heals_the_cleansers_side_by_what_went(float injury)
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        var enemy = bed.Unit("Enemy_01");
        var down = hero.AddBuff("ATKdown", "", 3f, 5, "", false);
        var up = hero.AddBuff("HpATKup", "", 1f, 5, "", false);
        hero.Status("Mad", 255f);
        hero.Status("Poison", 51f);
        hero.Status("Drunk", 30f);
        // This value is what makes cleansing heal; the amount then scales with the injury passed
        // in.
        hero.Value("ClearDebuffHealHp", 1f);

        SkillKeyWordManage.ClearDebuffFunction(hero, hero, injury);

        Assert.DoesNotContain(down, hero.m_Buffs);
        Assert.Contains(up, hero.m_Buffs);
        // Drunk points are not cleansed, and they add nothing to the heal either.
        Assert.Equal((0f, 0f, 30f), (hero.Status("Mad"), hero.Status("Poison"), hero.Status("Drunk")));
        // (3 + 255/255 + 51/255 + 1) x injury on every living unit of the side.
        var heal = (int)((3f + 1f + 51f / 255f + 1f) * injury);
        // With an injury of 0 a "HEAL 0" is still queued, so the heal is not dropped for being
        // empty.
        Assert.Equal(["HEAL " + heal], hero.Queued());
        Assert.Empty(enemy.Queued());
    }

    /// <summary>
    /// The draw must be below the odds: 0 against 0 and 1 against 1 both fail, while 0.99 against 1
    /// steals.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(1f, 0.99f, true)]
    [InlineData(1f, 1f, false)]
    public void Gain_buffs_are_stolen_by_the_thiefs_odds(float odds, float draw, bool stolen)
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        var enemy = bed.Unit("Enemy_01");
        hero.Value("StealGainBuff", odds);
        var up = enemy.AddBuff("HpATKup", "Trait|x|", 0.5f, 3, "", false);
        enemy.AddBuff("ATKdown", "", 3f, 5, "", false);
        bed.Random.DictateValues(draw);

        SkillKeyWordManage.StealGainBuff(hero, enemy);

        Assert.Equal(stolen, !enemy.m_Buffs.Contains(up));
        // The stolen buff keeps its value, its remaining turns and its source, so it still names
        // where it first came from.
        Assert.Equal(stolen, hero.GetBuffByName("HpATKup") is { value: 0.5f, turn: 3, source: "Trait|x|" });
        // The thief leaves debuffs with the victim.
        Assert.True(enemy.CheckBuffEffectOn("ATKdown"));
    }

    [Fact]
    public void Stealing_hp_passes_poison_to_the_thief_and_grows_its_stacking_buff()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        var enemy = bed.Unit("Enemy_01");
        enemy.Status("Poison", 100f);
        hero.Value("StealHpMpAddCrazyBuff", 1f);

        // Half of 55 is 27.5, cut to 27 for each theft, so the two calls total 54. Each call also
        // passes on a fifth of the victim's Poison: 20 of 100, then 16 of 80.
        SkillKeyWordManage.StealHpOrMp(hero, enemy, "HPsteal", 55f, 0.5f);
        SkillKeyWordManage.StealHpOrMp(hero, enemy, "HPsteal", 55f, 0.5f);

        Assert.Equal(["hpsteal:27", "hpsteal:27"], enemy.m_BuffList.Select(b => b.ToString()));
        Assert.Equal(54f, hero.stealhptotal);
        // 20 moves the first time; 80 > 16 + 20, so 16 the second.
        Assert.Equal((64f, 36f), (enemy.Status("Poison"), hero.Status("Poison")));
        // Each theft raises the stacking buff by 1, and it stays a single buff with 4 turns.
        Assert.Equal((2f, 4), (hero.GetBuffByName("StealHpMpAddCrazyBuff")!.value, hero.GetBuffByName("StealHpMpAddCrazyBuff")!.turn));
    }

    /// <summary>
    /// No injury means a silent end without an icon. A resist of 1 also steals nothing, but it
    /// shows its icon on the defender.
    /// </summary>
    [Theory]
    [InlineData("HPsteal", 0f, 1f, "")]
    [InlineData("HPsteal", 50f, 1f, "hpstealresist")]
    [InlineData("MPsteal", 50f, 1f, "mpstealresist")]
    public void A_resisting_defender_or_nothing_to_steal_takes_nothing(string type, float injury, float resist, string icon)
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        var enemy = bed.Unit("Enemy_01");
        if (icon.Length != 0)
        {
            // The key is the steal type with "resist" appended, so HP and MP are resisted
            // separately.
            enemy.Value(type + "resist", resist);
        }

        SkillKeyWordManage.StealHpOrMp(hero, enemy, type, injury, 1f);

        Assert.Equal(icon.Length == 0 ? [] : [icon], enemy.m_BuffList.Select(b => b.type));
        Assert.Equal((0f, 0f), (hero.stealhptotal, hero.stealmptotal));
    }

    [Fact]
    public void A_gift_of_hp_never_brings_the_giver_below_one()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        var ally = bed.Unit("Enemy_01");
        hero.attackObjs.Add(ally);
        // At a rate of 1 the gift would be all 10 HP. It stops at 9 so that the giver keeps 1.
        hero.charadata!.m_Hp = 10f;

        SkillKeyWordManage.TransHPOrMP(hero, ally, "HP", 1f);

        Assert.Equal(["HEAL 9"], ally.Queued());
        Assert.Equal(["DAMAGE 9"], hero.Queued());
    }

    [Fact]
    public void Hp_turns_into_mp_on_the_same_unit()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        var max = hero.MaxHp();
        hero.charadata!.m_Hp = max;

        SkillKeyWordManage.ExchangeHpBetweenMp(hero, hero, "ExchangeHpToMp", 0.5f);

        // The fraction is cut off, and the same whole amount is taken from HP and given to MP.
        var amount = Text((int)(max * 0.5f));
        Assert.Equal(["DAMAGE " + amount, "HEALMP " + amount], hero.Queued());
    }

    [Fact]
    public void Debuff_points_are_shared_out_among_the_acting_units_targets()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        bed.Battle.current = hero;
        BattleObject[] targets = [bed.Unit("Enemy_01"), bed.Unit("Enemy_02"), bed.Unit("Enemy_03")];
        hero.attackObjs.AddRange(targets);
        hero.Status("Poison", 80f);

        for (var k = 0; k < 3; k++)
        {
            // The count stands for how many targets were already served. It has to advance with
            // each call, as it does in a real attack.
            hero.AlreadyAttackObjCount = k;
            SkillKeyWordManage.ExchangeDebuff(hero, targets[k], "Poison", 0.5f);
        }

        // Each share is half of the original 80. The second target also gets 40, not half of the
        // 40 that remain, and that leaves nothing for the third.
        Assert.Equal([40f, 40f, 0f], targets.Select(t => t.Status("Poison")));
        Assert.Equal(0f, hero.Status("Poison"));
        Assert.Equal(["Poison 中毒 <color=#e74722>+40</color>"], targets[0].Queued());
        // An empty share adds no note to the target, and the giver shows only two losses.
        Assert.Empty(targets[2].Queued());
        Assert.Equal(["Poison 中毒 <color=#7fd142>-40</color>", "Poison 中毒 <color=#7fd142>-40</color>"], hero.Queued());
    }

    /// <summary>
    /// The odds of 50 are lowered by the item's DD of 10, which gives 40. A draw of 39 is below
    /// that and steals; 40 fails.
    /// </summary>
    [Theory]
    [InlineData(39, "x|2|1")]
    [InlineData(40, "FAILED")]
    public void An_item_is_stolen_from_the_first_entry_with_goods_on_a_draw_below_the_odds(int draw, string result)
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        var enemy = bed.Unit("Enemy_01");
        enemy.m_StealableItemsName.Clear();
        enemy.m_StealableItemsNum.Clear();
        enemy.m_StealableItemsName.AddRange([new gang_c04Table.Row { Item = "y", QTY = "1", DD = "0" }, new gang_c04Table.Row { Item = "x", QTY = "2", DD = "10" }]);
        // The numbers match the rows by position. "y" has 0 left and is passed over, so "x" is the
        // first entry with goods.
        enemy.m_StealableItemsNum.AddRange([0, 2]);
        bed.Random.DictateInts(draw);

        Assert.Equal(result, SkillKeyWordManage.StealAnItem(hero, enemy, 50));
        // The outcome is recorded for this victim even when the theft fails, while the achievement
        // needs a success.
        Assert.Equal(result, hero.m_StealSuccess[enemy]);
        Assert.Equal(result != "FAILED", bed.Unlocks.Achievements.Contains("1027"));
    }

    [Fact]
    public void Stealing_from_a_unit_without_goods_is_empty()
    {
        using var bed = UnitBed.Start();
        var enemy = bed.Unit("Enemy_01");
        enemy.m_StealableItemsName.Clear();
        enemy.m_StealableItemsNum.Clear();

        // Odds of 100 do not help: with no goods the answer is "EMPTY", which is distinct from
        // "FAILED".
        Assert.Equal("EMPTY", SkillKeyWordManage.StealAnItem(bed.Unit("Player1"), enemy, 100));
    }

    [Fact]
    public void Inner_injury_set_off_deals_damage_and_splashes_at_least_one_on_the_neighbours()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        var enemy = bed.Unit("Enemy_01");
        bed.Battle.current = hero;
        enemy.Status("Hurt", 70f);

        SkillKeyWordManage.TriggerDebuff(hero, enemy, "Hurt", 100f);

        Assert.Equal(["DAMAGE 200"], enemy.Queued());
        Assert.Equal(0f, enemy.Status("Hurt"));
        // The acting unit is itself hit by the splash, and the damage is 1, the least a neighbour
        // takes.
        Assert.Equal(["DAMAGE 1"], hero.Queued());
    }

    /// <summary>
    /// The second tile level starts at exactly 125 points, and 24 points lay no tile at all.
    /// </summary>
    [Theory]
    [InlineData(124f, TerrainType.PoisonLv1)]
    [InlineData(125f, TerrainType.PoisonLv2)]
    [InlineData(24f, null)]
    public void Poison_set_off_lays_tiles_around_by_its_strength(float points, TerrainType? tile)
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        var enemy = bed.Unit("Enemy_02");
        bed.Battle.current = hero;
        enemy.Status("Poison", points);

        SkillKeyWordManage.TriggerDebuff(hero, enemy, "Poison", 1f);

        var around = bed.Battle.GetGridNeighbors(enemy.GetGridPosition());
        // Assert.All passes on an empty list, so the neighbours must first be shown to exist.
        Assert.NotEmpty(around);
        // A cell without terrain gives null, which matches the case where no tile is expected.
        Assert.All(around, c => Assert.Equal(tile, bed.Battle.terrain.TryGetValue(c, out var t) ? t.t_type : null));
    }
}
