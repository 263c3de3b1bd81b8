using FontStashSharp;
using FontStashSharp.Interfaces;
using Mossgrove.Engine.Drawing;
using NVector2 = System.Numerics.Vector2;

namespace Mossgrove.Desktop;

/// Measures text with the game's font as the desktop draws it. The renderer draws through the same
/// font system, so a measured size is the drawn size. Measuring needs no graphics device: glyphs are
/// rasterised into the atlas only when first drawn.
public sealed class FontTextMeasurer : ITextMeasurer, IDisposable
{
    private readonly MappedFontFace _face;
    private readonly FontSystem _fonts;
    private readonly System.Text.StringBuilder _buffer = new();

    /// Over one face of a font file (see <see cref="FontLocator"/>); the measurer owns the face from then on.
    public FontTextMeasurer(MappedFontFace face)
    {
        _face = face;
        _fonts = new FontSystem(new FontSystemSettings { FontLoader = new OpenFace(face) });
        // The font system takes fonts as file bytes and asks its loader for their glyph source; the
        // loader hands it the face already open, so no bytes are passed.
        _fonts.AddFont([]);
    }

    public NVector2 Measure(string text, float fontSize) => Measure(text.AsSpan(), fontSize);

    /// Lines are measured through one reused buffer, so measuring allocates nothing once the
    /// characters' glyphs are known to the font.
    public NVector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.Length == 0)
        {
            return NVector2.Zero;
        }
        var font = Font(fontSize);
        float width = 0;
        var lines = 0;
        while (true)
        {
            lines++;
            var cut = text.IndexOf('\n');
            var line = cut < 0 ? text : text[..cut];
            width = MathF.Max(width, LineWidth(font, line));
            if (cut < 0)
            {
                break;
            }
            text = text[(cut + 1)..];
        }
        return new NVector2(width, lines * font.LineHeight);
    }

    /// The font at a pixel size, rounded to whole pixels as drawn.
    internal DynamicSpriteFont Font(float pixelSize) => _fonts.GetFont(MathF.Round(pixelSize));

    /// The drawn width of one line (no line feeds) in a font of this measurer.
    internal float LineWidth(DynamicSpriteFont font, ReadOnlySpan<char> line)
        => font.MeasureString(_buffer.Clear().Append(line)).X;

    /// The atlas pages the font's glyphs have been drawn into so far.
    internal int AtlasPages => _fonts.Atlases.Count;

    public void Dispose()
    {
        _fonts.Dispose();
        _face.Dispose();
    }

    private sealed class OpenFace(MappedFontFace face) : IFontLoader
    {
        public IFontSource Load(byte[] data) => face;
    }
}
