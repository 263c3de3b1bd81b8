using System.Text.Json;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Quillmoor.Services.Core.Libs;

namespace Quillmoor.Services.Accounts.Utils;

/// Loads a resource of the account windows by its path under the content root.
public interface IResources
{
    T? Load<T>(string resPath)
        where T : class;
}

/// Loads through the engine's resource store: templates (the account templates are registered on
/// first use), sprites, textures and texts; a missing resource or one of another kind gives null.
public sealed class ConcreteResources : IResources
{
    public T? Load<T>(string resPath)
        where T : class
    {
        var resources = GameRuntime.Current.Resources;
        AccountUiTemplates.EnsureRegistered(resources);
        object? found = typeof(T) == typeof(Template) ? resources.LoadTemplate(resPath)
            : typeof(T) == typeof(Sprite) ? resources.LoadSprite(resPath)
            : typeof(T) == typeof(Texture) ? resources.LoadTexture(resPath)
            : typeof(T) == typeof(TextAsset) ? resources.LoadText(resPath)
            : null;
        return found as T;
    }
}

/// The swappable loader of the account windows; fails on use until a loader is injected.
public class ResourcesHelper : Singleton<ResourcesHelper>, IResources, Inject<IResources>
{
    private IResources? _resources;

    protected ResourcesHelper()
    {
    }

    public T? Load<T>(string resPath)
        where T : class
        => (_resources ?? throw new InvalidOperationException("ResourcesHelper: no resource loader is injected")).Load<T>(resPath);

    public void Inject(IResources t) => _resources = t;
}

/// All sprites of a sheet: the texture at the path, cut into the named frames its frame list
/// ("path.frames.json": {"frames":[{"name","x","y","width","height"}]}) gives.
public static class AccountSpriteSheet
{
    public static IReadOnlyList<Sprite> LoadAll(ResourceStore resources, string path)
    {
        var texture = resources.LoadTexture(path);
        var list = resources.LoadText(path + ".frames");
        if (texture is null || list is null)
        {
            return [];
        }
        var sprites = new List<Sprite>();
        try
        {
            using var doc = JsonDocument.Parse(list.Text);
            foreach (var f in doc.RootElement.GetProperty("frames").EnumerateArray())
            {
                var rect = new RectF(f.GetProperty("x").GetSingle(), f.GetProperty("y").GetSingle(),
                    f.GetProperty("width").GetSingle(), f.GetProperty("height").GetSingle());
                sprites.Add(new Sprite(texture, rect, new System.Numerics.Vector2(0.5f, 0.5f), 1f, f.GetProperty("name").GetString() ?? ""));
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            GameRuntime.Current.Log.Error(list.Path + ": not a frame list (" + e.Message + ")");
            return [];
        }
        return sprites;
    }
}
