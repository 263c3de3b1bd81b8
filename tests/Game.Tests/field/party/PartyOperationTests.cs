/*
 * Runs the party operations of the map controller (Map) against a game state and checks the lists,
 * character fields, flags and log lines they leave behind. A test first calls Cast for the
 * characters and table rows it needs, then fills State.FullTeam, the party, and State.FollowList,
 * the followers who walk along, either through Party or directly. It then calls one or more Map
 * methods and reads the result back from State, from Hero or Chara, and from Messages or Sounds.
 * The two lists are kept apart on purpose, since several operations change one and leave the other
 * alone.
 */
namespace Mossgrove.Game.Tests.Field.Party;

/// Joining, leaving, factions, healing, the final lover, forgetting arts and the talent refund.
public sealed class PartyOperationTests : PartyFixture
{
    /// <summary>
    /// Item and faction rows shared by several tests. M1 points to art K1 through Relateid, so a
    /// character studying K1 gets M1 back. Faction 2001 holds 1186 and faction 3000 holds 31, which
    /// is what separates the entourage cases.
    /// </summary>
    private static readonly Dictionary<string, string> Items = new(StringComparer.Ordinal)
    {
        ["Datas/gang_b07"] = string.Join("\n",
            Row("b07", ("ID", "W1"), ("Name", "Sword"), ("Use", "x000000000")),
            Row("b07", ("ID", "A1"), ("Name", "Robe"), ("Use", "x000000000")),
            Row("b07", ("ID", "R1"), ("Name", "Ring"), ("Use", "x000000000")),
            Row("b07", ("ID", "M1"), ("Name", "Manual"), ("Relateid", "K1"), ("Use", "x000000001"))),
        ["Datas/gang_b10"] = string.Join("\n",
            Row("b10", ("ID", "2001"), ("Members", "1186|900")),
            Row("b10", ("ID", "3000"), ("Members", "31|32"))),
    };

    [Fact]
    public void Joining_with_five_followers_walking_recruits_into_the_party_only_and_a_later_join_plays_no_sound()
    {
        Cast([("1", 1), ("2", 1), ("3", 1), ("4", 1), ("5", 1), ("6", 1)]);
        Party("1", "2", "3", "4", "5");
        // Set beforehand so that the later check proves the join itself clears it.
        State.isChooseBattle = true;
        var join = Path.Combine(Host.ContentRoot, "Music", "SE", "Join1.wav");
        Directory.CreateDirectory(Path.GetDirectoryName(join)!);
        // The sound is recognised by its file name, so a wave file has to lie under that name
        // before the first join.
        File.Copy(Path.Combine(Mossgrove.TestSupport.RepositoryPaths.Content, "Audio", "chime.wav"), join);

        Map.JoinTeam("6", false);

        Assert.Equal(["1", "2", "3", "4", "5", "6"], State.FullTeam);
        Assert.DoesNotContain("6", State.FollowList);
        Assert.False(State.isChooseBattle);
        Assert.Single(Sounds, s => s.Contains("Join1", StringComparison.Ordinal));

        // Frees a walking place. Character 6 is already in FullTeam, so the second join only adds
        // it to FollowList, and the count of one Join1 sound shows that this call was silent.
        State.FollowList.Remove("5");
        Map.JoinTeam("6", false);

        Assert.Equal(["1", "2", "3", "4", "6"], State.FollowList);
        Assert.Single(Sounds, s => s.Contains("Join1", StringComparison.Ordinal));
    }

    [Fact]
    public void A_special_join_catches_up_to_the_protagonists_level_without_its_row_and_adds_the_bonus_row()
    {
        // Every level row gives HP 10 and STR 1, so the sums asserted below tell how many rows
        // were applied.
        var levels = string.Join("\n", Enumerable.Range(1, 12).Select(lv => Row("a05", ("LV", lv.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("EXP", "0"), ("HP", "10"), ("STR", "1"))));
        // T1 is a locked trait with equip index 1, so gaining it must also put it in slot "1".
        // NOPE, named in the bonus row, has no row here and must be dropped.
        var traits = Row("b06", ("id", "T1"), ("isLockTrait", "1"), ("traitEquipIndex", "1"));
        Cast([("7", 3)], new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["Datas/gang_a05"] = levels,
            ["Datas/gang_b06"] = traits,
            ["Datas/gang_b01"] = Character("7&SpecialJoin", 0, ("HP", "5"), ("Sword", "2"), ("Traits", "T1|NOPE")),
        });

        Map.SpecialJoinTeamProcess("7");

        var seven = Chara("7");
        // Going from level 3 to 10 gains seven levels and one talent point for each.
        Assert.Equal(10, seven.m_Level);
        Assert.Equal(7, seven.m_Talent);
        // Levels 4 to 9 (six rows) of HP 10, then the bonus 5.
        Assert.Equal(65f, seven.Indexs_Name["HP"].levelupValue);
        // Six level rows of STR 1; the bonus row has no STR to add.
        Assert.Equal(6f, seven.Indexs_Name["STR"].levelupValue);
        // The level rows carry no Sword value, so this 2 can only come from the bonus row.
        Assert.Equal(2f, seven.Indexs_Name["Sword"].levelupValue);
        Assert.Equal(["T1"], seven.m_TraitList);
        Assert.Equal("T1", seven.m_EquipTraitDict["1"]);
        // Current health is filled up to the full value computed after the gains, not left at the
        // old one.
        Assert.Equal(seven.GetFieldValueByName("HP"), seven.m_Hp);
        Assert.Equal("N7", State.m_TempParas["teammates"]);
    }

