using System.Numerics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Ui;

/// The grid layout on a small grid (cells 100 by 50, 10 apart, in a 400 by 400 rectangle at the
/// canvas's top-left): the cell each child lands in by start corner and axis, the columns and rows a
/// constraint gives, and where the block of cells sits by the child alignment.
public sealed class GridLayoutTests : IDisposable
{
    private readonly TestHost _host = new();

    private (GridLayoutGroup Grid, List<UiRect> Cells) Grid(int children, Action<GridLayoutGroup> set, float width = 400)
    {
        var canvas = UiFactory.Canvas("Canvas", 0, new Vector2(1280, 720));
        var grid = UiFactory.Element(canvas.GameObject, "Grid", new RectF(0, 0, width, 400)).AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 10);
        set(grid);
        var cells = Enumerable.Range(0, children).Select(i => UiFactory.Panel(grid.GameObject, "C" + i, default).Rect).ToList();
        _host.Step();
        return (grid, cells);
    }

    // The cell of a placed child, as column and row from the top-left.
    private static string CellOf(UiRect rect)
    {
        var r = rect.ScreenRect;
        Assert.Equal((100f, 50f), (r.Width, r.Height));
        return ((int)MathF.Round(r.X / 110)).ToString(System.Globalization.CultureInfo.InvariantCulture) + ((int)MathF.Round(r.Y / 60)).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// Five children in three fixed columns: "cr" per child (column, row).
    [Theory]
    [InlineData(GridCorner.UpperLeft, GridAxis.Horizontal, "00 10 20 01 11")]
    [InlineData(GridCorner.UpperRight, GridAxis.Horizontal, "20 10 00 21 11")]
    [InlineData(GridCorner.LowerLeft, GridAxis.Horizontal, "01 11 21 00 10")]
    [InlineData(GridCorner.LowerRight, GridAxis.Horizontal, "21 11 01 20 10")]
    [InlineData(GridCorner.UpperLeft, GridAxis.Vertical, "00 01 10 11 20")]
    [InlineData(GridCorner.UpperRight, GridAxis.Vertical, "20 21 10 11 00")]
    [InlineData(GridCorner.LowerLeft, GridAxis.Vertical, "01 00 11 10 21")]
    [InlineData(GridCorner.LowerRight, GridAxis.Vertical, "21 20 11 10 01")]
    public void Children_fill_from_the_start_corner_along_the_start_axis(GridCorner corner, GridAxis axis, string cells)
    {
        var (_, placed) = Grid(5, g =>
        {
            g.StartCorner = corner;
            g.StartAxis = axis;
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = 3;
        });

        Assert.Equal(cells, string.Join(' ', placed.Select(CellOf)));
    }

    /// The columns and rows the children take, and the preferred size of the block.
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 2, GridAxis.Horizontal, 5, 2, 3)]
    [InlineData(GridConstraint.FixedRowCount, 2, GridAxis.Horizontal, 5, 3, 2)]
    [InlineData(GridConstraint.FixedRowCount, 2, GridAxis.Vertical, 5, 3, 2)]
    [InlineData(GridConstraint.FixedColumnCount, 4, GridAxis.Vertical, 6, 3, 2)]
    [InlineData(GridConstraint.Flexible, 0, GridAxis.Horizontal, 5, 2, 3)]
    public void A_constraint_fixes_the_columns_or_the_rows(GridConstraint constraint, int count, GridAxis axis, int children, int columns, int rows)
    {
        var (grid, placed) = Grid(children, g =>
        {
            g.Constraint = constraint;
            g.ConstraintCount = count;
            g.StartAxis = axis;
        }, width: 230);

        Assert.Equal((columns, rows), (placed.Select(c => c.ScreenRect.X).Distinct().Count(), placed.Select(c => c.ScreenRect.Y).Distinct().Count()));
        Assert.Equal((columns, rows), grid.CellCounts(children, new Vector2(230, 400)));
    }

    [Fact]
    public void The_preferred_size_holds_the_constrained_block()
    {
        var (grid, _) = Grid(5, g =>
        {
            g.Constraint = GridConstraint.FixedRowCount;
            g.ConstraintCount = 2;
            g.Padding = new UiPadding(4, 6, 8, 10);
        });

        Assert.Equal(new Vector2(4 + 320 + 8, 6 + 110 + 10), grid.PreferredSize);
    }

    /// Two children in two fixed columns (a block of 210 by 50): the first child's top-left.
    [Theory]
    [InlineData(ChildAlignment.UpperLeft, 0, 0)]
    [InlineData(ChildAlignment.UpperCenter, 95, 0)]
    [InlineData(ChildAlignment.MiddleCenter, 95, 175)]
    [InlineData(ChildAlignment.MiddleRight, 190, 175)]
    [InlineData(ChildAlignment.LowerLeft, 0, 350)]
    [InlineData(ChildAlignment.LowerRight, 190, 350)]
    public void The_block_of_cells_sits_by_the_child_alignment(ChildAlignment alignment, float x, float y)
    {
        var (_, placed) = Grid(2, g =>
        {
            g.ChildAlignment = alignment;
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = 2;
        });

        Assert.Equal(new Vector2(x, y), placed[0].ScreenRect.Min);
        Assert.Equal(new Vector2(x + 110, y), placed[1].ScreenRect.Min);
    }

    public void Dispose() => _host.Dispose();
}
