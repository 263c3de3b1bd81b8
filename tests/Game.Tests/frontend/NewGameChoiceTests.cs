/*
 * Drives the protagonist, origin and game-mode screens frame by frame over the shipped content and
 * checks the shared state, the visible objects and the scenes asked for. The constructor installs
 * scripted input, registers the game's scenes, loads the startup data and then gives three target
 * scenes a callback that only records their name, so leaving a screen shows up in _loaded. A test
 * sets the shared state or the play round first, calls Open, because a screen takes these values
 * when it opens, and then clicks, taps or moves. The helpers step a few frames after each action
 * so that its effects are in place before the asserts read them.
 */
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.frontend;

/// The protagonist choice, the origin choice and the game-mode screen over the shipped content:
/// availability by play-through, what each choice writes, the keys and the pad cursor, the way back.
public sealed class NewGameChoiceTests : IDisposable
{
    private readonly TestHost _host = TestHost.WithShippedContent();
    private readonly ScriptedInputSource _devices = new();
    /// <summary>
    /// Names of the recorded scenes in load order. Tests compare the whole list, so a load too many
    /// fails as surely as a missing one.
    /// </summary>
    private readonly List<string> _loaded = [];

    public NewGameChoiceTests()
    {
        InputSystem.Install(_host.Runtime, _devices);
        GameScenes.RegisterAll(_host.Runtime.Scenes);
        Assert.True(GameStartup.LoadBeforeFirstScene(_host.Runtime));
        // Registered after RegisterAll so that the recording callback is the one that runs for
        // these names. Starter1Controller's scene is not in the list, which is why the mode
        // screen's way to it is checked through ActiveScene instead.
        foreach (var name in new[] { TitleController.SceneName, Starter1_1Controller.SceneName, Starter2Controller.NextScene })
        {
            _host.Runtime.Scenes.Register(name, _ => _loaded.Add(name));
        }
    }

    public void Dispose() => _host.Dispose();

    private static SharedData State => SharedData.Instance(false);

    private IReadOnlyList<string> Log => _host.Host.LogRecord.Messages;

    /// <summary>
    /// Writes into the loaded configuration, so it works only after LoadBeforeFirstScene has run,
    /// and it has to be set before Open to count for the screen.
    /// </summary>
    private static int PlayRound
    {
        set => GameDataManager.instance!.configdata.playRound = value;
    }

    private GameObject Open(string scene)
    {
        _host.Runtime.Scenes.LoadScene(scene);
        _host.Step(2);
        return _host.Runtime.Scenes.FindObject("Canvas")!;
    }

    /// <summary>
    /// Looks up inactive objects too, since tests ask about hidden ones such as Panel/Next. A wrong
    /// path gives null, which surfaces as a failure at the first use and not here.
    /// </summary>
    private GameObject Find(string path) => _host.Runtime.Scenes.FindObject("Canvas/" + path, activeOnly: false)!;

    private T Screen<T>()
        where T : Component
        => _host.Runtime.Scenes.FindObject("Canvas")!.GetComponent<T>()!;

    private void Click(string path)
    {
        UiSystem.For(_host.Runtime).Click(Find(path));
        _host.Step(3);
    }

    /// <summary>
    /// Press and release fall in different frames: the key is down for one whole step, and the
    /// three steps after the release let a scene change follow.
    /// </summary>
    private void Tap(Key key)
    {
        _devices.Press(key);
        _host.Step();
        _devices.Release(key);
        _host.Step(3);
    }

    /// A navigation step as the keyboard or the pad makes it: the device is used and the UI moves.
    private void Move(Action press, Action release, MoveDirection direction)
    {
        // The device press and the scripted UI move both come before the same Step, so one frame
        // sees the device in use and the selection moving.
        press();
        UiSystem.For(_host.Runtime).Scripted!.Move(direction);
        _host.Step();
        release();
        _host.Step(2);
    }

    private void Arrow(Key key, MoveDirection direction) => Move(() => _devices.Press(key), () => _devices.Release(key), direction);

    /// <summary>
    /// Looks the expected text up by its key, so the asserts hold in whichever language the session
    /// runs.
    /// </summary>
    private static string Text(string id) => CommonFunc.I18nGetLocalizedValue(id);

