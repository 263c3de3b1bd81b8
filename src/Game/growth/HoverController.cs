using Mossgrove.Engine.Objects;

/// A tooltip panel.
public partial class HoverController : Component
{
    /// True while a tooltip panel is open.
    public static bool isOpen { get => Live.isOpen; set => Live.isOpen = value; }

    /// The tooltip panel that is open, if any.
    public static HoverController? currentHover { get => Live.currentHover; set => Live.currentHover = value; }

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

    private static SessionPart Live => GameSession.Current.Part<SessionPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class SessionPart
    {
        public bool isOpen;

        public HoverController? currentHover;
    }
}
