using System.Globalization;
using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Imaging;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Skeleton;
using Mossgrove.Engine.Tiles;

namespace Mossgrove.Tools.DataCheck;

/// Loads every map, image, atlas, skeleton and sound of a content folder through the engine's own
/// readers, as the game would, and names each file that fails and why.
public static class MediaCheck
{
    private static readonly string[] ImageExtensions = [".png", ".jpg", ".jpeg"];
    private static readonly string[] OtherImages = [".bmp", ".gif", ".tga", ".webp", ".psd", ".tif", ".tiff"];
    private static readonly string[] SoundExtensions = [".wav", ".ogg"];
    private static readonly string[] OtherSounds = [".mp3", ".flac", ".aiff", ".opus", ".m4a"];

    public static void Run(string contentRoot, CheckReport report)
    {
        var root = Path.GetFullPath(contentRoot);
        var store = new ResourceStore(root, new Logger());
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var files = Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Select(Path.GetFullPath).Order(StringComparer.Ordinal).ToList();
        foreach (var file in files)
        {
            var resource = Path.GetRelativePath(root, file).Replace('\\', '/');
            var ext = Path.GetExtension(file).ToLowerInvariant();
            var kind = ext switch
            {
                ".tmx" => "maps",
                ".atlas" => File.Exists(Path.ChangeExtension(file, ".json")) ? "skeletons" : "atlases",
                _ when ImageExtensions.Contains(ext) || OtherImages.Contains(ext) => "images",
                _ when SoundExtensions.Contains(ext) || OtherSounds.Contains(ext) => "sounds",
                _ => null,
            };
            if (kind is null)
            {
                continue;
            }
            counts[kind] = counts.GetValueOrDefault(kind) + 1;
            if (!store.IsInsideContent(file))
            {
                report.Problems.Add(new Problem(resource, 0, "lies outside the content folder (a symbolic link leads out of it)"));
                continue;
            }
            if (Check(store, resource, kind, ext) is { } problem)
            {
                report.Problems.Add(problem);
            }
        }
        foreach (var (kind, count) in counts)
        {
            report.Media.Add($"{kind}: {count.ToString(CultureInfo.InvariantCulture)}");
        }
    }

    private static Problem? Check(ResourceStore store, string resource, string kind, string ext)
    {
        var file = Path.Combine(store.ContentRoot, resource);
        try
        {
            switch (kind)
            {
                case "maps":
                    TiledMapLoader.Load(store, resource);
                    break;
                case "images" when OtherImages.Contains(ext):
                    return new Problem(resource, 0, "only PNG and JPEG images are read");
                case "images":
                    ImageCodec.Decode(File.ReadAllBytes(file));
                    break;
                case "sounds" when OtherSounds.Contains(ext):
                    return new Problem(resource, 0, "only WAV and Ogg Vorbis sounds are read");
                case "sounds":
                    // Samples decode the whole sound, so damage past the header shows too.
                    _ = AudioClipReader.Read(File.ReadAllBytes(file), resource).Samples;
                    break;
                default:
                    ReadAtlasOrSkeleton(store, resource, kind == "skeletons");
                    break;
            }
            return null;
        }
        catch (TiledMapException e)
        {
            // The file at fault (the map or one of its tilesets) is named from the content folder's
            // parent; the problem names it from the content folder, as every other problem does.
            var shown = Path.GetFileName(store.ContentRoot) + "/";
            var at = e.File.StartsWith(shown, StringComparison.Ordinal) ? e.File[shown.Length..] : e.File;
            return new Problem(at, e.Line, at == resource ? e.Problem : $"{e.Problem} (in map {resource})");
        }
        catch (Exception e) when (e is InvalidDataException or SkeletonFormatException or IOException)
        {
            return Named(resource, e.Message);
        }
    }

    /// Most readers start their messages with the file (and line) at fault, "Skeletons/hero.json: ...";
    /// that place becomes the problem's instead of being named twice.
    private static Problem Named(string resource, string message)
    {
        var colon = message.IndexOf(": ", StringComparison.Ordinal);
        var place = colon > 0 ? message[..colon] : "";
        return place.Contains('.', StringComparison.Ordinal) && !place.Contains(' ', StringComparison.Ordinal)
            ? new Problem(place, 0, message[(colon + 2)..])
            : new Problem(resource, 0, message);
    }

    /// An atlas with its page images, and for a skeleton the JSON beside it, read as the game reads
    /// them: skeleton pages by their file name, sprite atlas pages by name without extension.
    private static void ReadAtlasOrSkeleton(ResourceStore store, string resource, bool isSkeleton)
    {
        var folder = resource.Contains('/', StringComparison.Ordinal) ? resource[..(resource.LastIndexOf('/') + 1)] : "";
        var text = File.ReadAllText(Path.Combine(store.ContentRoot, resource));
        var atlas = Atlas.Parse(text, resource, page => store.LoadTexture(folder + (isSkeleton ? page : Path.GetFileNameWithoutExtension(page))));
        if (isSkeleton)
        {
            var json = Path.ChangeExtension(resource, ".json");
            SkeletonJson.Read(File.ReadAllText(Path.Combine(store.ContentRoot, json)), atlas, 1f, json);
        }
    }
}
