using System.Numerics;

namespace Mossgrove.Engine.Ui;

/// Places the children in cells of one size, row by row from the top-left.
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    /// A fixed number of columns; 0 fits as many as the width allows.
    public int ColumnCount { get; set; }

    /// The columns used for a width.
    public int ColumnsFor(float width)
    {
        if (ColumnCount > 0)
        {
            return ColumnCount;
        }
        var inner = width - Padding.Horizontal + Spacing.X;
        return Math.Max(1, (int)(inner / (CellSize.X + Spacing.X)));
    }

    protected override void Arrange(IReadOnlyList<UiRect> children, Vector2 size)
    {
        var columns = ColumnsFor(size.X);
        for (var i = 0; i < children.Count; i++)
        {
            var col = i % columns;
            var row = i / columns;
            LayoutUtility.Place(children[i], Padding.Left + col * (CellSize.X + Spacing.X),
                Padding.Top + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
        }
    }

    protected override Vector2 Measure(IReadOnlyList<UiRect> children)
    {
        var columns = ColumnsFor(UiRect.Of(GameObject).Size.X);
        var shownColumns = Math.Min(columns, children.Count);
        var rows = (children.Count + columns - 1) / columns;
        return new Vector2(
            Padding.Horizontal + shownColumns * CellSize.X + Math.Max(0, shownColumns - 1) * Spacing.X,
            Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);
    }
}
