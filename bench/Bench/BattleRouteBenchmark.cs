using BenchmarkDotNet.Attributes;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Game.Tests.Battle;

namespace Mossgrove.Bench;

/// One route across a 40x40 battle map, corner to corner, for a unit whose range is the whole map:
/// walls break the field every eighth column (one gap each), and 60 fire tiles lie about, which the
/// route walks around. Four other units stand on the map. Goal: under 100 µs.
[MemoryDiagnoser]
public class BattleRouteBenchmark
{
    private BattleTestBed _bed = null!;
    private BattleObject _unit = null!;

    [GlobalSetup]
    public void Setup()
    {
        var rows = Enumerable.Range(0, 40).Select(y => new string([.. Enumerable.Range(0, 40).Select(x => x % 8 == 4 && y != (x * 7) % 40 ? '#' : '.')])).ToArray();
        _bed = new BattleTestBed().Map(rows).Object("Player1", 0, 0).Object("Player_02", 1, 3).Object("Enemy_01", 20, 20)
            .Object("Enemy_02", 33, 9).Object("Enemy_03", 39, 30).Group("Battle_Shrine").Start();
        _unit = _bed.Unit("Player1");
        var battle = _bed.Battle;
        foreach (var cell in battle.obstacle)
        {
            _unit.unitRange[cell] = 0;
        }
        for (var i = 0; i < 60; i++)
        {
            var cell = new GridCell((i * 13 + 5) % 40, (i * 29 + 11) % 40);
            if (battle.IsWalkable(cell) && battle.GetBattleObjectInPos(cell, null) is null)
            {
                battle.AddTerrain(cell, TerrainType.FireLv1, 0f);
            }
        }
        battle.current = _unit;
        battle.RefreshPathOccupancy();
        if (Route().Count < 78)
        {
            throw new InvalidOperationException("the route should cross the whole map");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _bed.Dispose();

    [Benchmark]
    public List<GridCell> Route() => AStarAlgorithmBattleField.GetAStarPath(_unit, new GridCell(0, 0), new GridCell(39, 39));
}
