using System.Globalization;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;

/// The drawing of the item cell: every fill sets or hides every mark, because the grid refills a
/// cell whenever it binds it to another entry.
public partial class PackageIconController
{
    public Image? Border, EnhenceBorder, FullInfoIcon, FullNameIcon;
    public GameObject? FullInfo, FullInfoCheck, FullInfoEnhence, FullInfoInfo, FullInfoHeadIcon, FullInfoUsed, FullInfoNewItem, FullName;
    public UiText? FullInfoPrice, FullInfoNum, FullNameText, FullNamePrice, FullNameNum;

    private Image? _own;
    private UiText? _enhenceText, _bookText;
    private bool _found;

    /// The owning character (none for stock) and the item row of the entry.
    public gang_b07Table.Row? b07Row => itemData.b07Row;

    public CharaData? userData => itemData.userData;

    public int number => itemData.number;

    public int originPrice => itemData.originPrice;

    public int effectPrice => itemData.effectPrice;

    protected override void Awake() => FindParts();

    /// Fills the cell from a list entry, which the cell then shares with the list.
    public void InitPackageIcon(PackageItemData entry, bool isShowHeadIcoN, bool isInheritance, bool isApperciation)
    {
        ArgumentNullException.ThrowIfNull(entry);
        FindParts();
        var state = SharedData.Instance(false);
        SetSprite(_own, CommonResourcesData.NormalPackageIconSprite);
        itemData = entry;
        FullInfoNewItem?.SetActive(entry.isNew);
        SetSprite(Border, entry.isNew ? CommonResourcesData.NewItemSprite : CommonResourcesData.NormalPackageIconSprite);
        InitB07Row(entry.b07Row);
        InitUserData(entry.userData, isShowHeadIcoN);
        InitNumber(entry.number);
        InitPrice(entry.originPrice);
        CheckIsShop();
        FullName?.SetActive(state.isShowFullName);
        FullInfo?.SetActive(!state.isShowFullName);
        GameObject.Name = entry.CellName;
        if (ForgeMaterialAvailable(entry) is { } free)
        {
            SetUsable(free);
        }
        if (isInheritance)
        {
            SetSprite(_own, CommonResourcesData.InheritanceSprite);
            EnhenceBorder?.GameObject.SetActive(false);
        }
        if (isApperciation)
        {
            SetSprite(_own, PackageController.SelectedBorder);
            EnhenceBorder?.GameObject.SetActive(false);
        }
    }

    /// Stores the row and shows its icon, name, book label and enhancement; a blank hides them all.
    public void InitB07Row(gang_b07Table.Row? row)
    {
        FindParts();
        itemData.b07Row = row;
        FullInfoEnhence?.SetActive(false);
        EnhenceBorder?.GameObject.SetActive(false);
        if (row is null)
        {
            SetSprite(FullInfoIcon, CommonResourcesData.TransprantSprite);
            SetSprite(FullNameIcon, CommonResourcesData.TransprantSprite);
            SetText(FullNameText, "");
            FullInfoInfo?.SetActive(false);
            FullInfoHeadIcon?.SetActive(false);
            FullInfoUsed?.SetActive(false);
            FullInfoCheck?.SetActive(false);
            FullInfoPrice?.GameObject.SetActive(false);
            FullNamePrice?.GameObject.SetActive(false);
            FullInfoNewItem?.SetActive(false);
            SetUsable(true);
            return;
        }
        var icon = IconOf(row);
        SetSprite(FullInfoIcon, icon);
        SetSprite(FullNameIcon, icon);
        SetText(FullNameText, row.Name_Trans);
        SetUsable(true);
        var use = ItemUse.Of(row);
        if (use.Book && CommonResourcesData.b03.Find_ID(row.Relateid) is { } art)
        {
            FullInfoInfo?.SetActive(true);
            SetText(_bookText, itemData.BookLabel ??= art.Star + " " + CommonFunc.GetWugongStyle(art.Style));
            SetUsable(CheckKFBook(art));
        }
        else
        {
            FullInfoInfo?.SetActive(false);
        }
        if (use.Equipment && InventoryRowIndex.EquipmentOf(row.Relateid) is { } equipment)
        {
            SetUsable(CheckEquipment(equipment));
            var level = equipment.Enhance;
            if (level >= 1)
            {
                FullInfoEnhence?.SetActive(true);
                SetText(_enhenceText, "+" + level.ToString(CultureInfo.InvariantCulture));
                EnhenceBorder?.GameObject.SetActive(level == 10);
            }
        }
    }

    /// Stores the owner; the worn mark shows with one, and its head only when asked.
    public void InitUserData(CharaData? owner, bool isShowHeadIcoN)
    {
        FindParts();
        itemData.userData = owner;
        FullInfoUsed?.SetActive(owner is not null);
        if (!isShowHeadIcoN || owner is null)
        {
            FullInfoHeadIcon?.SetActive(false);
            return;
        }
        FullInfoHeadIcon?.SetActive(true);
        var head = CommonResourcesData.GetTachieHead(owner.m_BattleIcon);
        var image = FullInfoHeadIcon?.Find<Image>("Image");
        image?.GameObject.SetActive(head is not null);
        SetSprite(image, head);
        FullInfoHeadIcon?.FindChild("IconPixel")?.SetActive(head is null);
    }

