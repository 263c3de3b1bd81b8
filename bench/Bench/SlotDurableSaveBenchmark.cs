using BenchmarkDotNet.Attributes;
using Mossgrove.Engine.Storage;
using Mossgrove.TestSupport;

namespace Mossgrove.Bench;

/// The whole durable save of a full slot (encode, temporary file, flush to disk, atomic replace)
/// against the durable anchor for a 50 KB file (write a temporary file, flush it, rename it over) in the same run, and
/// the durable write alone of the finished file text, which splits the save's time into encoding and disk.
[MemoryDiagnoser]
public class SlotDurableSaveBenchmark
{
    private readonly XmlSaver _saver = new();
    private readonly byte[] _plain = new byte[50 * 1024];
    private TempFolder _folder = null!;
    private GameData _slot = null!;
    private byte[] _fileText = [];

    [GlobalSetup]
    public void Setup()
    {
        RegisterTypes.Initialize();
        _slot = SlotFixture.Build();
        _folder = new TempFolder("mossgrove-bench");
        new Random(7).NextBytes(_plain);
        _fileText = System.Text.Encoding.UTF8.GetBytes(_saver.CompressToStringWithPrefix(_saver.SerializeObject(_slot, typeof(GameData))));
    }

    [Benchmark(Baseline = true)]
    public void DurableAnchor50KB() => DurableAnchor.WriteFlushRename(Path.Combine(_folder.Path, "plain.dat"), _plain);

    [Benchmark]
    public void DurableSlotSave() => _saver.WriteRecord(Path.Combine(_folder.Path, "bigbang1data.dat"), _slot, typeof(GameData));

    [Benchmark]
    public void DurableWriteOfFinishedText() => AtomicFile.WriteAllBytes(Path.Combine(_folder.Path, "bigbang2data.dat"), _fileText);

    [GlobalCleanup]
    public void Cleanup() => _folder.Dispose();
}
