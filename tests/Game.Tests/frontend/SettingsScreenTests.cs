/*
 * Opens the settings scene with no field beneath it and checks each control against three places:
 * the live ConfigData, the engine service it drives (mixer, clock, window modes, prompt icons) and
 * the file written on leaving. A test first stages stored values through Settings, then calls
 * Open, then works the controls by click, key, pointer or a direct call on Screen. The order
 * matters, because the controls take their positions from the stored values while the scene opens.
 * The helpers look objects up by path at each use, so they still work after the screen has been
 * rebuilt.
 */
using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

namespace Mossgrove.Game.Tests.Frontend;

/// The settings screen opened alone, as the title opens it: the opening, the volumes and their
/// floor, mute, speed, stick and text size, screen mode and resolution, icons, the language, the
/// way back to the title, and stored values out of range.
public sealed class SettingsScreenTests : ShippedScreenFixture
{
    /// <summary>
    /// Ends in a slash, so the helpers append a control's path below the settings panel directly.
    /// </summary>
    private const string Config = "ConfigCanvas/Panel/Config/";

    /// <summary>
    /// Written before Open to stage stored values, and read afterwards to see what the screen
    /// stored.
    /// </summary>
    private static ConfigData Settings => GameDataManager.Instance()!.configdata;

    private AudioMixer Mixer => AudioSystem.Of(Host.Runtime).Mixer;

    private Slider SliderAt(string path) => Find(Config + path).GetComponent<Slider>()!;

    /// <summary>
    /// The text shown beside a control is its child named Value.
    /// </summary>
    private string Label(string path) => Find(Config + path + "/Value").GetComponent<UiText>()!.Text;

    /// <summary>
    /// A button counts as chosen when its image holds the very sprite instance the screen uses as
    /// its selected frame. A missing frame gives false, so two null sprites can't pass as a match.
    /// </summary>
    private bool Chosen(string path) => Screen.SelectedBoredSprite is { } frame && ReferenceEquals(Find(Config + path).GetComponent<Image>()!.Sprite, frame);

    private ConfigController Screen => Find("ConfigCanvas").GetComponent<ConfigController>()!;

    /// <summary>
    /// Reads the file the screen writes on leaving, so it tells a test something only after the
    /// screen has been left.
    /// </summary>
    private ConfigData SavedFile() => (ConfigData)new XmlSaver().ReadRecord(Path.Combine(GameDataManager.DocumentsPath, "configdata.dat"), typeof(ConfigData))!;

    /// <summary>
    /// Counts the samples started so far, whether or not they are still playing.
    /// </summary>
    private int SamplesPlayed => Sound.Sounds.Count(s => s.Clip.EndsWith("Click", StringComparison.Ordinal));

    [Fact]
    public void Opening_sets_the_sliders_from_the_stored_decibels_rewrites_them_plays_the_sample_once_and_marks_the_stored_choices()
    {
        // A slider holds amplitude, 10^(dB/20): -20 dB gives 0.1, shown as 10%, and -6 dB gives
        // about 0.501, shown as 50%.
        Settings.masterVolume = -20f;
        Settings.musicVolume = -6f;
        Settings.isSEMute = true;
        Settings.gameSpeed = 2;
        Settings.showJoy = false;
        Settings.cameraSize = 340f;

        Open(ConfigController.SceneName);

        Assert.Equal(0.1f, SliderAt("Master/MasterSlider").Value, 4);
        Assert.Equal(("10%", "50%", "340"), (Label("Master/MasterSlider"), Label("BGM/BGMSlider"), Label("CameraSize/CameraSizeSlider")));
        Assert.Equal(-20f, Mixer.GetFloat(AudioMixer.MasterVolume), 3);
        // Mute reaches only the mixer: the stored effects level on the next line is still about -6
        // dB.
        Assert.Equal(AudioMixer.SilentDecibels, Mixer.GetFloat(AudioMixer.SoundEffectVolume));
        Assert.Equal(-6f, Settings.seVolume, 3);
        Assert.Equal(1, SamplesPlayed);
        Assert.True(Chosen("GameSpeed/Speed|2") && !Chosen("GameSpeed/Speed|1"));
        Assert.True(Chosen("JoyTouchSet/HideJoy") && !Chosen("JoyTouchSet/ShowJoy"));
        Assert.True(Chosen("SE/Mute") && !Chosen("Master/Mute"));
        Assert.Same(Screen.MuteSprite, Find(Config + "SE/Mute/Icon").GetComponent<Image>()!.Sprite);
        Assert.NotNull(Screen.MuteSprite);
        // Find also returns hidden objects, so these groups exist in the scene but are switched
        // off.
        Assert.All(new[] { "ScreenType", "ScreenResolution", "GameIconType" }, g => Assert.False(Find(Config + g).ActiveSelf));
        Assert.True(Find(Config + "Language/Language").GetComponent<Dropdown>()!.Interactable);
        Assert.Same(SliderAt("Master/MasterSlider").GameObject, Ui.SelectedObject);
    }

