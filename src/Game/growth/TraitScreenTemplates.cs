/*
 * Builds, in code, the object trees behind the trait picker and the status screen's trait page.
 * RegisterParts hands BuildCell and BuildTraitDetail to the resource store as templates, while
 * BuildPicker and BuildSub3 fill a root object that the caller supplies. Each tree is plain
 * layout: rectangles are relative to the parent element, and captions are created empty and then
 * given an I18N key through UiLabel.Set. Element names act as the contract with the controllers,
 * so renaming or moving an element can break a lookup by name. The two screens attach their
 * controller as the last step, when the tree is complete.
 */
using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;

/// The templates of the trait picker, its cell, the status screen's trait page and the page's
/// detail entry, built with the UI toolkit.
public static class TraitScreenTemplates
{
    /// The detail entry of the trait page.
    public const string TraitDetailPath = "Prefabs/NewUI/TraitDetails";

    /// A picker cell: the square icon with the full name under it.
    public static readonly Vector2 CellSize = new(72, 92);

    /// <summary>
    /// The picker's grid takes this gap together with CellSize, and BuildCell sizes its root from
    /// the same CellSize, so a change to the cell reaches both at once.
    /// </summary>
    public static readonly Vector2 CellSpacing = new(8, 8);

    private static readonly Color Gold = new(0.95f, 0.8f, 0.45f);
    private static readonly Color Dim = new(0.72f, 0.74f, 0.7f);
    /// <summary>
    /// The alpha of 0.98 lets a trace of what lies behind show through the panels that use this
    /// colour.
    /// </summary>
    private static readonly Color Box = new(0.16f, 0.17f, 0.17f, 0.98f);

    /// Registers the cell and detail-entry templates unless the content has its own.
    public static void RegisterParts(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        // The name is looked up first, so a template already in the store wins and a second call
        // registers nothing new.
        if (!resources.HasTemplate(TraitPackageController.CellTemplateName))
        {
            resources.RegisterTemplate(TraitPackageController.CellTemplateName, new Template(TraitPackageController.CellTemplateName, BuildCell));
        }
        if (!resources.HasTemplate(TraitDetailPath))
        {
            // The store's key is the full path, while the template itself carries the short name
            // "TraitDetails"; lookups have to use TraitDetailPath.
            resources.RegisterTemplate(TraitDetailPath, new Template("TraitDetails", BuildTraitDetail));
        }
    }

    private static void BuildCell(GameObject root)
    {
        // The root gets its size before Fill lays the icon out over the same 72 by 92 area.
        UiRect.Of(root).SetRect(0, 0, CellSize.X, CellSize.Y);
        TraitIconController.Fill(root, new RectF(0, 0, CellSize.X, CellSize.Y));
    }

