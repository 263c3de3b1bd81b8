using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;

/// The inventory screen's template (the shared templates' `PackageCanvasPrefab`) and its cell
/// template "PackageIcon", built with the UI toolkit. The objects carry the names the screen finds
/// them by and dispatches on: the title bar with the return, confirm, filter, sorter and full-name
/// buttons, the recycling grid "Package", the detail box with its action buttons, the shop panel
/// with its currency banners, the four info banners, the filter panel and the bulk panel.
public static class PackageCanvasTemplate
{
    /// The resource path, the one the shared templates give the inventory screen.
    public static string Path => CommonResourcesData.TemplatePath(nameof(CommonResourcesData.PackageCanvasPrefab));

    /// The name of the cell template the grid makes its cells from.
    public const string CellTemplateName = "PackageIcon";

    /// The slot of one cell and the gap between slots.
    public static readonly Vector2 CellSize = new(110, 110);
    public static readonly Vector2 CellSpacing = new(10, 10);

    /// The grid area and the detail box, which covers the grid's bottom while a cell is selected.
    public static readonly RectF GridRect = new(20, 80, 900, 620);
    public static readonly RectF DetailRect = new(20, 500, 900, 200);

    /// The grid's inner margin, the left inset of the column count.
    public const float GridInset = 10f;

    /// The whole screen, which the panel fills when the screen is shown on its own.
    public static readonly RectF ScreenRect = new(0, 0, 1280, 720);

    /// The title: a band across the screen's top, or, while the screen is the status frame's page
    /// and lies below the frame's row of page buttons, a column right of the grid (where only the
    /// shop's panel ever draws). Its window place in each.
    public static readonly RectF TitleBand = new(0, 0, 1280, 70), TitleColumn = new(940, 80, 320, 284);

    /// The title's parts (paths under "Title") and their places in the band and in the column.
    public static readonly (string Path, RectF Band, RectF Column)[] TitleParts =
    [
        ("Text", new(24, 14, 260, 44), new(16, 8, 288, 36)),
        ("Money", new(250, 20, 180, 32), new(16, 42, 288, 20)),
        ("InheritanceText", new(24, 14, 420, 44), new(16, 12, 288, 40)),
        ("Btns", new(0, 0, 1280, 70), new(0, 0, 320, 230)),
        ("Btns/FilterPanel", new(440, 12, 200, 46), new(16, 62, 288, 46)),
        ("Btns/Sorter|Forward|Fix", new(650, 12, 96, 46), new(16, 116, 92, 46)),
        ("Btns/Sorter|Reverse|Fix", new(752, 12, 96, 46), new(114, 116, 92, 46)),
        ("Btns/Sorter|Resort|Fix", new(854, 12, 96, 46), new(212, 116, 92, 46)),
        ("Btns/FullNameArea", new(956, 12, 130, 46), new(16, 170, 130, 46)),
        ("Btns/ComfirmInherit", new(1092, 12, 96, 46), new(152, 170, 70, 46)),
        ("Btns/NormalReturn", new(1194, 12, 76, 46), new(228, 170, 76, 46)),
        // The shown member and the buttons that switch it, on the status frame's page only: the
        // inventory covers the frame's team slots there.
        ("Btns/MemberPrev", new(0, 0, 46, 46), new(16, 224, 46, 46)),
        ("MemberName", new(0, 0, 184, 46), new(68, 224, 184, 46)),
        ("Btns/MemberNext", new(0, 0, 46, 46), new(258, 224, 46, 46)),
    ];

    /// The height the screen gives up at its top while it is the status frame's page.
    public static float StatusPageTop => StatusScreenTemplates.MenuRect.Bottom;

    /// A title part's place in the band.
    private static RectF Band(string path) => TitleParts.Single(p => p.Path == path).Band;

    /// The detail box's action buttons, in the order they are laid out when shown.
    public static readonly string[] DetailButtons =
        ["OpenDetail", "Use", "CancelUse", "Equip", "UnEquip", "Shop", "Loan", "Redeem", "BulkShop", "Appreciation", "Inheritance"];

