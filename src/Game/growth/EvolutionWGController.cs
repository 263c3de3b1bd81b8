using System.Collections;
using System.Globalization;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Skeleton;
using Mossgrove.Engine.Ui;

/// The martial-art breakthrough screen: step 1 picks one of the player's art manuals, step 2 places
/// up to four of the current character's traits and previews the art they make against the art
/// before the last change, step 3 plays the result; taking it writes the new art and manual rows,
/// adds one manual (the old one stays) and takes the placed traits from the character.
public partial class EvolutionWGController : Component, ITraitPackageOwner
{
    public const string NormalSpritePath = "images/01-border/boder-20231228-button-03";
    public const string SelectedSpritePath = "images/01-border/boder-20231228-button-01";
    public const string CanNotForgePath = "images/01-border/boder-20231228-06";
    public const string CanForgePath = "images/01-border/boder-20231228-highlihgt-01";

    /// The use filter that selects art manuals.
    public const string ManualFilter = "00000000100";

    /// The mark before the names of a broken-through art and its manual.
    public const string StarMark = "★ ";

    /// The waits before the result's tooltip shows, in real time: after the special and the normal animation.
    public const float SpecialWait = 1.23f;
    public const float NormalWait = 0.21f;

    /// How long the result's tooltip fades in.
    public const float FadeSeconds = 0.2f;

    public GameObject? CreatePanel1, CreatePanel2, CreatePanel3;
    public RecyclingGridView? _packageLoopGrid;
    public List<ArtManualEntry> _mPackageDataSourceMgrFilter = [];
    public ArtManualEntry? _selectedPackageItem;
    public PackagerFunction packagerFunction = PackagerFunction.Wugong;
    public string _packageTopFilter = ManualFilter, _tmpTopFilter = ManualFilter;
    public string _packageSubFilter = "", _tmpSubFilter = "";

    /// The list's order: 0 as listed, 1 reversed, 2 by category (the inventory's sort types).
    public int packageSortType;

    public CharaData? _charaData;
    public GameObject? _selectedWugong;

    /// The four trait slots, "1" to "4", and the trait each holds (empty for none).
    public readonly Dictionary<string, string> _traitDict = new(StringComparer.Ordinal);

    public string currentSelectTraitIndex = "1";

    /// The art the placed traits make; null after "Back".
    public gang_b03Table.Row? _b03TaritEffectRow;

    /// When set, all four slots must hold a trait before "Confirm" goes on; a value of the scene.
    public bool isNeedFullTrait;

    public GameObject? infoPanel, ConfirmBtn, SelectPanel, FilterBtn;

    /// Whether "Confirm" shows the can-forge look.
    public bool ConfirmLooksReady { get; private set; }

    /// The art panels last drawn (for tests and the log): the chosen manual's, step 2's and the result's.
    public ArtPanelModel? ManualModel { get; private set; }

    public ArtPanelModel? PreviewModel { get; private set; }

    public ArtPanelModel? ResultModel { get; private set; }

    /// The result animation last shown and the wait before the tooltip.
    public string ShownAnimation { get; private set; } = "";

    public float ResultWait { get; private set; }

    /// Set while the result waits and fades in.
    public bool ResultPending { get; private set; }

    private Sprite? _normalSprite, _selectedSprite, _canForgeSprit, _canNotForgeSprit;
    private CanvasGroup? _group, _gridGroup;
    private TooltipPanels? _panels;
    private bool _opened, _infoClosing, _leftWasDown;
    private readonly HashSet<Button> _hooked = [];

    private static InputDeviceDetector? Detector => CommonResourcesData.inputDeviceDetector;

    private UiSystem Ui => UiSystem.For(Runtime);

    protected override void Start() => Open();

