using System.Numerics;

/// Where the field camera may stand over a map: the view stays inside the map, except at the map's
/// top edge, where it keeps a band as tall as the walk menu's bar above the map, so the bar along the
/// top of the screen never hides what stands on the map's first rows; on an axis where the map (with
/// that band) is smaller than the view, the camera looks at its middle.
public static class FieldCameraBounds
{
    /// The part of the screen's height the walk menu's bar and its margin take at the top.
    public const float HudTopShare = FieldCanvas.WalkBarBottom / FieldCanvas.LayoutHeight;

    /// The camera point nearest to <paramref name="at"/> for a map of the size whose top-left corner is
    /// at <paramref name="origin"/> (map y runs downward from it, negative), seen by a view of the half sizes.
    public static Vector2 Clamp(Vector2 at, Vector2 origin, float width, float height, float halfWidth, float halfHeight)
    {
        var headroom = 2f * halfHeight * HudTopShare;
        var top = origin.Y + headroom;
        var tall = height + headroom;
        var x = width <= 2 * halfWidth ? origin.X + width * 0.5f : Math.Clamp(at.X, origin.X + halfWidth, origin.X + width - halfWidth);
        var y = tall <= 2 * halfHeight ? top - tall * 0.5f : Math.Clamp(at.Y, origin.Y - height + halfHeight, top - halfHeight);
        return new Vector2(x, y);
    }
}
