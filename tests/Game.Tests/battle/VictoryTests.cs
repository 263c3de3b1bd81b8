/*
 * Drives the end of a battle without fighting it: units are marked fallen or won over through
 * their fields, and then JudgeWinOrLose or a single step such as PlayerWinProcess is called. A
 * victory takes two calls of JudgeWinOrLose, the first to share out the experience, which sets
 * isSepareteAllExp, and the second to win. Tests that call PlayerWinProcess directly therefore set
 * that flag themselves. A scene has to be registered before the battle can leave for it, and the
 * change shows only after the bed is stepped.
 */
namespace Mossgrove.Game.Tests.Battle;

/// The end of a battle: the two passes of a victory, the experience split, drops, titles, tower
/// prizes, the recruit list, defeat, the refill and leaving for the field.
public sealed class VictoryTests
{
    /// <summary>
    /// Two fighters against two wolves, all standing. The caller owns the bed and disposes it.
    /// </summary>
    private static BattleTestBed Bed()
        => new BattleTestBed().Map(".....", ".....").Object("Player1", 0, 0).Object("Player2", 0, 1).Object("Enemy_01", 1, 0).Object("Enemy_02", 4, 1)
            .Group("R_Wolves").Fighter("Player1", "10016").Fighter("Player2", "10018").Start();

    private static void FellEnemies(BattleTestBed bed)
    {
        // Goes by the present side, so a wolf already won over stays standing. Setting the field
        // strikes no blow, so no fighter is credited with one.
        foreach (var unit in bed.Units.Where(u => u.race == "enemy"))
        {
            unit._isDead = true;
        }
    }

    private static gang_c04Table.Row Drop(string item, string qty, string dd) => new() { ID = "T", Item = item, QTY = qty, DD = dd };

    // Both passes of a victory in which the first wolf was won over by charm (a character that can
    // be recruited), the other fell, and the first fighter may recruit: a trait's gift, which the
    // end of the battle clears with the fight values before "Return".
    private static void WinWithARecruit(BattleTestBed bed)
    {
        var wolf = bed.Unit("Enemy_01");
        wolf.race = "player";
        // Side, kind of rebellion and character id are all needed for the recruit list, and the
        // wolf must not have fallen.
        wolf.rebellionType = RebellionType.Charm;
        wolf.charadata!.m_B01Id = "11001";
        bed.Unit("Enemy_02")._isDead = true;
        bed.Unit("Player1").charadata!.Indexs_Name["Subdue"].traitValue = 1f;
        // The first pass shares the experience and the second wins. A level-up waiting to be shown
        // would hold up the first, so both calls count on that list being empty.
        bed.Battle.JudgeWinOrLose();
        bed.Battle.JudgeWinOrLose();
    }

    // At the level cap the split's experience stays whole: no level-up takes its part.
    internal static void AtTheCap(IEnumerable<BattleObject> units)
    {
        foreach (var unit in units)
        {
            unit.charadata!.m_Level = CharacterLevels.Cap();
        }
    }

    // A scene the battle can leave for, recorded by its name.
    private static void Scene(BattleTestBed bed, string name) => bed.Host.Runtime.Scenes.Register(name, static _ => { });

    /// <summary>
    /// The last row shows the rounding: 101 between two gives 50 each, and the odd point goes to
    /// nobody. With nobody standing there is no share at all, and the call must cope with zero
    /// sharers.
    /// </summary>
    [Theory]
    [InlineData(2, 100, 50)]
    [InlineData(1, 100, 100)]
    [InlineData(0, 100, 0)]
    [InlineData(2, 101, 50)]
    public void The_battle_s_experience_is_split_evenly_among_the_standing_named_fighters(int standing, int total, int each)
    {
        using var bed = Bed();
        var fighters = new[] { bed.Unit("Player1"), bed.Unit("Player2") };
        AtTheCap(fighters);
        // The whole sum sits on one wolf and the other has 0, so the total to split is exactly the
        // row's number. Neither wolf has to fall for it.
        bed.Unit("Enemy_01").charadata!.separateexp = total;
        bed.Unit("Enemy_02").charadata!.separateexp = 0;
        var before = fighters.Select(f => f.charadata!.m_Exp).ToArray();
        // Fighters fall from the end of the list: with one standing, Player2 falls and Player1
        // takes all 100.
        for (var i = standing; i < 2; i++)
        {
            fighters[i]._isDead = true;
        }

        bed.Battle.SeparateExpAfterBattle();

        for (var i = 0; i < 2; i++)
        {
            Assert.Equal(before[i] + (i < standing ? each : 0), fighters[i].charadata!.m_Exp);
        }
    }