    /// The screen's opening: the mode, the music, the parts, the manual list and the empty slots.
    public void Open()
    {
        if (_opened)
        {
            return;
        }
        _opened = true;
        var state = SharedData.Instance(false);
        state.OpenPackagerFunction = PackagerFunction.PlayerPackage;
        state.SetFieldMusicPaused(true);
        Detector?.ClearJoyStack();
        CreateWGController.enhanceWuGongType = EnhanceWuGongType.Break;
        var resources = Runtime.Resources;
        _normalSprite = resources.LoadSprite(NormalSpritePath);
        _selectedSprite = resources.LoadSprite(SelectedSpritePath);
        _canNotForgeSprit = resources.LoadSprite(CanNotForgePath);
        _canForgeSprit = resources.LoadSprite(CanForgePath);

        CreatePanel1 = GameObject.FindChild("Panel1");
        CreatePanel2 = GameObject.FindChild("Panel2");
        CreatePanel3 = GameObject.FindChild("Panel3");
        infoPanel = GameObject.FindChild("Info");
        ConfirmBtn = CreatePanel2?.FindChild("Confirm");
        SelectPanel = CreatePanel1?.Find("WugongList/Select");
        FilterBtn = CreatePanel1?.Find("WugongList/FilterPanel");
        _group = GameObject.GetComponent<CanvasGroup>();
        _panels = GameObject.GetComponent<TooltipPanels>() ?? GameObject.AddComponent<TooltipPanels>();
        CreatePanel1?.Find("HoverWuGong/Warning")?.SetActive(false);
        foreach (var holder in (GameObject?[])[.. CreatePanel3?.FindChild("Effect_Special")?.Children ?? [], .. CreatePanel3?.FindChild("Effect_Normal")?.Children ?? []])
        {
            if (holder is not null)
            {
                EvolutionWgScreenTemplate.AddAnimation(holder);
            }
        }

        _packageLoopGrid = CreatePanel1?.Find<RecyclingGridView>("WugongList/Package");
        _gridGroup = _packageLoopGrid?.GameObject.GetComponent<CanvasGroup>();
        _packageLoopGrid?.Init(0, OnGetPackageItemByRowColumn);
        _charaData = state.CurrentCharaData;
        for (var n = 1; n <= EvolutionWgScreenTemplate.TraitSlots; n++)
        {
            _traitDict[n.ToString(CultureInfo.InvariantCulture)] = "";
        }
        DrawSlots();
        foreach (var button in GameObject.GetComponentsInChildren<Button>(includeInactive: true))
        {
            Hook(button);
        }
        SetFilterCaption(null);
        ShowStep(1);
        state.evolutionWgController = this;
        RefreshPackageUIList();
        StartCoroutine(ExecuteAfterAllStart());
        Log.Info("[EvolutionWG] Open for " + (_charaData?.m_Id ?? "nobody") + ": " + ManualCount.ToString(CultureInfo.InvariantCulture) + " manuals");
    }

    private void Hook(Button button)
    {
        if (_hooked.Add(button))
        {
            button.Clicked += OnButtonClick;
        }
    }

    /// One frame after the start: the remembered cell is selected and handled as a click.
    public IEnumerator ExecuteAfterAllStart()
    {
        yield return null;
        if (_selectedWugong is { } cell)
        {
            Ui.SetSelectedGameObject(cell);
            OnButtonClickWugong(cell);
        }
    }

    /// The number of manuals listed, blanks not counted.
    public int ManualCount => _mPackageDataSourceMgrFilter.Count(static e => e.b07Row is not null);

    /// Shows exactly one step's panel.
    public void ShowStep(int step)
    {
        CreatePanel1?.SetActive(step == 1);
        CreatePanel2?.SetActive(step == 2);
        CreatePanel3?.SetActive(step == 3);
    }

    /// The step shown: 1, 2, 3, or 0 for none.
    public int ShownStep => CreatePanel1 is { ActiveSelf: true } ? 1 : CreatePanel2 is { ActiveSelf: true } ? 2 : CreatePanel3 is { ActiveSelf: true } ? 3 : 0;

    // ---- the manual list ----

