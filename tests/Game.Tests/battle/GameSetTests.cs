/*
 * Checks what the end of a battle leaves in the shared game state. Bed builds the same
 * two-against-two battle for each test, and FellWolves makes it winnable by marking the enemies
 * dead. The tests then call JudgeWinOrLose or one of the closing steps directly, or let the
 * battle's own flow get there, and read the result from State, m_Flow and the characters. A plain
 * win takes two calls of JudgeWinOrLose, experience first and the closing work second, so the
 * number of calls in a test matters.
 */
namespace Mossgrove.Game.Tests.Battle;

/// The end of a battle: victory in its two passes, defeat, the refill, drops, titles, recruits and
/// the way back to the field.
public sealed class GameSetTests
{
    // Two fighters against two wolves.
    private static BattleTestBed Bed(Action<BattleTestBed>? before = null)
    {
        var bed = new BattleTestBed().Map(".....", ".....").Object("Player1", 0, 0).Object("Player2", 0, 1).Object("Enemy_01", 3, 0).Object("Enemy_02", 4, 1)
            .Group("R_Wolves").Fighter("Player1", "10016").Fighter("Player2", "10018");
        // Runs ahead of Start, for settings such as the battle's kind that have to be in place
        // when the battle begins.
        before?.Invoke(bed);
        return bed.Start();
    }

    /// <summary>
    /// Sets the dead mark only and leaves hit points as they were. The race filter passes over a
    /// wolf that has changed sides.
    /// </summary>
    private static void FellWolves(BattleTestBed bed)
    {
        foreach (var wolf in bed.Units.Where(u => u.race == "enemy"))
        {
            wolf._isDead = true;
        }
    }

    /// <summary>
    /// The wolves are worth 100 + 51 = 151, which two fighters split into 75 each, with the odd
    /// point dropped. The first call pays this and stops short of GameSet; the second sets the
    /// flow, the flag and m_isBattleWin, and must not pay again, which the last assertion holds.
    /// </summary>
    [Fact]
    public void A_victory_first_shares_the_experience_and_then_gives_the_rest_at_the_next_win_test()
    {
        using var bed = Bed();
        var battle = bed.Battle;
        var (hero, ally) = (bed.Unit("Player1"), bed.Unit("Player2"));
        bed.State.FollowList.Add(ally.charadata!.m_Id);
        VictoryTests.AtTheCap([hero, ally]);
        bed.Unit("Enemy_01").charadata!.separateexp = 100;
        bed.Unit("Enemy_02").charadata!.separateexp = 51;
        var (heroExp, allyExp) = (hero.charadata!.m_Exp, ally.charadata.m_Exp);
        bed.State.AfterBattleWin = "Q1_WIN";
        FellWolves(bed);

        Assert.True(battle.JudgeWinOrLose());
        Assert.Equal((heroExp + 75, allyExp + 75), (hero.charadata.m_Exp, ally.charadata.m_Exp));
        Assert.NotEqual(BattleControllerFlow.GameSet, battle.m_Flow);
        Assert.False(bed.State.FlagList.ContainsKey("Q1_WIN"));

        Assert.True(battle.JudgeWinOrLose());
        Assert.Equal(BattleControllerFlow.GameSet, battle.m_Flow);
        Assert.Equal(1, bed.State.FlagList["Q1_WIN"]);
        Assert.True(bed.State.m_isBattleWin);
        Assert.Equal(heroExp + 75, hero.charadata.m_Exp);
    }

    [Fact]
    public void The_battle_set_clears_the_battle_parts_and_refills_everyone_but_a_fallen_fighter_who_keeps_1_HP()
    {
        using var bed = Bed();
        var (hero, ally, wolf) = (bed.Unit("Player1"), bed.Unit("Player2"), bed.Unit("Enemy_01"));
        hero.charadata!.m_Hp = 0f;
        ally.charadata!.m_Hp = 3f;
        ally.charadata.m_Mp = 1f;
        wolf.charadata!.m_Hp = 0f;
        // A fightValue lasts for one battle, so these 40 must be back at 0 afterwards.
        ally.charadata.Indexs_Name["ATK"].fightValue = 40f;

        bed.Battle.GameSetCommon();

        Assert.Equal(1f, hero.charadata.m_Hp);
        Assert.Equal((ally.charadata.GetFieldValueByName("HP"), ally.charadata.GetFieldValueByName("MP")), (ally.charadata.m_Hp, ally.charadata.m_Mp));
        // The wolf also stood at 0 HP but is refilled completely, so the 1 HP rule does not reach
        // him.
        Assert.Equal(wolf.charadata.GetFieldValueByName("HP"), wolf.charadata.m_Hp);
        Assert.Equal(0f, ally.charadata.Indexs_Name["ATK"].fightValue);
        Assert.Equal(BattleControllerFlow.GameSet, bed.Battle.m_Flow);
        Assert.False(bed.State.m_EventShow);
    }

    /// <summary>
    /// The first draw is the chance and succeeds when it is below DD: against 50, a 49 drops and a
    /// 50 does not. The second draw, 4, picks the count from a range such as "2|5"; a plain "3"
    /// drops 3 although 4 is scripted.
    /// </summary>
    [Theory]
    [InlineData("0", "3", 50, 0)]
    [InlineData("100", "3", 99, 3)]
    [InlineData("50", "2|5", 49, 4)]
    [InlineData("50", "2|5", 50, 0)]
    public void Enemies_drop_by_chance_and_count(string dd, string qty, int draw, int dropped)
    {
        using var bed = Bed();
        foreach (var wolf in bed.Units.Where(u => u.race == "enemy"))
        {
            // The wolves' own drops go first, or they could use up the scripted draws and add to
            // the count.
            wolf.m_mustDropItemsName.Clear();
        }
        bed.Unit("Enemy_01").m_mustDropItemsName.Add(new gang_c04Table.Row { ID = "t", Item = "2001", QTY = qty, DD = dd });
        bed.Random.DictateInts(draw, 4);

        bed.Battle.GetMustDropItemAfterBattle();

        Assert.Equal(dropped, bed.State.m_BattleDropItemIdList.GetValueOrDefault("2001"));
    }