    [Fact]
    public void Three_sharers_of_100_get_33_each_and_an_enemy_group_fighter_outside_the_followers_gets_nothing()
    {
        using var bed = new BattleTestBed().Map(".....", ".....").Object("Player1", 0, 0).Object("Player2", 0, 1).Object("Player3", 1, 1)
            .Object("Enemy_01", 4, 0).Group("R_Wolves").Fighter("Player1", "10016").Fighter("Player2", "10018").Fighter("Player3", "10017").Start();
        bed.Unit("Enemy_01").charadata!.separateexp = 100;
        var hired = bed.Unit("Player3").charadata!;
        // The table the fighter comes from decides whether it shares; it is put back to "b01"
        // below for the second sharing.
        hired.m_Table = "b04";
        AtTheCap([.. bed.Units.Where(u => u.race == "player")]);
        // Kept in the order of bed.Units, which is why the gains below look up each unit's index
        // there.
        var before = bed.Units.Select(u => u.charadata!.m_Exp).ToArray();

        bed.Battle.SeparateExpAfterBattle();

        // The hired fighter is no sharer: two shares of 50.
        Assert.Equal([50, 50, 0], bed.Units.Where(u => u.race == "player").Select(u => u.charadata!.m_Exp - before[bed.Units.ToList().IndexOf(u)]));
        hired.m_Table = "b01";
        // Cleared by hand so that the second sharing starts from the wolf's 100 alone.
        bed.Battle.TotalExp = 0;
        bed.Battle.SeparateExpAfterBattle();
        // The starting values are not taken anew, so these are sums of both sharings: 50 + 33 for
        // the first two and 0 + 33 for the hired one. A third of 100 is rounded down, and one
        // point is lost.
        Assert.Equal([83, 83, 33], bed.Units.Where(u => u.race == "player").Select(u => u.charadata!.m_Exp - before[bed.Units.ToList().IndexOf(u)]));
    }

    [Fact]
    public void Drops_of_fallen_and_standing_enemies_of_enemy_origin_add_up_by_item()
    {
        using var bed = Bed();
        bed.Unit("Enemy_01").m_mustDropItemsName = [Drop("2010", "1", "100"), Drop("999", "7", "100")];
        bed.Unit("Enemy_01")._isDead = true;
        bed.Unit("Enemy_02").m_mustDropItemsName = [Drop("2010", "2", "100")];
        // It now stands on the player's side, but its origin is still the enemy's, so its two of
        // item 2010 join the fallen wolf's one to make 3. Player2 has a drop list too, but is no
        // enemy by origin, and its 4004 is left out.
        bed.Unit("Enemy_02").race = "player";
        bed.Unit("Player2").m_mustDropItemsName = [Drop("4004", "1", "100")];

        bed.Battle.GetMustDropItemAfterBattle();

        Assert.Equal([("2010", 3), ("999", 7)], bed.State.m_BattleDropItemIdList.Select(d => (d.Key, d.Value)));
    }

    /// <summary>
    /// At 9900 the win brings the count to 10000, which starts it again at 0 and records the next
    /// title. A hero who already holds the next title gains nothing, so 500 stays 500.
    /// </summary>
    [Theory]
    [InlineData(0, false, 100, false)]
    [InlineData(9900, false, 0, true)]
    [InlineData(500, true, 500, false)]
    public void A_borne_title_grows_by_100_a_won_battle_and_at_10000_the_next_title_is_won(int progress, bool nextHeld, int after, bool promoted)
    {
        using var bed = Bed();
        var hero = bed.Unit("Player1").charadata!;
        // Takes a title that has a successor; "0" in that column means there is none, and the
        // promotion could not be tested.
        var title = CommonResourcesData.b06.GetRowList().First(r => r.isTitle == "1" && r.titleLeveUp != "0");
        hero.m_currentTitleID = title.id;
        hero.m_titleExpDict[title.id] = progress;
        if (nextHeld)
        {
            hero.m_TraitList.Add(title.titleLeveUp);
        }
        // The hero is down when the battle is won, and the title grows nevertheless.
        hero.m_Hp = 0f;
        bed.Unit("Player1")._isDead = true;
        bed.Battle.isSepareteAllExp = true;

        bed.Battle.PlayerWinProcess();

        Assert.Equal(after, hero.m_titleExpDict[title.id]);
        Assert.Equal(promoted ? title.titleLeveUp : null, bed.State.m_TitleLevelUpDict.GetValueOrDefault(hero.m_Id));
    }

