/*
 * Builds the battle HUD as a tree of named UI objects and holds the constants and name tables that
 * go with it. BuildCanvas makes "Panel" on a 1920x1080 layout and fills it directly and through
 * the private builders; rectangles are relative to the parent, with y growing downwards. Names
 * form the paths by which parts are found, so a renamed part needs its entry in LabelKeys and its
 * lookups changed too. Texts are mostly built empty and most parts switched off, to be filled and
 * shown later. The entry builders for buffs, arts, traits and art buttons work apart from
 * BuildCanvas, on a root object the caller has made. Nothing is remembered between calls.
 */
using System.Collections.Frozen;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// The battle HUD's templates, built in code: the canvas "BattleCanvas" with every part the HUD
/// looks up under "Panel" (unit panel, round display, action menu, art list, notice, result panel,
/// pause menu, pop-up slots, flow-status sheet), and the art list's button "Prefabs/BattleMenu/AttackButton".
/// Labels are t01 keys, translated when the HUD wakes (<see cref="LabelKeys"/>).
public static class BattleHudTemplate
{
    public const string AttackButtonPath = "Prefabs/BattleMenu/AttackButton";

    /// Height of one row of the art list, canvas units.
    public const float AttackRowHeight = 95f;

    /// The action menu's buttons, top down.
    public static readonly string[] ActionButtons = ["Attack", "Item", "Cancel", "Auto", "CancelAuto", "Escape", "SaveRound", "BackPrevRound", "FlowStatus"];

    /// The buttons' labels by their path under "Panel", as t01 keys.
    public static readonly FrozenDictionary<string, string> LabelKeys = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["ActionMenu/Attack"] = "I18N_BattleAttack",
        ["ActionMenu/Item"] = "I18N_BattleItem",
        ["ActionMenu/Cancel"] = "I18N_Meditate",
        ["ActionMenu/Auto"] = "I18N_BattleAuto",
        ["ActionMenu/CancelAuto"] = "I18N_BattleCancelAuto",
        ["ActionMenu/Escape"] = "I18N_BattleEscape",
        ["ActionMenu/SaveRound"] = "I18N_BattleSaveRound",
        ["ActionMenu/BackPrevRound"] = "I18N_BattleBackPrevRound",
        ["ActionMenu/FlowStatus"] = "I18N_BattleFlowStatus",
        ["WugongList/Cancel"] = "I18N_UI_Return",
        ["FlowStatus/CloseFlowStatus"] = "I18N_UI_Return",
        ["MTSystem"] = "I18N_BattleSystem",
        ["GameSet/Return"] = "I18N_UI_Return",
        ["GameSet/Continue"] = "I18N_BattleContinue",
        ["GameSet/ReLoad"] = "I18N_BattleReLoad",
        ["GameSet/LoadRecord"] = "I18N_UI_Load_Data_Title",
        ["PauseMenu/ReBattle"] = "I18N_BattleReBattle",
        ["PauseMenu/LoadRecord"] = "I18N_UI_Load_Data_Title",
        ["PauseMenu/Title"] = "I18N_BattleBackTitle",
        ["PauseMenu/Cancel"] = "I18N_UI_Return",
        ["PauseMenu/Setting"] = "I18N_Settings",
        ["PauseMenu/ConfirmBackTitle/ConfirmBackTitleYes"] = "I18N_True",
        ["PauseMenu/ConfirmBackTitle/ConfirmBackTitleCancel"] = "I18N_False",
        ["PauseMenu/ConfirmReBattle/ConfirmReBattleYes"] = "I18N_True",
        ["PauseMenu/ConfirmReBattle/ConfirmReBattleCancel"] = "I18N_False",
        ["PauseMenu/ConfirmBackTitle"] = "I18N_BattleAskBackTitle",
        ["PauseMenu/ConfirmReBattle"] = "I18N_BattleAskReBattle",
        ["WuGongDisp/Info/SelectRange"] = "I18N_BattleSelectRange",
        ["WuGongDisp/Info/AtkRange"] = "I18N_BattleAtkRange",
        ["WuGongDisp/Info/SpaceRange"] = "I18N_BattleSpaceRange",
        ["WuGongDisp/Info/Decrease"] = "I18N_BattleDecrease",
        ["GameSet/Player/Money"] = "I18N_BattleMoney",
        ["GameSet/Player/EXP"] = "I18N_Exp",
        ["GameSet/Player/Item"] = "I18N_BattleItems",
        ["GameSet/Enemy"] = "I18N_BattleLost",
        ["AimHint"] = "I18N_BattleSelfArtHint",
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// The canvas's size; the HUD is laid out on it and scaled to the window.
    public const float CanvasWidth = 1920f;

