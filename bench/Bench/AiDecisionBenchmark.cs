using BenchmarkDotNet.Attributes;
using Mossgrove.Game.Tests.Battle;

namespace Mossgrove.Bench;

/// One decision of the battle AI (the side lists, the action kind and the search of an attack with
/// its Pareto choice) for a unit with six arts and five steps on a 20x16 battle map among 20 units,
/// from the tables its range task prepared. Goal: under 2 ms.
[MemoryDiagnoser]
public class AiDecisionBenchmark
{
    private BattleTestBed _bed = null!;
    private BattleObject _unit = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_bed, _unit) = BattleCrowd.Start(("40101", 3), ("60102", 6), ("40103", 3), ("20102", 2), ("10103", 4), ("70101", 2));
        var chara = _unit.charadata!;
        chara.Indexs_Name["Movement"].alterValue += 4f;
        // A weight row that always attacks, so every run makes the same kind of decision.
        var weights = CommonResourcesData.b14.Find_ID("10006")!;
        (weights.SafeAtkRate, weights.SafeHealRate, weights.SafeRestRate, weights.SafeEscapeRate) = ("1", "0", "0", "0");
        _unit.m_AiType = "2|1|10006";
        var task = RangeManager.ShowUnitRangeCoroutine(_unit, true, BattleControllerFlow.None, BattleObjectState.None);
        while (task.MoveNext())
        {
        }
        RangeManager.ClearAllRange();
        if (Decision().skill.Length == 0 || AutoBattleCal.m_BestActionInfoList.Count < 10)
        {
            throw new InvalidOperationException("The bench decision should choose among many attack candidates");
        }
        Candidates = AutoBattleCal.m_BestActionInfoList.Count;
        Forecasts = _unit.AttackForecastDict.Values.Sum(l => l.Count);
    }

    /// The candidates and forecasts of the decision, for the figures.
    public static int Candidates { get; private set; }

    public static int Forecasts { get; private set; }

    [GlobalCleanup]
    public void Cleanup() => _bed.Dispose();

    [Benchmark]
    public BestActionInfo Decision()
    {
        AutoBattleCal.SetSides(_bed.Battle, _unit);
        return AutoBattleCal.GetBestActionInfo(_unit, AutoBattleCal.GetNextAction(_unit));
    }
}
