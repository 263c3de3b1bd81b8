using System.Buffers.Binary;
using Mossgrove.Engine.Storage;

namespace Mossgrove.Desktop.Tests;

public sealed class FontCollectionReaderTests
{
    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified, "Noto Sans CJK SC")]
    [InlineData(SystemLanguage.ChineseTraditional, "Noto Sans CJK TC")]
    [InlineData(SystemLanguage.Japanese, "Noto Sans CJK JP")]
    [InlineData(SystemLanguage.English, "Noto Sans CJK SC")]
    public void Face_is_chosen_by_language(SystemLanguage language, string expected)
    {
        string[] names = ["Noto Sans CJK JP", "Noto Sans CJK KR", "Noto Sans CJK SC", "Noto Sans CJK TC", "Noto Sans Mono CJK SC"];
        Assert.Equal(expected, names[FontLocator.FaceIndex(names, language)]);
    }

    /// The face opened in place inside the collection draws as the font library's own loader draws the
    /// same face cut out of the collection into a stand-alone file: the same glyphs, metrics, kerning and
    /// pixels at the game's sizes, for ideographs, kana, Latin letters and punctuation.
    [Fact]
    public void Face_opened_in_place_draws_as_the_face_cut_out_of_the_collection()
    {
        var path = FontLocator.CollectionCandidates.FirstOrDefault(File.Exists);
        if (path is null)
        {
            return; // fonts-noto-cjk is not installed here; CI installs it.
        }
        var bytes = File.ReadAllBytes(path);
        var index = FontCollectionReader.FaceNames(bytes).ToList().IndexOf("Noto Sans CJK SC");
        Assert.True(index >= 0);
        var cut = StandAloneFace(bytes, index);
        Assert.Equal("OTTO"u8.ToArray(), cut[..4]);
        // The face rasterises with the font system's defaults: no prefilter kernel, the current rasteriser.
        Assert.Equal((0, 0, false), (FontStashSharp.FontSystemDefaults.KernelWidth, FontStashSharp.FontSystemDefaults.KernelHeight,
            FontStashSharp.FontSystemDefaults.StbTrueTypeUseOldRasterizer));
        var reference = new FontStashSharp.Rasterizers.StbTrueTypeSharp.StbTrueTypeSharpLoader(default).Load(cut);
        using var face = MappedFontFace.Open(path, _ => index);
        Assert.Equal(index, face.FaceIndex);

        var text = "苔林小径生命剑客あいうカタカナHP 120/120 Sword of dawn, \"Win or lose…\" (Lv.9) W.AVA";
        foreach (var size in new[] { 12f, 16f, 22f, 31f, 48f })
        {
            reference.GetMetricsForSize(size, out var ascent, out var descent, out var line);
            face.GetMetricsForSize(size, out var ascent2, out var descent2, out var line2);
            Assert.Equal((ascent, descent, line), (ascent2, descent2, line2));
            int? previous = null;
            foreach (var rune in text.EnumerateRunes())
            {
                var glyph = reference.GetGlyphId(rune.Value);
                Assert.Equal(glyph, face.GetGlyphId(rune.Value));
                if (glyph is not int id)
                {
                    continue;
                }
                reference.GetGlyphMetrics(id, size, out var advance, out var x0, out var y0, out var x1, out var y1);
                face.GetGlyphMetrics(id, size, out var advance2, out var x02, out var y02, out var x12, out var y12);
                Assert.Equal((advance, x0, y0, x1, y1), (advance2, x02, y02, x12, y12));
                if (previous is int before)
                {
                    Assert.Equal(reference.GetGlyphKernAdvance(before, id, size), face.GetGlyphKernAdvance(before, id, size));
                }
                previous = id;
                var (width, height) = (x1 - x0, y1 - y0);
                var expected = new byte[width * height + 1];
                var drawn = new byte[width * height + 1];
                reference.RasterizeGlyphBitmap(id, size, expected, 0, width, height, width);
                face.RasterizeGlyphBitmap(id, size, drawn, 0, width, height, width);
                Assert.Equal(expected, drawn);
            }
        }
        using var library = new FontStashSharp.FontSystem();
        library.AddFont(cut);
        using var measurer = new FontTextMeasurer(MappedFontFace.Open(path, _ => index));
        foreach (var size in new[] { 14f, 20f, 36f })
        {
            Assert.Equal(library.GetFont(size).MeasureString(text).X, measurer.Measure(text, size).X);
        }
    }

    [Fact]
    public void A_file_that_is_no_font_is_refused_with_its_name()
    {
        var path = Path.Combine(Path.GetTempPath(), $"not-a-font-{Guid.NewGuid():N}.ttf");
        File.WriteAllBytes(path, new byte[4096]);
        try
        {
            var error = Assert.Throws<InvalidDataException>(() => MappedFontFace.Open(path));
            Assert.Contains(path, error.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// A font cut short or damaged is refused, naming the file and why, before the rasteriser reads a
    /// byte past the file: read in place, such a face ended the process with an access violation.
    /// The damaged faces are the collection's Simplified Chinese face cut out, with one count or
    /// offset of a table the rasteriser walks pointed past its end.
    [Theory]
    [InlineData("cut", "its \"CFF \" table (")]
    [InlineData("text", "it is not a TrueType or OpenType font (no font header)")]
    [InlineData("empty", "is not a font file (0 bytes)")]
    [InlineData("folder", "is a folder, not a font file")]
    [InlineData("directory", "runs past the end of its")]
    [InlineData("cmap", "its \"cmap\" table points")]
    [InlineData("hmtx", "its \"hmtx\" table is")]
    [InlineData("charstrings", "an index of its \"CFF \" table runs past the end of the table")]
    [InlineData("gpos", "its \"GPOS\" table points")]
    public void A_font_cut_short_or_damaged_is_refused_with_its_name_and_why(string damage, string why)
    {
        var collection = FontLocator.CollectionCandidates.FirstOrDefault(File.Exists);
        if (collection is null && damage is not ("text" or "empty" or "folder"))
        {
            return; // fonts-noto-cjk is not installed here; CI installs it.
        }
        using var temp = new Mossgrove.TestSupport.TempFolder();
        var path = Path.Combine(temp.Path, "damaged.otf");
        switch (damage)
        {
            case "cut":
                using (var source = File.OpenRead(collection!))
                {
                    var head = new byte[64 * 1024];
                    source.ReadExactly(head);
                    File.WriteAllBytes(path, head);
                }
                break;
            case "text":
                File.WriteAllText(path, "this is not a font...\n");
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            default:
                var bytes = File.ReadAllBytes(collection!);
                var face = StandAloneFace(bytes, FontCollectionReader.FaceNames(bytes).ToList().IndexOf("Noto Sans CJK SC"));
                Damage(face, damage);
                File.WriteAllBytes(path, face);
                break;
        }

        var error = Assert.Throws<InvalidDataException>(() => MappedFontFace.Open(path));

        Assert.StartsWith(path, error.Message, StringComparison.Ordinal);
        Assert.Contains(why, error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error.Message);
    }

    /// A TrueType font (outlines in "glyf", kerning in GPOS) passes the checks and draws, outline by
    /// outline, as the font library's own loader draws it; one whose glyph locations point past its
    /// outlines is refused.
    [Fact]
    public void A_TrueType_font_opens_in_place_and_draws_as_the_font_library_draws_it()
    {
        const string path = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        if (!File.Exists(path))
        {
            return; // fonts-dejavu-core is not installed here.
        }
        var bytes = File.ReadAllBytes(path);
        var reference = new FontStashSharp.Rasterizers.StbTrueTypeSharp.StbTrueTypeSharpLoader(default).Load(bytes);
        using var face = MappedFontFace.Open(path);
        int? previous = null;
        foreach (var rune in "Sword of dawn, AVA To: é ß Ω ∑ fi 120/120".EnumerateRunes())
        {
            var glyph = reference.GetGlyphId(rune.Value);
            Assert.Equal(glyph, face.GetGlyphId(rune.Value));
            if (glyph is not int id)
            {
                continue;
            }
            reference.GetGlyphMetrics(id, 24, out var advance, out var x0, out var y0, out var x1, out var y1);
            face.GetGlyphMetrics(id, 24, out var advance2, out var x02, out var y02, out var x12, out var y12);
            Assert.Equal((advance, x0, y0, x1, y1), (advance2, x02, y02, x12, y12));
            var (width, height) = (x1 - x0, y1 - y0);
            var (expected, drawn) = (new byte[width * height + 1], new byte[width * height + 1]);
            reference.RasterizeGlyphBitmap(id, 24, expected, 0, width, height, width);
            face.RasterizeGlyphBitmap(id, 24, drawn, 0, width, height, width);
            Assert.Equal(expected, drawn);
            if (previous is int before)
            {
                Assert.Equal(reference.GetGlyphKernAdvance(before, id, 24), face.GetGlyphKernAdvance(before, id, 24));
            }
            previous = id;
        }

        // No sound outline of the font is taken for a damaged one.
        var checkedFace = FontFileCheck.Check(bytes, 0);
        Assert.All(Enumerable.Range(0, checkedFace.NumGlyphs), g => Assert.Null(FontFileCheck.GlyphProblem(bytes, checkedFace, g)));

        using var temp = new Mossgrove.TestSupport.TempFolder();
        var damaged = Path.Combine(temp.Path, "damaged.ttf");
        var loca = TableOffset(bytes, "loca");
        // The long or short location of glyph 1 sent past the outlines.
        bytes.AsSpan(loca + 2, 2).Fill(0xFF);
        bytes.AsSpan(loca + 4, 4).Fill(0xFF);
        File.WriteAllBytes(damaged, bytes);
        var error = Assert.Throws<InvalidDataException>(() => MappedFontFace.Open(damaged));
        Assert.Contains("lies outside the \"glyf\" table", error.Message, StringComparison.Ordinal);

        // An outline whose last contour claims 65535 points reads past its own bytes: the glyph is
        // drawn as nothing, and its neighbours as before.
        bytes = File.ReadAllBytes(path);
        var a = reference.GetGlyphId('A')!.Value;
        var longOffsets = BinaryPrimitives.ReadInt16BigEndian(bytes.AsSpan(TableOffset(bytes, "head") + 50)) == 1;
        var outline = TableOffset(bytes, "glyf") + (longOffsets
            ? (int)BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(loca + 4 * a))
            : 2 * BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(loca + 2 * a)));
        var contours = BinaryPrimitives.ReadInt16BigEndian(bytes.AsSpan(outline));
        Assert.True(contours > 0);
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(outline + 10 + 2 * (contours - 1)), 0xFFFE);
        File.WriteAllBytes(damaged, bytes);
        using var broken = MappedFontFace.Open(damaged);
        broken.GetGlyphMetrics(a, 24, out var brokenAdvance, out var bx0, out var by0, out var bx1, out var by1);
        Assert.Equal((0, 0, 0, 0, 0), (brokenAdvance, bx0, by0, bx1, by1));
        var untouched = new byte[64 * 64];
        broken.RasterizeGlyphBitmap(a, 24, untouched, 0, 64, 64, 64);
        Assert.All(untouched, b => Assert.Equal(0, b));
        var v = reference.GetGlyphId('V')!.Value;
        reference.GetGlyphMetrics(v, 24, out var vAdvance, out _, out _, out _, out _);
        broken.GetGlyphMetrics(v, 24, out var vAdvance2, out _, out _, out _, out _);
        Assert.Equal(vAdvance, vAdvance2);
    }

    private static int TableOffset(byte[] face, string tag)
    {
        var numTables = BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(4));
        for (var t = 0; t < numTables; t++)
        {
            if (BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(12 + 16 * t)) == BinaryPrimitives.ReadUInt32BigEndian(System.Text.Encoding.ASCII.GetBytes(tag)))
            {
                return (int)BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(12 + 16 * t + 8));
            }
        }
        throw new InvalidOperationException("no " + tag);
    }

    // One count or offset of the stand-alone face pointed past the table that holds it.
    private static void Damage(byte[] face, string damage)
    {
        var span = face.AsSpan();
        var numTables = BinaryPrimitives.ReadUInt16BigEndian(span[4..]);
        int Table(string tag)
        {
            for (var t = 0; t < numTables; t++)
            {
                if (BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(12 + 16 * t)) == BinaryPrimitives.ReadUInt32BigEndian(System.Text.Encoding.ASCII.GetBytes(tag)))
                {
                    return (int)BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(12 + 16 * t + 8));
                }
            }
            throw new InvalidOperationException("no " + tag);
        }
        switch (damage)
        {
            case "directory":
                BinaryPrimitives.WriteUInt16BigEndian(span[4..], ushort.MaxValue);
                break;
            case "cmap":
                // Every Unicode map's length or group count raised far past the table.
                var cmap = Table("cmap");
                var maps = BinaryPrimitives.ReadUInt16BigEndian(span[(cmap + 2)..]);
                for (var i = 0; i < maps; i++)
                {
                    var map = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(span[(cmap + 4 + 8 * i + 4)..]);
                    switch (BinaryPrimitives.ReadUInt16BigEndian(span[map..]))
                    {
                        case 12:
                            BinaryPrimitives.WriteUInt32BigEndian(span[(map + 12)..], 0x00FFFFFF);
                            break;
                        case 4:
                            BinaryPrimitives.WriteUInt16BigEndian(span[(map + 6)..], 0xFFFE);
                            break;
                    }
                }
                break;
            case "hmtx":
                // More long metrics than the metrics table holds.
                BinaryPrimitives.WriteUInt16BigEndian(span[(Table("hhea") + 34)..], ushort.MaxValue);
                break;
            case "charstrings":
                // The charstrings index's last offset, which gives where the index ends, sent past the
                // table. The top dictionary, near the table's start, gives the index as a 2-byte operand
                // (28, high, low) before operator 17.
                var cff = Table("CFF ");
                var op = cff;
                while (!(span[op] == 28 && span[op + 3] == 17))
                {
                    op++;
                }
                var index = cff + BinaryPrimitives.ReadUInt16BigEndian(span[(op + 1)..]);
                var (count, offSize) = (BinaryPrimitives.ReadUInt16BigEndian(span[index..]), span[index + 2]);
                span.Slice(index + 3 + offSize * count, offSize).Fill(0xFF);
                break;
            case "gpos":
                // The lookup list sent to the table's last bytes.
                var gpos = Table("GPOS");
                BinaryPrimitives.WriteUInt16BigEndian(span[(gpos + 8)..], 0xFFF0);
                break;
        }
    }

    /// A face of a collection rebuilt as a stand-alone font file: its own table directory followed by
    /// copies of its tables at new offsets, the form the font library's loader opens.
    private static byte[] StandAloneFace(byte[] data, int index)
    {
        var span = data.AsSpan();
        var faceOffset = (int)BinaryPrimitives.ReadUInt32BigEndian(span[(12 + 4 * index)..]);
        var numTables = BinaryPrimitives.ReadUInt16BigEndian(span[(faceOffset + 4)..]);
        var headerSize = 12 + 16 * numTables;
        var tables = new (uint Tag, uint Checksum, int Offset, int Length)[numTables];
        var total = headerSize;
        for (var t = 0; t < numTables; t++)
        {
            var rec = span.Slice(faceOffset + 12 + 16 * t, 16);
            tables[t] = (BinaryPrimitives.ReadUInt32BigEndian(rec), BinaryPrimitives.ReadUInt32BigEndian(rec[4..]),
                (int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(rec[12..]));
            total += (tables[t].Length + 3) & ~3;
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

    [Fact]
    public void Non_collection_is_refused_with_a_reason()
        => Assert.Throws<InvalidDataException>(() => FontCollectionReader.FaceCount(new byte[16]));
}
