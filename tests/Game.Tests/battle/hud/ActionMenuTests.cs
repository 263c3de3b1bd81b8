/*
 * Drives the battle's MenuController through clicks, keys and direct calls, and checks the menu
 * state, the battle flow and the unit's state they lead to. Bed puts the hero by hand into the
 * waiting part of its move; a test then sets m_menuState, which builds the buttons shown, so the
 * situation has to be arranged before that. Some effects arrive a frame or more later, which is
 * why tests step the bed before they assert. The last tests start the real flow with RunFlow and
 * play whole turns, to check that leaving the art list and going back to a save point hand the
 * turns on properly.
 */
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Battle.Hud;

/// The battle HUD's action menu and art list: what each menu state shows, the art buttons, the
/// commands and the flow and menu state each leaves, the notice, and the per-frame input step.
public sealed class ActionMenuTests
{
    // The hero on (0, 0) in its move phase, two wolves across the field.
    private static BattleTestBed Bed(bool withInventory = true)
    {
        var bed = new BattleTestBed().Map(".....", ".....").Object("Player1", 0, 0).Object("Enemy_01", 3, 0).Object("Enemy_02", 4, 1)
            .Group("R_Wolves").Fighter("Player1", "10016").Start();
        // An existing panel is left alone, so there aren't two of them.
        if (withInventory && CommonResourcesData.packageController is { HasPanel: false } screen)
        {
            // The inventory's own screen stands in as an empty panel.
            new GameObject("Panel", screen.GameObject).SetActive(false);
        }
        var hero = bed.Unit("Player1");
        // These lines do what a turn's start would do. handInPos is the cell the turn began on,
        // and the menu compares the unit's cell with it to tell whether it has moved.
        bed.Battle.current = hero;
        hero.handInPos = hero.GetGridPosition();
        hero.SetBattleObjState(BattleObjectState.WaitingForInput);
        bed.Battle.SetFlowState(BattleControllerFlow.MoveWait);
        return bed;
    }

    private static MenuController Menu(BattleTestBed bed) => bed.Battle.m_MenuController!;

    /// <summary>
    /// Lists the visible ones among the first six buttons in template order, with those that can't
    /// be pressed in brackets.
    /// </summary>
    private static string Shown(MenuController menu)
        => string.Join(" ", BattleHudTemplate.ActionButtons.Take(6).Where(n => menu.m_ActionMenu!.Find(n)!.ActiveSelf)
            .Select(n => menu.m_ActionMenu!.Find<Button>(n)!.Interactable ? n : "(" + n + ")"));

    /// <summary>
    /// Having moved changes the label of the Cancel button, not the set of buttons. A runaway turn
    /// blocks Attack and Item, the Dexterous buff or a missing inventory panel blocks Item, and a
    /// random fight adds Escape.
    /// </summary>
    [Theory]
    [InlineData(BattleMenuState.None, "", false, false, "")]
    [InlineData(BattleMenuState.AutoBattleShow, "", true, false, "Attack Item Cancel Auto")]
    [InlineData(BattleMenuState.AutoBattleShow, "moved", true, false, "Attack Item Cancel Auto")]
    [InlineData(BattleMenuState.AutoBattleShow, "runaway", true, false, "(Attack) (Item) Cancel Auto")]
    [InlineData(BattleMenuState.AutoBattleShow, "dexterous", true, false, "Attack (Item) Cancel Auto")]
    [InlineData(BattleMenuState.AutoBattleShow, "random", true, false, "Attack Item Cancel Auto Escape")]
    [InlineData(BattleMenuState.AutoBattleShow, "no inventory", true, false, "Attack (Item) Cancel Auto")]
    [InlineData(BattleMenuState.CancelAutoBattleShow, "", true, false, "CancelAuto")]
    [InlineData(BattleMenuState.WugongListShow, "", false, true, "")]
    public void Each_menu_state_shows_its_buttons(BattleMenuState state, string situation, bool menuShown, bool listShown, string buttons)
    {
        using var bed = Bed(withInventory: situation != "no inventory");
        var hero = bed.Unit("Player1");
        if (situation == "no inventory" && CommonResourcesData.packageController?.GameObject.FindChild("Panel") is { } panel)
        {
            // Bed adds no panel in this case, but one may already be there. It is destroyed at
            // once, so that it is gone when the menu is built.
            GameObject.DestroyImmediate(panel);
        }
        switch (situation)
        {
            case "moved":
                // Changing the start cell instead of the hero's position is enough, since a
                // difference between the two is what counts as moved.
                hero.handInPos = BattleTestBed.Cell(1, 1);
                break;
            case "runaway":
                bed.Battle.currentActionObj = new ActionOrderItem(hero, ActionType.Runaway);
                break;
            case "dexterous":
                hero.AddBuff("Dexterous", "", 1f, 2, "", false);
                break;
            case "random":
                bed.State.isRandomFight = true;
                break;
        }
        var menu = Menu(bed);

        // The assignment itself shows and fills the menu, so the situation above must already be
        // in place.
        menu.m_menuState = state;

        Assert.Equal((menuShown, listShown), (menu.m_ActionMenu!.ActiveSelf, menu.m_WugongListMenu!.ActiveSelf));
        if (menuShown)
        {
            Assert.Equal(buttons, Shown(menu));
        }
        if (state == BattleMenuState.AutoBattleShow)
        {
            var label = menu.m_ActionMenu.Find<UiText>("Cancel/Text")!.Text;
            Assert.Equal(CommonFunc.I18nGetLocalizedValue(situation == "moved" ? "I18N_Standby" : "I18N_Meditate"), label);
            Assert.True(menu.joyInfo!.ActiveSelf);
        }
        else
        {
            Assert.False(menu.joyInfo!.ActiveSelf);
        }
    }

