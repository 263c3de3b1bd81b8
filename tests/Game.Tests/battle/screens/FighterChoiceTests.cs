/*
 * Plays the shrine's story scripts on a running field up to the fighter choice, then checks what
 * the screen shows and which fighters reach the battle. WaitForScreen steps the scenario until the
 * screen stands, and the clicks go through the UI system as a player's would. WinTheShrineBattle
 * carries on from the open choice to the reopened field, for tests that need the story after the
 * fight. The last two tests set the shared state by hand instead and enter through the map
 * controller's skip or the confirmation itself. The state is shared by way of SharedData and
 * MapController, so each test fills it before the call that reads it.
 */
using Mossgrove.Engine.Ui;
using Mossgrove.Game.Tests.Field;

namespace Mossgrove.Game.Tests.Battle.Screens;

/// The fighter choice "BeforeBattle": the shrine's battle command opens it with the protagonist and
/// the keeper; the slots its confirmation (and the field's skip) hands to the battle.
[Collection("GameState")]
public sealed class FighterChoiceTests
{
    [Fact]
    public void The_shrine_battle_opens_the_choice_with_both_cards_and_ok_starts_the_battle_in_card_order()
    {
        // The two scripts have to run in this order: the talk with the keeper comes first, and the
        // second script leads from there to the choice.
        using var scenario = FieldScenario.Enter();
        scenario.Run(ShrineScripts.TalkToTheKeeper);
        scenario.Run(ShrineScripts.FromTheKeeperToTheBattle);
        var screen = WaitForScreen(scenario);
        var area = screen.GameObject.Find("Panel/CharacterArea")!;
        Assert.Equal(["Team|10016|0", "Team|10018|0"], area.Children.Where(static c => c.ActiveSelf).Select(static c => c.Name));
        // The area has six places: two cards are active for the party of two, and the other four
        // stay hidden.
        Assert.Equal(4, area.Children.Count(static c => !c.ActiveSelf));
        var title = screen.GameObject.Find<UiText>("Panel/Title")!;
        Assert.EndsWith("<color=#F3E898>0/3</color>", title.Text, StringComparison.Ordinal);
        var ok = screen.GameObject.Find<Button>("Panel/ChooseOK")!;
        // With 0 of 3 picked the button is locked; two picks unlock it below, so the limit of
        // three need not be reached.
        Assert.False(ok.Interactable);
        var ui = UiSystem.For(Mossgrove.Engine.Hosting.GameRuntime.Current);
        var (hero, keeper) = (area.GetChild(0), area.GetChild(1));
        Assert.Same(hero, ui.SelectedObject);
        // The keeper is clicked first on purpose. The screen's own list keeps the click order
        // (10018, 10016), while the list remembered after OK is in card order (10016, 10018), and
        // only a reversed click tells the two apart.
        ui.Click(keeper);
        ui.Click(hero);
        Assert.Equal(["10018", "10016"], screen.selectedList);
        // The cards' lines and gauges read on the cards, picked or not.
        scenario.Step(2);
        var faults = Mossgrove.TestSupport.TextContrast.Faults(scenario.Drawn, Mossgrove.Engine.Mathematics.Color.Black);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.EndsWith("2/3</color>", title.Text, StringComparison.Ordinal);
        Assert.True(ok.Interactable);
        Assert.Equal("Lv.10", keeper.Find<UiText>("Level/Text")!.Text);
        Assert.Equal("400/400", keeper.Find<UiText>("States/HpBar/HPValue")!.Text);
        ui.Click(ok.GameObject);
        var state = SharedData.instance!;
        // The shrine's group places both itself (its rows "Player_01" and "Player_02").
        Assert.Equal(["10016", "10018"], state.lastSelectBattleIdList);
        // The pattern also covers a controller that is still null, so the wait can begin before
        // the battle scene has made one.
        scenario.StepUntil("the battle opens", () => state.m_BattleController is { InitOK: true }, 300);
        Assert.Contains("BeforeBattle confirms: 10016, 10018", scenario.Messages);
    }

    [Fact]
    public void After_the_won_shrine_battle_the_riders_chain_goes_on_the_keeper_leaves_and_the_town_opens()
    {
        using var scenario = FieldScenario.Enter();
        scenario.Run(ShrineScripts.TalkToTheKeeper);
        scenario.Run(ShrineScripts.FromTheKeeperToTheBattle);
        WinTheShrineBattle(scenario);
        var state = SharedData.instance!;
        scenario.Run("wait 60");
        // Taps through the dialogue until the flag is 1, ten taps at most, so a stuck chain fails
        // at the assertion below and does not loop forever. The flag may not be in the list yet,
        // and GetValueOrDefault then reads it as 0.
        for (var i = 0; i < 10 && state.FlagList.GetValueOrDefault("E_Town_1") != 1; i++)
        {
            scenario.Run("tap Space\nwait 20");
        }
        Assert.Equal(1, state.FlagList.GetValueOrDefault("E_Town_1"));
        Assert.Equal(2, state.FlagList["E_Rider_4"]);
        Assert.DoesNotContain("10018", state.FollowList);
    }

