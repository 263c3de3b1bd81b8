using System.Globalization;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// One entry of the trait picker's list: the trait row (none for a blank filler) and the slot
/// text its icon shows.
public sealed class TraitItemData : ItemDataBase
{
    /// The slot text the icon shows; for list entries the trait's slot list.
    public string showIndex = "";

    /// The trait, or null for a blank filler cell.
    public gang_b06Table.Row? b06Row;

    public override bool IsFilterMatched(string filterText) => true;
}

/// The icon of one trait: the first character of its name in a square, its slot number in
/// Chinese numerals, the chain, lock and "Used" marks and the full name. Used for the grid's slots,
/// the picker's cells and its detail panel.
public sealed class TraitIconController : Component
{
    /// The name of an icon drawn without a trait in the picker.
    public const string BlankName = "Trait|null|null";

    /// Every slot; a trait listing these shows the slot number 0.
    public const string EverySlot = "1&2&3&4&5&6&7&8&9";

    public static readonly Color NormalColor = new(0.45f, 0.36f, 0.24f);
    public static readonly Color ChainColor = new(0.25f, 0.55f, 0.45f);
    public static readonly Color LockColor = new(0.5f, 0.22f, 0.2f);
    public static readonly Color EmptyColor = new(0.22f, 0.2f, 0.17f);

    /// The icon's own copy of the shown trait and slot text.
    public readonly TraitItemData traitItemData = new();

    /// Set once the icon was drawn as a picker cell; such an icon renames itself when hidden.
    public bool isPackage;

    /// Draws a trait given by id; an id without a trait row draws an empty icon.
    public void InitTraitIcon(string traitId, string slotText, bool isChain)
    {
        ArgumentNullException.ThrowIfNull(traitId);
        ArgumentNullException.ThrowIfNull(slotText);
        var entry = new TraitItemData { b06Row = CommonResourcesData.b06?.Find_id(traitId), showIndex = slotText };
        InitTraitIcon(entry, isChain, false, false);
    }

