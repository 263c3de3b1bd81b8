using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;

/// The settings screen (scene "Config"). Opened alone from the title, it goes back to the title;
/// opened over a running game (the walk menu's and the battle menu's settings buttons push
/// "Config" on the scene stack and load it additively), it gives the game back. Every change is
/// written into the settings record at once and most take effect at once; the record is saved to
/// its file when the screen is left.
public sealed partial class ConfigController : Component
{
    public const string SceneName = "Config";

    public const string MutePicture = "images/07-icon/mute-20231229-on";
    public const string UnmutePicture = "images/07-icon/mute-20231229-off";
    public const string SelectedFramePicture = "images/01-border/boder-20231228-button-01";
    public const string NormalFramePicture = "images/01-border/boder-20231228-button-02";

    /// The sample sound the effects slider plays.
    public const string SampleSound = "Music/SE/Click";

    /// The settings panel below the screen's "Panel".
    public GameObject? Config;

    public Sprite? MuteSprite, UnMuteSprite, NormalBoredSprite, SelectedBoredSprite;

    public Slider? masterSlider, musicSlider, seSlider, camerSizeSlider;

    public Dropdown? language, changeResolution;

    /// The game's audio mixer.
    public AudioMixer? audioMixer;

    /// The sample-sound player, child "SE" of the screen's root.
    public AudioSource? soundEffectSource;

    /// False until set-up is done: the slider handlers do nothing before.
    public bool isInit;

    public bool exiting;

    private bool _cancelArmed;
    private bool _listWasOpen;
    private bool _confirmHeld;
    private GameObject? _selected;

    private ConfigData Settings => GameDataManager.Instance()?.configdata ?? _fallback;

    // Without a save manager (a developer scene alone) the screen works on a record of its own.
    private readonly ConfigData _fallback = new();

    protected override void Start()
    {
        if (GameDataManager.Instance() is null)
        {
            Log.Warning("Settings: no save manager; the changes are not kept");
        }
        Config = GameObject.Find("Panel/Config");
        var resources = Runtime.Resources;
        MuteSprite = resources.LoadSprite(MutePicture);
        UnMuteSprite = resources.LoadSprite(UnmutePicture);
        NormalBoredSprite = resources.LoadSprite(NormalFramePicture);
        SelectedBoredSprite = resources.LoadSprite(SelectedFramePicture);
        masterSlider = Config?.Find<Slider>("Master/MasterSlider");
        musicSlider = Config?.Find<Slider>("BGM/BGMSlider");
        seSlider = Config?.Find<Slider>("SE/SESlider");
        camerSizeSlider = Config?.Find<Slider>("CameraSize/CameraSizeSlider");
        audioMixer ??= AudioSystem.Of(Runtime).Mixer;

        var settings = Settings;
        SetVolumeSlider(masterSlider, settings.masterVolume, "masterVolume");
        SetVolumeSlider(musicSlider, settings.musicVolume, "musicVolume");
        SetVolumeSlider(seSlider, settings.seVolume, "seVolume");
        masterSlider?.ValueChanged += SetMasterVolume;
        musicSlider?.ValueChanged += SetBackgroundMusicVolume;
        seSlider?.ValueChanged += SetSoundEffectVolume;
        camerSizeSlider?.ValueChanged += SetCameraSize;

        soundEffectSource = GameObject.Find<AudioSource>("SE");

        ShowMuteButtons();
        ShowChoice(ScreenModeButtons, "Mode" + ClampSetting(settings.screenmode, 0, 2, "screenmode"));
        ShowChoice(SpeedButtons, "Speed|" + ClampSetting(settings.gameSpeed, 1, 2, "gameSpeed"));
        ShowChoice(IconButtons, "GameIconType|" + (Enum.IsDefined(settings.gameIconType) ? settings.gameIconType : GameIconType.Auto));
        ShowChoice(JoyButtons, settings.showJoy ? "ShowJoy" : "HideJoy");
        ShowChoice(TextButtons, settings.isNormalText ? "NormalMode" : "BigMode");

        if (camerSizeSlider is { } camera)
        {
            var size = settings.cameraSize;
            if (float.IsNaN(size) || size < camera.MinValue || size > camera.MaxValue)
            {
                Log.Warning($"Settings: cameraSize {Number(size)} is outside {Number(camera.MinValue)} to {Number(camera.MaxValue)}; the slider shows the nearest end");
            }
            camera.Value = float.IsNaN(size) ? camera.MinValue : MathF.Truncate(size);
            ShowLabel(camera, Number(MathF.Truncate(camera.Value)));
        }

        InitLanguage(settings);
        InitResolution(settings);

        foreach (var hidden in (ReadOnlySpan<string>)["ScreenType", "ScreenResolution", "GameIconType"])
        {
            Config?.Find(hidden)?.SetActive(false);
        }
        foreach (var shown in (ReadOnlySpan<string>)["JoyTouchSet", "TextBiggerSet"])
        {
            Config?.Find(shown)?.SetActive(true);
        }
        if (Config?.Find("Quillmoor") is { } maker)
        {
            maker.SetActive(true);
            maker.Find("ShowPrivacy")?.SetActive(ServiceDistribution.Of(Runtime).Config.ShowPrivacyPolicy);
        }

        if (GameObject.Find("Panel") is { } panel)
        {
            foreach (var button in panel.GetComponentsInChildren<Button>(includeInactive: true))
            {
                EventTriggerListener.Get(button.GameObject).onClick = OnButtonClick;
            }
        }

        isInit = true;
        SetMasterVolume(0f);
        SetBackgroundMusicVolume(0f);
        SetSoundEffectVolume(0f);

        if (SharedData.instance?.m_MapController is not null)
        {
            SetFieldSound(false);
        }
        Log.Info("Settings screen open" + (IsAlone ? "" : " over the game"));
    }