    [Fact]
    public void With_the_toggle_on_the_field_skips_the_screen_and_starts_the_battle_with_the_remembered_fighters()
    {
        using var scenario = FieldScenario.Enter();
        var state = SharedData.instance!;
        state.isChooseBattle = true;
        // Only the protagonist is in the party here. 10099 stands for a companion who has left, so
        // the list must shrink from two ids to one.
        state.lastSelectBattleIdList.AddRange([state.playerid, "10099"]);
        state.BattleGround = "BattleField-YangTai";
        state.b04BattleID = "Battle_Shrine";
        MapController.enemygid = ["Battle_Shrine"];

        // Loads the choice's scene by name as the field does; with isChooseBattle on, the battle
        // opens without the screen, which the missing "shows" message proves.
        scenario.Map.LoadScene(MapController.BeforeBattleScene, false);
        scenario.StepUntil("the battle opens", () => state.m_BattleController is { InitOK: true }, 300);

        Assert.DoesNotContain(scenario.Messages, static m => m.StartsWith("BeforeBattle shows", StringComparison.Ordinal));
        Assert.Contains("BeforeBattle skipped with the remembered fighters: " + state.playerid, scenario.Messages);
        // The companion who has left is dropped from the remembered list.
        Assert.Equal([state.playerid], state.lastSelectBattleIdList);
    }

    [Theory]
    [InlineData("BattleField-YangTai", "Battle_Shrine")]
    [InlineData("BattleField-WuLinYe", "Battle_Wood")]
    [InlineData("BattleField-TieWeiZhai", "Battle_Stockade")]
    public void A_story_group_that_places_the_protagonist_itself_shows_him_once_when_he_alone_is_chosen(string map, string group)
    {
        using var scenario = FieldScenario.Enter();
        var state = SharedData.instance!;
        state.BattleGround = map;
        state.b04BattleID = group;
        MapController.enemygid = [group];
        // Emptied so that no slot is forced beforehand and the group's own row is what can place
        // the protagonist.
        state.PlayerSetting.Clear();

        // The confirmation is static and takes the ids directly, so no screen has to be open.
        BeforeBattleController.OnButtonClickChooseOK([state.playerid]);
        scenario.StepUntil("the battle opens", () => state.m_BattleController is { InitOK: true }, 300);

        var battle = state.m_BattleController!;
        // Ids of the group's rows that are filled from the player's data; a unit made from such a
        // row carries the id as its tileName.
        var copies = CommonResourcesData.b04.FindAll_GID(group).Where(static r => r.SetData == "playerdata").Select(static r => r.ID).ToHashSet();
        // A unit counts as the protagonist by its row's id or by sharing his character data, so a
        // second placement by either way makes two matches and fails the check.
        var hero = state.CharaDataList[state.playerid];
        // His roster copy from the group's row stands; he is not placed a second time on "Player1".
        Assert.Single(battle.allBattleObjs, u => u.race == "player" && (copies.Contains(u.tileName) || ReferenceEquals(u.charadata, hero)));
    }

    /// From the open fighter choice: the protagonist marked and confirmed, the battle won at once
    /// (every enemy down) and left by "Return", until the field opens again.
    internal static void WinTheShrineBattle(FieldScenario scenario)
    {
        // Needs the choice to be open or about to open; the wait covers the frames until it
        // appears.
        var screen = WaitForScreen(scenario);
        var ui = UiSystem.For(Mossgrove.Engine.Hosting.GameRuntime.Current);
        // The first card is the protagonist's, and this one pick is enough to unlock OK.
        ui.Click(screen.GameObject.Find("Panel/CharacterArea")!.GetChild(0));
        ui.Click(screen.GameObject.Find("Panel/ChooseOK")!);
        var state = SharedData.instance!;
        var field = state.m_MapController;
        scenario.StepUntil("the battle opens", () => state.m_BattleController is { InitOK: true }, 300);
        var battle = state.m_BattleController!;
        foreach (var enemy in battle.allBattleObjs.Where(static u => u.race == "enemy"))
        {
            // Sets the field directly, so no blow is played; the battle's own flow then has to
            // notice that the enemies are down and reach GameSet.
            enemy._isDead = true;
        }
        scenario.StepUntil("the game-set panel", () => battle.m_Flow == BattleControllerFlow.GameSet, 600);
        ui = UiSystem.Current;
        // The panel may show before its button is selected, so the click waits for the selection
        // to be "Return".
        scenario.StepUntil("the return button", () => ui.SelectedObject?.Name == "Return", 300);
        ui.Click(ui.SelectedObject!);
        scenario.StepUntilNewField("the shrine opens again after the battle", 300);
    }

    internal static BeforeBattleController WaitForScreen(FieldScenario scenario)
    {
        BeforeBattleController? screen = null;
        // The condition stores what it finds, so the screen is set once the wait has been met; the
        // null-forgiving return relies on that.
        scenario.StepUntil("the fighter choice opens", () => (screen = FindScreen()) is not null, 400);
        scenario.Step(2);
        return screen!;
    }

    /// <summary>
    /// Looks just at the root objects of the active scene, and gives null while none of them
    /// carries the controller, which is what lets WaitForScreen poll it.
    /// </summary>
    private static BeforeBattleController? FindScreen()
        => Mossgrove.Engine.Hosting.GameRuntime.Current.Scenes.ActiveScene.RootObjects.Select(static o => o.GetComponent<BeforeBattleController>()).FirstOrDefault(static c => c is not null);
}
