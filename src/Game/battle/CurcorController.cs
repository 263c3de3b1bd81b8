using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

/// The battle cursor.
public partial class CurcorController : Component
{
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
