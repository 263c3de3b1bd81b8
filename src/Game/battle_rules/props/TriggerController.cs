using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

/// A trigger point of the battle map, named after its map object.
public partial class TriggerController : Component
{
    /// The battle cell under the point.
    public GridCell GetGridPosition() => BattleGrid.CellOf(GameObject.Position);
}