    [Fact]
    public void A_character_at_the_protagonists_level_keeps_level_and_talent_on_a_special_join()
    {
        // Level 12 is above the 10 that the catch-up test ends at, so there are no levels to gain
        // and no talent to hand out.
        Cast([("7", 12)]);

        Map.SpecialJoinTeamProcess("7");

        Assert.Equal(12, Chara("7").m_Level);
        Assert.Equal(0, Chara("7").m_Talent);
    }

    [Fact]
    public void Dismissing_returns_weapon_armour_accessory_and_manual_with_a_line_each_and_closes_an_existing_flag_only()
    {
        Cast([("7", 1)], Items);
        Party("7");
        var seven = Chara("7");
        seven.m_EquipSlot[0] = "W1";
        seven.m_EquipSlot[1] = "A1";
        seven.m_EquipSlot[2] = "R1";
        seven.m_Training_Id = "K1";
        // LeaveTeam raises this flag to 2 only if it is already in FlagList; the second half
        // removes it to show that leaving does not create it.
        State.FlagList["GLOBAL_FLAGS_CHA_7"] = 1;

        Map.LeaveTeam("7", false, false);

        // The keys come in the order the items were handed back: weapon, armour, accessory,
        // manual. The character stores the art K1, and M1 is found as the item related to it.
        Assert.Equal(["W1", "A1", "R1", "M1"], State.PlayerPackage.Keys);
        Assert.Equal(["LeaveTeam(): 武器 Sword unequip from N7", "LeaveTeam(): 防具 Robe unequip from N7",
            "LeaveTeam(): 饰品 Ring unequip from N7", "LeaveTeam(): 武学 Manual unequip from N7"],
            Messages.Where(m => m.StartsWith("LeaveTeam", StringComparison.Ordinal)));
        // "0" is the mark of an empty slot, and likewise of no art being studied.
        Assert.Equal(["0", "0", "0"], seven.m_EquipSlot);
        Assert.Equal("0", seven.m_Training_Id);
        Assert.Equal(2, Flag("GLOBAL_FLAGS_CHA_7"));
        Assert.Empty(State.FullTeam);
        Assert.Empty(State.FollowList);

        // Second round on the same character, with no flag, a weapon id that has no row, and true
        // as the second argument, after which the stand-by event is asked for.
        Party("7");
        State.FlagList.Remove("GLOBAL_FLAGS_CHA_7");
        seven.m_EquipSlot[0] = "GONE";
        Map.LeaveTeam("7", true, false);

        // With no row there is no item name to print, so the line carries the raw id.
        Assert.Contains("LeaveTeam(): 武器 GONE NOT found in table B07.", Messages);
        Assert.False(State.FlagList.ContainsKey("GLOBAL_FLAGS_CHA_7"));
        // The test map has no such event; the log line is the evidence that LeaveTeam tried to
        // open it.
        Assert.Contains("OpenEvent can NOT found id: TEAMMATE_STANDBY_7", Messages);
    }

    /// <summary>
    /// Each later case changes one thing from the first, which is the only one that stays in the
    /// party: forcing the leave, dropping the "_2" suffix, or taking a base id listed in faction
    /// 3000 instead of 2001.
    /// </summary>
    [Theory]
    [InlineData("1186_2", false, true)]
    [InlineData("1186_2", true, false)]
    [InlineData("1186", false, false)]
    [InlineData("31_2", false, false)]
    public void An_entourage_copy_leaves_the_followers_but_stays_in_the_party_unless_forced(string id, bool force, bool staysInParty)
    {
        Cast([], Items);
        State.FullTeam.Add(id);
        State.FollowList.Add(id);

        Map.LeaveTeam(id, false, force);

        Assert.Equal(staysInParty, State.FullTeam.Contains(id));
        Assert.Empty(State.FollowList);
    }

