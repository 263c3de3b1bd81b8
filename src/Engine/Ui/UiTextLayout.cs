using System.Numerics;
using System.Runtime.CompilerServices;
using Mossgrove.Engine.Drawing;

namespace Mossgrove.Engine.Ui;

/// Lays styled spans out in lines: breaks at line feeds and, when wrapping, before words and
/// between wide (CJK) characters; aligns each line in the box; sizes are pixels.
public static class UiTextLayout
{
    // A word, a run of spaces, one wide character or a line break: a range of one span's text.
    private readonly record struct Token(int Span, int Start, int Length, int FirstChar, bool IsSpace, bool IsBreak);

    // The working lists of one layout, kept per thread so a layout allocates only its result, never
    // per character or per token; the text of a piece that is part of its span (a wrapped line) is kept
    // too, so laying the same text out again (a box resized back, a text shown anew, an auto-size try)
    // makes no string.
    [ThreadStatic]
    private static Scratch? _scratch;

    private sealed class Scratch
    {
        public readonly List<Token> Tokens = [];
        public readonly List<(Token Token, float Width)> Placed = [];
        public readonly List<int> LineStarts = [];
        public readonly List<(int Start, int End, float Width, float Height)> LineBoxes = [];
        public readonly List<TextPiece> Pieces = [];
        public readonly Dictionary<PieceKey, string> PieceTexts = [];
        public int PieceTextChars;

        // The stretch of the span's text, made once while its source text is laid out again and again.
        public string PieceText(string source, int start, int length)
        {
            var key = new PieceKey(source, start, length);
            if (PieceTexts.TryGetValue(key, out var text))
            {
                return text;
            }
            if (PieceTextChars + length > MaxKeptPieceChars)
            {
                PieceTexts.Clear();
                PieceTextChars = 0;
            }
            text = source.Substring(start, length);
            PieceTexts.Add(key, text);
            PieceTextChars += length;
            return text;
        }
    }

    // What a thread keeps of piece texts (their sources are kept alive with them); past it the texts are
    // dropped and made again as they are laid out.
    private const int MaxKeptPieceChars = 32 * 1024;

    // A stretch of one source text: the same string object, not an equal one, so a look-up never reads
    // the characters.
    private readonly struct PieceKey(string source, int start, int length) : IEquatable<PieceKey>
    {
        private readonly string _source = source;
        private readonly int _start = start;
        private readonly int _length = length;

        public bool Equals(PieceKey other)
            => ReferenceEquals(_source, other._source) && _start == other._start && _length == other._length;

        public override bool Equals(object? obj) => obj is PieceKey other && Equals(other);

        public override int GetHashCode() => HashCode.Combine(RuntimeHelpers.GetHashCode(_source), _start, _length);
    }

    // The results a thread laid out lately, by everything a layout reads: laying the same spans out
    // again with the same settings and measurer gives the same result object (results are never
    // changed), so it allocates nothing. Up to this many characters of spans are kept; past it the
    // results are dropped and made again as they are laid out.
    private const int MaxKeptResultChars = 32 * 1024;

    [ThreadStatic]
    private static Dictionary<LayoutKey, TextLayoutResult>? _results;

    [ThreadStatic]
    private static int _resultChars;

