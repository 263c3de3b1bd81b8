using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Mossgrove.Bench;

/// The first slot save in a fresh process after the start-up that the desktop host runs before its
/// first scene (the full load, which creates the save manager and warms the encoder up): each launch
/// is a new process and measures that one save only.
[SimpleJob(RunStrategy.ColdStart, launchCount: 8, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class FirstSlotSaveAfterStartupBenchmark
{
    private readonly SlotSaveBenchmark _save = new();

    [GlobalSetup]
    public void Setup() => _save.SetupWithoutSaving();

    [Benchmark]
    public void FirstSlotSave() => _save.FullSave();

    [GlobalCleanup]
    public void Cleanup() => _save.Cleanup();
}