    /// <summary>
    /// Panels along the bottom end 20 units above this edge: the unit card runs from
    /// BottomPanelsTop, 760, to 1060, and the art panel from 800 to 1060.
    /// </summary>
    public const float CanvasHeight = 1080f;

    /// The top edge of the unit card and the art panel along the canvas's bottom; the board keeps
    /// its cells above it (see <see cref="BattleCamera.BottomMargin"/>).
    public const float BottomPanelsTop = 760f;

    /// The gap between the unit card and the full-figure portrait standing on it.
    public const float PortraitGap = 16f;

    /// The full-figure portrait's size: the figures' art is 96x160, drawn at its own shape.
    public const float PortraitWidth = 252f;

    /// <summary>
    /// Follows from the width and the art's shape: 252 * 160 / 96 = 420. Change both together, or
    /// the figure is stretched.
    /// </summary>
    public const float PortraitHeight = 420f;

    private static readonly Color Gold = new(0.89f, 0.82f, 0.68f);

    /// The HUD canvas's draw order; the figures of its pop-ups draw just above it, under the screens
    /// opened over the battle.
    public const int CanvasOrder = 10;

    /// Builds the HUD canvas's parts under its root (the root gets the canvas itself).
    public static void BuildCanvas(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        // Only the canvas is checked for; the parts below are built without looking for earlier
        // ones, so a root should pass through here once.
        if (root.GetComponent<Canvas>() is null)
        {
            // The order is set only on a canvas made here; one the root already has keeps its own.
            // PopUpSlot relies on CanvasOrder either way, placing its figures at CanvasOrder + 1,
            // which is 11.
            root.AddComponent<Canvas>().SortingOrder = CanvasOrder;
        }
        var panel = UiFactory.Element(root, "Panel", new RectF(0, 0, CanvasWidth, CanvasHeight));
        // Stretching ties the panel to the root's rectangle, while the numbers below still count
        // in canvas units from the panel's top left corner.
        UiRect.Of(panel).Stretch();

        BuildUnitPanel(panel);
        UiFactory.Text(panel, "JoyInfo", "", new RectF(660, 1030, 900, 40), 22).GameObject.SetActive(false);
        // The round display stays on after the build. The other parts directly under the panel are
        // switched off, save the two pop-up lists, whose slots are off themselves, so at first
        // this is what the player sees.
        var turn = UiFactory.Panel(panel, "TurnDisp", new RectF(20, 20, 360, 64)).GameObject;
        UiFactory.Text(turn, "Text", "", new RectF(16, 8, 330, 50), 30, TextAlign.Left, Gold);
        var level = UiFactory.Panel(panel, "CurrentLevel", new RectF(20, 92, 360, 56)).GameObject;
        UiFactory.Text(level, "Text", "", new RectF(16, 6, 330, 46), 28, TextAlign.Left, Gold);
        level.SetActive(false);
        var art = UiFactory.Panel(panel, "WuGongDisp", new RectF(660, BottomPanelsTop + 40, 700, 260)).GameObject;
        UiFactory.Text(art, "Txt", "", new RectF(16, 12, 670, 150), 22);
        var artInfo = UiFactory.Element(art, "Info", new RectF(16, 170, 670, 80));
        var column = 0f;
        // The names are the last step of the paths "WuGongDisp/Info/..." in LabelKeys, and the
        // same four keys stand there as well; a changed name or key has to be changed in both
        // places.
        foreach (var (name, key) in new[] { ("SelectRange", "I18N_BattleSelectRange"), ("AtkRange", "I18N_BattleAtkRange"), ("SpaceRange", "I18N_BattleSpaceRange"), ("Decrease", "I18N_BattleDecrease") })
        {
            var cell = UiFactory.Element(artInfo, name, new RectF(column, 0, 160, 80));
            // The label starts with its bare key as text, unlike the other labels of the HUD,
            // which start empty.
            UiFactory.Text(cell, "Text", key, new RectF(0, 0, 160, 36), 20, TextAlign.Left, Gold);
            UiFactory.Text(cell, "Value", "", new RectF(0, 38, 160, 36), 24, TextAlign.Left);
            // A cell is 160 wide and 8 units are left between cells: they start at 0, 168, 336 and
            // 504, and the last ends at 664 of the row's 670. A fifth would not fit.
            column += 168;
        }
        art.SetActive(false);

        var menu = UiFactory.Element(panel, "ActionMenu", new RectF(1640, 300, 260, 640));
        // The layout group stacks the buttons, which is why they can all be made at position 0, 0.
        // Nine buttons of 62 with eight gaps of 8 take 622 of the menu's 640 units, so a tenth
        // button needs a taller menu or smaller rows.
        menu.AddComponent<VerticalLayoutGroup>().Spacing = 8;
        // The array's order is the order on screen, and a name added to it needs an
        // "ActionMenu/..." entry in LabelKeys to get a label.
        foreach (var name in ActionButtons)
        {
            var button = UiFactory.Button(menu, name, "", new RectF(0, 0, 260, 62), 28).GameObject;
            // The shortcut's key and pad button, and the marker of the focused button.
            UiFactory.Text(button, "Key", "", new RectF(110, 38, 144, 24), 20, TextAlign.Right, Gold).Wrap = false;
            // A bar 10 units wide down the button's left edge, off until the button has the focus.
            UiFactory.Panel(button, "Focus", new RectF(0, 0, 10, 62), Gold).GameObject.SetActive(false);
        }
        menu.SetActive(false);

        // List and content are built only 10 units high, less than one row of AttackRowHeight, so
        // they must be given their height when rows are put in.
        var list = UiFactory.Panel(panel, "WugongList", new RectF(1380, 240, 520, 10)).GameObject;
        var viewport = UiFactory.Element(list, "Viewport", default);
        UiRect.Of(viewport).Stretch();
        // The mask cuts the content at the viewport's edges, and the viewport is stretched over
        // the list, so rows show just as far as the list reaches.
        viewport.AddComponent<RectMask>();
        UiFactory.Element(viewport, "Content", new RectF(0, 0, 520, 10));
        // The negative y puts the button above the list: from 70 to 10 units over its top edge.
        // Being outside the viewport, it is not cut by the mask. On the canvas its top is at 170,
        // below the target hint, which ends at 152.
        UiFactory.Button(list, "Cancel", "", new RectF(0, -70, 200, 60), 28);
        list.SetActive(false);

        BuildGameSetPanel(panel);
        BuildPauseMenu(panel);

        var notice = UiFactory.Panel(panel, "InteruptInfo", new RectF(510, 430, 900, 180), new Color(0.1f, 0.09f, 0.08f, 0.95f)).GameObject;
        // The icon sits 6 units inside its frame on all sides: 100 - 2 * 6 = 88.
        var frame = UiFactory.Panel(notice, "IconFrame", new RectF(24, 40, 100, 100), UiFactory.FieldColor).GameObject;
        UiFactory.Panel(frame, "Icon", new RectF(6, 6, 88, 88), Color.White);
        var info = UiFactory.Element(notice, "Info", new RectF(140, 20, 740, 140));
        UiFactory.Text(info, "Text", "", new RectF(0, 0, 740, 140), 30, TextAlign.Left);
        notice.SetActive(false);

        var achievements = UiFactory.Element(panel, "AchievementsInfoList", new RectF(1460, 100, 440, 400));
        var atlas = UiFactory.Element(panel, "AtlasInfoList", new RectF(20, 160, 440, 400));
        // Slot names count from 1, as in "AtlasInfo1" to "AtlasInfo5". The invariant culture keeps
        // these lookup names the same under any regional settings. The lists are 400 high and the
        // fifth slot ends at 374, so a sixth would stick out.
        for (var n = 1; n <= 5; n++)
        {
            PopUpSlot(achievements, "AchievementsInfo" + n.ToString(System.Globalization.CultureInfo.InvariantCulture), n);
            PopUpSlot(atlas, "AtlasInfo" + n.ToString(System.Globalization.CultureInfo.InvariantCulture), n);
        }

        BuildFlowStatus(panel);
        UiFactory.Text(panel, "FlowStatusInfo", "", new RectF(660, 20, 600, 40), 22, TextAlign.Center, Gold).GameObject.SetActive(false);

        UiFactory.Button(panel, "MTSystem", "", new RectF(1760, 20, 140, 56), 26).GameObject.SetActive(false);

        // The target-choosing hint over the board's top edge, clear of the round display and the art
        // list; it lets clicks through to the board.
        var hint = UiFactory.Panel(panel, "AimHint", new RectF(400, 96, 1120, 56), new Color(0.1f, 0.09f, 0.08f, 0.9f));
        hint.RaycastTarget = false;
        var hintText = UiFactory.Text(hint.GameObject, "Text", "", new RectF(16, 6, 1088, 44), 26, TextAlign.Center, Gold);
        // A long translation shrinks from size 26 down to 18 to stay within the 1088x44 box, which
        // leaves 16 units free at both sides of the hint.
        hintText.AutoSize = true;
        hintText.MaxFontSize = 26;
        hintText.MinFontSize = 18;
        hint.GameObject.SetActive(false);
    }