    /// Draws an entry: with the "Used" check on the icon is a picker cell and shows "Used" for a
    /// trait the picker lists as used; with rename on it takes the name "Trait|" + slots + "|" + id.
    public void InitTraitIcon(TraitItemData entry, bool isChain, bool checkUsed, bool rename)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (checkUsed)
        {
            isPackage = true;
        }
        var go = GameObject;
        go.FindChild("Num")?.SetActive(true);
        foreach (var part in (ReadOnlySpan<string>)["BGNormal", "BGChain", "BGLock", "Index", "Lock", "Used"])
        {
            go.FindChild(part)?.SetActive(false);
        }
        go.FindChild("FullName")?.SetActive(SharedData.Instance(false).isShowFullName);
        traitItemData.b06Row = entry.b06Row;
        traitItemData.showIndex = entry.showIndex;
        var row = entry.b06Row;
        if (row is not null)
        {
            SetText("Text", row.name.Length > 0 ? row.name[..(char.IsSurrogatePair(row.name, 0) ? 2 : 1)] : "");
            SetText("Index/Text", row.traitEquipIndex);
            SetText("FullName/Text", row.name_Trans);
            go.FindChild("BGNormal")?.SetActive(true);
            if (row.isLockTrait == "1")
            {
                go.FindChild("BGLock")?.SetActive(true);
                go.FindChild("Lock")?.SetActive(true);
            }
            if (checkUsed && CommonResourcesData.traitPackageController is { } picker && picker.usedTraitIDList.Contains(row.id))
            {
                go.FindChild("Used")?.SetActive(true);
            }
        }
        else
        {
            SetText("Text", "");
            SetText("FullName/Text", "");
            SetText("Index/Text", entry.showIndex);
        }
        if (isChain)
        {
            go.FindChild("BGChain")?.SetActive(true);
        }
        if (entry.showIndex.Length > 0 && (row is not null || isChain))
        {
            SetText("Index/Text", CommonFunc.ConvertToChineseNumber(SlotNumber(entry.showIndex)));
            go.FindChild("Index")?.SetActive(true);
        }
        if (rename)
        {
            go.Name = row is null ? BlankName : "Trait|" + row.traitEquipIndex + "|" + row.id;
        }
    }

    /// The slot number a slot text shows: 0 for a trait allowed everywhere, else the whole number
    /// before the first "&amp;" (0 when it does not read as one).
    public static int SlotNumber(string slotText)
    {
        ArgumentNullException.ThrowIfNull(slotText);
        if (slotText == EverySlot)
        {
            return 0;
        }
        var first = slotText.Split('&')[0];
        return int.TryParse(first, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
    }

    /// Whether the icon shows a trait.
    public bool HasTrait => traitItemData.b06Row is not null;

    protected override void OnEnable() => GameObject.FindChild("FullName")?.SetActive(SharedData.instance?.isShowFullName == true);

    protected override void OnDisable()
    {
        if (isPackage)
        {
            GameObject.Name = BlankName;
        }
    }

    private void SetText(string path, string text)
    {
        if (GameObject.Find<UiText>(path) is { } label)
        {
            label.Text = text;
        }
    }

    /// Builds an icon: the selectable "Btn" over the whole rectangle, the square backgrounds
    /// (normal, chain, lock) with the glyph "Text", the slot number "Index/Text", the "Lock" and
    /// "Used" badges, "Num" and the full name beside the square when the rectangle is wider than
    /// tall, else under it.
    public static TraitIconController Build(GameObject parent, string name, RectF rect)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return Fill(UiFactory.Element(parent, name, rect), rect);
    }

    /// Fills an icon object of the rectangle's size with the icon's parts.
    public static TraitIconController Fill(GameObject icon, RectF rect)
    {
        ArgumentNullException.ThrowIfNull(icon);
        var button = UiFactory.Button(icon, "Btn", "", new RectF(0, 0, rect.Width, rect.Height), 16);
        button.GameObject.GetComponent<Image>()!.Color = EmptyColor;
        GameObject.Destroy(button.GameObject.FindChild("Text")!);
        var wide = rect.Width > rect.Height * 1.5f;
        var side = wide ? rect.Height - 8 : Math.Min(rect.Width, rect.Height) - 8;
        var square = new RectF(4, 4, side, side);
        UiFactory.Panel(icon, "BGNormal", square, NormalColor).GameObject.SetActive(false);
        UiFactory.Panel(icon, "BGChain", new RectF(2, 2, side + 4, side + 4), ChainColor).GameObject.SetActive(false);
        UiFactory.Panel(icon, "BGLock", square, LockColor).GameObject.SetActive(false);
        UiFactory.Text(icon, "Text", "", new RectF(4, 4 + (side * 0.12f), side, side * 0.76f), side * 0.55f, TextAlign.Center).Wrap = false;
        UiFactory.Text(icon, "Num", "", new RectF(4, side - 16, 24, 18), 14, TextAlign.Left).Wrap = false;
        var index = UiFactory.Element(icon, "Index", new RectF(rect.Width - 34, 2, 32, 22));
        UiFactory.Text(index, "Text", "", new RectF(0, 0, 32, 22), 16, TextAlign.Right, new Color(0.95f, 0.85f, 0.55f)).Wrap = false;
        index.SetActive(false);
        UiFactory.LockMark(icon, "Lock", new RectF(4, 4, 22, 22), new Color(0.95f, 0.75f, 0.3f)).SetActive(false);
        // On the square's top corner: the full name runs along the icon's bottom or right side.
        var used = UiFactory.Panel(icon, "Used", new RectF(4 + side - 38, 4, 38, 20), new Color(0.1f, 0.1f, 0.1f, 0.85f)).GameObject;
        UiLabel.Set(UiFactory.Text(used, "Text", "", new RectF(0, 0, 38, 20), 14, TextAlign.Center, new Color(0.9f, 0.6f, 0.3f)), "I18N_Trait_Used");
        used.SetActive(false);
        var fullRect = wide ? new RectF(side + 12, 4, rect.Width - side - 16, rect.Height - 8) : new RectF(0, rect.Height - 22, rect.Width, 22);
        var fullName = UiFactory.Element(icon, "FullName", fullRect);
        UiFactory.Text(fullName, "Text", "", new RectF(0, 0, fullRect.Width, fullRect.Height), wide ? 22 : 14, wide ? TextAlign.Left : TextAlign.Center).Wrap = false;
        fullName.SetActive(false);
        // The parts drawn over the button let its clicks through.
        foreach (var graphic in icon.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            graphic.RaycastTarget = ReferenceEquals(graphic.GameObject, button.GameObject);
        }
        return icon.AddComponent<TraitIconController>();
    }
}
