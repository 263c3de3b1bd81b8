using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

/// The battle cursor.
public partial class CurcorController : Component
{
    /// The cell of the first of two clicks that confirm a target; none before it.
    public GridCell? m_RemoteFirstClickPos;

    /// The cell the cursor stands on.
    public GridCell GetGridPosition() => BattleGrid.CellOf(GameObject.Position);

    /// Puts the cursor on a cell.
    public void SetPosition(GridCell cell) => GameObject.Position = BattleGrid.CellCentre(cell);

    /// Puts the cursor on a unit's cell.
    public void SetPosition(BattleObject unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        SetPosition(unit.GetGridPosition());
    }

    /// Draws the cursor at the drawing order of the map's "curcor" layer.
    public void SetSortingOrder(int order)
    {
        foreach (var renderer in GameObject.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            renderer.Order = order;
        }
    }
}
