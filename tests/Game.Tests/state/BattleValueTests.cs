/*
 * Checks how a character's attributes become the values used in battle and in the field, through
 * GetBattleValueByName, GetFieldValueByName, GetBattleValue and GetBuffValue. Most tests start
 * from Bare, which zeroes the rolled values, then set a few attributes or buffs and read the
 * result. Companion attributes such as ATKplus, HPminus or STRdown alter their main attribute, and
 * buffs, immunities, drunkenness and enemy difficulty rates come on top. Reading HP or MP also
 * changes the character, as it lowers the current amount to the ceiling. Rates and the duel
 * setting live in the world's shared state, and the buff rows in static tables.
 */
namespace Mossgrove.Game.Tests.State;

public sealed class BattleValueTests : IDisposable
{
    private readonly CharacterWorld _world = new();

    public void Dispose() => _world.Dispose();

    // A character whose attributes hold only what a test sets (no traits, arts or equipment).
    private static CharaData Bare()
    {
        var chara = new CharaData();
        chara.Init();
        // Three slots holding "0" stand for no equipment, the same content a newly built story
        // character has.
        chara.m_EquipSlot.AddRange(["0", "0", "0"]);
        foreach (var atom in chara.Indexs_Name.Values)
        {
            // Init fills the attributes from the defaults in the attribute table; without this
            // loop those would mix into the expected numbers.
            atom.rollValue = 0f;
        }
        return chara;
    }

    /// <summary>
    /// 101 x 0.8 = 80.8, which rounds up to 81. With the duel guild "1010" set the rate is skipped,
    /// and so it is for a character whose originRace is not "enemy".
    /// </summary>
    [Theory]
    [InlineData("", 81f)]
    [InlineData("1010", 101f)]
    public void Enemy_hp_outside_duels_takes_the_difficulty_rate_rounded_up(string duelGuild, float expected)
    {
        var chara = Bare();
        chara.Indexs_Name["HP"].rollValue = 101f;
        chara.originRace = "enemy";
        _world.State.m_Enemy_HP_Rate = 0.8f;
        _world.State.DuelBattleGuild = duelGuild;

        Assert.Equal(expected, chara.GetBattleValueByName("HP", false, false));
        chara.originRace = "player";
        Assert.Equal(101f, chara.GetBattleValueByName("HP", false, false));
    }

    // The five battle values round a fraction up (not to the nearest); the others keep it.
    [Theory]
    [InlineData("ATK", "ATKplus", 0.12f, 12f)]
    [InlineData("HP", "HPplus", 0.12f, 12f)]
    [InlineData("SP", "SPminus", 0.08f, 10f)]
    [InlineData("STR", "STRdown", 0.3f, 9.7f)]
    public void Battle_values_round_a_fraction_up_and_the_others_keep_it(string name, string companion, float amount, float expected)
    {
        var chara = Bare();
        chara.Indexs_Name[name].rollValue = 10f;
        chara.Indexs_Name[companion].rollValue = amount;

        Assert.Equal(expected, chara.GetBattleValueByName(name, false, false), 4);
    }

    /// <summary>
    /// Plus and minus are added together before they scale the value: 100 x (1 + 0.5 - 0.1) = 140,
    /// whereas applying them one after the other would give 135. The down amount comes off last, as
    /// 140 - 5 = 135; taken off first it would give 133.
    /// </summary>
    [Theory]
    [InlineData(0f, 140f)]
    [InlineData(5f, 135f)]
    public void Hp_plus_and_minus_are_fractions_and_down_is_an_amount(float down, float expected)
    {
        var chara = Bare();
        chara.Indexs_Name["HP"].rollValue = 100f;
        chara.Indexs_Name["HPplus"].rollValue = 0.5f;
        chara.Indexs_Name["HPminus"].rollValue = 0.1f;
        chara.Indexs_Name["HPdown"].rollValue = down;

        Assert.Equal(expected, chara.GetBattleValueByName("HP", false, false));
    }

