using Mossgrove.Engine.Resources;

namespace Mossgrove.Engine.Tiles;

/// Reads maps saved by the tile-map editor (TMX, with tilesets embedded or in TSX files beside it).
/// Every fault throws a <see cref="TiledMapException"/> naming the file and what is wrong.
public static class TiledMapLoader
{
    /// The map at a resource path such as "Maps/field_01" (".tmx" is added when the path has no
    /// extension). Tilesets and their images must lie inside the content folder; the images come
    /// through the store, so maps that share a tileset image share its texture.
    public static TiledMap Load(ResourceStore resources, string path)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var root = resources.ContentRoot;
        var shownRoot = Path.GetDirectoryName(root) ?? root;
        string Display(string full) => Path.GetRelativePath(shownRoot, full).Replace('\\', '/');

        var file = resources.Resolve(path, [".tmx"]);
        if (file is null)
        {
            var expected = Path.GetFullPath(Path.Combine(root, Path.HasExtension(path) ? path : path + ".tmx"));
            throw new TiledMapException(Display(expected), 0, "map file not found");
        }
        var reader = new TmxReader(Display, resources.IsInsideContent, full => resources.LoadTexture(Path.GetRelativePath(root, full).Replace('\\', '/')));
        return reader.ReadMap(ReadText(file, Display), file);
    }

    /// A map file anywhere on disk with its tilesets; tileset images are read by loadImage (full
    /// path to texture, null when unreadable), or not at all when it is null.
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
        => new TmxReader(static f => f, static _ => true, loadImage).ReadMap(tmx, Path.GetFullPath(file));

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
