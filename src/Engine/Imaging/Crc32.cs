/*
 * Computes a checksum over a span one byte at a time, from a 256-entry table filled once when the
 * type is initialised; empty input gives 0.
 */
namespace Mossgrove.Engine.Imaging;

/// The CRC-32 of PNG chunks and zlib's gzip (polynomial 0xEDB88320, reflected).
internal static class Crc32
{
    private static readonly uint[] Table = BuildTable();

    public static uint Of(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            // One table entry replaces eight single-bit steps, so the remaining bits only shift
            // down by a byte.
            crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc ^ 0xFFFFFFFFu;
    }

    private static uint[] BuildTable()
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
