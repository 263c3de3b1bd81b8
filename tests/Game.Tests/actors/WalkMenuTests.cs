/*
 * Drives the walk menu of a running field through a scripted scenario: a test enters a map,
 * presses buttons by path or by keys, lets frames pass, and then checks the menu's objects, the
 * scenario's log and the shared state. Enter comes first, because it hands over a field whose menu
 * is already open; Click, Arrow and AskByKeys build on that. The game and the assertions meet in
 * one SharedData instance, where tests plant flags, lists and modifier values and read the outcome
 * back. The scenario belongs to the test, which disposes it through its using declaration.
 */
using Mossgrove.Engine.Ui;
using Mossgrove.Game.Tests.Field;

namespace Mossgrove.Game.Tests.Actors;

/// The walk menu on the demo's maps: its button dispatch, the sub-panel and its confirmations,
/// leaving a map, the encounter-modifier line with its count-down, and the unlock notices.
public sealed class WalkMenuTests
{
    /// <summary>
    /// Asked for at each use and not kept in a field, so a test reads the instance that is current
    /// after a scenario was entered or a map was changed.
    /// </summary>
    private static SharedData State => SharedData.Instance(false);

    private static FieldScenario Enter(string map = "Map_WuLinYe", string spawn = "Spawn_South")
    {
        var scenario = FieldScenario.Enter(map, spawn);
        scenario.Run("wait 10");
        // Stops here if the menu did not open by itself, so a later failure points at the button
        // or panel under test. The caller has to dispose the scenario it gets.
        Assert.True(scenario.Map.m_Menu3!.IsOpen);
        return scenario;
    }

    /// <summary>
    /// Looks for the path below the menu first and then below its parent, so panels beside the menu
    /// can be named as well. A path found in neither place throws with its text and does not end in
    /// a null click.
    /// </summary>
    private static void Click(FieldScenario scenario, string path)
    {
        var menu = scenario.Map.m_Menu3!.GameObject;
        var button = menu.Find(path) ?? menu.Parent!.Find(path) ?? throw new InvalidOperationException("no button " + path);
        // A wait on both sides of the click: the first takes in what the test changed just before,
        // the second lets the click take effect before the caller asserts.
        scenario.Run("wait 1");
        UiSystem.For(menu.Runtime).Click(button);
        scenario.Run("wait 1");
    }

    [Fact]
    public void The_item_and_settings_buttons_open_their_screens_over_the_field()
    {
        using var scenario = Enter();
        Click(scenario, "WalkBar/WalkItem");
        scenario.Run("wait 3");
        Assert.True(PackageController.isOpen);
        Assert.Equal(PackagerFunction.PlayerPackage, State.OpenPackagerFunction);

        // The second half needs the walk menu again, so the item screen is closed and the menu
        // opened by hand. SwitchSub then brings up the sub-panel without a click on its button.
        State.m_PackageController!.ClosePackage();
        scenario.Run("wait 3");
        scenario.Map.m_Menu3!.Open();
        scenario.Map.m_Menu3.SwitchSub();
        Click(scenario, "WalkSub/WalkSetting");
        scenario.Run("wait 5");
        // The settings are a scene of their own, so the proof is the stack of loaded scenes and
        // not a flag as for the item screen.
        Assert.Contains(ConfigController.SceneName, State.LoadedSceneStack);
    }

    [Theory]
    [InlineData("WalkBar/WalkFieldGuide")]
    [InlineData("WalkBar/WalkRumour")]
    public void The_codex_and_journey_buttons_open_their_views_over_the_field(string button)
    {
        using var scenario = Enter();
        Click(scenario, button);
        scenario.Run("wait 5");

        Assert.True(State.IsViewOpen);
        Assert.False(scenario.Map.m_Menu3!.IsOpen);
        // A button can set the view flag and still end at a screen that is missing; either message
        // in the log fails the test.
        Assert.DoesNotContain(scenario.Log, l => l.Contains("is not built yet", StringComparison.Ordinal) || l.Contains("is not loaded", StringComparison.Ordinal));
    }

