/*
 * Turns clicks, key and pad releases and moved selection on the inventory screen into commands,
 * and redraws the panels they touch. Input read in Update mostly ends in OnButtonClick, which
 * filters the click and passes it to Dispatch, where the object's name supplies the command and
 * its arguments. Object names are therefore part of the logic and must stay in step with the
 * strings here. Item commands work on SelectedPackageItem, and afterwards refresh the list,
 * reselect the cell or leave the scene. Banners, filter panel and currency display are redrawn
 * from the controller's shared fields.
 */
using System.Collections;
using System.Globalization;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// The one click handler of every button and cell, and the screen's input each frame: keys and
/// pad buttons click the first shown button of their action, so a hidden or dimmed button
/// ignores them as it ignores the mouse.
public partial class PackageController
{
    /// The click handler: dispatches on the first "|" part of the clicked object's name.
    public void OnButtonClick(GameObject? obj)
    {
        // A click arriving while another is being dispatched or while the list is refreshing is
        // dropped, not queued.
        if (obj is null || !obj.ActiveInHierarchy || obj.GetComponent<Button>() is not { } button || !button.IsInteractable()
            || isButtonClicking || isFreshingPackage)
        {
            return;
        }
        // Covers only the synchronous part of the command; a coroutine started by Dispatch goes on
        // after the flag is down again.
        isButtonClicking = true;
        try
        {
            Dispatch(obj);
        }
        finally
        {
            // Reset in a finally block, since an exception that left the flag set would make the
            // screen ignore all later clicks.
            isButtonClicking = false;
        }
    }

    /// <summary>
    /// "Filter|Use|0011100000||Equip" splits into "Filter", "Use", "0011100000", "" and "Equip":
    /// the first part picks the case, and the filter and sorter cases read the rest. A name with no
    /// matching case does nothing.
    /// </summary>
    private void Dispatch(GameObject obj)
    {
        var state = SharedData.Instance(false);
        var parts = obj.Name.Split('|');
        var command = parts[0];
        // Tested by prefix ahead of the switch, so a name that merely begins with FullName counts
        // too.
        if (command.StartsWith("FullName", StringComparison.Ordinal))
        {
            ToggleFullName();
            return;
        }
        switch (command)
        {
            case "ItemBtn":
                // Keeps the whole name, not just the command part.
                state.m_SubSelectedItem = obj.Name;
                UpdatePackageItemDetail(obj);
                if (packagerFunction is PackagerFunction.Shop or PackagerFunction.Loan or PackagerFunction.Redeem)
                {
                    StartCoroutine(CommonFunc.DelayedOpenHoverOperation(obj, false, true));
                }
                break;
            case "FilterPanel":
                ToggleFilterPanel();
                break;
            case "Filter":
                ChooseFilter(obj, parts);
                break;
            case "Sorter":
                ChooseSorter(parts);
                break;
            case "MemberPrev":
            case "MemberNext":
                // As the member keys do: the frame shows the neighbour and opens this page for them.
                if (state.m_StatusMain is { } frame && frame.NeighbourSlot(command == "MemberNext" ? 1 : -1) is { } slot)
                {
                    frame.OnButtonClick(slot);
                }
                break;
            case "NormalReturn":
            case "TopReturn":
                OnReturn();
                break;
            case "ComfirmInherit":
                // The inheritance is confirmed before the screen is left; the inheritance scene is
                // unloaded last, and only in inheritance mode with that scene loaded.
                ComfirmInherit();
                ExitScene();
                state.LoadedSceneStack.Clear();
                if (isInheritance && Runtime.Scenes.GetSceneByName(PackageCanvasTemplate.InheritanceScene) is { IsLoaded: true })
                {
                    Runtime.Scenes.UnloadSceneAsync(PackageCanvasTemplate.InheritanceScene);
                }
                break;
            case "OpenDetail":
                if (!CommonFunc.IsHoverOpen())
                {
                    StartCoroutine(OpenDetailRoutine());
                }
                break;
            case "Use":
                OnUse(state);
                break;
            case "CancelUse":
                OnCancelUse(state);
                break;
            case "Equip":
                OnButtonEquipClick();
                // Runs even when the equip step returned early with nothing changed, so the screen
                // closes or refreshes either way.
                AfterEquipChange(state);
                break;
            case "UnEquip":
                OnButtonUnEquipClick();
                AfterEquipChange(state);
                break;
            case "Shop":
            case "Loan":
            case "Redeem":
                // The three names share one path: packagerFunction, not the button's name, decides
                // the kind of deal. One unit is dealt in, and a shop id is passed only in Shop
                // mode.
                if (SelectedPackageItem is { } entry)
                {
                    ShopBuySomething(DealingOf(packagerFunction), packagerFunction == PackagerFunction.Shop ? state.OpenShopID : "", entry.ID, entry.effectPrice, 1);
                }
                break;
            case "BulkShop":
                OnButtonBulkShopClick();
                break;
            case "Appreciation":
                // The screen closes only if the appraisal step reports true; otherwise it stays as
                // it is.
                if (OnButtonAppreciationClick())
                {
                    ExitScene();
                }
                break;
            case "Inheritance":
                if (SelectedPackageItem is { } chosen)
                {
                    OnButtonInheritanceClick(chosen, mPackageDataSourceMgr_Filter);
                    WriteInheritanceTitle();
                    ReselectCell();
                }
                break;
        }
    }

