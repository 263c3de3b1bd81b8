using System.Numerics;

namespace Mossgrove.Engine.Ui;

/// An element that knows the size its content needs, for layout groups and size fitters.
public interface ILayoutElement
{
    /// Canvas units.
    Vector2 PreferredSize { get; }
}
