/*
 * Checks what TiledMapLoader makes of a TMX map: tile numbers, tilesets, nested groups, properties
 * and objects. Most tests load one fixture through Fixture and look things up by name, and Gids
 * flattens a layer so that a whole grid compares in one assertion. The last test writes its own
 * map, tileset and image into a TestHost and loads them by resource name, to show that the tileset
 * image arrives as a shared texture.
 */
using System.Numerics;
using Mossgrove.Engine.Imaging;
using Mossgrove.Engine.Tiles;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Tiles;

public sealed class TmxReadTests
{
    /// <summary>
    /// Row by row for the 4 by 3 map, with 0 for an empty cell: index 3 is cell (3, 0) and index 4
    /// starts the second row. Three fixture layers must all decode to it, so a change to the
    /// fixture's tiles has to be made in each of them.
    /// </summary>
    private static readonly uint[] Ground = [1, 2, 0, 3, 4, 5, 6, 0, 0, 0, 1, 1];

    private static TiledMap Fixture()
        => TiledMapLoader.LoadFile(Path.Combine(RepositoryPaths.Root, "tests", "Engine.Tests", "fixtures", "tiles", "group-zlib-objects.tmx"));

    /// <summary>
    /// Walks the layer in row order: with a width of 4, index 6 reads column 6 % 4 = 2 and row 6 /
    /// 4 = 1.
    /// </summary>
    private static uint[] Gids(TileLayer layer)
    {
        var gids = new uint[layer.Width * layer.Height];
        for (var i = 0; i < gids.Length; i++)
        {
            gids[i] = layer.GetTile(i % layer.Width, i / layer.Width).Gid;
        }
        return gids;
    }

    [Fact]
    public void Csv_zlib_gzip_and_plain_base64_layers_read_back_the_same_tiles()
    {
        var map = Fixture();

        Assert.Equal((4, 3, 32, 32), (map.Width, map.Height, map.TileWidth, map.TileHeight));
        Assert.Equal(Ground, Gids(map.FindTileLayer("ground")!));
        Assert.Equal(Ground, Gids(map.FindTileLayer("obstruct")!));
        Assert.Equal(Ground, Gids(map.FindTileLayer("plain")!));
        // Some of these tiles are flipped, yet the numbers come back plain, as Gid leaves the flip
        // flags out. The type argument is there so that the bracketed list becomes unsigned
        // numbers like those from Gids.
        Assert.Equal<uint>([2, 3, 1, 0, 0, 0, 0, 4, 0, 0, 0, 5], Gids(map.FindTileLayer("flips")!));
        Assert.Equal(["ground", "obstruct", "flips", "plain"], map.TileLayers.Select(l => l.Name));
        // The order counts tile layers only and runs through groups: obstruct sits two groups deep
        // and still gets 1, between ground and flips, with no number spent on the groups or the
        // object layer.
        Assert.Equal([0, 1, 2, 3], map.TileLayers.Select(l => l.SortingOrder));
    }

