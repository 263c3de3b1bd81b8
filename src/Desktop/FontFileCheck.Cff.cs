/*
 * Walks the structures of a CFF table and throws a Fault as soon as one it visits reaches outside
 * the table. CheckCff drives the walk with a position passed by ref: IndexAt checks an index and
 * moves the position to the byte after it, so the consecutive indexes must be read in file order.
 * Operands looked up in the dictionaries then lead to the structures that lie elsewhere. Index and
 * dictionary positions count from the start of the CFF span, and sums that could outgrow an int
 * are made in long before they are compared with its length.
 */
using System.Buffers.Binary;

namespace Mossgrove.Desktop;

public static partial class FontFileCheck
{
    // What the rasteriser walks of a CFF table when it opens the face: the header, the name, top
    // dictionary, string and global subroutine indexes one after another, then the charstrings, the
    // private dictionary and its subroutines, and for a CID face the font dictionaries with theirs.
    // Its own reader stops only at 512 MiB, so each of these must end inside the table. Reads while
    // drawing are bounded by the buffers it keeps, which the face then clamps to the table.
    private static void CheckCff(ReadOnlySpan<byte> cff)
    {
        if (cff.Length < 4)
        {
            throw Fault("its \"CFF \" table is cut short");
        }
        // The third header byte is the header's own length, so the name index is found even behind
        // a longer header.
        int at = cff[2];
        SkipIndex(cff, ref at);
        var topDicts = IndexAt(cff, ref at);
        // Only the first top dictionary is used; IndexItem throws when the index holds none.
        var topDict = IndexItem(cff, topDicts, 0);
        SkipIndex(cff, ref at);
        SkipIndex(cff, ref at);
        var charStrings = DictInt(cff, topDict, 17);
        if (charStrings is not { } charStringsAt || charStringsAt <= 0)
        {
            throw Fault("its \"CFF \" table has no charstrings");
        }
        // A position past the end is left to IndexAt, which adds to it in long and so rejects even
        // int.MaxValue without wrapping.
        var charStringsIndex = (int)Math.Min(charStringsAt, int.MaxValue);
        SkipIndex(cff, ref charStringsIndex);
        CheckPrivate(cff, topDict);
        // Operator 12 36 locates the font dictionary index and 12 37 the table that selects among
        // them. A missing or zero 12 36 means the face is not a CID one, and the top dictionary's
        // private dictionary, checked above, is all there is.
        if (DictInt(cff, topDict, 0x100 | 36) is { } fontDictsAt and not 0)
        {
            if (fontDictsAt < 0 || fontDictsAt >= cff.Length || DictInt(cff, topDict, 0x100 | 37) is not { } select || select <= 0 || select >= cff.Length)
            {
                throw Fault("the font dictionaries of its \"CFF \" table lie outside the table");
            }
            var fontDictsIndex = (int)fontDictsAt;
            var fontDicts = IndexAt(cff, ref fontDictsIndex);
            for (var i = 0; i < fontDicts.Count; i++)
            {
                CheckPrivate(cff, IndexItem(cff, fontDicts, i));
            }
        }
    }

    /// <summary>
    /// Start is the position of the index's count field, not of its data. OffSize is 0 for an empty
    /// index, which stores none.
    /// </summary>
    private readonly record struct CffIndex(int Start, int Count, int OffSize);

    private static void CheckPrivate(ReadOnlySpan<byte> cff, (int Start, int Length) dict)
    {
        // Operator 18 carries two operands, the size first and then the offset. A dictionary
        // without them, or with either at zero, has no private data to check.
        if (DictInts(cff, dict, 18) is not [var size, var offset, ..] || size == 0 || offset == 0)
        {
            return;
        }
        if (size < 0 || offset < 0 || offset + size > cff.Length)
        {
            throw Fault("a private dictionary of its \"CFF \" table lies outside the table");
        }
        // The subroutine offset counts from the start of the private dictionary, not of the table:
        // with the dictionary at 1000 and an operand of 40, the index is at 1040.
        if (DictInt(cff, ((int)offset, (int)size), 19) is { } subrs and not 0)
        {
            if (subrs < 0 || offset + subrs >= cff.Length)
            {
                throw Fault("the subroutines of its \"CFF \" table lie outside the table");
            }
            var subrsAt = (int)(offset + subrs);
            SkipIndex(cff, ref subrsAt);
        }
    }

    private static void SkipIndex(ReadOnlySpan<byte> cff, ref int at) => IndexAt(cff, ref at);

    // An index: a count, an offset size, count + 1 offsets and the data they point into.
    private static CffIndex IndexAt(ReadOnlySpan<byte> cff, ref int at)
    {
        var start = at;
        CffNeed(cff, (long)at + 2);
        var count = BinaryPrimitives.ReadUInt16BigEndian(cff[at..]);
        if (count == 0)
        {
            // An empty index is its two count bytes alone, with no offset size or offsets after
            // them.
            at += 2;
            return new CffIndex(start, 0, 0);
        }
        CffNeed(cff, (long)at + 3);
        var offSize = cff[at + 2];
        if (offSize is < 1 or > 4)
        {
            throw Fault("an index of its \"CFF \" table has a broken offset size");
        }
        CffNeed(cff, at + 3L + (long)offSize * (count + 1));
        // Offsets count from the byte before the data, so the last one gives the end of the index.
        // With at = 10, two items, one-byte offsets and a last offset of 6, the offsets fill 13 to
        // 15, the data 16 to 20, and end is 21.
        var last = Offset(cff, at + 3 + offSize * count, offSize);
        var end = at + 3L + (long)offSize * (count + 1) + last - 1;
        CffNeed(cff, end);
        at = (int)end;
        return new CffIndex(start, count, offSize);
    }

