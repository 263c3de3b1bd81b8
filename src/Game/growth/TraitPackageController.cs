using System.Collections;
using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// What the trait picker is open for.
public enum TraitPackageType
{
    /// Closed.
    None = 0,

    /// Picking the character's title.
    Title = 1,

    /// Filling one slot of a nine-slot grid.
    IndexTraits = 2,

    /// Looking at every trait (or filling a slot of another screen).
    AllTraits = 3,
}

/// The trait picker: one persistent panel listing trait rows as icons in a recycling grid, the
/// detail of the selected trait and its "Choose" and "Cancel" buttons. The screen that opens it
/// passes its candidates and itself as the owner; the choice goes to the owner.
public partial class TraitPackageController : Component
{
    public const string SceneName = "TraitPackage";
    public const string CellTemplateName = "TraitIcon";
    public const string ReturnPath = "Panel/TraitPackage/Title/Return";
    public const string FullNamePath = "Panel/TraitPackage/Title/FullNameArea/FullName";
    public const string ChoosePath = "Panel/TraitPackage/TraitInfo/Btns/Choose";
    public const string CancelPath = "Panel/TraitPackage/TraitInfo/Btns/Cancel";

    public RecyclingGridView? traitPackageLoopGrid;

    /// Cells per row: 7 until the panel is made, then measured from its layout.
    public int colCount = 7;

    /// The shown entries, blank fillers included.
    public readonly List<TraitItemData> mTraitPackageDataSourceMgr_Filter = [];

    public readonly List<string> traitIdList = [];

    /// The grid slot being filled, "1" to "9"; empty when none is.
    public string currentEffectTraitIndex = "";

    /// Ids that show the "Used" badge.
    public readonly List<string> usedTraitIDList = [];

    /// The trait now in the edited slot (or the current title); empty for none.
    public string currentEffectTraitID = "";

    /// The grid that was shown last.
    public TraitNineGirdController? customTraitNineGirdController;

    public GameObject? currentSelectObj;

    public string currentSelectedID = "";

    public ScrollView? traitPanel;

    public GameObject? TraitInfo;

    public TraitPackageType traitPackageType;

    /// The screen the picker is open for.
    public ITraitPackageOwner? owner;

    /// The frame in which the picker closed last: the key that closed it is not the screen's.
    public long closedAtFrame = -1;

    private float _infoHeight;

    /// True while the persistent trait picker's "Panel" shows.
    public static bool isOpen => CommonResourcesData.traitPackageController?.GameObject.FindChild("Panel") is { ActiveSelf: true };

    /// Open, or closed in this frame by a key the screen under it must not take as well.
    public static bool HoldsInput => isOpen
        || (CommonResourcesData.traitPackageController is { } p && p.closedAtFrame == p.Runtime.Clock.FrameCount);

    private static SharedData? State => SharedData.instance;

    protected override void Awake()
    {
        var go = GameObject;
        traitPackageLoopGrid = go.Find<RecyclingGridView>("Panel/TraitPackage/Traits");
        traitPanel = traitPackageLoopGrid?.ScrollView;
        TraitInfo = go.Find("Panel/TraitPackage/TraitInfo");
        _infoHeight = TraitInfo is null ? 0 : UiRect.Of(TraitInfo).SizeDelta.Y;
        foreach (var button in go.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (button.Interactable)
            {
                button.Clicked += OnButtonClick;
            }
        }
        InitLoopGridViewColumnCount();
        traitPackageLoopGrid?.Init(mTraitPackageDataSourceMgr_Filter.Count, OnGetPackageItemByRowColumn);
    }

    /// The columns that fit the grid's viewport.
    public void InitLoopGridViewColumnCount()
    {
        if (traitPackageLoopGrid is not { } grid)
        {
            return;
        }
        var rect = UiRect.Of(grid.GameObject);
        var width = rect.SizeDelta.X - (grid.ScrollView.VerticalScrollbar is { } bar ? UiRect.Of(bar.GameObject).SizeDelta.X : 0f);
        colCount = Math.Max(1, (int)MathF.Floor((width - grid.Padding.Left) / (grid.ItemSize.X + grid.ItemSpacing.X)));
        grid.ColumnCount = colCount;
    }