    /// The flow-status sheet's attribute rows (Area1), battle values (Area2) and skills (Area3).
    public static readonly string[] SheetAttributes = ["STR", "AGI", "BON", "WIL", "LER"];

    /// <summary>
    /// The order decides the place on the sheet: two columns, filled row by row in BuildFlowStatus.
    /// The names become the row objects' names as well.
    /// </summary>
    public static readonly string[] SheetSkills = ["Sword", "Knife", "Stick", "Hand", "Finger", "Special", "YinYang", "Melody", "Medical", "Wineart", "Darts", "Steal", "Forge", "Percept"];

    /// The simple values the unit panel shows beside its buffs when above 0.
    public static readonly string[] SimpleBuffs = ["KeJi", "MiYingCangXing"];

    /// Stealable item cells of the flow-status sheet.
    public const int StealCells = 6;

    /// <summary>
    /// Builds the card of the current unit, "CurrentPlayer", with its portrait, bars and buff
    /// holders. Positions are relative to the card, so a negative y lies above it and an x over 620
    /// to its right.
    /// </summary>
    private static void BuildUnitPanel(GameObject panel)
    {
        var unit = UiFactory.Panel(panel, "CurrentPlayer", new RectF(20, BottomPanelsTop, 620, 300)).GameObject;
        // The portrait stands whole above the card, its feet clear of the card's edge.
        var tachie = UiFactory.Element(unit, "Tachie", new RectF(24, -(PortraitHeight + PortraitGap), PortraitWidth, PortraitHeight));
        // The portrait reaches over the board, so it must not catch clicks meant for the cells
        // behind it. Holder and image share one name, which makes the image's path
        // "CurrentPlayer/Tachie/Tachie".
        UiFactory.Panel(tachie, "Tachie", new RectF(0, 0, PortraitWidth, PortraitHeight), Color.White).RaycastTarget = false;
        tachie.SetActive(false);
        var border = UiFactory.Element(unit, "Border", new RectF(0, 0, 620, 300));
        ChoiceCards.Icon(border, "Icon", new RectF(16, 16, 110, 110));
        UiFactory.Text(border, "HP", "", new RectF(150, 110, 220, 34), 24, TextAlign.Left);
        UiFactory.Text(border, "MP", "", new RectF(150, 172, 220, 34), 24, TextAlign.Left);
        UiFactory.Text(border, "SP", "", new RectF(400, 110, 200, 34), 24, TextAlign.Left);
        var name = UiFactory.Element(unit, "NameUI", new RectF(150, 12, 460, 100));
        UiFactory.Text(name, "Name", "", new RectF(0, 0, 300, 40), 30, TextAlign.Left);
        UiFactory.Text(name, "LV", "", new RectF(310, 0, 150, 40), 24, TextAlign.Left, Gold);
        UiFactory.Text(name, "Exp", "", new RectF(0, 44, 300, 30), 20, TextAlign.Left);
        // The sliders on the card only display a value; not being interactable, they cannot be
        // dragged by the player.
        UiFactory.Slider(name, "ExpBar", new RectF(0, 76, 440, 20)).Interactable = false;
        // The bars are placed to fit the figures in "Border": the HP text ends at 144, where the
        // HP bar begins (144 + 0), and the MP text ends at 206, just above the MP bar at 144 + 64
        // = 208. Move them together.
        var states = UiFactory.Element(unit, "States", new RectF(150, 144, 450, 90));
        UiFactory.Slider(states, "HpBar", new RectF(0, 0, 450, 24)).Interactable = false;
        var mpBar = UiFactory.Panel(states, "MpBar", new RectF(0, 64, 450, 20), UiFactory.FieldColor).GameObject;
        var cur = UiFactory.Panel(mpBar, "CurMp", new RectF(0, 0, 450, 20), new Color(0.3f, 0.55f, 0.95f));
        // A filled image shows a fraction of itself, so the level is set by the fill amount and
        // the rectangle keeps its 450 units.
        cur.Type = ImageType.Filled;
        var grey = UiFactory.Panel(mpBar, "GrayMp", new RectF(0, 0, 450, 20), new Color(0.45f, 0.45f, 0.45f));
        grey.Type = ImageType.Filled;
        // The grey layer covers the same bar as the blue one but fills from the right end: an
        // amount of 0.2 greys the rightmost 90 of 450 units.
        grey.FillMethod = FillMethod.RightToLeft;
        // Stands 20 units right of the card, which is 620 wide. Its width of 300 is that of the
        // entries made by BuildBuffUi.
        UiFactory.Element(unit, "BuffList", new RectF(640, 0, 300, 300));
        // The simple buffs get empty rectangles and so take no room on the card; their values are
        // reached by path, such as "SimpBuffs/KeJi/Value".
        var simple = UiFactory.Element(unit, "SimpBuffs", new RectF(0, 0, 0, 0));
        foreach (var buff in SimpleBuffs)
        {
            UiFactory.Text(UiFactory.Element(simple, buff, default), "Value", "", default);
        }
        unit.SetActive(false);
    }

