using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;

/// The field screen template "Prefabs/Field/Canvas": the dialogue box, portraits, notice window,
/// wanted list, choice box, context and walk menus, the developer console's input and the banners,
/// at the paths the field binds.
public static class FieldCanvas
{
    /// The template's resource path, as the registry declares it.
    public static string TemplatePath => CommonResourcesData.TemplatePath(nameof(CommonResourcesData.FieldCanvasPrefab));

    /// Registers the template unless a screen's own code has registered one.
    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        if (!resources.HasTemplate(TemplatePath))
        {
            resources.RegisterTemplate(TemplatePath, new Template("Canvas", Build));
        }
    }

    private static void Build(GameObject root)
    {
        root.AddComponent<Canvas>().SortingOrder = 10;
        var panel = UiFactory.Element(root, "Panel", new RectF(0, 0, 1920, 1080));

        var dialog = UiFactory.Panel(panel, "Dialog", new RectF(160, 760, 1600, 280)).GameObject;
        UiFactory.Text(UiFactory.Element(dialog, "Name", new RectF(1240, -50, 320, 50)), "Text", "", new RectF(0, 0, 320, 50), 32);
        UiFactory.Text(UiFactory.Element(dialog, "NameL", new RectF(40, -50, 320, 50)), "Text", "", new RectF(0, 0, 320, 50), 32);
        UiFactory.Text(dialog, "Text", "", new RectF(40, 30, 1520, 220), 35);
        UiFactory.Element(panel, "TachieL", new RectF(80, 240, 480, 520));
        UiFactory.Element(panel, "Tachie", new RectF(1360, 240, 480, 520));
        foreach (var suffix in (ReadOnlySpan<string>)["", "EN", "TW", "JP"])
        {
            UiFactory.Element(panel, "NewsAni" + suffix, new RectF(660, 60, 600, 80)).SetActive(false);
            UiFactory.Element(panel, "TecsAni" + suffix, new RectF(660, 150, 600, 80)).SetActive(false);
        }

        var explore = UiFactory.Panel(panel, "Explore", new RectF(560, 400, 800, 240)).GameObject;
        UiFactory.Text(explore, "Text", "", new RectF(40, 30, 720, 180), 32);
        var iconFrame = UiFactory.Element(explore, "IconFrame", new RectF(20, 70, 100, 100));
        UiFactory.Element(iconFrame, "Icon", new RectF(0, 0, 100, 100)).AddComponent<Image>();
        var voiceOver = UiFactory.Element(explore, "VoiceOver", new RectF(0, 0, 800, 240));
        UiFactory.Text(voiceOver, "Text", "", new RectF(40, 30, 720, 180), 32);
        UiFactory.Element(explore, "BrowseURL", new RectF(0, 0, 800, 240));
        UiFactory.Element(explore, "Guide", new RectF(0, 0, 800, 240));
        var review = UiFactory.Element(explore, "GoodReview", new RectF(0, 0, 800, 240));
        UiFactory.Button(review, "Confirm", "OK", new RectF(300, 170, 200, 50));

        var wanted = UiFactory.Panel(panel, "WantedList", new RectF(360, 140, 1200, 800)).GameObject;
        UiFactory.Button(wanted, "WantedClose", "X", new RectF(1130, 10, 60, 60));
        UiFactory.Panel(panel, "Selector", new RectF(560, 300, 800, 480));
        UiFactory.Panel(panel, "Menu", new RectF(1400, 300, 360, 480)).GameObject.AddComponent<Menu2Controller>();

        var walk = UiFactory.Element(panel, "WalkMenu", new RectF(0, 0, 1920, 1080));
        walk.AddComponent<Menu3Controller>();
        UiFactory.Element(walk, "JoyStick", new RectF(60, 760, 260, 260));
        UiFactory.Element(walk, "JoyTouch", new RectF(1600, 800, 220, 220));
        UiFactory.Text(walk, "Location", "", new RectF(40, 30, 400, 50), 30);
        var walkSub = UiFactory.Element(walk, "WalkSub", new RectF(1500, 40, 400, 80));
        var x = 0;
        foreach (var (button, key) in (ReadOnlySpan<(string, string)>)[("WalkSave", "I18N_UI_Walk_Save"), ("WalkLoad", "I18N_UI_Walk_Load"),
            ("WalkTeam", "I18N_UI_Walk_Team"), ("WalkLeave", "I18N_UI_Walk_Leave")])
        {
            UiLabel.Set(UiFactory.Button(walkSub, button, "", new RectF(x, 0, 120, 80)), key);
            x += 130;
        }
        var mobileWalk = UiFactory.Element(walk, "MobileTerminalWalkSub", new RectF(1500, 140, 400, 80));
        UiLabel.Set(UiFactory.Button(mobileWalk, "WalkLeave", "", new RectF(0, 0, 120, 80)), "I18N_UI_Walk_Leave");
        var mobile = UiFactory.Element(panel, "MobileTerminalUI", new RectF(1500, 240, 400, 80));
        UiLabel.Set(UiFactory.Button(mobile, "MTSave", "", new RectF(0, 0, 120, 80)), "I18N_UI_Walk_Save");
        UiLabel.Set(UiFactory.Button(mobile, "MTLoad", "", new RectF(130, 0, 120, 80)), "I18N_UI_Walk_Load");
        UiFactory.Element(panel, "AutoSave", new RectF(1700, -20, 200, 60));
        UiFactory.Element(panel, "Money", new RectF(1600, 960, 300, 60));
        var location = UiFactory.Element(panel, "Location_New", new RectF(760, 40, 400, 80));
        UiFactory.Text(location, "Text", "", new RectF(0, 0, 400, 80), 36);

        var console = UiFactory.Element(panel, "InputField", new RectF(460, 20, 1000, 70));
        UiFactory.InputField(console, "CheateInput", new RectF(0, 0, 880, 70));
        UiFactory.Button(console, "CheateClose", "X", new RectF(900, 0, 70, 70));
    }
}