    /// <summary>
    /// One button serves two purposes. In the package and battle modes the item is used on the
    /// current character, after which the screen closes if m_BattlePackageStatus is 1 and is
    /// refreshed otherwise. In forge mode the item becomes a material.
    /// </summary>
    private void OnUse(SharedData state)
    {
        switch (packagerFunction)
        {
            case PackagerFunction.PlayerPackage:
            case PackagerFunction.BattleField:
                UseSelectedItem(state.CurrentChara);
                if (state.m_BattlePackageStatus == 1)
                {
                    ExitScene();
                }
                else
                {
                    RefreshPackageUIList(packageFilterType, PackageSortType.Forward);
                }
                break;
            case PackagerFunction.EvolutionEQ:
                // With nothing selected, or an entry without a row, the id is "" and the forge
                // slot is emptied.
                SetForgeMaterial(state, SelectedPackageItem?.b07Row?.ID ?? "");
                break;
        }
    }

    private void OnCancelUse(SharedData state)
    {
        if (packagerFunction == PackagerFunction.Inheritance && SelectedPackageItem is { } entry)
        {
            CancelInheritance(entry);
            // Repaints just this cell instead of rebuilding the list, so the grid keeps its
            // position.
            if (SelectedBtn?.GetComponent<PackageIconController>() is { } cell)
            {
                cell.InitPackageIcon(entry, false, false, false);
            }
            WriteInheritanceTitle();
            ReselectCell();
        }
        else if (packagerFunction == PackagerFunction.EvolutionEQ)
        {
            SetForgeMaterial(state, "");
        }
    }

    // The forge's slot being chosen takes the item (or is emptied) and the screen closes.
    private void SetForgeMaterial(SharedData state, string id)
    {
        // Without a forge, or with a slot outside 0 to Count - 1, nothing is written, yet the
        // screen still closes.
        var slot = ForgeSlot(state);
        if (state.m_EvolutionEqNewController is { } forge && slot >= 0 && slot < forge.materials.Count)
        {
            forge.materials[slot] = id;
            forge.RefreshMaterialSection();
        }
        ExitScene();
    }

    private void AfterEquipChange(SharedData state)
    {
        _ = state;
        // These two modes are left after one choice. The others stay open and need a refresh,
        // because equipping moves items in and out of the inventory.
        if (packagerFunction is PackagerFunction.Equip or PackagerFunction.Wugong)
        {
            ExitScene();
            return;
        }
        RefreshPackageUIList(packageFilterType, PackageSortType.Forward);
    }

