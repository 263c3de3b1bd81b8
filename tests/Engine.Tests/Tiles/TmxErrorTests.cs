/*
 * Checks the messages of TiledMapException for broken maps, as these are what a map maker has to
 * work from. The first two tests hand text straight to Parse through ParseFails, so no map file is
 * written and the given path serves for the message. The last two need files and a content folder,
 * so they make a host of their own and go through Load, which also reads images and keeps paths
 * inside the content folder.
 */
using Mossgrove.Engine.Tiles;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Tiles;

public sealed class TmxErrorTests : IDisposable
{
    /// <summary>
    /// Four tiles from number 1, so the valid numbers in these maps are 1 to 4, and 0 for an empty
    /// cell.
    /// </summary>
    private const string Tileset = """<tileset firstgid="1" name="t" tilewidth="8" tileheight="8" tilecount="4" columns="2"><image source="t.png" width="16" height="16"/></tileset>""";

    /// <summary>
    /// Only its path is used, to give broken.tmx a full path; the file is not created.
    /// </summary>
    private readonly TempFolder _folder = new();

    private static string Map(string body, string attributes = """width="2" height="2" tilewidth="8" tileheight="8" """)
        => $"<map orientation=\"orthogonal\" {attributes}>\n{Tileset}\n{body}\n</map>";

    /// <summary>
    /// Throws asks for exactly TiledMapException, so an XML, number or index error that got out of
    /// the reader fails the test.
    /// </summary>
    private TiledMapException ParseFails(string tmx)
    {
        var file = Path.Combine(_folder.Path, "broken.tmx");
        return Assert.Throws<TiledMapException>(() => TiledMapLoader.Parse(tmx, file));
    }

    /// <summary>
    /// Each body has one fault in an otherwise valid 2x2 map. Raw data takes four bytes a cell, so
    /// 4 cells need 16. CSV entries are counted from 1, while cells are given as (column, row) from
    /// 0: the second entry, 9, is cell (1, 0). A layer inside a group is named by its path, "F/g",
    /// and a decimal comma does not make a float.
    /// </summary>
    [Theory]
    [InlineData("""<layer name="g" width="2" height="2"><data encoding="csv">1,2,3</data></layer>""", "layer \"g\": CSV data holds 3 tiles, the layer needs 4")]
    [InlineData("""<layer name="g" width="2" height="2"><data encoding="csv">1,x,3,4</data></layer>""", "CSV entry 2 \"x\" is not a tile number")]
    [InlineData("""<layer name="g" width="2" height="2"><data encoding="base64">%%%</data></layer>""", "data is not valid Base64")]
    [InlineData("""<layer name="g" width="2" height="2"><data encoding="base64">AQAAAA==</data></layer>""", "data holds 4 bytes, the layer's 4 tiles need 16")]
    [InlineData("""<layer name="g" width="2" height="2"><data encoding="base64" compression="zlib">AAECAwQFBgc=</data></layer>""", "zlib data is damaged")]
    [InlineData("""<layer name="g" width="2" height="2"><data encoding="base64" compression="zstd">AAAA</data></layer>""", "zstd compression is not supported")]
    [InlineData("""<group name="F"><layer name="g" width="2" height="2"><data encoding="csv">1,9,0,0</data></layer></group>""", "layer \"F/g\": cell (1, 0) holds tile number 9, which no tileset of the map has")]
    [InlineData("""<layer name="g" width="3" height="2"><data encoding="csv">0,0,0,0,0,0</data></layer>""", "layer \"g\" is 3x2 cells, the map is 2x2")]
    [InlineData("""<objectgroup name="o"><object id="3" name="Portal" x="0" y="0"><properties><property name="hidden" type="int" value="yes"/></properties></object></objectgroup>""", "property \"hidden\" of object 3 \"Portal\": \"yes\" is not an int")]
    [InlineData("""<objectgroup name="o"><object id="4" template="door.tx" x="0" y="0"/></objectgroup>""", "templates are not supported")]
    [InlineData("""<layer name="g" width="2" height="2"><data encoding="csv">0,0,0,0</data><properties><property name="s" type="float" value="1,5"/></properties></layer>""", "property \"s\" of layer \"g\": \"1,5\" is not a float")]
    public void Broken_layer_or_object_names_the_file_the_line_and_the_fault(string body, string problem)
    {
        var e = ParseFails(Map(body));

        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
        // The path comes first, with a colon straight after it, so that the line number can
        // follow.
        Assert.StartsWith(Path.Combine(_folder.Path, "broken.tmx") + ":", e.Message, StringComparison.Ordinal);
        Assert.True(e.Line > 1, e.Message);
    }