    /// <summary>
    /// Builds the flow-status sheet, hidden. "Area" is split in two bands with gaps of 20: Area1 to
    /// Area3 at the top (attributes, battle values, skills) and Area4 to Area6 from y 380 (arts,
    /// traits, stealable items). Rows whose names come from the public arrays must keep matching
    /// the code that fills them.
    /// </summary>
    private static void BuildFlowStatus(GameObject panel)
    {
        var flow = UiFactory.Panel(panel, "FlowStatus", new RectF(260, 90, 1400, 900), new Color(0.1f, 0.1f, 0.12f, 0.96f)).GameObject;
        UiFactory.Button(flow, "CloseFlowStatus", "", new RectF(1220, 20, 160, 56), 26);
        var title = UiFactory.Element(flow, "Title", new RectF(30, 20, 1100, 90));
        UiFactory.Text(title, "Name", "", new RectF(0, 0, 400, 44), 34, TextAlign.Left);
        UiFactory.Text(title, "Lv", "", new RectF(420, 0, 120, 44), 30, TextAlign.Left, Gold);
        UiFactory.Text(title, "Exp", "", new RectF(560, 4, 400, 36), 22, TextAlign.Left);
        UiFactory.Slider(title, "ExpBar", new RectF(560, 48, 400, 20)).Interactable = false;
        var area = UiFactory.Element(flow, "Area", new RectF(30, 120, 1340, 760));
        var area1 = UiFactory.Element(area, "Area1", new RectF(0, 0, 420, 360));
        var iconBg = UiFactory.Element(area1, "SelcetTeammate", new RectF(0, 0, 140, 140));
        var mask = UiFactory.Element(iconBg, "IconMask", new RectF(0, 0, 140, 140));
        var bg = UiFactory.Panel(mask, "IconBG", new RectF(0, 0, 140, 140), UiFactory.FieldColor).GameObject;
        UiFactory.Panel(bg, "Icon", new RectF(10, 10, 120, 120), Color.White);
        UiFactory.Panel(bg, "IconPixel", new RectF(10, 10, 120, 120), Color.White);
        UiFactory.Text(area1, "IsPokemon", "*", new RectF(110, 0, 30, 30), 26, TextAlign.Center, Gold);
        var status1 = UiFactory.Element(area1, "Status1", new RectF(160, 0, 260, 360));
        // Rows are 40 high with 4 between them, so five attributes end at 4 * 44 + 40 = 216 of the
        // 360 units.
        for (var i = 0; i < SheetAttributes.Length; i++)
        {
            SheetRow(status1, SheetAttributes[i], i * 44f);
        }
        var area2 = UiFactory.Element(area, "Area2", new RectF(440, 0, 420, 360));
        var status = UiFactory.Element(area2, "Status", new RectF(0, 0, 420, 360));
        SheetValue(status, "HP", 0);
        SheetValue(status, "MP", 44);
        var y = 88f;
        // The three lines carry on below HP (0) and MP (44), at 88, 132 and 176, with two values
        // side by side. "DEF", for example, is found at "Status/Line2/DEF" and "Crit1" stands in
        // the same line, 210 units to the right.
        foreach (var (line, names) in new[] { ("Line1", new[] { "ATK", "Crit" }), ("Line2", new[] { "DEF", "Crit1" }), ("Line3", new[] { "SP", "Combo" }) })
        {
            var row = UiFactory.Element(status, line, new RectF(0, y, 420, 40));
            SheetValue(row, names[0], 0, 0);
            SheetValue(row, names[1], 0, 210);
            y += 44;
        }
        var area3 = UiFactory.Element(area, "Area3", new RectF(880, 0, 460, 360));
        var skills = UiFactory.Element(area3, "SkillAttr", new RectF(0, 0, 460, 360));
        for (var i = 0; i < SheetSkills.Length; i++)
        {
            // Integer division gives the row and the remainder the column: "Special", at index 5,
            // goes to column 1 of row 2, at 230, 88. The fourteen skills fill seven rows and end
            // at 304 of 360.
            var row = UiFactory.Element(skills, SheetSkills[i], new RectF((i % 2) * 230, (i / 2) * 44, 220, 40));
            UiFactory.Text(row, "NameText", "", new RectF(0, 0, 140, 40), 22, TextAlign.Left, Gold);
            UiFactory.Text(row, "Text", "", new RectF(140, 0, 80, 40), 22, TextAlign.Left);
        }
        SheetList(UiFactory.Element(area, "Area4", new RectF(0, 380, 640, 380)), "KFList");
        SheetList(UiFactory.Element(area, "Area5", new RectF(660, 380, 440, 380)), "TraitList");
        var area6 = UiFactory.Element(area, "Area6", new RectF(1120, 380, 220, 380));
        var items = UiFactory.Element(area6, "ItemList", new RectF(0, 0, 220, 380));
        var viewport = UiFactory.Element(items, "Viewport", new RectF(0, 0, 220, 380));
        var content = UiFactory.Element(viewport, "Content", new RectF(0, 0, 220, 380));
        // Two columns in steps of 110: i = 3 gives "Stealable4" at 110, 110. Six cells end at 320;
        // with StealCells at 8 the last row would reach 430, past the 380 units of the area.
        for (var i = 0; i < StealCells; i++)
        {
            var cell = UiFactory.Panel(content, "Stealable" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                new RectF((i % 2) * 110, (i / 2) * 110, 100, 100), UiFactory.FieldColor).GameObject;
            cell.AddComponent<Button>();
            UiFactory.Text(cell, "Text", "", new RectF(4, 4, 92, 92), 18, TextAlign.Center);
        }
        flow.SetActive(false);
    }

