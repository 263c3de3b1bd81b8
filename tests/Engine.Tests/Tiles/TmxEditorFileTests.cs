/*
 * Checks that the loader copes with features found in real editor files: a doctype line, colour
 * keys, tile offsets, tilesets that have grown, unknown property types and class names. Most tests
 * pass their XML to Load, which writes it as Maps/m.tmx and goes through the runtime's resources,
 * so images named in it must have been written first. The test on overlapping tile numbers calls
 * Parse instead, which takes the text and a path and needs no image.
 */
using System.Numerics;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Imaging;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Tiles;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Tiles;

/// Maps as the editor's several versions write them.
public sealed class TmxEditorFileTests : IDisposable
{
    /// <summary>
    /// Each test case gets its own instance from xUnit and so its own content folder, which lets
    /// them all write Maps/m.tmx.
    /// </summary>
    private readonly TestHost _host = new();

    /// <summary>
    /// Full magenta is ff00ff, the value that the colour-key test names as transparent.
    /// </summary>
    private static readonly byte[] Magenta = [255, 0, 255, 255];
    private static readonly byte[] Blue = [0, 0, 255, 255];

    /// A 16x8 image: the left tile magenta, the right tile blue.
    private void WriteTilesImage(string path)
    {
        // The column within a row is i % 16: columns 0 to 7 are the left tile, 8 to 15 the right
        // one.
        var pixels = new byte[16 * 8 * 4];
        for (var i = 0; i < 16 * 8; i++)
        {
            (i % 16 < 8 ? Magenta : Blue).CopyTo(pixels, i * 4);
        }
        File.WriteAllBytes(_host.WriteContent(path, ""), ImageCodec.EncodePng(new RgbaImage(16, 8, pixels)));
    }

    /// <summary>
    /// The file is written anew on each call. The loader is given the path without its extension,
    /// and images are looked up beside the map.
    /// </summary>
    private TiledMap Load(string tmx)
    {
        _host.WriteContent("Maps/m.tmx", tmx);
        return TiledMapLoader.Load(_host.Runtime.Resources, "Maps/m");
    }

    /// <summary>
    /// The doctype names a DTD by address. It has to be passed over, neither refused nor needed for
    /// reading the map.
    /// </summary>
    [Fact]
    public void Doctype_line_of_older_editors_is_skipped()
    {
        var map = Load("""
            <?xml version="1.0" encoding="UTF-8"?>
            <!DOCTYPE map SYSTEM "http://mapeditor.org/dtd/1.0/map.dtd">
            <map version="1.0" orientation="orthogonal" width="1" height="1" tilewidth="8" tileheight="8">
             <layer name="g" width="1" height="1"><data encoding="csv">0</data></layer>
            </map>
            """);

        Assert.Equal("g", Assert.Single(map.TileLayers).Name);
    }

