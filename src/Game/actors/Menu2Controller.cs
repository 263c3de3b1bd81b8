using Mossgrove.Engine.Objects;

/// The event context menu.
public partial class Menu2Controller : Component
{
    /// The event the menu was opened for, while open.
    public MapController.Event? m_Event;

    /// Opens the menu for an event.
    // Only the menu's object is shown for now; its buttons come with the context menu's screen.
    public void Open(MapController.Event ev)
    {
        ArgumentNullException.ThrowIfNull(ev);
        m_Event = ev;
        GameObject.SetActive(true);
    }

    /// Closes the menu.
    public void Close()
    {
        m_Event = null;
        GameObject.SetActive(false);
    }
}
