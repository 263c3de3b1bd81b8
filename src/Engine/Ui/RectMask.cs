using Mossgrove.Engine.Objects;

namespace Mossgrove.Engine.Ui;

/// Clips the drawing and hit tests of everything below this element to its rectangle.
public sealed class RectMask : Component
{
    protected internal override void Awake() => UiRect.Of(GameObject);
}