    /// <summary>
    /// Adds an attribute row: the name's label goes into "Title/Text" and the number into "Num",
    /// both left empty here.
    /// </summary>
    private static void SheetRow(GameObject parent, string name, float y)
    {
        var row = UiFactory.Element(parent, name, new RectF(0, y, 260, 40));
        var title = UiFactory.Element(row, "Title", new RectF(0, 0, 160, 40));
        UiFactory.Text(title, "Text", "", new RectF(0, 0, 160, 40), 24, TextAlign.Left, Gold);
        UiFactory.Text(row, "Num", "", new RectF(170, 0, 90, 40), 24, TextAlign.Left);
    }

    /// <summary>
    /// Adds a value with its "Label" and "Num". Mind the order of the last two arguments: y comes
    /// first and x second, the reverse of RectF, so (row, name, 0, 210) moves the value to the
    /// right, not down.
    /// </summary>
    private static void SheetValue(GameObject parent, string name, float y, float x = 0)
    {
        var row = UiFactory.Element(parent, name, new RectF(x, y, 200, 40));
        // The sheet names the value in the player's language; a long name ("Critical damage") shrinks to the box.
        var label = UiFactory.Text(row, "Label", "", new RectF(0, 0, 90, 40), 22, TextAlign.Left, Gold);
        (label.Wrap, label.AutoSize, label.MinFontSize, label.MaxFontSize) = (false, true, 12f, 22f);
        UiFactory.Text(row, "Num", "", new RectF(90, 0, 110, 40), 22, TextAlign.Left);
    }

