/*
 * Runs single keywords through SkillTraitEquipManager and checks whose side a unit is on, where it
 * stands and which states it carries. Entry builds a one-slot skill from a keyword, Run applies it
 * from attacker to target, and Morals fixes the two attributes that the side-switching tests
 * depend on. Some tests call the battle's rebellion methods directly instead. Movement takes
 * frames, so the gathering tests step the bed before reading cells. The last test starts its own
 * battle group in place of the usual bed.
 */
using Mossgrove.Game.Tests.Battle;

namespace Mossgrove.Game.Tests.BattleRules;

/// The keywords that turn units to the other side, subdue them, pull them close or leave a trail.
public sealed class SideAndMoveKeywordTests
{
    /// <summary>
    /// The slot is written as text, with the keyword and value in the first part and the turns in
    /// the third. Invariant formatting keeps a decimal point in the value whatever the machine's
    /// culture.
    /// </summary>
    private static SkillInfo Entry(string keyword, float value = 1f, int turns = 3)
    {
        var slots = new SkillInfo();
        slots.InitSkill([FormattableString.Invariant($"{keyword}&{value}|0&1|0&{turns}|0&0")], ["0"], 0);
        return slots;
    }

    private static void Run(BattleObject attacker, BattleObject target, string keyword, float value = 1f, int turns = 3)
        => SkillTraitEquipManager.RunSkillDetails(attacker, target, Entry(keyword, value, turns), 0, "x", 0f, false);

    /// <summary>
    /// Adds only the gap between the wanted and the current value, so the attribute reads as
    /// exactly the given number whatever the roster gave it: from 30 to 50 adds 20. The unit must
    /// have character data.
    /// </summary>
    private static void Morals(BattleObject unit, float mor, float wil)
    {
        var chara = unit.charadata!;
        chara.Indexs_Name["MOR"].alterValue += mor - chara.GetFieldValueByName("MOR");
        chara.Indexs_Name["WIL"].alterValue += wil - chara.GetFieldValueByName("WIL");
    }

    /// <summary>
    /// Charm succeeds with the hero's morality at 50 against 10 and fails at 10 against 10. It
    /// lasts int.MaxValue rounds although the slot says 3 turns. Temptation turns the target at no
    /// madness but not at 25, and SaveMad leaves a target without madness where it is.
    /// </summary>
    [Theory]
    [InlineData("Charm", 50f, 10f, 10f, 0f, "player", int.MaxValue)]
    [InlineData("Charm", 10f, 10f, 50f, 0f, "enemy", 0)]
    [InlineData("Temptation", 10f, 10f, 50f, 0f, "player", 3)]
    [InlineData("ControlMad", 10f, 10f, 50f, 0f, "player", 3)]
    [InlineData("Temptation", 10f, 10f, 50f, 25f, "enemy", 0)]
    [InlineData("SaveMad", 50f, 10f, 10f, 0f, "enemy", 0)]
    public void Turning_keywords_switch_sides_for_the_kinds_rounds(string keyword, float mor, float targetMor, float targetWil, float mad, string race, int rounds)
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        var enemy = bed.Unit("Enemy_02");
        bed.Battle.m_current = hero;
        Morals(hero, mor, 0f);
        Morals(enemy, targetMor, targetWil);
        enemy.Status("Mad", mad);

        Run(hero, enemy, keyword);

