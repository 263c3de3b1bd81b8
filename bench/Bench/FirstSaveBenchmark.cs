using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Mossgrove.TestSupport;

namespace Mossgrove.Bench;

/// The first durable save of a full slot in a fresh process, with and without the loading-time warm-up.
/// Each launch is a new process and measures one call only.
[SimpleJob(RunStrategy.ColdStart, launchCount: 8, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class FirstSaveBenchmark
{
    private readonly XmlSaver _saver = new();
    private TempFolder _folder = null!;
    private GameData _slot = null!;

    [Params(false, true)]
    public bool WarmedUp { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        RegisterTypes.Initialize();
        if (WarmedUp)
        {
            RegisterTypes.WarmUp();
        }
        _slot = SlotFixture.Build();
        _folder = new TempFolder("mossgrove-bench");
    }

    [Benchmark]
    public void FirstSlotSave() => _saver.WriteRecord(Path.Combine(_folder.Path, "bigbang1data.dat"), _slot, typeof(GameData));

    [GlobalCleanup]
    public void Cleanup() => _folder.Dispose();
}
