using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

namespace Mossgrove.Engine.Drawing;

/// Base for components that draw at their object's position: in world units through the camera,
/// or in screen pixels (y down) when Space is Screen.
public abstract class Renderer : Component
{
    public DrawSpace Space { get; set; } = DrawSpace.World;

    /// Sorting layer; higher draws later.
    public int Layer { get; set; }

    /// Order inside the layer; higher draws later.
    public int Order { get; set; }

    /// Inside its layer and order, draws behind what stands lower (by its object's y) and in front of
    /// what stands higher, as figures on a ground seen from above; other drawing of the same layer and
    /// order goes behind it. Equal heights keep the order added.
    public bool SortsAlongY { get; set; }

    /// Tint, multiplied with the image.
    public Color Color { get; set; } = Color.White;
}
