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
        var rows = Enumerable.Range(0, 16).Select(y => new string([.. Enumerable.Range(0, 20).Select(x => (x * 3 + y * 5) % 17 == 0 ? '#' : '.')])).ToArray();
        var bed = new BattleTestBed().Map(rows).Group("Battle_Shrine");
        bed.Object("Player1", 9, 8);
        for (var i = 0; i < 19; i++)
        {
            var (x, y) = ((i * 7 + 3) % 20, (i * 5 + 1) % 16);
            while (rows[y][x] == '#' || (x, y) == (9, 8))
            {
                x = (x + 1) % 20;
            }
            bed.Object(i % 2 == 0 ? "Enemy_01" : "Player_02", x, y);
        }
        _bed = bed.Start();
        _unit = _bed.Unit("Player1");
        var chara = _unit.charadata!;
        chara.m_KongFuList.Clear();
        chara.m_KongFuListInBattle.Clear();
        foreach (var (id, level) in new[] { ("40101", 3), ("60102", 6), ("40103", 3) })
        {
            var row = CommonResourcesData.b03.Find_ID(id)!;
            chara.m_KongFuList.Add(new KongFuData { kf = row, lv = level });
            chara.m_KongFuListInBattle.Add(id);
        }
        chara.m_Mp = 999f;
        if (Movement == 20)
        {
            _unit.AddBuff("AllMove", "Traits", 1f, 99, "", false);
        }
        else
        {
            chara.Indexs_Name["Movement"].alterValue += 8f;
        }
        _bed.Battle.current = _unit;
        _bed.Battle.RefreshPathOccupancy();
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
        _unit.m_SkillList.Clear();
        foreach (var kf in _unit.charadata!.m_KongFuList)
        {
            _unit.m_SkillList.Add(kf.kf.ID + "|" + kf.kf.Attckstyle + "|" + kf.lv.ToString(System.Globalization.CultureInfo.InvariantCulture) + "|MP-GOOD");
        }
        var task = RangeManager.ShowUnitRangeCoroutine(_unit, true, BattleControllerFlow.None, BattleObjectState.None);
        while (task.MoveNext())
        {
        }
        RangeManager.ClearAllRange();
        return _unit.standPosList.Count;
    }
}