    [Fact]
    public void The_sub_panel_opens_its_confirmations_one_at_a_time_and_cancel_closes_them()
    {
        using var scenario = Enter();
        var menu = scenario.Map.m_Menu3!;

        Click(scenario, "WalkBar/MTSystem");
        Assert.True(menu.WalkSub!.ActiveSelf);
        Assert.Equal("WalkSetting", UiSystem.For(menu.Runtime).SelectedObject?.Name);

        Click(scenario, "WalkSub/WalkLeave");
        // The pair reads sub-panel, then confirmation: opening the question hides the panel it was
        // asked from.
        Assert.Equal((false, true), (menu.WalkSub.ActiveSelf, menu.WConfirmLeave!.ActiveSelf));
        Assert.Equal("确定要离开此地吗？", menu.WConfirmLeave.Find<UiText>("Text")!.Text);
        Assert.Equal("LeaveOk", UiSystem.For(menu.Runtime).SelectedObject?.Name);
        Click(scenario, "ConfirmLeave/LeaveCancel");
        Assert.False(menu.WConfirmLeave.ActiveSelf);

        // With the question cancelled neither panel shows, and in that state Escape opens the
        // sub-panel. With a question open the same key closes it, as checked below.
        scenario.Run("tap Escape");
        Assert.True(menu.WalkSub.ActiveSelf);
        Click(scenario, "WalkSub/WalkTitle");
        Assert.True(menu.WConfirm!.ActiveSelf);
        Assert.Equal("YouAreOk", UiSystem.For(menu.Runtime).SelectedObject?.Name);
        // Escape closes the confirmation first, then opens the sub-panel again.
        scenario.Run("tap Escape");
        // A single tap closes the question and leaves the sub-panel hidden, so the next step needs
        // the MTSystem button to get it back.
        Assert.Equal((false, false), (menu.WConfirm.ActiveSelf, menu.WalkSub.ActiveSelf));
        Click(scenario, "WalkBar/MTSystem");
        Click(scenario, "WalkSub/WalkTitle");
        Click(scenario, "Confirm/" + Menu3Controller.TitleCancelButton);
        Assert.False(menu.WConfirm.ActiveSelf);
        // Declining the title question leaves the player in the field with the walk menu still
        // showing.
        Assert.True(menu.IsOpen);
        Click(scenario, "WalkBar/MTSystem");
        Click(scenario, "WalkSub/WalkCancel");
        Assert.False(menu.WalkSub.ActiveSelf);
    }

    // The UI's arrows as the desktop feeds them; the keys themselves reach the game's actions.
    private static void Arrow(FieldScenario scenario, MoveDirection direction)
    {
        ((ScriptedUiInput)UiSystem.For(scenario.Map.Runtime).Input).Move(direction);
        // Frames pass after the move, so the caller reads the focus once the UI has had time to
        // act on it.
        scenario.Step(2);
    }

    /// <summary>
    /// Gives a word in place of null, so a lost focus shows up plainly in a failed comparison.
    /// </summary>
    private static string Focused(FieldScenario scenario) => UiSystem.For(scenario.Map.Runtime).SelectedObject?.Name ?? "nothing";

    // The colour a button is drawn in now.
    private static Mossgrove.Engine.Mathematics.Color Drawn(Button button) => button.Colors.For(button.State);

    // Escape opens the sub-panel on its first button; the arrows go down to the button and the key presses it.
    private static void AskByKeys(FieldScenario scenario, int downs, string key)
    {
        // Needs both the sub-panel and the questions closed, since Escape would otherwise close a
        // question and the arrows would start elsewhere.
        scenario.Run("tap Escape");
        for (var i = 0; i < downs; i++)
        {
            Arrow(scenario, MoveDirection.Down);
        }
        scenario.Run("tap " + key);
    }

    /// <summary>
    /// The number counts the Down presses from WalkSetting, the sub-panel's first focus: three
    /// reach the button that asks about leaving, four the one that asks about the title.
    /// </summary>
    [Theory]
    [InlineData(3, "ConfirmLeave", "LeaveOk", "LeaveCancel")]
    [InlineData(4, "Confirm", "YouAreOk", Menu3Controller.TitleCancelButton)]
    public void A_confirmation_opens_on_yes_drawn_focused_its_arrows_stay_on_its_answers_and_the_keys_answer_it(int downs, string box, string yes, string no)
    {
        using var scenario = Enter();
        var menu = scenario.Map.m_Menu3!;
        var question = menu.GameObject.FindChild(box)!;
        var (yesButton, noButton) = (question.Find<Button>(yes)!, question.Find<Button>(no)!);

        AskByKeys(scenario, downs, "Enter");
        Assert.True(question.ActiveSelf);
        Assert.Equal(yes, Focused(scenario));
        Assert.Equal((UiFactory.AccentColor, UiFactory.ControlColor), (Drawn(yesButton), Drawn(noButton)));
        // The walk bar lies above and beside the answers: no arrow reaches it.
        var path = new List<string>();
        // The doubled Right and Left try to run past the outer answer, and Up and Down are tried
        // on both answers. Focus therefore reads No for the first four moves and Yes for the last
        // four.
        foreach (var direction in (ReadOnlySpan<MoveDirection>)[MoveDirection.Right, MoveDirection.Right, MoveDirection.Up, MoveDirection.Down, MoveDirection.Left, MoveDirection.Left, MoveDirection.Up, MoveDirection.Down])
        {
            Arrow(scenario, direction);
            path.Add(Focused(scenario));
        }
        Assert.Equal([no, no, no, no, yes, yes, yes, yes], path);
        // Moves off the default answer, so the Enter below proves that the key takes the focused
        // button and not simply Yes.
        Arrow(scenario, MoveDirection.Right);
        Assert.Equal((UiFactory.ControlColor, UiFactory.AccentColor), (Drawn(yesButton), Drawn(noButton)));

        // Enter takes the focused No; Escape is No as well.
        scenario.Run("tap Enter");
        Assert.False(question.ActiveSelf);
        AskByKeys(scenario, downs, "Enter");
        Assert.True(question.ActiveSelf);
        scenario.Run("tap Escape");
        Assert.Equal((false, false), (question.ActiveSelf, menu.WalkSub!.ActiveSelf));
        // Up to here the question was declined twice, by Enter on No and by Escape, so no Yes may
        // be in the log and the field must be the same one.
        Assert.DoesNotContain("[Menu3] Click button: " + yes, scenario.Log);
        Assert.Same(scenario.Map, State.m_MapController);

        // Space asks and takes the focused Yes.
        AskByKeys(scenario, downs, "Space");
        Assert.Equal(yes, Focused(scenario));
        scenario.Run("tap Space");
        // Yes was pressed once, by Space. No was declined twice but is logged once: Enter presses
        // the button, while Escape closes the question without a click on it.
        Assert.Single(scenario.Log, "[Menu3] Click button: " + yes);
        Assert.Single(scenario.Log, "[Menu3] Click button: " + no);
    }

