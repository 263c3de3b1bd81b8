using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Ui;

public partial class TitleController
{
    /// The interface text of the game's name.
    public const string GameNameText = "I18N_Title";

    private static readonly Color Ink = new(0.96f, 0.93f, 0.84f);

    /// Registers the title and login scenes (the start-up chain's placeholder is then not needed).
    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(SceneName, Build);
        scenes.Register(StartupScenes.LoginScene, Login.Build);
    }

    /// The title's scene: the backdrop, the game's name, the menu in a column at the left, the
    /// version line, the maker's panel with its age mark, the four store panels (hidden) and the
    /// three link buttons.
    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera2D>().Background = new Color(0.05f, 0.06f, 0.06f);
        var canvas = UiFactory.Canvas("TitleCanvas").GameObject;
        canvas.AddComponent<CanvasGroup>();
        FrontendArt.Background(canvas, FrontendArt.TitleBackground);
        var panel = UiFactory.Element(canvas, "Panel", new RectF(0, 0, 1920, 1080));
        UiFactory.Text(panel, "GameName", Text(GameNameText, "Mossgrove"), new RectF(0, 90, 1920, 130), 96, TextAlign.Center, Ink);
        var buttons = UiFactory.Element(panel, "Buttons", new RectF(140, 300, 420, 8 * 86));
        for (var i = 0; i < ButtonNames.Count; i++)
        {
            var name = ButtonNames[i];
            FrontendArt.MenuLook(UiFactory.Button(buttons, name, Text(TextId(name), name), new RectF(0, i * 86, 420, 72), 34));
        }
        UiFactory.Text(panel, "Version", "", new RectF(1100, 1030, 800, 36), 22, TextAlign.Right, Ink);
        foreach (var steam in new[] { "STEAM", "STEAM (1)", "STEAM (2)", "STEAM (3)" })
        {
            UiFactory.Panel(panel, steam, new RectF(1500, 300, 300, 120));
        }
        var maker = UiFactory.Panel(panel, "Quillmoor", new RectF(1560, 860, 320, 150), new Color(0.1f, 0.12f, 0.1f, 0.75f)).GameObject;
        UiFactory.Text(maker, "Name", "Quillmoor", new RectF(0, 16, 320, 50), 36, TextAlign.Center, Ink);
        var age = UiFactory.Text(maker, "Age", AgeRatingMark, new RectF(110, 80, 100, 50), 32, TextAlign.Center, new Color(0.95f, 0.75f, 0.3f));
        age.RaycastTarget = true;
        var links = UiFactory.Element(panel, "Links", new RectF(1560, 300, 320, 4 * 76));
        var controller = canvas.AddComponent<TitleController>();
        var notices = BuildAnnouncementPanel(canvas.GetComponent<CanvasGroup>()!);
        // The age mark opens the age-rating page.
        EventTriggerListener.Get(age.GameObject).onClick = _ => notices.ShowAgePage();
        FrontendArt.MenuLook(UiFactory.Button(links, "Notice", Text(TextId("Notice"), "公告"), new RectF(0, 3 * 76, 320, 62), 26)).Clicked += _ => notices.OnAnnouncementBtnClick();
        var actions = new Action[] { controller.OnBrowseURL1, controller.OnBrowseURL2, controller.OnBrowseURL3 };
        var names = new[] { "Store", "Survey1", "Survey2" };
        for (var i = 0; i < names.Length; i++)
        {
            var open = actions[i];
            FrontendArt.MenuLook(UiFactory.Button(links, names[i], Text(TextId(names[i]), names[i]), new RectF(0, i * 76, 320, 62), 26)).Clicked += _ => open();
        }
    }

    /// The interface text of the announcement panel's heading.
    public const string AnnouncementTitleText = "I18N_Announcement_Title";

    /// The game's age rating, as the title's mark and the age-rating page's badge show it.
    public const string AgeRatingMark = "12+";

    /// The interface text of the age-rating page's heading and of the panel's button to it.
    public const string AgeRatingTitleText = "I18N_AgeRating_Title";

    /// The interface texts of the age-rating page's paragraphs, in order.
    public static readonly IReadOnlyList<string> AgeRatingParagraphs = ["I18N_AgeRating_Info_1", "I18N_AgeRating_Info_2", "I18N_AgeRating_Info_3"];

    /// The age-rating page's badge (made by tools/demo-content/make_frontend.py).
    public const string AgeRatingBadge = "Sprites/Frontend/age";

    /// The announcement panel on its own canvas above the title, hidden until it has something to
    /// show: the title list at the left, the shown announcement at the right, the close button.
    private static Announcement BuildAnnouncementPanel(CanvasGroup title)
    {
        var canvas = UiFactory.Canvas("AnnouncementCanvas", 10).GameObject;
        var group = canvas.AddComponent<CanvasGroup>();
        var frame = UiFactory.Panel(canvas, "AnnouncementPanel", new RectF(260, 130, 1400, 820), new Color(0.08f, 0.09f, 0.08f, 0.96f)).GameObject;
        UiFactory.Text(frame, "Heading", Text(AnnouncementTitleText, "游戏公告"), new RectF(0, 20, 1400, 60), 40, TextAlign.Center, Ink);
        var titles = UiFactory.ScrollView(frame, "TitleScrollView", new RectF(30, 100, 380, 690));
        // One entry: a button whose label is the announcement's title.
        var template = new Template("TitleEntry", root =>
        {
            root.AddComponent<Image>().Color = UiFactory.ControlColor;
            var label = UiFactory.Text(root, "Text", "", default, 26, TextAlign.Center, Ink);
            label.Rect.Stretch(12, 0, 12, 0);
            label.Wrap = false;
            FrontendArt.MenuLook(root.AddComponent<Button>());
        });
        var contentView = UiFactory.ScrollView(frame, "ContentScrollView", new RectF(440, 100, 930, 690));
        var body = UiFactory.Text(contentView.Content!.GameObject, "Text", "", new RectF(16, 12, 880, 1600), 28, TextAlign.TopLeft, Ink);
        body.RaycastTarget = true;
        var close = UiFactory.Button(frame, "CloseBtn", "X", new RectF(1310, 16, 70, 64), 36);
        var announcement = canvas.AddComponent<Announcement>();
        announcement.AnnouncementPanel = group;
        announcement.AnnouncementTitlePrefab = template;
        announcement.AnnouncementTitleScrollRect = titles;
        announcement.AnnouncementContent = body.GameObject.AddComponent<Quillmoor.Utils.TMPExtension.HyperLinkTMP>();
        announcement.Covered = title;
        close.Clicked += _ => announcement.OnCloseAnnouncementBtnClick();
        FrontendArt.MenuLook(UiFactory.Button(frame, "AgeBtn", Text(AgeRatingTitleText, "适龄提示"), new RectF(1090, 16, 200, 64), 26)).Clicked += _ => announcement.ShowAgePage();
        announcement.AgePanel = BuildAgePage(announcement);
        group.Alpha = 0;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        return announcement;
    }

    /// The age-rating page on its own canvas above the announcement panel, hidden until opened:
    /// its heading, the rating's badge, the rating's text in a scroll view and the close button.
    private static CanvasGroup BuildAgePage(Announcement announcement)
    {
        var canvas = UiFactory.Canvas("AgeCanvas", 11).GameObject;
        var group = canvas.AddComponent<CanvasGroup>();
        var frame = UiFactory.Panel(canvas, "AgePanel", new RectF(460, 150, 1000, 780), new Color(0.08f, 0.09f, 0.08f, 0.97f)).GameObject;
        UiFactory.Text(frame, "Heading", Text(AgeRatingTitleText, "适龄提示"), new RectF(0, 20, 1000, 60), 40, TextAlign.Center, Ink);
        var badge = UiFactory.Panel(frame, "Badge", new RectF(60, 110, 192, 224), new Color(0.9f, 0.6f, 0.2f));
        if (canvas.Runtime.Resources.LoadSprite(AgeRatingBadge) is { } picture)
        {
            badge.Sprite = picture;
            badge.Color = Color.White;
        }
        UiFactory.Text(badge.GameObject, "Mark", AgeRatingMark, new RectF(0, 76, 192, 64), 48, TextAlign.Center, new Color(0.29f, 0.17f, 0.08f));
        var view = UiFactory.ScrollView(frame, "ScrollView", new RectF(300, 110, 660, 620));
        var body = string.Join("\n\n", AgeRatingParagraphs.Select(id => Text(id, "")).Where(t => t.Length > 0));
        UiFactory.Text(view.Content!.GameObject, "Text", body, new RectF(12, 8, 620, 900), 30, TextAlign.TopLeft, Ink).Wrap = true;
        var close = UiFactory.Button(frame, "CloseAgeBtn", "X", new RectF(910, 16, 70, 64), 36);
        FrontendArt.MenuLook(close).Clicked += _ => announcement.CloseAgePage();
        group.Alpha = 0;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        return group;
    }

    private static string Text(string id, string fallback)
    {
        var text = CommonFunc.I18nGetLocalizedValue(id);
        return text.Length > 0 ? text : fallback;
    }
}