    [Fact]
    public void A_tower_prize_already_given_on_the_floor_is_not_given_again_and_the_panel_offers_the_next_floor()
    {
        using var bed = Bed();
        var state = bed.State;
        var rows = CommonResourcesData.c04.FindAll_ID("Drop_Rider");
        state.m_isDaTianWangSiChallenge = true;
        state.m_DaTianWangSiLevel = 2;
        state.m_MaxDaTianWangSiLevel = 3;
        // Entries are split by "|", each a floor and a drop list joined by "&". On floor 2 the
        // first entry is for another floor and the last names a list that yields no prize, which
        // leaves the two Drop_Rider entries.
        state.m_Arena_RewardsID_DaTianWangSi = "1&Drop_Gou|2&Drop_Rider|02&Drop_Rider|2&Nothing";
        // Prizes already given, also by floor: the first item was given on floor 2, the second
        // only on floor 1, so the second may still be won here.
        state.m_Arena_Rewards_DaTianWangSi = "2&" + rows[0].Item + "|1&" + rows[1].Item;
        state.AfterBattleWin = "S_WIN";
        bed.Battle.isSepareteAllExp = true;
        // Without drops of their own the units add nothing, and the tower's prizes can be checked
        // alone.
        foreach (var unit in bed.Units)
        {
            unit.m_mustDropItemsName = [];
        }
        // Each two-row list keeps its order (a shuffle draw of 1); the money prize's count is 50.
        bed.Random.DictateInts(1, 50, 1);

        bed.Battle.PlayerWinProcess();

        // The floor text "02" reads as floor 2 but never matches the prize given on "2".
        Assert.Equal([rows[1].Item, rows[0].Item], state.m_challengePrizeItemList);
        Assert.Equal(["2", "02"], state.m_challengePrizeLevelList);
        Assert.Equal([50, 1], state.m_challengePrizeNumberList);
        // The run can go on to another floor, so the win flag is not set yet.
        Assert.False(state.FlagList.ContainsKey("S_WIN"));
        var menu = bed.Battle.m_MenuController!;
        Assert.True(menu.m_GameSet!.Find("Continue")!.ActiveSelf);
        Assert.True(menu.m_GameSet.Find("Player/ChallengeInfo")!.ActiveSelf);
    }

    /// <summary>
    /// Each of the last four rows spoils one condition of the first: a bribe does not count, the id
    /// "0" stands for no named character, the wolf has fallen, or it is on the enemy's side.
    /// </summary>
    [Theory]
    [InlineData(RebellionType.Charm, "player", "10024", false, true)]
    [InlineData(RebellionType.SaveMad, "player", "10024", false, true)]
    [InlineData(RebellionType.ElfBall, "player", "10024", false, true)]
    [InlineData(RebellionType.Bribe, "player", "10024", false, false)]
    [InlineData(RebellionType.Charm, "player", "0", false, false)]
    [InlineData(RebellionType.Charm, "player", "10024", true, false)]
    [InlineData(RebellionType.Charm, "enemy", "10024", false, false)]
    public void Enemies_won_over_for_good_that_stand_for_a_named_character_may_be_recruited(RebellionType kind, string race, string b01, bool fallen, bool listed)
    {
        using var bed = Bed();
        var wolf = bed.Unit("Enemy_01");
        wolf.race = race;
        wolf.rebellionType = kind;
        wolf.charadata!.m_B01Id = b01;
        wolf._isDead = fallen;

        bed.Battle.CalSubdue();

        // The list is keyed by the wolf's own id, not by that of the character it stands for.
        Assert.Equal(listed, bed.State.m_SubdueList.ContainsKey(wolf.charadata.m_Id));
    }

