/*
 * Loads the .tmx maps under the repository's content folder through the real loader, gathers the
 * faults of all of them, and fails once with the whole list.
 */
using Mossgrove.Engine.Tiles;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Tiles;

public sealed class ShippedMapTests
{
    [Fact]
    public void Every_shipped_map_loads_with_its_tilesets_and_images()
    {
        using var host = TestHost.WithShippedContent();
        // The loader takes a path relative to the content folder, with forward slashes and no
        // extension.
        var maps = Directory.EnumerateFiles(RepositoryPaths.Content, "*.tmx", SearchOption.AllDirectories)
            .Select(f => Path.ChangeExtension(Path.GetRelativePath(RepositoryPaths.Content, f), null).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
        var problems = new List<string>();

        foreach (var path in maps)
        {
            try
            {
                var map = TiledMapLoader.Load(host.Runtime.Resources, path);
                problems.AddRange(map.Tilesets.Where(t => t.Texture is null).Select(t => $"{map.Source}: tileset \"{t.Name}\" has no image"));
            }
            catch (TiledMapException e)
            {
                problems.Add(e.Message);
            }
        }

        // A known map must be in the list; otherwise an empty folder would pass without a problem.
        Assert.Contains("Maps/MediaGallery/gallery", maps);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
