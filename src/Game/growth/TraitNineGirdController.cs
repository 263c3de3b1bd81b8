using System.Globalization;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// The screen that owns a nine-slot trait grid on a new game: it hears of every change the trait
/// picker makes to the grid.
public interface INewGameTraitGrid
{
    /// Recomputes the owner's costs and bonuses after the grid changed.
    void CustomTrait();
}

/// The nine-slot trait grid: the slot-to-trait map its owning screen edits, the slot buttons that
/// open the trait picker for their slot, and the redraw of the slots. Each slot is a trait icon
/// "Trait|" + number with its button in "Btn". The grid is the picker's owner while the picker
/// fills one of its slots; it passes the choice on to the screen that owns the grid.
public sealed class TraitNineGirdController : Component, ITraitPackageOwner
{
    public const string SlotPrefix = "Trait|";

    /// The object name the grid has on every screen.
    public const string GridName = "TraitNineGrid";

    /// The scene whose grid shows the trait costs.
    public const string NewGameScene = "Starter3";

    /// The text of the points left on the new game's attributes screen.
    public const string PointsLeftPath = "Panel/Specify/Status/Title/AtPoints/Num";

    /// Slot number "1" to "9" to the trait placed there; the empty text for an empty slot.
    public readonly Dictionary<string, string> TraitDict = NewSlots();

    /// The new-game screen that owns the grid, or none.
    public INewGameTraitGrid? starter3Controller;

    /// The status screen's trait page that owns the grid, or none.
    public StatusSub3? statusSub3;

    /// The creation screen that owns the grid, or none.
    public CreateWGController? createWgController;

    /// Every button below the grid, hidden ones included.
    public readonly List<Button> bottom_btns = [];

    /// The slot the picker fills for this grid.
    public string EditedSlot { get; private set; } = "";

    private CanvasGroup? _ownerGroup;