    [Fact]
    public void A_defeat_sets_the_lose_flag_unlocks_its_achievement_ends_the_tower_run_and_offers_the_retry()
    {
        using var bed = Bed();
        var state = bed.State;
        state.AfterBattleLose = "S_LOSE";
        state.m_isDaTianWangSiChallenge = true;
        state.m_DaTianWangSiLevel = 2;
        // The three prize lists belong together entry by entry, so one prize needs a value in
        // each.
        state.m_challengePrizeItemList.Add("2010");
        state.m_challengePrizeNumberList.Add(1);
        state.m_challengePrizeLevelList.Add("1");
        bed.Unit("Player1")._isDead = true;
        bed.Unit("Player2")._isDead = true;

        // A defeat is settled in one call; there is no experience pass before it as in a victory.
        Assert.True(bed.Battle.JudgeWinOrLose());

        Assert.Equal((false, 1, 0), (state.m_isBattleWin, state.FlagList["S_LOSE"], state.m_DaTianWangSiLevel));
        Assert.Empty(state.m_challengePrizeItemList);
        Assert.Contains("1028", bed.Unlocks.Achievements);
        Assert.Equal(BattleControllerFlow.GameSet, bed.Battle.m_Flow);
        var gameSet = bed.Battle.m_MenuController!.m_GameSet!;
        Assert.True(gameSet.ActiveSelf);
        Assert.False(gameSet.Find("Continue")!.ActiveSelf);
        Assert.True(gameSet.Find("Enemy")!.ActiveSelf);
    }

    /// <summary>
    /// The camp comes before the map left for the battle, even when both are set, and
    /// BackFromOtherScene is set only for the return to that map.
    /// </summary>
    [Theory]
    [InlineData("", "Field_Back", "Field_Back", true)]
    [InlineData("Base_Camp", "Field_Back", "Base_Camp", false)]
    [InlineData("", "", "BattleField", false)]
    public void Return_leaves_for_the_camp_or_the_map_left_for_the_battle(string camp, string before, string scene, bool back)
    {
        using var bed = Bed();
        // All three scenes are registered in every row, so the result depends on the choice alone
        // and not on a missing scene.
        foreach (var name in new[] { "Field_Back", "Base_Camp", "BattleField" })
        {
            Scene(bed, name);
        }
        bed.State.SceneBefore4Camp = camp;
        bed.State.SceneBefore = before;
        FellEnemies(bed);
        bed.Battle.JudgeWinOrLose();
        bed.Battle.JudgeWinOrLose();

        // Clicks the button itself, so its wiring to the panel is tested too; other tests call
        // PressReturn.
        Mossgrove.Engine.Ui.UiSystem.For(bed.Host.Runtime).Click(bed.Battle.m_MenuController!.m_GameSet!.Find("Return")!);
        bed.Step(2);

        Assert.Equal((scene, back), (bed.Host.Runtime.Scenes.ActiveScene.Name, bed.State.BackFromOtherScene));
    }

    [Fact]
    public void Return_opens_the_recruit_screen_when_a_fighter_can_recruit_someone_won_over()
    {
        using var bed = Bed();
        Scene(bed, "SubdueManage");
        WinWithARecruit(bed);

        bed.Battle.m_MenuController!.PressReturn();
        bed.Step(2);

        Assert.Equal(("SubdueManage", "Subdue"), (bed.Host.Runtime.Scenes.ActiveScene.Name, bed.State.SubdueManageFor));
    }