    /// The manuals the screen offers: the inventory's art-book list in the sort order that passes
    /// the filter, without the results of a breakthrough ("★ " names) and without a manual whose art
    /// row is missing (logged), padded with blanks to the next multiple of four (four more when it
    /// already is one), the blanks numbered down to "0".
    public static List<ArtManualEntry> BuildManualList(IEnumerable<ArtManualEntry> held)
    {
        ArgumentNullException.ThrowIfNull(held);
        var list = new List<ArtManualEntry>();
        foreach (var entry in held)
        {
            if (entry.b07Row is not { } row || (row.Name_Trans ?? "").StartsWith(StarMark, StringComparison.Ordinal))
            {
                continue;
            }
            if (CommonResourcesData.b03.Find_ID(row.Relateid) is not { } art || art.ID != row.Relateid)
            {
                Log.Warning("[EvolutionWG] Manual " + row.ID + " names the art \"" + row.Relateid + "\", which has no row; it is not offered");
                continue;
            }
            list.Add(entry);
        }
        var blanks = EvolutionWgScreenTemplate.Columns - (list.Count % EvolutionWgScreenTemplate.Columns);
        for (var i = blanks - 1; i >= 0; i--)
        {
            list.Add(new ArtManualEntry { ID = i.ToString(CultureInfo.InvariantCulture) });
        }
        return list;
    }

    /// Rebuilds the list; the remembered entry (found by its id, else the first) is selected one frame later.
    public void RefreshPackageUIList()
    {
        var state = SharedData.Instance(false);
        _mPackageDataSourceMgrFilter = BuildManualList(state.ArtManualsHeld(packageSortType, _packageTopFilter, _packageSubFilter));
        if (_packageLoopGrid is { } grid)
        {
            grid.SetItemCount(_mPackageDataSourceMgrFilter.Count, resetPosition: true);
            grid.RefreshAllShownItems();
        }
        var index = _selectedPackageItem is { } kept ? _mPackageDataSourceMgrFilter.FindIndex(e => e.ID == kept.ID) : -1;
        index = Math.Max(0, index);
        _selectedPackageItem = _mPackageDataSourceMgrFilter[index];
        _packageLoopGrid?.ScrollToItem(index);
        StartCoroutine(DelayClickSelectedWugong(index));
    }

    /// One frame later: the cell of an entry becomes the selected manual.
    public IEnumerator DelayClickSelectedWugong(int index)
    {
        yield return null;
        if (_packageLoopGrid?.ShownCellAt(index) is not { } cell)
        {
            yield break;
        }
        _selectedWugong = cell;
        Detector?.ClearJoyStack();
        Ui.SetSelectedGameObject(cell);
        OnButtonClickWugong(cell);
    }

    /// The grid's cell factory: none for a negative index or a missing entry.
    public GameObject? OnGetPackageItemByRowColumn(RecyclingGridView grid, int index, int row, int column)
    {
        ArgumentNullException.ThrowIfNull(grid);
        if (index < 0 || index >= _mPackageDataSourceMgrFilter.Count)
        {
            return null;
        }
        var entry = _mPackageDataSourceMgrFilter[index];
        var cell = SharedData.Instance(false).NewArtManualCell(grid, entry, ReferenceEquals(entry, _selectedPackageItem) ? _selectedSprite : _normalSprite);
        if (cell.GetComponent<Button>() is { } button)
        {
            Hook(button);
        }
        return cell;
    }

    private ArtManualEntry? EntryOf(GameObject? cell)
    {
        foreach (var (index, shown) in _packageLoopGrid?.ShownCells ?? [])
        {
            if (ReferenceEquals(shown, cell))
            {
                return index < _mPackageDataSourceMgrFilter.Count ? _mPackageDataSourceMgrFilter[index] : null;
            }
        }
        return null;
    }

