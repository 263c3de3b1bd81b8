using System.Buffers.Binary;
using System.Globalization;

namespace Mossgrove.Desktop;

/// Checks a face of a font file against the file's length before the rasteriser reads it in place.
/// The rasteriser trusts every offset and count it finds, so a face cut short or damaged would make
/// it read past the end of the mapped file. Everything it reads when it opens the face, looks a
/// character up, measures, kerns or draws a glyph is checked here to lie inside the file (inside its
/// own table, where the format says so); a glyph outline of a TrueType face is checked the first time
/// it is drawn (<see cref="GlyphProblem"/>).
public static partial class FontFileCheck
{
    private const uint TrueTypeVersion = 0x00010000;
    private const uint OpenTypeCff = 0x4F54544F; // "OTTO"
    private const uint AppleTrueType = 0x74727565; // "true"

    /// Where one table of a face lies in its file.
    public readonly record struct Table(int Offset, int Length)
    {
        public int End => Offset + Length;
    }

    /// What the checked face holds that the glyph checks need later.
    public sealed class Face
    {
        internal Face(IReadOnlyDictionary<uint, Table> tables, int numGlyphs, int indexToLocFormat)
        {
            Tables = tables;
            NumGlyphs = numGlyphs;
            IndexToLocFormat = indexToLocFormat;
        }

        /// The face's tables by tag.
        public IReadOnlyDictionary<uint, Table> Tables { get; }

        /// The number of glyphs of the face (from its maxp table); a glyph id at or past it is no glyph.
        public int NumGlyphs { get; }

        internal int IndexToLocFormat { get; }

        internal bool IsTrueType => Tables.ContainsKey(Tag("glyf"));
    }

    /// Why the collection header does not lie in the file or has no face <paramref name="index"/>;
    /// null when it does.
    public static string? CollectionProblem(ReadOnlySpan<byte> file, int index)
    {
        if (file.Length < 12)
        {
            return "the collection header is cut short";
        }
        var count = BinaryPrimitives.ReadUInt32BigEndian(file[8..]);
        if (count == 0 || 12 + 4L * count > file.Length)
        {
            return $"the collection lists {count.ToString(CultureInfo.InvariantCulture)} faces, more than its {Bytes(file.Length)} hold";
        }
        return index < 0 || index >= count ? $"the collection has no face {index.ToString(CultureInfo.InvariantCulture)}" : null;
    }

    /// Checks the face that starts at <paramref name="faceOffset"/>; throws
    /// <see cref="InvalidDataException"/> saying what does not lie in the file.
    public static Face Check(ReadOnlySpan<byte> file, int faceOffset)
    {
        var tables = Directory(file, faceOffset);
        foreach (var required in new[] { "cmap", "head", "hhea", "hmtx", "maxp" })
        {
            if (!tables.ContainsKey(Tag(required)))
            {
                throw Fault($"the face has no \"{required}\" table");
            }
        }
        var head = Slice(file, tables, "head", 54);
        var indexToLocFormat = BinaryPrimitives.ReadInt16BigEndian(head[50..]);
        var numGlyphs = BinaryPrimitives.ReadUInt16BigEndian(Slice(file, tables, "maxp", 6)[4..]);
        if (numGlyphs == 0)
        {
            throw Fault("the face has no glyphs");
        }
        var longMetrics = BinaryPrimitives.ReadUInt16BigEndian(Slice(file, tables, "hhea", 36)[34..]);
        if (longMetrics == 0)
        {
            throw Fault("the \"hhea\" table gives no horizontal metrics");
        }
        Slice(file, tables, "hmtx", 4L * longMetrics + 2L * Math.Max(0, numGlyphs - longMetrics));
        CheckCmap(file, tables[Tag("cmap")]);
        if (tables.TryGetValue(Tag("glyf"), out var glyf))
        {
            CheckLoca(file, tables, glyf, numGlyphs, indexToLocFormat);
        }
        else if (tables.TryGetValue(Tag("CFF "), out var cff))
        {
            CheckCff(file.Slice(cff.Offset, cff.Length));
        }
        else
        {
            throw Fault("the face has neither TrueType outlines (\"glyf\") nor CFF outlines (\"CFF \")");
        }
        if (tables.TryGetValue(Tag("GPOS"), out var gpos))
        {
            CheckGpos(file.Slice(gpos.Offset, gpos.Length));
        }
        else if (tables.TryGetValue(Tag("kern"), out var kern))
        {
            CheckKern(file.Slice(kern.Offset, kern.Length));
        }
        return new Face(tables, numGlyphs, indexToLocFormat);
    }

