/*
 * Checks that RecyclingGridView shows a long list with few cell objects. The constructor registers
 * a cell template, then calls Init with the item count and a callback that fills a cell for an
 * index, and steps once to lay it out. The tests scroll or change the count, step again and
 * compare the shown cells with _entries, which the callback reads whenever it fills a cell. With 6
 * columns of 100 by 50 cells in a view 500 high, ten full rows or 60 cells fit.
 */
using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Ui;

public sealed class RecyclingGridTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly UiDriver _ui;
    private readonly RecyclingGridView _grid;
    private readonly List<string> _entries = [.. Enumerable.Range(0, 10_000).Select(i => "Entry " + i.ToString(CultureInfo.InvariantCulture))];

    public RecyclingGridTests()
    {
        _ui = new UiDriver(_host);
        var canvas = UiFactory.Canvas("Canvas", 0, new Vector2(1280, 720));
        _grid = UiFactory.RecyclingGrid(canvas.GameObject, "Grid", new RectF(0, 0, 616, 500), new Vector2(100, 50), 6);
        _grid.AddTemplate(new Template("Cell", cell =>
        {
            UiRect.Of(cell).SizeDelta = new Vector2(96, 46);
            cell.AddComponent<Image>();
            UiFactory.Text(cell, "Text", "", new RectF(0, 0, 96, 46), 14);
        }));
        // NewCell asks for the template by name, so that must match the one added above. The
        // callback sets name and text every time, since a cell may come back still carrying
        // another entry's.
        _grid.Init(_entries.Count, (grid, index, row, column) =>
        {
            var cell = grid.NewCell("Cell");
            cell.Name = "ItemBtn|" + index.ToString(CultureInfo.InvariantCulture);
            cell.Find<UiText>("Text")!.Text = _entries[index];
            return cell;
        });
        _host.Step();
    }

    private void AssertShowsEntries(int first)
    {
        var shown = _grid.ShownCells.ToList();
        Assert.Equal(first, shown[0].Key);
        foreach (var (index, cell) in shown)
        {
            Assert.True(cell.ActiveSelf);
            Assert.Equal("ItemBtn|" + index.ToString(CultureInfo.InvariantCulture), cell.Name);
            Assert.Equal(_entries[index], cell.Find<UiText>("Text")!.Text);
        }
        // Entry first + 6 opens the second row and must be drawn; first + 200 lies 33 rows down,
        // far outside the ten that fit.
        Assert.Contains(_entries[first + 6], _host.Host.VisibleTexts);
        Assert.DoesNotContain(_entries[first + 200], _host.Host.VisibleTexts);
    }

    [Fact]
    public void Ten_thousand_entries_keep_fewer_than_100_cells_and_show_the_right_entries_after_scrolling()
    {
        AssertShowsEntries(0);

        // 1000 rows of 50 pixels are scrolled away, and at 6 entries a row the first one shown is
        // 6000.
        _grid.ScrollView.ScrollOffset = new Vector2(0, 1000 * 50);
        _host.Step();
        AssertShowsEntries(6000);

        _ui.Scroll(new Vector2(300, 250), -2);
        _ui.Drag(new Vector2(300, 400), new Vector2(300, 300));
        var top = _grid.ShownCells.First().Key;
        // Whole rows past 50,000, times 6: an offset of 50,120 would give 120 / 50 = 2 rows and
        // entry 6012. The integer division keeps a partly hidden top row as the first.
        Assert.Equal(6000 + 6 * ((int)(_grid.ScrollView.ScrollOffset.Y - 50_000) / 50), top);
        AssertShowsEntries(top);

        // 1 is the bottom end of the list, so the last entry, 9999, must be among the shown cells.
        _grid.ScrollView.VerticalNormalizedPosition = 1f;
        _host.Step();
        Assert.Equal(9999, _grid.ShownCells.Last().Key);
        Assert.InRange(_grid.CellCount, 60, 99);
        // Counts the whole scene, so cells left behind by scrolling would be noticed even if the
        // grid no longer counted them.
        Assert.InRange(_host.Runtime.Scenes.ActiveScene.RootObjects.Sum(CountObjects), 0, 200);
    }

    [Fact]
    public void A_new_item_count_keeps_the_scroll_position_and_redraws_the_cells()
    {
        _grid.ScrollToItem(600);
        _host.Step();
        // Entry 600 is already on screen with its old text, so the new text appears only if
        // SetItemCount fills shown cells again.
        _entries[600] = "Changed";

        _grid.SetItemCount(5000);
        _host.Step();

        Assert.Equal(600, _grid.ShownCells.First().Key);
        Assert.Equal("Changed", _grid.ShownCellAt(600)!.Find<UiText>("Text")!.Text);

        // Ten items take two rows, far above the present scroll position, so the view has to come
        // back to the top.
        _grid.SetItemCount(10);
        _host.Step();
        Assert.Equal(Enumerable.Range(0, 10), _grid.ShownCells.Select(p => p.Key));
    }

    private static int CountObjects(GameObject o) => 1 + o.Children.Sum(CountObjects);

    public void Dispose() => _host.Dispose();
}
