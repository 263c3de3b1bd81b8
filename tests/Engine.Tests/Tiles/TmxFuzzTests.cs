/*
 * Damages one good map in 3,000 ways and demands that the reader either accepts the text or throws
 * its own TiledMapException; another exception type ends the test as a failure.
 */
using Mossgrove.Engine.Tiles;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Tiles;

public sealed class TmxFuzzTests
{
    private const int Mutations = 3000;

    [Fact]
    public void Damaged_maps_give_only_the_readers_own_error()
    {
        var file = Path.Combine(RepositoryPaths.Root, "tests", "Engine.Tests", "fixtures", "tiles", "group-zlib-objects.tmx");
        var original = File.ReadAllText(file);
        var mutator = new Mutator(21);
        var refused = 0;

        for (var n = 0; n < Mutations; n++)
        {
            var tmx = mutator.MutateText(original);
            try
            {
                var map = TiledMapLoader.Parse(tmx, file);
                foreach (var layer in map.TileLayers)
                {
                    // Reading the last cell's type shows that an accepted map can also be used.
                    _ = layer.GetTile(layer.Width - 1, layer.Height - 1).Type;
                }
            }
            catch (TiledMapException e)
            {
                Assert.StartsWith(file, e.Message, StringComparison.Ordinal);
                refused++;
            }
        }

        // At least 750 must be refused, or the damage was too slight to try the error paths.
        Assert.InRange(refused, Mutations / 4, Mutations);
    }
}