    /// True when the screen was opened alone (from the title), not over a running game.
    public bool IsAlone => Runtime.Scenes.ActiveScene.Name == SceneName;

    protected override void Update()
    {
        // A Cancel that closes an open list is the list's: it only leaves the screen when it was
        // pressed and released with both lists closed.
        var open = IsDropdownExpanded(language) || IsDropdownExpanded(changeResolution);
        var cancel = InputSystemCustom.Instance(false).UI.Cancel;
        if (cancel.WasPressedThisFrame)
        {
            // Escape in the account window over the screen leaves the window's view, not the screen.
            var selected = UiSystem.For(Runtime).SelectedObject;
            _cancelArmed = !open && !_listWasOpen && (selected is null || !Login.PressedByAccountWindow(selected));
        }
        if (open)
        {
            _cancelArmed = false;
        }
        if (cancel.WasReleasedThisFrame && _cancelArmed && !open)
        {
            _cancelArmed = false;
            ExitScene();
        }
        _listWasOpen = open;
        ConfirmSelected(open);
    }

    // Enter and the pad's confirm press the selected button as a click does, open the selected
    // drop-down or choose the selected entry of an open list (the game's confirm holds the UI's own
    // submit back); a key still held from the screen before does not count.
    private void ConfirmSelected(bool listOpen)
    {
        var ui = UiSystem.For(Runtime);
        if (!ReferenceEquals(ui.SelectedObject, _selected))
        {
            _selected = ui.SelectedObject;
            // For whoever reads the log (the window tests follow the cursor).
            Log.Debug("Settings selects " + (_selected?.Name ?? "nothing"));
        }
        var confirm = InputSystemCustom.Instance(false).UI.Confirm;
        _confirmHeld |= confirm.WasPressedThisFrame;
        if (!confirm.WasReleasedThisFrame || !_confirmHeld)
        {
            return;
        }
        _confirmHeld = false;
        // The account window over the screen (its account panel's views) presses its own buttons.
        if (exiting || ui.SelectedObject is not { } selected || Login.PressedByAccountWindow(selected))
        {
            return;
        }
        if (listOpen)
        {
            if (selected.GetComponent<DropdownItem>() is not null)
            {
                ui.Click(selected);
            }
        }
        else if (selected.GetComponent<Dropdown>() is { } dropdown)
        {
            dropdown.Show();
        }
        else if (selected.GetComponent<Button>() is not null)
        {
            ui.Click(selected);
        }
    }

    /// True while the drop-down's list is open.
    public static bool IsDropdownExpanded(Dropdown? dropdown) => dropdown is { IsExpanded: true };