    /// A manual cell was chosen: it takes the selected look and, holding a manual, shows the art at
    /// its level cap and makes "Next" take clicks; a blank hides the art and "Next".
    public void OnButtonClickWugong(GameObject cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        var state = SharedData.Instance(false);
        if (_selectedWugong is { } previous && !ReferenceEquals(previous, cell))
        {
            state.SetArtManualCellLook(previous, _normalSprite);
        }
        _selectedWugong = cell;
        state.SetArtManualCellLook(cell, _selectedSprite);
        state.ArtManualCellSeen(cell);
        var entry = EntryOf(cell);
        if (entry is not null)
        {
            _selectedPackageItem = entry;
        }
        var next = CreatePanel1?.Find<Button>("Next");
        var hover = CreatePanel1?.FindChild("HoverWuGong");
        if (entry?.b07Row is { } manual && CommonResourcesData.b03.Find_ID(manual.Relateid) is { } art)
        {
            if (next is not null)
            {
                next.Interactable = true;
            }
            hover?.SetActive(true);
            ManualModel = ShowArt(hover, art, null);
            Log.Info("[EvolutionWG] Manual " + manual.ID + " (" + art.ID + ", star " + art.Star + ")");
        }
        else
        {
            if (next is not null)
            {
                next.Interactable = false;
            }
            hover?.SetActive(false);
            ManualModel = null;
        }
    }

    private gang_b03Table.Row? SelectedArt
        => _selectedPackageItem?.b07Row is { } manual ? CommonResourcesData.b03.Find_ID(manual.Relateid) : null;

    // ---- clicks ----

    /// The screen's one click handler: dispatches on the "|" parts of the clicked object's name.
    public void OnButtonClick(GameObject? go)
    {
        if (go is null || !go.ActiveInHierarchy || go.GetComponent<Button>() is not { } button || !button.IsInteractable()
            || infoPanel is { ActiveSelf: true } || ResultPending)
        {
            return;
        }
        Log.Info("[EvolutionWG] Click button: " + go.Name);
        var parts = go.Name.Split('|');
        var parent = go.Parent?.Name ?? "";
        if (parts[0].StartsWith("FullName", StringComparison.Ordinal))
        {
            ToggleFullName();
            return;
        }
        if (parent.StartsWith("Trait", StringComparison.Ordinal))
        {
            OpenTraitPicker(parent);
            return;
        }
        switch (parts[0])
        {
            case "Return":
                ExitScene();
                break;
            case "Next":
                Next();
                break;
            case "Back":
                Back();
                break;
            case "Confirm":
                Confirm();
                break;
            case "ConfirmDone":
                ConfirmDone();
                break;
            case "ItemBtn":
                OnButtonClickWugong(go);
                break;
            case "FilterPanel":
                ToggleFilterPanel();
                break;
            case "Filter":
                if (parts.Length > 2 && parts[1] == "Use")
                {
                    _packageTopFilter = parts[2];
                    _packageSubFilter = parts.Length > 3 ? parts[3] : "";
                }
                else
                {
                    _packageSubFilter = "";
                }
                SetFilterCaption(go);
                _selectedWugong = null;
                if (parts.Length > 1 && parts[1] == "Use")
                {
                    RefreshPackageUIList();
                }
                CloseFilterPanel();
                break;
            case "Sorter":
                packageSortType = parts.Length > 1 ? parts[1] switch { "Reverse" => 1, "Resort" => 2, _ => 0 } : 0;
                _selectedWugong = null;
                RefreshPackageUIList();
                CloseFilterPanel();
                foreach (var (name, value) in (ReadOnlySpan<(string, int)>)[("Forward", 0), ("Reverse", 1), ("Resort", 2)])
                {
                    if (SelectPanel?.Find<Image>("Viewport/Content/Sorter|" + name + "|Fix") is { } sorter)
                    {
                        sorter.Sprite = value == packageSortType ? CommonResourcesData.SelectedSprite : CommonResourcesData.NormalPackageIconSprite;
                    }
                }
                break;
        }
    }

    private void Next()
    {
        if (_selectedPackageItem?.b07Row is null || SelectedArt is null)
        {
            return;
        }
        ShowStep(2);
        Ui.SetSelectedGameObject(CreatePanel2?.Find("Traits/Trait|1/Btn"));
        var row = RefreshTraitEffect(false);
        if (CreatePanel2?.Find<Image>("Traits/Wugong/Icon") is { } icon)
        {
            icon.Sprite = CommonResourcesData.GetBookIcon(row?.BookIcon ?? "");
            icon.GameObject.SetActive(icon.Sprite is not null);
        }
    }

