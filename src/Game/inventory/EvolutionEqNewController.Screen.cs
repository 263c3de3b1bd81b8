/*
 * Runs the forging screen in two modes, striking equipment with materials or resetting a forged
 * copy, while ForgingModel decides the outcome. Open must run first: it finds the panels, makes
 * the model and fills the list. A list refresh then selects an entry, and SelectEntry passes it to
 * the model, the tooltips and SharedData.ForgeEquipmentID. Clicks, and most pad or key input
 * through Update, go to OnButtonClick, which starts a strike; HitTheAnvil waits out the sound
 * before the result is applied. During a strike _forging blocks input until FinishForge or the
 * closing of the evolution panel clears it.
 */
using System.Collections;
using System.Globalization;
using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Skeleton;
using Mossgrove.Engine.Ui;

/// The forging screen: it drives the forging rules (<see cref="ForgingModel"/>) and draws them. The
/// list of the player's equipment (forged copies only in the reset mode), the selected piece's
/// tooltip, the forger and the strike strength's marks, the three material slots (chosen through
/// the inventory), and the timed strike: the anvil's sound and animation, the result after the
/// sound's length, the success or failure sound, and the evolution panel at +10.
public partial class EvolutionEqNewController : IForgingStage
{
    public const string NormalSpritePath = "images/01-border/boder-20231228-button-03";
    public const string SelectedSpritePath = "images/01-border/boder-20231228-button-01";
    public const string CanNotForgePath = "images/01-border/boder-20231228-06";
    public const string CanForgePath = "images/01-border/boder-20231228-highlihgt-01";

    /// The clip of a strike's sound by the name the rules play it under.
    public static string ClipOf(string name) => name switch
    {
        "EnhanceSuccess" => "success-sound",
        "EnhanceFailed" => "failure-sound",
        "EnhanceEvolution" => "Lengend_01_01",
        _ => name,
    };

    /// The starting use filter: weapons, armour and accessories.
    public const string EquipmentTopFilter = "00111000000";

    public RecyclingGridView? _packageLoopGrid;
    /// <summary>
    /// What the grid shows, by index. After a refresh it holds at least one entry, because
    /// BuildList ends it with blank fillers whose b07Row is tested for null before use.
    /// </summary>
    public List<PackageItemData> _mPackageDataSourceMgrFilter = [];
    public PackageItemData? _selectedPackageItem;
    public GameObject? _selectedEquip;
    public PackagerFunction packagerFunction = PackagerFunction.Equip;
    /// <summary>
    /// The first pair is what the filter menu writes; the _tmp pair keeps its starting limits in
    /// this class. BuildList hands both pairs to CouldPassUseFilter, so a menu choice is tested
    /// together with the equipment limits.
    /// </summary>
    public string _packageTopFilter = EquipmentTopFilter, _packageSubFilter = "", _tmpTopFilter = EquipmentTopFilter, _tmpSubFilter = "";
    public PackageFilterPanelType packageFilterPanelType = PackageFilterPanelType.Equip;
    public PackageSortType packageSortType = PackageSortType.Forward;
    public CharaData? _curchara;
    /// <summary>
    /// True from Strike until FinishForge or CloseEvolutionNextFrame. While it is set,
    /// OnButtonClick ignores clicks and Update skips the screen's shortcuts, so a second strike
    /// can't start during the wait for the first one's sound.
    /// </summary>
    public bool _forging;
    /// <summary>
    /// False only while an evolution animation runs. PlayAnimation clears it, and the animation's
    /// end or NoAnimation sets it again; if neither happened, the evolution panel could not be
    /// closed and clicks would stay ignored.
    /// </summary>
    public bool isEvolutionEffectfinish = true;
    /// <summary>
    /// A localisation key, not display text: RefreshMaterialSection picks it when the strike isn't
    /// ready, and ShowInfoNextFrame translates it when the player presses the strike button anyway.
    /// </summary>
    public string infoText = "";
    public GameObject? _enhanceEquipmentPanel, _evolutionEquipmentPanel, _reSetEquipmentPanel, infoPanel, SelectPanel, FilterBtn;
    public EvolutionEqLevelInfo? _evolutionEqLevelInfo;
    public Sprite? _normalSprite, _selectedSprite, _canNotForgeSprit, _canForgeSprit;

    /// The rules the screen drives; made when the screen opens.
    public ForgingModel? Model { get; private set; }

    /// Where the strike's sounds, animations and waits go: the screen itself unless a test gives a stand-in.
    public IForgingStage? Stage { get; set; }

    /// The uniform draw of a strike's success test; the runtime's random source unless set.
    public Func<float>? Draw { get; set; }

    /// The shared panels' drawer, for the tooltip halves of this screen.
    public TooltipPanels? Halves { get; private set; }

    /// Seconds the last clip played lasts.
    public float LastClipLength { get; private set; }

    /// <summary>
    /// _opened makes Open run once. The two closing flags are set while a one-frame close is
    /// pending, so that another release in the meantime doesn't start a second close coroutine.
    /// </summary>
    private bool _opened, _infoClosing, _evolutionClosing;
    private CanvasGroup? _group, _gridGroup;
    private GameObject? _panel, _strikeButton, _resetButton, _fullNameCheck, _anvil;
    private UiText? _filterText, _banner;
    /// <summary>
    /// The equipment row as it was before a strike, held over the one frame between
    /// RefreshPackageUIList and SelectAfterRefresh. A later refresh within that frame overwrites
    /// it, and the waiting coroutine then reads the newer value.
    /// </summary>
    private gang_b02Table.Row? _pendingComparison;
    private SkeletonGraphic? _anvilGraphic;

    /// <summary>
    /// Read from the session at each use, while Open chooses the visible panels once. Changing
    /// EnhanceEquipmentType with the screen open would therefore make selection and strikes follow
    /// a mode whose panel isn't shown.
    /// </summary>
    private EnhanceType Mode => EnhanceEquipmentType;

    /// <summary>
    /// For callers that can't work without the root panel. Other lookups in Open tolerate a missing
    /// object and simply leave that part of the screen undrawn.
    /// </summary>
    private GameObject Panel => _panel ?? throw new InvalidOperationException("The forging screen has no \"Panel\"");

    protected override void Start() => Open();

