using System.Buffers.Binary;
using System.Text;

namespace Mossgrove.Desktop;

/// Reads the header of an OpenType/TrueType collection (.ttc): how many faces it holds and their names,
/// so that the face for a language can be opened at its own offset.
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

    /// The full names ("Noto Sans CJK SC" and the like) of every face, in collection order. Throws
    /// <see cref="InvalidDataException"/> when a face's directory or name table lies past the end of the data.
    public static IReadOnlyList<string> FaceNames(ReadOnlySpan<byte> data)
    {
        var names = new List<string>();
        try
        {
            for (var i = 0; i < FaceCount(data); i++)
            {
                names.Add(FamilyName(data, FaceOffset(data, i)) ?? "");
            }
        }
        catch (ArgumentOutOfRangeException)
        {
            throw new InvalidDataException("The collection's face list or a name table runs past the end of the file");
        }
        return names;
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
    private static string? FamilyName(ReadOnlySpan<byte> span, int faceOffset)
    {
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
                    return Encoding.BigEndianUnicode.GetString(span.Slice(strings + offset, length));
                }
            }
        }
        return null;
    }
}
