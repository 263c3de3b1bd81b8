/*
 * Loads the shipped "Placeholder" scene through the registered game scenes, runs one step so that
 * its content is shown, then checks the visible texts in order, a sprite at (640, 240) and an
 * empty log.
 */
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.frontend;

public sealed class PlaceholderSceneTests
{
    [Fact]
    public void First_scene_shows_its_three_lines_and_the_emblem_from_shipped_content()
    {
        using var host = TestHost.WithShippedContent();
        GameScenes.RegisterAll(host.Runtime.Scenes);
        host.Runtime.Scenes.LoadScene("Placeholder");
        host.Step();

        Assert.Equal(["苔林江湖 · 初入山门", "苔の森へようこそ、旅の剣士よ", "Mossgrove: a wanderer's first steps"], host.Host.VisibleTexts);
        Assert.NotNull(host.Host.SpriteAt(new System.Numerics.Vector2(640, 240)));
        Assert.Empty(host.Host.LogRecord.Messages);
    }
}