    /// The filter panel's buttons: name and caption id. Books and equipment have their own group, so
    /// the panel of the art-book mode shows the books only.
    public static readonly (string Name, string Caption)[] FilterButtons =
    [
        ("Filter|Use|1111111111||Fix", "I18N_AllItem"),
        ("Filter|Use|1100000000||Consum", "I18N_AllConsum"),
        ("Filter|Use|0100000000||Consum", "I18N_AllBattleItems"),
        ("Filter|Use|0000000010||Wugong", "I18N_AllWugong"),
        ("Filter|Use|0011100000||Equip", "I18N_AllEquip"),
        ("Filter|Use|0010000000||Equip", "I18N_AllWeapon"),
        ("Filter|Use|0001000000||Equip", "I18N_AllGear"),
        ("Filter|Use|0000100000||Equip", "I18N_AllAccessory"),
        ("Filter|Use|0000000001||Consum", "I18N_AllForge"),
        ("Filter|Style|701&702&703||Consum", "I18N_AllFood"),
    ];

    private static readonly Color Backdrop = new(0.05f, 0.06f, 0.06f, 0.88f);
    private static readonly Color Solid = new(0.06f, 0.07f, 0.07f, 1f);
    private static readonly Color Box = new(0.13f, 0.15f, 0.15f, 0.98f);
    private static readonly Color Dim = new(0.72f, 0.74f, 0.7f);
    private static readonly Color Gold = new(0.95f, 0.8f, 0.45f);

    // A cell's texts lie on its pale paper: dark ink, and a deep gold for the price and the level.
    private static readonly Color CellInk = new(0.16f, 0.13f, 0.1f), CellGold = new(0.5f, 0.32f, 0.04f);
    private static readonly Color Refused = new(0.93f, 0.47f, 0.4f);

    /// Registers both templates unless the content has its own.
    public static void RegisterMissing(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        if (!resources.HasTemplate(Path))
        {
            resources.RegisterTemplate(Path, new Template("PackageCanvas", Build));
        }
        if (!resources.HasTemplate(CellTemplateName))
        {
            resources.RegisterTemplate(CellTemplateName, new Template(CellTemplateName, BuildCell));
        }
    }

    /// The additive scene of the carry-over choice: a second screen of its own, opened at once in
    /// the inheritance mode.
    public const string InheritanceScene = "Inheritance";

    /// Registers the carry-over scene unless another screen has.
    public static void RegisterInheritanceScene(Mossgrove.Engine.Scenes.SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        if (!scenes.IsRegistered(InheritanceScene))
        {
            scenes.Register(InheritanceScene, static _ => BuildScreen(new GameObject("PackageMultiCanvas"), inheritance: true));
        }
    }

    private static void Build(GameObject root) => BuildScreen(root, inheritance: false);

    private static void BuildScreen(GameObject root, bool inheritance)
    {
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = 30;
        canvas.ReferenceResolution = new Vector2(1280, 720);
        var panel = UiFactory.Panel(root, "Panel", ScreenRect, Backdrop).GameObject;
        panel.AddComponent<CanvasGroup>();
        UiFactory.Panel(panel, "Panel_BG", ScreenRect, Solid).GameObject.SetActive(false);
        BuildTitle(panel);

        var grid = UiFactory.RecyclingGrid(panel, "Package", GridRect, CellSize, 7, CellSpacing);
        grid.Padding = UiPadding.All(GridInset);

        BuildDetail(panel);
        BuildShop(panel);
        BuildInfo(panel);
        BuildFilterPanel(panel, "Select");
        panel.SetActive(false);
        BuildBulkWallet(root);
        if (inheritance)
        {
            // Leaving is by the confirm button, which keeps an earlier choice when nothing is chosen.
            canvas.SortingOrder = 35;
            panel.Find("Title/Btns/NormalReturn")!.SetActive(false);
            panel.Find("Title/Btns/FilterPanel")!.SetActive(false);
            panel.Find("Title/Btns/ComfirmInherit")!.SetActive(true);
        }
        root.AddComponent(new PackageController { isInheritance = inheritance });
    }

