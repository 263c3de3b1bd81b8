using BenchmarkDotNet.Attributes;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.TestSupport;

namespace Mossgrove.Bench;

/// One frame of the largest demo field map (the Misty Wood, 32x24 cells) with the player walking
/// and 20 NPCs walking under their behaviours (wander, marks, follow): the field's frame loop, the
/// walkers' steps, the encounter check, the event refresh, the camera and the draw list. The player starts at the north spawn, whose column has
/// no portal, and walks by a held arrow key down and up that column, turning where it is blocked
/// (<see cref="OneWalkingFrame"/>), or a clicked route corner to corner and back, whose search and
/// markers are made once per route (<see cref="OneFieldFrame"/>). With <see cref="Followers"/> 3 the
/// three demo companions walk behind the player. Goal: under 1 ms, nothing allocated per walking
/// frame, turns included.
[MemoryDiagnoser]
public class FieldFrameBenchmark
{
    private TestHost _host = null!;
    private MapController _map = null!;
    private GridCell _home, _away;
    private readonly ScriptedInputSource _devices = new();
    private Key _held = Key.None;

    /// How many companions walk behind the player.
    [Params(0, 3)]
    public int Followers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = TestHost.WithShippedContent(new Engine.Hosting.RuntimeOptions { RethrowExceptions = false });
        // The player's cell in the debug log is for people reading it, not part of the frame.
        _host.Runtime.Log.MinimumLevel = Engine.Diagnostics.LogLevel.Info;
        InputSystem.Install(_host.Runtime, _devices);
        GameScenes.RegisterAll(_host.Runtime.Scenes);
        var state = SharedData.Instance(true);
        state.loadMapE04 = CommonResourcesData.e04.Find_id("Map_WuLinYe");
        // Not the south spawn: the walk down its column ends on the portal to the next map.
        state.SpawnPoint = "Spawn_North";
        string[] companions = ["10017", "10021", "10022"];
        state.FullTeam.AddRange(companions.Take(Followers));
        state.FollowList.AddRange(companions.Take(Followers));
        _host.Runtime.Scenes.LoadScene(FieldScene.Name);
        _host.Step();
        _map = state.m_MapController is { InitOK: true } map ? map : throw new InvalidOperationException("the field did not open");
        if (_map.player!.m_Follows.Count != Followers)
        {
            throw new InvalidOperationException($"{_map.player.m_Follows.Count} followers walk, not {Followers}");
        }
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
        // Twenty NPCs under their behaviours: eight wander, six walk three marks each, six follow
        // the player or a wanderer.
        for (var i = 0; i < 20; i++)
        {
            var cell = free[i * free.Count / 20];
            var npc = new GameObject("Npc|Bench|" + i) { Position = Cell.Center(cell) }.AddComponent<OhNpcController>();
            npc.m_SpawnPoint = Cell.Center(cell);
            if (i is >= 8 and < 14)
            {
                npc.m_AiType = OhNpcController.PortalAi;
                for (var m = 1; m <= 3; m++)
                {
                    npc.m_PortalList.Add(new MapController.Portal { name = "Mark" + m, position = free[((i * free.Count / 20) + (m * 37)) % free.Count] });
                }
            }
            else if (i >= 14)
            {
                npc.m_AiType = OhNpcController.FollowAi;
                npc.followTarget = i % 2 == 0 ? "PLAYER" : "Npc|Bench|" + (i - 14);
            }
            npc.Setup(_map, default);
        }
        // The step check runs on every step in the wood's zones, but no battle takes the walk off the map.
        state.GetCharaData(state.playerid)!.Indexs_Name[FieldEncounters.AvoidTime].alterValue = 1f;
        _home = _map.player!.GetGridPosition();
        _away = free.Where(c => !_map.mapUnits.ContainsValue(c)).OrderByDescending(c => Math.Abs(c.X - _home.X) + Math.Abs(c.Y - _home.Y)).First();
        _host.Step(10);
        // An autosave is a save, measured by the save benchmarks; here it would land in one frame of thousands.
        if (AutoGameSaveController.instance is { } autosave)
        {
            autosave.StopAllCoroutines();
            autosave.Enabled = false;
        }
        // A game has its settings file from its first save on; until then every frame looks for it again.
        GameDataManager.instance?.SaveConfig(false);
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

    [Benchmark]
    public void OneWalkingFrame()
    {
        var player = _map.player!;
        if (player.m_State == FieldWalker.State.WaitingForInput)
        {
            // Standing (at first, or stopped at the end of the column): hold the other way.
            _devices.Release(_held);
            _held = _held == Key.DownArrow ? Key.UpArrow : Key.DownArrow;
            _devices.Press(_held);
        }
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // A walk that left the map (through a portal) would have measured another map.
        var left = !ReferenceEquals(SharedData.instance?.m_MapController, _map);
        _host.Dispose();
        if (left)
        {
            throw new InvalidOperationException("the player left the benchmark's map");
        }
    }
}