    /// The click handler of every button under "Panel": a missing, hidden, button-less or
    /// non-interactable element is ignored; otherwise the first rule that fits its name runs.
    public void OnButtonClick(GameObject? btn)
    {
        if (btn is null || !btn.ActiveInHierarchy || btn.GetComponent<Button>() is not { } button || !button.IsInteractable())
        {
            return;
        }
        var name = btn.Name;
        if (name == "Return")
        {
            ExitScene();
        }
        else if (name.StartsWith("Mode", StringComparison.Ordinal))
        {
            ChangeScreen(char.IsAsciiDigit(name[^1]) ? name[^1] - '0' : -1);
        }
        else if (name.StartsWith("Speed", StringComparison.Ordinal))
        {
            ChangeSpeed(int.TryParse(AfterBar(name), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var speed) ? speed : 0);
        }
        else if (name.StartsWith("GameIconType", StringComparison.Ordinal))
        {
            ChangeGameIconType(AfterBar(name));
        }
        else if (name.StartsWith("ShowJoy", StringComparison.Ordinal) || name.StartsWith("HideJoy", StringComparison.Ordinal))
        {
            ChangeJoyTouchSet(name.StartsWith("ShowJoy", StringComparison.Ordinal));
        }
        else if (name.StartsWith("NormalMode", StringComparison.Ordinal) || name.StartsWith("BigMode", StringComparison.Ordinal))
        {
            ChangeTextMode(name.StartsWith("NormalMode", StringComparison.Ordinal));
        }
        else if (name == "Mute")
        {
            ToggleMute(btn.Parent?.Name ?? "");
        }
    }

    /// Leaves the screen once: saves the settings, then goes back to the title when the screen was
    /// opened alone, or gives the running game back (its walk menu, touch controls and sound, an
    /// empty scene stack and the player's controls).
    public void ExitScene()
    {
        if (exiting)
        {
            return;
        }
        exiting = true;
        if (GameDataManager.Instance() is { } save)
        {
            save.SaveConfig(false);
        }
        Log.Info("Settings saved; the settings screen closes");
        if (IsAlone)
        {
            if (Runtime.Scenes.IsRegistered(TitleController.SceneName))
            {
                Runtime.Scenes.LoadScene(TitleController.SceneName);
            }
            else
            {
                Log.Warning("The title screen is not registered; the settings screen stays");
            }
            return;
        }
        SetFieldSound(true);
        var state = SharedData.Instance(false);
        if (state.m_MapController is { } map && Runtime.Scenes.ActiveScene.Find("Canvas") is { } canvas)
        {
            // The touch terminal's bar stays hidden in this desktop build: the walk menu has its own
            // save and load buttons.
            canvas.Find<Menu3Controller>("Panel/WalkMenu")?.Open();
            var showJoy = Settings.showJoy;
            canvas.Find("Panel/WalkMenu/JoyStick")?.SetActive(showJoy);
            canvas.Find("Panel/WalkMenu/JoyTouch")?.SetActive(showJoy);
            map.ResetChatTextSize();
        }
        state.LoadedSceneStack.Clear();
        if (Runtime.Scenes.GetSceneByName(SceneName) is { } scene)
        {
            Runtime.Scenes.UnloadSceneAsync(scene.Name);
        }
        InputSystemCustom.Instance(false).Player.Enable();
    }

    /// The alias the title's own return binding uses.
    public void ReturnTitle() => ExitScene();

    // The field's music source sits on the main camera; it is quiet while the screen is open and
    // starts again, as a source that plays when enabled, once the game is back.
    private void SetFieldSound(bool on)
    {
        if (Camera2D.Main?.GameObject.GetComponent<AudioSource>() is not { } music)
        {
            return;
        }
        music.Enabled = on;
        if (on && music.Clip is not null && !music.IsPlaying)
        {
            music.Play();
        }
    }

    private static string AfterBar(string name)
    {
        var bar = name.IndexOf('|', StringComparison.Ordinal);
        return bar < 0 ? "" : name[(bar + 1)..];
    }

    private static string Number(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private int ClampSetting(int value, int min, int max, string field)
    {
        if (value >= min && value <= max)
        {
            return value;
        }
        var clamped = Math.Clamp(value, min, max);
        Log.Warning($"Settings: {field} {value} is outside {min} to {max}; the screen shows {clamped}");
        return clamped;
    }

    private static void ShowLabel(Slider slider, string text)
    {
        if (slider.GameObject.Find<UiText>("Value") is { } label)
        {
            label.Text = text;
        }
    }

    private void ShowFrame(GameObject? button, bool selected)
    {
        if (button?.GetComponent<Image>() is not { } image)
        {
            return;
        }
        var sprite = selected ? SelectedBoredSprite : NormalBoredSprite;
        image.Sprite = sprite;
        // Without the frame pictures the choice still shows, by colour.
        image.Color = sprite is not null ? Color.White : selected ? UiFactory.AccentColor : UiFactory.ControlColor;
    }
}
