using System.Numerics;

namespace Mossgrove.Engine.Ui;

/// Places the children in cells of one size. The first child takes the start corner; the next ones
/// follow along the start axis (a row, or a column) and wrap to the next row or column. The
/// constraint fixes the columns or the rows; flexible fits as many as the rectangle holds. The
/// cells as a block sit in the rectangle by the child alignment.
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    public GridCorner StartCorner { get; set; }

    public GridAxis StartAxis { get; set; }

    public ChildAlignment ChildAlignment { get; set; }

    public GridConstraint Constraint { get; set; }

    /// The columns (fixed column count) or rows (fixed row count) of the grid; at least 1.
    public int ConstraintCount
    {
        get => _constraintCount;
        set => _constraintCount = Math.Max(1, value);
    }

    private int _constraintCount = 2;

    /// The columns and rows the cells take for a child count in a rectangle of a size.
    public (int Columns, int Rows) CellCounts(int count, Vector2 size)
    {
        var (columns, rows) = FixedCounts(count)
            ?? (Fit(size.X - Padding.Horizontal, CellSize.X, Spacing.X), Fit(size.Y - Padding.Vertical, CellSize.Y, Spacing.Y));
        var n = Math.Max(1, count);
        if (StartAxis == GridAxis.Horizontal)
        {
            var perRow = Math.Max(1, columns);
            return (Math.Clamp(columns, 1, n), Math.Clamp(rows, 1, CeilDiv(n, perRow)));
        }
        var perColumn = Math.Max(1, rows);
        return (Math.Clamp(columns, 1, CeilDiv(n, perColumn)), Math.Clamp(rows, 1, n));
    }

    /// The cell (column and row from the top-left) the child of an index takes among a number of
    /// children in a rectangle of a size.
    public (int Column, int Row) CellOf(int index, int count, Vector2 size)
    {
        var (columns, rows) = CellCounts(count, size);
        return CellOf(index, columns, rows);
    }

    private (int Column, int Row) CellOf(int index, int columns, int rows)
    {
        int column, row;
        if (StartAxis == GridAxis.Horizontal)
        {
            column = index % columns;
            row = index / columns;
        }
        else
        {
            column = index / rows;
            row = index % rows;
        }
        if (StartCorner is GridCorner.UpperRight or GridCorner.LowerRight)
        {
            column = columns - 1 - column;
        }
        if (StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight)
        {
            row = rows - 1 - row;
        }
        return (column, row);
    }

    protected override void Arrange(IReadOnlyList<UiRect> children, Vector2 size)
    {
        var (columns, rows) = CellCounts(children.Count, size);
        var required = Block(columns, rows);
        var (alignX, alignY) = Fractions(ChildAlignment);
        var left = Padding.Left + ((size.X - Padding.Horizontal - required.X) * alignX);
        var top = Padding.Top + ((size.Y - Padding.Vertical - required.Y) * alignY);
        for (var i = 0; i < children.Count; i++)
        {
            var (column, row) = CellOf(i, columns, rows);
            LayoutUtility.Place(children[i], left + (column * (CellSize.X + Spacing.X)),
                top + (row * (CellSize.Y + Spacing.Y)), CellSize.X, CellSize.Y);
        }
    }

    protected override Vector2 Measure(IReadOnlyList<UiRect> children)
    {
        var count = children.Count;
        var (columns, rows) = FixedCounts(count) ?? Flexible(count);
        return Block(Math.Min(columns, count), rows) + new Vector2(Padding.Horizontal, Padding.Vertical);
    }

    // The columns and rows a fixed constraint gives a child count; null when the grid is flexible.
    private (int Columns, int Rows)? FixedCounts(int count) => Constraint switch
    {
        GridConstraint.FixedColumnCount => (ConstraintCount, CeilDiv(count, ConstraintCount)),
        GridConstraint.FixedRowCount => (CeilDiv(count, ConstraintCount), ConstraintCount),
        _ => null,
    };

    // A flexible grid measured as wide as its rectangle's columns, as many rows as the children need.
    private (int Columns, int Rows) Flexible(int count)
    {
        var columns = Math.Max(1, Fit(UiRect.Of(GameObject).Size.X - Padding.Horizontal, CellSize.X, Spacing.X));
        return (columns, CeilDiv(count, columns));
    }

    // The size of a block of cells, the spacing between them included.
    private Vector2 Block(int columns, int rows)
        => new((columns * CellSize.X) + (Math.Max(0, columns - 1) * Spacing.X), (rows * CellSize.Y) + (Math.Max(0, rows - 1) * Spacing.Y));

    // The cells of a size that fit a length, at least one.
    private static int Fit(float length, float cell, float spacing)
        => cell + spacing <= 0 ? int.MaxValue : Math.Max(1, (int)((length + spacing + 0.001f) / (cell + spacing)));

    private static int CeilDiv(int a, int b) => a <= 0 ? 0 : (a + b - 1) / b;

    private static (float X, float Y) Fractions(ChildAlignment alignment)
    {
        var index = (int)alignment;
        return ((index % 3) * 0.5f, (index / 3) * 0.5f);
    }
}