    [Fact]
    public void Leaving_loads_the_map_of_the_leave_record_at_its_spawn_point()
    {
        using var scenario = Enter();
        Click(scenario, "WalkBar/MTSystem");
        Click(scenario, "WalkSub/WalkLeave");
        Click(scenario, "ConfirmLeave/LeaveOk");

        // The load runs over several frames, so the scenario steps until another field is there,
        // at most 300 frames, and returns its map controller.
        var town = scenario.StepUntilNewField("leave", 300);

        Assert.Equal("Map_QingShiZhen", town.sceneName);
        Assert.Equal(("Spawn_North", StoryConstants.SpawnShown), (State.SpawnPoint, State.SpawnStatus));
    }

    [Fact]
    public void Leaving_while_the_companion_s_parting_is_open_lets_the_companion_go_and_moves_the_story_on()
    {
        using var scenario = Enter();
        // Sets up both halves of the case, the story flag at 1 and the companion in the team,
        // after the field is entered. LeaveMap is then called directly, without the confirmation.
        State.FlagList[Menu3Controller.LeaveStoryFlag] = 1;
        State.FullTeam.Add(Menu3Controller.LeaveCompanion);

        scenario.Map.m_Menu3!.LeaveMap();

        Assert.DoesNotContain(Menu3Controller.LeaveCompanion, State.FullTeam);
        // Matches the two parts of the entry separately, so the wording around the event's name is
        // free to change.
        Assert.Contains(scenario.Log, l => l.Contains("OpenEvent", StringComparison.Ordinal) && l.Contains(Menu3Controller.LeaveReopenedEvent, StringComparison.Ordinal));
    }

    [Fact]
    public void A_malformed_leave_record_logs_and_keeps_the_confirmation_open()
    {
        using var scenario = Enter();
        // The record holds a map's name but no spawn point. It is replaced before the question is
        // answered, which is early enough for LeaveOk to meet it.
        scenario.Map.m_leave_pos = "Map_QingShiZhen";
        Click(scenario, "WalkBar/MTSystem");
        Click(scenario, "WalkSub/WalkLeave");
        Click(scenario, "ConfirmLeave/LeaveOk");
        scenario.Run("wait 5");

        Assert.True(scenario.Map.m_Menu3!.WConfirmLeave!.ActiveSelf);
        Assert.Contains(scenario.Log, l => l.Contains("leave record \"Map_QingShiZhen\"", StringComparison.Ordinal));
        // The same controller is still registered, so the failed leave did not load a map, not
        // even the one the record names.
        Assert.Same(scenario.Map, State.m_MapController);
    }

