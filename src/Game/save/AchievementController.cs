/*
 * Builds the achievements scene and fills it from the save manager's records. Register hands Build
 * to the scene manager; Build registers the entry template, lays out the canvas and adds the
 * controller, whose Start finds the list and the return button by path and then calls Fill. Fill
 * picks the records pass by pass and Show turns each into an entry. The object names given in
 * Build and in the template must stay in step with the paths that Start and Show look up.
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

/// The achievements screen (scene "Achievement", opened from the title screen): every earned entry,
/// then every visible unearned one, then every hidden unearned one, each with its icon, name,
/// description and, for a progress achievement, a bar.
public sealed class AchievementController : Component
{
    public const string SceneName = "Achievement";

    /// The template of one entry: children "Icon", "Name", "Describe" and "Stats" with
    /// "Stats/CurStats" (a filled bar) and "Stats/Value".
    public const string EntryTemplatePath = "Prefabs/Achievements/Achievement";

    /// What a hidden, unearned entry shows in place of its name and description.
    public const string Masked = "************";

    /// <summary>
    /// The record's icon text is appended directly, so an icon text of "5" loads
    /// "images/07-icon/300-5".
    /// </summary>
    private const string IconFolder = "images/07-icon/300-";

    private Template? _entry;
    private GameObject? _content;
    /// <summary>
    /// Set by the first accepted click on Return and not cleared again, so further clicks cannot
    /// start a second scene load.
    /// </summary>
    private bool _isLeaving;

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(SceneName, Build);
    }

    protected override void Start()
    {
        _entry = Runtime.Resources.LoadTemplate(EntryTemplatePath);
        _content = GameObject.Find("Panel/ScrollView/Viewport/Content");
        if (GameObject.Find<Button>("Panel/Return") is { } back)
        {
            back.Clicked += OnButtonClick;
        }
        Fill();
    }

    /// Adds the entries in their three passes; a list that is missing (no save manager) shows nothing.
    public void Fill()
    {
        if (_entry is null || _content is null)
        {
            Log.Error("Achievement screen: its entry template or list is missing");
            return;
        }
        var list = GameDataManager.Instance()?.statsAndAchievementsDataList ?? [];
        // The passes exclude one another, so no record is picked twice. Hidden is not tested for
        // earned records; a record whose Achieved is neither "1" nor "0", or an unearned one whose
        // Hidden is neither "0" nor "1", matches no pass and gets no entry.
        foreach (var pass in new Func<StatsAndAchievementsData, bool>[]
        {
            static e => e.Achieved == "1",
            static e => e is { Achieved: "0", Hidden: "0" },
            static e => e is { Achieved: "0", Hidden: "1" },
        })
        {
            foreach (var entry in list.Where(pass))
            {
                // The record is looked up again by ID, so records sharing an ID all show the data
                // of the first.
                Show(list.First(e => e.ID == entry.ID));
            }
        }
    }

    private void Show(StatsAndAchievementsData data)
    {
        var entry = _entry!.Instantiate(_content);
        entry.Name = "Achievement|" + data.ID;
        var earned = data.Achieved == "1";
        // Earning a hidden achievement lifts the mask: Hidden "1" with Achieved "1" shows the real
        // name and description.
        var masked = data.Hidden == "1" && !earned;
        entry.Find<UiText>("Name")!.Text = masked ? Masked : data.Name ?? "";
        entry.Find<UiText>("Describe")!.Text = masked ? Masked : data.Describe ?? "";
        var icon = entry.Find<Image>("Icon")!;
        icon.Sprite = Runtime.Resources.LoadSprite(IconFolder + (earned ? data.AchievedIcon : data.UnAchievedIcon));
        // With no sprite the image is switched off, while the entry keeps its texts.
        icon.Enabled = icon.Sprite is not null;
        var stats = entry.Find("Stats")!;
        // A masked entry gets no bar either, so its progress does not show.
        var showsProgress = data.Type == "1" && !masked;
        stats.SetActive(showsProgress);
        if (showsProgress)
        {
            var current = Number(data.CurValue);
            var total = Number(data.TotalValue);
            // The share is held between 0 and 1: 30 of 40 fills 0.75, and 50 of 40 fills 1. A
            // total of 0, which is also what an unreadable text gives, leaves the bar empty
            // instead of dividing by zero.
            entry.Find<Image>("Stats/CurStats")!.FillAmount = total > 0f ? Math.Clamp(current / total, 0f, 1f) : 0f;
            // The figures are not clamped, so 50 of 40 reads "50/40" beside a full bar.
            entry.Find<UiText>("Stats/Value")!.Text = current.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
        }
    }

    // Progress values are stored texts: one that is not a number shows as 0 rather than stopping the screen.
    private static float Number(string? text)
        => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0f;

    private void OnButtonClick(GameObject clicked)
    {
        if (clicked.Name != "Return" || _isLeaving)
        {
            return;
        }
        _isLeaving = true;
        if (Runtime.Scenes.IsRegistered("Title"))
        {
            Runtime.Scenes.LoadScene("Title");
        }
        else
        {
            Log.Error("Scene \"Title\" is not registered");
        }
    }

    private static void Build(Scene scene)
    {
        _ = scene;
        var camera = new GameObject("Main Camera");
        // Comes before the controller is added, because its Start loads this template.
        RegisterEntryTemplate(camera.Runtime.Resources);
        camera.AddComponent<Camera2D>().Background = new Color(0.08f, 0.1f, 0.09f);
        var canvas = UiFactory.Canvas("Canvas", 0, new Vector2(1280, 720));
        var panel = UiFactory.Panel(canvas.GameObject, "Panel", new RectF(0, 0, 1280, 720), new Color(0.08f, 0.1f, 0.09f)).GameObject;
        UiFactory.Text(panel, "Title", "成就", new RectF(60, 24, 600, 56), 40);
        var list = UiFactory.ScrollView(panel, "ScrollView", new RectF(60, 96, 1160, 540));
        // Stacks the entries in the order they are added, so the order of Fill's passes is the
        // order on screen and Show sets no positions.
        var layout = list.Content!.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.ControlChildWidth = true;
        layout.Spacing = 8;
        layout.Padding = UiPadding.All(8);
        UiFactory.Button(panel, "Return", "返回", new RectF(1060, 652, 160, 52));
        // Added once the panel, list and button exist, and to the canvas itself, because the paths
        // in Start begin at "Panel".
        canvas.GameObject.AddComponent<AchievementController>();
    }

    /// Registers the entry template unless the content has its own.
    public static void RegisterEntryTemplate(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        if (resources.HasTemplate(EntryTemplatePath))
        {
            return;
        }
        // Show expects each child it looks up to exist, so a replacement template must have the
        // same child names and components, or filling the list fails on a null reference.
        resources.RegisterTemplate(EntryTemplatePath, new Template("Achievement", static entry =>
        {
            UiRect.Of(entry).SizeDelta = new Vector2(1128, 96);
            entry.AddComponent<Image>().Color = new Color(0.15f, 0.18f, 0.16f);
            UiFactory.Panel(entry, "Icon", new RectF(16, 16, 64, 64), Color.White);
            UiFactory.Text(entry, "Name", "", new RectF(100, 12, 600, 36), 28).Wrap = false;
            UiFactory.Text(entry, "Describe", "", new RectF(100, 52, 700, 32), 20, color: new Color(0.75f, 0.78f, 0.72f)).Wrap = false;
            var stats = UiFactory.Element(entry, "Stats", new RectF(820, 30, 290, 36));
            UiFactory.Panel(stats, "Back", new RectF(0, 8, 180, 20), new Color(0.05f, 0.06f, 0.05f));
            var bar = UiFactory.Panel(stats, "CurStats", new RectF(0, 8, 180, 20), new Color(0.85f, 0.6f, 0.2f));
            // The filled type is what lets the FillAmount set in Show decide how much of the bar
            // is drawn.
            bar.Type = ImageType.Filled;
            UiFactory.Text(stats, "Value", "", new RectF(192, 0, 98, 36), 22).Wrap = false;
        }));
    }
}
