using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Objects;

/// The battle cursor.
public partial class CurcorController : Component
{
    /// Draws the cursor at the drawing order of the map's "curcor" layer.
    public void SetSortingOrder(int order)
    {
        foreach (var renderer in GameObject.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            renderer.Order = order;
        }
    }
}
