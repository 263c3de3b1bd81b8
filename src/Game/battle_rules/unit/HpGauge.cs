using Mossgrove.Engine.Objects;

/// The HP gauge under a battle unit.
public sealed class HpGauge : Component
{
    /// Fill fraction, 0 to 1.
    public float fill = 1f;

    /// Drawing order of the gauge.
    public int sortingOrder;
}
