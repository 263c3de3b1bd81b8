using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Objects;

/// Draws the grass sprites placed under its object.
public partial class InteractiveGrass : Component
{
    /// Puts every grass sprite under this object at drawing orders from the given one, lower rows
    /// in front.
    public void ReSortGrassOrder(int sortingorder)
    {
        foreach (var sprite in GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            sprite.Order = sortingorder + (int)MathF.Floor(-sprite.GameObject.Position.Y / CommonVariables.MovementBlockSize);
        }
    }
}
