using BenchmarkDotNet.Attributes;

namespace Mossgrove.Bench;

/// Decoding a full slot record from its save-file text (unwrap, check the gzip stream, read the record).
[MemoryDiagnoser]
public class SlotDecodeBenchmark
{
    private readonly XmlSaver _saver = new();
    private string _text = "";

    [GlobalSetup]
    public void Setup()
    {
        RegisterTypes.Initialize();
        _text = _saver.CompressToStringWithPrefix(_saver.SerializeObject(SlotFixture.Build(), typeof(GameData)));
    }

    [Benchmark]
    public object? DecodeSlotFromFileText() => _saver.DeserializeObject(_saver.Decrypt(_text), typeof(GameData));
}
