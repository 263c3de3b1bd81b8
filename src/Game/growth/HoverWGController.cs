using Mossgrove.Engine.Objects;

/// Opens the item and martial-art tooltips for the object it sits on.
public partial class HoverWGController : Component
{
    /// Set when this controller opened its tooltip.
    public bool selected;

    /// Set while the pointer (or the gamepad cursor) is inside the object's area.
    public bool isInArea;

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
}
