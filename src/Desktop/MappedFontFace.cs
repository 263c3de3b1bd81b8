using System.IO.MemoryMappedFiles;
using FontStashSharp.Interfaces;
using static StbTrueTypeSharp.StbTrueType;

namespace Mossgrove.Desktop;

/// One face of a font file, read where it lies: the file is mapped into memory and the rasteriser
/// reads its tables in place. A CJK collection is about 19 MB; read into arrays and handed to the
/// rasteriser as a copy it held three copies' worth of memory at start-up (the file, the face cut out
/// of it, the rasteriser's own), and kept 15 MB of it for the whole play. Mapped, only the pages of
/// the glyphs drawn so far are read, and the system may drop them again as it drops any file's cache.
/// A face of a collection is opened at its own offset, so no face is ever cut out.
public sealed unsafe class MappedFontFace : IFontSource, IDisposable
{
    private readonly MemoryMappedFile _file;
    private readonly MemoryMappedViewAccessor _view;
    private stbtt_fontinfo? _font;
    private readonly int _ascent;
    private readonly int _descent;
    private readonly int _lineHeight;

    private readonly FontFileCheck.Face _face;
    private readonly long _length;

    // TrueType outlines checked so far: 1 sound, 2 refused (drawn as nothing).
    private readonly byte[] _outlineChecked;

    private MappedFontFace(MemoryMappedFile file, MemoryMappedViewAccessor view, stbtt_fontinfo font, FontFileCheck.Face face, long length)
    {
        _file = file;
        _view = view;
        _font = font;
        _face = face;
        _length = length;
        _outlineChecked = new byte[face.NumGlyphs];
        int ascent, descent, lineGap;
        stbtt_GetFontVMetrics(font, &ascent, &descent, &lineGap);
        _ascent = ascent;
        _descent = descent;
        _lineHeight = ascent - descent + lineGap;
    }

    /// The font file's path.
    public string Path { get; private init; } = "";

    /// The face's index in its collection (0 for a single-face file).
    public int FaceIndex { get; private init; }

