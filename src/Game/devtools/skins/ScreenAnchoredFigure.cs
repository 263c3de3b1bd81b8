using System.Numerics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Skeleton;
using Mossgrove.Engine.Ui;

/// Keeps a screen-space figure standing at a point of its parent element, wherever the element's
/// layout or scrolling puts it, clipped to the element's viewport when it has one.
public sealed class ScreenAnchoredFigure : Component
{
    /// The figure's feet from the parent element's top-left corner, in canvas units.
    public Vector2 Offset;

    /// The figure's height in canvas units for each unit of the skeleton.
    public float Scale = 1f;

    /// The viewport that clips the figure; none draws it whole.
    public UiRect? Viewport;

    protected override void LateUpdate()
    {
        if (GameObject.Parent is not { } parent || parent.GetComponent<UiRect>() is not { } rect || GameObject.GetComponent<SkeletonGraphic>() is not { } graphic)
        {
            return;
        }
        var screen = rect.ScreenRect;
        var pixels = rect.LocalRect.Width > 0 ? screen.Width / rect.LocalRect.Width : 1f;
        GameObject.Position = new Vector2(screen.X + Offset.X * pixels, screen.Y + Offset.Y * pixels);
        GameObject.LocalScale = new Vector2(Scale * pixels, Scale * pixels);
        graphic.Clip = Viewport?.ScreenRect ?? default(RectF);
    }
}
