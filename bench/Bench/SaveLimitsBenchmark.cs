using System.IO.Compression;
using BenchmarkDotNet.Attributes;
using MessagePack;
using Mossgrove.TestSupport;

namespace Mossgrove.Bench;

/// What the save-text limits cost: decoding a full slot record's bytes with the bounds walk and the
/// decoder's untrusted-data guard against the plain decode, the full file read, and how soon a crafted
/// 1.4 MB file (a gzip stream of 1.4 GB of zeros) is refused.
[MemoryDiagnoser]
public class SaveLimitsBenchmark
{
    private static readonly MessagePackSerializerOptions Guarded = RegisterTypes.Options.WithSecurity(SaveTextLimits.Security);

    private readonly XmlSaver _saver = new();
    private byte[] _record = [];
    private TempFolder _folder = null!;
    private string _slotFile = "";
    private string _craftedFile = "";

    [GlobalSetup]
    public void Setup()
    {
        RegisterTypes.Initialize();
        _record = MessagePackSerializer.Serialize(SlotFixture.Build(), RegisterTypes.Options);
        _folder = new TempFolder("mossgrove-bench");
        _slotFile = Path.Combine(_folder.Path, "bigbang1data.dat");
        _saver.WriteRecord(_slotFile, SlotFixture.Build(), typeof(GameData));
        _craftedFile = Path.Combine(_folder.Path, "bigbang2data.dat");
        File.WriteAllText(_craftedFile, XmlSaver.CompressedPrefix + Convert.ToBase64String(ZerosPacked(1400)));
        Console.WriteLine($"// crafted file: {new FileInfo(_craftedFile).Length} bytes");
    }

    [Benchmark(Baseline = true)]
    public GameData? DecodeWithoutLimits() => MessagePackSerializer.Deserialize<GameData>(_record, RegisterTypes.Options);

    [Benchmark]
    public GameData? DecodeWithLimits()
    {
        SaveTextLimits.CheckRecord(_record);
        return MessagePackSerializer.Deserialize<GameData>(_record, Guarded);
    }

    [Benchmark]
    public void CheckRecordOnly() => SaveTextLimits.CheckRecord(_record);

    [Benchmark]
    public object? ReadSlotFile() => _saver.ReadRecord(_slotFile, typeof(GameData));

    [Benchmark]
    public string RefuseCraftedFile()
    {
        try
        {
            _saver.ReadRecord(_craftedFile, typeof(GameData));
            throw new InvalidOperationException("The crafted file was read");
        }
        catch (InvalidDataException e)
        {
            return e.Message;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _folder.Dispose();

    private static byte[] ZerosPacked(int mebibytes)
    {
        var zeros = new byte[1024 * 1024];
        using var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (var i = 0; i < mebibytes; i++)
            {
                gzip.Write(zeros);
            }
        }
        return packed.ToArray();
    }
}
