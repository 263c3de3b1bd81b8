using Mossgrove.Engine.Input;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Field;

/// The field's scene change headless between Bluestone Town and the Misty Wood, ten times over:
/// once both maps have been visited, a visit more keeps nothing of the map left (its objects, its
/// cells and figures, the textures it read), measured on the managed heap after a full collection.
/// The heap is the whole process's, so the test runs with no other test beside it.
[Collection(Name)]
public sealed class MapChangeMemoryTests
{
    public const string Name = "Heap measured alone";

    // The log's lines and the few records a visit leaves in the game state grow by a little.
    private const long HeapToleranceBytes = 256 * 1024;

    [Fact]
    public void Walking_between_two_maps_ten_times_keeps_the_heap_the_objects_and_the_stored_textures_flat()
    {
        using var host = TestHost.WithShippedContent();
        InputSystem.Install(host.Runtime, new ScriptedInputSource());
        GameScenes.RegisterAll(host.Runtime.Scenes);
        Assert.True(GameStartup.LoadBeforeFirstScene(host.Runtime), string.Join("\n", host.Host.LogRecord.Messages));
        var state = SharedData.Instance(false);
        state.BornID = CommonResourcesData.a02.GetAt(0)!.ID;
        DemoMapStart.PassTheShrine(state);
        var rounds = new List<(long Heap, int Objects, int Textures)>();
        for (var round = 1; round <= 10; round++)
        {
            Assert.NotNull(FieldScenario.Open(host, state, "Map_WuLinYe", "Spawn_South", 600));
            host.Step(30);
            Assert.NotNull(FieldScenario.Open(host, state, "Map_QingShiZhen", "Spawn_East", 600));
            host.Step(30);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            var scenes = host.Runtime.Scenes;
            rounds.Add((GC.GetTotalMemory(false), scenes.LoadedScenes.Append(scenes.Persistent).Sum(static s => s.RootObjects.Count), host.Runtime.Resources.StoredTextureCount));
        }

        var (heap, objects, textures) = rounds[1];
        foreach (var (after, round) in rounds.Select(static (r, i) => (r, i + 1)).Skip(2))
        {
            Assert.True(after.Heap <= heap + HeapToleranceBytes, $"round {round}: the managed heap grew from {heap / 1024} KiB after round 2 to {after.Heap / 1024} KiB");
            Assert.Equal((objects, textures), (after.Objects, after.Textures));
        }
    }
}

/// The tests that measure the process's managed heap: they run after the others, one at a time.
[CollectionDefinition(MapChangeMemoryTests.Name, DisableParallelization = true)]
public sealed class HeapMeasuredAloneCollection;
