using BenchmarkDotNet.Attributes;

namespace Mossgrove.Bench;

/// The whole durable save of a full slot (encode, temporary file, flush to disk, atomic replace)
/// against a plain durable write of a 50 KB file (write in place, flush to disk) in the same run.
[MemoryDiagnoser]
public class SlotDurableSaveBenchmark
{
    private readonly XmlSaver _saver = new();
    private readonly byte[] _plain = new byte[50 * 1024];
    private string _folder = "";
    private GameData _slot = null!;

    [GlobalSetup]
    public void Setup()
    {
        RegisterTypes.Initialize();
        _slot = SlotFixture.Build();
        _folder = Path.Combine(Path.GetTempPath(), "mossgrove-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        new Random(7).NextBytes(_plain);
    }

    [Benchmark(Baseline = true)]
    public void PlainDurableWrite50KB()
    {
        using var stream = new FileStream(Path.Combine(_folder, "plain.dat"), FileMode.Create, FileAccess.Write, FileShare.None, 4096);
        stream.Write(_plain);
        stream.Flush(flushToDisk: true);
    }

    [Benchmark]
    public void DurableSlotSave() => _saver.CreateXML(Path.Combine(_folder, "bigbang1data.dat"), _saver.SerializeObject(_slot, typeof(GameData)), false);

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);
}