    [Fact]
    public void A_first_play_opens_on_the_first_male_with_his_texts_and_portrait()
    {
        // 10016 is none of the ids the buttons write in these tests (9001 to 9004), so the screen
        // has to replace it with 9001 on opening.
        State.playerid = "10016";
        Open(Starter1Controller.SceneName);

        Assert.Equal("9001", State.playerid);
        Assert.True(Find("Panel/Next").ActiveSelf);
        Assert.Same(Find("Panel/Male"), UiSystem.For(_host.Runtime).SelectedObject);
        // The two text keys count from different bases: for the first male the first ends in 1 and
        // the second in 0.
        Assert.Equal(Text("I18N_chara_info1_1"), Find("Panel/CharaInfo1").GetComponent<UiText>()!.Text);
        Assert.Equal(Text("I18N_chara_info2_0"), Find("Panel/CharaInfo2").GetComponent<UiText>()!.Text);
        // Both portraits stay in the scene and the choice shows in their colour: white for the
        // chosen one, fully transparent for the other. Checking ActiveSelf would miss this.
        Assert.Equal((Color.White, new Color(0, 0, 0, 0)), (Find("Panel/PortraitMale").GetComponent<Image>()!.Color, Find("Panel/PortraitFemale").GetComponent<Image>()!.Color));
        Assert.Equal("images/14-createCharacter/role-01-male-1", Find("Panel/Male").GetComponent<Image>()!.Sprite?.ToString());
        Assert.NotNull(Find("Panel/Female3").GetComponent<Image>()!.Sprite);

        Click("Panel/Female");
        Assert.Equal(("9002", Color.White), (State.playerid, Find("Panel/PortraitFemale").GetComponent<Image>()!.Color));
        // The button's own picture follows the choice as well: role-01-male-1 while he is chosen,
        // role-01-male-2 once the female is.
        Assert.Equal("images/14-createCharacter/role-01-male-2", Find("Panel/Male").GetComponent<Image>()!.Sprite?.ToString());
    }

    // Pairs 1 and 2 always write their id; the held-back pairs only when available. The fourth pair
    // has no texts of its own and shows none.
    [Theory]
    [InlineData(0, "Male1", "9003", false, "I18N_chara_info1_3")]
    [InlineData(0, "Female1", "9004", false, "I18N_chara_info1_4")]
    [InlineData(1, "Female1", "9004", true, "I18N_chara_info1_4")]
    [InlineData(5, "Male2", "9001", false, "I18N_chara_info1_5")]
    [InlineData(0, "Female2", "9001", false, "I18N_chara_info1_6")]
    [InlineData(0, "Female3", "9001", false, "")]
    [InlineData(int.MaxValue, "Female3", "9002", true, "")]
    public void A_protagonist_button_writes_its_id_and_shows_next_as_its_pair_allows(int playRound, string button, string id, bool next, string info)
    {
        // The rows pair a round with a button. Female1 writes 9004 in round 0 but gets Next only
        // in round 1; Male2 is still held back in round 5 and leaves 9001 in place; Female3 at
        // int.MaxValue is available and writes 9002, the same id as the plain Female button.
        PlayRound = playRound;
        State.playerid = "9001";
        Open(Starter1Controller.SceneName);

        Click("Panel/" + button);

        Assert.Equal((id, next), (State.playerid, Find("Panel/Next").ActiveSelf));
        // A row with an empty key expects an empty label, so the lookup is skipped for it.
        Assert.Equal(info.Length == 0 ? "" : Text(info), Find("Panel/CharaInfo1").GetComponent<UiText>()!.Text);
        if (!next)
        {
            // The preview of a protagonist held back is a shadow, not the open protagonist's portrait.
            var portrait = Find(button.StartsWith("Male", StringComparison.Ordinal) ? "Panel/PortraitMale" : "Panel/PortraitFemale").GetComponent<Image>()!;
            Assert.Equal(Starter1Controller.HeldBackShadow, portrait.Color);
        }
        // Going back to an open protagonist must undo the held-back state: the shadow gives way to
        // white and Next returns.
        Click("Panel/Male");
        Assert.Equal(Color.White, Find("Panel/PortraitMale").GetComponent<Image>()!.Color);
        Assert.True(Find("Panel/Next").ActiveSelf);
    }

