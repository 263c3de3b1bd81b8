namespace Mossgrove.Engine.Drawing;

/// Where text sits inside its box.
public enum TextAlign
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
