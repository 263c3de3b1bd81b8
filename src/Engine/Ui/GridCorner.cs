namespace Mossgrove.Engine.Ui;

/// The corner of a grid its first child takes.
public enum GridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}