    /// <summary>
    /// Takes an index that IndexAt has accepted, so the offset array is known to be inside the
    /// table. IndexAt looks at the last offset only, so the item's own pair is checked here. With
    /// Start = 10, two items, one-byte offsets and a first pair of 1 and 4, data is 15 and the item
    /// starts at 16 with length 3.
    /// </summary>
    private static (int Start, int Length) IndexItem(ReadOnlySpan<byte> cff, CffIndex index, int item)
    {
        if (item >= index.Count)
        {
            throw Fault("an index of its \"CFF \" table is empty");
        }
        var offsets = index.Start + 3;
        var data = offsets + (long)index.OffSize * (index.Count + 1) - 1;
        var from = Offset(cff, offsets + index.OffSize * item, index.OffSize);
        var to = Offset(cff, offsets + index.OffSize * (item + 1), index.OffSize);
        if (from < 1 || to < from || data + to > cff.Length)
        {
            throw Fault("an index of its \"CFF \" table points outside the table");
        }
        return ((int)(data + from), (int)(to - from));
    }

    /// <summary>
    /// Big-endian, one to four bytes; long keeps a four-byte value with its top bit set from
    /// turning negative.
    /// </summary>
    private static long Offset(ReadOnlySpan<byte> cff, int at, int size)
    {
        long value = 0;
        for (var i = 0; i < size; i++)
        {
            value = (value << 8) | cff[at + i];
        }
        return value;
    }

    /// <summary>
    /// Null when the operator is absent or has no operands, which callers tell apart from a stored
    /// 0.
    /// </summary>
    private static long? DictInt(ReadOnlySpan<byte> cff, (int Start, int Length) dict, int key)
        => DictInts(cff, dict, key) is [var first, ..] ? first : null;

    // The integer operands of a dictionary's operator (two-byte operators as 0x100 | second byte).
    private static long[]? DictInts(ReadOnlySpan<byte> cff, (int Start, int Length) dict, int key)
    {
        var bytes = cff.Slice(dict.Start, dict.Length);
        var operands = new List<long>();
        var i = 0;
        while (i < bytes.Length)
        {
            var b0 = bytes[i];
            // Operands come before their operator, so they are collected until a byte below 28
            // ends the group.
            if (b0 >= 28 || b0 == 30)
            {
                operands.Add(ReadOperand(bytes, ref i));
                continue;
            }
            // Byte 12 announces a two-byte operator: 12 36 becomes 0x124, which cannot collide
            // with a one-byte operator.
            var op = b0 == 12 && i + 1 < bytes.Length ? 0x100 | bytes[i + 1] : b0;
            i += b0 == 12 ? 2 : 1;
            if (op == key)
            {
                return [.. operands];
            }
            operands.Clear();
        }
        return null;
    }

    /// <summary>
    /// Leaves i after the operand, which is what moves the loop in DictInts on.
    /// </summary>
    private static long ReadOperand(ReadOnlySpan<byte> bytes, ref int i)
    {
        var b0 = bytes[i++];
        // Bytes missing at the end of the dictionary read as 0, so a cut-off operand gives a value
        // instead of an exception.
        int Next(ReadOnlySpan<byte> b, ref int at) => at < b.Length ? b[at++] : 0;
        switch (b0)
        {
            case >= 32 and <= 246:
                return b0 - 139;
            case >= 247 and <= 250:
                // Two-byte positives run from 108 (247, 0) to 1131 (250, 255); the next case
                // mirrors them from -108 to -1131.
                return ((b0 - 247) * 256) + Next(bytes, ref i) + 108;
            case >= 251 and <= 254:
                return (-(b0 - 251) * 256) - Next(bytes, ref i) - 108;
            case 28:
                // The cast restores the sign: FF FE gives -2.
                return (short)((Next(bytes, ref i) << 8) | Next(bytes, ref i));
            case 29:
                return (Next(bytes, ref i) << 24) | (Next(bytes, ref i) << 16) | (Next(bytes, ref i) << 8) | Next(bytes, ref i);
            case 30:
                // A real number, nibble by nibble up to the 0xf end nibble: no offset is one.
                while (i < bytes.Length)
                {
                    var v = bytes[i++];
                    if ((v & 0x0F) == 0x0F || (v >> 4) == 0x0F)
                    {
                        break;
                    }
                }
                // The 0 keeps the real number's place, so operands after it stay at their
                // positions in the list.
                return 0;
            default:
                return 0;
        }
    }

    private static void CffNeed(ReadOnlySpan<byte> cff, long end)
    {
        // The end is exclusive, so a structure may finish exactly at the table's last byte.
        if (end > cff.Length)
        {
            throw Fault("an index of its \"CFF \" table runs past the end of the table");
        }
    }
}