    [Fact]
    public void Tiles_know_their_tileset_id_flips_and_properties()
    {
        var map = Fixture();
        var flips = map.FindTileLayer("flips")!;

        var first = flips.GetTile(0, 0);
        // A local id is the map-wide number less the tileset's first one: tile 2 in a set that
        // starts at 1 has local id 1. Below, tile 5 is the first tile of the embedded set and so
        // has local id 0.
        Assert.Equal(("four", 1), (first.Tileset!.Name, first.LocalId));
        Assert.Equal((true, false, false), (first.FlippedHorizontally, first.FlippedVertically, first.FlippedDiagonally));
        Assert.Equal((false, true, false), (flips.GetTile(1, 0).FlippedHorizontally, flips.GetTile(1, 0).FlippedVertically, flips.GetTile(1, 0).FlippedDiagonally));
        Assert.True(flips.GetTile(2, 0).FlippedDiagonally);
        // TMX keeps the three flip flags in the high bits of the stored number. With all three set
        // the number must still read as 4, or the tileset look-up would go astray.
        var all = flips.GetTile(3, 1);
        Assert.Equal((4u, true, true, true), (all.Gid, all.FlippedHorizontally, all.FlippedVertically, all.FlippedDiagonally));
        var embedded = flips.GetTile(3, 2);
        Assert.Equal(("embedded", 0, ""), (embedded.Tileset!.Name, embedded.LocalId, embedded.Tileset.Source));

        // The first property of a repeated name wins, as look-ups go through the list in order.
        Assert.Equal("Terrain", first.Type);
        Assert.Equal("Hell", first.Properties.GetString("Type"));
        // Both values stay in the list although a look-up by name reaches just the first.
        Assert.Equal(["Hell", "Water"], first.Properties.Select(p => p.Text));
        Assert.Empty(map.GetTile("ground", 0, 0).Properties);
        Assert.Equal("four-tiles.tsx", map.Tilesets[0].Source);
        Assert.Equal("terrain", map.Tilesets[0].Properties.GetString("kind"));
        // Tile 3 on a sheet two tiles wide is column 3 % 2 = 1, row 3 / 2 = 1, hence 32 pixels in
        // and 32 down.
        Assert.Equal(new(32, 32, 32, 32), map.Tilesets[0].SourceRect(3));

        Assert.True(map.GetTile("ground", 3, 0).Gid == 3 && map.GetTile("ground", 2, 0).IsEmpty);
        // Columns outside the layer give an empty tile instead of an exception. Column 4 is one
        // past the end, and it must not run on into the second row, whose first tile is 4.
        Assert.True(map.FindTileLayer("ground")!.GetTile(-1, 0).IsEmpty && map.FindTileLayer("ground")!.GetTile(4, 0).IsEmpty);
    }

    [Fact]
    public void Groups_nest_layers_with_their_visibility_opacity_and_properties()
    {
        var map = Fixture();

        Assert.Equal(["ground", "FieldLayer", "flips", "plain"], map.Layers.Select(l => l.Name));
        // Layers holds the top level alone, while AllLayers goes depth first and lists a group
        // ahead of its children.
        Assert.Equal(["ground", "FieldLayer", "inner", "obstruct", "role", "flips", "plain"], map.AllLayers.Select(l => l.Name));
        var field = map.FindGroup("FieldLayer")!;
        var obstruct = field.FindLayer<TileLayer>("obstruct")!;
        // Looking up from the map or from an outer group reaches through nested groups and yields
        // the same instance, so a change made through one is seen through the other.
        Assert.Same(obstruct, map.FindLayer("obstruct"));
        Assert.Equal("FieldLayer/inner/obstruct", obstruct.Path);
        Assert.Same(field, obstruct.Parent!.Parent);

        Assert.True(obstruct.IsVisible);
        // The layer's own flag is on, but a hidden group above it hides it. IsVisible is the
        // layer's own setting, and IsVisibleInHierarchy takes the parents into account.
        Assert.False(obstruct.IsVisibleInHierarchy);
        Assert.Equal(0.25f, obstruct.OpacityInHierarchy);
        Assert.False(map.FindTileLayer("plain")!.IsVisible);
        Assert.True(obstruct.Properties.GetBool("walkable"));

        Assert.Equal("Field_01", map.Properties.GetString("bgm"));
        Assert.Equal(1, map.Properties.GetInt("savedata"));
        Assert.Equal(PropertyType.Int, map.Properties.Find("savedata")!.Type);

        // The inner group was the one hiding obstruct, so showing it is enough. Hiding the outer
        // group then hides the layer again, which shows that the answer follows later changes to
        // the parents and is not fixed at load.
        map.FindGroup("inner")!.IsVisible = true;
        Assert.True(obstruct.IsVisibleInHierarchy);
        field.IsVisible = false;
        Assert.False(obstruct.IsVisibleInHierarchy);
        // The object layer lies inside FieldLayer, so its objects go out of sight with the group.
        Assert.Empty(map.ShownObjects);
    }

