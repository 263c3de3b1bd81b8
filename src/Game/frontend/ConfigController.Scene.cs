/*
 * Builds the settings screen's object tree in code and fixes how keyboard and pad focus moves
 * through it. The scene manager is given Build under the screen's name; Build creates canvas,
 * panels and rows through the small helpers below, links the navigation, and adds the controller
 * last. The object names are a contract: the controller's other methods find sliders, lists,
 * labels and buttons by paths such as "BGM/Mute", and its click handler picks an action from the
 * button's name. Renaming an element here means changing those lookups too.
 */
using System.Numerics;
using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Ui;

/// The settings screen's layout: a dark panel over whatever lies below, the settings panel "Config"
/// with one row per group (a label at the left, its controls at the right; the three groups the
/// screen hides come last), and "Return".
public sealed partial class ConfigController
{
    /// The camera slider's range in world units (the default size is 300).
    public const float CameraSizeMin = 200f, CameraSizeMax = 600f;

    /// <summary>
    /// A row holds a 58-high control with 8 above and 8 below: 8 + 58 + 8 = 74.
    /// </summary>
    private const float RowHeight = 74f;

    private static readonly Color Ink = new(0.95f, 0.92f, 0.84f);

    /// The interface texts the screen names; the data check finds each in the interface-text table.
    public static IReadOnlyList<string> TextIds =>
    [
        "I18N_Config_Title", "I18N_Config_Master", "I18N_Config_BGM", "I18N_Config_SE", "I18N_Config_CameraSize",
        "I18N_Config_GameSpeed", "I18N_Config_Speed1", "I18N_Config_Speed2", "I18N_Config_Joy", "I18N_Config_ShowJoy",
        "I18N_Config_HideJoy", "I18N_Config_TextSize", "I18N_Config_NormalText", "I18N_Config_BigText", "I18N_Config_Language",
        "I18N_Config_ScreenType", "I18N_Config_Mode0", "I18N_Config_Mode1", "I18N_Config_Mode2", "I18N_Config_Resolution",
        "I18N_Config_Icons", "I18N_Config_Return",
    ];

