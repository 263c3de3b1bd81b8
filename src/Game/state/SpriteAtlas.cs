using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Resources;

/// A set of named sprites kept in one content folder: the sprite "icon-01" of the atlas
/// "images/07-icon" is the image "images/07-icon/icon-01".
public sealed class SpriteAtlas
{
    private readonly ResourceStore _resources;

    private SpriteAtlas(ResourceStore resources, string path)
    {
        _resources = resources;
        Path = path;
    }

    /// The atlas folder's resource path.
    public string Path { get; }

    /// The atlas at a resource path, or null (logged) when the content has no such folder.
    public static SpriteAtlas? Load(string path)
    {
        var resources = GameRuntime.Current.Resources;
        var folder = System.IO.Path.Combine(resources.ContentRoot, path);
        if (!Directory.Exists(folder))
        {
            GameRuntime.Current.Log.Warning("Resource not found: " + path);
            return null;
        }
        return new SpriteAtlas(resources, path);
    }

    /// The sprite of that name, or null (logged) when the atlas has none.
    public Sprite? GetSprite(string name) => _resources.LoadSprite(Path + "/" + name);
}