    /// The screen's opening: the detail state, the panels, the list, the mode's panel, the handlers.
    public void Open()
    {
        // Open is public and also called by Start, so it may be reached twice. A second run would
        // subscribe OnButtonClick to the buttons again, and a single click on the full name box
        // would then switch it on and straight off.
        if (_opened)
        {
            return;
        }
        _opened = true;
        var state = SharedData.Instance(false);
        state.ForgeEquipmentID = "";
        state.OpenPackagerFunction = PackagerFunction.PlayerPackage;
        _panel = GameObject.Find("Panel");
        _group = _panel?.GetComponent<CanvasGroup>();
        _enhanceEquipmentPanel = GameObject.Find("Panel/EnhancePanel");
        _evolutionEquipmentPanel = GameObject.Find("Panel/EvolutionPanel");
        _reSetEquipmentPanel = GameObject.Find("Panel/ResetPanel");
        infoPanel = GameObject.Find("Panel/Info");
        SelectPanel = GameObject.Find("Panel/EquipList/Select");
        FilterBtn = GameObject.Find("Panel/EquipList/FilterPanel");
        _filterText = FilterBtn?.Find<UiText>("Text");
        _banner = GameObject.Find<UiText>("Panel/TopBanner/Text");
        _strikeButton = GameObject.Find("Panel/EnhancePanel/EvolutionItem/ConfirmEnhance");
        _resetButton = GameObject.Find("Panel/ResetPanel/ConfirmReset");
        _fullNameCheck = GameObject.Find("Panel/EquipList/FullNameArea/FullName/Box/Checkmark");
        _anvil = GameObject.Find("Panel/Anvil");
        // The frames are loaded before the list is built, because the cell factory hands them out.
        // _canForgeSprit is also compared by reference later to decide whether a reset may start.
        var resources = Runtime.Resources;
        _normalSprite = resources.LoadSprite(NormalSpritePath);
        _selectedSprite = resources.LoadSprite(SelectedSpritePath);
        _canNotForgeSprit = resources.LoadSprite(CanNotForgePath);
        _canForgeSprit = resources.LoadSprite(CanForgePath);
        if (_resetButton?.GetComponent<Image>() is { } resetImage)
        {
            // The reset is ready whenever its panel shows: its frame is the ready one from the start.
            resetImage.Sprite = _canForgeSprit;
        }
        Halves = GameObject.GetComponent<TooltipPanels>() ?? GameObject.AddComponent<TooltipPanels>();
        SetFilterCaption(null);
        AddAnimations();

        _curchara = state.CurrentCharaData;
        // The model gets this screen as its stage, so its sounds, animations and waits come back
        // through the IForgingStage members below. The anvil level is passed as a number here;
        // setting EnhanceAnvilLevel afterwards doesn't reach this model. An empty CharaData stands
        // in when no character is current.
        Model = new ForgingModel(_curchara ?? new CharaData(), EnhanceAnvilLevel, this);
        _packageLoopGrid = GameObject.Find<RecyclingGridView>("Panel/EquipList/Package");
        _gridGroup = _packageLoopGrid?.GameObject.GetComponent<CanvasGroup>();
        // The grid starts with no items but with its factory in place, as the refresh on the next
        // line sets the real count. The model has to exist by then: without a grid, the refresh
        // selects an entry at once and sets Model.Selected.
        _packageLoopGrid?.Init(0, OnGetPackageItemByRowColumn);
        RefreshPackageUIList(null);
        if (Mode == EnhanceType.Enhance)
        {
            _enhanceEquipmentPanel?.SetActive(true);
            _evolutionEquipmentPanel?.SetActive(false);
            _reSetEquipmentPanel?.SetActive(false);
            RefreshMaterialSection();
            InitForger();
            SetText(_banner, CommonFunc.I18nGetLocalizedValue("I18N_EvolutionEq_Enhance"));
        }
        else
        {
            _enhanceEquipmentPanel?.SetActive(false);
            _evolutionEquipmentPanel?.SetActive(false);
            _reSetEquipmentPanel?.SetActive(true);
            SetText(_banner, CommonFunc.I18nGetLocalizedValue("I18N_EvolutionEq_Reset"));
        }
        // Includes inactive buttons, since the panels of the other mode, the filter list and the
        // info panel may be hidden at this point and would otherwise never respond. This is also
        // where a missing "Panel" throws.
        foreach (var button in Panel.GetComponentsInChildren<Button>(includeInactive: true))
        {
            button.Clicked += OnButtonClick;
        }
        state.m_EvolutionEqNewController = this;
        Log.Info("[EvolutionEQ] Open: " + Mode + " at anvil level " + EnhanceAnvilLevel.ToString(CultureInfo.InvariantCulture)
            + " for " + (_curchara?.m_Id ?? "nobody"));
    }

    /// <summary>
    /// Prepares the animations once, at opening. The anvil object is shown only if it got a
    /// graphic, a condition CloseEvolutionNextFrame repeats when it brings the anvil back. Each
    /// child of Effect gets its own evolution animation, and PlayAnimation later picks one by the
    /// child's name.
    /// </summary>
    private void AddAnimations()
    {
        if (_anvil is not null && EvolutionEqScreenTemplate.AddAnimation(_anvil, "Anvil") is { } anvil)
        {
            _anvilGraphic = anvil;
            _anvil.SetActive(true);
        }
        if (GameObject.Find("Panel/EvolutionPanel/Effect") is { } effect)
        {
            foreach (var child in effect.Children)
            {
                EvolutionEqScreenTemplate.AddAnimation(child, "Evolution");
            }
        }
    }

    // ---- the list ----

    /// The grid's cell factory: none for a negative index or a missing entry.
    public GameObject? OnGetPackageItemByRowColumn(RecyclingGridView grid, int index, int row, int column)
    {
        ArgumentNullException.ThrowIfNull(grid);
        if (index < 0 || index >= _mPackageDataSourceMgrFilter.Count)
        {
            return null;
        }
        var cell = grid.NewCell(PackageCanvasTemplate.CellTemplateName);
        if (cell.GetComponent<PackageIconController>() is { } icon)
        {
            icon.InitPackageIcon(_mPackageDataSourceMgrFilter[index], false, false, false);
            // The selected frame follows the entry, not the cell, because a recycled cell can come
            // to show another entry. For this to work _selectedPackageItem must be the very object
            // in the list, not merely one with the same id.
            icon.SetCellSprite(ReferenceEquals(_mPackageDataSourceMgrFilter[index], _selectedPackageItem) ? _selectedSprite : _normalSprite);
            icon.ShowFullName(SharedData.Instance(false).isShowFullName);
        }
        // Add returns false for a button seen before, so a cell that the grid hands out again
        // isn't subscribed here a second time.
        if (cell.GetComponent<Button>() is { } button && _hooked.Add(button))
        {
            button.Clicked += OnButtonClick;
        }
        return cell;
    }

    private readonly HashSet<Button> _hooked = [];

