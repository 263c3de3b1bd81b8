using Mossgrove.Engine.Objects;

namespace Mossgrove.Engine.Ui;

/// An option row of an open drop-down: cancel on it closes the list.
public sealed class DropdownItem : Component, ICancelHandler
{
    public Dropdown? Owner { get; set; }

    public int Index { get; set; }

    public void OnCancel() => Owner?.Hide();
}
