using Mossgrove.Engine.Ui;
using Mossgrove.Game.Tests.Field;

namespace Mossgrove.Game.Tests.Battle;

/// The road there and back: a story battle started on the field by its battle command is won and
/// the field opens again with the win flag, refilled fighters and the drops in the inventory; a lost
/// one goes back the same way with the lose flag, so the story goes on.
public sealed class BattleReturnTests
{
    private static void StepUntil(FieldScenario scenario, string what, Func<bool> done, int maxFrames)
    {
        for (var i = 0; i < maxFrames && !done(); i++)
        {
            scenario.Step();
        }
        Assert.True(done(), "waited for " + what);
    }

    // The story's battle command, run by the first map's first event, and the frames to the battle's opening.
    private static BattleController StartBattle(FieldScenario scenario, string map, string group)
    {
        var ev = scenario.Map.events.Values.First(e => e.evdata is not null);
        EventCommandInterpreter.Instance.EventAction(scenario.Map, $"BATTLE|{map}|event-{group}", null, ev);
        StepUntil(scenario, "the battle to start", () => SharedData.Instance(false).m_BattleController is { InitOK: true }, 300);
        return SharedData.Instance(false).m_BattleController!;
    }

    [Fact]
    public void A_story_battle_won_returns_to_its_map_with_the_win_flag_the_refilled_party_and_the_drops()
    {
        using var scenario = FieldScenario.Enter();
        var state = SharedData.Instance(false);
        var field = scenario.Map;
        var ev = field.events.Values.First(e => e.evdata is not null);
        // The step that fights: once it completes, the event moves on to its next step.
        var step = ev.evdata!.flag;
        var money = state.m_Money;

        var battle = StartBattle(scenario, "BattleField-YangTai", "Battle_Shrine");
        // The protagonist fights as a copy of himself here; the companion fights as himself.
        var companion = battle.allBattleObjs.Single(u => u.tileName == "Player_02").charadata!;
        Assert.Same(state.CharaDataList["10018"], companion);
        companion.m_Hp = 7f;
        // An automatic turn has listed the sides.
        AutoBattleCal.SetSides(battle, battle.allBattleObjs.First(u => u.race == "enemy"));
        foreach (var enemy in battle.allBattleObjs.Where(u => u.race == "enemy"))
        {
            enemy._isDead = true;
        }
        StepUntil(scenario, "the game-set panel", () => battle.m_Flow == BattleControllerFlow.GameSet, 600);
        var ui = UiSystem.Current;
        Assert.Equal("Return", ui.SelectedObject?.Name);
        ui.Click(ui.SelectedObject!);
        StepUntil(scenario, "the field to open again", () => state.m_MapController is { InitOK: true } map && !ReferenceEquals(map, field), 300);

        Assert.Equal(StoryConstants.FirstFieldMap, state.m_MapController!.sceneName);
        Assert.Equal(1, state.FlagList[step + "_WIN"]);
        Assert.False(state.FlagList.ContainsKey(step + "_LOSE") && state.FlagList[step + "_LOSE"] == 1);
        Assert.Equal(companion.GetFieldValueByName("HP"), companion.m_Hp);
        // The rider always drops his item and 40 to 79 coins.
        Assert.True(state.PlayerPackage.ContainsKey("2010"));
        Assert.InRange(state.m_Money - money, 40, 79);
        Assert.Empty(state.m_BattleDropItemIdList);
        // Nothing of the battle's units stays held for the next battle.
        Assert.Empty(AutoBattleCal.allies);
        Assert.Empty(AutoBattleCal.opponents);
    }