    /// <summary>
    /// The first case points an entity at a file on disk, the second builds one entity out of eight
    /// copies of another. Both must end as an XML error, with nothing put in place of the
    /// reference.
    /// </summary>
    [Theory]
    [InlineData("""<!DOCTYPE map [<!ENTITY secret SYSTEM "SECRET_FILE">]>""", "&secret;")]
    [InlineData("""<!DOCTYPE map [<!ENTITY a "aaaaaaaaaa"><!ENTITY b "&a;&a;&a;&a;&a;&a;&a;&a;">]>""", "&b;")]
    public void Entities_of_a_doctype_are_never_expanded(string doctype, string reference)
    {
        // The file really exists and its URI goes into the doctype, so a reader that followed the
        // entity would find the text that the last check looks for.
        var secret = _host.WriteContent("secret.txt", "the keeper's password");
        var tmx = $"""
            {doctype.Replace("SECRET_FILE", new Uri(secret).AbsoluteUri, StringComparison.Ordinal)}
            <map orientation="orthogonal" width="1" height="1" tilewidth="8" tileheight="8">
             <properties><property name="leak" value="{reference}"/></properties>
            </map>
            """;

        var e = Assert.Throws<TiledMapException>(() => Load(tmx));

        // The message is checked too, since an error that quoted the expanded value would also
        // give the file's text away.
        Assert.Contains("not well-formed XML", e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("password", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Two tilesets share one image file, but only the first has a colour key. Clearing the key's
    /// pixels in a shared texture would spoil the second tileset, so the keyed texture has to be
    /// separate.
    /// </summary>
    [Fact]
    public void Colour_key_of_a_tileset_image_is_transparent_and_the_shared_image_stays_as_it_is()
    {
        WriteTilesImage("Maps/tiles.png");

        var map = Load("""
            <map orientation="orthogonal" width="1" height="1" tilewidth="8" tileheight="8">
             <tileset firstgid="1" name="keyed" tilewidth="8" tileheight="8" tilecount="2" columns="2"><image source="tiles.png" trans="ff00ff" width="16" height="8"/></tileset>
             <tileset firstgid="3" name="plain" tilewidth="8" tileheight="8" tilecount="2" columns="2"><image source="tiles.png" width="16" height="8"/></tileset>
            </map>
            """);

        var keyed = map.Tilesets[0].Texture!;
        // Pixel (3, 3) lies in the magenta tile and is cleared in all four channels, not just in
        // alpha; (12, 3) lies in the blue tile and is kept.
        Assert.Equal((0, 0, 0, 0), keyed.GetPixel(3, 3));
        Assert.Equal((0, 0, 255, 255), keyed.GetPixel(12, 3));
        Assert.Equal((255, 0, 255, 255), map.Tilesets[1].Texture!.GetPixel(3, 3));
        // The resources hand out one texture for the plain path and another for the path with its
        // key; asking again for either gives the same object, not a second copy.
        Assert.Same(map.Tilesets[1].Texture, _host.Runtime.Resources.LoadTexture("Maps/tiles.png"));
        Assert.Same(keyed, _host.Runtime.Resources.LoadTexture("Maps/tiles.png", 0xFF00FF));
    }

    [Fact]
    public void Tile_offset_moves_the_tiles_of_its_tileset_when_drawn()
    {
        WriteTilesImage("Maps/tiles.png");
        var map = Load("""
            <map orientation="orthogonal" width="2" height="2" tilewidth="8" tileheight="8">
             <tileset firstgid="1" name="t" tilewidth="8" tileheight="8" tilecount="2" columns="2">
              <tileoffset x="4" y="-8"/>
              <image source="tiles.png" width="16" height="8"/>
             </tileset>
             <layer name="g" width="2" height="2"><data encoding="csv">0,0,2,0</data></layer>
            </map>
            """);
        // The camera's place only has to bring the tile into view, as cells out of sight get no
        // command.
        new GameObject("Camera") { LocalPosition = new Vector2(50, -50) }.AddComponent<Camera2D>();
        new GameObject("Map").AddComponent<TiledMapRenderer>().Map = map;

        _host.Step();

        // Four pixels right is half a 50-unit cell; eight pixels up is a whole cell.
        Assert.Equal(new Vector2(4, -8), map.Tilesets[0].TileOffset);
        // In a map 2 wide the third entry is column 0 of row 1, the only cell with a tile.
        var tile = Assert.Single(_host.Host.Frame.Commands, c => ReferenceEquals(c.Owner, map.FindTileLayer("g")));
        // A map tile of 8 pixels is 50 units, so 4 pixels are 25 units. The offset's y counts
        // downwards and the world's upwards, so -8 becomes +50.
        Assert.Equal(MapGrid.CellCenter(0, 1) + new Vector2(25, 50), tile.Position);
    }

    /// <summary>
    /// A tile number goes to the tileset with the largest first number not above it, and its local
    /// id is the number minus that first number. Tile 4 is 4 - 1 = 3 in "grown"; tile 5 is 5 - 5 =
    /// 0 in "next".
    /// </summary>
    [Fact]
    public void Overlapping_tile_numbers_belong_to_the_tileset_with_the_largest_first_number_not_above_them()
    {
        // "grown" has 8 tiles now but only had 4 when the map was saved, so "next" starts at 5.
        _host.WriteContent("Maps/grown.tsx", """
            <tileset name="grown" tilewidth="8" tileheight="8" tilecount="8" columns="4"><image source="grown.png" width="32" height="16"/></tileset>
            """);
        // "next" is listed before "grown" although it starts higher, so the loader cannot rely on
        // the order in the file. LAST is replaced to give one good map and one bad map from the
        // same text.
        var tmx = """
            <map orientation="orthogonal" width="4" height="1" tilewidth="8" tileheight="8">
             <tileset firstgid="5" name="next" tilewidth="8" tileheight="8" tilecount="2" columns="2"><image source="n.png" width="16" height="8"/></tileset>
             <tileset firstgid="1" source="grown.tsx"/>
             <layer name="g" width="4" height="1"><data encoding="csv">4,5,6,LAST</data></layer>
            </map>
            """;
        // The map itself is not on disk. Its path still matters, because grown.tsx is looked for
        // in the same folder.
        var map = TiledMapLoader.Parse(tmx.Replace("LAST", "0", StringComparison.Ordinal), Path.Combine(_host.ContentRoot, "Maps/m.tmx"));
        var layer = map.FindTileLayer("g")!;

        // The tilesets come out sorted by first number, not in file order.
        Assert.Equal(["grown", "next"], map.Tilesets.Select(t => t.Name));
        Assert.Equal(("grown", 3), (layer.GetTile(0, 0).Tileset!.Name, layer.GetTile(0, 0).LocalId));
        Assert.Equal(("next", 0), (layer.GetTile(1, 0).Tileset!.Name, layer.GetTile(1, 0).LocalId));
        Assert.Equal(("next", 1), (layer.GetTile(2, 0).Tileset!.Name, layer.GetTile(2, 0).LocalId));
        // 7 is past "next"'s two tiles; it is not "grown"'s tile 6 either.
        var e = Assert.Throws<TiledMapException>(() => TiledMapLoader.Parse(tmx.Replace("LAST", "7", StringComparison.Ordinal), Path.Combine(_host.ContentRoot, "Maps/m.tmx")));
        Assert.Contains("holds tile number 7, which no tileset of the map has", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// An unknown property type must not cost the map: the property is left out and loading goes on
    /// to the next one.
    /// </summary>
    [Fact]
    public void Property_of_a_type_the_engine_does_not_read_is_skipped_with_a_warning()
    {
        var record = new RecordingLogSink();
        // The sink has to be in place before Load, since the warning is written while the map is
        // read.
        _host.Runtime.Log.AddSink(record);

        var map = Load("""
            <map orientation="orthogonal" width="1" height="1" tilewidth="8" tileheight="8">
             <properties>
              <property name="drops" type="list">
               <item type="int" value="3"/>
              </property>
              <property name="bgm" value="Field_01"/>
             </properties>
            </map>
            """);

        // "bgm" comes after the skipped property, so finding it shows that the nested item was
        // passed over as a whole.
        Assert.Equal("Field_01", Assert.Single(map.Properties).Text);
        // The warning gives file and line like an error does: the property element is on the third
        // line of the text.
        Assert.Contains(record.Messages, m => m.Contains("Maps/m.tmx:3: property \"drops\" of the map has the type \"list\", which is not read; skipped", StringComparison.Ordinal));
    }

    [Fact]
    public void Class_of_map_layer_group_and_tileset_is_read()
    {
        WriteTilesImage("Maps/tiles.png");
        var map = Load("""
            <map orientation="orthogonal" width="1" height="1" tilewidth="8" tileheight="8" class="Town">
             <tileset firstgid="1" name="t" class="Terrain" tilewidth="8" tileheight="8" tilecount="2" columns="2"><image source="tiles.png" width="16" height="8"/></tileset>
             <group name="G" class="Field">
              <layer name="g" class="Ground" width="1" height="1"><data encoding="csv">0</data></layer>
              <objectgroup name="o" class="Spawns"/>
             </group>
            </map>
            """);

        Assert.Equal("Town", map.Class);
        Assert.Equal("Terrain", map.Tilesets[0].Class);
        // AllLayers lists a group before the layers inside it, and those in file order.
        Assert.Equal(["Field", "Ground", "Spawns"], map.AllLayers.Select(l => l.Class));
    }

    public void Dispose() => _host.Dispose();
}