    // A layout's inputs. The spans' texts count as the same string object (as the piece texts do); the
    // kept key holds its own copy of the spans, a look-up the caller's list.
    private readonly struct LayoutKey(IReadOnlyList<RichTextSpan> spans, float pixelSize, float canvasToPixel, Vector2 box, bool wrap,
        TextAlign align, float lineSpacing, bool truncate, ITextMeasurer measurer) : IEquatable<LayoutKey>
    {
        public readonly IReadOnlyList<RichTextSpan> Spans = spans;
        private readonly (float, float, Vector2, bool, TextAlign, float, bool) _settings = (pixelSize, canvasToPixel, box, wrap, align, lineSpacing, truncate);
        private readonly ITextMeasurer _measurer = measurer;
        private readonly object _measures = measurer.Measures;

        public LayoutKey Kept()
        {
            var copy = new RichTextSpan[Spans.Count];
            for (var i = 0; i < copy.Length; i++)
            {
                copy[i] = Spans[i];
            }
            var (pixel, toPixel, box, wrap, align, spacing, truncate) = _settings;
            return new LayoutKey(copy, pixel, toPixel, box, wrap, align, spacing, truncate, _measurer);
        }

        public bool Equals(LayoutKey other)
        {
            if (!ReferenceEquals(_measurer, other._measurer) || !ReferenceEquals(_measures, other._measures) || _settings != other._settings || Spans.Count != other.Spans.Count)
            {
                return false;
            }
            for (var i = 0; i < Spans.Count; i++)
            {
                var (a, b) = (Spans[i], other.Spans[i]);
                if (!ReferenceEquals(a.Text, b.Text) || a.Color != b.Color || a.Size != b.Size || a.Bold != b.Bold || a.Italic != b.Italic
                    || !string.Equals(a.Link, b.Link, StringComparison.Ordinal))
                {
                    return false;
                }
            }
            return true;
        }

        public override bool Equals(object? obj) => obj is LayoutKey other && Equals(other);

        public override int GetHashCode()
        {
            var hash = new HashCode();
            hash.Add(_settings);
            hash.Add(RuntimeHelpers.GetHashCode(_measures));
            for (var i = 0; i < Spans.Count; i++)
            {
                hash.Add(RuntimeHelpers.GetHashCode(Spans[i].Text));
            }
            return hash.ToHashCode();
        }
    }

    public static TextLayoutResult Layout(IReadOnlyList<RichTextSpan> spans, float pixelSize, float canvasToPixel,
        Vector2 box, bool wrap, TextAlign align, float lineSpacing, bool truncate, ITextMeasurer measurer)
    {
        ArgumentNullException.ThrowIfNull(spans);
        ArgumentNullException.ThrowIfNull(measurer);
        var results = _results ??= [];
        var key = new LayoutKey(spans, pixelSize, canvasToPixel, box, wrap, align, lineSpacing, truncate, measurer);
        if (results.TryGetValue(key, out var kept))
        {
            return kept;
        }
        var result = LayoutNow(spans, pixelSize, canvasToPixel, box, wrap, align, lineSpacing, truncate, measurer);
        var chars = Math.Max(1, result.CharacterCount);
        if (_resultChars + chars > MaxKeptResultChars)
        {
            results.Clear();
            _resultChars = 0;
        }
        results.Add(key.Kept(), result);
        _resultChars += chars;
        return result;
    }

