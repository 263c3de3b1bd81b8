/*
 * Checks the limits that keep a small file from costing much time, memory or stack, and the rule
 * that links may not lead out of the content folder. Map and Tileset build the XML from attribute
 * strings, and ParseFails runs it through Parse and returns the error. The tests at the limits
 * come in pairs where it matters: one just past the limit that is refused, one at the limit that
 * loads. The tests on links make a host, since they need real files and the runtime's resources.
 */
using System.Globalization;
using System.IO.Compression;
using System.Text;
using Mossgrove.Engine.Tiles;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Tiles;

/// Damaged and crafted maps: each is refused with the reader's own error, quickly and without
/// memory out of proportion to the file.
public sealed class TmxHostileFileTests : IDisposable
{
    /// <summary>
    /// Gives Parse a path to report and to look for tilesets beside, and is the place outside the
    /// content folder that the link test points to.
    /// </summary>
    private readonly TempFolder _folder = new();

    private TiledMapException ParseFails(string tmx)
        => Assert.Throws<TiledMapException>(() => TiledMapLoader.Parse(tmx, Path.Combine(_folder.Path, "crafted.tmx")));

    private static string Map(string attributes, string body = "")
        => $"<map orientation=\"orthogonal\" {attributes}>\n{body}\n</map>";

    /// <summary>
    /// The image can be replaced by other child elements, which is how a tile offset or a colour
    /// key gets in.
    /// </summary>
    private static string Tileset(string attributes, string image = """<image source="t.png" width="16" height="16"/>""")
        => $"<tileset {attributes}>{image}</tileset>";

    /// <summary>
    /// Valid attributes for tests whose fault is in the body; 2x2 cells keep the data short.
    /// </summary>
    private const string Small = """width="2" height="2" tilewidth="8" tileheight="8" """;

    /// <summary>
    /// Each side is limited by itself and then the product. 65536 x 65536 passes the first check,
    /// but its product is 2 to the power 32, which wraps to 0 in 32 bits; it has to be computed in
    /// a wider type or by division, or the map would seem empty.
    /// </summary>
    [Theory]
    [InlineData("""width="100000" height="100000" tilewidth="8" tileheight="8" """, "the map is 100000x100000 cells, more than the 4194304 a layer may hold")]
    [InlineData("""width="2147483647" height="2" tilewidth="8" tileheight="8" """, "<map> width 2147483647 is more than 4194304")]
    [InlineData("""width="65536" height="65536" tilewidth="8" tileheight="8" """, "the map is 65536x65536 cells")]
    [InlineData("""width="2" height="2" tilewidth="0" tileheight="8" """, "<map> tilewidth \"0\" is not a positive whole number")]
    [InlineData("""width="2" height="2" tilewidth="8" tileheight="100000" """, "<map> tileheight 100000 is more than 8192")]
    public void Map_sizes_out_of_bounds_are_refused(string attributes, string problem)
    {
        var e = ParseFails(Map(attributes));

        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
        // The fault is in the map tag, so the line is 1.
        Assert.Equal(1, e.Line);
    }

