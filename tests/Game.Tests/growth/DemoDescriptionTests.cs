/*
 * Compares the description panels of arts and equipment with numbers worked out separately in the
 * way the battle uses them. The first test walks through the shipped arts at two levels, computes
 * power, cost and critical chance from the table columns, and lets SkillInfo fill the battle slots
 * for the effect lines. The second reads a sword tooltip and an art panel in four languages. Both
 * rely on Expected, which turns one battle slot into the line the panel should show, using the
 * texts of the language loaded at that moment.
 */
using System.Globalization;
using Mossgrove.Engine.Objects;
using Mossgrove.Game.Tests.Save;

namespace Mossgrove.Game.Tests.Growth;

/// The descriptions of the shipped arts and equipment, against what the battle computes.
public sealed class DemoDescriptionTests : IDisposable
{
    private readonly ShippedGameWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Parses a table cell independently of the machine's culture. An empty or non-numeric cell
    /// throws, so the columns read through it must hold numbers in each shipped art.
    /// </summary>
    private static float Column(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>
    /// Formats without rounding; callers pass values that are already floored.
    /// </summary>
    private static string Whole(float value) => value.ToString(CultureInfo.InvariantCulture);

    [Fact]
    public void Every_demo_art_at_its_first_and_top_level_reads_as_the_battle_works_it()
    {
        _world.Play();
        var checkedSlots = 0;
        foreach (var row in CommonResourcesData.b03.GetRowList())
        {
            // At level 1 the per-level columns are multiplied by 0, so the base values are tested
            // alone; the top level brings the growth in.
            foreach (var level in new[] { 1, int.Parse(row.LV, CultureInfo.InvariantCulture) })
            {
                var art = new KongFuData { kf = row, lv = level };
                var panel = SkillHoverShowInfo.SetHoverWugongItem(null, art, false, null);
                var at = row.ID + " at " + level.ToString(CultureInfo.InvariantCulture);

                // Power and cost as the damage formula and the MP checks take them.
                Assert.True(MathF.Floor(Column(row.Damage) + (Column(row.Damageadd) * (art.lv - 1))) == panel.Power, at);
                // The sum is floored once at the end: a cost of 10 with 1.5 per level gives 10 +
                // 1.5 * 3 = 14.5 at level 4, shown as 14.
                Assert.True(MathF.Floor(Column(row.Expend) + (Column(row.Expendadd) * (art.lv - 1))) == panel.Cost, at);
                // The critical chance as a hit rolls it, before the attacker's own rate.
                var chance = Column(row.Crit) + Column(row.Critadd) * (art.lv - 1);
                var critLine = panel.Lines.FirstOrDefault(l => l.sprite.EndsWith("300-Crit1", StringComparison.Ordinal));
                // A chance of 0.125 reads as 12%. When the floored percentage is 0 there must be
                // no critical line at all, so null is expected.
                Assert.Equal(MathF.Floor(chance * 100f) > 0f ? DescriptionTexts.Get(DescriptionTexts.CritRate) + " " + Whole(MathF.Floor(chance * 100f)) + "%" : null, critLine?.info);

                // Each effect line from the slots the battle fills for a unit using the art.
                var holder = new GameObject("Unit");
                holder.SetActive(false);
                var unit = holder.AddComponent<BattleObject>();
                unit.m_SkillRow = art;
                var slots = new SkillInfo();
                slots.Init(art, unit);
                var effects = panel.Lines.Where(l => l.skillInfoType == SkillInfoType.Skill).ToList();
                // sid is the index of the last filled slot, not a count, hence the + 1 here and
                // the <= in the loop. Equal counts also make effects[i] valid for each slot.
                Assert.Equal(slots.sid + 1, effects.Count);
                for (var i = 0; i <= slots.sid; i++)
                {
                    // These name a character or an art in their value field: the battle reads no number there.
                    if (slots.sName[i] is "Summon" or "RoleAssist" or "WugongAssist")
                    {
                        continue;
                    }
                    Assert.Equal(Expected(slots, i), effects[i].info);
                    checkedSlots++;
                }
                // The separate line list must agree with the panel, line by line and in the same
                // order.
                Assert.Equal(SkillHoverShowInfo.GetSkillShowInfo(art).Select(l => l.info), panel.Lines.Select(l => l.info));
            }
        }
        // Guards against a pass in which hardly any slot was compared, since skipped slots and
        // arts without effects add nothing to the count.
        Assert.True(checkedSlots >= 40, checkedSlots.ToString(CultureInfo.InvariantCulture));
        Assert.DoesNotContain(_world.Log, m => m.Contains("shown without numbers", StringComparison.Ordinal) || m.Contains("has no t01 row", StringComparison.Ordinal));
    }

    // The line of battle slot i: its odds, label, value and turns as the battle holds them.
    private static string Expected(SkillInfo slots, int i)
    {
        var keyword = slots.sName[i];
        var attribute = SharedData.Instance(false).m_A01NameRowDirec[keyword];
        // Odds are shown as whole percent from 0 to 99: 0.25 gives 25 and the chance label. At 100
        // or more the effect is certain and the prefix is left out, as it is for a negative value.
        var odds = (int)MathF.Floor(slots.sOddNum[i] * 100f);
        var chance = odds is >= 0 and < 100 ? odds.ToString(CultureInfo.InvariantCulture) + DescriptionTexts.Get(DescriptionTexts.Chance) + " " : "";
        var turns = slots.sTurnNum[i];
        // Unlimited is tested before the number of turns so that it is never printed as a count.
        // Zero turns leave the duration empty.
        var duration = turns == SkillInfo.Unlimited ? DescriptionTexts.Get(DescriptionTexts.UntilShutdown)
            : turns >= 1 ? DescriptionTexts.Get(DescriptionTexts.Last) + " " + turns.ToString(CultureInfo.InvariantCulture) + " " + DescriptionTexts.Get(DescriptionTexts.Round) : "";
        var value = slots.sValueNum[i];
        // Type "2" values are fractions shown as percent, so 0.25 becomes 25; others are floored
        // as they are. Flooring comes before the sign is removed, so -2.5 becomes -3 and reads
        // "-3".
        var scaled = MathF.Floor(value * (attribute.Type == "2" ? 100f : 1f));
        // The test for zero uses the unscaled value: exactly 0 prints nothing, while 0.4 of a
        // plain type prints "+0".
        var valueText = value == 0f ? "" : (value > 0f ? "+" : "-") + Whole(MathF.Abs(scaled)) + (attribute.Type == "2" ? "%" : "");
        var label = attribute.NameUI_Trans;
        // Decides which parts a keyword shows. Fend and Draw have a fixed text without odds or
        // value, Ironvest counts times instead of turns, and Xisuijing still prints a 0 where the
        // others leave the value out. The Terrain test matches anywhere in the keyword, so an arm
        // placed after it never sees such names.
        return keyword switch
        {
            "Fend" => DescriptionTexts.Get(DescriptionTexts.KnockBackChance),
            "Draw" => DescriptionTexts.Get(DescriptionTexts.PullChance),
            "Ironvest" => chance + label + valueText + DescriptionTexts.Get(DescriptionTexts.Times),
            "CookingReward" or "Charm" or "Bribe" => label,
            "Impact" => chance + label,
            _ when keyword.Contains("Terrain", StringComparison.Ordinal) => chance + label,
            "LowHpATKup" or "SpATKup" or "StealATK" or "SwapPos" => chance + label + duration,
            "Xisuijing" or "Yijinjing" => (chance + label + (value == 0f && keyword == "Xisuijing" ? "0" : valueText) + duration).Replace("+", "", StringComparison.Ordinal),
            _ => chance + label + valueText + duration,
        };
    }

    [Theory]
    [InlineData("ChineseSimplified", "已装备武器")]
    [InlineData("ChineseTraditional", "已裝備武器")]
    [InlineData("English", "Weapon worn")]
    [InlineData("Japanese", "装備中の武器")]
    public void The_demo_sword_and_its_set_read_in_each_language(string language, string worn)
    {
        var state = _world.Play();
        // The language is switched after the game has started and before any panel is built,
        // because both the panels and Expected read the texts current at the time of the call.
        CommonResourcesData.ReloadTablesI18N(language);
        var hero = state.GetCharaData("10016")!;
        // The hero wears 2001 while the opened item is 2002, so the tooltip has a worn weapon to
        // set beside the selected one.
        hero.m_EquipSlot[0] = "2001";
        state.m_OpenDetail = "2002|2002";

        var tooltip = EquipOrItemHoverShowInfo.ShowEquipItemHover(hero, null, true)!;
        var art = SkillHoverShowInfo.SetHoverWugongItem(hero, new KongFuData { kf = CommonResourcesData.b03.Find_ID("960101")!, lv = 10 }, true, null);

        Assert.Equal(worn, tooltip.Equiped!.EquipType);
        Assert.Equal("(3/3)", tooltip.Select.Set!.Count);
        var battle = new SkillInfo();
        var sword = CommonResourcesData.b02.Find_ID("2002")!;
        // Fills slot 0 from the sword's first skill and its Enhance value, so that equipment is
        // checked by the same Expected as arts.
        battle.InitSkill([sword.Skills1], [sword.Skills1Ec], sword.Enhance);
        Assert.Equal(Expected(battle, 0), tooltip.Select.SkillLine);
        // Gathers the visible texts of both panels. One that still contains "I18N_" shows a key
        // instead of its translation; a condition without text counts as empty and passes.
        string[] texts =
        [
            tooltip.Select.Name, tooltip.Select.EquipType!, tooltip.Select.RequirementLabel, tooltip.Select.SkillLine, .. tooltip.Select.Status.Select(s => s.Text),
            .. tooltip.Select.Set.Members.Select(m => m.Name), art.Name, art.Level.Text, art.OriginName!.Text, art.StyleName, art.RangeTitle.Text, art.AddDamage.Text,
            .. art.Conditions.Select(c => c.Text ?? ""), .. art.Bonuses.Select(b => b.Label), .. art.Lines.Select(l => l.info),
        ];
        Assert.DoesNotContain(texts, t => t.Contains("I18N_", StringComparison.Ordinal));
        Assert.DoesNotContain(_world.Log, m => m.Contains("has no t01 row", StringComparison.Ordinal));
    }
}