    /// The player's equipment that passes the use filter (forged copies only in the reset mode),
    /// padded to whole rows; the previous selection is found again by its id, else the first entry.
    public static List<PackageItemData> BuildList(EnhanceType mode, PackageSortType sort, string tmpTop, string tmpSub, string top, string sub)
    {
        var list = PackageController.GetPackageList(PackagerFunction.Equip, sort);
        // Order matters for the padding below: filters run first, so that the blanks are counted
        // from the entries that remain.
        list.RemoveAll(e => !PackageController.CouldPassUseFilter(e.b07Row, tmpTop, tmpSub, true, top, sub));
        if (mode == EnhanceType.Reset)
        {
            // An underscore in the id marks a forged copy. An id such as 301_2 stays in the reset
            // list, while 301 is dropped.
            list.RemoveAll(e => !e.ID.Contains('_', StringComparison.Ordinal));
        }
        // A full last row still gains a whole row of blanks, because the remainder is then 0. Were
        // Columns 4, six entries would gain 2 blanks and eight would gain 4. The result is thus
        // never empty, which RefreshPackageUIList relies on when it falls back to index 0.
        var blanks = EvolutionEqScreenTemplate.Columns - (list.Count % EvolutionEqScreenTemplate.Columns);
        for (var i = blanks - 1; i >= 0; i--)
        {
            list.Add(new PackageItemData { ID = i.ToString(CultureInfo.InvariantCulture) });
        }
        return list;
    }

    /// Rebuilds the list; one frame later selects the entry again with the comparison row.
    public void RefreshPackageUIList(gang_b02Table.Row? _originB02Row)
    {
        // Only the id is kept, since BuildList returns a new list. Callers that want another piece
        // selected, as after a successful strike, set _selectedPackageItem before calling.
        var previous = _selectedPackageItem?.ID;
        _mPackageDataSourceMgrFilter = BuildList(Mode, packageSortType, _tmpTopFilter, _tmpSubFilter, _packageTopFilter, _packageSubFilter);
        // Blank fillers carry small numbers as ids, so an entry must also have a row to count as
        // the previous selection. No match gives -1, which the next line turns into the first
        // entry.
        var index = previous is null ? -1 : _mPackageDataSourceMgrFilter.FindIndex(e => e.b07Row is not null && e.ID == previous);
        index = Math.Max(0, index);
        // Set before the grid is refreshed, because the cell factory compares each entry with this
        // field to choose its frame.
        _selectedPackageItem = _mPackageDataSourceMgrFilter[index];
        _packageLoopGrid?.SetItemCount(_mPackageDataSourceMgrFilter.Count);
        _packageLoopGrid?.RefreshAllShownItems();
        _packageLoopGrid?.ScrollToItem(index);
        _pendingComparison = _originB02Row;
        // With no grid there are no cells to wait for, so the entry is selected immediately
        // instead of a frame later.
        if (_packageLoopGrid is null)
        {
            SelectEntry(_selectedPackageItem, _originB02Row);
            return;
        }
        StartCoroutine(SelectAfterRefresh(_selectedPackageItem));
    }

    /// <summary>
    /// Waits a frame so that the refreshed grid has its cells, then finds the active one by the
    /// entry's CellName. When no shown cell matches, the entry is still selected, but no cell
    /// receives the frame or the UI focus. The pad's stack is cleared in both cases, as positions
    /// kept there belong to the list before the refresh.
    /// </summary>
    private IEnumerator SelectAfterRefresh(PackageItemData entry)
    {
        yield return null;
        var name = entry.CellName;
        var cell = _packageLoopGrid?.ShownCells.Select(static c => c.Value).FirstOrDefault(c => c.ActiveSelf && c.Name == name);
        InputDeviceDetector.instance?.ClearJoyStack();
        if (cell is null)
        {
            SelectEntry(entry, _pendingComparison);
            yield break;
        }
        _selectedEquip = cell;
        UiSystem.For(Runtime).SetSelectedGameObject(cell);
        OnButtonClickEquipment(cell, _pendingComparison);
    }

    /// Selects a cell: its frame, the forged item's id, and the mode's panel.
    public void OnButtonClickEquipment(GameObject btn, gang_b02Table.Row? _originB02Row)
    {
        ArgumentNullException.ThrowIfNull(btn);
        // The old cell gets its normal frame back unless it is the one clicked. After a refresh
        // _selectedEquip already is the new cell, and the factory has drawn the frames, so nothing
        // is undone here.
        if (_selectedEquip?.GetComponent<PackageIconController>() is { } before && !ReferenceEquals(_selectedEquip, btn))
        {
            before.SetCellSprite(_normalSprite);
        }
        _selectedEquip = btn;
        var icon = btn.GetComponent<PackageIconController>();
        icon?.SetCellSprite(_selectedSprite);
        icon?.HideNewInfo();
        // Prefers the data of the cell itself. A cell without an icon leaves the current selection
        // in place, and with none at all a blank entry is used, which SelectEntry treats as
        // nothing selected.
        SelectEntry(icon?.itemData ?? _selectedPackageItem ?? new PackageItemData(), _originB02Row);
    }

    /// <summary>
    /// The one place that moves a selection into the model and into ForgeEquipmentID. An entry
    /// without a row counts as no selection: the model gets null, the id is cleared and the tooltip
    /// or reset panel is hidden. Otherwise the enhance mode draws one tooltip, with the earlier row
    /// for comparison, and the reset mode draws the forged copy beside its base item.
    /// </summary>
    private void SelectEntry(PackageItemData entry, gang_b02Table.Row? _originB02Row)
    {
        var state = SharedData.Instance(false);
        _selectedPackageItem = entry;
        if (Model is not null)
        {
            Model.Selected = entry.b07Row is null ? null : entry;
        }
        if (entry.b07Row is not { } row)
        {
            state.ForgeEquipmentID = "";
            if (Mode == EnhanceType.Enhance)
            {
                _enhanceEquipmentPanel?.Find("HoverItem")?.SetActive(false);
                RefreshMaterialSection();
            }
            else
            {
                _reSetEquipmentPanel?.SetActive(false);
            }
            return;
        }
        // Must be set before RefreshMaterialSection runs, because SelectedEnhance looks up the
        // piece through this id.
        state.ForgeEquipmentID = row.ID;
        if (Mode == EnhanceType.Enhance)
        {
            if (_enhanceEquipmentPanel?.Find("HoverItem") is { } hover)
            {
                hover.SetActive(true);
                DrawHalf(hover.FindChild("Select"), EquipOrItemHoverShowInfo.ItemHoverSub("Select/", row.ID, row.Relateid, null, entry.userData, _originB02Row));
            }
            RefreshMaterialSection();
        }
        else
        {
            _reSetEquipmentPanel?.SetActive(true);
            var baseId = ForgingModel.ResetBaseId(row.ID);
            // If the base item can't be found, both halves keep what they showed before, since
            // neither is redrawn.
            if (_reSetEquipmentPanel?.Find("HoverItem") is { } hover && CommonResourcesData.b07.Find_ID(baseId) is { } baseItem)
            {
                DrawHalf(hover.FindChild("Evolution"), EquipOrItemHoverShowInfo.ItemHoverSub("Evolution/", baseItem.ID, baseItem.Relateid, null, null, null));
                DrawHalf(hover.FindChild("Origin"), EquipOrItemHoverShowInfo.ItemHoverSub("Origin/", row.ID, row.Relateid, null, null, null));
            }
        }
        Log.Info("[EvolutionEQ] Selected " + row.ID + " (" + row.Name_Trans + ")");
    }

