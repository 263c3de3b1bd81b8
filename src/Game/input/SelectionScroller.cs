using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// Scrolls the list that holds a highlighted element just far enough that the element shows,
/// with a tenth of its height to spare in vertical lists.
internal static class SelectionScroller
{
    /// Does nothing outside a scroll view, in a disabled one, or when the element's ancestors never reach the content.
    public static void KeepInView(GameObject selected)
    {
        var scroll = selected.GetComponentInParent<ScrollView>();
        if (scroll is null || !scroll.IsActiveAndEnabled)
        {
            return;
        }
        var viewport = scroll.GameObject.Find("Viewport");
        var content = scroll.GameObject.Find("Viewport/Content");
        if (viewport is null || content is null)
        {
            return;
        }
        var spacing = scroll.GameObject.GetComponent<GridLayoutGroup>()?.Spacing.X ?? scroll.GameObject.GetComponent<HorizontalLayoutGroup>()?.Spacing ?? 0f;
        if (scroll.Vertical)
        {
            KeepInViewVertically(scroll, selected, content, UiRect.Of(viewport).Size.Y);
        }
        else if (scroll.Horizontal)
        {
            KeepInViewHorizontally(scroll, selected, content, UiRect.Of(viewport).Size.X, spacing);
        }
    }

    // The content's position counts upwards as the list scrolls down (the scroll offset), and a
    // pivot counts from the element's bottom, as the formulas below take them.
    private static void KeepInViewVertically(ScrollView scroll, GameObject selected, GameObject content, float viewHeight)
    {
        GameObject? nested = null;
        var item = selected;
        while (true)
        {
            if (item.Parent is not { } parent)
            {
                return;
            }
            if (ReferenceEquals(parent, content))
            {
                break;
            }
            if (parent.GetComponent<VerticalLayoutGroup>() is not null)
            {
                nested = parent;
                break;
            }
            item = parent;
        }
        var rect = UiRect.Of(item);
        var t = MathF.Abs(rect.AnchoredPosition.Y) + (nested is null ? 0f : MathF.Abs(UiRect.Of(nested).AnchoredPosition.Y));
        var h = rect.Size.Y;
        var p = 1f - rect.Pivot.Y;
        var cy = scroll.ScrollOffset.Y;
        var bottom = t + h * p;
        if (bottom > cy + viewHeight)
        {
            scroll.ScrollOffset = scroll.ScrollOffset with { Y = bottom - viewHeight + 0.1f * h };
            return;
        }
        var top = t - h * (1f - p);
        if (top < cy)
        {
            scroll.ScrollOffset = scroll.ScrollOffset with { Y = top - 0.1f * h };
        }
    }

    // The content's x position is the negated scroll offset.
    private static void KeepInViewHorizontally(ScrollView scroll, GameObject selected, GameObject content, float viewWidth, float spacing)
    {
        var item = selected;
        while (!ReferenceEquals(item.Parent, content))
        {
            if (item.Parent is null)
            {
                return;
            }
            item = item.Parent;
        }
        var rect = UiRect.Of(item);
        var x = rect.AnchoredPosition.X;
        var w = rect.Size.X;
        var cx = -scroll.ScrollOffset.X;
        var sw = UiRect.Of(scroll.GameObject).Size.X;
        var d = -x - cx + sw / 2f;
        if (d + w / 2f + spacing > viewWidth / 2f)
        {
            scroll.ScrollOffset = scroll.ScrollOffset with { X = -(w / 2f - x) };
        }
        else if (d - w / 2f - spacing < -viewWidth / 2f)
        {
            scroll.ScrollOffset = scroll.ScrollOffset with { X = -(sw - x - w / 2f) };
        }
    }
}
