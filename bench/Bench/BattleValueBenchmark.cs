using BenchmarkDotNet.Attributes;
using Mossgrove.Game.Tests.State;

namespace Mossgrove.Bench;

/// GetBattleValueByName for every named attribute of one unit wearing three pieces of a set, with
/// nine traits on the grid (and the chain trait they form), two learnt arts and 10 or 40 buffs (plain
/// and compound), as the battle AI reads them in its search; and the same right after one buff's value
/// changed, which invalidates what the reads keep between calls. Reported per call.
[MemoryDiagnoser]
public class BattleValueBenchmark
{
    private CharacterWorld _world = null!;
    private CharaData _unit = null!;
    private string[] _names = [];
    private BuffData _changing = null!;

    [Params(10, 40)]
    public int Buffs { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new CharacterWorld();
        _unit = CharacterWorld.Build("10016");
        _unit.m_EquipSlot[0] = "I1";
        _unit.m_EquipSlot[1] = "I2";
        _unit.m_EquipSlot[2] = "I3";
        string[] grid = ["T1", "", "T2", "T3", "T3", "T2", "T1", "T3", "T2"];
        for (var cell = 0; cell < grid.Length; cell++)
        {
            _unit.m_EquipTraitDict[(cell + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)] = grid[cell].Length == 0 ? "T1" : grid[cell];
        }
        _unit.CalAdditionalTrait();
        _unit.KongFuListAdd(CharacterWorld.Art("K2", 4));
        _unit.originRace = "enemy";
        string[] buffs = ["ATK", "DEF", "Rage", "HP", "SP", "KillAddCrazyBuff", "Sword", "Rage", "STR", "Crit"];
        for (var i = 0; i < Buffs; i++)
        {
            _unit.m_Buffs.Add(new BuffData { source = "Wugong|K1|苔生|", name = buffs[i % buffs.Length], value = 2f + i % 3, turn = 3 });
        }
        _changing = _unit.m_Buffs[^1];
        _names = [.. _unit.Indexs_Name.Keys];
        if (_names.Length != AttributeCount)
        {
            throw new InvalidOperationException($"the fixture has {_names.Length} attributes, {AttributeCount} expected");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    // Values read per operation: every attribute of the fixture.
    private const int AttributeCount = 46;

    [Benchmark(OperationsPerInvoke = AttributeCount)]
    public float AllNamedValues()
    {
        var sum = 0f;
        foreach (var name in _names)
        {
            sum += _unit.GetBattleValueByName(name, false, false);
        }
        return sum;
    }

    [Benchmark(OperationsPerInvoke = AttributeCount)]
    public float AllNamedValuesAfterABuffChange()
    {
        _changing.value = _changing.value == 2f ? 3f : 2f;
        var sum = 0f;
        foreach (var name in _names)
        {
            sum += _unit.GetBattleValueByName(name, false, false);
        }
        return sum;
    }
}
