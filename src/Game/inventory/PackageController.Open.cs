using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// Opening and closing the screen in a mode, the mode's set-up and the ways back to the opener.
public partial class PackageController
{
    /// The all-items filter the openers give.
    public const string AllItemsFilter = "11111111111";

    /// The mode the screen was opened in.
    public PackagerFunction packagerFunction;

    /// False while the screen is only its placeholder, without the panel it shows.
    public bool HasPanel => GameObject.FindChild("Panel") is not null;

    /// The walk menu's entry: the player's own items for the protagonist (the current character
    /// when one is set).
    public void OpenPlayerPackage()
    {
        var state = SharedData.Instance(false);
        if (string.IsNullOrEmpty(state.CurrentChara))
        {
            state.CurrentChara = state.playerid;
        }
        OpenPackage(true, PackagerFunction.PlayerPackage, AllItemsFilter, "");
    }

    /// The battle's entry: the battle items for the battle menu's item command (<paramref name="dartArtId"/>
    /// none), or the darts of a throwing art. The battle reads the choice from
    /// SharedData.m_BattlePackageStatus once the screen closes (2 item, 4 dart, 9 and 99 cancelled).
    public void OpenBattlePackage(string? dartArtId = null)
    {
        var state = SharedData.Instance(false);
        state.OpenPackageFor = dartArtId is null ? "BattleField" : "DartWugong|" + dartArtId;
        state.m_BattlePackageStatus = 1;
        OpenPackage(true, PackagerFunction.BattleField, "01000000000", "");
    }

