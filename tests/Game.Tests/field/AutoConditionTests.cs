/*
 * Feeds condition strings, split at "|", to the map's DoAutoActionCheck and compares its verdict.
 * Many conditions also leave traces that the tests read back: the temporary parameters for a
 * teammate or a refusal, the log messages, and the story log for hints. Each test sets the flags,
 * equipment or package it needs on the party fixture first. Comparisons here are strict, so a
 * value equal to the threshold fails both ">" and "<".
 */
namespace Mossgrove.Game.Tests.Field;

/// The conditions of self-starting steps, over the shipped tables: the protagonist 10016 with the
/// followers 10017 and 10021.
public sealed class AutoConditionTests : ShippedPartyFixture
{
    /// <summary>
    /// The three levels are spread so that a threshold singles out one member: above 15 only 10017
    /// fits, and below 6 only 10021.
    /// </summary>
    public AutoConditionTests()
    {
        Player.m_Level = 10;
        Chara("10017").m_Level = 20;
        Chara("10021").m_Level = 5;
    }

    /// <summary>
    /// Splitting keeps empty fields, so "CHECK|BORNID|" arrives as three fields and a bare "CHECK"
    /// as one.
    /// </summary>
    private bool Check(string condition) => Map.DoAutoActionCheck(condition.Split('|'));

    /// <summary>
    /// The fourth field replaces the expected 2 only when it is the last one: with an extra "x"
    /// behind it, values of 1 fail and values of 2 pass again. When no named flag exists, FLAGS
    /// holds because nothing contradicts it, while FLAGSOR fails because nothing satisfies it.
    /// </summary>
    [Theory]
    [InlineData("CHECK|FLAGS|E_Han_1+E_Statue_1", 2, 2, true)]
    [InlineData("CHECK|FLAGS|E_Han_1+E_Statue_1", 2, 1, false)]
    [InlineData("CHECK|FLAGS|E_Han_1+E_Statue_1|1", 1, 1, true)]
    [InlineData("CHECK|FLAGS|E_Han_1+E_Statue_1|1|x", 1, 1, false)]
    [InlineData("CHECK|FLAGS|E_Han_1+E_Statue_1|1|x", 2, 2, true)]
    [InlineData("CHECK|FLAGS|NOPE+NADA", 0, 0, true)]
    [InlineData("CHECK|FLAGS|E_Han_1+NOPE", 2, 0, true)]
    [InlineData("CHECK|FLAGSOR|E_Han_1+E_Statue_1|0", 2, 0, true)]
    [InlineData("CHECK|FLAGSOR|E_Han_1+E_Statue_1|0", 2, 1, false)]
    [InlineData("CHECK|FLAGSOR|NOPE+NADA|0", 0, 0, false)]
    [InlineData("CHECK|FLAGSOR|E_Han_1+NOPE", 2, 0, true)]
    public void Flag_sets_compare_with_two_or_with_the_fourth_field_and_skip_absent_flags(string condition, int han, int statue, bool holds)
    {
        State.FlagList["E_Han_1"] = han;
        State.FlagList["E_Statue_1"] = statue;

        Assert.Equal(holds, Check(condition));
        // Asking about an absent flag must not add it to the list.
        Assert.False(State.FlagList.ContainsKey("NOPE"));
    }

