/*
 * Builds the codex screen's object tree in code and leaves behaviour to the components it
 * attaches. Build lays out the header, calls Tab once per tab for the filter column, grid and
 * counter, then adds that tab's category buttons and finally the busy overlay and the screen's
 * controller. Tab registers a cell builder with its grid as a template, and each builder assembles
 * one blank cell whose component later fills it with an entry. Object names act as lookup paths,
 * so renaming a child here breaks code that finds it by name. SubCategoriesOf reads the art table,
 * which therefore has to be loaded before Build runs.
 */
using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// The codex canvas (the shared templates' `AtlasCanvasPrefab`), built with the UI toolkit on a
/// 1280x720 canvas: the three tab buttons, the search field and Return above; per tab a column of
/// filter buttons (the art tab's categories with their folding sub-category groups, whose names
/// come from the art table), a recycling grid and the unlock counter; the busy overlay. The grids'
/// cell templates are "AtlasWuGongBtn", "AtlasEquipBtn" and "AtlasCharaBtn".
public static class AtlasCanvasTemplate
{
    public const string WugongCellTemplate = "AtlasWuGongBtn", EquipCellTemplate = "AtlasEquipBtn", CharaCellTemplate = "AtlasCharaBtn";

    /// The interface texts of the screen: tab and "all" buttons, the search hint, each category
    /// button ("I18N_Atlas_" and its name) and each art sub-category ("I18N_Atlas_" and its button name).
    public const string TextPrefix = "I18N_Atlas_";

    /// Grid rectangles under each tab root, and the cell sizes.
    public static readonly RectF GridRect = new(260, 0, 990, 556);
    /// <summary>
    /// Cells, gaps and padding have to fit the grid's 990 width. Five equipment cells take 5 × 176
    /// + 4 × 10 + 16 = 936, and six character cells take 6 × 150 + 5 × 10 + 16 = 966; one more
    /// column would overflow in either case.
    /// </summary>
    public static readonly Vector2 WugongCellSize = new(960, 96), EquipCellSize = new(176, 150), CharaCellSize = new(150, 236);
    public static readonly Vector2 CellSpacing = new(10, 10);
    public static readonly UiPadding GridPadding = UiPadding.All(8);

    /// The art sub-categories shown under a category, in table order of the art rows' atlasType
    /// ("Sword_Basic" gives "Basic" under "Sword"); "Skill" has its five fixed ones.
    public static IReadOnlyList<string> SubCategoriesOf(string category)
    {
        // Skill arts have styles outside WeaponStyles, so the scan below would pass them over;
        // their list is fixed instead.
        if (category == "Skill")
        {
            return AtlasCategories.SkillSubCategories;
        }
        var found = new List<string>();
        // With no table loaded the loop runs over nothing and the result is an empty list, which
        // Build treats as a category without a folding group.
        foreach (var art in CommonResourcesData.b03?.GetRowList() ?? [])
        {
            // Keeps weapon-style arts whose atlasType holds a "_", and drops those with isAtlas
            // "0"; a null isAtlas passes.
            if (AtlasCategories.WeaponStyles.Contains(art.Style) && !AtlasCategories.LacksWeaponCategory(art) && art.isAtlas != "0")
            {
                var (level1, level2) = AtlasCategories.SplitAtlasType(art.atlasType);
                // "Sword_" splits into "Sword" and an empty second part, which is skipped because
                // it would make a nameless button. The Contains test keeps the first appearance
                // only, so the order follows the table.
                if (level1 == category && level2.Length > 0 && !found.Contains(level2))
                {
                    found.Add(level2);
                }
            }
        }
        return found;
    }

    private static readonly Color Backdrop = new(0.06f, 0.08f, 0.07f, 0.97f);
    private static readonly Color CellColor = new(0.15f, 0.18f, 0.16f);
    private static readonly Color Dim = new(0.7f, 0.72f, 0.68f);
    private static readonly Color StarColor = new(0.95f, 0.78f, 0.3f);

