using System.Buffers.Binary;
using System.Text;

namespace Mossgrove.Desktop;

/// Takes single faces out of an OpenType/TrueType collection (.ttc) in memory, because the text
/// renderer opens single-face fonts only. A face is rebuilt as a stand-alone font: its own table
/// directory followed by copies of its tables at new offsets.
public static class FontCollectionReader
{
    private const uint CollectionTag = 0x74746366; // "ttcf"

    /// True when the bytes start with a collection header.
    public static bool IsCollection(ReadOnlySpan<byte> data) => data.Length >= 12 && BinaryPrimitives.ReadUInt32BigEndian(data) == CollectionTag;

    /// Number of faces in the collection.
    public static int FaceCount(ReadOnlySpan<byte> data)
    {
        RequireCollection(data);
        return checked((int)BinaryPrimitives.ReadUInt32BigEndian(data[8..]));
    }

    /// The full names ("Noto Sans CJK SC" and the like) of every face, in collection order.
    public static IReadOnlyList<string> FaceNames(byte[] data)
    {
        var names = new List<string>();
        for (var i = 0; i < FaceCount(data); i++)
        {
            names.Add(FamilyName(data, FaceOffset(data, i)) ?? "");
        }
        return names;
    }

    /// The face at an index as a stand-alone font file.
    public static byte[] ExtractFace(byte[] data, int index)
    {
        var faceOffset = FaceOffset(data, index);
        var span = data.AsSpan();
        var numTables = BinaryPrimitives.ReadUInt16BigEndian(span[(faceOffset + 4)..]);
        var headerSize = 12 + 16 * numTables;
        var tables = new (uint Tag, uint Checksum, int Offset, int Length)[numTables];
        var total = headerSize;
        for (var t = 0; t < numTables; t++)
        {
            var rec = span.Slice(faceOffset + 12 + 16 * t, 16);
            var offset = checked((int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]));
            var length = checked((int)BinaryPrimitives.ReadUInt32BigEndian(rec[12..]));
            if (offset < 0 || length < 0 || (long)offset + length > data.Length)
            {
                throw new InvalidDataException($"Font table {t} of face {index} lies outside the file");
            }
            tables[t] = (BinaryPrimitives.ReadUInt32BigEndian(rec), BinaryPrimitives.ReadUInt32BigEndian(rec[4..]), offset, length);
            total += (length + 3) & ~3;
        }
        var output = new byte[total];
        span.Slice(faceOffset, 12).CopyTo(output);
        var position = headerSize;
        for (var t = 0; t < numTables; t++)
        {
            var (tag, checksum, offset, length) = tables[t];
            var rec = output.AsSpan(12 + 16 * t, 16);
            BinaryPrimitives.WriteUInt32BigEndian(rec, tag);
            BinaryPrimitives.WriteUInt32BigEndian(rec[4..], checksum);
            BinaryPrimitives.WriteUInt32BigEndian(rec[8..], (uint)position);
            BinaryPrimitives.WriteUInt32BigEndian(rec[12..], (uint)length);
            span.Slice(offset, length).CopyTo(output.AsSpan(position));
            position += (length + 3) & ~3;
        }
        return output;
    }

    private static int FaceOffset(ReadOnlySpan<byte> data, int index)
    {
        var count = FaceCount(data);
        if (index < 0 || index >= count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The collection has {count} faces");
        }
        return checked((int)BinaryPrimitives.ReadUInt32BigEndian(data[(12 + 4 * index)..]));
    }

    private static void RequireCollection(ReadOnlySpan<byte> data)
    {
        if (!IsCollection(data))
        {
            throw new InvalidDataException("Not a font collection (no \"ttcf\" header)");
        }
    }

    /// The face's full name (name id 4) from its Windows Unicode name record, or null.
    private static string? FamilyName(byte[] data, int faceOffset)
    {
        var span = data.AsSpan();
        var numTables = BinaryPrimitives.ReadUInt16BigEndian(span[(faceOffset + 4)..]);
        for (var t = 0; t < numTables; t++)
        {
            var rec = span.Slice(faceOffset + 12 + 16 * t, 16);
            if (BinaryPrimitives.ReadUInt32BigEndian(rec) != 0x6E616D65) // "name"
            {
                continue;
            }
            var table = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
            var count = BinaryPrimitives.ReadUInt16BigEndian(span[(table + 2)..]);
            var strings = table + BinaryPrimitives.ReadUInt16BigEndian(span[(table + 4)..]);
            for (var i = 0; i < count; i++)
            {
                var n = span.Slice(table + 6 + 12 * i, 12);
                var platform = BinaryPrimitives.ReadUInt16BigEndian(n);
                var nameId = BinaryPrimitives.ReadUInt16BigEndian(n[6..]);
                if (platform == 3 && nameId == 4)
                {
                    var length = BinaryPrimitives.ReadUInt16BigEndian(n[8..]);
                    var offset = BinaryPrimitives.ReadUInt16BigEndian(n[10..]);
                    return Encoding.BigEndianUnicode.GetString(data, strings + offset, length);
                }
            }
        }
        return null;
    }
}
