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

    /// Tint, multiplied with the image.
    public Color Color { get; set; } = Color.White;
}