    public static Dictionary<string, string> NewSlots()
    {
        var slots = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var n = 1; n <= 9; n++)
        {
            slots[n.ToString(CultureInfo.InvariantCulture)] = "";
        }
        return slots;
    }

    /// Builds a grid of nine trait icons, three to a row, each cell of the given size.
    public static TraitNineGirdController Build(GameObject parent, float x, float y, float cellWidth, float cellHeight, float gap)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var grid = UiFactory.Element(parent, GridName, new RectF(x, y, (cellWidth * 3) + (gap * 2), (cellHeight * 3) + (gap * 2)));
        for (var n = 1; n <= 9; n++)
        {
            var rect = new RectF(((n - 1) % 3) * (cellWidth + gap), ((n - 1) / 3) * (cellHeight + gap), cellWidth, cellHeight);
            TraitIconController.Build(grid, SlotPrefix + n.ToString(CultureInfo.InvariantCulture), rect);
        }
        return grid.AddComponent<TraitNineGirdController>();
    }

    protected override void Awake()
    {
        GatherButtons();
        foreach (var button in bottom_btns.Where(b => b.IsInteractable() || !b.GameObject.ActiveInHierarchy))
        {
            button.Clicked += OnButtonClick;
        }
    }

    /// Shown: the grid is the one the picker serves.
    protected override void OnEnable()
    {
        if (SharedData.instance?.m_TraitPackageController is { } picker)
        {
            picker.customTraitNineGirdController = this;
        }
    }

    /// Hidden: an open picker closes with it.
    protected override void OnDisable()
    {
        if (CommonResourcesData.traitPackageController is { } picker && SharedData.instance is not null)
        {
            picker.CloseTraitPackage();
        }
    }

    private void GatherButtons()
    {
        bottom_btns.Clear();
        bottom_btns.AddRange(GameObject.GetComponentsInChildren<Button>(includeInactive: true));
    }

    /// A slot was clicked: opens the trait picker for it with the owner's candidates. On the trait
    /// page a locked trait stays where it is.
    public void OnButtonClick(GameObject? go)
    {
        if (go is null || !go.ActiveInHierarchy || go.GetComponent<Button>() is not { } button || !button.IsInteractable())
        {
            return;
        }
        var holder = go.Parent?.Name ?? "";
        Log.Info("OnButtonClick -> " + holder);
        if (!holder.StartsWith(SlotPrefix, StringComparison.Ordinal))
        {
            return;
        }
        var slot = holder.Split('|')[1];
        var state = SharedData.Instance(false);
        if (statusSub3?.curdata is { } member && CommonResourcesData.b06?.Find_id(member.m_EquipTraitDict.GetValueOrDefault(slot) ?? "") is { isLockTrait: "1" })
        {
            Log.Info("isLockTrait cant be replaced");
            return;
        }
        List<string> candidates;
        List<string> used;
        string current;
        if (starter3Controller is not null)
        {
            var features = CommonResourcesData.a02?.Find_ID(state.BornID)?.Features ?? "";
            candidates = [.. features.Split('|').Where(f => f.Length > 0)];
            used = [.. TraitDict.Values];
            current = TraitDict.GetValueOrDefault(slot) ?? "";
        }
        else if (createWgController is { } creation)
        {
            candidates = [.. creation.charaData?.m_TraitList ?? []];
            used = [.. TraitDict.Values];
            current = TraitDict.GetValueOrDefault(slot) ?? "";
        }
        else if (statusSub3?.curdata is { } chara)
        {
            candidates = [.. chara.m_TraitList];
            used = [.. chara.m_EquipTraitDict.Values];
            current = chara.m_EquipTraitDict.GetValueOrDefault(slot) ?? "";
        }
        else
        {
            return;
        }
        var picker = state.m_TraitPackageController;
        if (picker is null)
        {
            return;
        }
        picker.ShowCost(GameObject.Scene?.Name == NewGameScene);
        CommonResourcesData.inputDeviceDetector?.PushJoyStack(go);
        EditedSlot = slot;
        picker.OpenTraitPackage(TraitPackageType.IndexTraits, candidates, slot, used, current, this);
    }

    /// Redraws all nine slots from <see cref="TraitDict"/>, marking the slots of a chain.
    public void RefreshTraitIcon(IReadOnlyCollection<string> chain)
    {
        ArgumentNullException.ThrowIfNull(chain);
        GatherButtons();
        foreach (var button in bottom_btns)
        {
            if (button.GameObject.Parent is not { } icon || !icon.Name.StartsWith(SlotPrefix, StringComparison.Ordinal)
                || icon.GetComponent<TraitIconController>() is not { } trait)
            {
                continue;
            }
            var slot = icon.Name.Split('|')[1];
            trait.InitTraitIcon(TraitDict.GetValueOrDefault(slot) ?? "", slot, chain.Contains(slot));
        }
    }

    int? ITraitPackageOwner.PointsLeft
    {
        get
        {
            if (starter3Controller is null || GameObject.Scene?.Name != NewGameScene)
            {
                return null;
            }
            var text = SceneRoot.Find<UiText>(PointsLeftPath)?.Text;
            return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var left) ? left : 0;
        }
    }

    /// The picker's choice for the edited slot: written into the grid and the slot redrawn, then
    /// the owning screen recomputes.
    void ITraitPackageOwner.TraitPicked(string traitId)
    {
        if (EditedSlot.Length == 0)
        {
            return;
        }
        TraitDict[EditedSlot] = traitId;
        Log.Info($"TraitPackage: slot {EditedSlot} = [{traitId}]");
        GameObject.Find(SlotPrefix + EditedSlot)?.GetComponent<TraitIconController>()?.InitTraitIcon(traitId, EditedSlot, false);
        starter3Controller?.CustomTrait();
        statusSub3?.EquipTrait();
        createWgController?.RefreshTraitEffect();
    }

    void ITraitPackageOwner.SetInteractable(bool interactable)
    {
        if (statusSub3 is not null)
        {
            ((ITraitPackageOwner)statusSub3).SetInteractable(interactable);
            return;
        }
        _ownerGroup ??= SceneRoot.GetComponent<CanvasGroup>() ?? SceneRoot.AddComponent<CanvasGroup>();
        _ownerGroup.Interactable = interactable;
    }

    void ITraitPackageOwner.PickerClosed()
    {
        EditedSlot = "";
        if (statusSub3 is not null)
        {
            ((ITraitPackageOwner)statusSub3).PickerClosed();
        }
    }

    private GameObject SceneRoot
    {
        get
        {
            var root = GameObject;
            while (root.Parent is { } up)
            {
                root = up;
            }
            return root;
        }
    }
}