    /// <summary>
    /// Puts a clipped list into an area of the sheet, with the path "Viewport/Content" for its
    /// entries.
    /// </summary>
    private static void SheetList(GameObject area, string name)
    {
        // The width is read from the area, 640 for "KFList" and 440 for "TraitList", so the area
        // needs its size before this call. The height is fixed at 380, that of both areas.
        var list = UiFactory.Panel(area, name, new RectF(0, 0, UiRect.Of(area).SizeDelta.X, 380), UiFactory.FieldColor).GameObject;
        var viewport = UiFactory.Element(list, "Viewport", default);
        UiRect.Of(viewport).Stretch();
        viewport.AddComponent<RectMask>();
        UiFactory.Element(viewport, "Content", new RectF(0, 0, UiRect.Of(area).SizeDelta.X, 380));
    }

    /// Builds a buff entry of the unit panel: its "Image" and "Text".
    public static void BuildBuffUi(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        // The 38-unit picture is centred in the entry's height: (46 - 38) / 2 = 4 units stay free
        // above and below.
        UiRect.Of(root).SetRect(0, 0, 300, 46);
        UiFactory.Panel(root, "Image", new RectF(0, 4, 38, 38), Color.White);
        UiFactory.Text(root, "Text", "", new RectF(46, 4, 254, 38), 22, TextAlign.Left);
    }

    /// Builds a martial-art entry of the flow-status sheet: "Icon", "Name" and "LV/Text".
    public static void BuildArtEntry(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        UiRect.Of(root).SetRect(0, 0, 300, 60);
        root.AddComponent<Image>().Color = UiFactory.ControlColor;
        root.AddComponent<Button>();
        // Picture and texts let clicks through, so a click anywhere on the entry reaches the
        // button on its root.
        UiFactory.Panel(root, "Icon", new RectF(6, 6, 48, 48), Color.White).RaycastTarget = false;
        UiFactory.Text(root, "Name", "", new RectF(62, 4, 150, 52), 22, TextAlign.Left).RaycastTarget = false;
        var lv = UiFactory.Element(root, "LV", new RectF(212, 4, 84, 52));
        UiFactory.Text(lv, "Text", "", new RectF(0, 0, 84, 52), 18, TextAlign.Left, Gold).RaycastTarget = false;
    }

