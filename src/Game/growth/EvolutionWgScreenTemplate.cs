using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Skeleton;
using Mossgrove.Engine.Ui;

/// The breakthrough scene "EvolutionWG", built with the UI toolkit: the top banner with its return
/// button; step 1 (the manual grid with its filter and sorter panel and full-name switch, the chosen
/// manual's art tooltip and "Next"); step 2 (the manual's book icon, the four trait slots, the
/// resulting art's tooltip, "Back" and "Confirm"); step 3 (the result animations, special by
/// language and normal, the result's tooltip and "ConfirmDone"); and the info panel. Object names
/// are the ones the screen finds and dispatches on.
public static class EvolutionWgScreenTemplate
{
    public const string SceneName = "EvolutionWG";

    /// The grid's column count: the list is padded to whole rows of it.
    public const int Columns = 4;

    /// The trait slots of step 2.
    public const int TraitSlots = 4;

    /// The animations of the ten-star result and of any other.
    public const string SpecialAnimation = "Skeletons/Break/Special", NormalAnimation = "Skeletons/Break/Normal";

    /// The special result's objects, one for each language's text of "I18N_Code_8".
    public static readonly string[] SpecialNames = ["BreakCN", "BreakTW", "BreakEN", "BreakJP"];

    /// The banner each special result's object shows over its animation, always in that object's
    /// own language (the screen shows the object of the game's language).
    public const string BannerText = "I18N_EvolutionWG_Result";

    // The language column of the banner's text for each special result's object.
    private static string BannerIn(gang_t01Table.Row row, string holder) => holder switch
    {
        "BreakCN" => row.CHN,
        "BreakTW" => row.zh_TW,
        "BreakEN" => row.ENG,
        "BreakJP" => row.JPN,
        _ => "",
    };

    /// The normal result's object.
    public const string NormalName = "BreakNormal";

    /// The manual filters of the filter panel: name and caption id (all manuals, then by art style).
    public static readonly (string Name, string Caption)[] FilterButtons =
    [
        ("Filter|Use|1111111111||Fix", "I18N_AllWugong"),
        ("Filter|Use|0000000010|101|Wugong", "I18N_CreateWG_Type_101"),
        ("Filter|Use|0000000010|201|Wugong", "I18N_CreateWG_Type_201"),
        ("Filter|Use|0000000010|301|Wugong", "I18N_CreateWG_Type_301"),
        ("Filter|Use|0000000010|401|Wugong", "I18N_CreateWG_Type_401"),
        ("Filter|Use|0000000010|501|Wugong", "I18N_CreateWG_Type_501"),
        ("Filter|Use|0000000010|901|Wugong", "I18N_CreateWG_Type_901"),
    ];

    /// The size of a manual cell and the gap between cells (the inventory's item cell).
    private static readonly Vector2 CellSize = new(110, 110);
    private static readonly Vector2 CellSpacing = new(10, 10);

    private static readonly Color Box = ArtScreenFrame.Box;
    private static readonly Color Gold = ArtScreenFrame.Gold;
    private static readonly Color Dim = ArtScreenFrame.Dim;

