using System.Globalization;
using Mossgrove.Engine.Diagnostics;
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
/// open the trait picker for their slot, and the redraw of the slots. Each slot is a child
/// "Trait|" + number with its button in "Btn".
public sealed class TraitNineGirdController : Component
{
    public const string SlotPrefix = "Trait|";

    /// Slot number "1" to "9" to the trait placed there; the empty text for an empty slot.
    public readonly Dictionary<string, string> TraitDict = NewSlots();

    /// The new-game screen that owns the grid, or none.
    public INewGameTraitGrid? starter3Controller;

    /// Every button below the grid, hidden ones included.
    public readonly List<Button> bottom_btns = [];

    public static Dictionary<string, string> NewSlots()
    {
        var slots = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var n = 1; n <= 9; n++)
        {
            slots[n.ToString(CultureInfo.InvariantCulture)] = "";
        }
        return slots;
    }

    protected override void Awake()
    {
        GatherButtons();
        foreach (var button in bottom_btns.Where(b => b.IsInteractable() || !b.GameObject.ActiveInHierarchy))
        {
            button.Clicked += OnButtonClick;
        }
    }

    private void GatherButtons()
    {
        bottom_btns.Clear();
        bottom_btns.AddRange(GameObject.GetComponentsInChildren<Button>(includeInactive: true));
    }

    /// A slot was clicked: opens the trait picker for it with the owner's candidates.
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
        if (starter3Controller is null)
        {
            return;
        }
        var state = SharedData.Instance(false);
        var features = CommonResourcesData.a02?.Find_ID(state.BornID)?.Features ?? "";
        var candidates = features.Split('|').Where(f => f.Length > 0).ToList();
        state.m_TraitPackageController?.OpenIndexTraits(this, candidates, slot, TraitDict.Values.Where(v => v.Length > 0).ToList(), TraitDict.GetValueOrDefault(slot) ?? "");
    }

    /// Redraws all nine slots from <see cref="TraitDict"/>, marking the slots of a chain.
    public void RefreshTraitIcon(IReadOnlyCollection<string> chain)
    {
        ArgumentNullException.ThrowIfNull(chain);
        GatherButtons();
        foreach (var button in bottom_btns)
        {
            if (button.GameObject.Parent is not { } icon || !icon.Name.StartsWith(SlotPrefix, StringComparison.Ordinal))
            {
                continue;
            }
            var slot = icon.Name.Split('|')[1];
            var row = CommonResourcesData.b06?.Find_id(TraitDict.GetValueOrDefault(slot) ?? "");
            SetText(icon, "Text", row is null ? "" : row.name[..Math.Min(1, row.name.Length)]);
            SetText(icon, "FullName/Text", row?.name_Trans ?? "");
            SetText(icon, "Index/Text", row is null ? slot : CommonFunc.ConvertToChineseNumber(int.Parse(slot, CultureInfo.InvariantCulture)));
            icon.FindChild("BGNormal")?.SetActive(row is not null);
            icon.FindChild("BGChain")?.SetActive(chain.Contains(slot));
        }
    }

    private static void SetText(GameObject icon, string path, string text)
    {
        if (icon.Find<UiText>(path) is { } label)
        {
            label.Text = text;
        }
    }
}
