/*
 * Builds a TiledMap from XML text in one pass over the parsed tree: map header and properties
 * first, then tilesets, then layers, since tile layers are checked against the tilesets already
 * set on the map. ReadLayers and ReadGroup call each other to walk nested groups, handing each
 * finished layer to the add callback of its container. Attribute helpers near the end parse and
 * bound the numbers. The reader carries state between calls: the name of the file being read,
 * which failures report, a running cell total and the external tilesets already read.
 */
using System.Globalization;
using System.Numerics;
using System.Xml;
using System.Xml.Linq;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Resources;

namespace Mossgrove.Engine.Tiles;

/// Reads one map file (TMX) and the tileset files (TSX) it names. Every fault throws a
/// <see cref="TiledMapException"/> naming the file, the line and what is wrong; sizes are bounded
/// by the limits of <see cref="TiledMapLoader"/> before anything of that size is made. loadImage
/// takes the image's full path and its colour key (0xRRGGBB, or null).
internal sealed class TmxReader(Func<string, string> display, Func<string, bool> isAllowed, Func<string, uint?, Texture?>? loadImage)
{
    // Room for the deepest groups and, inside them, layers, objects and nested class properties.
    private const int MaxElementDepth = TiledMapLoader.MaxGroupDepth + 32;

    /// <summary>
    /// Keyed by resolved full path, compared by exact characters. An entry is added only once its
    /// file has been read without a fault.
    /// </summary>
    private readonly Dictionary<string, Tileset> _externalTilesets = new(StringComparer.Ordinal);
    /// <summary>
    /// Display name of the file now being parsed. ReadExternalTileset swaps it for the tileset's
    /// name and puts the map's back, so Fail and Place name the right file.
    /// </summary>
    private string _file = "";
    /// <summary>
    /// Cells of the tile layers read so far. ReadMap does not set it back to zero, so the total
    /// belongs to the reader, not to one call.
    /// </summary>
    private long _cells;

    public TiledMap ReadMap(string xml, string fullPath)
    {
        _file = display(fullPath);
        var root = Parse(xml);
        if (root.Name.LocalName != "map")
        {
            throw Fail(root, $"the root element is <{root.Name.LocalName}>, not <map>");
        }
        var orientation = (string?)root.Attribute("orientation") ?? "orthogonal";
        if (orientation != "orthogonal")
        {
            throw Fail(root, $"only orthogonal maps are supported, this one is {orientation}");
        }
        // An absent attribute or any value but "1" passes here; ReadTileLayer separately refuses
        // layers stored in chunks.
        if ((string?)root.Attribute("infinite") == "1")
        {
            throw Fail(root, "infinite maps are not supported; turn \"Infinite\" off in the map's properties");
        }
        var width = PositiveInt(root, "width", TiledMapLoader.MaxLayerCells);
        var height = PositiveInt(root, "height", TiledMapLoader.MaxLayerCells);
        // Each side may be as large as the limit on its own, so the product is taken in long. Once
        // this passes, width * height fits an int, which ReadTileLayer relies on.
        if ((long)width * height > TiledMapLoader.MaxLayerCells)
        {
            throw Fail(root, $"the map is {width}x{height} cells, more than the {TiledMapLoader.MaxLayerCells} a layer may hold");
        }
        var map = new TiledMap(
            _file,
            width,
            height,
            PositiveInt(root, "tilewidth", TiledMapLoader.MaxTileSize),
            PositiveInt(root, "tileheight", TiledMapLoader.MaxTileSize))
        {
            Class = (string?)root.Attribute("class") ?? "",
            Properties = ReadProperties(root, "the map"),
        };

        var tilesets = new List<Tileset>();
        foreach (var e in root.Elements("tileset"))
        {
            var tileset = ReadTilesetReference(e, fullPath);
            // Ranges that overlap are let through, but two tilesets with the same first number
            // would leave nothing to tell them apart by.
            if (tilesets.Find(t => t.FirstGid == tileset.FirstGid) is { } twin)
            {
                throw Fail(e, $"tilesets \"{twin.Name}\" and \"{tileset.Name}\" both start at tile number {tileset.FirstGid}");
            }
            tilesets.Add(tileset);
        }
        // Must come before ReadLayers: tile layers look up their tile numbers through
        // map.TilesetOf while they are read.
        map.SetTilesets(tilesets);

        ReadLayers(root, map, null, map.AddLayer, 0);
        var order = 0;
        // Numbers run from 0 in the order TileLayers yields them, so this waits until the whole
        // tree, groups included, has been read.
        foreach (var layer in map.TileLayers)
        {
            layer.SortingOrder = order++;
        }
        return map;
    }