    /// Opens the panel in a mode for an owner: the candidates in their order, the edited slot (or
    /// empty), the ids to mark used and the trait now in the slot or title (or empty).
    public void OpenTraitPackage(TraitPackageType type, IReadOnlyList<string> traitIds, string effectIndex, IReadOnlyList<string> usedIds, string effectId, ITraitPackageOwner? opener)
    {
        ArgumentNullException.ThrowIfNull(traitIds);
        ArgumentNullException.ThrowIfNull(effectIndex);
        ArgumentNullException.ThrowIfNull(usedIds);
        ArgumentNullException.ThrowIfNull(effectId);
        GameObject.Find("Panel/Panel_BG")?.SetActive(true);
        UiSystem.For(Runtime).SetSelectedGameObject(null);
        owner = opener;
        SetCanvasGroup(false);
        GameObject.FindChild("Panel")?.SetActive(true);
        if (State is { } state && !state.LoadedSceneStack.Contains(SceneName))
        {
            state.LoadedSceneStack.Add(SceneName);
        }
        ShowCheckmark();
        traitPackageType = type;
        traitIdList.Clear();
        traitIdList.AddRange(traitIds);
        currentEffectTraitIndex = effectIndex;
        usedTraitIDList.Clear();
        usedTraitIDList.AddRange(usedIds);
        currentEffectTraitID = effectId;
        InitTraitPackage();
        Log.Info($"TraitPackage: {type} slot [{effectIndex}], listing [{string.Join("|", mTraitPackageDataSourceMgr_Filter.Where(e => e.b06Row is not null).Select(e => e.b06Row!.id))}]");
    }

    /// Whether a row passes the mode's test.
    public bool Lists(gang_b06Table.Row row)
    {
        ArgumentNullException.ThrowIfNull(row);
        var state = State;
        return traitPackageType switch
        {
            TraitPackageType.Title => row.isTitle == "1",
            TraitPackageType.IndexTraits => row.isTitle == "0" && row.traitEquipIndex.Split('&').Contains(currentEffectTraitIndex),
            TraitPackageType.AllTraits => row.isTitle == "0"
                && (state?.createWgController is null || row.createType != "0")
                && (state?.evolutionWgController is null || row.breaktype != "0"),
            _ => false,
        };
    }

    /// Builds the list for the stored arguments: the candidates passing the mode's test in their
    /// order (an id given twice listed twice), padded with blanks to whole rows, at least one.
    public void InitTraitPackage()
    {
        mTraitPackageDataSourceMgr_Filter.Clear();
        foreach (var id in traitIdList)
        {
            if (CommonResourcesData.b06?.Find_id(id) is { } row && Lists(row))
            {
                mTraitPackageDataSourceMgr_Filter.Add(new TraitItemData { b06Row = row, showIndex = row.traitEquipIndex });
            }
        }
        var blanks = colCount - (mTraitPackageDataSourceMgr_Filter.Count % colCount);
        for (var i = 0; i < blanks; i++)
        {
            mTraitPackageDataSourceMgr_Filter.Add(new TraitItemData());
        }
        RefreshTraitInfo(null);
        if (traitPackageLoopGrid is { } grid)
        {
            grid.SetItemCount(mTraitPackageDataSourceMgr_Filter.Count, resetPosition: true);
            grid.RefreshAllShownItems();
            grid.ScrollToItem(0);
        }
        StartCoroutine(DelaySelectTrait(0));
    }

    private GameObject? OnGetPackageItemByRowColumn(RecyclingGridView grid, int index, int row, int column)
    {
        if (index < 0 || index >= mTraitPackageDataSourceMgr_Filter.Count)
        {
            return null;
        }
        var cell = grid.NewCell(CellTemplateName);
        if (cell.GetComponent<TraitIconController>() is { } icon)
        {
            icon.InitTraitIcon(mTraitPackageDataSourceMgr_Filter[index], false, true, true);
        }
        if (cell.Find<Button>("Btn") is { } button && _hooked.Add(button))
        {
            button.Clicked += OnButtonClick;
        }
        return cell;
    }

    private readonly HashSet<Button> _hooked = [];