    private static void BuildTitle(GameObject panel)
    {
        var title = UiFactory.Panel(panel, "Title", TitleBand, Box).GameObject;
        UiFactory.Text(title, "Text", "", Band("Text"), 30).Wrap = false;
        var money = UiFactory.Text(title, "Money", "", Band("Money"), 20, TextAlign.Right, Gold);
        money.Wrap = false;
        money.GameObject.SetActive(false);
        var inherit = UiFactory.Text(title, "InheritanceText", "", Band("InheritanceText"), 26, color: Gold);
        inherit.Wrap = false;
        inherit.GameObject.SetActive(false);
        var btns = UiFactory.Element(title, "Btns", Band("Btns"));
        UiFactory.Button(btns, "FilterPanel", "", Band("Btns/FilterPanel"), 22);
        foreach (var order in (ReadOnlySpan<string>)["Forward", "Reverse", "Resort"])
        {
            UiLabel.Set(UiFactory.Button(btns, "Sorter|" + order + "|Fix", "", Band("Btns/Sorter|" + order + "|Fix"), 22), "I18N_Package_Sort_" + order);
        }
        var area = UiFactory.Element(btns, "FullNameArea", Band("Btns/FullNameArea"));
        var fullName = UiFactory.Panel(area, "FullName", new RectF(0, 0, 130, 46), UiFactory.ControlColor).GameObject;
        var box = UiFactory.Panel(fullName, "Box", new RectF(8, 11, 24, 24), UiFactory.FieldColor).GameObject;
        UiFactory.Panel(box, "Checkmark", new RectF(4, 4, 16, 16), UiFactory.AccentColor).GameObject.SetActive(false);
        var label = UiFactory.Text(fullName, "Text", "", new RectF(38, 0, 90, 46), 22, TextAlign.Left);
        label.Wrap = false;
        UiLabel.Set(label, "I18N_Package_FullName");
        fullName.AddComponent<Button>();
        UiLabel.Set(UiFactory.Button(btns, "ComfirmInherit", "", Band("Btns/ComfirmInherit"), 22), "I18N_Package_ConfirmInherit");
        UiLabel.Set(UiFactory.Button(btns, "NormalReturn", "", Band("Btns/NormalReturn"), 22), "I18N_UI_Return");
        UiFactory.Button(btns, "MemberPrev", "◀", Band("Btns/MemberPrev"), 22).GameObject.SetActive(false);
        UiFactory.Button(btns, "MemberNext", "▶", Band("Btns/MemberNext"), 22).GameObject.SetActive(false);
        var member = UiFactory.Text(title, "MemberName", "", Band("MemberName"), 22, TextAlign.Center);
        member.Wrap = false;
        member.GameObject.SetActive(false);
    }

    private static void BuildDetail(GameObject panel)
    {
        var detail = UiFactory.Panel(panel, "DetailBox", DetailRect, Box).GameObject;
        var icon = UiFactory.Panel(detail, "Icon", new RectF(14, 14, 110, 110), UiFactory.FieldColor).GameObject;
        UiFactory.Panel(icon, "Image", new RectF(15, 15, 80, 80), Color.White);
        var head = UiFactory.Panel(icon, "HeadIcon", new RectF(66, 66, 44, 44), UiFactory.PanelColor).GameObject;
        UiFactory.Panel(head, "Image", new RectF(2, 2, 40, 40), Color.White);
        UiFactory.Element(head, "IconPixel", new RectF(2, 2, 40, 40)).SetActive(false);
        head.SetActive(false);
        var used = UiFactory.Panel(icon, "Used", new RectF(0, 116, 110, 30), UiFactory.AccentColor).GameObject;
        UiFactory.Text(used, "Value", "", new RectF(0, 0, 110, 30), 18, TextAlign.Center).Wrap = false;
        used.SetActive(false);
        UiFactory.Text(detail, "Name", "", new RectF(140, 12, 740, 38), 28, color: Gold).Wrap = false;
        var info = UiFactory.Element(detail, "Info", new RectF(140, 54, 740, 84));
        UiFactory.Text(info, "Add1", "", new RectF(0, 0, 740, 58), 20, color: Dim);
        // Why the current character may not wear or learn the item, where its button would be.
        UiFactory.Text(info, "Refusal", "", new RectF(0, 60, 740, 24), 20, color: Refused).GameObject.SetActive(false);
        var btns = UiFactory.Element(detail, "Btns", new RectF(140, 142, 750, 48));
        foreach (var name in DetailButtons)
        {
            var button = UiFactory.Button(btns, name, "", new RectF(0, 0, 130, 46), 22);
            UiLabel.Set(button, "I18N_Package_Btn_" + name);
            button.GameObject.SetActive(false);
        }
        detail.SetActive(false);
    }

