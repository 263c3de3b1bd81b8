namespace Mossgrove.Engine.Ui;

/// The way a grid fills: along a row first (horizontal) or down a column first (vertical).
public enum GridAxis
{
    Horizontal,
    Vertical,
}