    /// The table directory of the face: every table must lie wholly inside the file.
    private static Dictionary<uint, Table> Directory(ReadOnlySpan<byte> file, int faceOffset)
    {
        if (faceOffset < 0 || faceOffset + 12L > file.Length)
        {
            throw Fault($"the face starts at byte {faceOffset.ToString(CultureInfo.InvariantCulture)}, past the end of its {Bytes(file.Length)}");
        }
        var version = BinaryPrimitives.ReadUInt32BigEndian(file[faceOffset..]);
        if (version is not (TrueTypeVersion or OpenTypeCff or AppleTrueType))
        {
            throw Fault("it is not a TrueType or OpenType font (no font header)");
        }
        var numTables = BinaryPrimitives.ReadUInt16BigEndian(file[(faceOffset + 4)..]);
        if (faceOffset + 12L + 16L * numTables > file.Length)
        {
            throw Fault($"its table directory of {numTables.ToString(CultureInfo.InvariantCulture)} tables runs past the end of its {Bytes(file.Length)}");
        }
        var tables = new Dictionary<uint, Table>();
        for (var t = 0; t < numTables; t++)
        {
            var record = file.Slice(faceOffset + 12 + 16 * t, 16);
            var tag = BinaryPrimitives.ReadUInt32BigEndian(record);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((long)offset + length > file.Length)
            {
                throw Fault($"its \"{TagText(tag)}\" table ({Bytes(length)} at byte {offset.ToString(CultureInfo.InvariantCulture)}) runs past the end of its {Bytes(file.Length)}; the file may be cut short");
            }
            // The rasteriser takes the first table of a tag, as a reader of the directory does.
            tables.TryAdd(tag, new Table((int)offset, (int)length));
        }
        return tables;
    }

    private static void CheckLoca(ReadOnlySpan<byte> file, Dictionary<uint, Table> tables, Table glyf, int numGlyphs, int format)
    {
        if (format is not (0 or 1))
        {
            throw Fault($"the \"head\" table gives an unknown glyph location format {format.ToString(CultureInfo.InvariantCulture)}");
        }
        if (!tables.ContainsKey(Tag("loca")))
        {
            throw Fault("the face has TrueType outlines but no \"loca\" table");
        }
        var loca = Slice(file, tables, "loca", (numGlyphs + 1L) * (format == 0 ? 2 : 4));
        long previous = 0;
        for (var g = 0; g <= numGlyphs; g++)
        {
            var at = GlyphLocation(loca, format, g);
            if (at < previous || at > glyf.Length)
            {
                throw Fault($"the outline of glyph {Math.Max(0, g - 1).ToString(CultureInfo.InvariantCulture)} lies outside the \"glyf\" table");
            }
            if (g > 0 && at > previous && at - previous < 10)
            {
                throw Fault($"the outline of glyph {(g - 1).ToString(CultureInfo.InvariantCulture)} is cut short");
            }
            previous = at;
        }
    }

    private static long GlyphLocation(ReadOnlySpan<byte> loca, int format, int glyph)
        => format == 0 ? 2L * BinaryPrimitives.ReadUInt16BigEndian(loca[(2 * glyph)..]) : BinaryPrimitives.ReadUInt32BigEndian(loca[(4 * glyph)..]);

    private static void CheckKern(ReadOnlySpan<byte> kern)
    {
        // The rasteriser reads the first subtable's pairs when it is a horizontal format 0 one.
        if (kern.Length < 4 || BinaryPrimitives.ReadUInt16BigEndian(kern[2..]) < 1)
        {
            return;
        }
        Need(kern, 18, "kern");
        if (BinaryPrimitives.ReadUInt16BigEndian(kern[8..]) != 1)
        {
            return;
        }
        Need(kern, 18L + 6L * BinaryPrimitives.ReadUInt16BigEndian(kern[10..]), "kern");
    }

    /// The table of the tag, at least <paramref name="least"/> bytes long.
    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, Dictionary<uint, Table> tables, string tag, long least)
    {
        var table = tables[Tag(tag)];
        if (table.Length < least)
        {
            throw Fault($"its \"{tag}\" table is {Bytes(table.Length)} long, too short for what it must hold ({Bytes(least)})");
        }
        return file.Slice(table.Offset, table.Length);
    }

    private static void Need(ReadOnlySpan<byte> table, long end, string tag)
    {
        if (end > table.Length)
        {
            throw Fault($"its \"{tag}\" table points {Bytes(end)} into a table of {Bytes(table.Length)}");
        }
    }

    internal static uint Tag(string tag) => BinaryPrimitives.ReadUInt32BigEndian(System.Text.Encoding.ASCII.GetBytes(tag));

    private static string TagText(uint tag)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, tag);
        foreach (ref var b in bytes)
        {
            b = b is >= 0x20 and < 0x7F ? b : (byte)'?';
        }
        return System.Text.Encoding.ASCII.GetString(bytes);
    }

    private static string Bytes(long count) => count.ToString(CultureInfo.InvariantCulture) + " bytes";

    private static InvalidDataException Fault(string why) => new(why);
}
