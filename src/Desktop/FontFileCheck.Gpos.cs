/*
 * Walks a font face's GPOS table from the lookup list down to the pair adjustment subtables and
 * throws through Need at the first read that would leave the table. CheckGpos hands each subtable
 * of a type 2 lookup to CheckPairSubtable, which takes the highest coverage index from
 * LastCoverageIndex and sizes its checks by it. Nothing is returned or stored: coming back without
 * an exception means the table passed. Offsets add up from parent to child, and each Need must
 * come before the reads it covers.
 */
using System.Buffers.Binary;

namespace Mossgrove.Desktop;

public static partial class FontFileCheck
{
    // The pair kerning the rasteriser reads from GPOS: every lookup's header, and of the pair
    // adjustment lookups every subtable's coverage, pair sets and class definitions, each read it can
    // make kept inside the table. (It reads a pair set's offset before it compares the coverage index
    // with the number of pair sets, so every index a coverage can give must point inside too.)
    private static void CheckGpos(ReadOnlySpan<byte> gpos)
    {
        Need(gpos, 4, "GPOS");
        if (U16(gpos, 0) != 1 || U16(gpos, 2) != 0)
        {
            return;
        }
        Need(gpos, 10, "GPOS");
        var list = U16(gpos, 8);
        Need(gpos, list + 2L, "GPOS");
        var lookups = U16(gpos, list);
        Need(gpos, list + 2L + 2L * lookups, "GPOS");
        for (var i = 0; i < lookups; i++)
        {
            var lookup = list + U16(gpos, list + 2 + (2 * i));
            Need(gpos, lookup + 6L, "GPOS");
            var subtables = U16(gpos, lookup + 4);
            // Other lookup types are passed over once their six-byte header is known to fit.
            if (U16(gpos, lookup) != 2)
            {
                continue;
            }
            Need(gpos, lookup + 6L + 2L * subtables, "GPOS");
            for (var s = 0; s < subtables; s++)
            {
                CheckPairSubtable(gpos, lookup + U16(gpos, lookup + 6 + (2 * s)));
            }
        }
    }

    private static void CheckPairSubtable(ReadOnlySpan<byte> gpos, int table)
    {
        Need(gpos, table + 4L, "GPOS");
        // Coverage is checked before the format is judged, so even a subtable of unknown format
        // must have its coverage inside the table.
        var lastCoverage = LastCoverageIndex(gpos, table + U16(gpos, table + 2));
        var format = U16(gpos, table);
        if (lastCoverage < 0 || format is not (1 or 2))
        {
            return;
        }
        Need(gpos, table + 8L, "GPOS");
        // Only this pair of value formats goes on: one 2-byte advance for the first glyph and
        // nothing for the second. The 4-byte pair records and 2-byte matrix cells below rest on
        // it.
        if (U16(gpos, table + 4) != 4 || U16(gpos, table + 6) != 0)
        {
            return;
        }
        if (format == 1)
        {
            Need(gpos, table + 10L, "GPOS");
            var pairSets = U16(gpos, table + 8);
            Need(gpos, table + 10L + 2L * (lastCoverage + 1), "GPOS");
            for (var c = 0; c <= lastCoverage; c++)
            {
                var pairSet = (long)table + U16(gpos, table + 10 + (2 * c));
                Need(gpos, pairSet + 2, "GPOS");
                // A set past the declared count needs only its own 2-byte count inside; its
                // records are not checked.
                if (c < pairSets)
                {
                    Need(gpos, pairSet + 2 + 4L * U16(gpos, (int)pairSet), "GPOS");
                }
            }
            return;
        }
        Need(gpos, table + 16L, "GPOS");
        CheckClassDefinition(gpos, table + U16(gpos, table + 8));
        CheckClassDefinition(gpos, table + U16(gpos, table + 10));
        // One 2-byte value per class pair: 3 by 5 classes need 16 + 30 = 46 bytes. The leading 2L
        // keeps the product in long, where int could overflow.
        Need(gpos, table + 16L + 2L * U16(gpos, table + 12) * U16(gpos, table + 14), "GPOS");
    }

    // The largest index the coverage table can give a glyph, or -1 when it gives none.
    private static long LastCoverageIndex(ReadOnlySpan<byte> gpos, int coverage)
    {
        Need(gpos, coverage + 4L, "GPOS");
        var count = U16(gpos, coverage + 2);
        switch (U16(gpos, coverage))
        {
            case 1:
                Need(gpos, coverage + 4L + 2L * count, "GPOS");
                return count - 1;
            case 2:
                Need(gpos, coverage + 4L + 6L * count, "GPOS");
                long last = -1;
                for (var r = 0; r < count; r++)
                {
                    var record = coverage + 4 + (6 * r);
                    var (start, end, first) = (U16(gpos, record), U16(gpos, record + 2), U16(gpos, record + 4));
                    // A reversed range covers no glyph. Otherwise glyphs 10 to 14 with first index
                    // 3 reach index 7.
                    if (end >= start)
                    {
                        last = Math.Max(last, first + (long)end - start);
                    }
                }
                return last;
            default:
                return -1;
        }
    }

    private static void CheckClassDefinition(ReadOnlySpan<byte> gpos, int definition)
    {
        Need(gpos, definition + 2L, "GPOS");
        switch (U16(gpos, definition))
        {
            case 1:
                Need(gpos, definition + 6L, "GPOS");
                Need(gpos, definition + 6L + 2L * U16(gpos, definition + 4), "GPOS");
                break;
            case 2:
                Need(gpos, definition + 4L, "GPOS");
                Need(gpos, definition + 4L + 6L * U16(gpos, definition + 2), "GPOS");
                break;
        }
    }

    /// <summary>
    /// Slicing outside the table throws ArgumentOutOfRangeException, not the InvalidDataException
    /// Need gives.
    /// </summary>
    private static int U16(ReadOnlySpan<byte> table, int at) => BinaryPrimitives.ReadUInt16BigEndian(table[at..]);
}
