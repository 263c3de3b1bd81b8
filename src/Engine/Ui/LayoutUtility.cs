using System.Numerics;
using Mossgrove.Engine.Objects;

namespace Mossgrove.Engine.Ui;

/// Sizes that layout groups and fitters read from elements.
public static class LayoutUtility
{
    /// The size an element asks for: its layout element's override, else what its content needs
    /// (a text or a layout group), else its own size.
    public static Vector2 PreferredSize(UiRect rect)
    {
        var own = rect.AnchorMin == rect.AnchorMax ? rect.SizeDelta : rect.Size;
        Vector2? content = null;
        LayoutElement? element = null;
        var components = rect.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || !c.Enabled)
            {
                continue;
            }
            if (c is LayoutElement le)
            {
                element = le;
            }
            else if (c is ILayoutElement l && content is null)
            {
                content = l.PreferredSize;
            }
        }
        var size = content ?? own;
        if (element is not null)
        {
            size = new Vector2(element.PreferredSize.X > 0 ? element.PreferredSize.X : size.X,
                element.PreferredSize.Y > 0 ? element.PreferredSize.Y : size.Y);
        }
        return size;
    }

    /// True when a layout group places this child.
    public static bool TakesPart(GameObject child)
        => child.ActiveSelf && !child.IsDestroyed && child.GetComponent<LayoutElement>() is not { IgnoreLayout: true };

    /// Puts a child's rectangle at a top-left point with a size, keeping its pivot.
    public static void Place(UiRect child, float x, float y, float width, float height)
    {
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.Zero;
        child.AnchoredPosition = new Vector2(x + width * child.Pivot.X, y + height * child.Pivot.Y);
        child.SizeDelta = new Vector2(width, height);
    }
}
