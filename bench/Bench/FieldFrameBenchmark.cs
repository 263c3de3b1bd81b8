using BenchmarkDotNet.Attributes;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.TestSupport;

namespace Mossgrove.Bench;

/// One frame of the largest demo field map (the Misty Wood, 32x24 cells) with the player walking
/// a route back and forth and 20 more actors standing on the map: the field's frame loop, the
/// walker's step, the event refresh, the camera and the draw list. Goal: under 1 ms, nothing
/// allocated per frame.
[MemoryDiagnoser]
public class FieldFrameBenchmark
{
    private TestHost _host = null!;
    private MapController _map = null!;
    private GridCell _home, _away;

    [GlobalSetup]
    public void Setup()
    {
        _host = TestHost.WithShippedContent(new Engine.Hosting.RuntimeOptions { RethrowExceptions = false });
        GameScenes.RegisterAll(_host.Runtime.Scenes);
        var state = SharedData.Instance(true);
        state.loadMapE04 = CommonResourcesData.e04.Find_id("Map_WuLinYe");
        state.SpawnPoint = "Spawn_South";
        _host.Runtime.Scenes.LoadScene(FieldScene.Name);
        _host.Step();
        _map = state.m_MapController is { InitOK: true } map ? map : throw new InvalidOperationException("the field did not open");
        var free = new List<GridCell>();
        for (var y = 0; y < _map.mapSize.Height; y++)
        {
            for (var x = 0; x < _map.mapSize.Width; x++)
            {
                var cell = new GridCell(x, y);
                if (_map.obstacle.Contains(cell) && !_map.mapUnits.ContainsValue(cell))
                {
                    free.Add(cell);
                }
            }
        }
        for (var i = 0; i < 20; i++)
        {
            var cell = free[i * free.Count / 20];
            var npc = new GameObject("Npc" + i) { Position = Cell.Center(cell) };
            npc.AddComponent<OhNpcController>();
            _map.ReportPosition(npc.Name, cell);
        }
        _home = _map.player!.GetGridPosition();
        _away = free.Where(c => !_map.mapUnits.ContainsValue(c)).OrderByDescending(c => Math.Abs(c.X - _home.X) + Math.Abs(c.Y - _home.Y)).First();
        _host.Step(10);
    }

    [Benchmark]
    public void OneFieldFrame()
    {
        var player = _map.player!;
        if (player.m_State == FieldWalker.State.WaitingForInput && player.pathObject.Count == 0)
        {
            player.endPos = player.GetGridPosition() == _away ? _home : _away;
            player.m_State = FieldWalker.State.AStarInit;
            player.AStarSearchPath();
        }
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