    /// <summary>
    /// The last tile of a set is firstgid + tilecount - 1 and may not pass 268435455: 268435454
    /// with 4 tiles would end at 268435457. In the image case, 40000 tiles in 200 columns make 200
    /// rows, or 1600 pixels each way, against an image of 16x16. 4294967296 does not fit in 32 bits
    /// and is refused as a number.
    /// </summary>
    [Theory]
    [InlineData("""firstgid="1" name="t" tilewidth="8" tileheight="8" spacing="-8" tilecount="4" columns="2" """, "<tileset> spacing -8 is less than 0")]
    [InlineData("""firstgid="1" name="t" tilewidth="8" tileheight="8" margin="-1" tilecount="4" columns="2" """, "<tileset> margin -1 is less than 0")]
    [InlineData("""firstgid="1" name="t" tilewidth="-8" tileheight="8" tilecount="4" columns="2" """, "<tileset> tilewidth \"-8\" is not a positive whole number")]
    [InlineData("""firstgid="1" name="t" tilewidth="8" tileheight="0" tilecount="4" columns="2" """, "<tileset> tileheight \"0\" is not a positive whole number")]
    [InlineData("""firstgid="1" name="t" tilewidth="8" tileheight="8" tilecount="2000000000" columns="2" """, "<tileset> tilecount 2000000000 is more than 268435455")]
    [InlineData("""firstgid="1" name="t" tilewidth="8" tileheight="8" tilecount="40000" columns="200" """, "too small for 40000 tiles of 8x8 in 200 columns")]
    [InlineData("""firstgid="268435454" name="t" tilewidth="8" tileheight="8" tilecount="4" columns="2" """, "4 tiles from tile number 268435454 run past the largest tile number, 268435455")]
    [InlineData("""firstgid="4294967296" name="t" tilewidth="8" tileheight="8" tilecount="4" columns="2" """, "<tileset> firstgid \"4294967296\" is not a positive whole number")]
    [InlineData("""firstgid="1" name="t" tilewidth="8" tileheight="8" columns="0" """, "tileset \"t\" has no tiles")]
    public void Tileset_sizes_and_numbers_out_of_bounds_are_refused(string attributes, string problem)
    {
        var e = ParseFails(Map(Small, Tileset(attributes)));

        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
        Assert.Equal(2, e.Line);
    }

