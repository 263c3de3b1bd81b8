/*
 * Builds the sect panel's object tree in code and registers it as a template in the resource
 * store. RegisterMissing hands Build over as the template's builder; Build lays out the fixed
 * parts, then attaches SectCanvasController and gives it the three row templates. ItemSlot serves
 * both sides: Build places the first slots with it, and the controller calls it when a sect needs
 * more. The object names are the link between the two classes, because the controller finds its
 * targets by path.
 */
using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;

/// The sect panel's template "Prefabs/NewUI/SectCanvas/SectCanvas", built with the UI toolkit on a
/// 1280x720 canvas: the banner with the sect's name and Return, the portrait, the scrolling list of
/// style titles and art rows, the trait list and the item slots; with its three row templates.
public static class SectCanvasTemplate
{
    public const string Path = "Prefabs/NewUI/SectCanvas/SectCanvas";

    /// Item slots the template places; a sect listing more makes more (see the controller).
    public const int ItemSlots = 6;

    /// <summary>
    /// Used for the slot and for the grid's cells, so the two stay equal; the inner rectangles in
    /// ItemSlot are fixed numbers laid out for 120 by 120.
    /// </summary>
    public static readonly Vector2 ItemSlotSize = new(120, 120);

    private static readonly Color Backdrop = new(0.07f, 0.08f, 0.09f, 0.97f);
    private static readonly Color RowColor = new(0.2f, 0.22f, 0.24f);

    public static void RegisterMissing(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        // A template already registered under this path is kept, so calling this again changes
        // nothing.
        if (!resources.HasTemplate(Path))
        {
            resources.RegisterTemplate(Path, new Template("SectCanvas", Build));
        }
    }