    [Fact]
    public void A_steps_modifier_shows_in_place_of_a_time_one_and_time_counts_down_only_while_the_menu_shows()
    {
        using var scenario = Enter();
        var menu = scenario.Map.m_Menu3!;
        var me = State.GetCharaData(State.playerid)!;
        // Both modifiers are active at once, 12.7 of time and 30 steps, to show that the line
        // prefers the steps.
        me.Indexs_Name[FieldEncounters.AvoidTime].alterValue = 12.7f;
        me.Indexs_Name[FieldEncounters.MeetSteps].alterValue = 30f;
        scenario.Run("wait 1");

        Assert.True(menu.RandonFightInfo!.ActiveSelf);
        Assert.Equal(State.m_A01NameRowDirec[FieldEncounters.MeetSteps].NameScene_Trans, menu.RandomBattleInfoName!.Text);
        Assert.Equal("30" + menu.Steps, menu.RandomBattleInfoValue!.Text);
        // Read back and not taken as 12.7, because the frame just run may have counted some of it
        // down already.
        var shown = me.Indexs_Name[FieldEncounters.AvoidTime].alterValue;
        Assert.InRange(shown, 12f, 12.7f);

        // A view over the field keeps the menu hidden.
        State.IsViewOpen = true;
        menu.Close();
        scenario.Run("wait 30");
        Assert.False(menu.IsOpen);
        // Compared exactly: thirty frames with the menu closed must not take anything off.
        Assert.Equal(shown, me.Indexs_Name[FieldEncounters.AvoidTime].alterValue);
        State.IsViewOpen = false;

        // With the steps at zero the line falls to the time modifier, and 0.05 is little enough to
        // run out within the ten frames that follow.
        me.Indexs_Name[FieldEncounters.MeetSteps].alterValue = 0f;
        me.Indexs_Name[FieldEncounters.AvoidTime].alterValue = 0.05f;
        menu.Open();
        scenario.Run("wait 10");
        // The count-down ends on exactly zero and not below it, and with both modifiers spent the
        // line hides.
        Assert.Equal(0f, me.Indexs_Name[FieldEncounters.AvoidTime].alterValue);
        Assert.False(menu.RandonFightInfo.ActiveSelf);
    }

    [Fact]
    public void Seven_codex_unlocks_fill_the_five_slots_and_the_last_two_wait_for_a_free_one()
    {
        using var scenario = Enter();
        var menu = scenario.Map.m_Menu3!;
        for (var i = 1; i <= 7; i++)
        {
            State.UnlockAtlasInfoList["Entry" + i] = null;
        }
        // Entry7 counts as announced already and must be skipped, so seven notices are due: Entry1
        // to Entry6 and Entry8.
        State.UnlockAtlasInfoAlreadyShow.Add("Entry7");
        State.UnlockAtlasInfoList["Entry8"] = null;
        scenario.Run("wait 1");

        Assert.All(menu.AtlasInfoList, s => Assert.True(s.IsPlaying));
        // Six is Entry7, planted above, plus the five that got a slot; an entry joins this list
        // when its notice starts.
        Assert.Equal(6, State.UnlockAtlasInfoAlreadyShow.Count);
        Assert.EndsWith("[Entry1]", menu.AtlasInfoList[0].GameObject.Find<UiText>("Text")!.Text, StringComparison.Ordinal);

        // The notice's length in seconds, times 60 frames, plus five frames to spare, so the first
        // five have ended and their slots were filled again.
        scenario.Run("wait " + (int)((UnlockNoticeSlot.Duration * 60) + 5));
        // Entry7 leads because it was there before; the others follow in the order they were
        // unlocked, which shows that waiting entries keep their turn.
        Assert.Equal(["Entry7", "Entry1", "Entry2", "Entry3", "Entry4", "Entry5", "Entry6", "Entry8"], State.UnlockAtlasInfoAlreadyShow);
        Assert.Equal(2, menu.AtlasInfoList.Count(s => s.IsPlaying));
        Assert.DoesNotContain(menu.AchievementsInfoList, s => s.IsPlaying);
    }
    // The protagonist's codex entry is announced with the look chosen at the start, not the role's icon.
    [Fact]
    public void The_protagonist_s_codex_notice_draws_the_chosen_look()
    {
        using var scenario = Enter();
        var menu = scenario.Map.m_Menu3!;
        var manager = GameDataManager.Instance()!;
        var hero = State.GetCharaData(State.playerid)!;
        // Without a skin row there would be no chosen look to draw, and the checks below would
        // mean nothing.
        Assert.NotNull(hero.b01SkinRow);
        // Takes the entry out of the codex so that adding it counts as new and returns true. Both
        // notice lists are emptied too, since Single below needs exactly one slot playing.
        manager.UnlockAtlasList.RemoveAll(e => e.ID == State.playerid && e.tableName == "b01");
        State.UnlockAtlasInfoAlreadyShow.Clear();
        State.UnlockAtlasInfoList.Clear();

        Assert.True(manager.AddUnlockAtlasList(State.playerid, "b01"));
        scenario.Run("wait 1");

        var slot = menu.AtlasInfoList.Single(static s => s.IsPlaying).GameObject;
        Assert.False(slot.Find<Image>("Image")!.Enabled);
        Assert.True(slot.Find(UnlockNoticeSlot.FigurePath + "/" + InitCharacterIcon.IconSkinPath)!.ActiveInHierarchy);
        Assert.False(slot.Find(UnlockNoticeSlot.FigurePath + "/" + InitCharacterIcon.IconImagePath)!.ActiveSelf);
    }
}