    [Fact]
    public void Return_goes_on_to_the_field_while_the_recruit_screen_is_missing_and_an_unknown_scene_keeps_the_battle()
    {
        // SubdueManage is left unregistered on purpose: there is someone to recruit, but no screen
        // to open for it.
        using var bed = Bed();
        Scene(bed, "Field_Back");
        bed.State.SceneBefore = "Field_Back";
        WinWithARecruit(bed);

        // A failed load must leave the battle usable, since the same bed then returns to the
        // field.
        bed.Battle.LoadScene("Nowhere");
        bed.Step(2);
        Assert.Equal("BattleTestBed", bed.Host.Runtime.Scenes.ActiveScene.Name);
        Assert.Contains(bed.Log, l => l.Contains("Scene \"Nowhere\" is neither a map nor a scene of the game; the battle stays", StringComparison.Ordinal));

        bed.Battle.m_MenuController!.PressReturn();
        bed.Step(2);
        Assert.Equal("Field_Back", bed.Host.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_demo_battle_goes_back_at_once_without_the_panel()
    {
        using var bed = new BattleTestBed().Map(".....", ".....").Object("Enemy_01", 1, 0).Object("Enemy_02", 4, 1).Kind("demo-R_Wolves").Group("R_Wolves").Start();
        Scene(bed, "Field_Back");
        bed.State.SceneBefore = "Field_Back";
        bed.Battle.isSepareteAllExp = true;

        bed.Battle.PlayerWinProcess();
        Assert.False(bed.Battle.m_MenuController!.m_GameSet!.ActiveSelf);
        // Nothing is clicked: the win itself has already asked for the change of scene.
        bed.Step(2);

        Assert.Equal("Field_Back", bed.Host.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_result_panel_lists_the_protagonist_s_battle_copy_and_gives_what_each_fighter_gained_and_the_money_won()
    {
        using var bed = Bed();
        var (hero, ally) = (bed.Unit("Player1"), bed.Unit("Player2"));
        // A story battle's protagonist fights as a copy made from the battle group's row.
        hero.charadata!.m_Table = "b04";
        // The table alone would make the hero a hired fighter without a share; being marked as a
        // copy keeps it among the sharers and on the panel.
        hero.charadata.m_RosterCopyOf = "Nobody";
        AtTheCap([hero, ally]);
        // The 60 is split into 30 each, on top of the 231 credited to the hero below.
        bed.Unit("Enemy_01").charadata!.separateexp = 60;
        bed.Unit("Enemy_02").charadata!.separateexp = 0;
        foreach (var unit in bed.Units)
        {
            unit.m_mustDropItemsName = [];
        }
        bed.Unit("Enemy_01").m_mustDropItemsName = [Drop(SharedData.MoneyItemId, "15", "100"), Drop("2010", "1", "100")];
        // The protagonist's blow took the first wolf's experience.
        bed.Battle.m_current = hero;
        bed.Battle.SeparateExp("Enemy_01", 231);
        FellEnemies(bed);

        bed.Battle.JudgeWinOrLose();
        bed.Battle.JudgeWinOrLose();

        var panel = bed.Battle.m_MenuController!.m_GameSet!.Find("Player")!;
        string Text(string path) => panel.Find<Mossgrove.Engine.Ui.UiText>(path)!.Text;
        Assert.Equal("15", Text("Money/Info"));
        // The total adds the blow's 231 to both shares: 291. The hero's own line shows 231 + 30 =
        // 261, the ally's 30.
        Assert.Equal((231 + 30 + 30).ToString(System.Globalization.CultureInfo.InvariantCulture), Text("EXP/Info"));
        // Money has its own field on the panel and must not turn up among the items as well.
        Assert.DoesNotContain(CommonResourcesData.b07.Find_ID(SharedData.MoneyItemId)!.Name_Trans, Text("Item/Info"), StringComparison.Ordinal);
        Assert.Contains(CommonResourcesData.b07.Find_ID("2010")!.Name_Trans, Text("Item/Info"), StringComparison.Ordinal);
        Assert.True(panel.Find("CharacterList/Character1")!.ActiveSelf);
        Assert.EndsWith("(+261)", Text("CharacterList/Character1/Exp"), StringComparison.Ordinal);
        Assert.EndsWith("(+30)", Text("CharacterList/Character2/Exp"), StringComparison.Ordinal);
        // Each fighter is drawn in its own look, as on the field, not as the role's portrait.
        Assert.NotNull(hero.charadata.b01SkinRow);
        Assert.True(panel.Find("CharacterList/Character1/Icon/" + InitCharacterIcon.IconSkinPath)!.ActiveSelf);
    }

    [Fact]
    public void A_pending_level_up_screen_holds_the_victory_until_it_is_closed()
    {
        using var bed = Bed();
        FellEnemies(bed);
        bed.State.levelupObjList.Add(bed.Unit("Player1").charadata!);

        // The answer is true although the victory is held up: the battle is over, but no
        // experience is shared and no win recorded until the list is empty.
        Assert.True(bed.Battle.JudgeWinOrLose());
        Assert.False(bed.Battle.isSepareteAllExp);
        Assert.False(bed.State.m_isBattleWin);

        bed.State.levelupObjList.Clear();
        // This call is only the first of the two passes, so the shared experience is checked and
        // not the win.
        bed.Battle.JudgeWinOrLose();
        Assert.True(bed.Battle.isSepareteAllExp);
    }
}