    /// <summary>
    /// Runs the detail update again on the same cell, so that the details reflect what the command
    /// just changed.
    /// </summary>
    private void ReselectCell()
    {
        if (SelectedBtn is { } cell)
        {
            UpdatePackageItemDetail(cell);
        }
    }

    /// The bulk button: the panel deals in the mode's kind for the selected entry.
    public void OnButtonBulkShopClick()
    {
        // The kind is set before the panel is shown. A mode whose dealing is None leaves bulkType
        // as it was.
        if (DealingOf(packagerFunction) is not BulkType.None and var kind)
        {
            BulkWallet.bulkType = kind;
        }
        if (SelectedPackageItem is { } entry)
        {
            bulkWalletPanel?.Show(entry);
        }
    }

    /// <summary>
    /// Spread over several frames, because a cell scrolled into view can be looked up only after
    /// the grid has had a frame to show it.
    /// </summary>
    private IEnumerator OpenDetailRoutine()
    {
        yield return null;
        var selected = SelectedPackageItem;
        // Compares row and ID rather than the entry object, so an equal entry in a rebuilt list is
        // still found. The result is -1 with no selection or when the filter has removed the item.
        var index = selected is null ? -1 : mPackageDataSourceMgr_Filter.FindIndex(e => ReferenceEquals(e.b07Row, selected.b07Row) && e.ID == selected.ID);
        if (index < 0 || packageLoopGrid is not { } grid)
        {
            yield break;
        }
        if (grid.ShownCellAt(index) is null)
        {
            grid.ScrollToItem(index);
            yield return null;
        }
        // Still no cell after scrolling: give up without opening anything.
        if (grid.ShownCellAt(index) is not { } cell)
        {
            yield break;
        }
        UpdatePackageItemDetail(cell);
        // Set before the UI selection moves to the cell; otherwise Update would see a selected
        // cell that differs from SelectedBtn and click it again.
        SelectedBtn = cell;
        Detector?.SetJoyCurseParent(cell);
        UiSystem.For(Runtime).SetSelectedGameObject(cell);
        yield return null;
        StartCoroutine(CommonFunc.DelayedOpenHoverOperation(cell, true, true));
    }

