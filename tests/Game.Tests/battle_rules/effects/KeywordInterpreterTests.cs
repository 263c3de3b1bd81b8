/*
 * Checks RunSkillDetails, which applies a single entry to a target once the choice of phase has
 * been made, and the keyword catalogue behind it. Most tests build slots with Entry, run slot 0
 * and then look at the target's buffs, debuff points or queued notes. The keyword's family decides
 * the outcome: a timed buff, points added or moved, a stun, a heal, damage or an extra action. The
 * last two arguments matter as well: a number that is above 0 only in the drink test, and a flag
 * that closes the effect instead of applying it.
 */
using System.Collections.Frozen;
using Mossgrove.Game.Tests.Battle;

namespace Mossgrove.Game.Tests.BattleRules;

/// The keyword interpreter: its catalogue, the entry text, closing, resisting and the families.
public sealed class KeywordInterpreterTests
{
    /// <summary>
    /// The order matters: the counts in the catalogue test are matched to these families by
    /// position.
    /// </summary>
    private static readonly FrozenSet<string>[] Families =
    [
        SkillKeywords.TimedBuffs, SkillKeywords.DebuffPoints, SkillKeywords.LeadDizzy, SkillKeywords.Conversions, SkillKeywords.Cures,
        SkillKeywords.HealAndDamage, SkillKeywords.Replacing, SkillKeywords.Routines, SkillKeywords.Turning, SkillKeywords.Subduing,
        SkillKeywords.Moves,
    ];

    [Fact]
    public void The_catalogue_holds_184_keywords_in_disjoint_families_each_with_its_attribute_row()
    {
        // The counts add up to 184. As the number of distinct keywords is also 184, no keyword can
        // sit in two families.
        Assert.Equal([119, 7, 7, 6, 3, 6, 3, 23, 5, 3, 2], Families.Select(f => f.Count));
        var all = Families.SelectMany(f => f).ToList();
        Assert.Equal(184, all.Distinct(StringComparer.Ordinal).Count());
        // Keywords read elsewhere must stay out of the families, so that each has one place where
        // it is handled.
        Assert.Empty(all.Intersect(SkillKeywords.ReadElsewhere, StringComparer.Ordinal));
        using var bed = UnitBed.Start();
        // Names for the notes are looked up in this dictionary, so a keyword added to a family
        // needs a row there too.
        Assert.DoesNotContain(all, k => !bed.State.m_A01NameRowDirec.ContainsKey(k));
    }

    private static SkillInfo Entry(string keyword, float value, int turns = 3)
    {
        var slots = new SkillInfo();
        // The odds are 1 and the rise is 0, so the value arrives unchanged. Invariant formatting
        // keeps the decimal point whatever the machine's culture.
        slots.InitSkill([FormattableString.Invariant($"{keyword}&{value}|0&1|0&{turns}|0&0")], ["0"], 0);
        return slots;
    }

    private static string Name(BattleTestBed bed, string keyword) => bed.State.m_A01NameRowDirec[keyword].NameScene_Trans;

    /// <summary>
    /// The shown number is rounded down: -0.5 becomes -1 and 0.155 becomes +15%. Colour follows
    /// whether the change helps the unit, so ATKdown is red although its value is +5. A value of 0
    /// shows no number, and turns below 1 are left out.
    /// </summary>
    [Theory]
    [InlineData("ATK", 5f, 3, "<color=#7fd142>+5</color>  3 ")]
    [InlineData("ATKdown", 5f, 3, "<color=#e74722>+5</color>  3 ")]
    [InlineData("ATK", -0.5f, 0, "<color=#e74722>-1</color> ")]
    [InlineData("Crit", 0.155f, 2, "<color=#7fd142>+15%</color>  2 ")]
    [InlineData("ATK", 0f, -1, "")]
    public void The_entry_text_shows_the_signed_value_and_the_turns(string keyword, float value, int turns, string rest)
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");

        SkillTraitEquipManager.RunSkillDetails(hero, hero, Entry(keyword, value, turns), 0, "Trait|1|x|", 0f, false);

