/*
 * Drives a real battle through a BattleTestBed and checks what the HUD shows and how it answers
 * clicks and keys. Each test builds its own bed with Bed, changes the unit or the shared state,
 * calls the menu controller or clicks through the UI system, and then reads the resulting objects
 * by path. Changes to the data must come before the refresh or the frame step that draws them.
 * Some tests call OnButtonSetClick directly and so test the handler alone, while others send key
 * presses and UI moves through frames to test focus as well.
 */
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

namespace Mossgrove.Game.Tests.Battle.Hud;

/// The HUD's information views and panels: the unit panel and its buffs, the scroll lists, the
/// flow-status sheet, the pause menu, the result panel's buttons, the pop-ups and the money dialog.
public sealed class HudPanelsTests
{
    /// <summary>
    /// Builds a started battle on a five by two map with the hero at one end and two wolves at the
    /// other. The caller owns the bed and must dispose it, hence the using in each test.
    /// </summary>
    private static BattleTestBed Bed()
    {
        var bed = new BattleTestBed().Map(".....", ".....").Object("Player1", 0, 0).Object("Enemy_01", 3, 0).Object("Enemy_02", 4, 1)
            .Group("R_Wolves").Fighter("Player1", "10016").Start();
        // Units are looked up after Start, and the hero is made the current unit by hand, so no
        // test has to play up to a turn.
        bed.Battle.current = bed.Unit("Player1");
        return bed;
    }

    private static MenuController Menu(BattleTestBed bed) => bed.Battle.m_MenuController!;

