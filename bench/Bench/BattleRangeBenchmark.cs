using BenchmarkDotNet.Attributes;
using Mossgrove.Game.Tests.Battle;

namespace Mossgrove.Bench;

/// The whole range task of one unit (zones, reach, standing cells with their routes, MP marks and the
/// forecasts of three arts), run to its end without frames, on a 20x16 battle map among 20 units:
/// with movement 8, and with 20 (an "AllMove" buff). Goal: under 1 ms each.
[MemoryDiagnoser]
public class BattleRangeBenchmark
{
    private BattleTestBed _bed = null!;
    private BattleObject _unit = null!;

    [Params(8, 20)]
    public int Movement { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (_bed, _unit) = BattleCrowd.Start(("40101", 3), ("60102", 6), ("40103", 3));
        var chara = _unit.charadata!;
        if (Movement == 20)
        {
            _unit.AddBuff("AllMove", "Traits", 1f, 99, "", false);
        }
        else
        {
            chara.Indexs_Name["Movement"].alterValue += 8f;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _bed.Dispose();

    [Benchmark]
    public int RangeTask()
    {
        _unit.unitRange.Clear();
        _unit.standPosList.Clear();
        _unit.AttackForecastRange.Clear();
        _unit.AttackForecastDict.Clear();
        BattleCrowd.ResetSkillList(_unit);
        var task = RangeManager.ShowUnitRangeCoroutine(_unit, true, BattleControllerFlow.None, BattleObjectState.None);
        while (task.MoveNext())
        {
        }
        RangeManager.ClearAllRange();
        return _unit.standPosList.Count;
    }
}
