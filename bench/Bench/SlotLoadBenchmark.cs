using BenchmarkDotNet.Attributes;

namespace Mossgrove.Bench;

/// Loading the mid-game slot of <see cref="SlotSaveBenchmark"/> on the shipped content: reading and
/// checking the file, a fresh game state and the whole restore into it.
[MemoryDiagnoser]
public class SlotLoadBenchmark
{
    private readonly SlotSaveBenchmark _save = new();
    private GameDataManager _manager = null!;

    [GlobalSetup]
    public void Setup()
    {
        _save.SetupWithoutSaving();
        _save.FullSave();
        _manager = GameDataManager.Instance()!;
    }

    [Benchmark]
    public void LoadSlot()
    {
        var load = _manager.Load(1);
        while (load.MoveNext())
        {
        }
        if (_manager.lastLoadError is { } error)
        {
            throw new InvalidOperationException(error);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _save.Cleanup();
}
