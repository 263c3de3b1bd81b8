namespace Mossgrove.Engine.Ui;

/// Mouse buttons; a touch is the left button.
public enum PointerButton
{
    Left,
    Right,
    Middle,
}