    /// Maps a font file and opens the face that <paramref name="chooseFace"/> picks from the file's
    /// bytes (a single-face file has only face 0). Throws <see cref="InvalidDataException"/> naming the
    /// file and why when it is not a font the rasteriser can read safely: every table the rasteriser
    /// reads is checked against the file's length first (see <see cref="FontFileCheck"/>).
    public static MappedFontFace Open(string path, Func<ReadOnlySpan<byte>, int>? chooseFace = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (System.IO.Directory.Exists(path))
        {
            throw new InvalidDataException($"{path} is a folder, not a font file");
        }
        var info = new FileInfo(path);
        if (!info.Exists)
        {
            throw new InvalidDataException($"{path} does not exist");
        }
        var length = info.Length;
        if (length < 12 || length > int.MaxValue)
        {
            throw new InvalidDataException($"{path} is not a font file ({length.ToString(System.Globalization.CultureInfo.InvariantCulture)} bytes)");
        }
        MemoryMappedFile file;
        try
        {
            // Opened as a file first: a device or a pipe in its place is refused here rather than mapped.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.None);
            if (stream.Length != length)
            {
                throw new InvalidDataException($"{path} changed while it was opened");
            }
            file = MemoryMappedFile.CreateFromFile(stream, null, 0, MemoryMappedFileAccess.Read, HandleInheritability.None, leaveOpen: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException && e is not InvalidDataException)
        {
            throw new InvalidDataException($"{path} cannot be read: {e.Message}", e);
        }
        MemoryMappedViewAccessor? view = null;
        try
        {
            view = file.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read);
            byte* bytes = null;
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref bytes);
            bytes += view.PointerOffset;
            var data = new ReadOnlySpan<byte>(bytes, (int)length);
            var font = OpenFace(path, bytes, data, chooseFace, out var index, out var face);
            return new MappedFontFace(file, view, font, face, length) { Path = path, FaceIndex = index };
        }
        catch
        {
            if (view is not null)
            {
                view.SafeMemoryMappedViewHandle.ReleasePointer();
                view.Dispose();
            }
            file.Dispose();
            throw;
        }
    }

    private static stbtt_fontinfo OpenFace(string path, byte* bytes, ReadOnlySpan<byte> data, Func<ReadOnlySpan<byte>, int>? chooseFace,
        out int index, out FontFileCheck.Face face)
    {
        index = 0;
        var offset = 0;
        try
        {
            if (FontCollectionReader.IsCollection(data))
            {
                if (FontFileCheck.CollectionProblem(data, 0) is { } broken)
                {
                    throw new InvalidDataException(broken);
                }
                index = chooseFace?.Invoke(data) ?? 0;
                if (FontFileCheck.CollectionProblem(data, index) is { } missing)
                {
                    throw new InvalidDataException(missing);
                }
                offset = checked((int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(data[(12 + 4 * index)..]));
            }
            face = FontFileCheck.Check(data, offset);
        }
        catch (Exception e) when (e is InvalidDataException or OverflowException)
        {
            throw new InvalidDataException($"{path}: face {index.ToString(System.Globalization.CultureInfo.InvariantCulture)} cannot be read: {e.Message}", e);
        }
        var font = new stbtt_fontinfo();
        int opened;
        try
        {
            opened = stbtt_InitFont(font, bytes, offset);
        }
        // The rasteriser throws its own plain exceptions for a face it cannot use.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"{path}: face {index.ToString(System.Globalization.CultureInfo.InvariantCulture)} is not a font the text renderer can open ({e.Message})", e);
        }
        if (opened == 0 || font.numGlyphs != face.NumGlyphs || !BoundCffBuffers(font, bytes, face))
        {
            throw new InvalidDataException($"{path}: face {index.ToString(System.Globalization.CultureInfo.InvariantCulture)} is not a font the text renderer can open");
        }
        // The bytes are the mapping's, not the rasteriser's: it must never free them.
        font.isDataCopy = false;
        return font;
    }

    // The rasteriser reads a CFF face through buffers that carry their own length, but opens the table
    // as 512 MiB long and the glyph-to-dictionary map as reaching to that end: both are cut to the
    // table, and every buffer it keeps must lie inside it.
    private static bool BoundCffBuffers(stbtt_fontinfo font, byte* bytes, FontFileCheck.Face face)
    {
        if (!face.Tables.TryGetValue(FontFileCheck.Tag("CFF "), out var table) || face.Tables.ContainsKey(FontFileCheck.Tag("glyf")))
        {
            return true;
        }
        var start = bytes + table.Offset;
        var end = start + table.Length;
        font.cff = new stbtt__buf { data = start, cursor = 0, size = table.Length };
        if (font.fdselect.data is not null && font.fdselect.data >= start && font.fdselect.data <= end)
        {
            font.fdselect = new stbtt__buf { data = font.fdselect.data, cursor = 0, size = (int)Math.Min(font.fdselect.size, end - font.fdselect.data) };
        }
        bool Inside(stbtt__buf buffer) => buffer.data is null || buffer.size == 0 || (buffer.data >= start && buffer.size >= 0 && buffer.data + buffer.size <= end);
        return Inside(font.charstrings) && Inside(font.gsubrs) && Inside(font.subrs) && Inside(font.fontdicts) && Inside(font.fdselect);
    }

    private stbtt_fontinfo Font => _font ?? throw new ObjectDisposedException(nameof(MappedFontFace));

    // The pixel size is the height from the face's ascender to its descender, as the renderer has
    // always sized text.
    private float Scale(float fontSize) => stbtt_ScaleForPixelHeight(Font, fontSize);

    public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight)
    {
        var scale = Scale(fontSize);
        ascent = (int)(_ascent * scale + 0.5f);
        descent = (int)(_descent * scale - 0.5f);
        lineHeight = (int)(_lineHeight * scale + 0.5f);
    }

    public int? GetGlyphId(int codepoint)
    {
        var glyph = stbtt_FindGlyphIndex(Font, codepoint);
        // A character map may name glyphs the face does not have; the metrics would be read past them.
        return glyph <= 0 || glyph >= _face.NumGlyphs ? null : glyph;
    }

    /// The glyph is in the face and its outline reads inside the file.
    private bool IsDrawable(int glyphId)
    {
        if (glyphId < 0 || glyphId >= _face.NumGlyphs)
        {
            return false;
        }
        if (_outlineChecked[glyphId] == 0)
        {
            var data = new ReadOnlySpan<byte>(Bytes, (int)_length);
            _outlineChecked[glyphId] = FontFileCheck.GlyphProblem(data, _face, glyphId) is null ? (byte)1 : (byte)2;
        }
        return _outlineChecked[glyphId] == 1;
    }

    private byte* Bytes => Font.data;

    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1)
    {
        (advance, x0, y0, x1, y1) = (0, 0, 0, 0, 0);
        if (!IsDrawable(glyphId))
        {
            return;
        }
        var scale = Scale(fontSize);
        int advanceUnits, leftBearing;
        stbtt_GetGlyphHMetrics(Font, glyphId, &advanceUnits, &leftBearing);
        advance = (int)(advanceUnits * scale + 0.5f);
        int left, top, right, bottom;
        stbtt_GetGlyphBitmapBox(Font, glyphId, scale, scale, &left, &top, &right, &bottom);
        (x0, y0, x1, y1) = (left, top, right, bottom);
    }

    public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        if (!IsDrawable(glyphId) || outWidth <= 0 || outHeight <= 0 || outStride < outWidth
            || startIndex < 0 || startIndex + ((long)outStride * (outHeight - 1)) + outWidth > buffer.Length)
        {
            return;
        }
        var scale = Scale(fontSize);
        fixed (byte* output = &buffer[startIndex])
        {
            stbtt_MakeGlyphBitmap(Font, output, outWidth, outHeight, outStride, scale, scale, glyphId);
        }
    }

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize)
        => previousGlyphId < 0 || previousGlyphId >= _face.NumGlyphs || glyphId < 0 || glyphId >= _face.NumGlyphs ? 0
            : (int)(stbtt_GetGlyphKernAdvance(Font, previousGlyphId, glyphId) * Scale(fontSize));

    public void Dispose()
    {
        if (_font is null)
        {
            return;
        }
        _font = null;
        _view.SafeMemoryMappedViewHandle.ReleasePointer();
        _view.Dispose();
        _file.Dispose();
    }
}