    /// <summary>
    /// Hides a half that has no content, so that the tooltip of an earlier selection doesn't
    /// remain. Halves must have been made by Open, or the half is hidden as well.
    /// </summary>
    private void DrawHalf(GameObject? half, EquipHalfModel? model)
    {
        if (half is null)
        {
            return;
        }
        if (model is null || Halves is null)
        {
            half.SetActive(false);
            return;
        }
        Halves.DrawHalf(half, model);
    }

    // ---- material slots and the forger ----

    /// Keeps the slots whose material is still held, draws them, and sets the strike button's state.
    public void RefreshMaterialSection()
    {
        if (Model is null)
        {
            return;
        }
        // The screen's list goes into the model first, because the inventory's choice arrives in
        // materials. The model then drops what is no longer held, and the loop below copies the
        // outcome back. A caller that has just let the model use up materials must call
        // SyncMaterials first, or the old ids would be written over the model's.
        for (var i = 0; i < materials.Count && i < Model.Materials.Count; i++)
        {
            Model.Materials[i] = materials[i];
        }
        Model.RefreshMaterials();
        var state = SharedData.Instance(false);
        var filled = 0;
        for (var i = 0; i < materials.Count; i++)
        {
            materials[i] = Model.Materials[i];
            // Slots are named from 1 while the list starts at 0, so materials[0] is drawn in
            // "Material|1".
            var slot = GameObject.Find("Panel/EnhancePanel/EvolutionItem/Materials/Material|" + (i + 1).ToString(CultureInfo.InvariantCulture));
            // An id without a row is drawn as an empty slot and doesn't count as filled, although
            // the id itself stays in the list.
            var row = materials[i].Length == 0 ? null : CommonResourcesData.b07.Find_ID(materials[i]);
            slot?.FindChild("Icon")?.SetActive(row is null);
            if (slot?.Find<Image>("Image") is { } image)
            {
                image.GameObject.SetActive(row is not null);
                image.Sprite = row is null ? null : CommonResourcesData.GetBookIcon(row.BookIcon);
            }
            SetText(slot?.Find<UiText>("Name"), row?.Name_Trans ?? "");
            SetText(slot?.Find<UiText>("Num"), row is null ? "" : state.PlayerPackage.GetValueOrDefault(row.ID).ToString(CultureInfo.InvariantCulture));
            if (row is not null)
            {
                filled++;
            }
        }
        var enhance = SelectedEnhance();
        // Needs one filled slot and a piece below the forger's limit. With ForgeLv 5, a +4 piece
        // and one material are ready; a +5 piece is not. A null enhancement, meaning no piece is
        // selected, never matches the pattern.
        var ready = filled > 0 && enhance is { } e && e < Model.ForgeLv;
        if (!ready)
        {
            // The +10 case comes first, as such a piece would otherwise get the message about the
            // forger's limit. With ForgeLv 5, a +3 piece with empty slots gets Info3, and a +5
            // piece gets Info2 whether or not the slots are filled.
            if (enhance == 10)
            {
                infoText = "I18N_EnhenceEquip_Cant_Info1";
            }
            else if (enhance is null || enhance < Model.ForgeLv)
            {
                if (filled == 0)
                {
                    infoText = "I18N_EnhenceEquip_Cant_Info3";
                }
            }
            else
            {
                infoText = "I18N_EnhenceEquip_Cant_Info2";
            }
        }
        if (_strikeButton?.GetComponent<Image>() is { } strike)
        {
            strike.Sprite = ready ? _canForgeSprit : _canNotForgeSprit;
        }
        // This flag, not the sprite, decides in OnButtonClick between a strike and the info panel,
        // so it must be kept in step with the frame set above.
        IsStrikeReady = ready;
        Log.Info("[EvolutionEQ] Materials: " + string.Join("|", materials) + (ready ? "; ready" : "; not ready: " + infoText));
    }

    /// Whether the strike button is ready (its image is the ready frame).
    public bool IsStrikeReady { get; private set; }

    // The enhancement of the selected piece; none when nothing is selected.
    private int? SelectedEnhance()
        => SharedData.Instance(false).ForgeEquipmentID is { Length: > 0 } id && CommonResourcesData.b07.Find_ID(id) is { } item
            && CommonResourcesData.b02.Find_ID(item.Relateid) is { } equipment ? equipment.Enhance : null;

    /// The forger's panel and the strike strength's marks.
    public void InitForger()
    {
        if (Model is null)
        {
            return;
        }
        // Runs before ForgeLv, EvolutionLevel and LevelInfos are read below, so that the panel
        // shows what the model worked out for the current state.
        Model.InitForger();
        var item = GameObject.Find("Panel/EnhancePanel/EvolutionItem");
        if (item is null)
        {
            return;
        }
        if (_curchara is { } chara)
        {
            item.Find("SelcetTeammate/IconMask/IconBG")?.SetActive(true);
            if (item.Find<Image>("SelcetTeammate/IconMask/IconBG/Icon") is { } portrait)
            {
                // The full picture is preferred, and the head picture is used only when there is
                // no full one.
                portrait.Sprite = CommonResourcesData.GetTachieFull(chara.m_BattleIcon) ?? CommonResourcesData.GetTachieHead(chara.m_BattleIcon);
            }
            SetText(item.Find<UiText>("SelcetTeammate/Info/Forge/Value"), ((int)chara.GetFieldValueByName("Forge")).ToString(CultureInfo.InvariantCulture));
            SetText(item.Find<UiText>("SelcetTeammate/Info/Name"), chara.Indexs_Name.TryGetValue("Name", out var name) ? name.stringValue : chara.m_Id);
        }
        SetText(item.Find<UiText>("SelcetTeammate/Info/ForgeLimit/Value"), "+" + Model.ForgeLv.ToString(CultureInfo.InvariantCulture));
        for (var n = 1; n <= ForgingModel.MaxStrength; n++)
        {
            if (item.Find("EvolutionLV/Lv" + n.ToString(CultureInfo.InvariantCulture) + "/On") is not { } mark)
            {
                continue;
            }
            // Marks count from 1 and their texts from 0. With EvolutionLevel 2, marks 1 and 2
            // light up with LevelInfos[0] and LevelInfos[1], and the higher ones go dark with no
            // text. LevelInfos needs at least as many entries as the level.
            var shown = n <= Model.EvolutionLevel;
            mark.SetActive(shown);
            if (mark.GetComponent<EvolutionEqLevelInfo>() is { } info)
            {
                info.LevelInfo = shown ? Model.LevelInfos[n - 1] : "";
            }
        }
    }

