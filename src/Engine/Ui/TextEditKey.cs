namespace Mossgrove.Engine.Ui;

/// Editing keys an input field reacts to while it has focus.
public enum TextEditKey
{
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,
    SelectAll,
}
