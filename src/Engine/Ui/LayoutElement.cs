using System.Numerics;
using Mossgrove.Engine.Objects;

namespace Mossgrove.Engine.Ui;

/// Overrides the size a layout group gives its object, or keeps the object out of the layout.
public sealed class LayoutElement : Component
{
    /// Canvas units; 0 or less on an axis keeps the object's own size there.
    public Vector2 PreferredSize { get; set; }

    /// The layout group leaves this object where it is.
    public bool IgnoreLayout { get; set; }
}
