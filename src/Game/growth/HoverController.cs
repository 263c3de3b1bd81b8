using Mossgrove.Engine.Objects;

/// A tooltip panel.
public partial class HoverController : Component
{
    /// True while a tooltip panel is open.
    public static bool isOpen;

    /// The tooltip panel that is open, if any.
    public static HoverController? currentHover;

    /// Hides the panel's "Hover" child.
    public void HoverDeselect()
    {
        GameObject.FindChild("Hover")?.SetActive(false);
        isOpen = false;
    }
}