    /// Stores the count; it shows from 2 up.
    public void InitNumber(int n)
    {
        FindParts();
        itemData.number = n;
        var text = itemData.CountText;
        SetText(FullInfoNum, text);
        SetText(FullNameNum, text);
    }

    /// Stores the price and shows it by mode: nothing in the player's own inventory, the mode's
    /// price in the shop view, red when the player cannot pay it (never when pawning).
    public void InitPrice(int price)
    {
        FindParts();
        var state = SharedData.Instance(false);
        var (shown, text) = InitPrice(itemData, price, state.OpenPackagerFunction, PackageController.isShop);
        FullInfoPrice?.GameObject.SetActive(shown);
        FullNamePrice?.GameObject.SetActive(shown);
        if (text is not null)
        {
            SetText(FullInfoPrice, text);
            SetText(FullNamePrice, text);
        }
    }

    /// In the shop view the book and enhancement labels make room for the price.
    public void CheckIsShop()
    {
        if (!PackageController.isShop)
        {
            return;
        }
        FullInfoInfo?.SetActive(false);
        FullInfoEnhence?.SetActive(false);
        if (GameObject.GetComponent<HoverWGController>() is { } hover && CommonResourcesData.packageController is { } screen)
        {
            hover.shopHoverItem = screen.ShopHoverItem;
            hover.shopHoverWuGong = screen.ShopHoverWuGong;
        }
    }

    /// Clears the entry's new mark (the frame keeps its sprite until the next fill).
    public void HideNewInfo()
    {
        if (!itemData.isNew)
        {
            return;
        }
        SharedData.Instance(false).m_NewItemList.Remove(itemData.ID);
        itemData.isNew = false;
        FullInfoNewItem?.SetActive(false);
    }

    /// Whether the usable-by-the-current-character mark is off.
    public bool IsMarkedUnusable => FullInfoCheck is { ActiveSelf: true };

    /// Sets the cell's own image (the border of the selection, appraisal and inheritance marks).
    public void SetCellSprite(Sprite? sprite)
    {
        FindParts();
        SetSprite(_own, sprite);
    }

    /// The shown view: the full name or the short view.
    public void ShowFullName(bool on)
    {
        FullName?.SetActive(on);
        FullInfo?.SetActive(!on);
    }

    private void SetUsable(bool usable)
    {
        FullInfoCheck?.SetActive(!usable);
        var alpha = usable ? 1f : DimmedAlpha;
        if (FullInfoIcon is { } icon)
        {
            icon.Color = Color.White with { A = alpha };
        }
    }

    // The item's icon, or none (the plain cell) when the atlas lacks it; each missing name is logged once.
    private Sprite? IconOf(gang_b07Table.Row row)
    {
        if (CommonResourcesData.GetBookIcon(row.BookIcon) is { } sprite)
        {
            return sprite;
        }
        if (SharedData.Instance(false).NoteMissingItemIcon(row.BookIcon))
        {
            Log.Warning("Item " + row.ID + ": no icon \"" + row.BookIcon + "\" in the item icon atlas; the cell shows none");
        }
        return CommonResourcesData.TransprantSprite;
    }

    private void FindParts()
    {
        if (_found)
        {
            return;
        }
        _found = true;
        var go = GameObject;
        _own = go.GetComponent<Image>();
        Border = go.Find<Image>("Border");
        EnhenceBorder = go.Find<Image>("EnhenceBorder");
        FullInfo = go.FindChild("FullInfo");
        FullInfoIcon = go.Find<Image>("FullInfo/Icon");
        FullInfoCheck = go.Find("FullInfo/Check");
        FullInfoEnhence = go.Find("FullInfo/Enhence");
        _enhenceText = go.Find<UiText>("FullInfo/Enhence/Text");
        FullInfoInfo = go.Find("FullInfo/Info");
        _bookText = go.Find<UiText>("FullInfo/Info/Text");
        FullInfoHeadIcon = go.Find("FullInfo/HeadIcon");
        FullInfoUsed = go.Find("FullInfo/Used");
        FullInfoPrice = go.Find<UiText>("FullInfo/Price");
        FullInfoNewItem = go.Find("FullInfo/NewItem");
        FullInfoNum = go.Find<UiText>("FullInfo/Num");
        FullName = go.FindChild("FullName");
        FullNameIcon = go.Find<Image>("FullName/Icon");
        FullNameText = go.Find<UiText>("FullName/Text");
        FullNamePrice = go.Find<UiText>("FullName/Price");
        FullNameNum = go.Find<UiText>("FullName/Num");
    }

    private static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image is not null)
        {
            image.Sprite = sprite;
        }
    }

    private static void SetText(UiText? label, string text)
    {
        if (label is not null && !ReferenceEquals(label.Text, text) && label.Text != text)
        {
            label.Text = text;
        }
    }
}
