using System.Globalization;
using Mossgrove.Engine.Drawing;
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

    /// The height the screen is laid out at.
    public const float LayoutHeight = 1080f;

    /// The top of the walk menu's bar of screen buttons, and its height.
    public const float WalkBarTop = 30f, WalkBarHeight = 64f;

    /// Where the walk menu's bar ends, with a small margin below it: the field camera keeps the map below.
    public const float WalkBarBottom = WalkBarTop + WalkBarHeight + 6f;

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
        FittingText(UiFactory.Text<FitSizeText>(dialog, "Text", "", new RectF(40, 30, 1520, 220), 35));
        UiFactory.Element(panel, "TachieL", new RectF(80, 240, 480, 520));
        UiFactory.Element(panel, "Tachie", new RectF(1360, 240, 480, 520));
        foreach (var (suffix, news, tecs) in (ReadOnlySpan<(string, string, string)>)[("", "新的江湖传闻", "新的武学见闻"),
            ("EN", "A new rumour", "New martial lore"), ("TW", "新的江湖傳聞", "新的武學見聞"), ("JP", "新しい噂", "新たな武学の知見")])
        {
            MessageBanner(panel, "NewsAni" + suffix, news, 60);
            MessageBanner(panel, "TecsAni" + suffix, tecs, 150);
        }

        var explore = UiFactory.Panel(panel, "Explore", new RectF(560, 400, 800, 240)).GameObject;
        UiFactory.Text(explore, "Text", "", new RectF(40, 30, 720, 180), 32);
        var iconFrame = UiFactory.Element(explore, "IconFrame", new RectF(20, 70, 100, 100));
        UiFactory.Element(iconFrame, "Icon", new RectF(0, 0, 100, 100)).AddComponent<Image>();
        var voiceOver = UiFactory.Element(explore, "VoiceOver", new RectF(0, 0, 800, 240));
        UiFactory.Text(voiceOver, "Text", "", new RectF(40, 30, 720, 180), 32);
        BuildStoreLink(explore);
        BuildGuide(explore);
        var review = UiFactory.Element(explore, "GoodReview", new RectF(0, 0, 800, 240));
        UiFactory.Button(review, "Confirm", "OK", new RectF(300, 170, 200, 50));

        var wanted = UiFactory.Panel(panel, "WantedList", new RectF(360, 140, 1200, 800)).GameObject;
        UiFactory.Button(wanted, "WantedClose", "X", new RectF(1130, 10, 60, 60));
        var bounties = UiFactory.ScrollView(wanted, "ScrollView", new RectF(30, 80, 1140, 690));
        var stack = bounties.Content!.GameObject.AddComponent<VerticalLayoutGroup>();
        stack.Spacing = 10;
        stack.Padding = UiPadding.All(10);
        BuildSelector(panel);
        BuildContextMenu(panel);
        BuildWalkMenu(panel);
        UiFactory.Element(panel, "AutoSave", new RectF(1700, -20, 200, 60));
        UiFactory.Element(panel, "Money", new RectF(1600, 960, 300, 60));
        var location = UiFactory.Element(panel, "Location_New", new RectF(760, 40, 400, 80));
        UiFactory.Text(location, "Text", "", new RectF(0, 0, 400, 80), 36);

        // The battle intro: a dark band with the caption of each language, hidden until a battle starts.
        var intro = UiFactory.Panel(panel, "RandomFight", new RectF(0, 400, 1920, 280)).GameObject;
        foreach (var (variant, caption) in (ReadOnlySpan<(string, string)>)[("ZH", "遭遇强敌"), ("TW", "遭遇強敵"), ("EN", "An enemy blocks the way"), ("JP", "強敵が道を塞ぐ")])
        {
            var text = UiFactory.Text(intro, "RandomFight_" + variant, caption, new RectF(0, 80, 1920, 120), 80, TextAlign.Center, UiFactory.AccentColor);
            text.GameObject.SetActive(false);
        }
        intro.SetActive(false);

        var console = UiFactory.Element(panel, "InputField", new RectF(460, 20, 1000, 70));
        UiFactory.InputField(console, "CheateInput", new RectF(0, 0, 880, 70));
        UiFactory.Button(console, "CheateClose", "X", new RectF(900, 0, 70, 70));
    }

    /// The walk menu: the bar of screen buttons along the top, the system sub-panel under its end,
    /// the two confirmations, the encounter-modifier line, and (beside the menu) the notice slots
    /// and the touch terminal's bar.
    private static void BuildWalkMenu(GameObject panel)
    {
        var walk = UiFactory.Element(panel, "WalkMenu", new RectF(0, 0, 1920, 1080));
        UiFactory.Element(walk, "JoyStick", new RectF(60, 760, 260, 260));
        UiFactory.Element(walk, "JoyTouch", new RectF(1600, 800, 220, 220));
        // The map's name lies on a dark plate, so flowers, ice or light ground under it never cover its letters.
        UiFactory.Panel(walk, "LocationPlate", new RectF(28, 26, 424, 58), new Color(0.08f, 0.09f, 0.11f, 0.72f)).RaycastTarget = false;
        UiFactory.Text(walk, "Location", "", new RectF(40, 30, 400, 50), 30);
        UiFactory.Element(walk, "WalkMain", new RectF(0, 0, 10, 10));
        // Seven buttons of 120 with gaps of 10 end 30 short of the right edge.
        var bar = UiFactory.Element(walk, "WalkBar", new RectF(1000, WalkBarTop, 890, WalkBarHeight));
        var x = 0;
        foreach (var (button, key) in WalkBarButtons)
        {
            UiLabel.Set(UiFactory.Button(bar, button, "", new RectF(x, 0, 120, 64), 26), key);
            x += 130;
        }
        var walkSub = UiFactory.Panel(walk, "WalkSub", new RectF(1630, 110, 260, 8 + (WalkSubButtons.Length * 72))).GameObject;
        var y = 8;
        foreach (var (button, key) in WalkSubButtons)
        {
            UiLabel.Set(UiFactory.FocusLook(UiFactory.Button(walkSub, button, "", new RectF(10, y, 240, 64), 28)), key);
            y += 72;
        }
        // The touch terminal's bars repeat the walk menu's buttons for a touch screen; this desktop
        // build shows the walk menu's own, so the bars stay hidden (one Save/Load pair on screen).
        var mobileWalk = UiFactory.Element(walk, "MobileTerminalWalkSub", new RectF(1500, 140, 400, 80));
        UiLabel.Set(UiFactory.Button(mobileWalk, "WalkLeave", "", new RectF(0, 0, 120, 80)), "I18N_UI_Walk_Leave");
        mobileWalk.SetActive(false);
        Confirmation(walk, "Confirm", "YouAreOk", Menu3Controller.TitleCancelButton);
        Confirmation(walk, "ConfirmLeave", "LeaveOk", "LeaveCancel");
        var info = UiFactory.Panel(walk, "RandomFightInfo", new RectF(40, 90, 420, 50)).GameObject;
        UiFactory.Text(info, "Name", "", new RectF(12, 4, 280, 42), 28, color: UiFactory.AccentColor).Wrap = false;
        UiFactory.Text(info, "Value", "", new RectF(290, 4, 120, 42), 28, TextAlign.Right).Wrap = false;
        info.SetActive(false);

        var mobile = UiFactory.Element(panel, "MobileTerminalUI", new RectF(1500, 240, 400, 80));
        foreach (var (button, key, at) in (ReadOnlySpan<(string, string, float)>)[("MTSave", "I18N_UI_Walk_Save", 0), ("MTLoad", "I18N_UI_Walk_Load", 130), ("CheatBtn", "I18N_UI_Walk_Console", 260)])
        {
            UiLabel.Set(UiFactory.Button(mobile, button, "", new RectF(at, 0, 120, 80)), key);
        }
        mobile.SetActive(false);
        NoticeSlots(panel, "AtlasInfoList", "AtlasInfo", 150);
        NoticeSlots(panel, "AchievementsInfoList", "AchievementsInfo", 560);
        walk.AddComponent<Menu3Controller>();
    }

    /// The walk menu's bar, left to right, with the text keys of their labels.
    public static readonly (string Button, string Key)[] WalkBarButtons =
    [
        ("MTWalkMainPort", "I18N_UI_Walk_Status"), ("WalkItem", "I18N_UI_Walk_Item"), ("WalkMap", "I18N_UI_Walk_Map"), ("WalkLog", "I18N_UI_Walk_Log"),
        ("WalkFieldGuide", "I18N_UI_Walk_Codex"), ("WalkRumour", "I18N_UI_Walk_Journey"), ("MTSystem", "I18N_UI_Walk_System"),
    ];

    /// The system sub-panel, top to bottom.
    public static readonly (string Button, string Key)[] WalkSubButtons =
    [
        ("WalkSetting", "I18N_UI_Walk_Setting"), ("WalkSave", "I18N_UI_Walk_Save"), ("WalkLoad", "I18N_UI_Walk_Load"), ("WalkTeam", "I18N_UI_Walk_Team"),
        ("WalkLeave", "I18N_UI_Walk_Leave"), ("WalkTitle", "I18N_UI_Walk_Title"), ("WalkCancel", "I18N_UI_Walk_Cancel"),
    ];

    /// A yes/no confirmation over the middle of the screen, hidden until the menu asks.
    private static void Confirmation(GameObject walk, string name, string yes, string no)
    {
        var box = UiFactory.Panel(walk, name, new RectF(610, 380, 700, 300)).GameObject;
        UiFactory.Text(box, "Text", "", new RectF(40, 40, 620, 140), 36, TextAlign.Center);
        var yesButton = UiFactory.FocusLook(UiFactory.Button(box, yes, "", new RectF(100, 200, 220, 70), 30));
        var noButton = UiFactory.FocusLook(UiFactory.Button(box, no, "", new RectF(380, 200, 220, 70), 30));
        UiLabel.Set(yesButton, "I18N_UI_Walk_Yes");
        UiLabel.Set(noButton, "I18N_UI_Walk_No");
        // The walk bar stays on screen behind the question; the arrows do not reach it.
        UiFactory.KeepFocusBetween(yesButton, noButton);
        box.SetActive(false);
    }

    /// Five notice slots down the left edge, each with its text, its icon and its animation.
    private static void NoticeSlots(GameObject panel, string list, string slot, float top)
    {
        var holder = UiFactory.Element(panel, list, new RectF(40, top, 520, 400));
        for (var i = 1; i <= Menu3Controller.NoticeSlotCount; i++)
        {
            var box = UiFactory.Panel(holder, slot + i.ToString(CultureInfo.InvariantCulture), new RectF(0, (i - 1) * 78, 520, 70)).GameObject;
            UiFactory.Element(box, "Image", new RectF(8, 5, 60, 60)).AddComponent<Image>();
            CharacterIconPlace.Build(box, UnlockNoticeSlot.FigurePath, new RectF(8, 5, 60, 60)).SetActive(false);
            // A long entry name ("Codex unlocked [Manual of …]") shrinks to the slot's line.
            var text = UiFactory.Text(box, "Text", "", new RectF(80, 10, 430, 50), 28);
            (text.Wrap, text.AutoSize, text.MinFontSize, text.MaxFontSize) = (false, true, 16f, 28f);
            box.AddComponent<UnlockNoticeSlot>();
            box.SetActive(false);
        }
    }

    /// The event context menu on the right, its three button groups, and its prompt line at the
    /// bottom of the screen.
    private static void BuildContextMenu(GameObject panel)
    {
        var menu = UiFactory.Panel(panel, "Menu", new RectF(1500, 300, 340, 400)).GameObject;
        foreach (var (group, buttons) in (ReadOnlySpan<(string, (string, string)[])>)[
            ("CampFire", [("Talk|Rest", "I18N_Menu_CampRest"), ("Item", "I18N_Menu_CampCook")]),
            ("CampPot", [("Talk|Pot", "I18N_Menu_PotDip"), ("Item", "I18N_Menu_CampCook")]),
            ("Chara", [("Talk", "I18N_Menu_Talk"), ("Status", "I18N_Menu_Status"), ("Fight", "I18N_Menu_Fight"), ("Item", "I18N_Menu_Item"), ("Special", "")])])
        {
            var holder = UiFactory.Element(menu, group, new RectF(20, 20, 300, 360));
            // A button the event does not offer (a fight without its battle map) leaves no gap.
            holder.AddComponent<VerticalLayoutGroup>().Spacing = 8;
            for (var i = 0; i < buttons.Length; i++)
            {
                var button = UiFactory.Button(holder, buttons[i].Item1, "", new RectF(0, i * 72, 300, 64), 30);
                if (buttons[i].Item2.Length > 0)
                {
                    UiLabel.Set(button, buttons[i].Item2);
                }
            }
            holder.SetActive(false);
        }
        var bottom = UiFactory.Panel(panel, "MenuBottom", new RectF(160, 900, 1600, 110)).GameObject;
        UiFactory.Text(bottom, "Text", "", new RectF(40, 20, 1520, 70), 36, TextAlign.Center);
        bottom.SetActive(false);
        menu.AddComponent<Menu2Controller>().m_Bottom = bottom;
    }

    /// The store-link panel of the notice box: the exit and one store button per language.
    private static void BuildStoreLink(GameObject explore)
    {
        var link = UiFactory.Element(explore, "BrowseURL", new RectF(0, 0, 800, 240));
        UiLabel.Set(UiFactory.Text(link, "Text", "", new RectF(40, 30, 640, 100), 32), "I18N_StoreLink_Ask");
        UiFactory.Button(link, "FAKEEXIT", "X", new RectF(720, 16, 64, 64), 34);
        UiFactory.Button(link, "TRUEEXIT", "X", new RectF(720, 16, 64, 64), 34);
        var back = UiFactory.Element(link, "BACK", new RectF(200, 150, 400, 70));
        foreach (var (store, key) in (ReadOnlySpan<(string, string)>)[("STEAM", "I18N_StoreLink_Open"), ("STEAM_TW", "I18N_StoreLink_Open"), ("STEAM_EN", "I18N_StoreLink_Open")])
        {
            UiLabel.Set(UiFactory.Button(back, store, "", new RectF(0, 0, 400, 70), 30), key);
        }
        link.AddComponent<BrowseURLController>();
    }

    /// A message banner of one language, hidden until the field plays it.
    private static void MessageBanner(GameObject panel, string name, string text, float y)
    {
        var banner = UiFactory.Panel(panel, name, new RectF(660, y, 600, 80)).GameObject;
        banner.SetActive(false);
        UiFactory.Text(banner, "Text", text, new RectF(0, 0, 600, 80), 40, TextAlign.Center, UiFactory.AccentColor);
        banner.AddComponent<MessageAnimation>();
    }

    /// The guide pages, over the notice panel and larger than it: title, picture, text, the three
    /// dot groups, the page button and the exit. Built hidden, so a page set is read only when the
    /// guide is shown.
    private static void BuildGuide(GameObject explore)
    {
        var guide = UiFactory.Panel(explore, "Guide", new RectF(-260, -310, 1320, 780)).GameObject;
        guide.SetActive(false);
        var controller = guide.AddComponent<GuideController>();
        controller.m_TitleText = UiFactory.Text(guide, "Title", "", new RectF(40, 20, 1240, 60), 44, TextAlign.Center, UiFactory.AccentColor);
        controller.m_GuideImage = UiFactory.Panel(guide, "Image", new RectF(260, 100, 800, 450), Color.White);
        controller.m_GuideText = UiFactory.Text(guide, "Text", "", new RectF(80, 570, 1160, 100), 34, TextAlign.Center);
        foreach (var dots in (ReadOnlySpan<int>)[2, 3, 5])
        {
            var group = UiFactory.Element(guide, "Spot" + dots.ToString(CultureInfo.InvariantCulture), new RectF(660 - (dots * 20), 690, dots * 40, 24));
            for (var i = 0; i < dots; i++)
            {
                UiFactory.Panel(group, "Spot", new RectF(i * 40, 0, 24, 24), Color.White);
            }
            _ = dots switch
            {
                2 => controller.m_Spot2 = group,
                3 => controller.m_Spot3 = group,
                _ => controller.m_Spot5 = group,
            };
        }
        var next = UiFactory.Button(guide, "Next", ">>", new RectF(1080, 680, 200, 64), 34).GameObject;
        var exit = UiFactory.Button(guide, "Exit", "X", new RectF(1236, 16, 64, 64), 34).GameObject;
        controller.BindButtons(next, exit);
    }

    /// Answer buttons of the choice box: the most a question or the party list can fill.
    public const int SelectorButtons = 10;

    /// The choice box: the speaker and the question above a column of answer rows, each row 60
    /// high, so that three rows make the box's 280 and each further row adds 60.
    private static void BuildSelector(GameObject panel)
    {
        var box = UiFactory.Panel(panel, "Selector", new RectF(560, 240, 800, SelectorController.BaseHeight)).GameObject;
        UiFactory.Text(box, "Name", "", new RectF(30, 8, 740, 44), 35, color: UiFactory.AccentColor).Wrap = false;
        FittingText(UiFactory.Text<FitSizeText>(box, "Ask", "", new RectF(30, 52, 740, 44), 35));
        for (var i = 0; i < SelectorButtons; i++)
        {
            var row = UiFactory.Panel(box, SelectorController.FreeButtonName, new RectF(40, 102 + (i * SelectorController.RowHeight), 720, 52), UiFactory.ControlColor);
            var label = FittingText(UiFactory.Text<FitSizeText>(row.GameObject, "Text", "", default, 35, TextAlign.Center));
            label.Rect.Stretch();
            row.GameObject.AddComponent<Button>();
            row.GameObject.SetActive(false);
        }
        box.AddComponent<SelectorController>();
    }

    // A line, a question or an answer too long for its box is shown smaller, down to the smallest
    // size of normal text, and wraps rather than running out sideways; the text-size setting resets
    // the sizes when the field opens.
    private static FitSizeText FittingText(FitSizeText text)
    {
        text.Overflow = TextOverflow.Truncate;
        text.AutoSize = true;
        text.MaxFontSize = text.FontSize;
        text.MinFontSize = 15;
        return text;
    }
}