    private static void BuildShop(GameObject panel)
    {
        var shop = UiFactory.Panel(panel, "Shop", new RectF(940, 80, 320, 620), Box).GameObject;
        var top = UiFactory.Element(shop, "TopBanner", new RectF(0, 0, 320, 230));
        UiFactory.Text(top, "Text", "", new RectF(16, 12, 220, 40), 28, color: Gold).Wrap = false;
        UiLabel.Set(UiFactory.Button(top, "TopReturn", "", new RectF(238, 10, 72, 42), 22), "I18N_UI_Return");
        Cash(top, "TopBannerCash", 64, "I18N_Money_1");
        Cash(top, "TopBannerOldCoin", 118, "I18N_Package_Currency_OldCoin");
        Cash(top, "TopBannerBone", 172, "I18N_Package_Currency_Bone");
        UiFactory.Element(shop, "Icon", new RectF(16, 240, 64, 64));
        var tachie = UiFactory.Element(shop, "Tachie", new RectF(0, 240, 320, 380));
        UiFactory.Panel(tachie, "Tachie", new RectF(20, 0, 280, 380), Color.White);
        tachie.SetActive(false);
        // The shop's own tooltips, over the shopkeeper's portrait: the selected half only fits there.
        TooltipPanels.BuildItemPanel(shop, "HoverItem", new RectF(0, 230, 320, 390));
        TooltipPanels.BuildArtPanel(shop, "HoverWuGong", new RectF(0, 230, 320, 390));
        shop.SetActive(false);
    }

    private static void Cash(GameObject top, string name, float y, string word)
    {
        var banner = UiFactory.Panel(top, name, new RectF(16, y, 288, 46), UiFactory.FieldColor).GameObject;
        var label = UiFactory.Text(banner, "Label", "", new RectF(12, 0, 130, 46), 22, TextAlign.Left, Dim);
        label.Wrap = false;
        UiLabel.Set(label, word);
        UiFactory.Text(banner, "Cash", "0", new RectF(140, 0, 136, 46), 26, TextAlign.Right).Wrap = false;
        banner.SetActive(false);
    }

    private static void BuildInfo(GameObject panel)
    {
        var info = UiFactory.Panel(panel, "Info", new RectF(240, 220, 800, 260), new Color(0.1f, 0.11f, 0.12f, 0.97f)).GameObject;
        for (var i = 1; i <= PackageController.BannerSlots; i++)
        {
            var banner = UiFactory.Panel(info, "Banner" + i.ToString(System.Globalization.CultureInfo.InvariantCulture),
                new RectF(20, 20 + ((i - 1) * 58), 760, 50), UiFactory.PanelColor).GameObject;
            UiFactory.Text(banner, "Text", "", new RectF(14, 0, 740, 50), 24, TextAlign.Left).Wrap = false;
            banner.SetActive(false);
        }
        info.SetActive(false);
    }

    /// The filter panel: its buttons in a scrolling content, three to a row.
    private static void BuildFilterPanel(GameObject panel, string name)
    {
        var select = UiFactory.Panel(panel, name, new RectF(300, 80, 660, 420), Box).GameObject;
        var scroll = UiFactory.ScrollView(select, "Scroll View", new RectF(10, 10, 640, 400));
        var content = scroll.GameObject.Find("Viewport/Content")!;
        var layout = content.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(196, 56);
        layout.Spacing = new Vector2(10, 10);
        layout.Padding = UiPadding.All(10);
        foreach (var (buttonName, caption) in FilterButtons)
        {
            UiLabel.Set(UiFactory.Button(content, buttonName, "", new RectF(0, 0, 196, 56), 22), caption);
        }
        select.SetActive(false);
    }

    private static void BuildBulkWallet(GameObject root)
    {
        var bulk = UiFactory.Panel(root, "BulkWallet", new RectF(390, 220, 500, 280), new Color(0.14f, 0.16f, 0.17f, 1f)).GameObject;
        var group = bulk.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        var title = UiFactory.Text(bulk, "Title", "", new RectF(20, 14, 460, 36), 26, TextAlign.Center, Gold);
        title.Wrap = false;
        UiLabel.Set(title, "I18N_Package_Bulk_Title");
        var slider = UiFactory.Slider(bulk, "Slider", new RectF(40, 66, 420, 40), 1, 1, 1);
        slider.WholeNumbers = true;
        UiFactory.Text(bulk, "Count", "1", new RectF(40, 116, 200, 40), 28, TextAlign.Left).Wrap = false;
        UiFactory.Panel(bulk, "CurrencyIcon", new RectF(250, 118, 36, 36), Color.White);
        UiFactory.Text(bulk, "Expend", "0", new RectF(290, 116, 100, 40), 28, TextAlign.Right).Wrap = false;
        UiFactory.Text(bulk, "CurrencyType", "", new RectF(396, 116, 90, 40), 22, TextAlign.Left, Dim).Wrap = false;
        UiLabel.Set(UiFactory.Button(bulk, "Confirm", "", new RectF(70, 190, 160, 56)), "I18N_Package_Bulk_Confirm");
        UiLabel.Set(UiFactory.Button(bulk, "Cancel", "", new RectF(270, 190, 160, 56)), "I18N_UI_No");
        bulk.AddComponent<BulkWallet>();
    }

