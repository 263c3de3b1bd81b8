using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Mossgrove.Bench;

/// The first durable save of a full slot in a fresh process, with and without the loading-time warm-up.
/// Each launch is a new process and measures one call only.
[SimpleJob(RunStrategy.ColdStart, launchCount: 8, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class FirstSaveBenchmark
{
    private readonly XmlSaver _saver = new();
    private string _folder = "";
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
        _folder = SlotFixture.NewFolder();
        Directory.CreateDirectory(_folder);
    }

    [Benchmark]
    public void FirstSlotSave() => _saver.WriteRecord(Path.Combine(_folder, "bigbang1data.dat"), _slot, typeof(GameData));

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);
}
