using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

/// Finds the reader's special characters (comma, quote, carriage return, line feed) in a text, 64
/// characters at a time: each block is compared once with vector instructions into a bit mask, and
/// every later look-up inside the block is a shift and a bit count, so short cells cost no search.
internal struct SpecialCharacterScanner
{
    private const int BlockLength = 64;

    private readonly string _text;
    private int _blockStart;
    private ulong _mask;

    internal SpecialCharacterScanner(string text)
    {
        _text = text;
        _blockStart = -BlockLength;
    }

    /// Index of the first special character at or after <paramref name="from"/>; the text's length
    /// when there is none.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal int Next(int from)
    {
        // Most look-ups land in the block already compared: a shift and a bit count, inlined.
        var offset = from - _blockStart;
        if ((uint)offset < BlockLength)
        {
            var rest = _mask >> offset;
            if (rest != 0)
            {
                return from + BitOperations.TrailingZeroCount(rest);
            }
        }
        return NextInLaterBlocks(from);
    }

    private int NextInLaterBlocks(int from)
    {
        while (true)
        {
            var offset = from - _blockStart;
            if ((uint)offset < BlockLength)
            {
                var rest = _mask >> offset;
                if (rest != 0)
                {
                    return from + BitOperations.TrailingZeroCount(rest);
                }
                from = _blockStart + BlockLength;
            }
            if (from >= _text.Length)
            {
                return _text.Length;
            }
            Load(from);
        }
    }

    private void Load(int start)
    {
        _blockStart = start;
        ref var first = ref Unsafe.As<char, ushort>(ref Unsafe.Add(ref MemoryMarshal.GetReference(_text.AsSpan()), start));
        var remaining = _text.Length - start;
        if (remaining >= BlockLength && Vector256.IsHardwareAccelerated)
        {
            var comma = Vector256.Create((ushort)ParserState.CommaCharacter);
            var quote = Vector256.Create((ushort)ParserState.QuoteCharacter);
            var carriageReturn = Vector256.Create((ushort)'\r');
            var lineFeed = Vector256.Create((ushort)'\n');
            ulong mask = 0;
            for (var k = 0; k < BlockLength / 16; k++)
            {
                var chars = Vector256.LoadUnsafe(ref first, (nuint)(k * 16));
                var hits = Vector256.Equals(chars, comma) | Vector256.Equals(chars, quote)
                    | Vector256.Equals(chars, carriageReturn) | Vector256.Equals(chars, lineFeed);
                mask |= (ulong)hits.ExtractMostSignificantBits() << (k * 16);
            }
            _mask = mask;
            return;
        }
        if (remaining >= BlockLength && Vector128.IsHardwareAccelerated)
        {
            var comma = Vector128.Create((ushort)ParserState.CommaCharacter);
            var quote = Vector128.Create((ushort)ParserState.QuoteCharacter);
            var carriageReturn = Vector128.Create((ushort)'\r');
            var lineFeed = Vector128.Create((ushort)'\n');
            ulong mask = 0;
            for (var k = 0; k < BlockLength / 8; k++)
            {
                var chars = Vector128.LoadUnsafe(ref first, (nuint)(k * 8));
                var hits = Vector128.Equals(chars, comma) | Vector128.Equals(chars, quote)
                    | Vector128.Equals(chars, carriageReturn) | Vector128.Equals(chars, lineFeed);
                mask |= (ulong)hits.ExtractMostSignificantBits() << (k * 8);
            }
            _mask = mask;
            return;
        }
        ulong tail = 0;
        var count = Math.Min(remaining, BlockLength);
        for (var k = 0; k < count; k++)
        {
            var ch = (char)Unsafe.Add(ref first, k);
            if (ch is ParserState.CommaCharacter or ParserState.QuoteCharacter or '\r' or '\n')
            {
                tail |= 1UL << k;
            }
        }
        _mask = tail;
    }
}