    /// The picker: a shade over the screen, the box with its title row (full-name switch and
    /// return), the recycling grid of cells and the detail panel over the grid's lower part.
    public static void BuildPicker(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = 60;
        // The coordinates below are in this 1280 by 720 space. The 620 by 620 box is centred in
        // it: (1280 - 620) / 2 = 330 across and (720 - 620) / 2 = 50 down.
        canvas.ReferenceResolution = new Vector2(1280, 720);
        var panel = UiFactory.Element(root, "Panel", new RectF(0, 0, 1280, 720));
        UiFactory.Panel(panel, "Panel_BG", new RectF(0, 0, 1280, 720), new Color(0, 0, 0, 0.55f));
        var box = UiFactory.Panel(panel, "TraitPackage", new RectF(330, 50, 620, 620), UiFactory.PanelColor).GameObject;
        var title = UiFactory.Element(box, "Title", new RectF(0, 0, 620, 60));
        UiLabel.Set(UiFactory.Text(title, "Text", "", new RectF(20, 10, 260, 40), 28, TextAlign.Left, Gold), "I18N_TraitPicker_Title");
        var area = UiFactory.Element(title, "FullNameArea", new RectF(300, 10, 180, 40));
        var fullName = UiFactory.Button(area, "FullName", "", new RectF(0, 0, 180, 40), 20);
        var label = fullName.GameObject.Find<UiText>("Text")!;
        // The button's own caption is moved right to clear the tick box, which covers 6 to 30; the
        // caption then runs from 34 to 34 + 146 = 180, the button's full width.
        UiRect.Of(label.GameObject).SetRect(34, 0, 146, 40);
        UiLabel.Set(label, "I18N_Trait_FullName");
        var box2 = UiFactory.Panel(fullName.GameObject, "Box", new RectF(6, 8, 24, 24), UiFactory.FieldColor).GameObject;
        UiFactory.Panel(box2, "Mark", new RectF(4, 4, 16, 16), Gold);
        // The Checkmark element has the same rectangle as Box but is its sibling, so either can be
        // switched without the other.
        UiFactory.Element(fullName.GameObject, "Checkmark", new RectF(6, 8, 24, 24));
        UiFactory.Panel(fullName.GameObject.FindChild("Checkmark")!, "Tick", new RectF(0, 0, 24, 24), Gold);
        UiLabel.Set(UiFactory.Button(title, "Return", "", new RectF(500, 10, 100, 40), 20), "I18N_UI_Return");
        var grid = UiFactory.RecyclingGrid(box, "Traits", new RectF(10, 70, 600, 530), CellSize, 7, CellSpacing);
        grid.Padding = new UiPadding(8, 8, 8, 8);
        // The detail panel overlaps the grid on purpose: the grid runs from 70 to 600 and this
        // panel from 420 to 600, so both end on the same line.
        var info = UiFactory.Panel(box, "TraitInfo", new RectF(10, 420, 584, 180), Box).GameObject;
        TraitIconController.Build(info, "TraitIcon", new RectF(10, 10, 72, 72));
        UiFactory.Text(info, "Name", "", new RectF(92, 10, 300, 32), 26, TextAlign.Left, Gold).Wrap = false;
        // This child has the same name as its parent panel, so a lookup must go by the path
        // TraitInfo/TraitInfo to reach the texts.
        var detail = UiFactory.Element(info, "TraitInfo", new RectF(92, 46, 478, 84));
        UiFactory.Text(detail, "Add1", "", new RectF(0, 0, 478, 28), 20, TextAlign.Left);
        UiFactory.Text(detail, "Info", "", new RectF(0, 30, 478, 54), 18, TextAlign.Left, Dim);
        var buttons = UiFactory.Element(info, "Btns", new RectF(330, 130, 240, 44));
        var choose = UiFactory.Button(buttons, "Choose", "", new RectF(0, 0, 130, 44), 20);
        UiLabel.Set(choose.GameObject.Find<UiText>("Text")!, "I18N_TraitPicker_Choose");
        // The cost sits inside the Choose button, from 92 to 126 of its 130 width, and so moves
        // and hides with it.
        var cost = UiFactory.Element(choose.GameObject, "TraitCost", new RectF(92, 8, 34, 28));
        UiFactory.Text(cost, "Num", "", new RectF(0, 0, 34, 28), 20, TextAlign.Right, Gold).Wrap = false;
        UiLabel.Set(UiFactory.Button(buttons, "Cancel", "", new RectF(140, 0, 100, 44), 20), "I18N_TraitPicker_Cancel");
        // The picker opens without a detail panel; it stays hidden until something activates it.
        info.SetActive(false);
        root.AddComponent<TraitPackageController>();
    }

