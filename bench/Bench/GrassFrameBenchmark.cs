using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mossgrove.TestSupport;

namespace Mossgrove.Bench;

/// The grass parameters of one frame on the Misty Wood (its meadow of interactive grass) with the
/// protagonist and two followers walking and a full trail of 30 points: the walker positions, the
/// trail, the walker order and the grass fade (every grass sprite checked), and the ten floats,
/// set on the shared grass material. Goal: nothing allocated per frame.
[MemoryDiagnoser]
public class GrassFrameBenchmark
{
    private TestHost _host = null!;
    private MapController _map = null!;
    private OhPlayerController _player = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = TestHost.WithShippedContent(new Engine.Hosting.RuntimeOptions { RethrowExceptions = false });
        _host.Runtime.Log.MinimumLevel = Engine.Diagnostics.LogLevel.Info;
        GameScenes.RegisterAll(_host.Runtime.Scenes);
        var state = SharedData.Instance(true);
        state.loadMapE04 = CommonResourcesData.e04.Find_id("Map_WuLinYe");
        state.SpawnPoint = "Spawn_South";
        state.FullTeam.AddRange(["10017", "10021"]);
        state.FollowList.AddRange(["10017", "10021"]);
        state.isChangeAlpha = true;
        state.isChangeSortingLayer = true;
        state.m_TraceSamplingInterval = 0f;
        // The trail keeps its points for the run: every frame samples, none fades, so it stays full.
        state.m_Trace_Fade = 1000f;
        _host.Runtime.Scenes.LoadScene(FieldScene.Name);
        _host.Step();
        _map = state.m_MapController is { InitOK: true } map ? map : throw new InvalidOperationException("the field did not open");
        _player = _map.player!;
        if (_map.m_InteractiveGrassObjList.Count == 0 || _player.m_Follows.Count != 2)
        {
            throw new InvalidOperationException("the wood has no grass or the followers do not walk");
        }
        _player.m_State = FieldWalker.State.InputMoving;
        for (var i = 0; i < 40; i++)
        {
            OneGrassFrame();
        }
        if (_map.traceList.Count != state.m_Trace_Length)
        {
            throw new InvalidOperationException($"the trail holds {_map.traceList.Count} points, not {state.m_Trace_Length}");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// The walkers move on by a few units, then the grass step runs as the after-frame step does.
    [Benchmark]
    public void OneGrassFrame()
    {
        _frame++;
        var step = new Vector2(_frame % 2 == 0 ? 3f : -3f, 0f);
        _player.GameObject.Position += step;
        var follows = _player.m_Follows;
        for (var i = 0; i < follows.Count; i++)
        {
            follows[i].GameObject.Position += step;
        }
        _map.UpdateInteractiveGrass();
    }
}