    /// <summary>
    /// Has to run before the first load of the screen, which other methods request by SceneName
    /// alone. Changing the language loads the scene again, so Build runs anew and reads its texts
    /// in the new language.
    /// </summary>
    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(SceneName, Build);
    }

    /// Builds the screen; alone it brings its own camera, over a game it draws above the game's canvases.
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // Read while this scene is being built: a count of 1 means that no other scene is loaded
        // beside it.
        var alone = Mossgrove.Engine.Hosting.GameRuntime.Current.Scenes.SceneCount == 1;
        if (alone)
        {
            new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera2D>().Background = new Color(0.06f, 0.07f, 0.07f);
        }
        var canvas = UiFactory.Canvas("ConfigCanvas", 50, new Vector2(1920, 1080)).GameObject;
        // "SE" hangs directly on the canvas because the controller, a component of that same
        // canvas, looks it up by that bare name.
        new GameObject("SE", canvas).AddComponent<AudioSource>();
        // Opaque when alone; over a game an alpha of 0.88 lets the game show through faintly.
        var panel = UiFactory.Panel(canvas, "Panel", new RectF(0, 0, 1920, 1080), new Color(0.05f, 0.06f, 0.06f, alone ? 1f : 0.88f)).GameObject;
        UiFactory.Text(panel, "Title", Text("I18N_Config_Title", "设置"), new RectF(0, 40, 1920, 80), 56, TextAlign.Center, Ink);
        // High enough for eight rows with 10 above and below: 8 * 74 + 20 = 612. Rows 8 to 10
        // start at 602 and so reach past the panel; a further visible row needs a greater height
        // here.
        var config = UiFactory.Panel(panel, "Config", new RectF(260, 140, 1400, 8 * RowHeight + 20), new Color(0.1f, 0.12f, 0.11f, 0.9f)).GameObject;

        var row = 0;
        // The group name doubles as the mute channel: a click on "Mute" passes its parent's name
        // to ToggleMute, which knows just these three.
        foreach (var (group, slider, key) in (ReadOnlySpan<(string, string, string)>)[("Master", "MasterSlider", "I18N_Config_Master"), ("BGM", "BGMSlider", "I18N_Config_BGM"), ("SE", "SESlider", "I18N_Config_SE")])
        {
            var line = Row(config, group, key, row++);
            Slider(line, slider, 0f, 1f);
            var mute = FrameButton(line, "Mute", "", new RectF(1230, 8, 58, 58));
            // The icon lies on top of its button, so it is kept out of pointer hits and the click
            // reaches the button.
            UiFactory.Panel(mute.GameObject, "Icon", new RectF(9, 9, 40, 40), Color.White).RaycastTarget = false;
        }
        Slider(Row(config, "CameraSize", "I18N_Config_CameraSize", row++), "CameraSizeSlider", CameraSizeMin, CameraSizeMax);
        // The part after the bar is the value: ChangeSpeed gets 2 from "Speed|2". The names must
        // also match SpeedButtons, or the chosen button gets no selected frame.
        Choices(Row(config, "GameSpeed", "I18N_Config_GameSpeed", row++), [("Speed|1", "I18N_Config_Speed1", "×1"), ("Speed|2", "I18N_Config_Speed2", "×1.5")]);
        Choices(Row(config, "JoyTouchSet", "I18N_Config_Joy", row++), [("ShowJoy", "I18N_Config_ShowJoy", "显示"), ("HideJoy", "I18N_Config_HideJoy", "隐藏")]);
        Choices(Row(config, "TextBiggerSet", "I18N_Config_TextSize", row++), [("NormalMode", "I18N_Config_NormalText", "标准"), ("BigMode", "I18N_Config_BigText", "大字")]);
        var languageRow = Row(config, "Language", "I18N_Config_Language", row++);
        // The entry's index is what ChangeLanguage receives, so LanguageNames, Languages and the
        // switch there must keep one order.
        UiFactory.Dropdown(languageRow, "Language", new RectF(420, 8, 420, 58), LanguageNames, 28);
        Choices(Row(config, "ScreenType", "I18N_Config_ScreenType", row++), [("Mode0", "I18N_Config_Mode0", "全屏"), ("Mode1", "I18N_Config_Mode1", "窗口"), ("Mode2", "I18N_Config_Mode2", "无边框")]);
        var resolutionRow = Row(config, "ScreenResolution", "I18N_Config_Resolution", row++);
        UiFactory.Dropdown(resolutionRow, "ChangeResolution", new RectF(420, 8, 420, 58), Resolutions.Select(static r => FormattableString.Invariant($"{r.Width} × {r.Height}")), 28);
        var icons = Row(config, "GameIconType", "I18N_Config_Icons", row++);
        var names = Enum.GetNames<GameIconType>();
        // One button for each enum name, as in IconButtons. They stand 180 apart from 420, so a
        // fifth ends at 420 + 4 * 180 + 168 = 1308 within the 1360-wide row, and a sixth would run
        // out of it.
        for (var i = 0; i < names.Length; i++)
        {
            FrameButton(icons, "GameIconType|" + names[i], names[i], new RectF(420 + i * 180, 8, 168, 58));
        }

        FrontendArt.MenuLook(UiFactory.Button(panel, "Return", Text("I18N_Config_Return", "返回"), new RectF(1500, 980, 260, 72), 32));
        // Needs all rows and "Return" in place, and must precede the account block, which reads
        // the links of "Return".
        LinkNavigation(config, panel);
        // A distribution with accounts has the account panel beside "Return".
        if (ServiceDistribution.Of(Mossgrove.Engine.Hosting.GameRuntime.Current).Config is NetworkedDistributionConfig)
        {
            // The account panel takes over the up and down targets of "Return" and becomes its
            // left neighbour in place of the language list, which stays reachable by up.
            var account = QuillmoorAccountInfo.Build(panel, Ink);
            var back = panel.Find<Selectable>("Return")!;
            Link(account, back.SelectOnUp, back.SelectOnDown, null, back);
            back.SelectOnLeft = account;
        }
        // Added once the tree is complete, since its Start looks elements up by path and attaches
        // the click handler to the buttons it finds under "Panel".
        canvas.AddComponent<ConfigController>();
    }

    // The keyboard and pad move down the rows and across a row's buttons; a slider takes left and
    // right for its value, so the mute buttons form a column of their own, reached from "Return".
    private static void LinkNavigation(GameObject config, GameObject panel)
    {
        // Looks under "Config" first, then under the panel for "Return". A wrong path gives null
        // despite the "!", and Link then throws when that element is its source.
        Selectable At(string path) => (config.Find<Selectable>(path) ?? panel.Find<Selectable>(path))!;
        var (master, music, effects, camera) = (At("Master/MasterSlider"), At("BGM/BGMSlider"), At("SE/SESlider"), At("CameraSize/CameraSizeSlider"));
        var (masterMute, musicMute, effectsMute) = (At("Master/Mute"), At("BGM/Mute"), At("SE/Mute"));
        var (speed1, speed2, showJoy, hideJoy) = (At("GameSpeed/Speed|1"), At("GameSpeed/Speed|2"), At("JoyTouchSet/ShowJoy"), At("JoyTouchSet/HideJoy"));
        var (normal, big, language, back) = (At("TextBiggerSet/NormalMode"), At("TextBiggerSet/BigMode"), At("Language/Language"), At("Return"));
        // The column is a ring: up from the master slider leads to "Return", and down from
        // "Return" leads back. The rows the controller hides are left out, so focus can't land on
        // them.
        Link(master, back, music, null, null);
        Link(music, master, effects, null, null);
        Link(effects, music, camera, null, null);
        Link(camera, effects, speed1, null, null);
        Link(masterMute, back, musicMute, master, null);
        Link(musicMute, masterMute, effectsMute, music, null);
        // Down from the last mute button rejoins the main column at the camera slider, which has
        // no mute button.
        Link(effectsMute, musicMute, camera, effects, null);
        Link(speed1, camera, showJoy, null, speed2);
        Link(speed2, camera, hideJoy, speed1, null);
        Link(showJoy, speed1, normal, null, hideJoy);
        Link(hideJoy, speed2, big, showJoy, null);
        Link(normal, showJoy, language, null, big);
        Link(big, hideJoy, language, normal, null);
        Link(language, normal, back, null, back);
        Link(back, language, master, language, masterMute);
    }

    /// <summary>
    /// Sets one direction of travel only; the way back needs its own call. A null leaves that side
    /// without a target.
    /// </summary>
    private static void Link(Selectable from, Selectable? up, Selectable? down, Selectable? left, Selectable? right)
    {
        from.Navigation = NavigationMode.Explicit;
        from.SelectOnUp = up;
        from.SelectOnDown = down;
        from.SelectOnLeft = left;
        from.SelectOnRight = right;
    }

    /// <summary>
    /// The group is both the row's object name, and so the first part of each lookup path, and the
    /// label when the text is missing. Index 3 puts the row at 10 + 3 * 74 = 232.
    /// </summary>
    private static GameObject Row(GameObject config, string group, string key, int index)
    {
        var line = UiFactory.Element(config, group, new RectF(20, 10 + index * RowHeight, 1360, RowHeight));
        UiFactory.Text(line, "Name", Text(key, group), new RectF(20, 0, 380, RowHeight), 32, TextAlign.Left, Ink).Wrap = false;
        return line;
    }

    /// <summary>
    /// Starts at min with an empty label; the controller's Start sets the stored value, and "Value"
    /// is filled from there. The label is the slider's child, so its x of 660 is 1080 in the row,
    /// and its end at 1220 clears the mute button at 1230.
    /// </summary>
    private static void Slider(GameObject line, string name, float min, float max)
    {
        var slider = UiFactory.Slider(line, name, new RectF(420, 14, 640, 46), min, max, min);
        // The handle turns amber while the slider has the keyboard and pad focus.
        slider.Colors = new ColorBlock(Color.White, new Color(1f, 0.85f, 0.6f), UiFactory.AccentColor, UiFactory.AccentColor, new Color(0.6f, 0.6f, 0.6f, 0.6f));
        UiFactory.Text(slider.GameObject, "Value", "", new RectF(660, -6, 140, 58), 30, TextAlign.Left, Ink).Wrap = false;
    }

    /// <summary>
    /// Buttons stand 230 apart and are 210 wide, which leaves gaps of 20; the third begins at 420 +
    /// 2 * 230 = 880.
    /// </summary>
    private static void Choices(GameObject line, (string Name, string Key, string Fallback)[] buttons)
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            FrameButton(line, buttons[i].Name, Text(buttons[i].Key, buttons[i].Fallback), new RectF(420 + i * 230, 8, 210, 58));
        }
    }

    private static Button FrameButton(GameObject parent, string name, string label, RectF rect)
    {
        var button = UiFactory.Button(parent, name, label, rect, 28);
        // The frame picture carries the choice; the tint only shows the keyboard and pad cursor.
        button.Colors = new ColorBlock(Color.White, new Color(1f, 0.85f, 0.6f), new Color(0.85f, 0.7f, 0.5f), new Color(1f, 0.8f, 0.5f), new Color(0.6f, 0.6f, 0.6f, 0.6f));
        return button;
    }

    /// <summary>
    /// An empty localized text gives way to the fallback, so a label stays readable when its entry
    /// is blank.
    /// </summary>
    private static string Text(string id, string fallback)
    {
        var text = CommonFunc.I18nGetLocalizedValue(id);
        return text.Length > 0 ? text : fallback;
    }
}
