/*
 * Checks the queue of texts that float above a unit. AddDamageInfo only queues entries; the steps
 * that follow show them one after another, and HP changes at the moment an entry shows, not when
 * it is queued. The kind of the entry decides how the amount is cut, shown and applied. Buff icons
 * run in a queue of their own with a slower beat. Tests therefore queue first, then step, and only
 * then read HP and text.
 */
using Mossgrove.Engine.Drawing;

namespace Mossgrove.Game.Tests.BattleRules;

/// Floating texts: one shows every 0.1 s, and its HP or MP change is made when it shows.
public sealed class FloatingTextTests
{
    /// <summary>
    /// The text object exists only once the entry has shown, so this must not be called earlier.
    /// </summary>
    private static string Shown(DisplayDamage entry) => entry.damageObj!.GetComponentInChildren<TextRenderer>(true)!.Text;

    [Fact]
    public void Three_damage_texts_show_a_tenth_of_a_second_apart_and_take_hp_as_each_shows()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        hero.charadata!.m_Hp = 100f;
        // One call with amounts joined by a bar makes one text for each, and 7.9 is cut to 7. From
        // 100 HP that gives 90, 70 and 63.
        hero.AddDamageInfo("10|20", "DAMAGE|3", false);
        hero.AddDamageInfo("7.9", "DAMAGE", false);
        var hpByFrame = new List<float>();

        for (var i = 0; i < 24; i++)
        {
            bed.Step();
            hpByFrame.Add(hero.charadata.m_Hp);
        }

        // Shown one step after the first starts; then one every 0.1 s, six steps at 60 fps (seven
        // when the clock's float sum falls just short).
        var drops = Enumerable.Range(1, hpByFrame.Count - 1).Where(i => hpByFrame[i] != hpByFrame[i - 1]).ToArray();
        Assert.Equal([90f, 70f, 63f], drops.Select(i => hpByFrame[i]));
        Assert.Equal(1, drops[0]);
        Assert.All(drops.Zip(drops.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 6, 7));
        Assert.Equal(["10", "20", "7"], hero.m_DamageList.Select(Shown));
    }

    [Fact]
    public void Finished_texts_leave_the_queue_with_their_objects()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        hero.AddDamageInfo("1", "HEAL", false);
        bed.ShowAll(hero);
        // The object is kept here because the entry that holds it will have left the list.
        var shown = hero.m_DamageList.Single().damageObj!;

        bed.Step(120);

        Assert.Empty(hero.m_DamageList);
        Assert.True(shown.IsDestroyed);
    }

    /// <summary>
    /// Poison stops at 1 HP. At 5 HP a poison of 9 takes only 4 yet still shows -9, while at
    /// exactly 1 HP nothing is left to take and the text is -0.
    /// </summary>
    [Theory]
    [InlineData(1f, "9", 1f, "-0")]
    [InlineData(5f, "9", 1f, "-9")]
    [InlineData(50f, "9", 41f, "-9")]
    public void Poison_never_kills(float hp, string poison, float left, string shown)
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        hero.charadata!.m_Hp = hp;
        hero.AddDamageInfo(poison, "POISON", false);

        bed.ShowAll(hero);
        bed.Step();

        Assert.Equal((left, shown), (hero.charadata.m_Hp, Shown(hero.m_DamageList.Single())));
    }

    /// <summary>
    /// Bleeding keeps its fraction, while a heal is cut from 15.8 to 15. Poison from the terrain
    /// can bring HP to 0, unlike the poison status. Impact and ATK entries are only shown.
    /// </summary>
    [Theory]
    [InlineData("DAMAGE", "15", 85f, "15")]
    [InlineData("HEAL", "15.8", 100f, "15")]
    [InlineData("BLEED", "2.5", 97.5f, "-2.5")]
    [InlineData("TerrainPOISON", "200", 0f, "-200")]
    [InlineData("Blast", "30", 70f, "30")]
    [InlineData("Impact", "3", 100f, "3")]
    [InlineData("ATK", "攻击 +5", 100f, "攻击 +5")]
    public void Each_kind_changes_hp_as_it_shows(string kind, string amount, float left, string shownEnd)
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        var max = hero.MaxHp();
        hero.charadata!.m_Hp = 100f;
        hero.AddDamageInfo(amount, kind, false);

        bed.ShowAll(hero);
        bed.Step();

        // The heal stops at the hero's maximum, which comes from the game data, so its result is
        // worked out here instead of in the row.
        Assert.Equal(kind == "HEAL" ? Math.Min(115f, max) : left, hero.charadata.m_Hp);
        Assert.EndsWith(shownEnd, Shown(hero.m_DamageList.Single()), StringComparison.Ordinal);
    }

    [Fact]
    public void A_hit_shows_an_invisible_unit_again()
    {
        using var bed = UnitBed.Start();
        var enemy = bed.Unit("Enemy_01");
        enemy.SetInvisible(true, false);
        enemy.AddDamageInfo("1", "DAMAGE|1", false);

        bed.ShowAll(enemy);
        bed.Step();

        Assert.False(enemy.isInvisible);
    }

    [Fact]
    public void Buff_icons_show_half_a_second_apart_and_steal_icons_label_their_amount()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        hero.AddBuffInfo("hpstealresist", "12");
        hero.AddBuffInfo("hpsteal", "8");
        // Copied because entries leave the unit's list as they show, and their labels are read
        // afterwards.
        var icons = new List<DisplayBuff>(hero.m_BuffList);

        bed.Step();
        Assert.Single(hero.m_BuffList);
        // Half a second is 30 steps: the first icon shows on step 1, the list is unchanged through
        // step 30, and the second icon shows on step 31.
        bed.Step(29);
        Assert.Single(hero.m_BuffList);
        bed.Step();
        Assert.Empty(hero.m_BuffList);

        Assert.Equal([" 12", "-8"], icons.Select(i => i.buffObj!.GetComponentInChildren<TextRenderer>(true)!.Text));
    }
}