    // ---- clicks ----

    /// The one click handler: dispatches on the first "|" part of the clicked object's name.
    public void OnButtonClick(GameObject? obj)
    {
        // Shortcuts in Update call this method directly with an object, so the tests of visibility
        // and interactability are made here too. The remaining tests keep clicks out while the
        // info panel, a strike or an evolution is in progress.
        if (obj is null || !obj.ActiveInHierarchy || obj.GetComponent<Button>() is not { } button || !button.IsInteractable()
            || infoPanel is { ActiveSelf: true } || _forging || _evolutionEquipmentPanel is { ActiveSelf: true } || !isEvolutionEffectfinish)
        {
            return;
        }
        var state = SharedData.Instance(false);
        var parts = obj.Name.Split('|');
        // Handled ahead of the switch because it matches any first part that begins with this
        // text, not one exact name. The cells on show are updated in place; cells made later read
        // the setting in the factory.
        if (parts[0].StartsWith("FullName", StringComparison.Ordinal))
        {
            state.isShowFullName = !state.isShowFullName;
            _fullNameCheck?.SetActive(state.isShowFullName);
            foreach (var (_, cell) in _packageLoopGrid?.ShownCells ?? [])
            {
                cell.GetComponent<PackageIconController>()?.ShowFullName(state.isShowFullName);
            }
            return;
        }
        switch (parts[0])
        {
            case "Return":
                ExitScene();
                break;
            case "ItemBtn":
                OnButtonClickEquipment(obj, null);
                break;
            case "Material":
                ChooseMaterial(state, parts.Length > 1 ? parts[1] : "1");
                break;
            case "ConfirmEnhance":
                if (IsStrikeReady)
                {
                    Strike();
                }
                else
                {
                    StartCoroutine(ShowInfoNextFrame());
                }
                break;
            case "ConfirmReset":
                // The ready frame serves as the permission: the button's sprite must be the very
                // object loaded by Open. If that sprite failed to load, both are null and the
                // reset is refused.
                if (_resetButton?.GetComponent<Image>() is { } image && image.Sprite is not null && ReferenceEquals(image.Sprite, _canForgeSprit))
                {
                    Strike();
                }
                break;
            case "FilterPanel":
                ToggleFilterPanel();
                break;
            case "Filter":
                // Names carry the filter in their parts. "Filter|Use|1111111111||Fix" splits into
                // five, so the main filter is 1111111111 and the sub filter is empty. A filter of
                // another kind only changes the caption.
                if (parts.Length > 2 && parts[1] == "Use")
                {
                    _packageTopFilter = parts[2];
                    _packageSubFilter = parts.Length > 3 ? parts[3] : "";
                    SetFilterCaption(obj);
                    // The cell may show another entry after the rebuild, so the reference is
                    // dropped; otherwise selecting would reset the frame of a cell that no longer
                    // belongs to the old choice. _selectedPackageItem stays, which lets the
                    // refresh find the same piece again by id.
                    _selectedEquip = null;
                    RefreshPackageUIList(null);
                }
                else
                {
                    SetFilterCaption(obj);
                }
                ToggleFilterPanel();
                break;
            case "Sorter":
                // "Sorter|Reverse|Fix" gives Reverse as the order, which must be a PackageSortType
                // name to be applied. The loop marks the chosen button and unmarks the other two.
                // The panel is toggled even if the part can't be read.
                if (parts.Length > 1 && Enum.TryParse<PackageSortType>(parts[1], out var sort))
                {
                    packageSortType = sort;
                    foreach (var name in (ReadOnlySpan<string>)["Forward", "Reverse", "Resort"])
                    {
                        if (SelectPanel?.Find<Image>("Scroll View/Viewport/Content/Sorter|" + name + "|Fix") is { } sorter)
                        {
                            sorter.Sprite = name == parts[1] ? CommonResourcesData.SelectedSprite : CommonResourcesData.NormalPackageIconSprite;
                        }
                    }
                    _selectedEquip = null;
                    RefreshPackageUIList(null);
                }
                ToggleFilterPanel();
                break;
        }
    }

    private void SetFilterCaption(GameObject? clicked)
    {
        var text = CommonFunc.I18nGetLocalizedValue("I18N_Filter");
        // The caption normally gets the clicked button's own label after a colon. The named button
        // is excepted and leaves the plain word, as does null, which Open passes for the starting
        // state.
        if (clicked is not null && clicked.Name != "Filter|Use|1111111111||Fix" && clicked.Find<UiText>("Text") is { } own)
        {
            text += " : " + own.Text;
        }
        SetText(_filterText, text);
    }

    /// <summary>
    /// Opening blocks the grid behind the panel, stores the object in focus on the pad's stack and
    /// moves the focus to the first sorter. The push has to come before the focus moves, or the
    /// sorter itself would be stored. Closing makes the grid usable again.
    /// </summary>
    private void ToggleFilterPanel()
    {
        if (SelectPanel is null)
        {
            return;
        }
        var show = !SelectPanel.ActiveSelf;
        SelectPanel.SetActive(show);
        if (_gridGroup is not null)
        {
            _gridGroup.Interactable = !show;
        }
        var detector = InputDeviceDetector.instance;
        if (show)
        {
            detector?.PushJoyStack(UiSystem.For(Runtime).SelectedObject);
            if (packageFilterPanelType == PackageFilterPanelType.Equip && SelectPanel.Find("Scroll View/Viewport/Content/Sorter|Forward|Fix") is { } first)
            {
                UiSystem.For(Runtime).SetSelectedGameObject(first);
            }
        }
        else
        {
            detector?.ResetJoyCurce();
        }
    }

    /// <summary>
    /// Tells the inventory which slot is being filled and what lies in all three. With materials A,
    /// B, C and slot 2 the text is "FORGE|A|B|C|2". Both state texts are set before OpenPackage, so
    /// they are in place when the inventory opens.
    /// </summary>
    private void ChooseMaterial(SharedData state, string slot)
    {
        InputDeviceDetector.instance?.PushJoyStack(UiSystem.For(Runtime).SelectedObject);
        state.m_Transfer_Info = "FORGE|" + materials[0] + "|" + materials[1] + "|" + materials[2] + "|" + slot;
        Log.Info("[EvolutionEQ] transfer info to Package scene: " + state.m_Transfer_Info);
        state.OpenPackageFor = "EvolutionEQ|" + slot;
        state.m_PackageController?.OpenPackage(true, PackagerFunction.EvolutionEQ, "00000000010", "");
    }

    /// <summary>
    /// The delay keeps the release that pressed the strike button apart from the panel: shown in
    /// the same frame, the panel could be closed by that very release in Update. The group is made
    /// non-interactable until CloseInfoNextFrame.
    /// </summary>
    private IEnumerator ShowInfoNextFrame()
    {
        yield return null;
        if (infoPanel is null)
        {
            yield break;
        }
        SetText(infoPanel.Find<UiText>("Banner1/Text"), CommonFunc.I18nGetLocalizedValue(infoText));
        infoPanel.SetActive(true);
        SetInteractable(false);
        Log.Info("[EvolutionEQ] Info: " + infoText);
    }

