using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Scenes;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Devtools;

/// Every scene a developer can name with --scene opens as the desktop opens it (after the full load
/// where it shows the game's data) and runs its first frames without an exception.
public sealed class EveryStartSceneTests
{
    private static SceneManager Registered(GameRuntime runtime)
    {
        GameScenes.RegisterAll(runtime.Scenes);
        DeveloperScenes.RegisterAll(runtime.Scenes);
        return runtime.Scenes;
    }

    public static TheoryData<string> SceneNames()
    {
        using var host = TestHost.WithShippedContent();
        return [.. Registered(host.Runtime).RegisteredNames.Order(StringComparer.Ordinal)];
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void A_scene_named_at_the_start_opens_and_runs(string name)
    {
        if (DeveloperScenes.WhyNotFirstScene(name) is not null)
        {
            // Refused by the start with its reason.
            Assert.Equal(BattleScene.SceneName, name);
            return;
        }
        using var host = TestHost.WithShippedContent();
        var scenes = Registered(host.Runtime);
        if (DeveloperScenes.OpensAfterFullLoad(scenes, name))
        {
            Assert.True(GameStartup.LoadBeforeFirstScene(host.Runtime));
        }
        // A start may hand over to the scene it prepares (a field map, a battle); none may throw.
        scenes.LoadScene(name);
        host.Step(10);
    }
}
