using System.Collections;
using System.Globalization;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;

/// The screen's parts, the grid with its blanks, refreshing and re-selecting, and the detail panel
/// of the selected cell.
public partial class PackageController
{
    /// The selected cell's border.
    public const string SelectedSpritePath = "images/01-border/boder-20231228-button-01";

    /// The sound after every purchase, loan and redemption.
    public const string ShopPaySound = "Music/SE/Got_Money";

    /// The columns the blanks of the inheritance screen are counted with.
    public const int InheritanceColumns = 13;

    /// This instance is the carry-over screen of the "Inheritance" scene.
    public bool isInheritance;

    public RecyclingGridView? packageLoopGrid;

    /// The grid's column count, measured when the screen is made.
    public int colCount = 7;

    /// The list on show, blanks included.
    public List<PackageItemData> mPackageDataSourceMgr_Filter = [];

    public GameObject? SelectedBtn;

    /// Every button under the screen, inactive ones included.
    public List<Button> AllInteractiveButtons = [];

    public bool isButtonClicking, isFreshingPackage;

    public BulkWallet? bulkWalletPanel;

    public Sprite? NormalSprite, SelectedSprite, InheritanceSprite;

    /// The shop's hover anchors.
    public GameObject? ShopHoverItem, ShopHoverWuGong;

    /// The selected border of the persistent screen, for the cells.
    public static Sprite? SelectedBorder => CommonResourcesData.packageController?.SelectedSprite;

    /// True while the persistent screen's shop panel shows (shop, loan, redeem and appraisal).
    public static bool isShop => CommonResourcesData.packageController?._shopPanel is { ActiveInHierarchy: true };

    private float? _backdropAlpha;
    private GameObject? _panel, _selectPanel, _infoPanel, _detailPanel, _shopPanel, _panelBackdrop;
    private GameObject? _normalReturn, _confirmInherit, _fullName, _fullNameCheck, _inheritanceText, _topReturn;
    private Button? _filterButton;
    private UiText? _titleText;
    private CanvasGroup? _gridGroup;
    private UiRect? _gridRect;
    private readonly Dictionary<string, GameObject> _detailButtons = new(StringComparer.Ordinal);
    private Mossgrove.Engine.Audio.AudioSource? _sound;
    private Mossgrove.Engine.Audio.AudioClip? _shopPay;
    private bool _found;

    private InputDeviceDetector? Detector => CommonResourcesData.inputDeviceDetector;

    protected override void Awake()
    {
        FindParts();
        if (isInheritance && _panel is not null)
        {
            InitInheritItemCount();
            OpenPackage(true, PackagerFunction.Inheritance, AllItemsFilter, "");
            WriteInheritanceTitle();
        }
    }

