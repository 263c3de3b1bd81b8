/*
 * Places children in a row at their preferred widths and reports the size that row needs. Arrange
 * and Measure add up the same widths and gaps, so a change to one must be matched in the other.
 */
using System.Numerics;

namespace Mossgrove.Engine.Ui;

/// Lines the children up from the left, Spacing apart.
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    /// Stretches each child to the inner height.
    public bool ControlChildHeight { get; set; }

    protected override void Arrange(IReadOnlyList<UiRect> children, Vector2 size)
    {
        var x = Padding.Left;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var pref = LayoutUtility.PreferredSize(child);
            var h = ControlChildHeight ? size.Y - Padding.Vertical : pref.Y;
            LayoutUtility.Place(child, x, Padding.Top, pref.X, h);
            x += pref.X + Spacing;
        }
    }

    protected override Vector2 Measure(IReadOnlyList<UiRect> children)
    {
        float w = 0, h = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var pref = LayoutUtility.PreferredSize(child);
            h = MathF.Max(h, pref.Y);
            w += pref.X;
        }
        // Gaps lie only between children: three at Spacing 10 add 20. The Max keeps an empty group
        // from subtracting a gap.
        w += Spacing * Math.Max(0, children.Count - 1);
        return new Vector2(w + Padding.Horizontal, h + Padding.Vertical);
    }
}
