using System.Numerics;

namespace Mossgrove.Engine.Ui;

/// A component beside a scroll view that owns its content (a recycling list): it sizes the
/// content and fills in what is visible after each scroll.
public interface IScrollContent
{
    /// The content's size for a viewport size, canvas units.
    Vector2 ContentSize(Vector2 viewportSize);

    /// Called during layout with the clamped scroll offset and the viewport's size.
    void ShowVisible(Vector2 offset, Vector2 viewportSize);
}