    [Fact]
    public void A_faction_is_joined_by_the_protagonist_with_its_members_and_left_again_with_the_stand_by_events()
    {
        Cast([("31", 1), ("32", 1), ("33", 1)], Items);
        // The row is held across the whole test because joining and leaving rewrite its Members in
        // place.
        var b10 = CommonResourcesData.b10.Find_ID("3000")!;

        // SELF stands for the protagonist, and the members listed in the faction row enter the
        // party along with him.
        Map.DoFaction("JOIN", "3000", "SELF");

        Assert.Equal("3000", Hero.m_Guild);
        Assert.Equal(["31", "32"], State.FullTeam);
        Assert.Equal(2, Flag("GLOBAL_FLAGS_IN_GUILD"));

        // A named character is appended to the faction's Members and, since the protagonist
        // belongs to it, appears in the party too.
        Map.DoFaction("JOIN", "3000", "33");

        Assert.Equal("31|32|33", b10.Members);
        Assert.Equal(["31", "32", "33"], State.FullTeam);
        Assert.Equal("3000", Chara("33").m_Guild);

        Map.DoFaction("LEAVE", "3000", "32");

        Assert.Equal("31|33", b10.Members);
        Assert.Equal("", Chara("32").m_Guild);

        // When the protagonist leaves, the remaining members 31 and 33 go as well. The stand-by
        // message for 33 shows that a member added during play is treated like one from the table.
        Map.DoFaction("LEAVE", "3000", "SELF");

        Assert.Empty(State.FullTeam);
        Assert.Equal("", Hero.m_Guild);
        Assert.Equal(0, Flag("GLOBAL_FLAGS_IN_GUILD"));
        Assert.Contains("OpenEvent can NOT found id: TEAMMATE_STANDBY_33", Messages);
    }

    [Fact]
    public void Elixir_for_all_restores_the_protagonist_and_the_followers_but_not_a_companion_left_behind()
    {
        Cast([("1", 1), ("2", 1)]);
        State.FullTeam.AddRange(["1", "2"]);
        // Character 2 is in the party but does not walk along, which is what excludes it from ALL.
        State.FollowList.Add("1");
        foreach (var chara in new[] { Hero, Chara("1"), Chara("2") })
        {
            // Both health and poison are spoiled, so a cure that restored just one of them would
            // fail the paired checks.
            chara.m_Hp = 1;
            chara.Indexs_Name["Poison"].fightValue = 3;
        }

        Map.ElixirChara("ALL");

        Assert.Equal((100f, 0f), (Hero.m_Hp, Hero.Indexs_Name["Poison"].fightValue));
        Assert.Equal((100f, 0f), (Chara("1").m_Hp, Chara("1").Indexs_Name["Poison"].fightValue));
        Assert.Equal((1f, 3f), (Chara("2").m_Hp, Chara("2").Indexs_Name["Poison"].fightValue));
        Assert.True(Map.IsCharaNeedCure(Chara("2")));
        Assert.False(Map.IsCharaNeedCure(Hero));
    }

    /// <summary>
    /// At equal level and arts 2030 wins by priority. One more art, or level 90 against 85, turns
    /// the choice to 606. Levels 70 and 75 give NONE, so neither is high enough to qualify.
    /// </summary>
    [Theory]
    [InlineData(85, 85, 0, 2, "2030")]
    [InlineData(85, 85, 1, 2, "606")]
    [InlineData(70, 75, 0, 2, "NONE")]
    [InlineData(85, 85, 0, 1, "2030")]
    [InlineData(85, 90, 0, 2, "606")]
    public void The_final_lover_is_chosen_by_level_then_arts_then_priority(int level2030, int level606, int moreArts606, int loveFlag, string expected)
    {
        var art = Row("b03", ("ID", "K1"), ("Name", "Art"), ("LV", "1"));
        Cast([("2030", level2030), ("606", level606)], new Dictionary<string, string>(StringComparer.Ordinal) { ["Datas/gang_b03"] = art });
        State.FullTeam.AddRange(["2030", "606"]);
        State.FlagList["GLOBAL_FLAGS_LOVER_606_LOVE"] = loveFlag;
        if (moreArts606 > 0)
        {
            Chara("606").KongFuListAdd(new KongFuData { kf = CommonResourcesData.b03.Find_ID("K1")!, lv = 1 });
        }

        Assert.Equal(expected, Map.CheckFinalLover());
    }

