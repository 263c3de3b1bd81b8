using System.Buffers.Binary;
using System.Globalization;
using MessagePack;

/// Bounds on what one save text may hold. Save files come from the disk and the cloud, so a damaged
/// or crafted file must fail at once with a clear error instead of taking all memory: the text's
/// size, the size it unpacks to, and in the record every string's and collection's length, the
/// number of values and the nesting depth are checked before anything is built. The stored records
/// stay far below every bound.
public static class SaveTextLimits
{
    /// The most bytes a record may unpack to.
    public const int MaxRecordBytes = 64 * 1024 * 1024;

    /// The most characters of save text (a file, or a text from the cloud): the Base64 text of the
    /// largest record with room for line breaks.
    public const int MaxTextLength = 96 * 1024 * 1024;

    /// The most bytes of one string (or binary value) in a record.
    public const int MaxStringBytes = 16 * 1024 * 1024;

    /// The most elements of one array, or pairs of one map, in a record.
    public const int MaxCollectionCount = 1 << 20;

    /// The most values in one record, nested ones included.
    public const int MaxValueCount = 1 << 22;

    /// The deepest nesting of arrays and maps in a record; the stored records nest a few levels.
    public const int MaxDepth = 32;

    /// The decoder's own guard for data from outside: its depth limit and hash-flood-safe maps.
    public static readonly MessagePackSecurity Security = MessagePackSecurity.UntrustedData.WithMaximumObjectGraphDepth(MaxDepth);

    /// Throws <see cref="InvalidDataException"/> when a save text is longer than <see cref="MaxTextLength"/>.
    public static void CheckTextLength(long length, string what)
    {
        if (length > MaxTextLength)
        {
            throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture,
                $"{what} holds {length} characters; a save text may hold at most {MaxTextLength}"));
        }
    }

    /// Walks the record's bytes once, without building anything, and throws
    /// <see cref="InvalidDataException"/> naming the first bound it breaks. Bytes that are not
    /// MessagePack, or end too soon, end the walk: the decoder then names that fault.
    public static void CheckRecord(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MaxRecordBytes)
        {
            throw Broken(string.Create(CultureInfo.InvariantCulture, $"holds {bytes.Length} bytes; at most {MaxRecordBytes} are allowed"));
        }
        // Read by the format's lead bytes rather than through the library's reader: this walk runs
        // before every decode of a save, and the direct switch takes a fraction of the reader's time.
        // Values still to read at each open level; level 0 holds the record itself.
        Span<long> pending = stackalloc long[MaxDepth + 1];
        pending[0] = 1;
        var depth = 0;
        var values = 0L;
        var at = 0;
        while (true)
        {
            while (pending[depth] == 0)
            {
                if (depth == 0)
                {
                    return;
                }
                depth--;
            }
            pending[depth]--;
            if (++values > MaxValueCount)
            {
                throw Broken($"holds more than {MaxValueCount} values");
            }
            if (at >= bytes.Length)
            {
                return;
            }
            var code = bytes[at++];
            long skip;
            switch (code)
            {
                case <= 0x7f or >= 0xe0 or 0xc0 or 0xc2 or 0xc3:
                    continue;
                case <= 0x8f:
                    depth = Open(pending, depth, code & 0x0f, 2, "a map");
                    continue;
                case <= 0x9f:
                    depth = Open(pending, depth, code & 0x0f, 1, "an array");
                    continue;
                case <= 0xbf:
                    skip = code & 0x1f;
                    break;
                case 0xc4 or 0xc5 or 0xc6:
                    skip = CheckLength(Length(bytes, ref at, 1 << (code - 0xc4)), "a binary value");
                    break;
                case 0xc7 or 0xc8 or 0xc9:
                    skip = CheckLength(Length(bytes, ref at, 1 << (code - 0xc7)), "an extension value") + 1;
                    break;
                case 0xca:
                    skip = 4;
                    break;
                case 0xcb:
                    skip = 8;
                    break;
                case >= 0xcc and <= 0xd3:
                    skip = 1 << ((code - 0xcc) & 3);
                    break;
                case >= 0xd4 and <= 0xd8:
                    skip = (1 << (code - 0xd4)) + 1;
                    break;
                case 0xd9 or 0xda or 0xdb:
                    skip = CheckLength(Length(bytes, ref at, 1 << (code - 0xd9)), "a string");
                    break;
                case 0xdc or 0xdd:
                    depth = Open(pending, depth, Length(bytes, ref at, 2 << (code - 0xdc)), 1, "an array");
                    continue;
                case 0xde or 0xdf:
                    depth = Open(pending, depth, Length(bytes, ref at, 2 << (code - 0xde)), 2, "a map");
                    continue;
                default:
                    // 0xc1 is never used.
                    return;
            }
            if (skip < 0 || skip > bytes.Length - at)
            {
                return;
            }
            at += (int)skip;
        }
    }

    // A big-endian length of 1, 2 or 4 bytes; -1 when the bytes end first.
    private static long Length(ReadOnlySpan<byte> bytes, ref int at, int size)
    {
        if (size > bytes.Length - at)
        {
            at = bytes.Length;
            return -1;
        }
        var field = bytes.Slice(at, size);
        at += size;
        return size switch
        {
            1 => field[0],
            2 => BinaryPrimitives.ReadUInt16BigEndian(field),
            _ => BinaryPrimitives.ReadUInt32BigEndian(field),
        };
    }

    private static int Open(Span<long> pending, int depth, long count, int valuesPerEntry, string what)
    {
        if (count > MaxCollectionCount)
        {
            throw Broken(string.Create(CultureInfo.InvariantCulture,
                $"has {what} of {count} entries at depth {depth + 1}; at most {MaxCollectionCount} are allowed"));
        }
        if (depth + 1 > MaxDepth)
        {
            throw Broken($"nests arrays and maps deeper than {MaxDepth} levels");
        }
        // A count cut short (-1) opens nothing; the walk then ends at the bytes' end.
        pending[depth + 1] = Math.Max(count, 0) * valuesPerEntry;
        return depth + 1;
    }

    private static long CheckLength(long length, string what)
    {
        if (length > MaxStringBytes)
        {
            throw Broken(string.Create(CultureInfo.InvariantCulture, $"has {what} of {length} bytes; at most {MaxStringBytes} are allowed"));
        }
        return length;
    }

    private static InvalidDataException Broken(string what)
        => new(string.Create(CultureInfo.InvariantCulture, $"The save record {what}."));
}
