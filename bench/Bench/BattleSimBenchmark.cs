using BenchmarkDotNet.Attributes;
using Mossgrove.TestSupport;

namespace Mossgrove.Bench;

/// One whole simulated story battle, every side under the AI, from a fresh game state to its end:
/// the content load, the battle scene, every frame at 60 steps a second. Goal: under 1 s.
[MemoryDiagnoser]
public class BattleSimBenchmark
{
    [Params("Battle_Shrine", "Battle_Wood", "Battle_Stockade")]
    public string Group { get; set; } = "";

    [Benchmark]
    public int Battle() => BattleSimulator.Run(new BattleSimOptions(RepositoryPaths.Content, Group, 7)).Frames;
}