    [Fact]
    public void Objects_read_back_with_id_name_type_geometry_and_typed_properties()
    {
        var map = Fixture();
        var objects = map.GetObjects("role");

        Assert.Equal(2, objects.Count);
        var spawn = objects[0];
        Assert.Equal((7, "Spawn_001", "Spawn"), (spawn.Id, spawn.Name, spawn.Type));
        Assert.Equal((64f, 32f, 0f, 0f), (spawn.X, spawn.Y, spawn.Width, spawn.Height));
        Assert.Equal(["direction", "speed", "shy", "label", "note"], spawn.Properties.Select(p => p.Name));
        Assert.Equal(
            [PropertyType.Int, PropertyType.Float, PropertyType.Bool, PropertyType.String, PropertyType.String],
            spawn.Properties.Select(p => p.Type));
        Assert.Equal(2, spawn.Properties.GetInt("direction"));
        Assert.Equal(1.5f, spawn.Properties.GetFloat("speed"));
        Assert.True(spawn.Properties.GetBool("shy"));
        Assert.Equal("入口|east", spawn.Properties.GetString("label"));
        Assert.Equal("two\nlines", spawn.Properties.GetString("note"));
        // A missing property gives the caller's fallback. One that exists but does not hold a
        // number, such as label, gives 0 rather than an exception.
        Assert.Equal(7, spawn.Properties.GetInt("missing", 7));
        Assert.Equal(0, spawn.Properties.GetInt("label"));

        // 32-pixel tiles become 50-unit cells; y turns upward.
        Assert.Equal(new Vector2(100, -50), spawn.Position);
        // 64 / 32 = 2 and 32 / 32 = 1. Cell rows count downward from the top, so y is positive
        // here though the position above has a negative y.
        Assert.Equal(new MapCell(2, 1), spawn.Cell);

        var evt = objects[1];
        Assert.Equal((8, "Event|E001", "Event"), (evt.Id, evt.Name, evt.Type));
        Assert.Equal((16f, 80f, 32f, 16f, 90f, false), (evt.X, evt.Y, evt.Width, evt.Height, evt.Rotation, evt.IsVisible));
        Assert.Empty(evt.Properties);
        // The event is marked invisible, so it is missing here, while GetObjects above still
        // returns both.
        Assert.Equal([spawn], map.ShownObjects);
    }

    [Fact]
    public void Map_read_through_the_resource_store_gets_its_tileset_images()
    {
        using var host = new TestHost();
        var png = ImageCodec.EncodePng(new RgbaImage(64, 32, new byte[64 * 32 * 4]));
        // WriteContent creates the file from text and returns its path; the PNG bytes then replace
        // what it wrote.
        File.WriteAllBytes(host.WriteContent("Maps/art/tiles.png", ""), png);
        host.WriteContent("Maps/art/tiles.tsx", """
            <tileset name="t" tilewidth="32" tileheight="32" tilecount="2" columns="2"><image source="tiles.png"/></tileset>
            """);
        // Each source is relative to the file that names it: the map points to art/tiles.tsx, and
        // the tileset to tiles.png beside itself.
        host.WriteContent("Maps/one.tmx", """
            <map orientation="orthogonal" width="1" height="1" tilewidth="32" tileheight="32">
              <tileset firstgid="1" source="art/tiles.tsx"/>
              <layer name="a" width="1" height="1"><data encoding="csv">2</data></layer>
            </map>
            """);

        var map = TiledMapLoader.Load(host.Runtime.Resources, "Maps/one");

        var texture = map.Tilesets[0].Texture!;
        Assert.Equal((64, 32, true), (texture.Width, texture.Height, texture.PointFilter));
        // Getting the same instance needs both relative paths to resolve to exactly this resource
        // name, as the store shares a texture by name.
        Assert.Same(texture, host.Runtime.Resources.LoadTexture("Maps/art/tiles.png"));
        Assert.Equal(2u, map.GetTile("a", 0, 0).Gid);
    }
}
