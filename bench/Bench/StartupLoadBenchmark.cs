using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Mossgrove.TestSupport;

namespace Mossgrove.Bench;

/// The start-up load on the shipped content: every table and dictionary, the sprites, sounds and
/// templates, the persistent objects and a fresh game state, as the desktop host runs it before
/// its first scene. Each operation starts in a new headless host, so from a fresh game session (the
/// game's state belongs to the runtime), and checks that it built the registry afresh. "Cold" is the first load in a new
/// process (the just-in-time compilation included), "Warm" a load repeated in one process.
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 8, warmupCount: 0, iterationCount: 1, invocationCount: 1, id: "Cold")]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 15, invocationCount: 1, id: "Warm")]
public class StartupLoadBenchmark
{
    private TestHost? _host;
    private object? _previousTable;

    [IterationSetup]
    public void Setup()
    {
        _host?.Dispose();
        _previousTable = CommonResourcesData.a01;
        // Loaded content is shared by the sessions of a process: each operation reads it afresh.
        CommonResourcesData.ClearContentCache();
        _host = TestHost.WithShippedContent(new Engine.Hosting.RuntimeOptions { RethrowExceptions = false });
    }

    [IterationCleanup]
    public void Check()
    {
        if (CommonResourcesData.a01 is not { } table || ReferenceEquals(table, _previousTable) || table.NumRows() == 0 || SharedData.instance is null)
        {
            throw new InvalidOperationException("the start-up load did not build the registry afresh");
        }
        // The save warm-up's worker (off the main thread, outside the measured load) ends before the next load starts.
        GameDataManager.Instance()?.SavePathWarmedUp.GetAwaiter().GetResult();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public bool LoadBeforeFirstScene()
        => GameStartup.LoadBeforeFirstScene(_host!.Runtime) ? true : throw new InvalidOperationException("start-up loading failed");
}
