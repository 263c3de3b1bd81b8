using Mossgrove.Engine.Imaging;
using Mossgrove.Engine.Resources;

namespace Mossgrove.Engine.Tiles;

/// Reads maps saved by the tile-map editor (TMX, with tilesets embedded or in TSX files beside it).
/// Every fault throws a <see cref="TiledMapException"/> naming the file and what is wrong.
public static class TiledMapLoader
{
    /// Cells a map (and so each of its tile layers) may have.
    public const int MaxLayerCells = 4_194_304;

    /// Cells all tile layers of one map may have together, so compressed data cannot unpack into
    /// memory far beyond the file's size.
    public const int MaxMapCells = 16_777_216;

    /// How deep groups may be nested.
    public const int MaxGroupDepth = 32;

    /// The largest tile size, margin, spacing and tile offset, in pixels.
    public const int MaxTileSize = 8192;

    /// The map at a resource path such as "Maps/field_01" (".tmx" is added when the path has no
    /// extension). Tilesets and their images must lie inside the content folder, once symbolic links
    /// are followed; the images come through the store, so maps that share a tileset image share
    /// its texture (and, with the same colour key, its keyed copy).
    public static TiledMap Load(ResourceStore resources, string path)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var root = resources.ContentRoot;
        var shownRoot = Path.GetDirectoryName(root) ?? root;
        string Display(string full) => Path.GetRelativePath(shownRoot, full).Replace('\\', '/');
        string Relative(string full) => Path.GetRelativePath(root, full).Replace('\\', '/');

        var file = resources.Resolve(path, [".tmx"]);
        if (file is null)
        {
            var expected = Path.GetFullPath(Path.Combine(root, Path.HasExtension(path) ? path : path + ".tmx"));
            throw new TiledMapException(Display(expected), 0,
                File.Exists(expected) && !resources.IsInsideContent(expected) ? "lies outside the content folder" : "map file not found");
        }
        var reader = new TmxReader(Display, resources.IsInsideContent, (full, key) => key is { } rgb
            ? resources.LoadTexture(Relative(full), rgb)
            : resources.LoadTexture(Relative(full)));
        return reader.ReadMap(ReadText(file, Display), file);
    }

    /// A map file anywhere on disk with its tilesets; tileset images are read by loadImage (full
    /// path to texture, null when unreadable), or not at all when it is null. A tileset with a
    /// colour key gets a keyed copy of what loadImage returned.
    public static TiledMap LoadFile(string file, Func<string, Texture?>? loadImage = null)
    {
        var full = Path.GetFullPath(file);
        if (!File.Exists(full))
        {
            throw new TiledMapException(file, 0, "map file not found");
        }
        return Parse(ReadText(full, _ => file), full, loadImage);
    }

    /// TMX text as if read from the given file: external tilesets are looked for beside it.
    public static TiledMap Parse(string tmx, string file, Func<string, Texture?>? loadImage = null)
        => new TmxReader(static f => f, static _ => true, Keyed(loadImage)).ReadMap(tmx, Path.GetFullPath(file));

    private static Func<string, uint?, Texture?>? Keyed(Func<string, Texture?>? loadImage)
        => loadImage is null ? null : (full, key) =>
        {
            var texture = loadImage(full);
            return texture is not null && key is { } rgb ? TexturePixels.WithColorKey(texture, rgb) : texture;
        };

    private static string ReadText(string file, Func<string, string> display)
    {
        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new TiledMapException(display(file), 0, "cannot be read: " + e.Message, e);
        }
    }
}