    /// <summary>
    /// The conversion is 20 * log10(slider): 0.5 gives -6.0206 and 0.0001 gives exactly -80.
    /// Smaller values are held there, which keeps 0 from becoming negative infinity.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.0001f, -80f)]
    [InlineData(0.00001f, -80f)]
    [InlineData(0f, -80f)]
    public void A_slider_value_becomes_decibels_with_a_floor_of_minus_80(float slider, float decibels)
        => Assert.Equal(decibels, ConfigController.Decibels(slider), 3);

    [Fact]
    public void A_volume_slider_at_zero_gives_minus_80_decibels_to_the_mixer_and_to_the_settings_file()
    {
        Open(ConfigController.SceneName);

        SliderAt("BGM/BGMSlider").Value = 0f;
        Assert.Equal("0%", Label("BGM/BGMSlider"));
        // Escape leaves the screen, and leaving writes the file that SavedFile reads below.
        Tap(Key.Escape);

        Assert.Equal(-80f, Mixer.GetFloat(AudioMixer.MusicVolume));
        Assert.Equal(-80f, SavedFile().musicVolume);
    }

    [Fact]
    public void Dragging_the_music_slider_with_the_mouse_sets_the_music_volume()
    {
        Open(ConfigController.SceneName);
        var pointer = Ui.Scripted!;

        // The press lands on the slider first, and each later move gets a frame of its own, so the
        // drag is followed step by step as with a real mouse.
        pointer.MoveTo(new System.Numerics.Vector2(680, 174));
        pointer.Press();
        Host.Step();
        foreach (var x in new[] { 660f, 630f, 600f, 573f })
        {
            pointer.MoveTo(new System.Numerics.Vector2(x, 174));
            Host.Step();
        }
        pointer.Release();
        Host.Step();

        var value = SliderAt("BGM/BGMSlider").Value;
        Assert.InRange(value, 0.2f, 0.3f);
        // The label cuts the percentage and doesn't round it: a value of 0.257 reads 25%.
        Assert.Equal(((int)(value * 100)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%", Label("BGM/BGMSlider"));
        Assert.Equal(ConfigController.Decibels(value), Settings.musicVolume);
        // The log text can be matched up to "-1" because sliders from 0.2 to 0.3 give about -13.98
        // to -10.46 dB.
        Assert.Contains(Messages, m => m.StartsWith("Settings: MusicVolume " + Label("BGM/BGMSlider") + ", -1", StringComparison.Ordinal));
    }

    [Fact]
    public void Mute_silences_the_mixer_but_keeps_the_stored_level_and_a_move_while_muted_is_stored()
    {
        Open(ConfigController.SceneName);
        SliderAt("Master/MasterSlider").Value = 0.5f;

        Click(Config + "Master/Mute");
        // Rounded to four places because a tuple is compared exactly, with no tolerance for the
        // float.
        Assert.Equal((true, -6.0206f), (Settings.isMasterMute, MathF.Round(Settings.masterVolume, 4)));
        Assert.Equal(AudioMixer.SilentDecibels, Mixer.GetFloat(AudioMixer.MasterVolume));

        // Moving the slider while muted changes the stored level to -20 dB but must not make the
        // mixer audible.
        SliderAt("Master/MasterSlider").Value = 0.1f;
        Assert.Equal(-20f, Settings.masterVolume, 3);
        Assert.Equal(AudioMixer.SilentDecibels, Mixer.GetFloat(AudioMixer.MasterVolume));

        // Unmuting applies the level stored last, -20 dB, and not the -6 dB that was in force when
        // mute was pressed.
        Click(Config + "Master/Mute");
        Assert.Equal(-20f, Mixer.GetFloat(AudioMixer.MasterVolume), 3);
        Assert.False(Settings.isMasterMute);
    }

    [Fact]
    public void The_effects_slider_plays_the_sample_only_when_it_is_not_playing_already()
    {
        Open(ConfigController.SceneName);
        // Opening the screen has already started the sample, so both moves fall while it plays and
        // the count stays at 1.
        SliderAt("SE/SESlider").Value = 0.3f;
        SliderAt("SE/SESlider").Value = 0.4f;

        Assert.Equal(1, SamplesPlayed);
        // Once the source has fallen silent, the next move may start the sample again, which
        // brings the count to 2.
        Host.Host.StepUntil(() => !Find("ConfigCanvas/SE").GetComponent<AudioSource>()!.IsPlaying, 600);
        SliderAt("SE/SESlider").Value = 0.5f;
        Assert.Equal(2, SamplesPlayed);
    }

    [Fact]
    public void Speed_two_runs_time_one_and_a_half_times_as_fast_and_the_reopened_screen_shows_it()
    {
        Open(ConfigController.SceneName);

        Click(Config + "GameSpeed/Speed|2");
        Assert.Equal((2, 1.5f), (Settings.gameSpeed, Host.Runtime.Clock.TimeScale));
        // A speed outside the known ones isn't stored, so gameSpeed stays 2, but the clock goes
        // back to a scale of 1.
        Screen.ChangeSpeed(7);
        Assert.Equal((2, 1f), (Settings.gameSpeed, Host.Runtime.Clock.TimeScale));

        // The reopened screen marks its button from the stored speed, not from the clock, which is
        // at 1 by now.
        Open(ConfigController.SceneName);
        Assert.True(Chosen("GameSpeed/Speed|2"));
        Click(Config + "GameSpeed/Speed|1");
        Assert.Equal((1, 1f), (Settings.gameSpeed, Host.Runtime.Clock.TimeScale));
    }

    [Fact]
    public void Stick_and_text_size_choices_store_their_flags_and_move_the_selected_frame()
    {
        Open(ConfigController.SceneName);

        Click(Config + "JoyTouchSet/HideJoy");
        // The big mode is stored as its opposite, isNormalText = false.
        Click(Config + "TextBiggerSet/BigMode");

        Assert.Equal((false, false), (Settings.showJoy, Settings.isNormalText));
        Assert.True(Chosen("JoyTouchSet/HideJoy") && !Chosen("JoyTouchSet/ShowJoy"));
        Assert.True(Chosen("TextBiggerSet/BigMode") && !Chosen("TextBiggerSet/NormalMode"));
    }

    [Fact]
    public void Screen_modes_and_resolutions_go_to_the_window_modes_and_a_resolution_in_full_screen_changes_nothing()
    {
        var modes = new RecordingWindowModes { DisplaySizes = [(1280, 720), (2560, 1440)] };
        // Set before Open, so the screen finds the recorder when it looks for the window modes.
        Host.Runtime.Services.Set<IWindowModes>(modes);
        Settings.resolution = 1;
        Open(ConfigController.SceneName);

        // Seven calls make four requests. Mode 1 opens a window at stored resolution 1 (1280x720),
        // resolution 4 makes it 1920x1080, mode 2 keeps that size without a border, and mode 0
        // goes full screen at 2560x1440, one of the display's sizes. Resolution 3 is then ignored
        // because of full screen, and mode 9 and resolution 6 change nothing either.
        Screen.ChangeScreen(1);
        Screen.ChangeResolution(4);
        Screen.ChangeScreen(2);
        Screen.ChangeScreen(0);
        Screen.ChangeResolution(3);
        Screen.ChangeScreen(9);
        Screen.ChangeResolution(6);

        Assert.Equal(["Windowed 1280x720", "Windowed 1920x1080", "Borderless 1920x1080", "FullScreen 2560x1440"], modes.Requests);
        // Full screen leaves the stored resolution at 4, so the window size chosen before it isn't
        // lost.
        Assert.Equal((0, 4), (Settings.screenmode, Settings.resolution));
        Assert.False(Find(Config + "ScreenResolution/ChangeResolution").GetComponent<Dropdown>()!.Interactable);
        Assert.True(Chosen("ScreenType/Mode0"));
    }

    [Theory]
    [InlineData("PS", GameIconType.PS)]
    [InlineData("Switch", GameIconType.Switch)]
    [InlineData("Auto", GameIconType.Auto)]
    [InlineData("Steam", GameIconType.Auto)]
    [InlineData("2", GameIconType.Auto)]
    public void An_icon_choice_stores_its_style_and_tells_the_prompt_icons(string type, GameIconType stored)
    {
        // No case expects Xbox, so every case has to replace the stored style to pass. "Steam" is
        // no known style, and "2" would be accepted by a plain enum parse, yet both must end as
        // Auto.
        Settings.gameIconType = GameIconType.Xbox;
        Open(ConfigController.SceneName);

        Screen.ChangeGameIconType(type);

        Assert.Equal(stored, Settings.gameIconType);
        Assert.Equal(stored.ToString(), PromptIconStyle.Of(Host.Runtime).StyleName);
        Assert.True(Chosen("GameIconType/GameIconType|" + stored));
    }

    [Fact]
    public void Choosing_traditional_chinese_alone_stores_it_rebuilds_the_slot_screen_and_reopens_the_screen_in_it()
    {
        Settings.language = "ChineseSimplified";
        // Taken before the language changes, so the old slot screen can be checked as destroyed
        // and the one found at the end is known to be its replacement.
        var slots = SharedData.Instance(false).m_DataRecordManager!;
        Open(ConfigController.SceneName);
        var first = Screen;

        Find(Config + "Language/Language").GetComponent<Dropdown>()!.Value = 1;
        // The change reloads the settings scene, so Screen now finds a new controller and first
        // belongs to the old one.
        Host.Step(2);

        Assert.Equal("ChineseTraditional", Settings.language);
        Assert.False(GameObject.IsAlive(slots.GameObject));
        Assert.True(DataRecordManager.isFirstOpenDataRecordCanvas);
        Assert.NotSame(first, Screen);
        Assert.Equal("設定", Find("ConfigCanvas/Panel/Title").GetComponent<UiText>()!.Text);
        Assert.Equal(1, Find(Config + "Language/Language").GetComponent<Dropdown>()!.Value);
        Assert.NotNull(SharedData.Instance(false).m_DataRecordManager);
    }

    [Fact]
    public void Cancel_while_the_language_list_is_open_closes_the_list_only_and_then_leaves_for_the_title_saving_the_settings()
    {
        Settings.cameraSize = 330f;
        Open(ConfigController.SceneName);
        var list = Find(Config + "Language/Language").GetComponent<Dropdown>()!;
        Ui.SetSelectedGameObject(list.GameObject);
        // Submit on the selected dropdown opens its list, which the next cancel has to close.
        Ui.Scripted!.Submit();
        Host.Step();
        Assert.True(list.IsExpanded);

        // Escape is the list's cancel and the game's Cancel in the same frame, as on the desktop.
        Ui.Scripted!.Cancel();
        Tap(Key.Escape);
        Host.Step(2);
        // The open list uses up both cancels of that frame, so the settings scene must still be
        // active.
        Assert.Equal(ConfigController.SceneName, ActiveScene);
        Assert.False(list.IsExpanded);

        // The first tap leaves and the second comes while leaving is under way or done, so the
        // title must be loaded only once.
        Tap(Key.Escape);
        Tap(Key.Escape);
        Host.Step(2);
        Assert.Equal(TitleController.SceneName, ActiveScene);
        Assert.Equal(1, Loaded.Count(s => s == TitleController.SceneName));
        Assert.Equal(330f, SavedFile().cameraSize);
    }

    [Fact]
    public void Stored_values_out_of_range_open_with_the_controls_clamped_and_logged_and_an_unknown_language_shows_english()
    {
        // Each value lies past the end of its range and is pulled to the nearest valid one: 12 dB
        // to slider 1, size 5000 to CameraSizeMax, speed 9 to 2 and resolution 17 to entry 5. A
        // language has no nearest value, so the list falls back to entry 2, English.
        Settings.masterVolume = 12f;
        Settings.cameraSize = 5000f;
        Settings.gameSpeed = 9;
        Settings.resolution = 17;
        Settings.language = "Klingon";

        Open(ConfigController.SceneName);

        Assert.Equal(1f, SliderAt("Master/MasterSlider").Value);
        // The clamped slider is written back while opening: slider 1 is 0 dB, which replaces the
        // stored 12.
        Assert.Equal(0f, Settings.masterVolume);
        Assert.Equal(ConfigController.CameraSizeMax, SliderAt("CameraSize/CameraSizeSlider").Value);
        Assert.True(Chosen("GameSpeed/Speed|2"));
        Assert.Equal(5, Find(Config + "ScreenResolution/ChangeResolution").GetComponent<Dropdown>()!.Value);
        Assert.Equal(2, Find(Config + "Language/Language").GetComponent<Dropdown>()!.Value);
        Assert.Contains(Messages, m => m.StartsWith("Settings: masterVolume 12 dB is outside", StringComparison.Ordinal));
        Assert.Contains(Messages, m => m.StartsWith("Settings: cameraSize 5000 is outside", StringComparison.Ordinal));
        Assert.Contains("Settings: gameSpeed 9 is outside 1 to 2; the screen shows 2", Messages);
        Assert.Contains("Settings: unknown language \"Klingon\"; the list shows English", Messages);
    }

    [Fact]
    public void Enter_presses_the_selected_button_once_opens_the_selected_list_and_chooses_its_entry()
    {
        Settings.language = "English";
        Open(ConfigController.SceneName);

        Ui.SetSelectedGameObject(Find(Config + "Master/Mute"));
        Tap(Key.Enter);
        // Mute is a toggle, so a second press from the same key would have turned it off again.
        Assert.True(Settings.isMasterMute);

        var list = Find(Config + "Language/Language").GetComponent<Dropdown>()!;
        Ui.SetSelectedGameObject(list.GameObject);
        Tap(Key.Enter);
        Assert.True(list.IsExpanded);
        // The open list starts on the current language, English, and one step down reaches
        // Japanese.
        Ui.Scripted!.Move(MoveDirection.Down);
        Host.Step();
        Tap(Key.Enter);
        Host.Step(2);

        // The title below reads the same in Traditional Chinese, so this stored name is what
        // identifies the language.
        Assert.Equal("Japanese", Settings.language);
        Assert.Equal("設定", Find("ConfigCanvas/Panel/Title").GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void Enter_and_escape_on_the_account_window_over_the_screen_are_left_to_the_window()
    {
        Open(ConfigController.SceneName);
        // The account window over the screen, with one of its views' buttons selected.
        var canvas = UiFactory.Canvas(Quillmoor.Services.Accounts.Sdk.AccountSdkUIFacade.CanvasName, 100, new System.Numerics.Vector2(1920, 1080));
        var window = new GameObject("LoginWindow", canvas.GameObject);
        // With this component on the window, the settings screen has to leave Enter and Escape
        // alone.
        window.AddComponent<Quillmoor.Services.Accounts.Sdk.AccountWindowKeys>();
        var presses = 0;
        var button = UiFactory.Button(window, "ChangeEmailBtn", "修改邮箱", new Mossgrove.Engine.Mathematics.RectF(100, 100, 200, 60));
        button.Clicked += _ => presses++;
        Host.Step();
        Ui.SetSelectedGameObject(button.GameObject);

        Tap(Key.Enter);
        Tap(Key.Escape);
        Host.Step(2);

        // Enter must not click the window's selected button through the settings screen, and
        // Escape must not close the screen underneath.
        Assert.Equal(0, presses);
        Assert.DoesNotContain("Settings saved; the settings screen closes", Messages);
    }

    [Fact]
    public void A_click_on_a_hidden_or_unknown_button_does_nothing()
    {
        Open(ConfigController.SceneName);
        var before = (Settings.screenmode, Settings.gameIconType);

        // The handler is called directly, with two buttons from groups that are hidden here and
        // with no object at all. Each call must return without touching the settings.
        Screen.OnButtonClick(Find(Config + "ScreenType/Mode1"));
        Screen.OnButtonClick(Find(Config + "GameIconType/GameIconType|PS"));
        Screen.OnButtonClick(null);

        Assert.Equal(before, (Settings.screenmode, Settings.gameIconType));
    }
}