    // The parts are found once; a bare component (no template) has none and keeps its rules only.
    private void FindParts()
    {
        if (_found)
        {
            return;
        }
        _found = true;
        var go = GameObject;
        _panel = go.FindChild("Panel");
        if (_panel is null)
        {
            return;
        }
        _panel.SetActive(false);
        var resources = Runtime.Resources;
        NormalSprite = CommonResourcesData.NormalPackageIconSprite;
        SelectedSprite = resources.LoadSprite(SelectedSpritePath);
        InheritanceSprite = CommonResourcesData.InheritanceSprite;
        _sound = go.GetComponent<Mossgrove.Engine.Audio.AudioSource>() ?? go.AddComponent<Mossgrove.Engine.Audio.AudioSource>();
        _shopPay = Mossgrove.Engine.Audio.AudioSystem.Of(Runtime).LoadClip(ShopPaySound);
        _selectPanel = go.Find(isInheritance ? "Panel/SelectInheritance" : "Panel/Select") ?? go.Find("Panel/Select");
        _infoPanel = go.Find("Panel/Info");
        _detailPanel = go.Find("Panel/DetailBox");
        _shopPanel = go.Find("Panel/Shop");
        _panelBackdrop = go.Find("Panel/Panel_BG");
        ShopHoverItem = go.Find("Panel/Shop/HoverItem");
        ShopHoverWuGong = go.Find("Panel/Shop/HoverWuGong");
        _topReturn = go.Find("Panel/Shop/TopBanner/TopReturn");
        _normalReturn = go.Find("Panel/Title/Btns/NormalReturn");
        _confirmInherit = go.Find("Panel/Title/Btns/ComfirmInherit");
        _filterButton = go.Find<Button>("Panel/Title/Btns/FilterPanel");
        _fullName = go.Find("Panel/Title/Btns/FullNameArea/FullName");
        _fullNameCheck = _fullName?.Find("Box/Checkmark") ?? _fullName?.FindChild("Checkmark");
        _titleText = go.Find<UiText>("Panel/Title/Text");
        _inheritanceText = go.Find("Panel/Title/InheritanceText");
        foreach (var name in PackageCanvasTemplate.DetailButtons)
        {
            if (go.Find("Panel/DetailBox/Btns/" + name) is { } button)
            {
                _detailButtons[name] = button;
            }
        }
        AllInteractiveButtons = go.GetComponentsInChildren<Button>(includeInactive: true);
        foreach (var button in AllInteractiveButtons)
        {
            if (button.GameObject.GetComponentInParent<BulkWallet>() is null)
            {
                button.Clicked += OnButtonClick;
            }
        }
        bulkWalletPanel = go.GetComponentInChildren<BulkWallet>(includeInactive: true);
        if (bulkWalletPanel is not null)
        {
            bulkWalletPanel.packageController = this;
        }
        // Not CloseBanners: the game state may not exist yet while the persistent objects are made.
        bannerTexts.Clear();
        HideBannerSlots();
        packageLoopGrid = go.Find<RecyclingGridView>("Panel/Package");
        if (packageLoopGrid is not null)
        {
            _gridRect = UiRect.Of(packageLoopGrid.GameObject);
            _gridGroup = packageLoopGrid.GameObject.GetComponent<CanvasGroup>() ?? packageLoopGrid.GameObject.AddComponent<CanvasGroup>();
            var width = _gridRect.SizeDelta.X - (packageLoopGrid.ScrollView.VerticalScrollbar is { } bar ? UiRect.Of(bar.GameObject).SizeDelta.X : 0f);
            var step = packageLoopGrid.ItemSize.X + packageLoopGrid.ItemSpacing.X;
            colCount = Math.Max(1, (int)MathF.Floor((width - packageLoopGrid.Padding.Left) / step));
            packageLoopGrid.ColumnCount = colCount;
            packageLoopGrid.Init(mPackageDataSourceMgr_Filter.Count, OnGetItemByRowColumn);
        }
    }

    private BulkWallet? _bulkWallet => bulkWalletPanel;

    // The grid's provider: a pooled cell filled from the entry at the index.
    private GameObject? OnGetItemByRowColumn(RecyclingGridView grid, int index, int row, int column)
    {
        if (index < 0 || index >= mPackageDataSourceMgr_Filter.Count)
        {
            return null;
        }
        var cell = grid.NewCell(PackageCanvasTemplate.CellTemplateName);
        var icon = cell.GetComponent<PackageIconController>();
        if (icon is null)
        {
            return cell;
        }
        var entry = mPackageDataSourceMgr_Filter[index];
        icon.InitPackageIcon(entry, false, InheritanceDict.ContainsKey(entry.ID), AppreciationIdValueDict.ContainsKey(entry.CellName));
        if (cell.GetComponent<Button>() is { } button && !_hooked.Contains(button))
        {
            _hooked.Add(button);
            button.Clicked += OnButtonClick;
        }
        PaintCell(icon);
        return cell;
    }

    private readonly HashSet<Button> _hooked = [];

    /// The cells on show with their list index.
    private IEnumerable<(int Index, PackageIconController Cell)> ShownCells()
    {
        if (packageLoopGrid is null)
        {
            yield break;
        }
        foreach (var (index, cell) in packageLoopGrid.ShownCells)
        {
            if (cell.GetComponent<PackageIconController>() is { } icon)
            {
                yield return (index, icon);
            }
        }
    }

