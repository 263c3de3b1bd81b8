/*
 * Feeds damaged or oversized save texts to XmlSaver and SaveTextLimits and checks the error of
 * each bound: file length, unpacked size, gzip trailer, and the counts, depth and string length
 * inside a MessagePack record. Crafted builds bad records byte by byte, Gzip packs them, and the
 * tests add Base64 and the prefix to get a save text. Where a file and a text can carry the same
 * fault, both ways in must give the same message.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Save;

/// Save texts come from the disk and the cloud: a damaged or crafted one must fail with a clear error
/// before it can take the memory it claims, and leave the file where it was.
public sealed class SaveTextLimitTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly XmlSaver _saver = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// The first value picks a branch of Crafted, with many-values falling to its default; the
    /// second is the whole expected message. Depth counts the outermost collection as 1, so an
    /// array inside a one-entry array is at depth 2.
    /// </summary>
    public static TheoryData<string, string> CraftedRecords() => new()
    {
        { "long-array", "The save record has an array of 2097152 entries at depth 2; at most 1048576 are allowed." },
        { "long-map", "The save record has a map of 1048577 entries at depth 1; at most 1048576 are allowed." },
        { "long-string", "The save record has a string of 16777217 bytes; at most 16777216 are allowed." },
        { "deep", "The save record nests arrays and maps deeper than 32 levels." },
        { "many-values", "The save record holds more than 4194304 values." },
    };

    [Theory]
    [MemberData(nameof(CraftedRecords))]
    public void A_record_past_a_bound_fails_from_its_file_and_from_its_text(string shape, string fault)
    {
        var record = Crafted(shape);
        var file = Path.Combine(_dir.Path, "bigbang1data.dat");
        // The file holds the prefix and a gzip stream in Base64, while DeserializeObject below
        // gets the bare record in Base64. Both must end in the same bounds check.
        File.WriteAllBytes(file, Encoding.ASCII.GetBytes(XmlSaver.CompressedPrefix + Convert.ToBase64String(Gzip(record))));

        var fromFile = Assert.Throws<InvalidDataException>(() => _saver.ReadRecord(file, typeof(GameData)));
        var fromText = Assert.Throws<InvalidDataException>(() => _saver.DeserializeObject(Convert.ToBase64String(record), typeof(GameData)));

        Assert.Equal(fault, fromFile.Message);
        Assert.Equal(fault, fromText.Message);
    }

    [Fact]
    public void The_bounds_walk_keeps_its_place_through_every_form_of_value()
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        var writer = new MessagePack.MessagePackWriter(buffer);
        // The count must match the entries written below, with the map and the nested array as one
        // entry each: twelve values, the map, a nil, the nested array and the final 0 make 16.
        writer.WriteArrayHeader(16);
        // The sizes are picked to use different MessagePack headers: 3 bytes need a one-byte
        // length, while 70,000 is above 65,535 and needs four. If the walk skipped any value by a
        // wrong size, it would take content for headers and miss the long array at the end.
        writer.Write([1, 2, 3]);
        writer.Write(new byte[70_000]);
        writer.WriteExtensionFormat(new MessagePack.ExtensionResult(5, new byte[10]));
        writer.WriteExtensionFormat(new MessagePack.ExtensionResult(6, new byte[4]));
        writer.WriteExtensionFormat(new MessagePack.ExtensionResult(7, new byte[300]));
        writer.Write(1.5);
        writer.Write(1.5f);
        writer.Write(long.MinValue);
        writer.Write(ulong.MaxValue);
        writer.Write((short)-300);
        writer.Write(new string('x', 40));
        writer.Write(new string('y', 70_000));
        // Twenty pairs are more than the 15 a one-byte map header can hold, and the walk has to
        // step over 40 values, a key and a value for each pair.
        writer.WriteMapHeader(20);
        for (var i = 0; i < 20; i++)
        {
            writer.Write(-i);
            writer.Write(i % 2 == 0);
        }
        writer.WriteNil();
        // Puts the long array at depth 3: the outer array is 1, this one is 2.
        writer.WriteArrayHeader(1);
        writer.WriteArrayHeader(SaveTextLimits.MaxCollectionCount + 1);
        // The loop includes the limit itself, so it writes as many nils as the header claims. The
        // record is well formed and only its count is at fault.
        for (var i = 0; i <= SaveTextLimits.MaxCollectionCount; i++)
        {
            writer.WriteNil();
        }
        writer.Write(0);
        // The writer hands its last bytes to the buffer only on a flush; without it WrittenSpan
        // would be short.
        writer.Flush();

        var error = Assert.Throws<InvalidDataException>(() => SaveTextLimits.CheckRecord(buffer.WrittenSpan));

        Assert.Equal("The save record has an array of 1048577 entries at depth 3; at most 1048576 are allowed.", error.Message);
    }

    [Fact]
    public void A_gzip_stream_that_unpacks_past_64_MiB_fails_after_at_most_64_MiB_with_a_clear_error()
    {
        // Zeros pack about a thousand to one: 80 MiB of them make a file of some 80 KB.
        var packed = Gzip(new byte[80 * 1024 * 1024]);
        var text = XmlSaver.CompressedPrefix + Convert.ToBase64String(packed);
        var file = Path.Combine(_dir.Path, "bigbang2data.dat");
        File.WriteAllText(file, text);

        var error = Assert.Throws<InvalidDataException>(() => _saver.ReadRecord(file, typeof(GameData)));
        // The same text given directly must fail with the same message as the file.
        Assert.Equal(error.Message, Assert.Throws<InvalidDataException>(() => _saver.DecompressFromString(text)).Message);

        Assert.Equal("The save data unpacks to more than 67108864 bytes, more than a save may hold.", error.Message);
        // The refused file must stay as it was, neither removed nor rewritten.
        Assert.Equal(text, File.ReadAllText(file));
    }

    [Theory]
    [InlineData(1000u, "it unpacks to more than its trailer says")]
    [InlineData(0xFFFF_FFF0u, "cut short or damaged")]
    public void A_gzip_trailer_that_lies_about_the_size_is_damage(uint declared, string fault)
    {
        var packed = Gzip(new byte[64 * 1024]);
        // A gzip stream ends with its unpacked length in four little-endian bytes. The real length
        // is 65,536: with 1000 declared the data runs past the claim, and with almost 4 GiB
        // declared it ends far too early. The packed data itself is untouched.
        BinaryPrimitives.WriteUInt32LittleEndian(packed.AsSpan(packed.Length - 4), declared);

        var error = Assert.Throws<InvalidDataException>(() => _saver.DecompressFromString(XmlSaver.CompressedPrefix + Convert.ToBase64String(packed)));

        Assert.Contains(fault, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_longer_than_any_save_text_is_refused_before_it_is_read()
    {
        var file = Path.Combine(_dir.Path, "bigbang3data.dat");
        using (var stream = File.Create(file))
        {
            // Sparse: the file system keeps no blocks for it.
            stream.SetLength(SaveTextLimits.MaxTextLength + 1L);
        }

        var error = Assert.Throws<InvalidDataException>(() => _saver.ReadRecord(file, typeof(GameData)));

        // The length in the message is the file's size in bytes, one above the limit; the 1L makes
        // the sum a long.
        Assert.Equal($"The file {file} holds {SaveTextLimits.MaxTextLength + 1L} characters; a save text may hold at most {SaveTextLimits.MaxTextLength}", error.Message);
        // Reading the plain text is refused in the same way as reading a record.
        Assert.Throws<InvalidDataException>(() => _saver.LoadXML(file));
    }

    private static byte[] Crafted(string shape)
    {
        var bytes = new List<byte>();
        // In MessagePack 0xdd starts an array whose count follows in four bytes. The entries are
        // left to the caller.
        void Array32(int count)
        {
            bytes.Add(0xdd);
            bytes.AddRange(BigEndian(count));
        }
        switch (shape)
        {
            case "long-array":
                // A slot record whose first key holds two million nils.
                bytes.Add(0x91);
                Array32(2 * 1024 * 1024);
                bytes.AddRange(new byte[2 * 1024 * 1024].Select(_ => (byte)0xc0));
                break;
            case "long-map":
                bytes.Add(0xdf);
                bytes.AddRange(BigEndian(SaveTextLimits.MaxCollectionCount + 1));
                // Every map entry is a key and a value, so the claimed count needs twice as many
                // nils (0xc0).
                bytes.AddRange(Enumerable.Repeat((byte)0xc0, 2 * (SaveTextLimits.MaxCollectionCount + 1)));
                break;
            case "long-string":
                bytes.Add(0x91);
                // 0xdb starts a string with a four-byte length. The zeros that follow are valid
                // UTF-8, so only the length breaks a rule.
                bytes.Add(0xdb);
                bytes.AddRange(BigEndian(SaveTextLimits.MaxStringBytes + 1));
                bytes.AddRange(new byte[SaveTextLimits.MaxStringBytes + 1]);
                break;
            case "deep":
                // Forty one-entry arrays inside each other pass the 32 levels allowed, with a nil
                // in the innermost.
                bytes.AddRange(Enumerable.Repeat((byte)0x91, 40));
                bytes.Add(0xc0);
                break;
            default:
                // Five lists of a million nils each: every list is within its bound, the whole is not.
                bytes.Add(0x95);
                // Five times 1,048,576 is 5,242,880, above the bound of 4,194,304 values; the nils
                // of four lists would only just reach it.
                for (var i = 0; i < 5; i++)
                {
                    Array32(SaveTextLimits.MaxCollectionCount);
                    bytes.AddRange(Enumerable.Repeat((byte)0xc0, SaveTextLimits.MaxCollectionCount));
                }
                break;
        }
        return [.. bytes];
    }

    private static byte[] BigEndian(int value)
    {
        var b = new byte[4];
        // MessagePack stores lengths with the high byte first, whatever the byte order of the
        // machine.
        BinaryPrimitives.WriteInt32BigEndian(b, value);
        return b;
    }

    private static byte[] Gzip(byte[] bytes)
    {
        using var packed = new MemoryStream();
        // The gzip stream has to be closed before ToArray, because closing it writes the last
        // block and the trailer; taken earlier, the bytes would be cut short.
        using (var gzip = new GZipStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            gzip.Write(bytes);
        }
        return packed.ToArray();
    }
}
