namespace Mossgrove.Engine.Ui;

/// How a selectable finds its neighbour for a navigation step.
public enum NavigationMode
{
    /// Never moves away and is never moved to.
    None,

    /// Left and right only, to the nearest selectable that way.
    Horizontal,

    /// Up and down only, to the nearest selectable that way.
    Vertical,

    /// Any direction, to the nearest selectable that way.
    Automatic,

    /// Only to the neighbours named on the selectable.
    Explicit,
}