    /// An item slot: the slot's own image with the item icon "FullInfo/Icon", the name line's icon
    /// "FullName/Icon" and the name "FullName/Text".
    public static GameObject ItemSlot(GameObject content, int index)
    {
        // The name is a placeholder until BuildItems renames a filled slot to "Item|" and the
        // item's id. The rectangle starts at 0,0 because the grid does the placing.
        var slot = UiFactory.Panel(content, "Slot" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), new RectF(0, 0, ItemSlotSize.X, ItemSlotSize.Y), RowColor).GameObject;
        // The controller subscribes to this Button, and its click handler ignores objects without
        // one.
        slot.AddComponent<Button>();
        slot.AddComponent<HoverWGController>();
        var info = UiFactory.Element(slot, "FullInfo", new RectF(24, 8, 72, 72));
        // The same grey that the controller gives to items not owned, so a slot that is never
        // filled looks alike.
        UiFactory.Panel(info, "Icon", new RectF(0, 0, 72, 72), new Color(0.5f, 0.5f, 0.5f));
        var name = UiFactory.Element(slot, "FullName", new RectF(0, 84, ItemSlotSize.X, 32));
        UiFactory.Panel(name, "Icon", new RectF(4, 8, 16, 16), new Color(0.5f, 0.5f, 0.5f));
        // The text starts at 22, right of the 16-wide icon, and is 120 - 24 = 96 wide, so it ends
        // at 118, just inside the slot.
        UiFactory.Text(name, "Text", "", new RectF(22, 0, ItemSlotSize.X - 24, 32), 18, TextAlign.Left).Wrap = false;
        return slot;
    }

    /// <summary>
    /// Names and nesting here must match the paths in SectCanvasController; most of its lookups
    /// skip a missing object without a message, so rename in both places.
    /// </summary>
    private static void Build(GameObject root)
    {
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = 46;
        canvas.ReferenceResolution = new Vector2(1280, 720);
        var panel = UiFactory.Panel(root, "Panel", new RectF(0, 0, 1280, 720), Backdrop).GameObject;
        var banner = UiFactory.Panel(panel, "TopBanner", new RectF(0, 0, 1280, 80), new Color(0.16f, 0.13f, 0.1f)).GameObject;
        UiFactory.Text(banner, "Text", "", new RectF(40, 14, 700, 52), 36).Wrap = false;
        // The name "Return" is used twice by the controller: in the path that Cancel looks up and
        // as the case that closes the panel.
        UiLabel.Set(UiFactory.Button(banner, "Return", "", new RectF(1070, 14, 170, 52), 26), "I18N_UI_Return");
        UiFactory.Panel(panel, "Character", new RectF(40, 110, 280, 420), Color.White);
        var arts = UiFactory.ScrollView(panel, "KungFusArea", new RectF(350, 100, 480, 600));
        // The scroll view must provide "Viewport/Content", the same object BuildArts fills. Of its
        // 480 width the padding leaves 464, enough for the 450-wide titles and rows.
        var artLayout = arts.GameObject.Find("Viewport/Content")!.AddComponent<VerticalLayoutGroup>();
        artLayout.Spacing = 6;
        artLayout.Padding = UiPadding.All(8);
        var right = UiFactory.Element(panel, "TraitsAndItems", new RectF(860, 100, 390, 600));
        // A plain element without scrolling: four trait rows of 48 with gaps of 6 take 210 of the
        // 250 height.
        var traits = UiFactory.Element(right, "TraitList", new RectF(0, 0, 390, 250));
        var traitLayout = traits.AddComponent<VerticalLayoutGroup>();
        traitLayout.Spacing = 6;
        var items = UiFactory.Element(right, "ItemList", new RectF(0, 270, 390, 330));
        var content = UiFactory.Element(items, "Content", new RectF(0, 0, 390, 330));
        var grid = content.AddComponent<GridLayoutGroup>();
        // Three cells and two gaps take 3 * 120 + 2 * 8 = 376 of the 390 width, so the six slots
        // form two rows of three.
        grid.CellSize = ItemSlotSize;
        grid.Spacing = new Vector2(8, 8);
        // These become the children that BuildItems fills by index, so nothing else should be put
        // into this content object.
        for (var i = 0; i < ItemSlots; i++)
        {
            ItemSlot(content, i);
        }
        var controller = root.AddComponent<SectCanvasController>();
        // The row templates must be set before the controller's Start builds the panel, as it
        // makes no rows from a null template.
        controller.KungfuTitlePrefab = new Template("KungfuTitle", static title =>
        {
            UiRect.Of(title).SizeDelta = new Vector2(450, 44);
            var inner = UiFactory.Element(title, "KungFuTitle", new RectF(0, 0, 450, 44));
            var type = UiFactory.Element(inner, "Type", new RectF(0, 4, 36, 36));
            UiFactory.Panel(type, "Image", new RectF(0, 0, 36, 36), Color.White);
            UiFactory.Text(inner, "Text", "", new RectF(46, 4, 380, 36), 26, color: new Color(0.95f, 0.8f, 0.45f)).Wrap = false;
        });
        controller.KungfuItemPreafab = new Template("KungfuItem", static row =>
        {
            UiRect.Of(row).SizeDelta = new Vector2(450, 52);
            // The Image sits on the row object itself because that is where SetSprite swaps in the
            // frame of an owned art; Stars and Type are panels for the same reason.
            row.AddComponent<Image>().Color = RowColor;
            row.AddComponent<Button>();
            row.AddComponent<HoverWGController>();
            var stars = UiFactory.Panel(row, "Stars", new RectF(8, 8, 48, 36), UiFactory.ControlColor).GameObject;
            UiFactory.Text(stars, "Text", "", new RectF(0, 0, 48, 36), 22, TextAlign.Center).Wrap = false;
            var type = UiFactory.Panel(row, "Type", new RectF(64, 8, 96, 36), UiFactory.ControlColor).GameObject;
            UiFactory.Text(type, "Text", "", new RectF(0, 0, 96, 36), 20, TextAlign.Center).Wrap = false;
            var name = UiFactory.Text(row, "Name", "", new RectF(172, 8, 270, 36), 24, TextAlign.Left);
            name.Wrap = false;
            // Needed for the colour tag around an owned art's name, which would otherwise appear
            // as text.
            name.RichText = true;
        });
        // Trait rows get no Button, so unlike arts and items they open no tooltip by click.
        controller.TraitItemPrefab = new Template("TraitItem", static row =>
        {
            UiRect.Of(row).SizeDelta = new Vector2(390, 48);
            row.AddComponent<Image>().Color = RowColor;
            var icon = UiFactory.Panel(row, "TraitIcon", new RectF(6, 6, 36, 36), UiFactory.ControlColor).GameObject;
            UiFactory.Text(icon, "Text", "", new RectF(0, 0, 36, 36), 20, TextAlign.Center).Wrap = false;
            // Both lock marks start hidden, and BuildTraits shows them for a locked trait by these
            // names.
            UiFactory.Panel(icon, "BGLock", new RectF(0, 0, 36, 36), new Color(0f, 0f, 0f, 0.5f)).GameObject.SetActive(false);
            UiFactory.LockMark(icon, "Lock", new RectF(18, 18, 18, 18), UiFactory.TextColor).SetActive(false);
            var text = UiFactory.Text(row, "Text", "", new RectF(52, 6, 330, 36), 24, TextAlign.Left);
            text.Wrap = false;
            text.RichText = true;
        });
    }
}