    private void SetInteractable(bool on)
    {
        if (_group is not null)
        {
            _group.Interactable = on;
        }
    }

    // ---- the strike ----

    private void Strike()
    {
        // Input is locked before the hammer falls, because the result comes only after the sound.
        // The lock is released by FinishForge, or by the closing evolution panel when the piece
        // evolves.
        SetInteractable(false);
        _forging = true;
        HitTheAnvil();
    }

    /// The hammer falls: the anvil's sound and animation, its achievement, and the result after the sound.
    public void HitTheAnvil()
    {
        PlayClip("HitTheAnvil");
        // The animation is optional: without a graphic or without an animation named "strike", the
        // strike goes on with its sound alone.
        if (_anvilGraphic?.AnimationState is { } anvil && _anvilGraphic.SkeletonData?.FindAnimation("strike") is not null)
        {
            anvil.SetAnimation(0, "strike", false);
        }
        CharacterUnlocks.UnlockAchievement("1031");
        Log.Info("[EvolutionEQ] Strike with " + string.Join("|", materials) + " at strength "
            + (Model?.EvolutionLevel ?? 0).ToString(CultureInfo.InvariantCulture));
        // Taken right after PlayClip, which sets it to the length of the hammer's sound, or to 0
        // when there is no clip. The result is then applied without a noticeable wait.
        var delay = LastClipLength;
        if (Mode == EnhanceType.Enhance)
        {
            Wait(delay, CheckEnhanceResult);
        }
        else
        {
            Wait(delay, CheckResetResult);
        }
    }

    /// Applies the strike: success rebuilds the list with the row before it, failure refreshes the
    /// slots; both finish after their sound; an evolution waits for the player.
    public void CheckEnhanceResult()
    {
        if (Model is null)
        {
            return;
        }
        // Copied before Model.Strike, so that the comparison shows the values from before the
        // strike even if the table's row changes during it.
        var before = SelectedEquipmentRow() is { } row ? CopyRow(row) : null;
        var evolvingFrom = _selectedPackageItem;
        // The outcome is drawn here, after the sound, not when the button is pressed. Draw
        // replaces the runtime's random source when set, which makes a result repeatable.
        var result = Model.Strike(Draw?.Invoke() ?? Runtime.Random.Value);
        switch (result)
        {
            case ForgeResult.Success:
                Log.Info("[EvolutionEQ] Success: " + Model.Selected?.ID + " is now +" + SelectedEnhance()?.ToString(CultureInfo.InvariantCulture));
                _selectedPackageItem = Model.Selected;
                // Comes before the refreshes: RefreshMaterialSection copies materials into the
                // model first, and would put used ids back if the list were still the old one.
                SyncMaterials();
                RefreshPackageUIList(before);
                RefreshMaterialSection();
                InitForger();
                // No clip is played in this case itself; the length is that of the last one, which
                // the model may have played through PlaySound during Strike.
                Wait(LastClipLength, FinishForge);
                break;
            case ForgeResult.Failed:
                Log.Info("[EvolutionEQ] Failed");
                SyncMaterials();
                RefreshMaterialSection();
                PlayClip("EnhanceFailed");
                Wait(LastClipLength, FinishForge);
                break;
            case ForgeResult.Evolved:
                Log.Info("[EvolutionEQ] Evolved into " + Model.Selected?.ID);
                _selectedPackageItem = Model.Selected;
                SyncMaterials();
                InitForger();
                // FinishForge is deliberately not called in this case: _forging stays set until
                // the player closes the evolution panel. The list isn't rebuilt until then either.
                ShowEvolutionHover(evolvingFrom, before);
                break;
            default:
                // Refused by the rules (a material without its row): nothing was taken.
                SyncMaterials();
                RefreshMaterialSection();
                FinishForge();
                break;
        }
    }

    /// Turns the selected forged copy back into its base item.
    public void CheckResetResult()
    {
        if (Model?.Reset() == true)
        {
            Log.Info("[EvolutionEQ] Reset to " + Model.Selected?.ID);
            _selectedPackageItem = Model.Selected;
            RefreshPackageUIList(null);
            Wait(LastClipLength, FinishForge);
        }
        else
        {
            // With no model or a refused reset nothing has changed, so the screen is unlocked at
            // once; otherwise _forging would stay set and block input.
            FinishForge();
        }
    }

    /// The strike is over: the screen takes input again unless the evolution panel is shown.
    public void FinishForge()
    {
        if (_evolutionEquipmentPanel is not { ActiveSelf: true })
        {
            SetInteractable(true);
        }
        SharedData.Instance(false).m_OpenDetail = "";
        _forging = false;
        Log.Info("[EvolutionEQ] Strike finished");
    }

    /// <summary>
    /// Copies the model's slots to the screen, the opposite direction to the start of
    /// RefreshMaterialSection. Called after Model.Strike, when the model holds the newer state.
    /// </summary>
    private void SyncMaterials()
    {
        if (Model is null)
        {
            return;
        }
        for (var i = 0; i < materials.Count && i < Model.Materials.Count; i++)
        {
            materials[i] = Model.Materials[i];
        }
    }

    // A copy of every field, kept for the comparison with the row after the strike.
    private static gang_b02Table.Row CopyRow(gang_b02Table.Row source)
    {
        var copy = new gang_b02Table.Row();
        foreach (var field in gang_b02Table.RowFields)
        {
            field.Set(copy, field.Get(source));
        }
        return copy;
    }

    /// <summary>
    /// Goes from the item row to its equipment row through Relateid; null for a blank entry, for no
    /// selection or for an id without a row.
    /// </summary>
    private gang_b02Table.Row? SelectedEquipmentRow()
        => _selectedPackageItem?.b07Row is { } item ? CommonResourcesData.b02.Find_ID(item.Relateid) : null;

    /// <summary>
    /// Fills both halves of the evolution tooltip without showing it; FadeInEvolutionHover makes it
    /// visible. The old piece is passed in because _selectedPackageItem already holds the new one,
    /// and its equipment is taken from the copied row, with Relateid used if there is none.
    /// </summary>
    private void ShowEvolutionHover(PackageItemData? from, gang_b02Table.Row? before)
    {
        if (_evolutionEquipmentPanel?.Find("HoverItem") is not { } hover)
        {
            return;
        }
        if (from?.b07Row is { } oldItem)
        {
            DrawHalf(hover.FindChild("Origin"), EquipOrItemHoverShowInfo.ItemHoverSub("Origin/", oldItem.ID, before?.ID ?? oldItem.Relateid, null, null, null));
        }
        if (Model?.Selected?.b07Row is { } newItem)
        {
            DrawHalf(hover.FindChild("Evolution"), EquipOrItemHoverShowInfo.ItemHoverSub("Evolution/", newItem.ID, newItem.Relateid, null, null, null));
        }
    }

