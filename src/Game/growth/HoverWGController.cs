using System.Collections;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// Opens the item and martial-art tooltips for the cell it sits on: after the pointer rests on it
/// for <see cref="RestSeconds"/> of unscaled time (a paused game still shows tooltips), or by the
/// pad's detail key. At most one of the two shared panels shows at a time.
public partial class HoverWGController : Component, IPointerEnterHandler, IPointerExitHandler
{
    /// How long the pointer rests on a cell before its tooltip opens, seconds of unscaled time.
    public const float RestSeconds = 0.5f;

    /// The shared item and art panels, taken from the registry when the component is made.
    public GameObject? hoverItem, hoverWuGong;

    /// The shop's own panels, set by the inventory's shop view.
    public GameObject? shopHoverItem, shopHoverWuGong;

    /// Set when this controller opened its tooltip.
    public bool selected;

    /// Set while the pointer (or the gamepad cursor) is inside the object's area.
    public bool isInArea;

    /// The pointer is still on the cell.
    public bool isStay;

    public bool isAtlas;

    protected override void Awake()
    {
        isInArea = false;
        hoverItem = CommonResourcesData.HoverItem;
        hoverWuGong = CommonResourcesData.HoverWuGong;
    }

    /// A cell that came under a pointer standing still (a screen opened or a list scrolled under it)
    /// waits for the pointer to move before its rest starts.
    public void OnPointerEnter(PointerEventData data)
    {
        if (PointerStill)
        {
            isStay = true;
            _waitsForMove = true;
            return;
        }
        OnHoverMouseEnter(GameObject);
    }

    public void OnPointerExit(PointerEventData data)
    {
        _waitsForMove = false;
        OnHoverMouseExit(GameObject);
    }

    protected override void Update()
    {
        if (_waitsForMove && !PointerStill)
        {
            _waitsForMove = false;
            if (isStay)
            {
                OnHoverMouseEnter(GameObject);
            }
        }
    }

    private bool _waitsForMove;

    private bool PointerStill => InputSystem.Of(Runtime)?.Mouse is { } mouse && mouse.State.Position == mouse.PreviousState.Position;

    /// The pointer entered: the rest starts, when the mouse cursor shows.
    public void OnHoverMouseEnter(GameObject go)
    {
        isStay = true;
        if (CursorShown && IsActiveAndEnabled)
        {
            StartCoroutine(OnPointerStay(go));
        }
    }

    /// The pointer left: the rest ends and the tooltip closes, when the mouse cursor shows.
    public void OnHoverMouseExit(GameObject go)
    {
        isStay = false;
        if (CursorShown)
        {
            selected = false;
            HoverExit(go);
        }
    }

    /// Waits the rest on unscaled time; the tooltip opens when the pointer is still on the cell.
    public IEnumerator OnPointerStay(GameObject go)
    {
        yield return new WaitForSecondsRealtime(RestSeconds);
        // A codex entry not yet found keeps its data to itself.
        if (isStay && !LockedCodexEntry(go))
        {
            HoverSelect(go, false, true);
        }
    }

    /// Closes every tooltip when the item or martial-art tooltip is showing; otherwise marks itself
    /// selected and inside its area and shows the object's tooltip.
    public void HoverSelect(GameObject go, bool showEquip, bool useCharaData)
    {
        if (CommonResourcesData.HoverItem is { ActiveInHierarchy: true } || CommonResourcesData.HoverWuGong is { ActiveInHierarchy: true })
        {
            CommonFunc.CloseHover();
            return;
        }
        selected = true;
        isInArea = true;
        Runtime.Services.Get<ITooltipPanels>()?.Show(go, showEquip, useCharaData);
    }

    /// Back in the area: a selected cell shows its tooltip again.
    public void HoverEnter(GameObject go, bool showEquip, bool useCharaData)
    {
        isInArea = true;
        if (selected)
        {
            Runtime.Services.Get<ITooltipPanels>()?.Show(go, showEquip, useCharaData);
        }
    }

    /// Clears the selection, then leaves the area (<see cref="HoverExit"/>).
    public void HoverDeselect(GameObject go)
    {
        selected = false;
        HoverExit(go);
    }

    /// Leaves the object's area: empties the detail key and closes every tooltip when the item or
    /// martial-art tooltip is showing.
    public void HoverExit(GameObject go)
    {
        _ = go;
        isInArea = false;
        SharedData.Instance(false).m_OpenDetail = "";
        if (CommonResourcesData.HoverItem is { ActiveInHierarchy: true } || CommonResourcesData.HoverWuGong is { ActiveInHierarchy: true })
        {
            CommonFunc.CloseHover();
        }
    }

    private bool CursorShown => IPointerCursor.For(Runtime).IsVisible;

    private static bool LockedCodexEntry(GameObject go) => go.GetComponent<ILockedTooltipCell>() is { IsLocked: true };
}