    /// <summary>
    /// Reads the direct children of a map or group element in document order. The add callback
    /// attaches a layer to its container, so the same code serves the map (depth 0, no parent) and
    /// groups.
    /// </summary>
    private void ReadLayers(XElement parentElement, TiledMap map, GroupLayer? parent, Action<MapLayer> add, int depth)
    {
        foreach (var e in parentElement.Elements())
        {
            MapLayer? layer = e.Name.LocalName switch
            {
                "layer" => ReadTileLayer(e, map, parent),
                "objectgroup" => ReadObjectLayer(e, map, parent),
                "group" => ReadGroup(e, map, parent, depth + 1),
                _ => null,
            };
            // Siblings such as tileset and properties elements land here, as do layer kinds the
            // switch does not list; they are passed over without a message.
            if (layer is null)
            {
                continue;
            }
            // Attributes common to the layer kinds are set here, after the specific reader
            // returns. For a group this means its children are already read and attached before
            // its own visibility, opacity and properties are filled in.
            layer.Class = (string?)e.Attribute("class") ?? "";
            layer.IsVisible = (string?)e.Attribute("visible") != "0";
            // Out-of-range opacity is pulled in rather than refused (1.5 becomes 1), while text
            // that is not a number still throws.
            layer.Opacity = Math.Clamp(OptionalFloat(e, "opacity", 1f), 0f, 1f);
            layer.Properties = ReadProperties(e, $"layer \"{layer.Path}\"");
            add(layer);
        }
    }

    /// <summary>
    /// A group directly under the map arrives with depth 1, so exactly MaxGroupDepth levels are
    /// accepted. The check comes before the recursion and so bounds it.
    /// </summary>
    private GroupLayer ReadGroup(XElement e, TiledMap map, GroupLayer? parent, int depth)
    {
        if (depth > TiledMapLoader.MaxGroupDepth)
        {
            throw Fail(e, $"groups are nested more than {TiledMapLoader.MaxGroupDepth} deep");
        }
        // Created before its children are read, because they take it as their parent and build
        // their paths from it.
        var group = new GroupLayer(map, parent, OptionalInt(e, "id", 0), (string?)e.Attribute("name") ?? "");
        ReadLayers(e, map, group, group.Add, depth);
        return group;
    }

