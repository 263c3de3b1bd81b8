using BenchmarkDotNet.Attributes;
using Mossgrove.Game.Tests.Battle;

namespace Mossgrove.Bench;

/// One round snapshot and one restore of the largest story battle (the wood: six units on the
/// WuLinYe map with its water and a few fire and poison tiles laid), each in the one frame that
/// takes it. Goal: under 2 ms each.
[MemoryDiagnoser]
public class RoundRecordBenchmark
{
    private BattleTestBed _bed = null!;
    private BattleController _battle = null!;
    private RoundRecord _record = null!;

    [GlobalSetup]
    public void Setup()
    {
        _bed = new BattleTestBed().ShippedMap("BattleField-WuLinYe").Group("Battle_Wood").Start();
        _battle = _bed.Battle;
        var laid = 0;
        foreach (var cell in _battle.obstacle.Where(c => _battle.GetBattleObjectInPos(c, null) is null && !_battle.terrain.ContainsKey(c)).Take(8))
        {
            _battle.AddTerrain(cell, laid++ % 2 == 0 ? TerrainType.FireLv1 : TerrainType.PoisonLv1, 0.1f);
        }
        foreach (var unit in _battle.allBattleObjs)
        {
            unit.AddBuff("ATKup", "Traits", 5f, 3, "", false);
        }
        _battle.UpdateActionOrder();
        _battle.GetOneRoundRecord();
        _record = _battle.m_RoundStartRecord!;
    }

    [GlobalCleanup]
    public void Cleanup() => _bed.Dispose();

    [Benchmark]
    public int Snapshot()
    {
        _battle.GetOneRoundRecord();
        return _battle.m_RoundRecordList.Count;
    }

    [Benchmark]
    public int Restore()
    {
        _battle.LoadSpecialRecord(_record, true, false);
        return _battle.terrain.Count;
    }
}