    [Fact]
    public void Tile_offset_and_colour_key_are_checked()
    {
        // The two faults are in separate maps, because reading stops at the first one.
        var offset = ParseFails(Map(Small, Tileset("""firstgid="1" name="t" tilewidth="8" tileheight="8" tilecount="4" columns="2" """,
            """<tileoffset x="99999" y="0"/><image source="t.png" width="16" height="16"/>""")));
        var key = ParseFails(Map(Small, Tileset("""firstgid="1" name="t" tilewidth="8" tileheight="8" tilecount="4" columns="2" """,
            """<image source="t.png" trans="pink" width="16" height="16"/>""")));

        Assert.Contains("<tileoffset> x 99999 is more than 8192", offset.Message, StringComparison.Ordinal);
        Assert.Contains("transparent colour \"pink\" is not six hex digits", key.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Two_tilesets_starting_at_one_number_are_refused()
    {
        // With equal first numbers, tile 1 would belong to both sets and the lookup by largest
        // first number would have no single answer.
        var e = ParseFails(Map(Small,
            Tileset("""firstgid="1" name="a" tilewidth="8" tileheight="8" tilecount="4" columns="2" """) + "\n" +
            Tileset("""firstgid="1" name="b" tilewidth="8" tileheight="8" tilecount="4" columns="2" """)));

        Assert.Contains("tilesets \"a\" and \"b\" both start at tile number 1", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Zlib_data_asking_for_a_preset_dictionary_is_refused()
    {
        // A zlib header with the preset-dictionary flag set, a dictionary id, then a stored block.
        byte[] packed = [0x78, 0xBB, 0x01, 0x02, 0x03, 0x04, 0x01, 0x10, 0x00, 0xEF, 0xFF, .. new byte[16]];
        // The stored block holds 16 bytes, just what a 2x2 layer needs, so a wrong length cannot
        // be the reason for the refusal.
        var tmx = Map(Small, $"""<layer name="g" width="2" height="2"><data encoding="base64" compression="zlib">{Convert.ToBase64String(packed)}</data></layer>""");

        var e = ParseFails(tmx);

        // The error is the reader's own and names the layer, whatever the decompressor itself
        // throws.
        Assert.Contains("layer \"g\": zlib data is damaged", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each layer is within its own limit, so only a running total over the layers can stop the
    /// map. It has to be checked before the next layer is unpacked, or the memory is already spent.
    /// </summary>
    [Fact]
    public void Compressed_layers_cannot_unpack_into_more_cells_than_a_map_may_hold()
    {
        // Each layer is 4 million empty cells in about 16 KB: five of them pass the map's limit.
        using var packed = new MemoryStream();
        // The inner block closes the zlib stream, which writes out the last of the compressed
        // data; copying the buffer sooner would give a cut-off stream.
        using (var zlib = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            // Four bytes a cell, all zero, so the cells are empty and pack very small.
            zlib.Write(new byte[TiledMapLoader.MaxLayerCells * 4]);
        }
        var data = Convert.ToBase64String(packed.ToArray());
        // A layer of 2048 x 2048 is 4194304 cells. Four of them, l0 to l3, come to exactly
        // 16777216, which is still allowed; l4 is the first to pass it.
        var layers = string.Concat(Enumerable.Range(0, 5).Select(i => $"<layer name=\"l{i}\" width=\"2048\" height=\"2048\"><data encoding=\"base64\" compression=\"zlib\">{data}</data></layer>\n"));

        var e = ParseFails(Map("""width="2048" height="2048" tilewidth="8" tileheight="8" """, layers));

        Assert.Contains("layer \"l4\": the map's tile layers hold more than 16777216 cells in all", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// One group too many meets the limit on groups. A depth of 100,000 breaks both limits and must
    /// be stopped by the one on elements, so that check has to come before the groups are walked;
    /// recursion that deep could overflow the stack, which .NET cannot catch.
    /// </summary>
    [Theory]
    [InlineData(TiledMapLoader.MaxGroupDepth + 1, "groups are nested more than 32 deep")]
    [InlineData(100_000, "elements are nested more than 64 deep")]
    public void Groups_nested_too_deep_are_refused(int depth, string problem)
    {
        var xml = new StringBuilder();
        for (var i = 0; i < depth; i++)
        {
            xml.Append("<group name=\"g\">");
        }
        for (var i = 0; i < depth; i++)
        {
            xml.Append("</group>");
        }

        var e = ParseFails(Map(Small, xml.ToString()));

        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Thirty-two groups one inside the other, each with one object layer, are still accepted.
    /// </summary>
    [Fact]
    public void Groups_at_the_depth_limit_load_and_list_every_layer_once()
    {
        var xml = new StringBuilder();
        for (var i = 0; i < TiledMapLoader.MaxGroupDepth; i++)
        {
            // The groups are left open here, so each holds its object layer and then the next
            // group; the closing tags are added together after the loop.
            xml.Append(CultureInfo.InvariantCulture, $"<group name=\"g{i}\"><objectgroup name=\"o{i}\"/>");
        }
        xml.Append(string.Concat(Enumerable.Repeat("</group>", TiledMapLoader.MaxGroupDepth)));

        var map = TiledMapLoader.Parse(Map(Small, xml.ToString()), Path.Combine(_folder.Path, "deep.tmx"));

        // 32 groups and 32 object layers make 64 entries. A walk that listed a nested layer again
        // for each group around it would give far more.
        Assert.Equal(TiledMapLoader.MaxGroupDepth * 2, map.AllLayers.Count());
        // A group is listed before its contents, and a nested group's contents follow at once.
        Assert.Equal(["g0", "o0", "g1", "o1"], map.AllLayers.Take(4).Select(l => l.Name));
        // The path of "o31" is the names of the 32 groups around it and its own, 33 parts.
        Assert.Equal(TiledMapLoader.MaxGroupDepth + 1, map.FindLayer("o31")!.Path.Split('/').Length);
    }

    /// <summary>
    /// As written, both paths stay inside the content folder; only following the links shows where
    /// they lead, so comparing path text is not enough.
    /// </summary>
    [Fact]
    public void Symbolic_links_inside_content_that_lead_outside_it_are_refused()
    {
        using var host = new TestHost();
        var resources = host.Runtime.Resources;
        var content = Path.GetFileName(host.ContentRoot);
        // The tileset and the map outside are well formed, so the only ground for refusing them is
        // where they are.
        _folder.Write("elsewhere/t.tsx", """<tileset name="t" tilewidth="8" tileheight="8" tilecount="1" columns="1"><image source="t.png" width="8" height="8"/></tileset>""");
        _folder.Write("elsewhere/m.tmx", Map(Small));
        host.WriteContent("Maps/a.tmx", """<map width="1" height="1" tilewidth="8" tileheight="8"><tileset firstgid="1" source="sets/t.tsx"/></map>""");
        // One link is to a folder and one to a file, as a link in the middle of a path has to be
        // followed just like one at its end. Windows may ask for extra rights to create either.
        Directory.CreateSymbolicLink(Path.Combine(host.ContentRoot, "Maps/sets"), Path.Combine(_folder.Path, "elsewhere"));
        File.CreateSymbolicLink(Path.Combine(host.ContentRoot, "Maps/b.tmx"), Path.Combine(_folder.Path, "elsewhere/m.tmx"));

        var tileset = Assert.Throws<TiledMapException>(() => TiledMapLoader.Load(resources, "Maps/a"));
        var map = Assert.Throws<TiledMapException>(() => TiledMapLoader.Load(resources, "Maps/b"));

        // A refused tileset is reported at the line of the map that names it; a refused map has no
        // line, as its text is not read.
        Assert.Equal($"{content}/Maps/a.tmx:1: tileset \"sets/t.tsx\" lies outside the content folder", tileset.Message);
        Assert.Equal($"{content}/Maps/b.tmx: lies outside the content folder", map.Message);
        // Loading text answers null for such a path, where the map loader throws.
        Assert.Null(resources.LoadText("Maps/sets/t.tsx"));
    }

    /// <summary>
    /// Links are not forbidden as such: what counts is where the path ends up. This one leads from
    /// Maps to Shared, both under the content folder.
    /// </summary>
    [Fact]
    public void Link_from_one_content_folder_to_another_is_followed()
    {
        using var host = new TestHost();
        host.WriteContent("Shared/t.tsx", """<tileset name="t" tilewidth="8" tileheight="8" tilecount="1" columns="1"><image source="t.png" width="8" height="8"/></tileset>""");
        Directory.CreateDirectory(Path.Combine(host.ContentRoot, "Maps"));
        // A relative target is taken from the folder that holds the link, so "../Shared" is the
        // Shared folder beside Maps. Maps has to be created first, as nothing has been written
        // there.
        Directory.CreateSymbolicLink(Path.Combine(host.ContentRoot, "Maps/sets"), "../Shared");

        Assert.True(host.Runtime.Resources.IsInsideContent(Path.Combine(host.ContentRoot, "Maps/sets/t.tsx")));
        Assert.NotNull(host.Runtime.Resources.LoadText("Maps/sets/t.tsx"));
    }

    /// <summary>
    /// The tileset's contents can be shared between references, but each one needs its own first
    /// number, so that number cannot be stored in what is shared.
    /// </summary>
    [Fact]
    public void Tileset_file_named_many_times_is_read_once_and_numbered_for_each()
    {
        _folder.Write("t.tsx", """<tileset name="t" tilewidth="8" tileheight="8" tilecount="4" columns="2"><image source="t.png" width="16" height="16"/><tile id="1" type="Wall"/></tileset>""");
        // Four tiles each, so the first numbers are 1, 5, 9 and so on up to 1 + 999 * 4 = 3997,
        // without gaps.
        var refs = string.Concat(Enumerable.Range(0, 1000).Select(i => $"<tileset firstgid=\"{1 + i * 4}\" source=\"t.tsx\"/>"));

        var map = TiledMapLoader.Parse(Map(Small, refs + """<layer name="g" width="2" height="2"><data encoding="csv">2,3998,4000,0</data></layer>"""), Path.Combine(_folder.Path, "many.tmx"));

        Assert.Equal(1000, map.Tilesets.Count);
        // Tile 3998 is 3998 - 3997 = 1 in the last set, and tile 1 has the type "Wall". Tile 4000,
        // the third entry and so cell (0, 1), is the set's last tile, 3.
        Assert.Equal((3997, "Wall"), (map.Tilesets[999].FirstGid, map.GetTile("g", 1, 0).Type));
        Assert.Equal(3, map.GetTile("g", 0, 1).LocalId);
    }

    public void Dispose() => _folder.Dispose();
}