    /// Rebuilds the list for the mode with a filter type and an order (Forward: the stored order),
    /// appends the blanks and selects the same entry again, or the one now at its place.
    public void RefreshPackageUIList(PackageFilterType filterType, PackageSortType sortType)
    {
        isFreshingPackage = true;
        ShowMoney();
        ShowMember();
        packageFilterType = filterType;
        var previous = SelectedPackageItem;
        var oldIndex = previous is null ? -1 : mPackageDataSourceMgr_Filter.IndexOf(previous);
        var order = sortType == PackageSortType.Forward ? packageSortType : sortType;
        var list = GetPackageList(packagerFunction, order);
        FilterPackageList(list, _filterButton is { GameObject.ActiveSelf: true });
        AppendBlanks(list, isInheritance ? InheritanceColumns : colCount);
        mPackageDataSourceMgr_Filter = list;
        packageLoopGrid?.SetItemCount(list.Count);
        packageLoopGrid?.RefreshAllShownItems();
        Detector?.SetJoyCurseParent(null);
        UiSystem.For(Runtime).SetSelectedGameObject(null);
        var newIndex = previous is null ? -1 : list.FindIndex(e => e.b07Row is not null && ReferenceEquals(e.b07Row, previous.b07Row) && e.ID == previous.ID);
        if (newIndex < 0)
        {
            newIndex = oldIndex;
        }
        newIndex = Math.Clamp(newIndex, 0, list.Count - 1);
        SelectedPackageItem = list[newIndex];
        if (newIndex != oldIndex || packageLoopGrid?.ShownCellAt(newIndex) is null)
        {
            packageLoopGrid?.ScrollToItem(newIndex);
        }
        if (_panel is null)
        {
            isFreshingPackage = false;
        }
        else
        {
            StartCoroutine(SelectAfterRefresh(newIndex, newIndex == oldIndex));
        }
        RefreshShopCash();
    }

