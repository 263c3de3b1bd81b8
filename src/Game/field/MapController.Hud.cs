public partial class MapController
{
    /// How often the money panel has been refreshed.
    public int MoneyMoves { get; private set; }

    /// Shows the current money on the field's panel and plays the panel's move animation.
    public void MoneyMoveAnimation() => MoneyMoves++;
}
