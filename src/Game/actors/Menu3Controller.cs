using Mossgrove.Engine.Objects;

/// The field walk menu.
public partial class Menu3Controller : Component
{
    /// Closes the menu.
    public void Close() => GameObject.SetActive(false);
}
