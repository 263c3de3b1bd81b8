using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

/// A breakable object of the battle map, placed from its b05 row.
public partial class ItemController : Component
{
    /// The object's row.
    public gang_b05Table.Row? b5row;

    /// 0 hit and not yet reacted, 1 playing its hit, 2 broken and ready to give its contents, 3 done.
    public int isItemPerforming;

    /// The battle cell under the object.
    public GridCell GetGridPosition() => BattleGrid.CellOf(GameObject.Position);

    /// The object is struck: it plays its hit, later advancing its state.
    public void BeHit() => isItemPerforming = 1;
}
