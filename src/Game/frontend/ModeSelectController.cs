using System.Numerics;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Ui;

/// The game-mode choice (scene "ModeSelect"), shown once in a new game between the protagonist's
/// creation and the opening CG. Selecting a mode button remembers its mode in
/// <see cref="SharedData.m_Game_Mode"/>; "Next" (or Confirm) applies it and starts the CG.
public sealed class ModeSelectController : Component
{
    public const string SceneName = "ModeSelect";

    /// The text key of the language code in the buttons' picture names.
    public const string PictureLanguageKey = "I18N_Code_11";

    /// The first part of every button picture: then the language code and the suffix.
    public const string PicturePrefix = "images/02-button/mode-";

    /// The three mode buttons: the game mode each stands for and its pictures' suffixes (normal, chosen).
    public static readonly IReadOnlyList<(string Button, int Mode, string Normal, string Chosen)> Modes =
        [("Mode1", 0, "-A02", "-A01"), ("Mode2", 2, "-B02", "-B01"), ("Mode3", 1, "-C02", "-C01")];

    /// The interface texts the screen names; the data check finds each in the interface-text table.
    public static IReadOnlyList<string> TextIds => ["I18N_ModeSelect_Title", "I18N_ModeSelect_Mode1", "I18N_ModeSelect_Mode2", "I18N_ModeSelect_Mode3", "I18N_ModeSelect_Next", PictureLanguageKey];

    public GameObject? mode1_btn, mode2_btn, mode3_btn;

    public Sprite? mode1_img_0, mode1_img_1, mode2_img_0, mode2_img_1, mode3_img_0, mode3_img_1;

    /// The colour "Next"'s label takes when it is clicked.
    public Color btn_txt_common = new(1f, 1f, 0.925f, 1f);

    private bool _confirmHeld;
    private bool _leaving;

