using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;

namespace Mossgrove.Engine.Imaging;

/// Keeps the textures an object made at run time (copies, offscreen pictures) and frees them when
/// the object is destroyed (like every OnDestroy, only once it has been active), or earlier on
/// request. Textures from the resource store are shared and must not be given to an owner.
public sealed class TextureOwner : Component
{
    private readonly List<Texture> _textures = [];

    /// The textures held, in the order taken.
    public IReadOnlyList<Texture> Textures => _textures;

    /// The object's owner, added on first use.
    public static TextureOwner Of(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.GetComponent<TextureOwner>() ?? obj.AddComponent<TextureOwner>();
    }

    /// Takes a texture into this object's care and returns it.
    public Texture Own(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (!_textures.Contains(texture))
        {
            _textures.Add(texture);
        }
        return texture;
    }

    /// Frees one held texture now; false when this owner does not hold it.
    public bool Release(Texture texture)
    {
        if (!_textures.Remove(texture))
        {
            return false;
        }
        texture.Dispose();
        return true;
    }

    /// Frees every held texture now.
    public void ReleaseAll()
    {
        foreach (var texture in _textures)
        {
            texture.Dispose();
        }
        _textures.Clear();
    }

    protected internal override void OnDestroy() => ReleaseAll();
}