    /// One cell: the border, the short view (icon with marks, count and price) and the full-name view.
    private static void BuildCell(GameObject root)
    {
        UiRect.Of(root).SetRect(0, 0, CellSize.X, CellSize.Y);
        root.AddComponent<Image>().Color = Color.White;
        root.AddComponent<Button>();
        var border = UiFactory.Panel(root, "Border", new RectF(0, 0, CellSize.X, CellSize.Y), Color.White);
        border.Type = ImageType.Sliced;
        border.Border = new SliceBorder(6, 6, 6, 6);
        var enhance = UiFactory.Panel(root, "EnhenceBorder", new RectF(0, 0, CellSize.X, CellSize.Y), new Color(0.95f, 0.75f, 0.2f, 0.5f)).GameObject;
        enhance.SetActive(false);

        var info = UiFactory.Element(root, "FullInfo", new RectF(0, 0, CellSize.X, CellSize.Y));
        UiFactory.Panel(info, "Icon", new RectF(15, 12, 80, 80), Color.White);
        var check = UiFactory.Panel(info, "Check", new RectF(74, 6, 30, 30), new Color(0.85f, 0.2f, 0.15f, 0.9f)).GameObject;
        UiFactory.Text(check, "Text", "×", new RectF(0, 0, 30, 30), 22, TextAlign.Center).Wrap = false;
        check.SetActive(false);
        var enh = UiFactory.Element(info, "Enhence", new RectF(6, 4, 60, 26));
        UiFactory.Text(enh, "Text", "", new RectF(0, 0, 60, 26), 18, TextAlign.Left, CellGold).Wrap = false;
        enh.SetActive(false);
        var book = UiFactory.Panel(info, "Info", new RectF(4, 4, 102, 24), new Color(0f, 0f, 0f, 0.55f)).GameObject;
        UiFactory.Text(book, "Text", "", new RectF(0, 0, 102, 24), 16, TextAlign.Center, Gold).Wrap = false;
        book.SetActive(false);
        var head = UiFactory.Panel(info, "HeadIcon", new RectF(66, 60, 40, 40), UiFactory.PanelColor).GameObject;
        UiFactory.Panel(head, "Image", new RectF(2, 2, 36, 36), Color.White);
        UiFactory.Element(head, "IconPixel", new RectF(2, 2, 36, 36)).SetActive(false);
        head.SetActive(false);
        var used = UiFactory.Panel(info, "Used", new RectF(4, 74, 20, 20), UiFactory.AccentColor).GameObject;
        used.SetActive(false);
        var fresh = UiFactory.Panel(info, "NewItem", new RectF(80, 4, 26, 16), new Color(0.9f, 0.3f, 0.2f)).GameObject;
        fresh.SetActive(false);
        var price = UiFactory.Text(info, "Price", "", new RectF(4, 86, 102, 22), 16, TextAlign.Left, CellGold);
        price.Wrap = false;
        price.GameObject.SetActive(false);
        UiFactory.Text(info, "Num", "", new RectF(50, 86, 56, 22), 18, TextAlign.Right, CellInk).Wrap = false;

        var full = UiFactory.Element(root, "FullName", new RectF(0, 0, CellSize.X, CellSize.Y));
        UiFactory.Panel(full, "Icon", new RectF(35, 6, 40, 40), Color.White);
        var name = UiFactory.Text(full, "Text", "", new RectF(4, 46, 102, 44), 17, TextAlign.Center, CellInk);
        name.Overflow = TextOverflow.Truncate;
        var fullPrice = UiFactory.Text(full, "Price", "", new RectF(4, 88, 60, 20), 15, TextAlign.Left, CellGold);
        fullPrice.Wrap = false;
        fullPrice.GameObject.SetActive(false);
        UiFactory.Text(full, "Num", "", new RectF(60, 88, 46, 20), 16, TextAlign.Right, CellInk).Wrap = false;
        full.SetActive(false);
        root.AddComponent<HoverWGController>();
        root.AddComponent<PackageIconController>();
    }
}
