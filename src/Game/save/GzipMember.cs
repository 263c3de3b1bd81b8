using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

/// Unpacks a gzip stream of one member and checks it is whole: the decompressor alone accepts a stream
/// cut short and returns what it got, so the member's trailer (CRC-32 and length) is checked here. The
/// trailer's length also bounds the work: a stream that claims or unpacks to more than the caller's
/// bound fails before it is held in memory.
internal static class GzipMember
{
    private const int HeaderAndTrailerSize = 18;
    private const string CutShort = "The gzip stream is cut short or damaged: its check sum or length does not match.";

    /// The unpacked bytes; an <see cref="InvalidDataException"/> when the stream is damaged, cut short
    /// or would unpack to more than <paramref name="maxBytes"/> (told by its trailer, checked while unpacking).
    public static byte[] Unpack(byte[] packed, int maxBytes)
    {
        if (packed.Length < HeaderAndTrailerSize)
        {
            throw new InvalidDataException("The gzip stream is cut short.");
        }
        var trailer = packed.AsSpan(packed.Length - 8);
        var length = BinaryPrimitives.ReadUInt32LittleEndian(trailer[4..]);
        if (length > (uint)maxBytes)
        {
            throw TooLargeOrCutShort(packed, maxBytes);
        }
        // The trailer gives the size, so the bytes are unpacked straight into an array of that size;
        // a stream that unpacks to more than it says is damaged, and reading stops one byte after.
        var bytes = new byte[length];
        int read;
        bool longer;
        try
        {
            using var input = new MemoryStream(packed, writable: false);
            using var gzip = new GZipStream(input, CompressionMode.Decompress);
            read = gzip.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            longer = read == bytes.Length && gzip.ReadByte() >= 0;
        }
        catch (InvalidDataException e)
        {
            // The decompressor's own words ("unsupported compression method") would mislead in a log.
            throw new InvalidDataException(CutShort, e);
        }
        if (longer)
        {
            throw new InvalidDataException("The gzip stream is damaged: it unpacks to more than its trailer says.");
        }
        if (read < bytes.Length)
        {
            throw new InvalidDataException(CutShort);
        }
        if (BinaryPrimitives.ReadUInt32LittleEndian(trailer) != Crc32.HashToUInt32(bytes))
        {
            throw new InvalidDataException(CutShort);
        }
        return bytes;
    }

    // The trailer of a stream cut short is whatever bytes came last, so a size past the bound is
    // checked by unpacking (into a small buffer, up to one byte past the bound) before it is blamed.
    private static InvalidDataException TooLargeOrCutShort(byte[] packed, int maxBytes)
    {
        var buffer = new byte[81920];
        long total = 0;
        try
        {
            using var input = new MemoryStream(packed, writable: false);
            using var gzip = new GZipStream(input, CompressionMode.Decompress);
            int read;
            while (total <= maxBytes && (read = gzip.Read(buffer)) > 0)
            {
                total += read;
            }
        }
        catch (InvalidDataException e)
        {
            return new InvalidDataException(CutShort, e);
        }
        return total > maxBytes
            ? new InvalidDataException(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"The save data unpacks to more than {maxBytes} bytes, more than a save may hold."))
            : new InvalidDataException(CutShort);
    }
}