    /// Registers the scene unless another screen has.
    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        if (!scenes.IsRegistered(SceneName))
        {
            scenes.Register(SceneName, static _ => Build(new GameObject("EvolutionWGCanvas")));
        }
    }

    /// Builds the screen under a root object and adds its controller.
    public static EvolutionWGController Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArtScreenFrame.ArtScreen(root, "I18N_EvolutionWG_Title");

        BuildStep1(root);
        BuildStep2(root);
        BuildStep3(root);
        BuildInfo(root);
        return root.AddComponent<EvolutionWGController>();
    }

    private static void BuildStep1(GameObject root)
    {
        var panel = UiFactory.Element(root, "Panel1", new RectF(0, 64, 1280, 656));
        var list = UiFactory.Element(panel, "WugongList", new RectF(16, 12, 512, 632));
        UiFactory.Button(list, "FilterPanel", "", new RectF(0, 0, 300, 44), 22);
        var area = UiFactory.Element(list, "FullNameArea", new RectF(310, 0, 200, 44));
        var fullName = UiFactory.Panel(area, "FullName", new RectF(0, 0, 200, 44), UiFactory.ControlColor).GameObject;
        var box = UiFactory.Panel(fullName, "Box", new RectF(8, 10, 24, 24), UiFactory.FieldColor).GameObject;
        box.GetComponent<Image>()!.RaycastTarget = false;
        UiFactory.Panel(fullName, "Checkmark", new RectF(12, 14, 16, 16), UiFactory.AccentColor).GameObject.SetActive(false);
        var label = UiFactory.Text(fullName, "Text", "", new RectF(38, 0, 160, 44), 22, TextAlign.Left);
        label.Wrap = false;
        UiLabel.Set(label, "I18N_Package_FullName");
        fullName.AddComponent<Button>();
        var grid = UiFactory.RecyclingGrid(list, "Package", new RectF(0, 54, 512, 578), CellSize, Columns, CellSpacing);
        grid.Padding = UiPadding.All(10);
        grid.GameObject.AddComponent<CanvasGroup>();

        var select = UiFactory.ScrollView(list, "Select", new RectF(0, 54, 512, 330), withScrollbar: false);
        select.GameObject.AddComponent<Image>().Color = Box;
        var content = select.GameObject.Find("Viewport/Content")!;
        var layout = content.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(228, 52);
        layout.Spacing = new Vector2(10, 10);
        layout.Padding = UiPadding.All(12);
        UiLabel.Set(UiFactory.Button(content, "Sorter|Forward|Fix", "", new RectF(0, 0, 228, 52), 22), "I18N_Package_Sort_Forward");
        UiLabel.Set(UiFactory.Button(content, "Sorter|Reverse|Fix", "", new RectF(0, 0, 228, 52), 22), "I18N_Package_Sort_Reverse");
        UiLabel.Set(UiFactory.Button(content, "Sorter|Resort|Fix", "", new RectF(0, 0, 228, 52), 22), "I18N_Package_Sort_Resort");
        foreach (var (name, caption) in FilterButtons)
        {
            UiLabel.Set(UiFactory.Button(content, name, "", new RectF(0, 0, 228, 52), 22), caption);
        }
        select.GameObject.SetActive(false);

        var hover = TooltipPanels.BuildArtPanel(panel, "HoverWuGong", new RectF(560, 12, 520, 560));
        var warning = UiFactory.Text(hover, "Warning", "", new RectF(0, 0, 520, 30), 18, TextAlign.Left, new Color(0.9f, 0.4f, 0.3f));
        warning.GameObject.SetActive(false);
        hover.SetActive(false);
        UiLabel.Set(UiFactory.Button(panel, "Next", "", new RectF(1040, 580, 224, 60), 28), "I18N_CreateWG_Next", InputSystemCustom.Instance(false).UI.ConfirmCreateWugong);
    }

    private static void BuildStep2(GameObject root)
    {
        var panel = UiFactory.Element(root, "Panel2", new RectF(0, 64, 1280, 656));
        var traits = UiFactory.Panel(panel, "Traits", new RectF(16, 12, 440, 480), Box).GameObject;
        var caption = UiFactory.Text(traits, "Caption", "", new RectF(16, 8, 408, 30), 20, TextAlign.Left, Dim);
        caption.Wrap = false;
        UiLabel.Set(caption, "I18N_EvolutionWG_Traits");
        var book = UiFactory.Panel(traits, "Wugong", new RectF(160, 48, 120, 120), UiFactory.FieldColor).GameObject;
        UiFactory.Panel(book, "Icon", new RectF(10, 10, 100, 100), Color.White).GameObject.SetActive(false);
        for (var n = 1; n <= TraitSlots; n++)
        {
            var x = 24 + ((n - 1) % 2 * 208);
            var y = 196 + ((n - 1) / 2 * 136);
            TraitIconController.Build(traits, "Trait|" + n.ToString(CultureInfo.InvariantCulture), new RectF(x, y, 184, 120));
        }

        TooltipPanels.BuildArtPanel(panel, "HoverWuGong", new RectF(476, 12, 520, 560)).SetActive(true);
        UiLabel.Set(UiFactory.Button(panel, "Back", "", new RectF(16, 580, 200, 60), 28), "I18N_CreateWG_Back", InputSystemCustom.Instance(false).UI.BackCreateWugong);
        var confirm = UiFactory.Button(panel, "Confirm", "", new RectF(1040, 580, 224, 60), 28);
        UiLabel.Set(confirm, "I18N_EvolutionWG_Confirm", InputSystemCustom.Instance(false).UI.ConfirmCreateWugong);
        confirm.GameObject.GetComponent<Image>()!.Type = ImageType.Sliced;
        confirm.GameObject.GetComponent<Image>()!.Border = SliceBorder.All(8);
        panel.SetActive(false);
    }

    private static void BuildStep3(GameObject root)
    {
        var panel = UiFactory.Element(root, "Panel3", new RectF(0, 64, 1280, 656));
        var special = UiFactory.Element(panel, "Effect_Special", new RectF(440, 180, 400, 300));
        foreach (var name in SpecialNames)
        {
            var holder = UiFactory.Element(special, name, new RectF(0, 0, 400, 300));
            var banner = UiFactory.Panel(holder, "Banner", new RectF(40, 250, 320, 56), new Color(0.32f, 0.12f, 0.08f, 0.92f)).GameObject;
            UiFactory.Text(banner, "Text", "", new RectF(0, 0, 320, 56), 32, TextAlign.Center, Gold).Wrap = false;
            holder.SetActive(false);
        }
        var normal = UiFactory.Element(panel, "Effect_Normal", new RectF(440, 180, 400, 300));
        UiFactory.Element(normal, NormalName, new RectF(0, 0, 400, 300)).SetActive(false);
        var hover = TooltipPanels.BuildArtPanel(panel, "HoverWuGong", new RectF(380, 12, 520, 560));
        hover.AddComponent<CanvasGroup>();
        hover.SetActive(false);
        UiLabel.Set(UiFactory.Button(panel, "ConfirmDone", "", new RectF(528, 584, 224, 60), 28), "I18N_EvolutionWG_Done", InputSystemCustom.Instance(false).UI.ConfirmCreateWugong);
        panel.SetActive(false);
    }

    /// Puts the result animation on a holder's rectangle (the screen does so when it starts): the
    /// ten-star one on a special result's object, with its banner in the object's language, the
    /// ordinary one otherwise. Without the animation's files the holder keeps only its banner and
    /// the screen's fixed waits still end the step.
    public static SkeletonGraphic? AddAnimation(GameObject holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        var special = SpecialNames.Contains(holder.Name);
        if (special && holder.Find<UiText>("Banner/Text") is { } banner)
        {
            banner.Text = CommonResourcesData.t01?.Find_id(BannerText) is { } row ? BannerIn(row, holder.Name) : "";
        }
        var path = special ? SpecialAnimation : NormalAnimation;
        if (SkeletonAssets.Load(holder.Runtime.Resources, path) is not { } data)
        {
            Log.Warning("[EvolutionWG] No result animation " + path);
            return null;
        }
        var figure = new GameObject("Skeleton", holder);
        UiRect.Of(figure).SetRect(0, 0, 0, 0);
        var graphic = figure.AddComponent<SkeletonGraphic>();
        graphic.SkeletonData = data;
        graphic.UseUnscaledTime = true;
        graphic.Layer = (holder.GetComponentInParent<Canvas>()?.SortingOrder ?? 0) + 1;
        figure.AddComponent<SkeletonOnRect>();
        return graphic;
    }

    private static void BuildInfo(GameObject root) => ArtScreenFrame.Info(root, new RectF(240, 300, 800, 80), 24, wrap: true);
}
