/*
 * Builds the forging screen entirely in code as a tree of named objects. Register gives the scene
 * manager a callback to Build, which makes the canvas and a full-size panel, lets one private
 * builder after another hang its branch on that panel, and adds the controller last. Nothing is
 * kept here between calls: the branches are tied to the rest of the program by object names and by
 * which of them start inactive. AddAnimation stands apart from Build: it takes skeleton data from
 * ForgeAnimations and hangs a figure on an object that already exists.
 */
using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Skeleton;
using Mossgrove.Engine.Ui;

/// The forging scene "EvolutionEQ", built with the UI toolkit: the top banner with its return
/// button, the equipment list with its filter and sorter panel and full-name switch, the enhance
/// panel (the selected piece's tooltip, the forger, the four level marks, the three material slots
/// and the strike button), the reset panel (the forged piece beside what it turns back into), the
/// evolution panel (one animation for each language and the before/after tooltip), the info panel
/// and the anvil. Object names are the ones the screen finds and dispatches on.
public static class EvolutionEqScreenTemplate
{
    public const string SceneName = "EvolutionEQ";

    /// The folder of the forge's animations: the anvil and the evolution.
    public const string AnimationFolder = "Skeletons/Forge/";

    /// The grid's column count: the list is padded to whole rows of it.
    public const int Columns = 4;

    /// The equipment filters of the filter panel: name and caption id.
    public static readonly (string Name, string Caption)[] FilterButtons =
    [
        ("Filter|Use|1111111111||Fix", "I18N_AllEquip"),
        ("Filter|Use|0010000000||Equip", "I18N_AllWeapon"),
        ("Filter|Use|0001000000||Equip", "I18N_AllGear"),
        ("Filter|Use|0000100000||Equip", "I18N_AllAccessory"),
    ];

    /// The names of the evolution animations, one for each language's text of "I18N_Code_10".
    public static readonly string[] EvolutionNames = ["EvolutionCN", "EvolutionTW", "EvolutionEN", "EvolutionJP"];

    private static readonly Color Backdrop = new(0.06f, 0.07f, 0.07f, 0.94f);
    private static readonly Color Box = ArtScreenFrame.Box;
    private static readonly Color Dim = ArtScreenFrame.Dim;
    private static readonly Color Gold = ArtScreenFrame.Gold;
    /// <summary>
    /// MarkOff fills the mark itself and MarkOn its child "On", which has the same 72 by 36 size
    /// and so covers it; lighting a level only means activating that child.
    /// </summary>
    private static readonly Color MarkOff = new(0.25f, 0.27f, 0.28f);
    private static readonly Color MarkOn = new(0.95f, 0.62f, 0.2f);

