using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Resources;

namespace Mossgrove.Engine.Skeleton;

/// Loads skeleton data from the content folder: "&lt;path&gt;.json" and "&lt;path&gt;.atlas", with the
/// atlas's page images in the same folder.
public static class SkeletonAssets
{
    /// The data, or null when a file is missing (logged by the resource store) or broken (logged
    /// with the file and what is wrong). With copyPages each page is a new texture owned by the
    /// returned data, so it can be painted without touching other figures.
    public static SkeletonData? Load(ResourceStore resources, string path, float scale = 1f, bool copyPages = false)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(path);
        var json = resources.LoadText(path + ".json");
        var atlasText = resources.LoadText(path + ".atlas");
        if (json is null || atlasText is null)
        {
            return null;
        }
        var folder = path.Contains('/', StringComparison.Ordinal) ? path[..(path.LastIndexOf('/') + 1)] : "";
        try
        {
            var atlas = Atlas.Parse(atlasText.Text, path + ".atlas", page =>
            {
                var texture = resources.LoadTexture(folder + page);
                return texture is null || !copyPages ? texture : SkeletonTextures.Copy(texture);
            });
            return SkeletonJson.Read(json.Text, atlas, scale, path + ".json");
        }
        catch (SkeletonFormatException e)
        {
            Log.Error("Skeleton unreadable: " + e.Message);
            return null;
        }
    }
}