    private UiSystem Ui => UiSystem.For(Runtime);

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(SceneName, Build);
    }

    protected override void Start()
    {
        if (GameObject.Find("Panel") is { } panel)
        {
            foreach (var button in panel.GetComponentsInChildren<Button>(includeInactive: false))
            {
                var listener = EventTriggerListener.Get(button.GameObject);
                listener.onClick = OnButtonClick;
                listener.onSelect = OnButtonSelect;
            }
        }
        var code = CommonFunc.I18nGetLocalizedValue(PictureLanguageKey);
        var resources = Runtime.Resources;
        mode1_img_0 = resources.LoadSprite(PicturePrefix + code + Modes[0].Normal);
        mode1_img_1 = resources.LoadSprite(PicturePrefix + code + Modes[0].Chosen);
        mode2_img_0 = resources.LoadSprite(PicturePrefix + code + Modes[1].Normal);
        mode2_img_1 = resources.LoadSprite(PicturePrefix + code + Modes[1].Chosen);
        mode3_img_0 = resources.LoadSprite(PicturePrefix + code + Modes[2].Normal);
        mode3_img_1 = resources.LoadSprite(PicturePrefix + code + Modes[2].Chosen);
        mode1_btn = GameObject.Find("Panel/Mode1");
        mode2_btn = GameObject.Find("Panel/Mode2");
        mode3_btn = GameObject.Find("Panel/Mode3");
        var current = SharedData.Instance(false).m_Game_Mode switch
        {
            2 => mode2_btn,
            1 => mode3_btn,
            0 => mode1_btn,
            _ => null,
        };
        if (current is not null)
        {
            Ui.SetSelectedGameObject(current);
        }
        else
        {
            ShowChosen(null);
        }
        Log.Info("Mode choice open");
    }

    protected override void Update()
    {
        var confirm = InputSystemCustom.Instance(false).UI.Confirm;
        // A Confirm still held from the screen before does not skip the choice.
        _confirmHeld |= confirm.WasPressedThisFrame;
        if (confirm.WasReleasedThisFrame && _confirmHeld)
        {
            _confirmHeld = false;
            if (GameObject.Find("Panel/Next") is { } next)
            {
                Ui.Click(next);
            }
        }
    }

    /// A mode button becoming the selected element shows it chosen and remembers its mode.
    public void OnButtonSelect(GameObject? go)
    {
        if (go is null || Modes.FirstOrDefault(m => m.Button == go.Name) is not { Button: not null } mode)
        {
            return;
        }
        ShowChosen(go.Name);
        SharedData.Instance(false).m_Game_Mode = mode.Mode;
        Log.Info("Mode choice: " + go.Name);
    }

    /// Only "Next" acts: it applies the remembered mode and starts the opening CG.
    public void OnButtonClick(GameObject? go)
    {
        if (go is not { Name: "Next" } || _leaving || !go.ActiveInHierarchy || go.GetComponent<Button>() is not { } button || !button.IsInteractable())
        {
            return;
        }
        _leaving = true;
        var state = SharedData.Instance(false);
        state.SetGameMode(state.m_Game_Mode);
        go.Find<UiText>("Text")?.Color = btn_txt_common;
        if (Runtime.Scenes.IsRegistered(StoryScreens.CgScene))
        {
            state.ASyncLoadScene(StoryScreens.CgScene);
        }
        else
        {
            _leaving = false;
            Log.Warning("The CG screen is not registered; the mode choice stays");
        }
    }

    private void ShowChosen(string? chosen)
    {
        Show(mode1_btn, chosen == "Mode1" ? mode1_img_1 : mode1_img_0, chosen == "Mode1");
        Show(mode2_btn, chosen == "Mode2" ? mode2_img_1 : mode2_img_0, chosen == "Mode2");
        Show(mode3_btn, chosen == "Mode3" ? mode3_img_1 : mode3_img_0, chosen == "Mode3");
    }

    private static void Show(GameObject? button, Sprite? picture, bool chosen)
    {
        if (button?.GetComponent<Image>() is not { } image)
        {
            return;
        }
        image.Sprite = picture;
        // Without its pictures the button still shows which mode is chosen, by colour.
        image.Color = picture is not null ? Color.White : chosen ? UiFactory.AccentColor : UiFactory.ControlColor;
    }

    private static void Build(Scene scene)
    {
        _ = scene;
        new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera2D>().Background = new Color(0.05f, 0.06f, 0.06f);
        var canvas = UiFactory.Canvas("ModeCanvas", 0, new Vector2(1920, 1080)).GameObject;
        FrontendArt.Background(canvas, FrontendArt.TitleBackground);
        var panel = UiFactory.Panel(canvas, "Panel", new RectF(0, 0, 1920, 1080), new Color(0f, 0f, 0f, 0.45f)).GameObject;
        var ink = new Color(0.96f, 0.93f, 0.84f);
        UiFactory.Text(panel, "Title", Text("I18N_ModeSelect_Title", "选择模式"), new RectF(0, 90, 1920, 90), 60, TextAlign.Center, ink);
        for (var i = 0; i < Modes.Count; i++)
        {
            var button = UiFactory.Button(panel, Modes[i].Button, "", new RectF(240 + i * 500, 300, 440, 440));
            // The picture shows the choice; the tint only marks the pointer over it.
            button.Colors = new ColorBlock(Color.White, new Color(1f, 0.9f, 0.75f), new Color(0.85f, 0.75f, 0.6f), Color.White, new Color(0.6f, 0.6f, 0.6f, 0.6f));
            if (button.GameObject.Find<UiText>("Text") is { } label)
            {
                label.Text = Text("I18N_ModeSelect_" + Modes[i].Button, Modes[i].Button);
                label.FontSize = 40;
                label.Color = ink;
                label.Rect.Stretch(20, 330, 20, 30);
            }
        }
        var next = FrontendArt.MenuLook(UiFactory.Button(panel, "Next", Text("I18N_ModeSelect_Next", "下一步"), new RectF(780, 840, 360, 90), 40));
        next.GameObject.Find<UiText>("Text")?.Color = ink;
        canvas.AddComponent<ModeSelectController>();
    }

    private static string Text(string id, string fallback)
    {
        var text = CommonFunc.I18nGetLocalizedValue(id);
        return text.Length > 0 ? text : fallback;
    }
}
