using System.Globalization;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// The picker's choice for one slot of a new game's trait grid: the candidates that may stand in
/// the slot, each with its cost and its choose button, and "Cancel", which empties the slot.
public partial class TraitPackageController
{
    /// The scene whose grid shows the trait costs.
    public const string NewGameScene = "Starter3";

    /// The text of the points left on the new game's attributes screen.
    public const string PointsLeftPath = "Panel/Specify/Status/Title/AtPoints/Num";

    /// The grid that opened the picker last.
    public TraitNineGirdController? customTraitNineGirdController;

    /// The slot being chosen for.
    public string IndexSlot = "";

    /// The traits the picker offers for the slot, in candidate order.
    public readonly List<string> OfferedTraits = [];

    /// The frame in which the picker closed last: the key that closed it is not the screen's.
    public long closedAtFrame = -1;

    private CanvasGroup? _ownerGroup;

    private static readonly Color RowColor = new(0.84f, 0.78f, 0.64f);
    private static readonly Color Ink = new(0.16f, 0.13f, 0.1f);

    /// Opens the picker for a grid slot: the non-title candidates whose slot list names the slot,
    /// without those placed in another slot; the slot's own trait has no choose button, and one
    /// whose cost is above the points left cannot be chosen.
    public void OpenIndexTraits(TraitNineGirdController grid, IReadOnlyList<string> candidates, string slot, IReadOnlyCollection<string> used, string current)
    {
        ArgumentNullException.ThrowIfNull(grid);
        ArgumentNullException.ThrowIfNull(candidates);
        ArgumentNullException.ThrowIfNull(used);
        customTraitNineGirdController = grid;
        IndexSlot = slot;
        OfferedTraits.Clear();
        foreach (var id in candidates)
        {
            if (CommonResourcesData.b06?.Find_id(id) is { isTitle: not "1" } row && row.traitEquipIndex.Split('&').Contains(slot)
                && (id == current || !used.Contains(id)) && !OfferedTraits.Contains(id))
            {
                OfferedTraits.Add(id);
            }
        }
        var onNewGame = grid.GameObject.Scene?.Name == NewGameScene;
        var pointsLeft = onNewGame && int.TryParse(FindInScene(grid, PointsLeftPath)?.GetComponent<UiText>()?.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var left) ? left : int.MaxValue;
        var panel = GameObject.FindChild("Panel") ?? new GameObject("Panel", GameObject);
        panel.DestroyChildren();
        UiRect.Of(panel).SetRect(0, 0, 1280, 720);
        var shade = UiFactory.Panel(panel, "Shade", new RectF(0, 0, 1280, 720), new Color(0, 0, 0, 0.55f)).GameObject;
        var box = UiFactory.Panel(shade, "TraitPackage", new RectF(340, 90, 600, 540), UiFactory.PanelColor).GameObject;
        UiFactory.Text(box, "Title", CommonFunc.I18nGetLocalizedValue("I18N_TraitPicker_Title") is { Length: > 0 } t && t != "I18N_TraitPicker_Title" ? t : "选择特质", new RectF(20, 12, 560, 40), 28);
        var buttons = new List<Button>();
        for (var i = 0; i < OfferedTraits.Count; i++)
        {
            var row = CommonResourcesData.b06!.Find_id(OfferedTraits[i])!;
            var entry = UiFactory.Panel(box, "Trait|" + row.id, new RectF(20, 60 + (i * 62), 560, 56), RowColor).GameObject;
            UiFactory.Text(entry, "Name", row.name_Trans, new RectF(10, 4, 200, 28), 22, color: Ink);
            UiFactory.Text(entry, "Note", row.note_Trans, new RectF(10, 30, 330, 24), 16, color: Ink);
            var choose = UiFactory.Button(entry, "Choose", "", new RectF(380, 8, 170, 40), 20);
            UiFactory.Text(choose.GameObject, "TraitCost", row.traitCost, new RectF(120, 6, 44, 28), 20, TextAlign.Right).GameObject.SetActive(onNewGame);
            choose.GameObject.Find<UiText>("Text")!.Text = CommonFunc.I18nGetLocalizedValue("I18N_TraitPicker_Choose") is { Length: > 0 } c && c != "I18N_TraitPicker_Choose" ? c : "选择";
            var cost = int.TryParse(row.traitCost, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
            choose.Interactable = pointsLeft >= cost;
            choose.GameObject.SetActive(row.id != current);
            var id = row.id;
            choose.Clicked += _ => Choose(id);
            if (choose.GameObject.ActiveSelf && choose.Interactable)
            {
                buttons.Add(choose);
            }
        }
        var cancel = UiFactory.Button(box, "Cancel", CommonFunc.I18nGetLocalizedValue("I18N_TraitPicker_Cancel") is { Length: > 0 } x && x != "I18N_TraitPicker_Cancel" ? x : "卸下", new RectF(400, 480, 180, 44), 22);
        cancel.Clicked += _ => Choose("");
        buttons.Add(cancel);
        for (var i = 0; i < buttons.Count; i++)
        {
            buttons[i].Navigation = NavigationMode.Explicit;
            buttons[i].SelectOnUp = buttons[(i + buttons.Count - 1) % buttons.Count];
            buttons[i].SelectOnDown = buttons[(i + 1) % buttons.Count];
        }
        panel.SetActive(true);
        // The screen under the picker takes no clicks while it is open.
        _ownerGroup = SceneRoot(grid).GetComponent<CanvasGroup>() ?? SceneRoot(grid).AddComponent<CanvasGroup>();
        _ownerGroup.Interactable = false;
        var stack = SharedData.Instance(false).LoadedSceneStack;
        if (!stack.Contains("TraitPackage"))
        {
            stack.Add("TraitPackage");
        }
        UiSystem.For(Runtime).SetSelectedGameObject(buttons[0].GameObject);
        Log.Info($"TraitPackage: slot {slot}, offering [{string.Join("|", OfferedTraits)}]");
    }

    /// Puts the trait in the slot (the empty text empties it), tells the grid's owner and closes.
    public void Choose(string traitId)
    {
        ArgumentNullException.ThrowIfNull(traitId);
        if (customTraitNineGirdController is not { } grid || IndexSlot.Length == 0)
        {
            return;
        }
        grid.TraitDict[IndexSlot] = traitId;
        Log.Info($"TraitPackage: slot {IndexSlot} = [{traitId}]");
        grid.RefreshTraitIcon([]);
        grid.starter3Controller?.CustomTrait();
        var slotButton = grid.GameObject.Find(TraitNineGirdController.SlotPrefix + IndexSlot + "/Btn");
        CloseForSlot();
        if (slotButton is not null)
        {
            UiSystem.For(Runtime).SetSelectedGameObject(slotButton);
        }
    }

    /// "Cancel" pressed while the picker is open closes it without a change.
    protected override void Update()
    {
        if (IndexSlot.Length == 0 || !isOpen)
        {
            return;
        }
        // The pad highlight follows the keyboard's and pad's selection, so confirm chooses the selected button.
        if (InputDeviceDetector.instance is { isMouseInput: false } detector && UiSystem.For(Runtime).SelectedObject is { } selected
            && !ReferenceEquals(detector.JoyCursor?.Parent, selected))
        {
            detector.SetJoyCurseParent(selected);
        }
        if (InputSystemCustom.Instance(false).UI.Cancel.WasReleasedThisFrame)
        {
            var slotButton = customTraitNineGirdController?.GameObject.Find(TraitNineGirdController.SlotPrefix + IndexSlot + "/Btn");
            CloseForSlot();
            if (slotButton is not null)
            {
                UiSystem.For(Runtime).SetSelectedGameObject(slotButton);
            }
        }
    }

    private void CloseForSlot()
    {
        if (_ownerGroup is not null)
        {
            _ownerGroup.Interactable = true;
            _ownerGroup = null;
        }
        CloseTraitPackage();
        IndexSlot = "";
        closedAtFrame = Runtime.Clock.FrameCount;
    }

    private static GameObject? FindInScene(Component near, string path) => SceneRoot(near).Find(path);

    private static GameObject SceneRoot(Component near)
    {
        var root = near.GameObject;
        while (root.Parent is { } up)
        {
            root = up;
        }
        return root;
    }
}