    [Fact]
    public void Reading_the_hp_ceiling_lowers_current_hp_and_a_ceiling_of_zero_becomes_one()
    {
        var chara = Bare();
        chara.Indexs_Name["HP"].rollValue = 50f;
        chara.m_Hp = 80f;
        chara.m_Mp = 10f;

        // This read has a side effect: m_Hp drops from 80 to the ceiling of 50. Code that reads HP
        // just to display it changes the character too.
        Assert.Equal(50f, chara.GetFieldValueByName("HP"));
        Assert.Equal(50f, chara.m_Hp);

        // A ceiling of zero or less is raised to 1, and current HP follows it down.
        chara.Indexs_Name["HP"].rollValue = -3f;
        Assert.Equal(1f, chara.GetBattleValueByName("HP", false, false));
        Assert.Equal(1f, chara.m_Hp);
        // MP obeys the same rule: its ceiling is 0 here, so both the result and m_Mp end at 1.
        Assert.Equal(1f, chara.GetBattleValueByName("MP", false, false));
        Assert.Equal(1f, chara.m_Mp);
    }

    /// <summary>
    /// While the buff is present, a body attribute reads the value of the attribute named after the
    /// buff. The buff's own value of 0 plays no part; its presence is what counts.
    /// </summary>
    [Fact]
    public void Yijinjing_makes_every_body_attribute_read_its_own_value_unbounded_in_battle_only()
    {
        var chara = Bare();
        chara.Indexs_Name["STR"].rollValue = 20f;
        chara.Indexs_Name["STRdown"].rollValue = 5f;
        chara.Indexs_Name["Yijinjing"].rollValue = 3000f;
        chara.Indexs_Name["Xisuijing"].rollValue = 7f;
        // Both buffs are present with Xisuijing first in the list, so the 3000 below shows that
        // Yijinjing wins by rank and not by position.
        chara.m_Buffs.Add(new BuffData { name = "Xisuijing", value = 0f });
        chara.m_Buffs.Add(new BuffData { name = "Yijinjing", value = 0f });

        Assert.Equal(3000f, chara.GetBattleValueByName("STR", false, false));
        Assert.Equal(3000f, chara.GetBattleValueByName("LER", false, false));
        // The field value, and the battle value read with true as second argument, ignore the
        // substitution and give 20 - 5 = 15.
        Assert.Equal(15f, chara.GetFieldValueByName("STR"));
        Assert.Equal(15f, chara.GetBattleValueByName("STR", true, false));
        // Index 1 is Yijinjing; once it is gone the remaining Xisuijing supplies its 7.
        chara.m_Buffs.RemoveAt(1);
        Assert.Equal(7f, chara.GetBattleValueByName("AGI", false, false));
    }

    /// <summary>
    /// DebuffImmune turns Poison to 0 but leaves Mad at 20 until MadImmune is set. Reading with
    /// true as second argument passes over the immunity and shows the stored 30.
    /// </summary>
    [Fact]
    public void General_immunity_covers_every_affliction_but_madness_which_has_its_own()
    {
        var chara = Bare();
        chara.Indexs_Name["Poison"].fightValue = 30f;
        chara.Indexs_Name["Mad"].fightValue = 20f;
        chara.Indexs_Name["DebuffImmune"].rollValue = 1f;

        Assert.Equal(0f, chara.GetBattleValueByName("Poison", false, false));
        Assert.Equal(30f, chara.GetBattleValueByName("Poison", true, false));
        Assert.Equal(20f, chara.GetBattleValueByName("Mad", false, false));
        chara.Indexs_Name["MadImmune"].rollValue = 1f;
        Assert.Equal(0f, chara.GetBattleValueByName("Mad", false, false));
    }

    /// <summary>
    /// The buff's value of 9 does not enter the result: the amount comes from the table row. A slot
    /// naming "ATKplus" counts for "ATK" as well, so ATK gets 2 x 12 = 24.
    /// </summary>
    [Fact]
    public void A_compound_buff_counts_its_first_slot_amount_once_per_slot_that_names_the_attribute()
    {
        var chara = Bare();
        chara.m_Buffs.Add(new BuffData { source = "Trait|T1|苔生|", name = "Rage", value = 9f });

        // Rage: first slot 10 + 2 x 1; "ATK" appears in slots 2 and 5 ("ATKplus"), "HP" in slot 1.
        Assert.Equal(24f, chara.GetBuffValue("ATK", false));
        Assert.Equal(12f, chara.GetBuffValue("HP", false));
        Assert.Equal(0f, chara.GetBuffValue("ATK", true));
    }