    /// Each frame: the first action released decides; pad and keyboard navigation select as they
    /// move; with banners shown, a click, Cancel or Confirm closes them.
    protected override void Update()
    {
        var state = SharedData.Instance(false);
        // The count is tested before the last stack element is read, as indexing an empty stack
        // would throw. A bulk panel blocks input only while it exists and is not closing.
        if (_panel is not { ActiveInHierarchy: true } || CommonFunc.IsHoverOpen() || state.IsLevelUpNoticeOpen() || isFreshingPackage
            || (state.LoadedSceneStack.Count > 0 && state.LoadedSceneStack[^1] == "LevelUpSkill")
            || bulkWalletPanel is { isClosing: false })
        {
            return;
        }
        var ui = InputSystemCustom.Instance(false).UI;
        // While the info panel is up it takes all input: the frame ends here, so the release that
        // closes the banners cannot also trigger a button.
        if (_infoPanel is { ActiveSelf: true })
        {
            if (LeftMousePressed() || ui.Cancel.WasReleasedThisFrame || ui.Confirm.WasReleasedThisFrame)
            {
                CloseBanners();
            }
            return;
        }
        // The else-if chain lets one action through per frame, with Cancel ahead of the rest.
        if (ui.Cancel.WasReleasedThisFrame)
        {
            // With the filter panel open, Cancel clicks the filter button, which closes that
            // panel. Otherwise the first argument is null and is skipped, and the first return or
            // confirm button shown is clicked.
            ClickFirstShown(_selectPanel is { ActiveSelf: true } ? _filterButton?.GameObject : null, _normalReturn, _topReturn, _confirmInherit);
        }
        else if (ui.PackageUse.WasReleasedThisFrame)
        {
            ClickFirstShown([.. UseButtons.Select(n => _detailButtons.GetValueOrDefault(n))]);
        }
        else if (ui.PackageBulkShop.WasReleasedThisFrame)
        {
            ClickFirstShown(_detailButtons.GetValueOrDefault("BulkShop"));
        }
        else if (ui.PackageFilter.WasReleasedThisFrame)
        {
            ClickFirstShown(_filterButton?.GameObject);
        }
        else if (ui.ShowFullName.WasReleasedThisFrame)
        {
            if (_fullName is not null)
            {
                UiSystem.For(Runtime).Click(_fullName);
            }
        }
        else if (ui.ShouHoverItem.WasReleasedThisFrame)
        {
            if (_detailButtons.GetValueOrDefault("OpenDetail") is { } detail)
            {
                UiSystem.For(Runtime).Click(detail);
            }
        }
        var selected = UiSystem.For(Runtime).SelectedObject;
        // Moving to a cell by pad or keyboard counts as clicking it. The SelectedBtn test stops a
        // repeat each frame, and mouse mode is left out; a missing Detector counts as not being in
        // mouse mode.
        if (selected is not null && !ReferenceEquals(selected, SelectedBtn) && selected.Name.StartsWith("ItemBtn", StringComparison.Ordinal)
            && Detector is not { isMouseInput: true })
        {
            OnButtonClick(selected);
        }
    }

    /// <summary>
    /// Keys into _detailButtons in order of priority: when several are shown, the earliest here
    /// gets the PackageUse action.
    /// </summary>
    private static readonly string[] UseButtons = ["Use", "CancelUse", "Equip", "UnEquip", "Shop", "Loan", "Redeem", "Appreciation", "Inheritance"];

    private bool _leftWasDown;

    /// <summary>
    /// Reports only the change from up to down: samples of up, down, down give false, true, false.
    /// The comparison is with the previous call, not the previous frame, and a missing mouse reads
    /// as up.
    /// </summary>
    private bool LeftMousePressed()
    {
        var down = InputSystem.Of(Runtime)?.Mouse?.State.IsDown(MouseButtons.Left) ?? false;
        var pressed = down && !_leftWasDown;
        _leftWasDown = down;
        return pressed;
    }

    // Clicks the first shown button through the dispatch, which skips one that is not interactable.
    private void ClickFirstShown(params GameObject?[] buttons)
    {
        foreach (var button in buttons)
        {
            if (button is { ActiveInHierarchy: true })
            {
                OnButtonClick(button);
                // Stops at the first shown button even if it is dimmed and ignored the click, so a
                // later button does not act in its place.
                return;
            }
        }
    }

    /// Shows the info panel with a banner per text on show.
    public void ShowBannerSlots()
    {
        if (_infoPanel is null)
        {
            return;
        }
        var shown = bannerTexts;
        // Slot names count from 1 and the list from 0: Banner1 shows shown[0], the oldest text.
        for (var i = 1; i <= BannerSlots; i++)
        {
            var banner = _infoPanel.FindChild("Banner" + i.ToString(CultureInfo.InvariantCulture));
            var has = i <= shown.Count;
            banner?.SetActive(has);
            if (has)
            {
                SetText(banner?.Find<UiText>("Text"), shown[i - 1]);
            }
        }
        // The panel fits the banners it shows.
        var rect = UiRect.Of(_infoPanel);
        // The height is 32 plus 58 per banner: 90 for one, 206 for three, 264 for four. An empty
        // list is sized as one.
        rect.SetRect(rect.AnchoredPosition.X, rect.AnchoredPosition.Y, rect.SizeDelta.X, 32 + (58 * Math.Max(1, shown.Count)));
        _infoPanel.SetActive(bannerTexts.Count > 0);
    }

