using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

/// A goal marker of the battle map: the unit whose placement name stands before the first "|" of
/// the marker's name wins the battle by reaching it.
public partial class TriggerController : Component
{
    /// Not used by any rule.
    public float MovementBlockSize;

    protected override void Start()
    {
        if (GameObject.GetComponent<SpriteRenderer>() is { } sprite && IBattleField.Current is { } battle)
        {
            sprite.Order = battle.m_DynamicLayer_SortingOrder;
        }
    }

    /// The battle cell under the point.
    public GridCell GetGridPosition() => BattleGrid.CellOf(GameObject.Position);
}