    /// <summary>
    /// These cases pass a whole document and not just a body, because the fault is in the map tag,
    /// the root element, the XML itself or the tileset.
    /// </summary>
    [Theory]
    [InlineData("<map width=\"2\"", "not well-formed XML")]
    [InlineData("""<tileset name="x" tilewidth="8" tileheight="8"/>""", "the root element is <tileset>, not <map>")]
    [InlineData("""<map orientation="orthogonal" width="2" tilewidth="8" tileheight="8"/>""", "<map> has no height")]
    [InlineData("""<map orientation="orthogonal" width="-2" height="2" tilewidth="8" tileheight="8"/>""", "<map> width \"-2\" is not a positive whole number")]
    [InlineData("""<map orientation="isometric" width="2" height="2" tilewidth="8" tileheight="8"/>""", "only orthogonal maps are supported, this one is isometric")]
    [InlineData("""<map orientation="orthogonal" width="2" height="2" tilewidth="8" tileheight="8" infinite="1"/>""", "infinite maps are not supported")]
    [InlineData("""<map orientation="orthogonal" width="2" height="2" tilewidth="8" tileheight="8"><tileset firstgid="1" source="gone.tsx"/></map>""", "tileset \"gone.tsx\" not found")]
    [InlineData("""<map orientation="orthogonal" width="2" height="2" tilewidth="8" tileheight="8"><tileset firstgid="1" name="a" tilewidth="8" tileheight="8" tilecount="4" columns="2"/></map>""", "tileset \"a\" has no image")]
    public void Broken_map_file_says_what_is_wrong(string tmx, string problem)
    {
        var e = ParseFails(tmx);

        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
        // The file is also kept apart from the message, in the exception's File, for callers that
        // want it alone.
        Assert.Contains("broken.tmx", e.File, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each step puts right the fault before it, so the next load gets one stage further: map,
    /// tileset file, image file, image contents. The order of the writes therefore matters.
    /// </summary>
    [Fact]
    public void Missing_map_missing_tileset_file_and_missing_image_name_the_file_under_content()
    {
        using var host = new TestHost();
        // Messages show paths from the content folder's own name on, not the full path on disk.
        var content = Path.GetFileName(host.ContentRoot);
        var resources = host.Runtime.Resources;

        var missing = Assert.Throws<TiledMapException>(() => TiledMapLoader.Load(resources, "Maps/nowhere"));
        // There is no line number here, because there was no text to read.
        Assert.Equal($"{content}/Maps/nowhere.tmx: map file not found", missing.Message);

        host.WriteContent("Maps/a.tmx", """<map width="1" height="1" tilewidth="8" tileheight="8"><tileset firstgid="1" source="sets/t.tsx"/></map>""");
        var noTileset = Assert.Throws<TiledMapException>(() => TiledMapLoader.Load(resources, "Maps/a"));
        // The source is looked up from the map's folder, so "sets/t.tsx" in Maps/a.tmx is
        // Maps/sets/t.tsx. Both the name as written and the place searched are given.
        Assert.Equal($"{content}/Maps/a.tmx:1: tileset \"sets/t.tsx\" not found ({content}/Maps/sets/t.tsx)", noTileset.Message);

        host.WriteContent("Maps/sets/t.tsx", """
            <tileset name="t" tilewidth="8" tileheight="8" tilecount="1" columns="1">
              <image source="t.png" width="8" height="8"/>
            </tileset>
            """);
        // The same map is loaded again after a failure, so a failed load must not be remembered.
        var noImage = Assert.Throws<TiledMapException>(() => TiledMapLoader.Load(resources, "Maps/a"));
        Assert.Equal($"{content}/Maps/sets/t.tsx:2: tileset \"t\": image \"t.png\" not found ({content}/Maps/sets/t.png)", noImage.Message);

        // The name ends in .png but the contents are plain text, so the file is found and then
        // fails to decode.
        host.WriteContent("Maps/sets/t.png", "not a picture");
        var badImage = Assert.Throws<TiledMapException>(() => TiledMapLoader.Load(resources, "Maps/a"));
        Assert.Contains("is not a readable PNG or JPEG", badImage.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Tileset_outside_the_content_folder_is_refused()
    {
        using var host = new TestHost();
        // From Maps, one step up is the content folder and the second leaves it. The target is
        // never written, yet the error speaks of the place and not of a missing file, so the place
        // has to be checked first.
        host.WriteContent("Maps/a.tmx", """<map width="1" height="1" tilewidth="8" tileheight="8"><tileset firstgid="1" source="../../outside.tsx"/></map>""");

        var e = Assert.Throws<TiledMapException>(() => TiledMapLoader.Load(host.Runtime.Resources, "Maps/a"));

        Assert.Contains("tileset \"../../outside.tsx\" lies outside the content folder", e.Message, StringComparison.Ordinal);
    }

    public void Dispose() => _folder.Dispose();
}
