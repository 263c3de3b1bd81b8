using BenchmarkDotNet.Attributes;
using Mossgrove.TestSupport;

namespace Mossgrove.Bench;

/// Reading a full slot record from its save file: the one-call read, which hands the unpacked bytes
/// straight to the decoder, against the text operations (unpacked bytes to Base64 text and back).
[MemoryDiagnoser]
public class SlotFileReadBenchmark
{
    private readonly XmlSaver _saver = new();
    private TempFolder _folder = null!;
    private string _file = "";

    [GlobalSetup]
    public void Setup()
    {
        RegisterTypes.Initialize();
        _folder = new TempFolder("mossgrove-bench");
        _file = Path.Combine(_folder.Path, "bigbang1data.dat");
        _saver.WriteRecord(_file, SlotFixture.Build(), typeof(GameData));
    }

    [Benchmark(Baseline = true)]
    public object? ReadThroughText() => _saver.DeserializeObject(_saver.LoadXML(_file), typeof(GameData));

    [Benchmark]
    public object? ReadRecord() => _saver.ReadRecord(_file, typeof(GameData));

    [GlobalCleanup]
    public void Cleanup() => _folder.Dispose();
}