        var round = turns >= 1 ? CommonFunc.I18nGetLocalizedValue("I18N_Round") : "";
        Assert.Equal(keyword + " " + Name(bed, keyword) + " " + rest + round, hero.Queued().Single());
        // Rounding touches only the note; the buff keeps the exact value.
        Assert.Equal(value, hero.GetBuffByName(keyword)!.value);
    }

    [Fact]
    public void Closing_an_art_removes_its_buff_and_a_resisted_entry_does_nothing()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        SkillTraitEquipManager.RunSkillDetails(hero, hero, Entry("ATK", 5f), 0, "Wugong|1|x|", 0f, false);

        // The same entry and source with the closing flag set take the buff away rather than
        // adding another.
        SkillTraitEquipManager.RunSkillDetails(hero, hero, Entry("ATK", 5f), 0, "Wugong|1|x|", 0f, true);
        Assert.False(hero.CheckBuffEffectOn("ATK"));

        // The resist value is stored under the keyword with "resist" appended, and 1 blocks the
        // entry completely.
        hero.Value("Poisonresist", 1f);
        SkillTraitEquipManager.RunSkillDetails(hero, hero, Entry("Poison", 40f), 0, "x", 0f, false);
        Assert.Equal(0f, hero.Status("Poison"));
    }

    [Fact]
    public void A_drink_on_a_drink_resistant_target_does_nothing_and_otherwise_is_a_drunk_buff()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        SkillTraitEquipManager.RunSkillDetails(hero, hero, Entry("ATK", 5f), 0, "Item|wine|x|", 5f, false);

        Assert.True(hero.GetBuffByName("ATK")!.drunk);
        // The drink's 5 is booked in the attribute's separate drunk value.
        Assert.Equal(5f, hero.charadata!.Indexs_Name["ATK"].drunkbuffValue);

        hero.Value("Drunkresist", 1f);
        // Notes from the first drink are cleared, so the empty queue below speaks for the second
        // one only.
        hero.m_DamageList.Clear();
        SkillTraitEquipManager.RunSkillDetails(hero, hero, Entry("ATK", 5f), 0, "Item|wine|x|", 5f, false);
        // The buff from the first drink stays, and the resisted one adds none beside it.
        Assert.Single(hero.m_Buffs, b => b.name == "ATK");
        Assert.Empty(hero.Queued());
    }

    /// <summary>
    /// Taking 100 points from a unit that has none leaves 0, not -100.
    /// </summary>
    [Theory]
    [InlineData(40f, 40f)]
    [InlineData(-100f, 0f)]
    public void Debuff_points_add_up_and_never_go_below_zero(float value, float points)
    {
        using var bed = UnitBed.Start();
        var enemy = bed.Unit("Enemy_01");

        SkillTraitEquipManager.RunSkillDetails(bed.Unit("Player1"), enemy, Entry("Poison", value), 0, "x", 0f, false);

        Assert.Equal(points, enemy.Status("Poison"));
        // Debuff points are kept as a status and not as a timed buff, so nothing may appear in the
        // buff list.
        Assert.False(enemy.CheckBuffEffectOn("Poison"));
    }

    [Fact]
    public void Stuns_need_their_points_or_for_eunuchs_the_trait()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        var enemy = bed.Unit("Enemy_01");

        SkillTraitEquipManager.RunSkillDetails(hero, enemy, Entry("SealLeadDizzy", 1f), 0, "x", 0f, false);
        Assert.False(enemy.CheckBuffEffectOn("Dizzy"));
        // At 0 Seal points the stun failed above; at 25 the same entry works.
        enemy.Status("Seal", 25f);
        SkillTraitEquipManager.RunSkillDetails(hero, enemy, Entry("SealLeadDizzy", 1f), 0, "x", 0f, false);
        Assert.True(enemy.CheckBuffEffectOn("Dizzy"));

        var other = bed.Unit("Enemy_02");
        // This unit has been given no points at all. The trait id alone opens the way for the
        // stun.
        other.charadata!.m_TraitList.Add("10129");
        SkillTraitEquipManager.RunSkillDetails(hero, other, Entry("EunuchLeadDizzy", 1f), 0, "x", 0f, false);
        Assert.True(other.CheckBuffEffectOn("Dizzy"));
    }

    [Fact]
    public void Conversions_move_points_and_cures_remove_only_the_first_buff()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        hero.Status("Seal", 30f);
        hero.Status("Hurt", 5f);

        SkillTraitEquipManager.RunSkillDetails(hero, hero, Entry("SealToHurt", 1f), 0, "x", 0f, false);
        // With a value of 1 all 30 Seal points move: 30 + 5 = 35 Hurt.
        Assert.Equal((0f, 35f), (hero.Status("Seal"), hero.Status("Hurt")));

        hero.AddBuff("Dizzy", "a", 1f, 2, "", false);
        hero.AddBuff("Dizzy", "b", 1f, 2, "", false);
        SkillTraitEquipManager.RunSkillDetails(hero, hero, Entry("HealDizzy", 1f), 0, "x", 0f, false);
        // The cure takes the buff that was added first, "a", and leaves "b" in place.
        Assert.Equal(["b"], hero.m_Buffs.Where(b => b.name == "Dizzy").Select(b => b.source));
    }

    /// <summary>
    /// An HP value of 0 counts as damage, not as a heal. Damage is rounded up in size, so -3.5
    /// deals 4.
    /// </summary>
    [Theory]
    [InlineData("HP", 0f, "DAMAGE 0")]
    [InlineData("HP", -3.5f, "DAMAGE 4")]
    [InlineData("MP", 7f, "HEALMP 7")]
    public void Heal_and_damage_values(string keyword, float value, string queued)
    {
        using var bed = UnitBed.Start();
        var enemy = bed.Unit("Enemy_01");

        SkillTraitEquipManager.RunSkillDetails(bed.Unit("Player1"), enemy, Entry(keyword, value), 0, "x", 0f, false);

        // Entry notes start with the keyword and are filtered out, which leaves just the heal or
        // damage item.
        Assert.Equal([queued], enemy.Queued().Where(q => !q.StartsWith(keyword + " ", StringComparison.Ordinal) || q == queued));
    }

    [Fact]
    public void A_heal_by_a_unit_with_an_art_counts_twice_and_dying_together_hits_both()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        hero.Wield(ArtFixture.Art([]));

        SkillTraitEquipManager.RunSkillDetails(hero, hero, Entry("HP", 10f), 0, "x", 0f, false);
        SkillTraitEquipManager.RunSkillDetails(hero, hero, Entry("DIEtogether", 1f), 0, "x", 0f, false);

        // The amount is rounded down before it is doubled. With a Medical value of 5, 10.5 becomes
        // 10 and heals 20, not 21.
        var w = MathF.Floor(10f * (1f + hero.charadata!.GetBattleValueByName("Medical", false, false) / 100f));
        // The hero is both acting unit and target, so both hits of 9999 land in the same queue.
        Assert.Equal(["HEAL " + (w + w).ToString(System.Globalization.CultureInfo.InvariantCulture), "DAMAGE 9999", "DAMAGE 9999"], hero.Queued());
    }

    [Fact]
    public void Stealing_an_item_is_for_the_player_side_only()
    {
        using var bed = UnitBed.Start();
        var enemy = bed.Unit("Enemy_01");
        var other = bed.Unit("Enemy_02");

        SkillTraitEquipManager.RunSkillDetails(enemy, other, Entry("StealATK", 50f), 0, "x", 0f, false);

        Assert.Empty(enemy.m_StealSuccess);
    }

    [Fact]
    public void A_named_ally_joins_in_once_as_an_extra_action()
    {
        using var bed = UnitBed.Start();
        var enemy = bed.Unit("Enemy_01");
        var ally = bed.Unit("Enemy_02");
        ally.charadata!.m_Id = "1001";

        // The value is the id of the ally to call. 1001.5 must not be cut down to 1001, so nobody
        // joins.
        SkillTraitEquipManager.RunSkillDetails(enemy, enemy, Entry("RoleAssist", 1001.5f), 0, "x", 0f, false);
        Assert.Empty(bed.Battle.ExtraActionOrder);
        SkillTraitEquipManager.RunSkillDetails(enemy, enemy, Entry("RoleAssist", 1001f), 0, "x", 0f, false);
        // Running the entry again while the ally is already queued adds no second action.
        SkillTraitEquipManager.RunSkillDetails(enemy, enemy, Entry("RoleAssist", 1001f), 0, "x", 0f, false);

        var queued = Assert.Single(bed.Battle.ExtraActionOrder);
        Assert.Equal((ally, ActionType.RoleAssist), (queued.battleObject, queued.counterType));
        Assert.Equal(ally.GameObject.Name + "人物连携", bed.Log[^1]);
    }

    [Fact]
    public void An_unknown_keyword_does_nothing()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");

        SkillTraitEquipManager.RunSkillDetails(hero, hero, Entry("NoSuchWord", 1f), 0, "x", 0f, false);

        Assert.Empty(hero.Queued());
        Assert.Empty(hero.m_Buffs);
    }
}
