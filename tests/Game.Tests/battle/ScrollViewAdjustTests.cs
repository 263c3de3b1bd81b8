/*
 * Checks the content height that CommonFunc.AdjustScrollView sets for a scroll view 400 wide and
 * 300 high. Each test adds a layout group or none, fills the content through Entries, runs the
 * adjustment once and reads the height back. The layout decides how rows are counted, and the
 * viewport's 300 is the least height in these cases. The constructor builds a new host and view
 * for every test, and Dispose releases the host.
 */
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Battle;

public sealed class ScrollViewAdjustTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly ScrollView _scroll;

    // A 400 x 300 scroll view without a bar, its content sized only by the adjustment.
    public ScrollViewAdjustTests()
    {
        var canvas = UiFactory.Canvas("Canvas", 0, new System.Numerics.Vector2(1280, 720));
        _scroll = UiFactory.ScrollView(canvas.GameObject, "List", new RectF(0, 0, 400, 300), withScrollbar: false);
        // Left on, the fitter would size the content as well and could hide what the adjustment
        // did.
        _scroll.Content!.GameObject.GetComponent<ContentSizeFitter>()!.Enabled = false;
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private GameObject Content => _scroll.Content!.GameObject;

    private void Entries(int shown, int hidden = 0, float height = 50)
    {
        for (var i = 0; i < shown + hidden; i++)
        {
            // The hidden entries come first, so an adjustment that counted every child, or
            // measured the first one without checking it, would meet them.
            UiFactory.Element(Content, "Entry" + i, new RectF(0, 0, 90, height)).SetActive(i >= hidden);
        }
    }

    /// <summary>
    /// Every row counts its gap, the last one too: 160 + 20 = 180. Four entries need two rows, 360;
    /// ten need four, 720. Three need one row, 180, which is raised to 300.
    /// </summary>
    [Theory]
    [InlineData(0, 300f)]
    [InlineData(3, 300f)]
    [InlineData(4, 360f)]
    [InlineData(9, 540f)]
    [InlineData(10, 720f)]
    public void A_grid_gets_as_many_rows_as_its_columns_need(int shown, float height)
    {
        // (400 - 10 - 10 + 20) / (100 + 20) = 3 columns; a row is 160 high with its gap.
        var grid = Content.AddComponent<GridLayoutGroup>();
        grid.CellSize = new(100, 160);
        grid.Spacing = new(20, 20);
        grid.Padding = new UiPadding(10, 0, 10, 0);
        Entries(shown, hidden: 2);
        // A non-zero offset, so that the check for zero shows the adjustment scrolls back to the
        // start.
        _scroll.ScrollOffset = new(0, 40);

        CommonFunc.AdjustScrollView(_scroll);

        Assert.Equal(height, _scroll.Content!.SizeDelta.Y);
        Assert.Equal(System.Numerics.Vector2.Zero, _scroll.ScrollOffset);
    }

    [Fact]
    public void A_grid_with_fewer_entries_than_columns_has_one_row()
    {
        var grid = Content.AddComponent<GridLayoutGroup>();
        grid.CellSize = new(100, 400);
        Entries(2);

        CommonFunc.AdjustScrollView(_scroll);

        Assert.Equal(400f, _scroll.Content!.SizeDelta.Y);
    }

    /// <summary>
    /// A row is 50 + 10 = 60, so seven give 420, while three give 180 and are raised to 300.
    /// </summary>
    [Theory]
    [InlineData(3, 300f)]
    [InlineData(7, 420f)]
    public void A_vertical_list_has_a_row_per_shown_entry_of_the_first_entrys_height(int shown, float height)
    {
        Content.AddComponent<VerticalLayoutGroup>().Spacing = 10;
        Entries(shown, hidden: 1);

        CommonFunc.AdjustScrollView(_scroll);

        Assert.Equal(height, _scroll.Content!.SizeDelta.Y);
    }

    [Fact]
    public void A_horizontal_list_is_one_row()
    {
        Content.AddComponent<HorizontalLayoutGroup>().Spacing = 10;
        Entries(5, height: 350);

        CommonFunc.AdjustScrollView(_scroll);

        Assert.Equal(350f, _scroll.Content!.SizeDelta.Y);
    }

    [Fact]
    public void Content_without_a_layout_takes_the_viewport_height()
    {
        Entries(5, height: 350);
        // Neither this old height nor the 350 of the entries may survive.
        _scroll.Content!.SizeDelta = new(0, 900);

        CommonFunc.AdjustScrollView(_scroll);

        Assert.Equal(300f, _scroll.Content.SizeDelta.Y);
    }
}