    private TileLayer ReadTileLayer(XElement e, TiledMap map, GroupLayer? parent)
    {
        var name = (string?)e.Attribute("name") ?? "";
        // Put together by hand because the layer object does not exist until its data has been
        // decoded, and the messages before that need the path, such as "ground/walls".
        var path = parent is null ? name : parent.Path + "/" + name;
        var width = OptionalInt(e, "width", map.Width);
        var height = OptionalInt(e, "height", map.Height);
        // A missing size means the map's size, and a stated one must equal it, so count below
        // stays within the bound ReadMap checked.
        if (width != map.Width || height != map.Height)
        {
            throw Fail(e, $"layer \"{path}\" is {width}x{height} cells, the map is {map.Width}x{map.Height}");
        }
        var data = e.Element("data") ?? throw Fail(e, $"layer \"{path}\" has no <data>");
        if (data.Elements("chunk").Any())
        {
            throw Fail(data, $"layer \"{path}\" is stored in chunks (an infinite map), which is not supported");
        }
        var count = width * height;
        // Added and checked before decoding, so a layer that takes the map over its total fails
        // before its tile array is made.
        _cells += count;
        if (_cells > TiledMapLoader.MaxMapCells)
        {
            throw Fail(e, $"layer \"{path}\": the map's tile layers hold more than {TiledMapLoader.MaxMapCells} cells in all");
        }
        var encoding = (string?)data.Attribute("encoding") ?? "";
        uint[] tiles;
        try
        {
            // A missing encoding attribute gives "" and selects the form with one tile element per
            // cell.
            tiles = encoding switch
            {
                "csv" => TileDataDecoder.DecodeCsv(data.Value, count),
                "base64" => TileDataDecoder.DecodeBase64(data.Value, (string?)data.Attribute("compression") ?? "", count),
                "" => ReadTileElements(data, count),
                _ => throw new InvalidDataException($"unknown encoding \"{encoding}\""),
            };
        }
        catch (InvalidDataException ex)
        {
            // InvalidDataException knows nothing of the file, so it is wrapped here with the line
            // of the data element and the layer's path.
            throw Fail(data, $"layer \"{path}\": {ex.Message}", ex);
        }
        for (var i = 0; i < tiles.Length; i++)
        {
            // The flag bits are masked off for the lookup only; the array handed to TileLayer
            // keeps them. Number 0 is an empty cell and needs no tileset.
            var gid = tiles[i] & ~MapTile.FlagMask;
            if (gid != 0 && map.TilesetOf(gid) is null)
            {
                // Cells are stored row by row: in a layer 10 wide, index 25 is column 25 % 10 = 5
                // and row 25 / 10 = 2.
                throw Fail(data, $"layer \"{path}\": cell ({i % width}, {i / width}) holds tile number {gid}, which no tileset of the map has");
            }
        }
        return new TileLayer(map, parent, OptionalInt(e, "id", 0), name, width, height, tiles);
    }

    /// <summary>
    /// Needs exactly count tile elements. Faults in the number of elements are thrown as
    /// InvalidDataException for ReadTileLayer to wrap.
    /// </summary>
    private uint[] ReadTileElements(XElement data, int count)
    {
        var tiles = new uint[count];
        var n = 0;
        foreach (var tile in data.Elements("tile"))
        {
            // Tested before the write, so one element too many gives a clear message instead of an
            // index error.
            if (n == count)
            {
                throw new InvalidDataException($"data holds more than the {count} tiles of the layer");
            }
            // A tile without a gid is an empty cell. OptionalLong yields nothing beyond uint's
            // range here, so the cast keeps the flag bits intact.
            tiles[n++] = (uint)OptionalLong(tile, "gid", 0);
        }
        return n == count ? tiles : throw new InvalidDataException($"data holds {n} tiles, the layer needs {count}");
    }

    private ObjectLayer ReadObjectLayer(XElement e, TiledMap map, GroupLayer? parent)
    {
        var layer = new ObjectLayer(map, parent, OptionalInt(e, "id", 0), (string?)e.Attribute("name") ?? "");
        foreach (var o in e.Elements("object"))
        {
            if (o.Attribute("template") is { } template)
            {
                throw Fail(o, $"object {(string?)o.Attribute("id")} uses the template \"{template.Value}\"; templates are not supported, detach the object");
            }
            // The type attribute wins over class whenever it is present, even if empty, since ??
            // tests for null alone. Unlike cells of a tile layer, an object's Gid is stored with
            // its flag bits cleared.
            var obj = new MapObject(
                layer,
                OptionalInt(o, "id", 0),
                (string?)o.Attribute("name") ?? "",
                (string?)o.Attribute("type") ?? (string?)o.Attribute("class") ?? "")
            {
                X = OptionalFloat(o, "x", 0f),
                Y = OptionalFloat(o, "y", 0f),
                Width = OptionalFloat(o, "width", 0f),
                Height = OptionalFloat(o, "height", 0f),
                Rotation = OptionalFloat(o, "rotation", 0f),
                Gid = (uint)OptionalLong(o, "gid", 0) & ~MapTile.FlagMask,
                IsVisible = (string?)o.Attribute("visible") != "0",
            };
            // Set after construction because the object's own text names it in any property error.
            obj.Properties = ReadProperties(o, obj.ToString());
            layer.Add(obj);
        }
        return layer;
    }