    /// Page 3: the grid, the title with its button, the button that lists every trait, the chain
    /// panel or the general panel, and the list of detail entries.
    public static void BuildSub3(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var panel = StatusScreenTemplates.Page(root, "I18N_Status_Page3");
        TraitNineGirdController.Build(panel, 20, 100, 100, 100, 8);
        // The title row is split without gaps: caption 0 to 70, title text 70 to 210, button 210
        // to 330.
        var title = UiFactory.Element(panel, "Title", new RectF(350, 100, 330, 48));
        UiLabel.Set(UiFactory.Text(title, "Caption", "", new RectF(0, 0, 70, 48), 20, TextAlign.Left, Dim), "I18N_Status_Title");
        UiFactory.Text(title, "Text", "", new RectF(70, 0, 140, 48), 24, TextAlign.Left, Gold).Wrap = false;
        UiLabel.Set(UiFactory.Button(title, "TitlePack", "", new RectF(210, 2, 120, 44), 20), "I18N_Status_TitlePack");
        UiLabel.Set(UiFactory.Button(panel, "TraitPack", "", new RectF(350, 156, 330, 44), 20), "I18N_Status_TraitPack");
        var chain = UiFactory.Panel(panel, "ChainTrait", new RectF(350, 210, 330, 206), Box).GameObject;
        var index = UiFactory.Element(chain, "Index", new RectF(10, 10, 310, 100));
        for (var i = 1; i <= 9; i++)
        {
            // Turns the index 1 to 9 into a row and column, three to a row with a step of 30. For
            // i = 6 the column is 5 % 3 = 2 and the row 5 / 3 = 1, giving (60, 30); the size of 26
            // leaves a gap of 4.
            var rect = new RectF(((i - 1) % 3) * 30, ((i - 1) / 3) * 30, 26, 26);
            UiFactory.Panel(index, "Cell" + i.ToString(CultureInfo.InvariantCulture), rect, UiFactory.FieldColor);
            // The coloured marker lies exactly over its cell and starts hidden, so switching on
            // IndexN lights cell N.
            UiFactory.Panel(index, "Index" + i.ToString(CultureInfo.InvariantCulture), rect, TraitIconController.ChainColor).GameObject.SetActive(false);
        }
        var name = UiFactory.Element(index, "Name", new RectF(100, 0, 210, 40));
        UiFactory.Text(name, "Text", "", new RectF(0, 0, 210, 40), 26, TextAlign.Left, Gold).Wrap = false;
        UiFactory.Text(chain, "Info", "", new RectF(10, 110, 310, 90), 18, TextAlign.Left);
        // The chain panel and the general panel below share one rectangle. Only the general one
        // starts visible, and code that shows one has to hide the other.
        chain.SetActive(false);
        var general = UiFactory.Panel(panel, "TraitInfo", new RectF(350, 210, 330, 206), Box).GameObject;
        UiLabel.Set(UiFactory.Text(general, "Text", "", new RectF(10, 10, 310, 186), 18, TextAlign.Left, Dim), "I18N_Status_TraitInfo");
        UiFactory.ScrollView(panel, "TraitInfoScrollRect", new RectF(20, 424, 660, 196));
        // The page is switched off before its controller is attached, so it comes out of the
        // template hidden and has to be activated to be seen.
        root.SetActive(false);
        root.AddComponent<StatusSub3>();
    }

    /// A detail entry: the trait's icon, name, lock badge, description and its tooltip text.
    private static void BuildTraitDetail(GameObject root)
    {
        UiRect.Of(root).SetRect(0, 0, 640, 150);
        // The background is 146 high in an entry of 150, which leaves a strip of 4 uncovered at
        // the bottom as a gap to the next entry.
        UiFactory.Panel(root, "BG", new RectF(0, 0, 640, 146), Box);
        TraitIconController.Build(root, "TraitIcon", new RectF(8, 8, 72, 72));
        var name = UiFactory.Element(root, "Name", new RectF(92, 8, 400, 34));
        UiFactory.Text(name, "Text", "", new RectF(0, 0, 400, 34), 24, TextAlign.Left, Gold).Wrap = false;
        // The lock badge is hidden by default, so an entry for a locked trait has to switch it on.
        UiFactory.LockMark(root, "Lock", new RectF(500, 8, 30, 30), Gold).SetActive(false);
        var info = UiFactory.Element(root, "Info", new RectF(92, 84, 540, 60));
        UiFactory.Text(info, "Text", "", new RectF(0, 0, 540, 60), 18, TextAlign.Left);
        // The colour has zero alpha: the panel is invisible but still has an area, with the dim
        // text inside it.
        var hover = UiFactory.Panel(root, "Hover", new RectF(92, 44, 540, 36), new Color(0, 0, 0, 0)).GameObject;
        UiFactory.Text(hover, "Text", "", new RectF(0, 0, 540, 36), 16, TextAlign.Left, Dim);
    }
}
