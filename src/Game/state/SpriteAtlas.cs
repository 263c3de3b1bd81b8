using System.Numerics;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Skeleton;

/// A set of named sprites on one or more image pages: the atlas "images/07-icon" is the text
/// "images/07-icon.atlas" (page and region lines) beside its page images.
public sealed class SpriteAtlas
{
    private readonly Atlas _atlas;
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    private SpriteAtlas(string path, Atlas atlas)
    {
        Path = path;
        _atlas = atlas;
    }

    /// The atlas's resource path.
    public string Path { get; }

    /// The atlas at a resource path, or null (logged) when it is missing, unreadable or its pages are.
    public static SpriteAtlas? Load(string path)
    {
        var runtime = GameRuntime.Current;
        var text = runtime.Resources.LoadText(path);
        if (text is null)
        {
            return null;
        }
        var folder = path.Contains('/', StringComparison.Ordinal) ? path[..(path.LastIndexOf('/') + 1)] : "";
        try
        {
            var atlas = Atlas.Parse(text.Text, path, page => runtime.Resources.LoadTexture(folder + System.IO.Path.GetFileNameWithoutExtension(page)));
            return new SpriteAtlas(path, atlas);
        }
        catch (SkeletonFormatException e)
        {
            runtime.Log.Error("Sprite atlas unreadable: " + e.Message);
            return null;
        }
    }

    /// The sprite of that name (the same object on every call), or null (logged) when the atlas has none.
    public Sprite? GetSprite(string name)
    {
        var sprite = FindSprite(name);
        if (sprite is null)
        {
            GameRuntime.Current.Log.Warning($"Sprite \"{name}\" not found in the atlas {Path}");
        }
        return sprite;
    }

    /// The sprite of that name (the same object on every call), or null without a log line, for
    /// callers that look a name up in several atlases.
    public Sprite? FindSprite(string name)
    {
        if (_sprites.TryGetValue(name, out var sprite))
        {
            return sprite;
        }
        if (_atlas.FindRegion(name) is not { } region)
        {
            return null;
        }
        sprite = new Sprite(region.Page.Texture, region.Source, new Vector2(0.5f, 0.5f), 1f, name);
        _sprites.Add(name, sprite);
        return sprite;
    }

    /// The names of every sprite of the atlas.
    public IEnumerable<string> SpriteNames => _atlas.Regions.Select(r => r.Name);
}