    private void Back()
    {
        ShowStep(1);
        ClearSlots();
        _b03TaritEffectRow = null;
        if (_selectedWugong is { } cell)
        {
            Ui.SetSelectedGameObject(cell);
            OnButtonClickWugong(cell);
        }
    }

    private void ClearSlots()
    {
        foreach (var key in _traitDict.Keys.ToList())
        {
            _traitDict[key] = "";
        }
        DrawSlots();
    }

    private void DrawSlots()
    {
        foreach (var (slot, id) in _traitDict)
        {
            CreatePanel2?.Find("Traits/Trait|" + slot)?.GetComponent<TraitIconController>()?.InitTraitIcon(id, slot, false);
        }
    }

    private void OpenTraitPicker(string parent)
    {
        if (CommonResourcesData.traitPackageController is not { } picker || _charaData is not { } chara)
        {
            return;
        }
        Detector?.PushJoyStack(null);
        var slotParts = parent.Split('|');
        currentSelectTraitIndex = slotParts.Length > 1 ? slotParts[1] : "1";
        List<string> used = [.. _traitDict.Values.Where(static id => id.Length > 0), .. chara.m_EquipTraitDict.Values];
        picker.ShowCost(false);
        picker.OpenTraitPackage(TraitPackageType.AllTraits, [.. chara.m_TraitList], "", used, _traitDict.GetValueOrDefault(currentSelectTraitIndex) ?? "", this);
    }

    private void ToggleFullName()
    {
        var state = SharedData.Instance(false);
        state.isShowFullName = !state.isShowFullName;
        CreatePanel1?.Find("WugongList/FullNameArea/FullName/Checkmark")?.SetActive(state.isShowFullName);
        foreach (var (_, cell) in _packageLoopGrid?.ShownCells ?? [])
        {
            state.ShowArtManualCellFullName(cell, state.isShowFullName);
        }
    }

    private void SetFilterCaption(GameObject? clicked)
    {
        var text = CommonFunc.I18nGetLocalizedValue("I18N_Filter");
        if (clicked is not null && clicked.Name != "Filter|Use|1111111111||Fix" && clicked.Find<UiText>("Text") is { } own)
        {
            text += " : " + own.Text;
        }
        if (FilterBtn?.Find<UiText>("Text") is { } label)
        {
            label.Text = text;
        }
    }

    private void ToggleFilterPanel()
    {
        if (SelectPanel is null)
        {
            return;
        }
        if (SelectPanel.ActiveSelf)
        {
            CloseFilterPanel();
            Detector?.ResetJoyCurce();
            return;
        }
        SelectPanel.SetActive(true);
        if (_gridGroup is not null)
        {
            _gridGroup.Interactable = false;
        }
        Detector?.PushJoyStack(Ui.SelectedObject);
        if (SelectPanel.Find("Viewport/Content/Sorter|Forward|Fix") is { } first)
        {
            Ui.SetSelectedGameObject(first);
        }
    }

    private void CloseFilterPanel()
    {
        SelectPanel?.SetActive(false);
        if (_gridGroup is not null)
        {
            _gridGroup.Interactable = true;
        }
    }

    // ---- the preview ----

