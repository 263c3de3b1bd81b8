using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Ui;

/// The origin choice of a new game (scene "Starter2"): one button per origin row, made when the
/// screen opens and named "Born|" with the row's id; selecting one writes `BornID` at once and fills
/// the information panel. An origin of a later play-through is marked, dimmed and has no "Next".
public sealed class Starter2Controller : Component
{
    public const string SceneName = "Starter2";
    public const string NextScene = "Starter3";
    public const string BackScene = Starter1_1Controller.SceneName;

    public const string ContentPath = "Panel/ScrollView/Viewport/Content";
    public const string ButtonPrefix = "Born|";

    public static readonly Color image_common = new(1, 1, 1, 1);
    public static readonly Color image_down = new(1, 1, 1, 0.3f);
    // A pale grey that still reads on the dimmed card, where a faded ink did not.
    public static readonly Color btn_txt_down1 = new(0.7f, 0.68f, 0.64f, 1f);

    private const float ButtonHeight = 62f;

    /// The paper card of an origin button, and the ink of an available origin's label.
    public const string ButtonPicturePath = "images/14-createCharacter/born-button";
    private static readonly Color LabelColor = new(0.95f, 0.91f, 0.82f);

    public GameObject? SelectedBtn;
    public GameObject? StoryArea;
    public GameObject? NextBtn;

