using System.Numerics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// Keeps a UI skeleton (placed in window pixels) on its parent's rectangle: at its centre, scaled
/// as the canvas is.
public sealed class SkeletonOnRect : Component
{
    protected override void LateUpdate()
    {
        if (GameObject.Parent is not { } parent)
        {
            return;
        }
        var rect = UiRect.Of(parent);
        var at = rect.ScreenRect;
        var scale = rect.PixelScale;
        GameObject.Position = new Vector2(at.X + (at.Width / 2), at.Y + (at.Height / 2));
        GameObject.LocalScale = new Vector2(scale.X > 0 ? scale.X : 1f, scale.Y > 0 ? scale.Y : 1f);
    }
}