    /// Recomputes the art of the placed traits from the manual's own art row and redraws step 2's
    /// tooltip, compared (when asked) with the art before this change. A trait the character no
    /// longer holds is left out. Called on "Next" and after each choice in the trait picker.
    public gang_b03Table.Row? RefreshTraitEffect(bool isNeedBeforeB03)
    {
        if (SelectedArt is not { } art)
        {
            return null;
        }
        var row = RowCopy.Of(art);
        var before = _b03TaritEffectRow is { } previous ? RowCopy.Of(previous) : RowCopy.Of(art);
        var traits = PlacedTraits();
        if (ConfirmBtn?.GetComponent<Button>() is { } confirm)
        {
            confirm.Interactable = traits.Count > 0;
        }
        _b03TaritEffectRow = CreateWGController.RefreshTraitEffectBasic(row, traits, null);
        var full = _traitDict.Values.All(static id => id.Length > 0);
        ConfirmLooksReady = !isNeedFullTrait || full;
        if (ConfirmBtn?.GetComponent<Image>() is { } look)
        {
            look.Sprite = ConfirmLooksReady ? _canForgeSprit : _canNotForgeSprit;
            look.Color = ConfirmLooksReady ? UiFactory.AccentColor : UiFactory.ControlColor;
        }
        PreviewModel = ShowArt(CreatePanel2?.FindChild("HoverWuGong"), _b03TaritEffectRow, isNeedBeforeB03 ? before : null);
        Log.Info("[EvolutionWG] Art " + art.ID + " with traits [" + string.Join("|", traits) + "]: star " + _b03TaritEffectRow.Star
            + ", damage " + _b03TaritEffectRow.Damage + ", range " + _b03TaritEffectRow.Range);
        return _b03TaritEffectRow;
    }

    /// The placed traits in slot order that the character still holds; one no longer held (an old
    /// save, or taken meanwhile) is skipped with a log line.
    public List<string> PlacedTraits()
    {
        var traits = new List<string>();
        foreach (var (slot, id) in _traitDict.OrderBy(static p => p.Key, StringComparer.Ordinal))
        {
            if (id.Length == 0)
            {
                continue;
            }
            if (_charaData is { } chara && !chara.m_TraitList.Contains(id))
            {
                Log.Warning("[EvolutionWG] Slot " + slot + " holds trait " + id + ", which " + chara.m_Id + " no longer has; it is skipped");
                continue;
            }
            traits.Add(id);
        }
        return traits;
    }

    private ArtPanelModel? ShowArt(GameObject? hover, gang_b03Table.Row row, gang_b03Table.Row? before)
    {
        var level = TableFloatText.TryReadInt(row.LV, out var lv) ? lv : 1;
        var model = SkillHoverShowInfo.SetHoverWugongItem(null, new KongFuData { kf = row, lv = level, exp = 0f, proficiency = 0 }, false, before);
        if (hover is not null)
        {
            _panels?.DrawArtPanel(hover, model);
        }
        return model;
    }

    // ---- confirming ----

    private void Confirm()
    {
        if (!ConfirmLooksReady)
        {
            ShowInfo(CommonFunc.I18nGetLocalizedValue("I18N_CreateWugong_Cant_Info"));
            return;
        }
        if (_b03TaritEffectRow is not { } art)
        {
            return;
        }
        ShowStep(3);
        // The step's one button takes the keys' focus, so that Enter and Space take the manual.
        Ui.SetSelectedGameObject(CreatePanel3?.Find("ConfirmDone"));
        var special = art.Star == "10";
        ShownAnimation = "";
        var specialName = CommonFunc.I18nGetLocalizedValue("I18N_Code_8");
        foreach (var holder in CreatePanel3?.FindChild("Effect_Special")?.Children ?? [])
        {
            var on = special && holder.Name == specialName;
            holder.SetActive(on);
            if (on)
            {
                Play(holder);
            }
        }
        var normal = CreatePanel3?.FindChild("Effect_Normal")?.Children.FirstOrDefault();
        normal?.SetActive(!special);
        if (!special && normal is not null)
        {
            Play(normal);
        }
        ResultWait = special ? SpecialWait : NormalWait;
        CreatePanel3?.FindChild("HoverWuGong")?.SetActive(false);
        ResultPending = true;
        Log.Info("[EvolutionWG] Confirmed: star " + art.Star + ", " + (special ? "special" : "normal") + " result " + (ShownAnimation.Length > 0 ? ShownAnimation : "(no animation)"));
        StartCoroutine(ShowResult(art));
    }

