/*
 * Keeps the member's equipped traits, the cells of the grid and the detail list in step. OnEnable
 * copies member to grid and EquipTrait copies grid to member; both then clear the details and run
 * RebuildTraits, which works out the chain before the icons, entries, layout and chain panel are
 * redone. Button clicks open the picker with this page as owner, and the ITraitPackageOwner
 * methods then depend on _pickingTitle as the click left it. Shortcut keys in Update take the same
 * way one frame later. All of this works on curdata, taken in OnEnable.
 */
using System.Collections;
using System.Globalization;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// Page 3 of the status screen: the shown member's nine equipped traits in the trait grid, the
/// title, a detail entry for every equipped trait and the chain trait the grid forms (or a general
/// panel without one). The trait picker opens from a grid cell, from "TraitPack" (looking only) and
/// from "TitlePack"; a choice is written to the member at once.
public partial class StatusSub3 : Component, ITraitPackageOwner
{
    public TraitNineGirdController? TraitNineGirdController;
    public GameObject? TraitPackBtn;
    public GameObject? TitlePackBtn;
    public ScrollView? TraitInfoScrollRect;
    public Template? TraitDetail;
    public readonly List<GameObject> TraitDetailList = [];
    public CharaData? curdata;

    /// The picker is open for the title rather than for looking.
    private bool _pickingTitle;
    private bool _setUp;
    private CanvasGroup? _group;

    private static SharedData State => SharedData.Instance(false);

    protected override void Awake() => Setup();

    private void Setup()
    {
        // Awake and OnEnable both come here. Passing the guard twice would subscribe OnButtonClick
        // twice, and one click would then open the picker twice.
        if (_setUp)
        {
            return;
        }
        _setUp = true;
        var go = GameObject;
        TraitNineGirdController = go.Find<TraitNineGirdController>("Panel/TraitNineGrid");
        TraitPackBtn = go.Find("Panel/TraitPack");
        TitlePackBtn = go.Find("Panel/Title/TitlePack");
        TraitInfoScrollRect = go.Find<ScrollView>("Panel/TraitInfoScrollRect");
        TraitDetail = Runtime.Resources.LoadTemplate(TraitScreenTemplates.TraitDetailPath);
        foreach (var button in (ReadOnlySpan<GameObject?>)[TraitPackBtn, TitlePackBtn])
        {
            if (button?.GetComponent<Button>() is { } b)
            {
                b.Clicked += OnButtonClick;
            }
        }
        State.m_StatusSub3 = this;
    }

    protected override void OnEnable()
    {
        Setup();
        var state = State;
        if (string.IsNullOrEmpty(state.CurrentChara) || state.CurrentCharaData is not { } c)
        {
            return;
        }
        StatusHeader.Fill(GameObject, c);
        curdata = c;
        Log.Info("StatusSub3: opened for " + c.m_Id + ": traits [" + string.Join("|", c.m_TraitList) + "], grid ["
            + string.Join("|", c.m_EquipTraitDict.Where(static p => p.Value.Length > 0).Select(static p => p.Key + "=" + p.Value)) + "]");
        ClearDetails();
        // Blanked first, so a member without a title, or with an id that has no row, does not show
        // the title of the member before.
        SetText("Panel/Title/Text", "");
        if (c.m_currentTitleID.Length > 0 && CommonResourcesData.b06?.Find_id(c.m_currentTitleID) is { } title)
        {
            SetText("Panel/Title/Text", title.name_Trans);
        }
        if (TraitNineGirdController is { } grid)
        {
            grid.statusSub3 = this;
            foreach (var (key, id) in c.m_EquipTraitDict)
            {
                // Only cells the grid already has are filled; a member key the grid lacks is left
                // out, not added.
                if (grid.TraitDict.ContainsKey(key))
                {
                    grid.TraitDict[key] = id;
                }
            }
        }
        RebuildTraits();
    }

    /// Stores the grid in the member and rebuilds the chain, the grid and the detail list.
    public void EquipTrait()
    {
        if (curdata is not { } c || TraitNineGirdController is not { } grid)
        {
            return;
        }
        // Every grid cell is written, empty ones too, so a trait taken out of the grid is also
        // taken from the member.
        foreach (var (key, id) in grid.TraitDict)
        {
            c.m_EquipTraitDict[key] = id;
        }
        ClearDetails();
        RebuildTraits();
    }

    private void RebuildTraits()
    {
        if (curdata is not { } c)
        {
            return;
        }
        // Has to come before the reads of key 10, under which the chain trait is held. The cells
        // it returns go to the grid's icons.
        var chain = c.CalAdditionalTrait();
        if (c.m_EquipTraitDict.GetValueOrDefault("10") is { } chainId)
        {
            Log.Info("StatusSub3: chain [" + chainId + "] on cells " + string.Join(",", chain));
        }
        TraitNineGirdController?.RefreshTraitIcon(chain);
        var count = c.m_EquipTraitDict.Count;
        // Counting the keys as numbers puts the entries in cell order, whatever the dictionary's
        // order. It relies on keys running from 1 without a gap: nine cells and the chain under 10
        // give a count of 10, and the chain's entry comes last.
        for (var k = 1; k <= count; k++)
        {
            if (c.m_EquipTraitDict.GetValueOrDefault(k.ToString(CultureInfo.InvariantCulture)) is { Length: > 0 } id)
            {
                InitTraitDetail(id);
            }
        }
        // The layout runs a frame later over whatever TraitDetailList holds then, so two rebuilds
        // in one frame lay out the newest entries twice with the same result.
        StartCoroutine(DelayRefreshTraitDetail());
        SetAdditionalTrait();
    }