    /// <summary>
    /// The fourth field of the source multiplies the slot's second number: 10 + 2 x 3 = 16, and 10
    /// + 2 x 2.5 = 15. An absent or empty field counts as 1, giving 12. The factor 2 in the
    /// assertion is for the two slots that name ATK.
    /// </summary>
    [Theory]
    [InlineData("Wugong|K1|苔生|", 12f)]
    [InlineData("Wugong|K1|苔生", 12f)]
    [InlineData("Wugong|K1|苔生|3", 16f)]
    [InlineData("Wugong|K1|苔生|2.5|", 15f)]
    public void A_martial_art_buff_without_a_multiplier_in_its_source_counts_it_as_one(string source, float perSlot)
    {
        var chara = Bare();
        chara.m_Buffs.Add(new BuffData { source = source, name = "Rage" });

        Assert.Equal(perSlot * 2f, chara.GetBuffValue("ATK", false));
        Assert.Equal(0f, chara.GetBattleValueByName("Crit", false, false));
    }

    /// <summary>
    /// The first read happens under the old table, so anything kept from it would show up as 12
    /// afterwards. The new row has HP with 1 + 1 x 1 = 2 in its first slot and no longer names ATK.
    /// </summary>
    [Fact]
    public void Buff_reads_follow_a_reloaded_buff_table()
    {
        var chara = Bare();
        chara.m_Buffs.Add(new BuffData { name = "Rage" });
        Assert.Equal(12f, chara.GetBuffValue("HP", false));

        CommonResourcesData.b15.Load(new Mossgrove.Engine.Resources.TextAsset("Datas/gang_b15",
            System.Text.Encoding.UTF8.GetBytes("h\n1,Rage,HP&1|1&1|0&3|0&1,0,0,0,0,0,0,0\n")));

        Assert.Equal(2f, chara.GetBuffValue("HP", false));
        Assert.Equal(0f, chara.GetBuffValue("ATK", false));
    }

    // Value reads keep each attribute's buff part until the buff list changes; every kind of change
    // must show in the next read, exactly as a character reading the changed buffs afresh sees it.
    [Theory]
    [InlineData("value changed in place")]
    [InlineData("name changed in place")]
    [InlineData("source changed in place")]
    [InlineData("buff added")]
    [InlineData("buff removed")]
    [InlineData("entry replaced by an equal-looking one")]
    [InlineData("list replaced")]
    [InlineData("list cleared")]
    public void A_kept_buff_part_follows_every_change_of_the_buffs(string change)
    {
        var chara = Bare();
        chara.m_Buffs.AddRange([
            new BuffData { source = "Wugong|K1|苔生|2", name = "Rage" },
            new BuffData { name = "ATK", value = 0.5f },
            new BuffData { name = "HP", value = 7f },
        ]);
        string[] names = ["ATK", "HP", "ATKplus", "DEF"];
        // These reads fill the kept parts before the change; without them there would be nothing
        // stale to detect.
        foreach (var name in names)
        {
            chara.GetBattleValueByName(name, false, false);
        }

        switch (change)
        {
            case "value changed in place": chara.m_Buffs[1].value = 4f; break;
            case "name changed in place": chara.m_Buffs[2].name = "DEF"; break;
            case "source changed in place": chara.m_Buffs[0].source = "Wugong|K1|苔生|5"; break;
            case "buff added": chara.m_Buffs.Add(new BuffData { name = "Rage" }); break;
            case "buff removed": chara.m_Buffs.RemoveAt(0); break;
            case "entry replaced by an equal-looking one": chara.m_Buffs[1] = new BuffData { name = "ATK", value = 0.5f }; break;
            case "list replaced": chara.m_Buffs = [new BuffData { name = "ATKplus", value = 1f }]; break;
            case "list cleared": chara.m_Buffs.Clear(); break;
        }

        // The reference character gets copies of the changed buffs and has never been read, so its
        // values are computed from scratch. Comparing with it avoids separate expected numbers for
        // each kind of change.
        var fresh = Bare();
        fresh.m_Buffs.AddRange(chara.m_Buffs.Select(b => new BuffData { source = b.source, name = b.name, value = b.value }));
        foreach (var name in names)
        {
            Assert.Equal(fresh.GetBattleValueByName(name, false, false), chara.GetBattleValueByName(name, false, false));
        }
    }

