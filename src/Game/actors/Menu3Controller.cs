using Mossgrove.Engine.Objects;

/// The field walk menu.
public partial class Menu3Controller : Component
{
    /// Opens the menu.
    public void Open() => GameObject.SetActive(true);

    /// Closes the menu.
    public void Close() => GameObject.SetActive(false);
}
