using System.Globalization;
using Mossgrove.Engine.Resources;

namespace Mossgrove.Engine.Skeleton;

/// Named regions of one or more texture pages, read from an atlas text (layout in FORMAT.md):
///   page &lt;image file&gt; &lt;width&gt; &lt;height&gt;
///   region &lt;name&gt; &lt;x&gt; &lt;y&gt; &lt;width&gt; &lt;height&gt;
/// Regions belong to the page line above them; '#' starts a comment line.
public sealed class Atlas
{
    private readonly Dictionary<string, AtlasRegion> _regions = new(StringComparer.Ordinal);
    private readonly List<AtlasPage> _pages = [];

    private Atlas()
    {
    }

    public IReadOnlyList<AtlasPage> Pages => _pages;

    public IEnumerable<AtlasRegion> Regions => _regions.Values;

    /// The region of that name, or null.
    public AtlasRegion? FindRegion(string name) => _regions.TryGetValue(name, out var r) ? r : null;

    /// Reads an atlas text whose pages come from loadPage (given the page's image file name; null
    /// when missing). Throws <see cref="SkeletonFormatException"/> naming the source and line.
    public static Atlas Parse(string text, string sourceName, Func<string, Texture?> loadPage)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(loadPage);
        var atlas = new Atlas();
        AtlasPage? page = null;
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }
            var where = $"{sourceName}:{i + 1}";
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            switch (parts[0])
            {
                case "page":
                    if (parts.Length != 4)
                    {
                        throw new SkeletonFormatException($"{where}: a page line is \"page <image> <width> <height>\"");
                    }
                    var texture = loadPage(parts[1]) ?? throw new SkeletonFormatException($"{where}: page image \"{parts[1]}\" not found");
                    var w = Int(parts[2], where, "width");
                    var h = Int(parts[3], where, "height");
                    if (texture.Width != w || texture.Height != h)
                    {
                        throw new SkeletonFormatException($"{where}: page \"{parts[1]}\" is {texture.Width}x{texture.Height}, the atlas says {w}x{h}");
                    }
                    page = new AtlasPage(parts[1], texture);
                    atlas._pages.Add(page);
                    break;
                case "region":
                    if (page is null)
                    {
                        throw new SkeletonFormatException($"{where}: region before any page line");
                    }
                    if (parts.Length == 7 && parts[6] is "rotate" or "rotated")
                    {
                        // A packer that turns regions a quarter turn would have them painted and
                        // drawn sideways: refuse the atlas rather than show broken parts.
                        throw new SkeletonFormatException($"{where}: region \"{parts[1]}\" is marked rotated; rotated regions are not supported, pack the atlas without rotation");
                    }
                    if (parts.Length != 6)
                    {
                        throw new SkeletonFormatException($"{where}: a region line is \"region <name> <x> <y> <width> <height>\"");
                    }
                    var region = new AtlasRegion(parts[1], page, Int(parts[2], where, "x"), Int(parts[3], where, "y"),
                        Int(parts[4], where, "width"), Int(parts[5], where, "height"));
                    if (region.X < 0 || region.Y < 0 || region.Width <= 0 || region.Height <= 0
                        || region.X + region.Width > page.Texture.Width || region.Y + region.Height > page.Texture.Height)
                    {
                        throw new SkeletonFormatException($"{where}: region \"{region.Name}\" does not fit its page {page.Texture.Width}x{page.Texture.Height}");
                    }
                    if (!atlas._regions.TryAdd(region.Name, region))
                    {
                        throw new SkeletonFormatException($"{where}: region \"{region.Name}\" is defined twice");
                    }
                    break;
                default:
                    throw new SkeletonFormatException($"{where}: unknown line \"{parts[0]}\" (expected page or region)");
            }
        }
        if (atlas._pages.Count == 0)
        {
            throw new SkeletonFormatException($"{sourceName}: no page line");
        }
        return atlas;
    }

    /// The same regions, in the same order, on one page of the same name drawing from the given
    /// texture (for example a per-figure copy); the atlas must have one page of that texture's size.
    public Atlas CopyOnPage(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (_pages is not [var only])
        {
            throw new InvalidOperationException($"An atlas of {_pages.Count} pages has no copy on one page");
        }
        if (texture.Width != only.Texture.Width || texture.Height != only.Texture.Height)
        {
            throw new ArgumentException($"The page \"{only.Name}\" is {only.Texture.Width}x{only.Texture.Height}, the texture {texture.Width}x{texture.Height}", nameof(texture));
        }
        var copy = new Atlas();
        var page = new AtlasPage(only.Name, texture);
        copy._pages.Add(page);
        foreach (var (name, r) in _regions)
        {
            copy._regions.Add(name, new AtlasRegion(name, page, r.X, r.Y, r.Width, r.Height));
        }
        return copy;
    }

    /// Reads an atlas text whose one page is the given texture (for example a per-figure copy).
    public static Atlas Parse(string text, string sourceName, Texture page)
        => Parse(text, sourceName, _ => page);

    private static int Int(string text, string where, string what)
        => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new SkeletonFormatException($"{where}: {what} \"{text}\" is not an integer");
}
