using Mossgrove.Engine.Objects;

/// A tooltip panel.
public partial class HoverController : Component
{
    /// True while a tooltip panel is open.
    public static bool isOpen;

    /// The tooltip panel that is open, if any.
    public static HoverController? currentHover;

    /// Shows the panel's "Hover" child when its "Hover/Text" holds text, and records itself as the open tooltip.
    public void HoverEnter(GameObject go)
    {
        _ = go;
        if (GameObject.FindChild("Hover") is not { } hover || hover.Find("Text")?.GetComponent<Mossgrove.Engine.Ui.UiText>() is not { Text.Length: > 0 })
        {
            return;
        }
        hover.SetActive(true);
        currentHover = this;
        isOpen = true;
    }

    /// Hides the panel's "Hover" child.
    public void HoverDeselect()
    {
        GameObject.FindChild("Hover")?.SetActive(false);
        isOpen = false;
    }
}