    // Buffs as "name:value" pairs against the texts shown, in order.
    [Theory]
    [InlineData("ATK:2|ATK:0.5", "{ATK}+2")]
    [InlineData("ATK:0", "{ATK}")]
    [InlineData("Crit:-0.105", "{Crit}-11%")]
    [InlineData("Crit:0.125|ATK:-3", "{Crit}+12%;{ATK}-3")]
    [InlineData("Goldenbell:1", "")]
    [InlineData("Spit:1", "taunted")]
    [InlineData("Spit:1 fallen", "revenge")]
    public void The_buff_list_sums_by_name_and_shows_rates_as_percentages(string buffs, string expected)
    {
        // The expected numbers agree with rounding down after summing: ATK 2 + 0.5 = 2.5 shows +2,
        // Crit 12.5% shows +12%, and Crit -10.5% shows -11%, where cutting towards zero would give
        // -10%. A sum of 0 leaves the bare name, and Goldenbell adds no text.
        using var bed = Bed();
        var hero = bed.Unit("Player1");
        var wolf = bed.Unit("Enemy_01");
        foreach (var part in buffs.Split('|'))
        {
            // "Spit:1 fallen" splits into the name "Spit" and the rest "1 fallen". The value is
            // the part before the space, and the ending marks the wolf as dead.
            var (name, rest) = (part.Split(':')[0], part.Split(':')[1]);
            var value = float.Parse(rest.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
            // A Spit buff carries its source in the third field of the text, here the wolf's
            // object name. That is how the panel can name the taunter.
            hero.AddBuff(name, name == "Spit" ? "Skill|x|" + wolf.GameObject.Name + "|" : "", value, 3, "", false);
            if (rest.EndsWith(" fallen", StringComparison.Ordinal))
            {
                // Only the dead flag differs between the two Spit cases, so it alone turns the
                // taunt text into the revenge text. It is set before the panel is refreshed.
                wolf._isDead = true;
            }
        }
        var menu = Menu(bed);

        menu.UpdateCharacterInfo(hero);

        // Joins the children's texts in list order, so a wrong order fails as well as a wrong
        // text.
        var shown = string.Join(";", menu.CurrentPlayer!.Find("BuffList")!.Children.Select(e => e.Find<UiText>("Text")!.Text));
        var wolfName = wolf.charadata!.Indexs_Name["Name"].stringValue;
        // Expected texts are built from the loaded localization and the name table, so the cases
        // hold in whichever language the bed loads. The two word cases stand for whole sentences;
        // the others only have their name marks replaced.
        var want = expected switch
        {
            "taunted" => CommonFunc.I18nGetLocalizedValue("I18N_TauntedBy") + " <color=red>" + wolfName + "</color> " + CommonFunc.I18nGetLocalizedValue("I18N_Spiting"),
            "revenge" => "<color=red>" + wolfName + "</color> " + CommonFunc.I18nGetLocalizedValue("I18N_Revenge"),
            _ => expected.Replace("{ATK}", CommonResourcesData.a01.Find_Name("ATK")!.NameUI_Trans, StringComparison.Ordinal)
                .Replace("{Crit}", CommonResourcesData.a01.Find_Name("Crit")!.NameUI_Trans, StringComparison.Ordinal),
        };
        Assert.Equal(want, shown);
    }

    /// <summary>
    /// Covers a battle unit that is a copy of a roster character: the link is the roster id in
    /// m_RosterCopyOf, and the skin object under the icon must be active after the refresh.
    /// </summary>
    [Fact]
    public void The_unit_panel_draws_the_unit_in_its_own_look_and_a_battle_copy_in_the_look_of_the_character_it_fights_for()
    {
        using var bed = Bed();
        var hero = bed.Unit("Player1");
        var original = bed.State.GetCharaData(bed.State.playerid)!;
        // The link must be set before UpdateCharacterInfo, which draws the icon.
        hero.charadata!.m_RosterCopyOf = original.m_Id;
        var menu = Menu(bed);

        menu.UpdateCharacterInfo(hero);

        var skin = menu.CurrentPlayer!.Find("Border/Icon/" + InitCharacterIcon.IconSkinPath)!;
        // The protagonist must have a skin row for the next check to mean anything, so that is
        // asserted first.
        Assert.NotNull(original.b01SkinRow);
        Assert.True(skin.ActiveSelf);
    }

    [Fact]
    public void The_full_figure_portrait_stands_whole_above_the_unit_card_in_its_arts_shape()
    {
        using var bed = Bed();
        var menu = Menu(bed);
        menu.UpdateCharacterInfo(bed.Unit("Player1"));
        var card = menu.CurrentPlayer!;
        var portrait = card.Find<Image>("Tachie/Tachie")!;
        // The sprite and its parent are switched on by hand, so the test depends on the layout and
        // not on whether this unit has a full portrait.
        portrait.Sprite = CommonResourcesData.GetTachieFull("rider");
        card.Find("Tachie")!.SetActive(true);

        // A frame has to pass before the screen rectangles are read, since the layout must take in
        // the newly shown portrait.
        bed.Step();

        var shown = UiRect.Of(portrait.GameObject).ScreenRect;
        var under = UiRect.Of(card).ScreenRect;
        // The sprite's own rectangle gives the shape to keep. Screen y grows downwards here, so
        // "above the card" means the portrait's bottom is smaller than the card's top.
        var art = portrait.Sprite!.Rect;
        // Clear of the card's edge by a visible gap, and neither stretched nor squeezed.
        Assert.True(shown.Bottom < under.Top - 4f, $"the portrait ends at {shown.Bottom}, the card starts at {under.Top}");
        Assert.True(shown.Top >= 0f, $"the portrait starts above the screen at {shown.Top}");
        Assert.Equal(art.Width / art.Height, shown.Width / shown.Height, 0.01f);
    }

    [Fact]
    public void The_unit_panel_shows_HP_MP_with_the_injured_share_and_experience_with_the_last_level_full()
    {
        using var bed = Bed();
        var hero = bed.Unit("Player1");
        var chara = hero.charadata!;
        chara.m_Hp = 30f;
        chara.m_Mp = 10f;
        // Hurt is measured against 255 below, so 127.5 is exactly half and gives an injured share
        // of 0.5.
        chara.Indexs_Name["Hurt"].fightValue = 127.5f;
        var menu = Menu(bed);

        menu.UpdateCharacterInfo(hero);

        var panel = menu.CurrentPlayer!;
        var mp = MathF.Floor(chara.GetBattleValueByName("MP", false, false));
        Assert.True(panel.ActiveSelf);
        Assert.Equal("30/" + chara.GetBattleValueByName("HP", false, false).ToString(System.Globalization.CultureInfo.InvariantCulture), panel.Find<UiText>("Border/HP")!.Text);
        Assert.Equal("10/" + mp.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.Find<UiText>("Border/MP")!.Text);
        // The gray bar's fill is the MP left after taking off the injured share rounded down. With
        // a maximum of 25, h is 0.5, floor(12.5) is 12, and the fill is 13/25 = 0.52, not 0.5.
        var h = 1f - (127.5f / 255f);
        Assert.Equal((mp - MathF.Floor(h * mp)) / mp, panel.Find<Image>("States/MpBar/GrayMp")!.FillAmount, 4);
        // An HP change refreshes the panel.
        chara.m_Hp = 12f;
        // No unit is passed here: the panel has to remember whom it shows. Only the start of the
        // text is compared, as the maximum was checked above.
        menu.RefreshBattleInfo();
        Assert.StartsWith("12/", panel.Find<UiText>("Border/HP")!.Text, StringComparison.Ordinal);

        chara.m_Level = 9999;
        // At this level there is no next step, so the needed experience reads 0 and the bar is
        // full (1), which also keeps the fill from being a division by zero.
        Assert.Equal((CommonFunc.I18nGetLocalizedValue("I18N_Exp") + chara.m_Exp.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/0", 1f), menu.Experience(chara));
    }

    [Theory]
    [InlineData(5, 2, 3)]
    [InlineData(1, 2, 1)]
    [InlineData(4, 2, 2)]
    [InlineData(0, 2, 0)]
    public void A_scroll_list_sizes_its_content_by_whole_rows_rounded_up_and_never_below_the_list(int entries, int perRow, int rows)
    {
        // Cells are 100 by 100 and the content is 100 times perRow wide, so perRow cells fit side
        // by side. Five entries at two per row need 3 rows, giving 300; one entry needs 100 and
        // none needs 0, and both are raised to the list's own height of 150.
        using var bed = Bed();
        var list = new GameObject("List");
        UiRect.Of(list).SetRect(0, 0, 200, 150);
        var content = new GameObject("Content", new GameObject("Viewport", list));
        UiRect.Of(content).SetRect(0, 0, 100f * perRow, 150);
        for (var i = 0; i < entries; i++)
        {
            UiRect.Of(new GameObject("E", content)).SetRect(0, 0, 100, 100);
        }

        MenuController.AdjustScrollView(list);

        Assert.Equal(Math.Max(150f, 100f * rows), UiRect.Of(content).SizeDelta.Y);
    }

    /// <summary>
    /// Follows the sheet from the click that opens it to the click that closes it, with the action
    /// menu locked in between.
    /// </summary>
    [Fact]
    public void The_flow_status_sheet_fills_its_areas_and_holds_the_action_menu_until_closed()
    {
        using var bed = Bed();
        var hero = bed.Unit("Player1");
        var menu = Menu(bed);
        // The menu state and the selected unit are both set first, so that the action menu stands
        // there for the hero and its FlowStatus button can be clicked.
        menu.m_menuState = BattleMenuState.AutoBattleShow;
        bed.Battle.m_curcor!.SwitchCurcorSelected(hero);

        UiSystem.For(bed.Host.Runtime).Click(menu.m_ActionMenu!.Find("FlowStatus")!);

        var sheet = menu.m_FlowStatus!;
        Assert.True(sheet.ActiveSelf);
        Assert.Equal(hero.charadata!.Indexs_Name["Name"].stringValue, sheet.Find<UiText>("Title/Name")!.Text);
        // One row is expected for each entry in the unit's list, and a row's name starts with
        // "WuGong|".
        Assert.Equal(hero.charadata.m_KongFuList.Count, sheet.Find("Area/Area4/KFList/Viewport/Content")!.ChildCount);
        Assert.StartsWith("WuGong|", sheet.Find("Area/Area4/KFList/Viewport/Content")!.GetChild(0).Name, StringComparison.Ordinal);
        Assert.Equal(MenuController.Percent(hero.charadata.GetFieldValueByName("Crit")), sheet.Find<UiText>("Area/Area2/Status/Line1/Crit/Num")!.Text);
        Assert.False(menu.m_ActionMenu.Find<Button>("Attack")!.IsInteractable());
        // The digits do nothing while it is open.
        bed.Devices.Press(Mossgrove.Engine.Input.Key.Digit1);
        bed.Step();
        bed.Devices.Release(Mossgrove.Engine.Input.Key.Digit1);
        bed.Step();
        // An unchanged menu state shows that the digit was ignored. Press and release each get a
        // frame, so the key really was seen going down and up.
        Assert.Equal(BattleMenuState.AutoBattleShow, menu.m_menuState);

        UiSystem.For(bed.Host.Runtime).Click(sheet.Find("CloseFlowStatus")!);
        Assert.False(sheet.ActiveSelf);
        Assert.True(menu.m_ActionMenu.Find<Button>("Attack")!.IsInteractable());
    }

    [Theory]
    [InlineData("Title,ConfirmBackTitleCancel", false, "")]
    [InlineData("ReBattle", true, "ConfirmReBattle")]
    [InlineData("Title", true, "ConfirmBackTitle")]
    [InlineData("Setting", false, "")]
    [InlineData("Cancel", false, "")]
    public void The_pause_menu_buttons_open_their_confirmations_and_close_it(string presses, bool shown, string group)
    {
        // Presses are comma-separated and run in order, so the first case opens the title question
        // and then cancels it, which closes the whole menu. An empty group means that no question
        // should be left standing.
        using var bed = Bed();
        var menu = Menu(bed);
        menu.OnPauseMenuCall();
        var pause = menu.m_PauseMenu!;

        foreach (var name in presses.Split(','))
        {
            // Inactive objects are searched too, because a confirmation's buttons may be hidden
            // when they are looked up. First throws if the name is missing, so a renamed button
            // fails here.
            var button = pause.GetComponentsInChildren<Button>(true).First(b => b.GameObject.Name == name).GameObject;
            menu.OnButtonSetClick(button);
        }

        Assert.Equal(shown, pause.ActiveSelf);
        if (group.Length != 0)
        {
            Assert.True(pause.Find(group)!.ActiveSelf);
            // While either question stands, the menu's own buttons are hidden; ReBattle stands for
            // them in both cases.
            Assert.False(pause.Find("ReBattle")!.ActiveSelf);
        }
        if (presses == "Setting")
        {
            // Setting closes the menu and leaves a line in the log instead of opening a scene.
            Assert.Contains(bed.Log, l => l.Contains("\"Config\" is not in the game", StringComparison.Ordinal));
        }
    }

    // A key tapped on the devices, and an arrow as the desktop feeds the UI.
    private static void Tap(BattleTestBed bed, Mossgrove.Engine.Input.Key key)
    {
        // The key is held for three frames and released for three, so code that looks at the keys
        // once a frame sees both changes before the next tap.
        bed.Devices.Press(key);
        bed.Step(3);
        bed.Devices.Release(key);
        bed.Step(3);
    }

    /// <summary>
    /// Feeds the UI input alone and not the key devices, so a test that wants the action menu to
    /// see an arrow key as well must also call Tap.
    /// </summary>
    private static void Arrow(BattleTestBed bed, MoveDirection direction)
    {
        ((ScriptedUiInput)UiSystem.For(bed.Host.Runtime).Input).Move(direction);
        bed.Step(2);
    }

    [Theory]
    [InlineData("Title", "ConfirmBackTitle", "Battle left for the title from the pause menu")]
    [InlineData("ReBattle", "ConfirmReBattle", "Battle started again from the pause menu")]
    public void A_pause_question_opens_on_no_drawn_focused_its_arrows_stay_on_its_answers_and_the_keys_answer_it(string ask, string group, string taken)
    {
        using var bed = Bed();
        var menu = Menu(bed);
        // The action menu shows below the pause menu, as on the player's turn.
        menu.m_menuState = BattleMenuState.AutoBattleShow;
        // Selecting the hero brings up the action menu, which is then a possible rival for the
        // arrow keys under the pause menu.
        bed.Battle.m_curcor!.SwitchCurcorSelected(bed.Unit("Player1"));
        bed.Step();
        Assert.True(menu.m_ActionMenu!.ActiveInHierarchy);
        var ui = UiSystem.For(bed.Host.Runtime);
        string Focused() => ui.SelectedObject?.Name ?? "nothing";
        var pause = menu.m_PauseMenu!;
        var (yes, no) = (pause.Find<Button>(group + "/" + group + "Yes")!, pause.Find<Button>(group + "/" + group + "Cancel")!);
        // Takes the colour for the button's present state, so the checks cover what is drawn and
        // not merely which object has the focus.
        static Mossgrove.Engine.Mathematics.Color Drawn(Button button) => button.Colors.For(button.State);
        void Ask(Mossgrove.Engine.Input.Key key)
        {
            // Opens the menu, waits a frame, and only then moves the focus to the asking button,
            // so that focus set on opening does not replace it. Call it only while the menu is
            // closed.
            menu.OnPauseMenuCall();
            bed.Step();
            ui.SetSelectedGameObject(pause.Find(ask));
            Tap(bed, key);
            Assert.True(pause.Find(group)!.ActiveSelf);
        }

        Ask(Mossgrove.Engine.Input.Key.Enter);
        // Focus starts on No, so a second Enter by habit does not leave or restart the battle.
        Assert.Equal(no.Name, Focused());
        Assert.Equal((UiFactory.ControlColor, UiFactory.AccentColor), (Drawn(yes), Drawn(no)));
        // The HUD's buttons lie around the menu: no arrow reaches them, neither the UI's nor the
        // action menu's own up and down keys below the pause menu.
        var path = new List<string>();
        foreach (var direction in (ReadOnlySpan<MoveDirection>)[MoveDirection.Left, MoveDirection.Left, MoveDirection.Up, MoveDirection.Down, MoveDirection.Right, MoveDirection.Right, MoveDirection.Up, MoveDirection.Down])
        {
            Arrow(bed, direction);
            if (direction is MoveDirection.Up or MoveDirection.Down)
            {
                // Up and down go in twice, once as a UI move and once as a real key, because the
                // action menu reads the devices itself.
                Tap(bed, direction == MoveDirection.Up ? Mossgrove.Engine.Input.Key.UpArrow : Mossgrove.Engine.Input.Key.DownArrow);
            }
            path.Add(Focused());
        }
        // Yes lies to the left of No. The first Left reaches Yes, and the next Left, Up and Down
        // stay there; the first Right returns to No, and the last three stay there.
        Assert.Equal([yes.Name, yes.Name, yes.Name, yes.Name, no.Name, no.Name, no.Name, no.Name], path);

        // Enter takes the focused No; Escape is No as well, and the menu opens again on its own buttons.
        Tap(bed, Mossgrove.Engine.Input.Key.Enter);
        Assert.False(menu.IsPauseShown);
        Ask(Mossgrove.Engine.Input.Key.Enter);
        Tap(bed, Mossgrove.Engine.Input.Key.Escape);
        Assert.False(menu.IsPauseShown);
        menu.OnPauseMenuCall();
        bed.Step();
        // After a cancelled question the menu must come back with the group hidden and the asking
        // button shown.
        Assert.Equal((false, true), (pause.Find(group)!.ActiveSelf, pause.Find(ask)!.ActiveSelf));
        // Checked before Yes is ever taken, so it covers both the Enter on No and the Escape.
        Assert.DoesNotContain(taken, bed.Log);

        // Space asks; Left and Space take Yes.
        ui.SetSelectedGameObject(pause.Find(ask));
        // The menu is already open from the check above, so the question is asked directly and not
        // through Ask, which would call the menu again.
        Tap(bed, Mossgrove.Engine.Input.Key.Space);
        Arrow(bed, MoveDirection.Left);
        Assert.Equal((UiFactory.AccentColor, UiFactory.ControlColor), (Drawn(yes), Drawn(no)));
        Tap(bed, Mossgrove.Engine.Input.Key.Space);
        // Exactly one such log entry is allowed, so a single press of Space must not be taken
        // twice.
        Assert.Single(bed.Log, taken);
    }

    /// <summary>
    /// The flags to clear are found through the names in AfterBattleWin and AfterBattleLose. Both
    /// start at 1, so a reset of just one of them fails.
    /// </summary>
    [Fact]
    public void ReLoad_clears_both_battle_flags_before_the_battle_starts_again()
    {
        using var bed = Bed();
        bed.State.AfterBattleWin = "Q_WIN";
        bed.State.AfterBattleLose = "Q_LOSE";
        bed.State.FlagList["Q_WIN"] = 1;
        bed.State.FlagList["Q_LOSE"] = 1;

        // The result panel is shown by hand, which spares the test from playing the battle to its
        // end.
        Menu(bed).m_GameSet!.SetActive(true);
        Menu(bed).OnButtonSetClick(Menu(bed).m_GameSet!.Find("ReLoad")!);

        Assert.Equal((0, 0), (bed.State.FlagList["Q_WIN"], bed.State.FlagList["Q_LOSE"]));
    }

    // A character's codex pop-up draws the character in its own look, the protagonist in the one
    // chosen at the start, where the role icon stood; any other entry keeps its icon.
    [Fact]
    public void A_character_s_codex_pop_up_draws_the_protagonist_in_the_chosen_look_and_a_book_keeps_its_icon()
    {
        using var bed = Bed();
        var look = ProtagonistLook.Compose(ChosenLookStart.Look())!;
        // The look must be on the character before the step that draws the pop-up.
        bed.State.GetCharaData(bed.State.playerid)!.b01SkinRow = look;
        var menu = Menu(bed);
        var book = Mossgrove.Engine.Resources.Sprite.FromTexture(new Mossgrove.Engine.Resources.Texture(4, 4));
        bed.State.UnlockAtlasInfoList["Hero"] = null;
        // This second entry ties the codex key to a character id, which makes the pop-up draw a
        // figure. "Manual" has no such entry and therefore keeps its sprite.
        bed.State.UnlockAtlasInfoCharacters["Hero"] = bed.State.playerid;
        bed.State.UnlockAtlasInfoList["Manual"] = book;

        bed.Step();

        // Slots are reused objects, so inactive ones are passed over first. Single also fails if
        // one unlock fills two slots.
        var hero = menu.AtlasInfoList.Single(s => s.ActiveSelf && s.Find<UiText>("Text")!.Text.EndsWith("[Hero]", StringComparison.Ordinal));
        Assert.False(hero.Find("Image")!.ActiveSelf);
        var figure = hero.Find(MenuController.PopUpFigurePath + "/" + InitCharacterIcon.IconSkinPath)!;
        Assert.True(figure.ActiveInHierarchy);
        var worn = SkinCharacter.InitSkinCharacter(look).FindChild(SkinCharacter.ViewTop)!.GetComponent<Mossgrove.Engine.Skeleton.SkeletonAnimation>()!.SkeletonData!;
        // The expected figure is built separately from the same look, so the atlas pixels are
        // compared by content and not by reference.
        Assert.Equal(worn.Atlas.Pages[0].Texture.Pixels, figure.GetComponent<Mossgrove.Engine.Skeleton.SkeletonGraphic>()!.SkeletonData!.Atlas.Pages[0].Texture.Pixels);
        var manual = menu.AtlasInfoList.Single(s => s.ActiveSelf && s.Find<UiText>("Text")!.Text.EndsWith("[Manual]", StringComparison.Ordinal));
        Assert.Same(book, manual.Find<Image>("Image")!.Sprite);
        Assert.True(manual.Find("Image")!.ActiveSelf);
        Assert.False(manual.Find(MenuController.PopUpFigurePath)!.ActiveSelf);
    }

    /// <summary>
    /// There are five slots for six unlocks, so the last one has to wait and must not be dropped.
    /// </summary>
    [Fact]
    public void Six_unlocks_show_five_pop_ups_and_the_sixth_when_a_slot_frees()
    {
        using var bed = Bed();
        var menu = Menu(bed);
        for (var i = 1; i <= 6; i++)
        {
            bed.State.UnlockAchievementInfoList["A" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = null;
        }

        bed.Step();
        Assert.Equal(5, menu.AchievementsInfoList.Count(s => s.ActiveSelf));
        // The already-shown list grows as pop-ups appear, in the order of unlocking, and A6 must
        // not be in it yet.
        Assert.Equal(["A1", "A2", "A3", "A4", "A5"], bed.State.UnlockAchievementInfoAlreadyShow);

        // Waits for a slot to run out and be filled again; the limit of 400 keeps a stuck queue
        // from hanging the test.
        bed.Host.Host.StepUntil(() => bed.State.UnlockAchievementInfoAlreadyShow.Count == 6, 400);
        Assert.Equal("A6", bed.State.UnlockAchievementInfoAlreadyShow[^1]);
        Assert.Contains(menu.AchievementsInfoList, s => s.ActiveSelf && s.Find<UiText>("Text")!.Text == "A6");
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(500, 120f)]
    public void The_money_dialog_offers_zero_to_the_players_money_and_answers_once_per_showing(int money, float chosen)
    {
        using var bed = Bed();
        // The money is set before the dialog opens, as the slider takes its maximum from it. With
        // 0 the slider has no room, and the answer must still work.
        bed.State.m_Money = money;
        bed.Battle.OpenDartWallet("13012");
        var wallet = bed.Battle.m_WalletObj!.GetComponent<WalletController>()!;
        Assert.Equal((BattleControllerFlow.PlayerPackOpen, BattlePackageStatus.Open), (bed.Battle.m_Flow, bed.State.m_BattlePackageStatus));
        Assert.Equal(money, wallet.m_MoneySlider!.MaxValue);

        wallet.m_MoneySlider.Value = chosen;
        Assert.Equal("-" + chosen.ToString(System.Globalization.CultureInfo.InvariantCulture), wallet.m_MoneyText!.Text);
        wallet.Confirm();
        Assert.Equal((BattlePackageStatus.UseNow, "999", chosen), (bed.State.m_BattlePackageStatus, bed.State.useItemID, bed.State.m_MoneyForAttack));
        // A cancel after the confirm must change nothing: the status stays UseNow, so the first
        // answer stands.
        wallet.Cancel();
        Assert.Equal(BattlePackageStatus.UseNow, bed.State.m_BattlePackageStatus);

        // Shown again: from 0, and a cancel goes back to the art list.
        bed.State.m_BattlePackageStatus = BattlePackageStatus.Open;
        // Activating the object counts as a new showing: in the second case the slider goes from
        // 120 back to 0, and Cancel is accepted again.
        bed.Battle.m_WalletObj.SetActive(true);
        Assert.Equal(0f, wallet.m_MoneySlider.Value);
        wallet.Cancel();
        Assert.Equal((BattlePackageStatus.BackToArts, 0f), (bed.State.m_BattlePackageStatus, bed.State.m_MoneyForAttack));
    }
}