    [Fact]
    public void The_art_list_makes_one_button_per_entry_with_its_marks_tints_and_costs()
    {
        using var bed = Bed();
        var hero = bed.Unit("Player1");
        var chara = hero.charadata!;
        // The art in training gets the "* " before its name, as the second entry shows.
        chara.m_Training_Id = "10102";
        // The super art 960101 is active: the unit gave itself its buff.
        chara.m_KongFuList.Add(new KongFuData { kf = CommonResourcesData.b03.Find_ID("960101")!, lv = 1 });
        chara.m_KongFuListInBattle.Add("960101");
        hero.AddBuff("Dummy", "Wugong|960101|" + hero.GameObject.Name + "|", 1f, 2, "", false);
        var menu = Menu(bed);

        // An entry's fifth field is the number shown, the sixth says whether the MP suffice and
        // the last is the cost. MP-POOR colours the cost, tints the icon red and disables the
        // button.
        menu.AddAttackMenu(["10101|C|01|1|2|MP-GOOD|11", "10102|C|02|1|3|MP-GOOD|12", "20101|C|01|1|7|MP-POOR|30", "960101|B|01|1|1|MP-GOOD|40"]);

        Assert.Equal(["Attack&10101|C|01|1|2|MP-GOOD|11", "Attack&10102|C|02|1|3|MP-GOOD|12", "Attack&20101|C|01|1|7|MP-POOR|30", "Attack&960101|B|01|1|1|MP-GOOD|40"],
            menu.AtkBtnList.Select(b => b.Name));
        // Buttons are 95 apart, starting at 5. Four of them need 290 + 95 + 5 = 390, the height of
        // both the content and the list around it.
        Assert.Equal([5f, 100f, 195f, 290f], menu.AtkBtnList.Select(b => UiRect.Of(b).AnchoredPosition.Y));
        Assert.Equal(390f, UiRect.Of(menu.m_WugongListMenu_Content!).SizeDelta.Y);
        Assert.Equal(390f, UiRect.Of(menu.m_WugongListMenu!).SizeDelta.Y);
        string Text(int i, string part) => menu.AtkBtnList[i].Find<UiText>(part)!.Text;
        Color Tint(int i) => menu.AtkBtnList[i].Find<Image>("Icon")!.Color;
        Assert.Equal(CommonResourcesData.b03.Find_ID("10101")!.Name_Trans, Text(0, "Text"));
        Assert.Equal("* " + CommonResourcesData.b03.Find_ID("10102")!.Name_Trans + "+1", Text(1, "Text"));
        Assert.Equal(CommonResourcesData.b03.Find_ID("20101")!.Name_Trans + "+2", Text(2, "Text"));
        Assert.Equal(["2", "3", "7", "1"], Enumerable.Range(0, 4).Select(i => Text(i, "Lv/Num")));
        Assert.Equal(["11", "12", "<color=#EE3B17>30</color>", "40"], Enumerable.Range(0, 4).Select(i => Text(i, "Mp")));
        Assert.Equal([Color.White, Color.White, new Color(1f, 0f, 0f, 1f), MenuController.ActiveArtTint], Enumerable.Range(0, 4).Select(Tint));
        Assert.Equal([true, true, false, true], menu.AtkBtnList.Select(b => b.GetComponent<Button>()!.Interactable));
        Assert.Same(menu.DisInteractableSprite, menu.AtkBtnList[2].GetComponent<Image>()!.Sprite);
        // The first button is selected as soon as the list is filled, so keys have a place to
        // start from.
        Assert.Same(menu.AtkBtnList[0], UiSystem.For(bed.Host.Runtime).SelectedObject);

        // The unusable art answers neither its click nor its digit.
        bed.Battle.SetFlowState(BattleControllerFlow.PlayerMenuClick);
        menu.OnButtonAtkClick(menu.AtkBtnList[2]);
        menu.SelectAtkBtnById(2);
        // Index 7 lies past the four entries and must be ignored, not fail.
        menu.SelectAtkBtnById(7);
        // A choice would take effect one frame later, so checking without these steps would prove
        // nothing.
        bed.Step(2);
        Assert.Equal(BattleControllerFlow.PlayerMenuClick, bed.Battle.m_Flow);
        Assert.Empty(hero.m_LastSelectedAtkBtnName);
    }

