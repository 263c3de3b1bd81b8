using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// Keyboard and pad focus of the field menus: a menu puts the UI selection on a control, the arrow
/// keys and the pad move it, and a confirmation (Enter, Space, the pad's south button) is delivered
/// as a pointer click on the selected control, so each button has one handler for every device.
public static class MenuFocus
{
    /// Makes the control the selected one.
    public static void Select(GameObject? control)
    {
        if (control is not null && GameObject.IsAlive(control))
        {
            UiSystem.For(control.Runtime).SetSelectedGameObject(control);
        }
    }

    /// Clicks the selected control when it is a shown button inside the menu; true when it did.
    public static bool ClickSelected(GameObject menu)
    {
        ArgumentNullException.ThrowIfNull(menu);
        var ui = UiSystem.For(menu.Runtime);
        if (ui.SelectedObject is not { ActiveInHierarchy: true } selected || selected.GetComponent<Button>() is null || !IsInside(selected, menu))
        {
            return false;
        }
        return ui.Click(selected);
    }

    private static bool IsInside(GameObject child, GameObject menu)
    {
        for (var at = child; at is not null; at = at.Parent)
        {
            if (ReferenceEquals(at, menu))
            {
                return true;
            }
        }
        return false;
    }
}