    /// Origins that cannot be taken: later play-throughs, and rows whose round or arts do not read.
    private readonly HashSet<string> _unavailable = new(StringComparer.Ordinal);

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(SceneName, Build);
    }

    /// The origin buttons in list order.
    public IReadOnlyList<GameObject> OriginButtons => GameObject.Find(ContentPath)?.Children.Where(c => c.Name.StartsWith(ButtonPrefix, StringComparison.Ordinal)).ToList() ?? [];

    protected override void Start()
    {
        var state = SharedData.Instance(false);
        StoryArea = GameObject.Find("Panel/StoryFrame");
        if (GameObject.Find<Image>("Panel/Portrait/Portrait") is { } portrait)
        {
            portrait.Sprite = NewGameScreens.ProtagonistPortrait(state);
        }
        NextBtn = GameObject.Find("Panel/Next");
        NewGameScreens.SendClicks(GameObject.Find("Panel"), OnButtonClick);
        var content = GameObject.Find(ContentPath);
        GameObject? first = null;
        var rows = CommonResourcesData.a02?.GetRowList() ?? [];
        for (var i = 0; i < rows.Count && content is not null; i++)
        {
            var row = rows[i];
            var button = OriginButton(content, i);
            EventTriggerListener.Get(button).onClick = OnButtonClick;
            button.Name = ButtonPrefix + row.ID;
            if (i == 0)
            {
                first = button;
            }
            else
            {
                SetColor(button, image_down);
            }
            if (!IsAvailable(row))
            {
                _unavailable.Add(row.ID);
                if (button.Find<UiText>("Text") is { } label)
                {
                    label.Color = btn_txt_down1;
                }
                button.FindChild("Week")?.SetActive(true);
            }
            if (button.Find<UiText>("Text") is { } text)
            {
                text.Text = row.Scenario_Trans;
            }
        }
        SelectedBtn = (state.BornID.Length == 0 ? null : GameObject.Find(ContentPath + "/" + ButtonPrefix + state.BornID)) ?? first;
        if (SelectedBtn is not null)
        {
            UiSystem.For(Runtime).SetSelectedGameObject(SelectedBtn);
            RefreshStoryArea();
            Log.Info($"Starter2: origin choice open with {rows.Count} origins; {state.BornID} selected");
        }
        else
        {
            NextBtn?.SetActive(false);
            Log.Error("Starter2: the origin table has no rows; there is no origin to choose");
        }
    }

    /// Available from play-through `Round` on; a round that does not read, or an art id that the art
    /// table lacks, keeps the origin out of reach and is logged.
    private bool IsAvailable(gang_a02Table.Row row)
    {
        if (!int.TryParse(row.Round, NumberStyles.Integer, CultureInfo.InvariantCulture, out var round))
        {
            Log.Error($"Starter2: origin {row.ID} has the round \"{row.Round}\", not a whole number; it is listed unavailable");
            return false;
        }
        var missing = row.Kongfu.Split('|').Where(id => id.Length != 0 && CommonResourcesData.b03?.Find_ID(id) is null).ToList();
        if (missing.Count > 0)
        {
            Log.Error($"Starter2: origin {row.ID} names the arts {string.Join(", ", missing)}, which the art table lacks; it is listed unavailable");
            return false;
        }
        return NewGameScreens.PlayRound >= round - 1;
    }

    /// The one click handler: a missing, hidden or non-interactable button does nothing.
    public void OnButtonClick(GameObject? go)
    {
        if (!NewGameScreens.IsClickable(go))
        {
            return;
        }
        Log.Info("OnButtonClick -> " + go.Name);
        switch (go.Name)
        {
            case "Next":
                NewGameScreens.LoadScene(Runtime, NextScene);
                return;
            case "Return":
                NewGameScreens.LoadScene(Runtime, BackScene);
                return;
        }
        if (!go.Name.StartsWith(ButtonPrefix, StringComparison.Ordinal))
        {
            return;
        }
        if (SelectedBtn is not null)
        {
            SetColor(SelectedBtn, image_down);
        }
        SelectedBtn = go;
        // A clicked choice is the selected one, so the highlight does not jump back to the last.
        UiSystem.For(Runtime).SetSelectedGameObject(go);
        RefreshStoryArea();
    }

    private void RefreshStoryArea()
    {
        if (SelectedBtn is null)
        {
            return;
        }
        var state = SharedData.Instance(false);
        var name = SelectedBtn.Name;
        state.BornID = name[(name.IndexOf('|', StringComparison.Ordinal) + 1)..];
        var row = CommonResourcesData.a02?.Find_ID(state.BornID);
        if (row is not null && !_unavailable.Contains(row.ID))
        {
            SetColor(SelectedBtn, image_common);
            NextBtn?.SetActive(true);
        }
        else
        {
            NextBtn?.SetActive(false);
        }
        if (row is null || StoryArea is null)
        {
            return;
        }
        SetText("Description", row.Note_Trans);
        SetText("Money/Content", row.Money + " " + CommonFunc.I18nGetLocalizedValue("I18N_Money_1"));
        SetText("WuGong/Content", CommonFunc.JoinList(row.Kongfu.Split('|').Select(id => CommonResourcesData.b03?.Find_ID(id)?.Name_Trans).OfType<string>()));
        SetText("GoodAt/Content", row.GoodAt_Trans);
        SetText("Special/Content", row.Kungfu_Trans);
    }

    private void SetText(string path, string text)
    {
        if (StoryArea?.Find<UiText>(path) is { } label)
        {
            label.Text = text;
        }
    }

    private static void SetColor(GameObject button, Color color)
    {
        if (button.GetComponent<Image>() is { } image)
        {
            image.Color = color;
        }
    }

    protected override void Update()
    {
        BuildProtagonistAhead();
        NewGameScreens.FollowSelectionWithPadCursor(Runtime);
        NewGameScreens.ConfirmOrReturn(GameObject);
    }

    // The attributes screen, which Next opens, built the protagonist's character from its row in its
    // first frame (4 ms); the origin choice builds it a frame after its own first frames, while the
    // player reads the origins. Nothing the origin choice sets goes into it, and one already built (a
    // re-creation over a running game) is kept.
    private void BuildProtagonistAhead()
    {
        if (_framesShown++ == Starter1Controller.FramesBeforeReadingAhead)
        {
            var state = SharedData.Instance(false);
            _ = state.GetCharaData(state.playerid);
        }
    }

    private int _framesShown;

    /// An origin button, made from its template for the list position: its label "Text" and the
    /// hidden mark "Week" of an origin of a later play-through.
    private static GameObject OriginButton(GameObject content, int position)
    {
        var button = UiFactory.Button(content, ButtonPrefix + position.ToString(CultureInfo.InvariantCulture), "", new RectF(0, 0, 364, ButtonHeight), 26);
        button.Navigation = NavigationMode.Vertical;
        var image = button.GameObject.GetComponent<Image>()!;
        image.Color = image_common;
        image.Sprite = button.Runtime.Resources.LoadSprite(ButtonPicturePath);
        button.GameObject.Find<UiText>("Text")!.Color = LabelColor;
        var week = UiFactory.Text(button.GameObject, "Week", FrontendText.Of("I18N_Starter2_LaterRound", "二周目"), new RectF(250, 4, 104, 24), 16, TextAlign.Right, new Color(0.98f, 0.66f, 0.42f));
        week.GameObject.SetActive(false);
        return button.GameObject;
    }

    private static void Build(Scene scene)
    {
        _ = scene;
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera2D>().Background = NewGameScreens.Background;
        var canvas = UiFactory.Canvas("Canvas", 0, new Vector2(1280, 720));
        var root = canvas.GameObject;
        var panel = UiFactory.Panel(root, "Panel", new RectF(0, 0, 1280, 720), NewGameScreens.Background).GameObject;
        UiFactory.Text(panel, "Title", FrontendText.Of("I18N_Starter2_Title", "选择出身"), new RectF(40, 16, 600, 50), 36);
        var portraitFrame = UiFactory.Panel(panel, "Portrait", new RectF(40, 84, 260, 516), new Color(0.84f, 0.78f, 0.64f)).GameObject;
        UiFactory.Panel(portraitFrame, "Portrait", new RectF(0, 0, 260, 516), Color.White);
        var list = UiFactory.ScrollView(panel, "ScrollView", new RectF(330, 84, 400, 516));
        var layout = list.Content!.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.ControlChildWidth = true;
        layout.Spacing = 10;
        layout.Padding = UiPadding.All(8);
        var story = UiFactory.Panel(panel, "StoryFrame", new RectF(760, 84, 480, 540), new Color(0.15f, 0.17f, 0.16f)).GameObject;
        UiFactory.Text(story, "Description", "", new RectF(20, 16, 440, 150), 22);
        var captions = new[]
        {
            ("Money", "I18N_Starter2_Money", "初始银两"), ("WuGong", "I18N_Starter2_WuGong", "初始武学"),
            ("GoodAt", "I18N_Starter2_GoodAt", "擅长"), ("Special", "I18N_Starter2_Special", "特技"),
        };
        for (var i = 0; i < captions.Length; i++)
        {
            var (name, id, fallback) = captions[i];
            var line = UiFactory.Element(story, name, new RectF(20, 180 + i * 88, 440, 80));
            UiFactory.Text(line, "Title", FrontendText.Of(id, fallback), new RectF(0, 0, 440, 28), 20, color: new Color(0.9f, 0.7f, 0.35f));
            UiFactory.Text(line, "Content", "", new RectF(0, 30, 440, 50), 22);
        }
        NewGameScreens.ExitButtons(panel);
        root.AddComponent<Starter2Controller>();
    }
}