    public static void Build(GameObject root)
    {
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = 45;
        canvas.ReferenceResolution = new Vector2(1280, 720);
        var panel = UiFactory.Panel(root, "Panel", new RectF(0, 0, 1280, 720), Backdrop).GameObject;
        var bg = UiFactory.Element(panel, "BG", new RectF(0, 0, 1280, 720));
        var title = UiFactory.Element(bg, "Title", new RectF(40, 22, 580, 52));
        Label(UiFactory.Button(title, "WugongPanel", "", new RectF(0, 0, 180, 52), 26), "Wugong");
        Label(UiFactory.Button(title, "EquipPanel", "", new RectF(196, 0, 180, 52), 26), "Equip");
        Label(UiFactory.Button(title, "CharacterPanel", "", new RectF(392, 0, 180, 52), 26), "Chara");
        var search = UiFactory.InputField(bg, "Search", new RectF(700, 24, 340, 48), "", 24);
        // The hint is a text key set on the field's placeholder child; a field without that child
        // simply goes without a hint.
        if (search.GameObject.Find<UiText>("Placeholder") is { } hint)
        {
            UiLabel.Set(hint, TextPrefix + "Search");
        }
        UiLabel.Set(UiFactory.Button(bg, "Return", "", new RectF(1070, 22, 170, 52), 26), "I18N_UI_Return");

        var wugong = Tab(bg, "Wugong", "WugongAll", WugongCellTemplate, WugongCellSize, 1, BuildWugongCell);
        var selecter = wugong.FindChild("Selecter")!;
        foreach (var category in AtlasCategories.WugongBtnsName)
        {
            Label(FilterButton(selecter, category), category);
            var subs = SubCategoriesOf(category);
            if (subs.Count == 0)
            {
                continue;
            }
            // Each entry needs 33 units, a 30-high button plus the 3 spacing, so four
            // sub-categories give a height of 132. The body is added right after its category's
            // button so that the column's layout places it beneath.
            var body = UiFactory.Element(selecter, category + "Body", new RectF(0, 0, 200, subs.Count * 33));
            var layout = body.AddComponent<VerticalLayoutGroup>();
            layout.Spacing = 3;
            // The indent of 24 and the 176-wide buttons together fill the body's width of 200.
            layout.Padding = new UiPadding(24, 0, 0, 0);
            foreach (var sub in subs)
            {
                // The name joins both keys again, such as "Sword_Basic", and also serves as the
                // text key after the prefix.
                var name = category + "_" + sub;
                Label(UiFactory.Button(body, name, "", new RectF(0, 0, 176, 30), 20), name);
            }
            // Groups start folded.
            body.SetActive(false);
        }
        var equip = Tab(bg, "Equip", "EquipAll", EquipCellTemplate, EquipCellSize, 5, BuildEquipCell);
        foreach (var category in AtlasCategories.EquipBtnsName)
        {
            // The "Equip" prefix keeps these text keys apart from the art tab's, since both tabs
            // have categories such as "Sword": "I18N_Atlas_EquipSword" against "I18N_Atlas_Sword".
            Label(FilterButton(equip.FindChild("Selecter")!, category), "Equip" + category);
        }
        var chara = Tab(bg, "Charatcer", "CharatcerAll", CharaCellTemplate, CharaCellSize, 6, BuildCharaCell);
        foreach (var group in AtlasCategories.CharaBtnsName)
        {
            // The object name is the group id, and no text key is set, so the button's text is
            // still empty when Build ends.
            FilterButton(chara.FindChild("Selecter")!, group);
        }

        // Added to the panel after BG and covering the full canvas, with a half-transparent black
        // that leaves the screen visible beneath. It is left active here.
        var doing = UiFactory.Panel(panel, "DataDoing", new RectF(0, 0, 1280, 720), new Color(0f, 0f, 0f, 0.55f)).GameObject;
        UiLabel.Set(UiFactory.Text(doing, "Text", "", new RectF(0, 320, 1280, 60), 30, TextAlign.Center), TextPrefix + "Loading");
        // Attached last, once every child it might look up exists.
        root.AddComponent<AtlasManagerNewController>();
    }

    /// <summary>
    /// Builds one tab below the header (96 + 624 = 720) and returns its root, so the caller can
    /// append buttons to "Selecter". The tabs share the same rectangle and all are left active
    /// here.
    /// </summary>
    private static GameObject Tab(GameObject bg, string name, string allButton, string cellTemplate, Vector2 cellSize, int columns, Action<GameObject> buildCell)
    {
        var tab = UiFactory.Element(bg, name, new RectF(0, 96, 1280, 624));
        var selecter = UiFactory.Element(tab, "Selecter", new RectF(30, 0, 210, 610));
        var layout = selecter.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 4;
        // The "all" button goes in first and so heads the column. In the art tab, eleven buttons
        // of 36 with gaps of 4 take 436 of the 610 height, leaving room for one open group of five
        // (165 plus a gap).
        Label(FilterButton(selecter, allButton), allButton);
        var grid = UiFactory.RecyclingGrid(tab, "Grid", GridRect, cellSize, columns, CellSpacing);
        grid.Padding = GridPadding;
        grid.AddTemplate(new Template(cellTemplate, buildCell));
        var info = UiFactory.Element(tab, "Info", new RectF(260, 568, 990, 40));
        var count = UiFactory.Slider(info, "Count", new RectF(0, 8, 600, 24));
        // The slider only displays the unlock count, so it takes neither input nor navigation
        // focus. Its text sits at x 620, just right of the 600-wide bar.
        count.Interactable = false;
        count.Navigation = NavigationMode.None;
        UiFactory.Text(count.GameObject, "Text", "", new RectF(620, -6, 300, 36), 24).Wrap = false;
        return tab;
    }

    private static Button FilterButton(GameObject selecter, string name) => UiFactory.Button(selecter, name, "", new RectF(0, 0, 200, 36), 22);

    private static void Label(Button button, string key) => UiLabel.Set(button, TextPrefix + key);

