/*
 * Measures one glyph's TrueType outline against its own bytes and returns the first problem as
 * text, or null. OutlineProblem finds the bytes through the loca table and passes them to
 * SimpleOutlineProblem or CompositeProblem, which calls OutlineProblem again for each part, one
 * level deeper. Each level puts its glyph number before the reason, so the message shows the path
 * to the broken part. The face's tables and glyph locations must already be in order and inside
 * the file, because slicing them throws instead of returning a reason.
 */
using System.Buffers.Binary;
using System.Globalization;

namespace Mossgrove.Desktop;

public static partial class FontFileCheck
{
    // Deeper than any font nests its composite glyphs; a composite that reaches itself gets here.
    private const int MostCompositeDepth = 16;

    /// Why the TrueType outline of the glyph would make the rasteriser read past the glyph's own
    /// bytes (its contour ends, instructions, flags and coordinates, or a composite's parts, which are
    /// checked in turn and may not nest without end); null when it draws safely. A CFF face needs no
    /// such check: its charstrings are read through bounded buffers.
    public static string? GlyphProblem(ReadOnlySpan<byte> file, Face face, int glyph) => OutlineProblem(file, face, glyph, 0);

    private static string? OutlineProblem(ReadOnlySpan<byte> file, Face face, int glyph, int depth)
    {
        ArgumentNullException.ThrowIfNull(face);
        if (!face.IsTrueType)
        {
            return null;
        }
        // Also catches part numbers read from a composite, which come straight from the font.
        if (glyph < 0 || glyph >= face.NumGlyphs)
        {
            return $"glyph {glyph.ToString(CultureInfo.InvariantCulture)} is not in the face";
        }
        // The glyph asked for is at depth 0, so depths 0 to 16 pass and a glyph that contains
        // itself is reported at 17.
        if (depth > MostCompositeDepth)
        {
            return $"composite glyphs nest more than {MostCompositeDepth.ToString(CultureInfo.InvariantCulture)} deep";
        }
        var glyf = face.Tables[Tag("glyf")];
        var loca = face.Tables[Tag("loca")];
        var locations = file.Slice(loca.Offset, loca.Length);
        var from = GlyphLocation(locations, face.IndexToLocFormat, glyph);
        // A glyph ends where the next begins; equal locations mean it has no outline, as for a
        // space.
        var to = GlyphLocation(locations, face.IndexToLocFormat, glyph + 1);
        if (from == to)
        {
            return null;
        }
        var outline = file.Slice(glyf.Offset + (int)from, (int)(to - from));
        // A negative contour count marks a composite.
        var contours = BinaryPrimitives.ReadInt16BigEndian(outline);
        var why = contours >= 0 ? SimpleOutlineProblem(outline, contours) : CompositeProblem(file, face, outline, depth);
        return why is null ? null : $"glyph {glyph.ToString(CultureInfo.InvariantCulture)}: {why}";
    }

    private static string? SimpleOutlineProblem(ReadOnlySpan<byte> outline, int contours)
    {
        if (contours == 0)
        {
            return null;
        }
        long at = 10 + (2L * contours);
        if (at + 2 > outline.Length)
        {
            return "its contour ends run past its outline";
        }
        // The last contour end is the index of the last point, hence the 1 added. With two
        // contours at is 14, and that end is read at 12.
        var points = 1 + BinaryPrimitives.ReadUInt16BigEndian(outline[(int)(at - 2)..]);
        // Steps over the instruction length and the instructions; a result past the outline is
        // caught by the loop, which runs at least once.
        at += 2 + BinaryPrimitives.ReadUInt16BigEndian(outline[(int)at..]);
        long coordinates = 0;
        for (var p = 0; p < points;)
        {
            if (at >= outline.Length)
            {
                return "its point flags run past its outline";
            }
            var flags = outline[(int)at++];
            var times = 1;
            // Bit 8 says that the next byte counts further points sharing these flags.
            if ((flags & 8) != 0)
            {
                if (at >= outline.Length)
                {
                    return "its point flags run past its outline";
                }
                times += outline[(int)at++];
            }
            // A coordinate takes one byte when its short bit is set, none when it repeats the
            // previous value, and otherwise two. Flags of 1 thus cost four bytes a point.
            var x = (flags & 2) != 0 ? 1 : (flags & 16) != 0 ? 0 : 2;
            var y = (flags & 4) != 0 ? 1 : (flags & 32) != 0 ? 0 : 2;
            // A repeat may run beyond the last point; only the points that remain have
            // coordinates.
            coordinates += (long)(x + y) * Math.Min(times, points - p);
            p += times;
        }
        return at + coordinates > outline.Length ? "its coordinates run past its outline" : null;
    }

    private static string? CompositeProblem(ReadOnlySpan<byte> file, Face face, ReadOnlySpan<byte> outline, int depth)
    {
        var at = 10;
        while (true)
        {
            if (at + 4 > outline.Length)
            {
                return "a part of the composite runs past its outline";
            }
            var flags = BinaryPrimitives.ReadUInt16BigEndian(outline[at..]);
            var part = BinaryPrimitives.ReadUInt16BigEndian(outline[(at + 2)..]);
            at += 4;
            if ((flags & 2) != 0)
            {
                at += (flags & 1) != 0 ? 4 : 2;
            }
            // The transform is one scale (2 bytes), two scales (4) or a matrix (8). With flags 11
            // the first part goes from 10 to 14, 18 and then 20.
            at += (flags & 8) != 0 ? 2 : (flags & 64) != 0 ? 4 : (flags & 128) != 0 ? 8 : 0;
            if (at > outline.Length)
            {
                return "a part of the composite runs past its outline";
            }
            if (OutlineProblem(file, face, part, depth + 1) is { } inner)
            {
                return "its part " + inner;
            }
            // Bit 32 announces another part. Each pass moves at least four bytes on, so the loop
            // ends at the outline's end at the latest.
            if ((flags & 32) == 0)
            {
                return null;
            }
        }
    }
}