    /// Appends blanks so that the list ends with a full row: c - (n mod c) of them, ids counting down to "0".
    public static void AppendBlanks(List<PackageItemData> list, int columns)
    {
        ArgumentNullException.ThrowIfNull(list);
        var blanks = columns - (list.Count % columns);
        for (var i = blanks - 1; i >= 0; i--)
        {
            list.Add(new PackageItemData { ID = i.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        }
    }

    private IEnumerator SelectAfterRefresh(int index, bool sameIndex)
    {
        yield return null;
        if (packageLoopGrid?.ShownCellAt(index) is { } cell)
        {
            UpdatePackageItemDetail(cell);
            SelectedBtn = cell;
            if (packagerFunction is PackagerFunction.Shop or PackagerFunction.Loan or PackagerFunction.Redeem
                && SelectedPackageItem?.b07Row is { } row && ItemUse.Of(row).Book)
            {
                StartCoroutine(CommonFunc.DelayedOpenHoverOperation(cell, false, true));
            }
            if (sameIndex)
            {
                Detector?.SetJoyCurseParent(cell);
                UiSystem.For(Runtime).SetSelectedGameObject(cell);
            }
        }
        isFreshingPackage = false;
    }

    /// Selects a cell: its borders, the detail panel and the mode's buttons.
    public void UpdatePackageItemDetail(GameObject cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        if (cell.GetComponent<PackageIconController>() is not { } icon)
        {
            return;
        }
        icon.HideNewInfo();
        SelectedBtn = cell;
        var entry = icon.itemData;
        if (packagerFunction == PackagerFunction.Appreciation)
        {
            if (!AppreciationIdValueDict.Remove(entry.CellName) && entry.b07Row is not null)
            {
                AppreciationIdValueDict[entry.CellName] = entry.effectPrice;
            }
        }
        foreach (var (_, shown) in ShownCells())
        {
            PaintCell(shown);
        }
        UiSystem.For(Runtime).SetSelectedGameObject(cell);
        SelectedPackageItem = entry;
        ShopHoverItem?.SetActive(false);
        ShopHoverWuGong?.SetActive(false);
        CommonFunc.CloseHover();
        var wasShown = _detailPanel is { ActiveSelf: true };
        _detailPanel?.SetActive(false);
        if (entry.b07Row is not { } row)
        {
            SetGridBottomInset(0);
            return;
        }
        ShowDetail(icon, entry, row, wasShown);
    }

    // The border of a cell by the mode's marks; the selected one gets the selected border.
    private void PaintCell(PackageIconController cell)
    {
        var entry = cell.itemData;
        var inherited = InheritanceDict.ContainsKey(entry.ID);
        Sprite? sprite;
        if (packagerFunction == PackagerFunction.Inheritance && inherited)
        {
            sprite = InheritanceSprite;
        }
        else if (packagerFunction == PackagerFunction.Appreciation && AppreciationIdValueDict.ContainsKey(entry.CellName))
        {
            sprite = SelectedSprite;
        }
        else
        {
            sprite = NormalSprite;
        }
        if (ReferenceEquals(cell.GameObject, SelectedBtn) && ReferenceEquals(entry, SelectedPackageItem)
            && !inherited && packagerFunction != PackagerFunction.Appreciation)
        {
            sprite = SelectedSprite;
        }
        // A new item keeps its frame until it is selected.
        if (!entry.isNew || ReferenceEquals(sprite, SelectedSprite))
        {
            cell.SetCellSprite(sprite);
        }
    }

    private void ShowDetail(PackageIconController icon, PackageItemData entry, gang_b07Table.Row row, bool wasShown)
    {
        if (_detailPanel is not { } detail)
        {
            return;
        }
        detail.SetActive(true);
        var height = UiRect.Of(detail).SizeDelta.Y;
        SetGridBottomInset(height);
        if (!wasShown && packageLoopGrid is { } grid && grid.Viewport is { } viewport
            && grid.ContentSize(viewport.Size).Y > viewport.Size.Y + height)
        {
            grid.ScrollView.ScrollOffset = grid.ScrollView.ScrollOffset with { Y = grid.ScrollView.ScrollOffset.Y + height };
        }
        detail.Find("Icon/HeadIcon")?.SetActive(false);
        detail.Find("Icon/Used")?.SetActive(false);
        foreach (var button in _detailButtons.Values)
        {
            button.SetActive(false);
        }
        if (detail.Find<Image>("Icon/Image") is { } image)
        {
            image.Sprite = CommonResourcesData.GetBookIcon(row.BookIcon) ?? CommonResourcesData.TransprantSprite;
        }
        SetText(detail.Find<UiText>("Name"), row.Name_Trans);
        SetText(detail.Find<UiText>("Info/Add1"), NoteOf(entry, row));
        var use = ItemUse.Of(row);
        if (entry.userData is { } owner)
        {
            detail.Find("Icon/HeadIcon")?.SetActive(true);
            detail.Find("Icon/Used")?.SetActive(true);
            SetText(detail.Find<UiText>("Icon/Used/Value"), owner.Indexs_Name.TryGetValue("Name", out var name) ? name.stringValue : owner.m_Id);
            var head = CommonResourcesData.GetTachieHead(owner.m_BattleIcon);
            if (detail.Find<Image>("Icon/HeadIcon/Image") is { } headImage)
            {
                headImage.Sprite = head;
                headImage.GameObject.SetActive(head is not null);
            }
            detail.Find("Icon/HeadIcon/IconPixel")?.SetActive(head is null);
            if (packagerFunction != PackagerFunction.Inheritance)
            {
                Show("UnEquip");
            }
        }
        if (use.Equipment || use.Book)
        {
            Show("OpenDetail");
        }
        foreach (var name in DetailButtonsOf(packagerFunction, entry, use, icon.IsMarkedUnusable))
        {
            Show(name);
        }
        var refusal = entry.userData is null && icon.IsMarkedUnusable && packagerFunction is PackagerFunction.PlayerPackage or PackagerFunction.Equip or PackagerFunction.Wugong
            ? RefusalOf(row, use)
            : packagerFunction is PackagerFunction.Shop or PackagerFunction.Redeem ? PriceRefusalOf(entry) : null;
        if (detail.Find<UiText>("Info/Refusal") is { } refused)
        {
            refused.Text = refusal ?? "";
            refused.GameObject.SetActive(refusal is not null);
        }
        if (packagerFunction is PackagerFunction.Shop or PackagerFunction.Loan or PackagerFunction.Redeem or PackagerFunction.Appreciation)
        {
            Hide("OpenDetail");
        }
        if (_detailButtons.TryGetValue("BulkShop", out var bulk))
        {
            SetText(bulk, Text(packagerFunction switch
            {
                PackagerFunction.Loan => "I18N_Package_Bulk_Loan",
                PackagerFunction.Redeem => "I18N_Package_Bulk_Redeem",
                _ => "I18N_Package_Bulk_Buy",
            }));
        }
        if (_detailButtons.TryGetValue("Appreciation", out var appraise) && appraise.GetComponent<Button>() is { } appraiseButton)
        {
            appraiseButton.Interactable = CouldAppreciate;
        }
        LayOutDetailButtons();
    }

    /// The mode's action buttons for an entry (the worn piece's "UnEquip" and "OpenDetail" aside).
    public IEnumerable<string> DetailButtonsOf(PackagerFunction function, PackageItemData entry, ItemUse use, bool markedUnusable)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var state = SharedData.Instance(false);
        var owned = entry.userData is not null;
        switch (function)
        {
            case PackagerFunction.PlayerPackage:
                if (use[ItemUse.FieldPosition] && !markedUnusable)
                {
                    yield return "Use";
                }
                if (use.Equipment && !owned && !markedUnusable)
                {
                    yield return "Equip";
                }
                break;
            case PackagerFunction.Equip:
            case PackagerFunction.Wugong:
                if (!owned && !markedUnusable)
                {
                    yield return "Equip";
                }
                break;
            case PackagerFunction.Shop:
            case PackagerFunction.Redeem:
                if (PackageIconController.CouldShopBtnActive(entry))
                {
                    yield return function == PackagerFunction.Shop ? "Shop" : "Redeem";
                    if (CouldBulk(entry))
                    {
                        yield return "BulkShop";
                    }
                }
                break;
            case PackagerFunction.Loan:
                if (!owned)
                {
                    yield return "Loan";
                    if (CouldBulk(entry))
                    {
                        yield return "BulkShop";
                    }
                }
                break;
            case PackagerFunction.Appreciation:
                yield return "Appreciation";
                break;
            case PackagerFunction.BattleField:
                if (use[ItemUse.FieldPosition] || (use[ItemUse.BattlePosition] && !markedUnusable))
                {
                    yield return "Use";
                }
                break;
            case PackagerFunction.EvolutionEQ:
                if (state.OpenPackageFor.StartsWith("EvolutionEQ|", StringComparison.Ordinal))
                {
                    var slot = ForgeSlot(state);
                    var forge = state.m_EvolutionEqNewController;
                    if (forge is not null && slot >= 0 && slot < forge.materials.Count && forge.materials[slot] == entry.b07Row?.ID)
                    {
                        yield return "CancelUse";
                    }
                    else if (!markedUnusable)
                    {
                        yield return "Use";
                    }
                }
                break;
            case PackagerFunction.Inheritance:
                if (InheritanceDict.ContainsKey(entry.ID))
                {
                    yield return "CancelUse";
                }
                else if (CouldInherit(entry))
                {
                    yield return "Inheritance";
                }
                break;
        }
    }

    // Mended: dealing in bulk needs a price. With a price of 0 the panel's maximum is 0 under a
    // slider minimum of 1, so the button is not offered then.
    private static bool CouldBulk(PackageItemData entry)
        => entry.number > 1 && entry.effectPrice > 0 && PackageIconController.CouldShopBtnActive(entry);

    private static int ForgeSlot(SharedData state)
    {
        var parts = state.OpenPackageFor.Split('|');
        return parts.Length > 1 && int.TryParse(parts[1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n - 1 : -1;
    }

    /// The note of the detail panel; a trait scroll's note is a format over its trait's texts.
    /// The detail box's line on why the current character may not wear or learn the item.
    public const string RefusalPath = "Panel/DetailBox/Info/Refusal";

    /// The title's line with the party's money, shown over the player's own lists.
    public const string MoneyPath = "Panel/Title/Money";

    /// The status page's shown member and its switching buttons.
    public const string MemberNamePath = "Panel/Title/MemberName", MemberPrevPath = "Panel/Title/Btns/MemberPrev", MemberNextPath = "Panel/Title/Btns/MemberNext";

    // The member buttons show on the status frame's page, with the shown member's name between them.
    private void ShowMember()
    {
        var shown = IsLaidOutAsStatusPage;
        foreach (var path in (ReadOnlySpan<string>)["Title/MemberName", "Title/Btns/MemberPrev", "Title/Btns/MemberNext"])
        {
            _panel?.Find(path)?.SetActive(shown);
        }
        if (shown && _panel?.Find<UiText>("Title/MemberName") is { } name)
        {
            var c = SharedData.Instance(false).CurrentCharaData;
            name.Text = c is null ? "" : c.Indexs_Name.TryGetValue("Name", out var n) ? n.stringValue : c.m_Id;
        }
    }

    // Equipment names the requirement it fails; a book's conditions are in its tooltip.
    private static string? RefusalOf(gang_b07Table.Row row, ItemUse use)
    {
        var who = SharedData.Instance(false).CurrentCharaData is { } c && c.Indexs_Name.TryGetValue("Name", out var n) ? n.stringValue : "";
        if (use.Equipment && InventoryRowIndex.EquipmentOf(row.Relateid) is { } equipment
            && EquipOrItemHoverShowInfo.WearRequirement(equipment) is { Label.Length: > 0 } needs)
        {
            return string.Format(CultureInfo.InvariantCulture, Text("I18N_Package_CannotWear"), who, needs.Label + " " + needs.Text);
        }
        return use.Book ? string.Format(CultureInfo.InvariantCulture, Text("I18N_Package_CannotLearn"), who) : null;
    }

    // A piece in stock that the party cannot pay for names its price and what the party holds.
    private static string? PriceRefusalOf(PackageItemData entry)
    {
        var held = GetCurrencyValue(entry.priceType);
        return entry.number > 0 && held < entry.effectPrice
            ? string.Format(CultureInfo.InvariantCulture, Text("I18N_Package_CannotAfford"), entry.effectPrice, held, CurrencyName(entry.priceType))
            : null;
    }

    // The party's money beside the title, where no shop panel shows the currencies.
    private void ShowMoney()
    {
        if (_panel?.Find<UiText>("Title/Money") is not { } money)
        {
            return;
        }
        var shown = packagerFunction is PackagerFunction.PlayerPackage or PackagerFunction.Equip or PackagerFunction.Wugong;
        money.GameObject.SetActive(shown);
        if (shown)
        {
            var name = CommonResourcesData.b07.Find_ID(SharedData.MoneyItemId)?.Name_Trans ?? "";
            money.Text = name + " " + SharedData.Instance(false).m_Money.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static string NoteOf(PackageItemData entry, gang_b07Table.Row row)
    {
        var note = row.note_Trans;
        if (!entry.ID.Contains("Traitscroll", StringComparison.Ordinal))
        {
            return note;
        }
        var parts = entry.ID.Split('&');
        var trait = parts.Length > 1 ? CommonResourcesData.b06.Find_id(parts[1]) : null;
        note = note.Replace("\\n", "\n", StringComparison.Ordinal);
        return trait is null ? note : note.Replace("{0}", trait.name_Trans, StringComparison.Ordinal)
            .Replace("{1}", trait.note_Trans, StringComparison.Ordinal)
            .Replace("{2}", trait.comment_Trans, StringComparison.Ordinal);
    }

    private void Show(string name)
    {
        if (_detailButtons.TryGetValue(name, out var button))
        {
            button.SetActive(true);
        }
    }

    private void Hide(string name)
    {
        if (_detailButtons.TryGetValue(name, out var button))
        {
            button.SetActive(false);
        }
    }

    // The shown buttons from the left, in the template's order.
    private void LayOutDetailButtons()
    {
        var x = 0f;
        foreach (var name in PackageCanvasTemplate.DetailButtons)
        {
            if (_detailButtons.TryGetValue(name, out var button) && button.ActiveSelf)
            {
                var rect = UiRect.Of(button);
                rect.SetRect(x, 0, rect.SizeDelta.X, rect.SizeDelta.Y);
                x += rect.SizeDelta.X + 8;
            }
        }
    }

    private void SetGridBottomInset(float inset)
    {
        if (_gridRect is not null)
        {
            // The size only: where the grid lies is the layout's (LayOut).
            var full = PackageCanvasTemplate.GridRect;
            _gridRect.SizeDelta = new System.Numerics.Vector2(full.Width, full.Height - inset);
        }
    }

    // The panel's parts at their template places, and the top the panel is laid out from (-1 before
    // the first layout).
    private readonly List<(UiRect Part, System.Numerics.Vector2 At)> _templatePlaces = [];
    private float _laidOutTop = -1;

    /// Whether the screen is laid out as the status frame's page (below the frame's page row).
    public bool IsLaidOutAsStatusPage => _laidOutTop > 0;

    /// Lays the screen out on its own, over the whole window with the title band across the top, or
    /// as the status frame's page: below the frame's row of page buttons and its return, which the
    /// pointer then reaches, with the title's parts in the column right of the grid. The grid, the
    /// detail box and the other parts keep their place in the window either way.
    private void LayOut(bool asStatusPage)
    {
        var top = asStatusPage ? PackageCanvasTemplate.StatusPageTop : 0f;
        if (_panel is null || top == _laidOutTop)
        {
            return;
        }
        var title = _panel.FindChild("Title");
        if (_laidOutTop < 0)
        {
            foreach (var part in _panel.Children)
            {
                if (!ReferenceEquals(part, title))
                {
                    var rect = UiRect.Of(part);
                    _templatePlaces.Add((rect, rect.AnchoredPosition));
                }
            }
        }
        _laidOutTop = top;
        var screen = PackageCanvasTemplate.ScreenRect;
        UiRect.Of(_panel).SetRect(screen.X, screen.Y + top, screen.Width, screen.Height - top);
        // As a status page the pack is solid below the frame's page row: the page or map behind does not show through.
        if (_panel.GetComponent<Image>() is { } backdrop)
        {
            _backdropAlpha ??= backdrop.Color.A;
            backdrop.Color = backdrop.Color with { A = asStatusPage ? 1f : _backdropAlpha.Value };
        }
        foreach (var (part, at) in _templatePlaces)
        {
            part.AnchoredPosition = at - new System.Numerics.Vector2(0, top);
        }
        if (title is null)
        {
            return;
        }
        var place = asStatusPage ? PackageCanvasTemplate.TitleColumn : PackageCanvasTemplate.TitleBand;
        UiRect.Of(title).SetRect(place.X, place.Y - top, place.Width, place.Height);
        foreach (var (path, band, column) in PackageCanvasTemplate.TitleParts)
        {
            if (title.Find(path) is { } part)
            {
                var r = asStatusPage ? column : band;
                UiRect.Of(part).SetRect(r.X, r.Y, r.Width, r.Height);
            }
        }
    }

    /// Whether a detail button shows (for tests and the pad's prompts).
    public bool IsDetailButtonShown(string name) => _detailButtons.TryGetValue(name, out var b) && b.ActiveInHierarchy;

    /// The full-name toggle: every cell switches its view.
    private void ToggleFullName()
    {
        var state = SharedData.Instance(false);
        state.isShowFullName = !state.isShowFullName;
        _fullNameCheck?.SetActive(state.isShowFullName);
        foreach (var (_, cell) in ShownCells())
        {
            cell.ShowFullName(state.isShowFullName);
        }
    }

    private void PlayShopPay()
    {
        if (_sound is not null && _shopPay is not null)
        {
            _sound.PlayOneShot(_shopPay);
        }
    }
}