    [Fact]
    public void Choosing_an_art_hands_it_to_the_unit_a_frame_later_and_the_list_cancel_goes_back_to_the_move()
    {
        using var bed = Bed();
        var hero = bed.Unit("Player1");
        var menu = Menu(bed);
        menu.m_menuState = BattleMenuState.AutoBattleShow;
        UiSystem.For(bed.Host.Runtime).Click(menu.m_ActionMenu!.Find("Attack")!);
        Assert.Equal((BattleMenuState.WugongListShow, BattleControllerFlow.PlayerMenuClick), (menu.m_menuState, bed.Battle.m_Flow));
        Assert.Equal(hero.m_SkillList.Count, menu.AtkBtnList.Count);
        // The camera aims 150 to the right of the hero while the list is open.
        Assert.Equal(hero.GameObject.Position.X + 150f, bed.Battle.m_CameraTarget.X);
        var first = menu.AtkBtnList[0];

        UiSystem.For(bed.Host.Runtime).Click(first);
        // The click alone hands nothing over; the unit has the art after the next step.
        Assert.Empty(hero.m_LastSelectedAtkBtnName);
        bed.Step();
        Assert.Equal(first.Name, hero.m_LastSelectedAtkBtnName);
        // The button's name is "Attack&" followed by the entry, and the unit gets the entry's
        // fields split at the bars.
        Assert.Equal(first.Name["Attack&".Length..].Split('|'), hero.m_AttackType);
        Assert.Equal(BattleControllerFlow.ActionWaitAttack, bed.Battle.m_Flow);
        Assert.Same(menu.SelectedSprite, first.GetComponent<Image>()!.Sprite);

        UiSystem.For(bed.Host.Runtime).Click(menu.m_WugongListMenu!.Find("Cancel")!);
        Assert.Equal(BattleMenuState.AutoBattleShow, menu.m_menuState);
        // The menu state returns at once, the flow only after a short wait.
        bed.Step(10);
        Assert.Equal(BattleControllerFlow.MoveWait, bed.Battle.m_Flow);
    }

    // The AI chooses the arts meanwhile: a click on one (a pointer resting on the list) does nothing.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void An_art_click_is_ignored_while_automatic_battle_is_on_or_the_unit_has_lost_control(bool auto, bool lostControl)
    {
        using var bed = Bed();
        var hero = bed.Unit("Player1");
        var menu = Menu(bed);
        menu.m_menuState = BattleMenuState.AutoBattleShow;
        UiSystem.For(bed.Host.Runtime).Click(menu.m_ActionMenu!.Find("Attack")!);
        Assert.Equal(BattleControllerFlow.PlayerMenuClick, bed.Battle.m_Flow);
        (bed.Battle.AutoBattle, bed.Battle.isLostControl) = (auto, lostControl);

        // Called directly on the button's handler, so the refusal has to come from the handler.
        // Either flag alone is enough for it.
        menu.OnButtonAtkClick(menu.AtkBtnList[0]);
        bed.Step(2);

        Assert.Empty(hero.m_LastSelectedAtkBtnName);
        Assert.Empty(hero.m_AttackType);
        Assert.NotEqual(BattleControllerFlow.ActionWaitAttack, bed.Battle.m_Flow);
    }

    /// <summary>
    /// Cancel ends the turn, Auto hands the unit to the AI, and CancelAuto takes automatic battle
    /// back without touching the flow.
    /// </summary>
    [Theory]
    [InlineData("Cancel", false, false, false, BattleMenuState.None, BattleControllerFlow.RoundOff)]
    [InlineData("Cancel", true, true, true, BattleMenuState.None, BattleControllerFlow.RoundOff)]
    [InlineData("Auto", false, false, false, BattleMenuState.CancelAutoBattleShow, BattleControllerFlow.CharacterInit)]
    [InlineData("CancelAuto", false, false, false, BattleMenuState.None, BattleControllerFlow.MoveWait)]
    public void The_commands_leave_the_flow_and_menu_state_they_name(string command, bool keji, bool kejiBefore, bool invisible, BattleMenuState menuAfter, BattleControllerFlow flowAfter)
    {
        using var bed = Bed();
        var hero = bed.Unit("Player1");
        var chara = hero.charadata!;
        if (keji)
        {
            // These values are written before the click because Cancel reads them when it decides
            // which buffs the unit gets for waiting.
            chara.Indexs_Name["KeJi"].fightValue = 1f;
        }
        if (kejiBefore)
        {
            hero.AddBuff("KeJi", "", 0.15f, int.MaxValue, "", false);
        }
        if (invisible)
        {
            chara.Indexs_Name["MiYingCangXing"].fightValue = 1f;
        }
        var menu = Menu(bed);
        if (command == "CancelAuto")
        {
            // Bed starts under manual control, so the flags that Auto would have set are set here.
            bed.Battle.AutoBattle = true;
            bed.Battle.isLostControl = true;
            menu.m_menuState = BattleMenuState.CancelAutoBattleShow;
        }
        else
        {
            menu.m_menuState = BattleMenuState.AutoBattleShow;
        }

        UiSystem.For(bed.Host.Runtime).Click(menu.m_ActionMenu!.Find(command)!);

        Assert.Equal((menuAfter, flowAfter), (menu.m_menuState, bed.Battle.m_Flow));
        switch (command)
        {
            case "Cancel":
                // The 0.15 already present ends as a single buff of 0.3, not as a second buff
                // beside it. Without the trait the list stays empty.
                Assert.Equal(keji ? [0.3f] : Array.Empty<float>(), hero.m_Buffs.Where(b => b.name == "KeJi").Select(b => b.value));
                Assert.Equal(invisible, hero.m_Buffs.Any(b => b is { name: "Invisible", turn: 2, value: 1f }));
                Assert.Equal(BattleObjectState.RoundOff, hero.m_State);
                break;
            case "Auto":
                Assert.True(bed.Battle.AutoBattle && bed.Battle.isLostControl);
                break;
            case "CancelAuto":
                Assert.False(bed.Battle.AutoBattle);
                // Control isn't given back by this command: isLostControl keeps the value that was
                // set above.
                Assert.True(bed.Battle.isLostControl);
                break;
        }
    }