    private static TextLayoutResult LayoutNow(IReadOnlyList<RichTextSpan> spans, float pixelSize, float canvasToPixel,
        Vector2 box, bool wrap, TextAlign align, float lineSpacing, bool truncate, ITextMeasurer measurer)
    {
        var scratch = _scratch ??= new Scratch();
        var tokens = scratch.Tokens;
        var placed = scratch.Placed;
        var lineStarts = scratch.LineStarts;
        var lineBoxes = scratch.LineBoxes;
        tokens.Clear();
        placed.Clear();
        lineStarts.Clear();
        lineBoxes.Clear();

        Tokenize(spans, tokens, out var charCount);
        lineStarts.Add(0);
        var x = 0f;
        foreach (var token in tokens)
        {
            if (token.IsBreak)
            {
                lineStarts.Add(placed.Count);
                x = 0;
                continue;
            }
            var size = SizeOf(spans[token.Span], pixelSize, canvasToPixel);
            var w = measurer.Measure(spans[token.Span].Text.AsSpan(token.Start, token.Length), size).X;
            var lineIsEmpty = placed.Count == lineStarts[^1];
            if (wrap && box.X > 0 && !lineIsEmpty && !token.IsSpace && x + w > box.X + 0.01f)
            {
                lineStarts.Add(placed.Count);
                lineIsEmpty = true;
                x = 0;
            }
            if (lineIsEmpty && token.IsSpace && lineStarts.Count > 1 && wrap)
            {
                continue;
            }
            placed.Add((token, w));
            x += w;
        }

        // Built in the scratch list and copied once into a list of its exact size.
        var pieces = scratch.Pieces;
        pieces.Clear();
        var baseHeight = measurer.Measure(" ", pixelSize).Y * lineSpacing;
        float y = 0, widest = 0;
        for (var li = 0; li < lineStarts.Count; li++)
        {
            var end = li + 1 < lineStarts.Count ? lineStarts[li + 1] : placed.Count;
            var start = pieces.Count;
            float lx = 0, lh = baseHeight;
            var i = lineStarts[li];
            while (i < end)
            {
                var first = placed[i].Token;
                var j = i + 1;
                while (j < end && placed[j].Token.Span == first.Span)
                {
                    j++;
                }
                // The tokens of one span on one line follow each other in its text: one piece, one string.
                var last = placed[j - 1].Token;
                var span = spans[first.Span];
                // A piece that is its span's whole text (a line that did not wrap) is that text itself.
                var length = last.Start + last.Length - first.Start;
                var text = first.Start == 0 && length == span.Text.Length ? span.Text : scratch.PieceText(span.Text, first.Start, length);
                var size = SizeOf(span, pixelSize, canvasToPixel);
                var m = measurer.Measure(text, size);
                lh = MathF.Max(lh, measurer.Measure(" ", size).Y * lineSpacing);
                pieces.Add(new TextPiece(text, new Vector2(lx, 0), m.X, m.Y, size, span.Color, span.Bold, span.Italic, span.Link, first.FirstChar, li));
                lx += m.X;
                i = j;
            }
            if (truncate && box.Y > 0 && li > 0 && y + lh > box.Y + 0.01f)
            {
                pieces.RemoveRange(start, pieces.Count - start);
                break;
            }
            lineBoxes.Add((start, pieces.Count, lx, lh));
            for (var p = start; p < pieces.Count; p++)
            {
                var piece = pieces[p];
                pieces[p] = piece with { Offset = new Vector2(piece.Offset.X, y + lh - piece.Height * lineSpacing) };
            }
            y += lh;
            widest = MathF.Max(widest, lx);
        }

        for (var l = 0; l < lineBoxes.Count; l++)
        {
            var (start, end, width, _) = lineBoxes[l];
            var dx = align.OffsetX(box.X, width);
            var dy = align.OffsetY(box.Y, y);
            for (var p = start; p < end; p++)
            {
                var piece = pieces[p];
                pieces[p] = piece with { Offset = piece.Offset + new Vector2(dx, dy) };
            }
        }
        var result = new List<TextPiece>(pieces.Count);
        result.AddRange(pieces);
        return new TextLayoutResult(result, new Vector2(widest, y), charCount, lineBoxes.Count, pixelSize);
    }

    private static float SizeOf(RichTextSpan span, float pixelSize, float canvasToPixel)
        => span.Size is { } s ? s * canvasToPixel : pixelSize;

    private static void Tokenize(IReadOnlyList<RichTextSpan> spans, List<Token> tokens, out int charCount)
    {
        var index = 0;
        for (var s = 0; s < spans.Count; s++)
        {
            var text = spans[s].Text;
            var start = 0;
            void Emit(int end, bool space)
            {
                if (end > start)
                {
                    tokens.Add(new Token(s, start, end - start, index + start, space, false));
                }
                start = end;
            }
            for (var i = 0; i < text.Length; i++)
            {
                var c = text[i];
                if (c == '\n')
                {
                    Emit(i, false);
                    tokens.Add(new Token(s, i, 0, index + i, false, true));
                    start = i + 1;
                }
                else if (c == ' ')
                {
                    Emit(i, false);
                    var j = i;
                    while (j < text.Length && text[j] == ' ')
                    {
                        j++;
                    }
                    Emit(j, true);
                    i = j - 1;
                }
                else if (ApproximateTextMeasurer.IsWide(c))
                {
                    Emit(i, false);
                    Emit(i + 1, false);
                }
            }
            Emit(text.Length, false);
            index += text.Length;
        }
        charCount = index;
    }
}
