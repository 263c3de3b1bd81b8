namespace Mossgrove.Engine.Input;

public enum CompositeKind
{
    /// "1DAxis": parts "negative" and "positive" give a value from -1 to 1.
    Axis1D,

    /// "2DVector" (and its older name "Dpad"): parts "up", "down", "left", "right" give a direction.
    Vector2D,
}