    /// Selects the cell of an index one frame later and shows its trait.
    public IEnumerator DelaySelectTrait(int index)
    {
        yield return null;
        if (traitPackageLoopGrid?.ShownCellAt(index) is { } cell && cell.FindChild("Btn") is { } button)
        {
            RefreshTraitInfo(button);
            UiSystem.For(Runtime).SetSelectedGameObject(button);
        }
    }

    /// The cells on show with their entry index.
    public IEnumerable<KeyValuePair<int, GameObject>> ShownCells => traitPackageLoopGrid?.ShownCells ?? [];

    /// Shows the trait of a cell's button in the detail panel; a blank (or none) hides the panel.
    public void RefreshTraitInfo(GameObject? traitIcon)
    {
        var wasShown = TraitInfo?.ActiveSelf == true;
        var icon = traitIcon?.GetComponentInParent<TraitIconController>();
        currentSelectObj = traitIcon;
        var viewport = traitPanel?.Viewport;
        var bar = traitPanel?.VerticalScrollbar is { } b ? UiRect.Of(b.GameObject).SizeDelta.X : 0f;
        if (icon?.traitItemData.b06Row is not { } row || TraitInfo is null)
        {
            currentSelectedID = "";
            TraitInfo?.SetActive(false);
            viewport?.Stretch(0, 0, bar, 0);
            return;
        }
        TraitInfo.SetActive(true);
        if (currentSelectedID != row.id)
        {
            Log.Info("TraitPackage: shows [" + row.id + "]");
        }
        currentSelectedID = row.id;
        viewport?.Stretch(0, 0, bar, _infoHeight);
        if (!wasShown && traitPanel is { } scroll && viewport is not null && scroll.Content is { } content
            && content.SizeDelta.Y > UiRect.Of(scroll.GameObject).SizeDelta.Y - _infoHeight)
        {
            scroll.ScrollOffset += new Vector2(0, _infoHeight);
        }
        var choose = GameObject.Find(ChoosePath);
        var cancel = GameObject.Find(CancelPath);
        var isCurrent = row.id == currentEffectTraitID;
        if (traitPackageType == TraitPackageType.AllTraits)
        {
            cancel?.SetActive(false);
            choose?.SetActive(false);
            if (owner?.MayChoose(row) == true)
            {
                cancel?.SetActive(isCurrent);
                choose?.SetActive(true);
            }
        }
        else
        {
            cancel?.SetActive(isCurrent);
            choose?.SetActive(true);
            if (choose?.GetComponent<Button>() is { } chooseButton)
            {
                chooseButton.Interactable = true;
                if (icon.GameObject.FindChild("Used")?.ActiveSelf == true && !isCurrent)
                {
                    choose.SetActive(false);
                }
                else if (owner?.PointsLeft is { } left)
                {
                    SetText(ChoosePath + "/TraitCost/Num", row.traitCost);
                    if (isCurrent)
                    {
                        choose.SetActive(false);
                    }
                    var cost = int.TryParse(row.traitCost, NumberStyles.Integer, CultureInfo.InvariantCulture, out var c) ? c : 0;
                    chooseButton.Interactable = left >= cost;
                }
            }
        }
        SetText("Panel/TraitPackage/TraitInfo/Name", row.name_Trans);
        GameObject.Find("Panel/TraitPackage/TraitInfo/TraitIcon")?.GetComponent<TraitIconController>()?.InitTraitIcon(row.id, row.traitEquipIndex, false);
        SetText("Panel/TraitPackage/TraitInfo/TraitInfo/Add1", row.note_Trans);
        var info = row.comment_Trans;
        var state = State;
        if (state?.createWgController is not null)
        {
            if (CommonResourcesData.b12?.Find_ID(row.createType) is { } art)
            {
                info += "\n· " + CommonFunc.I18nGetLocalizedValue("I18N_CreatWugong") + " <color=#F3B846>" + art.Note + "</color>";
            }
            else
            {
                choose?.SetActive(false);
            }
        }
        if (state?.evolutionWgController is not null)
        {
            if (CommonResourcesData.b12?.Find_ID(row.breaktype) is { } art)
            {
                info += "\n· " + CommonFunc.I18nGetLocalizedValue("I18N_BreakWugong") + " <color=#FF9E0D>" + art.Note + "</color>";
            }
            else
            {
                choose?.SetActive(false);
            }
        }
        SetText("Panel/TraitPackage/TraitInfo/TraitInfo/Info", info);
    }

