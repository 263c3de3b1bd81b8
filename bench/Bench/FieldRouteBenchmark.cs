using BenchmarkDotNet.Attributes;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.TestSupport;

namespace Mossgrove.Bench;

/// One route search of the player across a 200x200 field, corner to corner, with its markers laid
/// and cleaned: in every 10x10 block a wall of 8 cells, across the block or down it in a checkerboard,
/// which the route bends around (398 cells). Goal: under 1 ms.
[MemoryDiagnoser]
public class FieldRouteBenchmark
{
    private const int Size = 200;
    private TestHost _host = null!;
    private OhPlayerController _player = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = TestHost.WithShippedContent(new Engine.Hosting.RuntimeOptions { RethrowExceptions = false });
        var state = SharedData.Instance(true);
        var map = new GameObject("MapController").AddComponent<MapController>();
        state.m_MapController = map;
        map.mapSize = (Size, Size);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var across = ((x / 10) + (y / 10)) % 2 == 0;
                var wall = across ? y % 10 == 5 && x % 10 is >= 1 and <= 8 : x % 10 == 5 && y % 10 is >= 1 and <= 8;
                if (!wall)
                {
                    map.obstacle.Add(new GridCell(x, y));
                }
            }
        }
        var player = new GameObject("Player") { Position = Cell.Center(new GridCell(0, 0)) };
        _player = player.AddComponent<OhPlayerController>();
        map.mapUnits["Player"] = new GridCell(0, 0);
        if (Route() != 398)
        {
            throw new InvalidOperationException("the route should cross the map in 398 cells");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// The search and the laying of its markers, then the clean-up that every route ends with.
    [Benchmark]
    public int Route()
    {
        _player.startPos = new GridCell(0, 0);
        _player.endPos = new GridCell(Size - 1, Size - 1);
        _player.AStarSearchPath();
        var cells = _player.pathObject.Count;
        _player.AStarClean();
        // The markers go at the end of a frame step, as in play.
        _host.Step();
        return cells;
    }
}