    [Fact]
    public void A_defeat_sets_the_lose_flag_and_a_story_defeat_goes_back_without_the_panel()
    {
        using var bed = Bed();
        bed.Host.Runtime.Scenes.Register("AfterBattle", static _ => { });
        bed.State.AfterBattleLose = "Q1_LOSE";
        bed.State.SceneBefore = "AfterBattle";
        bed.State.b04BattleID = "10037";
        bed.Unit("Player1")._isDead = true;
        bed.Unit("Player2")._isDead = true;

        Assert.True(bed.Battle.JudgeWinOrLose());
        // The steps alone bring the battle back to SceneBefore; no ReturnToField call is needed,
        // unlike after the won story battle.
        bed.Step(40);

        Assert.Equal(1, bed.State.FlagList["Q1_LOSE"]);
        Assert.False(bed.State.m_isBattleWin);
        Assert.Contains("1028", bed.Unlocks.Achievements);
        Assert.True(bed.State.BackFromOtherScene);
        Assert.Equal("AfterBattle", bed.Host.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_special_encounter_won_is_wanted_once_however_often_the_victory_step_runs()
    {
        using var bed = Bed();
        bed.State.isRandomFight = true;
        bed.State.SpecialRandomFightGID = "R_Special";
        // A character waiting here keeps the second call from going on to GameSet, so the victory
        // step runs twice with the level-up still pending.
        bed.State.levelupObjList.Add(bed.Unit("Player1").charadata!);
        FellWolves(bed);

        bed.Battle.JudgeWinOrLose();
        bed.Battle.JudgeWinOrLose();

        Assert.Equal(["R_Special"], bed.State.m_SpecialWantedList);
        Assert.NotEqual(BattleControllerFlow.GameSet, bed.Battle.m_Flow);
    }

    [Fact]
    public void A_won_over_enemy_is_listed_for_recruiting_and_a_borne_title_progresses()
    {
        using var bed = Bed();
        var wolf = bed.Unit("Enemy_01");
        // One wolf is dead and the other now counts as a player, so no enemy is left and the
        // battle is won.
        bed.Unit("Enemy_02")._isDead = true;
        wolf.race = "player";
        wolf.rebellionType = RebellionType.Charm;
        var hero = bed.Unit("Player1").charadata!;
        hero.m_currentTitleID = "6026";
        hero.m_titleExpDict["6026"] = 9900;
        hero.m_TraitList.Remove(CommonResourcesData.b06.Find_id("6026")!.titleLeveUp);
        // Marks the experience as already shared, so a single call is enough to reach the recruits
        // and the titles.
        bed.Battle.isSepareteAllExp = true;

        Assert.True(bed.Battle.JudgeWinOrLose());

        Assert.Same(wolf.charadata, bed.State.m_SubdueList[wolf.charadata!.m_Id]);
        // The 9900 gathered before and this win together fill the title's experience, which starts
        // again from 0.
        Assert.Equal(0, hero.m_titleExpDict["6026"]);
        Assert.Equal(CommonResourcesData.b06.Find_id("6026")!.titleLeveUp, bed.State.m_TitleLevelUpDict[hero.m_Id]);
    }

    [Fact]
    public void A_won_story_battle_hands_back_to_the_field_it_left_with_the_flag_the_refill_and_the_drops()
    {
        using var bed = Bed(b => b.Kind("event-Battle_Shrine"));
        bed.Host.Runtime.Scenes.Register("AfterBattle", static _ => { });
        bed.State.SceneBefore = "AfterBattle";
        bed.State.AfterBattleWin = "Q2_WIN";
        var hero = bed.Unit("Player1").charadata!;
        hero.m_Hp = 5f;
        foreach (var wolf in bed.Units.Where(u => u.race == "enemy"))
        {
            wolf.m_mustDropItemsName.Clear();
        }
        bed.Unit("Enemy_01").m_mustDropItemsName.Add(new gang_c04Table.Row { ID = "t", Item = "2001", QTY = "2", DD = "100" });
        FellWolves(bed);

        bed.RunFlow();
        // Stops at GameSet and gives up after 200 steps, so a stuck flow fails the next assertion
        // instead of hanging the run.
        for (var i = 0; i < 200 && bed.Battle.m_Flow != BattleControllerFlow.GameSet; i++)
        {
            bed.Step();
        }
        Assert.Equal(BattleControllerFlow.GameSet, bed.Battle.m_Flow);
        // Passes when the menu has no such panel, but one that exists must be showing.
        Assert.True(bed.Battle.m_MenuController!.GameObject.Find("Panel/GameSet") is null or { ActiveSelf: true });

        // The game-set panel's return button.
        bed.Battle.ReturnToField();
        bed.Step(3);

        Assert.Equal("AfterBattle", bed.Host.Runtime.Scenes.ActiveScene.Name);
        Assert.True(bed.State.BackFromOtherScene);
        Assert.Equal(1, bed.State.FlagList["Q2_WIN"]);
        Assert.Equal(hero.GetFieldValueByName("HP"), hero.m_Hp);
        Assert.Equal(2, bed.State.m_BattleDropItemIdList["2001"]);
    }
}
