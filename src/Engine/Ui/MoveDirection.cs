namespace Mossgrove.Engine.Ui;

/// A navigation step between selectables.
public enum MoveDirection
{
    None,
    Up,
    Down,
    Left,
    Right,
}