    [Fact]
    public void Confirm_and_cancel_take_the_same_guard_as_a_click_and_a_changed_protagonist_rebuilds_the_look()
    {
        // Starts on a protagonist that is held back in the loaded play round. The screen still
        // opens with that button selected, but without Next.
        State.playerid = "9004";
        State.isLoadedStart1_1 = true;
        Open(Starter1Controller.SceneName);
        Assert.Same(Find("Panel/Female1"), UiSystem.For(_host.Runtime).SelectedObject);
        Assert.False(Find("Panel/Next").ActiveSelf);

        // Next is hidden, so Enter must load nothing, just as a click could not.
        Tap(Key.Enter);
        Assert.Empty(_loaded);

        // The screen was opened with 9004 and is left with 9002. This change is what clears
        // isLoadedStart1_1 on the way out.
        Click("Panel/Female");
        Tap(Key.Enter);
        Assert.Equal([Starter1_1Controller.SceneName], _loaded);
        Assert.False(State.isLoadedStart1_1);

        Open(Starter1Controller.SceneName);
        // Set again after reopening. 9002 is now both the opening and the leaving choice, so the
        // flag has to survive Enter.
        State.isLoadedStart1_1 = true;
        Tap(Key.Enter);
        Assert.True(State.isLoadedStart1_1);

        Open(Starter1Controller.SceneName);
        Tap(Key.Escape);
        // The two confirms lead on and Escape leads to the title; leaving by Escape keeps the id
        // already chosen.
        Assert.Equal([Starter1_1Controller.SceneName, Starter1_1Controller.SceneName, TitleController.SceneName], _loaded);
        Assert.Equal("9002", State.playerid);
    }

    [Fact]
    public void Arrow_keys_move_the_pad_cursor_through_the_pairs_and_it_chooses_where_it_lands()
    {
        State.playerid = "9001";
        Open(Starter1Controller.SceneName);

        // The walk goes right from 9001 to 9003, down to 9004 and left to 9002. Landing on a
        // button chooses it without a confirm, so Next hides on the held-back pair and comes back
        // at the end. The middle step uses the pad, so a change of device must not lose the
        // position.
        Arrow(Key.RightArrow, MoveDirection.Right);
        Assert.Equal(("9003", false), (State.playerid, Find("Panel/Next").ActiveSelf));
        Move(() => _devices.Press(GamepadButtons.DpadDown), () => _devices.Release(GamepadButtons.DpadDown), MoveDirection.Down);
        Assert.Equal("9004", State.playerid);
        Arrow(Key.LeftArrow, MoveDirection.Left);
        Assert.Equal(("9002", true), (State.playerid, Find("Panel/Next").ActiveSelf));
        // The cursor is attached to the button it points at, so its parent tells where it stands.
        Assert.Same(Find("Panel/Female"), InputDeviceDetector.instance!.JoyCursor!.Parent);
    }

    [Fact]
    public void The_origin_list_has_a_button_per_row_with_the_later_round_marked_and_the_first_selected()
    {
        State.BornID = "";
        var extra = CommonResourcesData.a02.GetRowList();
        var rows = extra.Count;
        Open(Starter2Controller.SceneName);
        var screen = Screen<Starter2Controller>();

        Assert.Equal(rows, screen.OriginButtons.Count);
        // Buttons are named "Born|" plus the row's ID and keep the table's order. The paths used
        // by the other origin tests rely on this naming.
        Assert.Equal(extra.Select(r => "Born|" + r.ID), screen.OriginButtons.Select(b => b.Name));
        Assert.Equal("1001", State.BornID);
        Assert.True(Find("Panel/Next").ActiveSelf);
        var later = Find(Starter2Controller.ContentPath + "/Born|1003");
        Assert.True(later.FindChild("Week")!.ActiveSelf);
        Assert.Equal(Starter2Controller.btn_txt_down1, later.Find<UiText>("Text")!.Color);
        Assert.Equal(Starter2Controller.image_down, later.GetComponent<Image>()!.Color);
        Assert.False(Find(Starter2Controller.ContentPath + "/Born|1002").FindChild("Week")!.ActiveSelf);

        _host.Step();
        // The contrast check reads the draw commands of the latest frame, and its findings become
        // the failure message.
        var faults = TextContrast.Faults(_host.Host.Frame.Commands, NewGameScreens.Background);
        Assert.True(faults.Count == 0, string.Join("\n", faults));

        // Unlike the held-back protagonists Male2 and Female2, an unavailable origin still writes
        // its id. Only the hidden Next, which Enter respects too, keeps the player from going on.
        Click(Starter2Controller.ContentPath + "/Born|1003");
        Assert.Equal(("1003", false), (State.BornID, Find("Panel/Next").ActiveSelf));
        Tap(Key.Enter);
        Assert.Empty(_loaded);
        Assert.Contains("OnButtonClick -> Born|1003", Log);
    }

