using System.Collections;
using Mossgrove.Engine.Objects;

/// The shared tooltip operations.
public static partial class CommonFunc
{
    /// True when the item or martial-art tooltip is showing, or a tooltip panel reports itself open.
    public static bool IsHoverOpen()
        => CommonResourcesData.HoverItem is { ActiveInHierarchy: true }
            || CommonResourcesData.HoverWuGong is { ActiveInHierarchy: true }
            || HoverController.isOpen;

    /// Hides every tooltip and forgets the open detail panel.
    public static void CloseHover()
    {
        if (CommonResourcesData.HoverItem is { ActiveInHierarchy: true } item)
        {
            item.SetActive(false);
            Mossgrove.Engine.Diagnostics.Log.Debug("Tooltip closed");
        }
        if (CommonResourcesData.HoverWuGong is { ActiveInHierarchy: true } wugong)
        {
            wugong.SetActive(false);
            Mossgrove.Engine.Diagnostics.Log.Debug("Tooltip closed");
        }
        if (HoverController.isOpen && HoverController.currentHover is { } hover)
        {
            hover.HoverDeselect();
        }
        SharedData.Instance(false).m_OpenDetail = "";
    }

    /// Waits one frame, then opens the object's tooltip unless another tooltip opened meanwhile.
    /// The caller starts it as a coroutine.
    public static IEnumerator DelayedOpenHoverOperation(GameObject go, bool showEquip, bool useCharaData)
    {
        ArgumentNullException.ThrowIfNull(go);
        yield return null;
        if (go.GetComponent<HoverWGController>() is { } hover && !IsHoverOpen())
        {
            hover.HoverSelect(go, showEquip, useCharaData);
        }
    }
}
