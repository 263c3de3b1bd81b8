/*
 * Drives the save and load screen through clicks, keys and host steps, then checks its cells, the
 * game state, the settings and the slot files on disk. A test usually calls Open with a mode,
 * clicks a Cell, answers the confirmation and steps the host until the screen's processing flag
 * drops. Cells count from 0 while slot files count from 1, so cell Data|2 belongs to
 * SlotFilePath(3). xUnit builds a new instance for each test case, so each one starts from its own
 * ShippedGameWorld, which Dispose releases. The last tests call the static text builders NameLine
 * and Duration directly, without opening the screen.
 */
using System.Globalization;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

namespace Mossgrove.Game.Tests.Save;

/// The slot screen over the shipped content: saving into and loading from slots through its cells.
public sealed class SlotScreenTests : IDisposable
{
    private readonly ShippedGameWorld _world = new();
    /// <summary>
    /// Keys and actions pressed here reach the game at a later host step, so a press must be
    /// followed by a step before it is released.
    /// </summary>
    private readonly ScriptedInputSource _devices = new();

    /// <summary>
    /// The scripted devices are installed before the input actions are set up and play begins. The
    /// clock restart makes the play time in a fresh save start near zero, and the camera's
    /// background gives the slot pictures a known colour that a test can change.
    /// </summary>
    public SlotScreenTests()
    {
        InputSystem.Install(_world.Host.Runtime, _devices);
        InputSystemCustom.Instance(true);
        _world.Play();
        _world.State.RestartPlayClock();
        new GameObject("Main Camera").AddComponent<Camera2D>().Background = new Color(0.3f, 0.5f, 0.2f);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Read from the current state at each use, because a load can replace the state and one test
    /// destroys the screen and opens it again.
    /// </summary>
    private DataRecordManager Screen => _world.State.m_DataRecordManager!;

    /// <summary>
    /// Opens the screen as a player would find it. The mode is set before the root becomes active,
    /// since activation starts the reading of the cells; the wait gives up after 120 steps and
    /// fails the test, and one more step lets the interface settle.
    /// </summary>
    private DataRecordManager Open(SaveOrLoad mode)
    {
        var screen = Screen;
        screen.DataType = mode;
        CommonResourcesData.RootOf(screen).SetActive(true);
        Assert.True(_world.Host.Host.StepUntil(() => screen.isReadFileDone, 120) > 0, "the cells are read");
        _world.Host.Step();
        return screen;
    }

    /// <summary>
    /// Builds the path of a cell from its list, so Cell("Data|16", "GameRecordAuto") looks up
    /// Panel/GameRecordAuto/Viewport/Content/Data|16. The null check is suppressed, so a wrong name
    /// fails at the caller's first use of the result.
    /// </summary>
    private GameObject Cell(string name, string list = "GameRecord") => Screen.GameObject.Find("Panel/" + list + "/Viewport/Content/" + name)!;

    /// <summary>
    /// Sends the click through the interface system and then runs one step, so assertions right
    /// after it see a started save with processing still true.
    /// </summary>
    private void Click(GameObject obj)
    {
        UiSystem.For(_world.Host.Runtime).Click(obj);
        _world.Host.Step();
    }

    private void Click(string path) => Click(Screen.GameObject.Find(path)!);

    /// <summary>
    /// Waits at most 120 steps for the running save to finish; the text names the awaited event
    /// when the test fails.
    /// </summary>
    private void StepUntilIdle(string what) => Assert.True(_world.Host.Host.StepUntil(() => !Screen.processing, 120) > 0, what);

    /// <summary>
    /// True when the object and its parents are active. A path that finds nothing also gives false,
    /// so a negative check needs a correctly spelled path.
    /// </summary>
    private bool Shown(string path) => Screen.GameObject.Find(path) is { ActiveInHierarchy: true };

    private string NameLine(string cell) => Cell(cell).Find<UiText>("HaveData/Name")!.Text;

    [Fact]
    public void Enter_saves_into_the_selected_cell_and_the_arrows_move_only_between_the_question_s_answers()
    {
        Open(SaveOrLoad.Save);
        var ui = UiSystem.For(_world.Host.Runtime);
        // Opening selects the first cell, which is why Enter below works without a click.
        Assert.Same(Cell("Data|0"), ui.SelectedObject);

        Tap(Key.Enter);
        StepUntilIdle("the save ends");
        Assert.True(File.Exists(GameDataManager.SlotFilePath(1)));

        // Slot 1 now holds a save, so the same key brings up the question instead of saving at
        // once.
        Tap(Key.Enter);
        Assert.True(Shown("Panel/Confirm"));
        // The question starts on No, so a second Enter by habit does not overwrite the save.
        Assert.Equal("No", ui.SelectedObject?.Name);
        var keys = new Mossgrove.TestSupport.UiDriver(_world.Host);
        keys.Navigate(MoveDirection.Left);
        Assert.Equal("Yes", ui.SelectedObject?.Name);
        // Down has no answer to go to and Left is already at its end; the selection must stay on
        // Yes and not slip to a cell behind the question.
        keys.Navigate(MoveDirection.Down);
        keys.Navigate(MoveDirection.Left);
        Assert.Equal("Yes", ui.SelectedObject?.Name);
    }

    /// <summary>
    /// Holds the key for one step so that step sees it down, then runs two steps after the release
    /// so the next tap counts as a new press.
    /// </summary>
    private void Tap(Key key)
    {
        _devices.Press(key);
        _world.Host.Step();
        _devices.Release(key);
        _world.Host.Step(2);
    }

    // The slot names the mode in the words of the mode screen's button that chose it.
    [Fact]
    public void A_slot_names_its_game_mode_as_the_mode_screen_did()
    {
        foreach (var (button, mode, _, _) in ModeSelectController.Modes)
        {
            // The summary parts are map, playthrough number, version and mode, in that order. The
            // mode goes in as its number and must come out as the localized text of the matching
            // button.
            var line = DataRecordManager.NameLine(["Map_WuLinYe", "1", "v", mode.ToString(System.Globalization.CultureInfo.InvariantCulture)], "t");
            Assert.Contains("][" + CommonFunc.I18nGetLocalizedValue("I18N_ModeSelect_" + button) + "] ", line, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Saving_into_a_slot_never_seen_starts_at_once_and_fills_its_cell_and_a_seen_slot_asks_before_overwriting()
    {
        Open(SaveOrLoad.Save);
        // An empty slot shows its NoData part; the save must swap it for HaveData.
        Assert.False(Cell("Data|2").FindChild("HaveData")!.ActiveSelf);

        Click(Cell("Data|2"));
        // Processing is already true one step after the click, which shows that an empty slot asks
        // no question.
        Assert.True(Screen.processing);
        StepUntilIdle("the save ends");

        Assert.True(File.Exists(GameDataManager.SlotFilePath(3)));
        Assert.True(Cell("Data|2").FindChild("HaveData")!.ActiveSelf);
        Assert.False(Cell("Data|2").FindChild("NoData")!.ActiveSelf);
        // The line begins with the first playthrough and the game mode of the running game, and
        // ends with the version in a smaller size.
        Assert.StartsWith("[第一周目][行侠] ", NameLine("Data|2"), StringComparison.Ordinal);
        Assert.EndsWith(" <size=24>[" + _world.State.LocalVersion + "]</size>", NameLine("Data|2"), StringComparison.Ordinal);
        Assert.True(Cell("Data|2").Find("HaveData/New")!.ActiveSelf);
        Assert.NotNull(Cell("Data|2").Find<Image>("HaveData/SnapShotMask/SnapShot")!.Sprite);
        // Hours and minutes are fixed at zero because the clock was restarted in the constructor;
        // the seconds are left open since they depend on how long the save took.
        Assert.Matches(@"^0 时 00 分 \d\d 秒 $", Cell("Data|2").Find<UiText>("HaveData/GameDuration")!.Text);

        Click(Cell("Data|2"));
        Assert.True(Shown("Panel/Confirm"));
        Assert.Equal("覆盖", Screen.GameObject.Find<UiText>("Panel/Confirm/Yes/Text")!.Text);
        // Declining must give the selection back to the cell that asked, or keyboard and pad users
        // would lose their place.
        Click("Panel/Confirm/No");
        Assert.False(Shown("Panel/Confirm"));
        Assert.Same(Cell("Data|2"), UiSystem.For(_world.Host.Runtime).SelectedObject);

        // The New mark belongs to the latest save, so saving into another slot has to take it away
        // from Data|2.
        Click(Cell("Data|0"));
        StepUntilIdle("the second save ends");
        Assert.False(Cell("Data|2").Find("HaveData/New")!.ActiveSelf);
        Assert.True(Cell("Data|0").Find("HaveData/New")!.ActiveSelf);

        // Taken before the overwrite, because afterwards the cell holds another texture and the
        // old one could no longer be checked for release.
        var first = Cell("Data|2").Find<Image>("HaveData/SnapShotMask/SnapShot")!.Sprite!.Texture;
        // The field looks otherwise now, so the overwrite has another picture.
        Camera2D.Main!.Background = new Color(0.8f, 0.1f, 0.1f);
        Click(Cell("Data|2"));
        Click("Panel/Confirm/Yes");
        StepUntilIdle("the overwrite ends");
        // The settings store the slot number counted from 1, so cell Data|2 gives 3.
        Assert.Equal(3, _world.Manager.configdata.lastSaveId);
        // The refilled cell shows the new picture; the screen, which keeps one picture a slot, freed the old one at once.
        var held = Cell("Data|2").Find<Image>("HaveData/SnapShotMask/SnapShot")!.Sprite!.Texture;
        var kept = Mossgrove.Engine.Imaging.TextureOwner.Of(Screen.GameObject).Textures;
        Assert.NotSame(first, held);
        Assert.True(first.IsDisposed);
        Assert.Contains(held, kept);
        Assert.DoesNotContain(first, kept);
        // Two slots have been saved, Data|0 and Data|2, so two pictures are kept; a third would
        // mean the replaced one was still owned.
        Assert.Equal(2, kept.Count);
    }

    [Fact]
    public void A_slots_picture_is_decoded_once_and_kept_until_the_slot_changes()
    {
        Open(SaveOrLoad.Save);
        Click(Cell("Data|0"));
        StepUntilIdle("the first save ends");
        Click(Cell("Data|1"));
        StepUntilIdle("the second save ends");
        // Looks up the cell's texture anew at each call, so a refill that swaps the sprite is
        // noticed.
        Mossgrove.Engine.Resources.Texture Picture(string cell) => Cell(cell).Find<Image>("HaveData/SnapShotMask/SnapShot")!.Sprite!.Texture;
        var first = Picture("Data|0");
        var kept = Mossgrove.Engine.Imaging.TextureOwner.Of(Screen.GameObject).Textures;

        // Filled again with the same settings: the same picture, nothing decoded anew.
        Screen.UpdateSpecial(Cell("Data|0"), 0, "", false);
        Assert.Same(first, Picture("Data|0"));
        Assert.Equal(2, kept.Count);

        // The slot's picture changed: decoded on a worker and shown at once when the worker was already
        // done, else at the next frame; the old one freed.
        var other = Mossgrove.Engine.Imaging.ImageCodec.Decode(Convert.FromBase64String(_world.Manager.configdata.snapshotList[1]));
        // The settings hold each picture as base64 text at the cell's index. Encoding the second
        // slot's picture again as JPEG puts a different valid picture text at index 0 without
        // another save.
        _world.Manager.configdata.snapshotList[0] = Convert.ToBase64String(Mossgrove.Engine.Imaging.ImageCodec.EncodeJpeg(other, 90));
        Screen.UpdateSpecial(Cell("Data|0"), 0, "", false);
        if (Cell("Data|0").Find<Image>("HaveData/SnapShotMask/SnapShot")!.Sprite is null)
        {
            _world.Host.Step();
        }
        Assert.NotSame(first, Picture("Data|0"));
        Assert.True(first.IsDisposed);
        // The new picture takes the place of the old one, so the count stays at one for each of
        // the two saved slots.
        Assert.Equal(2, kept.Count);
    }

    [Fact]
    public void In_save_mode_the_autosave_cells_and_the_newest_autosave_do_nothing()
    {
        // The index counts slots from 1, so 17 makes Data|16 the newest autosave. Both clicks
        // below therefore aim at the same slot, and the single check for file 17 covers them both.
        _world.Manager.configdata.currentAutoSaveIndex = 17;
        Open(SaveOrLoad.Save);
        Click(Cell("Data|Newest"));
        Click(Cell("Data|16", "GameRecordAuto"));
        Assert.False(Screen.processing);
        Assert.False(Shown("Panel/Confirm"));
        Assert.False(File.Exists(GameDataManager.SlotFilePath(17)));
    }

    [Fact]
    public void Loading_a_slot_asks_first_then_restores_it_and_opens_the_scene_it_was_saved_in()
    {
        // Collects the names of opened scenes, so the test can tell one opening from none or from
        // two.
        var opened = new List<string>();
        // The saved game stood on a scene with no map row: it opens as a plain scene.
        _world.Host.Runtime.Scenes.Register("Field_QingShiZhen", scene => opened.Add(scene.Name));
        Open(SaveOrLoad.Save);
        Click(Cell("Data|4"));
        StepUntilIdle("the save ends");
        Screen.ExitScene();
        // Changed after the save, so the saved amount of 1234 can only come back through the load.
        _world.State.m_Money = 1;

        Open(SaveOrLoad.Load);
        Assert.True(Shown("Panel/GameRecord"));
        Assert.False(Shown("Panel/GameRecordAuto"));
        // Data|3 was never saved, so there is nothing to load and no question may appear.
        Click(Cell("Data|3"));
        Assert.False(Shown("Panel/Confirm"));
        Click(Cell("Data|4"));
        Assert.True(Shown("Panel/Confirm"));
        Click("Panel/Confirm/Yes");
        _world.Host.Step(5);

        Assert.Equal(1234, _world.State.m_Money);
        Assert.False(Screen.processing);
        Assert.False(Shown("Panel/Doing"));
        Assert.Equal(["Field_QingShiZhen"], opened);
        // A finished load must also close the screen and leave the scene stack empty, or the list
        // would cover the restored game.
        Assert.False(Screen.GameObject.ActiveInHierarchy, "the slot list stays over the loaded game");
        Assert.True(_world.State.BackFromOtherScene);
        Assert.Empty(_world.State.LoadedSceneStack);
    }

    [Fact]
    public void A_slot_that_fails_to_load_shows_as_damaged_leaves_the_game_as_it_was_and_the_screen_takes_input_again()
    {
        Open(SaveOrLoad.Save);
        Click(Cell("Data|5"));
        StepUntilIdle("the save ends");
        Screen.ExitScene();
        // Keeps the prefix of a compressed save but puts text after it that cannot be decoded, so
        // the load fails after the file has been found. The slot was saved once, so there is no
        // previous copy to offer.
        File.WriteAllText(GameDataManager.SlotFilePath(6), "COMPRESSED:not base64 at all");
        // The reference is kept to show that a failed load leaves the same state object in place,
        // not merely one with equal values.
        var before = _world.State;
        before.m_Money = 7;

        Open(SaveOrLoad.Load);
        Click(Cell("Data|5"));
        Click("Panel/Confirm/Yes");
        _world.Host.Step(5);

        Assert.Same(before, _world.State);
        Assert.Equal(7, _world.State.m_Money);
        Assert.True(Cell("Data|5").FindChild("Damaged")!.ActiveSelf);
        Assert.False(Screen.processing);
        Assert.False(Shown("Panel/Doing"));
        Assert.False(_world.Manager.sceneLoadData);
        // A further click must bring up the question again, which proves the failure did not leave
        // the screen locked.
        Click(Cell("Data|5"));
        Assert.True(Shown("Panel/Confirm"));
    }

    [Fact]
    public void A_named_pipe_in_a_slot_file_s_place_shows_as_damaged_the_save_over_it_makes_a_plain_file_and_the_screen_takes_input_again()
    {
        Open(SaveOrLoad.Save);
        Click(Cell("Data|4"));
        StepUntilIdle("the save of slot 5 ends");
        Click(Cell("Data|5"));
        StepUntilIdle("the save of slot 6 ends");
        Screen.ExitScene();
        // The bytes of the neighbouring slot are kept to show later that replacing the pipe leaves
        // that file unchanged.
        var slot5 = File.ReadAllBytes(GameDataManager.SlotFilePath(5));
        // The save has to go first, because mkfifo refuses a path that already exists.
        File.Delete(GameDataManager.SlotFilePath(6));
        // Runs the system's mkfifo command, so this test needs a platform that has it. Opening a
        // pipe for reading normally blocks until a writer comes, so the load has to recognise the
        // pipe without waiting on it.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", GameDataManager.SlotFilePath(6)))
        {
            mkfifo.WaitForExit();
        }
        var before = _world.State;

        Open(SaveOrLoad.Load);
        Click(Cell("Data|5"));
        Click("Panel/Confirm/Yes");
        _world.Host.Step(5);

        Assert.Same(before, _world.State);
        Assert.True(Cell("Data|5").FindChild("Damaged")!.ActiveSelf);
        Assert.Contains("a named pipe, not a regular file", _world.Manager.lastLoadError, StringComparison.Ordinal);
        Assert.False(Screen.processing);
        Screen.ExitScene();

        Open(SaveOrLoad.Save);
        // The pipe counts as an occupied slot, so saving over it asks first, as over an ordinary
        // save.
        Click(Cell("Data|5"));
        Click("Panel/Confirm/Yes");
        StepUntilIdle("the save over the pipe ends");
        Assert.False(Shown("Panel/Doing"));
        Assert.Contains(_world.Log, l => l.Contains("was a named pipe, not a regular file; it was removed", StringComparison.Ordinal));
        Assert.Equal(Mossgrove.Engine.Storage.FileEntryKind.RegularFile, Mossgrove.Engine.Storage.RegularFile.Inspect(GameDataManager.SlotFilePath(6)).Kind);
        Assert.Equal(slot5, File.ReadAllBytes(GameDataManager.SlotFilePath(5)));
        Click(Cell("Data|4"));
        Assert.True(Shown("Panel/Confirm"));
        Screen.ExitScene();
        // Loading mode is opened once more so the cells are shown from the new file; the world's
        // log serves as the failure text.
        Open(SaveOrLoad.Load);
        Assert.False(Cell("Data|5").FindChild("Damaged")!.ActiveSelf, string.Join("\n", _world.Log));
    }

    [Fact]
    public void A_damaged_slot_with_its_previous_copy_on_disk_offers_that_copy_and_loads_it_when_accepted()
    {
        var opened = new List<string>();
        _world.Host.Runtime.Scenes.Register("Field_QingShiZhen", scene => opened.Add(scene.Name));
        Open(SaveOrLoad.Save);
        // The three amounts tell the sources apart: 11 is in the first save, 22 in the second, and
        // 7 in the running game. Getting 11 at the end means that the previous copy was loaded.
        _world.State.m_Money = 11;
        Click(Cell("Data|5"));
        StepUntilIdle("the first save ends");
        _world.State.m_Money = 22;
        Click(Cell("Data|5"));
        Click("Panel/Confirm/Yes");
        StepUntilIdle("the second save ends");
        Screen.ExitScene();
        // The second save is damaged on disk; the first one is its previous copy.
        File.WriteAllText(GameDataManager.SlotFilePath(6), "COMPRESSED:not base64 at all");
        _world.State.m_Money = 7;

        Open(SaveOrLoad.Load);
        Click(Cell("Data|5"));
        Click("Panel/Confirm/Yes");
        _world.Host.Step(5);
        // The same panel is used again for the second question, so its button and text have to be
        // checked, not just that it is visible.
        Assert.True(Shown("Panel/Confirm"), "the previous copy is not offered");
        Assert.Equal("读取上一份", Screen.GameObject.Find<UiText>("Panel/Confirm/Yes/Text")!.Text);
        Assert.Equal(CommonFunc.I18nGetLocalizedValue("I18N_UI_Load_Spare_Ask"), Screen.GameObject.Find<UiText>("Panel/Confirm/Info/Text")!.Text);

        // Declined: nothing is loaded, and the slot asks the plain question again next time.
        Click("Panel/Confirm/No");
        Assert.Equal(7, _world.State.m_Money);
        Click(Cell("Data|5"));
        Assert.Equal("读取", Screen.GameObject.Find<UiText>("Panel/Confirm/Yes/Text")!.Text);
        // Trying the damaged file again fails as before, so the money stays at 7 and the offer
        // returns; the next Yes accepts it.
        Click("Panel/Confirm/Yes");
        _world.Host.Step(5);
        Assert.Equal(7, _world.State.m_Money);

        Click("Panel/Confirm/Yes");
        _world.Host.Step(5);
        Assert.Equal(11, _world.State.m_Money);
        // The scene is listed once, so the two failed attempts opened nothing.
        Assert.Equal(["Field_QingShiZhen"], opened);
        Assert.False(Screen.processing);
    }

    [Fact]
    public void Damaged_settings_values_mark_their_cell_and_the_other_cells_still_fill()
    {
        Open(SaveOrLoad.Save);
        Click(Cell("Data|1"));
        StepUntilIdle("the first save ends");
        Click(Cell("Data|7"));
        StepUntilIdle("the second save ends");
        Screen.ExitScene();
        var settings = _world.Manager.configdata;
        // Two kinds of damage: a picture that is not base64 in the second slot, and a summary with
        // x where the playthrough number belongs in the eighth.
        settings.snapshotList[1] = "%%% not base64";
        settings.saveDataList[7] = "Map_QingShiZhen|x|v|1";

        var fresh = _world.State.m_DataRecordManager!;
        // The screen already built its cells from good settings, so it is destroyed and stepped
        // away; the next Open fills new cells from the damaged values.
        GameObject.DestroyImmediate(CommonResourcesData.RootOf(fresh));
        _world.Host.Step();
        Open(SaveOrLoad.Load);

        Assert.True(Cell("Data|1").FindChild("Damaged")!.ActiveSelf);
        Assert.True(Cell("Data|7").FindChild("Damaged")!.ActiveSelf);
        // The log counts slots from 1, so cell Data|1 is reported as slot 2.
        Assert.Contains(_world.Log, l => l.StartsWith("Slot screen: slot 2 cannot be shown: ", StringComparison.Ordinal));
        Assert.True(Screen.isReadFileDone);
    }

    [Fact]
    public void While_an_autosave_runs_the_screen_ignores_clicks_and_its_first_reading_waits()
    {
        _world.State.m_IsAutoSaving = true;
        // Open is not used here, since it would fail while the autosave holds back the reading.
        var screen = Screen;
        screen.DataType = SaveOrLoad.Save;
        CommonResourcesData.RootOf(screen).SetActive(true);
        _world.Host.Step(30);
        Assert.False(screen.isReadFileDone);
        _world.State.m_IsAutoSaving = false;
        Assert.True(_world.Host.Host.StepUntil(() => screen.isReadFileDone, 120) > 0);

        _world.State.m_IsAutoSaving = true;
        Click(Cell("Data|2"));
        Assert.False(screen.processing);
        // The same click works once the flag is cleared, which shows that the flag alone held it
        // back.
        _world.State.m_IsAutoSaving = false;
        Click(Cell("Data|2"));
        Assert.True(screen.processing);
    }

    [Fact]
    public void Cancel_closes_the_confirmation_first_and_then_the_screen()
    {
        Open(SaveOrLoad.Save);
        Click(Cell("Data|2"));
        StepUntilIdle("the save ends");
        // Leaves the overwrite question open, so there are two layers for Cancel to close one at a
        // time.
        Click(Cell("Data|2"));
        var cancel = InputSystemCustom.Instance(false).UI.Cancel;

        PressAndRelease(cancel);
        Assert.False(Shown("Panel/Confirm"));
        Assert.True(CommonResourcesData.RootOf(Screen).ActiveSelf);
        // The screen's scene name is put on the stack as if the game had opened it that way, so
        // closing can be seen to remove it.
        _world.State.LoadedSceneStack.Add("DataRecordManage");
        PressAndRelease(cancel);
        Assert.False(CommonResourcesData.RootOf(Screen).ActiveSelf);
        Assert.Empty(_world.State.LoadedSceneStack);
    }

    /// <summary>
    /// Like Tap, but for an input action, and held for two steps instead of one.
    /// </summary>
    private void PressAndRelease(InputAction action)
    {
        _devices.Press(action);
        _world.Host.Step(2);
        _devices.Release(action);
        _world.Host.Step(2);
    }

    /// <summary>
    /// The index counts from 1 and the cells from 0: 19 puts Data|18 first, goes down to 16, then
    /// wraps to 23 and ends at 19. A value of 16 lies before the autosave cells and gives the same
    /// order as 24.
    /// </summary>
    [Theory]
    [InlineData(19, new[] { 18, 17, 16, 23, 22, 21, 20, 19 })]
    [InlineData(16, new[] { 23, 22, 21, 20, 19, 18, 17, 16 })]
    [InlineData(24, new[] { 23, 22, 21, 20, 19, 18, 17, 16 })]
    [InlineData(17, new[] { 16, 23, 22, 21, 20, 19, 18, 17 })]
    public void The_autosave_list_shows_the_newest_autosave_first(int newest, int[] order)
    {
        _world.Manager.configdata.currentAutoSaveIndex = newest;
        Open(SaveOrLoad.Load);
        Click("Panel/AutoSaveBtn");

        Assert.True(Shown("Panel/GameRecordAuto"));
        Assert.False(Shown("Panel/GameRecord"));
        var content = Screen.GameObject.Find("Panel/GameRecordAuto/Viewport/Content")!;
        // Compares the children in their order under the list, since that order decides what is
        // shown first.
        Assert.Equal(order.Select(i => "Data|" + i.ToString(CultureInfo.InvariantCulture)), content.Children.Select(c => c.Name));
        Assert.Same(content.Children[0], UiSystem.For(_world.Host.Runtime).SelectedObject);
    }

    // Slot 3 saved, its summary as the cloud copy: the cloud cell's line differs from the slot's
    // own only in the time, written alike (a culture whose default differs from the stored form).
    [Fact]
    public void The_cloud_cell_writes_the_copy_s_save_time_as_the_local_cells_write_theirs()
    {
        var culture = CultureInfo.CurrentCulture;
        // In en-US the default date text differs from the stored yyyy/MM/dd form, so a cell that
        // copied the stored text unchanged would be caught. The old culture is put back in the
        // finally block even when an assertion fails.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            Open(SaveOrLoad.Save);
            Click(Cell("Data|2"));
            StepUntilIdle("the save ends");
            var settings = GameDataManager.instance!.configdata;
            var saved = DateTime.ParseExact(settings.LastWriteTime[2], "yyyy/MM/dd HH:mm:ss", CultureInfo.InvariantCulture);
            DataRecordManager.saveDataFileDeatil = new SaveDataFileDeatil { saveDataInfo = settings.saveDataList[2], LastWriteTime = settings.LastWriteTime[2] };

            // The time argument T must not show up, because the cloud cell takes its time from the
            // summary set just above.
            Screen.UpdateSpecial(Cell(DataRecordManager.CloudCellName), 2, "T", true);

            // A local cell shows the file's own write time, which may differ by a moment from the
            // time in the settings, so the two are formatted separately and swapped before the
            // lines are compared.
            var local = File.GetLastWriteTime(GameDataManager.SlotFilePath(3)).ToString(CultureInfo.CurrentCulture);
            var cloud = saved.ToString(CultureInfo.CurrentCulture);
            Assert.Contains(" - " + local + " <size=24>", NameLine("Data|2"), StringComparison.Ordinal);
            Assert.Equal(NameLine("Data|2").Replace(local, cloud, StringComparison.Ordinal), NameLine(DataRecordManager.CloudCellName));
            Assert.Contains("Slot screen cloud cell shows: " + NameLine(DataRecordManager.CloudCellName), _world.Host.Host.LogRecord.Messages);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    // A version text twice the build's own: the line shrinks into the name's rectangle in
    // the cloud cell as in a slot's own cell.
    [Theory]
    [InlineData("Data|Cloud")]
    [InlineData("Data|2")]
    public void A_long_name_line_shrinks_to_fit_its_cell(string cell)
    {
        Open(SaveOrLoad.Save);
        Click(Cell("Data|2"));
        StepUntilIdle("the save ends");
        var settings = GameDataManager.instance!.configdata;
        var summary = settings.saveDataList[2].Split('|');
        // Doubles the version part, so v1 would become "v1 v1", and makes the line too wide for
        // its normal size.
        summary[2] += " " + summary[2];
        settings.saveDataList[2] = string.Join('|', summary);
        DataRecordManager.saveDataFileDeatil = new SaveDataFileDeatil { saveDataInfo = settings.saveDataList[2], LastWriteTime = settings.LastWriteTime[2] };

        // The cell is made active before it is filled so the step below can lay out its text.
        Cell(cell).SetActive(true);
        Screen.UpdateSpecial(Cell(cell), 2, "T", cell == DataRecordManager.CloudCellName);
        _world.Host.Step();

        var name = Cell(cell).Find<UiText>("HaveData/Name")!;
        Assert.Contains(summary[2], name.Text, StringComparison.Ordinal);
        // The lower bound rejects an empty layout, which would otherwise fit any width; the 0.01
        // allows for rounding.
        Assert.InRange(name.CurrentLayout.Size.X, 1f, name.Rect.ScreenRect.Width + 0.01f);
    }

    /// <summary>
    /// One part gives the old-data text, two add the playthrough, three the version and four the
    /// mode. An unknown mode such as 7 shows 未知, and a map without a row shows its raw id.
    /// </summary>
    [Theory]
    [InlineData("Map_QingShiZhen", "I18N_DataOld|{n} - T")]
    [InlineData("Map_QingShiZhen|2", "[第二周目] {n} - T")]
    [InlineData("Map_QingShiZhen|12|v9", "[第十二周目] {n} - T <size=24>[v9]</size>")]
    [InlineData("Map_QingShiZhen|1|v9|0", "[第一周目][闲游] {n} - T <size=24>[v9]</size>")]
    [InlineData("Map_QingShiZhen|1|v9|1", "[第一周目][问鼎] {n} - T <size=24>[v9]</size>")]
    [InlineData("Map_QingShiZhen|1|v9|7", "[第一周目][未知] {n} - T <size=24>[v9]</size>")]
    [InlineData("Map_Gone|1|v9|2", "[第一周目][行侠] Map_Gone - T <size=24>[v9]</size>")]
    public void The_name_line_shows_as_many_parts_as_the_summary_has(string summary, string expected)
    {
        // The map's name comes from the table, so the expected text follows the shipped content.
        var name = CommonResourcesData.e04.Find_id("Map_QingShiZhen")!.name_Trans;
        var text = expected.Replace("I18N_DataOld|", CommonFunc.I18nGetLocalizedValue("I18N_DataOld"), StringComparison.Ordinal)
            .Replace("{n}", name, StringComparison.Ordinal);
        Assert.Equal(text, DataRecordManager.NameLine(summary.Split('|'), "T"));
    }

    /// <summary>
    /// Fractions are cut, not rounded: 3725.9 is 1 hour, 2 minutes and 5 seconds. Hours do not wrap
    /// at a day, so 90061 gives 25.
    /// </summary>
    [Theory]
    [InlineData(0f, "0 时 00 分 00 秒 ")]
    [InlineData(3725.9f, "1 时 02 分 05 秒 ")]
    [InlineData(90061f, "25 时 01 分 01 秒 ")]
    public void Play_time_shows_whole_hours_minutes_and_seconds(float seconds, string text)
        => Assert.Equal(text, DataRecordManager.Duration(seconds));
}
