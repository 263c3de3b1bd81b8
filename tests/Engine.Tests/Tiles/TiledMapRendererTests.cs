/*
 * Checks what the tile map renderer puts into a frame: which cells it draws, and with what
 * position, size, source, turn, opacity and order. WriteMap writes a small map and its image into
 * the host's content folder and loads them; Show adds a camera and a renderer and steps the host
 * once, which fills the frame; Drawn then picks one layer's commands out of it. A change made to
 * the map afterwards needs another step before the frame shows it.
 */
using System.Numerics;
using System.Text;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Imaging;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Tiles;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Tiles;

public sealed class TiledMapRendererTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so content, objects and frame are not shared
    /// between cases; Dispose ends the host.
    /// </summary>
    private readonly TestHost _host = new();

    /// A map of width x height cells of 10-pixel tiles: "ground" full of tile 1 (red), and a group
    /// "G" (opacity 0.5) holding "top" with tile 2 (green) on cell (1, 1), flipped as asked.
    private TiledMap WriteMap(int width, int height, int tileHeight = 10, uint topTile = 2)
    {
        var red = new byte[] { 255, 0, 0, 255 };
        var green = new byte[] { 0, 255, 0, 255 };
        // Two tiles of 10 pixels side by side, four bytes a pixel. A tileHeight above 10 makes
        // images taller than the map's cells, which stay 10 pixels high.
        var pixels = new byte[20 * tileHeight * 4];
        for (var y = 0; y < tileHeight; y++)
        {
            for (var x = 0; x < 20; x++)
            {
                (x < 10 ? red : green).CopyTo(pixels, (y * 20 + x) * 4);
            }
        }
        // WriteContent is called for the full path it returns; the PNG bytes then replace the
        // empty text.
        File.WriteAllBytes(_host.WriteContent("Maps/t.png", ""), ImageCodec.EncodePng(new RgbaImage(20, tileHeight, pixels)));
        var ground = string.Join(",", Enumerable.Repeat("1", width * height));
        var top = new StringBuilder();
        for (var i = 0; i < width * height; i++)
        {
            // Cells run row by row, so index width + 1 is column 1 of row 1: index 5 in a map 4
            // wide. The other cells hold 0, which is no tile.
            top.Append(i == width + 1 ? topTile : 0u).Append(i + 1 < width * height ? "," : "");
        }
        _host.WriteContent("Maps/m.tmx", $"""
            <map orientation="orthogonal" width="{width}" height="{height}" tilewidth="10" tileheight="10">
              <tileset firstgid="1" name="t" tilewidth="10" tileheight="{tileHeight}" tilecount="2" columns="2"><image source="t.png"/></tileset>
              <layer name="ground" width="{width}" height="{height}"><data encoding="csv">{ground}</data></layer>
              <group name="G" opacity="0.5"><layer name="top" width="{width}" height="{height}"><data encoding="csv">{top}</data></layer></group>
            </map>
            """);
        return TiledMapLoader.Load(_host.Runtime.Resources, "Maps/m");
    }

    /// <summary>
    /// The map must be set before the step, because the frame that the tests read is drawn in that
    /// step.
    /// </summary>
    private TiledMapRenderer Show(TiledMap map, Vector2 cameraAt, Vector2 mapAt = default)
    {
        new GameObject("Camera") { LocalPosition = cameraAt }.AddComponent<Camera2D>();
        var renderer = new GameObject("Map") { LocalPosition = mapAt }.AddComponent<TiledMapRenderer>();
        renderer.Map = map;
        _host.Step();
        return renderer;
    }

    /// <summary>
    /// Commands carry their layer as owner. Comparing by reference keeps two layers apart even when
    /// their contents are alike.
    /// </summary>
    private List<DrawCommand> Drawn(TileLayer layer) => [.. _host.Host.Frame.Commands.Where(c => ReferenceEquals(c.Owner, layer))];

    [Fact]
    public void Exactly_the_cells_the_camera_sees_are_drawn()
    {
        var map = WriteMap(100, 100);
        // An origin other than zero shows whether the map object's own position is counted in when
        // the visible cells are chosen.
        var origin = new Vector2(-300, 200);
        Show(map, new Vector2(700, -800), origin);
        var frame = _host.Host.Frame;
        var screen = new RectF(0, 0, 1280, 720);

        var drawn = Drawn(map.FindTileLayer("ground")!).Select(c => MapGrid.CellOf(c.Position - origin)).ToHashSet();

        // The expected set is worked out the slow way, by projecting each of the 10,000 cells to
        // the screen and testing it against the screen's rectangle.
        var expected = new HashSet<MapCell>();
        for (var y = 0; y < 100; y++)
        {
            for (var x = 0; x < 100; x++)
            {
                var topLeft = frame.Camera.WorldToScreen(origin + new Vector2(x * 50, -y * 50), frame.ScreenSize);
                if (new RectF(topLeft.X, topLeft.Y, 50, 50).Overlaps(screen))
                {
                    expected.Add(new MapCell(x, y));
                }
            }
        }
        // Seen from the map's origin the camera is at (1000, -1000). The view spans x 360 to 1640,
        // columns 7 to 32, and 640 to 1360 units down, rows 12 to 27: 26 by 16 cells.
        Assert.Equal(26 * 16, expected.Count);
        Assert.Equal(expected.OrderBy(c => (c.Y, c.X)), drawn.OrderBy(c => (c.Y, c.X)));
    }

    [Fact]
    public void Camera_away_from_the_map_draws_nothing()
    {
        var map = WriteMap(10, 10);
        // The view is 1280 units wide, so its right edge is at x = -1360, well short of the map's
        // left edge at 0.
        Show(map, new Vector2(-2000, 0));

        Assert.Empty(_host.Host.Frame.Commands);
    }

    [Fact]
    public void Tiles_taller_than_a_cell_below_the_view_still_draw_their_top()
    {
        var map = WriteMap(10, 30, tileHeight: 20);
        // The view's bottom edge is at y = -420: rows 8 and 9 lie below it, but their 100-unit
        // images reach up to -350 and -400.
        Show(map, new Vector2(250, -60));

        // A 100-unit image stands on the bottom of its 50-unit cell, so its centre is 25 units
        // above the cell's centre; taking 25 off gives the cell back. Row 10 is left out because
        // its image only reaches up to -450.
        var rows = Drawn(map.FindTileLayer("ground")!).Select(c => MapGrid.CellOf(c.Position - new Vector2(0, 25)).Y).Distinct().Order();

        Assert.Equal(Enumerable.Range(0, 10), rows);
    }

    [Fact]
    public void Tile_draws_on_its_cell_with_its_image_and_the_opacity_of_its_groups()
    {
        var map = WriteMap(4, 4);
        Show(map, new Vector2(100, -100));

        var top = Assert.Single(Drawn(map.FindTileLayer("top")!));
        Assert.Equal(MapGrid.CellCenter(1, 1), top.Position);
        Assert.Equal(new Vector2(50, 50), top.Size);
        // Tile 2 is the second tile of the image, so its source starts at pixel 10. The size is in
        // world units: 10 pixels of map tile become 50.
        Assert.Equal(new RectF(10, 0, 10, 10), top.Source);
        Assert.Equal(0.5f, top.Color.A);
        // The layers take their order from the file, so "top" is drawn after "ground" and blends
        // over it.
        Assert.Equal((0, 1), (map.FindTileLayer("ground")!.SortingOrder, top.Order));

        // One world unit is one pixel at this camera: cell (1, 1) is around (615, 335), blended half over red.
        var shot = _host.Runtime.CaptureScreenshot();
        var (r, g, _, _) = shot.GetPixel(615, 335);
        Assert.InRange(r, 120, 135);
        Assert.InRange(g, 120, 135);
        // Cell (0, 1), one cell to the left, has no tile in "top" and stays plain red.
        Assert.Equal((255, 0), (shot.GetPixel(565, 335).R, shot.GetPixel(565, 335).G));
    }

    /// <summary>
    /// 0x80000000 mirrors the width and 0x40000000 the height. 0x20000000 alone gives a 90 degree
    /// turn with the width mirrored; after that turn the other two swap axes, so 0xA0000000 mirrors
    /// the height as well and 0x60000000 undoes the mirrored width.
    /// </summary>
    [Theory]
    [InlineData(0u, 0f, 50f, 50f)]
    [InlineData(0x80000000u, 0f, -50f, 50f)]
    [InlineData(0x40000000u, 0f, 50f, -50f)]
    [InlineData(0xC0000000u, 0f, -50f, -50f)]
    [InlineData(0x20000000u, 90f, -50f, 50f)]
    [InlineData(0xA0000000u, 90f, -50f, -50f)]
    [InlineData(0x60000000u, 90f, 50f, 50f)]
    [InlineData(0xE0000000u, 90f, 50f, -50f)]
    public void Flip_flags_become_mirrors_and_a_quarter_turn(uint flags, float rotation, float width, float height)
    {
        // The flags sit in the high bits of the cell's number and must be taken off before the
        // tile is looked up, or 2 would not be found.
        var map = WriteMap(4, 4, topTile: 2u | flags);
        Show(map, new Vector2(100, -100));

        var top = Assert.Single(Drawn(map.FindTileLayer("top")!));

        Assert.Equal((rotation, new Vector2(width, height)), (top.Rotation, top.Size));
    }

    [Fact]
    public void Layers_shown_and_hidden_at_run_time_draw_from_the_next_frame()
    {
        var map = WriteMap(4, 4);
        Show(map, new Vector2(100, -100));
        var ground = map.FindTileLayer("ground")!;
        var top = map.FindTileLayer("top")!;

        ground.IsVisible = false;
        // Only the group is hidden here. "top" keeps its own flag, so its absence shows that a
        // hidden group hides what it holds.
        map.FindGroup("G")!.IsVisible = false;
        _host.Step();
        Assert.Empty(_host.Host.Frame.Commands);

        map.FindGroup("G")!.IsVisible = true;
        _host.Step();
        Assert.Single(Drawn(top));
        Assert.Empty(Drawn(ground));

        ground.IsVisible = true;
        _host.Step();
        // The view covers the whole 4x4 map, so all 16 cells are drawn.
        Assert.Equal(16, Drawn(ground).Count);
    }

    public void Dispose() => _host.Dispose();
}
