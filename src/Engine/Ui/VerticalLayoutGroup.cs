/*
 * Puts children in one column, in list order and at their preferred heights, and measures the size
 * that column needs; Arrange and Measure count heights, gaps and padding separately, so change
 * them together.
 */
using System.Numerics;

namespace Mossgrove.Engine.Ui;

/// Stacks the children from the top down, Spacing apart.
public sealed class VerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    /// Stretches each child to the inner width.
    public bool ControlChildWidth { get; set; }

    protected override void Arrange(IReadOnlyList<UiRect> children, Vector2 size)
    {
        var y = Padding.Top;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var pref = LayoutUtility.PreferredSize(child);
            // With ControlChildWidth, a size.X of 200 and Padding.Horizontal of 20 give 180,
            // whatever width the child prefers.
            var w = ControlChildWidth ? size.X - Padding.Horizontal : pref.X;
            LayoutUtility.Place(child, Padding.Left, y, w, pref.Y);
            y += pref.Y + Spacing;
        }
    }

    protected override Vector2 Measure(IReadOnlyList<UiRect> children)
    {
        float w = 0, h = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var pref = LayoutUtility.PreferredSize(child);
            w = MathF.Max(w, pref.X);
            h += pref.Y;
        }
        // Gaps lie only between children: three at Spacing 5 add 10. Max stops an empty list from
        // subtracting a gap.
        h += Spacing * Math.Max(0, children.Count - 1);
        return new Vector2(w + Padding.Horizontal, h + Padding.Vertical);
    }
}
