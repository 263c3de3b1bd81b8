using Mossgrove.Engine.Mathematics;

/// One planned action of a unit: where it acts from, what it aims at and which cells it hits.
public sealed class Forecast
{
    /// The cell acted from.
    public GridCell actionPos;

    /// The cell aimed at.
    public GridCell targetPos;

    /// The cells hit, in the order the shape gives them: a stretch of an array the forecasts of one
    /// range task share.
    public ArraySegment<GridCell> effectPosList = ArraySegment<GridCell>.Empty;

    /// The action code to carry out.
    public string actionName = "";
}
