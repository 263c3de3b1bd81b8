using BenchmarkDotNet.Attributes;

namespace Mossgrove.Bench;

/// Encoding a full slot record to its save-file text (record bytes, Base64, gzip, Base64, prefix).
[MemoryDiagnoser]
public class SlotEncodeBenchmark
{
    private readonly XmlSaver _saver = new();
    private GameData _slot = null!;

    [GlobalSetup]
    public void Setup()
    {
        RegisterTypes.Initialize();
        _slot = SlotFixture.Build();
    }

    [Benchmark]
    public string EncodeSlotToFileText() => _saver.CompressToStringWithPrefix(_saver.SerializeObject(_slot, typeof(GameData)));
}
