/*
 * Builds and runs a screen with two mode buttons, a description for each, and "Next" and "Return".
 * Build lays out the objects under fixed names and then adds the controller, whose Start looks
 * them up by path and connects the buttons under "Panel" to the three pointer handlers. Those
 * handlers share point_btn: a press stores the button's name, a release acts only when the name
 * still matches, and leaving a button clears it. Update turns the confirm and cancel keys into the
 * same press and release. The chosen mode is kept in SharedData, so Start can show it again when
 * the screen is reopened.
 */
using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Ui;

/// A game-mode choice before protagonist creation (scene "Starter4"). No scene change of the game
/// opens it (the new game takes its mode on "ModeSelect"); a developer opens it with --scene. A press
/// on a mode button sets the mode at once and shows its description; "Next" and "Return" act on a
/// press and a release on the same button without leaving it in between.
public sealed class Starter4Controller : Component
{
    public const string SceneName = "Starter4";
    public const string NextScene = Starter1Controller.SceneName;
    public const string BackScene = TitleController.SceneName;

    public const string NormalPicturePath = "images/01-border/boder-20231228-06";
    public const string SelectedPicturePath = "images/01-border/boder-20231228-07";

    /// <summary>
    /// Each pair is one colour at full and at 0.3 alpha, for a label at rest and pressed. The light
    /// pair belongs to "Next", the dark pair ending in 1 to "Return".
    /// </summary>
    public static readonly Color btn_txt_common = new(1, 1, 0.925f, 1);
    public static readonly Color btn_txt_down = new(1, 1, 0.925f, 0.3f);
    public static readonly Color btn_txt_common1 = new(0.412f, 0.376f, 0.325f, 1);
    public static readonly Color btn_txt_down1 = new(0.412f, 0.376f, 0.325f, 0.3f);

    /// The chosen and the other mode buttons' backgrounds, where the content has no pictures.
    private static readonly Color SelectedTint = new(0.78f, 0.52f, 0.22f);
    private static readonly Color NormalTint = new(0.27f, 0.3f, 0.36f);

    private Sprite? btn_img_normal;
    private Sprite? btn_img_selected;
    /// <summary>
    /// Paired by position with modeInfoPanelList: index 0 in both lists belongs to mode 1, so the
    /// children of "ModeSelect" and "ModeInfo" must keep the same order.
    /// </summary>
    private readonly List<GameObject> modeList = [];
    private readonly List<GameObject> modeInfoPanelList = [];
    private GameObject? next_btn;
    private GameObject? prev_btn;

