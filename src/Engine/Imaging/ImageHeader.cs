/*
 * Finds an image's format and size by stepping from one length field to the next, without
 * decompressing anything. Read picks the walker from the leading bytes; ReadPng and ReadJpeg pass
 * the stored size through CheckSize and return only at the end marker, once image data has been
 * seen. Bytes after that marker are ignored. ImageCodec.Decode runs this before the decoder and
 * then compares both sizes, so a result here does not prove that the pixels decode.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.IO.Hashing;

namespace Mossgrove.Engine.Imaging;

/// The format and size of a PNG or JPEG file, read from its structure before any pixel is decoded:
/// every chunk or segment must lie inside the data, the file must reach its end marker, and the
/// size must be within <see cref="ImageCodec.MaxSide"/>. Faults throw InvalidDataException with
/// the reason.
internal readonly record struct ImageHeader(ImageFormat Format, int Width, int Height)
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static ImageHeader Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith(PngSignature))
        {
            return ReadPng(bytes);
        }
        if (bytes.Length >= 2 && bytes[0] == 0xFF && bytes[1] == 0xD8)
        {
            return ReadJpeg(bytes);
        }
        // Data of 2 to 7 bytes that opens with FF D8 has already gone to ReadJpeg, so it gets that
        // method's message instead.
        throw new InvalidDataException(bytes.Length < 8 ? $"{bytes.Length} bytes are too short for an image" : "neither PNG nor JPEG (the only formats read)");
    }

    private static ImageHeader ReadPng(ReadOnlySpan<byte> bytes)
    {
        var pos = PngSignature.Length;
        var width = 0;
        var height = 0;
        var hasData = false;
        // 12 bytes is the smallest chunk: 4 of length, 4 of type, 4 of checksum. The condition
        // also keeps the subtraction in the length check from going negative.
        while (pos + 12 <= bytes.Length)
        {
            var length = BinaryPrimitives.ReadUInt32BigEndian(bytes[pos..]);
            var type = bytes.Slice(pos + 4, 4);
            var name = ChunkName(type);
            // Compared unsigned against what is left rather than added to pos, so a length such as
            // 0xFFFFFFFF cannot wrap. Once past this check the length fits an int, which the casts
            // below rely on.
            if (length > (uint)(bytes.Length - pos - 12))
            {
                throw new InvalidDataException($"PNG chunk {name} at byte {Number(pos)} runs past the end of the data (cut short?)");
            }
            foreach (var c in type)
            {
                if (!char.IsAsciiLetter((char)c))
                {
                    throw new InvalidDataException($"PNG chunk at byte {Number(pos)} has no valid type (damaged data)");
                }
            }
            var body = bytes.Slice(pos + 8, (int)length);
            // Upper case first letter: a chunk the image cannot be drawn without, so its checksum must hold.
            if ((type[0] & 0x20) == 0 && Crc32.HashToUInt32(bytes.Slice(pos + 4, (int)length + 4)) != BinaryPrimitives.ReadUInt32BigEndian(bytes[(pos + 8 + (int)length)..]))
            {
                throw new InvalidDataException($"PNG chunk {name} at byte {Number(pos)} fails its checksum (damaged data)");
            }
            // Each chunk moves pos on by at least 12, so only the first one starts here; every
            // later chunk can count on a checked size.
            if (pos == PngSignature.Length)
            {
                if (name != "IHDR" || length != 13)
                {
                    throw new InvalidDataException("PNG data does not start with its IHDR header");
                }
                (width, height) = CheckSize(BinaryPrimitives.ReadUInt32BigEndian(body), BinaryPrimitives.ReadUInt32BigEndian(body[4..]));
            }
            else if (name == "IDAT")
            {
                hasData = true;
            }
            else if (name == "IEND")
            {
                return hasData ? new ImageHeader(ImageFormat.Png, width, height) : throw new InvalidDataException("PNG data has no IDAT chunk");
            }
            pos += 12 + (int)length;
        }
        // pos has not moved when fewer than 12 bytes follow the signature: in a 19-byte file, 8 +
        // 12 is already past the end.
        throw new InvalidDataException(pos == PngSignature.Length ? "PNG data has no IHDR header" : "PNG data ends before its IEND chunk (cut short?)");
    }

    private static ImageHeader ReadJpeg(ReadOnlySpan<byte> bytes)
    {
        var pos = 2;
        var width = 0;
        var height = 0;
        var hasScan = false;
        while (true)
        {
            if (pos >= bytes.Length)
            {
                throw new InvalidDataException("JPEG data ends before its end-of-image marker (cut short?)");
            }
            if (bytes[pos] != 0xFF)
            {
                throw new InvalidDataException($"JPEG data has no marker at byte {Number(pos)} (damaged data)");
            }
            // A marker may be padded with extra FF bytes, so the code is the first byte that is
            // not FF.
            while (pos < bytes.Length && bytes[pos] == 0xFF)
            {
                pos++;
            }
            if (pos >= bytes.Length)
            {
                // Back to the top of the loop, where the end-of-data check throws.
                continue;
            }
            var marker = bytes[pos++];
            if (marker == 0xD9)
            {
                if (width == 0)
                {
                    throw new InvalidDataException("JPEG data has no frame header");
                }
                return hasScan ? new ImageHeader(ImageFormat.Jpeg, width, height) : throw new InvalidDataException("JPEG data has no scan");
            }
            // Restart markers and 01 stand alone with no length field, so reading one would
            // misplace pos.
            if (marker is >= 0xD0 and <= 0xD7 or 0x01)
            {
                continue;
            }
            if (marker == 0x00 || pos + 2 > bytes.Length)
            {
                throw new InvalidDataException($"JPEG data is damaged at byte {Number(pos - 1)}");
            }
            var length = BinaryPrimitives.ReadUInt16BigEndian(bytes[pos..]);
            // The length counts its own two bytes but not the marker, so anything below 2 is
            // invalid.
            if (length < 2 || pos + length > bytes.Length)
            {
                throw new InvalidDataException($"JPEG segment FF{marker.ToString("X2", CultureInfo.InvariantCulture)} at byte {Number(pos - 2)} runs past the end of the data (cut short?)");
            }
            // Start-of-frame markers: every C0-CF except C4 (tables), C8 (reserved) and CC (arithmetic tables).
            if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
            {
                // Eight bytes reach through length (2), precision (1), height (2), width (2) and
                // component count (1). Height is stored before width, hence the offsets 5 and then
                // 3 below.
                if (length < 8)
                {
                    throw new InvalidDataException("JPEG frame header is too short (damaged data)");
                }
                (width, height) = CheckSize(BinaryPrimitives.ReadUInt16BigEndian(bytes[(pos + 5)..]), BinaryPrimitives.ReadUInt16BigEndian(bytes[(pos + 3)..]));
            }
            pos += length;
            if (marker == 0xDA)
            {
                if (width == 0)
                {
                    throw new InvalidDataException("JPEG scan comes before the frame header");
                }
                hasScan = true;
                // The segment length covers only the scan's header; the coded data after it has no
                // length and must be searched. The loop then goes on, since a file may hold
                // several scans.
                pos = SkipScan(bytes, pos);
            }
        }
    }

    /// The position of the first marker after entropy-coded data (stuffed zeros and restart markers
    /// belong to the data).
    private static int SkipScan(ReadOnlySpan<byte> bytes, int pos)
    {
        // FF before another FF is passed over as padding, so the result is the FF directly before
        // the code. In 12 FF 00 FF D9 the stuffed FF at offset 1 is skipped and 3 is returned.
        for (var i = pos; i + 1 < bytes.Length; i++)
        {
            if (bytes[i] == 0xFF && bytes[i + 1] is not (0x00 or 0xFF or (>= 0xD0 and <= 0xD7)))
            {
                return i;
            }
        }
        throw new InvalidDataException("JPEG data ends inside its scan (cut short?)");
    }

    /// <summary>
    /// Takes unsigned values so that a PNG side above int.MaxValue is refused before the cast; 8192
    /// passes and 8193 does not. Refusing zero also lets ReadJpeg use a width of 0 to mean that no
    /// frame header has been read.
    /// </summary>
    private static (int Width, int Height) CheckSize(uint width, uint height)
    {
        if (width == 0 || height == 0)
        {
            throw new InvalidDataException($"the image is {Number(width)}x{Number(height)} pixels");
        }
        if (width > ImageCodec.MaxSide || height > ImageCodec.MaxSide)
        {
            throw new InvalidDataException($"the image is {Number(width)}x{Number(height)} pixels, more than the {ImageCodec.MaxSide} a side that are read");
        }
        return ((int)width, (int)height);
    }

    /// <summary>
    /// Other bytes become '?' because ReadPng may quote the name in an error before it has checked
    /// the letters.
    /// </summary>
    private static string ChunkName(ReadOnlySpan<byte> type)
    {
        Span<char> chars = stackalloc char[4];
        for (var i = 0; i < 4; i++)
        {
            chars[i] = char.IsAsciiLetter((char)type[i]) ? (char)type[i] : '?';
        }
        return new string(chars);
    }

    private static string Number(long n) => n.ToString(CultureInfo.InvariantCulture);
}