    // ---- the stage: sounds, animations and waits ----

    private void PlayClip(string name)
    {
        // A stage that is set takes over the sound, and the length counts as 0 so that results
        // don't wait for audio. Stage must not be this screen: its PlaySound calls PlayClip again,
        // and the two would call each other without end.
        if (Stage is { } stage)
        {
            stage.PlaySound(name);
            LastClipLength = 0f;
            return;
        }
        // Cleared before loading, so that a clip that can't be found doesn't leave the length of
        // the one before it and delay the next step.
        LastClipLength = 0f;
        var path = CommonResourcesData.SoundEffectFolder + ClipOf(name);
        if (AudioSystem.Of(Runtime).LoadClip(path) is { } clip)
        {
            AudioSystem.Of(Runtime).Play(clip);
            LastClipLength = (float)clip.Length;
        }
        Log.Info("[EvolutionEQ] Sound " + path);
    }

    /// <summary>
    /// Runs a step after a delay, on the given stage or as a coroutine of this screen. Used for the
    /// strike's own steps; the model's waits come through IForgingStage.WaitUnscaled, which also
    /// fades in the evolution tooltip.
    /// </summary>
    private void Wait(float seconds, Action then)
    {
        if (Stage is { } stage)
        {
            stage.WaitUnscaled(seconds, then);
            return;
        }
        StartCoroutine(WaitThen(seconds, then));
    }

    private static IEnumerator WaitThen(float seconds, Action then)
    {
        yield return new WaitForSeconds(seconds);
        then();
    }

    void IForgingStage.PlaySound(string name) => PlayClip(name);

    /// <summary>
    /// Shows the evolution panel, hides its tooltip and activates only the effect child with the
    /// given name. True means that finished will be called when the animation completes; false
    /// means that nothing plays and finished isn't called from here, so the caller has to go on by
    /// itself.
    /// </summary>
    bool IForgingStage.PlayAnimation(string name, Action finished)
    {
        isEvolutionEffectfinish = false;
        _evolutionEquipmentPanel?.SetActive(true);
        // The anvil is drawn above the screen's panels; it steps aside for the evolution.
        _anvil?.SetActive(false);
        _evolutionEquipmentPanel?.Find("HoverItem")?.SetActive(false);
        GameObject? shown = null;
        foreach (var child in _evolutionEquipmentPanel?.Find("Effect")?.Children ?? [])
        {
            var match = child.Name == name;
            child.SetActive(match);
            if (match)
            {
                shown = child;
            }
        }
        // The flag is set before finished runs, so code reached from the callback already sees the
        // effect as ended.
        void Done()
        {
            isEvolutionEffectfinish = true;
            finished();
        }
        if (Stage is { } stage)
        {
            // A stage that returns false takes the same path as a missing animation, so the panel
            // can be closed in that case too.
            return stage.PlayAnimation(name, Done) || NoAnimation(name);
        }
        if (shown?.GetComponentInChildren<SkeletonGraphic>() is { AnimationState: { } animation } graphic
            && graphic.SkeletonData?.FindAnimation("animation") is not null)
        {
            if (animation.SetAnimation(0, "animation", false) is { } entry)
            {
                entry.Completed += _ => Done();
                return true;
            }
        }
        return NoAnimation(name);
    }

    // Without an animation for the language the panel would wait for ever: it counts as ended.
    private bool NoAnimation(string name)
    {
        Log.Warning("[EvolutionEQ] No evolution animation \"" + name + "\"; the panel waits for the player at once");
        isEvolutionEffectfinish = true;
        return false;
    }

    /// <summary>
    /// Runs the model's step after real time has passed and then brings in the evolution tooltip.
    /// On a given stage there is no frame-by-frame fade: one call activates the tooltip with alpha
    /// 0.
    /// </summary>
    void IForgingStage.WaitUnscaled(float seconds, Action then)
    {
        if (Stage is { } stage)
        {
            stage.WaitUnscaled(seconds, () => { then(); FadeInEvolutionHover(0f); });
            return;
        }
        StartCoroutine(FadeInAfter(seconds, then));
    }

    private IEnumerator FadeInAfter(float seconds, Action then)
    {
        yield return new WaitForSecondsRealtime(seconds);
        then();
        // Fades over 0.2 seconds of unscaled time. With frames of 0.08 seconds the alpha goes 0,
        // 0.4, 0.8, and the loop ends at 0.24. The call after the loop is needed to reach 1, which
        // the loop itself doesn't do.
        for (var t = 0f; t < 0.2f; t += Runtime.Clock.UnscaledDeltaTime)
        {
            FadeInEvolutionHover(t / 0.2f);
            yield return null;
        }
        FadeInEvolutionHover(1f);
    }

    private void FadeInEvolutionHover(float alpha)
    {
        // The fade runs over several frames, during which the player may close the panel; the
        // remaining calls then do nothing instead of showing the tooltip again.
        if (_evolutionEquipmentPanel is not { ActiveSelf: true } || _evolutionEquipmentPanel.Find("HoverItem") is not { } hover)
        {
            return;
        }
        hover.SetActive(true);
        if (hover.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = Math.Clamp(alpha, 0f, 1f);
        }
    }

    // ---- input ----

    // The frame the screen took input again after the inventory: the release that closed the
    // inventory belongs to it, not to this screen.
    private int _resumedFrame = -1;

    protected override void OnEnable() => _resumedFrame = Runtime.Clock.FrameCount;

