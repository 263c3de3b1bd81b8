using Mossgrove.Engine.Objects;

/// Opens the item and martial-art tooltips for the object it sits on.
public partial class HoverWGController : Component
{
    /// The objects tooltips were shown for, in order.
    public List<GameObject> Shown { get; } = [];

    /// Shows the item or martial-art tooltip for the object.
    public void HoverSelect(GameObject go, bool showEquip, bool useCharaData)
    {
        _ = showEquip;
        _ = useCharaData;
        Shown.Add(go);
    }

    /// Closes the tooltip shown for the object.
    public void HoverDeselect(GameObject go) => Shown.Remove(go);
}
