namespace Mossgrove.Engine.Ui;

/// The direction a filled image grows in as its fill amount rises.
public enum FillMethod
{
    /// From the left edge to the right.
    LeftToRight,

    /// From the right edge to the left.
    RightToLeft,

    /// From the top edge down.
    TopToBottom,

    /// From the bottom edge up.
    BottomToTop,
}