    /// <summary>
    /// Hides the objects only; CloseBanners empties the texts.
    /// </summary>
    private void HideBannerSlots()
    {
        if (_infoPanel is null)
        {
            return;
        }
        for (var i = 1; i <= BannerSlots; i++)
        {
            _infoPanel.FindChild("Banner" + i.ToString(CultureInfo.InvariantCulture))?.SetActive(false);
        }
        _infoPanel.SetActive(false);
    }

    /// The filter panel opens and closes; the grid takes input only while it is closed.
    private void ToggleFilterPanel()
    {
        if (_selectPanel is not { } panel)
        {
            return;
        }
        if (panel.ActiveSelf)
        {
            panel.SetActive(false);
            SetGridInteractable(true);
            Detector?.ResetJoyCurce();
            return;
        }
        panel.SetActive(true);
        SetGridInteractable(false);
        Detector?.PushJoyStack(null);
        // These must equal the button names in the panel exactly; if none matches, the selection
        // stays where it was.
        var first = packageFilterPanelType switch
        {
            PackageFilterPanelType.Wugong => "Filter|Use|0000000010||Wugong",
            PackageFilterPanelType.Equip => "Filter|Use|0011100000||Equip",
            _ => "Filter|Use|1111111111||Fix",
        };
        if (FilterButton(first) is { } button)
        {
            UiSystem.For(Runtime).SetSelectedGameObject(button.GameObject);
        }
    }

    /// <summary>
    /// Searches inactive buttons too, and gives null when there is no panel or no such name.
    /// </summary>
    private Button? FilterButton(string name)
        => _selectPanel?.GetComponentsInChildren<Button>(includeInactive: true).Find(b => b.GameObject.Name == name);

    /// Shows the filter buttons of a panel type.
    public void InitFilterPanel(PackageFilterPanelType type)
    {
        packageFilterPanelType = type;
        if (_selectPanel is null)
        {
            return;
        }
        foreach (var button in _selectPanel.GetComponentsInChildren<Button>(includeInactive: true))
        {
            var name = button.GameObject.Name;
            if (name == "Filter|Use|1111111111||Fix")
            {
                // Set for every type, so the button dimmed for Wugong becomes usable again when
                // another type is chosen.
                button.Interactable = type != PackageFilterPanelType.Wugong;
            }
            if (type == PackageFilterPanelType.All)
            {
                button.GameObject.SetActive(true);
            }
            else if (!name.Contains("|Fix", StringComparison.Ordinal))
            {
                // For Equip, "Filter|Use|0011100000||Equip" is shown and
                // "Filter|Use|0000000010||Wugong" is hidden. Names containing "|Fix" skip this
                // step and keep their present visibility.
                button.GameObject.SetActive(name.Contains(type.ToString(), StringComparison.Ordinal));
            }
        }
    }

    private void ChooseFilter(GameObject obj, string[] parts)
    {
        // A missing part reads as "", so a short name does not throw.
        string Part(int i) => i < parts.Length ? parts[i] : "";
        var byUse = Part(1) == "Use";
        if (byUse)
        {
            packageTopFilter = Part(2);
            packageSubFilter = Part(3);
        }
        else if (Part(1) == "Style")
        {
            // Several styles can be joined with "&" in one name: "a&b" gives the two filters "a"
            // and "b".
            packageStyleFilters = [.. Part(2).Split('&')];
        }
        var caption = obj.Find<UiText>("Text")?.Text ?? "";
        SetText(_titleText, caption);
        // The "Filter|Use|1111111111||Fix" button leaves the plain filter label; other choices
        // append their caption after " : ".
        SetText(_filterButton?.GameObject, obj.Name == "Filter|Use|1111111111||Fix" ? Text("I18N_Filter") : Text("I18N_Filter") + " : " + caption);
        // Cleared before the refresh, as the selected item may not be in the new list.
        SelectedPackageItem = null;
        SelectedBtn = null;
        _selectPanel?.SetActive(false);
        SetGridInteractable(true);
        Detector?.ResetJoyCurce();
        RefreshPackageUIList(byUse ? PackageFilterType.Use : PackageFilterType.Style, PackageSortType.Forward);
    }