    /// <summary>
    /// Builds both faces of an art cell, "Unlock" and "Lock", one over the other and both active;
    /// neither is chosen here.
    /// </summary>
    private static void BuildWugongCell(GameObject cell)
    {
        UiRect.Of(cell).SizeDelta = WugongCellSize;
        cell.AddComponent<Image>().Color = CellColor;
        cell.AddComponent<Button>();
        cell.AddComponent<HoverWGController>();
        var unlock = Stretched(cell, "Unlock");
        Picture(unlock, "icon1", new RectF(10, 8, 80, 80));
        Picture(unlock, "RangeBG", new RectF(100, 28, 40, 40), "Range");
        var info = UiFactory.Element(unlock, "InfoBG", new RectF(150, 6, 560, 84));
        var name = UiFactory.Element(info, "Name", new RectF(0, 0, 560, 40));
        UiFactory.Panel(name, "Icon", new RectF(0, 4, 32, 32), Color.White).Color = Color.White;
        UiFactory.Text(name, "Text", "", new RectF(40, 0, 300, 40), 28).Wrap = false;
        UiFactory.Text(name, "Damage", "", new RectF(350, 4, 200, 36), 24, TextAlign.TopRight, Dim).Wrap = false;
        var stars = UiFactory.Element(info, "Stars", new RectF(40, 50, 300, 24));
        // Stars are named from "Stars1" to "Stars10" and stand 24 apart, so the tenth starts at x
        // 216.
        for (var i = 1; i <= 10; i++)
        {
            UiFactory.Panel(stars, "Stars" + i.ToString(CultureInfo.InvariantCulture), new RectF((i - 1) * 24, 2, 18, 18), StarColor);
        }
        UiFactory.Text(unlock, "Level", "", new RectF(730, 30, 120, 36), 24).Wrap = false;
        Picture(unlock, "icon2", new RectF(866, 8, 80, 80));
        var locked = Stretched(cell, "Lock");
        UiFactory.Text(locked, "Name", "", new RectF(100, 8, 600, 40), 28, color: Dim).Wrap = false;
        UiFactory.Text(locked, "Des", "", new RectF(100, 52, 840, 36), 22, color: Dim).Wrap = false;
        UiFactory.Text(locked, "Mark", "?", new RectF(10, 8, 80, 80), 48, TextAlign.Center, Dim);
        cell.AddComponent<AtlasWuGongBtn>();
    }

    /// <summary>
    /// AtlasEquipBtn looks up "Lable/LockIcon" and "Name/Text" and hooks the Button's click in its
    /// Init; a child it cannot find is skipped silently, so these names must stay in step with it.
    /// </summary>
    private static void BuildEquipCell(GameObject cell)
    {
        UiRect.Of(cell).SizeDelta = EquipCellSize;
        cell.AddComponent<Image>().Color = CellColor;
        cell.AddComponent<Button>();
        cell.AddComponent<HoverWGController>();
        Picture(cell, "Lable", new RectF(48, 12, 80, 80), "LockIcon");
        var name = UiFactory.Element(cell, "Name", new RectF(0, 100, EquipCellSize.X, 44));
        // A long English name ("Woodcutter's Axe-blade") shrinks to the cell.
        var text = UiFactory.Text(name, "Text", "", new RectF(4, 0, EquipCellSize.X - 8, 44), 22, TextAlign.Center);
        (text.Wrap, text.AutoSize, text.MinFontSize, text.MaxFontSize) = (false, true, 14f, 22f);
        cell.AddComponent<AtlasEquipBtn>();
    }

    /// <summary>
    /// Has no Button, as a character cell opens nothing. AtlasCharaBtn finds its portrait at
    /// "Tachie/Tachie" and its name at "Name/Text".
    /// </summary>
    private static void BuildCharaCell(GameObject cell)
    {
        UiRect.Of(cell).SizeDelta = CharaCellSize;
        cell.AddComponent<Image>().Color = CellColor;
        Picture(cell, "Tachie", new RectF(10, 8, 130, 180), "Tachie");
        var name = UiFactory.Element(cell, "Name", new RectF(0, 192, CharaCellSize.X, 40));
        UiFactory.Text(name, "Text", "", new RectF(4, 0, CharaCellSize.X - 8, 40), 22, TextAlign.Center).Wrap = false;
        cell.AddComponent<AtlasCharaBtn>();
    }

    /// <summary>
    /// The empty rectangle is only a starting value; Stretch then makes the element fill its
    /// parent.
    /// </summary>
    private static GameObject Stretched(GameObject parent, string name)
    {
        var obj = UiFactory.Element(parent, name, default);
        UiRect.Of(obj).Stretch();
        return obj;
    }

    /// <summary>
    /// Nests the image in a holder of the same size, giving the two-step path "name/image" that
    /// cell components search for. White leaves the sprite's own colours untinted.
    /// </summary>
    private static void Picture(GameObject parent, string name, RectF rect, string image = "Image")
    {
        var holder = UiFactory.Element(parent, name, rect);
        UiFactory.Panel(holder, image, new RectF(0, 0, rect.Width, rect.Height), Color.White);
    }
}