    [Fact]
    public void The_protagonist_fighting_as_his_roster_copy_keeps_the_experience_and_levels_of_a_won_battle()
    {
        using var scenario = FieldScenario.Enter();
        var state = SharedData.Instance(false);
        var field = scenario.Map;
        var hero = state.GetCharaData(state.playerid)!;
        var (level, talent, title) = (hero.m_Level, hero.m_Talent, hero.m_currentTitleID);
        // One point short of the next level, so the battle's share is worth a level.
        hero.m_Exp = CharacterLevels.ExpToLeave(level)!.Value - 1;

        var battle = StartBattle(scenario, "BattleField-YangTai", "Battle_Shrine");
        var copy = battle.allBattleObjs.Single(u => u.tileName == "Player_01").charadata!;
        Assert.NotSame(hero, copy);
        Assert.Equal(state.playerid, copy.m_RosterCopyOf);
        // The three foes yield their whole experience, shared by the two standing fighters.
        var share = battle.allBattleObjs.Where(u => u.race == "enemy").Sum(u => u.charadata!.separateexp) / 2;
        var (expectedLevel, expectedExp) = (level, hero.m_Exp + share);
        while (CharacterLevels.ExpToLeave(expectedLevel) is { } need && need > 0 && expectedExp >= need)
        {
            (expectedLevel, expectedExp) = (expectedLevel + 1, expectedExp - need);
        }
        foreach (var enemy in battle.allBattleObjs.Where(u => u.race == "enemy"))
        {
            enemy._isDead = true;
        }

        // Each level-up screen shown is confirmed by a click.
        var shown = new List<CharaData>();
        for (var frame = 0; frame < 1200 && battle.m_Flow != BattleControllerFlow.GameSet; frame++)
        {
            scenario.Step();
            if (state.levelUpController is { unloaded: false, charadata: { } on })
            {
                shown.Add(on);
                scenario.Devices.Press(Mossgrove.Engine.Input.MouseButtons.Left);
                scenario.Step();
                scenario.Devices.Release(Mossgrove.Engine.Input.MouseButtons.Left);
            }
        }
        Assert.Equal(BattleControllerFlow.GameSet, battle.m_Flow);
        Assert.Equal(expectedLevel - level, shown.Count(c => ReferenceEquals(c, copy)));
        var ui = UiSystem.Current;
        ui.Click(ui.SelectedObject!);
        StepUntil(scenario, "the field to open again", () => state.m_MapController is { InitOK: true } map && !ReferenceEquals(map, field), 300);

        Assert.Same(hero, state.GetCharaData(state.playerid));
        Assert.Equal((expectedLevel, expectedExp), (hero.m_Level, hero.m_Exp));
        Assert.Equal(talent + expectedLevel - level, hero.m_Talent);
        Assert.Equal(hero.GetFieldValueByName("HP"), hero.m_Hp);
        Assert.Equal(title, hero.m_currentTitleID);
    }

    [Fact]
    public void A_save_point_gone_back_to_in_a_battle_from_the_field_gives_back_the_money_hp_and_places()
    {
        using var scenario = FieldScenario.Enter();
        var state = SharedData.Instance(false);
        var field = scenario.Map;
        var battle = StartBattle(scenario, "BattleField-YangTai", "Battle_Shrine");
        var keeper = battle.allBattleObjs.Single(u => u.tileName == "Player_02");
        var (money, hp, cell) = (state.m_Money, keeper.charadata!.m_Hp, keeper.GetGridPosition());

        battle.RecordCurrentRoundInfo();
        state.m_Money = money + 30;
        keeper.charadata.m_Hp = 1f;
        battle.BackPrevRound();

        // The field's map sleeps under the battle: the money's banner is not run on it.
        Assert.Equal((money, hp, cell), (state.m_Money, keeper.charadata!.m_Hp, keeper.GetGridPosition()));
    }

    [Fact]
    public void A_lost_battle_hands_the_roster_copy_s_gains_over_and_starting_it_again_takes_them_back()
    {
        using var scenario = FieldScenario.Enter();
        var state = SharedData.Instance(false);
        var hero = state.GetCharaData(state.playerid)!;
        var (exp, hp) = (hero.m_Exp, hero.m_Hp);
        var battle = StartBattle(scenario, "BattleField-YangTai", "Battle_Shrine");
        StepUntil(scenario, "the battle's first snapshot", () => battle.m_FirstRecord is not null, 600);
        var copy = battle.allBattleObjs.Single(u => u.tileName == "Player_01");
        copy.charadata!.m_Exp += 30;
        copy.charadata.m_Hp = 0f;
        copy.BattleObjectDead(false);
        StepUntil(scenario, "the game-set panel", () => battle.m_Flow == BattleControllerFlow.GameSet, 600);
        Assert.False(state.m_isBattleWin);
        // As a fallen party fighter: the experience kept, 1 HP.
        Assert.Equal((exp + 30, 1f), (hero.m_Exp, hero.m_Hp));

        battle.ReLoadBattle();

        Assert.Equal((exp, hp), (hero.m_Exp, hero.m_Hp));
    }