    protected override void Update()
    {
        if (Runtime.Clock.FrameCount == _resumedFrame)
        {
            return;
        }
        var ui = InputSystemCustom.Instance(false).UI;
        var left = InputSystem.Of(Runtime)?.Mouse?.WasReleasedThisFrame(MouseButtons.Left) ?? false;
        // The panels are tested from the topmost down, and each returns, so that one release can't
        // both close a panel and trigger a shortcut of the screen under it.
        if (infoPanel is { ActiveSelf: true })
        {
            if (!_infoClosing && (left || ui.Confirm.WasReleasedThisFrame || ui.Cancel.WasReleasedThisFrame))
            {
                _infoClosing = true;
                StartCoroutine(CloseInfoNextFrame());
            }
            return;
        }
        if (_evolutionEquipmentPanel is { ActiveSelf: true })
        {
            // Waits for the animation to end, so it can't be skipped. Unlike the info panel, this
            // one isn't closed by Cancel.
            if (isEvolutionEffectfinish && !_evolutionClosing && (left || ui.Confirm.WasReleasedThisFrame))
            {
                _evolutionClosing = true;
                StartCoroutine(CloseEvolutionNextFrame());
            }
            return;
        }
        // Shortcuts are read only with the inventory closed and no strike running. Most of them
        // pass the matching button to OnButtonClick, so keys obey the same conditions as the
        // pointer. Cancel closes an open filter panel first and leaves the screen only on the next
        // press.
        if (!PackageController.isOpen && !_forging)
        {
            if (ui.Cancel.WasReleasedThisFrame)
            {
                if (SelectPanel is { ActiveSelf: true })
                {
                    ToggleFilterPanel();
                }
                else if (GameObject.Find("Panel/TopBanner/Return") is { } back)
                {
                    OnButtonClick(back);
                }
            }
            else if (ui.ConfirmEnhance.WasReleasedThisFrame)
            {
                if ((Mode == EnhanceType.Enhance ? _strikeButton : _resetButton) is { } strike)
                {
                    OnButtonClick(strike);
                }
            }
            else if (ui.PackageFilter.WasReleasedThisFrame)
            {
                OnButtonClick(FilterBtn);
            }
            else if (ui.ShowFullName.WasReleasedThisFrame)
            {
                OnButtonClick(GameObject.Find("Panel/EquipList/FullNameArea/FullName"));
            }
        }
        // Only logs a change of focus; the pattern matches null as well, so losing the focus is
        // reported once as "nothing".
        if (UiSystem.For(Runtime).SelectedObject is var cursorOn && !ReferenceEquals(cursorOn, _lastCursor))
        {
            _lastCursor = cursorOn;
            Log.Debug("[EvolutionEQ] Cursor on " + (cursorOn?.Name ?? "nothing"));
        }
        CheckPadLevelMark();
    }

    private GameObject? _lastCursor;

    /// <summary>
    /// Closes a frame after the release, so the buttons are still blocked while that release is
    /// handled and it can't press what lies beneath the panel.
    /// </summary>
    private IEnumerator CloseInfoNextFrame()
    {
        yield return null;
        infoPanel?.SetActive(false);
        SetInteractable(true);
        _infoClosing = false;
    }

    /// <summary>
    /// Does the work that FinishForge does for other outcomes, as an evolved strike doesn't go
    /// through it. The list is rebuilt here, and since _selectedPackageItem was set to the evolved
    /// piece, that piece is looked for by id and selected. The anvil returns only if it has a
    /// graphic.
    /// </summary>
    private IEnumerator CloseEvolutionNextFrame()
    {
        yield return null;
        SetInteractable(true);
        _forging = false;
        _evolutionEquipmentPanel?.SetActive(false);
        _anvil?.SetActive(_anvilGraphic is not null);
        _evolutionClosing = false;
        RefreshPackageUIList(null);
        Log.Info("[EvolutionEQ] Evolution panel closed");
    }

    // The mark under the pad cursor shows its text as the pointer's does.
    private void CheckPadLevelMark()
    {
        if (InputDeviceDetector.instance is not { } detector || detector.JoyCursor is not { } cursor)
        {
            return;
        }
        var mark = cursor.GetComponentInParent<EvolutionEqLevelInfo>();
        // Acts only when the mark under the cursor changes. The old mark is left before the new
        // one is entered, because both write to the same two info objects; the other order would
        // hide the new text. Leaving to a place without a mark stores null.
        if (ReferenceEquals(mark, _evolutionEqLevelInfo))
        {
            return;
        }
        _evolutionEqLevelInfo?.OnPointerExit(null);
        _evolutionEqLevelInfo = mark;
        mark?.OnPointerEnter(null);
    }

    // ---- leaving ----

    /// Leaves the screen: closes the inventory, pops the scene stack (opening the screen below again),
    /// clears the forging state and unloads the scene.
    public void ExitScene()
    {
        var state = SharedData.Instance(false);
        if (PackageController.isOpen)
        {
            state.m_PackageController?.ClosePackage();
        }
        var stack = state.LoadedSceneStack;
        if (stack.Count > 0)
        {
            // The last entry is this screen's, and the one before it is loaded again. With the
            // stack [A, B], B is removed and A loaded; with one entry the stack ends empty and
            // nothing is loaded.
            stack.RemoveAt(stack.Count - 1);
            if (stack.Count > 0)
            {
                Runtime.Scenes.LoadSceneAsync(stack[^1], LoadSceneMode.Additive);
            }
        }
        state.m_Transfer_Info = "";
        state.ForgeEquipmentID = "";
        state.ForgeEquipmentStyle = "";
        state.m_OpenDetail = "";
        // Cleared only if it still refers to this screen, so that another one registered since
        // then keeps its place. OnDestroy makes the same test for a screen removed without
        // ExitScene.
        if (ReferenceEquals(state.m_EvolutionEqNewController, this))
        {
            state.m_EvolutionEqNewController = null;
        }
        Log.Info("[EvolutionEQ] Closed");
        Runtime.Scenes.UnloadSceneAsync(EvolutionEqScreenTemplate.SceneName);
    }

    protected override void OnDestroy()
    {
        ForgeAnimations.Forget(Runtime);
        // Reads the field instead of calling Instance, and accepts null, as the shared data may
        // already be gone when the screen is destroyed.
        var state = SharedData.instance;
        if (state is not null && ReferenceEquals(state.m_EvolutionEqNewController, this))
        {
            state.m_EvolutionEqNewController = null;
        }
    }

    private static void SetText(UiText? text, string value)
    {
        if (text is not null)
        {
            text.Text = value;
        }
    }
}

/// A level mark of the strike strength: pointing at it (or the pad cursor on it) shows where this
/// level comes from in place of the marks' hint.
public sealed class EvolutionEqLevelInfo : Component, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>
    /// Written by InitForger, and empty for a level that isn't reached.
    /// </summary>
    public string LevelInfo = "";

    public void OnPointerEnter(PointerEventData? data)
    {
        // Two steps up: the mark sits at EvolutionLV/Lv1/On, so its grandparent is EvolutionLV,
        // which holds both "Info", the general hint, and "LvInfo", the text of one level. Moving
        // the mark in the hierarchy would break both lookups, and they would silently do nothing.
        var levels = GameObject.Parent?.Parent;
        levels?.FindChild("Info")?.SetActive(false);
        if (levels?.FindChild("LvInfo") is { } info)
        {
            info.SetActive(true);
            if (info.Find<UiText>("Text") is { } text)
            {
                text.Text = LevelInfo;
            }
        }
        Log.Info("[EvolutionEQ] Level mark: " + LevelInfo);
    }

    public void OnPointerExit(PointerEventData? data)
    {
        // Puts the general hint back. CheckPadLevelMark calls this with null as the event data, so
        // neither handler may rely on it.
        var levels = GameObject.Parent?.Parent;
        levels?.FindChild("Info")?.SetActive(true);
        levels?.FindChild("LvInfo")?.SetActive(false);
    }
}