        Assert.Equal((race, rounds), (enemy.race, enemy.rebellionRoundNumber));
    }

    /// <summary>
    /// Morality times one hundred is the threshold. At morality 10 that is 1000, so 1250 is 250
    /// beyond and buys 3 rounds, while 1150 is 150 beyond and buys 2: a started hundred counts. 500
    /// stays under both 600 and 2000 and buys nothing.
    /// </summary>
    [Theory]
    [InlineData(500f, 6f, 0)]
    [InlineData(500f, 20f, 0)]
    [InlineData(1250f, 10f, 3)]
    [InlineData(1150f, 10f, 2)]
    public void A_bribe_buys_a_round_per_hundred_beyond_the_morality_up_to_three(float money, float targetMor, int rounds)
    {
        using var bed = UnitBed.Start();
        var enemy = bed.Unit("Enemy_02");
        bed.State.m_MoneyForAttack = money;
        Morals(enemy, targetMor, 0f);

        Run(bed.Unit("Player1"), enemy, "Bribe");

        Assert.Equal(rounds, enemy.rebellionRoundNumber);
        Assert.Equal(rounds > 0 ? "player" : "enemy", enemy.race);
    }

    [Fact]
    public void A_switch_shows_both_markers_for_a_bribe_and_drops_a_pending_turned_back_text()
    {
        using var bed = UnitBed.Start();
        var enemy = bed.Unit("Enemy_02");
        // Two texts of the same kind are queued to show that the switch removes just the first one
        // and leaves the second waiting.
        enemy.AddDamageInfo("back", "Rebellion", false);
        enemy.AddDamageInfo("back again", "Rebellion", false);

        bed.Battle.RebellionProcess(enemy, RebellionType.Temptation, 2);

        Assert.Equal(["Rebellion back again"], enemy.Queued());
        Assert.Equal((true, true), (enemy.player_marker?.ActiveSelf ?? true, enemy.enemy_marker?.ActiveSelf ?? true));
        // Calling with 0 rounds and type None hands the unit back to its first side and clears the
        // rebellion type.
        Assert.True(bed.Battle.Rebellion(enemy, 0, RebellionType.None, true));
        Assert.Equal(("enemy", RebellionType.None), (enemy.race, enemy.rebellionType));
    }

    [Fact]
    public void Key_characters_beasts_and_the_fallen_never_switch()
    {
        using var bed = UnitBed.Start();
        var enemy = bed.Unit("Enemy_01"); // a key character of the roster
        var beast = bed.Unit("Enemy_02");
        // Members is a list split by bars; taking its first id makes this ordinary enemy count as
        // a beast, so each of the three units is refused for a different reason.
        beast.charadata!.m_B01Id = CommonResourcesData.b10.Find_ID("1001")!.Members.Split('|')[0];
        var fallen = bed.Unit("Enemy_03");
        fallen._isDead = true;

        foreach (var unit in new[] { enemy, beast, fallen })
        {
            bed.Battle.RebellionProcess(unit, RebellionType.Temptation, 2);
        }

        Assert.All(new[] { enemy, beast, fallen }, u => Assert.Equal("enemy", u.race));
    }

    /// <summary>
    /// The target stands at half HP, where a draw of 0.49 succeeds and 0.5 fails, so the draw has
    /// to be strictly below the chance. A target not on the keyword's list is refused even at a
    /// draw of 0: the human keyword on a beast, or the animal keyword on an unknown row.
    /// </summary>
    [Theory]
    [InlineData("Recruitanimal", true, 0.49f, "I18N_SubdueSuccess", "player")]
    [InlineData("ElfBall", true, 0.5f, "I18N_SubdueFailed", "enemy")]
    [InlineData("Recruithuman", true, 0f, "I18N_SubdueDisable", "enemy")]
    [InlineData("Recruitanimal", false, 0f, "I18N_SubdueDisable", "enemy")]
    public void Subduing_takes_a_listed_target_by_how_hurt_it_is(string keyword, bool beast, float draw, string notice, string race)
    {
        using var bed = UnitBed.Start();
        var enemy = bed.Unit("Enemy_02");
        var chara = enemy.charadata!;
        chara.m_B01Id = beast ? CommonResourcesData.b10.Find_ID("2002")!.Members.Split('|')[0] : "no-such-row";
        chara.m_Hp = enemy.MaxHp() / 2f;
        bed.Random.DictateValues(draw);

        Run(bed.Unit("Player1"), enemy, keyword);

        var name = chara.Indexs_Name["Name"].stringValue;
        // The notice goes to the target's own menu controller, not the attacker's, and starts with
        // the target's name.
        Assert.Equal(name + " " + CommonFunc.I18nGetLocalizedValue(notice), enemy.m_MenuController!.m_InteruptText);
        Assert.Equal(race, enemy.race);
        if (race == "player")
        {
            // Success is recorded as type ElfBall even though the keyword of this row is
            // Recruitanimal, and it has no practical end.
            Assert.Equal((RebellionType.ElfBall, int.MaxValue), (enemy.rebellionType, enemy.rebellionRoundNumber));
        }
    }

    [Fact]
    public void Gathering_pulls_the_target_to_the_nearest_free_cell_and_two_targets_never_share_one()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        var far = bed.Unit("Enemy_02");
        var farther = bed.Unit("Enemy_03");

        // No frame passes between the two pulls, so the second must avoid a cell that the first
        // target has been given but may not have reached yet. The static list holds the chosen
        // cells in call order, which is why it can be compared with the final positions.
        Run(hero, far, "Gather");
        Run(hero, farther, "Gather");
        bed.Step(70);

        // Player1 stands on (0, 1) with Enemy_01 on (1, 1): the first free cell at distance 1 in the
        // field's order, then the next one.
        Assert.Equal(SkillTraitEquipManager.m_GatherPosList, [far.GetGridPosition(), farther.GetGridPosition()]);
        Assert.All(SkillTraitEquipManager.m_GatherPosList, c => Assert.Equal(1, Math.Abs(c.X) + Math.Abs(c.Y - 1)));
        Assert.NotEqual(far.GetGridPosition(), farther.GetGridPosition());
        Assert.False(far.isPerforming);
    }

    /// <summary>
    /// Enemy_01 already stands at distance 1 and the hero is his own target, so neither call may
    /// reserve a cell in the list.
    /// </summary>
    [Fact]
    public void Gathering_a_neighbour_or_oneself_moves_nobody()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        var near = bed.Unit("Enemy_01");

        Run(hero, near, "Gather");
        Run(hero, hero, "Gather");
        bed.Step(70);

        Assert.Empty(SkillTraitEquipManager.m_GatherPosList);
        Assert.Equal((BattleTestBed.Cell(1, 1), BattleTestBed.Cell(0, 1)), (near.GetGridPosition(), hero.GetGridPosition()));
    }

    [Fact]
    public void A_dexterous_state_switches_on_the_givers_trail_and_a_held_breath_lasts_a_turn_longer()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        var enemy = bed.Unit("Enemy_02");

        // The trail component appears on the attacker, although the keyword is aimed at the enemy.
        Run(hero, enemy, "Dexterous");
        Run(enemy, enemy, "TurtleBreath", 1f, 2);

        Assert.True(hero.GameObject.GetComponent<ResidualShadow2>()!.isEnable);
        Assert.Null(enemy.GameObject.GetComponent<ResidualShadow2>());
        // The slot asked for 2 turns and the buff holds 3.
        Assert.Equal(3, enemy.GetBuffByName("TurtleBreath")!.turn);
        Assert.False(enemy.isDead);
    }

    [Fact]
    public void The_developer_group_s_fighter_knows_only_nimble_ape_steps_whose_strike_leaves_him_dexterous_with_the_trail()
    {
        // The developer battle group that shows the trail: Lin Taisheng knows only the art, and the
        // sparring monk knows it too.
        using var group = new BattleTestBed().Map("......", "......").Object("Player_01", 0, 0).Object("Enemy_01", 4, 1)
            .Group("Dev_Dexterous").Start();
        var lin = group.Unit("Player_01");
        Assert.Equal(["961800"], lin.charadata!.m_KongFuList.Select(k => k.kf.ID));
        Assert.NotNull(group.Unit("Enemy_01").charadata!.GetKongFuByID("961800"));

        // The art's effect belongs to the self phase after the strike, on the striker.
        lin.m_SkillRow = lin.charadata.GetKongFuByID("961800");
        // The last argument picks the phase: false runs the strike's effects on the enemy, true
        // the self phase with the striker as his own target. The art must already be in
        // m_SkillRow, as neither call names it.
        SkillTraitEquipManager.RunSkill(lin, group.Unit("Enemy_01"), 10f, false);
        Assert.False(lin.CheckBuffEffectOn("Dexterous"));
        SkillTraitEquipManager.RunSkill(lin, lin, 0f, true);

        Assert.True(lin.CheckBuffEffectOn("Dexterous"));
        Assert.Equal(2, lin.GetBuffByName("Dexterous")!.turn);
        Assert.True(lin.GameObject.GetComponent<ResidualShadow2>()!.isEnable);
        Assert.False(group.Unit("Enemy_01").CheckBuffEffectOn("Dexterous"));
    }
}