    /// <summary>
    /// Reads either form of tileset, embedded or external, then checks its range of numbers, which
    /// depends on where this map starts it.
    /// </summary>
    private Tileset ReadTilesetReference(XElement e, string mapPath)
    {
        var firstGid = PositiveInt(e, "firstgid", MapTile.MaxGid);
        var tileset = (string?)e.Attribute("source") is { } source
            ? ReadExternalTileset(e, firstGid, mapPath, source)
            : ReadTileset(e, firstGid, Path.GetDirectoryName(mapPath)!, "");
        // The last number is first + count - 1: 50 tiles from 101 end at 150. Both values can be
        // near the limit, so the sum is made in long.
        if ((long)firstGid + tileset.TileCount - 1 > MapTile.MaxGid)
        {
            throw Fail(e, $"tileset \"{tileset.Name}\": {tileset.TileCount} tiles from tile number {firstGid} run past the largest tile number, {MapTile.MaxGid}");
        }
        return tileset;
    }

    /// A tileset file is read once however often the map names it.
    private Tileset ReadExternalTileset(XElement e, int firstGid, string mapPath, string source)
    {
        // The path is taken relative to the map's folder and resolved first, so "a/../b.tsx" and
        // "b.tsx" share one cache entry and isAllowed judges the resolved path.
        var tsxPath = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(mapPath)!, source));
        // A repeat gets a renumbered Tileset over the same tiles and texture, and keeps the Source
        // text under which the file was first named.
        if (_externalTilesets.TryGetValue(tsxPath, out var known))
        {
            return known.WithFirstGid(firstGid);
        }
        if (!isAllowed(tsxPath))
        {
            throw Fail(e, $"tileset \"{source}\" lies outside the content folder");
        }
        if (!File.Exists(tsxPath))
        {
            throw Fail(e, $"tileset \"{source}\" not found ({display(tsxPath)})");
        }
        var mapFile = _file;
        _file = display(tsxPath);
        try
        {
            var root = Parse(File.ReadAllText(tsxPath));
            if (root.Name.LocalName != "tileset")
            {
                throw Fail(root, $"the root element is <{root.Name.LocalName}>, not <tileset>");
            }
            // The image path inside a tileset file is relative to that file's folder, not the
            // map's.
            var tileset = ReadTileset(root, firstGid, Path.GetDirectoryName(tsxPath)!, source);
            _externalTilesets[tsxPath] = tileset;
            return tileset;
        }
        finally
        {
            // Runs on failure too. An exception made by Fail already holds the tileset file's name
            // by then.
            _file = mapFile;
        }
    }

    private Tileset ReadTileset(XElement e, int firstGid, string directory, string source)
    {
        var name = (string?)e.Attribute("name") ?? "";
        var tileWidth = PositiveInt(e, "tilewidth", TiledMapLoader.MaxTileSize);
        var tileHeight = PositiveInt(e, "tileheight", TiledMapLoader.MaxTileSize);
        var spacing = BoundedInt(e, "spacing", 0, TiledMapLoader.MaxTileSize);
        var margin = BoundedInt(e, "margin", 0, TiledMapLoader.MaxTileSize);
        var offset = e.Element("tileoffset") is { } o
            ? new Vector2(BoundedInt(o, "x", -TiledMapLoader.MaxTileSize, TiledMapLoader.MaxTileSize, 0), BoundedInt(o, "y", -TiledMapLoader.MaxTileSize, TiledMapLoader.MaxTileSize, 0))
            : Vector2.Zero;
        var image = e.Element("image");
        if (image is null)
        {
            throw Fail(e, e.Elements("tile").Any(t => t.Element("image") is not null)
                ? $"tileset \"{name}\" is a collection of single images, which is not supported; use one image for the tileset"
                : $"tileset \"{name}\" has no image");
        }
        var imageSource = (string?)image.Attribute("source") ?? throw Fail(image, $"tileset \"{name}\": <image> has no source");
        var imagePath = Path.GetFullPath(Path.Combine(directory, imageSource));
        // Zero stands for an unknown size. When the image is loaded, its real size replaces what
        // the file states.
        var imageWidth = BoundedInt(image, "width", 0, int.MaxValue);
        var imageHeight = BoundedInt(image, "height", 0, int.MaxValue);
        var colorKey = ReadColorKey(image, name);
        Texture? texture = null;
        // Without a loader the image is neither checked nor opened, Texture stays null, and the
        // size checks below use the stated size.
        if (loadImage is not null)
        {
            if (!isAllowed(imagePath))
            {
                throw Fail(image, $"tileset \"{name}\": image \"{imageSource}\" lies outside the content folder");
            }
            if (!File.Exists(imagePath))
            {
                throw Fail(image, $"tileset \"{name}\": image \"{imageSource}\" not found ({display(imagePath)})");
            }
            texture = loadImage(imagePath, colorKey) ?? throw Fail(image, $"tileset \"{name}\": image \"{imageSource}\" is not a readable PNG or JPEG ({display(imagePath)})");
            texture.PointFilter = true;
            imageWidth = texture.Width;
            imageHeight = texture.Height;
        }
        // The default counts how many tiles fit; one spacing is added back because the last tile
        // has none after it. With width 74, margin 2, spacing 2 and tiles of 16: (74 - 4 + 2) / 18
        // = 4. The low minimum lets zero and negative values reach the clearer message below.
        var columns = BoundedInt(e, "columns", int.MinValue, MapTile.MaxGid, imageWidth > 0 ? (imageWidth - 2 * margin + spacing) / (tileWidth + spacing) : 0);
        var rows = imageHeight > 0 ? (imageHeight - 2 * margin + spacing) / (tileHeight + spacing) : 0;
        // The default product is made in long and capped before the cast, so it cannot wrap round.
        var tileCount = BoundedInt(e, "tilecount", int.MinValue, MapTile.MaxGid, (int)Math.Min((long)columns * rows, MapTile.MaxGid));
        // Also guards the division by columns just below and the one in Tileset.SourceRect.
        if (columns <= 0 || tileCount <= 0)
        {
            throw Fail(e, $"tileset \"{name}\" has no tiles (columns {columns}, tile count {tileCount})");
        }
        // In long: columns and counts up to the largest tile number overflow int when multiplied by a size.
        var usedRows = ((long)tileCount + columns - 1) / columns;
        // Rows are rounded up, so 10 tiles in 4 columns need 3. The space needed is both margins
        // plus tiles and gaps, less the gap after the last tile: 4 + 4 * 18 - 2 = 74 pixels for
        // the width above. Skipped when either image size is unknown.
        if (imageWidth > 0 && imageHeight > 0 && (margin * 2L + columns * (long)(tileWidth + spacing) - spacing > imageWidth
            || margin * 2L + usedRows * (tileHeight + spacing) - spacing > imageHeight))
        {
            throw Fail(image, $"tileset \"{name}\": image \"{imageSource}\" is {imageWidth}x{imageHeight} pixels, too small for {tileCount} tiles of {tileWidth}x{tileHeight} in {columns} columns");
        }
        var tileset = new Tileset(name, firstGid, tileWidth, tileHeight, tileCount, columns, spacing, margin)
        {
            Source = source,
            ImageSource = imageSource,
            Texture = texture,
            Class = (string?)e.Attribute("class") ?? "",
            TileOffset = offset,
            Properties = ReadProperties(e, $"tileset \"{name}\""),
        };
        foreach (var t in e.Elements("tile"))
        {
            // Ids count from 0 within the tileset, whatever its first number. A missing id becomes
            // -1 and is refused by the range check.
            var id = OptionalInt(t, "id", -1);
            if (id < 0 || id >= tileCount)
            {
                throw Fail(t, $"tileset \"{name}\": tile id {(string?)t.Attribute("id")} is outside 0-{tileCount - 1}");
            }
            var type = (string?)t.Attribute("type") ?? (string?)t.Attribute("class") ?? "";
            // Tiles are stored by id, so a second element with the same id replaces the first.
            tileset.AddTile(new TilesetTile(id, type, ReadProperties(t, $"tile {id} of tileset \"{name}\"")));
        }
        return tileset;
    }

    /// The colour drawn transparent in a tileset image ("ff00ff", as the editor writes it), or null.
    private uint? ReadColorKey(XElement image, string tileset)
    {
        if ((string?)image.Attribute("trans") is not { } text)
        {
            return null;
        }
        var digits = text.StartsWith('#') ? text[1..] : text;
        // The length is tested as well because parsing alone would accept fewer digits. "ff8000"
        // gives 0xFF8000.
        return digits.Length == 6 && uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb)
            ? rgb
            : throw Fail(image, $"tileset \"{tileset}\": transparent colour \"{text}\" is not six hex digits");
    }

    /// <summary>
    /// ownerName serves only the messages. An owner without a properties element gets the shared
    /// empty set; one bad value fails the whole read, while an unknown type drops just that
    /// property.
    /// </summary>
    private MapProperties ReadProperties(XElement owner, string ownerName)
    {
        if (owner.Element("properties") is not { } list)
        {
            return MapProperties.Empty;
        }
        var items = new List<MapProperty>();
        foreach (var p in list.Elements("property"))
        {
            var name = (string?)p.Attribute("name") ?? throw Fail(p, $"a property of {ownerName} has no name");
            var typeName = (string?)p.Attribute("type") ?? "string";
            // Text can stand inside the element instead of in a value attribute; an attribute that
            // is present but empty still wins.
            var text = (string?)p.Attribute("value") ?? p.Value;
            object value;
            PropertyType type;
            switch (typeName)
            {
                case "string":
                    (type, value) = (PropertyType.String, text);
                    break;
                case "int":
                    type = PropertyType.Int;
                    value = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)
                        ? i
                        : throw Fail(p, $"property \"{name}\" of {ownerName}: \"{text}\" is not an int");
                    break;
                case "float":
                    type = PropertyType.Float;
                    value = float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)
                        ? f
                        : throw Fail(p, $"property \"{name}\" of {ownerName}: \"{text}\" is not a float");
                    break;
                case "bool":
                    type = PropertyType.Bool;
                    value = text switch
                    {
                        "true" => true,
                        "false" => false,
                        _ => throw Fail(p, $"property \"{name}\" of {ownerName}: \"{text}\" is not true or false"),
                    };
                    break;
                case "object":
                    type = PropertyType.Object;
                    // An empty value is read as object id 0.
                    value = int.TryParse(text.Length == 0 ? "0" : text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
                        ? id
                        : throw Fail(p, $"property \"{name}\" of {ownerName}: \"{text}\" is not an object id");
                    break;
                case "color":
                    (type, value) = (PropertyType.Color, text);
                    break;
                case "file":
                    (type, value) = (PropertyType.File, text);
                    break;
                // The name and type are kept with "" as the value; members nested inside the
                // property are not read.
                case "class":
                    (type, value) = (PropertyType.Class, "");
                    break;
                default:
                    // Newer editors add types (lists, enums as numbers); a map with one still loads.
                    Log.Warning($"{Place(p)}: property \"{name}\" of {ownerName} has the type \"{typeName}\", which is not read; skipped");
                    // Goes on to the next property, so the Add after the switch is not reached
                    // without a value.
                    continue;
            }
            items.Add(new MapProperty(name, type, value));
        }
        return new MapProperties(items);
    }

    /// <summary>
    /// Reads the text twice with the same settings: once to measure depth, once to build the tree.
    /// The line numbers that Fail and Place report come from the load option used here.
    /// </summary>
    private XElement Parse(string xml)
    {
        // Older editors wrote a DOCTYPE line into every map: it is skipped, never processed, and no
        // outside file or entity is ever fetched.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null, MaxCharactersFromEntities = 0 };
        try
        {
            // A first pass bounds the nesting: building a tree of deeply nested elements costs far
            // more than the file's size.
            using (var scan = XmlReader.Create(new StringReader(xml), settings))
            {
                while (scan.Read())
                {
                    // The root element has depth 0. The reader holds one node at a time, so
                    // stopping here happens before any tree exists.
                    if (scan.Depth > MaxElementDepth)
                    {
                        throw new TiledMapException(_file, ((IXmlLineInfo)scan).LineNumber, $"elements are nested more than {MaxElementDepth} deep");
                    }
                }
            }
            using var reader = XmlReader.Create(new StringReader(xml), settings);
            // Root is not null, because a document without a root element is malformed and throws
            // XmlException.
            return XDocument.Load(reader, LoadOptions.SetLineInfo).Root!;
        }
        catch (XmlException e)
        {
            throw new TiledMapException(_file, e.LineNumber, "not well-formed XML: " + e.Message, e);
        }
    }

    /// <summary>
    /// For required attributes; returns 1 to max. Signs, spaces and numbers too large for an int
    /// fail the parse, so they are reported as not a positive whole number.
    /// </summary>
    private int PositiveInt(XElement e, string attribute, int max)
    {
        var text = (string?)e.Attribute(attribute) ?? throw Fail(e, $"<{e.Name.LocalName}> has no {attribute}");
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v) || v <= 0)
        {
            throw Fail(e, $"<{e.Name.LocalName}> {attribute} \"{text}\" is not a positive whole number");
        }
        return v <= max ? v : throw Fail(e, $"<{e.Name.LocalName}> {attribute} {text} is more than {max}");
    }

    /// <summary>
    /// The limits apply to a value written in the file. A fallback is returned unchecked, so
    /// callers must pass one they can accept.
    /// </summary>
    private int BoundedInt(XElement e, string attribute, int min, int max, int fallback = 0)
    {
        var v = OptionalInt(e, attribute, fallback);
        if (e.Attribute(attribute) is null)
        {
            return v;
        }
        if (v < min)
        {
            throw Fail(e, $"<{e.Name.LocalName}> {attribute} {v} is less than {min}");
        }
        return v <= max ? v : throw Fail(e, $"<{e.Name.LocalName}> {attribute} {v} is more than {max}");
    }

    /// <summary>
    /// The fallback is for a missing attribute only; an empty one is a fault. A leading sign and
    /// surrounding spaces are accepted.
    /// </summary>
    private int OptionalInt(XElement e, string attribute, int fallback)
    {
        var text = (string?)e.Attribute(attribute);
        if (text is null)
        {
            return fallback;
        }
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw Fail(e, $"<{e.Name.LocalName}> {attribute} \"{text}\" is not a whole number");
    }

    /// <summary>
    /// Parses as uint and returns it widened, so a value from the file lies between 0 and
    /// 4294967295.
    /// </summary>
    private long OptionalLong(XElement e, string attribute, long fallback)
    {
        var text = (string?)e.Attribute(attribute);
        if (text is null)
        {
            return fallback;
        }
        // Tile numbers carry flip flags in their top bits, so they can exceed int's range.
        return uint.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw Fail(e, $"<{e.Name.LocalName}> {attribute} \"{text}\" is not a tile number");
    }

    private float OptionalFloat(XElement e, string attribute, float fallback)
    {
        var text = (string?)e.Attribute(attribute);
        if (text is null)
        {
            return fallback;
        }
        // The finite test turns away "NaN", "Infinity" and numbers too large for a float, which
        // the parse itself can accept.
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v
            : throw Fail(e, $"<{e.Name.LocalName}> {attribute} \"{text}\" is not a number");
    }

    /// <summary>
    /// Returns the exception rather than throwing it, so callers write throw themselves and can use
    /// it inside ?? and ?: expressions. The file name is the one current at the call.
    /// </summary>
    private TiledMapException Fail(XElement e, string problem, Exception? inner = null)
        => new(_file, LineOf(e), problem, inner);

    /// <summary>
    /// Gives "file:line" for log messages, or the file alone when the line is unknown.
    /// </summary>
    private string Place(XElement e) => LineOf(e) > 0 ? $"{_file}:{LineOf(e).ToString(CultureInfo.InvariantCulture)}" : _file;

    /// <summary>
    /// Zero means no line is known, which holds for elements loaded without line information.
    /// </summary>
    private static int LineOf(XElement e) => ((IXmlLineInfo)e).HasLineInfo() ? ((IXmlLineInfo)e).LineNumber : 0;
}