    private void Play(GameObject holder)
    {
        if (holder.GetComponentInChildren<SkeletonGraphic>() is { AnimationState: { } animation } graphic
            && graphic.SkeletonData?.FindAnimation("animation") is not null)
        {
            animation.SetAnimation(0, "animation", false);
            ShownAnimation = holder.Name;
        }
    }

    // The fixed wait ends the step whether or not an animation played.
    private IEnumerator ShowResult(gang_b03Table.Row art)
    {
        yield return new WaitForSecondsRealtime(ResultWait);
        var hover = CreatePanel3?.FindChild("HoverWuGong");
        var fade = hover?.GetComponent<CanvasGroup>();
        if (fade is not null)
        {
            fade.Alpha = 0f;
        }
        hover?.SetActive(true);
        ResultModel = ShowArt(hover, art, null);
        var shown = 0f;
        while (fade is not null && shown < FadeSeconds)
        {
            yield return null;
            shown += Runtime.Clock.UnscaledDeltaTime;
            fade.Alpha = Math.Clamp(shown / FadeSeconds, 0f, 1f);
        }
        if (fade is not null)
        {
            fade.Alpha = 1f;
        }
        ResultPending = false;
        if (CreatePanel3?.Find("ConfirmDone") is { } done)
        {
            Ui.SetSelectedGameObject(done);
        }
        Log.Info("[EvolutionWG] Result shown");
    }

    /// Takes the result: the achievements, the new art and manual rows ("★ " names, a new id from
    /// the manual's art), one manual added with the old one kept, each placed trait taken once from
    /// the character's traits and from every grid slot holding it; then step 1 with empty slots.
    public void ConfirmDone()
    {
        if (_b03TaritEffectRow is not { } result || _selectedPackageItem?.b07Row is not { } manual || SelectedArt is not { } source)
        {
            return;
        }
        CharacterUnlocks.UnlockAchievement("1035");
        if (result.Star == "10")
        {
            CharacterUnlocks.UnlockAchievement("1034");
        }
        var art = RowCopy.Of(result);
        var book = RowCopy.Of(manual);
        art.ID = source.ID;
        var id = CreatedArtStore.AssignIdentity(art, book);
        // Rows made in play have no entry in the translation tables, so a language pass (on loading,
        // or when the language changes) sets the shown name back to the row's own name: both names
        // take the name shown now, as a created art keeps the name it was given.
        var (artName, bookName) = (StarMark + art.Name_Trans, StarMark + book.Name_Trans);
        (art.Name, art.Name_Trans) = (artName, artName);
        (book.Name, book.Name_Trans) = (bookName, bookName);
        CreatedArtStore.Append(SharedData.Instance(false), art, book);
        var taken = new List<string>();
        if (_charaData is { } chara)
        {
            foreach (var trait in PlacedTraits())
            {
                chara.m_TraitList.Remove(trait);
                foreach (var slot in chara.m_EquipTraitDict.Where(p => p.Value == trait).Select(static p => p.Key).ToList())
                {
                    chara.m_EquipTraitDict[slot] = "";
                }
                taken.Add(trait);
            }
        }
        Log.Info("[EvolutionWG] Broken through " + source.ID + " into " + id + " \"" + art.Name_Trans + "\" (" + SharedData.Instance(false).PlayerPackage.GetValueOrDefault(id).ToString(CultureInfo.InvariantCulture)
            + " in the pack); traits taken [" + string.Join("|", taken) + "]");
        _b03TaritEffectRow = null;
        _selectedWugong = null;
        ShowStep(1);
        ClearSlots();
        _selectedPackageItem = null;
        RefreshPackageUIList();
    }

    // ---- the info panel ----

    private void ShowInfo(string text)
    {
        if (infoPanel?.Find<UiText>("Banner1/Text") is { } label)
        {
            label.Text = text;
        }
        StartCoroutine(DelayControllInfoPanel(true));
    }

    /// One frame later: shows the info panel with the screen not interactive, or hides it.
    public IEnumerator DelayControllInfoPanel(bool shown)
    {
        yield return null;
        if (_group is not null)
        {
            _group.Interactable = !shown;
        }
        infoPanel?.SetActive(shown);
        _infoClosing = false;
    }

