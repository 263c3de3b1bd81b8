using System.Numerics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Skeleton;
using Mossgrove.Engine.Ui;

/// Keeps a card's figure icon on its element: figures draw by their own position, so each frame
/// it is put at its feet below the element's top-left corner, scaled with the element and clipped
/// to it (only the head shows).
public sealed class ChoiceFigure : Component
{
    /// The figure's feet from the element's top-left corner, in canvas units.
    public Vector2 Offset;

    /// The figure's height in canvas units for each unit of the skeleton.
    public float Scale = 1f;

    /// An outer rectangle the figure is clipped to as well (a scrolling list's viewport).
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
        graphic.Clip = Viewport is { } outer ? Intersect(screen, outer.ScreenRect) : screen;
    }

    private static Mossgrove.Engine.Mathematics.RectF Intersect(Mossgrove.Engine.Mathematics.RectF a, Mossgrove.Engine.Mathematics.RectF b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.X + a.Width, b.X + b.Width);
        var y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
