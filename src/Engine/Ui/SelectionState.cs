namespace Mossgrove.Engine.Ui;

/// The look a selectable shows.
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