    [Fact]
    public void Picking_the_second_origin_fills_the_panel_and_next_leads_on_and_coming_back_reselects_it()
    {
        State.BornID = "";
        Open(Starter2Controller.SceneName);

        Click(Starter2Controller.ContentPath + "/Born|1002");

        // Expected texts come from the table row, so edited content does not break the test as
        // long as origin 1002 keeps two arts.
        var row = CommonResourcesData.a02.Find_ID("1002")!;
        var arts = row.Kongfu.Split('|').Select(id => CommonResourcesData.b03.Find_ID(id)!.Name_Trans).ToList();
        // Guards the two indexes below and makes sure the separator between art names is really
        // exercised.
        Assert.Equal(2, arts.Count);
        Assert.Equal(arts[0] + "，" + arts[1], Find("Panel/StoryFrame/WuGong/Content").GetComponent<UiText>()!.Text);
        Assert.Equal(row.Money + " " + Text("I18N_Money_1"), Find("Panel/StoryFrame/Money/Content").GetComponent<UiText>()!.Text);
        Assert.Equal(row.Note_Trans, Find("Panel/StoryFrame/Description").GetComponent<UiText>()!.Text);
        Assert.Equal(row.GoodAt_Trans, Find("Panel/StoryFrame/GoodAt/Content").GetComponent<UiText>()!.Text);
        // The colours run against their names: the picked row carries image_common, while 1001,
        // picked on opening, falls back to image_down.
        Assert.Equal(Starter2Controller.image_common, Find(Starter2Controller.ContentPath + "/Born|1002").GetComponent<Image>()!.Color);
        Assert.Equal(Starter2Controller.image_down, Find(Starter2Controller.ContentPath + "/Born|1001").GetComponent<Image>()!.Color);
        Click("Panel/Next");
        Assert.Equal([Starter2Controller.NextScene], _loaded);

        // Reopening must keep 1002 and select its button, where a first visit selects the first
        // row.
        Open(Starter2Controller.SceneName);
        Assert.Equal("1002", State.BornID);
        Assert.Same(Find(Starter2Controller.ContentPath + "/Born|1002"), UiSystem.For(_host.Runtime).SelectedObject);
        Tap(Key.Escape);
        Assert.Equal([Starter2Controller.NextScene, Starter1_1Controller.SceneName], _loaded);
    }

    [Fact]
    public void An_origin_with_an_unreadable_round_or_a_missing_art_is_listed_unavailable_and_logged()
    {
        // The session's own origin table: the shared one other sessions read keeps its rows.
        CommonResourcesData.OwnTable(nameof(CommonResourcesData.a02));
        // Fetched after OwnTable, so the rows added here go into this session's table. They must
        // be in before Open, because the buttons are built from the rows at that time.
        var rows = CommonResourcesData.a02.GetRowList();
        rows.Add(new gang_a02Table.Row { ID = "1901", Round = "one", Kongfu = "" });
        // The round is readable and 30101 is not complained about, so the missing art 39999 alone
        // makes this origin unavailable.
        rows.Add(new gang_a02Table.Row { ID = "1902", Round = "1", Kongfu = "30101|39999" });
        Open(Starter2Controller.SceneName);

        Assert.Equal(rows.Count, Screen<Starter2Controller>().OriginButtons.Count);
        foreach (var id in new[] { "1901", "1902" })
        {
            Click(Starter2Controller.ContentPath + "/Born|" + id);
            Assert.False(Find("Panel/Next").ActiveSelf);
        }
        Assert.Contains(Log, m => m.Contains("origin 1901 has the round \"one\"", StringComparison.Ordinal));
        Assert.Contains(Log, m => m.Contains("origin 1902 names the arts 39999", StringComparison.Ordinal));
    }