    /// Opens the screen in a mode for the current character, with the filter the opener gives.
    public void OpenPackage(bool refresh, PackagerFunction function, string top, string sub)
    {
        ArgumentNullException.ThrowIfNull(top);
        ArgumentNullException.ThrowIfNull(sub);
        var state = SharedData.Instance(false);
        FindParts();
        GameObject.SetActive(true);
        if (refresh)
        {
            packageFilterType = PackageFilterType.Use;
            packageTopFilter = AllItemsFilter;
            tmpTopFilter = AllItemsFilter;
            packageSubFilter = "";
            tmpSubFilter = "";
            SetText(_filterButton?.GameObject, Text("I18N_Filter"));
            SetText(_titleText, Text("I18N_AllItem"));
        }
        PaintSorters();
        LayOut(function == PackagerFunction.PlayerPackage && state.IsStatusFrameShown());
        _panelBackdrop?.SetActive(function is PackagerFunction.Equip or PackagerFunction.Wugong or PackagerFunction.EvolutionEQ);
        SetGridInteractable(true);
        _panel?.SetActive(true);
        if (!state.LoadedSceneStack.Contains(PackageSceneName))
        {
            state.LoadedSceneStack.Add(PackageSceneName);
        }
        _fullNameCheck?.SetActive(state.isShowFullName);
        packagerFunction = function;
        state.OpenPackagerFunction = function;
        tmpTopFilter = top;
        tmpSubFilter = sub;
        if (function != PackagerFunction.PlayerPackage)
        {
            state.HandPackageInput(false, function == PackagerFunction.BattleField);
        }
        InitUI();
        SelectedBtn = null;
        SelectedPackageItem = null;
        RefreshPackageUIList(packageFilterType, PackageSortType.Forward);
        Mossgrove.Engine.Diagnostics.Log.Info("[Package] Opened: " + function + ", money " + state.m_Money.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (function == PackagerFunction.Shop)
        {
            // The stock left of each good, so a shop's state after a load can be compared.
            Mossgrove.Engine.Diagnostics.Log.Info("[Package] Shop stock: " + string.Join(", ", GetShopItemsInfo().Select(static good => good.ID + " x " + good.number.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        }
    }

    /// The name the screen keeps on the scene stack while it is open.
    public const string PackageSceneName = "Package";

    /// Sets the screen up for its mode: which buttons, which title, the shop panel.
    public void InitUI()
    {
        _shopPanel?.SetActive(false);
        _selectPanel?.SetActive(false);
        ShopHoverItem?.SetActive(false);
        ShopHoverWuGong?.SetActive(false);
        CommonFunc.CloseHover();
        var state = SharedData.Instance(false);
        var function = packagerFunction;
        bool? returnShown = null, filterShown = null;
        string? title = null;
        switch (function)
        {
            case PackagerFunction.Equip:
                returnShown = true;
                filterShown = false;
                title = tmpTopFilter switch
                {
                    "00100000000" => "I18N_AllWeapon",
                    "00010000000" => "I18N_AllGear",
                    "00001000000" => "I18N_AllAccessory",
                    _ => null,
                };
                break;
            case PackagerFunction.Wugong:
                returnShown = true;
                filterShown = true;
                packageTopFilter = BookFilter;
                InitFilterPanel(PackageFilterPanelType.Wugong);
                title = "I18N_AllWugong";
                break;
            case PackagerFunction.PlayerPackage:
                // Opened alone (from the walk menu) the screen offers its own return; as the status
                // frame's page it lies below the frame's row, whose return and page buttons lead on.
                returnShown = !state.IsStatusFrameShown();
                filterShown = true;
                InitFilterPanel(PackageFilterPanelType.All);
                break;
            case PackagerFunction.Shop:
            case PackagerFunction.Loan:
            case PackagerFunction.Redeem:
                returnShown = false;
                filterShown = true;
                InitFilterPanel(PackageFilterPanelType.All);
                title = "I18N_AllItem";
                break;
            case PackagerFunction.Appreciation:
                returnShown = false;
                filterShown = false;
                title = "I18N_AllItem";
                break;
            case PackagerFunction.BattleField:
                returnShown = true;
                filterShown = false;
                title = "I18N_AllBattleItems";
                break;
            case PackagerFunction.EvolutionEQ:
                returnShown = true;
                filterShown = false;
                title = "I18N_AllForge";
                break;
        }
        if (returnShown is { } r)
        {
            _normalReturn?.SetActive(r);
        }
        if (filterShown is { } f)
        {
            _filterButton?.GameObject.SetActive(f);
        }
        if (title is not null)
        {
            SetText(_titleText, Text(title));
        }
        if (!isInheritance)
        {
            _confirmInherit?.SetActive(false);
            _inheritanceText?.SetActive(false);
        }
        if (function is PackagerFunction.Shop or PackagerFunction.Loan or PackagerFunction.Redeem or PackagerFunction.Appreciation)
        {
            InitShopLoanRedeemAppreciationPanel();
            ShowShopPanel();
        }
    }

    /// Hides the screen and gives input back to the screens it was opened over.
    public void ClosePackage()
    {
        var state = SharedData.Instance(false);
        state.LoadedSceneStack.Remove(PackageSceneName);
        _panel?.SetActive(false);
        // A tooltip open over the screen closes with it.
        CommonFunc.CloseHover();
        CloseBanners();
        state.m_OpenDetail = "";
        state.OpenPackagerFunction = PackagerFunction.None;
        state.HandPackageInput(true, true);
        closedAtFrame = Runtime.Clock.FrameCount;
        foreach (var (_, cell) in ShownCells())
        {
            cell.SetCellSprite(NormalSprite);
        }
        _bulkWallet?.Hide();
        Mossgrove.Engine.Diagnostics.Log.Info("[Package] Closed");
    }

    /// The full way out, used by the return buttons and after actions: tells the battle what was
    /// chosen, lets the status pages redraw and restores the pad's selection.
    public void ExitScene()
    {
        var state = SharedData.Instance(false);
        if (state.m_BattlePackageStatus == 1)
        {
            state.m_BattlePackageStatus = state.OpenPackageFor.StartsWith("DartWugong", StringComparison.Ordinal) ? 4 : 2;
        }
        state.m_OpenDetail = "";
        if (state.CurrentStatusSubName is { } page)
        {
            page.SetActive(false);
            page.SetActive(true);
        }
        state.StatusScreensAfterPackage();
        Detector?.ResetJoyCurce();
        ClosePackage();
    }

    /// The return buttons: the choice is cancelled (9, or 99 for a dart) and the screen closes.
    private void OnReturn()
    {
        var state = SharedData.Instance(false);
        AppreciationIdValueDict.Clear();
        // Only a choice the battle waits for is answered; out of battle the status is left alone.
        if (state.m_BattlePackageStatus == 1)
        {
            state.m_BattlePackageStatus = state.OpenPackageFor.Contains("DartWugong", StringComparison.Ordinal) ? 99 : 9;
        }
        // As the status frame's page, the way back leaves the frame, as its own return does.
        if (state.OpenPackagerFunction == PackagerFunction.PlayerPackage && state.IsStatusFrameShown())
        {
            state.LeaveStatusFrame();
            return;
        }
        ExitScene();
    }

    private void SetGridInteractable(bool on)
    {
        if (_gridGroup is not null)
        {
            _gridGroup.Interactable = on;
        }
    }

    private static void SetText(GameObject? button, string text) => SetText(button?.Find<UiText>("Text"), text);

    private static void SetText(UiText? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
