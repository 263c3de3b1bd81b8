using System.Numerics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// Keeps a UI skeleton (placed in window pixels) on its parent's rectangle: its origin at the
/// <see cref="Anchor"/> point (the centre unless set), scaled as the canvas is.
public sealed class SkeletonOnRect : Component
{
    /// Where the skeleton's origin stands on the parent's rectangle, in fractions of its width and
    /// height from its top-left corner.
    public Vector2 Anchor = new(0.5f, 0.5f);

    /// Canvas units per skeleton unit: 1 for a skeleton drawn in canvas units, more for a figure
    /// whose skeleton is drawn in world units (about one unit tall).
    public float CanvasUnitsPerUnit = 1f;

    protected override void LateUpdate()
    {
        if (GameObject.Parent is not { } parent)
        {
            return;
        }
        var rect = UiRect.Of(parent);
        var at = rect.ScreenRect;
        var scale = rect.PixelScale;
        GameObject.Position = new Vector2(at.X + (at.Width * Anchor.X), at.Y + (at.Height * Anchor.Y));
        GameObject.LocalScale = new Vector2(scale.X > 0 ? scale.X : 1f, scale.Y > 0 ? scale.Y : 1f) * CanvasUnitsPerUnit;
    }
}
