using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Objects;

/// Draws the grass sprites placed under its object, with the grass material they share.
public partial class InteractiveGrass : Component
{
    /// The resource path of the grass material; the host draws it with the grass effect.
    public const string MaterialPath = "Material/InteractiveGrass2D";

    /// The shared grass material, taken when the component is made.
    public Material? material;

    protected override void Awake() => material = Runtime.Resources.LoadMaterial(MaterialPath);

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