    private void ClearDetails()
    {
        foreach (var entry in TraitDetailList)
        {
            GameObject.Destroy(entry);
        }
        TraitDetailList.Clear();
    }

    /// Adds a detail entry for a trait; none for an id without a trait row.
    public GameObject? InitTraitDetail(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (CommonResourcesData.b06?.Find_id(id) is not { } row || TraitDetail is null || TraitInfoScrollRect?.Content is not { } content || curdata is not { } c)
        {
            return null;
        }
        var entry = TraitDetail.Instantiate(content.GameObject);
        // The row's own index is only the fallback; the key that holds the trait replaces it. If
        // two keys hold the same id, the first one enumerated is used.
        var index = row.traitEquipIndex;
        foreach (var (key, held) in c.m_EquipTraitDict)
        {
            if (held == id)
            {
                index = key;
                break;
            }
        }
        // Keys 1 to 9 are grid cells, so a trait held under 10 counts as the chain; an index that
        // is not a number gives false.
        var isChain = int.TryParse(index, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 9;
        entry.FindChild("TraitIcon")?.GetComponent<TraitIconController>()?.InitTraitIcon(id, index, isChain);
        entry.Name = id + "|" + row.traitEquipIndex;
        Set(entry, "Name/Text", row.name_Trans);
        entry.FindChild("Lock")?.SetActive(false);
        Set(entry, "Info/Text", row.note_Trans);
        Set(entry, "Hover/Text", row.comment_Trans);
        TraitDetailList.Add(entry);
        return entry;
    }

    /// The detail list's layout once the texts have their sizes: each description box is its text's
    /// height + 40, each entry that + 90, with 10 between entries.
    public IEnumerator DelayRefreshTraitDetail()
    {
        yield return null;
        LayOutDetails();
    }

    /// See <see cref="DelayRefreshTraitDetail"/>; the content's height.
    public float LayOutDetails()
    {
        // Doubles as the top of the next entry. A text 60 high gives a box of 100 and an entry of
        // 190, and the next entry starts at 200. Two such entries return 400, as the gap is added
        // after the last one too; an empty list returns 0.
        var height = 0f;
        foreach (var entry in TraitDetailList)
        {
            // An entry may be destroyed between its creation and this delayed pass; it then takes
            // up no room.
            if (!GameObject.IsAlive(entry))
            {
                continue;
            }
            var text = entry.Find<UiText>("Info/Text");
            var infoHeight = (text?.PreferredSize.Y ?? 0f) + 40f;
            if (entry.FindChild("Info") is { } info)
            {
                var rect = UiRect.Of(info);
                rect.SetRect(rect.AnchoredPosition.X, rect.AnchoredPosition.Y, rect.SizeDelta.X, infoHeight);
                if (text is not null)
                {
                    UiRect.Of(text.GameObject).SetRect(0, 0, rect.SizeDelta.X, infoHeight);
                }
            }
            var entryRect = UiRect.Of(entry);
            entryRect.SetRect(0, height, entryRect.SizeDelta.X, infoHeight + 90f);
            if (entry.FindChild("BG") is { } bg)
            {
                UiRect.Of(bg).SetRect(0, 0, entryRect.SizeDelta.X, infoHeight + 86f);
            }
            height += infoHeight + 90f + 10f;
        }
        if (TraitInfoScrollRect is { } scroll)
        {
            if (scroll.Content is { } content)
            {
                content.SizeDelta = new System.Numerics.Vector2(content.SizeDelta.X, height);
            }
            // Back to the top, since an offset kept from a longer list could lie beyond the new
            // content.
            scroll.ScrollOffset = System.Numerics.Vector2.Zero;
        }
        return height;
    }

    /// The chain panel when the member has a chain trait (the cells its pattern names marked), else
    /// the general panel.
    public void SetAdditionalTrait()
    {
        var chainId = curdata?.m_EquipTraitDict.GetValueOrDefault("10");
        var hasChain = chainId is not null;
        GameObject.Find("Panel/ChainTrait")?.SetActive(hasChain);
        GameObject.Find("Panel/TraitInfo")?.SetActive(!hasChain);
        if (!hasChain)
        {
            return;
        }
        var pattern = CommonResourcesData.b06Chain?.Find_id(chainId!);
        for (var i = 1; i <= 9; i++)
        {
            var key = i.ToString(CultureInfo.InvariantCulture);
            // A cell is marked when the pattern holds a value other than 0 for it. Without a
            // pattern row all nine marks go off, which also clears those of an earlier chain.
            GameObject.Find("Panel/ChainTrait/Index/Index" + key)?.SetActive(pattern is not null && pattern.nineGridDict.GetValueOrDefault(key) is { } p && p != "0");
        }
        var row = CommonResourcesData.b06?.Find_id(chainId!);
        SetText("Panel/ChainTrait/Index/Name/Text", row?.name_Trans ?? "");
        SetText("Panel/ChainTrait/Info", row?.note_Trans ?? "");
    }

    /// The two buttons that open the picker: every owned trait to look at, or the titles.
    public void OnButtonClick(GameObject? go)
    {
        // A shortcut's click arrives a frame after the key, so the button's state is tested at
        // this point and not when the key is read.
        if (go is null || !go.ActiveInHierarchy || go.GetComponent<Button>() is not { } button || !button.IsInteractable() || curdata is not { } c)
        {
            return;
        }
        Log.Info("OnButtonClick -> " + go.Name);
        var picker = State.m_TraitPackageController;
        switch (go.Name)
        {
            case "TraitPack":
                CommonResourcesData.inputDeviceDetector?.PushJoyStack(null);
                // Set before the picker opens because TraitPicked reads it: a pick made while only
                // looking is ignored.
                _pickingTitle = false;
                picker?.ShowCost(false);
                picker?.OpenTraitPackage(TraitPackageType.AllTraits, c.m_TraitList, "", [.. c.m_EquipTraitDict.Values], "", this);
                break;
            case "TitlePack":
                CommonResourcesData.inputDeviceDetector?.PushJoyStack(null);
                _pickingTitle = true;
                picker?.ShowCost(false);
                picker?.OpenTraitPackage(TraitPackageType.Title, c.m_TraitList, "", [c.m_currentTitleID], c.m_currentTitleID, this);
                break;
        }
    }

    /// The title chosen (or cleared) in the picker.
    void ITraitPackageOwner.TraitPicked(string traitId)
    {
        if (!_pickingTitle || curdata is not { } c)
        {
            return;
        }
        // Written straight to the member, with no confirming step; an id without a row blanks the
        // shown title.
        c.m_currentTitleID = traitId;
        SetText("Panel/Title/Text", CommonResourcesData.b06?.Find_id(traitId)?.name_Trans ?? "");
        Log.Info("StatusSub3: title = [" + traitId + "]");
    }

    /// The status frame and its pages 3 to 5 take input or not.
    void ITraitPackageOwner.SetInteractable(bool interactable)
    {
        var state = State;
        // A screen that is not there is skipped, and one without a CanvasGroup gets it here. This
        // page's own group is kept for IsInteractable.
        foreach (var screen in (ReadOnlySpan<GameObject?>)[state.m_StatusMain?.GameObject, GameObject, state.m_StatusSub4?.GameObject, state.m_StatusSub5?.GameObject])
        {
            if (screen is null)
            {
                continue;
            }
            var group = screen.GetComponent<CanvasGroup>() ?? screen.AddComponent<CanvasGroup>();
            group.Interactable = interactable;
            if (ReferenceEquals(screen, GameObject))
            {
                _group = group;
            }
        }
    }

    /// The frame redraws the shown member's slot and panel.
    void ITraitPackageOwner.PickerClosed()
    {
        // Ends the title mode, so no later pick can change the title until TitlePack is clicked
        // again.
        _pickingTitle = false;
        if (State.m_StatusMain is { GameObject.ActiveInHierarchy: true } frame)
        {
            frame.UpdateCurrentSlot();
            frame.UpdateCharaInfo();
        }
    }

    /// Whether the page takes clicks (false while the picker is open over it).
    public bool IsInteractable => _group?.Interactable != false;

    protected override void Update()
    {
        // The shortcuts are not read while the picker holds the input or a detail is open, so they
        // cannot open the picker on top of it.
        if (TraitPackageController.HoldsInput || State.m_OpenDetail.Length > 0)
        {
            return;
        }
        var ui = InputSystemCustom.Instance(false).UI;
        // If both keys are released in the same frame, this one wins and the title key is dropped.
        if (ui.OpenAllTraits.WasReleasedThisFrame && TraitPackBtn is not null)
        {
            StartCoroutine(DelayGamePadClick(TraitPackBtn));
        }
        else if (ui.OpenTitleTraits.WasReleasedThisFrame && TitlePackBtn is not null)
        {
            StartCoroutine(DelayGamePadClick(TitlePackBtn));
        }
    }

    /// Selects the button one frame later and clicks it.
    public IEnumerator DelayGamePadClick(GameObject button)
    {
        ArgumentNullException.ThrowIfNull(button);
        yield return null;
        UiSystem.For(Runtime).SetSelectedGameObject(button);
        UiSystem.For(Runtime).Click(button);
    }

    private void SetText(string path, string text) => Set(GameObject, path, text);

    private static void Set(GameObject root, string path, string text)
    {
        if (root.Find<UiText>(path) is { } label)
        {
            label.Text = text;
        }
    }
}