    [Fact]
    public void The_origin_screen_shows_the_rendered_portrait_of_a_custom_look()
    {
        // A new sprite around an existing texture: Assert.Same can match only this very object,
        // not a picture loaded from the same path.
        var rendered = Sprite.FromTexture(_host.Runtime.Resources.LoadSprite("images/14-createCharacter/role-01-male-1")!.Texture);
        State.playerid = "9001";
        State.protagonistSkinDataNew = new ProtagonistSkinDataNew { SkinType = SkinType.MaleNormal, isCustom = true };
        State.ProtagonistFullSprite = rendered;
        Open(Starter2Controller.SceneName);
        Assert.Same(rendered, Find("Panel/Portrait/Portrait").GetComponent<Image>()!.Sprite);

        // The rendered sprite is still set, so isCustom alone decides here between it and the
        // stock picture.
        State.protagonistSkinDataNew.isCustom = false;
        Open(Starter2Controller.SceneName);
        Assert.Equal("images/08-Character/lin", Find("Panel/Portrait/Portrait").GetComponent<Image>()!.Sprite?.ToString());
    }

    [Theory]
    [InlineData(2, "Mode2", true)]
    [InlineData(1, "Mode1", true)]
    [InlineData(0, "", false)]
    public void The_mode_screen_opens_on_the_current_mode_and_a_press_sets_a_mode_at_once(int mode, string chosen, bool logged)
    {
        // Mode 0 matches neither button: no selected picture, no info panel and no SetGameMode
        // line on opening.
        State.m_Game_Mode = mode;
        Open(Starter4Controller.SceneName);

        foreach (var name in new[] { "Mode1", "Mode2" })
        {
            // Compares two truth values, so each button is checked both ways: the chosen one must
            // have the selected picture and the other must not.
            Assert.Equal(name == chosen, Find("Panel/ModeSelect/" + name).GetComponent<Image>()!.Sprite?.ToString() == Starter4Controller.SelectedPicturePath);
            Assert.Equal(name == chosen, Find("Panel/ModeInfo/Info" + name[^1]).ActiveSelf);
        }
        Assert.Equal(logged, Log.Any(m => m.EndsWith("SetGameMode = " + mode, StringComparison.Ordinal)));

        // Only a press, with no release and no frame stepped: the mode and the enemy rate are
        // written within the press itself.
        UiSystem.For(_host.Runtime).PointerDown(Find("Panel/ModeSelect/Mode1"));
        Assert.Equal(1, State.m_Game_Mode);
        Assert.Equal(5f, State.m_Enemy_HP_Rate);
        Assert.True(Find("Panel/ModeInfo/Info1").ActiveSelf);
        Assert.False(Find("Panel/ModeInfo/Info2").ActiveSelf);
        Assert.Empty(_loaded);
    }

    [Fact]
    public void Next_and_return_need_a_press_and_a_release_without_leaving_and_colour_their_labels()
    {
        Open(Starter4Controller.SceneName);
        var screen = Screen<Starter4Controller>();
        var ui = UiSystem.For(_host.Runtime);
        var next = Find("Panel/Next");
        var label = next.Find<UiText>("Text")!;

        ui.PointerDown(next);
        Assert.Equal((Starter4Controller.btn_txt_down, "Next"), (label.Color, screen.point_btn));
        // The pointer leaves between press and release. That empties point_btn and restores the
        // label colour, so the release that follows loads nothing.
        screen.OnButtonExit(next);
        ui.PointerUp(next);
        _host.Step(3);
        Assert.Equal((Starter4Controller.btn_txt_common, ""), (label.Color, screen.point_btn));
        Assert.Empty(_loaded);

        var back = Find("Panel/Return");
        ui.PointerDown(back);
        // Return uses btn_txt_down1 when pressed, where Next uses btn_txt_down.
        Assert.Equal(Starter4Controller.btn_txt_down1, back.Find<UiText>("Text")!.Color);
        ui.PointerUp(back);
        _host.Step(3);
        Assert.Equal([TitleController.SceneName], _loaded);

        Open(Starter4Controller.SceneName);
        Tap(Key.Enter);
        Assert.Equal(Starter1Controller.SceneName, _host.Runtime.Scenes.ActiveScene.Name);
    }
}
