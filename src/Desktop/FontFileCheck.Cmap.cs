using System.Buffers.Binary;
using System.Globalization;

namespace Mossgrove.Desktop;

public static partial class FontFileCheck
{
    // The character maps the rasteriser may choose (Unicode, and Windows Unicode BMP or full), and
    // every read its look-up makes in the one it chooses: the look-up is only as safe as these.
    private static void CheckCmap(ReadOnlySpan<byte> file, Table cmapTable)
    {
        var cmap = file.Slice(cmapTable.Offset, cmapTable.Length);
        Need(cmap, 4, "cmap");
        var count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        Need(cmap, 4L + 8L * count, "cmap");
        var usable = false;
        for (var i = 0; i < count; i++)
        {
            var record = cmap.Slice(4 + 8 * i, 8);
            var platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            if (!(platform == 0 || (platform == 3 && encoding is 1 or 10)))
            {
                continue;
            }
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            if (offset + 4L > cmap.Length)
            {
                throw Fault("a character map of its \"cmap\" table lies past the end of the table");
            }
            CheckCharacterMap(cmap[(int)offset..]);
            usable = true;
        }
        if (!usable)
        {
            throw Fault("its \"cmap\" table has no Unicode character map");
        }
    }

    // The subtable runs to the end of the cmap table at most.
    private static void CheckCharacterMap(ReadOnlySpan<byte> map)
    {
        var format = BinaryPrimitives.ReadUInt16BigEndian(map);
        switch (format)
        {
            case 0:
                Need(map, BinaryPrimitives.ReadUInt16BigEndian(map[2..]), "cmap");
                break;
            case 6:
                Need(map, 10, "cmap");
                Need(map, 10L + 2L * BinaryPrimitives.ReadUInt16BigEndian(map[8..]), "cmap");
                break;
            case 4:
                CheckSegmentMap(map);
                break;
            case 12 or 13:
                Need(map, 16, "cmap");
                Need(map, 16L + 12L * BinaryPrimitives.ReadUInt32BigEndian(map[12..]), "cmap");
                break;
            default:
                // Formats the rasteriser does not read map nothing, and read nothing.
                break;
        }
    }

    // Format 4: the search walks the segment ends by the header's own step sizes, so those must keep
    // it inside the segments; a segment read through its range offset must end inside the table.
    private static void CheckSegmentMap(ReadOnlySpan<byte> map)
    {
        Need(map, 14, "cmap");
        var segments = BinaryPrimitives.ReadUInt16BigEndian(map[6..]) >> 1;
        var searchRange = BinaryPrimitives.ReadUInt16BigEndian(map[8..]) >> 1;
        var entrySelector = BinaryPrimitives.ReadUInt16BigEndian(map[10..]);
        var rangeShift = BinaryPrimitives.ReadUInt16BigEndian(map[12..]) >> 1;
        Need(map, 16L + 8L * segments, "cmap");
        if (segments == 0 || entrySelector > 16)
        {
            throw Fault("a character map of its \"cmap\" table has no segments or a broken search header");
        }
        // Offsets in bytes from the first segment end, taking the far branch at every step.
        var at = (long)rangeShift * 2 - 2;
        var step = (long)searchRange;
        for (var e = 0; e < entrySelector; e++)
        {
            step >>= 1;
            if (at + step * 2 + 2 > segments * 2L)
            {
                throw Fault("a character map of its \"cmap\" table searches past its segments");
            }
            at += step * 2;
        }
        if (at + 2 >= segments * 2L || rangeShift * 2L + 2 > segments * 2L + 2)
        {
            throw Fault("a character map of its \"cmap\" table searches past its segments");
        }
        var ends = 14;
        var starts = 16 + 2 * segments;
        var rangeOffsets = 16 + 6 * segments;
        for (var s = 0; s < segments; s++)
        {
            var end = BinaryPrimitives.ReadUInt16BigEndian(map[(ends + 2 * s)..]);
            var start = BinaryPrimitives.ReadUInt16BigEndian(map[(starts + 2 * s)..]);
            var rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(map[(rangeOffsets + 2 * s)..]);
            if (rangeOffset != 0 && end >= start && rangeOffsets + 2L * s + rangeOffset + 2L * (end - start) + 2 > map.Length)
            {
                throw Fault($"segment {s.ToString(CultureInfo.InvariantCulture)} of a character map of its \"cmap\" table points past the end of the table");
            }
        }
    }
}