    /// Builds a trait entry of the flow-status sheet: "Name/Text", "Info/Text", "Hover/Text", "Lock".
    public static void BuildTraitEntry(GameObject root)
    {
        // Unlike an art entry, a trait entry gets no button or background of its own here; the
        // root is only sized, 440 wide like "TraitList".
        ArgumentNullException.ThrowIfNull(root);
        UiRect.Of(root).SetRect(0, 0, 440, 100);
        var name = UiFactory.Element(root, "Name", new RectF(8, 4, 420, 32));
        UiFactory.Text(name, "Text", "", new RectF(0, 0, 420, 32), 22, TextAlign.Left, Gold);
        var info = UiFactory.Element(root, "Info", new RectF(8, 38, 420, 58));
        UiFactory.Text(info, "Text", "", new RectF(0, 0, 420, 58), 18, TextAlign.Left);
        // "Hover" and its text have no size yet and are switched off, as is "Lock"; they are there
        // so that lookups by path find them.
        var hover = UiFactory.Element(root, "Hover", default);
        UiFactory.Text(hover, "Text", "", default);
        hover.SetActive(false);
        UiFactory.Element(root, "Lock", default).SetActive(false);
    }

    /// Builds the art list's button template: its frame, "Icon", "Lv/Num", "Text" and "Mp".
    public static void BuildAttackButton(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        // The button is 10 units shorter than its row, which leaves the gap between rows, and at
        // 500 wide from x 10 it keeps 10 units free on both sides of the 520-wide list.
        UiRect.Of(root).SetRect(10, 0, 500, AttackRowHeight - 10);
        root.AddComponent<Image>().Color = Color.White;
        // The dark back leaves 4 units of the white root image showing around it as the frame: the
        // button is 85 high and the back 95 - 18 = 77.
        UiFactory.Panel(root, "Back", new RectF(4, 4, 492, AttackRowHeight - 18), new Color(0.16f, 0.15f, 0.14f, 0.95f)).RaycastTarget = false;
        UiFactory.Panel(root, "Icon", new RectF(12, 10, 64, 64), Color.White).RaycastTarget = false;
        // The level lies over the lower part of the icon, which reaches down to 74, and is aligned
        // to the icon's right edge.
        var lv = UiFactory.Element(root, "Lv", new RectF(12, 52, 64, 26));
        UiFactory.Text(lv, "Num", "", new RectF(0, 0, 64, 26), 20, TextAlign.Right, Gold).RaycastTarget = false;
        UiFactory.Text(root, "Text", "", new RectF(92, 10, 300, 64), 28, TextAlign.Left).RaycastTarget = false;
        UiFactory.Text(root, "Mp", "", new RectF(392, 10, 96, 64), 26, TextAlign.Right).RaycastTarget = false;
        root.AddComponent<Button>();
    }

