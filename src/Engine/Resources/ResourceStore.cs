using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Imaging;
using Mossgrove.Engine.Objects;

namespace Mossgrove.Engine.Resources;

/// Resources by path under the content folder, without extension: "Datas/gang_b03" finds
/// "content/Datas/gang_b03.csv". Loaded resources are cached until unloaded. A missing resource
/// gives null to the caller and one log line naming the path.
public sealed class ResourceStore(string contentRoot, Logger log)
{
    /// Extensions tried for text assets, in order.
    public static readonly IReadOnlyList<string> TextExtensions =
        [".csv", ".txt", ".json", ".xml", ".tmx", ".tsx", ".atlas", ".bytes", ".dat"];

    /// Extensions tried for images, in order.
    public static readonly IReadOnlyList<string> ImageExtensions = [".png", ".jpg", ".jpeg"];

    private readonly Dictionary<string, object> _cache = new(StringComparer.Ordinal);

    // Textures let go of (see LetGoOfTextures), found again while something else still holds them.
    private readonly Dictionary<string, WeakReference<Texture>> _letGo = new(StringComparer.Ordinal);

    // The textures kept for the whole play whatever shows (see KeepStoredTextures).
    private readonly HashSet<string> _kept = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Mossgrove.Engine.Drawing.Material> _materials = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    /// Absolute path of the content folder.
    public string ContentRoot { get; } = Path.GetFullPath(contentRoot);

    /// A text asset, or null (logged) when no file matches.
    public TextAsset? LoadText(string path)
        => Load(path, TextExtensions, file => new TextAsset(path, File.ReadAllBytes(file)));

    /// A texture decoded from PNG or JPEG, or null (logged) when missing or unreadable.
    public Texture? LoadTexture(string path)
        => Load(path, path, ImageExtensions, file =>
        {
            var image = ImageCodec.Decode(File.ReadAllBytes(file));
            // The file can give the pixels again, so the host may drop them once uploaded.
            return new Texture(image.Width, image.Height, image.Pixels, path, () => ImageCodec.Decode(File.ReadAllBytes(file)).Pixels);
        });

    /// The texture at a path with one colour (0xRRGGBB) made transparent, as a colour-keyed image
    /// is drawn; cached apart from the plain texture (and dropped with it by <see cref="Unload"/>),
    /// which stays as the file has it.
    public Texture? LoadTexture(string path, uint colorKey)
    {
        var key = KeyedName(path, colorKey);
        lock (_gate)
        {
            if (_cache.TryGetValue(key, out var cached) && cached is Texture hit)
            {
                return hit;
            }
            if (FoundAgain(key) is { } held)
            {
                return held;
            }
        }
        if (LoadTexture(path) is not { } plain)
        {
            return null;
        }
        var keyed = TexturePixels.WithColorKey(plain, colorKey, key);
        keyed.PointFilter = plain.PointFilter;
        lock (_gate)
        {
            if (_cache.TryGetValue(key, out var raced) && raced is Texture other)
            {
                return other;
            }
            _cache[key] = keyed;
        }
        return keyed;
    }

    /// Textures of at least this many pixels are let go of by <see cref="LetGoOfTextures"/>; smaller ones
    /// (icons, frames, buttons, which screens read again and again) cost little and stay.
    public const int LargeTexturePixels = 256 * 256;

    /// Keeps every texture stored now for the whole play (those the start-up reads for every scene):
    /// <see cref="LetGoOfTextures"/> leaves them.
    public void KeepStoredTextures()
    {
        lock (_gate)
        {
            foreach (var (key, value) in _cache)
            {
                if (value is Texture)
                {
                    _kept.Add(key);
                }
            }
        }
    }

    /// Stops holding the large textures read since the start-up (a map's tiles, a battle's backdrop,
    /// a story picture), once the scene that showed them has been replaced: what nothing else holds is
    /// collected with its GPU copy, and read again from its file if a later scene asks for it. One that
    /// something still holds (the scene now shown, a screen kept open) is found again by the next load
    /// of its path, not read twice. The number of textures let go of.
    public int LetGoOfTextures()
    {
        lock (_gate)
        {
            foreach (var key in _letGo.Where(static e => !e.Value.TryGetTarget(out _)).Select(static e => e.Key).ToList())
            {
                _letGo.Remove(key);
            }
            var large = _cache.Where(e => e.Value is Texture t && (long)t.Width * t.Height >= LargeTexturePixels && !_kept.Contains(e.Key)).ToList();
            foreach (var (key, value) in large)
            {
                _cache.Remove(key);
                _letGo[key] = new WeakReference<Texture>((Texture)value);
            }
            return large.Count;
        }
    }

    /// How many textures the store keeps (plain and colour-keyed).
    public int StoredTextureCount
    {
        get
        {
            lock (_gate)
            {
                return _cache.Values.Count(static v => v is Texture);
            }
        }
    }

    /// Of the cached textures that the host has uploaded, how many there are and how many still hold
    /// their pixels in memory (those that cannot read them again, or that something read since).
    public (int Uploaded, int HoldingPixels) UploadedTextureCensus()
    {
        lock (_gate)
        {
            var uploaded = 0;
            var holding = 0;
            foreach (var entry in _cache.Values)
            {
                if (entry is Texture { HostData: not null } texture)
                {
                    uploaded++;
                    holding += texture.HasPixelsInMemory ? 1 : 0;
                }
            }
            return (uploaded, holding);
        }
    }

    /// The whole texture at a path as one sprite (pivot at the centre), or null.
    public Sprite? LoadSprite(string path, float pixelsPerUnit = 1f)
    {
        var texture = LoadTexture(path);
        return texture is null ? null : Sprite.FromTexture(texture, pixelsPerUnit);
    }

