/*
 * Checks where interface elements end up and what is drawn for them: canvas scaling, layout
 * groups, the list of graphics a canvas holds, scrolling with clipping, and sliced or filled
 * images. Each test sets up a tree of elements, and Step then turns it into screen rectangles and
 * draw commands for the assertions to read. Changes made after a step, such as a new parent or a
 * scroll target, are followed by another step before they are checked. Positions count from the
 * top left, with y growing downwards.
 */
using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Ui;

public sealed class UiLayoutTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly UiDriver _ui;

    public UiLayoutTests() => _ui = new UiDriver(_host);

    /// <summary>
    /// A match of 0 follows the width and 1 the height. In the first row both ratios are 2/3, so
    /// the mix is 2/3 as well. In the last row the height gives 800/1080, about 0.741, where the
    /// width alone would give 0.667.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0.5f, 1280, 720, 2f / 3f)]
    [InlineData(1280, 720, 0f, 1280, 720, 1f)]
    [InlineData(1920, 1080, 1f, 1280, 800, 800f / 1080f)]
    public void A_canvas_scales_its_reference_resolution_to_the_window(float refW, float refH, float match, int w, int h, float scale)
    {
        _host.Host.Platform.SetResolution(w, h, false);
        var canvas = UiFactory.Canvas("Canvas", 0, new Vector2(refW, refH));
        canvas.MatchWidthOrHeight = match;
        var corner = UiFactory.Panel(canvas.GameObject, "Corner", new RectF(0, 0, 300, 150));
        // With anchors and pivot all at one, a zero position puts the panel's bottom right corner
        // on the canvas's, whatever the scale.
        corner.Rect.AnchorMin = corner.Rect.AnchorMax = corner.Rect.Pivot = Vector2.One;
        corner.Rect.AnchoredPosition = Vector2.Zero;
        _host.Step();

        Assert.Equal(scale, canvas.ScaleFactor, 0.001f);
        var r = corner.Rect.ScreenRect;
        Assert.Equal(w, r.Right, 0.01f);
        Assert.Equal(h, r.Bottom, 0.01f);
        Assert.Equal(300 * scale, r.Width, 0.01f);
    }

    [Fact]
    public void Layout_groups_place_active_children_and_a_fitter_sizes_the_content()
    {
        var canvas = UiFactory.Canvas("Canvas", 0, new Vector2(1280, 720));
        var column = UiFactory.Element(canvas.GameObject, "Column", new RectF(10, 20, 300, 10));
        var vertical = column.AddComponent<VerticalLayoutGroup>();
        vertical.Spacing = 5;
        vertical.Padding = new UiPadding(4, 6, 4, 6);
        vertical.ControlChildWidth = true;
        // Replaces the column's starting height of 10 with what its content needs.
        column.AddComponent<ContentSizeFitter>();
        var a = UiFactory.Panel(column, "A", new RectF(0, 0, 50, 40));
        // Inactive children must take neither height nor spacing; if this one counted, B would sit
        // more than 500 lower.
        UiFactory.Panel(column, "Hidden", new RectF(0, 0, 50, 500)).GameObject.SetActive(false);
        var b = UiFactory.Panel(column, "B", new RectF(0, 0, 50, 30));
        var grid = UiFactory.Element(canvas.GameObject, "Grid", new RectF(400, 0, 230, 400)).AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 10);
        // The cells are given an empty rectangle, so both size and place have to come from the
        // grid.
        var cells = Enumerable.Range(0, 5).Select(i => UiFactory.Panel(grid.GameObject, "C" + i, default)).ToList();
        _host.Step();

        // The padding moves A from (10, 20) to (14, 26) and leaves 300 - 4 - 4 = 292 of width. B
        // follows at 26 + 40 + 5 = 71.
        Assert.Equal(new RectF(14, 26, 292, 40), a.Rect.ScreenRect);
        Assert.Equal(new RectF(14, 71, 292, 30), b.Rect.ScreenRect);
        Assert.Equal(6 + 40 + 5 + 30 + 6, UiRect.Of(column).ScreenRect.Height, 0.01f);
        // Two columns fit, as 100 + 10 + 100 is within 230 and a third would need 320. Index 3 is
        // therefore the second cell of the second row, and index 4 opens the third row at y 120.
        Assert.Equal(new RectF(510, 60, 100, 50), cells[3].Rect.ScreenRect);
        Assert.Equal(new RectF(400, 120, 100, 50), cells[4].Rect.ScreenRect);
    }

    [Fact]
    public void A_canvas_put_away_holds_none_of_the_graphics_it_last_showed_and_lists_them_again_when_back()
    {
        var canvas = UiFactory.Canvas("Saves", 0, new Vector2(1280, 720));
        var cursor = UiFactory.Panel(canvas.GameObject, "Cursor", new RectF(0, 0, 50, 50));
        _host.Step();
        Assert.Equal([cursor], canvas.Graphics);

        // The cursor moves on into another screen, which is later closed; the canvas stays put away.
        canvas.GameObject.SetActive(false);
        var screen = UiFactory.Canvas("Battle", 0, new Vector2(1280, 720));
        cursor.GameObject.SetParent(screen.GameObject, worldPositionStays: false);
        _host.Step();

        // The step ran while this canvas was inactive, so its list has to be emptied even though
        // it is not being shown.
        Assert.Empty(canvas.Graphics);
        canvas.GameObject.SetActive(true);
        cursor.GameObject.SetParent(canvas.GameObject, worldPositionStays: false);
        _host.Step();
        Assert.Equal([cursor], canvas.Graphics);
    }

    [Fact]
    public void Scroll_view_scrolls_by_wheel_and_to_a_child_and_clips_what_is_outside()
    {
        var canvas = UiFactory.Canvas("Canvas", 0, new Vector2(1280, 720));
        var scroll = UiFactory.ScrollView(canvas.GameObject, "Log", new RectF(0, 0, 400, 300));
        scroll.Content!.GameObject.AddComponent<VerticalLayoutGroup>().ControlChildWidth = true;
        for (var i = 0; i < 20; i++)
        {
            var row = UiFactory.Panel(scroll.Content.GameObject, "Line" + i, new RectF(0, 0, 100, 50));
            UiFactory.Text(row.GameObject, "Text", "Line " + i, new RectF(0, 0, 100, 50));
        }
        _host.Step();
        // Twenty rows of 50 make 1000, and the view shows 300 of them.
        Assert.Equal(700f, scroll.MaxScroll.Y);

        // One wheel notch moves 60, so three give 180. The hundred notches after that go far
        // beyond the end and stop at 700, where the normalized position is 1.
        _ui.Scroll(new Vector2(200, 150), -3);
        Assert.Equal(180f, scroll.ScrollOffset.Y);
        _ui.Scroll(new Vector2(200, 150), -100);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
        Assert.Equal(1f, scroll.VerticalScrollbar!.Value);

        scroll.ScrollTo(scroll.Content.GameObject.Find("Line3")!);
        _host.Step();
        Assert.Equal(150f, scroll.ScrollOffset.Y);
        // At offset 150 the first row lies wholly above the view, so no draw command may be issued
        // for its text.
        var line0 = _host.Host.Frame.Commands.Where(c => c.Kind == DrawKind.Text && c.Text == "Line 0");
        Assert.Empty(line0);
        Assert.Contains("Line 3", _host.Host.VisibleTexts);

        var handle = scroll.VerticalScrollbar.HandleRect!.ScreenRect;
        // The drag is longer than the view is high, so it must stop at the end instead of running
        // past it.
        _ui.Drag(handle.Center, handle.Center + new Vector2(0, 400));
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
        // Grabs the scrollbar near the bottom of the view's right edge, where the handle now
        // rests, and pulls it to the top.
        _ui.Drag(new Vector2(392, 290), new Vector2(392, 5));
        Assert.Equal(0f, scroll.VerticalNormalizedPosition);
    }

    [Fact]
    public void Sliced_images_keep_their_corners_and_filled_images_show_their_share()
    {
        var canvas = UiFactory.Canvas("Canvas", 0, new Vector2(1280, 720));
        var sprite = Sprite.FromTexture(new Texture(30, 30));
        var frame = UiFactory.Panel(canvas.GameObject, "Frame", new RectF(100, 100, 300, 200), Color.White);
        frame.Sprite = sprite;
        frame.Type = ImageType.Sliced;
        frame.Border = SliceBorder.All(10);
        var bar = UiFactory.Panel(canvas.GameObject, "Bar", new RectF(100, 400, 200, 20), Color.Red);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.RightToLeft;
        bar.FillAmount = 0.25f;
        // The group sits on the canvas object and fades everything below it, which is why the
        // bar's own opaque red is drawn with alpha 0.5.
        canvas.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        _host.Step();

        var pieces = _host.Host.Frame.Commands.Where(c => ReferenceEquals(c.Owner, frame)).ToList();
        // Nine pieces, row by row from the top left. The corners stay 10 by 10 and the middle one,
        // index 4, takes the rest: 300 - 20 by 200 - 20.
        Assert.Equal(9, pieces.Count);
        Assert.Equal(new Vector2(10, 10), pieces[0].Size);
        Assert.Equal(new RectF(0, 0, 10, 10), pieces[0].Source);
        Assert.Equal(new Vector2(280, 180), pieces[4].Size);
        var fill = _host.Host.Frame.Commands.Single(c => ReferenceEquals(c.Owner, bar));
        // A quarter of 200 is 50. Filling from the right, it covers 250 to 300 and not 100 to 150.
        Assert.Equal(new Vector2(250, 400), fill.Position);
        Assert.Equal(new Vector2(50, 20), fill.Size);
        Assert.Equal(0.5f, fill.Color.A);
    }

    public void Dispose() => _host.Dispose();
}
