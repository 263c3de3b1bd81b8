
/*
 * Loads the repository's content through ShippedStartup, then checks the logged steps against the
 * list in ResourceRegistryTests, the table files, the new game's flags and the preloaded grass
 * sprites.
 */
namespace Mossgrove.Game.Tests.State;

/// The registry over the repository's own content.
public sealed class ShippedContentTests
{
    [Fact]
    public void The_shipped_content_loads_and_builds_a_new_game()
    {
        using var host = ShippedStartup.Load();

        var messages = host.Host.LogRecord.Messages;
        Assert.Equal(ResourceRegistryTests.StartupLines, messages.Where(ResourceRegistryTests.StartupLines.Contains));
        Assert.True(CommonResourcesData.isInitAllResources);
        // Equals the length of the order list in ResourceRegistryTests, so one absent table file
        // fails the test.
        Assert.Equal(45, CommonResourcesData.TableLoadOrder.Count(s => host.Runtime.Resources.Exists(s.Resource)));
        Assert.NotEmpty(SharedData.instance!.FlagList);
        Assert.All(CommonResourcesData.PreloadedGrass, name => Assert.NotNull(CommonResourcesData.InteractiveGrassSpriteDict[name]));
        Assert.DoesNotContain(host.Host.LogRecord.Messages, m => m.StartsWith("Start-up", StringComparison.Ordinal));
    }
}
