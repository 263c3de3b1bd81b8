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

    private MappedFontFace(MemoryMappedFile file, MemoryMappedViewAccessor view, stbtt_fontinfo font)
    {
        _file = file;
        _view = view;
        _font = font;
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
    /// file when it is not a font the rasteriser can open.
    public static MappedFontFace Open(string path, Func<ReadOnlySpan<byte>, int>? chooseFace = null)
    {
        var length = new FileInfo(path).Length;
        if (length < 12)
        {
            throw new InvalidDataException($"{path} is not a font file ({length} bytes)");
        }
        var file = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
        MemoryMappedViewAccessor? view = null;
        try
        {
            view = file.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read);
            byte* bytes = null;
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref bytes);
            bytes += view.PointerOffset;
            var data = new ReadOnlySpan<byte>(bytes, checked((int)length));
            var index = FontCollectionReader.IsCollection(data) ? (chooseFace?.Invoke(data) ?? 0) : 0;
            var offset = stbtt_GetFontOffsetForIndex(bytes, index);
            var font = new stbtt_fontinfo();
            if (offset < 0 || stbtt_InitFont(font, bytes, offset) == 0)
            {
                throw new InvalidDataException($"{path}: face {index} is not a font the text renderer can open");
            }
            // The bytes are the mapping's, not the rasteriser's: it must never free them.
            font.isDataCopy = false;
            return new MappedFontFace(file, view, font) { Path = path, FaceIndex = index };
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
        return glyph == 0 ? null : glyph;
    }

    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1)
    {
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
        var scale = Scale(fontSize);
        fixed (byte* output = &buffer[startIndex])
        {
            stbtt_MakeGlyphBitmap(Font, output, outWidth, outHeight, outStride, scale, scale, glyphId);
        }
    }

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize)
        => (int)(stbtt_GetGlyphKernAdvance(Font, previousGlyphId, glyphId) * Scale(fontSize));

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