    /// Registers a template (prefab) under a path, replacing any earlier one.
    public void RegisterTemplate(string path, Template template)
    {
        lock (_gate)
        {
            _templates[path] = template;
        }
    }

    /// The paths every template is registered under, in no particular order.
    public IReadOnlyList<string> TemplatePaths
    {
        get
        {
            lock (_gate)
            {
                return [.. _templates.Keys];
            }
        }
    }

    /// True when a template is registered under the path.
    public bool HasTemplate(string path)
    {
        lock (_gate)
        {
            return _templates.ContainsKey(path);
        }
    }

    /// The one material of the path, made empty on its first request: its parameters are set in
    /// play, and the path names the effect a host draws it with.
    public Mossgrove.Engine.Drawing.Material LoadMaterial(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        lock (_gate)
        {
            if (!_materials.TryGetValue(path, out var material))
            {
                _materials[path] = material = new Mossgrove.Engine.Drawing.Material(path);
            }
            return material;
        }
    }

    /// The template registered under the path, or null (logged).
    public Template? LoadTemplate(string path)
    {
        lock (_gate)
        {
            if (_templates.TryGetValue(path, out var t))
            {
                return t;
            }
        }
        log.Warning("Resource not found: " + path);
        return null;
    }

    /// True when a file exists for the path with one of the extensions (text and images by default).
    public bool Exists(string path, IReadOnlyList<string>? extensions = null)
        => Resolve(path, extensions ?? [.. TextExtensions, .. ImageExtensions]) is not null;

    /// The full file name for a resource path, or null. Paths that leave the content folder, as
    /// written or through a symbolic link, are refused.
    public string? Resolve(string path, IReadOnlyList<string> extensions)
        => Find(path, extensions) is { Inside: true } found ? found.File : null;

    /// True when a full file name lies inside the content folder once symbolic links (in the name
    /// and in the content folder's own path) are followed.
    public bool IsInsideContent(string fullPath)
    {
        if (!IsInside(fullPath, ContentRoot))
        {
            return false;
        }
        var real = RealPath.Of(fullPath);
        var realRoot = RealPath.Of(ContentRoot);
        return real is not null && realRoot is not null && IsInside(real, realRoot);
    }

    /// Drops a cached resource so the next load reads the file again.
    public void Unload(string path)
    {
        lock (_gate)
        {
            if (_cache.Remove(path, out var old))
            {
                (old as IDisposable)?.Dispose();
            }
            _letGo.Remove(path);
            var keyed = path + "#";
            foreach (var key in _cache.Keys.Where(k => k.StartsWith(keyed, StringComparison.Ordinal)).ToList())
            {
                (_cache[key] as IDisposable)?.Dispose();
                _cache.Remove(key);
            }
        }
    }

    /// Drops every cached resource (templates stay registered).
    public void UnloadAll()
    {
        lock (_gate)
        {
            foreach (var v in _cache.Values)
            {
                (v as IDisposable)?.Dispose();
            }
            _cache.Clear();
            _letGo.Clear();
        }
    }

    private T? Load<T>(string path, IReadOnlyList<string> extensions, Func<string, T> read) where T : class
        => Load(path, path, extensions, read);

    private T? Load<T>(string path, string cacheKey, IReadOnlyList<string> extensions, Func<string, T> read) where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        lock (_gate)
        {
            if (_cache.TryGetValue(cacheKey, out var cached) && cached is T hit)
            {
                return hit;
            }
            if (typeof(T) == typeof(Texture) && FoundAgain(cacheKey) is T held)
            {
                return held;
            }
        }
        var found = Find(path, extensions);
        if (found is { Inside: false })
        {
            log.Warning("Resource path refused (outside the content folder): " + path);
            return null;
        }
        if (found?.File is not { } file)
        {
            log.Warning("Resource not found: " + path);
            return null;
        }
        T value;
        try
        {
            value = read(file);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            log.Error($"Resource unreadable: {path} ({file}): {e.Message}");
            return null;
        }
        lock (_gate)
        {
            _cache[cacheKey] = value;
        }
        return value;
    }

    // A texture let go of that something still holds, stored again; call under the gate.
    private Texture? FoundAgain(string key)
    {
        if (!_letGo.Remove(key, out var weak) || !weak.TryGetTarget(out var texture) || texture.IsDisposed)
        {
            return null;
        }
        _cache[key] = texture;
        return texture;
    }

    /// The file for a resource path, and whether it lies inside the content folder; null when the
    /// path names no file. A path written to leave the folder is outside before any file is looked for.
    private (string? File, bool Inside)? Find(string path, IReadOnlyList<string> extensions)
    {
        if (path.Length == 0 || Path.IsPathRooted(path) || !IsInside(Path.GetFullPath(Path.Combine(ContentRoot, path)), ContentRoot))
        {
            return (null, false);
        }
        var basePath = Path.Combine(ContentRoot, path.Replace('\\', '/'));
        string? file = null;
        if (Path.HasExtension(path) && File.Exists(basePath))
        {
            file = basePath;
        }
        else
        {
            foreach (var ext in extensions)
            {
                if (File.Exists(basePath + ext))
                {
                    file = basePath + ext;
                    break;
                }
            }
        }
        return file is null ? null : (file, IsInsideContent(Path.GetFullPath(file)));
    }

    private static bool IsInside(string fullPath, string root)
        => fullPath.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    private static string KeyedName(string path, uint colorKey)
        => path + "#" + colorKey.ToString("x6", System.Globalization.CultureInfo.InvariantCulture);
}
