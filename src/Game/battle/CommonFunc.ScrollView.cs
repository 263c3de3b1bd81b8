using System.Numerics;
using Mossgrove.Engine.Ui;

/// The shared layout of scroll lists.
public static partial class CommonFunc
{
    /// Sizes the content of a scroll view to its shown entries and scrolls it to the top. The entry
    /// size comes from the content's grid layout, or else from its first shown child; the rows from
    /// the grid's columns (as many as fit the viewport's width, at least one, at most one per entry),
    /// one per entry for a vertical list, one for a horizontal list, none without a layout. The
    /// height becomes the rows' height, never less than the viewport's; the width stays.
    public static void AdjustScrollView(ScrollView scrollView)
    {
        ArgumentNullException.ThrowIfNull(scrollView);
        var content = scrollView.Content
            ?? throw new InvalidOperationException($"Scroll view \"{scrollView.GameObject.Name}\" has no content");
        var viewport = scrollView.Viewport ?? UiRect.Of(scrollView.GameObject);
        viewport.UpdateNow();

        var shown = 0;
        var first = Vector2.Zero;
        foreach (var child in content.GameObject.Children)
        {
            if (!child.ActiveSelf)
            {
                continue;
            }
            if (shown++ == 0)
            {
                var rect = UiRect.Of(child);
                rect.UpdateNow();
                first = rect.Size;
            }
        }

        var cellHeight = first.Y;
        var gap = 0f;
        var rows = 0;
        switch (content.GetComponent<LayoutGroup>())
        {
            case GridLayoutGroup grid:
                cellHeight = grid.CellSize.Y;
                gap = grid.Spacing.Y;
                var fit = (int)((viewport.Size.X - grid.Padding.Left - grid.Padding.Right + grid.Spacing.X) / (grid.CellSize.X + grid.Spacing.X));
                var columns = Math.Max(1, Math.Min(fit, shown));
                rows = shown / columns + (shown % columns > 0 ? 1 : 0);
                break;
            case VerticalLayoutGroup list:
                gap = list.Spacing;
                rows = shown;
                break;
            case HorizontalLayoutGroup:
                rows = 1;
                break;
        }

        var height = MathF.Max(viewport.Size.Y, rows * (cellHeight + gap));
        content.SizeDelta = new Vector2(content.SizeDelta.X, height);
        content.AnchoredPosition = Vector2.Zero;
        scrollView.ScrollOffset = Vector2.Zero;
    }
}
