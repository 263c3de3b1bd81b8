using System.Buffers.Binary;
using System.IO.Compression;

/// Unpacks a gzip stream of one member and checks it is whole: the decompressor alone accepts a stream
/// cut short and returns what it got, so the member's trailer (CRC-32 and length) is checked here.
internal static class GzipMember
{
    private const int HeaderAndTrailerSize = 18;

    private static readonly uint[] CrcTable = BuildCrcTable();

    public static byte[] Unpack(byte[] packed)
    {
        if (packed.Length < HeaderAndTrailerSize)
        {
            throw new InvalidDataException("The gzip stream is cut short.");
        }
        byte[] bytes;
        using (var input = new MemoryStream(packed, writable: false))
        using (var gzip = new GZipStream(input, CompressionMode.Decompress))
        using (var output = new MemoryStream(packed.Length * 4))
        {
            gzip.CopyTo(output);
            bytes = output.ToArray();
        }
        var trailer = packed.AsSpan(packed.Length - 8);
        if (BinaryPrimitives.ReadUInt32LittleEndian(trailer[4..]) != (uint)bytes.Length
            || BinaryPrimitives.ReadUInt32LittleEndian(trailer) != Crc32(bytes))
        {
            throw new InvalidDataException("The gzip stream is cut short or damaged: its check sum or length does not match.");
        }
        return bytes;
    }

    private static uint Crc32(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return ~crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