    private void ChooseSorter(string[] parts)
    {
        // TryParse also accepts numbers, so IsDefined turns away those with no member. An unusable
        // name keeps the current order, but the list is still refreshed.
        if (parts.Length > 1 && Enum.TryParse<PackageSortType>(parts[1], out var order) && Enum.IsDefined(order))
        {
            packageSortType = order;
        }
        SelectedPackageItem = null;
        SelectedBtn = null;
        _selectPanel?.SetActive(false);
        SetGridInteractable(true);
        RefreshPackageUIList(packageFilterType, PackageSortType.Forward);
        PaintSorters();
    }

    private void PaintSorters()
    {
        foreach (var order in (PackageSortType[])[PackageSortType.Forward, PackageSortType.Reverse, PackageSortType.Resort])
        {
            // The enum member's name is part of the object name, and ChooseSorter parses it back,
            // so renaming a member breaks both unless the objects follow.
            if (GameObject.Find<Image>("Panel/Title/Btns/Sorter|" + order + "|Fix") is { } image)
            {
                image.Sprite = order == packageSortType ? SelectedSprite : NormalSprite;
            }
        }
    }

    /// The shop panel: the shop's name, the shopkeeper's portrait when there is one.
    private void ShowShopPanel()
    {
        if (_shopPanel is not { } shop)
        {
            return;
        }
        shop.SetActive(true);
        var row = CommonResourcesData.b09.Find_ID(SharedData.Instance(false).OpenShopID);
        SetText(shop.Find<UiText>("TopBanner/Text"), row?.Name_Trans ?? "");
        // An unknown shop or an empty icon gives null, which hides the portrait below.
        var tachie = row is { BattleIcon.Length: > 0 } ? CommonResourcesData.GetTachieFull(row.BattleIcon) : null;
        shop.FindChild("Tachie")?.SetActive(tachie is not null);
        if (shop.Find<Image>("Tachie/Tachie") is { } image)
        {
            image.Sprite = tachie;
        }
    }

    /// Redraws the currency banners: each shows when a listed entry is priced in it.
    public void RefreshShopCash()
    {
        if (_shopPanel is not { ActiveSelf: true } shop)
        {
            return;
        }
        // Taken from the filtered list, so a filter can change which currencies show: entries
        // priced in money and bone show those two banners and hide the old coin one.
        bool money = false, oldcoin = false, bone = false;
        foreach (var entry in mPackageDataSourceMgr_Filter)
        {
            if (entry.b07Row is null)
            {
                continue;
            }
            switch (entry.priceType)
            {
                case PriceType.money: money = true; break;
                case PriceType.oldcoin: oldcoin = true; break;
                case PriceType.bone: bone = true; break;
            }
        }
        Banner(shop, "TopBanner/TopBannerCash", money, GetCurrencyValue(PriceType.money));
        Banner(shop, "TopBanner/TopBannerOldCoin", oldcoin, GetCurrencyValue(PriceType.oldcoin));
        Banner(shop, "TopBanner/TopBannerBone", bone, GetCurrencyValue(PriceType.bone));
    }

    private static void Banner(GameObject shop, string path, bool shown, int value)
    {
        if (shop.Find(path) is { } banner)
        {
            banner.SetActive(shown);
            // The amount is written even to a hidden banner, so it is current once shown.
            SetText(banner.Find<UiText>("Cash"), value.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void WriteInheritanceTitle()
    {
        if (_inheritanceText is { } text)
        {
            text.SetActive(true);
            SetText(text.GetComponent<UiText>(), InheritanceTitle);
        }
    }
}