    [Fact]
    public void Forgetting_an_art_resets_and_abolishes_it_and_returns_its_studied_manual()
    {
        var art = Row("b03", ("ID", "K1"), ("Name", "Art"), ("LV", "1"));
        Cast([], new Dictionary<string, string>(Items, StringComparer.Ordinal) { ["Datas/gang_b03"] = art });
        // The object is kept in a local variable because the art is removed from the protagonist,
        // yet its reset values still have to be read.
        var kf = new KongFuData { kf = CommonResourcesData.b03.Find_ID("K1")!, lv = 5, exp = 30f, proficiency = 4 };
        Hero.KongFuListAdd(kf);
        // The art is known and under study at once, so forgetting it must also hand back M1 and
        // clear the study.
        Hero.m_Training_Id = "K1";

        Assert.True(Map.PlayerForgetSkill("K1", true));

        Assert.Equal((0, 1, 0f, 0), (kf.newlv, kf.lv, kf.exp, kf.proficiency));
        Assert.Null(Hero.GetKongFuByID("K1"));
        Assert.Equal(1, State.PlayerPackage["M1"]);
        Assert.Equal("0", Hero.m_Training_Id);
        Assert.Equal(kf.kf.Name_Trans, State.m_TempParas["forgotwugong"]);

        // K1 is no longer known, so the call fails and writes XXXX over the name left by the first
        // call.
        Assert.False(Map.PlayerForgetSkill("K1", false));
        Assert.Equal("XXXX", State.m_TempParas["forgotwugong"]);
    }

    /// <summary>
    /// The refund is the larger of two amounts: the cost worked out for the 4 points in STR, which
    /// is 6, and what was recorded as paid. So 5 paid gives 6, and 9 paid gives 9.
    /// </summary>
    [Theory]
    [InlineData(5, 6)]
    [InlineData(9, 9)]
    public void A_wash_up_refunds_what_the_points_cost_or_what_was_paid_and_rolls_back_what_they_raised(int paid, int refund)
    {
        Cast([]);
        // PlayerWashUp takes no argument; the character it works on is picked through
        // State.CurrentChara.
        State.CurrentChara = State.playerid;
        var str = Hero.Indexs_Name["STR"];
        (str.rollValue, str.levelupValue, str.talentValue) = (5, 3, 4);
        Hero.totalTalentCost = paid;

        Map.PlayerWashUp();

        Assert.Equal(refund, Hero.m_Talent);
        Assert.Equal(0, Hero.totalTalentCost);
        Assert.Equal(0f, str.talentValue);
        // Only STR was given points, so nothing had been added to ATK and DEF here, and taking
        // back what STR raises shows up as a plain -20.
        Assert.Equal((-20f, -20f), (Hero.Indexs_Name["ATK"].bornValue, Hero.Indexs_Name["DEF"].bornValue));
        Assert.Equal(-20f, Hero.Indexs_Name["ATK"].rollValue);
    }

    [Fact]
    public void A_second_wash_up_refunds_nothing_more_not_even_for_morality_talent()
    {
        Cast([]);
        State.CurrentChara = State.playerid;
        // Three points in MOR and two in BON make the first refund of 5. The first call zeroes
        // them, so the second finds nothing to pay back.
        Hero.Indexs_Name["MOR"].talentValue = 3;
        Hero.Indexs_Name["BON"].talentValue = 2;

        Map.PlayerWashUp();
        var first = Hero.m_Talent;
        Map.PlayerWashUp();

        Assert.Equal(5, first);
        Assert.Equal(first, Hero.m_Talent);
        // Read after both calls, so a rollback applied twice would show here, as would current
        // health left above the lowered value.
        Assert.Equal(50f, Hero.Indexs_Name["HP"].bornValue);
        Assert.Equal(50f, Hero.m_Hp);
    }

    [Fact]
    public void Abolishing_opens_the_art_page_in_removal_mode_for_the_protagonist_when_no_character_is_named()
    {
        Cast([("7", 1)]);

        Map.AbolishKungfu("");

        Assert.Equal(State.playerid, State.CurrentChara);
        Assert.Equal(StatusSub5Type.Deletewugong, State.m_StatusSub5!.statusSub5Type);
        Assert.True(State.m_StatusSub5.GameObject.ActiveSelf);
        Assert.Equal("deletewugong", State.LoadedSceneStack[^1]);
    }
}
