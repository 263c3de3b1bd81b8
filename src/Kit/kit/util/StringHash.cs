namespace Framewell.Utils;

/// The kit's 32-bit table-driven string hash. The table is built most-significant-bit first while
/// the update runs least-significant-bit first, with no final XOR: that combination is the hash. It
/// is not the standard CRC-32 and must not be replaced by it.
public static class StringHash
{
    private const uint CrcPoly = 0x04C11DB7;

    // Built on first use of the type; the platform runs the initialiser once, so no race remains.
    private static readonly uint[] CrcTable = BuildTable();

    /// The hash of the text's UTF-16 code units; the empty text hashes to 0.
    public static uint Hash(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        uint hash = 0;
        foreach (var c in text)
        {
            hash = CrcTable[(c ^ hash) & 0xFF] ^ (hash >> 8);
        }
        return hash;
    }

    /// The hash of the bytes; no bytes hash to 0.
    public static uint Hash(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        uint hash = 0;
        foreach (var b in bytes)
        {
            hash = CrcTable[(b ^ hash) & 0xFF] ^ (hash >> 8);
        }
        return hash;
    }

    private static uint[] BuildTable()
    {
        var table = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            var entry = i << 24;
            for (var bit = 0; bit < 8; bit++)
            {
                entry = (entry & 0x80000000) != 0 ? (entry << 1) ^ CrcPoly : entry << 1;
            }
            table[i] = entry;
        }
        return table;
    }
}
