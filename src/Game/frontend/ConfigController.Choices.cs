using System.Globalization;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Storage;
using Mossgrove.Engine.Ui;

/// The choice groups (speed, on-screen stick, text size, screen mode, button icons) and the two
/// drop-downs (language, resolution).
public sealed partial class ConfigController
{
    /// The language names the settings store, in the order of the language list.
    public static readonly IReadOnlyList<string> Languages = ["ChineseSimplified", "ChineseTraditional", "English", "Japanese"];

    /// The language list's entries, each in its own language.
    public static readonly IReadOnlyList<string> LanguageNames = ["简体中文", "繁體中文", "English", "日本語"];

    /// The window sizes of the resolution list, by index.
    public static readonly IReadOnlyList<(int Width, int Height)> Resolutions = [(1024, 576), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440)];

    private static readonly string[] ScreenModeButtons = ["ScreenType/Mode0", "ScreenType/Mode1", "ScreenType/Mode2"];
    private static readonly string[] SpeedButtons = ["GameSpeed/Speed|1", "GameSpeed/Speed|2"];
    private static readonly string[] JoyButtons = ["JoyTouchSet/ShowJoy", "JoyTouchSet/HideJoy"];
    private static readonly string[] TextButtons = ["TextBiggerSet/NormalMode", "TextBiggerSet/BigMode"];
    private static readonly string[] IconButtons = [.. Enum.GetNames<GameIconType>().Select(static n => "GameIconType/GameIconType|" + n)];

    /// 2 runs the game's time 1.5 times as fast, 1 at its own pace; another value stores nothing
    /// and runs at its own pace.
    public void ChangeSpeed(int speed)
    {
        var settings = Settings;
        if (speed is 1 or 2)
        {
            settings.gameSpeed = speed;
        }
        Runtime.Clock.TimeScale = speed == 2 ? 1.5f : 1f;
        Log.Info("Settings: game speed " + settings.gameSpeed.ToString(CultureInfo.InvariantCulture));
        ShowChoice(SpeedButtons, "Speed|" + settings.gameSpeed.ToString(CultureInfo.InvariantCulture));
    }

    /// Stores whether the on-screen stick shows; the field takes it when the screen closes over it.
    public void ChangeJoyTouchSet(bool isShow)
    {
        Settings.showJoy = isShow;
        Log.Info("Settings: on-screen stick " + (isShow ? "shown" : "hidden"));
        ShowChoice(JoyButtons, isShow ? "ShowJoy" : "HideJoy");
    }

    /// Stores the text size and resizes the field's dialogue texts at once.
    public void ChangeTextMode(bool isNormal)
    {
        Settings.isNormalText = isNormal;
        Log.Info("Settings: text size " + (isNormal ? "normal" : "big"));
        ShowChoice(TextButtons, isNormal ? "NormalMode" : "BigMode");
        SharedData.instance?.m_MapController?.ResetChatTextSize();
    }

    /// 0 full screen at the display's largest size, 1 a window, 2 a borderless full-screen window,
    /// the last two at the stored resolution; another index changes nothing but the frames.
    public void ChangeScreen(int index)
    {
        var settings = Settings;
        var modes = IWindowModes.For(Runtime);
        var (width, height) = Resolutions[Math.Clamp(settings.resolution, 0, Resolutions.Count - 1)];
        switch (index)
        {
            case 2:
                settings.screenmode = 2;
                modes.Apply(WindowMode.Borderless, width, height);
                break;
            case 1:
                settings.screenmode = 1;
                modes.Apply(WindowMode.Windowed, width, height);
                break;
            case 0:
                settings.screenmode = 0;
                var largest = modes.DisplaySizes[^1];
                modes.Apply(WindowMode.FullScreen, largest.Width, largest.Height);
                break;
        }
        if (index is >= 0 and <= 2)
        {
            changeResolution?.Interactable = index != 0;
            Log.Info("Settings: screen mode " + index.ToString(CultureInfo.InvariantCulture));
        }
        ShowChoice(ScreenModeButtons, "Mode" + settings.screenmode.ToString(CultureInfo.InvariantCulture));
    }

    /// In a window or a borderless window, stores the resolution and applies its size; in full
    /// screen, or for an index outside the list, nothing happens.
    public void ChangeResolution(int index)
    {
        var settings = Settings;
        if (settings.screenmode is not (1 or 2) || index < 0 || index >= Resolutions.Count)
        {
            return;
        }
        settings.resolution = index;
        var (width, height) = Resolutions[index];
        IWindowModes.For(Runtime).Apply(settings.screenmode == 2 ? WindowMode.Borderless : WindowMode.Windowed, width, height);
        Log.Info($"Settings: resolution {width}x{height}");
    }

    /// Stores the button-icon style and tells the prompt icons; a text that names no style is "Auto".
    public void ChangeGameIconType(string type)
    {
        var settings = Settings;
        settings.gameIconType = Enum.TryParse<GameIconType>(type, ignoreCase: false, out var parsed) && Enum.IsDefined(parsed) && parsed.ToString() == type
            ? parsed
            : GameIconType.Auto;
        PromptIconStyle.Of(Runtime).StyleName = settings.gameIconType.ToString();
        Log.Info("Settings: button icons " + settings.gameIconType);
        ShowChoice(IconButtons, "GameIconType|" + settings.gameIconType);
    }

    /// Stores the language of the list's entry, tells the service kit, and when it changed, renews
    /// what depends on it (tables, the slot screen) and opens the screen again in the new language.
    public void ChangeLanguage(int index)
    {
        var settings = Settings;
        var old = settings.language;
        settings.language = index switch
        {
            0 => "ChineseSimplified",
            1 => "ChineseTraditional",
            3 => "Japanese",
            _ => "English",
        };
        Log.Info("Settings: language " + settings.language);
        QuillmoorCustom.ServiceSDK?.SwitchCoreLanguage(settings.language switch
        {
            "ChineseSimplified" => SystemLanguage.ChineseSimplified,
            "ChineseTraditional" => SystemLanguage.ChineseTraditional,
            "Japanese" => SystemLanguage.Japanese,
            _ => SystemLanguage.English,
        });
        if (old == settings.language)
        {
            return;
        }
        CommonResourcesData.UpdateResourcesByLanguage();
        DataRecordManager.isFirstOpenDataRecordCanvas = true;
        if (CommonResourcesData.dataRecordManager is { } slots)
        {
            GameObject.DestroyImmediate(CommonResourcesData.RootOf(slots));
            CommonResourcesData.dataRecordManager = null;
        }
        // Reopened without saving: the record in memory keeps the change until the screen is left.
        if (IsAlone)
        {
            Runtime.Scenes.LoadScene(SceneName);
        }
        else
        {
            Runtime.Scenes.LoadSceneAsync(SceneName, LoadSceneMode.Additive);
            Runtime.Scenes.UnloadSceneAsync(SceneName);
        }
    }

    // The list can be used only when the screen stands alone (from the title); an unknown stored
    // language shows as English.
    private void InitLanguage(ConfigData settings)
    {
        if (language is null)
        {
            language = Config?.Find<Dropdown>("Language/Language");
            if (language is null)
            {
                return;
            }
        }
        language.Interactable = Runtime.Scenes.SceneCount == 1;
        masterSlider?.Select();
        var index = -1;
        for (var i = 0; i < Languages.Count; i++)
        {
            if (Languages[i] == settings.language)
            {
                index = i;
            }
        }
        if (index < 0)
        {
            Log.Warning($"Settings: unknown language \"{settings.language}\"; the list shows English");
            index = 2;
        }
        language.SetValueWithoutNotify(index);
        language.ValueChanged += ChangeLanguage;
    }

    private void InitResolution(ConfigData settings)
    {
        changeResolution ??= Config?.Find<Dropdown>("ScreenResolution/ChangeResolution");
        if (changeResolution is null)
        {
            return;
        }
        changeResolution.Interactable = settings.screenmode != 0;
        changeResolution.SetValueWithoutNotify(ClampSetting(settings.resolution, 0, Resolutions.Count - 1, "resolution"));
        changeResolution.ValueChanged += ChangeResolution;
    }

    // Of a choice group exactly the chosen button shows the selected frame.
    private void ShowChoice(string[] buttons, string chosen)
    {
        foreach (var path in buttons)
        {
            var button = Config?.Find(path);
            ShowFrame(button, path[(path.IndexOf('/', StringComparison.Ordinal) + 1)..] == chosen);
        }
    }
}