    /// Builds the game-set panel's parts under a panel that has none.
    public static void BuildGameSetPanel(GameObject panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var gameSet = UiFactory.Panel(panel, "GameSet", new RectF(360, 140, 1200, 800), new Color(0.1f, 0.09f, 0.08f, 0.96f)).GameObject;
        var x = 80f;
        foreach (var name in new[] { "Return", "Continue", "ReLoad", "LoadRecord" })
        {
            // The buttons start at 80, 350, 620 and 890, leaving 30 between them; the last ends at
            // 1130 of 1200.
            UiFactory.Button(gameSet, name, "", new RectF(x, 700, 240, 64), 28);
            x += 270;
        }
        var player = UiFactory.Element(gameSet, "Player", new RectF(40, 40, 1120, 640));
        var y = 0f;
        foreach (var (name, height) in new[] { ("Money", 48f), ("EXP", 48f), ("Item", 130f) })
        {
            var row = UiFactory.Element(player, name, new RectF(0, y, 1120, height));
            UiFactory.Text(row, "Text", "", new RectF(0, 0, 200, 48), 28, TextAlign.TopLeft, Gold);
            UiFactory.Text(row, "Info", "", new RectF(210, 0, 900, height), 26, TextAlign.TopLeft);
            // The rows start at 0, 52 and 104, so y ends at 104 + 130 + 4 = 238. The character
            // list and the challenge text are both placed from it, at 244, and move along when a
            // row's height changes.
            y += height + 4;
        }
        var characters = UiFactory.Element(player, "CharacterList", new RectF(0, y + 6, 1120, 460));
        // Three slots to a row, counted from 1, hence n - 1 in the sums: slot 5 lands in column 1
        // of row 1, at 374, 215. Slots are built switched off, so unused ones stay unseen.
        for (var n = 1; n <= 6; n++)
        {
            var slot = UiFactory.Panel(characters, "Character" + n.ToString(System.Globalization.CultureInfo.InvariantCulture),
                new RectF(((n - 1) % 3) * 374, ((n - 1) / 3) * 215, 360, 205), UiFactory.FieldColor).GameObject;
            // The fighter's head as the party sees it: the chosen look for the protagonist.
            ChoiceCards.Icon(slot, "Icon", new RectF(12, 12, 96, 96));
            UiFactory.Text(slot, "Name", "", new RectF(120, 12, 230, 40), 26, TextAlign.Left);
            UiFactory.Text(slot, "LV", "", new RectF(120, 56, 230, 40), 24, TextAlign.Left, Gold);
            UiFactory.Text(slot, "Exp", "", new RectF(12, 120, 336, 36), 22, TextAlign.Left);
            var bar = UiFactory.Slider(slot, "ExpBar", new RectF(12, 160, 336, 30));
            bar.Interactable = false;
            slot.SetActive(false);
        }
        // Takes the same place as the character list, so the two are meant to be shown one at a
        // time; this one starts off.
        var challenge = UiFactory.Element(player, "ChallengeInfo", new RectF(0, y + 6, 1120, 400));
        UiFactory.Text(challenge, "Info", "", new RectF(0, 0, 1120, 460), 26, TextAlign.TopLeft);
        challenge.SetActive(false);
        var enemy = UiFactory.Element(gameSet, "Enemy", new RectF(40, 40, 1120, 640));
        UiFactory.Text(enemy, "Text", "", new RectF(0, 200, 1120, 100), 48, TextAlign.Center, new Color(0.85f, 0.3f, 0.25f));
        // "Player" and "Enemy" share one rectangle and are both off, as is the panel around them.
        // Showing a result takes two switches: the panel and the side wanted.
        player.SetActive(false);
        enemy.SetActive(false);
        gameSet.SetActive(false);
    }

    /// <summary>
    /// Builds the pause menu, hidden, with its two questions. The button names must match the
    /// "PauseMenu/..." paths in LabelKeys.
    /// </summary>
    private static void BuildPauseMenu(GameObject panel)
    {
        var pause = UiFactory.Panel(panel, "PauseMenu", new RectF(710, 260, 500, 560), new Color(0.1f, 0.09f, 0.08f, 0.96f)).GameObject;
        var y = 40f;
        foreach (var name in new[] { "ReBattle", "LoadRecord", "Title", "Setting", "Cancel" })
        {
            UiFactory.Button(pause, name, "", new RectF(100, y, 300, 70), 30);
            y += 96;
        }
        // The group's name is also the start of its buttons' names: "ConfirmReBattle" gives
        // "ConfirmReBattleYes" and "ConfirmReBattleCancel", as LabelKeys spells them. The box
        // spans the whole menu and is off until its question is asked.
        foreach (var group in new[] { "ConfirmBackTitle", "ConfirmReBattle" })
        {
            var box = UiFactory.Element(pause, group, new RectF(0, 0, 500, 560));
            UiFactory.Text(box, "Text", "", new RectF(40, 120, 420, 120), 30, TextAlign.Center);
            // The HUD's buttons stay selectable behind the question; the arrows do not reach them.
            UiFactory.KeepFocusBetween(UiFactory.FocusLook(UiFactory.Button(box, group + "Yes", "", new RectF(60, 300, 170, 70), 30)),
                UiFactory.FocusLook(UiFactory.Button(box, group + "Cancel", "", new RectF(270, 300, 170, 70), 30)));
            box.SetActive(false);
        }
        pause.SetActive(false);
    }

    /// <summary>
    /// Adds a pop-up slot to a list; n counts from 1, so slot 3 starts at 2 * 76 = 152, with 6
    /// units between slots.
    /// </summary>
    private static void PopUpSlot(GameObject list, string name, int n)
    {
        var slot = UiFactory.Panel(list, name, new RectF(0, (n - 1) * 76, 440, 70), new Color(0.12f, 0.11f, 0.1f, 0.92f)).GameObject;
        UiFactory.Panel(slot, "Image", new RectF(8, 7, 56, 56), Color.White);
        // The figure has the same rectangle as "Image" and starts off, so a pop-up can show one or
        // the other. It needs a draw order above the canvas, or the slot's own panel would cover
        // it.
        CharacterIconPlace.Build(slot, MenuController.PopUpFigurePath, new RectF(8, 7, 56, 56), CanvasOrder + 1).SetActive(false);
        UiFactory.Text(slot, "Text", "", new RectF(74, 8, 356, 54), 24, TextAlign.Left);
        slot.SetActive(false);
    }
}
