/*
 * Checks the text conditions that decide whether an effect slot applies. CheckIsSkillEffect splits
 * a condition into a scope, which selects units relative to the acting one, and a test on those
 * units. Anything it can't read counts as not met, while a bare 0 is always met. The tests set up
 * the values, traits or selection cells first and then compare the answer, and in two cases the
 * log as well.
 */
namespace Mossgrove.Game.Tests.BattleRules;

/// Conditions of effect slots: scopes counted from the acting unit, the three tests, and the log line.
public sealed class EffectConditionTests
{
    /// <summary>
    /// The comparisons leave a gap of one: over 100 starts at 101, so 100.5 fails, and under 25
    /// takes 24 but not 24.5. A number that can't be parsed fails even for a value of 500.
    /// </summary>
    [Theory]
    [InlineData(">", "100", 101f, true)]
    [InlineData(">", "100", 100.5f, false)]
    [InlineData("<", "25", 24f, true)]
    [InlineData("<", "25", 24.5f, false)]
    [InlineData("=", "50", 50f, true)]
    [InlineData("=", "50", 50.5f, false)]
    [InlineData("!", "50", 50f, false)]
    [InlineData(">", "x", 500f, false)]
    public void A_value_test_compares_whole_steps_away(string op, string number, float value, bool holds)
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        hero.Value("YunDuoGuiXu", value);

        Assert.Equal(holds, SkillTraitEquipManager.CheckIsSkillEffect(hero, $"SELF|PARA_YunDuoGuiXu_{op}_{number}"));
    }

    /// <summary>
    /// The shortcut returns before the log line is written, so the count must not change.
    /// </summary>
    [Fact]
    public void Zero_always_holds_and_writes_nothing()
    {
        using var bed = UnitBed.Start();
        var before = bed.Log.Count;

        Assert.True(SkillTraitEquipManager.CheckIsSkillEffect(bed.Unit("Player1"), "0"));
        Assert.Equal(before, bed.Log.Count);
    }

    /// <summary>
    /// The placeholders become 0 for the hero and 1 for the enemies, matching the values set below.
    /// An unknown scope, an unknown test and a condition with missing parts all answer false, and
    /// they are still logged like the others.
    /// </summary>
    [Theory]
    [InlineData("SELF|SEX_x_{hero}", true)]
    [InlineData("SELF|SEX_x_{enemy}", false)]
    [InlineData("AnyEnemy|SEX_x_{enemy}", true)]
    [InlineData("AnyTeammate|SEX_x_{enemy}", false)]
    [InlineData("Any|SEX_x_{enemy}", true)]
    [InlineData("Nobody|SEX_x_{hero}", false)]
    [InlineData("SELF|AGE_x_1", false)]
    [InlineData("SELF|SEX_x", false)]
    [InlineData("SELF", false)]
    public void Scopes_count_from_the_acting_unit(string condition, bool holds)
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        hero.sex = "0";
        foreach (var u in bed.Units.Where(u => u.race == "enemy"))
        {
            u.sex = "1";
        }
        var text = condition.Replace("{hero}", "0", StringComparison.Ordinal).Replace("{enemy}", "1", StringComparison.Ordinal);

        Assert.Equal(holds, SkillTraitEquipManager.CheckIsSkillEffect(hero, text));
        Assert.Equal("Skill have effect condition = " + text + " isEffect = " + (holds ? "True" : "False"), bed.Log[^1]);
    }

    /// <summary>
    /// The same condition changes its answer with the selection: it fails while no cell is selected
    /// and holds once the enemy's cell is added. The cell stays selected when the enemy dies, so
    /// the last check fails because of the death alone.
    /// </summary>
    [Fact]
    public void Selected_scopes_see_only_living_units_on_the_selection_cells()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        var enemy = bed.Unit("Enemy_01");
        enemy.charadata!.m_TraitList.Add("60021");

        Assert.False(SkillTraitEquipManager.CheckIsSkillEffect(hero, "SelectEnemy|TRAIT_x_60021"));
        hero.attackSelectRange.Add(enemy.GetGridPosition());
        Assert.True(SkillTraitEquipManager.CheckIsSkillEffect(hero, "SelectEnemy|TRAIT_x_60021"));
        Assert.True(SkillTraitEquipManager.CheckIsSkillEffect(hero, "SelectAny|TRAIT_x_60021"));
        Assert.False(SkillTraitEquipManager.CheckIsSkillEffect(hero, "SelectTeammate|TRAIT_x_60021"));

        enemy._isDead = true;
        Assert.False(SkillTraitEquipManager.CheckIsSkillEffect(hero, "SelectEnemy|TRAIT_x_60021"));
    }

    /// <summary>
    /// With every enemy dead the scope is empty, and an empty scope counts as not met.
    /// </summary>
    [Fact]
    public void A_scope_without_living_units_fails()
    {
        using var bed = UnitBed.Start();
        foreach (var u in bed.Units.Where(u => u.race == "enemy"))
        {
            u._isDead = true;
        }

        Assert.False(SkillTraitEquipManager.CheckIsSkillEffect(bed.Unit("Player1"), "AnyEnemy|SEX_x_1"));
    }
}