    /// The button pressed last and not yet released or left; empty when none.
    public string point_btn = "";

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(SceneName, Build);
    }

    protected override void Start()
    {
        // A missing "Panel" gives an empty list, so no button is connected and Start carries on.
        foreach (var button in GameObject.Find("Panel")?.GetComponentsInChildren<Button>() ?? [])
        {
            var relay = EventTriggerListener.Get(button.GameObject);
            relay.onDown = OnButtonDown;
            relay.onUp = OnButtonUp;
            relay.onExit = OnButtonExit;
        }
        btn_img_normal = Runtime.Resources.LoadSprite(NormalPicturePath);
        btn_img_selected = Runtime.Resources.LoadSprite(SelectedPicturePath);
        modeList.AddRange(GameObject.Find("Panel/ModeSelect")?.Children ?? []);
        modeInfoPanelList.AddRange(GameObject.Find("Panel/ModeInfo")?.Children ?? []);
        next_btn = GameObject.Find("Panel/Next");
        prev_btn = GameObject.Find("Panel/Return");
        var mode = SharedData.Instance(false).m_Game_Mode;
        Log.Info("Starter4: game-mode choice open");
        // Replays a press for the stored mode, which needs the sprites and both lists loaded
        // above. With mode 2 and two buttons, 1 < 2 holds and modeList[1] is pressed and selected.
        // Any other stored value leaves both buttons unmarked until the player presses one.
        if (mode is 1 or 2 && mode - 1 < modeList.Count)
        {
            OnButtonDown(modeList[mode - 1]);
            UiSystem.For(Runtime).SetSelectedGameObject(modeList[mode - 1]);
        }
    }

    private static bool IsInteractable(GameObject? go) => go?.GetComponent<Button>() is { } button && button.IsInteractable();

    public void OnButtonDown(GameObject go)
    {
        if (!IsInteractable(go))
        {
            return;
        }
        // The digits after the four letters of "Mode" are the mode number, so "Mode2" gives 2. A
        // name whose rest is not a number falls through to the other branches.
        if (go.Name.StartsWith("Mode", StringComparison.Ordinal)
            && int.TryParse(go.Name.AsSpan(4), NumberStyles.Integer, CultureInfo.InvariantCulture, out var mode))
        {
            // The backgrounds are reset before the pressed button is marked, so pressing the mode
            // already chosen still leaves it marked.
            for (var i = 0; i < Math.Min(2, modeList.Count); i++)
            {
                SetPicture(modeList[i], selected: false);
            }
            foreach (var info in modeInfoPanelList)
            {
                info.SetActive(false);
            }
            SetPicture(go, selected: true);
            SharedData.Instance(false).SetGameMode(mode);
            // Keeps the index inside the list: a mode without a description panel is still set,
            // but shows no text.
            if (mode >= 1 && mode - 1 < modeInfoPanelList.Count)
            {
                modeInfoPanelList[mode - 1].SetActive(true);
            }
        }
        else if (go.Name == "Next")
        {
            SetLabel(next_btn, btn_txt_down);
        }
        else if (go.Name == "Return")
        {
            SetLabel(prev_btn, btn_txt_down1);
        }
        // Mode names are stored too, though their work is already done on the press; their release
        // only clears the field.
        point_btn = go.Name;
    }

    public void OnButtonUp(GameObject go)
    {
        if (!IsInteractable(go))
        {
            return;
        }
        // The names differ when the press began on another button or the pointer left in between;
        // the release then only clears the stored name.
        if (go.Name == point_btn)
        {
            if (go.Name == "Next")
            {
                // The label returns to its resting colour before the scene load is requested.
                SetLabel(next_btn, btn_txt_common);
                NewGameScreens.LoadScene(Runtime, NextScene);
            }
            else if (go.Name == "Return")
            {
                SetLabel(prev_btn, btn_txt_common1);
                NewGameScreens.LoadScene(Runtime, BackScene);
            }
        }
        point_btn = "";
    }

    public void OnButtonExit(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        // Only the button that was pressed needs its label colour restored; merely passing over
        // another one changes no colour.
        if (go.Name == point_btn)
        {
            if (go.Name == "Next")
            {
                SetLabel(next_btn, btn_txt_common);
            }
            else if (go.Name == "Return")
            {
                SetLabel(prev_btn, btn_txt_common1);
            }
        }
        // After a press on "Next" and a move off it, a release finds an empty name here instead of
        // "Next", so no scene is loaded.
        point_btn = "";
    }

    private void SetPicture(GameObject button, bool selected)
    {
        if (button.GetComponent<Image>() is not { } image)
        {
            return;
        }
        image.Sprite = selected ? btn_img_selected : btn_img_normal;
        // White shows a loaded picture in its own colours. Without a picture the tint alone tells
        // the chosen button from the other.
        image.Color = image.Sprite is not null ? Color.White : selected ? SelectedTint : NormalTint;
    }

    /// <summary>
    /// Static so that Build can colour the labels before a controller exists. A button that is null
    /// or has no "Text" child is ignored.
    /// </summary>
    private static void SetLabel(GameObject? button, Color color)
    {
        if (button?.Find<UiText>("Text") is { } label)
        {
            label.Color = color;
        }
    }

    /// The keys press and release "Next" or "Return", as the pointer does: the screen acts on
    /// presses and releases only.
    protected override void Update()
    {
        var ui = InputSystemCustom.Instance(false).UI;
        // Confirm wins when both keys are released in the same frame. With neither released the
        // target is null and nothing is sent.
        var target = ui.Confirm.WasReleasedThisFrame ? next_btn : ui.Cancel.WasReleasedThisFrame ? prev_btn : null;
        if (target is null || !target.ActiveInHierarchy)
        {
            return;
        }
        var system = UiSystem.For(Runtime);
        // The press must come first, because OnButtonUp acts only on the name that OnButtonDown
        // stored.
        system.PointerDown(target);
        system.PointerUp(target);
    }

    private static void Build(Scene scene)
    {
        _ = scene;
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera2D>().Background = NewGameScreens.Background;
        var canvas = UiFactory.Canvas("Canvas", 0, new Vector2(1280, 720));
        var root = canvas.GameObject;
        var panel = UiFactory.Panel(root, "Panel", new RectF(0, 0, 1280, 720), NewGameScreens.Background).GameObject;
        UiFactory.Text(panel, "Title", FrontendText.Of("I18N_Starter4_Title", "选择模式"), new RectF(40, 16, 600, 50), 36);
        var modes = UiFactory.Element(panel, "ModeSelect", new RectF(80, 120, 360, 240));
        var infos = UiFactory.Element(panel, "ModeInfo", new RectF(500, 120, 700, 400));
        // The position of an entry fixes its mode number: entry 0 becomes "Mode1" and "Info1". A
        // third entry would also need the limits of two in Start and OnButtonDown raised.
        var modeTexts = new[] { ("I18N_StoryMode", "问鼎", "I18N_ModeInfo_1", "敌人更强，每一战都是考验。"), ("I18N_AdventureMode", "行侠", "I18N_ModeInfo_2", "敌我相当，战斗讲究谋略。") };
        for (var i = 0; i < modeTexts.Length; i++)
        {
            var (label, labelFallback, info, infoFallback) = modeTexts[i];
            // Buttons 90 high at steps of 110 leave gaps of 20; the second spans 110 to 200 inside
            // the 240 of its parent.
            var button = UiFactory.Button(modes, "Mode" + (i + 1).ToString(CultureInfo.InvariantCulture), FrontendText.Of(label, labelFallback), new RectF(0, i * 110, 360, 90), 32);
            button.Navigation = NavigationMode.Vertical;
            var image = button.GameObject.GetComponent<Image>()!;
            image.Sprite = button.Runtime.Resources.LoadSprite(NormalPicturePath);
            image.Color = Color.White;
            var text = UiFactory.Text(infos, "Info" + (i + 1).ToString(CultureInfo.InvariantCulture), FrontendText.Of(info, infoFallback), new RectF(0, 0, 700, 400), 26);
            // The descriptions share one rectangle, so they start hidden and OnButtonDown shows
            // one at a time.
            text.GameObject.SetActive(false);
        }
        var (back, next) = NewGameScreens.ExitButtons(panel);
        back.GameObject.GetComponent<Image>()!.Color = new Color(0.84f, 0.78f, 0.64f);
        SetLabel(back.GameObject, btn_txt_common1);
        SetLabel(next.GameObject, btn_txt_common);
        root.AddComponent<Starter4Controller>();
    }
}
