using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Mossgrove.Bench;

/// The frame that opens the demo's first story battle in a fresh process: the game started as the
/// desktop host starts it (with or without the first-use warm-up), a second on the first field map,
/// the battle handed over and its loading screen stepped; the measured step builds the battle scene
/// and runs its first frame (map, units, HUD). Each launch is a new process and measures that frame only.
[SimpleJob(RunStrategy.ColdStart, launchCount: 8, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class FirstBattleFrameBenchmark
{
    private FirstUsePlay? _play;

    [Params(false, true)]
    public bool WarmUp { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _play = FirstUsePlay.Start(WarmUp);
        _play.StepToTheFrameBeforeTheBattle();
    }

    [Benchmark]
    public void FirstBattleFrame() => _play!.Host.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        _play!.CheckTheBattleOpened();
        _play.Dispose();
    }
}
