using BenchmarkDotNet.Attributes;
using Mossgrove.Game.Tests.Battle;

namespace Mossgrove.Bench;

/// One frame of a battle as the window runs it, without the GPU: a 12x10 map with 12 units (six a
/// side) on their rings, every HP gauge and order badge shown, the acting unit's movement and attack
/// markers on 40 cells, and (with Texts) a healing text queued on the next unit every sixth frame,
/// so that three to four rise at once. Engine step, figures' animation and the draw list. Goal: under 8 ms.
[MemoryDiagnoser]
public class BattleFrameBenchmark
{
    private BattleTestBed _bed = null!;
    private int _frame;

    [Params(false, true)]
    public bool Texts { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _bed = new BattleTestBed().Map([.. Enumerable.Repeat("............", 10)]).Group("Battle_Shrine");
        for (var i = 0; i < 6; i++)
        {
            _bed.Object("Player_02", 2 + (i % 2), 1 + (i * 3 / 2));
            _bed.Object("Enemy_01", 8 + (i % 2), 1 + (i * 3 / 2));
        }
        _bed.Start();
        var order = 1;
        foreach (var unit in _bed.Units)
        {
            unit.ShowHpGauge();
            unit.ShowActionOrder(order++);
        }
        string[] kinds = ["RangeC", "AtkSelRange"];
        for (var i = 0; i < 40; i++)
        {
            var marker = RangePoolManager.GetObjectFromPool(kinds[i % 2]);
            marker.LocalPosition = new((50 * (i % 12)) + 25, (-50 * (i / 12)) - 25);
        }
        _bed.Step(120);
    }

    [Benchmark]
    public void Frame()
    {
        if (Texts && _frame++ % 6 == 0)
        {
            _bed.Units[_frame % _bed.Units.Count].AddDamageInfo("37", "HEAL", false);
        }
        _bed.Host.Runtime.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _bed.Dispose();
}