    /// <summary>
    /// The limit is the rate plus the level lead divided by ten in whole numbers, and a draw equal
    /// to it succeeds. A lead of 9 adds 0, so 0.5 fails; a lead of 10 adds 1, so even a draw of 1
    /// escapes. With rate and lead at 0 a draw of 0 still gets away.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0f, true)]
    [InlineData(0f, 0, 0.001f, false)]
    [InlineData(0f, 9, 0.5f, false)]
    [InlineData(0f, 10, 1f, true)]
    [InlineData(0.5f, 0, 0.5f, true)]
    [InlineData(0.5f, 0, 0.51f, false)]
    public void Escape_succeeds_when_the_draw_is_at_most_the_rate_plus_a_tenth_of_the_whole_ten_lead(float rate, int lead, float draw, bool escaped)
    {
        using var bed = Bed();
        var hero = bed.Unit("Player1");
        // Needed before the menu opens, as the Escape button is shown in random fights.
        bed.State.isRandomFight = true;
        var enemies = bed.Units.Where(u => u.race == "enemy").ToList();
        foreach (var wolf in enemies)
        {
            // Both wolves get the same level, so the lead is the same whichever of them it is
            // measured against.
            wolf.charadata!.m_Level = 5;
        }
        hero.charadata!.m_Level = 5 + lead;
        hero.charadata.Indexs_Name["EscapeRate"].fightValue = rate;
        var menu = Menu(bed);
        menu.m_menuState = BattleMenuState.AutoBattleShow;
        bed.Random.DictateValues(draw);

        UiSystem.For(bed.Host.Runtime).Click(menu.m_ActionMenu!.Find("Escape")!);

        Assert.Equal(BattleMenuState.None, menu.m_menuState);
        Assert.Equal(!escaped, menu.IsInteruptShown);
        if (!escaped)
        {
            Assert.Equal(CommonFunc.I18nGetLocalizedValue("I18N_EscapeFailed"), menu.m_InteruptInfo!.Find<UiText>("Info/Text")!.Text);
            Assert.False(menu.m_InteruptInfo.Find("IconFrame")!.ActiveSelf);
            Assert.Equal(BattleObjectState.InteruptIn, hero.m_State);
            // The battle waits on the notice; a click dismisses it and the turn ends.
            Assert.False(bed.Battle.isRoundActionFinish);
            // Press and release are a frame apart, so the click is seen as two changes of the
            // button.
            bed.Devices.Press(MouseButtons.Left);
            bed.Step();
            bed.Devices.Release(MouseButtons.Left);
            bed.Step();
            Assert.False(menu.IsInteruptShown);
            // By now the turn may have gone one state further, so both states of an ending turn
            // are accepted.
            Assert.True(hero.m_State is BattleObjectState.RoundOff or BattleObjectState.HandOut, hero.m_State.ToString());
        }
        else
        {
            // A successful escape ends the battle at once, with no notice to wait for.
            Assert.Equal(BattleControllerFlow.GameSet, bed.Battle.m_Flow);
        }
    }

    [Fact]
    public void Item_opens_the_inventory_through_the_hand_shake_and_a_choice_reaches_the_flow()
    {
        using var bed = Bed();
        var menu = Menu(bed);
        menu.m_menuState = BattleMenuState.AutoBattleShow;

        UiSystem.For(bed.Host.Runtime).Click(menu.m_ActionMenu!.Find("Item")!);

        Assert.Equal((BattleMenuState.None, BattleControllerFlow.PlayerPackOpen, BattlePackageStatus.Open, "BattleField"),
            (menu.m_menuState, bed.Battle.m_Flow, bed.State.m_BattlePackageStatus, bed.State.OpenPackageFor));
        Assert.Equal((PackagerFunction.BattleField, "01000000000"), (CommonResourcesData.packageController!.packagerFunction, CommonResourcesData.packageController.tmpTopFilter));
        // Closing without a choice is only recorded here. The next step picks the report up, shows
        // the menu again and resets the status to None.
        BattlePackageStatus.ReportClosed(bed.State, null);
        bed.Step();
        Assert.Equal((BattleMenuState.AutoBattleShow, BattleControllerFlow.MoveWait, BattlePackageStatus.None),
            (menu.m_menuState, bed.Battle.m_Flow, bed.State.m_BattlePackageStatus));
    }

    /// <summary>
    /// The opener decides what a close means. From the battle menu an item is chosen or the screen
    /// is just closed; from an art that needs an item, the item is used now or the player goes back
    /// to the arts. A null choice is stored as an empty id.
    /// </summary>
    [Theory]
    [InlineData("BattleField", "10001", BattlePackageStatus.ItemChosen)]
    [InlineData("BattleField", null, BattlePackageStatus.Closed)]
    [InlineData("DartWugong|60101", "10001", BattlePackageStatus.UseNow)]
    [InlineData("DartWugong|60101", null, BattlePackageStatus.BackToArts)]
    public void The_inventory_reports_its_close_by_what_opened_it(string openedFor, string? chosen, int status)
    {
        var state = new SharedData { OpenPackageFor = openedFor, m_BattlePackageStatus = BattlePackageStatus.Open };
        BattlePackageStatus.ReportClosed(state, chosen);
        Assert.Equal((status, chosen ?? ""), (state.m_BattlePackageStatus, state.useItemID));
        // Outside a hand-shake nothing changes.
        BattlePackageStatus.ReportClosed(state, "10002");
        Assert.Equal(status, state.m_BattlePackageStatus);
    }