    /// <summary>
    /// True means refused here. A lock refuses at value 2: YYOK lifts only the first lock, so the
    /// second still refuses, and ALLOK lifts both. The faction refusal is not lifted by ALLOK.
    /// </summary>
    [Theory]
    [InlineData("", 2, 0, "", true, "I18N_Permission_Denied_YY_Enter")]
    [InlineData("YYOK", 2, 0, "", false, null)]
    [InlineData("YYOK", 2, 2, "", true, "I18N_Permission_Denied_JW_Enter")]
    [InlineData("ALLOK", 2, 2, "", false, null)]
    [InlineData("ALLOK", 2, 2, "1006", true, "faction")]
    [InlineData("", 0, 0, "", false, null)]
    public void Permission_is_refused_by_the_story_locks_unless_exempted_and_then_by_a_faction(string exemption, int yy, int jw, string guild, bool refused, string? why)
    {
        State.FlagList["GLOBAL_FLAGS_YY"] = yy;
        State.FlagList["GLOBAL_FLAGS_JWWF"] = jw;
        Player.m_Guild = guild;

        var result = Check("CHECK|PERMISSION|Enter" + (exemption.Length > 0 ? "|" + exemption : ""));

        Assert.Equal(refused, result);
        Assert.Equal(why is not null, State.m_TempParas.ContainsKey("permission_denied"));
        if (why == "faction")
        {
            Assert.StartsWith(CommonFunc.I18nGetLocalizedValue("I18N_Permission_Denied_Faction_0") + " ", State.m_TempParas["permission_denied"], StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Missing_story_lock_flags_read_as_open_and_are_reported_once()
    {
        State.FlagList.Remove("GLOBAL_FLAGS_YY");
        State.FlagList.Remove("GLOBAL_FLAGS_JWWF");

        // The same check runs twice on purpose: both calls must let the player in, but the message
        // about the missing flag may appear once only.
        Assert.False(Check("CHECK|PERMISSION|Enter"));
        Assert.False(Check("CHECK|PERMISSION|Enter"));

        Assert.Single(Messages, m => m == "Flag \"GLOBAL_FLAGS_YY\" is not in the flag list; it reads as 0");
    }

    /// <summary>
    /// The ids stand for weapon, armour and accessory in that order, and 0 asks for nothing in that
    /// slot. A forged copy such as MB07_2001_77 counts as 2001. A list that does not have three
    /// ids, such as "2001&amp;0", passes even with empty slots.
    /// </summary>
    [Theory]
    [InlineData("0&0&0", "", "", "", true)]
    [InlineData("2001&0&0", "2001", "", "", true)]
    [InlineData("2001&0&0", "MB07_2001_77", "", "", true)]
    [InlineData("2001&0&0", "MB07_2002_77", "", "", false)]
    [InlineData("0&3001&0", "2001", "3002", "", false)]
    [InlineData("2001&0", "", "", "", true)]
    public void Equipment_checks_pass_for_the_base_id_of_a_forged_copy(string ids, string weapon, string armour, string accessory, bool holds)
    {
        Player.m_EquipSlot.Clear();
        Player.m_EquipSlot.AddRange([weapon.Length > 0 ? weapon : "0", armour.Length > 0 ? armour : "0", accessory.Length > 0 ? accessory : "0"]);

        Assert.Equal(holds, Check("CHECK|EQUIPS|" + ids));
    }

    /// <summary>
    /// Clauses joined by "+" are run in order and the last one decides, so swapping them can turn
    /// true into false. The teammate's name stays from the last member that passed, even when a
    /// later clause fails. Comparisons chained within one clause must hold for the same member:
    /// level 20 is above 15 but not below 18, and level 5 is the reverse, so nobody passes.
    /// </summary>
    [Theory]
    [InlineData("SELF_LV_>_5", true, "林苔生")]
    [InlineData("SELF_LV_>_10", false, null)]
    [InlineData("ANY_LV_>_15", true, "苏晚汀")]
    [InlineData("ANY_LV_>_15_LV_<_18", false, null)]
    [InlineData("10021_LV_=_5", true, "石大锤")]
    [InlineData("SPEC-10021_LV_<_5", false, null)]
    [InlineData("SELF_LV_>_10+ANY_LV_<_6", true, "石大锤")]
    [InlineData("ANY_LV_<_6+SELF_LV_>_10", false, "石大锤")]
    [InlineData("SELF_LV_>_5+ALL_LV_>_99", false, "林苔生")]
    [InlineData("ALL_LV_>_99+SELF_LV_>_5", true, "林苔生")]
    public void Party_values_pass_by_their_clauses_and_name_the_teammate_that_passed(string clauses, bool holds, string? teammate)
    {
        Assert.Equal(holds, Check("CHECK|PARA|" + clauses));

        Assert.Equal(teammate, State.m_TempParas.GetValueOrDefault("teammates"));
        // The missing-sound message reveals which sound was asked for, and thereby that the
        // verdict is also played to the player.
        Assert.Contains("Resource not found: Music/SE/" + (holds ? "Check_True" : "Check_False"), Messages);
    }

    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    public void All_sums_the_player_s_field_value_and_the_followers_levels(int offset, bool holds)
    {
        // The player counts by its "LV" attribute, the followers by their levels (20 and 5).
        var total = Player.GetFieldValueByName("LV") + 25;

        Assert.Equal(holds, Check("CHECK|PARA|ALL_LV_>_" + (total + offset).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Contains(Messages, m => m.StartsWith("Check All follower's LV [" + total.ToString(System.Globalization.CultureInfo.InvariantCulture) + "] > [", StringComparison.Ordinal));
    }

    /// <summary>
    /// The notice names the nearest passing value, not the threshold: "&gt; 29" asks for at least
    /// 30 and "&lt; 5" for at most 4. A clause about the player alone, or one with two comparisons,
    /// posts nothing.
    /// </summary>
    [Theory]
    [InlineData("ANY_LV_>_29", "INFO|需要有人 <color=#f0e352>等级</color> <color=red> 至少</color> <color=#f0e352>30</color>！")]
    [InlineData("ANY_LV_<_5", "INFO|需要有人 <color=#f0e352>等级</color> <color=red> 至多</color> <color=#f0e352>4</color>！")]
    [InlineData("10021_LV_=_6", "INFO|需要 <color=#f0e352>石大锤</color> 在队中，且 <color=#f0e352>等级</color> <color=red> 恰为</color> <color=#f0e352>6</color>！")]
    [InlineData("SELF_LV_>_99", null)]
    [InlineData("ANY_LV_>_15_LV_<_18", null)]
    public void A_failing_clause_for_anyone_or_a_named_teammate_posts_what_would_pass(string clause, string? notice)
    {
        Check("CHECK|PARA|" + clause);

        // Nothing else shows, so the notice shows at once and goes to the story log as a hint.
        var hints = State.m_ChatLog.Where(l => l.StartsWith("<color=#e8e5be>", StringComparison.Ordinal)).ToList();
        // Cuts the hint out of its markup: 15 is the length of the opening colour tag, and the
        // last 8 characters are the closing tag.
        Assert.Equal(notice is null ? [] : [notice["INFO|".Length..]], hints.Select(h => h[(h.IndexOf("<color=#918574>", StringComparison.Ordinal) + 15)..^8]));
    }

    /// <summary>
    /// With two followers, "&gt; 1" holds and "&lt; 2" does not. The protagonist is not found by
    /// EXISTS, and an unknown operator or a missing id gives false.
    /// </summary>
    [Theory]
    [InlineData("COUNT_>_1", true)]
    [InlineData("COUNT_=_2", true)]
    [InlineData("COUNT_<_2", false)]
    [InlineData("COUNT_!_2", false)]
    [InlineData("EXISTS_10017", true)]
    [InlineData("EXISTS_10016", false)]
    [InlineData("EXISTS", false)]
    public void Team_checks_count_and_look_at_the_followers_only(string operand, bool holds)
        => Assert.Equal(holds, Check("CHECK|TEAM|" + operand));

    /// <summary>
    /// The two forged copies add up to 2 for item 2001. Terms joined by "+" must all hold, so 4002
    /// fails its pair, and unlike in the team check an unknown operator passes.
    /// </summary>
    [Theory]
    [InlineData("4001_>_2", true)]
    [InlineData("4001_=_3", true)]
    [InlineData("4001_>_1+4002_>_0", false)]
    [InlineData("2001_=_2", true)]
    [InlineData("4001_?_99", true)]
    public void Package_checks_count_forged_copies_with_their_base_item(string operand, bool holds)
    {
        State.PlayerPackage["4001"] = 3;
        State.PlayerPackage["MB07_2001_1"] = 1;
        State.PlayerPackage["MB07_2001_2"] = 1;

        Assert.Equal(holds, Check("CHECK|PACKAGE|" + operand));
    }

    /// <summary>
    /// Both followers can appraise, so the result shows that the later one, 10021, replaces the
    /// earlier. The ore is recorded under its whole id text wrapped in bars.
    /// </summary>
    [Fact]
    public void The_appraisal_offer_names_the_last_appraising_follower_and_records_the_ore()
    {
        Chara("10017").Indexs_Name["Appreciation"].alterValue = 1;
        Chara("10021").Indexs_Name["Appreciation"].alterValue = 1;
        State.m_unKnownItemID = "4009Mine&4002&1";

        Assert.True(Check("CHECK|MINE|APPRECIATIONTRAIT"));

        Assert.Equal("10021", State.appreciationCharacterID);
        Assert.Equal(CommonResourcesData.b01.Find_ID("10021")!.Name_Trans, State.m_TempParas["player1"]);
        Assert.True(PackageController.AppreciationIdValueDict.ContainsKey("|4009Mine&4002&1|"));
        Assert.False(Check("CHECK|MINE|OTHER"));
    }

    /// <summary>
    /// An unknown kind, or a condition with no kind at all, must answer false instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("CHECK|PARTY|10016", false)]
    [InlineData("CHECK|GAMEMODE|1", true)]
    [InlineData("CHECK|EAPLAYER", false)]
    [InlineData("CHECK|BORNID|", true)]
    [InlineData("CHECK|UNKNOWN|x", false)]
    [InlineData("CHECK|ARENA|DaTianWangSi", false)]
    [InlineData("CHECK", false)]
    public void Other_kinds_read_the_game_state_and_an_unknown_kind_is_false(string condition, bool holds)
        => Assert.Equal(holds, Check(condition));
}