    /// <summary>
    /// The source ends in 9, yet the result uses the buff's value of 3: 1 + 4 x 3 = 13, plus 0.5
    /// from the plain ATK buff. With the multiplier from the source it would be 37.5. The DEF buff
    /// must not leak into ATK.
    /// </summary>
    [Theory]
    [InlineData("KillAddCrazyBuff")]
    [InlineData("FoMoZhiJian")]
    public void Crazy_buffs_take_their_multiplier_from_their_own_value(string buff)
    {
        var chara = Bare();
        // Renames the second row of the buff table, so both special names run against the same
        // slot numbers.
        CommonResourcesData.b15.GetRowList()[1].Name = buff;
        chara.m_Buffs.Add(new BuffData { source = "Wugong|K1|苔生|9", name = buff, value = 3f });
        chara.m_Buffs.Add(new BuffData { name = "ATK", value = 0.5f });
        chara.m_Buffs.Add(new BuffData { name = "DEF", value = 100f });

        Assert.Equal(1f + 4f * 3f + 0.5f, chara.GetBuffValue("ATK", false));
    }

    /// <summary>
    /// The bonus applies when the Drunk total plus the attribute's own fight value is above zero.
    /// With Drunk at 1 Sword reads 10 + 4 = 14, and passing true leaves the bonus out.
    /// </summary>
    [Fact]
    public void Drink_bonus_counts_only_while_drunk_by_the_drunk_total_plus_the_attributes_own_fight_value()
    {
        var chara = Bare();
        var sword = chara.Indexs_Name["Sword"];
        sword.rollValue = 10f;
        sword.drunkbuffValue = 4f;
        Assert.Equal(10f, chara.GetBattleValue("Sword", false));

        chara.Indexs_Name["Drunk"].rollValue = 1f;
        Assert.Equal(14f, chara.GetBattleValue("Sword", false));
        Assert.Equal(10f, chara.GetBattleValue("Sword", true));

        chara.Indexs_Name["Drunk"].rollValue = 0f;
        // Drunk is back at 0, but the fight value of 2 alone opens the condition, so the result is
        // 10 + 2 + 4 = 16.
        sword.fightValue = 2f;
        Assert.Equal(16f, chara.GetBattleValue("Sword", false));
    }

    /// <summary>
    /// Crit is limited to the range from -5 to 100, so the lower bound is not zero.
    /// </summary>
    [Theory]
    [InlineData(-20f, -5f)]
    [InlineData(50f, 50f)]
    [InlineData(400f, 100f)]
    public void Values_are_held_within_the_attribute_bounds(float raw, float expected)
    {
        var chara = Bare();
        chara.Indexs_Name["Crit"].rollValue = raw;

        Assert.Equal(expected, chara.GetBattleValueByName("Crit", false, false));
    }

    /// <summary>
    /// "HPdownx" begins like a real attribute but must match none. A looser match would run the HP
    /// path and lower m_Hp from 5000 to the ceiling.
    /// </summary>
    [Fact]
    public void A_name_that_is_not_an_attribute_reads_zero_without_side_effects()
    {
        var chara = Bare();
        chara.m_Hp = 5000f;

        Assert.Equal(0f, chara.GetBattleValueByName("NoSuchValue", false, false));
        Assert.Equal(0f, chara.GetFieldValueByName("HPdownx"));
        Assert.Equal(5000f, chara.m_Hp);
    }

    /// <summary>
    /// Rounding up happens once, after both factors. Rounding 34 x 0.6 = 20.4 to 21 first would
    /// lead to 26.25 and thus 27 in place of 26.
    /// </summary>
    [Fact]
    public void Attack_with_plus_minus_and_a_fight_change_is_rounded_up_before_the_bounds()
    {
        var chara = Bare();
        chara.Indexs_Name["ATK"].rollValue = 33f;
        chara.Indexs_Name["ATK"].fightValue = 1f;
        chara.Indexs_Name["ATKplus"].rollValue = 0.25f;
        chara.originRace = "enemy";
        _world.State.m_Enemy_ATK_Rate = 0.6f;

        // (34 x 0.6) x 1.25 = 25.5 -> 26; the field value leaves the fight change out: 33 x 0.6 x 1.25 = 24.75 -> 25.
        Assert.Equal(26f, chara.GetBattleValueByName("ATK", false, false));
        Assert.Equal(25f, chara.GetFieldValueByName("ATK"));
    }
}