    [Fact]
    public void Digit_keys_open_the_art_list_and_choose_by_index_and_a_digit_past_the_list_chooses_nothing()
    {
        using var bed = Bed();
        var hero = bed.Unit("Player1");
        var menu = Menu(bed);
        menu.m_menuState = BattleMenuState.AutoBattleShow;
        var count = hero.m_SkillList.Count;
        // Digit 9 stands for index 8, so with at most 8 arts it is sure to miss, and with at least
        // one digit 1 is sure to hit.
        Assert.InRange(count, 1, 8);

        // With the action menu showing, one digit both opens the list and tries to choose. Here
        // the list opens and the choice comes to nothing.
        Tap(bed, Key.Digit9);
        Assert.Equal((BattleMenuState.WugongListShow, BattleControllerFlow.PlayerMenuClick), (menu.m_menuState, bed.Battle.m_Flow));
        Assert.Empty(hero.m_LastSelectedAtkBtnName);

        Tap(bed, Key.Digit1);
        // Tap has already stepped twice; this is one more for the delay between a choice and its
        // effect.
        bed.Step();
        Assert.Equal(menu.AtkBtnList[0].Name, hero.m_LastSelectedAtkBtnName);
        Assert.Equal(BattleControllerFlow.ActionWaitAttack, bed.Battle.m_Flow);
    }

    // Situations of a cancel input while the player acts, and what it does.
    [Theory]
    [InlineData("notice", "notice closed")]
    [InlineData("pause", "pause hidden")]
    [InlineData("flow status", "flow status closed")]
    [InlineData("auto menu", "auto off")]
    [InlineData("art list", "action menu")]
    [InlineData("art list, navigation off", "navigation on")]
    [InlineData("action", "pause shown")]
    [InlineData("unmoved, cursor on the unit", "pause shown")]
    [InlineData("unmoved, cursor elsewhere", "move taken back")]
    [InlineData("moved", "move taken back")]
    public void A_cancel_input_takes_the_first_step_of_the_cascade_that_applies(string situation, string result)
    {
        using var bed = Bed();
        var battle = bed.Battle;
        var hero = bed.Unit("Player1");
        var menu = Menu(bed);
        menu.m_menuState = BattleMenuState.AutoBattleShow;
        // Uses the actions already installed, or installs them, because one row switches
        // navigation off and the result reads it back.
        var navigate = (UiInputActions.Of(bed.Host.Runtime) ?? UiInputActions.Install(bed.Host.Runtime)).Navigate;
        var cursor = battle.m_curcor!;
        // The cursor begins on the hero, so that the row with the cursor elsewhere differs in just
        // that.
        cursor.SetPosition(hero);
        switch (situation)
        {
            case "notice":
                menu.OpenInteruptInfo(hero, "halt", "");
                // Puts the hero on hold as a real notice does, with the state it returns to once
                // the notice is closed.
                hero.InteruptIn(BattleObjectState.WaitingForInput, BattleControllerFlow.None);
                break;
            case "pause":
                menu.OnPauseMenuCall();
                break;
            case "flow status":
                menu.SetFlowStatus(hero);
                break;
            case "auto menu":
                menu.m_menuState = BattleMenuState.CancelAutoBattleShow;
                battle.AutoBattle = true;
                break;
            case "art list":
                menu.AttackButtonSelected(false);
                break;
            case "art list, navigation off":
                menu.AttackButtonSelected(false);
                // With navigation off the player is choosing a target. The cancel then gives the
                // keys back to the list and keeps it open; closing the list takes another cancel.
                navigate.Disable();
                break;
            case "action":
                // While an action runs there is no move to take back, so the cancel goes to the
                // pause menu.
                battle.SetFlowState(BattleControllerFlow.Action);
                break;
            case "unmoved, cursor elsewhere":
                cursor.SetPosition(BattleTestBed.Cell(2, 1));
                break;
            case "moved":
                // The hero is moved without touching handInPos, which is still (0, 0) and is where
                // it must come back to.
                hero.GameObject.Position = BattleGrid.CellCentre(BattleTestBed.Cell(1, 0));
                break;
        }

        menu.OnCancelInput(battle);

        // A result text that matches no case counts as false, so a misspelled row fails instead of
        // passing unnoticed.
        var seen = result switch
        {
            "notice closed" => !menu.IsInteruptShown,
            "pause hidden" => !menu.IsPauseShown,
            "flow status closed" => !menu.IsFlowStatusShown,
            "auto off" => !battle.AutoBattle && menu.m_menuState == BattleMenuState.None,
            "action menu" => menu.m_menuState == BattleMenuState.AutoBattleShow,
            "navigation on" => navigate.Enabled && menu.m_menuState == BattleMenuState.WugongListShow,
            "pause shown" => menu.IsPauseShown,
            "move taken back" => !menu.IsPauseShown && hero.GetGridPosition() == BattleTestBed.Cell(0, 0) && hero.m_State == BattleObjectState.WaitingForInput,
            _ => false,
        };
        // The message lists the whole state, as a failed row could have stopped at a different
        // step of the cascade.
        Assert.True(seen, situation + ": " + result + $" notice {menu.IsInteruptShown} pause {menu.IsPauseShown} flow {menu.IsFlowStatusShown} menu {menu.m_menuState} auto {battle.AutoBattle} unit {hero.GetGridPosition()} {hero.m_State}");
    }