    /// Registers the scene unless another screen has.
    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        // A second call, or an earlier registration under this name, leaves the existing builder
        // in place, so calling this repeatedly is harmless.
        if (!scenes.IsRegistered(SceneName))
        {
            // The root object is made inside the callback, so each run of it gets a new tree; the
            // callback's argument is not used.
            scenes.Register(SceneName, static _ => Build(new GameObject("EvolutionEQCanvas")));
        }
    }

    /// Builds the screen under a root object and adds its controller.
    public static EvolutionEqNewController Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArtScreenFrame.Canvas(root);
        // Rects are relative to the parent object, on a layout of 1280 by 720. The list at x 16
        // and the right-hand panels ending at 540 + 724 = 1264 both leave a margin of 16.
        var panel = UiFactory.Panel(root, "Panel", new RectF(0, 0, 1280, 720), Backdrop).GameObject;
        panel.AddComponent<CanvasGroup>();
        ArtScreenFrame.TopBanner(panel, null);

        BuildList(panel);
        BuildEnhancePanel(panel);
        BuildResetPanel(panel);
        BuildAnvil(panel);
        BuildEvolutionPanel(panel);
        BuildInfo(panel);
        // Added after every branch is built, so the named objects are already there when the
        // controller joins the root.
        return root.AddComponent<EvolutionEqNewController>();
    }

    private static void BuildList(GameObject panel)
    {
        var list = UiFactory.Element(panel, "EquipList", new RectF(16, 76, 512, 632));
        UiFactory.Button(list, "FilterPanel", "", new RectF(0, 0, 300, 44), 22);
        var area = UiFactory.Element(list, "FullNameArea", new RectF(310, 0, 190, 44));
        var fullName = UiFactory.Panel(area, "FullName", new RectF(0, 0, 190, 44), UiFactory.ControlColor).GameObject;
        var box = UiFactory.Panel(fullName, "Box", new RectF(8, 10, 24, 24), UiFactory.FieldColor).GameObject;
        // Starts inactive, so the full-name switch first shows as off.
        UiFactory.Panel(box, "Checkmark", new RectF(4, 4, 16, 16), UiFactory.AccentColor).GameObject.SetActive(false);
        var label = UiFactory.Text(fullName, "Text", "", new RectF(38, 0, 150, 44), 22, TextAlign.Left);
        label.Wrap = false;
        UiLabel.Set(label, "I18N_Package_FullName");
        fullName.AddComponent<Button>();
        // Starts below the 44-high button row and fills the rest of the list: 54 + 578 = 632. The
        // cell size, spacing and inset come from PackageCanvasTemplate, so a change there alters
        // this grid too.
        var grid = UiFactory.RecyclingGrid(list, "Package", new RectF(0, 54, 512, 578), PackageCanvasTemplate.CellSize, Columns, PackageCanvasTemplate.CellSpacing);
        grid.Padding = UiPadding.All(PackageCanvasTemplate.GridInset);
        grid.GameObject.AddComponent<CanvasGroup>();

        // Lies over the top 300 units of the grid, from the same y of 54, and is therefore
        // deactivated at the end of this method until the filter list is opened.
        var select = UiFactory.Panel(list, "Select", new RectF(0, 54, 512, 300), Box).GameObject;
        var scroll = UiFactory.ScrollView(select, "Scroll View", new RectF(10, 10, 492, 280), withScrollbar: false);
        // Relies on the scroll view having a child path "Viewport/Content"; if that path changed,
        // the next use of content would fail on null.
        var content = scroll.GameObject.Find("Viewport/Content")!;
        var layout = content.AddComponent<GridLayoutGroup>();
        // Two columns fit the 492 width: 8 + 228 + 10 + 228 + 8 = 482. The three sorters and four
        // filters make four rows, 8 + 4 * 52 + 3 * 10 + 8 = 254 high, inside the 280 of the view.
        // The layout group places the buttons, which is why they are all created at 0, 0.
        layout.CellSize = new Vector2(228, 52);
        layout.Spacing = new Vector2(10, 10);
        layout.Padding = UiPadding.All(8);
        UiLabel.Set(UiFactory.Button(content, "Sorter|Forward|Fix", "", new RectF(0, 0, 228, 52), 22), "I18N_Package_Sort_Forward");
        UiLabel.Set(UiFactory.Button(content, "Sorter|Reverse|Fix", "", new RectF(0, 0, 228, 52), 22), "I18N_Package_Sort_Reverse");
        UiLabel.Set(UiFactory.Button(content, "Sorter|Resort|Fix", "", new RectF(0, 0, 228, 52), 22), "I18N_Package_Sort_Resort");
        foreach (var (name, caption) in FilterButtons)
        {
            UiLabel.Set(UiFactory.Button(content, name, "", new RectF(0, 0, 228, 52), 22), caption);
        }
        select.SetActive(false);
    }

    private static void BuildEnhancePanel(GameObject panel)
    {
        var enhance = UiFactory.Element(panel, "EnhancePanel", new RectF(540, 76, 724, 632));
        Half(UiFactory.Element(enhance, "HoverItem", new RectF(0, 0, 340, 632)), "Select", new RectF(0, 0, 340, 632));
        var item = UiFactory.Panel(enhance, "EvolutionItem", new RectF(352, 0, 372, 632), Box).GameObject;

        var mate = UiFactory.Panel(item, "SelcetTeammate", new RectF(12, 12, 348, 150), UiFactory.FieldColor).GameObject;
        mate.AddComponent<Button>();
        var mask = UiFactory.Element(mate, "IconMask", new RectF(8, 8, 110, 134));
        var iconBg = UiFactory.Panel(mask, "IconBG", new RectF(0, 0, 110, 134), UiFactory.PanelColor).GameObject;
        var portrait = UiFactory.Panel(iconBg, "Icon", new RectF(0, 0, 110, 134), Color.White);
        // Hides the portrait along with its background, so no plain white square shows before a
        // forger's picture is set.
        iconBg.SetActive(false);
        var info = UiFactory.Element(mate, "Info", new RectF(128, 8, 212, 134));
        UiFactory.Text(info, "Name", "", new RectF(0, 0, 212, 36), 26, color: Gold).Wrap = false;
        Row(info, "Forge", "I18N_Forge", 44);
        Row(info, "ForgeLimit", "I18N_EvolutionEq_Limit_Level", 88);

        var levels = UiFactory.Element(item, "EvolutionLV", new RectF(12, 174, 348, 130));
        var caption = UiFactory.Text(levels, "Caption", "", new RectF(0, 0, 348, 30), 20, TextAlign.Left, Dim);
        caption.Wrap = false;
        UiLabel.Set(caption, "I18N_EvolutionEq_Strength");
        // One mark for each strength up to ForgingModel.MaxStrength. With 4, the last starts at 8
        // + 3 * 84 = 260 and ends at 332, inside the width of 348; a fifth would end at 416 and
        // run out of the row.
        for (var n = 1; n <= ForgingModel.MaxStrength; n++)
        {
            var mark = UiFactory.Panel(levels, "Lv" + n.ToString(CultureInfo.InvariantCulture), new RectF(8 + ((n - 1) * 84), 34, 72, 36), MarkOff).GameObject;
            var on = UiFactory.Panel(mark, "On", new RectF(0, 0, 72, 36), MarkOn).GameObject;
            // The text is looked up here and not bound with UiLabel.Set, because the level number
            // has to be appended to it.
            UiFactory.Text(on, "Text", CommonFunc.I18nGetLocalizedValue("I18N_Lv") + n.ToString(CultureInfo.InvariantCulture), new RectF(0, 0, 72, 36), 20, TextAlign.Center, Color.Black).Wrap = false;
            on.AddComponent<EvolutionEqLevelInfo>();
            // Selectable, so the pad cursor can rest on a mark and show its text.
            on.AddComponent<Button>();
            on.SetActive(false);
        }
        var hint = UiFactory.Text(levels, "Info", "", new RectF(0, 76, 348, 54), 18, TextAlign.TopLeft, Dim);
        UiLabel.Set(hint, "I18N_EvolutionEq_LvHint");
        // Takes exactly the place of the hint above, with a filled background; it stays inactive
        // until a mark's text is to be shown there.
        var lvInfo = UiFactory.Panel(levels, "LvInfo", new RectF(0, 76, 348, 54), UiFactory.FieldColor).GameObject;
        UiFactory.Text(lvInfo, "Text", "", new RectF(8, 4, 332, 46), 18, TextAlign.TopLeft, Gold);
        lvInfo.SetActive(false);

        var materials = UiFactory.Element(item, "Materials", new RectF(12, 316, 348, 230));
        // The slot names count from 1, while ForgingModel.Materials counts from 0: "Material|1"
        // stands for Materials[0]. The count of three has to match that list.
        for (var n = 1; n <= 3; n++)
        {
            var slot = UiFactory.Panel(materials, "Material|" + n.ToString(CultureInfo.InvariantCulture), new RectF(0, (n - 1) * 76, 348, 68), UiFactory.ControlColor).GameObject;
            slot.AddComponent<Button>();
            var placeholder = UiFactory.Panel(slot, "Icon", new RectF(6, 6, 56, 56), UiFactory.FieldColor).GameObject;
            UiFactory.Text(placeholder, "Text", "+", new RectF(0, 0, 56, 56), 34, TextAlign.Center, Dim).Wrap = false;
            // Shares the square of the "+" placeholder and starts inactive, so an empty slot shows
            // the "+".
            var image = UiFactory.Panel(slot, "Image", new RectF(6, 6, 56, 56), Color.White);
            image.GameObject.SetActive(false);
            UiFactory.Text(slot, "Name", "", new RectF(72, 4, 200, 60), 22, TextAlign.Left).Wrap = false;
            UiFactory.Text(slot, "Num", "", new RectF(272, 4, 68, 60), 22, TextAlign.Right, Dim).Wrap = false;
        }
        var strike = UiFactory.Button(item, "ConfirmEnhance", "", new RectF(74, 560, 224, 60), 28);
        UiLabel.Set(strike, "I18N_EvolutionEq_Strike");
        // Sliced with a border of 8 keeps the corners undistorted when the picture is stretched to
        // the button's size. The line needs the factory's button to carry an Image on its own
        // object.
        strike.GameObject.GetComponent<Image>()!.Type = ImageType.Sliced;
        strike.GameObject.GetComponent<Image>()!.Border = SliceBorder.All(8);
    }

    private static void BuildResetPanel(GameObject panel)
    {
        // Occupies the same rect as the enhance panel, so only one of the two can be shown at a
        // time; this one starts inactive and the enhance panel active.
        var reset = UiFactory.Element(panel, "ResetPanel", new RectF(540, 76, 724, 632));
        var hover = UiFactory.Element(reset, "HoverItem", new RectF(0, 0, 724, 540));
        Half(hover, "Origin", new RectF(0, 0, 356, 540));
        Half(hover, "Evolution", new RectF(368, 0, 356, 540));
        var confirm = UiFactory.Button(reset, "ConfirmReset", "", new RectF(250, 560, 224, 60), 28);
        UiLabel.Set(confirm, "I18N_EvolutionEq_ResetConfirm");
        confirm.GameObject.GetComponent<Image>()!.Type = ImageType.Sliced;
        confirm.GameObject.GetComponent<Image>()!.Border = SliceBorder.All(8);
        reset.SetActive(false);
    }

    private static void BuildAnvil(GameObject panel)
    {
        // Only an empty, inactive holder: no figure is made here, and AddAnimation is the means of
        // hanging one on it.
        var anvil = UiFactory.Element(panel, "Anvil", new RectF(560, 440, 300, 240));
        anvil.SetActive(false);
    }

    private static void BuildEvolutionPanel(GameObject panel)
    {
        var evolution = UiFactory.Panel(panel, "EvolutionPanel", new RectF(0, 0, 1280, 720), new Color(0f, 0f, 0f, 0.82f)).GameObject;
        // A point without size at the middle of the width (640 of 1280). The language holders sit
        // at its origin, so whichever is activated plays at the same spot.
        var effect = UiFactory.Element(evolution, "Effect", new RectF(640, 200, 0, 0));
        foreach (var name in EvolutionNames)
        {
            UiFactory.Element(effect, name, new RectF(0, 0, 0, 0)).SetActive(false);
        }
        var hover = UiFactory.Element(evolution, "HoverItem", new RectF(200, 300, 880, 410));
        // The group covers the two tooltip halves but not the animation, which hangs on the
        // sibling "Effect".
        hover.AddComponent<CanvasGroup>();
        Half(hover, "Origin", new RectF(0, 0, 430, 410));
        Half(hover, "Evolution", new RectF(450, 0, 430, 410));
        evolution.SetActive(false);
    }

    private static void BuildInfo(GameObject panel) => ArtScreenFrame.Info(panel, new RectF(290, 300, 700, 80), 26, wrap: false);

    // A tooltip half as the shared panels draw it: a backdrop with a frame, the name and the body.
    private static void Half(GameObject parent, string name, RectF rect) => TooltipPanels.BuildHalf(parent, name, rect);

    private static void Row(GameObject info, string name, string caption, float y)
    {
        // The label's 130 and the value's 82 fill the 212 width of the info block. The value
        // starts empty and is found through the row's name, as "Value" is the same in each row.
        var row = UiFactory.Element(info, name, new RectF(0, y, 212, 40));
        var label = UiFactory.Text(row, "Label", "", new RectF(0, 0, 130, 40), 20, TextAlign.Left, Dim);
        label.Wrap = false;
        UiLabel.Set(label, caption);
        UiFactory.Text(row, "Value", "", new RectF(130, 0, 82, 40), 24, TextAlign.Right).Wrap = false;
    }

    /// Puts a forge animation (one of <see cref="ForgeAnimations.Names"/>) onto an object as a UI
    /// skeleton, hidden until played; none (logged once) when the content lacks it.
    public static SkeletonGraphic? AddAnimation(GameObject parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        // Uses the data read in advance if that read has ended, and otherwise parses the file
        // during this call, which can lengthen the frame.
        var data = ForgeAnimations.Get(parent.Runtime, name);
        // Checked before any object is created, so a missing animation leaves the parent
        // unchanged; callers must expect null.
        if (data is null)
        {
            Log.Warning("[EvolutionEQ] No animation " + AnimationFolder + name);
            return null;
        }
        var figure = new GameObject("Skeleton", parent);
        UiRect.Of(figure).SetRect(0, 0, 0, 0);
        var graphic = figure.AddComponent<SkeletonGraphic>();
        // The data may be shared with other figures of the same animation, so it must be treated
        // as read-only.
        graphic.SkeletonData = data;
        // Drawn just above its canvas, whose panels would otherwise cover it.
        graphic.Layer = (parent.GetComponentInParent<Canvas>()?.SortingOrder ?? 0) + 1;
        figure.AddComponent<SkeletonOnRect>();
        return graphic;
    }
}