    [Fact]
    public void Undo_round_goes_back_to_the_save_point_and_gives_its_turn_afresh_once()
    {
        using var scenario = FieldScenario.Enter();
        var state = SharedData.Instance(false);
        var battle = StartBattle(scenario, "BattleField-YangTai", "Battle_Shrine");
        var menu = battle.m_MenuController!;
        bool Offered(BattleObject unit) => ReferenceEquals(battle.m_current, unit) && battle.m_Flow == BattleControllerFlow.MoveWait
            && menu.m_menuState == BattleMenuState.AutoBattleShow;
        var hero = battle.allBattleObjs.Single(u => u.tileName == "Player_01");
        var keeper = battle.allBattleObjs.Single(u => u.tileName == "Player_02");
        StepUntil(scenario, "the protagonist's turn", () => Offered(hero), 900);
        state.PackageAdd("2001", 2);
        var (cell, keeperHp, items) = (hero.GetGridPosition(), keeper.charadata!.m_Hp, state.PlayerPackage.GetValueOrDefault("2001"));
        menu.OnButtonClick(menu.m_ActionMenu!.Find("SaveRound")!);
        scenario.Step();

        // He walks, the keeper is hurt and an item is spent; then the round is undone.
        var to = hero.unitRange.Keys.First(c => c != cell && battle.GetBattleObjectInPos(c, null) is null);
        battle.m_curcor!.CurcorPosition(to, false);
        StepUntil(scenario, "the walk", () => battle.m_Flow == BattleControllerFlow.ActionWait, 300);
        Assert.Equal(to, hero.GetGridPosition());
        keeper.charadata.m_Hp = 1f;
        state.PackageAdd("2001", -1);
        menu.OnButtonClick(menu.m_ActionMenu!.Find("BackPrevRound")!);

        // Put back, he has the whole turn again (a walk first), not the rest of the one undone.
        StepUntil(scenario, "the turn given again", () => Offered(hero), 120);
        Assert.Equal((cell, keeperHp, items), (hero.GetGridPosition(), keeper.charadata.m_Hp, state.PlayerPackage.GetValueOrDefault("2001")));
        // Standing by hands the turn on to the keeper: the protagonist has not had two.
        menu.OnButtonClick(menu.m_ActionMenu!.Find("Cancel")!);
        StepUntil(scenario, "the keeper's turn", () => Offered(keeper) || (battle.m_current is { race: "enemy" }), 300);
        Assert.Same(keeper, battle.m_current);
    }

    [Theory]
    [InlineData("BattleField-YangTai", "Battle_Shrine")]
    [InlineData("BattleField-WuLinYe", "Battle_Wood")]
    [InlineData("BattleField-TieWeiZhai", "Battle_Stockade")]
    public void A_story_battle_lost_returns_to_its_map_with_the_lose_flag(string map, string group)
    {
        using var scenario = FieldScenario.Enter();
        var state = SharedData.Instance(false);
        var field = scenario.Map;
        var ev = field.events.Values.First(e => e.evdata is not null);
        // The step that fights: once it completes, the event moves on to its next step.
        var step = ev.evdata!.flag;

        var battle = StartBattle(scenario, map, group);
        var hero = battle.allBattleObjs.Single(u => u.race == "player" && u.charadata!.m_KeyPos == 1);
        hero.charadata!.m_Hp = 0f;
        hero.BattleObjectDead(false);
        StepUntil(scenario, "the game-set panel", () => battle.m_Flow == BattleControllerFlow.GameSet, 600);
        Assert.True(battle.m_MenuController!.m_GameSet!.Find("Enemy")!.ActiveSelf, "the defeat panel shows");
        battle.m_MenuController.PressReturn();
        StepUntil(scenario, "the field to open again", () => state.m_MapController is { InitOK: true } back && !ReferenceEquals(back, field), 300);

        Assert.Equal(StoryConstants.FirstFieldMap, state.m_MapController!.sceneName);
        Assert.False(state.m_isBattleWin);
        Assert.Equal(1, state.FlagList[step + "_LOSE"]);
        Assert.False(state.FlagList.ContainsKey(step + "_WIN"));
    }
}