    /// Shows or hides the cost on "Choose" (only the new game's grid has one).
    public void ShowCost(bool shown) => GameObject.Find(ChoosePath + "/TraitCost")?.SetActive(shown);

    /// The panel's one click handler.
    public void OnButtonClick(GameObject? go)
    {
        if (go is null || !go.ActiveInHierarchy || go.GetComponent<Button>() is not { } button || !button.IsInteractable())
        {
            return;
        }
        Log.Info("OnButtonClick -> " + go.Name);
        switch (go.Name)
        {
            case "Return":
                CloseTraitPackage();
                break;
            case "Choose":
                Pick(currentSelectedID);
                break;
            case "Cancel":
                Pick("");
                break;
            case "FullName":
                if (State is { } state)
                {
                    state.isShowFullName = !state.isShowFullName;
                    ShowCheckmark();
                    foreach (var icon in traitPanel?.Content?.GameObject.GetComponentsInChildren<TraitIconController>(includeInactive: true) ?? [])
                    {
                        icon.GameObject.FindChild("FullName")?.SetActive(state.isShowFullName);
                    }
                }
                break;
        }
    }

    private void Pick(string traitId)
    {
        var chosen = owner;
        chosen?.TraitPicked(traitId);
        CloseTraitPackage();
    }

    private void ShowCheckmark() => GameObject.Find(FullNamePath + "/Checkmark")?.SetActive(State?.isShowFullName == true);

    /// The owner's screens take input or not.
    public void SetCanvasGroup(bool interactable) => owner?.SetInteractable(interactable);

    /// Hides the panel: the owner hears of it, takes input again and the pad's remembered
    /// selection comes back. Closing while closed only makes sure the panel is hidden.
    public void CloseTraitPackage()
    {
        // Closing consults the status screen, which its lazy property creates when it does not
        // exist yet (the current state only: the registry closes the picker while it is still
        // building the first state).
        _ = State?.m_StatusMain;
        var wasOpen = isOpen;
        var closing = owner;
        currentSelectObj = null;
        traitPackageType = TraitPackageType.None;
        if (wasOpen)
        {
            SetCanvasGroup(true);
            owner = null;
            closing?.PickerClosed();
            CommonResourcesData.inputDeviceDetector?.ResetJoyCurce();
            closedAtFrame = Runtime.Clock.FrameCount;
        }
        GameObject.FindChild("Panel")?.SetActive(false);
        State?.LoadedSceneStack.Remove(SceneName);
    }

    protected override void Update()
    {
        if (!isOpen || CommonFunc.IsHoverOpen())
        {
            return;
        }
        var ui = InputSystemCustom.Instance(false).UI;
        if (ui.Cancel.WasReleasedThisFrame)
        {
            OnButtonClick(GameObject.Find(ReturnPath));
            return;
        }
        if (ui.SelectTrait.WasReleasedThisFrame)
        {
            OnButtonClick(GameObject.Find(ChoosePath));
            return;
        }
        if (ui.UnEquipTrait.WasReleasedThisFrame)
        {
            OnButtonClick(GameObject.Find(CancelPath));
            return;
        }
        if (ui.ShowFullName.WasReleasedThisFrame)
        {
            OnButtonClick(GameObject.Find(FullNamePath));
        }
        var selected = UiSystem.For(Runtime).SelectedObject;
        if (selected is not null && !ReferenceEquals(selected, currentSelectObj) && selected.Name == "Btn")
        {
            RefreshTraitInfo(selected);
        }
        // The pad highlight follows the keyboard's and pad's selection.
        if (InputDeviceDetector.instance is { isMouseInput: false } detector && selected is not null
            && !ReferenceEquals(detector.JoyCursor?.Parent, selected))
        {
            detector.SetJoyCurseParent(selected);
        }
    }

    private void SetText(string path, string text)
    {
        if (GameObject.Find<UiText>(path) is { } label)
        {
            label.Text = text;
        }
    }
}