    [Fact]
    public void Escape_key_under_automatic_battle_opens_the_pause_menu_and_a_missing_text_shows_its_key_once_logged()
    {
        using var bed = Bed();
        var menu = Menu(bed);
        bed.Battle.AutoBattle = true;

        // The first press shows the pause menu and the second hides it again.
        Tap(bed, Key.Escape);
        Assert.True(menu.IsPauseShown);
        Tap(bed, Key.Escape);
        Assert.False(menu.IsPauseShown);

        Assert.Equal("I18N_NoSuchHudText", menu.HudText("I18N_NoSuchHudText"));
        // Asked twice on purpose: both calls return the key itself, but the log may hold only one
        // line about it.
        Assert.Equal("I18N_NoSuchHudText", menu.HudText("I18N_NoSuchHudText"));
        Assert.Single(bed.Log, l => l.Contains("I18N_NoSuchHudText", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("en-US", "Attack")]
    [InlineData("zh-CN", "攻击")]
    [InlineData("zh-TW", "攻擊")]
    [InlineData("ja-JP", "攻撃")]
    public void Every_hud_label_has_a_t01_text_in_each_language(string language, string attack)
    {
        using var host = new TestHost(RepositoryPaths.Content);
        I18nData.Instance(true);
        var t01 = new gang_t01Table();
        t01.Load(host.Runtime.Resources.LoadText("Datas/gang_t01"));
        t01.InitLanguage(language);
        Assert.Equal(attack, t01.Find_id("I18N_BattleAttack")!.str_Trans);
        // The template lists the labels of fixed buttons; the four keys added here are set by code
        // while the battle runs.
        foreach (var key in BattleHudTemplate.LabelKeys.Values.Concat(["I18N_Standby", "I18N_EscapeFailed", "I18N_Round", "I18N_Level"]))
        {
            // A missing key and an empty text are treated alike, and both fail.
            Assert.NotEqual("", t01.Find_id(key)?.str_Trans ?? "");
        }
    }

    [Fact]
    public void The_opened_menu_focuses_its_first_button_the_arrows_and_d_pad_move_the_focus_and_confirm_clicks_the_focused_one_not_the_hovered()
    {
        using var bed = Bed();
        var menu = Menu(bed);
        var ui = UiSystem.For(bed.Host.Runtime);
        var actions = menu.m_ActionMenu!;
        // A click of the last turn left the wait button selected.
        ui.SetSelectedGameObject(actions.Find("Cancel"));
        menu.m_menuState = BattleMenuState.AutoBattleShow;
        // The focus moves to the first button in the step after the menu is shown.
        bed.Step();
        Assert.Equal("Attack", menu.FocusedMenuButton()?.Name);
        Assert.True(actions.Find("Attack/Focus")!.ActiveSelf);
        Assert.False(actions.Find("Cancel/Focus")!.ActiveSelf);
        Assert.Equal("[V]  Y", actions.Find<UiText>("Attack/Key")!.Text);
        Assert.Equal("[Z]  LT", actions.Find<UiText>("Cancel/Key")!.Text);

        // Two steps down lead from Attack over Item to Cancel.
        Tap(bed, Key.DownArrow);
        Tap(bed, Key.DownArrow);
        Assert.Equal("Cancel", menu.FocusedMenuButton()?.Name);
        // The pad goes through the same focus as the keys, so it carries on from where the arrows
        // stopped.
        bed.Devices.Press(GamepadButtons.DpadUp);
        bed.Step();
        bed.Devices.Release(GamepadButtons.DpadUp);
        bed.Step();
        Assert.Equal("Item", menu.FocusedMenuButton()?.Name);
        Tap(bed, Key.UpArrow);
        Assert.Equal("Attack", menu.FocusedMenuButton()?.Name);
        // The focus wraps: up from the first button is the last (the flow status, below the
        // commands), down from the last the first.
        Tap(bed, Key.UpArrow);
        Assert.Equal("FlowStatus", menu.FocusedMenuButton()?.Name);
        Tap(bed, Key.DownArrow);
        Assert.Equal("Attack", menu.FocusedMenuButton()?.Name);
        // The arrows moved the focus only: the cursor still stands on the hero.
        Assert.Equal(bed.Unit("Player1").GetGridPosition(), bed.Battle.m_curcor!.GetGridPosition());

        // The pointer rests on the wait button: it is drawn hovered, but Space confirms the focus.
        var wait = actions.Find<Button>("Cancel")!;
        ui.Scripted!.MoveTo(UiRect.Of(wait.GameObject).ScreenRect.Center);
        bed.Step();
        Assert.True(wait.IsHovered);
        Tap(bed, Key.Space);
        // The focus was back on Attack, so the list opens. Had the hovered button been confirmed,
        // the turn would have ended.
        Assert.Equal(BattleMenuState.WugongListShow, menu.m_menuState);
        Assert.Equal(BattleControllerFlow.PlayerMenuClick, bed.Battle.m_Flow);
    }

    [Fact]
    public void Enter_clicks_the_focused_button_once_and_a_cursor_stepped_off_the_unit_takes_the_focus_to_the_board()
    {
        using var bed = Bed();
        var menu = Menu(bed);
        var ui = UiSystem.For(bed.Host.Runtime);
        menu.m_menuState = BattleMenuState.AutoBattleShow;
        bed.Step();
        // Three steps down lead from Attack to Auto.
        Tap(bed, Key.DownArrow);
        Tap(bed, Key.DownArrow);
        Tap(bed, Key.DownArrow);
        Assert.Equal("Auto", menu.FocusedMenuButton()?.Name);
        // Enter: the UI submits at the press, and the release does not click the button now focused.
        ui.Scripted!.Submit();
        bed.Devices.Press(Key.Enter);
        bed.Step();
        bed.Devices.Release(Key.Enter);
        bed.Step();
        // Auto replaces the menu with the single button that turns automatic battle off. A second
        // click at the release would press that one, so AutoBattle still being on proves a single
        // click.
        Assert.Equal(BattleMenuState.CancelAutoBattleShow, menu.m_menuState);
        Assert.True(bed.Battle.AutoBattle);

        // A second battle for the other half, with the hero back in its move phase. The menu
        // variable now belongs to it.
        using var board = Bed();
        menu = Menu(board);
        menu.m_menuState = BattleMenuState.AutoBattleShow;
        board.Step();
        Assert.NotNull(menu.FocusedMenuButton());
        // D moves the board's cursor one cell to the right, and the further steps give it time to
        // arrive.
        Tap(board, Key.D);
        board.Step(20);
        Assert.Equal(BattleTestBed.Cell(1, 0), board.Battle.m_curcor!.GetGridPosition());
        Assert.Null(menu.FocusedMenuButton());
        // The confirm goes to the cell, not to the button focused before.
        Tap(board, Key.Space);
        // Attack had the focus before the cursor moved, so an art list opening here would mean
        // that the confirm still went to the menu.
        Assert.NotEqual(BattleMenuState.WugongListShow, menu.m_menuState);
        Assert.NotEqual(BattleControllerFlow.PlayerMenuClick, board.Battle.m_Flow);
    }

    [Fact]
    public void The_inner_art_is_aimed_at_its_user_and_space_uses_it()
    {
        using var bed = Bed();
        var hero = bed.Unit("Player1");
        var menu = Menu(bed);
        // The UI's own actions, and the keys in use: target choice hands them from the list to the cursor.
        UiInputActions.Install(bed.Host.Runtime);
        // Does nothing if there is no detector; otherwise the battle takes the keys as the device
        // in use.
        InputDeviceDetector.instance?.isMouseInput = false;
        BattleUnits.Arts(hero, ("40101", 1), ("90101", 1));
        // The arts were replaced, so the range is run again before the list is opened. The flow is
        // passed so that the hero is still in its move phase.
        BattleUnits.RunRange(bed, hero, flow: BattleControllerFlow.MoveWait);
        menu.m_menuState = BattleMenuState.AutoBattleShow;
        // Indexes start at 0, so this is the second art given above, 90101.
        const int breathing = 1;
        // Read before the art is used, since the drop in MP is the proof that it really ran.
        var mp = hero.charadata!.m_Mp;

        menu.AttackButtonSelected(true);
        menu.SelectAtkBtnById(breathing);
        bed.Step(3);
        Assert.Equal(BattleControllerFlow.ActionWaitAttack, bed.Battle.m_Flow);
        // The range holds the hero's own cell alone, so the cursor needs no move before the
        // confirm.
        Assert.Equal([hero.GetGridPosition()], hero.attackSelectRange);
        // While a target is chosen the keys belong to the cursor, so the list must not react to
        // them.
        Assert.False(UiInputActions.Of(bed.Host.Runtime)!.Navigate.Enabled);
        Tap(bed, Key.Space);
        // Long enough for the art to play out and its cost to be taken.
        bed.Step(200);

        Assert.NotEqual(BattleControllerFlow.ActionWaitAttack, bed.Battle.m_Flow);
        Assert.True(hero.charadata.m_Mp < mp, "the art cost no MP");
    }

    /// <summary>
    /// Steps once with the key down and once after its release. Without the step between, the two
    /// changes would fall in the same frame.
    /// </summary>
    private static void Tap(BattleTestBed bed, Key key)
    {
        bed.Devices.Press(key);
        bed.Step();
        bed.Devices.Release(key);
        bed.Step();
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_notice_no_unit_waits_on_closes_by_itself_under_automatic_battle_only(bool auto, bool stillShown)
    {
        using var bed = Bed();
        var menu = Menu(bed);
        bed.Battle.AutoBattle = auto;

        // A recruit's try opens its notice mid-hit, with no unit put on hold.
        menu.OpenInteruptInfo("The wolf follows you now!");
        // The notice gets 90 frames to close on its own. It does so under automatic battle, where
        // nobody may be there to click; otherwise it waits for the player.
        bed.Step(90);

        Assert.Equal(stillShown, menu.IsInteruptShown);
    }

    // The way back from the art list resumes the move phase 0.1 s later and, after an undo emptied
    // the range, works the range out again over some frames; a stand-by inside either wait ended the
    // turn first, and the late flow then took the next turn's flow for good (no next turn came).
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(5, false, false)]
    [InlineData(3, true, true)]
    public void Standing_by_just_after_leaving_the_art_list_hands_the_turn_on(int frames, bool afterUndo, bool artChosen)
    {
        using var bed = new BattleTestBed().Map(".....", ".....").Object("Player1", 0, 0).Object("Enemy_01", 4, 1)
            .Group("R_Wolves").Fighter("Player1", "10016").Start();
        var battle = bed.Battle;
        var hero = bed.Unit("Player1");
        // Without arts the wolf can't attack, so its turns pass without changing the hero's HP.
        bed.Unit("Enemy_01").m_SkillList.Clear();
        var menu = Menu(bed);
        var ui = UiSystem.For(bed.Host.Runtime);
        // Counts the player turns from the log, as flow and state look the same in one turn as in
        // the next.
        int Turns() => bed.Log.Count(l => l.StartsWith(BattleController.PlayerTurnLinePrefix, StringComparison.Ordinal));
        void UntilHerosMove(int turnsBefore)
        {
            // The limit of 900 frames turns a turn that never comes into a failed assertion
            // instead of an endless loop. The count must have grown, or the turn still running
            // would satisfy the condition at once.
            for (var i = 0; i < 900 && !(battle.m_Flow == BattleControllerFlow.MoveWait && hero.m_State == BattleObjectState.WaitingForInput && Turns() > turnsBefore); i++)
            {
                bed.Step();
            }
            Assert.Equal((BattleControllerFlow.MoveWait, BattleObjectState.WaitingForInput, turnsBefore + 1), (battle.m_Flow, hero.m_State, Turns()));
        }
        bed.RunFlow();
        UntilHerosMove(0);
        if (afterUndo)
        {
            // A save point in the first turn, a stand-by, the wolf's turn, and back in the second.
            battle.RecordCurrentRoundInfo();
            ui.Click(menu.m_ActionMenu!.Find("Cancel")!);
            // The wolf acts in between, so reaching this point means a full round has passed.
            UntilHerosMove(1);
            // The save point's turn is handed out again.
            battle.BackPrevRound();
            // The repeated turn is logged as one more, so the count goes from 2 to 3.
            UntilHerosMove(2);
        }
        var turns = Turns();

        ui.Click(menu.m_ActionMenu!.Find("Attack")!);
        if (artChosen)
        {
            ui.Click(menu.AtkBtnList[0]);
            // The chosen art takes effect in this step, so the cancel below comes from the choice
            // of a target.
            bed.Step();
        }
        ui.Click(menu.m_WugongListMenu!.Find("Cancel")!);
        // The rows put the stand-by right at the cancel or 3 or 5 frames later, inside the wait
        // that the cancel has started.
        bed.Step(frames);
        ui.Click(menu.m_ActionMenu.Find("Cancel")!);
        // The stand-by ends the turn at once. What follows checks that the delayed return to the
        // move phase doesn't overwrite this.
        Assert.Equal(BattleControllerFlow.RoundOff, battle.m_Flow);

        UntilHerosMove(turns);
    }
    // "Undo round" in the unit's next turn: the unit stands where it was saved, and the unit panel
    // and the walking range say so (they kept the HP and the cell of the turn gone back from).
    [Fact]
    public void Going_back_to_a_save_point_shows_the_restored_hp_and_the_walking_range_of_the_restored_cell()
    {
        using var bed = new BattleTestBed().Map(".....", ".....").Object("Player1", 0, 0).Object("Enemy_01", 4, 1)
            .Group("R_Wolves").Fighter("Player1", "10016").Start();
        var battle = bed.Battle;
        var hero = bed.Unit("Player1");
        bed.Unit("Enemy_01").m_SkillList.Clear();
        var menu = Menu(bed);
        var ui = UiSystem.For(bed.Host.Runtime);
        int Turns() => bed.Log.Count(l => l.StartsWith(BattleController.PlayerTurnLinePrefix, StringComparison.Ordinal));
        // Like the wait in the test before, but for a given condition, and a failure names what
        // was waited for.
        void Until(string what, Func<bool> done)
        {
            for (var i = 0; i < 900 && !done(); i++)
            {
                bed.Step();
            }
            Assert.True(done(), "waited for " + what);
        }
        bed.RunFlow();
        Until("the hero's first turn", () => battle.m_Flow == BattleControllerFlow.MoveWait && hero.m_State == BattleObjectState.WaitingForInput && Turns() == 1);
        // Copied into a set, because unitRange is worked out anew for other cells before the
        // comparison at the end.
        var range = hero.unitRange.Keys.ToHashSet();
        var hp = hero.charadata!.m_Hp;
        // Saved before the walk, so the save point holds the cell (0, 0) and the full HP.
        battle.RecordCurrentRoundInfo();
        battle.m_curcor!.CurcorPosition(new GridCell(1, 0), false);
        // Waits for the menu too, since the button pressed next has to be showing.
        Until("the walk", () => hero.GetGridPosition() == new GridCell(1, 0) && menu.m_menuState == BattleMenuState.AutoBattleShow);
        ui.Click(menu.m_ActionMenu!.Find("Cancel")!);
        Until("the hero's second turn", () => battle.m_Flow == BattleControllerFlow.MoveWait && hero.m_State == BattleObjectState.WaitingForInput && Turns() == 2);
        // The HP is lowered and the panel refreshed, so the panel really shows the lower number.
        // Without that the last check on its text would pass even if going back left the panel
        // alone.
        hero.charadata.m_Hp = hp - 10f;
        menu.UpdateCharacterInfo(hero);

        battle.BackPrevRound();
        // The range is worked out again over several frames, so the comparison has to wait for it.
        bed.Step(30);

        Assert.Equal((new GridCell(0, 0), hp), (hero.GetGridPosition(), hero.charadata.m_Hp));
        // The panel shows current and maximum HP with a slash between; the slash in the expected
        // start keeps 10 from matching 100.
        Assert.StartsWith(hp.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/", menu.CurrentPlayer!.Find<UiText>("Border/HP")!.Text, StringComparison.Ordinal);
        // Compared as sets, so the order in which the cells were found doesn't matter.
        Assert.Equal(range, hero.unitRange.Keys.ToHashSet());
    }
}