    // ---- the trait picker's owner ----

    bool ITraitPackageOwner.MayChoose(gang_b06Table.Row row)
    {
        var current = _traitDict.GetValueOrDefault(currentSelectTraitIndex) ?? "";
        return row.id == current || !_traitDict.Values.Contains(row.id);
    }

    void ITraitPackageOwner.TraitPicked(string traitId)
    {
        if (traitId.Length > 0 && _traitDict.Any(p => p.Key != currentSelectTraitIndex && p.Value == traitId))
        {
            return;
        }
        _traitDict[currentSelectTraitIndex] = traitId;
        Log.Info("[EvolutionWG] Slot " + currentSelectTraitIndex + " = [" + traitId + "]");
        CreatePanel2?.Find("Traits/Trait|" + currentSelectTraitIndex)?.GetComponent<TraitIconController>()?.InitTraitIcon(traitId, currentSelectTraitIndex, false);
        RefreshTraitEffect(true);
    }

    void ITraitPackageOwner.SetInteractable(bool interactable)
    {
        if (_group is not null)
        {
            _group.Interactable = interactable;
        }
    }

    // ---- each frame ----

    protected override void Update()
    {
        if (!_opened)
        {
            return;
        }
        var ui = InputSystemCustom.Instance(false).UI;
        var left = LeftMouseReleased();
        if (infoPanel is { ActiveSelf: true })
        {
            if (!_infoClosing && (left || ui.Confirm.WasReleasedThisFrame))
            {
                _infoClosing = true;
                StartCoroutine(DelayControllInfoPanel(false));
            }
            return;
        }
        if (TraitPackageController.HoldsInput || CommonFunc.IsHoverOpen())
        {
            return;
        }
        // The pad's highlight, which its confirm button clicks, follows the selection the d-pad moves.
        InputDeviceDetector.instance?.FollowSelection();
        if (ui.ConfirmCreateWugong.WasReleasedThisFrame)
        {
            OnButtonClick(ShownStep switch
            {
                1 => CreatePanel1?.Find("Next"),
                2 => ConfirmBtn,
                _ => CreatePanel3?.Find("ConfirmDone"),
            });
        }
        else if (ui.BackCreateWugong.WasReleasedThisFrame)
        {
            OnButtonClick(CreatePanel2?.Find("Back"));
        }
        else if (ui.Cancel.WasReleasedThisFrame)
        {
            OnButtonClick(GameObject.Find("Top/TopBanner/Return"));
        }
        else if (ui.PackageFilter.WasReleasedThisFrame)
        {
            OnButtonClick(FilterBtn);
        }
        else if (ui.ShowFullName.WasReleasedThisFrame)
        {
            OnButtonClick(CreatePanel1?.Find("WugongList/FullNameArea/FullName"));
        }
    }

    private bool LeftMouseReleased()
    {
        var down = InputSystem.Of(Runtime)?.Mouse?.State.IsDown(MouseButtons.Left) ?? false;
        var released = !down && _leftWasDown;
        _leftWasDown = down;
        return released;
    }

    // ---- leaving ----

    /// Leaves the screen: the music resumes, the scene stack is popped (the screen below loads
    /// again), the hand-over text is cleared and the scene unloads. Nothing placed is consumed.
    public void ExitScene()
    {
        var state = SharedData.Instance(false);
        ArtScreenFrame.Leave(Runtime.Scenes);
        if (ReferenceEquals(state.evolutionWgController, this))
        {
            state.evolutionWgController = null;
        }
        Log.Info("[EvolutionWG] Closed");
        Runtime.Scenes.UnloadSceneAsync(EvolutionWgScreenTemplate.SceneName);
    }

    protected override void OnDestroy()
    {
        if (SharedData.instance is { } state && ReferenceEquals(state.evolutionWgController, this))
        {
            state.evolutionWgController = null;
        }
    }
}
