using BenchmarkDotNet.Attributes;
using Mossgrove.TestSupport;

namespace Mossgrove.Bench;

/// Preparing the largest demo field map (the Misty Wood, 32x24 cells) from its file: reading the map,
/// its layers by variant and flag, the walkable and ice cells, the field canvas, and the scene start
/// that places the player, events, portals and mining spots. Each operation opens the field template
/// scene anew, as the scene change does, and steps one frame.
[MemoryDiagnoser]
public class FieldPrepareBenchmark
{
    private TestHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = TestHost.WithShippedContent(new Engine.Hosting.RuntimeOptions { RethrowExceptions = false });
        GameScenes.RegisterAll(_host.Runtime.Scenes);
        SharedData.Instance(true);
    }

    [Benchmark]
    public bool PrepareLargestMap()
    {
        var state = SharedData.Instance(false);
        state.loadMapE04 = CommonResourcesData.e04.Find_id("Map_WuLinYe");
        state.SpawnPoint = "Spawn_South";
        _host.Runtime.Scenes.LoadScene(FieldScene.Name);
        _host.Step();
        return state.m_MapController is { InitOK: true } ? true : throw new InvalidOperationException("the field did not open");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
